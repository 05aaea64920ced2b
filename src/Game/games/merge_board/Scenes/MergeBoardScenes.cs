using System.Globalization;
using Engine.Scenes;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeBoard.Scenes;

/// <summary>
/// The main game's scenes on the level road: the start-up scene (build index 0) with the persistent
/// level controller, then one level scene per level, named "1", "2", …: the tutorial level and one
/// per ordinary layout. A test level is registered as "CPI" outside the build list.
/// </summary>
public static class MergeBoardScenes
{
    public const string StartupScene = "Start";

    public const string TestLevelScene = "CPI";

    public static SceneCatalog Catalog() => Catalog(MergeBoardLayouts_QO.Shared, MergeBoardBlockShapes_QO.Shared);

    public static SceneCatalog Catalog(LevelGridScriptableObject_QO layouts, TetrisBlockScriptableObject_QO shapes)
    {
        var levels = NumberOfLevels(layouts);
        var catalog = new SceneCatalog().Add(StartupScene, s => MergeBoardStartupScene.Build(s, levels));
        for (var i = 1; i <= levels; i++)
        {
            catalog.Add(i.ToString(CultureInfo.InvariantCulture), s => MergeBoardLevelScene.Build(s, false, layouts, shapes));
        }

        catalog.Register(TestLevelScene, s => MergeBoardLevelScene.Build(s, true, layouts, shapes));
        return catalog;
    }

    /// <summary>The tutorial level plus one scene per ordinary layout (at least one).</summary>
    public static int NumberOfLevels(LevelGridScriptableObject_QO layouts) => 1 + Math.Max(1, layouts.levelGridInfo.Length);
}
