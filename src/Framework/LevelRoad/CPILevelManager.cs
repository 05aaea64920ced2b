using Game.Framework.Timers;

namespace Game.Framework.LevelRoad;

/// <summary>Failure of a test level: the pop-up, then a restart 1.6 s later.</summary>
public class CPILevelManager : ScriptComponent
{
    public IntervalTimer? intervalTimer;

    protected override void Start() => intervalTimer = GetComponent<IntervalTimer>();

    public void Fail()
    {
        GameObject.FindFirstObjectByType<CPIFailUI>()?.ShowFailUI();
        var sm = MySceneManager.Instance;
        if (Alive(sm) && Alive(intervalTimer))
        {
            intervalTimer.StartTimer(1.6f, sm.RestartGame);
        }
    }
}
