using Game.Games.MergeBoard.Blocks;

namespace Game.Games.MergeBoard.PowerUps;

/// <summary>The block kinds: money added to one placed block.</summary>
public abstract class BlockPowerUp_QO : ChestPowerUpFlight_QO
{
    public TetrisBlock_QO? targetTetrisBlock;

    protected abstract int Bonus { get; }

    protected override bool TryDrawTarget(out Vector3 target)
    {
        targetTetrisBlock = Grid?.GetRandomTetrisBlock();
        target = targetTetrisBlock is null ? default : targetTetrisBlock.Transform.Position;
        return targetTetrisBlock is not null;
    }

    protected override void ApplyEffect()
    {
        // A block merged away or destroyed during the flight is replaced by another placed block.
        var grid = Grid;
        if (!EngineObject.Alive(targetTetrisBlock) || grid is null || !grid.addedTetrisBlocks.Contains(targetTetrisBlock!))
        {
            targetTetrisBlock = grid?.GetRandomTetrisBlock();
        }

        // The block's own value: a zone multiplier on top must not be folded into it.
        targetTetrisBlock?.AddToMoneyValue(Bonus);
    }
}
