/*
 * Generates the vertices, normals, texture coordinates and triangle indices of the built-in shapes
 * in code. Cube, cylinder, plane and quad write their index order by hand, while sphere and
 * capsule only list latitude rings and leave the surface to LatLong, which has AddOutward settle
 * each triangle's winding. Each call returns a new Mesh and shares nothing with earlier calls;
 * keeping one copy and setting Closed is done by Mesh's static properties. Triangles must run
 * clockwise seen from their visible side, because back faces of closed meshes are skipped when
 * drawing.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Builds the built-in meshes.</summary>
internal static class MeshShapes
{
    /// <summary>
    /// Each face gets four corners of its own, 24 in all, since a corner shared by three faces
    /// could hold only one normal and the edges would shade round.
    /// </summary>
    public static Mesh Cube()
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        (Vector3 Normal, Vector3 Up)[] faces =
        [
            (-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        ];
        foreach (var (normal, up) in faces)
        {
            // Seen from outside (looking along -normal) "right" is up x forward in a left-handed world.
            var right = Vector3.Cross(up, -normal);
            var c = normal * 0.5f;
            var b = v.Count;
            v.Add(c - (right * 0.5f) - (up * 0.5f));
            v.Add(c - (right * 0.5f) + (up * 0.5f));
            v.Add(c + (right * 0.5f) + (up * 0.5f));
            v.Add(c + (right * 0.5f) - (up * 0.5f));
            n.AddRange([normal, normal, normal, normal]);
            uv.AddRange([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
            // Corners go bottom left, top left, top right, bottom right, so both triangles run
            // clockwise from outside; the first face gives 0, 1, 2 and 0, 2, 3.
            t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }

        return Make("Cube", v, n, uv, t);
    }

    public static Mesh Sphere(int slices, int rings)
    {
        var lat = new List<(float Theta, float Offset)>();
        for (var r = 0; r <= rings; r++)
        {
            // Latitude runs from -90 to +90 degrees over rings + 1 entries: with 16 rings, r = 8
            // is the equator.
            lat.Add((-MathF.PI / 2f + (MathF.PI * r / rings), 0f));
        }

        return LatLong("Sphere", slices, lat, 1f);
    }

    public static Mesh Capsule(int slices, int ringsPerCap)
    {
        var lat = new List<(float Theta, float Offset)>();
        for (var r = 0; r <= ringsPerCap; r++)
        {
            lat.Add((-MathF.PI / 2f + (MathF.PI / 2f * r / ringsPerCap), -0.5f));
        }

        for (var r = 0; r <= ringsPerCap; r++)
        {
            // The equator appears twice, at -0.5 and at +0.5; the band LatLong joins between those
            // two rings is the straight side.
            lat.Add((MathF.PI / 2f * r / ringsPerCap, 0.5f));
        }

        return LatLong("Capsule", slices, lat, 2f);
    }

    public static Mesh Cylinder(int slices)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        // Runs to slices inclusive: the last pair repeats the first position with u = 1, so the
        // texture does not run backwards across the last slice.
        for (var s = 0; s <= slices; s++)
        {
            var a = MathF.PI * 2f * s / slices;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            v.Add((dir * 0.5f) - Vector3.UnitY);
            v.Add((dir * 0.5f) + Vector3.UnitY);
            n.Add(dir);
            n.Add(dir);
            uv.Add(new Vector2((float)s / slices, 0f));
            uv.Add(new Vector2((float)s / slices, 1f));
        }

        for (var s = 0; s < slices; s++)
        {
            var i = s * 2;
            // Even indices are the bottom edge and odd ones the top, so slice 1 gives 2, 3, 5 and
            // 2, 5, 4.
            t.AddRange([i, i + 1, i + 3, i, i + 3, i + 2]);
        }

        // The caps add their own rim vertices, because the side's normals point outward and these
        // must point along y.
        foreach (var y in new[] { -1f, 1f })
        {
            var centre = v.Count;
            v.Add(new Vector3(0, y, 0));
            n.Add(new Vector3(0, y, 0));
            uv.Add(new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= slices; s++)
            {
                var a = MathF.PI * 2f * s / slices;
                v.Add(new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f));
                n.Add(new Vector3(0, y, 0));
                uv.Add(new Vector2(0.5f + (MathF.Cos(a) * 0.5f), 0.5f + (MathF.Sin(a) * 0.5f)));
            }

            for (var s = 0; s < slices; s++)
            {
                // Clockwise seen from outside: the bottom cap runs the other way round.
                t.AddRange(y < 0f ? [centre, centre + 1 + s, centre + 2 + s] : [centre, centre + 2 + s, centre + 1 + s]);
            }
        }

        return Make("Cylinder", v, n, uv, t);
    }

    public static Mesh Plane(float size, int cells)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var u = (float)x / cells;
                var w = (float)z / cells;
                v.Add(new Vector3((u - 0.5f) * size, 0f, (w - 0.5f) * size));
                n.Add(Vector3.UnitY);
                uv.Add(new Vector2(u, w));
            }
        }

        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // A row holds cells + 1 vertices: with 10 cells, x = 2 and z = 1 give 13, and the
                // vertex one row on is 24.
                var i = (z * (cells + 1)) + x;
                t.AddRange([i, i + cells + 1, i + cells + 2, i, i + cells + 2, i + 1]);
            }
        }

        return Make("Plane", v, n, uv, t);
    }

    public static Mesh Quad()
    {
        var normal = -Vector3.UnitZ;
        return Make(
            "Quad",
            [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
            [normal, normal, normal, normal],
            [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>A surface of revolution around y from latitude rings (angle, y offset of the ring's centre).</summary>
    private static Mesh LatLong(string name, int slices, List<(float Theta, float Offset)> lat, float height)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        for (var r = 0; r < lat.Count; r++)
        {
            var (theta, offset) = lat[r];
            for (var s = 0; s <= slices; s++)
            {
                var phi = MathF.PI * 2f * s / slices;
                var dir = new Vector3(MathF.Cos(theta) * MathF.Cos(phi), MathF.Sin(theta), MathF.Cos(theta) * MathF.Sin(phi));
                var p = (dir * 0.5f) + new Vector3(0, offset, 0);
                v.Add(p);
                // The normal leaves out the offset, so a capsule's caps shade as half spheres
                // about their own centres.
                n.Add(dir);
                uv.Add(new Vector2((float)s / slices, (p.Y / height) + 0.5f));
            }
        }

        var row = slices + 1;
        for (var r = 0; r + 1 < lat.Count; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = (r * row) + s;
                var b = a + row;
                AddOutward(t, v, a, b, b + 1);
                AddOutward(t, v, a, b + 1, a + 1);
            }
        }

        return Make(name, v, n, uv, t);
    }

    /// <summary>Adds a triangle of a convex shape around the origin, turned so its front faces out.</summary>
    private static void AddOutward(List<int> t, List<Vector3> v, int a, int b, int c)
    {
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        // At a pole a whole ring falls on one point, so one triangle of each quad there has almost
        // no area and no usable facing; it is dropped.
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        var centroid = (v[a] + v[b] + v[c]) / 3f;
        // The origin lies inside the shape, so a face normal pointing against the centroid means
        // the winding is inward; swapping two corners turns it round.
        if (Vector3.Dot(face, centroid) < 0f)
        {
            (b, c) = (c, b);
        }

        t.AddRange([a, b, c]);
    }

    private static Mesh Make(string name, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> t) => new(name)
    {
        Vertices = v.ToArray(),
        Normals = n.ToArray(),
        Uv = uv.ToArray(),
        Triangles = t.ToArray(),
    };
}
