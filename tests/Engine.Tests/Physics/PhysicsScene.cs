/*
 * Builds boxes, balls and walls for the physics tests and steps the current world. The builders
 * return the collider or body, so callers can adjust it or reach its GameObject before the first
 * step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Seconds per step, so Run(50) simulates one second.
    /// </summary>
    public const float Dt = 0.02f;

    /// <summary>
    /// Adds no Rigidbody, so the box stays put unless the caller adds one.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Gravity is off unless asked for, so a ball with no velocity stays where it is placed.
    /// </summary>
    public static Rigidbody Ball(string name, Vector3 position, float radius, Vector3 velocity, bool gravity = false, float bounciness = 0f, float friction = 0.6f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Bounciness = bounciness;
        sphere.Friction = friction;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = gravity;
        rb.Velocity = velocity;
        return rb;
    }

    /// <summary>Four walls of <paramref name="thickness"/> around the square [-half, half]² in the z = 0 plane.</summary>
    public static void Walls(float half, float thickness, float bounciness = 1f, float friction = 0f)
    {
        // Walls are lengthened by their thickness at both ends to close the corners. With half 5
        // and thickness 1 they are 12 long and centred 5.5 out, so their inner faces lie at 5.
        var len = (2f * half) + (2f * thickness);
        var off = half + (thickness * 0.5f);
        (Vector3 Pos, Vector3 Size)[] walls =
        [
            (new(-off, 0, 0), new(thickness, len, 1)),
            (new(off, 0, 0), new(thickness, len, 1)),
            (new(0, -off, 0), new(len, thickness, 1)),
            (new(0, off, 0), new(len, thickness, 1)),
        ];
        foreach (var (pos, size) in walls)
        {
            var w = Box("Wall", pos, size);
            w.Bounciness = bounciness;
            w.Friction = friction;
            w.Tag = "Wall";
        }
    }

    public static void Run(int steps)
    {
        // Steps the world directly, not through HeadlessHost.Step.
        var world = PhysicsWorld.Current;
        for (var i = 0; i < steps; i++)
        {
            world.Simulate(Dt);
        }
    }
}
