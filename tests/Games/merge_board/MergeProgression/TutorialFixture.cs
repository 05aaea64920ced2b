using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Saves;
using Engine.Scenes;
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Blocks;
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
        Layouts = BoardBuilder.Layouts(levels: 2, mapPictures: Enumerable.Range(0, 10).Select(i => new Sprite(new Texture2D(2, 2), name: "map " + i)).ToArray());
        var shapes = MergeBoardBlockShapes_QO.Create();
        void Level(Scene scene, bool testLevel)
        {
            MergeBoardLevelScene.Build(scene, testLevel, Layouts, shapes);
            // The tutorial hides a next-level button where a level has one; the main game's levels do not.
            new GameObject("NextLevelButton").AddComponent<NextLevelBuyButtonManager_QO>();
        }

        Host = new HeadlessHost(new LevelRoadScenes()
            .Tutorial(s => Level(s, false))
            .Levels(Levels - 1, (s, _) => Level(s, false))
            .TestLevel(MergeBoardScenes.TestLevelScene, s => Level(s, true))
            .Catalog());
        if (savedLevel is { } level)
        {
            Prefs.SetInt("TutorialDone", tutorialDone);
            Prefs.SetInt(Strings.LEVEL, level);
            Prefs.SetInt(Strings.VALUESSET, 1);
            Host.LoadScene(MergeBoardScenes.StartupScene);
            Host.Step(6);
        }
        else
        {
            BoardBuilder.Open(Host, testLevel ? MergeBoardScenes.TestLevelScene : "1", tutorialDone, playPastTip: false);
        }
    }

    public HeadlessHost Host { get; }

    public LevelGridScriptableObject_QO Layouts { get; }

    public static GridManager_QO Grid => GameObject.FindFirstObjectByType<GridManager_QO>()!;

    public static TetrisBlockManager_QO Tray => GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;

    public static GameManager_QO Manager => GameObject.FindFirstObjectByType<GameManager_QO>()!;

    public static TutorialManager_QO Tutorial => Manager.tutorialManager!;

    public static LevelMapManager_QO Map => (LevelMapManager_QO)Manager.levelMapManager!;

    /// <summary>Places a tray block on the board with its anchor on cell (row, col).</summary>
    public static void Place(TetrisBlock_QO block, int row, int col)
    {
        block.Transform.Position = Grid.ConvertGridPositionIntoWorldPosition(row, col);
        Grid.PlaceTetrisBlock(block);
    }

    /// <summary>Shape of each tray slot: -1 for a slot offered empty, -2 once its block left.</summary>
    public static int[] TrayShapes() => Tray.tetrisBlocks.Select(b => b is null || !EngineObject.Alive(b) ? -2 : b.blockPieceList.Count == 0 ? -1 : b.blockInfoId).ToArray();

    public void Dispose()
    {
        Host.Dispose();
    }
}
