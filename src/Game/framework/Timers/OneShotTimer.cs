using System.Collections;

namespace Game.Framework.Timers;

/// <summary>
/// One pending callback after a delay. The two timers differ in the clock they wait on and in how
/// a start while a wait is running is handled.
/// </summary>
public abstract class OneShotTimer : ScriptComponent
{
    /// <summary>Delay of the current or last wait, in seconds.</summary>
    public float time = 1f;

    public bool timerStarted;

    public bool timerDone = true;

    public Action? callback;

    public abstract void StartTimer(float _time, Action _callback);

    /// <summary>Drops the pending wait without calling back; <see cref="timerDone"/> keeps its value.</summary>
    public virtual void ResetTimer()
    {
        timerStarted = false;
        StopAllCoroutines();
    }

    public virtual bool IsTimerDone() => timerDone;

    /// <summary>The wait of <paramref name="seconds"/> on this timer's clock.</summary>
    protected abstract object Wait(float seconds);

    protected virtual IEnumerator Timer()
    {
        timerStarted = true;
        timerDone = false;

        // The wait is fixed here: a later start may only swap the callback.
        yield return Wait(time);

        // Flags first, so the callback may start this timer again.
        timerStarted = false;
        timerDone = true;
        callback?.Invoke();
    }
}
