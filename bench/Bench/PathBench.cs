/*
 * Steps a headless world in which many followers move along a small set of shared spline paths,
 * and reports the cost of a frame. Paths are built first, then followers are dealt out between
 * loops and roads, and the timed step advances the whole host. One seeded random generator
 * supplies both shapes and followers, so the order of its draws fixes the scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Paths;

namespace Bench;

/// <summary>
/// 10,000 path followers, headless: half lap 20 closed loops, half drive 20 open roads and turn
/// back at each end from their end-reached event, each at its own speed.
/// </summary>
internal static class PathBench
{
    private const int Followers = 10_000;
    private const int Paths = 20;

    public static void Run()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var random = new Random(11);
        var loops = new SplinePath[Paths];
        var roads = new SplinePath[Paths];
        for (var i = 0; i < Paths; i++)
        {
            loops[i] = MakePath("Loop " + i, closed: true, random);
            roads[i] = MakePath("Road " + i, closed: false, random);
        }

        for (var i = 0; i < Followers; i++)
        {
            var follower = new GameObject("Follower " + i).AddComponent<PathFollower>();
            var closed = i % 2 == 0;
            // Even followers take loops and odd ones roads: 0 and 1 get loop 0 and road 0, 2 and 3
            // get loop 1 and road 1, and 40 starts over, which puts 250 followers on each path.
            follower.Path = closed ? loops[i / 2 % Paths] : roads[i / 2 % Paths];
            follower.StartFraction = random.NextDouble();
            follower.Speed = 10f + (20f * (float)random.NextDouble());
            if (!closed)
            {
                // The follower variable is declared inside the loop, so each handler turns back
                // its own follower.
                follower.EndReached += _ => follower.Direction = follower.Direction == PathDirection.Forward ? PathDirection.Backward : PathDirection.Forward;
            }
        }

        Measure.ReportTimed($"path, {Followers:n0} followers on {2 * Paths} paths", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(5), () => host.Step());
    }

    /// <summary>Twelve unevenly spaced points wandering over a 200-unit square.</summary>
    private static SplinePath MakePath(string name, bool closed, Random random)
    {
        var points = new Vector3[12];
        for (var k = 0; k < points.Length; k++)
        {
            var a = 2f * MathF.PI * k / points.Length;
            var r = closed ? 60f + (40f * (float)random.NextDouble()) : 0f;
            // Loop points sit 30 degrees apart at a radius of 60 to 100. Road points step 16 along
            // x with less than 8 of jitter, so x keeps rising and the road does not double back.
            points[k] = closed
                ? new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a))
                : new Vector3((k * 16f) + (8f * (float)random.NextDouble()), 0f, 100f * (float)random.NextDouble());
        }

        var path = new GameObject(name).AddComponent<SplinePath>();
        path.SetPoints(points);
        path.Closed = closed;
        return path;
    }
}
