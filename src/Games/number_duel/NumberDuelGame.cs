using Game.Games.NumberDuel.Scenes;

namespace Game.Games.NumberDuel;

/// <summary>The number duel's entry in the app.</summary>
public static class NumberDuelGame
{
    public static GameInfo Info { get; } = new("number_duel", "Number Duel", NumberDuelScenes.Catalog, [typeof(GameConfig_LK)], []);
}
