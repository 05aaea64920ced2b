/*
 * Registers the arena's id, title, scene catalog, configuration types and scene names in one
 * GameInfo, built once.
 */
using Game.Games.Arena.Scenes;

namespace Game.Games.Arena;

/// <summary>The arena's entry in the app.</summary>
public static class ArenaGame
{
    public static GameInfo Info { get; } = new("arena", "Arena", ArenaScenes.Catalog, [typeof(GameConfig_KZ), typeof(CPILevelManager_KZ), typeof(MergeBoard.GameConfig_QO)], [ArenaCPIScene.SceneName, .. ArenaRunnerScenes.Names]);
}
