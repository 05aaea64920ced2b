namespace Game.Games.FruitDropper.Fruits;

/// <summary>One entry of a level: a kind and how many of it the player drops.</summary>
public sealed class LevelFruitInfo_RI
{
    public FruitTypes_RI fruitType;
    public int count;
}
