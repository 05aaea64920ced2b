using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Keeps the enabled static mesh renderers merged by look (kind, texture, layer, closed or not).
/// A member that moves or changes look leaves its batch at once and is drawn on its own; once it
/// has been unchanged for <see cref="QuietFramesBeforeMerge"/> updates it is merged again.
/// </summary>
internal sealed class StaticBatcher
{
    public const int QuietFramesBeforeMerge = 30;

    // Batches keep 16-bit indices, which the window draws indexed.
    private const int MaxVertices = ushort.MaxValue + 1;

    private static readonly Material DefaultMaterial = new();

    private readonly List<Entry> entries = new();
    private readonly Dictionary<MeshRenderer, Entry> byRenderer = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Key, Group> groups = new();
    private readonly List<Group> groupOrder = new();
    private readonly List<MeshBatch> batches = new();
    private readonly Builder builder = new();
    private long frame;

    public IReadOnlyList<MeshBatch> Batches => batches;

    public void Add(MeshRenderer renderer)
    {
        if (byRenderer.ContainsKey(renderer))
        {
            return;
        }

        var e = new Entry(renderer);
        byRenderer[renderer] = e;
        entries.Add(e);
    }

    public void Remove(MeshRenderer renderer)
    {
        if (!byRenderer.Remove(renderer, out var e))
        {
            return;
        }

        entries.Remove(e);
        Leave(e);
    }

    /// <summary>Once per drawn frame: notes changed members and rebuilds the batches that changed.</summary>
    public void Update()
    {
        frame++;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var look = Look.Of(e.Renderer);
            if (e.Fresh)
            {
                e.Fresh = false;
                e.Look = look;
                Join(e);
                continue;
            }

            if (look != e.Look)
            {
                Leave(e);
                e.Look = look;
                e.ChangedAt = frame;
            }
            else if (e.Group is null && frame - e.ChangedAt >= QuietFramesBeforeMerge)
            {
                Join(e);
            }
        }

        var rebuilt = false;
        for (var i = 0; i < groupOrder.Count; i++)
        {
            var g = groupOrder[i];
            if (g.Dirty)
            {
                g.Dirty = false;
                builder.Build(g);
                rebuilt = true;
            }
        }

        if (rebuilt)
        {
            batches.Clear();
            for (var i = 0; i < groupOrder.Count; i++)
            {
                batches.AddRange(groupOrder[i].Batches);
            }
        }
    }

    public void Clear()
    {
        foreach (var e in entries)
        {
            e.Renderer.IsBatched = false;
        }

        entries.Clear();
        byRenderer.Clear();
        groups.Clear();
        groupOrder.Clear();
        batches.Clear();
    }

    private void Join(Entry e)
    {
        var look = e.Look;
        if (look.Mesh is null || look.Mesh.Triangles.Length == 0 || !look.Mesh.IsValid(out _) || look.Kind is not (MaterialKind.Lit or MaterialKind.Unlit))
        {
            return;
        }

        var key = new Key(look.Kind, look.Texture, look.Layer, look.Mesh.Closed);
        if (!groups.TryGetValue(key, out var g))
        {
            g = new Group(key);
            groups[key] = g;
            groupOrder.Add(g);
        }

        g.Members.Add(e);
        g.Dirty = true;
        e.Group = g;
        e.Renderer.IsBatched = true;
    }

    private static void Leave(Entry e)
    {
        if (e.Group is null)
        {
            return;
        }

        e.Group.Members.Remove(e);
        e.Group.Dirty = true;
        e.Group = null;
        e.Renderer.IsBatched = false;
    }

    private readonly record struct Key(MaterialKind Kind, Texture2D? Texture, int Layer, bool Closed);

    /// <summary>What a member looked like when merged; any difference takes it out of its batch.</summary>
    private readonly record struct Look(int TransformVersion, Mesh? Mesh, int MeshVersion, Material Material, Color Color, MaterialKind Kind, Texture2D? Texture, int Layer)
    {
        public static Look Of(MeshRenderer r)
        {
            var mesh = r.Mesh;
            var m = r.SharedMaterial ?? DefaultMaterial;
            return new Look(r.Transform.Version, mesh, mesh?.Version ?? 0, m, m.SurfaceColor, m.Kind, m.MainTexture, r.GameObject.Layer);
        }
    }

    private sealed class Entry(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public Look Look;
        public bool Fresh = true;
        public long ChangedAt;
        public Group? Group;
    }

    private sealed class Group(Key key)
    {
        public readonly Key Key = key;
        public readonly List<Entry> Members = new();
        public readonly List<MeshBatch> Batches = new();
        public bool Dirty;
    }

    /// <summary>Bakes a group's members into world-space meshes, reusing the group's batch meshes.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<Color> colours = new();
        private readonly List<int> triangles = new();

        public void Build(Group g)
        {
            var used = 0;
            var count = 0;
            Reset();
            foreach (var e in g.Members)
            {
                var mesh = e.Look.Mesh!;
                if (positions.Count + mesh.VertexCount > MaxVertices && positions.Count > 0)
                {
                    Flush(g, used++, count);
                    count = 0;
                }

                Append(e.Renderer.Transform.LocalToWorldMatrix, mesh, e.Look.Color);
                count++;
            }

            if (positions.Count > 0)
            {
                Flush(g, used++, count);
            }

            g.Batches.RemoveRange(used, g.Batches.Count - used);
        }

        private void Append(Matrix4x4 world, Mesh mesh, Color colour)
        {
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            var first = positions.Count;
            var v = mesh.Vertices;
            var n = mesh.NormalsOrSmooth();
            var uv = mesh.Uv;
            var c = mesh.Colors;
            for (var i = 0; i < v.Length; i++)
            {
                positions.Add(Vector3.Transform(v[i], world));
                normals.Add(Mathx.NormalizedOrZero(Vector3.TransformNormal(n[i], normalMatrix)));
                uvs.Add(uv.Length == v.Length ? uv[i] : Vector2.Zero);
                colours.Add(c.Length == v.Length ? colour * c[i] : colour);
            }

            // A mirroring transform turns the triangles inside out: run them the other way round.
            var mirrored = world.GetDeterminant() < 0f;
            var t = mesh.Triangles;
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                triangles.Add(first + t[i]);
                triangles.Add(first + (mirrored ? t[i + 2] : t[i + 1]));
                triangles.Add(first + (mirrored ? t[i + 1] : t[i + 2]));
            }
        }

        private void Flush(Group g, int index, int count)
        {
            if (index == g.Batches.Count)
            {
                g.Batches.Add(new MeshBatch(g.Key.Kind, g.Key.Texture, g.Key.Layer, g.Key.Closed));
            }

            var batch = g.Batches[index];
            var mesh = batch.Mesh;
            mesh.Clear();
            mesh.Vertices = positions.ToArray();
            mesh.Normals = normals.ToArray();
            mesh.Uv = uvs.ToArray();
            mesh.Colors = colours.ToArray();
            mesh.Triangles = triangles.ToArray();
            batch.Count = count;
            Reset();
        }

        private void Reset()
        {
            positions.Clear();
            normals.Clear();
            uvs.Clear();
            colours.Clear();
            triangles.Clear();
        }
    }
}
