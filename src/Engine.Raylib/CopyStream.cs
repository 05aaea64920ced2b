using System.Numerics;
using Engine.Maths;
using static Raylib_cs.Raylib;
using EngineMesh = Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Copies of one small mesh put into shared vertex buffers each frame, already in the world and
/// each in its own colour, and drawn in as few calls as 16-bit indices allow. Software GL pays per instance of an instanced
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
    private readonly Color[] colours;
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
        colours = mesh.Colors.Length == n ? mesh.Colors : Enumerable.Repeat(Color.White, n).ToArray();

        CopiesPerDraw = MaxVertices / Math.Max(1, n);
    }

    /// <summary>The mesh version the stream was made from.</summary>
    public int Version { get; }

    public int CopiesPerDraw { get; }

    /// <summary>
    /// Meshes of at most this many vertices are streamed instead of instanced: the built-in cube,
    /// cylinder and sphere are. Their vertices are moved on the CPU, cheaper than a call each.
    /// </summary>
    public const int MaxMeshVertices = 512;

    public void BeginFrame()
    {
        used = 0;
        set = (set + 1) % sets.Length;
    }

    /// <summary>
    /// Fills the next buffer with the copies at <paramref name="worlds"/> (engine local-to-world
    /// matrices), each in its colour (times the mesh's vertex colours), and returns it ready to
    /// draw with a GL identity model and a white tint.
    /// </summary>
    public RlMesh Fill(ReadOnlySpan<Matrix4x4> worlds, ReadOnlySpan<Color> tints)
    {
        var buffers = sets[set];
        if (used == buffers.Count)
        {
            buffers.Add(Make(Capacity(worlds.Length)));
        }
        else if (buffers[used].TriangleCount < worlds.Length * (triangles.Length / 3))
        {
            UnloadMesh(buffers[used]);
            buffers[used] = Make(Capacity(worlds.Length));
        }

        var m = buffers[used++];
        var per = vertices.Length;
        var pos = m.Vertices;
        var nor = m.Normals;
        var col = m.Colors;
        for (var c = 0; c < worlds.Length; c++)
        {
            var world = worlds[c];
            var tint = tints[c];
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
                var shade = (tint * colours[i]).ToColor32();
                var b = (((c * per) + i) * 4);
                col[b] = shade.R;
                col[b + 1] = shade.G;
                col[b + 2] = shade.B;
                col[b + 3] = shade.A;
            }
        }

        var bytes = worlds.Length * per * 3 * sizeof(float);
        UpdateMeshBuffer(m, 0, pos, bytes, 0);
        UpdateMeshBuffer(m, 2, nor, bytes, 0);
        UpdateMeshBuffer(m, 3, col, worlds.Length * per * 4, 0);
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

    /// <summary>Room for the copies asked for, in powers of two up to <see cref="CopiesPerDraw"/>, so buffers are seldom remade.</summary>
    private int Capacity(int copies) => Math.Min(CopiesPerDraw, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, copies)));

    /// <summary>A buffer for <paramref name="copies"/> copies: texture coordinates and indices repeat per copy and are set once.</summary>
    private RlMesh Make(int copies)
    {
        var per = vertices.Length;
        var cap = copies * per;
        var m = new RlMesh { VertexCount = cap, TriangleCount = copies * (triangles.Length / 3) };
        m.Vertices = (float*)MemAlloc((uint)(cap * 3 * sizeof(float)));
        m.Normals = (float*)MemAlloc((uint)(cap * 3 * sizeof(float)));
        m.TexCoords = (float*)MemAlloc((uint)(cap * 2 * sizeof(float)));
        m.Colors = (byte*)MemAlloc((uint)(cap * 4));
        m.Indices = (ushort*)MemAlloc((uint)(copies * triangles.Length * sizeof(ushort)));
        for (var c = 0; c < copies; c++)
        {
            for (var i = 0; i < per; i++)
            {
                var k = (c * per) + i;
                m.TexCoords[k * 2] = uv[i].X;
                m.TexCoords[(k * 2) + 1] = uv[i].Y;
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
