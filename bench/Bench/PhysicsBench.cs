/*
 * Measures bare physics steps by calling the world directly instead of stepping the host. Boxes
 * fill one colour of a 24 by 25 checkerboard and the centres of the other cells are kept as
 * starting places for the balls. The host must exist before the shapes are made and the current
 * world is read.
 */
using System.Numerics;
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
                    ElasticShapes.Box("Block", p, new Vector3(0.8f, 0.8f, 1f));
                }
                else
                {
                    free.Add(p);
                }
            }
        }

        ElasticShapes.Walls(cols, rows);
        var rng = new Random(3);
        for (var i = 0; i < 50; i++)
        {
            // Stepping by 7 through 300 free cells spreads the balls without sharing a cell: ball
            // 42 takes cell 294 and ball 43 wraps to cell 1.
            ElasticShapes.Ball(free[(i * 7) % free.Count], 0.2f, 16f, rng);
        }

        var world = PhysicsWorld.Current;
        Measure.Report("physics step, 50 balls among 300 static boxes", 3000, 10_000, () => world.Simulate(0.02f), "step");
    }
}
