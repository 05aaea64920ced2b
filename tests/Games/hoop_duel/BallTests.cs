/*
 * Checks how the ball leaves a bounce and how it starts again, each test on its own headless duel.
 * The rule is first called directly through BallManager.AfterBounce with chosen velocities, then
 * reached through a real contact stepped by the physics. The remaining tests read the ball after
 * RespawnBall and the bindings that the start-up leaves on the hoops.
 */
using System.Numerics;
using Engine.Maths;
using Game.Games.HoopDuel.Ball;
using static Game.Tests.HoopDuel.DuelSession;

namespace Game.Tests.HoopDuel;

/// <summary>The ball's bounce rule and its respawn.</summary>
public sealed class BallTests : GameTest
{
    [Theory]
    [InlineData(3f, true)]
    [InlineData(-3f, true)]
    [InlineData(177f, true)]
    [InlineData(4.9f, true)]
    [InlineData(5.1f, false)]
    [InlineData(10f, false)]
    [InlineData(170f, false)]
    [InlineData(90f, false)]
    public void A_bounce_within_five_degrees_of_vertical_gets_a_sideways_kick_of_up_to_two(float degreesFromUp, bool kicked)
    {
        using var session = Start();
        var radians = degreesFromUp * MathF.PI / 180f;
        // Zero degrees is straight up, so 3 degrees gives about (0.42, 7.99, 0). 177 degrees is 3
        // from straight down, which is why it is kicked too.
        var velocity = new Vector3(MathF.Sin(radians), MathF.Cos(radians), 0f) * 8f;
        var changed = false;
        // A single kick could be too small to show, so one change in twenty is enough; at the
        // unkicked angles all twenty must leave X alone.
        for (var i = 0; i < 20; i++)
        {
            var after = BallManager.AfterBounce(velocity);
            Assert.Equal(velocity.Y, after.Y);
            Assert.InRange(after.X - velocity.X, -2f, 2f);
            changed |= after.X != velocity.X;
        }

        Assert.Equal(kicked, changed);
    }

    [Fact]
    public void A_ball_at_rest_counts_as_vertical_and_is_kicked()
    {
        using var session = Start();
        var after = BallManager.AfterBounce(Vector3.Zero);

        Assert.InRange(after.X, -2f, 2f);
        Assert.NotEqual(0f, after.X);
    }

    [Fact]
    public void The_bounce_callback_reads_the_velocity_after_the_bounce()
    {
        using var session = Start();
        var ball = Ball;
        var floorY = -3f;
        ball.rigidbody!.Position = new Vector3(0f, floorY + 1.5f, 0f);
        ball.rigidbody.Velocity = new Vector3(0f, -12f, 0f);

        Assert.True(session.Host.StepUntil(() => ball.rigidbody.Velocity.Y > 0f, 60), "the ball did not bounce");

        // The ball came in at (0, -12, 0), which is 180 degrees from up; a logged 0 means the
        // callback saw the reversed velocity, before the kick.
        Assert.Contains("Ball bounce, degrees from up: 0", session.LogLines);
        Assert.NotEqual(0f, ball.rigidbody.Velocity.X);
    }

    [Fact]
    public void A_respawned_ball_starts_at_its_start_toward_the_lower_left_or_right()
    {
        using var session = Start();
        var ball = Ball;
        var seen = new HashSet<float>();
        for (var i = 0; i < 40; i++)
        {
            ball.rigidbody!.Position = new Vector3(3f, 1f, 0f);
            ball.RespawnBall();

            var v = ball.rigidbody.Velocity;
            Assert.Equal(ball.startPosition, ball.Transform.Position);
            Assert.Equal(1.41f, v.Length(), 0.01f);
            Assert.Equal(-1f, v.Y);
            seen.Add(v.X);
        }

        // The set keeps exact X values, so this shows that both sides turned up in forty respawns
        // and nothing else did.
        Assert.Equal([-1f, 1f], seen.Order());
    }

    [Fact]
    public void The_ball_is_tagged_for_the_hoops_and_the_hoops_are_bound_to_the_score()
    {
        using var session = Start();

        Assert.True(Ball.GameObject.CompareTag("Fruit"));
        // A count of one rules out both an unbound hoop and one bound twice.
        Assert.Equal(1, Hoop("LeftHoop").whenBallCollidesWithTrigger.ListenerCount);
        Assert.Equal(1, Hoop("RightHoop").whenBallCollidesWithTrigger.ListenerCount);
        Assert.Equal(Color.White, Score.scoreText!.Color);
    }
}
