using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Runs a runtime in a resizable portrait window; the mouse is the first finger.</summary>
public static class WindowHost
{
    public const string NoDisplayMessage = "no display to open a window on; run with --headless, or start the app under xvfb-run";

    /// <summary>False where no window can open; starting one there would crash the process.</summary>
    public static bool HasDisplay() => DisplayProbe.CanOpenWindow();

    /// <returns>0 done, 1 the screenshot failed, 2 no window could be opened.</returns>
    public static int Run(SceneCatalog scenes, string dataFolder, WindowSettings settings)
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 2;
        }

        var flags = Raylib_cs.ConfigFlags.ResizableWindow;
        if (settings.Antialiasing)
        {
            flags |= Raylib_cs.ConfigFlags.Msaa4xHint;
        }

        if (settings.VSync)
        {
            flags |= Raylib_cs.ConfigFlags.VSyncHint;
        }

        SetConfigFlags(flags);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(settings.Width, settings.Height, settings.Title);
        SetExitKey(Raylib_cs.KeyboardKey.Null);
        if (settings.VSync)
        {
            // Where the driver ignores the vsync hint (virtual displays), pace to the refresh rate.
            var hz = GetMonitorRefreshRate(GetCurrentMonitor());
            SetTargetFPS(hz > 0 ? hz : 60);
        }

        var runtime = new Runtime(new RuntimeOptions { DataFolder = dataFolder, Seed = settings.Seed });
        runtime.Scenes.Catalog = scenes;
        var driver = new FrameDriver(runtime);
        settings.OnStart?.Invoke(driver);
        var input = new WindowInput();
        Action<InputState> feedWindowInput = state => input.Feed(state, state.ScreenHeight);
        var clock = new Stopwatch();
        var exit = 0;
        try
        {
            runtime.Scenes.Load(settings.StartScene ?? scenes.NameAt(0)!);
            var frames = 0;
            while (!WindowShouldClose() && !runtime.QuitRequested)
            {
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                driver.SetFocus(IsWindowFocused());
                driver.SetScreenSize(GetScreenWidth(), GetScreenHeight());
                driver.Frame(settings.FrameDelta(GetFrameTime()), feedWindowInput);
                var updated = clock.Elapsed.TotalMilliseconds;

                BeginDrawing();
                ClearBackground(Raylib_cs.Color.Black);
                SceneDrawer.Draw(runtime);
                UiDrawer.Draw(runtime);
                frames++;
                var last = settings.Frames is int max && frames >= max;
                if (last && settings.ScreenshotPath is not null && !SaveScreenshot(settings.ScreenshotPath))
                {
                    exit = 1;
                }

                var drawn = clock.Elapsed.TotalMilliseconds;
                EndDrawing();
                var presented = clock.Elapsed.TotalMilliseconds;
                settings.FrameObserver?.Invoke(new FrameTiming(frames, updated, drawn - updated, presented - drawn, GC.GetAllocatedBytesForCurrentThread() - allocated));
                if (last)
                {
                    break;
                }
            }

            runtime.Quit();
        }
        finally
        {
            runtime.Dispose();
            SceneDrawer.Release();
            CloseWindow();
        }

        return exit;
    }

    /// <summary>Writes the frame drawn so far as PNG at <paramref name="path"/> (absolute or relative to the working folder).</summary>
    private static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (ExportImage(image, full))
            {
                Log.Info($"Screenshot saved to {full}");
                return true;
            }

            Log.Error($"Could not save the screenshot to {full}");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
