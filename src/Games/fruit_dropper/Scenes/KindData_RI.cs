namespace Game.Games.FruitDropper.Scenes;

/// <summary>A fruit kind's look: its type name, its button's caption, its colour and its size.</summary>
public sealed class KindData_RI
{
    public string fruitType = string.Empty;
    public string name = string.Empty;
    public string colour = "#ffffff";
    public float radius = 0.2f;
}
