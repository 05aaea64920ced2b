/*
 * Computes the motions that are more than a blend from start to end: punch and shake offsets, jump
 * height and points along a path. Capture builds the shake or path nodes, and ApplyAt then samples
 * them with the eased progress. Shakes and paths share nodes and NodeCount; paths add a table of
 * running lengths, so PathType and Resolution must stay the same between BuildPath and PathPoint.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tweens;

/// <summary>Punches, shakes, jumps and paths.</summary>
internal sealed partial class TweenCore
{
    /// <summary>
    /// Vibrato + 1 half swings, each sine-shaped: outward ones at full size, backward ones scaled by
    /// the elasticity, all shrinking linearly so the last ends at zero.
    /// </summary>
    private Vector3 PunchOffset(float e)
    {
        // At or beyond either end the offset is exactly zero, which makes WriteOffset restore the
        // captured start.
        if (e <= 0f || e >= 1f)
        {
            return Vector3.Zero;
        }

        var n = Math.Max(0, Vibrato) + 1;
        var x = e * n;
        var i = (int)x;
        var f = x - i;
        // A vibrato of 3 gives four swings of size 1, 0.75, 0.5 and 0.25. Progress 0.375 is the
        // middle of the second, so the result is Strength * -Elasticity * 0.75.
        var size = (float)(n - i) / n;
        var sign = (i & 1) == 0 ? 1f : -Elasticity;
        return Strength * (sign * size * MathF.Sin(MathF.PI * f));
    }

    /// <summary>
    /// Vibrato random points, each turned from the opposite of the previous direction by up to
    /// the randomness in degrees, visited in equal time steps from the start and back to it.
    /// </summary>
    private void BuildShake()
    {
        var n = Math.Max(1, Vibrato);
        // The two extra nodes are the zero offsets at both ends.
        EnsureNodes(n + 2);
        NodeCount = n + 2;
        var spread = Math.Clamp(Randomness, 0f, 180f);
        var a = EngineRandom.Range(0f, 360f);
        var b = EngineRandom.Range(0f, 360f);
        nodes[0] = Vector3.Zero;
        for (var i = 1; i <= n; i++)
        {
            var size = FadeOut ? (float)(n - i + 1) / n : 1f;
            // Each component is a sine or cosine, so the offset stays within Strength on each
            // axis.
            var dir = new Vector3(MathF.Cos(a * Mathx.Deg2Rad), MathF.Sin(a * Mathx.Deg2Rad), MathF.Sin(b * Mathx.Deg2Rad));
            var v = Strength * dir * size;
            nodes[i] = v;
            a += 180f + EngineRandom.Range(-spread, spread);
            b += 180f + EngineRandom.Range(-spread, spread);
        }

        nodes[n + 1] = Vector3.Zero;
    }

    private Vector3 ShakeOffset(float e)
    {
        if (e <= 0f || e >= 1f || NodeCount < 2)
        {
            return Vector3.Zero;
        }

        var x = e * (NodeCount - 1);
        // The cap keeps i + 1 inside the nodes when a progress just below 1 rounds up to the last
        // index.
        var i = Math.Min((int)x, NodeCount - 2);
        var v = Vector3.Lerp(nodes[i], nodes[i + 1], x - i);
        return Snapping ? new Vector3(Mathx.Round(v.X), Mathx.Round(v.Y), Mathx.Round(v.Z)) : v;
    }

    private void WriteOffset(Vector3 offset)
    {
        if (Plug is TweenPlug.Rotation or TweenPlug.LocalRotation)
        {
            // A zero offset writes the captured rotation itself, free of rounding. Any other is
            // multiplied on the right, which turns about the local axes.
            WriteQ(offset == Vector3.Zero ? qStart : qStart * Rotations.Euler(offset));
        }
        else
        {
            Write(offset == Vector3.Zero ? start : start + new Vector4(offset, 0f));
        }
    }

    /// <summary>Height factor of the jumps: a parabola of peak 1 per jump.</summary>
    private float JumpArc(float e)
    {
        if (e <= 0f || e >= 1f)
        {
            return 0f;
        }

        // Two jumps at progress 0.25 give x = 0.5, the top of the first; a whole x is a landing at
        // height 0.
        var x = e * Math.Max(1, Jumps);
        var f = x - MathF.Floor(x);
        return 4f * f * (1f - f);
    }

    /// <summary>
    /// Fills lengths with the distance run up to each sample. Three curved nodes at resolution 10
    /// give 21 entries, with node 1 at index 10. nodes[0] must already hold the start position, as
    /// Capture arranges.
    /// </summary>
    private void BuildPath()
    {
        var segments = NodeCount - 1;
        var res = PathType == PathType.Linear ? 1 : Math.Max(1, Resolution);
        var count = (segments * res) + 1;
        if (lengths.Length < count)
        {
            lengths = new float[Math.Max(count, lengths.Length * 2)];
        }

        lengths[0] = 0f;
        var prev = nodes[0];
        var j = 1;
        for (var s = 0; s < segments; s++)
        {
            for (var k = 1; k <= res; k++)
            {
                var pt = CurvePoint(s, (float)k / res);
                lengths[j] = lengths[j - 1] + Vector3.Distance(prev, pt);
                prev = pt;
                j++;
            }
        }

        pathLength = lengths[count - 1];
    }

    /// <summary>The point at a fraction of the path's length (constant speed along it).</summary>
    private Vector3 PathPoint(float e)
    {
        var segments = NodeCount - 1;
        if (segments <= 0 || e <= 0f)
        {
            return nodes[0];
        }

        if (e >= 1f)
        {
            return nodes[NodeCount - 1];
        }

        var res = PathType == PathType.Linear ? 1 : Math.Max(1, Resolution);
        var last = segments * res;
        var d = e * pathLength;
        int lo = 0, hi = last;
        // Keeps lengths[lo] <= d and ends with hi = lo + 1, the sample interval that holds d.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (lengths[mid] <= d)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        // Coinciding points give a span of zero, which must not be divided by.
        var span = lengths[lo + 1] - lengths[lo];
        var f = span > 0f ? (d - lengths[lo]) / span : 0f;
        // At resolution 10, lo = 13 and f = 0.5 mean segment 1 at t = 0.35.
        var seg = lo / res;
        return CurvePoint(seg, ((lo % res) + f) / res);
    }

    private Vector3 CurvePoint(int s, float t)
    {
        var p1 = nodes[s];
        var p2 = nodes[s + 1];
        if (PathType == PathType.Linear)
        {
            return Vector3.Lerp(p1, p2, t);
        }

        // Uniform Catmull-Rom; the missing end neighbours are mirrored.
        var p0 = s > 0 ? nodes[s - 1] : (2f * p1) - p2;
        var p3 = s + 2 < NodeCount ? nodes[s + 2] : (2f * p2) - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + ((-p0 + (3f * p1) - (3f * p2) + p3) * t3));
    }

    /// <summary>
    /// Resizing keeps the contents, which a path needs because its waypoints are stored before
    /// Capture asks for room.
    /// </summary>
    private void EnsureNodes(int count)
    {
        if (nodes.Length < count)
        {
            Array.Resize(ref nodes, Math.Max(count, nodes.Length * 2));
        }
    }
}
