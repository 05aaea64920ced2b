/*
 * Measures what a physics step costs while a pile of balls forms and what it costs once the pile
 * sleeps. Each world is built, poured, settled and rested in one call that returns two tallies,
 * and the run method sums these over several worlds before printing both and their ratio. The
 * first world's tallies are discarded. A world that does not end with the whole pile asleep inside
 * the box throws, which stops the bench.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Bench;

/// <summary>
/// 300 balls poured into an open box, ten at a time, and left to rest: the physics step from the first
/// ball until every ball sleeps, then with the pile at rest. Over several fresh worlds after one to warm up.
/// </summary>
internal static class PileBench
{
    private const int Balls = 300;
    private const int PerPour = 10;
    private const int StepsBetweenPours = 8;
    private const int Runs = 5;
    private const int MaxSettleSteps = 10_000;
    private const int RestSteps = 3000;
    private const float Dt = 0.02f;

    public static void Run()
    {
        Pile(out _, out _);
        var settling = new Phase();
        var resting = new Phase();
        var unsettled = 0;
        for (var i = 0; i < Runs; i++)
        {
            Pile(out var settle, out var rest);
            settling.Add(settle);
            resting.Add(rest);
            // Reaching the step cap is counted here, but such a world gets this far only if its
            // balls fell asleep during the rest steps.
            unsettled += settle.Steps >= MaxSettleSteps ? 1 : 0;
        }

        settling.Print($"pile, {Balls} balls poured until all sleep", $", {Runs} worlds, {settling.Steps / Runs} steps each{(unsettled > 0 ? $", {unsettled} never all asleep" : string.Empty)}");
        resting.Print($"pile, {Balls} balls at rest", $", {Runs} worlds");
        Console.WriteLine($"pile: at rest a step costs {resting.PerStep / settling.PerStep:0.000} of a settling one");
    }

    private static void Pile(out Phase settle, out Phase rest)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        // The floor's top is at y 0 and the walls' inner faces are at 1.5 either side, reaching up
        // to y 6.
        Box(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        Box(new Vector3(-1.75f, 3, 0), new Vector3(0.5f, 6, 4));
        Box(new Vector3(1.75f, 3, 0), new Vector3(0.5f, 6, 4));
        Box(new Vector3(0, 3, -1.75f), new Vector3(4, 6, 0.5f));
        Box(new Vector3(0, 3, 1.75f), new Vector3(4, 6, 0.5f));
        var world = PhysicsWorld.Current;
        var balls = new List<Rigidbody>(Balls);
        var rng = new Random(11);
        settle = default;
        // The count is tested first because an empty list would pass as all asleep. The step cap
        // ends the loop if the pile keeps moving.
        while (settle.Steps < MaxSettleSteps && (balls.Count < Balls || !balls.TrueForAll(b => b.IsSleeping())))
        {
            // Pours fall on steps 0, 8, 16 and so on, so the 300th ball arrives in the thirtieth
            // pour, at step 232.
            if (balls.Count < Balls && settle.Steps % StepsBetweenPours == 0)
            {
                for (var k = 0; k < PerPour; k++)
                {
                    // Centres stay within 1.2 of the middle, so a ball of radius 0.2 clears the
                    // walls at 1.5. Odd balls start 0.45 higher, more than a diameter, which keeps
                    // the two layers apart.
                    var p = new Vector3((float)(rng.NextDouble() * 2.4 - 1.2), 5.5f + (k % 2 * 0.45f), (float)(rng.NextDouble() * 2.4 - 1.2));
                    balls.Add(Ball(p));
                }
            }

            settle.Time(world);
        }

        // The step that takes the sleeping colliders out of the pair search still belongs to the settling.
        settle.Time(world);
        rest = default;
        for (var i = 0; i < RestSteps; i++)
        {
            rest.Time(world);
        }

        // Checked after the rest steps: a ball awake would make the resting figure wrong, and a
        // centre below 0 means a ball has left through the floor.
        if (world.SleepingCount != Balls || balls.Exists(b => b.Position.Y < 0f))
        {
            throw new InvalidOperationException($"pile: {world.SleepingCount} of {Balls} asleep, lowest at {balls.Min(b => b.Position.Y)}");
        }
    }

    private static void Box(Vector3 position, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static Rigidbody Ball(Vector3 position)
    {
        var go = new GameObject("Ball");
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// A running tally of steps, stopwatch ticks and allocated bytes. It is a mutable struct, so it
    /// must be updated in place, as a copy would keep its own counts.
    /// </summary>
    private struct Phase
    {
        public long Steps;
        public long Ticks;
        public long Bytes;

        /// <summary>
        /// In raw stopwatch ticks, which is enough for a ratio; printing converts them to time.
        /// </summary>
        public readonly double PerStep => (double)Ticks / Steps;

        public void Time(PhysicsWorld world)
        {
            // The byte counter is read outside the two timestamps, so reading it does not add to
            // the measured time.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Simulate(Dt);
            Ticks += Stopwatch.GetTimestamp() - start;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            Steps++;
        }

        public void Add(Phase other)
        {
            Steps += other.Steps;
            Ticks += other.Ticks;
            Bytes += other.Bytes;
        }

        public readonly void Print(string title, string note) => Measure.Print(title, Steps, Stopwatch.GetElapsedTime(0, Ticks), Bytes, "step", note);
    }
}
