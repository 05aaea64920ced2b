using Game.Games.Scythe.Scenes;

namespace Game.Games.Scythe;

/// <summary>The scythe game's entry in the app: the grass field, the slide runner and the tap runner.</summary>
public static class ScytheGame
{
    public static GameInfo Info { get; } = new("scythe", "Scythe", ScytheScenes.Catalog, [], []);
}
