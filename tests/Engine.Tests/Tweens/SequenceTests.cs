/*
 * Pins down when the parts of a tween sequence start, what values they reach and in which order
 * their callbacks run. Each test creates a headless host first, because the static Tweens calls
 * take none, then builds a sequence and steps it frame by frame. A frame is 1/60 of a second, so
 * 30 frames are 0.5 seconds and the expected values can be worked out by hand. FloatBox serves as
 * a plain target that counts its writes, and transforms serve where the target's lifetime or
 * identity matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

// The folder's namespace hides the class of the same name.
using Tweens = Engine.Tweens.Tweens;

public class SequenceTests
{
    [Fact]
    public void Appended_tweens_run_one_after_another_each_from_where_the_last_ended()
    {
        using var host = new HeadlessHost();
        var box = new FloatBox();
        var done = 0;
        // Both tweens are built while the box is at 0. The second must read its start value when
        // its turn comes, so it runs from 1 to 3 and not from 0.
        var s = Tweens.Sequence()
            .Append(Tweens.To(box.Get, box.Set, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(box.Get, box.Set, 3f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => done++);
        Assert.Equal(1f, s.Duration);

        host.Step(15);
        Assert.Equal(0.5f, box.Value, 1e-4f);
        host.Step(30);
        // Frame 45 is 0.25 seconds into the second tween, halfway from 1 to 3.
        Assert.Equal(2f, box.Value, 1e-4f);
        host.Step(14);
        // This is frame 59, one short of the full second. The next step completes the sequence and
        // lands exactly on 3.
        Assert.Equal(0, done);
        host.Step();
        Assert.Equal(3f, box.Value);
        Assert.Equal(1, done);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Join_and_insert_place_tweens_in_parallel_and_at_a_time()
    {
        using var host = new HeadlessHost();
        var a = new FloatBox();
        var joined = new FloatBox();
        var inserted = new FloatBox();
        // Join starts together with the tween before it, at 0, and lasts longer, so it sets the
        // duration of 1. The inserted tween runs from 0.25 to 0.75.
        var s = Tweens.Sequence()
            .Append(Tweens.To(a.Get, a.Set, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.To(joined.Get, joined.Set, 1f, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, Tweens.To(inserted.Get, inserted.Set, 1f, 0.5f).SetEase(Ease.Linear));

        Assert.Equal(1f, s.Duration);
        host.Step(14);
        // Frame 14 is at 0.233 seconds, before the insert time, so the setter must not have been
        // called.
        Assert.Equal(0, inserted.Writes);
        host.Step();
        // At 0.25 seconds the first tween is at 0.25 / 0.5 and the joined one at 0.25 / 1.
        Assert.Equal(0.5f, a.Value, 1e-4f);
        Assert.Equal(0.25f, joined.Value, 1e-4f);

        host.Step(15);
        Assert.Equal(1f, a.Value);
        Assert.Equal(0.5f, inserted.Value, 1e-4f);
        host.Step(30);
        Assert.Equal(1f, joined.Value);
        Assert.Equal(1f, inserted.Value);
    }

    [Fact]
    public void Callbacks_and_intervals_fire_at_their_times_in_order()
    {
        using var host = new HeadlessHost();
        var box = new FloatBox();
        var log = new List<string>();
        // The final PrependInterval shifts everything placed before it by 0.5 seconds. The
        // callback at 0.25 moves to 0.75, which is frame 45, and the end moves from 0.75 to 1.25,
        // which is frame 75.
        var s = Tweens.Sequence()
            .Append(Tweens.To(box.Get, box.Set, 1f, 0.5f).OnComplete(() => log.Add("move " + Time.FrameCount)))
            .AppendCallback(() => log.Add("after move " + Time.FrameCount))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("end " + Time.FrameCount))
            .InsertCallback(0.25f, () => log.Add("quarter " + Time.FrameCount))
            .PrependInterval(0.5f);

        Assert.Equal(1.25f, s.Duration);
        host.Step(29);
        Assert.Equal(0, box.Writes);
        host.Step(60);

        // The tween's completion and the callback after it share frame 60, so their order comes
        // from the timeline.
        Assert.Equal(["quarter 45", "move 60", "after move 60", "end 75"], log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Restart_loops_put_nested_tweens_back_to_their_start()
    {
        using var host = new HeadlessHost();
        var tr = new GameObject("pop").Transform;
        tr.LocalScale = Vector3.Zero;
        var loops = 0;
        Tweens.Sequence()
            .Append(tr.ScaleTo(1f, 0.25f).SetEase(Ease.Linear))
            .Append(tr.ScaleTo(0.5f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2)
            .OnStepComplete(() => loops++);

        host.Step(29);
        // One frame before the loop ends the scale is about 0.533 on its way from 1 to 0.5, hence
        // the wide tolerance.
        Assert.Equal(0.5f, tr.LocalScale.X, 0.05f);

        // On the loop boundary the second loop has begun from the first tween's start.
        host.Step();
        Assert.Equal(1, loops);
        Assert.Equal(0f, tr.LocalScale.X, 1e-4f);
        host.Step(6);
        // Six frames are 0.1 of the first tween's 0.25 seconds, so the scale is 0.4 on its way
        // from 0 to 1.
        Assert.Equal(0.4f, tr.LocalScale.X, 1e-4f);
        host.Step(24);
        Assert.Equal(2, loops);
        Assert.Equal(new Vector3(0.5f), tr.LocalScale);
    }

    [Fact]
    public void An_endless_sequence_replays_its_shake_from_the_start_each_loop()
    {
        using var host = new HeadlessHost();
        var button = new GameObject("button").Transform;
        var s = Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(button.ShakeScale(1.2f, 0.05f, 5, 0.5f).SetEase(Ease.InOutSine))
            .AppendInterval(0.5f)
            .SetLoops(-1);

        // A loop lasts 0.5 + 1.2 + 0.5 = 2.2 seconds, or 132 frames, the sum of the four steps
        // below. The checks fall at frame 30, where the shake starts, frame 66, in its middle, and
        // frame 114, after it ended at 102.
        for (var loop = 0; loop < 3; loop++)
        {
            host.Step(30);
            Assert.Equal(Vector3.One, button.LocalScale);
            host.Step(36);
            Assert.NotEqual(Vector3.One, button.LocalScale);
            host.Step(48);
            Assert.Equal(Vector3.One, button.LocalScale);
            host.Step(18);
        }

        Assert.True(s.IsPlaying);
        Assert.Equal(3, s.CompletedLoops);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_the_start()
    {
        using var host = new HeadlessHost();
        var box = new FloatBox();
        var s = Tweens.Sequence()
            .Append(Tweens.To(box.Get, box.Set, 1f, 0.25f).SetEase(Ease.Linear))
            .Append(Tweens.To(box.Get, box.Set, 2f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // Each pass takes 0.5 seconds, so frame 45 is halfway back, where the first tween ends at
        // 1. Nine frames later the timeline stands at 0.1 seconds, and 0.1 / 0.25 gives 0.4.
        host.Step(45);
        Assert.Equal(1f, box.Value, 1e-4f);
        host.Step(9);
        Assert.Equal(0.4f, box.Value, 1e-4f);
        host.Step(6);
        Assert.Equal(0f, box.Value);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void The_sequence_ease_shapes_its_whole_timeline()
    {
        using var host = new HeadlessHost();
        var box = new FloatBox();
        Tweens.Sequence()
            .Append(Tweens.To(box.Get, box.Set, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(box.Get, box.Set, 2f, 0.5f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuad);

        // Half of the time is a quarter of the timeline.
        host.Step(30);
        // InQuad turns 0.5 into 0.25, so the timeline stands at 0.25 seconds, halfway through the
        // first tween.
        Assert.Equal(0.5f, box.Value, 1e-4f);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_tweens_and_killing_a_nested_target_kills_the_sequence()
    {
        using var host = new HeadlessHost();
        var box = new FloatBox();
        var tr = new GameObject("mover").Transform;
        var first = Tweens.Sequence()
            .Append(Tweens.To(box.Get, box.Set, 1f, 1f))
            .Append(Tweens.To(box.Get, box.Set, 2f, 1f));
        var second = Tweens.Sequence()
            .AppendInterval(0.1f)
            .Append(tr.LocalMoveTo(Vector3.One, 1f));
        // Ten frames are about 0.167 seconds, past the 0.1 second interval, so the move has begun.
        host.Step(10);
        var writes = box.Writes;

        first.Kill();
        // The target belongs to a tween nested in the second sequence. Killing by that target
        // counts one and ends the whole sequence.
        Assert.Equal(1, Tweens.Kill(tr));
        var stoppedAt = tr.LocalPosition;
        host.Step(120);

        Assert.Equal(writes, box.Writes);
        Assert.False(second.IsActive);
        // Shows that the transform had really moved. Otherwise the check that it stays where it
        // stopped would prove little.
        Assert.NotEqual(Vector3.Zero, stoppedAt);
        Assert.Equal(stoppedAt, tr.LocalPosition);
    }

    [Fact]
    public void Completing_a_sequence_lands_every_nested_tween_on_its_end()
    {
        using var host = new HeadlessHost();
        var a = new FloatBox();
        var b = new FloatBox();
        var calls = new List<string>();
        var s = Tweens.Sequence()
            .Append(Tweens.To(a.Get, a.Set, 1f, 1f))
            .Append(Tweens.To(b.Get, b.Set, 2f, 1f))
            .AppendCallback(() => calls.Add("callback"))
            .OnComplete(() => calls.Add("complete"));
        // After five frames the second tween has not started, yet Complete must still bring it to
        // its end value and run the callback before OnComplete.
        host.Step(5);

        s.Complete();

        Assert.Equal(1f, a.Value);
        Assert.Equal(2f, b.Value);
        Assert.Equal(["callback", "complete"], calls);
    }

    [Fact]
    public void A_nested_tween_of_a_destroyed_object_is_skipped_and_the_sequence_goes_on()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("gone");
        var box = new FloatBox();
        var done = false;
        Tweens.Sequence()
            .Append(go.Transform.MoveTo(Vector3.One, 0.5f))
            .Append(Tweens.To(box.Get, box.Set, 1f, 0.5f))
            .OnComplete(() => done = true);
        host.Step(5);
        EngineObject.Destroy(go);
        // With the first five frames this makes 65, enough for the full second of the sequence
        // even if the destroyed object's tween keeps its half second.
        host.Step(60);

        Assert.True(done);
        Assert.Equal(1f, box.Value);
    }
}
