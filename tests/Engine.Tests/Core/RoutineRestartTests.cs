/*
 * Covers RestartCoroutine, which runs an ended routine again on the handle that StartCoroutine
 * returned. Each test brings a routine to a certain state, restarts it, and reads the result from
 * the handle's IsDone and from Ticker, a hand-written enumerator that counts its own steps and can
 * be rewound.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>A routine that has ended run again on its own handle, as pooled objects' timers do.</summary>
public sealed class RoutineRestartTests : IDisposable
{
    private readonly HeadlessHost host = new(memoryOnly: true);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("finished")]
    [InlineData("stopped")]
    [InlineData("owner deactivated")]
    [InlineData("owner deactivated from its own step")]
    public void An_ended_routine_restarted_runs_once_a_frame_on_the_same_handle(string ended)
    {
        var go = new GameObject("Owner");
        var owner = go.AddComponent<Owner>();
        // With a limit of 3, the start and two steps use up all ticks, and the next MoveNext
        // returns false and ends the routine. The other cases never run out by themselves.
        var body = new Ticker(ended == "finished" ? 3 : int.MaxValue);
        var routine = owner.StartCoroutine(body);
        host.Step(2);
        switch (ended)
        {
            case "finished":
                host.Step(3);
                break;
            case "stopped":
                ScriptComponent.StopCoroutine(routine);
                break;
            case "owner deactivated":
                go.SetActive(false);
                go.SetActive(true);
                break;
            default:
                // The owner is switched off inside MoveNext, which still returns true, so the
                // routine must end although its body wants to continue. OnTick is cleared
                // afterwards, or the restarted run would switch the owner off again.
                body.OnTick = () => go.SetActive(false);
                host.Step();
                body.OnTick = null;
                go.SetActive(true);
                break;
        }

        Assert.True(routine.IsDone);

        body.Restart(int.MaxValue);
        owner.RestartCoroutine(routine, body);
        host.Step(5);

        Assert.False(routine.IsDone);
        // Restart set Ticks to 0; one tick on restarting and five steps make 6. A routine
        // scheduled twice would count more.
        Assert.Equal(6, body.Ticks);
    }

    [Fact]
    public void A_running_routine_or_another_scripts_routine_is_refused()
    {
        var owner = new GameObject("A").AddComponent<Owner>();
        var other = new GameObject("B").AddComponent<Owner>();
        var routine = owner.StartCoroutine(new Ticker(int.MaxValue));

        Assert.Throws<InvalidOperationException>(() => owner.RestartCoroutine(routine, new Ticker(1)));
        // Stopping it first removes the "still running" refusal, leaving the wrong owner as the
        // reason for the second exception.
        ScriptComponent.StopCoroutine(routine);
        Assert.Throws<ArgumentException>(() => other.RestartCoroutine(routine, new Ticker(1)));
    }

    [Fact]
    public void Restarting_on_an_inactive_object_leaves_the_routine_ended()
    {
        var go = new GameObject("Owner");
        var owner = go.AddComponent<Owner>();
        var body = new Ticker(int.MaxValue);
        var routine = owner.StartCoroutine(body);
        go.SetActive(false);

        owner.RestartCoroutine(routine, body);
        host.Step(3);

        Assert.True(routine.IsDone);
        // The single tick dates from StartCoroutine, so the refused restart did not advance the
        // body at all.
        Assert.Equal(1, body.Ticks);
    }

    private sealed class Owner : ScriptComponent
    {
    }

    /// <summary>Ticks at its start and once a frame after, for a number of ticks.</summary>
    private sealed class Ticker(int limit) : IEnumerator
    {
        private int left = limit;

        public int Ticks { get; private set; }

        public Action? OnTick { get; set; }

        public object? Current => null;

        public void Restart(int ticks)
        {
            left = ticks;
            Ticks = 0;
        }

        public bool MoveNext()
        {
            if (left-- <= 0)
            {
                return false;
            }

            Ticks++;
            OnTick?.Invoke();
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
