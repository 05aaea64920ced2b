/*
 * Covers layer names, the masks built from them, and their effect on collisions, triggers and
 * overlap queries. The tests set up names or ignored pairs on a fresh HeadlessHost, put objects on
 * layers through GameObject.Layer, run the world and read the result from positions, EventLog
 * lines or query results. Layer names belong to the host, so a test has to define its own after
 * creating one.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class LayerTests
{
    [Fact]
    public void LayersAreNamedAndMasksBuiltByName()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(2, Layers.NameToLayer("Ignore Raycast"));
        Assert.Equal(4, Layers.NameToLayer("Water"));
        Assert.Equal(5, Layers.NameToLayer("UI"));
        // An unknown name gives -1, which must not be used as a shift count or a layer.
        Assert.Equal(-1, Layers.NameToLayer("CollideWithBall"));

        Layers.Define(8, "CollideWithBall");
        Layers.Define(9, "NotCollideWithBall");
        Assert.Equal(8, Layers.NameToLayer("CollideWithBall"));
        Assert.Equal("NotCollideWithBall", Layers.LayerToName(9));
        // Both an unnamed layer (20) and an index outside the 32 layers (40) give an empty string
        // instead of throwing.
        Assert.Equal(string.Empty, Layers.LayerToName(20));
        Assert.Equal(string.Empty, Layers.LayerToName(40));
        // Unknown names add no bit: Default gives 1, layer 8 gives 256, and the mask is 257.
        Assert.Equal(1 | (1 << 8), LayerMask.GetMask("Default", "CollideWithBall", "NoSuchLayer"));

        // Three refusals: renaming a built-in layer, giving a name already held by another layer,
        // and an index past 31.
        Assert.Throws<ArgumentException>(() => Layers.Define(0, "Mine"));
        Assert.Throws<ArgumentException>(() => Layers.Define(10, "CollideWithBall"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "Far"));
        // An empty name frees the layer, and its old name can no longer be looked up.
        Layers.Define(9, string.Empty);
        Assert.Equal(-1, Layers.NameToLayer("NotCollideWithBall"));

        // A new host starts with the built-in names only, even while the first is still open.
        using var other = new HeadlessHost();
        Assert.Equal(-1, Layers.NameToLayer("CollideWithBall"));
    }

    /// <summary>
    /// A pair of -1 means that no rule is set. The other rows show that the order of the pair is
    /// irrelevant, that a layer can ignore itself, and that a rule for 8 and 9 leaves 8 and 10
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(8, 9, -1, -1, false)]
    [InlineData(8, 9, 8, 9, true)]
    [InlineData(8, 9, 9, 8, true)]
    [InlineData(8, 8, 8, 8, true)]
    [InlineData(8, 10, 8, 9, false)]
    public void IgnoredLayerPairsNeitherCollideNorTrigger(int ballLayer, int floorLayer, int ignoreA, int ignoreB, bool passes)
    {
        using var host = new HeadlessHost();
        if (ignoreA >= 0)
        {
            Physics.IgnoreLayerCollision(ignoreA, ignoreB);
        }

        var floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        floor.GameObject.Layer = floorLayer;
        var zone = Box("Zone", new Vector3(0, 2, 0), new Vector3(10, 1, 10));
        zone.IsTrigger = true;
        zone.GameObject.Layer = floorLayer;
        var zoneLog = zone.GameObject.AddComponent<EventLog>();
        var ball = Ball("Ball", new Vector3(0, 4, 0), 0.3f, Vector3.Zero, gravity: true);
        ball.GameObject.Layer = ballLayer;

        Run(100);
        Assert.Equal(passes, ball.Position.Y < -1f);
        // A ball that is not ignored falls right through the zone, which spans y = 1.5 to 2.5, and
        // stops on the floor below it. That makes two lines, one enter and one exit.
        Assert.Equal(passes ? 0 : 2, zoneLog.Lines.Count);
        // Asked with the layers swapped, to show that the lookup is symmetric too. The collision
        // mask holds the opposite sense: its bit is set when the pair does collide.
        Assert.Equal(passes, Physics.GetIgnoreLayerCollision(floorLayer, ballLayer));
        Assert.Equal(!passes, (Physics.GetLayerCollisionMask(ballLayer) & (1 << floorLayer)) != 0);
    }

    /// <summary>Objects put on layers looked up by name, and a sphere query on a mask built from the names.</summary>
    [Fact]
    public void OverlapSphereOnANamedLayerMaskFindsOnlyThoseLayersAsleepOrAwake()
    {
        using var host = new HeadlessHost();
        Layers.Define(8, "Player");
        Layers.Define(9, "Enemy");
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var resting = Ball("Resting", new Vector3(0.5f, 0.3f, 0), 0.3f, Vector3.Zero, gravity: true);
        var flying = Ball("Flying", new Vector3(-0.5f, 1f, 0), 0.3f, Vector3.Zero);
        var foe = Ball("Foe", new Vector3(0, 0.3f, 0.5f), 0.3f, Vector3.Zero, gravity: true);
        var far = Ball("Far", new Vector3(6, 0.3f, 0), 0.3f, Vector3.Zero, gravity: true);
        foreach (var rb in new[] { resting, flying, far })
        {
            rb.GameObject.Layer = Layers.NameToLayer("Player");
        }

        foe.GameObject.Layer = Layers.NameToLayer("Enemy");
        // At 0.01 per second it drifts only 0.012 in 60 steps, so it is still well inside the
        // query sphere.
        flying.Velocity = new Vector3(0, 0, 0.01f);
        Run(60);
        Assert.True(resting.IsSleeping());

        static string[] Names(Collider[] cs) => cs.Select(c => c.GameObject.Name).ToArray();
        // Names come back in creation order, and Far is left out by distance although it is on the
        // same layer.
        Assert.Equal(["Resting", "Flying"], Names(Physics.OverlapSphere(Vector3.Zero, 1.5f, LayerMask.GetMask("Player"))));
        Assert.Equal(["Resting", "Flying", "Foe"], Names(Physics.OverlapSphere(Vector3.Zero, 1.5f, LayerMask.GetMask("Player", "Enemy"))));
        Assert.Equal(["Floor"], Names(Physics.OverlapSphere(Vector3.Zero, 1.5f, LayerMask.GetMask("Default"))));
        // A mask of unknown names only is 0, which matches nothing.
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 1.5f, LayerMask.GetMask("NoSuchLayer")));
    }

    [Fact]
    public void ChangingAnObjectsLayerAtRunTimeTakesEffectAtTheNextStep()
    {
        using var host = new HeadlessHost();
        Physics.IgnoreLayerCollision(8, 9);
        var floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        floor.GameObject.Layer = 9;
        var ball = Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f, Vector3.Zero, gravity: true);
        ball.GameObject.Layer = 8;
        var log = ball.GameObject.AddComponent<EventLog>();
        Run(10);
        Assert.Empty(log.Lines);
        // With the pair ignored the ball sinks into the floor, so the empty log is not just a
        // missed callback.
        Assert.True(ball.Position.Y < 0.4f);

        // Put back to touching height and stopped, so that the second run differs from the first
        // only in the layer.
        ball.Position = new Vector3(0, 0.5f, 0);
        ball.Velocity = Vector3.Zero;
        ball.GameObject.Layer = 0;
        Run(10);
        Assert.Equal(["Ball: CollisionEnter Floor"], log.Lines);
        Assert.InRange(ball.Position.Y, 0.49f, 0.51f);
    }
}
