using System.Numerics;
using Engine.Hosting;
using Engine.Physics;

namespace Bench;

/// <summary>
/// The physics step alone as the balls grow, on two boards of 2x2 blocks with one-cell lanes between
/// them: a fixed board of the main game's size, where 1,000 balls cannot all fit, and one whose area
/// grows with the balls so each ball has as much room as 30 have on the fixed board.
/// </summary>
internal static class PhysicsScaleBench
{
    private static readonly int[] Counts = [30, 100, 300, 1000];

    // Blocks of 2 x 2 cells three cells apart: 6 x 7 blocks make an 18 x 21 board, 210 free cells.
    private const int FixedBlocksX = 6;
    private const int FixedBlocksY = 7;
    private const float Radius = 0.3f;
    private const float Speed = 16f;
    private const float Step = 0.02f;

    // Steps before measuring (the crowded starts push apart), then the steps measured: 6 s of play.
    private const int SettleSteps = 50;
    private const int MeasuredSteps = 300;

    public static void Run()
    {
        foreach (var balls in Counts)
        {
            Measure(balls, FixedBlocksX, FixedBlocksY, "fixed board");
        }

        foreach (var balls in Counts)
        {
            // Same cells per ball as 30 balls on the fixed board.
            var blocks = (int)MathF.Round(MathF.Sqrt(FixedBlocksX * FixedBlocksY * balls / 30f));
            Measure(balls, blocks, blocks, "growing board");
        }
    }

    private static void Measure(int balls, int blocksX, int blocksY, string board)
    {
        // The first world only warms the code up: a long run drifts (slow contacts do not bounce), so
        // every figure comes from the same stretch of a fresh world's play.
        using (var warm = Start(balls, blocksX, blocksY, out _))
        {
            var world = PhysicsWorld.Current;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(2))
            {
                world.Simulate(Step);
            }
        }

        // Fresh worlds until a second of steps is measured, each over the same stretch of play.
        var elapsed = TimeSpan.Zero;
        long bytes = 0;
        long steps = 0;
        long touching = 0;
        long started = 0;
        var free = 0;
        while (elapsed < TimeSpan.FromSeconds(1))
        {
            using var host = Start(balls, blocksX, blocksY, out free);
            var world = PhysicsWorld.Current;
            for (var i = 0; i < SettleSteps; i++)
            {
                world.Simulate(Step);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; i < MeasuredSteps; i++)
            {
                world.Simulate(Step);
            }

            elapsed += clock.Elapsed;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            steps += MeasuredSteps;
            touching += world.CountContacts(out var s);
            started += s;
        }

        var runs = steps / MeasuredSteps;
        Bench.Measure.Print($"physics-scale, {balls:n0} balls, {board} of {blocksX * 3} x {blocksY * 3} cells ({free} free)", steps, elapsed, bytes, "step", $" over {runs} fresh worlds");
        Console.WriteLine($"  {touching / (double)runs:0.0} touching pairs after the last step, {started / (double)runs:0.0} of them new");
    }

    private static HeadlessHost Start(int balls, int blocksX, int blocksY, out int freeCells)
    {
        var host = new HeadlessHost(memoryOnly: true);
        var free = Board(blocksX, blocksY);
        var rng = new Random(5);
        for (var i = 0; i < balls; i++)
        {
            ElasticShapes.Ball(free[(int)((i * 7919L) % free.Count)], Radius, Speed, rng);
        }

        freeCells = free.Count;
        return host;
    }

    /// <summary>Builds the blocks and the walls; returns the centres of the free cells.</summary>
    private static List<Vector3> Board(int blocksX, int blocksY)
    {
        var cols = blocksX * 3;
        var rows = blocksY * 3;
        var ox = -cols / 2f;
        var oy = -rows / 2f;
        for (var by = 0; by < blocksY; by++)
        {
            for (var bx = 0; bx < blocksX; bx++)
            {
                ElasticShapes.Box("Block", new Vector3(ox + (bx * 3) + 1f, oy + (by * 3) + 1f, 0f), new Vector3(2f, 2f, 1f));
            }
        }

        var free = new List<Vector3>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if (r % 3 == 2 || c % 3 == 2)
                {
                    free.Add(new Vector3(ox + c + 0.5f, oy + r + 0.5f, 0f));
                }
            }
        }

        ElasticShapes.Walls(cols, rows);
        return free;
    }
}
