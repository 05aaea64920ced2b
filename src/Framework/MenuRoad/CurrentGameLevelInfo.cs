namespace Game.Framework.MenuRoad;

/// <summary>The hand-over record between the menu and the level scene.</summary>
public sealed class CurrentGameLevelInfo
{
    public int gameLevel = -1;
    public bool lostPrevious;
    public int levelsLostInARow;
}
