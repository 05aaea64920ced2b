using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeBoard.Levels;

namespace Game.Games.MergeBoard.Balls;

/// <summary>Puts the ball manager into a main-game level scene wires it to the economy's buy-ball button and hands it to the touch handler, which sets it up after the grid.</summary>
public static class BallsInLevelScene_QO
{
    public static BallManager_QO Build(Transform board, GridManager_QO grid, LevelVariabilityManager_QO variety, PlayerManager_QO player, EconomySceneParts economy)
    {
        var go = new GameObject("BallManager");
        go.Transform.SetParent(board, false);
        var manager = go.AddComponent<BallManager_QO>();
        manager.ballPrefab = BallPrefabs_QO.Ball();
        manager.gridManager = grid;
        manager.levelVariabilityManager = variety;
        manager.economyManager = economy.Economy;
        manager.buyNewBallButton = economy.BuyBallButton;
        player.ballManager = manager;
        return manager;
    }
}
