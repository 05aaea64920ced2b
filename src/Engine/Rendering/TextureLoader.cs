using Engine.Maths;
using StbImageSharp;

namespace Engine.Rendering;

/// <summary>
/// Reads PNG files into textures with the exact stored RGBA values (no premultiplying, no colour
/// conversion), row 0 at the bottom.
/// </summary>
public static class TextureLoader
{
    /// <exception cref="FileNotFoundException">No such file.</exception>
    /// <exception cref="InvalidDataException">The file is not an image this loader reads.</exception>
    public static Texture2D LoadPng(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"No image at '{path}'.", path);
        }

        return LoadPng(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
    }

    public static Texture2D LoadPng(byte[] data, string name = "Texture")
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            throw new InvalidDataException($"'{name}' is not a readable image: {e.Message}", e);
        }

        if (image.Width <= 0 || image.Height <= 0 || image.Data.Length < image.Width * image.Height * 4)
        {
            throw new InvalidDataException($"'{name}' has no pixels.");
        }

        var texture = new Texture2D(image.Width, image.Height, name);
        var pixels = new Color32[image.Width * image.Height];
        var src = image.Data;
        for (var y = 0; y < image.Height; y++)
        {
            // The file stores the top row first.
            var from = (image.Height - 1 - y) * image.Width * 4;
            var to = y * image.Width;
            for (var x = 0; x < image.Width; x++)
            {
                var i = from + (x * 4);
                pixels[to + x] = new Color32(src[i], src[i + 1], src[i + 2], src[i + 3]);
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
