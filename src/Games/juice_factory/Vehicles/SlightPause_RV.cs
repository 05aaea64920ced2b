using Game.Framework.Timers;
using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory.Vehicles;

/// <summary>The short real-time pause before each fork-lift leg.</summary>
public sealed class SlightPause_RV : IntervalTimer
{
    public void AfterPause(Action action) => StartTimer(GameConfig_RV.SLIGHTPAUSETIME, action);
}
