/*
 * Pins down when a tween starts, moves, loops and ends, and which callbacks run on the way. Frames
 * are stepped by hand through a HeadlessHost at sixty to the second, so durations turn into exact
 * frame counts, and FloatBox supplies the animated value and counts the writes to it. Many tests
 * stop one frame short, check that the tween is still active, then take the last step. Later tests
 * cover handles that outlive their tween, destroyed targets and callbacks that throw. Two small
 * script components at the bottom start tweens from inside a frame and record when they finish.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

// The folder's namespace hides the class of the same name.
using Tweens = Engine.Tweens.Tweens;

public class TweenTimingTests
{
    /// <summary>
    /// From 2 to 12 in 30 frames: 7 after 15, still running after 29, done on 30. The end is
    /// compared without tolerance, so rounding in the summed frame times may neither leave the
    /// value short nor cost a 31st frame.
    /// </summary>
    [Fact]
    public void A_tween_ends_exactly_on_its_end_value_after_its_duration()
    {
        using var host = new HeadlessHost();
        var box = new FloatBox(2f);
        var completions = 0;
        var t = Tweens.To(box.Get, box.Set, 12f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);

        host.Step(15);
        Assert.Equal(7f, box.Value, 1e-4f);
        host.Step(14);
        Assert.True(t.IsActive);
        Assert.Equal(0, completions);

        host.Step();
        Assert.Equal(12f, box.Value);
        Assert.False(t.IsActive);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Without_an_ease_the_default_out_quad_is_used()
    {
        using var host = new HeadlessHost();
        var box = new FloatBox();
        Tweens.To(box.Get, box.Set, 1f, 1f);
        host.Step(30);
        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75; a linear ease would give 0.5.
        Assert.Equal(0.75f, box.Value, 1e-4f);
    }

    /// <summary>
    /// The script's Start runs in frame 1, and that frame does not count towards the tween. Its 30
    /// frames are 2 to 31, so nothing has completed after 30 steps.
    /// </summary>
    [Fact]
    public void A_tween_started_in_a_script_counts_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        var starter = new GameObject("starter").AddComponent<StartsTween>();
        host.Step(30);
        Assert.Equal(0, starter.CompletedFrame);
        host.Step();
        Assert.Equal(31, starter.CompletedFrame);
    }

    /// <summary>
    /// End values for a tween from 0 to 1: Restart ends on 1, Yoyo on 0 after an even number of
    /// legs and on 1 after an odd one, and Incremental climbs by 1 per loop, reaching 3 after
    /// three.
    /// </summary>
    public static TheoryData<LoopType, int, float> FiniteLoops => new()
    {
        { LoopType.Restart, 3, 1f },
        { LoopType.Yoyo, 2, 0f },
        { LoopType.Yoyo, 5, 1f },
        { LoopType.Incremental, 3, 3f },
    };

    [Theory]
    [MemberData(nameof(FiniteLoops))]
    public void Finite_loops_end_on_the_right_value_after_all_loops(LoopType type, int loops, float expected)
    {
        using var host = new HeadlessHost();
        var box = new FloatBox();
        var steps = 0;
        var t = Tweens.To(box.Get, box.Set, 1f, 0.25f).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);

        // A loop is 15 frames, so three loops take 45. At frame 44 two of them are done and the
        // tween still runs; the last loop also raises the step callback, which makes the final
        // count equal to the loops.
        host.Step((15 * loops) - 1);
        Assert.True(t.IsActive);
        Assert.Equal(loops - 1, steps);

        host.Step();
        Assert.False(t.IsActive);
        Assert.Equal(loops, steps);
        Assert.Equal(expected, box.Value);
    }

    [Fact]
    public void Yoyo_legs_play_backward_and_restart_loops_jump_back()
    {
        using var host = new HeadlessHost();
        var yoyo = new FloatBox();
        var restart = new FloatBox();
        var incremental = new FloatBox();
        Tweens.To(yoyo.Get, yoyo.Set, 1f, 0.5f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Tweens.To(restart.Get, restart.Set, 1f, 0.5f).SetEase(Ease.InQuad).SetLoops(2);
        Tweens.To(incremental.Get, incremental.Set, 1f, 0.5f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Incremental);

        // One whole leg and half of the second. Restart is back at InQuad(1/2) = 0.25, and
        // Incremental adds that to the 1 it has reached. A yoyo that eased its way back afresh
        // would show 1 - 0.25 = 0.75 instead.
        host.Step(45);

        // The backward leg mirrors the forward one in time: at 1/2 of it the value is InQuad(1/2).
        Assert.Equal(0.25f, yoyo.Value, 1e-4f);
        Assert.Equal(0.25f, restart.Value, 1e-4f);
        Assert.Equal(1.25f, incremental.Value, 1e-4f);
    }

    [Fact]
    public void An_endless_yoyo_keeps_going_and_complete_ends_it_on_the_current_leg()
    {
        using var host = new HeadlessHost();
        var box = new FloatBox(1f);
        var t = Tweens.To(box.Get, box.Set, 1.2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        // 645 frames at 30 per leg are 21.5 legs: 21 completed, and the value halfway back from
        // 1.2 to 1, at 1.1.
        host.Step(600 + 45);
        Assert.True(t.IsPlaying);
        Assert.Equal(21, t.CompletedLoops);
        Assert.Equal(1.1f, box.Value, 1e-3f);

        // 21 legs done, the 22nd is backward: completing it lands on the start value.
        t.Complete();
        Assert.False(t.IsActive);
        Assert.Equal(1f, box.Value);
    }

    /// <summary>
    /// Before the delay is over the tween must neither write nor fix its start value, so other code
    /// can still change the box.
    /// </summary>
    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        using var host = new HeadlessHost();
        var box = new FloatBox();
        var started = 0;
        Tweens.To(box.Get, box.Set, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        host.Step(29);
        Assert.Equal(0, started);
        Assert.Equal(0, box.Writes);
        // Changed one frame before the 30-frame delay ends, so the tween has to run from 4 to 10.
        // After 15 frames of it the value is 7; a start read at creation would give 5.
        box.Value = 4f;

        host.Step(16);
        Assert.Equal(1, started);
        Assert.Equal(7f, box.Value, 1e-3f);
        host.Step(15);
        Assert.Equal(10f, box.Value);
    }

    [Fact]
    public void Tweens_complete_in_start_order_and_one_started_from_a_callback_begins_next_update()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var late = new FloatBox();
        var boxes = new[] { new FloatBox(), new FloatBox(), new FloatBox() };
        Tween chained = default;
        for (var i = 0; i < 3; i++)
        {
            // The lambda needs a name of its own for each pass, as the loop variable is shared by
            // all passes and would be 3 by the time the callbacks run.
            var name = "abc"[i].ToString();
            var tween = Tweens.To(boxes[i].Get, boxes[i].Set, 1f, 0.25f).OnComplete(() => order.Add(name));
            if (i == 0)
            {
                // This second OnComplete replaces the one set above; if both ran, "a" would be in
                // the list twice.
                tween.OnComplete(() =>
                {
                    order.Add("a");
                    chained = Tweens.To(late.Get, late.Set, 1f, 1f / 60f).SetEase(Ease.Linear).OnComplete(() => order.Add("chained"));
                });
            }
        }

        host.Step(15);
        Assert.Equal(["a", "b", "c"], order);
        // The chained tween lasts a single frame. It exists already but has written nothing, so it
        // was not updated in the frame that created it; the next step both starts and completes
        // it.
        Assert.True(chained.IsActive);
        Assert.Equal(0, late.Writes);

        host.Step();
        Assert.Equal(["a", "b", "c", "chained"], order);
        Assert.Equal(1f, late.Value);
    }

    /// <summary>
    /// A plain kill leaves the value at 0.5 and skips the completion callback; with complete set,
    /// the value goes to 1 first and the kill callback comes last.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, "kill")]
    [InlineData(true, 1f, "complete,kill")]
    public void Kill_stops_where_it_is_or_completes_first(bool complete, float expected, string calls)
    {
        using var host = new HeadlessHost();
        var box = new FloatBox();
        var log = new List<string>();
        var t = Tweens.To(box.Get, box.Set, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        host.Step(30);

        t.Kill(complete);
        // Steps on past the kill, for a tween that was still running would move the value and add
        // to the log.
        host.Step(30);

        Assert.False(t.IsActive);
        Assert.Equal(expected, box.Value, 1e-4f);
        Assert.Equal(calls, string.Join(",", log));
    }

    [Fact]
    public void Kill_by_target_ends_only_that_targets_tweens()
    {
        using var host = new HeadlessHost();
        var a = new FloatBox();
        var b = new FloatBox();
        var target = new object();
        Tweens.To(a.Get, a.Set, 1f, 1f).SetTarget(target);
        // Still waiting in its delay when the kill comes, and counted all the same, hence the 2.
        Tweens.To(a.Get, a.Set, 1f, 1f).SetTarget(target).SetDelay(1f);
        var other = Tweens.To(b.Get, b.Set, 1f, 1f);

        Assert.True(Tweens.IsTweening(target));
        Assert.Equal(2, Tweens.Kill(target));
        Assert.False(Tweens.IsTweening(target));
        host.Step(60);

        // The kill came before the first step, so neither tween may have touched the box, while
        // the one without a target plays its full 60 frames.
        Assert.Equal(0, a.Writes);
        Assert.False(other.IsActive);
        Assert.Equal(1f, b.Value);
        Assert.Equal(0, Tweens.KillAll());
    }

    [Fact]
    public void Pause_freezes_a_tween_and_play_goes_on()
    {
        using var host = new HeadlessHost();
        var box = new FloatBox();
        var t = Tweens.To(box.Get, box.Set, 1f, 0.5f).SetEase(Ease.Linear);
        host.Step(15);
        t.Pause();
        // Four times the 15 frames that are left, so a pause that let time run would have finished
        // the tween. After Play the remaining 15 are enough, which shows that the elapsed time was
        // kept.
        host.Step(60);
        Assert.False(t.IsPlaying);
        Assert.Equal(0.5f, box.Value, 1e-4f);

        t.Play();
        host.Step(15);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void Restart_puts_the_start_value_back_and_plays_again()
    {
        using var host = new HeadlessHost();
        var box = new FloatBox();
        var t = Tweens.To(box.Get, box.Set, 1f, 0.5f).SetEase(Ease.Linear);
        host.Step(20);
        t.Restart();
        // The start value is back at once, before another step. The tween then needs its full 30
        // frames again and not just the 10 it had left.
        Assert.Equal(0f, box.Value);
        host.Step(29);
        Assert.True(t.IsActive);
        host.Step();
        Assert.False(t.IsActive);
        Assert.Equal(1f, box.Value);
    }

    /// <summary>
    /// At time scale zero a scaled tween gets no time, so it stays active on its start value, while
    /// the unscaled one goes on counting frames and ends after 30.
    /// </summary>
    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_and_scaled_ones_wait()
    {
        using var host = new HeadlessHost();
        var real = new FloatBox();
        var game = new FloatBox();
        Time.TimeScale = 0f;
        var u = Tweens.To(real.Get, real.Set, 1f, 0.5f).SetUpdate(unscaled: true);
        var g = Tweens.To(game.Get, game.Set, 1f, 0.5f);

        host.Step(30);

        Assert.False(u.IsActive);
        Assert.Equal(1f, real.Value);
        Assert.True(g.IsActive);
        Assert.Equal(0f, game.Value);
    }

    [Fact]
    public void From_starts_at_the_end_or_given_value_at_once_and_relative_adds()
    {
        using var host = new HeadlessHost();
        var back = new FloatBox(1f);
        var given = new FloatBox(1f);
        var relative = new FloatBox(2f);
        // From without a value swaps the ends: the box jumps to 5 and returns to 1. With a value
        // only the start changes, so it runs from 3 to 5. The relative tween adds its 5 to the 2
        // it finds and ends on 7.
        Tweens.To(back.Get, back.Set, 5f, 0.5f).From();
        Tweens.To(given.Get, given.Set, 5f, 0.5f).From(3f);
        Tweens.To(relative.Get, relative.Set, 5f, 0.5f).SetRelative();
        // Checked before any step, because From has to write the starting value straight away.
        Assert.Equal(5f, back.Value);
        Assert.Equal(3f, given.Value);

        host.Step(30);

        Assert.Equal(1f, back.Value);
        Assert.Equal(5f, given.Value);
        Assert.Equal(7f, relative.Value);
    }

    [Fact]
    public void A_speed_based_tween_takes_distance_over_speed()
    {
        using var host = new HeadlessHost();
        var box = new FloatBox(4f);
        // The 20 is read as units per second: from 4 to -6 is a distance of 10, which takes 0.5 s
        // or 30 frames. The distance counts without its sign, though the value falls.
        var t = Tweens.To(box.Get, box.Set, -6f, 20f).SetSpeedBased().SetEase(Ease.Linear);
        host.Step(29);
        Assert.True(t.IsActive);
        host.Step();
        Assert.False(t.IsActive);
        Assert.Equal(-6f, box.Value);
    }

    /// <summary>
    /// The routine starts the tween in frame 1, the tween completes in frame 31, and the routine
    /// goes on one frame later, in 32.
    /// </summary>
    [Fact]
    public void A_routine_waits_for_completion()
    {
        using var host = new HeadlessHost();
        var waiter = new GameObject("waiter").AddComponent<WaitsForTween>();
        host.Step(31);
        Assert.Equal(0, waiter.ResumedFrame);
        host.Step();
        Assert.Equal(32, waiter.ResumedFrame);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_silently()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("target");
        var box = new FloatBox();
        var calls = 0;
        var custom = Tweens.To(box.Get, box.Set, 1f, 1f).SetTarget(go).OnComplete(() => calls++).OnKill(() => calls++);
        // MoveTo gets no explicit target here, but the tween must still end with the object its
        // transform belongs to.
        var move = go.Transform.MoveTo(new System.Numerics.Vector3(5f, 0f, 0f), 1f).OnComplete(() => calls++);
        host.Step(10);
        // Taken just before the destruction, so one more write in the 60 frames that follow would
        // show up. Neither completion nor kill callbacks may run for a destroyed target.
        var writes = box.Writes;

        EngineObject.Destroy(go);
        host.Step(60);

        Assert.False(custom.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(writes, box.Writes);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        using var host = new HeadlessHost();
        var first = new FloatBox();
        var second = new FloatBox();
        var old = Tweens.To(first.Get, first.Set, 1f, 0.1f);
        host.Step(10);
        Assert.False(old.IsActive);

        // The next tween takes the pooled state the old handle pointed at.
        var fresh = Tweens.To(second.Get, second.Set, 1f, 0.5f).SetEase(Ease.Linear);
        // If these calls reached the fresh tween, its value halfway would differ, it would loop
        // without end, or its completion would throw. Pause, Kill, Complete and Restart below
        // would likewise disturb its plain run to 0.5 and 1.
        old.SetEase(Ease.InExpo).SetLoops(-1).OnComplete(() => throw new InvalidOperationException());
        old.Pause();
        old.Kill(complete: true);
        old.Complete();
        old.Restart();
        Assert.False(old.IsActive);

        host.Step(15);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(0.5f, second.Value, 1e-4f);
        host.Step(15);
        Assert.False(fresh.IsActive);
        Assert.Equal(1f, second.Value);
    }

    [Fact]
    public void A_completed_tweens_handle_used_in_its_own_callback_leaves_the_next_tween_alone()
    {
        using var host = new HeadlessHost();
        var box = new FloatBox();
        Tween first = default;
        Tween next = default;
        // The callback captures the variable, not its value at this point, so it sees the real
        // handle once the assignment is done.
        first = Tweens.To(box.Get, box.Set, 1f, 0.1f).OnComplete(() =>
        {
            next = Tweens.To(box.Get, box.Set, 0f, 0.5f).SetEase(Ease.Linear);
            // By now the tween counts as over, so its own handle must do nothing, even though
            // another tween has just been started. That one runs from 1 to 0 and reads 0.5 after
            // 15 of its 30 frames.
            first.Kill();
            first.Pause();
        });

        host.Step(6);
        Assert.False(first.IsActive);
        Assert.True(next.IsPlaying);
        host.Step(15);
        Assert.Equal(0.5f, box.Value, 1e-4f);
    }

    [Fact]
    public void A_failing_callback_stops_its_own_tween_only()
    {
        // With this switched off the exception from the callback ends up in the log, where the
        // test looks for it, and does not break out of Step.
        using var host = new HeadlessHost(throwOnScriptError: false);
        using var log = new LogCapture();
        var a = new FloatBox();
        var b = new FloatBox();
        Tweens.To(a.Get, a.Set, 1f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var fine = Tweens.To(b.Get, b.Set, 1f, 0.1f);
        host.Step(10);

        Assert.False(fine.IsActive);
        Assert.Equal(1f, b.Value);
        // The value is written before the update callback runs, so there is exactly one write; the
        // tween is stopped right after the throw and never gets a second.
        Assert.Equal(1, a.Writes);
        Assert.Contains(log.Lines, l => l.Contains("boom"));
    }

    private sealed class StartsTween : ScriptComponent
    {
        /// <summary>
        /// Stays 0 until the completion callback stores the frame number, so the test can read 0 as
        /// "not finished yet".
        /// </summary>
        public int CompletedFrame;

        private readonly FloatBox box = new();

        protected override void Start() =>
            Tweens.To(box.Get, box.Set, 1f, 0.5f).OnComplete(() => CompletedFrame = Time.FrameCount);
    }

    private sealed class WaitsForTween : ScriptComponent
    {
        public int ResumedFrame;

        private readonly FloatBox box = new();

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            // Suspends the routine until the tween is over; the line after it then records the
            // frame in which the routine was resumed.
            yield return Tweens.To(box.Get, box.Set, 1f, 0.5f).WaitForCompletion();
            ResumedFrame = Time.FrameCount;
        }
    }
}
