/*
 * Checks how static mesh renderers are merged into shared world-space meshes, and when they leave
 * and rejoin them. Tests place pieces, call UpdateBatches through the Update helper and then
 * inspect the batches on the runtime's render view. A piece that changes is taken out at the next
 * update and merged again after a number of quiet updates. Since the batching is called directly,
 * frames are counted in Update calls and the host is seldom stepped. Two helpers at the end judge
 * the merged triangles by facing and by whether they cover anything.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class StaticBatchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own host
    /// and no batches from another.
    /// </summary>
    private readonly HeadlessHost host = new(memoryOnly: true);

    public void Dispose() => host.Dispose();

    private RenderView View => RenderView.Of(host.Runtime);

    private static MeshRenderer Piece(PrimitiveType type, Material material, Vector3 position, bool isStatic = true)
    {
        var go = Primitives.Create(type, material);
        go.Transform.Position = position;
        var r = go.GetComponent<MeshRenderer>()!;
        r.Static = isStatic;
        return r;
    }

    /// <summary>
    /// Each pass stands for one frame of batching, which matters where quiet frames are counted.
    /// </summary>
    private void Update(int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            View.UpdateBatches();
        }
    }

    [Fact]
    public void Static_meshes_of_one_look_merge_into_one_world_mesh_coloured_by_their_materials()
    {
        var red = Piece(PrimitiveType.Cube, new Material(Color.Red), new Vector3(-3f, 0f, 0f));
        var blue = Piece(PrimitiveType.Cube, new Material(Color.Blue), new Vector3(3f, 1f, 2f));
        // Doubling the width makes the blue cube span X from 2 to 4, which gives the 4 in the
        // expected bounds.
        blue.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Update();

        var batch = Assert.Single(View.Batches);
        Assert.Equal(2, batch.Count);
        Assert.True(red.IsBatched && blue.IsBatched);
        Assert.Equal(MaterialKind.Lit, batch.Kind);
        Assert.True(batch.Mesh.Closed);
        var mesh = batch.Mesh;
        // Two cubes of 24 vertices each: four per face, so that every face can have its own
        // normals.
        Assert.Equal(48, mesh.VertexCount);
        Assert.Equal(new Vector3(-3.5f, -0.5f, -0.5f), mesh.BoundsMin);
        Assert.Equal(new Vector3(4f, 1.5f, 2.5f), mesh.BoundsMax);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // The red cube lies wholly below X = 0 and the blue one wholly above it, so the sign
            // of X tells which piece a vertex came from.
            Assert.Equal(mesh.Vertices[i].X < 0f ? Color.Red : Color.Blue, mesh.Colors[i]);
            // The blue cube's uneven scale would stretch its normals if they were not brought back
            // to unit length after the transform.
            Assert.Equal(1f, mesh.Normals[i].Length(), 4);
        }

        AssertTrianglesFaceAlongTheirNormals(mesh);
    }

    [Fact]
    public void A_mirrored_member_keeps_its_triangles_facing_out()
    {
        var r = Piece(PrimitiveType.Cube, new Material(Color.White), Vector3.Zero);
        // A negative scale on one axis reverses the winding, so the merge has to swap corners or
        // these triangles would face inward.
        r.Transform.LocalScale = new Vector3(-1f, 2f, 1f);
        Update();

        AssertTrianglesFaceAlongTheirNormals(Assert.Single(View.Batches).Mesh);
    }

    /// <summary>
    /// The number is how many batches are expected in all. Transparent and non-static pieces join
    /// none, which leaves only the first cube's batch; the copy of a static object is static too
    /// and joins that same batch.
    /// </summary>
    public static TheoryData<string, int> Splits => new()
    {
        { "other kind", 2 },
        { "other layer", 2 },
        { "open mesh", 2 },
        { "transparent", 1 },
        { "not static", 1 },
        { "copy of a static object", 1 },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void Looks_that_differ_get_their_own_batch_and_blended_or_moving_meshes_none(string second, int batches)
    {
        var first = Piece(PrimitiveType.Cube, new Material(Color.White), Vector3.Zero);
        MeshRenderer other = second switch
        {
            "other kind" => Piece(PrimitiveType.Cube, new Material(Color.White, MaterialKind.Unlit), Vector3.One),
            "other layer" => Piece(PrimitiveType.Cube, new Material(Color.White), Vector3.One),
            "open mesh" => Piece(PrimitiveType.Quad, new Material(Color.White), Vector3.One),
            "transparent" => Piece(PrimitiveType.Cube, new Material(Color.White, MaterialKind.Transparent), Vector3.One),
            "not static" => Piece(PrimitiveType.Cube, new Material(Color.White), Vector3.One, isStatic: false),
            _ => GameObject.Instantiate(first.GameObject).GetComponent<MeshRenderer>()!,
        };
        // The layer has to be set before the first update, since that is when the piece is
        // assigned to a batch.
        if (second == "other layer")
        {
            other.GameObject.Layer = 5;
        }

        Update();

        Assert.Equal(batches, View.Batches.Count);
        Assert.True(first.IsBatched);
        Assert.Equal(second is not ("transparent" or "not static"), other.IsBatched);
        Assert.Equal(second == "copy of a static object" ? 2 : 1, View.Batches[0].Count);
    }

    public static TheoryData<string> Changes => new() { "moved", "recoloured", "parent moved", "mesh edited" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_member_draws_on_its_own_until_it_has_been_still_then_merges_as_it_is_now(string change)
    {
        var parent = new GameObject("Board");
        var still = Piece(PrimitiveType.Cube, new Material(Color.White), Vector3.Zero);
        var changed = Piece(PrimitiveType.Cube, new Material(Color.White), new Vector3(2f, 0f, 0f));
        var mesh = MeshShapes.Cube();
        // Closed and open meshes go to separate batches, so the flag is needed for this cube to
        // merge with the still one.
        mesh.Closed = true;
        changed.GetComponent<MeshFilter>()!.Mesh = mesh;
        changed.Transform.SetParent(parent.Transform);
        Update();
        Assert.Equal(2, View.Batches[0].Count);
        // Holding on to the array lets the test tell later whether the piece was written back in
        // place or the batch was rebuilt with new arrays.
        var arrays = View.Batches[0].Mesh.Vertices;

        switch (change)
        {
            case "moved":
                changed.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            case "recoloured":
                changed.Material.Color = Color.Green;
                break;
            case "parent moved":
                parent.Transform.Position = new Vector3(3f, 0f, 0f);
                break;
            default:
                // Assigns a new array through the property instead of writing into the old one, so
                // the mesh can notice the edit.
                mesh.Vertices = mesh.Vertices.Select(v => v * 2f).ToArray();
                break;
        }

        Update();
        Assert.False(changed.IsBatched);
        Assert.True(still.IsBatched);
        Assert.Equal(1, View.Batches[0].Count);
        // Only the still cube's 12 triangles cover anything; the changed cube's places remain in
        // the index list but are folded.
        Assert.Equal(12, DrawnTriangles(View.Batches[0].Mesh));

        // No further change is made during these updates, so the piece counts as still and merges
        // again.
        Update(StaticBatcher.QuietFramesBeforeMerge);
        Assert.True(changed.IsBatched);
        var merged = View.Batches[0].Mesh;
        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(24, DrawnTriangles(merged));

        // Out and back in with the same mesh size, it was written into the batch where it was.
        Assert.Same(arrays, merged.Vertices);
        // A unit cube reaches 0.5 past its centre. Moved to X = 5, or at 2 under a parent moved by
        // 3, it ends at 5.5. The edited mesh is twice as large and reaches 1 past its centre at 2,
        // giving (3, 1, 1).
        var expectedMax = change switch
        {
            "moved" => new Vector3(5.5f, 0.5f, 0.5f),
            "parent moved" => new Vector3(5.5f, 0.5f, 0.5f),
            "mesh edited" => new Vector3(3f, 1f, 1f),
            _ => new Vector3(2.5f, 0.5f, 0.5f),
        };
        Assert.Equal(expectedMax, merged.BoundsMax);
        // The changed piece was added second, so the last vertex in the batch is one of its own.
        Assert.Equal(change == "recoloured" ? Color.Green : Color.White, merged.Colors[^1]);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("made movable")]
    public void A_member_that_goes_away_leaves_its_batch(string how)
    {
        Piece(PrimitiveType.Cube, new Material(Color.White), Vector3.Zero);
        var gone = Piece(PrimitiveType.Cube, new Material(Color.White), Vector3.One);
        Update();

        switch (how)
        {
            case "destroyed":
                EngineObject.Destroy(gone.GameObject);
                // This is the only case that steps the host, giving the destroy a frame to take
                // effect before the batches are updated.
                host.Step();
                break;
            case "deactivated":
                gone.GameObject.SetActive(false);
                break;
            default:
                gone.Static = false;
                break;
        }

        Update();
        Assert.Equal(1, View.Batches[0].Count);
        Assert.False(gone.IsBatched);
    }

    [Fact]
    public void Batches_split_before_their_indices_outgrow_16_bits_and_marking_a_hierarchy_makes_it_static()
    {
        var root = new GameObject("Statics");
        var material = new Material(Color.White);
        // 3000 cubes of 24 vertices make 72,000, more than the 65,536 a 16-bit index can address.
        // One batch holds at most 2730 cubes, so two are needed.
        for (var i = 0; i < 3000; i++)
        {
            // The pieces start out as not static, so the batches below can only come from Combine
            // having marked the children of the root.
            var r = Piece(PrimitiveType.Cube, material, new Vector3(i, 0f, 0f), isStatic: false);
            r.Transform.SetParent(root.Transform);
        }

        StaticBatching.Combine(root);
        Update();

        Assert.Equal(2, View.Batches.Count);
        Assert.Equal(3000, View.Batches.Sum(b => b.Count));
        Assert.All(View.Batches, b => Assert.True(b.Mesh.VertexCount <= 65536));
    }

    /// <summary>A triangle's front is where its corners run clockwise; its face normal must agree with the vertex normals.</summary>
    private static void AssertTrianglesFaceAlongTheirNormals(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A folded triangle has a zero face normal and would fail here, so this check suits
            // only batches with no member currently out.
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0f, $"triangle {i / 3} faces inward");
        }
    }

    /// <summary>Triangles that cover something: a member out of its batch leaves its place folded to a point.</summary>
    private static int DrawnTriangles(Mesh mesh)
    {
        var t = mesh.Triangles;
        var n = 0;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            // A folded triangle repeats one index three times; any difference between the corners
            // counts it as drawn.
            if (t[i] != t[i + 1] || t[i] != t[i + 2])
            {
                n++;
            }
        }

        return n;
    }
}
