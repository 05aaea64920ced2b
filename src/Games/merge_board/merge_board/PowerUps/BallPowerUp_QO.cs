using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeBoard.PowerUps;

/// <summary>The ball kinds: new balls on one free cell, all at its centre.</summary>
public abstract class BallPowerUp_QO : ChestPowerUpFlight_QO
{
    public Vector3 targetPosition;

    protected abstract int BallCount { get; }

    /// <summary>One ball per count at the target, each counted as a chest ball.</summary>
    public void AddBalls(int number)
    {
        var balls = chestManager?.ballManager;
        if (balls is null)
        {
            return;
        }

        for (var i = 0; i < number; i++)
        {
            balls.NewBallFromChest(targetPosition);
        }
    }

    protected override bool TryDrawTarget(out Vector3 target)
    {
        var found = DrawFreeCell(out targetPosition);
        target = targetPosition;
        return found;
    }

    protected override void ApplyEffect()
    {
        // A block dropped on the target cell during the flight sends the balls to another free cell.
        var grid = Grid;
        if (grid is not null && !grid.IsBallInNonOccupiedGridBlock(targetPosition) && !DrawFreeCell(out targetPosition))
        {
            return;
        }

        AddBalls(BallCount);
    }

    /// <summary>A quiet free cell first, any free cell when none is quiet.</summary>
    private bool DrawFreeCell(out Vector3 position)
    {
        position = default;
        var grid = Grid;
        if (grid is null)
        {
            return false;
        }

        var cell = grid.GetRandomNonOccupiedBlockWithBallTimeLessThanThreshold(Chests.ChestManager_QO.BALL_TIME_THRESHOLD)
            ?? grid.GetRandomNonOccupiedGridBlock();
        if (cell is null)
        {
            return false;
        }

        var p = cell.Transform.Position;
        position = new Vector3(p.X, p.Y, BallManager_QO.ZPOS);
        return true;
    }
}
