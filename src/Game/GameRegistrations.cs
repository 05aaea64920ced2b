/*
 * Adds three games to GameList, each with its folder name, title, scene catalog, a list of types
 * and a list of scene names.
 */
using Game.Games.Arena;
using Game.Games.Arena.Scenes;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Scenes;

namespace Game;

/// <summary>Every game's entry in the app, in the order `--list` shows them.</summary>
internal static class GameRegistrations
{
    public static void RegisterAll()
    {
        // The catalog is handed over as a function, to be called when the scenes are wanted.
        GameList.Add(new GameInfo("merge_board", "Merge Board", MergeBoardScenes.Catalog, [typeof(GameConfig_QO)], [MergeBoardScenes.TestLevelScene]));
        // The spread appends the runner scene names after the CPI scene in one flat list.
        GameList.Add(new GameInfo("arena", "Arena", ArenaScenes.Catalog, [typeof(GameConfig_KZ), typeof(CPILevelManager_KZ)], [ArenaCPIScene.SceneName, .. ArenaRunnerScenes.Names]));
        GameList.Add(new GameInfo("juice_factory", "Juice Factory", Games.JuiceFactory.Scenes.JuiceFactoryScenes.Catalog, [typeof(Games.JuiceFactory.Shell.GameConfig_RV)], [Games.JuiceFactory.Scenes.HandChainScene.SceneName]));
    }
}
