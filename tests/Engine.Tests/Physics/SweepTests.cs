/*
 * Judges Geometry.Sweep by Geometry.PointBox, which measures the distance from a point to the same
 * box. Each round draws a random start and aim, sweeps a sphere, then samples the path: the
 * distance must stay above the radius up to the hit and equal it there, with matching point and
 * normal.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class SweepTests
{
    /// <summary>
    /// Sweeps spheres from many starts around a turned box and checks the reported distance against the
    /// exact distance function: touching at the hit, clear of the box everywhere before it (and on misses).
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    public void SphereSweepStopsExactlyWhereItFirstTouches(float radius)
    {
        var box = WorldShape.Box(new Vector3(0.3f, -0.2f, 0.1f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.9f, -0.4f), new Vector3(0.5f, 0.3f, 0.8f));
        // The fixed seed repeats the same sweeps on each run, so a failure can be reproduced.
        var rng = new Random(11);
        var hits = 0;
        for (var i = 0; i < 2000; i++)
        {
            var origin = new Vector3(Next(rng, 2.2f), Next(rng, 2.2f), Next(rng, 2.2f));
            var target = new Vector3(Next(rng, 1.2f), Next(rng, 1.2f), Next(rng, 1.2f));
            // Unit length makes t a distance, which the checks below rely on.
            var dir = Vector3.Normalize(target - origin);
            const float max = 5f;
            var startDistance = Geometry.PointBox(box, origin, out _, out _);
            var hit = Geometry.Sweep(box, origin, dir, radius, max, out var t, out var point, out var normal);
            // A sphere that already touches or overlaps the box at its start counts as no hit.
            if (startDistance <= radius)
            {
                Assert.False(hit);
                continue;
            }

            var end = hit ? t : max;
            // Samples stop short of the end, where the distance equals the radius: for t = 2 the
            // last one is at 1.96875.
            for (var k = 0; k < 64; k++)
            {
                var d = Geometry.PointBox(box, origin + (dir * (end * k / 64f)), out _, out _);
                Assert.True(d > radius - 1e-4f, $"start {origin} dir {dir}: touches before {end}");
            }

            if (hit)
            {
                hits++;
                var center = origin + (dir * t);
                Assert.Equal(radius, Geometry.PointBox(box, center, out var surface, out var n), 3);
                Assert.True((surface - point).Length() < 1e-3f);
                Assert.True((n - normal).Length() < 1e-3f);
                Assert.True(Vector3.Dot(normal, dir) <= 1e-4f);
            }
        }

        // Makes sure that the hit branch was exercised often enough to mean something.
        Assert.True(hits > 500, $"only {hits} hits");
    }

    /// <summary>
    /// Spreads a draw from 0 to 1 evenly around zero: 0.75 with range 2.2 gives 1.1.
    /// </summary>
    private static float Next(Random rng, float range) => (float)((rng.NextDouble() * 2) - 1) * range;
}
