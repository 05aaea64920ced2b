using Engine.Raylib;
using Engine.Scenes;

namespace Bench;

/// <summary>One timed window run of a scene catalog: per-frame time, allocations and mesh draw calls after a warm-up.</summary>
internal sealed class WindowRun
{
    private static bool multisampled;
    private readonly List<FrameTiming> timings = new();
    private long draws;

    private WindowRun()
    {
    }

    public int Frames => timings.Count;

    public double MeanMs => timings.Average(t => t.TotalMs);

    /// <summary>The middle frame time: steadier than the mean on a machine shared with other work.</summary>
    public double MedianMs => Quantile(0.5);

    public double P95Ms => Quantile(0.95);

    public double UpdateMs => timings.Average(t => t.UpdateMs);

    public double DrawMs => timings.Average(t => t.DrawMs);

    public double PresentMs => timings.Average(t => t.PresentMs);

    public double Bytes => timings.Average(t => (double)t.AllocatedBytes);

    public double DrawCalls => (double)draws / timings.Count;

    public static bool HasDisplay => !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>True, with a line saying how to run it, when there is no display for the bench <paramref name="name"/>.</summary>
    public static bool SkippedWithoutDisplay(string name)
    {
        if (HasDisplay)
        {
            return false;
        }

        Console.WriteLine($"{name}: skipped, no display (run: xvfb-run -a dotnet run -c Release --project bench/Bench -- {name})");
        return true;
    }

    /// <summary>
    /// The window library keeps every config flag it was given for later windows of the process, so a
    /// window without multisampling cannot follow one with it: such a line would measure the wrong thing.
    /// </summary>
    public static void CheckFlags(bool antialiasing)
    {
        if (!antialiasing && multisampled)
        {
            throw new InvalidOperationException("a window without multisampling cannot follow one with it in the same process; measure it first or in its own process");
        }

        multisampled |= antialiasing;
    }

    /// <summary>Runs this bench program with <paramref name="args"/> in a child process, its output passed through; false when it failed.</summary>
    public static bool InOwnProcess(params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!);
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(WindowRun).Assembly.Location);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var child = System.Diagnostics.Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode == 0;
    }

    public static WindowRun Measure(SceneCatalog scenes, string data, int warmup, int frames, bool antialiasing, string? screenshot = null, int? seed = null)
    {
        CheckFlags(antialiasing);
        var run = new WindowRun();
        var settings = new WindowSettings
        {
            Title = "Bench",
            Frames = warmup + frames,
            VSync = false,
            Antialiasing = antialiasing,
            ScreenshotPath = screenshot,
            Seed = seed,
            FrameObserver = t =>
            {
                if (t.Frame == warmup)
                {
                    AllocationTrace.Measuring(true);
                }

                if (t.Frame > warmup)
                {
                    run.timings.Add(t);
                    run.draws += DrawStats.MeshDrawCalls;
                }
            },
        };
        WindowHost.Run(scenes, data, settings);
        AllocationTrace.Measuring(false);
        return run;
    }

    private double Quantile(double q)
    {
        var total = timings.Select(t => t.TotalMs).OrderBy(x => x).ToArray();
        return total[(int)(total.Length * q)];
    }

    /// <summary>"12.34 ms per frame (median …, p95 …; update …, draw …, present …), N mesh draw calls, B bytes allocated per frame (F frames)".</summary>
    public string Summary() =>
        $"{MeanMs:0.00} ms per frame (median {MedianMs:0.00}, p95 {P95Ms:0.00} ms; update {UpdateMs:0.00}, draw {DrawMs:0.00}, present {PresentMs:0.00}), "
        + $"{DrawCalls:0.0} mesh draw calls, {Bytes:0.0} bytes allocated per frame ({Frames} frames)";
}
