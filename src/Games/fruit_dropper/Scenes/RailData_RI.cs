namespace Game.Games.FruitDropper.Scenes;

/// <summary>The nozzle's rail: its height, its two ends and where the nozzle starts.</summary>
public sealed class RailData_RI
{
    public float y = 3.6f;
    public float from = -3f;
    public float to = 3f;
    public float nozzleX;
}
