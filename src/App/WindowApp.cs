using Engine.Raylib;
using Engine.Scenes;

namespace App;

/// <summary>Runs a game in a real window.</summary>
internal static class WindowApp
{
    public static int Run(string title, Task<SceneCatalog> scenes, string dataFolder, AppOptions options)
    {
        Action<Engine.Input.InputState, int>? script = null;
        if (options.Script is not null)
        {
            script = Engine.Hosting.InputScript.Load(options.Script);
            if (script is null)
            {
                return 2;
            }
        }

        var settings = new WindowSettings
        {
            Title = title,
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            Seed = options.Seed,
            StartScene = options.Scene,
            OnStart = script is null ? null : driver => driver.Play(script),
        };
        return WindowHost.Run(scenes, dataFolder, settings);
    }
}
