/*
 * Builds a complete PNG in memory from a grid of colours, so that tests know each stored pixel
 * exactly. Encode lays out the raw rows, compresses them and writes the signature followed by the
 * header, data and end chunks in that order. Chunk frames each piece with its length, type and
 * checksum, which Crc computes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Maths;

namespace Engine.Tests.Rendering;

/// <summary>Writes small RGBA PNG files for the loader tests; rows are given top row first, as stored.</summary>
internal static class PngFixture
{
    public static byte[] Encode(Color32[,] topDownPixels)
    {
        var h = topDownPixels.GetLength(0);
        var w = topDownPixels.GetLength(1);
        var raw = new MemoryStream();
        for (var y = 0; y < h; y++)
        {
            // PNG puts a filter byte before each row; 0 means the row's bytes are stored
            // unfiltered.
            raw.WriteByte(0);
            for (var x = 0; x < w; x++)
            {
                var c = topDownPixels[y, x];
                raw.Write([c.R, c.G, c.B, c.A]);
            }
        }

        var zipped = new MemoryStream();
        // The compressor has to be disposed before the result is read, because only then are its
        // last block and trailer written out.
        using (var z = new ZLibStream(zipped, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Writing left the position at the end, and without the rewind nothing would be
            // copied.
            raw.Position = 0;
            raw.CopyTo(z);
        }

        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        // 8 bits per channel, then colour type 6, which is RGB with alpha. The three bytes left at
        // zero select the standard compression and filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", zipped.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        // The length counts the data alone, whereas the checksum further down covers the type and
        // the data but not the length. PNG numbers are big-endian.
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typeBytes, data));
        s.Write(crc);
    }

    private static uint Crc(byte[] a, byte[] b)
    {
        // CRC-32 worked out bit by bit, lowest bit first. The state carries over from the first
        // array to the second, so the result equals that of the two joined together.
        var c = 0xFFFFFFFFu;
        foreach (var bytes in new[] { a, b })
        {
            foreach (var x in bytes)
            {
                c ^= x;
                for (var k = 0; k < 8; k++)
                {
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                }
            }
        }

        return c ^ 0xFFFFFFFFu;
    }
}
