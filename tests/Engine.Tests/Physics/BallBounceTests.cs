/*
 * Runs small scenes in a headless host and checks how balls bounce: that they stay inside walls,
 * do not skip through thin blocks or each other, keep or lose the right amount of speed, and
 * repeat exactly. Each test creates its own HeadlessHost first, then builds bodies with the
 * PhysicsScene helpers, steps the world and asserts on positions and velocities. Three private
 * scripts take part through the collision-enter callback: one reflects its own direction, one
 * writes a fixed velocity and one records the velocity it reads. Several limits are a radius or
 * face position plus a small slack, so they change with the scene's sizes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class BallBounceTests
{
    /// <summary>Reflects itself on every contact, as the main game's balls do, and keeps its speed.</summary>
    private sealed class Reflector : ScriptComponent
    {
        /// <summary>
        /// Must be set along with Direction before the first contact, since the callback replaces
        /// the body's velocity with Direction * Speed.
        /// </summary>
        public float Speed { get; set; }

        public Vector3 Direction { get; set; }

        public int Hits { get; private set; }

        protected internal override void OnCollisionEnter(Collision collision)
        {
            // Counted so that a test can prove the callback really ran.
            Hits++;
            var n = collision.GetContact(0).Normal;
            // Mirrors the direction in the contact plane. Direction (1, 0, 0) on normal (-1, 0, 0)
            // has dot product -1, so d = (1, 0, 0) + 2 * (-1, 0, 0) = (-1, 0, 0). The sign of the
            // normal does not matter, as it enters twice.
            var d = Direction - (2f * Vector3.Dot(Direction, n) * n);
            // Normalizing at each hit keeps rounding errors from building up, so the speed written
            // below stays equal to Speed over hundreds of contacts.
            Direction = Vector3.Normalize(d);
            GetComponent<Rigidbody>()!.Velocity = Direction * Speed;
        }
    }

    /// <summary>
    /// Speed, launch angle in radians, and whether the Reflector script does the bouncing.
    /// </summary>
    public static TheoryData<float, float, bool> Speeds => new()
    {
        { 16f, 0.37f, false },
        { 25f, 1.1f, false },
        { 40f, 0.73f, false },
        { 16f, 0.37f, true },
        { 40f, 2.3f, true },
    };

    /// <summary>
    /// Follows one ball for 10,000 steps and checks it after each step, so a brief escape or
    /// sinking into a block is caught even if the ball comes back later.
    /// </summary>
    [Theory]
    [MemberData(nameof(Speeds))]
    public void BallInWalledBoxWithBlocksNeverLeavesIt(float speed, float angle, bool scripted)
    {
        using var host = new HeadlessHost();
        const float half = 4f;
        Walls(half, 0.1f);
        var blocks = new List<BoxCollider>();
        foreach (var p in new[] { new Vector3(1.5f, 1.5f, 0), new Vector3(-2f, 0.5f, 0), new Vector3(0.5f, -2.5f, 0) })
        {
            // The block's X coordinate doubles as its turn about Z in radians (1.5, -2 and 0.5),
            // which gives the ball slanted faces to hit as well as the straight walls.
            var b = Box("Block", p, Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.X));
            b.Bounciness = 1f;
            b.Friction = 0f;
            blocks.Add(b);
        }

        var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        var ball = Ball("Ball", new Vector3(0f, 0.6f, 0f), 0.2f, dir * speed, bounciness: 1f, friction: 0f);
        // Motion stays in the XY plane, which the checks below rely on, and no speed can leak into
        // spin.
        ball.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        Reflector? reflector = null;
        if (scripted)
        {
            reflector = ball.GameObject.AddComponent<Reflector>();
            reflector.Speed = speed;
            reflector.Direction = dir;
            // The scripted ball gives up its own bounciness, leaving the Reflector to write the
            // outgoing velocity.
            foreach (var c in ball.GameObject.GetComponents<SphereCollider>())
            {
                c.Bounciness = 0f;
            }
        }

        var world = PhysicsWorld.Current;
        // The centre may come within one radius of a wall, plus 0.02 of slack: 4 - 0.2 + 0.02 =
        // 3.82.
        var limit = half - 0.2f + 0.02f;
        for (var step = 0; step < 10_000; step++)
        {
            world.Simulate(Dt);
            var p = ball.Position;
            Assert.True(MathF.Abs(p.X) <= limit && MathF.Abs(p.Y) <= limit, $"left the box at step {step}: {p}");
            foreach (var b in blocks)
            {
                // Takes the ball's centre into the block's own unrotated frame, where the block
                // spans -0.5 to 0.5 on each axis. Clamping then gives the nearest point of the
                // block. A centre at (0.8, 0.1, 0) clamps to (0.5, 0.1, 0), a distance of 0.3,
                // which passes the 0.18 limit; a centre inside the block clamps to itself, giving
                // 0, and fails.
                var local = Vector3.Transform(p - b.Transform.Position, Quaternion.Inverse(b.Transform.Rotation));
                var q = Vector3.Clamp(local, new Vector3(-0.5f), new Vector3(0.5f));
                Assert.True((local - q).Length() > 0.2f - 0.02f, $"inside a block at step {step}: {p}");
            }
        }

        // Elastic, frictionless bounces must keep the speed within 2% over the whole run, for
        // example 15.68 to 16.32 at 16 units/s.
        Assert.InRange(ball.Velocity.Length(), speed * 0.98f, speed * 1.02f);
        if (reflector is not null)
        {
            // Guards against a run that passes because the script was never called.
            Assert.True(reflector.Hits > 100);
        }
    }

    public static TheoryData<float, float, float> FastShots => new()
    {
        // speed, wall thickness, sideways offset of the aim (within the face)
        { 16f, 1f, 0f },
        { 40f, 1f, 0.3f },
        { 40f, 0.02f, 0f },
        { 33f, 0.02f, -0.29f },
        { 24f, 0.1f, 0.1f },
    };

    /// <summary>
    /// Fires 25 balls at 25 blocks, each pair in its own lane. At 40 units/s a ball moves 0.8 per
    /// 0.02 s step, while a block 0.02 thick plus the ball's diameter covers only 0.42, so checking
    /// end positions alone could miss the hit.
    /// </summary>
    [Theory]
    [MemberData(nameof(FastShots))]
    public void FastSmallBallAlwaysStopsAtTheBlock(float speed, float thickness, float offset)
    {
        using var host = new HeadlessHost();

        // Many start phases, so that every position of the ball within one step's travel is tried.
        var balls = new List<Rigidbody>();
        for (var k = 0; k < 25; k++)
        {
            // Lanes lie 3 apart in Z, far more than the block's width of 1, so no lane disturbs
            // another.
            Box("Block", new Vector3(0, 0, k * 3f), new Vector3(thickness, 1f, 1f));
            // Each ball starts 1/25 of a step's travel further back than the one before: 0.032 at
            // 40 units/s.
            balls.Add(Ball("Ball " + k, new Vector3(-3f - (k * speed * Dt / 25f), offset, k * 3f), 0.2f, new Vector3(speed, 0, 0)));
        }

        Run(50);
        foreach (var b in balls)
        {
            // A ball resting against the face has its centre one radius, 0.2, in front of it; 0.19
            // leaves 0.01 of slack. For thickness 1 the limit is -0.69. Bouncing back and stopping
            // both pass.
            Assert.True(b.Position.X < -(thickness * 0.5f) - 0.19f, $"{b.GameObject.Name} passed through: {b.Position}");
        }
    }

    /// <summary>
    /// The offset shifts only A sideways, so a nonzero value makes a glancing hit; it stays below
    /// the 0.4 at which the balls would miss each other.
    /// </summary>
    [Theory]
    [InlineData(16f, 0f)]
    [InlineData(40f, 0f)]
    [InlineData(40f, 0.25f)]
    [InlineData(25f, -0.1f)]
    public void FastBallsBounceOffEachOtherInsteadOfPassing(float speed, float offset)
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        // The extra 0.05 keeps the touch off a step boundary: the 5.65 between the surfaces takes
        // about 8.8 steps at 16 units/s each and 3.5 at 40.
        var a = Ball("A", new Vector3(-3.05f, offset, 0), 0.2f, new Vector3(speed, 0, 0), bounciness: 1f, friction: 0f);
        var b = Ball("B", new Vector3(3f, 0, 0), 0.2f, new Vector3(-speed, 0, 0), bounciness: 1f, friction: 0f);
        // Both logs write to one list, so the order of callbacks across the two balls is checked
        // too.
        a.GameObject.AddComponent<EventLog>().Lines = lines;
        var log = b.GameObject.AddComponent<EventLog>();
        log.Lines = lines;
        // Stays NaN if no bounce is seen, which makes the head-on comparison below fail.
        var before = float.NaN;
        for (var i = 0; i < 40; i++)
        {
            // Gap and approach must be read before the step, as the step that bounces changes
            // both.
            var gap = Vector3.Distance(a.Position, b.Position);
            var approaching = a.Velocity.X > b.Velocity.X;
            Run(1);
            if (approaching && a.Velocity.X < b.Velocity.X)
            {
                // Bounced during this step: with the bounce at the moment of touch, the distance
                // before plus the distance after equals two diameters plus the step's closing travel.
                before = gap + Vector3.Distance(a.Position, b.Position);
            }
        }

        Assert.True(a.Position.X < b.Position.X, $"passed through: {a.Position} {b.Position}");
        if (offset == 0f)
        {
            // From gap g, the balls close g - 0.4 and then part by the rest of the travel, ending
            // at 0.4 + 2 * speed * Dt - (g - 0.4), so g cancels in the sum. At 16 units/s it is
            // 0.8 + 0.64 = 1.44. A glancing hit does not move along one line, so it is left out.
            Assert.Equal(0.8f + (2f * speed * Dt), before, 2);
        }

        Assert.Equal(["A: CollisionEnter B", "B: CollisionEnter A", "A: CollisionExit B", "B: CollisionExit A"], lines);
        // An elastic hit keeps the relative speed, here twice the speed of either ball, also when
        // the hit is glancing.
        Assert.Equal(speed * 2f, (a.Velocity - b.Velocity).Length(), 1);
        var n = log.EnterContacts[0].Normal;
        // The limit leaves room for glancing hits: an offset of 0.25 across a centre distance of
        // 0.4 still gives an X part of about 0.78.
        Assert.True(n.X > 0.5f, $"B's normal should point from A to B, got {n}");
    }

    [Fact]
    public void BounceFollowsRestitutionAndFrictionSlowsSliding()
    {
        using var host = new HeadlessHost();
        // The floor's top is at y = 0, so a resting ball of radius 0.5 has its centre at 0.5.
        var floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        floor.Bounciness = 1f;
        var bouncy = Ball("Bouncy", new Vector3(0, 3f, 0), 0.5f, Vector3.Zero, gravity: true, bounciness: 1f);
        bouncy.Constraints = RigidbodyConstraints.FreezeRotation;
        var dead = Ball("Dead", new Vector3(4, 3f, 0), 0.5f, Vector3.Zero, gravity: true, bounciness: 0f);
        // Minimum takes the lower of the two bounciness values, so the floor's 1 does not lift
        // this ball.
        dead.GetComponent<SphereCollider>()!.BounceCombine = PhysicMaterialCombine.Minimum;
        var slider = Box("Slider", new Vector3(-5, 0.5f, 0), Vector3.One).GameObject.AddComponent<Rigidbody>();
        slider.Velocity = new Vector3(5, 0, 0);

        var peakAfterBounce = 0f;
        var bounced = false;
        for (var i = 0; i < 150; i++)
        {
            Run(1);
            // Latches at the first upward velocity. Without it the peak would include the drop
            // from 3, which lies in the accepted range even if the ball never bounced.
            bounced |= bouncy.Velocity.Y > 0f;
            if (bounced)
            {
                peakAfterBounce = MathF.Max(peakAfterBounce, bouncy.Position.Y);
            }
        }

        Assert.InRange(peakAfterBounce, 2.7f, 3.1f);
        Assert.InRange(dead.Position.Y, 0.49f, 0.52f);
        Assert.True(MathF.Abs(dead.Velocity.Y) < 0.3f);

        // mu g = 0.6 * 9.81: 5 units/s stop after about 0.85 s, about 2.1 units on.
        Assert.True(slider.Velocity.Length() < 0.05f, $"slider still moving at {slider.Velocity}");
        Assert.InRange(slider.Position.X, -5f + 1.8f, -5f + 2.5f);
        Assert.InRange(slider.Position.Y, 0.48f, 0.52f);
    }

    /// <summary>
    /// The wall's near face is at x = 1.5, so the ball meets it at 1.25. The bounce alone would
    /// give a different velocity from the one the callback writes.
    /// </summary>
    [Fact]
    public void VelocitySetInTheContactCallbackIsTheOneTheBodyKeeps()
    {
        using var host = new HeadlessHost();
        Box("Wall", new Vector3(2, 0, 0), new Vector3(1, 4, 4));
        var ball = Ball("Ball", Vector3.Zero, 0.25f, new Vector3(20, 0, 0), bounciness: 0.5f);
        var setter = ball.GameObject.AddComponent<SetOnEnter>();
        setter.Value = new Vector3(-3f, 4f, 0f);

        host.StepUntil(() => setter.Calls > 0, 60);
        Assert.Equal(1, setter.Calls);
        // Compared exactly: neither the solver nor a later step may alter the written velocity,
        // and the ball is created without gravity.
        Assert.Equal(setter.Value, ball.Velocity);
        var before = ball.Position;
        host.Step(5);
        Assert.Equal(setter.Value, ball.Velocity);
        // Shows that the body really moves with that velocity; at 4 units/s upward, 0.2 takes 0.05
        // s.
        Assert.True(ball.Position.Y > before.Y + 0.2f);
    }

    /// <summary>
    /// The ball falls 1 unit before touching, reaching about 10.9 units/s, so a callback run before
    /// the bounce would read a negative Y and one run after it reads well above 8.
    /// </summary>
    [Fact]
    public void TheContactCallbackReadsTheVelocityAfterTheBounce()
    {
        using var host = new HeadlessHost();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).Bounciness = 1f;
        var ball = Ball("Ball", new Vector3(0, 1.5f, 0), 0.5f, new Vector3(0f, -10f, 0f), gravity: true, bounciness: 1f);
        var reader = ball.GameObject.AddComponent<ReadOnEnter>();

        host.StepUntil(() => reader.Calls > 0, 60);

        Assert.Equal(1, reader.Calls);
        Assert.True(reader.Read.Y > 8f, $"the callback read {reader.Read}, not the bounce");
    }

    private sealed class ReadOnEnter : ScriptComponent
    {
        public Vector3 Read { get; private set; }

        public int Calls { get; private set; }

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Calls++;
            Read = GetComponent<Rigidbody>()!.Velocity;
        }
    }

    private sealed class SetOnEnter : ScriptComponent
    {
        public Vector3 Value { get; set; }

        public int Calls { get; private set; }

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Calls++;
            GetComponent<Rigidbody>()!.Velocity = Value;
        }
    }

    /// <summary>
    /// Plays the same crowded scene twice and compares the final positions exactly, without
    /// tolerance.
    /// </summary>
    [Fact]
    public void SameInputsGiveTheSameResults()
    {
        // Each call has its own host, disposed before the next call starts, so the second run
        // begins from a fresh scene.
        static List<Vector3> Play()
        {
            using var host = new HeadlessHost();
            Walls(3f, 0.2f, bounciness: 0.9f, friction: 0.3f);
            var balls = new List<Rigidbody>();
            for (var i = 0; i < 12; i++)
            {
                // Lays the balls out in rows of four, 1 apart, with a different velocity each:
                // ball 5 starts at (-1, -1) with (2, 6.5).
                balls.Add(Ball("B" + i, new Vector3(-2 + (i % 4), -2 + (i / 4), 0), 0.3f, new Vector3(7 - i, i * 1.3f, 0), gravity: true, bounciness: 0.8f));
            }

            var crate = Box("Crate", new Vector3(0, 1, 0), new Vector3(0.8f, 0.8f, 0.8f)).GameObject.AddComponent<Rigidbody>();
            crate.AngularVelocity = new Vector3(0, 0, 3);
            Run(500);
            // ToList reads the positions now, before the host is disposed on return.
            return balls.Select(b => b.Position).Append(crate.Position).ToList();
        }

        Assert.Equal(Play(), Play());
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BallPushedIntoAWallByAnOverlappingBallStopsAtTheWall(bool scripted)
    {
        // The first ball runs along the wall, almost touching it; the second overlaps it from the other side,
        // so the push-apart moves the first into contact and the second's impulse drives it at the wall.
        using var host = new HeadlessHost();
        var wall = Box("Wall", new Vector3(8.5f, 0f, 0f), new Vector3(1f, 20f, 1f));
        wall.Bounciness = 1f;
        wall.Friction = 0f;
        // The wall's face is at x = 8 and A's edge at 7.988. The centres are about 0.54 apart,
        // less than the 0.6 of two radii, so the balls overlap by about 0.06.
        var a = Ball("A", new Vector3(7.688f, -3.42f, 0f), 0.3f, new Vector3(2.578f, 15.79f, 0f), bounciness: 1f, friction: 0f);
        var b = Ball("B", new Vector3(7.152f, -3.354f, 0f), 0.3f, new Vector3(14.66f, -6.41f, 0f), bounciness: 1f, friction: 0f);
        foreach (var body in new[] { a, b })
        {
            body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            if (scripted)
            {
                var r = body.GameObject.AddComponent<Reflector>();
                r.Speed = 16f;
                // Both launch velocities have a length of about 16, so the first reflection
                // changes the direction but hardly the speed.
                r.Direction = Vector3.Normalize(body.Velocity);
            }
        }

        var world = PhysicsWorld.Current;
        for (var step = 0; step < 20; step++)
        {
            world.Simulate(Dt);
            Assert.True(a.Position.X <= 8f - 0.3f + 0.01f, $"step {step}: the ball went into the wall, at {a.Position}");
        }
    }

    [Fact]
    public void CrowdOfElasticBallsAmongBlocksGainsNoEnergy()
    {
        // Balls that meet each other while bouncing off blocks once gained energy at every such meeting,
        // until they flew through the walls.
        using var host = new HeadlessHost();
        const float half = 9f;
        Walls(half, 1f);
        for (var bx = -2; bx <= 2; bx++)
        {
            for (var by = -2; by <= 2; by++)
            {
                // Blocks 2 wide on a spacing of 3 leave lanes 1 wide for balls 0.6 across, which
                // makes meetings near block faces frequent.
                var block = Box("Block", new Vector3(bx * 3f, by * 3f, 0f), new Vector3(2f, 2f, 1f));
                block.Bounciness = 1f;
                block.Friction = 0f;
            }
        }

        // A fixed seed gives the same launch directions on each run.
        var rng = new Random(5);
        var balls = new List<Rigidbody>();
        for (var i = 0; i < 30; i++)
        {
            var a = rng.NextDouble() * Math.PI * 2;
            var ball = Ball("Ball" + i, new Vector3(-6f + ((i % 6) * 3f), -7.5f + ((i / 6) * 3f), 0f), 0.3f, new Vector3((float)Math.Cos(a), (float)Math.Sin(a), 0f) * 16f, bounciness: 1f, friction: 0f);
            ball.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            balls.Add(ball);
        }

        // The balls are created alike and cannot spin, so the sum of squared speeds stands for the
        // energy: 30 * 16 * 16 = 7680 at the start.
        var start = balls.Sum(b => b.Velocity.LengthSquared());
        for (var round = 1; round <= 6; round++)
        {
            Run(500);
            var energy = balls.Sum(b => b.Velocity.LengthSquared());
            Assert.True(energy <= start * 1.01f, $"energy {energy} after {round * 500} steps, {start} at the start");
            // The lower bound keeps heavy damping from passing as a cure for energy gain.
            Assert.True(energy >= start * 0.8f, $"energy {energy} after {round * 500} steps, {start} at the start");
            Assert.All(balls, b => Assert.True(MathF.Abs(b.Position.X) < half && MathF.Abs(b.Position.Y) < half, $"{b.GameObject.Name} left at {b.Position}"));
        }
    }

    [Fact]
    public void MovingKinematicBodyStillSpeedsUpTheBallsItShoves()
    {
        // Two touching balls at rest that do not bounce: they ride on the paddle, which alone gives them
        // energy, and the cap on gains must leave them the paddle's speed.
        using var host = new HeadlessHost();
        // The paddle's right face is at -0.55 + 0.25 = -0.3, just touching the first ball.
        var paddle = Box("Paddle", new Vector3(-0.55f, 0f, 0f), new Vector3(0.5f, 2f, 1f)).GameObject.AddComponent<Rigidbody>();
        paddle.IsKinematic = true;
        var first = Ball("First", new Vector3(0f, 0f, 0f), 0.3f, Vector3.Zero, friction: 0f);
        var second = Ball("Second", new Vector3(0.6f, 0f, 0f), 0.3f, Vector3.Zero, friction: 0f);
        first.Constraints = second.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        for (var i = 0; i < 20; i++)
        {
            // 0.05 per step is 2.5 units/s. Over 20 steps the paddle travels 1 unit, which would
            // carry the second ball from 0.6 to 1.6; the limits below allow for some loss.
            paddle.MovePosition(paddle.Position + new Vector3(0.05f, 0f, 0f));
            Run(1);
        }

        Assert.True(first.Velocity.X > 1.5f, $"first ball at {first.Velocity}");
        Assert.True(second.Velocity.X > 1.5f, $"second ball at {second.Velocity}");
        Assert.True(second.Position.X > 1.3f, $"second ball at {second.Position}");
    }
}
