using Engine.Core;
using Engine.Scenes;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Runs a runtime in a resizable portrait window; the mouse is the first finger.</summary>
public static class WindowHost
{
    public static int Run(SceneCatalog scenes, string dataFolder, WindowSettings settings)
    {
        SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint | Raylib_cs.ConfigFlags.Msaa4xHint);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(settings.Width, settings.Height, settings.Title);
        SetExitKey(Raylib_cs.KeyboardKey.Null);
        var runtime = new Runtime(new RuntimeOptions { DataFolder = dataFolder, Seed = settings.Seed });
        runtime.Scenes.Catalog = scenes;
        try
        {
            runtime.Scenes.Load(scenes.NameAt(0)!);
            var frames = 0;
            while (!WindowShouldClose() && !runtime.QuitRequested)
            {
                runtime.Input.ScreenWidth = GetScreenWidth();
                runtime.Input.ScreenHeight = GetScreenHeight();
                runtime.Step(GetFrameTime());
                BeginDrawing();
                ClearBackground(Raylib_cs.Color.Black);
                SceneDrawer.Draw(runtime);
                UiDrawer.Draw(runtime);
                EndDrawing();
                frames++;
                if (settings.Frames is int max && frames >= max)
                {
                    if (settings.ScreenshotPath is not null)
                    {
                        TakeScreenshot(settings.ScreenshotPath);
                    }

                    break;
                }
            }

            runtime.Quit();
        }
        finally
        {
            runtime.Dispose();
            CloseWindow();
        }

        return 0;
    }
}
