/*
 * Wires up a level scene in one call. Build stores the mechanics' templates on the variety manager
 * and the money ball's on the ball manager, then creates the locked-block manager under the grid's
 * parent. That manager is both stored on the grid and returned, so caller and grid share one
 * instance. The tray must already hold its block template.
 */
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.ExtraBlocks;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Mechanics;

namespace Game.Games.MergeBoard.Levels;

/// <summary>Gives a level scene its mechanics' templates and the locked-block manager.</summary>
public static class LevelVarietyScene_QO
{
    public static UnlockableTetrisBlockManager_QO Build(LevelVariabilityManager_QO variety, GridManager_QO grid, TetrisBlockManager_QO tray, BallManager_QO balls, TetrisBlockScriptableObject_QO shapes)
    {
        // Checked before anything is assigned, so a missing template throws with the managers
        // untouched. The same template then serves the moving, rotating and locked blocks.
        var blockPrefab = tray.tetrisBlockPrefab ?? throw new InvalidOperationException("The tray needs its block template first.");
        variety.portalPrefab = LevelMechanicsPrefabs_QO.Portal();
        variety.multiplierZonePrefab = LevelMechanicsPrefabs_QO.MultiplierZone();
        variety.movingTetrisBlockPrefab = LevelMechanicsPrefabs_QO.MovingTetrisBlock(blockPrefab, shapes);
        variety.rotatingTetrisBlockPrefab = LevelMechanicsPrefabs_QO.RotatingTetrisBlock(blockPrefab, shapes);
        variety.redBlockPrefab = LevelMechanicsPrefabs_QO.RedBlock();
        variety.ballManager = balls;
        balls.moneyBallPrefab = LevelMechanicsPrefabs_QO.MoneyBall();

        var go = new GameObject("UnlockableTetrisBlockManager");
        go.Transform.SetParent(grid.Transform.Parent, false);
        var unlockables = go.AddComponent<UnlockableTetrisBlockManager_QO>();
        unlockables.gridManager = grid;
        unlockables.tetrisBlockScriptableObject = shapes;
        unlockables.tetrisBlockPrefab = blockPrefab;
        unlockables.unlockableBlocksPrefab = ExtraBlockPrefabs_QO.LockedBlock(ExtraBlockPrefabs_QO.LockedPiece());
        grid.unlockableTetrisBlockManager = unlockables;
        return unlockables;
    }
}
