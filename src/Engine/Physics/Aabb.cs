using System.Numerics;

namespace Engine.Physics;

internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public static Aabb FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    /// <summary>
    /// Touching counts. No branch per side: in a crowd, which side misses is a coin toss the branch
    /// predictor loses, and the six comparisons cost less than one wrong guess.
    /// </summary>
    public readonly bool Overlaps(in Aabb o) =>
        (Min.X <= o.Max.X) & (Max.X >= o.Min.X) &
        (Min.Y <= o.Max.Y) & (Max.Y >= o.Min.Y) &
        (Min.Z <= o.Max.Z) & (Max.Z >= o.Min.Z);

    public readonly Aabb Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    /// <summary>The box grown to cover a move by <paramref name="delta"/>.</summary>
    public readonly Aabb Swept(Vector3 delta) => new(Vector3.Min(Min, Min + delta), Vector3.Max(Max, Max + delta));

    public readonly Aabb Union(in Aabb o) => new(Vector3.Min(Min, o.Min), Vector3.Max(Max, o.Max));

    /// <summary>Slab test of a ray against the box grown by <paramref name="inflate"/>, within [0, tMax].</summary>
    public readonly bool RayHits(Vector3 origin, Vector3 invDir, float tMax, float inflate)
    {
        var t1 = (Min - new Vector3(inflate) - origin) * invDir;
        var t2 = (Max + new Vector3(inflate) - origin) * invDir;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(Nan0(lo.X), Nan0(lo.Y)), MathF.Max(Nan0(lo.Z), 0f));
        var exit = MathF.Min(MathF.Min(NanInf(hi.X), NanInf(hi.Y)), MathF.Min(NanInf(hi.Z), tMax));
        return enter <= exit;
    }

    // 0 * inf gives NaN for rays parallel to a slab that start on its plane; count those as inside.
    private static float Nan0(float v) => float.IsNaN(v) ? float.NegativeInfinity : v;

    private static float NanInf(float v) => float.IsNaN(v) ? float.PositiveInfinity : v;
}
