namespace Game.Framework.Timers;

/// <summary>
/// One pending callback after a delay of game time (stops while the time scale is 0). A start
/// while a wait is running replaces the callback but keeps the running wait's duration.
/// </summary>
public class GameTimeIntervalTimer : OneShotTimer
{
    /// <summary>"parent/name", or the own name alone at the root; names the owner in the warning.</summary>
    public string objectInfo = string.Empty;

    public override void StartTimer(float _time, Action _callback)
    {
        callback = _callback;
        time = _time;
        var parent = Transform.Parent;
        objectInfo = parent is null ? GameObject.Name : parent.GameObject.Name + "/" + GameObject.Name;
        if (timerStarted)
        {
            Log.Warning("Timer already Running on " + objectInfo);
            return;
        }

        BeginWait();
    }

    protected override bool WaitsOnRealTime => false;
}
