/*
 * Draws n cubes with one DrawMesh call apiece and returns the mean milliseconds and managed bytes
 * per frame. Measure opens its own window, prepares the mesh, transforms and colours once, then
 * loops over the warm-up and measured frames, adding up only the latter. CheckFlags runs before
 * the window opens because it throws once a multisampled window has been measured in this process.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// The cube field drawn straight through raylib, one draw call per cube with its default (unlit)
/// material, the same camera and window size: the yardstick for the engine's renderer.
/// </summary>
internal static class RawCubes
{
    public static (double MeanMs, double Bytes) Measure(int n, int width, int height, int warmup, int frames)
    {
        WindowRun.CheckFlags(antialiasing: false);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, "Raw cubes");
        var mesh = GenMeshCube(1f, 1f, 1f);
        var material = LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0f, 0f, CubeField.Distance(n, (float)width / height)), Vector3.Zero, Vector3.UnitY, CubeField.FieldOfView, CameraProjection.Perspective);
        var transforms = new Matrix4x4[n];
        var colours = new Color[n];
        for (var i = 0; i < n; i++)
        {
            // System.Numerics keeps a translation in the fourth row and raylib reads it from the
            // fourth column, hence the transpose.
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(CubeField.Position(n, i)));
            var c = CubeField.Colors[i % 8];
            // The casts truncate, so a channel of 0.5 becomes 127.
            colours[i] = new Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)255);
        }

        var clock = new Stopwatch();
        var total = 0.0;
        var bytes = 0L;
        for (var f = 0; f < warmup + frames; f++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            BeginDrawing();
            ClearBackground(Color.Black);
            BeginMode3D(camera);
            for (var i = 0; i < n; i++)
            {
                SetMaterialColor(ref material, colours[i]);
                DrawMesh(mesh, material, transforms[i]);
            }

            EndMode3D();
            EndDrawing();
            if (f >= warmup)
            {
                // Read after EndDrawing, so the time includes presenting the frame.
                total += clock.Elapsed.TotalMilliseconds;
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            }
        }

        UnloadMesh(mesh);
        CloseWindow();
        return (total / frames, (double)bytes / frames);
    }

    /// <summary>
    /// Maps is a pointer to native memory shared by each draw, so the colour must be set just
    /// before its DrawMesh call.
    /// </summary>
    private static unsafe void SetMaterialColor(ref Material material, Color colour) => material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
}
