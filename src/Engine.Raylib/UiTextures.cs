using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Maths;
using static Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again after each <see cref="EngineTexture.Apply"/>.
/// Rows are flipped on upload, so the GPU texture is upright (its first row is the picture's top).
/// A copy is freed on the draw thread once its engine texture has been collected.
/// </summary>
public static class UiTextures
{
    private static readonly ConditionalWeakTable<EngineTexture, Entry> Cache = new();
    private static readonly ConcurrentQueue<GpuTexture> Orphans = new();
    private static byte[] staging = [];

    public static GpuTexture Get(EngineTexture texture)
    {
        while (Orphans.TryDequeue(out var dead))
        {
            UnloadTexture(dead);
        }

        if (Cache.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                Upload(texture, entry);
            }

            return entry.Gpu;
        }

        entry = new Entry();
        Upload(texture, entry);
        Cache.Add(texture, entry);
        return entry.Gpu;
    }

    /// <summary>Texture coordinates of a pixel region (from the bottom-left, as sprites count it) on the upright GPU copy.</summary>
    public static (float U0, float V0, float U1, float V1) RegionUv(EngineTexture texture, Rect region)
        => (region.XMin / texture.Width, 1f - (region.YMin / texture.Height), region.XMax / texture.Width, 1f - (region.YMax / texture.Height));

    private static unsafe void Upload(EngineTexture texture, Entry entry)
    {
        var w = texture.Width;
        var h = texture.Height;
        var bytes = w * h * 4;
        if (staging.Length < bytes)
        {
            staging = new byte[bytes];
        }

        var src = MemoryMarshal.AsBytes(texture.Pixels);
        var row = w * 4;
        for (var y = 0; y < h; y++)
        {
            src.Slice(y * row, row).CopyTo(staging.AsSpan((h - 1 - y) * row, row));
        }

        fixed (byte* p = staging)
        {
            if (entry.Loaded && entry.Gpu.Width == w && entry.Gpu.Height == h)
            {
                UpdateTexture(entry.Gpu, p);
            }
            else
            {
                if (entry.Loaded)
                {
                    UnloadTexture(entry.Gpu);
                }

                var image = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
                entry.Gpu = LoadTextureFromImage(image);
                entry.Loaded = true;
            }
        }

        SetTextureFilter(entry.Gpu, texture.PointFilter ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        entry.Version = texture.Version;
    }

    private sealed class Entry
    {
        public GpuTexture Gpu;
        public int Version;
        public bool Loaded;

        ~Entry()
        {
            if (Loaded)
            {
                Orphans.Enqueue(Gpu);
            }
        }
    }
}
