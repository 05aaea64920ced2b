using System.Numerics;
using Engine.Maths;
using static Raylib_cs.Raylib;
using EngineMesh = Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Copies of one small mesh put into shared vertex buffers each frame, already in the world, and
/// drawn in as few calls as 16-bit indices allow. Software GL pays per instance of an instanced
/// call, so many copies of a few vertices draw faster this way. Each call gets its own buffer,
/// kept for three frames, so no buffer is rewritten while the GL may still read it.
/// </summary>
internal sealed unsafe class CopyStream : IDisposable
{
    private const int MaxVertices = ushort.MaxValue + 1;

    // Three sets, one per frame in turn: software GL may still be drawing the last frame's.
    private readonly List<RlMesh>[] sets = [new(), new(), new()];
    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Vector2[] uv;
    private readonly Color32[] colours;
    private readonly int[] triangles;
    private int used;
    private int set;

    public CopyStream(EngineMesh mesh)
    {
        Version = mesh.Version;
        vertices = mesh.Vertices;
        normals = mesh.NormalsOrSmooth();
        triangles = mesh.Triangles;
        var n = vertices.Length;
        uv = mesh.Uv.Length == n ? mesh.Uv : new Vector2[n];
        colours = new Color32[n];
        for (var i = 0; i < n; i++)
        {
            colours[i] = mesh.Colors.Length == n ? mesh.Colors[i].ToColor32() : new Color32(255, 255, 255, 255);
        }

        CopiesPerDraw = MaxVertices / Math.Max(1, n);
    }

    /// <summary>The mesh version the stream was made from.</summary>
    public int Version { get; }

    public int CopiesPerDraw { get; }

    /// <summary>Meshes of at most this many vertices are streamed instead of instanced.</summary>
    public const int MaxMeshVertices = 64;

    public void BeginFrame()
    {
        used = 0;
        set = (set + 1) % sets.Length;
    }

    /// <summary>Fills the next buffer with the copies at <paramref name="worlds"/> (engine local-to-world matrices) and returns it ready to draw with a GL identity model.</summary>
    public RlMesh Fill(ReadOnlySpan<Matrix4x4> worlds)
    {
        var buffers = sets[set];
        if (used == buffers.Count)
        {
            buffers.Add(Make());
        }

        var m = buffers[used++];
        var per = vertices.Length;
        var pos = m.Vertices;
        var nor = m.Normals;
        for (var c = 0; c < worlds.Length; c++)
        {
            var world = worlds[c];
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            var o = c * per * 3;
            for (var i = 0; i < per; i++)
            {
                // Into the GL world: z negated.
                var p = Vector3.Transform(vertices[i], world);
                var q = Mathx.NormalizedOrZero(Vector3.TransformNormal(normals[i], normalMatrix));
                var k = o + (i * 3);
                pos[k] = p.X;
                pos[k + 1] = p.Y;
                pos[k + 2] = -p.Z;
                nor[k] = q.X;
                nor[k + 1] = q.Y;
                nor[k + 2] = -q.Z;
            }
        }

        var bytes = worlds.Length * per * 3 * sizeof(float);
        UpdateMeshBuffer(m, 0, pos, bytes, 0);
        UpdateMeshBuffer(m, 2, nor, bytes, 0);
        m.VertexCount = worlds.Length * per;
        m.TriangleCount = worlds.Length * (triangles.Length / 3);
        return m;
    }

    public void Dispose()
    {
        foreach (var buffers in sets)
        {
            foreach (var m in buffers)
            {
                UnloadMesh(m);
            }

            buffers.Clear();
        }
    }

    /// <summary>A buffer for <see cref="CopiesPerDraw"/> copies: texture coordinates, colours and indices repeat per copy and are set once.</summary>
    private RlMesh Make()
    {
        var per = vertices.Length;
        var cap = CopiesPerDraw * per;
        var m = new RlMesh { VertexCount = cap, TriangleCount = CopiesPerDraw * (triangles.Length / 3) };
        m.Vertices = (float*)MemAlloc((uint)(cap * 3 * sizeof(float)));
        m.Normals = (float*)MemAlloc((uint)(cap * 3 * sizeof(float)));
        m.TexCoords = (float*)MemAlloc((uint)(cap * 2 * sizeof(float)));
        m.Colors = (byte*)MemAlloc((uint)(cap * 4));
        m.Indices = (ushort*)MemAlloc((uint)(CopiesPerDraw * triangles.Length * sizeof(ushort)));
        for (var c = 0; c < CopiesPerDraw; c++)
        {
            for (var i = 0; i < per; i++)
            {
                var k = (c * per) + i;
                m.TexCoords[k * 2] = uv[i].X;
                m.TexCoords[(k * 2) + 1] = uv[i].Y;
                m.Colors[k * 4] = colours[i].R;
                m.Colors[(k * 4) + 1] = colours[i].G;
                m.Colors[(k * 4) + 2] = colours[i].B;
                m.Colors[(k * 4) + 3] = colours[i].A;
            }

            for (var t = 0; t < triangles.Length; t++)
            {
                m.Indices[(c * triangles.Length) + t] = (ushort)((c * per) + triangles[t]);
            }
        }

        UploadMesh(&m, true);
        return m;
    }
}
