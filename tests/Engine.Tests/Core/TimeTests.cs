/*
 * Checks that coroutine waits, fixed steps, delayed destroys and preference saves come due on the
 * right frame. Time moves as a test steps its own HeadlessHost, here with 0.1 s frames unless the
 * test sets FrameDelta. Small ScriptComponents own the coroutines or count fixed steps, and the
 * tests read their results after stepping. FramesUntil turns a deadline into a frame count, so the
 * same wait can be compared early and late in a run.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;

namespace Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly HeadlessHost host = new(memoryOnly: true, frameDelta: 0.1f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// At scale 0.125, one real second is 0.125 game seconds, so the game wait is still pending;
    /// eight real seconds make 8 * 0.125 = 1 game second and it ends.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0f, true, true)]
    [InlineData(0f, 1.0f, false, true)]
    [InlineData(0.125f, 1.0f, false, true)]
    [InlineData(0.125f, 8.0f, true, true)]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not(float scale, float seconds, bool gameDone, bool realDone)
    {
        Time.TimeScale = scale;
        var go = new GameObject("w").AddComponent<Holder>();
        bool game = false, real = false;
        go.StartCoroutine(Wait(new WaitForSeconds(1f), () => game = true));
        go.StartCoroutine(Wait(new WaitForSecondsRealtime(1f), () => real = true));
        // The extra 0.1 s is one more frame, so a wait due exactly at the end is not missed
        // through rounding.
        host.StepSeconds(seconds + 0.1f);
        Assert.Equal(gameDone, game);
        Assert.Equal(realDone, real);
    }

    [Fact]
    public void Fixed_steps_follow_game_time()
    {
        var go = new GameObject("f").AddComponent<FixedCounter>();
        host.FrameDelta = 1f / 60f;
        host.Step(60);
        // Sixty frames of 1/60 s make one second, which holds about 50 fixed steps; one either way
        // is allowed for rounding.
        Assert.InRange(go.Steps, 49, 51);

        Time.TimeScale = 0f;
        var before = go.Steps;
        host.Step(60);
        Assert.Equal(before, go.Steps);
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_after_it_and_yield_null_is_one_frame()
    {
        var h = new GameObject("n").AddComponent<Holder>();
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner start");
            yield return null;
            order.Add("inner end");
        }

        IEnumerator Outer()
        {
            order.Add("outer start");
            yield return h.StartCoroutine(Inner());
            order.Add("outer end");
        }

        h.StartCoroutine(Outer());
        // StartCoroutine runs a routine at once up to its first yield, so both starts are logged
        // before any frame.
        Assert.Equal(["outer start", "inner start"], order);
        host.Step();
        // The outer routine is not resumed in the frame that finishes the inner one; it takes the
        // next step.
        Assert.Equal("inner end", order[^1]);
        host.Step();
        Assert.Equal("outer end", order[^1]);
    }

    public enum Deadline
    {
        RealTimeWait,
        GameTimeWait,
        DelayedDestroy,
        PreferencesAutoSave,
    }

    [Theory]
    [InlineData(Deadline.RealTimeWait, 0.2f)]
    [InlineData(Deadline.GameTimeWait, 0.2f)]
    [InlineData(Deadline.DelayedDestroy, 0.2f)]
    [InlineData(Deadline.PreferencesAutoSave, 2f)]
    public void Deadlines_two_hundred_hours_into_a_run_come_on_the_same_frame_as_at_its_start(Deadline kind, float seconds)
    {
        host.FrameDelta = 1f / 60f;
        var atStart = FramesUntil(kind, seconds);
        // At 60 frames a second, 0.2 s is 12 or 13 frames and 2 s is 120 or 121.
        Assert.InRange(atStart, (int)(seconds * 60f), (int)(seconds * 60f) + 1);

        // This is 720,000 seconds. Floats of that size lie 1/16 s apart, coarser than a 1/60 s
        // frame, so a deadline worked out in float would land on another frame.
        host.Runtime.Clock.SkipAhead(200 * 3600);
        Assert.Equal(atStart, FramesUntil(kind, seconds));
    }

    /// <summary>
    /// NaN and negative deltas move the clock by nothing, and a 10 s hitch is cut to a third of a
    /// second.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(10f, 1f / 3f)]
    public void A_broken_or_huge_frame_time_moves_the_clock_by_a_sane_amount(float delta, float moved)
    {
        host.Runtime.Step(delta);
        Assert.Equal(moved, host.Runtime.Clock.UnscaledTime);
        Assert.Equal(moved, host.Runtime.Clock.Time);
    }

    /// <summary>
    /// Counts the steps until the deadline has passed. The condition is tested before each step,
    /// and the cap of 1000 makes a deadline that never comes fail the caller's assertion instead of
    /// hanging.
    /// </summary>
    private int FramesUntil(Deadline kind, float seconds)
    {
        Func<bool> done;
        switch (kind)
        {
            case Deadline.RealTimeWait or Deadline.GameTimeWait:
                var ended = false;
                var h = new GameObject("wait").AddComponent<Holder>();
                h.StartCoroutine(Wait(kind == Deadline.RealTimeWait ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds), () => ended = true));
                done = () => ended;
                break;
            case Deadline.DelayedDestroy:
                var doomed = new GameObject("doomed");
                EngineObject.Destroy(doomed, seconds);
                done = () => !doomed.IsAlive;
                break;
            default:
                // The first change after a quiet spell is saved at once; the next waits out the interval.
                var prefs = host.Runtime.Prefs;
                host.Runtime.Saves.Interval = seconds;
                // When the method runs a second time in one test, k still holds 2, so writing 1 is
                // a change again.
                prefs.SetInt("k", 1);
                Assert.True(host.StepUntil(() => !prefs.IsDirty, 1000));
                prefs.SetInt("k", 2);
                done = () => !prefs.IsDirty;
                break;
        }

        var frames = 0;
        while (!done() && frames < 1000)
        {
            host.Step();
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// The last line runs when the scheduler resumes the routine, so the callback marks the frame
    /// in which the wait ended.
    /// </summary>
    private static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }

    private sealed class Holder : ScriptComponent
    {
    }

    private sealed class FixedCounter : ScriptComponent
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate() => Steps++;
    }
}
