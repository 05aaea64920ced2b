using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, optional vertex colours and
/// triangles as index triples. A triangle's front is where its corners run clockwise, as the
/// left-handed world sees them. Changing any array bumps <see cref="Version"/>, which the
/// window uses to re-upload.
/// </summary>
public sealed class Mesh
{
    private static Mesh? cube;
    private static Mesh? sphere;
    private static Mesh? cylinder;
    private static Mesh? capsule;
    private static Mesh? plane;
    private static Mesh? quad;

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[] colors = [];
    private int[] triangles = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>A 1 x 1 x 1 box around the origin.</summary>
    public static Mesh Cube => cube ??= Shut(MeshShapes.Cube());

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere => sphere ??= Shut(MeshShapes.Sphere(24, 16));

    /// <summary>A cylinder 2 high and 1 across, along y.</summary>
    public static Mesh Cylinder => cylinder ??= Shut(MeshShapes.Cylinder(24));

    /// <summary>A capsule 2 high and 1 across, along y.</summary>
    public static Mesh Capsule => capsule ??= Shut(MeshShapes.Capsule(24, 8));

    /// <summary>A 10 x 10 ground plane in x and z, facing up.</summary>
    public static Mesh Plane => plane ??= MeshShapes.Plane(10f, 10);

    /// <summary>A 1 x 1 square in x and y, facing -z (towards a camera looking along +z).</summary>
    public static Mesh Quad => quad ??= MeshShapes.Quad();

    public static Mesh Of(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Plane => Plane,
        _ => Quad,
    };

    public string Name { get; set; }

    /// <summary>
    /// A closed surface: every triangle faces out and no back face ever shows, so the window skips
    /// triangles facing away from the camera. The built-in solids are closed.
    /// </summary>
    public bool Closed { get; set; }

    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            Changed();
        }
    }

    /// <summary>One per vertex; empty means "compute them" (see <see cref="RecalculateNormals"/>).</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? [];
            Changed();
        }
    }

    /// <summary>Texture coordinates, (0, 0) at the bottom-left of the texture.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set
        {
            uv = value ?? [];
            Changed();
        }
    }

    /// <summary>Optional vertex colours, multiplied with the material colour.</summary>
    public Color[] Colors
    {
        get => colors;
        set
        {
            colors = value ?? [];
            Changed();
        }
    }

    public int[] Triangles
    {
        get => triangles;
        set
        {
            var t = value ?? [];
            if (t.Length % 3 != 0)
            {
                throw new ArgumentException("Triangles need three indices each.", nameof(value));
            }

            triangles = t;
            Changed();
        }
    }

    public int VertexCount => vertices.Length;

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    /// <summary>Marks the arrays changed after editing their elements in place.</summary>
    public void MarkChanged() => Changed();

    public void Clear()
    {
        vertices = [];
        normals = [];
        uv = [];
        colors = [];
        triangles = [];
        Changed();
    }

    /// <summary>Smooth normals from the triangles, weighted by triangle area.</summary>
    public void RecalculateNormals()
    {
        normals = SmoothNormals(vertices, triangles);
        Changed();
    }

    /// <summary>The normals a mesh draws with: its own when it has one per vertex, otherwise smooth ones from the triangles.</summary>
    public Vector3[] NormalsOrSmooth() => normals.Length == vertices.Length ? normals : SmoothNormals(vertices, triangles);

    private static Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        var n = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }

        for (var i = 0; i < n.Length; i++)
        {
            n[i] = Mathx.NormalizedOrZero(n[i]);
        }

        return n;
    }

    private static Mesh Shut(Mesh mesh)
    {
        mesh.Closed = true;
        return mesh;
    }

    /// <summary>Checks that every index names a vertex and the per-vertex arrays match the vertex count.</summary>
    public bool IsValid(out string? problem)
    {
        problem = null;
        foreach (var t in triangles)
        {
            if ((uint)t >= (uint)vertices.Length)
            {
                problem = $"triangle index {t} is outside {vertices.Length} vertices";
                return false;
            }
        }

        if (normals.Length != 0 && normals.Length != vertices.Length)
        {
            problem = "normal count differs from the vertex count";
        }
        else if (uv.Length != 0 && uv.Length != vertices.Length)
        {
            problem = "uv count differs from the vertex count";
        }
        else if (colors.Length != 0 && colors.Length != vertices.Length)
        {
            problem = "colour count differs from the vertex count";
        }

        return problem is null;
    }

    private void Changed()
    {
        Version++;
        if (vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = min;
        BoundsMax = max;
    }
}
