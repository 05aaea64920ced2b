namespace Bench;

/// <summary>The cost of a frame as the balls grow: 30, 100, 300 and 1,000 balls on one main-game level, headless.</summary>
internal static class BallScaleBench
{
    private static readonly int[] Counts = [30, 100, 300, 1000];

    public static void Run() => Run(Counts);

    /// <summary>`ball-scale N...` measures only the given counts (e.g. one count under a profiler).</summary>
    public static void Run(IReadOnlyList<int> counts)
    {
        foreach (var balls in counts)
        {
            using var host = MainGameLevel.Start(MainGameLevel.Level, 40, balls, out var placed);
            PhysicsStepClock.Attach(host.Runtime);
            var measured = Measure.ReportTimed($"ball-scale, main-game level {MainGameLevel.Level}, {balls:n0} balls, {placed} placed blocks", TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(3), () => host.Step(), measuring: PhysicsStepClock.Reset);
            var physics = PhysicsStepClock.Elapsed;
            Console.WriteLine($"  of which the physics step with its contact callbacks: {physics.TotalMicroseconds / measured.Steps:0.0} us per frame ({physics / measured.Elapsed:P0})");
        }
    }
}
