using Game.Framework.MenuRoad;
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.Arena.Scenes;

/// <summary>The arena's scenes on the menu road: start-up, "MainMenu" and the level scene "Init"; the preset video level and the runner prototypes outside the build list.</summary>
public static class ArenaScenes
{
    public static SceneCatalog Catalog() => Catalog(MergeBoardLayouts_QO.Shared);

    /// <summary>The arena's level store on the level manager's object.</summary>
    public static LevelProgressStore Progress(GameObject levelManager) => levelManager.AddComponent<LevelProgressManager_KZ>();

    public static SceneCatalog Catalog(LevelGridScriptableObject_QO layouts)
        => ArenaRunnerScenes.Register(MenuRoadScenes.Catalog(ArenaMainMenuScene.Build, s => ArenaLevelScene.Build(s, false, layouts), Progress)
            .Register(ArenaCPIScene.SceneName, s => ArenaCPIScene.BuildScene(s, layouts)));
}
