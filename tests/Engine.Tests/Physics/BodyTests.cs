/*
 * Checks what a Rigidbody does with forces, axis constraints, kinematic moves, teleports and a
 * change of components at run time, and how colliders follow scale. Each test builds a scene in
 * its own HeadlessHost and moves it on either with Run, for physics steps, or through the host,
 * where transforms and deferred destruction matter too. Many assertions sit directly before or
 * after a step, because they tell effects that show at once from those that wait for the next
 * step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class BodyTests
{
    /// <summary>
    /// The expected speeds follow from a push of 10, mass 2 and a 0.02 s step: Force gives 10 / 2 *
    /// 0.02 = 0.1, Acceleration 10 * 0.02 = 0.2, Impulse 10 / 2 = 5 and VelocityChange 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f, false)]
    [InlineData(ForceMode.Acceleration, 0.2f, false)]
    [InlineData(ForceMode.Impulse, 5f, true)]
    [InlineData(ForceMode.VelocityChange, 10f, true)]
    public void ForceModesScaleByMassAndStepAsDocumented(ForceMode mode, float expectedSpeed, bool immediate)
    {
        using var host = new HeadlessHost();
        var rb = Ball("Ball", Vector3.Zero, 0.5f, Vector3.Zero);
        rb.Mass = 2f;
        rb.AddForce(new Vector3(10, 0, 0), mode);
        // Impulse and VelocityChange show at once; the other two wait for the step.
        Assert.Equal(immediate ? expectedSpeed : 0f, rb.Velocity.X, 5);
        Run(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 5);
        Run(1);
        // The second step must add nothing, which shows that a force lasts for one step only.
        Assert.Equal(expectedSpeed, rb.Velocity.X, 5);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, true, true)]
    [InlineData(RigidbodyConstraints.FreezePositionY, false, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, true, false)]
    [InlineData(RigidbodyConstraints.FreezeRotationZ, true, false)]
    [InlineData(RigidbodyConstraints.FreezeAll, false, false)]
    public void ConstraintsFreezeAxes(RigidbodyConstraints constraints, bool falls, bool turns)
    {
        using var host = new HeadlessHost();
        var crate = Box("Crate", new Vector3(0, 5, 0), Vector3.One).GameObject.AddComponent<Rigidbody>();
        crate.Constraints = constraints;
        // Pushing 0.5 above the centre gives both sideways motion and a turn about Z, so one
        // impulse tests both kinds of constraint.
        crate.AddForceAtPosition(new Vector3(4, 0, 0), new Vector3(0, 5.5f, 0), ForceMode.Impulse);
        Run(25);
        // Half a second of free fall is about 1.2 units, taking the crate from 5 to about 3.8.
        Assert.Equal(falls, crate.Position.Y < 4.5f);
        Assert.Equal(turns, MathF.Abs(crate.Transform.EulerAngles.Z) > 1f);
        // X stays exactly 0 only when position is frozen on that axis, which among these rows is
        // just FreezeAll.
        Assert.Equal(constraints == RigidbodyConstraints.FreezeAll, crate.Position.X == 0f);
    }

    [Fact]
    public void KinematicBodyIsNotPushedButPushesAlongItsMovePath()
    {
        using var host = new HeadlessHost();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 10));
        var paddle = Box("Paddle", new Vector3(-3, 0.5f, 0), new Vector3(0.5f, 1, 1)).GameObject.AddComponent<Rigidbody>();
        paddle.IsKinematic = true;
        var ball = Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f, new Vector3(-6, 0, 0), gravity: true);

        // The ball runs into the still paddle and bounces back; the paddle does not move, nor fall.
        Run(40);
        // Exact equality: the hit may not shift the paddle at all, and gravity may not pull it
        // down.
        Assert.Equal(new Vector3(-3, 0.5f, 0), paddle.Position);
        Assert.True(ball.Velocity.X >= -0.01f);

        // The paddle moves through where the ball is and shoves it along.
        ball.Position = new Vector3(0, 0.5f, 0);
        ball.Velocity = Vector3.Zero;
        for (var i = 0; i < 50; i++)
        {
            // The target is built from the current position, so each move needs its own step
            // before the next. Fifty moves of 0.1 take the paddle from -3 to 2.
            paddle.MovePosition(paddle.Position + new Vector3(0.1f, 0, 0));
            Run(1);
        }

        Assert.Equal(2f, paddle.Position.X, 3);
        // The paddle's face ends at 2.25, so a ball of radius 0.5 pushed by it has its centre near
        // 2.75 or beyond.
        Assert.True(ball.Position.X > 2.6f, $"ball at {ball.Position}");
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBodyAndKeepsItsVelocity()
    {
        using var host = new HeadlessHost();
        var ball = Ball("Ball", Vector3.Zero, 0.5f, new Vector3(1, 0, 0));
        host.Step(10);
        ball.Transform.Position = new Vector3(10, 10, 0);
        host.Step(1);
        // The body takes over the transform's new place and then moves on with its old velocity:
        // one step at 1 unit/s adds 0.02.
        Assert.InRange(ball.Position.X, 10f, 10.03f);
        Assert.Equal(10f, ball.Position.Y);
        ball.Position = new Vector3(-5, 0, 0);
        // In the other direction no step is needed; a position written to the body is read back
        // from the transform at once.
        Assert.Equal(new Vector3(-5, 0, 0), ball.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), ball.Velocity);
    }

    [Fact]
    public void BodyAddedOrRemovedLaterChangesWhatTheCollidersBelongTo()
    {
        using var host = new HeadlessHost();
        var crate = Box("Crate", new Vector3(0, 5, 0), Vector3.One);
        host.Step(5);
        Assert.Null(crate.AttachedRigidbody);
        // Without a body the collider is static, so gravity leaves it in place.
        Assert.Equal(5f, crate.Transform.Position.Y);

        var rb = crate.GameObject.AddComponent<Rigidbody>();
        rb.AddForce(new Vector3(0, 0, -20), ForceMode.Impulse);
        // The link to the new body must exist right after it is added, before a step has run.
        Assert.Same(rb, crate.AttachedRigidbody);
        host.Step(10);
        Assert.True(crate.Transform.Position.Y < 5f);

        EngineObject.Destroy(rb);
        // Destroy is deferred, so a step passes before the height is sampled; otherwise the crate
        // could still be falling.
        host.Step(1);
        var y = crate.Transform.Position.Y;
        host.Step(10);
        Assert.Null(crate.AttachedRigidbody);
        Assert.Equal(y, crate.Transform.Position.Y);
        // The ray is aimed at the crate's present Z because the impulse moved it. The hit shows
        // that the collider outlives its body.
        Assert.True(Physics.Raycast(new Vector3(0, 20, crate.Transform.Position.Z), -Vector3.UnitY, out var hit));
        Assert.Same(crate, hit.Collider);
    }

    /// <summary>Plain objects given a body, a box and an impulse in one go fall apart and land, whichever part came first.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BodyAndBoxAddedAtRunTimeTakeAnImpulseAtOnceAndLand(bool bodyFirst)
    {
        using var host = new HeadlessHost();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var parts = new List<Rigidbody>();
        for (var i = 0; i < 3; i++)
        {
            var go = new GameObject("Part" + i);
            go.Transform.Position = new Vector3(i * 0.5f, 1.5f, 0);
            // Lets the plain object live through a step before it gets its parts.
            host.Step(1);
            Rigidbody rb;
            BoxCollider box;
            if (bodyFirst)
            {
                rb = go.AddComponent<Rigidbody>();
                box = go.AddComponent<BoxCollider>();
            }
            else
            {
                box = go.AddComponent<BoxCollider>();
                rb = go.AddComponent<Rigidbody>();
            }

            // The size is set after both components exist, so the body has to cope with a shape
            // that changes late.
            box.Size = new Vector3(0.37f, 0.2f, 0.6f);
            rb.AddForce(new Vector3(i - 1, -20, -1), ForceMode.Impulse);
            // The velocity equals the impulse without a step, which holds for a mass of 1.
            Assert.Equal(new Vector3(i - 1, -20, -1), rb.Velocity);
            Assert.Same(rb, box.AttachedRigidbody);
            parts.Add(rb);
        }

        host.StepSeconds(4f);
        // The half sizes are 0.185, 0.1 and 0.3, so a part lying on any of its faces has its
        // centre within this range.
        Assert.All(parts, p => Assert.InRange(p.Position.Y, 0.05f, 0.35f));
        Assert.All(parts, p => Assert.True(p.Position.Z < -0.05f, $"{p.GameObject.Name} at {p.Position}"));
    }

    [Fact]
    public void ScaledCollidersUseWorldScale()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.AddComponent<SphereCollider>().Radius = 0.5f;
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 4, 1);
        box.Center = new Vector3(0, 0, 3);

        Assert.True(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var hit));
        // Scale 2 turns the child's place into x = 2 and the radius into 1, so the ray from -5
        // meets the sphere at x = 1. The box lies around z = 6, out of the ray's way.
        Assert.Equal(6f, hit.Distance, 4);
        // The second argument holds half extents: the size (1, 4, 1) doubles to (2, 8, 2), half of
        // which is (1, 4, 1). The box's own centre offset is scaled as well, from 3 to 6.
        Assert.Equal(new Bounds(new Vector3(2, 0, 6), new Vector3(1, 4, 1)), box.Bounds);
    }
}
