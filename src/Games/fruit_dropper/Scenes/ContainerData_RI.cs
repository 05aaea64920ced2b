namespace Game.Games.FruitDropper.Scenes;

/// <summary>The open box the fruits are dropped into: its centre, its outer size and its walls' thickness.</summary>
public sealed class ContainerData_RI
{
    public float[]? position;
    public float[]? size;
    public float wall = 0.12f;
}
