using Engine.Hosting;
using Game.Games.Scythe.Scenes;

namespace Bench;

/// <summary>
/// The scythe game's whole grass field, 12,500 tufts of one mesh on five painted planes, with the
/// player waiting: headless (the frame's own cost and bytes), then drawn in a window.
/// </summary>
internal static class ScytheFieldBench
{
    private const int Warmup = 120;
    private const int Frames = 600;

    public static void Run()
    {
        Headless();
        if (WindowRun.SkippedWithoutDisplay("scythe-field"))
        {
            return;
        }

        var data = Directory.CreateTempSubdirectory("scythe-bench").FullName;
        var run = WindowRun.Measure(ScytheScenes.Catalog(), data, Warmup, Frames, antialiasing: false);
        Directory.Delete(data, recursive: true);
        Console.WriteLine($"scythe-field, 12,500 tufts, in a window: {run.Summary()}");
    }

    private static void Headless()
    {
        using var host = new HeadlessHost(ScytheScenes.Catalog(), memoryOnly: true);
        host.LoadScene(Game.Framework.SceneKit.LevelRoadScenes.StartupScene);
        host.Step(240);
        Measure.ReportTimed("scythe-field, 12,500 tufts, the player waiting, headless", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(3), () => host.Step());
    }
}
