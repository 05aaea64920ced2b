using Game.Games.JuiceBar.Scenes;

namespace Game.Games.JuiceBar;

/// <summary>The juice bar's entry in the app.</summary>
public static class JuiceBarGame
{
    public static GameInfo Info { get; } = new("juice_bar", "Juice Bar", JuiceBarScenes.Catalog, [], []);
}
