/*
 * Guards the repeatability of play: the same crowded board is built and stepped twice, and the two
 * results are compared as text. Play sets up blocks and balls in a fixed order, runs 300 frames
 * and writes down the money paid and the state of each ball.
 */
using System.Text;
using Engine.Core;
using Game.Games.MergeBoard.Blocks;

namespace Game.Tests.MergeBoard.Balls;

public class PlayDeterminismTests : GameTest
{
    [Fact]
    public void A_crowded_board_plays_the_same_way_twice_from_the_same_seed()
    {
        var first = Play();

        Assert.Equal(first, Play());
        // Two runs in which no ball hit a block would also match, so some money must have been
        // paid.
        Assert.DoesNotContain("paid 0,", first, StringComparison.Ordinal);
    }

    /// <summary>Money paid and every ball's position and velocity, to the bit, after balls crowd a board with blocks.</summary>
    private static string Play()
    {
        using var board = new BallBoard(realLayouts: true, level: 9);
        var grid = board.Grid;
        var placed = 0;
        for (var r = 0; r < grid.gridHeight && placed < 12; r += 3)
        {
            for (var c = 0; c < grid.gridWidth && placed < 12; c += 2)
            {
                var block = board.Tray.tetrisBlockPrefab!.Instantiate<TetrisBlock_QO>();
                block.SetTetrisBlockInfo(1);
                // The counter rises only after a successful placement, so the placed blocks are
                // worth 1, 2, 3 and so on, up to 12.
                block.SetMoneyValue(1 + placed);
                block.Transform.Position = grid.ConvertGridPositionIntoWorldPosition(r, c);
                if (grid.CanBlockBePlaced(block))
                {
                    grid.PlaceTetrisBlock(block);
                    placed++;
                }
                else
                {
                    // Removed at once, so a block that did not fit takes no part in the run.
                    EngineObject.DestroyImmediate(block.GameObject);
                }
            }
        }

        while (board.Balls.balls.Count < 80)
        {
            board.Balls.NewBallAtNonOccupiedGridPosition();
        }

        var before = board.Money.GetTotalMoneyCollected();
        board.Host.Step(300);

        var text = new StringBuilder($"paid {board.Money.GetTotalMoneyCollected() - before}, ");
        foreach (var ball in board.Balls.balls)
        {
            var p = ball.Transform.Position;
            var v = ball.rigidbody!.Velocity;
            // Raw bits show a difference in the last digit that formatted numbers could round
            // away.
            text.Append($"{BitConverter.SingleToInt32Bits(p.X)} {BitConverter.SingleToInt32Bits(p.Y)} {BitConverter.SingleToInt32Bits(v.X)} {BitConverter.SingleToInt32Bits(v.Y)};");
        }

        return text.ToString();
    }
}
