namespace Game.Games.JellyRunner.Scenes;

/// <summary>A solid block on the lane that stops the runner's sideways move: x from and to (0 to 10 across the lane), z from and to.</summary>
public sealed class ObstacleData_GU
{
    public float x0;
    public float x1;
    public float z0;
    public float z1;
}
