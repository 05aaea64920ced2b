/*
 * Builds one fruit by hand, with an animator holding a 4 second move clip and a timer, then starts
 * its ride and steps past the end to see the callback and the removal.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Machines;

namespace Game.Tests.JuiceFactory;

/// <summary>A sliced fruit rides its belt for its animation time in real time, reports the end and goes.</summary>
public sealed class SlicedFruitTests : GameTest
{
    [Fact]
    public void It_plays_its_ride_reports_the_end_after_the_real_time_wait_and_is_gone_shortly_after()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var go = new GameObject("Slice");
        var fruit = go.AddComponent<SlicedFruit_RV>();
        fruit.animator = go.AddComponent<Animator>();
        fruit.animator.AddState("Idle");
        fruit.animator.AddState(SlicedFruit_RV.MoveState, new AnimationClip(SlicedFruit_RV.MoveState, 4f));
        fruit.intervalTimer = go.AddComponent<IntervalTimer>();
        host.Step();
        // At half speed a scaled wait would last 8 s. The callback must come between 3.9 and 4.05
        // s, once, with the fruit still alive; by 4.2 s it is gone.
        Time.TimeScale = 0.5f;
        var ended = 0;
        fruit.StartAnimationAndDestroyAfterDelay(() => ended++);
        host.Step();
        Assert.True(fruit.animator.IsInState(SlicedFruit_RV.MoveState));

        host.StepSeconds(3.9f);
        Assert.Equal(0, ended);
        host.StepSeconds(0.15f);
        Assert.Equal((1, true), (ended, EngineObject.Alive(go)));
        host.StepSeconds(0.15f);
        Assert.False(EngineObject.Alive(go));
    }
}
