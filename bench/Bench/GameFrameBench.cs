namespace Bench;

/// <summary>
/// The main game's level 9 (portals, zone, red block, locked blocks, three balls) in a real window:
/// frame time split into update, draw and present, and the mesh draw calls. Skipped without a display.
/// </summary>
internal static class GameFrameBench
{
    private const int Warmup = 120;
    private const int Frames = 600;

    public static void Run()
    {
        if (WindowRun.SkippedWithoutDisplay("game-frame"))
        {
            return;
        }

        Measure(antialiasing: true);
        Measure(antialiasing: false);
    }

    private static void Measure(bool antialiasing)
    {
        var game = Game.Framework.GameList.Find("merge_board")!;
        var root = Directory.CreateTempSubdirectory("game-bench").FullName;
        var data = Path.Combine(root, game.Name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"version":1,"entries":{"level":{"int":9},"valuesSet":{"int":1},"TutorialDone":{"int":1}}}""");
        var run = WindowRun.Measure(game.Scenes(), data, Warmup, Frames, antialiasing);
        Directory.Delete(root, recursive: true);
        Console.WriteLine($"game-frame, main game level 9{(antialiasing ? ", 4x MSAA" : string.Empty)}: {run.Summary()}");
    }
}
