using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Bench;

/// <summary>The frictionless, fully bouncing boxes and balls of the physics benches.</summary>
internal static class ElasticShapes
{
    public static void Box(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Bounciness = 1f;
        box.Friction = 0f;
    }

    /// <summary>Four walls of unit thickness around a board of <paramref name="cols"/> x <paramref name="rows"/> cells centred on the origin.</summary>
    public static void Walls(int cols, int rows)
    {
        var ox = -cols / 2f;
        var oy = -rows / 2f;
        Box("Wall", new Vector3(ox - 0.5f, 0, 0), new Vector3(1, rows + 2, 1));
        Box("Wall", new Vector3(-ox + 0.5f, 0, 0), new Vector3(1, rows + 2, 1));
        Box("Wall", new Vector3(0, oy - 0.5f, 0), new Vector3(cols + 2, 1, 1));
        Box("Wall", new Vector3(0, -oy + 0.5f, 0), new Vector3(cols + 2, 1, 1));
    }

    /// <summary>A ball in the board's plane, flying in a direction drawn from <paramref name="rng"/>.</summary>
    public static void Ball(Vector3 position, float radius, float speed, Random rng)
    {
        var go = new GameObject("Ball");
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Bounciness = 1f;
        sphere.Friction = 0f;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        var a = rng.NextDouble() * Math.PI * 2;
        rb.Velocity = new Vector3((float)Math.Cos(a), (float)Math.Sin(a), 0f) * speed;
    }
}
