namespace Game.Games.JuiceBar.Trees;

/// <summary>One entry of the fruit table: colour, look and base price.</summary>
public sealed class FruitInfo_LU
{
    public Color32 fruitColor;

    public Prefab? model;

    public int fruitPrice = 10;
}
