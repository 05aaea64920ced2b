namespace Game.Games.MergeBoard.Balls;

/// <summary>One ball type of the ball shop: what its card shows and how its balls start.</summary>
public sealed class BallTypeInfo_QO
{
    public string name = string.Empty;

    public string description = string.Empty;

    public float startPower = 1f;

    public float startSpeed = 1f;

    public float size = 1f;

    public Color color = Color.White;
}
