using Game.Games.HoopDuel.Scenes;

namespace Game.Games.HoopDuel;

/// <summary>The hoop duel's entry in the app.</summary>
public static class HoopDuelGame
{
    public static GameInfo Info { get; } = new("hoop_duel", "Hoop Duel", HoopDuelScenes.Catalog, [], []);
}
