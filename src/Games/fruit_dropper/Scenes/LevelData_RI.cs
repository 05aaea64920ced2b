namespace Game.Games.FruitDropper.Scenes;

/// <summary>One level: its fruits in button order, its lives, its container and its rail.</summary>
public sealed class LevelData_RI
{
    public List<EntryData_RI> fruits = [];
    public int lives = 3;
    public ContainerData_RI container = new();
    public RailData_RI rail = new();
}
