using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Saves;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeBoard.Scenes;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Tests.MergeBoard;

/// <summary>The main game on the level road with the real layouts, started as the app starts it.</summary>
internal static class LevelRoadSession
{
    public static HeadlessHost StartLevel(int level, string? dataFolder = null)
    {
        var host = Launch(dataFolder);
        Prefs.SetInt("valuesSet", 1);
        Prefs.SetInt("level", level);
        Prefs.SetInt("TutorialDone", 1);
        return Resume(host);
    }

    public static HeadlessHost Launch(string? dataFolder)
        => new(MergeBoardScenes.Catalog(MergeBoardLayouts_QO.Shared, MergeBoardBlockShapes_QO.Create()), dataFolder);

    /// <summary>Starts whatever the saves hold, as the app's start-up does.</summary>
    public static HeadlessHost Resume(HeadlessHost host)
    {
        host.LoadScene(MergeBoardScenes.StartupScene);
        Assert.True(host.StepUntil(() => Player is { gameStarted: true }, 600), "the level did not start");

        // Levels 2 and 3 open with a video tip that holds the input until "Got it".
        if (GameObject.FindFirstObjectByType<TutorialVideo_QO>() is { } tip && tip.tipParent!.ActiveSelf)
        {
            tip.GotItClicked();
            host.StepSeconds(0.6f);
        }

        return host;
    }

    /// <summary>A level above 11 turns the gold version on for the rest of the run; tests that start one put it back.</summary>
    public static void ResetRunFlags()
    {
        Game.Games.MergeBoard.GameConfig_QO.GOLDBREAKING = false;
        Game.Games.MergeBoard.GameConfig_QO.GOLDVERSION = false;
    }

    public static PlayerManager_QO? Player => GameObject.FindFirstObjectByType<PlayerManager_QO>();

    public static GridManager_QO Grid => GameObject.FindFirstObjectByType<GridManager_QO>()!;

    public static BallManager_QO LevelBalls => GameObject.FindFirstObjectByType<BallManager_QO>()!;

    public static TetrisBlockManager_QO Tray => GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;

    public static MoneyManager_QO Money => MoneyManager_QO.Instance!;

    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Drags a tray block by the pointer onto the first free cells (scanning from the top) where it fits.</summary>
    public static void DragOntoBoard(HeadlessHost host, TetrisBlock_QO block)
    {
        var grid = Grid;
        for (var r = grid.gridHeight - 2; r >= 1; r--)
        {
            for (var c = 1; c < grid.gridWidth - 1; c++)
            {
                if (!grid.CanShapeBePlaced(block.GetBlockIndexes(r, c)))
                {
                    continue;
                }

                var target = grid.ConvertGridPositionIntoWorldPosition(r, c) - new Vector3(0f, block.spaceFromFinger + block.centerRowIndex, 0f);
                host.PointerDown(ScreenOf(block.blockPieceList[0].Transform.Position));
                host.Step();
                host.PointerMove(ScreenOf(target));
                host.Step();
                host.PointerMove(ScreenOf(target));
                host.Step();
                host.PointerUp(ScreenOf(target));
                host.Step();
                Assert.True(block.IsAddedToGrid(), "the block was not placed");
                return;
            }
        }

        Assert.Fail("no room for the block");
    }
}
