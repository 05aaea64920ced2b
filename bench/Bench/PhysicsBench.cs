using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Bench;

/// <summary>50 balls bouncing among 300 static boxes on a checkerboard, inside four walls.</summary>
internal static class PhysicsBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        const int cols = 24;
        const int rows = 25;
        var ox = -cols / 2f;
        var oy = -rows / 2f;
        var free = new List<Vector3>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var p = new Vector3(ox + c + 0.5f, oy + r + 0.5f, 0f);
                if ((r + c) % 2 == 0)
                {
                    var go = new GameObject("Block");
                    go.Transform.Position = p;
                    var box = go.AddComponent<BoxCollider>();
                    box.Size = new Vector3(0.8f, 0.8f, 1f);
                    box.Bounciness = 1f;
                    box.Friction = 0f;
                }
                else
                {
                    free.Add(p);
                }
            }
        }

        Wall(new Vector3(ox - 0.5f, 0, 0), new Vector3(1, rows + 2, 1));
        Wall(new Vector3(-ox + 0.5f, 0, 0), new Vector3(1, rows + 2, 1));
        Wall(new Vector3(0, oy - 0.5f, 0), new Vector3(cols + 2, 1, 1));
        Wall(new Vector3(0, -oy + 0.5f, 0), new Vector3(cols + 2, 1, 1));

        var rng = new Random(3);
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject("Ball");
            go.Transform.Position = free[(i * 7) % free.Count];
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = 0.2f;
            sphere.Bounciness = 1f;
            sphere.Friction = 0f;
            var rb = go.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            var a = rng.NextDouble() * Math.PI * 2;
            rb.Velocity = new Vector3((float)Math.Cos(a), (float)Math.Sin(a), 0f) * 16f;
        }

        var world = PhysicsWorld.Current;
        Measure.Report("physics step, 50 balls among 300 static boxes", 3000, 10_000, () => world.Simulate(0.02f), "step");
    }

    private static void Wall(Vector3 position, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Bounciness = 1f;
        box.Friction = 0f;
    }
}
