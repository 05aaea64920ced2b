namespace Game.Games.JuiceFactory.Shell;

/// <summary>The factory's run-long settings.</summary>
public static class GameConfig_RV
{
    /// <summary>Height at which every walker, fork lift, rest point and movement target stands.</summary>
    public static float WORKERYPOS = -0.6f;

    /// <summary>Every duration of the factory is divided by it, every speed multiplied by it.</summary>
    public static float GAMESPEED = 1f;

    /// <summary>Seconds of the short pause before each fork-lift leg.</summary>
    public static float SLIGHTPAUSETIME = 0.2f;

    /// <summary>When set, no money pop-ups are shown.</summary>
    public static bool CPITESTING = false;
}
