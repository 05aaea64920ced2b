/*
 * Checks which trigger and contact events scripts hear, and in what order, for colliders moved by
 * a body's velocity, by their transform or by a scale tween. Most scenes give several EventLogs
 * one shared list, so that the order between objects can be compared and not just the order within
 * each. Small scripts drive the motion from Update, so those scenes advance through the host's
 * frames. The expected lists are complete in most tests, which makes a repeated or missing event
 * fail as well.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Tweens;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Turns the object through its transform, scaled by frame time: at 180 degrees per second a
    /// quarter of a second gives 45 degrees.
    /// </summary>
    private sealed class Spinner : ScriptComponent
    {
        public float DegreesPerSecond { get; set; }

        protected override void Update() => Transform.Rotate(new Vector3(0, 0, DegreesPerSecond * Time.DeltaTime));
    }

    /// <summary>
    /// Writes the transform's position directly, so the physics has to notice the motion without
    /// being given a velocity.
    /// </summary>
    private sealed class Slider : ScriptComponent
    {
        public Vector3 Velocity { get; set; }

        protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }

    /// <summary>
    /// Counts the stays that reach its own overrides. It is left unsealed because
    /// InheritedStayCounter needs it as a base.
    /// </summary>
    private class StayCounter : ScriptComponent
    {
        public int CollisionStays { get; private set; }

        public int TriggerStays { get; private set; }

        protected internal override void OnCollisionStay(Collision collision) => CollisionStays++;

        protected internal override void OnTriggerStay(Collider other) => TriggerStays++;
    }

    /// <summary>
    /// Has to stay empty: it stands for a script whose stay handlers exist only in its base class.
    /// </summary>
    private sealed class InheritedStayCounter : StayCounter
    {
    }

    [Fact]
    public void StaysReachScriptsThatDefineThemThemselvesOrThroughABaseScript()
    {
        using var host = new HeadlessHost();
        var floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var zone = Box("Zone", new Vector3(0, 0.5f, 0), Vector3.One);
        zone.IsTrigger = true;
        var lines = new List<string>();
        // This log does not ask for stays, so one enter is all it may hold although the ball lies
        // on the floor throughout.
        floor.GameObject.AddComponent<EventLog>().Lines = lines;
        // Placed touching the floor and wholly inside the zone, so contact and overlap both last
        // for the whole run.
        var ball = Ball("Ball", new Vector3(0, 0.3f, 0), 0.3f, Vector3.Zero, gravity: true);
        var own = ball.GameObject.AddComponent<StayCounter>();
        var inherited = ball.GameObject.AddComponent<InheritedStayCounter>();
        var zoneCounter = zone.GameObject.AddComponent<InheritedStayCounter>();
        host.StepSeconds(0.5f);

        Assert.Equal(["Floor: CollisionEnter Ball"], lines);
        // The limit only shows that stays kept coming. The equalities that follow carry the test:
        // own, inherited and zone-side handlers must be called equally often.
        Assert.True(own.CollisionStays > 10);
        Assert.Equal(own.CollisionStays, inherited.CollisionStays);
        Assert.True(own.TriggerStays > 10);
        Assert.Equal(own.TriggerStays, inherited.TriggerStays);
        Assert.Equal(own.TriggerStays, zoneCounter.TriggerStays);
    }

    [Fact]
    public void BallCrossingTwoStaticTriggersHearsEnterAndExitInOrder()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        // The zones cover -1.5 to -0.5 and 0.5 to 1.5. The gap of 1 is wider than the ball's 0.4,
        // so it leaves A before it enters B.
        foreach (var (name, x) in new[] { ("A", -1f), ("B", 1f) })
        {
            var zone = Box(name, new Vector3(x, 0, 0), Vector3.One);
            zone.IsTrigger = true;
            zone.GameObject.AddComponent<EventLog>().Lines = lines;
        }

        var ball = Ball("Ball", new Vector3(-3, 0, 0), 0.2f, new Vector3(5, 0, 0));
        ball.GameObject.AddComponent<EventLog>().Lines = lines;
        // At speed 5 the ball travels 7 units, from -3 to 4, and so clears the end of B at 1.5.
        host.StepSeconds(1.4f);
        Assert.Equal(
            [
                "A: TriggerEnter Ball", "Ball: TriggerEnter A",
                "A: TriggerExit Ball", "Ball: TriggerExit A",
                "B: TriggerEnter Ball", "Ball: TriggerEnter B",
                "B: TriggerExit Ball", "Ball: TriggerExit B",
            ],
            lines);
        // Triggers report but do not push, so the velocity is unchanged to the last bit.
        Assert.Equal(new Vector3(5, 0, 0), ball.Velocity);
    }

    [Fact]
    public void BladeTurnedByItsTransformCutsStaticAndMovingCollidersWithoutABody()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        // Each half is 2.5 long, enough to reach the slimes, whose centres are about 2.12 from the
        // pivot.
        var blade = Box("Blade", Vector3.Zero, new Vector3(5f, 0.2f, 0.2f));
        blade.IsTrigger = true;
        blade.GameObject.AddComponent<Spinner>().DegreesPerSecond = 180f;
        blade.GameObject.AddComponent<EventLog>().Lines = lines;

        // A slime sitting still at 45 degrees, and one sliding along at 135 degrees.
        var still = Box("Still", new Vector3(1.5f, 1.5f, 0), new Vector3(0.4f, 0.4f, 0.4f));
        still.GameObject.AddComponent<EventLog>().Lines = lines;
        var moving = Box("Moving", new Vector3(-1.5f, 1.5f, 0), new Vector3(0.4f, 0.4f, 0.4f));
        // Moves under 0.01 units during the run: enough to change the transform each frame, too
        // little to leave the blade's path.
        moving.GameObject.AddComponent<Slider>().Velocity = new Vector3(0, 0, 0.01f);
        moving.GameObject.AddComponent<EventLog>().Lines = lines;

        // Turns the blade by 171 degrees, past 45 and 135 but short of 225, where its other half
        // would cut Still a second time.
        host.StepSeconds(0.95f);
        Assert.Equal(
            [
                "Blade: TriggerEnter Still", "Still: TriggerEnter Blade",
                "Blade: TriggerExit Still", "Still: TriggerExit Blade",
                "Blade: TriggerEnter Moving", "Moving: TriggerEnter Blade",
                "Blade: TriggerExit Moving", "Moving: TriggerExit Blade",
            ],
            lines);
    }

    [Fact]
    public void TriggerThatStopsMovingKeepsItsOverlapUntilItReallyEnds()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        var zone = Box("Zone", new Vector3(-3, 0, 0), Vector3.One);
        zone.IsTrigger = true;
        zone.GameObject.AddComponent<EventLog>().Lines = lines;
        var block = Box("Block", new Vector3(0, 0, 0), Vector3.One);
        block.GameObject.AddComponent<EventLog>().Lines = lines;

        // Drag the block into the zone, leave it there a long while (both settle), then drag it out.
        for (var i = 0; i < 30; i++)
        {
            // Reaches x = -3 on the last pass. The boxes begin to overlap once the block is beyond
            // x = -2, since the zone's near face is at -2.5.
            block.Transform.Position = new Vector3(-0.1f * (i + 1), 0, 0);
            host.Step();
        }

        // A pair in which nothing moves must neither end nor start anew; either would add lines to
        // the list below.
        host.Step(200);
        block.Transform.Position = new Vector3(5, 0, 0);
        host.Step(3);
        Assert.Equal(
            ["Zone: TriggerEnter Block", "Block: TriggerEnter Zone", "Zone: TriggerExit Block", "Block: TriggerExit Zone"],
            lines);
    }

    [Fact]
    public void StayRunsEveryStepWhileTheOverlapLasts()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var zone = Box("Zone", Vector3.Zero, new Vector3(10, 10, 10));
        zone.IsTrigger = true;
        var log = zone.GameObject.AddComponent<EventLog>();
        log.WithStay = true;
        Ball("Ball", Vector3.Zero, 0.5f, Vector3.Zero);
        // Steps the world directly, one step a call, so the count is exact: the first call gives
        // the enter and the other two a stay each.
        PhysicsWorld.Current.Simulate(Dt);
        PhysicsWorld.Current.Simulate(Dt);
        PhysicsWorld.Current.Simulate(Dt);
        Assert.Equal(["Zone: TriggerEnter Ball", "Zone: TriggerStay Ball", "Zone: TriggerStay Ball"], log.Lines);
    }

    [Fact]
    public void ACopyOfALiveTriggerWallReportsARunnerMovedByItsTransformAsTheOriginalDoes()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var course = new GameObject("Course");
        var wall = Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 2, 2));
        wall.IsTrigger = true;
        wall.Transform.SetParent(course.Transform, true);
        // Lets the wall take part in a step before it is copied, so the copy is made from a
        // collider already in use.
        host.Step();

        var copy = GameObject.Instantiate(course, new Vector3(10, 0, 0), Quaternion.Identity);
        var copiedWall = copy.GetComponentsInChildren<BoxCollider>()[0];
        var lines = new List<string>();
        var log = copiedWall.GameObject.AddComponent<EventLog>();
        log.Lines = lines;
        log.WithStay = true;
        var runner = new GameObject("Runner");
        // Runs from z = 0 to about 10 beside the copied wall, which covers z = 4 to 6. With its
        // half depth of 0.4 it overlaps from 3.6 to 6.4, about 14 frames of 0.2 units.
        runner.Transform.Position = new Vector3(10, 0, 0);
        runner.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2, 0.8f);
        // The body is kinematic, yet the motion comes from Slider writing the transform.
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        runner.AddComponent<Slider>().Velocity = new Vector3(0, 0, 10);
        host.StepSeconds(1f);

        Assert.Equal("Wall: TriggerEnter Runner", lines[0]);
        Assert.Contains("Wall: TriggerStay Runner", lines);
        Assert.Equal("Wall: TriggerExit Runner", lines[^1]);
        // The original wall must still be found in its old place, and only once.
        Assert.Single(Engine.Physics.Physics.OverlapSphere(new Vector3(0, 0, 5), 0.5f));
    }

    [Fact]
    public void ATriggerSphereGrownByAScaleTweenReportsTheBodiesItReachesInTurn()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var lines = new List<string>();
        var wave = new GameObject("Wave");
        var sphere = wave.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        // World radius is 0.5 times the scale, so the wave starts at 0.05.
        wave.Transform.LocalScale = new Vector3(0.1f);
        wave.AddComponent<EventLog>().Lines = lines;
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        foreach (var (name, x) in new[] { ("Near", 1f), ("Far", 4f), ("Beyond", 8f) })
        {
            var shard = Box(name, new Vector3(x, 0.2f, 0), new Vector3(0.4f, 0.4f, 0.4f));
            shard.GameObject.AddComponent<Rigidbody>();
        }

        host.Step();
        wave.Transform.ScaleTo(10f, 0.5f).SetEase(Ease.Linear);
        // After 0.2 of 0.5 seconds the scale is about 4.06 and the radius 2.03: past Near, whose
        // close side is at 0.8, but short of Far at 3.8.
        host.StepSeconds(0.2f);
        Assert.Equal(["Wave: TriggerEnter Near"], Reached(lines));
        // The tween has finished by now with a radius of 5, which takes in Far but not Beyond,
        // whose close side is at 7.6.
        host.StepSeconds(0.4f);
        Assert.Equal(["Wave: TriggerEnter Near", "Wave: TriggerEnter Far"], Reached(lines));
    }

    /// <summary>
    /// Drops the floor, which the wave touches from the start, and all lines but enters. The filter
    /// runs anew on each call, so the second check sees the whole list so far.
    /// </summary>
    private static IEnumerable<string> Reached(List<string> lines) =>
        lines.Where(l => l.Contains("Enter", StringComparison.Ordinal) && !l.EndsWith("Floor", StringComparison.Ordinal));
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFastTriggerHearsAShapeItPassesWithinOneStep(bool standingIsTrigger)
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        var post = Box("Post", Vector3.Zero, new Vector3(0.3f, 2f, 0.3f));
        post.IsTrigger = standingIsTrigger;
        post.GameObject.AddComponent<EventLog>().Lines = lines;
        // 3 units a step, from well before the post to well past it: no step starts or ends overlapping it.
        var blade = Ball("Blade", new Vector3(-4.4f, 0, 0), 0.2f, new Vector3(150, 0, 0));
        // The steps put the blade at -4.4, -1.4 and 1.6, while an overlap needs its centre within
        // 0.35 of the post. Only the path between two steps can show the crossing.
        blade.GameObject.GetComponent<SphereCollider>()!.IsTrigger = true;
        blade.GameObject.AddComponent<EventLog>().Lines = lines;

        host.StepSeconds(0.1f);

        // Sorted because the order between the two listeners is left open. The next line still
        // requires Blade's enter to come before its exit.
        Assert.Equal(["Blade: TriggerEnter Post", "Blade: TriggerExit Post", "Post: TriggerEnter Blade", "Post: TriggerExit Blade"], lines.Order(StringComparer.Ordinal));
        Assert.True(lines.IndexOf("Blade: TriggerEnter Post") < lines.IndexOf("Blade: TriggerExit Post"), string.Join(", ", lines));
    }

    [Fact]
    public void AFastTriggerMissesAShapeBesideItsPath()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        // The post's underside is at 0.45 and the blade reaches up to 0.2, so the swept path
        // passes 0.25 below it.
        Box("Post", new Vector3(0, 0.6f, 0), new Vector3(0.3f, 0.3f, 0.3f)).GameObject.AddComponent<EventLog>().Lines = lines;
        var blade = Ball("Blade", new Vector3(-4.4f, 0, 0), 0.2f, new Vector3(150, 0, 0));
        blade.GameObject.GetComponent<SphereCollider>()!.IsTrigger = true;

        host.StepSeconds(0.1f);

        Assert.Empty(lines);
    }
}
