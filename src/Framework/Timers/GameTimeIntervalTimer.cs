namespace Game.Framework.Timers;

/// <summary>
/// One pending callback after a delay of game time (stops while the time scale is 0). A start
/// while a wait is running replaces the callback but keeps the running wait's duration.
/// </summary>
public class GameTimeIntervalTimer : OneShotTimer
{
    /// <summary>"parent/name", or the own name alone at the root; names the owner in the warning.</summary>
    public string objectInfo = string.Empty;

    [NotCopied]
    private string? infoParent;

    [NotCopied]
    private string? infoName;

    public override void StartTimer(float _time, Action _callback)
    {
        callback = _callback;
        time = _time;
        var parent = Transform.Parent;
        var parentName = parent?.GameObject.Name;
        if (!ReferenceEquals(parentName, infoParent) || !ReferenceEquals(GameObject.Name, infoName) || objectInfo.Length == 0)
        {
            // Built again only when a name changed: timers start all the time.
            infoParent = parentName;
            infoName = GameObject.Name;
            objectInfo = parentName is null ? infoName : parentName + "/" + infoName;
        }
        if (timerStarted)
        {
            Log.Warning("Timer already Running on " + objectInfo);
            return;
        }

        BeginWait();
    }

    protected override bool WaitsOnRealTime => false;
}
