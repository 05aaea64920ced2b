/*
 * Checks rotation conventions, parenting, look-at and version tracking of transforms. The Euler
 * tests call Rotations directly, while the others build small GameObject hierarchies and compare
 * world and local poses. Results that pass through trigonometry are compared with a tolerance, by
 * decimal places or through AssertClose. The last test reads one transform's Version before and
 * after a change elsewhere in its hierarchy.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new(memoryOnly: true);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A positive quarter turn about Y takes +Z to +X, and a negative one about X takes +Z up to
    /// +Y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_rotations_turn_forward_as_the_left_handed_world_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z));
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    /// <summary>
    /// X stays below 90, where the split into three angles stops being unique. Angles come back in
    /// the 0 to 360 range: 200 must not return as -160.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 350)]
    [InlineData(0, 0, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = Rotations.ToEuler(Rotations.Euler(x, y, z));
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    [Fact]
    public void Reparenting_keeps_or_drops_the_world_pose()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(10, 0, 2);

        child.SetParent(parent, worldPositionStays: true);
        AssertClose(new Vector3(10, 0, 2), child.Position);
        // The child is (0, 0, 2) away from the parent in world space. The parent's 90 degree turn
        // points its local X along world -Z, so that offset is -2 on local X, and dividing by the
        // scale of 2 gives -1.
        AssertClose(new Vector3(-1, 0, 0), child.LocalPosition);

        // Dropping the world pose keeps the local position, which at the root is the world
        // position, so the child jumps to (-1, 0, 0).
        child.SetParent(null, worldPositionStays: false);
        AssertClose(new Vector3(-1, 0, 0), child.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_points_map_back()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, 10));
        AssertClose(Vector3.UnitZ, t.Forward);
        AssertClose(Vector3.UnitX, t.Right);
        // The target differs from the position only by +3 on X, so forward must become the X axis.
        t.LookAt(new Vector3(4, 2, 3));
        AssertClose(Vector3.UnitX, t.Forward);
        var p = new Vector3(0.3f, -2f, 7f);
        // By now the transform is both moved and turned, so the round trip has to undo a
        // translation and a rotation.
        AssertClose(p, t.InverseTransformPoint(t.TransformPoint(p)));
    }

    /// <summary>
    /// Passes when the points are under 0.0001 apart, which absorbs float error from the rotations.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData("grandparent moves", true)]
    [InlineData("parent turns", true)]
    [InlineData("child scales", true)]
    [InlineData("child gets a new parent", true)]
    [InlineData("parent gets a new parent", true)]
    [InlineData("sibling moves", false)]
    [InlineData("own child moves", false)]
    public void A_transform_version_changes_with_it_and_its_parents_only(string change, bool changes)
    {
        var top = new GameObject("top").Transform;
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        var sibling = new GameObject("sibling").Transform;
        var below = new GameObject("below").Transform;
        var other = new GameObject("other").Transform;
        // The tree is top, parent, then child and sibling, with below under child; other stays a
        // separate root.
        parent.SetParent(top, false);
        child.SetParent(parent, false);
        sibling.SetParent(parent, false);
        below.SetParent(child, false);

        // Read after the tree is linked, so the SetParent calls above do not count as the change.
        var before = child.Version;
        switch (change)
        {
            case "grandparent moves": top.Position = new Vector3(1, 2, 3); break;
            case "parent turns": parent.Rotation = Rotations.Euler(0, 90, 0); break;
            case "child scales": child.LocalScale = new Vector3(2, 2, 2); break;
            // The world pose is kept here, yet the version must still change, because the chain of
            // parents is different.
            case "child gets a new parent": child.SetParent(other, true); break;
            case "parent gets a new parent": parent.SetParent(other, false); break;
            case "sibling moves": sibling.Position = Vector3.One; break;
            // Handles "own child moves", and would also take a misspelt case name.
            default: below.Position = Vector3.One; break;
        }

        // Compares for inequality, so the version may move by any amount.
        Assert.Equal(changes, before != child.Version);
    }
}
