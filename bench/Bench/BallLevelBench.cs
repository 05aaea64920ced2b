using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeBoard.Scenes;

namespace Bench;

/// <summary>One frame of a main-game level in play: 30 balls bouncing among 40 placed blocks, headless.</summary>
internal static class BallLevelBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(MergeBoardScenes.Catalog(MergeBoardLayouts_QO.Shared, MergeBoardBlockShapes_QO.Create()), memoryOnly: true);
        Prefs.SetInt("valuesSet", 1);
        Prefs.SetInt("level", 3);
        Prefs.SetInt("TutorialDone", 1);
        host.LoadScene(MergeBoardScenes.StartupScene);
        host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_QO>() is { gameStarted: true }, 600);

        var grid = GameObject.FindFirstObjectByType<GridManager_QO>()!;
        var tray = GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;
        var placed = 0;
        for (var pass = 0; pass < 2 && placed < 40; pass++)
        {
            for (var r = 0; r < grid.gridHeight && placed < 40; r++)
            {
                for (var c = 0; c < grid.gridWidth && placed < 40; c++)
                {
                    var shape = pass == 0 ? placed % 7 : 1;
                    var block = tray.tetrisBlockPrefab!.Instantiate<TetrisBlock_QO>();
                    block.SetTetrisBlockInfo(shape);
                    block.SetMoneyValue(1 + (placed % 9));
                    block.Transform.Position = grid.ConvertGridPositionIntoWorldPosition(r, c);
                    // Leave every other row of the board open so the balls have room to fly.
                    if (r % 3 != 2 && grid.CanBlockBePlaced(block))
                    {
                        grid.PlaceTetrisBlock(block);
                        placed++;
                    }
                    else
                    {
                        EngineObject.DestroyImmediate(block.GameObject);
                    }
                }
            }
        }

        // The level must not be won while it is measured: hits stop paying after the win.
        GameObject.FindFirstObjectByType<GoToNextLevel_QO>()!.itemPrice = int.MaxValue;
        var balls = GameObject.FindFirstObjectByType<BallManager_QO>()!;
        while (balls.balls.Count < 30)
        {
            balls.NewBallAtNonOccupiedGridPosition();
        }

        Measure.Report($"main-game frame, {balls.balls.Count} balls, {placed} placed blocks", 600, 3000, () => host.Step());
    }
}
