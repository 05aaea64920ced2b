using Engine.Hosting;

namespace Engine.Raylib;

public sealed class WindowSettings
{
    public string Title { get; init; } = "Game";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Quit after this many frames (null: until the window closes).</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last drawn frame as PNG.</summary>
    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>The scene to load first (null: the catalog's first).</summary>
    public string? StartScene { get; init; }

    /// <summary>Wait for the display's refresh between frames (off for benchmarks).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>
    /// Smooth edges (4x multisampling). Off by default: at the portrait size the games' flat shapes,
    /// sprites and text look the same without it, and on software GL it costs more than half the frame.
    /// </summary>
    public bool Antialiasing { get; init; }

    /// <summary>Step every frame by this many seconds instead of the measured frame time (null: measured), so a frame-numbered script plays as it does headless.</summary>
    public float? FixedFrameDelta { get; init; }

    /// <summary>Called after every frame with its timing (benchmarks).</summary>
    public Action<FrameTiming>? FrameObserver { get; init; }

    /// <summary>Called once before the first frame with the frame loop, to add frame hooks or scripted input.</summary>
    public Action<FrameDriver>? OnStart { get; init; }

    /// <summary>The time step of a frame whose drawing took <paramref name="measured"/> seconds.</summary>
    public float FrameDelta(float measured) => FixedFrameDelta ?? measured;
}
