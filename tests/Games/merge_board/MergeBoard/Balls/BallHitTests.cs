/*
 * Checks what happens when a ball meets a block or a wall: the money paid, the text shown, the
 * heat gained and the direction it leaves in. The scene tests park the level's own balls, launch
 * one toward an obstacle and step until the hit shows in the ball's state. The last two theories
 * call the static Reflect and HitAmount directly, which pins the arithmetic behind those hits
 * without a scene.
 */
using System.Numerics;
using Game.Games.MergeBoard.Balls;

namespace Game.Tests.MergeBoard.Balls;

public class BallHitTests : GameTest
{
    /// <summary>
    /// Both multipliers and the value are multiplied, with a further 10 when supported: 2 x 1 x 7 x
    /// 10 = 140. Fractions are dropped, so 1.5 x 3 = 4.5 pays 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 7, 7, "7$")]
    [InlineData(2f, 1f, true, 7, 140, "140$")]
    [InlineData(1f, 1.5f, false, 3, 4, "4$")]
    public void A_ball_hitting_a_placed_block_pays_its_power_times_the_value_truncated_and_shows_it(float moneyMultiplier, float baseMultiplier, bool supported, int value, int paid, string shown)
    {
        using var board = new BallBoard();
        board.ParkStartingBalls();
        board.Place(0, value, 10, 10);
        // The ball starts six columns left of the block in the same row and flies straight at it.
        // Its multipliers are set before the first step, so they hold for the hit.
        var ball = board.Launch<RecordingBall>(board.Cell(10, 4).X, board.Cell(10, 4).Y + 0.5f, Vector3.UnitX);
        ball.SetMultiplierPowerup(moneyMultiplier);
        ball.SetBaseMultiplier(baseMultiplier);
        ball.supportedTo10X = supported;
        var before = board.Money.money;

        // Stepping stops as soon as a text is shown, so the money and the heat of 1 below belong
        // to a single hit.
        Assert.True(board.Host.StepUntil(() => ball.Shown.Count > 0, 200));

        Assert.Equal([shown], ball.Shown);
        Assert.Equal(before + paid, board.Money.money);
        Assert.Equal(before + paid, board.Money.totalMoneyCollected);
        Assert.True(ball.rigidbody!.Velocity.X < 0f, "the ball bounced back off the block");
        Assert.Equal(1f, ball.GetBallHeat(), 3);
    }

    [Fact]
    public void With_hitting_paused_a_ball_still_bounces_off_a_block_but_pays_nothing_and_stays_cold()
    {
        using var board = new BallBoard();
        board.ParkStartingBalls();
        board.Place(0, 7, 10, 10);
        var ball = board.Launch<RecordingBall>(board.Cell(10, 4).X, board.Cell(10, 4).Y + 0.5f, Vector3.UnitX);
        // The pause comes after the launch so that the new ball is among those it reaches.
        board.Balls.PauseHittingOfAllBalls();
        var before = board.Money.money;

        // With nothing paid or shown, the reversed X velocity is the sign that the block was hit.
        Assert.True(board.Host.StepUntil(() => ball.rigidbody!.Velocity.X < 0f, 200));

        Assert.Empty(ball.Shown);
        Assert.Equal(before, board.Money.money);
        Assert.Equal(0f, ball.GetBallHeat());
        Assert.Equal(16f, ball.rigidbody!.Velocity.Length(), 3);
    }

    [Fact]
    public void A_ball_flying_along_1_0_05_into_a_vertical_wall_leaves_along_minus_1_0_35_at_speed_16()
    {
        using var board = new BallBoard();
        board.ParkStartingBalls();
        var ball = board.Launch(6f, 0.5f, new Vector3(1f, 0.05f, 0f));

        // The Y part of 0.05 is tipped by 0.3 to 0.35, then the wall flips X. The stored direction
        // keeps that length; the velocity is normalised to 16, about (-15.10, 5.29).
        Assert.True(board.Host.StepUntil(() => ball.moveDirection.X < 0f, 100));

        Assert.Equal(-1f, ball.moveDirection.X, 5);
        Assert.Equal(0.35f, ball.moveDirection.Y, 5);
        var expected = Vector3.Normalize(new Vector3(-1f, 0.35f, 0f)) * 16f;
        Assert.Equal(expected.X, ball.rigidbody!.Velocity.X, 3);
        Assert.Equal(expected.Y, ball.rigidbody.Velocity.Y, 3);
        Assert.Equal(0f, ball.rigidbody.Velocity.Z);

        // The velocity set in the contact is the one the body keeps.
        board.Host.Step(3);
        Assert.Equal(expected.X, ball.rigidbody.Velocity.X, 3);
        Assert.Equal(BallManager_QO.ZPOS, ball.Transform.Position.Z);
    }

    /// <summary>
    /// Columns are the incoming direction, the surface normal and the expected result. Results are
    /// not normalised: -0.05 tipped by 0.3 gives 0.25 beside a full 1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Reflections => new()
    {
        // Tipped off the axis before mirroring, always toward the positive side.
        { new Vector3(1f, 0.05f, 0f), new Vector3(-1f, 0f, 0f), new Vector3(-1f, 0.35f, 0f) },
        { new Vector3(-0.05f, -1f, 0f), new Vector3(0f, 1f, 0f), new Vector3(0.25f, 1f, 0f) },

        // 0.1 is already off the axis: a plain mirror.
        { new Vector3(0.1f, -0.995f, 0f), new Vector3(0f, 1f, 0f), new Vector3(0.1f, 0.995f, 0f) },
        { new Vector3(0.6f, 0.8f, 0f), new Vector3(-1f, 0f, 0f), new Vector3(-0.6f, 0.8f, 0f) },

        // A normal tilted out of the board plane (a round piece at the cells' depth) is laid flat first.
        { new Vector3(0.6f, 0.8f, 0f), Vector3.Normalize(new Vector3(0f, -0.95f, -0.3f)), new Vector3(0.6f, -0.8f, 0f) },

        // A normal straight along z has nothing to mirror in the plane.
        { new Vector3(0.6f, 0.8f, 0f), new Vector3(0f, 0f, -1f), new Vector3(0.6f, 0.8f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Reflections))]
    public void The_bounce_mirrors_the_direction_after_tipping_a_nearly_axis_aligned_one(Vector3 d, Vector3 n, Vector3 expected)
    {
        // 0.3 is the amount added to a nearly zero part, and switching the random deviation off
        // makes the result exact enough to compare.
        var r = Ball_QO.Reflect(d, n, 0.3f, randomDeviation: false);

        Assert.Equal(expected.X, r.X, 5);
        Assert.Equal(expected.Y, r.Y, 5);
        Assert.Equal(0f, r.Z);
    }

    /// <summary>
    /// Truncation differs from rounding down for negatives: -4.5 becomes -4, not -5. The product of
    /// 1e9 and 1,000,000 is far past the int range and is held at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1f, 7, 7)]
    [InlineData(1.5f, 3, 4)]
    [InlineData(-1.5f, 3, -4)]
    [InlineData(1e9f, 1_000_000, int.MaxValue)]
    public void A_hit_amount_is_truncated_toward_zero_and_never_wraps(float power, int value, int expected)
        => Assert.Equal(expected, Ball_QO.HitAmount(power, value));
}
