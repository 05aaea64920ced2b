using Engine.Core;

namespace Engine.Raylib;

/// <summary>Draws the canvases over the 3D scene.</summary>
internal static class UiDrawer
{
    public static void Draw(Runtime runtime)
    {
    }
}
