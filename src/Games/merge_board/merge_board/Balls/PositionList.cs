namespace Game.Games.MergeBoard.Balls;

/// <summary>The saved balls of a level: one position per ball, in the manager's order. Empty means none saved.</summary>
public sealed class PositionList
{
    public List<Vector3> positions = new();
}
