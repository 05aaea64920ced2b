/*
 * Calls glClear in the system's GL library directly, on Windows and Linux, and does nothing
 * elsewhere. It bypasses raylib's batching, so shapes raylib still holds back are drawn after the
 * clear unless they are flushed first.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>The one GL call raylib does not offer: clearing depth alone (cameras that draw over earlier ones).</summary>
internal static class GlNative
{
    private const uint DepthBufferBit = 0x100;
    /// <summary>
    /// Set for good once the platform or library turns out not to offer the call, so later frames
    /// skip the failed lookup and its exception.
    /// </summary>
    private static bool unavailable;

    public static void ClearDepth()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            if (OperatingSystem.IsWindows())
            {
                ClearWindows(DepthBufferBit);
            }
            else if (OperatingSystem.IsLinux())
            {
                ClearLinux(DepthBufferBit);
            }
            else
            {
                unavailable = true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void ClearLinux(uint mask);

    [DllImport("opengl32.dll", EntryPoint = "glClear")]
    private static extern void ClearWindows(uint mask);
}
