using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// An RGBA texture held in memory with exact pixel values. Row 0 is the bottom row, as the games
/// count layout images. <see cref="Apply"/> marks the pixels changed so the window re-uploads them.
/// </summary>
public sealed class Texture2D
{
    private readonly Color32[] pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Width = width;
        Height = height;
        Name = name;
        pixels = new Color32[width * height];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the window backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Point filtering keeps layout pictures crisp.</summary>
    public bool PointFilter { get; set; }

    /// <summary>Pixels bottom row first.</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;

    public Color32 GetPixel32(int x, int y) => pixels[Index(x, y)];

    public Color GetPixel(int x, int y) => pixels[Index(x, y)].ToColor();

    public void SetPixel(int x, int y, Color32 c) => pixels[Index(x, y)] = c;

    public void SetPixel(int x, int y, Color c) => pixels[Index(x, y)] = c.ToColor32();

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> source)
    {
        if (source.Length != pixels.Length)
        {
            throw new ArgumentException("Pixel count does not match the texture size.", nameof(source));
        }

        source.CopyTo(pixels);
    }

    public void Fill(Color32 c) => Array.Fill(pixels, c);

    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside a {Width}x{Height} texture.");
        }

        return (y * Width) + x;
    }
}
