namespace Game.Games.MergeBoard.Balls;

/// <summary>The saved balls of the ball-limit variants, in the manager's order. Empty means none saved.</summary>
public sealed class PositionAndLevelList
{
    public List<PositionAndLevel> positionAndLevels = new();
}
