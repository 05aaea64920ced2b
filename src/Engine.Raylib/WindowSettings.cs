using Engine.Core;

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

    /// <summary>Wait for the display's refresh between frames (off for benchmarks).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Smooth edges (4x multisampling); costly on software GL.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>Called after every frame with its timing (benchmarks).</summary>
    public Action<FrameTiming>? FrameObserver { get; init; }

    /// <summary>Called before each frame with its number (1 for the first), before the window's own input.</summary>
    public Action<Runtime, int>? BeforeFrame { get; init; }
}
