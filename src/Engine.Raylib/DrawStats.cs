namespace Engine.Raylib;

/// <summary>What the latest drawn frame cost the GPU side, for benchmarks and diagnostics.</summary>
public static class DrawStats
{
    /// <summary>Mesh draw calls of the latest frame (a merged batch or an instanced group counts once).</summary>
    public static int MeshDrawCalls { get; private set; }

    internal static void BeginFrame() => MeshDrawCalls = 0;

    internal static void MeshDrawn() => MeshDrawCalls++;
}
