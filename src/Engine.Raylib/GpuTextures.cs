using Engine.Maths;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Engine textures on the GPU, uploaded on first use and again when their version changes.
/// Rows are uploaded bottom row first, so texture coordinate v = 0 is the bottom of the picture:
/// 2D drawing with a top-left origin must flip the source rectangle (negative height).
/// Textures not drawn for a while are released.
/// </summary>
public static class GpuTextures
{
    private const int IdleFramesBeforeRelease = 600;

    private static readonly Dictionary<EngineTexture, Entry> Entries = new(ReferenceEqualityComparer.Instance);
    private static readonly List<EngineTexture> Stale = new();
    private static long frame;

    /// <summary>Raylib's 1x1 white texture.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public static int Count => Entries.Count;

    /// <summary>The GPU copy of <paramref name="texture"/>, current with its last Apply.</summary>
    public static unsafe Texture2D Get(EngineTexture texture)
    {
        if (Entries.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version)
            {
                fixed (Color32* p = texture.Pixels)
                {
                    UpdateTexture(e.Gpu, p);
                }

                e.Version = texture.Version;
            }
        }
        else
        {
            fixed (Color32* p = texture.Pixels)
            {
                var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e = new Entry { Gpu = LoadTextureFromImage(image), Version = texture.Version, Point = !texture.PointFilter };
            }

            SetTextureWrap(e.Gpu, TextureWrap.Clamp);
            Entries[texture] = e;
        }

        if (e.Point != texture.PointFilter)
        {
            SetTextureFilter(e.Gpu, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
            e.Point = texture.PointFilter;
        }

        e.LastUsed = frame;
        return e.Gpu;
    }

    /// <summary>Called once a frame: releases textures unused for a while.</summary>
    public static void Tick()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        foreach (var (tex, e) in Entries)
        {
            if (frame - e.LastUsed > IdleFramesBeforeRelease)
            {
                Stale.Add(tex);
            }
        }

        foreach (var tex in Stale)
        {
            UnloadTexture(Entries[tex].Gpu);
            Entries.Remove(tex);
        }

        Stale.Clear();
    }

    public static void ReleaseAll()
    {
        foreach (var e in Entries.Values)
        {
            UnloadTexture(e.Gpu);
        }

        Entries.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Point;
        public long LastUsed;
    }
}
