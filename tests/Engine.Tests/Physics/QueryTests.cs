/*
 * Checks raycasts, sphere casts and overlap queries against scenes whose answers can be worked out
 * by hand. The tests build colliders on a fresh HeadlessHost, mostly with the PhysicsScene
 * helpers, and query them, often without taking a step first. Between them they fix the filters
 * (layer mask, trigger setting, enabled and active state), the order of results, the limits of
 * caller-supplied buffers, and the effect of moving a transform just before a query.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class QueryTests
{
    /// <summary>Boxes at x = 2, 5 and 8 on the x axis, a trigger at x = 1 and a sphere body at x = 11.</summary>
    private static (BoxCollider Near, BoxCollider Mid, BoxCollider Far, BoxCollider Trigger) Row()
    {
        var near = Box("Near", new Vector3(2, 0, 0), Vector3.One);
        var mid = Box("Mid", new Vector3(5, 0, 0), Vector3.One);
        var far = Box("Far", new Vector3(8, 0, 0), Vector3.One);
        var trigger = Box("Trigger", new Vector3(1, 0, 0), new Vector3(0.2f, 1, 1));
        trigger.IsTrigger = true;
        Ball("Ball", new Vector3(11, 0, 0), 0.5f, Vector3.Zero);
        return (near, mid, far, trigger);
    }

    /// <summary>
    /// Distances run to the face turned towards the origin: Near is centred at 2 with half size
    /// 0.5, so 1.5, and the thin trigger at 1 gives 0.9. A null name means that no hit is expected.
    /// </summary>
    [Theory]
    [InlineData("none", "Near", 1.5f)]
    [InlineData("mask out near", "Mid", 4.5f)]
    [InlineData("near disabled", "Mid", 4.5f)]
    [InlineData("near inactive", "Mid", 4.5f)]
    [InlineData("ignore raycast layer", "Mid", 4.5f)]
    [InlineData("triggers collide", "Trigger", 0.9f)]
    [InlineData("global triggers on", "Trigger", 0.9f)]
    [InlineData("short", null, 0f)]
    public void RaycastHitsTheNearestAcceptedCollider(string change, string? expected, float distance)
    {
        using var host = new HeadlessHost();
        var (near, _, _, _) = Row();
        var mask = Physics.DefaultRaycastLayers;
        // Triggers are ignored unless a case says otherwise, since the trigger stands in front of
        // Near and would win every time.
        var q = QueryTriggerInteraction.Ignore;
        var max = float.PositiveInfinity;
        switch (change)
        {
            case "mask out near":
                near.GameObject.Layer = 8;
                mask = ~(1 << 8);
                break;
            case "near disabled":
                near.Enabled = false;
                break;
            case "near inactive":
                near.GameObject.SetActive(false);
                break;
            case "ignore raycast layer":
                // No mask is changed here: the default raycast mask already leaves this layer out.
                near.GameObject.Layer = Layers.IgnoreRaycast;
                break;
            case "triggers collide":
                q = QueryTriggerInteraction.Collide;
                break;
            case "global triggers on":
                // Leaves the choice to Physics.QueriesHitTriggers, which has to be on at this
                // point for the trigger to be hit.
                q = QueryTriggerInteraction.UseGlobal;
                break;
            case "short":
                // Ends just short of Near's face at 1.5.
                max = 1.4f;
                break;
        }

        // The direction has length 3 on purpose: distances must come back in world units, not in
        // multiples of the direction.
        var hit = Physics.Raycast(new Ray(Vector3.Zero, new Vector3(3, 0, 0)), out var h, max, mask, q);
        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, h.Collider.GameObject.Name);
            Assert.Equal(distance, h.Distance, 4);
            ContactTests.AssertNear(new Vector3(distance, 0, 0), h.Point, "point");
            ContactTests.AssertNear(-Vector3.UnitX, h.Normal, "normal");
        }

        // A ray of length 1 can reach only the trigger at 0.9, so with the global switch off it
        // must find nothing.
        Physics.QueriesHitTriggers = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 1f, mask, QueryTriggerInteraction.UseGlobal));
    }

    [Fact]
    public void RaycastAllIsSortedAndReportsBodiesAndShapes()
    {
        using var host = new HeadlessHost();
        Row();
        var capsuleGo = new GameObject("Capsule");
        capsuleGo.Transform.Position = new Vector3(14, 0, 0);
        // A quarter turn about z lays the capsule's long axis along x. With height 3 it reaches
        // 1.5 towards the origin, so the hit is at 14 - 1.5 = 12.5.
        capsuleGo.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var capsule = capsuleGo.AddComponent<CapsuleCollider>();
        capsule.Height = 3f;
        capsule.Radius = 0.25f;

        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(["Trigger", "Near", "Mid", "Far", "Ball", "Capsule"], hits.Select(h => h.Collider.GameObject.Name));
        Assert.Equal([0.9f, 1.5f, 4.5f, 7.5f, 10.5f, 12.5f], hits.Select(h => MathF.Round(h.Distance, 4)));
        // Index 4 is the ball, the only object in the row with a body; a plain collider such as
        // Near reports a null Rigidbody.
        Assert.NotNull(hits[4].Rigidbody);
        Assert.Same(hits[4].Rigidbody!.Transform, hits[4].Transform);
        Assert.Null(hits[1].Rigidbody);

        var few = new RaycastHit[2];
        // The buffer has room for two of the six hits. The count returned is the number written,
        // and the nearest ones are kept.
        Assert.Equal(2, Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitX), few));
        Assert.Equal(["Trigger", "Near"], few.Select(h => h.Collider.GameObject.Name));
    }

    [Fact]
    public void RaysSeeTransformsMovedThisFrameAndSkipCollidersTheyStartIn()
    {
        using var host = new HeadlessHost();
        var box = Box("Box", new Vector3(2, 0, 0), Vector3.One);
        host.Step();
        // No step follows the move, so the queries below must pick up the new position themselves:
        // nothing is left at x = 2, and the lower face is now at y = 4.5.
        box.Transform.Position = new Vector3(0, 5, 0);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitY, out var h));
        Assert.Equal(4.5f, h.Distance, 4);
        // This ray starts at the box's centre, and a collider that contains the start is not
        // reported.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), Vector3.UnitY));
        // A zero direction gives no hit instead of an error.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// The box face is at x = 2.5 and its upper edge at y = 0.5. At offset 0.8 the centre passes
    /// 0.3 above the edge, so a radius of 0.5 touches it 0.4 before the face: distance 2.1 and
    /// normal (-0.8, 0.6). At 1.1 the gap of 0.6 exceeds the radius. A negative distance marks a
    /// miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, -1f, 0f)]
    [InlineData(0.8f, 2.1f, -0.8f, 0.6f)]
    [InlineData(1.1f, -1f, 0f, 0f)]
    public void SphereCastTouchesFacesAndEdges(float offsetY, float distance, float nx, float ny)
    {
        using var host = new HeadlessHost();
        Box("Box", new Vector3(3, 0, 0), Vector3.One);
        var hit = Physics.SphereCast(new Vector3(0, offsetY, 0), 0.5f, Vector3.UnitX, out var h, 10f);
        Assert.Equal(distance >= 0f, hit);
        if (hit)
        {
            Assert.Equal(distance, h.Distance, 3);
            ContactTests.AssertNear(new Vector3(nx, ny, 0), h.Normal, "normal", 1e-3f);
        }
    }

    [Fact]
    public void OverlapsListCollidersInRegistrationOrderWhereverTheyAre()
    {
        static string[] Play()
        {
            using var host = new HeadlessHost();
            // A fixed seed gives both runs the same layout, so a difference between them can come
            // only from the engine.
            var rng = new Random(5);
            var names = new List<string>();
            for (var i = 0; i < 40; i++)
            {
                var p = new Vector3((float)(rng.NextDouble() * 6) - 3, (float)(rng.NextDouble() * 6) - 3, 0);
                if (i % 5 == 0)
                {
                    Ball("C" + i, p, 0.3f, Vector3.Zero);
                }
                else
                {
                    Box("C" + i, p, new Vector3(0.5f));
                }
            }

            host.Step(3);
            // C3 is moved to the centre after the steps, so it is sure to be found, and it must
            // still be listed by its creation number and not by when it moved.
            GameObject.Find("C3")!.Transform.Position = Vector3.Zero;
            var found = Physics.OverlapSphere(Vector3.Zero, 2f);
            // Cuts off the leading C to get the creation number back.
            var serials = found.Select(c => int.Parse(c.GameObject.Name[1..])).ToArray();
            Assert.Equal(serials.Order(), serials);
            Assert.Contains(3, serials);

            var buffer = new Collider[3];
            Assert.Equal(3, Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, buffer));
            // A full buffer holds the first three in registration order, not the three nearest.
            Assert.Equal(found.Take(3), buffer);
            return found.Select(c => c.GameObject.Name).ToArray();
        }

        // Plays the scene in two separate hosts; results must repeat exactly, order included.
        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void OverlapBoxHonoursRotationMasksAndTriggers()
    {
        using var host = new HeadlessHost();
        Box("Corner", new Vector3(1.2f, 1.2f, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var side = Box("Side", new Vector3(1.6f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f));
        side.IsTrigger = true;
        var masked = Box("Masked", new Vector3(0, 1.6f, 0), new Vector3(0.2f, 0.2f, 0.2f));
        masked.GameObject.Layer = 8;

        static string[] Names(Collider[] cs) => cs.Select(c => c.GameObject.Name).ToArray();
        var half = new Vector3(1.25f, 1.25f, 1);

        // Square on, the box reaches the diagonal; turned 45 degrees its corners reach 1.77 along the axes.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        // Corner begins at 1.1 on both axes, inside the half size of 1.25, while Side and Masked
        // begin at 1.5 and are out of reach.
        Assert.Equal(["Corner"], Names(Physics.OverlapBox(Vector3.Zero, half)));
        // Once turned, the box's flat side faces the diagonal at 1.25, but Corner's nearest point
        // is about 1.56 away, so the results swap over. Side shows that triggers are included by
        // default.
        Assert.Equal(["Side", "Masked"], Names(Physics.OverlapBox(Vector3.Zero, half, turned)));
        Assert.Equal(["Side"], Names(Physics.OverlapBox(Vector3.Zero, half, turned, ~(1 << 8))));
        Assert.Equal(["Masked"], Names(Physics.OverlapBox(Vector3.Zero, half, turned, Physics.AllLayers, QueryTriggerInteraction.Ignore)));
        // A sphere has no flat sides to miss with: radius 1.8 covers nearest points at 1.5 and
        // about 1.56, so all three are found in creation order.
        Assert.Equal(["Corner", "Side", "Masked"], Names(Physics.OverlapSphere(Vector3.Zero, 1.8f)));
    }
}
