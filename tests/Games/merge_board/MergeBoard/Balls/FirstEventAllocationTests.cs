using System.Numerics;

namespace Game.Tests.MergeBoard.Balls;

/// <summary>
/// Balls enter portals and blocks are hit all the time on a crowded board: the first time a new ball
/// or block does so must not allocate either, or a board that keeps getting new ones never settles.
/// </summary>
public class FirstEventAllocationTests : GameTest
{
    [Fact]
    public void A_new_balls_first_portal_entry_and_a_new_blocks_first_hit_allocate_nothing()
    {
        using var board = new BallBoard();
        board.ParkStartingBalls();

        // Another ball and block go first, so the tweens' pool holds what the two need.
        var warm = board.Launch(board.Cell(4, 4).X, board.Cell(4, 4).Y, Vector3.UnitX);
        var warmBlock = board.Place(0, 5, 14, 14);
        warm.StopBall();
        warm.TeleportBall(board.Cell(6, 4));
        warmBlock.GetHit();
        board.Host.StepSeconds(1.2f);

        var ball = board.Launch(board.Cell(8, 8).X, board.Cell(8, 8).Y, Vector3.UnitX);
        var block = board.Place(0, 5, 14, 4);
        ball.StopBall();
        var target = board.Cell(6, 8);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ball.TeleportBall(target);
        block.GetHit();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(block.isFlashing && block.isWobbling, "the hit flashes and wobbles the block");
        Assert.True(board.Host.StepUntil(() => ball.ballCanMove, 120), "the ball came out of the portal");
        Assert.InRange(Vector3.Distance(target, ball.Transform.Position with { Z = target.Z }), 0f, 0.5f);
        Assert.False(block.isFlashing || block.isWobbling, "the hit's flash and wobble ended");
    }
}
