/*
 * Shoots a ball with a frozen z position at a box edge whose contact normals lean out of the
 * plane, and checks that z stays put after each step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class FrozenAxisTests
{
    [Fact]
    public void A_ball_frozen_in_its_plane_never_leaves_it_when_it_hits_a_box_edge_out_of_plane()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        // A box whose near face sits behind the ball plane: contacts on its edge have normals with z.
        var box = new GameObject("Box");
        box.Transform.Position = new Vector3(0f, 0f, 5.15f);
        box.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.5f);

        var ball = new GameObject("Ball");
        // The ball reaches z = 5.1 and the box's near face is at 4.9, so they overlap in depth and
        // do collide.
        ball.Transform.Position = new Vector3(-3f, 0.3f, 4.8f);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        body.Velocity = new Vector3(16f, 0.5f, 0f);

        for (var i = 0; i < 200; i++)
        {
            host.Step();
            // Compared without tolerance, so even rounding drift fails.
            Assert.Equal(4.8f, ball.Transform.Position.Z);
        }
    }
}
