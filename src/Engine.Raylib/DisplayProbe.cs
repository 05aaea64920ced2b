using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Whether a window can open. The window library crashes the process when its display cannot be
/// reached or offers no OpenGL, so on Linux the X display is opened and asked for GLX before it
/// starts. The connection stays open until the window holds its own: a virtual display resets when
/// its last client leaves, and a window opening during that reset finds no display.
/// </summary>
internal static partial class DisplayProbe
{
    public const string NoDisplay = "no display to open a window on; run with --headless, or start the app under xvfb-run";

    public const string NoOpenGl = "the display offers no OpenGL (GLX 1.3 or later), so no window can open; run with --headless, or start the app under xvfb-run";

    private static IntPtr held;

    /// <summary>Null where a window can open, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() || held != IntPtr.Zero)
        {
            return null;
        }

        // The bundled window library speaks X only, so a Wayland session needs its X server too.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return NoDisplay;
        }

        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return NoDisplay;
        }

        if (display == IntPtr.Zero)
        {
            return NoDisplay;
        }

        if (!HasGlx(display))
        {
            _ = XCloseDisplay(display);
            return NoOpenGl;
        }

        held = display;
        return null;
    }

    /// <summary>Closes the probe's connection, once the window has opened its own or failed to.</summary>
    public static void Release()
    {
        if (held != IntPtr.Zero)
        {
            _ = XCloseDisplay(held);
            held = IntPtr.Zero;
        }
    }

    private static bool HasGlx(IntPtr display)
    {
        try
        {
            return GlXQueryExtension(display, out _, out _) != 0
                && GlXQueryVersion(display, out var major, out var minor) != 0
                && (major > 1 || (major == 1 && minor >= 3));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtension")]
    private static partial int GlXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryVersion")]
    private static partial int GlXQueryVersion(IntPtr display, out int major, out int minor);
}
