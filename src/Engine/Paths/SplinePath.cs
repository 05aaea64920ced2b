using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Paths;

/// <summary>
/// A smooth path through world control points, open or closed. Positions along it are fractions
/// of its length measured along the curve (0 at the first point, 1 at the end), so equal steps in
/// fraction are equal distances however unevenly the points are spaced. An open path holds
/// fractions to [0, 1]; a closed one joins its last point back to the first and wraps them.
/// </summary>
public sealed class SplinePath : Component
{
    /// <summary>Curve samples per segment in the length tables; finer costs memory, not per-query time.</summary>
    private const int Samples = 32;

    private Vector3[] points = [];
    private bool closed;
    private bool built;
    private PathSegment[] segments = [];

    private float length;

    // The curve parameter at lengths 0, 1 / n, 2 / n ... 1 of the whole (n the number of samples).
    private float[] parameters = [];

    public int PointCount => points.Length;

    /// <summary>Whether the last point joins back to the first.</summary>
    public bool Closed
    {
        get => closed;
        set
        {
            if (closed != value)
            {
                closed = value;
                built = false;
            }
        }
    }

    /// <summary>Length along the curve; 0 with fewer than two points.</summary>
    public float Length
    {
        get
        {
            Build();
            return length;
        }
    }

    public Vector3 GetPoint(int index) => points[index];

    /// <summary>Replaces the control points (world positions).</summary>
    public void SetPoints(ReadOnlySpan<Vector3> controlPoints)
    {
        points = controlPoints.ToArray();
        built = false;
    }

    /// <summary>The fraction reached after travelling <paramref name="distance"/> units from <paramref name="from"/> (negative goes the other way).</summary>
    public double Travel(double from, float distance, PathDirection direction = PathDirection.Forward)
    {
        var length = Length;
        var start = Normalize(from);
        if (length <= 0f)
        {
            return start;
        }

        var signed = direction == PathDirection.Forward ? distance : -distance;
        return Normalize(start + (signed / (double)length));
    }

    /// <summary>The fraction held to [0, 1] on an open path, wrapped into [0, 1) on a closed one.</summary>
    public double Normalize(double fraction)
    {
        if (double.IsNaN(fraction))
        {
            return 0d;
        }

        if (!closed)
        {
            return Math.Clamp(fraction, 0d, 1d);
        }

        var wrapped = fraction - Math.Floor(fraction);
        return wrapped >= 1d ? 0d : wrapped;
    }

    public Vector3 EvaluatePosition(double fraction)
    {
        Evaluate(fraction, out var position, out _);
        return position;
    }

    /// <summary>The unit direction of travel toward fraction 1 at <paramref name="fraction"/>.</summary>
    public Vector3 EvaluateDirection(double fraction)
    {
        Evaluate(fraction, out _, out var direction);
        return direction;
    }

    /// <summary>Position and unit forward direction at a fraction, with one look-up.</summary>
    public void Evaluate(double fraction, out Vector3 position, out Vector3 direction)
    {
        Build();
        if (segments.Length == 0)
        {
            position = points.Length > 0 ? points[0] : Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }

        var u = ParameterAt(Normalize(fraction));
        var i = Math.Min((int)u, segments.Length - 1);
        var local = Mathx.Clamp01(u - i);
        var segment = segments[i];
        position = segment.At(local);
        var d = segment.TangentAt(local);
        if (d.LengthSquared() < 1e-12f)
        {
            d = segment.P2 - segment.P1;
        }

        direction = d.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    /// <summary>The curve parameter (segment index plus the way through it) where the length reaches the fraction.</summary>
    private float ParameterAt(double fraction)
    {
        var steps = parameters.Length - 1;
        var x = (float)(fraction * steps);
        if (x <= 0f)
        {
            return 0f;
        }

        if (x >= steps)
        {
            return segments.Length;
        }

        var k = (int)x;
        return parameters[k] + ((parameters[k + 1] - parameters[k]) * (x - k));
    }

    private void Build()
    {
        if (built)
        {
            return;
        }

        built = true;
        var n = points.Length;
        var count = n < 2 ? 0 : closed ? n : n - 1;
        segments = new PathSegment[count];
        for (var i = 0; i < count; i++)
        {
            var p1 = points[i];
            var p2 = points[(i + 1) % n];

            // Open ends get a mirrored neighbour, so the curve leaves its end point heading at the next.
            var p0 = closed || i > 0 ? points[(i - 1 + n) % n] : p1 + (p1 - p2);
            var p3 = closed || i + 2 < n ? points[(i + 2) % n] : p2 + (p2 - p1);
            segments[i] = new PathSegment(p0, p1, p2, p3);
        }

        // Length along the curve at each sample: sample k sits at k / Samples of the way through the segments.
        var samples = count * Samples;
        var lengths = new double[samples + 1];
        var last = count == 0 ? Vector3.Zero : segments[0].P1;
        for (var k = 1; k <= samples; k++)
        {
            var i = Math.Min((k - 1) / Samples, count - 1);
            var u = (k - (i * Samples)) / (float)Samples;
            var p = segments[i].At(u);
            lengths[k] = lengths[k - 1] + Vector3.Distance(last, p);
            last = p;
        }

        length = count == 0 ? 0f : (float)lengths[samples];

        // The same table turned round: the parameter at evenly spaced lengths, so a look-up is an index.
        parameters = count == 0 ? [] : new float[samples + 1];
        var at = 0;
        for (var j = 0; j < parameters.Length; j++)
        {
            var s = lengths[samples] * j / samples;
            while (at < samples - 1 && lengths[at + 1] < s)
            {
                at++;
            }

            var span = lengths[at + 1] - lengths[at];
            var t = span > 0d ? Math.Clamp((s - lengths[at]) / span, 0d, 1d) : 0d;
            parameters[j] = (float)((at + t) / Samples);
        }
    }
}
