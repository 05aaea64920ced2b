/*
 * Decides whether a PNG on disk already holds the given pixels. SamePixels has TryReadOwnFormat
 * decode the file, then compares size and bytes; a null result counts as different. The decoder
 * first runs ChunkTypes, whose bounds checks let the second walk over the chunks slice without
 * repeating them.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace LayoutGen;

/// <summary>
/// Reads back the simple PNGs this tool writes (8-bit RGBA, no filtering), so unchanged images are left
/// alone. Anything else counts as different and gets rewritten.
/// </summary>
public static class PngReader
{
    public static bool SamePixels(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (!File.Exists(path))
            return false;
        var pixels = TryReadOwnFormat(File.ReadAllBytes(path), out var w, out var h);
        return pixels is not null && w == width && h == height && rgba.SequenceEqual(pixels);
    }

    /// <summary>The chunk types in file order; null when the bytes are not a PNG.</summary>
    public static List<string>? ChunkTypes(byte[] png)
    {
        if (png.Length < 8 || png[0] != 0x89 || png[1] != (byte)'P')
            return null;
        var types = new List<string>();
        // Length, type and checksum take 12 bytes around the data, so after a 13-byte header chunk
        // at 8 the next starts at 33.
        for (var at = 8; at + 12 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // Lengths above int.MaxValue read as negative; the long sum keeps a huge positive one
            // from overflowing past the test.
            if (length < 0 || at + 12 + (long)length > png.Length)
                return null;
            types.Add(System.Text.Encoding.ASCII.GetString(png, at + 4, 4));
            at += 12 + length;
        }
        return types;
    }

    private static byte[]? TryReadOwnFormat(byte[] png, out int width, out int height)
    {
        width = height = 0;
        if (ChunkTypes(png) is null)
            return null;
        using var idat = new MemoryStream();
        for (var at = 8; at + 12 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                // The length test comes first so the indexes that follow stay inside the chunk.
                if (length != 13 || data[8] != 8 || data[9] != 6 || data[12] != 0)
                    return null;
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            }
            else if (type == "IDAT")
            {
                // Image data may be split over several chunks; joined in file order they form one
                // zlib stream.
                idat.Write(data);
            }
            at += 12 + length;
        }
        // Both sizes are still 0 if no header chunk was seen. The upper limit keeps the pixel
        // buffer at 67,108,864 bytes or less, so the int products below cannot overflow.
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
            return null;
        try
        {
            // Writing left the position at the end, where decompression would find nothing.
            idat.Position = 0;
            using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
            var stride = width * 4;
            var pixels = new byte[stride * height];
            var row = new byte[stride + 1];
            for (var y = 0; y < height; y++)
            {
                // Data that ends early throws EndOfStreamException, which the catch below turns
                // into null.
                zlib.ReadExactly(row);
                // Under any other filter the row holds differences rather than plain pixel values,
                // so it cannot be copied as is.
                if (row[0] != 0)
                    return null;
                row.AsSpan(1).CopyTo(pixels.AsSpan(y * stride));
            }
            return pixels;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return null;
        }
    }
}
