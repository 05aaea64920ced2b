using Engine.Raylib;
using Engine.Scenes;

namespace App;

/// <summary>Runs a game in a real window.</summary>
public static class WindowApp
{
    /// <summary>The headless host's step, which scripts are written against.</summary>
    public const float ScriptFrameDelta = 1f / 60f;

    internal static int Run(string title, Task<SceneCatalog> scenes, string dataFolder, AppOptions options)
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

        return WindowHost.Run(scenes, dataFolder, Settings(title, options, script));
    }

    /// <summary>A scripted run steps by the fixed delta, so a busy machine cannot make it play differently.</summary>
    public static WindowSettings Settings(string title, AppOptions options, Action<Engine.Input.InputState, int>? script) => new()
    {
        Title = title,
        Frames = options.Frames,
        ScreenshotPath = options.Screenshot,
        Seed = options.Seed,
        StartScene = options.Scene,
        FixedFrameDelta = script is null ? null : ScriptFrameDelta,
        OnStart = script is null ? null : driver => driver.Play(script),
    };
}
