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
    public const string NoWindowMessage = "the window could not open (the display or its graphics library failed to start); run with --headless, or start the app under xvfb-run";

    /// <summary>Null where a window can open, else a line saying why not; starting one there would crash the process.</summary>
    public static string? WindowProblem() => DisplayProbe.Problem();

    /// <returns>0 done, 1 the screenshot failed, 2 no window could be opened (with a line on the error output).</returns>
    public static int Run(SceneCatalog scenes, string dataFolder, WindowSettings settings) => Run(Task.FromResult(scenes), dataFolder, settings);

    /// <summary>As <see cref="Run(SceneCatalog, string, WindowSettings)"/>, with scenes still being made (on another thread) while the window opens.</summary>
    public static int Run(Task<SceneCatalog> making, string dataFolder, WindowSettings settings)
    {
        if (WindowProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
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
        var opened = IsWindowReady();
        DisplayProbe.Release();
        if (!opened)
        {
            // Nothing was set up, and every later window or GL call would crash on the missing context.
            Console.Error.WriteLine(NoWindowMessage);
            return 2;
        }

        SetExitKey(Raylib_cs.KeyboardKey.Null);
        if (settings.VSync)
        {
            // Where the driver ignores the vsync hint (virtual displays), pace to the refresh rate.
            var hz = GetMonitorRefreshRate(GetCurrentMonitor());
            SetTargetFPS(hz > 0 ? hz : 60);
        }

        SceneCatalog scenes;
        try
        {
            scenes = making.GetAwaiter().GetResult();
        }
        catch
        {
            CloseWindow();
            throw;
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
