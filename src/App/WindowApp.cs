using Engine.Raylib;
using Engine.Scenes;

namespace App;

/// <summary>Runs a game in a real window.</summary>
internal static class WindowApp
{
    public static int Run(string title, SceneCatalog scenes, string dataFolder, AppOptions options)
    {
        var settings = new WindowSettings
        {
            Title = title,
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            Seed = options.Seed,
        };
        return WindowHost.Run(scenes, dataFolder, settings);
    }
}
