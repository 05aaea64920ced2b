using Engine.Core;

namespace Engine.Raylib;

/// <summary>Draws the 3D part of a frame: cameras and their renderers.</summary>
internal static class SceneDrawer
{
    public static void Draw(Runtime runtime)
    {
    }
}
