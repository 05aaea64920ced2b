/*
 * Covers how arena balls move and where they are placed: speed levels, bounces, speed correction,
 * rescue from blocked cells, purchases and the record of how busy each cell is. The tests build an
 * ArenaBoard, take balls from the manager found in its scene, and either call a ball directly or
 * step the board's host so that physics and timers run. Speeds are compared with BaseSpeed, the
 * speed before any upgrade. The log capture lives as long as the test and shows whether a rescue
 * or a fallback was reported.
 */
using System.Numerics;
using Engine.Core;
using Engine.Saves;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Scenes;

namespace Game.Tests.Arena;

public sealed class BallTests : GameTest
{
    /// <summary>
    /// Made with the test object, so it is already listening when a board is built and catches
    /// messages logged during set-up.
    /// </summary>
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Resolved on each use because one test builds two boards in turn and needs the manager of the
    /// current one.
    /// </summary>
    private static BallManager_KZ Balls => GameObject.FindFirstObjectByType<BallManager_KZ>()!;

    /// <summary>A ball's speed before any speed step: the template's speed over 3.2.</summary>
    private static float BaseSpeed => ArenaPrefabs_KZ.BallSpeed / 3.2f;

    /// <summary>
    /// The steps compound: level 3 is 1.25 * 1.25 * 1.25 = 1.953125. Level 4 is the last row, as
    /// the option's maximum count is 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.25f)]
    [InlineData(2, 1.5625f)]
    [InlineData(3, 1.953125f)]
    [InlineData(4, 2.44140625f)]
    public void Each_speed_level_is_a_quarter_faster(int level, float factor)
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(8, 10)));
        for (var i = 0; i < level; i++)
        {
            Assert.True(Balls.IncreaseBallSpeed());
        }

        Assert.Equal(BaseSpeed * factor, Balls.balls[0].GetBallSpeed(), 4);
        Assert.Equal(4, Balls.GetBallSpeedIncreaseOptionInfo().GetMaxCount());
    }

    [Fact]
    public void A_bounce_mirrors_the_direction_about_the_normal_and_keeps_full_speed()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(8, 10)));
        var ball = Balls.balls[0];
        // With no deviation the bounce is exact: for normal (1, 0, 0) the X part -0.6 becomes -0.6
        // + 2 * 0.6 = 0.6 and Y stays 0.8.
        ball.deviation = 0f;
        ball.SetMoveDirection(new Vector3(-0.6f, 0.8f, 0f));

        ball.ReflectWithRandomDeviation(new Vector3(1f, 0f, 0f));

        Assert.Equal(new Vector3(0.6f, 0.8f, 0f), ball.moveDirection);
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0.8f, 0f) * BaseSpeed, ball.rigidbody!.Velocity) < 1e-4f);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.1f, false)]
    public void A_slowed_ball_is_sped_back_up_in_its_direction_and_a_nearly_stopped_one_takes_a_new_direction(float fraction, bool sameDirection)
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(8, 10)));
        var ball = Balls.balls[0];
        // A cell centre near the middle of the empty board, so the single step meets no wall that
        // could change the direction.
        ball.SetPosition(0.5f, 0.5f);
        var slow = new Vector3(0f, BaseSpeed * fraction, 0f);
        // Set on the body itself, leaving the ball's own moveDirection alone, as a collision that
        // takes speed away would.
        ball.rigidbody!.Velocity = slow;

        board.Host.Step();

        var v = ball.rigidbody.Velocity;
        Assert.InRange(v.Length(), BaseSpeed - 0.01f, BaseSpeed + 0.01f);
        Assert.Equal(sameDirection, Vector3.Dot(Vector3.Normalize(v), Vector3.UnitY) > 0.9999f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ball_over_a_wall_or_a_block_for_over_a_second_comes_back_on_a_free_cell(bool overBlock)
    {
        // Rows are written from the top down, so the X is the wall at (0, 3). The weapon block
        // placed at (2, 0) gives the other held position.
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Layout("X...", "....", "....", "....")));
        var ball = Balls.balls[0];
        var held = overBlock ? board.Place(0, 2, 0).GetCenterPosition() : board.Grid.ConvertGridPositionIntoWorldPosition(0, 3);
        ball.SetPosition(held.X, held.Y);
        // The number of calls that add up to one second. After exactly that long the ball must
        // still be where it was; the one call after the loop goes past the limit and moves it.
        var steps = (int)MathF.Round(1f / Engine.Core.Time.FixedDeltaTime);
        for (var i = 0; i < steps; i++)
        {
            ball.CheckIfWithinGrid();
        }

        Assert.Equal((held.X, held.Y), (ball.Transform.Position.X, ball.Transform.Position.Y));
        Assert.False(ball.isWithinGrid);
        ball.CheckIfWithinGrid();

        Assert.True(board.Grid.IsBallInNonOccupiedGridBlock(ball.Transform.Position));
        Assert.Equal(4.8f, ball.Transform.Position.Z);
        Assert.True(log.Contains("bring back to grid"));
    }

    [Fact]
    public void Balls_bounce_inside_the_frame_at_their_speed_and_never_enter_a_wall_or_a_block()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Layout(
            "........",
            "..XX....",
            "........",
            ".....X..",
            "........",
            "X.......",
            "........",
            "...XX...",
            "........",
            "........")));
        board.Place(3, 6, 1);
        board.Place(1, 1, 7);
        for (var i = 0; i < 5; i++)
        {
            // Five purchases and the starting ball make six balls; the two speed steps that follow
            // run them at 1.5625 times the base speed.
            Assert.True(Balls.BuyNewBall());
        }

        Balls.IncreaseBallSpeed();
        Balls.IncreaseBallSpeed();
        var inside = true;
        var overTaken = 0;
        // Looks at the balls after each frame, so a brief escape counts even if the ball is back
        // by the end. It is attached before the stepping starts, or the early frames would go
        // unseen.
        board.Host.AfterFrame += _ =>
        {
            // Cells are one unit wide, so the 8 x 10 board reaches 4 and 5 from its centre. Once
            // false, the flag stays false.
            inside &= Balls.balls.TrueForAll(b => MathF.Abs(b.Transform.Position.X) < 4f && MathF.Abs(b.Transform.Position.Y) < 5f);
            overTaken += Balls.balls.Count(b => !board.Grid.IsBallInNonOccupiedGridBlock(b.Transform.Position));
        };
        board.Host.StepSeconds(20f);

        Assert.True(inside, "a ball left the board");
        Assert.Equal(0, overTaken);
        Assert.DoesNotContain("bring back to grid", log.Lines);
        Assert.All(Balls.balls, b => Assert.InRange(b.rigidbody!.Velocity.Length(), 0.99f * b.GetBallSpeed(), 1.01f * b.GetBallSpeed()));
    }

    [Fact]
    public void A_bought_ball_is_counted_in_the_arenas_store_and_with_no_free_cell_nothing_is_counted()
    {
        // The first board is closed before the second is built, so the lookup finds one manager
        // and the purchase made here does not show in the second half.
        using (var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(4, 4))))
        {
            Assert.True(Balls.BuyNewBall());
            // The count includes the starting ball, hence 2 after one purchase; the default of 1
            // shows that the key was really written.
            Assert.Equal((2, 2, 2), (Balls.balls.Count, Balls.numberOfBallsBought, Prefs.GetInt("numberOfBallsBought", 1)));
        }

        using var full = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Layout("XX", "XX")));
        Assert.Single(Balls.balls);
        // The tolerance leaves room for any movement the ball has made since it was placed.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 4.8f), Balls.balls[0].Transform.Position) < 0.5f);
        Assert.True(log.Contains("No free cell for the first ball; it starts at the board centre"));

        Assert.False(Balls.BuyNewBall());
        Assert.Equal((1, 1), (Balls.balls.Count, Balls.numberOfBallsBought));
        Assert.False(Prefs.HasKey("numberOfBallsBought"));
    }

    [Fact]
    public void Every_three_seconds_cells_take_the_balls_average_presence_and_new_balls_avoid_busy_cells()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(2, 2)));
        var ball = Balls.balls[0];
        // A ball at rest spends the whole interval on one cell, which gives that cell an average
        // of about 1 and the others exactly 0.
        ball.StopBall();
        var busy = board.Grid.GetGridBlockAtWorldPosition(ball.Transform.Position)!;

        board.Host.StepSeconds(3.1f);

        Assert.InRange(busy.averageTimeOnGrid, 0.95f, 1.05f);
        Assert.All(board.Grid.GetAllGridBlocks().Where(c => c != busy), c => Assert.Equal(0f, c.averageTimeOnGrid));
        // Six balls over three quiet cells must share cells, and still none may go to the busy
        // one.
        for (var i = 0; i < 6; i++)
        {
            Assert.NotSame(busy, board.Grid.GetGridBlockAtWorldPosition(Balls.NewBallAtNonOccupiedGridPosition()!.Transform.Position));
        }
    }

    [Fact]
    public void The_busiest_cells_take_a_soft_warm_tint_of_the_board_rather_than_a_red_overlay()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(2, 2)));
        Balls.balls[0].StopBall();
        var busy = board.Grid.GetGridBlockAtWorldPosition(Balls.balls[0].Transform.Position)!;
        var quiet = board.Grid.GetAllGridBlocks().First(c => c != busy);

        // Just past the three-second mark at which presence is averaged and the tint follows it.
        board.Host.StepSeconds(3.1f);

        var hot = busy.gridBlockMesh!.CurrentColor;
        Assert.Equal(Game.Games.Arena.Scenes.ArenaPrefabs_KZ.CellColor, quiet.gridBlockMesh!.CurrentColor);
        Assert.NotEqual(Game.Games.Arena.Scenes.ArenaPrefabs_KZ.CellColor, hot);
        // Still light: no channel falls below two thirds of the cell's, so the board reads as one surface.
        Assert.True(hot.G >= 170 && hot.B >= 170, $"the busiest cell turns {hot}");
    }
}
