/*
 * Follows the link from a target object to the tweens that carry it, mostly through
 * Tweens.IsTweening and Tweens.Kill, whose return value is the number of tweens ended. The tests
 * set up a HeadlessHost, animate FloatBox values through their getters and setters, and step
 * frames by hand. Some also read the system's counts of indexed targets and active tweens, to show
 * that nothing stays behind in the lookup. The order of calls matters: a pooled state is reused
 * only after its tween has ended and been given back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

// The folder's namespace hides the class of the same name.
using Tweens = Engine.Tweens.Tweens;

/// <summary>Kill, complete and "is tweening" by target, as tweens end, nest, change target and reuse pooled state.</summary>
public class TweenTargetTests
{
    /// <summary>
    /// The ways in which the first test ends its tween. They share the checks after the switch,
    /// because each must drop the target from the lookup and make the handle inactive.
    /// </summary>
    public enum Ending
    {
        Finished,
        KilledByHandle,
        CompletedByHandle,
        KilledByTarget,
        TargetDestroyed,
    }

    [Theory]
    [InlineData(Ending.Finished)]
    [InlineData(Ending.KilledByHandle)]
    [InlineData(Ending.CompletedByHandle)]
    [InlineData(Ending.KilledByTarget)]
    [InlineData(Ending.TargetDestroyed)]
    public void A_tween_that_ended_is_no_longer_found_by_its_target_even_once_its_state_is_reused(Ending ending)
    {
        using var host = new HeadlessHost();
        var box = new FloatBox();
        var target = new GameObject("target");
        var old = Tweens.To(box.Get, box.Set, 1f, 0.1f).SetTarget(target);
        host.Step();
        switch (ending)
        {
            case Ending.Finished:
                // The tween lasts 6 frames, so 10 more are sure to finish it.
                host.Step(10);
                break;
            case Ending.KilledByHandle:
                old.Kill();
                break;
            case Ending.CompletedByHandle:
                old.Complete();
                break;
            case Ending.KilledByTarget:
                Assert.Equal(1, Tweens.Kill(target));
                break;
            case Ending.TargetDestroyed:
                EngineObject.Destroy(target);
                break;
        }

        // Runs after each kind of ending, so that the old state is back in the pool before the
        // next tween asks for one.
        host.Step(2);
        Assert.False(old.IsActive);

        // The next tween takes the pooled state; neither the old target nor the old handle reaches it.
        var other = new FloatBox();
        var fresh = Tweens.To(other.Get, other.Set, 1f, 1f).SetTarget(box);
        // A stale handle must be ignored here. If the call went through, the fresh tween would
        // move to the old target, and the kill below would end it and return 1.
        old.SetTarget(target);
        Assert.False(Tweens.IsTweening(target));
        Assert.Equal(0, Tweens.Kill(target, complete: true));
        Assert.True(fresh.IsActive);
        Assert.True(Tweens.IsTweening(box));

        Assert.Equal(1, Tweens.Kill(box));
        Assert.False(Tweens.IsTweening(box));
        Assert.False(fresh.IsActive);
        host.Step();
        Assert.Equal(0, Tweens.System.IndexedTargets);
    }

    /// <summary>
    /// Changes the list of tweens while it is being walked: one tween ends early in the update, and
    /// a later callback kills another that was already updated.
    /// </summary>
    [Fact]
    public void A_callback_in_the_update_counts_each_running_tween_once_and_a_tween_it_kills_is_pooled_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var boxes = new FloatBox[4];
        var targets = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            boxes[i] = new FloatBox();
            targets[i] = new GameObject("target " + i);
        }

        // The first ends in its first update, so the tweens after it move up the list while it runs.
        Tweens.To(boxes[0].Get, boxes[0].Set, 1f, 0f).SetTarget(targets[0]);
        var victim = Tweens.To(boxes[1].Get, boxes[1].Set, 1f, 10f).SetTarget(targets[1]);
        Tweens.To(boxes[2].Get, boxes[2].Set, 1f, 10f).SetTarget(targets[2]);
        var counted = new List<int>();
        Tweens.To(boxes[3].Get, boxes[3].Set, 1f, 10f).SetTarget(targets[3]).OnUpdate(() =>
        {
            counted.Add(Tweens.System.ActiveCount);
            victim.Kill();
        });

        host.Step();

        // Four were started and the zero-length one has ended, which leaves 3 at the time of the
        // callback. Counting the list while its entries are still moving up could include one
        // twice.
        Assert.Equal([3], counted);
        // The victim stands before its killer in the list, yet it must be gone by the end of this
        // same step; only the third and fourth tweens and their targets remain.
        Assert.Equal(2, Tweens.System.IndexedTargets);
        Assert.Equal(2, Tweens.System.ActiveCount);
    }

    /// <summary>
    /// Kill has to settle which tweens it ends before it runs their callbacks, since the first
    /// callback adds another tween to the same target.
    /// </summary>
    [Fact]
    public void Completing_by_target_ends_each_tween_once_in_creation_order_and_leaves_the_tweens_its_callbacks_start()
    {
        using var host = new HeadlessHost();
        var target = new object();
        var box = new FloatBox();
        var log = new List<string>();
        Tween restarted = default;
        Tweens.To(box.Get, box.Set, 1f, 1f).SetTarget(target).OnComplete(() =>
        {
            log.Add("first");
            restarted = Tweens.To(box.Get, box.Set, 5f, 1f).SetTarget(target);
        });
        Tweens.To(box.Get, box.Set, 2f, 1f).SetTarget(target).OnComplete(() => log.Add("second"));
        host.Step();

        // Made after the first update: still waiting for its first step when the kill comes.
        Tweens.To(box.Get, box.Set, 3f, 1f).SetTarget(target).OnComplete(() => log.Add("third"));
        Tweens.To(box.Get, box.Set, 9f, 1f).SetTarget(new object()).OnComplete(() => log.Add("other"));

        // Three, not four: the tween started by the first callback is left out. The completions
        // write 1, 2 and 3 into the shared box, so a final 3 shows the order; a 5 would mean the
        // new tween was completed too.
        Assert.Equal(3, Tweens.Kill(target, complete: true));
        Assert.Equal("first,second,third", string.Join(",", log));
        Assert.Equal(3f, box.Value);
        Assert.True(restarted.IsActive);
        Assert.True(Tweens.IsTweening(target));
    }

    [Fact]
    public void A_sequence_is_found_by_the_targets_of_its_nested_tweens_at_any_depth_and_counts_once()
    {
        using var host = new HeadlessHost();
        var tr = new GameObject("mover").Transform;
        var box = new FloatBox();
        var own = new object();
        // Both nested tweens have the transform as their target without a SetTarget call, two
        // levels below the outer sequence.
        var inner = Tweens.Sequence()
            .Append(tr.LocalMoveTo(Vector3.One, 1f))
            .Append(tr.ScaleTo(2f, 1f));
        var completed = 0;
        var outer = Tweens.Sequence()
            .Append(Tweens.To(box.Get, box.Set, 1f, 1f))
            .Append(inner)
            .SetTarget(own)
            .OnComplete(() => completed++);
        host.Step(10);

        Assert.True(Tweens.IsTweening(tr));
        Assert.True(Tweens.IsTweening(own));
        // Two nested tweens match the transform, but they belong to one outer sequence, so the
        // result is 1. Completing runs that sequence to its end, including the move and the scale
        // that had not begun after 10 frames.
        Assert.Equal(1, Tweens.Kill(tr, complete: true));

        Assert.False(outer.IsActive);
        Assert.Equal(1, completed);
        Assert.Equal(Vector3.One, tr.LocalPosition);
        Assert.Equal(new Vector3(2f), tr.LocalScale);
        Assert.False(Tweens.IsTweening(tr));
        Assert.False(Tweens.IsTweening(own));
        host.Step();
        Assert.Equal(0, Tweens.System.IndexedTargets);
    }

    [Fact]
    public void A_new_target_replaces_the_old_one_unless_a_nested_tween_still_has_it()
    {
        using var host = new HeadlessHost();
        var a = new object();
        var b = new object();
        var box = new FloatBox();
        var single = Tweens.To(box.Get, box.Set, 1f, 1f).SetTarget(a).SetTarget(b);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        // A null target takes the tween out of the lookup without ending it, which is why KillAll
        // still finds one.
        single.SetTarget(null);
        Assert.False(Tweens.IsTweening(b));
        Assert.Equal(1, Tweens.KillAll());

        var child = Tweens.To(box.Get, box.Set, 1f, 1f).SetTarget(a);
        var sequence = Tweens.Sequence().Append(child).SetTarget(a).SetTarget(b);
        // The sequence itself has moved from a to b, but its child still holds a, so the sequence
        // is found by both.
        Assert.True(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));

        // Retargeting the nested tween after it joined moves the sequence with it.
        child.SetTarget(b);
        Assert.False(Tweens.IsTweening(a));
        // The sequence now has b twice, as its own target and through the child, and is still
        // counted once.
        Assert.Equal(1, Tweens.Kill(b));
        Assert.False(sequence.IsActive);
        Assert.False(Tweens.IsTweening(b));
    }
}
