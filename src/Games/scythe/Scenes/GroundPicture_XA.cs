namespace Game.Games.Scythe.Scenes;

/// <summary>
/// The uncut grass picture, generated: bands of two greens along the field (mowing stripes) with a
/// fine speckle, the same for a seed on every run.
/// </summary>
public static class GroundPicture_XA
{
    public static Texture2D Generate(int columns, int rows, Color light, Color dark, int seed, int stripeRows)
    {
        var texture = new Texture2D(Math.Max(1, columns), Math.Max(1, rows), "Uncut grass");
        var pixels = new Color32[texture.Width * texture.Height];
        var band = Math.Max(1, stripeRows);
        for (var y = 0; y < texture.Height; y++)
        {
            var baseColour = (y / band) % 2 == 0 ? light : dark;
            for (var x = 0; x < texture.Width; x++)
            {
                var shade = 0.92f + (0.16f * Noise(x, y, seed));
                pixels[(y * texture.Width) + x] = new Color(baseColour.R * shade, baseColour.G * shade, baseColour.B * shade).ToColor32();
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>A repeatable value in [0, 1) for a pixel.</summary>
    private static float Noise(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 73856093) ^ (y * 19349663) ^ (seed * 83492791));
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xFFFF) / 65536f;
        }
    }
}
