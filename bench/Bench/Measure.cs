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

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++)
        {
            step();
        }

        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var us = sw.Elapsed.TotalMilliseconds * 1000.0 / iterations;
        Console.WriteLine($"{title}: {us:0.0} us per {unit}, {(double)bytes / iterations:0.0} bytes allocated per {unit} ({iterations} {unit}s)");
    }
}
