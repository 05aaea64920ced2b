using System.Numerics;

namespace Engine.Paths;

/// <summary>
/// One piece of a centripetal Catmull-Rom curve from <see cref="P1"/> to <see cref="P2"/>, kept as
/// a cubic in the way through it so a point and its tangent cost a few multiplications.
/// Centripetal knots (square roots of the point distances) keep uneven control points from
/// looping or cusping.
/// </summary>
internal readonly struct PathSegment
{
    // Coincident control points would give zero knot spans; this keeps the divisions finite.
    private const float MinSpan = 1e-4f;

    private readonly Vector3 a;
    private readonly Vector3 b;
    private readonly Vector3 c;

    public PathSegment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        P1 = p1;
        P2 = p2;
        var d01 = Span(p0, p1);
        var d12 = Span(p1, p2);
        var d23 = Span(p2, p3);

        // The tangents at both ends for the non-uniform knots, scaled to this segment's span.
        var m1 = d12 * (((p1 - p0) / d01) - ((p2 - p0) / (d01 + d12)) + ((p2 - p1) / d12));
        var m2 = d12 * (((p2 - p1) / d12) - ((p3 - p1) / (d12 + d23)) + ((p3 - p2) / d23));
        a = (2f * p1) - (2f * p2) + m1 + m2;
        b = (-3f * p1) + (3f * p2) - (2f * m1) - m2;
        c = m1;
    }

    public Vector3 P1 { get; }

    public Vector3 P2 { get; }

    /// <summary>The point at <paramref name="u"/> from 0 (at <see cref="P1"/>) to 1 (at <see cref="P2"/>).</summary>
    public Vector3 At(float u) => (((((a * u) + b) * u) + c) * u) + P1;

    /// <summary>The curve's derivative at <paramref name="u"/> (not normalised).</summary>
    public Vector3 TangentAt(float u) => (((3f * a * u) + (2f * b)) * u) + c;

    private static float Span(Vector3 from, Vector3 to) => MathF.Max(MathF.Sqrt(Vector3.Distance(from, to)), MinSpan);
}
