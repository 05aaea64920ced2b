/*
 * Keeps a cache from engine mesh to uploaded raylib mesh. TryGet uploads on first use or after a
 * version change and stamps the entry with the current frame. Tick advances that frame count and
 * at intervals drops entries not asked for lately, so it should run once per frame. ReleaseAll
 * empties the cache, and must run while the GL context still exists, because unloading makes GL
 * calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using static Raylib_cs.Raylib;
using EngineMesh = Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>Engine meshes on the GPU, re-uploaded when their version changes and released when unused.</summary>
internal static class GpuMeshes
{
    private const int IdleFramesBeforeRelease = 600;

    /// <summary>
    /// Keyed by object identity: two meshes with equal contents get an upload each. The key also
    /// keeps the mesh alive until its entry is removed.
    /// </summary>
    private static readonly Dictionary<EngineMesh, Entry> Entries = new(ReferenceEqualityComparer.Instance);
    private static readonly List<EngineMesh> Stale = new();
    private static long frame;

    /// <summary>The uploaded mesh, or false for an empty or broken one (logged once per version).</summary>
    public static bool TryGet(EngineMesh mesh, out RlMesh gpu)
    {
        if (!Entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = -1 };
            Entries[mesh] = e;
        }

        if (e.Version != mesh.Version)
        {
            if (e.Uploaded)
            {
                UnloadMesh(e.Gpu);
                e.Uploaded = false;
            }

            // Recorded before the check, so a mesh that fails it is not checked and logged again
            // on each draw, only after its version changes.
            e.Version = mesh.Version;
            if (mesh.IsValid(out var problem) && mesh.Triangles.Length > 0)
            {
                e.Gpu = Upload(mesh);
                e.Uploaded = true;
            }
            else if (problem is not null)
            {
                Log.Warning($"Mesh '{mesh.Name}' is not drawn: {problem}");
            }
        }

        e.LastUsed = frame;
        // When the result is false, gpu may still hold the handles of an unloaded mesh, so callers
        // must look at the result first.
        gpu = e.Gpu;
        return e.Uploaded;
    }

    public static void Tick()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        foreach (var (mesh, e) in Entries)
        {
            // Looked at only every 120 frames, so release comes 601 to 720 frames after the last
            // use: a mesh last used at frame 120 is exactly 600 old at frame 720, stays, and goes
            // at 840.
            if (frame - e.LastUsed > IdleFramesBeforeRelease)
            {
                Stale.Add(mesh);
            }
        }

        // Removal is a second pass so that the dictionary is not changed while it is being
        // enumerated.
        foreach (var mesh in Stale)
        {
            if (Entries[mesh].Uploaded)
            {
                UnloadMesh(Entries[mesh].Gpu);
            }

            Entries.Remove(mesh);
        }

        Stale.Clear();
    }

    public static void ReleaseAll()
    {
        foreach (var e in Entries.Values)
        {
            if (e.Uploaded)
            {
                UnloadMesh(e.Gpu);
            }
        }

        Entries.Clear();
    }

    /// <summary>Copies the mesh into raylib-owned memory (freed by UnloadMesh) and uploads it.</summary>
    private static unsafe RlMesh Upload(EngineMesh mesh)
    {
        var src = mesh.Vertices;
        var tris = mesh.Triangles;
        var normals = mesh.NormalsOrSmooth();
        var uv = mesh.Uv;
        var colors = mesh.Colors;

        // 16-bit indices: bigger meshes are sent unindexed.
        var indexed = src.Length <= ushort.MaxValue;
        // Unindexed meshes need one vertex per triangle corner: 70,000 vertices with 40,000
        // triangles become 120,000 vertices here.
        var n = indexed ? src.Length : tris.Length;
        var m = new RlMesh { VertexCount = n, TriangleCount = tris.Length / 3 };
        m.Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Colors = (byte*)MemAlloc((uint)(n * 4));
        for (var i = 0; i < n; i++)
        {
            var v = indexed ? i : tris[i];
            var p = src[v];
            var nn = normals[v];
            // The z is copied as it is, whereas CopyStream negates it, so the two kinds of mesh
            // cannot be drawn with the same model matrix.
            m.Vertices[(i * 3) + 0] = p.X;
            m.Vertices[(i * 3) + 1] = p.Y;
            m.Vertices[(i * 3) + 2] = p.Z;
            m.Normals[(i * 3) + 0] = nn.X;
            m.Normals[(i * 3) + 1] = nn.Y;
            m.Normals[(i * 3) + 2] = nn.Z;
            // Coordinates that do not match the vertex count are replaced by zero, and colours
            // below by white, rather than read out of range.
            var t = uv.Length == src.Length ? uv[v] : Vector2.Zero;
            m.TexCoords[(i * 2) + 0] = t.X;
            m.TexCoords[(i * 2) + 1] = t.Y;
            var c = colors.Length == src.Length ? colors[v].ToColor32() : new Color32(255, 255, 255, 255);
            m.Colors[(i * 4) + 0] = c.R;
            m.Colors[(i * 4) + 1] = c.G;
            m.Colors[(i * 4) + 2] = c.B;
            m.Colors[(i * 4) + 3] = c.A;
        }

        if (indexed)
        {
            m.Indices = (ushort*)MemAlloc((uint)(tris.Length * sizeof(ushort)));
            for (var i = 0; i < tris.Length; i++)
            {
                m.Indices[i] = (ushort)tris[i];
            }
        }

        UploadMesh(&m, false);
        return m;
    }

    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public bool Uploaded;
        public long LastUsed;
    }
}
