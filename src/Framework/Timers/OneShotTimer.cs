using System.Collections;

namespace Game.Framework.Timers;

/// <summary>
/// One pending callback after a delay. The two timers differ in the clock they wait on and in how
/// a start while a wait is running is handled.
/// </summary>
/// <remarks>
/// Timers restart all the time (saves every few seconds), so each keeps one routine that waits on a
/// reusable deadline and goes back to waiting after calling back: a restart or a reset allocates
/// nothing. A deactivation ends the routine (pooled objects go inactive after every use); the next
/// start runs the same routine and body again, so that allocates nothing either.
/// </remarks>
public abstract class OneShotTimer : ScriptComponent
{
    /// <summary>Delay of the current or last wait, in seconds.</summary>
    public float time = 1f;

    public bool timerStarted;

    public bool timerDone = true;

    public Action? callback;

    [NotCopied]
    private Coroutine? routine;

    [NotCopied]
    private TimerDeadline? deadline;

    [NotCopied]
    private WaitLoop? loop;

    public abstract void StartTimer(float _time, Action _callback);

    /// <summary>Drops the pending wait without calling back; <see cref="timerDone"/> keeps its value.</summary>
    /// <remarks>The routine stays, waiting on the disarmed deadline, so the next start makes none.</remarks>
    public virtual void ResetTimer()
    {
        timerStarted = false;
        deadline?.Disarm();
    }

    public virtual bool IsTimerDone() => timerDone;

    /// <summary>Whether the wait runs on real time (whatever the time scale) rather than game time.</summary>
    protected abstract bool WaitsOnRealTime { get; }

    /// <summary>Starts the wait of <see cref="time"/> seconds; the callback runs with the routines of the frame it ends in.</summary>
    protected void BeginWait()
    {
        deadline ??= new TimerDeadline(WaitsOnRealTime);
        if (routine is { IsDone: false })
        {
            Arm();
            return;
        }

        // A routine cannot start on an inactive object: the timer then stays idle, as it says.
        if (loop is null || routine is null)
        {
            loop = new WaitLoop(this);
            routine = StartCoroutine(loop);
            return;
        }

        loop.Reset();
        RestartCoroutine(routine, loop);
    }

    private void Arm()
    {
        timerStarted = true;
        timerDone = false;

        // The wait is fixed here: a later start may only swap the callback.
        deadline!.Arm(time);
    }

    private void Fire()
    {
        // Flags first, so the callback may start this timer again.
        deadline!.Disarm();
        timerStarted = false;
        timerDone = true;
        callback?.Invoke();
    }

    /// <summary>The timer's routine: arms the deadline, then calls back each time it is reached.</summary>
    /// <remarks>Written out rather than as an iterator so that it can be reset and run again.</remarks>
    private sealed class WaitLoop(OneShotTimer timer) : IEnumerator
    {
        private bool armed;

        public object? Current => timer.deadline;

        public bool MoveNext()
        {
            if (armed)
            {
                timer.Fire();
            }
            else
            {
                armed = true;
                timer.Arm();
            }

            return true;
        }

        public void Reset() => armed = false;
    }
}
