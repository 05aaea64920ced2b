using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Framework;

namespace App;

/// <summary>The app from its arguments to its exit code: 0 done, 1 a failed run, 2 a start-up error (one line on the error writer).</summary>
public static class AppMain
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        GameRegistrations.RegisterAll();
        var options = AppOptions.Parse(args, out var problem);
        if (options is null)
        {
            error.WriteLine($"App: {problem}. Try --help.");
            return 2;
        }

        if (options.Help)
        {
            output.WriteLine(AppOptions.Usage);
            return 0;
        }

        if (options.List)
        {
            foreach (var g in GameList.All)
            {
                output.WriteLine($"{g.Name}\t{g.Title}");
            }

            return 0;
        }

        var game = options.Game is null ? GameList.Default : GameList.Find(options.Game);
        if (game is null)
        {
            error.WriteLine($"App: unknown game '{options.Game}'. Known games: {string.Join(", ", GameList.All.Select(g => g.Name))}");
            return 2;
        }

        // A window run makes the scenes (the designer data they read) while the window opens; a named
        // scene is checked first, so that an unknown one is refused before any window shows.
        var overlap = !options.Headless && options.Scene is null;
        var making = overlap ? Task.Run(game.Scenes) : Task.FromResult(game.Scenes());
        if (options.Scene is not null && !making.Result.Contains(options.Scene))
        {
            error.WriteLine($"App: {game.Name} has no scene '{options.Scene}'. Its scenes: {string.Join(", ", making.Result.Names)}");
            return 2;
        }

        if (!options.Headless && Engine.Raylib.WindowHost.WindowProblem() is { } noWindow)
        {
            error.WriteLine($"App: {noWindow}");
            return 2;
        }

        var dataFolder = DataFolder.Prepare(options.DataRoot ?? GameData.DefaultRoot(), game.Name, out problem);
        if (dataFolder is null)
        {
            error.WriteLine($"App: {problem}");
            return 2;
        }

        Log.EchoToConsole = true;
        if (!options.Headless)
        {
            return WindowApp.Run(game.Title, making, dataFolder, options);
        }

        var scenes = making.Result;
        using var host = new HeadlessHost(scenes, dataFolder, seed: options.Seed, throwOnScriptError: false);
        if (options.Script is not null && !InputScript.Attach(host.Driver, options.Script))
        {
            return 2;
        }

        host.LoadScene(options.Scene ?? scenes.NameAt(0)!);
        var frames = options.Frames ?? 600;
        host.Step(frames);
        host.Quit();
        Log.Info($"Ran {frames} frames of {game.Name}");
        return 0;
    }
}
