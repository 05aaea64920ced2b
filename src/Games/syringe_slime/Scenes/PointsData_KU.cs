namespace Game.Games.SyringeSlime.Scenes;

/// <summary>Where the ball grows, where recollected balls go, the plunger's two ends and the knife.</summary>
public sealed class PointsData_KU
{
    public float[] spawn = [1.2f, 1.4f, 0f];
    public float[] recollection = [-2.4f, 3.2f, 0f];
    public float[] plungerStart = [-2.6f, 3.2f, 0f];
    public float[] plungerEnd = [0.2f, 3.2f, 0f];
    public float[] knife = [1.2f, 2.4f, -0.6f];
}
