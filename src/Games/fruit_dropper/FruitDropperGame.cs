using Game.Games.FruitDropper.Scenes;

namespace Game.Games.FruitDropper;

/// <summary>The fruit dropper's entry in the app.</summary>
public static class FruitDropperGame
{
    public static GameInfo Info { get; } = new("fruit_dropper", "Fruit Dropper", FruitDropperScenes.Catalog, [], []);
}
