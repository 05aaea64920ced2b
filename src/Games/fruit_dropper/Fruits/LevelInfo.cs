namespace Game.Games.FruitDropper.Fruits;

/// <summary>Holds nothing yet; kept as the name a level's record goes by.</summary>
public sealed class LevelInfo
{
}
