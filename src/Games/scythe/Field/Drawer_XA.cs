using Game.Framework.SceneKit;

namespace Game.Games.Scythe.Field;

/// <summary>Paints a sector straight into one texture; a tool for checking pictures, not used in play.</summary>
public sealed class Drawer_XA : ScriptComponent
{
    [AllowedUnset("a test cube to show a painted picture on; nothing in play uses it")]
    public Renderer? testCube;

    [AllowedUnset("the picture painted on; nothing in play uses it")]
    public Texture2D? texture;

    /// <summary>The sector's pixels set to the colour (those off the texture skipped); the texture is not applied.</summary>
    public static Texture2D DrawSector(Texture2D texture, Color colour, int x, int y, int radius, float angle)
    {
        var c = colour.ToColor32();
        for (var dy = 1; dy < radius; dy++)
        {
            var half = SectorRule_XA.HalfWidth(dy, radius, angle);
            if (half >= 0)
            {
                texture.FillRect(x - half, y + dy, (2 * half) + 1, 1, c);
            }
        }

        return texture;
    }

    public static Texture2D AllWhite(Texture2D texture)
    {
        texture.Fill(new Color32(255, 255, 255, 255));
        return texture;
    }
}
