using Game.Games.SawBlade.Scenes;

namespace Game.Games.SawBlade;

/// <summary>The saw-blade throw game's entry in the app.</summary>
public static class SawBladeGame
{
    public static GameInfo Info { get; } = new("saw_blade", "Saw Blade", SawBladeScenes.Catalog, [], []);
}
