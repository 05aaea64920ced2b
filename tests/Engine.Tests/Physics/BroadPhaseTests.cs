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

        public HashSet<(int, int)> Heard { get; set; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Hear(other);

        protected internal override void OnTriggerStay(Collider other) => Hear(other);

        private void Hear(Collider other)
        {
            var o = other.GameObject.GetComponent<PairLog>()!.Index;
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
                t.Position = move >= half
                    ? new Vector3(Next(rng, half), Next(rng, half), 0f)
                    : Vector3.Clamp(t.Position + new Vector3(Next(rng, move), Next(rng, move), 0f), new Vector3(-half), new Vector3(half));
            }

            heard.Clear();
            world.Simulate(Dt);

            var expected = new HashSet<(int, int)>();
            for (var i = 0; i < count; i++)
            {
                for (var j = i + 1; j < count; j++)
                {
                    if (Vector3.Distance(spheres[i].Position, spheres[j].Position) < 2f * radius)
                    {
                        expected.Add((i, j));
                    }
                }
            }

            Assert.True(expected.Count > 10, $"step {step}: only {expected.Count} overlaps, the crowd is too thin to show anything");
            Assert.Equal(expected.Order(), heard.Order());
        }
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
        var left = Ball("Left", new Vector3(-0.5f - (gap / 2f), 0, 0), 0.5f, new Vector3(speed, 0, 0));
        Ball("Right", new Vector3(0.5f + (gap / 2f), 0, 0), 0.5f, new Vector3(-speed, 0, 0));
        left.GameObject.AddComponent<EventLog>().Lines = lines;

        PhysicsWorld.Current.Simulate(Dt);

        Assert.Equal(touches ? ["Left: CollisionEnter Right"] : [], lines);
    }

    private static float Next(Random rng, float half) => ((float)rng.NextDouble() * 2f * half) - half;
}
