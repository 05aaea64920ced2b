using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Keeps the enabled static mesh renderers merged by look (kind, texture, layer, closed or not).
/// A member that moves or changes look leaves its batch at once and is drawn on its own; once it
/// has been unchanged for <see cref="QuietFramesBeforeMerge"/> updates it is merged again.
/// A member keeps its place in the batch's arrays while it is out: leaving folds its triangles to
/// nothing and rejoining with the same mesh size writes it back there, so neither rebuilds the batch.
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
        if (e.Slot is { } g)
        {
            // Its folded place stays in the arrays, drawing nothing, until the group is next rebuilt.
            g.Members.Remove(e);
            e.Slot = null;
        }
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

        e.Group = g;
        e.Renderer.IsBatched = true;
        if (e.Slot == g && !g.Dirty && look.Mesh.VertexCount == e.VertexCount && look.Mesh.Triangles.Length == e.TriangleCount)
        {
            var batch = g.Batches[e.Batch];
            builder.Write(batch.Mesh, e);
            batch.Count++;
            e.Hidden = false;
            return;
        }

        if (e.Slot is { } old && old != g)
        {
            old.Members.Remove(e);
            old.Dirty = true;
            e.Slot = null;
        }

        if (e.Slot is null)
        {
            g.Members.Add(e);
            e.Slot = g;
        }

        e.Hidden = false;
        g.Dirty = true;
    }

    private static void Leave(Entry e)
    {
        if (e.Group is not { } g)
        {
            return;
        }

        e.Group = null;
        e.Renderer.IsBatched = false;
        e.Hidden = true;
        if (!g.Dirty)
        {
            var batch = g.Batches[e.Batch];
            Builder.Fold(batch.Mesh, e);
            batch.Count--;
        }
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

        /// <summary>The group it is merged in now (null while drawn on its own).</summary>
        public Group? Group;

        /// <summary>The group whose batch arrays hold its place, merged or folded away (<see cref="Hidden"/>).</summary>
        public Group? Slot;
        public bool Hidden;
        public int Batch;
        public int Vertex;
        public int VertexCount;
        public int Triangle;
        public int TriangleCount;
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

            // Members folded away lose their place; the rebuild packs the others.
            g.Members.RemoveAll(static e =>
            {
                if (!e.Hidden)
                {
                    return false;
                }

                e.Slot = null;
                return true;
            });
            foreach (var e in g.Members)
            {
                var mesh = e.Look.Mesh!;
                if (positions.Count + mesh.VertexCount > MaxVertices && positions.Count > 0)
                {
                    Flush(g, used++, count);
                    count = 0;
                }

                e.Batch = used;
                e.Vertex = positions.Count;
                e.VertexCount = mesh.VertexCount;
                e.Triangle = triangles.Count;
                e.TriangleCount = mesh.Triangles.Length;
                Append(e.Renderer.Transform.LocalToWorldMatrix, mesh, e.Look.Color);
                count++;
            }

            if (positions.Count > 0)
            {
                Flush(g, used++, count);
            }

            g.Batches.RemoveRange(used, g.Batches.Count - used);
        }

        /// <summary>Writes a member back into its place in a batch mesh, as it looks now.</summary>
        public void Write(Mesh batch, Entry e)
        {
            Reset();
            Append(e.Renderer.Transform.LocalToWorldMatrix, e.Look.Mesh!, e.Look.Color);
            CollectionsMarshal.AsSpan(positions).CopyTo(batch.Vertices.AsSpan(e.Vertex));
            CollectionsMarshal.AsSpan(normals).CopyTo(batch.Normals.AsSpan(e.Vertex));
            CollectionsMarshal.AsSpan(uvs).CopyTo(batch.Uv.AsSpan(e.Vertex));
            CollectionsMarshal.AsSpan(colours).CopyTo(batch.Colors.AsSpan(e.Vertex));
            var t = batch.Triangles;
            for (var i = 0; i < triangles.Count; i++)
            {
                t[e.Triangle + i] = triangles[i] + e.Vertex;
            }

            Reset();
            batch.MarkChanged();
        }

        /// <summary>Folds a member's triangles onto one of its vertices: its place stays, drawing nothing.</summary>
        public static void Fold(Mesh batch, Entry e)
        {
            batch.Triangles.AsSpan(e.Triangle, e.TriangleCount).Fill(e.Vertex);
            batch.MarkChanged();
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
            if (mesh.Vertices.Length == positions.Count && mesh.Triangles.Length == triangles.Count
                && mesh.Normals.Length == positions.Count && mesh.Uv.Length == positions.Count && mesh.Colors.Length == positions.Count)
            {
                // The same size as before (a member back in place after a rebuild): fill the arrays it has.
                CollectionsMarshal.AsSpan(positions).CopyTo(mesh.Vertices);
                CollectionsMarshal.AsSpan(normals).CopyTo(mesh.Normals);
                CollectionsMarshal.AsSpan(uvs).CopyTo(mesh.Uv);
                CollectionsMarshal.AsSpan(colours).CopyTo(mesh.Colors);
                CollectionsMarshal.AsSpan(triangles).CopyTo(mesh.Triangles);
                mesh.MarkChanged();
            }
            else
            {
                mesh.Clear();
                mesh.Vertices = positions.ToArray();
                mesh.Normals = normals.ToArray();
                mesh.Uv = uvs.ToArray();
                mesh.Colors = colours.ToArray();
                mesh.Triangles = triangles.ToArray();
            }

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
