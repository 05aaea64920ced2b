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

    /// <summary>Paints the pixels x..x+w-1, y..y+h-1 (clipped to the texture) row by row.</summary>
    public void FillRect(int x, int y, int w, int h, Color32 c)
    {
        var x0 = Math.Max(0, x);
        var x1 = Math.Min(Width, x + w);
        var y0 = Math.Max(0, y);
        var y1 = Math.Min(Height, y + h);
        if (x1 <= x0)
        {
            return;
        }

        for (var py = y0; py < y1; py++)
        {
            pixels.AsSpan((py * Width) + x0, x1 - x0).Fill(c);
        }
    }

    /// <summary>Paints every pixel whose corner (px, py) lies within <paramref name="r"/> of (cx, cy), clipped to the texture.</summary>
    public void FillCircle(float cx, float cy, float r, Color32 c)
    {
        if (r < 0f)
        {
            return;
        }

        var y0 = Math.Max(0, (int)MathF.Ceiling(cy - r));
        var y1 = Math.Min(Height - 1, (int)MathF.Floor(cy + r));
        var rr = r * r;
        for (var py = y0; py <= y1; py++)
        {
            var dy = py - cy;
            var half = MathF.Sqrt(MathF.Max(0f, rr - (dy * dy)));
            var x0 = (int)MathF.Ceiling(cx - half);
            var x1 = (int)MathF.Floor(cx + half);

            // The square root may round a border pixel either way: settle it by the exact test.
            if (Outside(x0, py))
            {
                x0++;
            }
            else if (!Outside(x0 - 1, py))
            {
                x0--;
            }

            if (Outside(x1, py))
            {
                x1--;
            }
            else if (!Outside(x1 + 1, py))
            {
                x1++;
            }

            x0 = Math.Max(0, x0);
            x1 = Math.Min(Width - 1, x1);
            if (x1 >= x0)
            {
                pixels.AsSpan((py * Width) + x0, x1 - x0 + 1).Fill(c);
            }
        }

        bool Outside(int px, int py)
        {
            var dx = px - cx;
            var dy = py - cy;
            return (dx * dx) + (dy * dy) > rr;
        }
    }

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
