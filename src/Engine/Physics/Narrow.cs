/*
 * Builds the contact points of two spheres, capsules or boxes, each with a normal, a separation
 * (negative when they overlap) and a position halfway across the gap or overlap. Contact sorts the
 * pair by kind and Ordered picks the routine, so each mix of kinds is written for one order only.
 * Round shapes reduce to a point against a point or a box, while two boxes go through a separating
 * axis test that ends in a clipped face patch or a single edge point. Every point is stored
 * through Add, which drops near duplicates and ignores points once the buffer is full, so the
 * order of the calls decides which ones survive.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Contact points between two shapes. Normals point from the second shape toward the first.</summary>
internal static class Narrow
{
    /// <summary>Fills up to four points whose separation is at most <paramref name="margin"/>; returns their count.</summary>
    public static int Contact(in WorldShape a, in WorldShape b, float margin, ref ContactBuffer pts)
    {
        // Ordered has cases only for sphere before capsule before box, so this comparison relies
        // on ShapeKind being declared in that order.
        if (a.Kind <= b.Kind)
        {
            return Ordered(a, b, margin, ref pts);
        }

        // With the shapes swapped the normals come out pointing from a toward b and must be turned
        // round; points and separations are the same either way.
        var n = Ordered(b, a, margin, ref pts);
        for (var i = 0; i < n; i++)
        {
            pts[i].Normal = -pts[i].Normal;
        }

        return n;
    }

    /// <summary>True when the shapes touch or overlap.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // A margin of zero still accepts a separation of exactly zero, so shapes that just touch
        // count as overlapping.
        var pts = default(ContactBuffer);
        return Contact(a, b, 0f, ref pts) > 0;
    }

    private static int Ordered(in WorldShape a, in WorldShape b, float margin, ref ContactBuffer pts)
    {
        var n = 0;
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                SphereSphere(a.Center, a.Radius, b.Center, b.Radius, margin, ref pts, ref n);
                break;
            case (ShapeKind.Sphere, ShapeKind.Capsule):
                // A capsule is a sphere swept along a segment, so the segment point nearest the
                // other centre can stand in as a sphere centre.
                SphereSphere(a.Center, a.Radius, Geometry.ClosestOnSegment(a.Center, b.P0, b.P1), b.Radius, margin, ref pts, ref n);
                break;
            case (ShapeKind.Sphere, ShapeKind.Box):
                SphereBox(a.Center, a.Radius, b, margin, ref pts, ref n);
                break;
            case (ShapeKind.Capsule, ShapeKind.Capsule):
                Geometry.ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
                SphereSphere(ca, a.Radius, cb, b.Radius, margin, ref pts, ref n);
                break;
            case (ShapeKind.Capsule, ShapeKind.Box):
                CapsuleBox(a, b, margin, ref pts, ref n);
                break;
            default:
                BoxBox(a, b, margin, ref pts, ref n);
                break;
        }

        return n;
    }

    /// <summary>
    /// Points closer than 0.001 to a stored one are dropped (the test compares squares, hence
    /// 1e-6), and the earlier point keeps its normal and separation. Callers therefore add the most
    /// important point first.
    /// </summary>
    private static void Add(ref ContactBuffer pts, ref int n, Vector3 point, Vector3 normal, float sep)
    {
        for (var i = 0; i < n; i++)
        {
            if ((pts[i].Point - point).LengthSquared() < 1e-6f)
            {
                return;
            }
        }

        if (n < ContactBuffer.Capacity)
        {
            pts[n++] = new ManifoldPoint { Point = point, Normal = normal, Separation = sep };
        }
    }

    /// <summary>
    /// With radii of 1 and centres at x = 1.5 and x = 0, sep is -0.5, the normal is +X and the
    /// point lands at x = 0.75, the middle of the overlap from 0.5 to 1.
    /// </summary>
    private static void SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, float margin, ref ContactBuffer pts, ref int n)
    {
        var d = ca - cb;
        var dist = d.Length();
        var sep = dist - ra - rb;
        if (sep > margin)
        {
            return;
        }

        // Coinciding centres give no direction and would divide by zero, so straight up is used
        // instead.
        var normal = dist > 1e-7f ? d / dist : Vector3.UnitY;
        Add(ref pts, ref n, cb + (normal * (rb + (sep * 0.5f))), normal, sep);
    }

    /// <summary>
    /// A sphere of radius 1 whose centre is 0.8 above a face has sep -0.2, and its point lies 0.1
    /// below that face.
    /// </summary>
    private static void SphereBox(Vector3 c, float r, in WorldShape box, float margin, ref ContactBuffer pts, ref int n)
    {
        var dist = Geometry.PointBox(box, c, out var surface, out var normal);
        var sep = dist - r;
        if (sep > margin)
        {
            return;
        }

        Add(ref pts, ref n, surface + (normal * (sep * 0.5f)), normal, sep);
    }

    private static void CapsuleBox(in WorldShape cap, in WorldShape box, float margin, ref ContactBuffer pts, ref int n)
    {
        // Distance to a convex shape is convex along the segment, so a ternary search finds its minimum;
        // the two ends are added so that a capsule lying on a face gets two points.
        float lo = 0f, hi = 1f;
        // Each round keeps two thirds of the range, so 24 rounds narrow it to about 0.00006 of the
        // segment.
        for (var i = 0; i < 24; i++)
        {
            var m1 = lo + ((hi - lo) / 3f);
            var m2 = hi - ((hi - lo) / 3f);
            var f1 = Geometry.PointBox(box, Vector3.Lerp(cap.P0, cap.P1, m1), out _, out _);
            var f2 = Geometry.PointBox(box, Vector3.Lerp(cap.P0, cap.P1, m2), out _, out _);
            if (f1 <= f2)
            {
                hi = m2;
            }
            else
            {
                lo = m1;
            }
        }

        // The nearest point goes in first. When the search ends at one of the ends, Add normally
        // drops that end as a duplicate; each end also has to pass the margin by itself.
        SphereBox(Vector3.Lerp(cap.P0, cap.P1, (lo + hi) * 0.5f), cap.Radius, box, margin, ref pts, ref n);
        SphereBox(cap.P0, cap.Radius, box, margin, ref pts, ref n);
        SphereBox(cap.P1, cap.Radius, box, margin, ref pts, ref n);
    }

    /// <summary>
    /// Tests the three face axes of each box and the nine cross products of their edges. A gap
    /// above the margin on one axis proves there is no contact, so the method returns with nothing
    /// added. Otherwise the axis with the largest separation, meaning the least overlap, gives the
    /// normal.
    /// </summary>
    private static void BoxBox(in WorldShape a, in WorldShape b, float margin, ref ContactBuffer pts, ref int n)
    {
        var d = a.Center - b.Center;
        var bestFace = float.NegativeInfinity;
        var faceAxis = Vector3.Zero;
        var faceIndex = 0;
        var faceOnA = true;

        for (var i = 0; i < 3; i++)
        {
            var axis = a.Axis(i);
            var s = SeparationOn(a, b, axis, d, out var dist);
            if (s > margin)
            {
                return;
            }

            if (s > bestFace)
            {
                bestFace = s;
                // d runs from b to a, so the sign of dist turns the axis toward a, as the stored
                // normal requires.
                faceAxis = dist >= 0f ? axis : -axis;
                faceIndex = i;
                faceOnA = true;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var axis = b.Axis(j);
            var s = SeparationOn(a, b, axis, d, out var dist);
            if (s > margin)
            {
                return;
            }

            // Prefer the first box's faces on ties so that results do not flip between steps.
            if (s > bestFace + 1e-5f)
            {
                bestFace = s;
                faceAxis = dist >= 0f ? axis : -axis;
                faceIndex = j;
                faceOnA = false;
            }
        }

        var bestEdge = float.NegativeInfinity;
        var edgeAxis = Vector3.Zero;
        int edgeI = 0, edgeJ = 0;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                var len = axis.Length();
                // Nearly parallel edges have a cross product close to zero, which cannot be
                // normalized reliably; the face axes cover that case.
                if (len < 1e-4f)
                {
                    continue;
                }

                axis /= len;
                var s = SeparationOn(a, b, axis, d, out var dist);
                if (s > margin)
                {
                    return;
                }

                if (s > bestEdge)
                {
                    bestEdge = s;
                    edgeAxis = dist >= 0f ? axis : -axis;
                    edgeI = i;
                    edgeJ = j;
                }
            }
        }

        // Edge contacts only when clearly better: face manifolds are far more stable for resting boxes.
        if (bestEdge > (0.95f * bestFace) + 0.01f)
        {
            // For bestFace = -0.10 the bar is -0.085, so an edge at -0.08 wins and one at -0.09
            // loses. When all nine axes were skipped, bestEdge is still negative infinity and
            // cannot get here.
            EdgeContact(a, b, edgeAxis, edgeI, edgeJ, bestEdge, ref pts, ref n);
            return;
        }

        if (faceOnA)
        {
            // Reference face on a, facing b: its outward normal is -faceAxis.
            FaceContact(a, faceIndex, -faceAxis, b, margin, faceAxis, ref pts, ref n);
        }
        else
        {
            // The reference face is on b, whose outward normal toward a is faceAxis itself, so the
            // same vector serves as clipping normal and stored normal.
            FaceContact(b, faceIndex, faceAxis, a, margin, faceAxis, ref pts, ref n);
        }
    }

    /// <summary>
    /// Projects both boxes onto the axis and subtracts their reaches from the centre distance; the
    /// axis must have unit length for the result to be a distance. Aligned cubes with half size 0.5
    /// and centres 1.2 apart give 1.2 - 0.5 - 0.5 = 0.2. The signed dist goes out so that the
    /// caller can orient the axis.
    /// </summary>
    private static float SeparationOn(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 d, out float dist)
    {
        var ra = (a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, axis))) + (a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis))) + (a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis)));
        var rb = (b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis))) + (b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis))) + (b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis)));
        dist = Vector3.Dot(d, axis);
        return MathF.Abs(dist) - ra - rb;
    }

    /// <summary>
    /// Clips the incident box's face most opposed to the reference face against that face's sides.
    /// <paramref name="refNormal"/> is the reference face's outward normal; <paramref name="pairNormal"/> is stored.
    /// </summary>
    private static void FaceContact(in WorldShape refBox, int refIndex, Vector3 refNormal, in WorldShape inc, float margin, Vector3 pairNormal, ref ContactBuffer pts, ref int n)
    {
        var refCenter = refBox.Center + (refNormal * refBox.HalfOn(refIndex));
        var ui = (refIndex + 1) % 3;
        var vi = (refIndex + 2) % 3;
        var u = refBox.Axis(ui);
        var v = refBox.Axis(vi);
        var hu = refBox.HalfOn(ui);
        var hv = refBox.HalfOn(vi);

        // Incident face: the face of the other box most anti-parallel to the reference normal.
        var best = 0;
        var bestDot = 0f;
        for (var j = 0; j < 3; j++)
        {
            var dot = Vector3.Dot(inc.Axis(j), refNormal);
            if (MathF.Abs(dot) > MathF.Abs(bestDot))
            {
                bestDot = dot;
                best = j;
            }
        }

        // A positive dot means the axis runs along the reference normal, so the face looking back
        // at the reference box is on its negative side.
        var incNormal = bestDot > 0f ? -inc.Axis(best) : inc.Axis(best);
        var incCenter = inc.Center + (incNormal * inc.HalfOn(best));
        var a1 = inc.Axis((best + 1) % 3) * inc.HalfOn((best + 1) % 3);
        var a2 = inc.Axis((best + 2) % 3) * inc.HalfOn((best + 2) % 3);

        // Four corners cut by four planes, each adding at most one corner to a convex polygon,
        // make at most eight.
        Span<Vector3> poly = stackalloc Vector3[8];
        Span<Vector3> tmp = stackalloc Vector3[8];
        poly[0] = incCenter + a1 + a2;
        poly[1] = incCenter - a1 + a2;
        poly[2] = incCenter - a1 - a2;
        poly[3] = incCenter + a1 - a2;
        var count = 4;
        var c0 = Vector3.Dot(refCenter, u);
        var c1 = Vector3.Dot(refCenter, v);
        // Each pass reads one buffer and writes the other, and four passes leave the result in
        // poly. The negated normals express the lower bounds: with c0 = 2 and hu = 0.5 the first
        // two passes keep u between 1.5 and 2.5.
        count = Clip(poly, count, tmp, u, c0 + hu);
        count = Clip(tmp, count, poly, -u, -c0 + hu);
        count = Clip(poly, count, tmp, v, c1 + hv);
        count = Clip(tmp, count, poly, -v, -c1 + hv);

        Span<float> seps = stackalloc float[8];
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            // Height above the reference face, negative when the corner is inside the reference
            // box. Kept corners move halfway to that face and are packed in place; kept never
            // passes i, so no unread corner is overwritten.
            var sep = Vector3.Dot(poly[i] - refCenter, refNormal);
            if (sep <= margin)
            {
                poly[kept] = poly[i] - (refNormal * (sep * 0.5f));
                seps[kept] = sep;
                kept++;
            }
        }

        Reduce(poly, seps, kept, pairNormal, ref pts, ref n);
    }

    /// <summary>Keeps the part of a polygon on the inner side of a plane (dot(p, normal) &lt;= offset).</summary>
    private static int Clip(Span<Vector3> input, int count, Span<Vector3> output, Vector3 normal, float offset)
    {
        var outCount = 0;
        if (count == 0)
        {
            return 0;
        }

        // Starting from the last corner makes the closing edge of the polygon get clipped too.
        var prev = input[count - 1];
        var prevD = Vector3.Dot(prev, normal) - offset;
        for (var i = 0; i < count; i++)
        {
            var cur = input[i];
            var curD = Vector3.Dot(cur, normal) - offset;
            // The ends lie on different sides, so the divisor cannot be zero: prevD = -1 and curD
            // = 3 cut the edge at 0.25. The cut is written before cur to keep the corners in order
            // around the polygon.
            if ((prevD <= 0f) != (curD <= 0f) && outCount < output.Length)
            {
                output[outCount++] = prev + ((cur - prev) * (prevD / (prevD - curD)));
            }

            if (curD <= 0f && outCount < output.Length)
            {
                output[outCount++] = cur;
            }

            prev = cur;
            prevD = curD;
        }

        return outCount;
    }

    /// <summary>Keeps at most four points: the deepest, then the ones that spread the patch widest.</summary>
    private static void Reduce(Span<Vector3> p, Span<float> seps, int count, Vector3 normal, ref ContactBuffer pts, ref int n)
    {
        if (count <= ContactBuffer.Capacity)
        {
            for (var i = 0; i < count; i++)
            {
                Add(ref pts, ref n, p[i], normal, seps[i]);
            }

            return;
        }

        var i0 = 0;
        for (var i = 1; i < count; i++)
        {
            if (seps[i] < seps[i0])
            {
                i0 = i;
            }
        }

        // The second point is farthest from the deepest, the third spans the largest triangle with
        // those two, and the fourth lies farthest from the centre of that triangle. More than
        // Capacity points are present here, so every search has a candidate left.
        var i1 = Farthest(p, count, i0, -1, -1, static (q, a, _, _) => (q - a).LengthSquared());
        var i2 = Farthest(p, count, i0, i1, -1, static (q, a, b, _) => Vector3.Cross(b - a, q - a).LengthSquared());
        var i3 = Farthest(p, count, i0, i1, i2, static (q, a, b, c) => (q - ((a + b + c) / 3f)).LengthSquared());
        Add(ref pts, ref n, p[i0], normal, seps[i0]);
        Add(ref pts, ref n, p[i1], normal, seps[i1]);
        Add(ref pts, ref n, p[i2], normal, seps[i2]);
        Add(ref pts, ref n, p[i3], normal, seps[i3]);
    }

    /// <summary>
    /// An index of -1 means that point is not chosen yet, and p[a] is passed in its place. Scores
    /// are squared lengths, so starting from -1 lets a score of zero win, and ties keep the lowest
    /// index.
    /// </summary>
    private static int Farthest(Span<Vector3> p, int count, int a, int b, int c, Func<Vector3, Vector3, Vector3, Vector3, float> score)
    {
        var best = -1;
        var bestScore = -1f;
        var pa = p[a];
        var pb = b >= 0 ? p[b] : pa;
        var pc = c >= 0 ? p[c] : pa;
        for (var i = 0; i < count; i++)
        {
            if (i == a || i == b || i == c)
            {
                continue;
            }

            var s = score(p[i], pa, pb, pc);
            if (s > bestScore)
            {
                bestScore = s;
                best = i;
            }
        }

        return best;
    }

    private static void EdgeContact(in WorldShape a, in WorldShape b, Vector3 normal, int i, int j, float sep, ref ContactBuffer pts, ref int n)
    {
        // The edge of a that reaches furthest toward b (along -normal), and the edge of b furthest toward a.
        var pa = a.Center;
        for (var k = 0; k < 3; k++)
        {
            if (k != i)
            {
                // The normal points toward a, so going against it on the two axes other than i
                // reaches the middle of the edge nearest b. An axis with a positive dot is
                // therefore followed backwards.
                var axis = a.Axis(k);
                pa += axis * (a.HalfOn(k) * (Vector3.Dot(axis, normal) > 0f ? -1f : 1f));
            }
        }

        var pb = b.Center;
        for (var k = 0; k < 3; k++)
        {
            if (k != j)
            {
                // The signs are the opposite of those for a, because b's edge must reach along the
                // normal.
                var axis = b.Axis(k);
                pb += axis * (b.HalfOn(k) * (Vector3.Dot(axis, normal) < 0f ? -1f : 1f));
            }
        }

        var ea = a.Axis(i) * a.HalfOn(i);
        var eb = b.Axis(j) * b.HalfOn(j);
        // The contact sits midway between the closest points of the two edges. The separation
        // comes from the axis test, since the distance between those points would have no sign to
        // show an overlap.
        Geometry.ClosestSegmentSegment(pa - ea, pa + ea, pb - eb, pb + eb, out var ca, out var cb);
        Add(ref pts, ref n, (ca + cb) * 0.5f, normal, sep);
    }
}
