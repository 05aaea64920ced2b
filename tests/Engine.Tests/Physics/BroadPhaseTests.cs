/*
 * Checks that the physics world reports exactly the pairs of colliders that touch, in crowds of
 * triggers and of solid balls and for two balls closing on each other. The crowd tests compare two
 * sets of index pairs: one filled by PairLog scripts during the step, the other worked out by
 * testing each pair by distance. Seeded random numbers make the crowds repeatable, and a minimum
 * count keeps a nearly empty crowd from passing unnoticed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class BroadPhaseTests
{
    private sealed class PairLog : ScriptComponent
    {
        public int Index { get; set; }

        /// <summary>
        /// Replaced by the tests with one set shared by the whole crowd, so both sides of a contact
        /// report into the same place.
        /// </summary>
        public HashSet<(int, int)> Heard { get; set; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Hear(other);

        protected internal override void OnCollisionEnter(Collision collision) => Hear(collision.Collider);

        /// <summary>
        /// Needed because the set is emptied before each step, while an overlap that lasts raises
        /// no second enter.
        /// </summary>
        protected internal override void OnTriggerStay(Collider other) => Hear(other);

        private void Hear(Collider other)
        {
            // Each collider that can be met must have a PairLog on its own object, or this fails
            // on null.
            var o = other.GameObject.GetComponent<PairLog>()!.Index;
            // Smaller index first, so that the reports of both sides become one entry and match
            // the i < j order of the expected pairs.
            Heard.Add((Math.Min(Index, o), Math.Max(Index, o)));
        }
    }

    /// <summary>
    /// A crowd of moving trigger spheres: each step, every pair that overlaps is heard and no other, whether
    /// the crowd drifts (the order along the sweep barely changes) or is thrown anywhere (it changes wholesale).
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(6f)]
    public void EveryOverlappingPairOfAMovingCrowdIsHeardEachStep(float move)
    {
        using var host = new HeadlessHost();
        const int count = 150;
        const float radius = 0.4f;
        const float half = 6f;
        var rng = new Random(11);
        var heard = new HashSet<(int, int)>();
        var spheres = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject($"S{i}");
            go.Transform.Position = new Vector3(Next(rng, half), Next(rng, half), 0f);
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = radius;
            sphere.IsTrigger = true;
            // Kinematic bodies stay where the test puts them, so the distances measured after the
            // step are those the world saw.
            go.AddComponent<Rigidbody>().IsKinematic = true;
            var log = go.AddComponent<PairLog>();
            log.Index = i;
            log.Heard = heard;
            spheres[i] = go.Transform;
        }

        var world = PhysicsWorld.Current;
        for (var step = 0; step < 20; step++)
        {
            foreach (var t in spheres)
            {
                // A move of 6 reaches the half size and draws a wholly new place; a move of 0.05
                // shifts each sphere a little and clamps it to the square.
                t.Position = move >= half
                    ? new Vector3(Next(rng, half), Next(rng, half), 0f)
                    : Vector3.Clamp(t.Position + new Vector3(Next(rng, move), Next(rng, move), 0f), new Vector3(-half), new Vector3(half));
            }

            // Emptied after the moves and before the step, so only this step's callbacks count.
            heard.Clear();
            world.Simulate(Dt);

            var expected = new HashSet<(int, int)>();
            for (var i = 0; i < count; i++)
            {
                for (var j = i + 1; j < count; j++)
                {
                    // Spheres overlap when their centres are closer than two radii, 0.8.
                    if (Vector3.Distance(spheres[i].Position, spheres[j].Position) < 2f * radius)
                    {
                        expected.Add((i, j));
                    }
                }
            }

            Assert.True(expected.Count > 10, $"step {step}: only {expected.Count} overlaps, the crowd is too thin to show anything");
            // Sets have no fixed order, so both are sorted before they are compared.
            Assert.Equal(expected.Order(), heard.Order());
        }
    }

    /// <summary>
    /// A still crowd of dynamic balls, a third of them on each of two layers that ignore each other and
    /// two on one body: every touching pair is heard, except those of one body or of ignored layers.
    /// </summary>
    [Fact]
    public void EveryTouchingPairOfABallCrowdIsHeardButNoIgnoredOrSameBodyPair()
    {
        using var host = new HeadlessHost();
        // Must be in force before the step, and the expected pairs below read it back through
        // GetIgnoreLayerCollision.
        Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
        const int count = 120;
        const float radius = 0.3f;
        var rng = new Random(5);
        var heard = new HashSet<(int, int)>();
        var logs = new List<PairLog>();
        for (var i = 0; i < count; i++)
        {
            var body = Ball($"B{i}", new Vector3(Next(rng, 4f), Next(rng, 4f), 0f), radius, Vector3.Zero);
            // Remainder 0 goes to layer 8, 1 to layer 9 and 2 to layer 0, which meets both.
            body.GameObject.Layer = i % 3 == 0 ? 8 : i % 3 == 1 ? 9 : 0;
            logs.Add(body.GameObject.AddComponent<PairLog>());
        }

        var twin = new GameObject("Twin");
        twin.AddComponent<Rigidbody>().UseGravity = false;
        for (var k = 0; k < 2; k++)
        {
            var part = new GameObject($"Twin{k}");
            part.Transform.SetParent(twin.Transform);
            // The twin spheres are 0.4 apart and so overlap, but share their parent's body. They
            // are added last and get the indices 120 and 121.
            part.Transform.Position = new Vector3(k * 0.4f, 0f, 0f);
            part.AddComponent<SphereCollider>().Radius = radius;
            logs.Add(part.AddComponent<PairLog>());
        }

        for (var i = 0; i < logs.Count; i++)
        {
            logs[i].Index = i;
            logs[i].Heard = heard;
        }

        // Worked out before the step, since contacts may push the balls apart during it.
        var expected = new HashSet<(int, int)>();
        var ignored = 0;
        for (var i = 0; i < logs.Count; i++)
        {
            for (var j = i + 1; j < logs.Count; j++)
            {
                var a = logs[i].GameObject;
                var b = logs[j].GameObject;
                // A gap of up to 0.01 still counts as touching: centres 0.605 apart do, 0.62 apart
                // do not. The last condition leaves out the twins.
                if (Vector3.Distance(a.Transform.Position, b.Transform.Position) - (2f * radius) > 0.01f || (i, j) == (count, count + 1))
                {
                    continue;
                }

                if (Engine.Physics.Physics.GetIgnoreLayerCollision(a.Layer, b.Layer))
                {
                    ignored++;
                }
                else
                {
                    expected.Add((i, j));
                }
            }
        }

        // One step is enough, as each touching pair is new and raises its enter callback.
        PhysicsWorld.Current.Simulate(Dt);

        Assert.True(expected.Count > 30 && ignored > 10, $"{expected.Count} touching pairs and {ignored} ignored: too thin a crowd");
        Assert.Equal(expected.Order(), heard.Order());
    }

    /// <summary>
    /// Two balls closing on each other touch in the step whose motion would close their gap: within the
    /// reach of their relative speed (plus the contact offset) they meet now, beyond it not yet.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 3f, true)]
    [InlineData(0.125f, 3f, true)]
    [InlineData(0.14f, 3f, false)]
    [InlineData(0.005f, 0f, true)]
    [InlineData(0.02f, 0f, false)]
    public void ClosingBallsTouchInTheStepThatClosesTheirGap(float gap, float speed, bool touches)
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        // Half the gap goes to each side. At 3 units/s each, the balls close 0.12 per step; with
        // 0.01 of contact offset the reach is 0.13, so 0.125 touches and 0.14 does not. At rest
        // only the 0.01 remains.
        var left = Ball("Left", new Vector3(-0.5f - (gap / 2f), 0, 0), 0.5f, new Vector3(speed, 0, 0));
        Ball("Right", new Vector3(0.5f + (gap / 2f), 0, 0), 0.5f, new Vector3(-speed, 0, 0));
        left.GameObject.AddComponent<EventLog>().Lines = lines;

        PhysicsWorld.Current.Simulate(Dt);

        Assert.Equal(touches ? ["Left: CollisionEnter Right"] : [], lines);
    }

    /// <summary>
    /// Spreads the generator's 0 to 1 over -half to half: 0.75 with half 6 gives 0.75 * 12 - 6 = 3.
    /// </summary>
    private static float Next(Random rng, float half) => ((float)rng.NextDouble() * 2f * half) - half;
}
