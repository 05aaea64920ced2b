namespace Game.Games.MergeBoard.Balls;

/// <summary>One saved ball of the ball-limit variants: where it was and its level (its type with ball types).</summary>
public sealed class PositionAndLevel
{
    public Vector3 position;

    public int level;
}
