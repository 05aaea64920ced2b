/*
 * Checks mesh geometry: winding, size, recalculated normals and validation. The built-in shapes
 * are fetched by primitive type and measured against fixed expectations, while the other tests
 * build small meshes by hand. Winding is judged by the cross product of two triangle edges, which
 * points out of the front when the corners run clockwise.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<PrimitiveType> Closed => new() { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule };

    // Fronts are clockwise in the left-handed world: recomputed face normals of a closed shape
    // must point away from its centre, and agree with the normals it ships with.
    [Theory]
    [MemberData(nameof(Closed))]
    public void BuiltInShapesFaceOutward(PrimitiveType type)
    {
        var mesh = Mesh.Of(type);
        Assert.True(mesh.IsValid(out var problem), problem);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The built-in shapes are centred on the origin, so the triangle's centre also serves
            // as the outward direction. A triangle with no area gives a zero dot product and fails
            // too.
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{type} triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0f, $"{type} triangle {i / 3} disagrees with its normals");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void BuiltInShapesHaveTheUsualSizes(PrimitiveType type, float x, float y, float z)
    {
        var size = Mesh.Of(type).BoundsSize;
        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 3);
    }

    [Fact]
    public void CodeBuiltQuadFacesTheCameraWhenWoundClockwise()
    {
        // For the first triangle the edges are (0, 1, 0) and (1, 1, 0), whose cross product is (0,
        // 0, -1). That is why every normal must come out as minus Z.
        var mesh = new Mesh("Card")
        {
            Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        var version = mesh.Version;
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.True(mesh.Version > version);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mesh.BoundsCenter);
    }

    [Fact]
    public void BrokenMeshesAreCaught()
    {
        // Three vertices allow indices 0 to 2. The setter accepts the 3, and IsValid is what
        // reports it; a list whose length is not a multiple of three is refused by the setter
        // itself.
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.One, Vector3.UnitX], Triangles = [0, 1, 3] };
        Assert.False(mesh.IsValid(out var problem));
        Assert.Contains("index 3", problem);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
    }
}
