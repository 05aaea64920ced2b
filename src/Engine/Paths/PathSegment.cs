using System.Numerics;

namespace Engine.Paths;

/// <summary>
/// One piece of a centripetal Catmull-Rom curve from <see cref="P1"/> to <see cref="P2"/>, with its
/// neighbours and knots. Centripetal knots keep uneven control points from looping or cusping.
/// </summary>
internal readonly struct PathSegment
{
    // Coincident control points would give zero knot spans; this keeps the divisions finite.
    private const float MinSpan = 1e-4f;

    private readonly Vector3 p0;
    private readonly Vector3 p3;
    private readonly float t1;
    private readonly float t2;
    private readonly float t3;

    public PathSegment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        this.p0 = p0;
        P1 = p1;
        P2 = p2;
        this.p3 = p3;
        t1 = Span(p0, p1);
        t2 = t1 + Span(p1, p2);
        t3 = t2 + Span(p2, p3);
    }

    public Vector3 P1 { get; }

    public Vector3 P2 { get; }

    /// <summary>The point at <paramref name="u"/> from 0 (at <see cref="P1"/>) to 1 (at <see cref="P2"/>).</summary>
    public Vector3 At(float u)
    {
        var t = t1 + ((t2 - t1) * u);
        var a1 = Mix(p0, P1, 0f, t1, t);
        var a2 = Mix(P1, P2, t1, t2, t);
        var a3 = Mix(P2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, 0f, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t)
    {
        var k = (t - ta) / (tb - ta);
        return a + ((b - a) * k);
    }

    private static float Span(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), MinSpan);
}
