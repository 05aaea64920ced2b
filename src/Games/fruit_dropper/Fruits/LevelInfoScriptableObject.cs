namespace Game.Games.FruitDropper.Fruits;

/// <summary>A level's fruits, in the order of their buttons.</summary>
public sealed class LevelInfoScriptableObject
{
    public List<LevelFruitInfo_RI> fruits = [];
}
