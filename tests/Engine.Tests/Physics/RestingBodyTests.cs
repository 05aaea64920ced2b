/*
 * Settles small scenes under a HeadlessHost until their bodies report sleep, then leaves them
 * alone or disturbs them and checks who is awake. Each test creates its own host before it adds
 * objects, because Container, Pour, Box and Ball are not handed one. RunUntilAsleep divides
 * settling from testing, and its result is asserted so that a scene which never settles fails
 * there and not in a later check. Where events matter, an EventLog joins a body and its lines are
 * read after stepping.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

/// <summary>Bodies that come to rest sleep, stay where they are, and wake when something reaches or changes them.</summary>
public class RestingBodyTests
{
    /// <summary>
    /// Must agree with Container, whose floor box is 1 high and centred at y = -0.5, which puts its
    /// top at 0.
    /// </summary>
    private const float FloorTop = 0f;

    /// <summary>An open box of inner size 2 x 2 (x, z) on a floor whose top is y = 0, centred on x = <paramref name="x"/>.</summary>
    private static void Container(float x)
    {
        // The floor is 3 wide so that it runs under the walls: a wall centred 1.25 out and 0.5
        // thick covers 1.0 to 1.5, which leaves no gap at the foot for a ball to slip through.
        Box("Floor", new Vector3(x, -0.5f, 0), new Vector3(3, 1, 3));
        Box("Wall", new Vector3(x - 1.25f, 2, 0), new Vector3(0.5f, 4, 3));
        Box("Wall", new Vector3(x + 1.25f, 2, 0), new Vector3(0.5f, 4, 3));
        Box("Wall", new Vector3(x, 2, -1.25f), new Vector3(3, 4, 0.5f));
        Box("Wall", new Vector3(x, 2, 1.25f), new Vector3(3, 4, 0.5f));
    }

    /// <summary>Balls of radius 0.2 in layers of nine above the container at <paramref name="x"/>, each a little off the grid so they roll apart.</summary>
    private static List<Rigidbody> Pour(float x, int count, string prefix)
    {
        var balls = new List<Rigidbody>();
        for (var i = 0; i < count; i++)
        {
            // Nine cells make one 3 x 3 layer. For i = 13 this gives layer 1, cell 4, the middle
            // cell, and so the point (x + 0.013, 0.9, 0).
            var (layer, cell) = Math.DivRem(i, 9);
            // Spacing of 0.55 sideways and 0.5 upwards exceeds the ball diameter of 0.4, so no two
            // balls start in overlap. The outermost centre lies under 0.61 from the middle, well
            // inside the walls at 1.0.
            var p = new Vector3(x + (((cell % 3) - 1) * 0.55f) + (0.013f * layer), 0.4f + (layer * 0.5f), (((cell / 3) - 1) * 0.55f) - (0.011f * (cell % 2)));
            balls.Add(Ball($"{prefix}{i}", p, 0.2f, Vector3.Zero, gravity: true));
        }

        return balls;
    }

    /// <summary>Steps until every body sleeps, at most <paramref name="seconds"/> of steps; false when they did not.</summary>
    private static bool RunUntilAsleep(IReadOnlyList<Rigidbody> bodies, float seconds = 60f)
    {
        // Sleep is tested before each step, so bodies already asleep cost no step. An empty list
        // counts as asleep at once, because All is true for it.
        for (var i = 0; i < seconds / Dt; i++)
        {
            if (bodies.All(b => b.IsSleeping()))
            {
                return true;
            }

            Run(1);
        }

        // The loop ends after a step whose outcome it has not looked at yet, so the bodies are
        // asked once more.
        return bodies.All(b => b.IsSleeping());
    }

    /// <summary>
    /// Holds for balls of radius 0.2 only: one at rest on the floor has its centre at 0.2, and the
    /// limit of 0.18 lets it sink in by 0.02.
    /// </summary>
    private static void AssertAboveFloor(IEnumerable<Rigidbody> balls)
    {
        foreach (var b in balls)
        {
            Assert.True(b.Position.Y > FloorTop + 0.2f - 0.02f, $"{b.GameObject.Name} at {b.Position}");
        }
    }

    [Fact]
    public void A_pile_at_rest_sleeps_stays_put_and_stays_on_the_floor()
    {
        using var host = new HeadlessHost();
        Container(0);
        var balls = Pour(0, 45, "B");

        // Arguments are evaluated from left to right, so the message counts the balls still awake
        // after the run, not before it.
        Assert.True(RunUntilAsleep(balls), $"{balls.Count(b => !b.IsSleeping())} awake");
        AssertAboveFloor(balls);
        // ToArray takes the positions now. A lazy query would read the bodies again at the
        // comparison below and match them against themselves.
        var at = balls.Select(b => b.Position).ToArray();

        Run(500);
        Assert.All(balls, b => Assert.True(b.IsSleeping()));
        // Compared without tolerance: a sleeping ball may not creep by even the smallest amount in
        // 500 steps.
        Assert.Equal(at, balls.Select(b => b.Position));
        Assert.All(balls, b => Assert.Equal(Vector3.Zero, b.Velocity));
    }

    [Fact]
    public void A_dropped_ball_wakes_the_balls_it_strikes_and_not_a_pile_it_never_reaches()
    {
        using var host = new HeadlessHost();
        Container(0);
        // The outer walls of the two containers end at x = 1.5 and x = 8.5, so the piles share a
        // world but cannot touch.
        Container(10);
        var struck = Pour(0, 27, "A");
        var apart = Pour(10, 27, "C");
        Assert.True(RunUntilAsleep([.. struck, .. apart]));

        // Starts well above the three layers, poured at heights 0.4, 0.9 and 1.4, and a little off
        // the centre line.
        var dropped = Ball("Dropped", new Vector3(0.05f, 4f, 0.03f), 0.2f, new Vector3(0, -8f, 0), gravity: true);
        var log = dropped.GameObject.AddComponent<EventLog>();
        var wokenWhenHit = new List<string>();
        // Stops at the first step that brings a hit, since a struck ball has to be awake right
        // then and might settle again later. It also means that no log line is read twice.
        for (var i = 0; i < 100 && wokenWhenHit.Count == 0; i++)
        {
            Run(1);
            // Pile balls are named A0 to A26, so the trailing A in the filter leaves out enters
            // with Floor and Wall.
            foreach (var line in log.Lines.Where(l => l.Contains("CollisionEnter A", StringComparison.Ordinal)))
            {
                // The other object's name is the last word of the line: "Dropped: CollisionEnter
                // A13" gives "A13". Names with spaces would break this.
                var name = line[(line.LastIndexOf(' ') + 1)..];
                Assert.False(struck.Single(b => b.GameObject.Name == name).IsSleeping(), $"{name} still asleep when struck");
                wokenWhenHit.Add(name);
            }
        }

        Assert.NotEmpty(wokenWhenHit);
        // Asked while the first pile is awake, which shows that waking goes by contact and not by
        // world.
        Assert.All(apart, b => Assert.True(b.IsSleeping()));

        Assert.True(RunUntilAsleep([.. struck, dropped]));
        AssertAboveFloor([.. struck, dropped]);
        Assert.InRange(dropped.Position.Y, 0.1f, 3f);
    }

    /// <summary>
    /// The names matter: a cause that starts with "Shelf" gets a still box under the top crate,
    /// while the others get a crate with a body.
    /// </summary>
    public enum Cause
    {
        Force,
        Torque,
        Velocity,
        BodyTeleport,
        TransformTeleport,
        MovePosition,
        SupportDestroyed,
        SupportColliderDisabled,
        SupportDeactivated,
        SupportBodyRemoved,
        ShelfDestroyed,
        ShelfMoved,
        ShelfOnIgnoredLayer,
        ShelfMadeTrigger,
    }

    /// <summary>What wakes the top crate of a resting stack: the crate on a crate ("support") or on a still box ("shelf").</summary>
    [Theory]
    [InlineData(Cause.Force, false)]
    [InlineData(Cause.Torque, false)]
    [InlineData(Cause.Velocity, false)]
    [InlineData(Cause.BodyTeleport, false)]
    [InlineData(Cause.TransformTeleport, false)]
    [InlineData(Cause.MovePosition, false)]
    [InlineData(Cause.SupportDestroyed, true)]
    [InlineData(Cause.SupportColliderDisabled, true)]
    [InlineData(Cause.SupportDeactivated, true)]
    [InlineData(Cause.SupportBodyRemoved, false)]
    [InlineData(Cause.ShelfDestroyed, true)]
    [InlineData(Cause.ShelfMoved, true)]
    [InlineData(Cause.ShelfOnIgnoredLayer, true)]
    [InlineData(Cause.ShelfMadeTrigger, true)]
    public void Each_wake_cause_wakes_the_resting_body_and_what_rests_with_it(Cause cause, bool falls)
    {
        using var host = new HeadlessHost();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        // Both scenes have the same shape, a lower box from y = 0 to 1 and the top crate from 1 to
        // 2. They differ only in whether the lower one has a Rigidbody.
        var onShelf = cause.ToString().StartsWith("Shelf", StringComparison.Ordinal);
        var under = Box(onShelf ? "Shelf" : "Support", new Vector3(0, 0.5f, 0), Vector3.One);
        var support = onShelf ? null : under.GameObject.AddComponent<Rigidbody>();
        var top = Box("Top", new Vector3(0, 1.5f, 0), Vector3.One).GameObject.AddComponent<Rigidbody>();
        var log = top.GameObject.AddComponent<EventLog>();
        Rigidbody[] stack = support is null ? [top] : [top, support];
        Assert.True(RunUntilAsleep(stack, 5f));
        // Settling may have logged the first enter between the crates. Clearing it lets the last
        // assertion see only what follows the cause.
        log.Lines.Clear();

        switch (cause)
        {
            case Cause.Force:
                top.AddForce(new Vector3(30, 0, 0));
                break;
            case Cause.Torque:
                top.AddTorque(new Vector3(0, 5, 0));
                break;
            case Cause.Velocity:
                top.Velocity = new Vector3(0.5f, 0, 0);
                break;
            case Cause.BodyTeleport:
                // A shift of 0.2 keeps 0.8 of the crate's width on its support, so the crate wakes
                // but does not fall.
                top.Position = new Vector3(0.2f, 1.5f, 0);
                break;
            case Cause.TransformTeleport:
                top.Transform.Position = new Vector3(0.2f, 1.5f, 0);
                break;
            case Cause.MovePosition:
                top.MovePosition(new Vector3(0.2f, 1.5f, 0));
                break;
            case Cause.SupportDestroyed:
            case Cause.ShelfDestroyed:
                EngineObject.Destroy(under.GameObject);
                break;
            case Cause.SupportColliderDisabled:
                under.Enabled = false;
                break;
            case Cause.SupportDeactivated:
                under.GameObject.SetActive(false);
                break;
            case Cause.SupportBodyRemoved:
                // Removes the body but leaves the box collider, so the top crate is still held up
                // and the case expects no fall.
                EngineObject.Destroy(support);
                break;
            case Cause.ShelfMoved:
                under.Transform.Position = new Vector3(5, 0.5f, 0);
                break;
            case Cause.ShelfMadeTrigger:
                under.IsTrigger = true;
                break;
            default:
                // ShelfOnIgnoredLayer has no label of its own and arrives here, as would a new
                // cause without a case. Only the two crates change layer, so the floor still stops
                // the top one.
                Physics.IgnoreLayerCollision(8, 9);
                top.GameObject.Layer = 8;
                under.GameObject.Layer = 9;
                break;
        }

        // Few steps pass before the question, because a crate that is still supported may fall
        // asleep again later.
        host.Step(3);
        Assert.False(top.IsSleeping(), "the top crate sleeps on");
        // A support that was destroyed or deactivated is not asked. One that lost only its
        // collider is, and has to be awake.
        if (support is not null && support.GameObject.ActiveInHierarchy && !support.GameObject.IsDestroyed)
        {
            Assert.False(support.IsSleeping(), "the crate under it sleeps on");
        }

        host.Step(60);
        // The top crate's centre is at 1.5 on its support and at 0.5 on the floor, so 1 tells the
        // two apart. The next limit, 0.45, catches a fall through the floor.
        Assert.Equal(falls, top.Position.Y < 1f);
        Assert.True(top.Position.Y > 0.45f, $"top at {top.Position}");

        // Lying on the support as before, the crate hears no second enter; lifted off it, it hears the exit.
        Assert.DoesNotContain("Top: CollisionEnter " + under.GameObject.Name, log.Lines);
    }

    [Fact]
    public void A_sleeping_body_hears_no_stays_and_a_woken_one_hears_its_lasting_contact_as_a_stay()
    {
        using var host = new HeadlessHost();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f, Vector3.Zero, gravity: true);
        var log = ball.GameObject.AddComponent<EventLog>();
        // Stays are logged only on request; without this the empty log below would prove nothing.
        log.WithStay = true;
        Assert.True(RunUntilAsleep([ball], 5f));
        log.Lines.Clear();

        Run(50);
        Assert.Empty(log.Lines);

        // A sideways velocity wakes the ball while it keeps touching the floor, so the contact
        // goes on as a stay and brings no second enter.
        ball.Velocity = new Vector3(1, 0, 0);
        Run(1);
        Assert.Equal(["Ball: CollisionStay Floor"], log.Lines);

        // Upward speed ends the contact. Stays may precede the exit within these three steps, so
        // only the last line is compared.
        ball.Velocity = new Vector3(0, 3, 0);
        Run(3);
        Assert.Equal("Ball: CollisionExit Floor", log.Lines[^1]);
    }

    [Fact]
    public void Queries_find_sleeping_bodies()
    {
        using var host = new HeadlessHost();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = Ball("Ball", new Vector3(2, 0.5f, 0), 0.5f, Vector3.Zero, gravity: true);
        Assert.True(RunUntilAsleep([ball], 5f));

        // Coming down from y = 5, the ray meets the ball's top at 1 before the floor at 0.
        Assert.True(Physics.Raycast(new Vector3(2, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(ball.GameObject, hit.Collider.GameObject);
        // The sphere reaches down to y = 0.9, just into the ball and far from the floor.
        Assert.Equal(["Ball"], Physics.OverlapSphere(new Vector3(2, 1.2f, 0), 0.3f).Select(c => c.GameObject.Name));
    }
}
