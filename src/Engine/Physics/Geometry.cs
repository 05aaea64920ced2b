using System.Numerics;

namespace Engine.Physics;

/// <summary>Closest points, distances and ray/sweep tests on the collider shapes. Directions are unit length; t is a distance.</summary>
internal static class Geometry
{
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-12f)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The closest points of segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps)
        {
            s = t = 0f;
        }
        else if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                s = denom > eps * a * e ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>
    /// Signed distance from a point to a box's surface (negative inside), the nearest surface point and
    /// the outward normal there. Outside, the normal is exact on faces, edges and corners.
    /// </summary>
    public static float PointBox(in WorldShape box, Vector3 p, out Vector3 surface, out Vector3 normal)
    {
        var l = box.ToLocal(p);
        var h = box.Half;
        var q = Vector3.Clamp(l, -h, h);
        var diff = l - q;
        var d2 = diff.LengthSquared();
        if (d2 > 0f)
        {
            var dist = MathF.Sqrt(d2);
            surface = box.ToWorld(q);
            normal = box.ToWorldDir(diff / dist);
            return dist;
        }

        // Inside: leave through the nearest face.
        var dx = h.X - MathF.Abs(l.X);
        var dy = h.Y - MathF.Abs(l.Y);
        var dz = h.Z - MathF.Abs(l.Z);
        Vector3 nl;
        float depth;
        if (dx <= dy && dx <= dz)
        {
            depth = dx;
            nl = new Vector3(l.X < 0f ? -1f : 1f, 0f, 0f);
            q.X = nl.X * h.X;
        }
        else if (dy <= dz)
        {
            depth = dy;
            nl = new Vector3(0f, l.Y < 0f ? -1f : 1f, 0f);
            q.Y = nl.Y * h.Y;
        }
        else
        {
            depth = dz;
            nl = new Vector3(0f, 0f, l.Z < 0f ? -1f : 1f);
            q.Z = nl.Z * h.Z;
        }

        surface = box.ToWorld(q);
        normal = box.ToWorldDir(nl);
        return -depth;
    }

    /// <summary>Signed distance from a point to any shape's surface, with the nearest surface point and outward normal.</summary>
    public static float PointShape(in WorldShape s, Vector3 p, out Vector3 surface, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
                return PointBox(s, p, out surface, out normal);
            case ShapeKind.Capsule:
                return PointSphere(ClosestOnSegment(p, s.P0, s.P1), s.Radius, p, out surface, out normal);
            default:
                return PointSphere(s.Center, s.Radius, p, out surface, out normal);
        }
    }

    private static float PointSphere(Vector3 c, float r, Vector3 p, out Vector3 surface, out Vector3 normal)
    {
        var d = p - c;
        var len = d.Length();
        normal = len > 1e-7f ? d / len : Vector3.UnitY;
        surface = c + (normal * r);
        return len - r;
    }

    /// <summary>Entry distance of a ray into a sphere; false when it misses or starts inside.</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float tMax, out float t)
    {
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = Vector3.Dot(m, m) - (r * r);
        t = 0f;
        if (cc <= 0f || b > 0f)
        {
            return false;
        }

        var disc = (b * b) - cc;
        if (disc < 0f)
        {
            return false;
        }

        t = -b - MathF.Sqrt(disc);
        return t <= tMax;
    }

    /// <summary>Entry distance of a ray into a capsule; false when it misses or starts inside.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 pa, Vector3 pb, float r, float tMax, out float t)
    {
        t = 0f;
        if ((o - ClosestOnSegment(o, pa, pb)).LengthSquared() <= r * r)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        var ba = pb - pa;
        var oa = o - pa;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, d);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(d, oa);
        var oaoa = Vector3.Dot(oa, oa);
        var a = baba - (bard * bard);
        if (baba > 1e-12f && a > 1e-9f * baba)
        {
            var b = (baba * rdoa) - (baoa * bard);
            var c = (baba * oaoa) - (baoa * baoa) - (r * r * baba);
            var h = (b * b) - (a * c);
            if (h >= 0f)
            {
                var tb = (-b - MathF.Sqrt(h)) / a;
                var y = baoa + (tb * bard);
                if (tb >= 0f && y > 0f && y < baba)
                {
                    best = tb;
                }
            }
        }

        if (RaySphere(o, d, pa, r, tMax, out var ts) && ts < best)
        {
            best = ts;
        }

        if (RaySphere(o, d, pb, r, tMax, out ts) && ts < best)
        {
            best = ts;
        }

        t = best;
        return best <= tMax;
    }

    /// <summary>Entry of a ray (box-local) into a centred box of half size h; axis is the face entered.</summary>
    public static bool RayBoxLocal(Vector3 o, Vector3 d, Vector3 h, float tMax, out float t, out int axis)
    {
        t = 0f;
        axis = -1;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z)
        {
            return false;
        }

        var enter = float.NegativeInfinity;
        var exit = tMax;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var hi = h[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > hi)
                {
                    return false;
                }

                continue;
            }

            var inv = 1f / di;
            var t1 = (-hi - oi) * inv;
            var t2 = (hi - oi) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > enter)
            {
                enter = t1;
                axis = i;
            }

            if (t2 < exit)
            {
                exit = t2;
            }

            if (enter > exit)
            {
                return false;
            }
        }

        if (axis < 0 || enter < 0f)
        {
            return false;
        }

        t = enter;
        return true;
    }

    /// <summary>
    /// Moves a sphere of radius <paramref name="r"/> (0 for a ray) from <paramref name="o"/> along unit
    /// <paramref name="d"/> up to <paramref name="tMax"/>; reports the first touch with the shape, the
    /// touched surface point and its outward normal. A sphere that starts overlapping reports nothing.
    /// </summary>
    public static bool Sweep(in WorldShape s, Vector3 o, Vector3 d, float r, float tMax, out float t, out Vector3 point, out Vector3 normal)
    {
        point = normal = default;
        bool hit;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                hit = RaySphere(o, d, s.Center, s.Radius + r, tMax, out t);
                break;
            case ShapeKind.Capsule:
                hit = RayCapsule(o, d, s.P0, s.P1, s.Radius + r, tMax, out t);
                break;
            default:
                return SweepBox(s, o, d, r, tMax, out t, out point, out normal);
        }

        if (!hit)
        {
            return false;
        }

        PointShape(s, o + (d * t), out point, out normal);
        return true;
    }

    private static bool SweepBox(in WorldShape box, Vector3 o, Vector3 d, float r, float tMax, out float t, out Vector3 point, out Vector3 normal)
    {
        point = normal = default;
        var lo = box.ToLocal(o);
        var ld = new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
        var h = box.Half;
        if (r <= 0f)
        {
            if (!RayBoxLocal(lo, ld, h, tMax, out t, out var axis))
            {
                return false;
            }

            var nl = Vector3.Zero;
            nl[axis] = ld[axis] > 0f ? -1f : 1f;
            normal = box.ToWorldDir(nl);
            point = o + (d * t);
            return true;
        }

        return SweepBoxFrom(box, o, d, r, tMax, PointBox(box, o, out _, out _), out t, out point, out normal);
    }

    /// <summary>
    /// <see cref="Sweep"/> of a sphere of radius r &gt; 0 against a box, given the distance from the
    /// start to the box (for a caller that needs that distance too).
    /// </summary>
    public static bool SweepBoxFrom(in WorldShape box, Vector3 o, Vector3 d, float r, float tMax, float start, out float t, out Vector3 point, out Vector3 normal)
    {
        point = normal = default;
        t = 0f;
        if (start <= r || start - r > tMax)
        {
            return false;
        }

        var lo = box.ToLocal(o);
        var ld = new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
        var h = box.Half;

        // The box grown by r is the union of three slabs and twelve edge capsules. Where the path enters
        // the grown bounding box tells which part it can meet: a face (that entry is the hit), an edge
        // (only that edge's capsule) or a corner (the three capsules meeting there). A path that misses
        // them cannot reach any other part without crossing them first.
        var grownAll = h + new Vector3(r);
        var best = float.PositiveInfinity;
        var insideBounds = MathF.Abs(lo.X) <= grownAll.X && MathF.Abs(lo.Y) <= grownAll.Y && MathF.Abs(lo.Z) <= grownAll.Z;
        if (!insideBounds)
        {
            if (!RayBoxLocal(lo, ld, grownAll, tMax, out var te, out _))
            {
                return false;
            }

            var p = lo + (ld * te);
            var outside = 0;
            for (var i = 0; i < 3; i++)
            {
                if (MathF.Abs(p[i]) > h[i])
                {
                    outside++;
                }
            }

            if (outside <= 1)
            {
                best = te;
            }
            else
            {
                for (var i = 0; i < 3; i++)
                {
                    var j = (i + 1) % 3;
                    var k = (i + 2) % 3;
                    if (MathF.Abs(p[j]) > h[j] && MathF.Abs(p[k]) > h[k])
                    {
                        EdgeHit(lo, ld, h, r, i, p[j] < 0f ? -1 : 1, p[k] < 0f ? -1 : 1, tMax, ref best);
                    }
                }
            }
        }
        else
        {
            // Starting beside an edge or corner, inside the bounding box: test every part.
            for (var i = 0; i < 3; i++)
            {
                var grown = h;
                grown[i] += r;
                if (RayBoxLocal(lo, ld, grown, tMax, out var ti, out _) && ti < best)
                {
                    best = ti;
                }
            }

            for (var i = 0; i < 3; i++)
            {
                for (var sj = -1; sj <= 1; sj += 2)
                {
                    for (var sk = -1; sk <= 1; sk += 2)
                    {
                        EdgeHit(lo, ld, h, r, i, sj, sk, tMax, ref best);
                    }
                }
            }
        }

        if (best > tMax)
        {
            return false;
        }

        t = best;
        PointBox(box, o + (d * t), out point, out normal);
        return true;
    }

    /// <summary>The capsule of radius r around the box edge along axis i at signs (sj, sk) on the other two axes.</summary>
    private static void EdgeHit(Vector3 lo, Vector3 ld, Vector3 h, float r, int i, int sj, int sk, float tMax, ref float best)
    {
        var j = (i + 1) % 3;
        var k = (i + 2) % 3;
        var a = Vector3.Zero;
        a[j] = sj * h[j];
        a[k] = sk * h[k];
        var b = a;
        a[i] = -h[i];
        b[i] = h[i];
        if (RayCapsule(lo, ld, a, b, r, MathF.Min(best, tMax), out var t) && t < best)
        {
            best = t;
        }
    }
}
