using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeBoard.Scenes;

/// <summary>
/// The main game's scenes on the level road: the start-up scene, then one level scene per level,
/// named "1", "2", …: the tutorial level and one per ordinary layout. A test level is registered as
/// "CPI" outside the build list.
/// </summary>
public static class MergeBoardScenes
{
    public const string StartupScene = LevelRoadScenes.StartupScene;

    public const string TestLevelScene = "CPI";

    public static SceneCatalog Catalog() => Catalog(MergeBoardLayouts_QO.Shared, MergeBoardBlockShapes_QO.Shared);

    public static SceneCatalog Catalog(LevelGridScriptableObject_QO layouts, TetrisBlockScriptableObject_QO shapes)
        => Table(layouts, shapes).Catalog();

    public static LevelRoadScenes Table(LevelGridScriptableObject_QO layouts, TetrisBlockScriptableObject_QO shapes)
        => new LevelRoadScenes()
            .Tutorial(s => MergeBoardLevelScene.Build(s, false, layouts, shapes))
            .Levels(NumberOfLevels(layouts) - 1, (s, _) => MergeBoardLevelScene.Build(s, false, layouts, shapes))
            .TestLevel(TestLevelScene, s => MergeBoardLevelScene.Build(s, true, layouts, shapes))
            .Startup((_, sceneManager) =>
            {
                sceneManager.lastLevel = Economy.NextLevelBuyButtonManager_QO.GetLastLevel();
                sceneManager.stagedTutorial = MergeProgression.Tutorial.NewTutorialStages_QO.Instance;
            });

    /// <summary>The tutorial level plus one scene per ordinary layout (at least one).</summary>
    public static int NumberOfLevels(LevelGridScriptableObject_QO layouts) => 1 + Math.Max(1, layouts.levelGridInfo.Length);
}
