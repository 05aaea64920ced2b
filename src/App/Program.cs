using App;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Engine.Scenes;
using Game;

var options = AppOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"App: {error}. Try --help.");
    return 2;
}

if (options.Help)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

if (options.List)
{
    foreach (var g in GameList.All)
    {
        Console.WriteLine($"{g.Name}\t{g.Title}");
    }

    return 0;
}

var game = options.Game is null ? GameList.Default : GameList.Find(options.Game);
if (game is null)
{
    Console.Error.WriteLine($"App: unknown game '{options.Game}'. Known games: {string.Join(", ", GameList.All.Select(g => g.Name))}");
    return 2;
}

var (gameName, title, scenes) = (game.Name, game.Title, game.Scenes);

var root = options.DataRoot ?? GameData.DefaultRoot();
var dataFolder = Path.Combine(root, gameName);
Log.EchoToConsole = true;

if (options.Headless)
{
    using var host = new HeadlessHost(scenes(), dataFolder, seed: options.Seed, throwOnScriptError: false);
    if (options.Script is not null && !InputScript.Attach(host, options.Script))
    {
        return 2;
    }

    host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
    var frames = options.Frames ?? 600;
    host.Step(frames);
    host.Quit();
    Log.Info($"Ran {frames} frames of {gameName}");
    return 0;
}

return WindowApp.Run(title, scenes(), dataFolder, options);
