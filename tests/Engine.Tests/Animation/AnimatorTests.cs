/*
 * Checks the Animator's states, transitions, triggers, events and speed by stepping a headless
 * host frame by frame. Most tests share the Idle, Attack and Walk machine from Make, whose idle
 * and attack clips write their samples and events to a log. A test sets parameters, steps the
 * host, then reads the current state or the log. Each test creates its host before its animator.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    // 60 frames a second: a one-second clip ends on frame 60.
    private static (Animator Animator, List<string> Log) Make(bool idleLoops = true)
    {
        var log = new List<string>();
        var animator = new GameObject("Hero").AddComponent<Animator>();
        var idle = new AnimationClip("idle", 1f, t => log.Add($"idle {t:0.00}"), loop: idleLoops);
        idle.AddEvent(0.5f, () => log.Add("idle half"));
        var attack = new AnimationClip("attack", 0.5f, t => log.Add($"attack {t:0.00}"));
        attack.AddEvent(0f, () => log.Add("attack start")).AddEvent(0.4f, () => log.Add("hit"));
        animator.AddState("Idle", idle);
        // Attack returns to Idle on exit time alone, with no parameter: its 0.5 s clip lasts 30
        // frames.
        animator.AddState("Attack", attack).AddTransition("Idle").AfterExitTime();
        animator.AddAnyStateTransition("Attack").When("Attack");
        animator.AddState("Walk", new AnimationClip("walk", 1f, loop: true));
        // The two walking transitions test the same bool in opposite ways, so for either value
        // only one of them can apply.
        animator.GetState("Idle")!.AddTransition("Walk").When("Walking");
        animator.GetState("Walk")!.AddTransition("Idle").WhenNot("Walking");
        return (animator, log);
    }

    [Fact]
    public void StartsInTheFirstStateAndSamplesNormalisedTime()
    {
        using var host = new HeadlessHost();
        var (animator, log) = Make();
        host.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName());
        // One step gives two samples: the start at 0, then one frame later 1/60 = 0.0167, which
        // the format rounds to 0.02.
        Assert.Equal(["idle 0.00", "idle 0.02"], log);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void TriggerPlaysOnceThenExitTimeReturns()
    {
        using var host = new HeadlessHost();
        var (animator, log) = Make();
        host.Step();
        animator.SetTrigger("Attack");
        host.Step();
        Assert.Equal("Attack", animator.GetCurrentStateName());
        // The transition used the trigger up; left set, it could start the attack again.
        Assert.False(animator.IsTriggerSet("Attack"));
        Assert.Contains("attack start", log);

        // Clearing drops the entries from the attack's start, so the checks below cover only the
        // next 30 frames: one hit, the final sample at 1.00 and the return to Idle.
        log.Clear();
        host.StepSeconds(0.5f);
        Assert.Equal(1, log.Count(l => l == "hit"));
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Contains("attack 1.00", log);
    }

    [Fact]
    public void UnconsumedTriggerWaitsAndResetTriggerClearsIt()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Make();
        // "Dead" has no transitions and nothing in the machine listens for "Open", so the trigger
        // has no taker during the three frames.
        animator.AddState("Dead");
        host.Step();
        animator.Play("Dead");
        animator.SetTrigger("Open");
        host.Step(3);
        Assert.True(animator.IsTriggerSet("Open"));
        animator.ResetTrigger("Open");
        Assert.False(animator.IsTriggerSet("Open"));
    }

    [Fact]
    public void BoolsMoveBetweenStatesBothWays()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Make();
        host.Step();
        animator.SetBool("Walking", true);
        host.Step();
        Assert.Equal("Walk", animator.GetCurrentStateName());
        // Unlike a trigger, a bool keeps its value, so further frames must not move the state
        // back.
        host.Step(5);
        Assert.Equal("Walk", animator.GetCurrentStateName());
        animator.SetBool("Walking", false);
        host.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void LoopingEventsFireOncePerPassAndSpeedScalesTime()
    {
        using var host = new HeadlessHost();
        var (animator, log) = Make();
        // Three seconds are three passes of the one-second clip, each crossing the event at 0.5
        // once.
        host.StepSeconds(3f);
        Assert.Equal(3, log.Count(l => l == "idle half"));

        log.Clear();
        // At double speed, one second of host time covers two passes, hence two events.
        animator.Speed = 2f;
        host.StepSeconds(1f);
        Assert.Equal(2, log.Count(l => l == "idle half"));
    }

    [Fact]
    public void PlayJumpsAndUnknownStatesAreLogged()
    {
        using var host = new HeadlessHost();
        using var logs = new LogCapture();
        var (animator, log) = Make();
        host.Step();
        // Playback starts part-way into the clip, beyond the event at 0, so "attack start" must
        // not be logged.
        animator.Play("Attack", 0.5f);
        host.Step();
        Assert.Equal("Attack", animator.GetCurrentStateName());
        Assert.DoesNotContain("attack start", log);

        // An unknown name leaves the current state alone and is reported in the log instead of
        // raising an exception.
        animator.Play("Fly");
        Assert.Equal("Attack", animator.GetCurrentStateName());
        Assert.True(logs.Any(l => l.Contains("no state 'Fly'")));
    }

    [Fact]
    public void NonLoopingClipStopsAtItsEnd()
    {
        using var host = new HeadlessHost();
        var (animator, log) = Make(idleLoops: false);
        // Half a second longer than the clip: the time must stop at 1 rather than run on or wrap,
        // and the last sample is the clip's exact end.
        host.StepSeconds(1.5f);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal("idle 1.00", log[^1]);
    }

    [Fact]
    public void FloatParameterDrivesStateSpeedAndConditions()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("Enemy").AddComponent<Animator>();
        var walk = animator.AddState("Walk", new AnimationClip("walk", 1f, loop: true));
        // The parameter scales this state's time: at 0.5, one second of stepping advances it by
        // 0.5 s. The same parameter drives the transitions, so 0.5 keeps Walk and 3, being above
        // 2, leads to Run.
        walk.SpeedParameter = "WalkSpeed";
        animator.AddState("Run").AddTransition("Walk").When("WalkSpeed", AnimatorConditionMode.Less, 2f);
        walk.AddTransition("Run").When("WalkSpeed", AnimatorConditionMode.Greater, 2f);
        animator.SetFloat("WalkSpeed", 0.5f);
        host.StepSeconds(1f);
        Assert.Equal(0.5f, animator.StateTime, 2);
        animator.SetFloat("WalkSpeed", 3f);
        host.Step();
        Assert.Equal("Run", animator.GetCurrentStateName());
    }
}
