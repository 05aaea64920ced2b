using Engine.Raylib;

namespace Bench;

/// <summary>
/// The main game's level 9 (portals, zone, red block, locked blocks, three balls) in a real window:
/// frame time split into update, draw and present. Skipped without a display.
/// </summary>
internal static class GameFrameBench
{
    private const int Warmup = 120;
    private const int Frames = 600;

    public static void Run()
    {
        Measure(antialiasing: true);
        Measure(antialiasing: false);
    }

    private static void Measure(bool antialiasing)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.WriteLine("game-frame: skipped, no display (run: xvfb-run -a dotnet run -c Release --project bench/Bench -- game-frame)");
            return;
        }

        var game = Game.GameList.Find("merge_board")!;
        var root = Directory.CreateTempSubdirectory("game-bench").FullName;
        var data = Path.Combine(root, game.Name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"version":1,"entries":{"level":{"int":9},"valuesSet":{"int":1},"TutorialDone":{"int":1}}}""");
        var timings = new List<FrameTiming>(Frames);
        var draws = 0L;
        var settings = new WindowSettings
        {
            Title = "Game bench",
            Frames = Warmup + Frames,
            VSync = false,
            Antialiasing = antialiasing,
            FrameObserver = t =>
            {
                if (t.Frame > Warmup)
                {
                    timings.Add(t);
                    draws += DrawStats.MeshDrawCalls;
                }
            },
        };
        WindowHost.Run(game.Scenes(), data, settings);
        Directory.Delete(root, recursive: true);

        var total = timings.Select(t => t.TotalMs).OrderBy(x => x).ToArray();
        Console.WriteLine(
            $"game-frame, main game level 9{(antialiasing ? ", 4x MSAA" : string.Empty)}: {total.Average():0.00} ms per frame (p95 {total[(int)(total.Length * 0.95)]:0.00} ms; update {timings.Average(t => t.UpdateMs):0.00}, "
            + $"draw {timings.Average(t => t.DrawMs):0.00}, present {timings.Average(t => t.PresentMs):0.00}), "
            + $"{(double)draws / timings.Count:0.0} mesh draw calls, {timings.Average(t => (double)t.AllocatedBytes):0.0} bytes allocated per frame ({timings.Count} frames)");
    }
}
