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

/// <summary>A main-game level in play, headless: blocks placed on the board and a given number of balls flying.</summary>
internal static class MainGameLevel
{
    /// <summary>Level 9: portals, a multiplier zone and a red block among the placed blocks; no tip clip plays on it.</summary>
    public const int Level = 9;

    public static HeadlessHost Start(int level, int blocks, int balls, out int placed)
    {
        var host = new HeadlessHost(MergeBoardScenes.Catalog(MergeBoardLayouts_QO.Shared, MergeBoardBlockShapes_QO.Create()), memoryOnly: true);
        Log.EchoToConsole = false;
        Prefs.SetInt("valuesSet", 1);
        Prefs.SetInt("level", level);
        Prefs.SetInt("TutorialDone", 1);
        host.LoadScene(MergeBoardScenes.StartupScene);
        host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_QO>() is { gameStarted: true }, 600);

        var grid = GameObject.FindFirstObjectByType<GridManager_QO>()!;
        var tray = GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;
        placed = 0;
        for (var pass = 0; pass < 2 && placed < blocks; pass++)
        {
            for (var r = 0; r < grid.gridHeight && placed < blocks; r++)
            {
                for (var c = 0; c < grid.gridWidth && placed < blocks; c++)
                {
                    var shape = pass == 0 ? placed % 7 : 1;
                    var block = tray.tetrisBlockPrefab!.Instantiate<TetrisBlock_QO>();
                    block.SetTetrisBlockInfo(shape);
                    block.SetMoneyValue(1 + (placed % 9));
                    block.Transform.Position = grid.ConvertGridPositionIntoWorldPosition(r, c);
                    // Leave every third row of the board open so the balls have room to fly.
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
        var manager = GameObject.FindFirstObjectByType<BallManager_QO>()!;
        while (manager.balls.Count < balls)
        {
            manager.NewBallAtNonOccupiedGridPosition();
        }

        while (manager.balls.Count > balls)
        {
            EngineObject.DestroyImmediate(manager.balls[^1].GameObject);
            manager.balls.RemoveAt(manager.balls.Count - 1);
        }

        return host;
    }
}
