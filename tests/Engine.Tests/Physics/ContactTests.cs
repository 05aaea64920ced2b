/*
 * Drives small scenes through the physics step and checks which contacts and events come out. Each
 * test opens a HeadlessHost before it builds objects with the PhysicsScene helpers, attaches
 * EventLog scripts where callbacks matter, steps the world, then compares the logs and final
 * poses. Some tests step through Run, which simulates the world directly, and others through
 * host.Step. An EventLog has to be attached before the steps it should hear, and tests that share
 * one list between logs clear it between phases.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// On a face the only possible normal is the face's own, but on an edge or corner any direction
    /// between the adjoining faces is possible. The steep and skewed rows use that: at the x/y edge
    /// (1, 2, 0) leans twice as far to y as to x, so a solver that snapped to a face or to the 45
    /// degree diagonal would fail.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> SphereOnBox => new()
    {
        // where, touched point on the unit box (local), expected normal (local)
        { "face +x", new(0.5f, 0.1f, -0.2f), new(1, 0, 0) },
        { "face -y", new(0.2f, -0.5f, 0.3f), new(0, -1, 0) },
        { "face +z", new(0.3f, -0.2f, 0.5f), new(0, 0, 1) },
        { "edge x/y", new(0.5f, 0.5f, 0.1f), Vector3.Normalize(new(1, 1, 0)) },
        { "edge x/y, steep", new(0.5f, 0.5f, -0.3f), Vector3.Normalize(new(1, 2, 0)) },
        { "edge y/z", new(0.1f, -0.5f, 0.5f), Vector3.Normalize(new(0, -1, 1)) },
        { "corner", new(0.5f, 0.5f, 0.5f), Vector3.Normalize(new(1, 1, 1)) },
        { "corner, skewed", new(-0.5f, 0.5f, -0.5f), Vector3.Normalize(new(-1, 3, -2)) },
    };

    /// <summary>Places a ball just touching a unit box (rotated or not) at a face, edge or corner; both sides hear the contact.</summary>
    [Theory]
    [MemberData(nameof(SphereOnBox))]
    public void SphereBoxNormalsAreExactOnFacesEdgesAndCorners(string where, Vector3 local, Vector3 expected)
    {
        // The second pass turns the box about three axes, so a normal left in box space would pass
        // the first round and fail here.
        foreach (var rotation in new[] { Quaternion.Identity, Quaternion.CreateFromYawPitchRoll(0.4f, -0.7f, 0.25f) })
        {
            using var host = new HeadlessHost();
            var box = Box("Box", new Vector3(1, 2, 3), Vector3.One, rotation);
            var boxLog = box.GameObject.AddComponent<EventLog>();
            var surface = box.Transform.Position + Vector3.Transform(local, rotation);
            var normal = Vector3.Transform(expected, rotation);
            // The centre sits 0.298 along the normal from the touched point while the radius is
            // 0.3, so the ball overlaps the box by 0.002. That is the separation of about -0.002
            // checked below.
            var ball = Ball("Ball", surface + (normal * 0.298f), 0.3f, Vector3.Zero);
            var ballLog = ball.GameObject.AddComponent<EventLog>();

            // One step without gravity or starting velocity is enough to report the contact, and
            // leaves the overlap close to what was set up.
            Run(1);
            Assert.True(ballLog.EnterContacts.Count == 1, where);
            var c = ballLog.EnterContacts[0];
            // A contact normal points from the other collider towards the one that hears it:
            // outwards from the box for the ball, and the exact opposite for the box.
            AssertNear(normal, c.Normal, where);
            AssertNear(surface, c.Point, where, 0.01f);
            Assert.InRange(c.Separation, -0.003f, -0.001f);
            Assert.Same(ball.GetComponent<SphereCollider>(), c.ThisCollider);
            Assert.Same(box, c.OtherCollider);
            AssertNear(-normal, boxLog.EnterContacts.Single().Normal, where + " (box side)");
        }
    }

    [Fact]
    public void BoxRestsFlatOnTheFloorWithFourPoints()
    {
        using var host = new HeadlessHost();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        // The crate's half height is 0.5 and the floor's top is at y = 0, so it must settle at y =
        // 0.5. The turn about y keeps its edges out of line with the floor's, yet all four bottom
        // corners must still be found.
        var crate = Box("Crate", new Vector3(0, 1.5f, 0), new Vector3(1, 1, 1), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f)).GameObject.AddComponent<Rigidbody>();
        var log = crate.GameObject.AddComponent<EventLog>();
        Run(150);
        Assert.InRange(crate.Position.Y, 0.49f, 0.51f);
        Assert.True(crate.Velocity.Length() < 0.05f);
        Assert.Equal(4, log.EnterContacts.Count);
        Assert.All(log.EnterContacts, p => AssertNear(Vector3.UnitY, p.Normal, "floor normal"));
        // A single line means that the crate never left the floor after landing, since an exit or
        // a second enter would be logged too.
        Assert.Equal(["Crate: CollisionEnter Floor"], log.Lines);
    }

    /// <summary>
    /// The heights are those of the body's centre above a floor whose top is y = 0. In the last row
    /// the base is 0.5 thick and the upper box 1 tall, so its centre comes to 0.5 + 0.5 = 1.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("capsule standing", 1f)]
    [InlineData("capsule lying", 0.3f)]
    [InlineData("box on box", 1f)]
    public void ShapesComeToRestOnTheFloorAtTheirHeight(string shape, float height)
    {
        using var host = new HeadlessHost();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(0.1f, 2.5f, -0.2f);
        switch (shape)
        {
            case "sphere":
                go.AddComponent<SphereCollider>();
                break;
            case "capsule standing":
                go.AddComponent<CapsuleCollider>();
                break;
            case "capsule lying":
                var c = go.AddComponent<CapsuleCollider>();
                // The capsule is laid down by its own axis setting, not by turning the object, so
                // Up still points upwards and the tipping check below holds for this case too.
                c.Direction = CapsuleDirection.X;
                c.Radius = 0.3f;
                break;
            default:
                // The base gets a Rigidbody as well, which makes this a stack of two moving bodies
                // and not a box on a fixed step.
                Box("Base", new Vector3(0, 0.25f, 0), new Vector3(1, 0.5f, 1)).GameObject.AddComponent<Rigidbody>();
                go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 0.6f);
                break;
        }

        var body = go.AddComponent<Rigidbody>();
        Run(200);
        // The band is wider below than above, leaving room for a small resting overlap: a height
        // of 1 accepts 0.985 to 1.01.
        Assert.InRange(body.Position.Y, height - 0.015f, height + 0.01f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving: {body.Velocity}");
        // A dot product above 0.99 allows a tilt of roughly 8 degrees.
        Assert.True(Vector3.Dot(body.Transform.Up, Vector3.UnitY) > 0.99f, $"tipped over: {body.Transform.Up}");
    }

    [Fact]
    public void CompoundBodyHearsItsChildCollidersAndMovesThem()
    {
        using var host = new HeadlessHost();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var root = new GameObject("Root");
        root.Transform.Position = new Vector3(0, 3, 0);
        var body = root.AddComponent<Rigidbody>();
        // The only support is a ball under the root, so without frozen rotation the body could
        // topple and the height below would mean nothing.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var rootLog = root.AddComponent<EventLog>();
        var child = new GameObject("Foot");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, -1, 0);
        var foot = child.AddComponent<SphereCollider>();
        foot.Radius = 0.25f;
        var childLog = child.AddComponent<EventLog>();

        Run(100);
        Assert.Same(body, foot.AttachedRigidbody);
        // The foot's centre is 1 below the root and its radius is 0.25, so the root comes to rest
        // at y = 1.25.
        Assert.InRange(root.Transform.Position.Y, 1.24f, 1.27f);
        // The contact belongs to the child's collider, yet the script beside the body and the
        // script beside the collider each hear it once.
        Assert.Equal(["Root: CollisionEnter Floor"], rootLog.Lines);
        Assert.Equal(["Foot: CollisionEnter Floor"], childLog.Lines);
        Assert.Equal(0, root.Transform.Position.X, 3);
    }

    [Fact]
    public void ExitIsReportedWhenContactsEndOrASideGoesAway()
    {
        using var host = new HeadlessHost();
        var floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var lines = new List<string>();
        // The four logs write into one list, so a single comparison covers both sides of each
        // pair.
        floor.GameObject.AddComponent<EventLog>().Lines = lines;
        var a = Ball("A", new Vector3(-2, 0.5f, 0), 0.5f, Vector3.Zero, gravity: true);
        a.GameObject.AddComponent<EventLog>().Lines = lines;
        var b = Ball("B", new Vector3(2, 0.5f, 0), 0.5f, Vector3.Zero, gravity: true);
        b.GameObject.AddComponent<EventLog>().Lines = lines;
        var c = Ball("C", new Vector3(0, 0.5f, 0), 0.5f, Vector3.Zero, gravity: true);
        c.GameObject.AddComponent<EventLog>().Lines = lines;
        host.Step(3);
        // Three balls touch the floor and both sides log each enter, which gives six lines.
        Assert.Equal(6, lines.Count);
        lines.Clear();

        a.Velocity = new Vector3(0, 8, 0);
        b.GetComponent<SphereCollider>()!.Enabled = false;
        c.GameObject.SetActive(false);
        // Both lists are sorted before they are compared, so the test fixes who hears an exit but
        // not the order of the callbacks.
        host.Step(3);

        // A flew off: both sides hear it. B's collider was disabled: its script still runs and hears it.
        // C was deactivated: only the floor hears it.
        Assert.Equal(
            new[] { "Floor: CollisionExit A", "A: CollisionExit Floor", "Floor: CollisionExit B", "B: CollisionExit Floor", "Floor: CollisionExit C" }.Order(),
            lines.Order());
    }

    [Fact]
    public void DestroyedObjectsHearNothingAndTheOtherSideGetsTheExit()
    {
        using var host = new HeadlessHost();
        var zone = Box("Zone", Vector3.Zero, new Vector3(4, 4, 4));
        zone.IsTrigger = true;
        var lines = new List<string>();
        zone.GameObject.AddComponent<EventLog>().Lines = lines;
        var ball = Ball("Ball", Vector3.Zero, 0.5f, Vector3.Zero);
        ball.GameObject.AddComponent<EventLog>().Lines = lines;
        host.Step(2);
        // No sorting here: the zone, created first, must be told before the ball.
        Assert.Equal(["Zone: TriggerEnter Ball", "Ball: TriggerEnter Zone"], lines);
        lines.Clear();

        EngineObject.Destroy(ball.GameObject);
        host.Step(3);
        // The destroyed ball's log shares this list, so a line from its side would show up and
        // fail the test.
        Assert.Equal(["Zone: TriggerExit Ball"], lines);
    }

    /// <summary>
    /// Measures the length of the difference, not each component, and accepts a distance equal to
    /// the tolerance. A NaN component fails, because comparisons with NaN are false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, string what, float tolerance = 1e-4f)
        => Assert.True((expected - actual).Length() <= tolerance, $"{what}: expected {expected}, got {actual}");
}
