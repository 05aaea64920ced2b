/*
 * Checks the squash runner's ball, its squashable objects and the path of a tap from a rendered
 * frame to a physics step. Ball assembles a lone ball for the strike and bounce tests, while
 * SquashLevel adds the game manager, camera and player manager, so that taps, forward motion and
 * the end of the level work together. Velocities are compared with exact numbers, so the tests
 * depend on how many physics steps have run, and the host's frame length decides that.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;
using Game.Games.Arena.Runner;

namespace Game.Tests.Arena;

/// <summary>The squash runner's pieces: strike and bounce, the squash, and the tap carried from the frame to the physics step.</summary>
public sealed class SquashRunnerTests : GameTest
{
    private const float Gravity = 9.81f;

    /// <summary>
    /// A frame of 0.02 s equals one physics step, so a Step call advances both together unless a
    /// test changes FrameDelta.
    /// </summary>
    private readonly HeadlessHost host = new(frameDelta: 0.02f);

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    private static HardBallManager_KZ Ball(Vector3 at)
    {
        var go = new GameObject("HardBall") { Tag = "Player" };
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        go.AddComponent<SphereCollider>();
        go.AddComponent<BaseForwardMover>();
        // Added last, when the body, collider and mover it works with are already on the object.
        return go.AddComponent<HardBallManager_KZ>();
    }

    [Fact]
    public void A_strike_resets_the_velocity_and_drives_the_ball_down_at_40_and_the_mover_aims_at_2()
    {
        var ball = Ball(new Vector3(0f, 3f, 0f));
        host.Step();
        ball.Init();
        // Each axis gets a speed, so the check below shows that the strike replaces the whole
        // velocity and does not add to it.
        ball.rb!.Velocity = new Vector3(1f, 6f, 3f);

        ball.StrikeDown();

        Assert.Equal(new Vector3(0f, -40f, 0f), ball.rb.Velocity);
        Assert.Equal(2f, ball.baseForwardMover!.desiredVelocityZ);
    }

    [Theory]
    [InlineData("Ground", 1.5f, true)]
    [InlineData("Ground", 6f, true)]
    [InlineData("Untagged", 3f, false)]
    public void The_ground_bounces_the_ball_up_at_8_whatever_the_fall(string groundTag, float height, bool bounces)
    {
        var ground = new GameObject("Ground") { Tag = groundTag };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // Centred at -0.5 with a height of 1, the box has its top at y = 0, so height is the ball
        // centre's distance above the surface.
        ground.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var ball = Ball(new Vector3(0f, height, 0f));
        host.Step();
        ball.Init();

        // Allows up to 200 frames, 4 s in all, and stops in the first one with upward motion. The
        // velocity is therefore read at the bounce, before gravity has slowed it.
        var rose = host.StepUntil(() => ball.rb!.Velocity.Y > 0f, 200);

        Assert.Equal(bounces, rose);
        if (bounces)
        {
            Assert.Equal(new Vector3(0f, 8f, 0f), ball.rb!.Velocity);
        }
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void A_squash_object_flattens_in_a_fifth_of_a_second_when_the_player_passes_through(string tag, bool squashes)
    {
        var squash = new GameObject("Squash");
        squash.Transform.LocalScale = new Vector3(1.4f, 1.2f, 1f);
        squash.AddComponent<BoxCollider>().IsTrigger = true;
        squash.AddComponent<Squash>();
        var passer = new GameObject("Passer") { Tag = tag };
        passer.Transform.Position = new Vector3(0f, 0f, -3f);
        // A kinematic body is moved by the test alone, so gravity cannot pull it out of the
        // trigger.
        passer.AddComponent<Rigidbody>().IsKinematic = true;
        passer.AddComponent<SphereCollider>();
        host.Step();

        passer.Transform.Position = Vector3.Zero;
        host.Step();
        host.StepSeconds(0.1f);
        // Halfway through, the scale must be neither the start nor the end value, which rules out
        // a squash that jumps straight to flat.
        if (squashes)
        {
            Assert.NotEqual(new Vector3(1.4f, 1.2f, 1f), squash.Transform.LocalScale);
            Assert.NotEqual(Squash.SquashedScale, squash.Transform.LocalScale);
        }

        host.StepSeconds(0.1f);
        Assert.Equal(squashes ? new Vector3(0.3f, 1f, 2f) : new Vector3(1.4f, 1.2f, 1f), squash.Transform.LocalScale);
    }

    /// <summary>A started squash level without ground: the ball only falls, so a strike shows in its velocity.</summary>
    private HardBallManager_KZ SquashLevel()
    {
        new GameObject("GM").AddComponent<BaseGameManager>();
        var ball = Ball(new Vector3(0f, 50f, 0f));
        new GameObject("Camera").AddComponent<ForwardUpdownCamera>();
        // The ball is assigned before the first step, so the manager has it by the time the
        // objects start.
        new GameObject("SquashPlayerManager").AddComponent<SquashPlayerManager_KZ>().hardBallManager = ball;
        host.Step();
        return ball;
    }

    [Theory]
    [InlineData(0.04f)]
    [InlineData(0.01f)]
    [InlineData(0.02f)]
    public void A_tap_strikes_once_at_the_next_physics_step_with_two_steps_a_frame_or_none(float frameDelta)
    {
        var ball = SquashLevel();
        host.FrameDelta = frameDelta;
        // At 0.01 s a frame the tap's own frame then has no physics step.
        host.Step(2);
        // The ball has been falling for a few steps and is still slow, so a speed beyond 39 later
        // on can come from a strike alone.
        Assert.True(ball.rb!.Velocity.Y > -5f);

        var stepsAfter = 0;
        var struck = false;
        host.PointerDown(new Vector2(100f, 100f));
        host.Step();
        host.PointerUp(new Vector2(100f, 100f));
        for (var frame = 0; frame < 12; frame++)
        {
            // FixedTime moves by 0.02 per physics step, so its change over a frame tells how many
            // steps ran: two at 0.04 s, one at 0.02 s, none or one at 0.01 s. Rounding removes
            // float error.
            var fixedBefore = Time.FixedTime;
            host.Step();
            struck |= ball.rb.Velocity.Y < -39f;
            if (struck)
            {
                stepsAfter += (int)MathF.Round((Time.FixedTime - fixedBefore) / 0.02f);
            }
        }

        Assert.True(struck, "the tap struck");
        // Gravity adds 0.1962 per step after the strike. With 0.04 s frames and a strike in the
        // loop's first frame, 24 steps give -40 - 4.709 = -44.709. A second strike would set the
        // speed back to -40 and break the match.
        Assert.Equal(-40f - (Gravity * 0.02f * stepsAfter), ball.rb.Velocity.Y, 3);
    }

    [Fact]
    public void The_ball_stands_still_once_the_level_ends_while_the_camera_still_follows_it()
    {
        var ball = SquashLevel();
        var manager = GameObject.FindFirstObjectByType<SquashPlayerManager_KZ>()!;
        host.StepSeconds(1f);
        var z = ball.Transform.Position.Z;
        // With the mover aiming at 2 units a second, one second brings the ball close to z = 2,
        // less a little for getting up to speed.
        Assert.InRange(z, 1.5f, 2.1f);

        GameObject.FindFirstObjectByType<BaseGameManager>()!.GameLost(-1f);
        // The ball is shifted by hand after the level has ended: its z must then stay exactly
        // there, while the camera has to travel the same 10 units to keep its offset.
        ball.Transform.Position += new Vector3(0f, 0f, 10f);
        host.StepSeconds(1f);

        Assert.Equal(z + 10f, ball.Transform.Position.Z, 4);
        Assert.Equal(manager.cameraFollow!.offset.Z + z + 10f, manager.cameraFollow.Transform.Position.Z, 1);
    }
}
