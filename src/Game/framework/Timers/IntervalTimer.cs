using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Routines;

namespace Game.Framework.Timers;

/// <summary>
/// One pending callback after a delay of real time, whatever the time scale. A start while a wait
/// is running is refused and the running wait keeps its callback.
/// </summary>
public class IntervalTimer : ScriptComponent
{
    /// <summary>Delay of the current or last wait, in seconds.</summary>
    public float time = 1f;

    public bool timerStarted;

    public bool timerDone = true;

    public Action? callback;

    public virtual void StartTimer(float _time, Action _callback)
    {
        if (timerStarted)
        {
            Log.Info("Timer Already Running of time" + time.ToString("G7", CultureInfo.InvariantCulture));
            return;
        }

        callback = _callback;
        time = _time;
        StartCoroutine(Timer());
    }

    /// <summary>Drops the pending wait without calling back; <see cref="timerDone"/> keeps its value.</summary>
    public virtual void ResetTimer()
    {
        timerStarted = false;
        StopAllCoroutines();
    }

    public virtual bool IsTimerDone() => timerDone;

    protected virtual IEnumerator Timer()
    {
        timerStarted = true;
        timerDone = false;
        yield return new WaitForSecondsRealtime(time);

        // Flags first, so the callback may start this timer again.
        timerStarted = false;
        timerDone = true;
        callback?.Invoke();
    }
}
