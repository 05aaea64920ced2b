/*
 * Produces repeatable pseudo-random numbers, vectors and rotations from two static 64-bit words.
 * InitState fills both from one seed, and NextULong advances them on each draw. Integer ranges use
 * its 64 bits directly; floats go through NextUInt and Value, and the vectors and rotation are
 * built on float ranges. Callers share one sequence, so an added or reordered draw shifts the
 * results after it.
 */
using System.Numerics;

namespace Engine.Maths;

/// <summary>
/// The engine's shared generator. Integer ranges exclude the maximum; float ranges include it.
/// Seed it for repeatable tests and runs.
/// </summary>
public static class EngineRandom
{
    private static ulong s0 = 0x9E3779B97F4A7C15UL;
    private static ulong s1 = 0xBF58476D1CE4E5B9UL;

    public static void InitState(int seed)
    {
        var z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = SplitMix(ref z);
        s1 = SplitMix(ref z);
        // An all-zero state would stay zero in NextULong and yield only zeros, so one bit is
        // forced on.
        if (s0 == 0 && s1 == 0)
        {
            s1 = 1;
        }
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (NextUInt() >> 8) * (1f / 16777215f);

    public static int Range(int minInclusive, int maxExclusive)
    {
        // An empty or reversed range returns the minimum without drawing, so the sequence does not
        // advance.
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        // Subtracted as long: int.MinValue to int.MaxValue spans 4294967295, more than an int can
        // hold.
        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextULong() % span));
    }

    public static float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * Value);

    public static Vector3 InsideUnitSphere
    {
        get
        {
            // Points of the enclosing cube are redrawn until one lands in the ball, which keeps
            // them evenly spread. About 52% pass, so the number of draws varies.
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                {
                    return v;
                }
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                {
                    return v;
                }
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                var l = v.LengthSquared();
                // Close to the centre rounding would distort the direction, so lengths up to 0.001
                // are redrawn.
                if (l > 1e-6f)
                {
                    return v / MathF.Sqrt(l);
                }
            }
        }
    }

    public static Quaternion Rotation => Rotations.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));

    private static uint NextUInt() => (uint)(NextULong() >> 32);

    private static ulong NextULong()
    {
        // xorshift128+
        var x = s0;
        var y = s1;
        s0 = y;
        x ^= x << 23;
        s1 = x ^ y ^ (x >> 17) ^ (y >> 26);
        return s1 + y;
    }

    private static ulong SplitMix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        var r = z;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
        return r ^ (r >> 31);
    }
}
