using StbImageSharp;
using StbImageWriteSharp;

namespace LayoutGen;

/// <summary>
/// Layout images as 8-bit RGBA PNGs. The writer adds no gamma or colour profile, so every pixel decodes to
/// exactly the bytes given. Its compressor differs from the one the committed images were made with, so an
/// image whose pixels still match is left as it is rather than compared byte for byte.
/// </summary>
public static class LayoutImage
{
    /// <param name="width">Pixels across.</param>
    /// <param name="height">Pixels down.</param>
    /// <param name="rgba">Pixels top row first, four bytes each.</param>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "image must have at least one pixel");
        if (rgba.Length != checked(width * height * 4))
            throw new ArgumentException($"expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));

        // Unfiltered rows compress these flat-coloured grids best.
        StbImageWrite.stbi_write_force_png_filter = 0;
        using var output = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>Whether the file at <paramref name="path"/> decodes to exactly these pixels; a missing or unreadable file does not.</summary>
    public static bool SamePixels(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (!File.Exists(path))
            return false;
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        return image.Width == width && image.Height == height && rgba.SequenceEqual(image.Data);
    }
}
