/*
 * Pins down the behaviour of the two interval timers: IntervalTimer, which runs in real time, and
 * GameTimeIntervalTimer, which follows Time.TimeScale. TimerKit puts either one behind the same
 * four delegates, so a theory fed by Kinds or ScaledWaits runs the same steps on both. Each test
 * makes its HeadlessHost before the objects it owns, and time then moves only as the host is
 * stepped. Where the two timers differ, as in what a second start does to the callback, the tests
 * use the concrete component.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Timers;

namespace Game.Tests.Framework;

public class TimerTests : GameTest
{
    public static TheoryData<string> Kinds => new() { "real", "game" };

    /// <summary>Kind, time scale, real seconds stepped, whether a 1 s wait has called back by then.</summary>
    public static TheoryData<string, float, float, bool> ScaledWaits => new()
    {
        { "real", 1f, 0.9f, false },
        { "real", 1f, 1.1f, true },
        { "real", 0f, 1.1f, true },
        { "real", 0.125f, 1.1f, true },
        { "game", 1f, 0.9f, false },
        { "game", 1f, 1.1f, true },
        { "game", 0f, 5f, false },
        { "game", 0.125f, 7.8f, false },
        { "game", 0.125f, 8.2f, true },
    };

    /// <summary>
    /// The rows sit just either side of the moment the wait ends. At scale 0.125 a 1 s game wait
    /// needs 1 / 0.125 = 8 real seconds, so it is pending at 7.8 and has fired by 8.2; at scale 0
    /// it makes no progress in 5 s. The real timer fires by 1.1 s at every scale listed.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScaledWaits))]
    public void Real_time_timer_ignores_the_time_scale_and_game_time_timer_follows_it(string kind, float scale, float seconds, bool fired)
    {
        using var host = new HeadlessHost();
        var timer = TimerKit.Make(kind, new GameObject("Owner"));
        Time.TimeScale = scale;
        var calls = 0;
        timer.Start(1f, () => calls++);

        host.StepSeconds(seconds);

        Assert.Equal(fired ? 1 : 0, calls);
        // Done and Started are opposites here: a pending wait is started and not done, a finished
        // one is done and no longer started.
        Assert.Equal(fired, timer.Done());
        Assert.Equal(!fired, timer.Started());
    }

    /// <summary>
    /// The refused start changes neither the callback nor the duration, so time still reads 1
    /// afterwards.
    /// </summary>
    [Fact]
    public void Real_time_timer_refuses_a_second_start_and_keeps_the_first_callback()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var timer = new GameObject("Owner").AddComponent<IntervalTimer>();
        var a = 0;
        var b = 0;

        timer.StartTimer(1f, () => a++);
        timer.StartTimer(2f, () => b++);
        host.StepSeconds(1.1f);

        Assert.Equal((1, 0), (a, b));
        Assert.Equal(1f, timer.time);
        Assert.Equal(1, log.Count("Timer Already Running of time1"));
        // Runs to 3.1 s in total, past the end of the refused 2 s wait, to show that it was not
        // queued behind the first.
        host.StepSeconds(2f);
        Assert.Equal((1, 0), (a, b));
    }

    /// <summary>
    /// The wait has a fraction so that the decimal separator shows: a culture with a decimal comma
    /// would print 0,25.
    /// </summary>
    [Fact]
    public void Refusal_line_shows_the_running_wait_in_invariant_decimals()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var timer = new GameObject("Owner").AddComponent<IntervalTimer>();

        timer.StartTimer(0.25f, () => { });
        timer.StartTimer(3f, () => { });

        Assert.True(log.Contains("Timer Already Running of time0.25"));
    }

    /// <summary>
    /// Unlike the real-time timer, a second start here replaces the callback while the first
    /// duration runs on. With 1 s and then 2 s, the second callback fires by 1.1 s and the first is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(true, "Board/Spawner")]
    [InlineData(false, "Spawner")]
    public void Game_time_timer_swaps_the_callback_but_keeps_the_running_duration(bool withParent, string owner)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var go = new GameObject("Spawner");
        if (withParent)
        {
            go.Transform.SetParent(new GameObject("Board").Transform, false);
        }

        var timer = go.AddComponent<GameTimeIntervalTimer>();
        var a = 0;
        var b = 0;

        timer.StartTimer(1f, () => a++);
        timer.StartTimer(2f, () => b++);
        // A fresh timer has an empty objectInfo; after a start it holds the parent's name and the
        // owner's, or the owner's name alone when there is no parent. The warning uses the same
        // text.
        Assert.Equal(owner, timer.objectInfo);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text == "Timer already Running on " + owner);

        host.StepSeconds(1.1f);
        Assert.Equal((0, 1), (a, b));
        host.StepSeconds(2f);
        Assert.Equal((0, 1), (a, b));
    }

    /// <summary>
    /// After a reset the timer is neither started nor done, which sets it apart from a fresh one,
    /// which counts as done. A later start works normally and makes it done again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reset_drops_the_wait_without_calling_back_and_leaves_done_false(string kind)
    {
        using var host = new HeadlessHost();
        var timer = TimerKit.Make(kind, new GameObject("Owner"));
        var calls = 0;
        timer.Start(1f, () => calls++);
        host.StepSeconds(0.5f);

        timer.Reset();
        host.StepSeconds(2f);

        Assert.Equal(0, calls);
        Assert.False(timer.Started());
        Assert.False(timer.Done());

        timer.Start(1f, () => calls++);
        host.StepSeconds(1.1f);
        Assert.Equal(1, calls);
        Assert.True(timer.Done());
    }

    /// <summary>
    /// A restart from inside the callback is accepted without a log line only if the timer has
    /// stopped counting as running before it calls back.
    /// </summary>
    [Theory]
    [InlineData("real", 1f)]
    [InlineData("game", 1f)]
    [InlineData("game", 0.125f)]
    public void A_callback_may_start_its_own_timer_again(string kind, float scale)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var timer = TimerKit.Make(kind, new GameObject("Owner"));
        Time.TimeScale = scale;
        var ticks = new List<float>();
        void Tick()
        {
            // TimeSinceStart follows the time scale, so the same 0.5, 1.0 and 1.5 marks are
            // expected at scale 0.125 as at 1.
            ticks.Add(Time.TimeSinceStart);
            if (ticks.Count < 3)
            {
                timer.Start(0.5f, Tick);
            }
        }

        timer.Start(0.5f, Tick);
        // Turns 1.5 game seconds into real ones, 1.5 / 0.125 = 12 at the slow scale, with 0.2 s to
        // spare for waits that end on a later frame.
        host.StepSeconds((1.5f / scale) + 0.2f);

        Assert.Equal(3, ticks.Count);
        Assert.Empty(log.Entries);
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(ticks[i], (0.5f * (i + 1)) - 0.01f, (0.5f * (i + 1)) + 0.05f);
        }

        Assert.True(timer.Done());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_timer_restarted_from_its_callback_allocates_nothing(string kind)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var timer = TimerKit.Make(kind, new GameObject("Owner"));
        var calls = 0;
        // Declared before it is assigned so that the lambda can refer to itself.
        Action tick = null!;
        tick = () =>
        {
            calls++;
            timer.Start(0.05f, tick);
        };
        timer.Start(0.05f, tick);
        // A warm-up second, so that one-time allocations fall before the measurement.
        host.StepSeconds(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var callsBefore = calls;
        host.StepSeconds(2f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // At 60 frames a second, 2 s are 120 frames. A 0.05 s wait that takes 3 frames gives 40
        // calls, and one that takes 4 gives 30.
        Assert.InRange(calls - callsBefore, 30, 40);
    }

    /// <summary>
    /// The callback deactivates its own timer's owner. The wait must already count as finished by
    /// then, or the next use would find the timer still running and get no call.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_pooled_timer_whose_owner_goes_inactive_after_each_call_calls_back_every_use_and_allocates_nothing(string kind)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var go = new GameObject("Owner");
        var timer = TimerKit.Make(kind, go);
        var calls = 0;
        // Held in one variable so that repeated uses do not create a delegate each, which would
        // show up in the byte count.
        Action back = () =>
        {
            calls++;
            go.SetActive(false);
        };
        void Use()
        {
            go.SetActive(true);
            timer.Start(0.05f, back);
            host.StepSeconds(0.1f);
        }

        // Five unmeasured uses take the first-time allocations; with the twenty measured ones they
        // make the 25 calls expected below.
        for (var i = 0; i < 5; i++)
        {
            Use();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Use();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(25, calls);
    }

    /// <summary>
    /// Deactivation stops the wait but leaves timerStarted set, and reactivating the owner does not
    /// resume it. An owner that can be switched off mid-wait must therefore reset the timer before
    /// starting it again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Deactivating_the_owner_ends_the_wait_silently_and_the_timer_stays_running_until_reset(string kind)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var go = new GameObject("Owner");
        var timer = TimerKit.Make(kind, go);
        var calls = 0;
        timer.Start(1f, () => calls++);
        host.StepSeconds(0.5f);

        go.SetActive(false);
        host.StepSeconds(0.2f);
        go.SetActive(true);
        host.StepSeconds(2f);

        Assert.Equal(0, calls);
        Assert.True(timer.Started());
        // Treated as a start on a running timer: it leaves a log entry and begins no new wait, so
        // nothing is called even after 1.1 s.
        timer.Start(1f, () => calls++);
        host.StepSeconds(1.1f);
        Assert.Equal(0, calls);
        Assert.NotEmpty(log.Entries);

        timer.Reset();
        timer.Start(1f, () => calls++);
        host.StepSeconds(1.1f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// A timer that has never run already reports done, so IsTimerDone alone does not prove that a
    /// wait took place.
    /// </summary>
    [Fact]
    public void A_fresh_timer_is_done_and_idle()
    {
        using var host = new HeadlessHost();
        var real = new GameObject("A").AddComponent<IntervalTimer>();
        var game = new GameObject("B").AddComponent<GameTimeIntervalTimer>();

        Assert.Equal((1f, false, true), (real.time, real.timerStarted, real.IsTimerDone()));
        Assert.Equal((1f, false, true, string.Empty), (game.time, game.timerStarted, game.IsTimerDone(), game.objectInfo));
    }

    /// <summary>Drives either timer through the same steps.</summary>
    private sealed record TimerKit(Action<float, Action> Start, Action Reset, Func<bool> Done, Func<bool> Started)
    {
        /// <summary>
        /// Adds the component to the given object; "real" picks IntervalTimer and any other string
        /// the game-time timer. The delegates are created once here, so later calls through the kit
        /// add nothing to the allocation counts.
        /// </summary>
        public static TimerKit Make(string kind, GameObject go)
        {
            if (kind == "real")
            {
                var t = go.AddComponent<IntervalTimer>();
                // timerStarted is wrapped in a lambda so that it is read at each call, not once
                // when the kit is made.
                return new TimerKit(t.StartTimer, t.ResetTimer, t.IsTimerDone, () => t.timerStarted);
            }

            var g = go.AddComponent<GameTimeIntervalTimer>();
            return new TimerKit(g.StartTimer, g.ResetTimer, g.IsTimerDone, () => g.timerStarted);
        }
    }
}
