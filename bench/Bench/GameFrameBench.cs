namespace Bench;

/// <summary>
/// The main game's level 9 (portals, zone, red block, locked blocks, three balls) in a real window:
/// frame time split into update, draw and present, and the mesh draw calls. Skipped without a display;
/// GAME_FRAME_SHOT=PATH.png saves the last frame of each line beside PATH. A fixed seed lets the lines' pictures
/// be compared.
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

        // A process each: the window library keeps the flags of earlier windows, and a second window
        // in one process draws with the first one's stale textures.
        WindowRun.InOwnProcess("game-frame", "none");
        WindowRun.InOwnProcess("game-frame", "msaa4x");
    }

    public static void Measure(bool antialiasing)
    {
        // The bench registers no games (the app does): it names the game itself.
        var game = Game.Games.MergeBoard.MergeBoardGame.Info;
        var root = Directory.CreateTempSubdirectory("game-bench").FullName;
        var data = Path.Combine(root, game.Name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"version":1,"entries":{"level":{"int":9},"valuesSet":{"int":1},"TutorialDone":{"int":1}}}""");
        var shot = Environment.GetEnvironmentVariable("GAME_FRAME_SHOT") is { } path ? Path.ChangeExtension(path, antialiasing ? "msaa4x.png" : "none.png") : null;
        var run = WindowRun.Measure(game.Scenes(), data, Warmup, Frames, antialiasing, shot, seed: 9);
        Directory.Delete(root, recursive: true);
        Console.WriteLine($"game-frame, main game level 9{(antialiasing ? ", 4x MSAA" : ", no MSAA")}: {run.Summary()}");
    }
}
