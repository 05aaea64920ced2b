/*
 * Sets up merge board levels for tutorial tests, using one shared 16 by 20 layout and filling in
 * economy objects that the scene lacks. The constructor makes the layouts first, then registers
 * the scene builders, creates the host, writes the preferences and only then loads a scene. With a
 * saved level it enters through the start-up scene; without one it loads level 1 or the test level
 * directly. The static properties find their objects in the current scene, so they need a live
 * fixture.
 */
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Saves;
using Engine.Scenes;
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.LevelMap;
using Game.Games.MergeBoard.Scenes;
using Game.Games.MergeProgression.Tutorial;
using Game.Tests.MergeBoard;

namespace Game.Tests.MergeProgression;

/// <summary>
/// Main-game level scenes on a headless host with the buttons and wallet the tutorial works with
/// (added where the scene has none yet), either run on their own (level 0) or on the level road
/// from the start-up scene with a saved level. The test class puts the static flags back.
/// </summary>
internal sealed class TutorialFixture : IDisposable
{
    public const int Levels = 3;

    public TutorialFixture(int tutorialDone = 0, int? savedLevel = null, bool testLevel = false)
    {
        // The same info object serves the ordinary, tutorial and test layouts, so a change to it
        // affects them all.
        var info = new LevelGridInfo_QO { shapeImage = BoardFixture.Layout(16, 20) };
        Layouts = new LevelGridScriptableObject_QO
        {
            levelGridInfo = [info, info],
            tutorialLevelGridInfo = info,
            cpiLevelGridInfo = info,
            levelSprites = Enumerable.Range(0, 10).Select(i => new Sprite(new Texture2D(2, 2), name: "map " + i)).ToArray(),
        };
        var shapes = MergeBoardBlockShapes_QO.Create();
        var catalog = new SceneCatalog();
        // The start-up scene is added ahead of the numbered levels, and only when a saved level is
        // to be resumed through it.
        if (savedLevel is not null)
        {
            catalog.Add(MergeBoardScenes.StartupScene, _ => LevelRoadScenes.BuildStartup(Levels, [1]));
        }

        for (var i = 1; i <= Levels; i++)
        {
            // The builder runs when the scene is loaded, not here; the levels are named "1" to
            // "3".
            catalog.Add(i.ToString(CultureInfo.InvariantCulture), s => BuildLevel(s, false, shapes));
        }

        catalog.Register(MergeBoardScenes.TestLevelScene, s => BuildLevel(s, true, shapes));
        Host = new HeadlessHost(catalog);
        // Set after the host exists and before any scene loads, so the level starts with the
        // wanted tutorial state.
        Prefs.SetInt("TutorialDone", tutorialDone);
        if (savedLevel is { } level)
        {
            Prefs.SetInt(Strings.LEVEL, level);
            Prefs.SetInt(Strings.VALUESSET, 1);
            Host.LoadScene(MergeBoardScenes.StartupScene);
            // More frames than the direct path takes, since the start-up scene has to hand over to
            // the saved level first.
            Host.Step(6);
        }
        else
        {
            Host.LoadScene(testLevel ? MergeBoardScenes.TestLevelScene : "1");
            Host.Step(2);
        }
    }

    public HeadlessHost Host { get; }

    public LevelGridScriptableObject_QO Layouts { get; }

    /// <summary>
    /// Searched anew on each call, because loading another scene replaces the object.
    /// </summary>
    public static GridManager_QO Grid => GameObject.FindFirstObjectByType<GridManager_QO>()!;

    public static TetrisBlockManager_QO Tray => GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;

    public static GameManager_QO Manager => GameObject.FindFirstObjectByType<GameManager_QO>()!;

    public static TutorialManager_QO Tutorial => Manager.tutorialManager!;

    public static LevelMapManager_QO Map => Manager.levelMapManager!;

    /// <summary>Places a tray block on the board with its anchor on cell (row, col).</summary>
    public static void Place(TetrisBlock_QO block, int row, int col)
    {
        // The position has to be set first: PlaceTetrisBlock is given only the block, so the cell
        // must come from where the block stands.
        block.Transform.Position = Grid.ConvertGridPositionIntoWorldPosition(row, col);
        Grid.PlaceTetrisBlock(block);
    }

    /// <summary>Shape of each tray slot: -1 for a slot offered empty, -2 once its block left.</summary>
    public static int[] TrayShapes() => Tray.tetrisBlocks.Select(b => b is null || !EngineObject.Alive(b) ? -2 : b.blockPieceList.Count == 0 ? -1 : b.blockInfoId).ToArray();

    public void Dispose()
    {
        Host.Dispose();
    }

    private void BuildLevel(Scene scene, bool testLevel, TetrisBlockScriptableObject_QO shapes)
    {
        MergeBoardLevelScene.Build(scene, testLevel, Layouts, shapes);
        // Comes after the scene is built, because it looks for what that build left out.
        AddMissingEconomy();
    }

    private static void AddMissingEconomy()
    {
        var tray = GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;
        // Each ??= keeps a reference the scene has already wired and creates an object only for a
        // null one.
        tray.economyManager ??= new GameObject("EconomyManager").AddComponent<EconomyManager_QO>();
        tray.buyTetrisBlockButton ??= Button("BuyTetrisBlockButton");
        tray.upgradeTetrisBlockButton ??= Button("UpgradeTetrisBlockButton");
        tray.reduceTimeToSpawnTetrisBlockButton ??= Button("ReduceTimeButton");
        // Created only when none is found, so the scene never ends up with a second money manager
        // from here.
        if (GameObject.FindFirstObjectByType<MoneyManager_QO>() is null)
        {
            new GameObject("MoneyManager").AddComponent<MoneyManager_QO>();
        }

        if (GameObject.FindFirstObjectByType<NextLevelBuyButtonManager_QO>() is null)
        {
            new GameObject("NextLevelButton").AddComponent<NextLevelBuyButtonManager_QO>();
        }
    }

    private static BuyButton_QO Button(string name) => new GameObject(name).AddComponent<BuyButton_QO>();
}
