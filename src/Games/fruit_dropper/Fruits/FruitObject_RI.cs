namespace Game.Games.FruitDropper.Fruits;

/// <summary>One fruit kind: its name, the picture on its button and the template of its fruits.</summary>
public sealed class FruitObject_RI
{
    public FruitTypes_RI fruitType;
    public string name = string.Empty;
    public Sprite? sprite;

    /// <summary>The tint the button's picture is drawn in.</summary>
    public Color spriteColor = Color.White;

    public Prefab? prefab;
}
