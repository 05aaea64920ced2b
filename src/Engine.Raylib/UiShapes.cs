/*
 * Paints each built-in shape on the CPU at its first request, uploads it as a texture and hands
 * out the stored one from then on. Make tests 16 points per pixel through Sample, which answers
 * with a brightness from simple geometry here or in WeaponShapes. The share of points inside
 * becomes alpha and their mean brightness the grey, so a caller's tint can multiply both. The
 * upload needs raylib's graphics context, so the window must be open before Get is first called
 * for a shape.
 */
using System.Numerics;
using Engine.Rendering;
using static Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>White, anti-aliased pictures of the built-in sprite shapes, made once each; tint them when drawing.</summary>
public static class UiShapes
{
    private const int Size = 128;
    private static readonly Dictionary<SpriteShape, GpuTexture> Made = new();

    public static GpuTexture Get(SpriteShape shape)
    {
        if (Made.TryGetValue(shape, out var t))
        {
            return t;
        }

        t = Make(shape);
        Made[shape] = t;
        return t;
    }

    private static unsafe GpuTexture Make(SpriteShape shape)
    {
        var pixels = new byte[Size * Size * 4];
        // Sixteen samples per pixel: with 8 inside, alpha is 255 * 8 / 16, cut to 127.
        const int Sub = 4;
        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                float cover = 0f, shade = 0f;
                for (var sy = 0; sy < Sub; sy++)
                {
                    for (var sx = 0; sx < Sub; sx++)
                    {
                        // Shape space: -1..1, y up; the first row of the picture is its top.
                        var u = ((px + ((sx + 0.5f) / Sub)) / Size * 2f) - 1f;
                        // Samples sit in the middle of their sub-cells, and v falls as the rows go
                        // down: the first one lies at about u -0.998, v 0.998.
                        var v = 1f - ((py + ((sy + 0.5f) / Sub)) / Size * 2f);
                        var s = Sample(shape, u, v);
                        if (s > 0f)
                        {
                            cover += 1f;
                            shade += s;
                        }
                    }
                }

                var i = ((py * Size) + px) * 4;
                // The mean is over covered samples only, so edges turn transparent without
                // darkening. Empty pixels are white so that bilinear filtering blends no dark
                // fringe in. A brightness above 1 would overflow the byte, so Sample must stay
                // within 1.
                var grey = cover > 0f ? (byte)(255f * shade / cover) : (byte)255;
                pixels[i] = grey;
                pixels[i + 1] = grey;
                pixels[i + 2] = grey;
                pixels[i + 3] = (byte)(255f * cover / (Sub * Sub));
            }
        }

        // Pinned so the collector can't move the pixels while raylib reads them for the upload.
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            var tex = LoadTextureFromImage(image);
            SetTextureFilter(tex, Raylib_cs.TextureFilter.Bilinear);
            return tex;
        }
    }

    /// <summary>0 outside; otherwise the brightness of the point (1 white).</summary>
    private static float Sample(SpriteShape shape, float u, float v)
    {
        // Squared distance, so the circle limits below are squared radii: the ring's 0.49 is an
        // inner radius of 0.7, and the coin changes brightness at 0.9, 0.8 and about 0.75. A shape
        // without an arm of its own becomes a full white square.
        var r2 = (u * u) + (v * v);
        return shape switch
        {
            SpriteShape.Rectangle => 1f,
            SpriteShape.RoundedRectangle => RoundBox(u, v, 0f, 0f, 1f, 1f, 0.35f) ? 1f : 0f,
            SpriteShape.Circle => r2 <= 1f ? 1f : 0f,
            SpriteShape.Ring => r2 <= 1f && r2 >= 0.49f ? 1f : 0f,
            SpriteShape.Triangle => v >= -1f && MathF.Abs(u) <= (1f - v) / 2f ? 1f : 0f,
            SpriteShape.Star => InStar(u, v) ? 1f : 0f,
            SpriteShape.Arrow => (v >= 0.1f && MathF.Abs(u) <= (1f - v) / 0.9f) || (v < 0.1f && v >= -1f && MathF.Abs(u) <= 0.3f) ? 1f : 0f,
            SpriteShape.Finger => RoundBox(u, v, -0.05f, 0.4f, 0.18f, 0.58f, 0.18f) || RoundBox(u, v, 0f, -0.5f, 0.5f, 0.48f, 0.22f) || RoundBox(u, v, -0.52f, -0.15f, 0.2f, 0.3f, 0.18f) ? 1f : 0f,
            SpriteShape.Lock => InLock(u, v) ? 1f : 0f,
            SpriteShape.Coin => r2 > 1f ? 0f : r2 > 0.81f ? 0.85f : r2 > 0.64f ? 1f : r2 > 0.56f ? 0.8f : 1f,
            SpriteShape.Spear => WeaponShapes.Spear(u, v),
            SpriteShape.Bomb => WeaponShapes.Bomb(u, v),
            SpriteShape.Knife => WeaponShapes.Knife(u, v),
            SpriteShape.Sword => WeaponShapes.Sword(u, v),
            SpriteShape.Ball => WeaponShapes.Ball(u, v),
            SpriteShape.BallSpeed => WeaponShapes.BallSpeed(u, v),
            SpriteShape.Gem => WeaponShapes.Gem(u, v),
            SpriteShape.Expand => WeaponShapes.Expand(u, v),
            _ => 1f,
        };
    }

    /// <summary>
    /// Tests a box with centre cx, cy and half sizes hx, hy. dx and dy measure how far the point
    /// lies beyond the core left after shrinking by the radius, so only corners are rounded. With
    /// half size 1 and radius 0.35, (0.95, 0.95) gives 0.09 + 0.09 against 0.1225 and is outside,
    /// while (0.95, 0) is inside.
    /// </summary>
    private static bool RoundBox(float u, float v, float cx, float cy, float hx, float hy, float radius)
    {
        var dx = MathF.Max(MathF.Abs(u - cx) - (hx - radius), 0f);
        var dy = MathF.Max(MathF.Abs(v - cy) - (hy - radius), 0f);
        return MathF.Abs(u - cx) <= hx && MathF.Abs(v - cy) <= hy && ((dx * dx) + (dy * dy)) <= radius * radius;
    }

    private static bool InLock(float u, float v)
    {
        var body = RoundBox(u, v, 0f, -0.4f, 0.75f, 0.55f, 0.12f);
        // The keyhole is a disc of radius about 0.17 with a slot below it. It is cut from the body
        // alone, not from the shackle.
        var hole = (u * u) + ((v + 0.35f) * (v + 0.35f)) <= 0.03f || (MathF.Abs(u) <= 0.06f && v <= -0.35f && v >= -0.65f);
        var d2 = (u * u) + ((v - 0.15f) * (v - 0.15f));
        // The upper half of a ring around (0, 0.15), where the body's top edge lies.
        var shackle = v >= 0.15f && d2 <= 0.55f * 0.55f && d2 >= 0.36f * 0.36f;
        var legs = v < 0.15f && v > -0.1f && MathF.Abs(u) >= 0.36f && MathF.Abs(u) <= 0.55f;
        return (body && !hole) || shackle || legs;
    }

    private static bool InStar(float u, float v)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            // Ten corners 36 degrees apart, starting straight up and alternating between tip and
            // notch, all lowered by 0.05: the first is (0, 0.95), the second about (-0.26, 0.31).
            var a = (MathF.PI / 2f) + (k * MathF.PI / 5f);
            var r = k % 2 == 0 ? 1f : 0.45f;
            pts[k] = new Vector2(r * MathF.Cos(a), (r * MathF.Sin(a)) - 0.05f);
        }

        var inside = false;
        // Even-odd test: each edge crossed on the way to the right flips the answer. j trails i
        // and starts at the last corner, which closes the outline. From (0, 0) one edge is
        // crossed, so the point is inside.
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            // Only edges with ends on different sides of v count, which also keeps the divisor
            // below from being zero on level edges.
            if ((pts[i].Y > v) != (pts[j].Y > v)
                && u < ((pts[j].X - pts[i].X) * (v - pts[i].Y) / (pts[j].Y - pts[i].Y)) + pts[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
