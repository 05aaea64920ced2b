using System.Diagnostics;

namespace Bench;

/// <summary>Times a step and counts the bytes it allocates on this thread.</summary>
internal static class Measure
{
    public static void Report(string title, int warmup, int iterations, Action step, string unit = "frame")
    {
        for (var i = 0; i < warmup; i++)
        {
            step();
        }

        Run(title, iterations, TimeSpan.Zero, step, unit);
    }

    /// <summary>
    /// Warms up for <paramref name="warmup"/> of wall time, so the runtime has optimised the hot code
    /// whatever a step costs, then measures steps for about <paramref name="measure"/> (at least 100).
    /// </summary>
    /// <remarks><paramref name="measuring"/> runs once, just before the measured steps.</remarks>
    public static Measured ReportTimed(string title, TimeSpan warmup, TimeSpan measure, Action step, string unit = "frame", Action? measuring = null)
    {
        var sw = Stopwatch.StartNew();
        var warmupSteps = 0;
        while (sw.Elapsed < warmup)
        {
            step();
            warmupSteps++;
        }

        var iterations = (int)Math.Clamp(measure / sw.Elapsed * warmupSteps, 100, AllocationTrace.Asked ? 1_000_000 : 100_000);
        return Run(title, iterations, warmup, step, unit, measuring);
    }

    private static Measured Run(string title, int iterations, TimeSpan warmedUp, Action step, string unit, Action? measuring = null)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        measuring?.Invoke();
        AllocationTrace.Measuring(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++)
        {
            step();
        }

        sw.Stop();
        AllocationTrace.Measuring(false);
        var warm = warmedUp > TimeSpan.Zero ? $", after {warmedUp.TotalSeconds:0} s warm-up" : string.Empty;
        Print(title, iterations, sw.Elapsed, GC.GetAllocatedBytesForCurrentThread() - before, unit, warm);
        return new Measured(iterations, sw.Elapsed);
    }

    /// <summary>Prints steps measured elsewhere (for example over several fresh worlds) as the other reports do.</summary>
    public static void Print(string title, long steps, TimeSpan elapsed, long bytes, string unit, string note = "")
    {
        var us = elapsed.TotalMilliseconds * 1000.0 / steps;
        Console.WriteLine($"{title}: {us:0.0} us per {unit}, {(double)bytes / steps:0.0} bytes allocated per {unit} ({bytes} in {steps} {unit}s{note})");
    }
}
