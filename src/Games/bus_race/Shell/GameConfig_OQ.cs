namespace Game.Games.BusRace.Shell;

/// <summary>The bus race's switches.</summary>
public static class GameConfig_OQ
{
    /// <summary>The score that ends a race; 0 takes the designer value. Lowered by scripted plays.</summary>
    public static int TARGETOVERRIDE = 0;
}
