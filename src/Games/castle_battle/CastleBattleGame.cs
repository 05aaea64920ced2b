using Game.Games.CastleBattle.Scenes;

namespace Game.Games.CastleBattle;

/// <summary>The castle battle's entry in the app.</summary>
public static class CastleBattleGame
{
    public static GameInfo Info { get; } = new("castle_battle", "Castle Battle", CastleScenes.Catalog, [], []);
}
