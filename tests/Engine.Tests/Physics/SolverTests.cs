/*
 * Lets a ball strike another shape without friction, so that the push acts along the contact
 * normal alone, and checks what frozen axes do to the result. One test compares the total velocity
 * and the spin after an off-centre hit; the other watches a ball's frozen z at each step of a
 * glancing hit. Scenes are set up after the host is created.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class SolverTests
{
    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionZ, true)]
    [InlineData(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation, false)]
    public void FrictionlessOffCentreHitKeepsMomentumAndTurnsOnlyABodyThatMayTurn(RigidbodyConstraints boxConstraints, bool turns)
    {
        using var host = new HeadlessHost();
        // Flying at y = 0.3, the ball meets the box's flat side above its centre but below its top
        // edge at 0.5. The normal then lies along x, and the push has a lever arm of 0.3.
        var ball = Ball("Ball", new Vector3(-2f, 0.3f, 0f), 0.25f, new Vector3(5f, 0f, 0f), friction: 0f);
        ball.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        var box = Box("Box", Vector3.Zero, Vector3.One);
        box.Friction = 0f;
        var body = box.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = boxConstraints;

        Run(40);

        Assert.True(body.Velocity.X > 0.5f, $"box not pushed: {body.Velocity}");
        // The sum of velocities stands for momentum only while both bodies have equal mass. Giving
        // one of them another mass would call for weights here.
        Assert.Equal(5f, ball.Velocity.X + body.Velocity.X, 3);
        Assert.Equal(0f, ball.Velocity.Y + body.Velocity.Y, 3);
        if (turns)
        {
            // Hit above its centre, the box turns clockwise.
            Assert.True(body.AngularVelocity.Z < -0.1f, $"box not turned: {body.AngularVelocity}");
        }
        else
        {
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FrictionlessBallFrozenInItsPlaneStaysThereWhenHitAlongANormalOutOfIt(bool otherIsBall)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        // Written in full because plain Physics would mean the enclosing test namespace here.
        Engine.Physics.Physics.Gravity = Vector3.Zero;

        // The other shape's centre sits behind the ball plane: the contact normal has a part along z.
        if (otherIsBall)
        {
            // Centres differ by 0.3 in z and the radii add up to 0.6, so the balls do collide, on
            // a slanted normal.
            var other = Ball("Other", new Vector3(0f, 0f, 5.1f), 0.3f, Vector3.Zero, friction: 0f);
            other.UseGravity = false;
            other.Constraints = RigidbodyConstraints.FreezeRotation;
        }
        else
        {
            // The front face is at z = 4.9, between the ball's centre at 4.8 and its far side at
            // 5.1. The ball therefore meets an edge.
            Box("Box", new Vector3(0f, 0f, 5.15f), new Vector3(1f, 1f, 0.5f)).Friction = 0f;
        }

        var ball = Ball("Ball", new Vector3(-3f, 0.3f, 4.8f), 0.3f, new Vector3(16f, 0.5f, 0f), friction: 0f);
        ball.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        var hit = false;
        for (var i = 0; i < 200; i++)
        {
            host.Step();
            // Remembers any drop from the starting speed of 16. Without it, a ball that flew past
            // would satisfy the z checks too.
            hit |= ball.Velocity.X < 15f;
            // Exact and repeated each step, so that neither a rounding drift nor a short excursion
            // gets through.
            Assert.Equal(4.8f, ball.Position.Z);
            Assert.Equal(0f, ball.Velocity.Z);
        }

        Assert.True(hit, "the ball never hit");
    }
}
