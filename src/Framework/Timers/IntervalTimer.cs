using System.Globalization;

namespace Game.Framework.Timers;

/// <summary>
/// One pending callback after a delay of real time, whatever the time scale. A start while a wait
/// is running is refused and the running wait keeps its callback.
/// </summary>
public class IntervalTimer : OneShotTimer
{
    public override void StartTimer(float _time, Action _callback)
    {
        if (timerStarted)
        {
            Log.Info("Timer Already Running of time" + time.ToString("G7", CultureInfo.InvariantCulture));
            return;
        }

        callback = _callback;
        time = _time;
        BeginWait();
    }

    protected override bool WaitsOnRealTime => true;
}
