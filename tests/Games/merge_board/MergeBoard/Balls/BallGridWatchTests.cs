/*
 * Checks that balls stay in reach of the board: one stuck over held cells is fetched back, many
 * balls survive a long run among blocks, and a new ball finds a place when no cell is free.
 * BallBoard opens a level whose physics step is 0.02 s, so counts of steps can be read as time.
 * Tests with a layout of their own first park the level's balls, then fill the grid or launch a
 * ball. The fetch is noticed through its log line, which is why a log capture runs beside the
 * steps.
 */
using System.Numerics;
using Engine.Core;
using Game.Games.MergeBoard.Balls;

namespace Game.Tests.MergeBoard.Balls;

public class BallGridWatchTests : GameTest
{
    [Fact]
    public void A_ball_over_held_cells_for_more_than_a_second_returns_to_a_random_free_cell_in_the_ball_plane()
    {
        using var board = new BallBoard();
        board.ParkStartingBalls();
        // Every cell held except two in the top corners, with nothing to bounce off.
        var free = new[] { (19, 0), (19, 15) };
        for (var r = 0; r < 20; r++)
        {
            for (var c = 0; c < 16; c++)
            {
                // The free list holds (row, column) pairs, whereas OccupyGridBlock takes (column,
                // row), hence the swapped order.
                if (!free.Contains((r, c)))
                {
                    board.Grid.OccupyGridBlock((c, r));
                }
            }
        }

        var ball = board.Launch(0.5f, -5.5f, Vector3.UnitX);
        using var log = new LogCapture();
        var steps = 0;
        // The cap of 200 steps, or 4 s, ends the loop if the ball is never fetched. The expected
        // 51 steps are 1.02 s; 50 steps make exactly 1.0 s, which is not yet more than a second.
        while (!log.Contains("bring back to grid") && steps < 200)
        {
            board.Host.Step();
            steps++;
        }

        // More than 1.0 s, caught at the first step past it.
        Assert.Equal(51, steps);
        var p = ball.Transform.Position;
        Assert.Equal(BallManager_QO.ZPOS, p.Z);
        var nearest = free.Select(f => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(board.Cell(f.Item1, f.Item2).X, board.Cell(f.Item1, f.Item2).Y))).Min();
        // The ball may already have flown one step from the cell it was put on: 16 x 0.02 = 0.32
        // units, plus a little for rounding.
        Assert.True(nearest <= (16f * BallBoard.Step) + 1e-3f, $"ball at {p}, {nearest} from a free cell");
        Assert.True(ball.isWithinGrid);
    }

    [Fact]
    public void Twenty_balls_on_a_real_layout_with_blocks_stay_on_the_board_for_10000_physics_steps()
    {
        using var board = new BallBoard(level: 3, realLayouts: true);
        var grid = board.Grid;
        var halfW = grid.gridWidth / 2f;
        var halfH = grid.gridHeight / 2f;
        PlaceSomeBlocks(board);
        // Tops up the balls the level starts with, after the blocks are down so that new balls get
        // cells the blocks left free.
        while (board.Balls.balls.Count < 20)
        {
            board.Balls.NewBallAtNonOccupiedGridPosition();
        }

        // A copy of the list keeps every ball under watch, even one that the manager might drop
        // from its own list during the run.
        var balls = board.Balls.balls.ToArray();
        using var log = new LogCapture();
        for (var step = 0; step < 10_000; step++)
        {
            board.Host.Step();
            foreach (var ball in balls)
            {
                var p = ball.Transform.Position;
                // Depth is compared exactly, since a ball has to stay in its plane without any
                // drift; X and Y are checked for the ball's centre.
                if (MathF.Abs(p.X) > halfW || MathF.Abs(p.Y) > halfH || p.Z != BallManager_QO.ZPOS)
                {
                    Assert.Fail($"step {step}: ball off the board at {p}");
                }
            }
        }

        Assert.All(balls, b => Assert.True(EngineObject.Alive(b)));
        // Speed may dip to 0.8 x 16 = 12.8 but must not climb above 16 beyond rounding.
        Assert.All(balls, b => Assert.InRange(b.rigidbody!.Velocity.Length(), 0.8f * 16f, 16.01f));
        // Balls are only fetched back when they are squeezed into a wall or block, which should be rare.
        Assert.True(log.Count("bring back to grid") <= 5, $"{log.Count("bring back to grid")} balls were fetched back");
    }

    /// <summary>A few blocks of each shape on free cells of the layout.</summary>
    private static void PlaceSomeBlocks(BallBoard board)
    {
        var placed = 0;
        var grid = board.Grid;
        for (var r = 1; r < grid.gridHeight - 1 && placed < 8; r += 4)
        {
            for (var c = 1; c < grid.gridWidth - 2 && placed < 8; c += 5)
            {
                var block = board.Tray.tetrisBlockPrefab!.Instantiate<Game.Games.MergeBoard.Blocks.TetrisBlock_QO>();
                // Shapes follow the number placed, so a shape that does not fit is tried again at
                // the next spot, and an eighth block starts over with shape 0.
                block.SetTetrisBlockInfo(placed % 7);
                block.SetMoneyValue(5);
                // The position comes before the question whether the block fits, because
                // CanBlockBePlaced is given nothing but the block.
                block.Transform.Position = board.Cell(r, c);
                if (grid.CanBlockBePlaced(block))
                {
                    grid.PlaceTetrisBlock(block);
                    placed++;
                }
                else
                {
                    // A refused block is destroyed so that it does not stay in the scene as an
                    // obstacle the grid knows nothing about.
                    EngineObject.Destroy(block.GameObject);
                }
            }
        }

        // Stops the long run from passing on a nearly empty board.
        Assert.True(placed >= 4, $"only {placed} blocks fit");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_ball_on_a_full_board_goes_to_the_starting_cell_or_the_centre(bool hasStartCell)
    {
        // The marker is given as pixel (x 3, y 15), which is the cell at row 15, column 3 in the
        // expected position below.
        using var board = new BallBoard(hasStartCell ? BallBoard.LayoutWithStart(3, 15) : null);
        board.ParkStartingBalls();
        for (var r = 0; r < 20; r++)
        {
            for (var c = 0; c < 16; c++)
            {
                board.Grid.OccupyGridBlock((c, r));
            }
        }

        board.Balls.BuyNewBall();

        var expected = hasStartCell ? board.Cell(15, 3) with { Z = BallManager_QO.ZPOS } : new Vector3(0f, 0f, BallManager_QO.ZPOS);
        Assert.Equal(expected, board.Balls.balls[^1].Transform.Position);
        // Parking emptied the list of balls but left this count alone, so it reads 2 after a
        // single purchase.
        Assert.Equal(2, board.Balls.GetNumberOfBallsBought());
    }
}
