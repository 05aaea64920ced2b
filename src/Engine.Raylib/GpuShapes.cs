/*
 * Turns each sprite shape into a 128 by 128 texture in which only alpha carries the outline.
 * Texture returns the cached picture or has Rasterise make it. Rasterise tests sample points with
 * Inside, which chooses a formula per shape and leans on RoundedBox, Capsule, Star or
 * WeaponShapes. SoftDot takes the same route with the value -1, for which Rasterise computes a
 * smooth falloff and never calls Inside.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>White pictures of the built-in sprite shapes (alpha = coverage), made once on the CPU.</summary>
public static class GpuShapes
{
    private const int Size = 128;
    /// <summary>
    /// Samples per pixel along each axis, so 16 in all and 17 possible alpha levels.
    /// </summary>
    private const int Samples = 4;

    /// <summary>
    /// Callers share one texture object per shape, so writing to a returned texture changes it for
    /// all of them.
    /// </summary>
    private static readonly Dictionary<SpriteShape, Engine.Rendering.Texture2D> Cache = new();

    /// <summary>The shape's texture (engine side; upload with <see cref="GpuTextures.Get"/>).</summary>
    public static Engine.Rendering.Texture2D Texture(SpriteShape shape)
    {
        if (!Cache.TryGetValue(shape, out var t))
        {
            t = Rasterise(shape);
            Cache[shape] = t;
        }

        return t;
    }

    /// <summary>A soft round dot for particles.</summary>
    public static Engine.Rendering.Texture2D SoftDot => Texture((SpriteShape)(-1));

    private static Engine.Rendering.Texture2D Rasterise(SpriteShape shape)
    {
        var t = new Engine.Rendering.Texture2D(Size, Size, "Shape " + shape);
        var pixels = new Color32[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                float a;
                if ((int)shape == -1)
                {
                    // Distance from the centre, doubled so that it is 1 at the middle of each
                    // side; the corners lie beyond 1 and are clamped to clear.
                    var d = Vector2.Distance(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size), new Vector2(0.5f)) * 2f;
                    a = Mathx.Clamp01(1f - d);
                    // Smoothstep, flat at both ends so neither the centre nor the rim shows a
                    // crease: 0.25 becomes 0.156, and 0.5 stays 0.5.
                    a *= a * (3f - (2f * a));
                }
                else
                {
                    var hits = 0;
                    for (var sy = 0; sy < Samples; sy++)
                    {
                        for (var sx = 0; sx < Samples; sx++)
                        {
                            // Samples sit at the centres of a 4 by 4 grid inside the pixel. Row 0
                            // has the smallest y, so it holds the bottom of the shape.
                            var p = new Vector2((x + ((sx + 0.5f) / Samples)) / Size, (y + ((sy + 0.5f) / Samples)) / Size);
                            if (Inside(shape, p))
                            {
                                hits++;
                            }
                        }
                    }

                    // Share of samples inside: 8 hits of 16 give an alpha of 0.5, which smooths
                    // the edges.
                    a = (float)hits / (Samples * Samples);
                }

                pixels[(y * Size) + x] = new Color32(255, 255, 255, Color.ToByte(a));
            }
        }

        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }

    /// <summary>Point p in the unit square (y up) is inside the shape.</summary>
    private static bool Inside(SpriteShape shape, Vector2 p)
    {
        // Relative to the centre, from -0.5 to 0.5 on each axis; p stays in use where a shape is
        // easier to place from the bottom left.
        var c = p - new Vector2(0.5f);
        switch (shape)
        {
            case SpriteShape.Rectangle:
                return true;
            case SpriteShape.RoundedRectangle:
                return RoundedBox(c, new Vector2(0.5f), 0.2f);
            case SpriteShape.Circle:
                return c.Length() <= 0.5f;
            case SpriteShape.Ring:
                return c.Length() <= 0.5f && c.Length() >= 0.36f;
            case SpriteShape.Coin:
                // A full disc less a thin band from 0.34 to 0.4, which leaves a rim around a
                // filled middle.
                return c.Length() <= 0.5f && !(c.Length() <= 0.4f && c.Length() >= 0.34f);
            case SpriteShape.Triangle:
                // Half the width is 0.5 at the base (y 0.05) and shrinks to 0 at the tip (y 0.95);
                // above that the limit is negative and no point passes.
                return p.Y >= 0.05f && MathF.Abs(c.X) <= (0.95f - p.Y) * 0.5f / 0.9f * 1.0f;
            case SpriteShape.Star:
                return Star(c);
            // The shaft ends at x 0.55, past the head's start at 0.5, so no gap shows between
            // them. The head is 0.405 high to each side there and closes at x 0.95.
            case SpriteShape.Arrow:
                // Pointing right: a shaft and a head.
                return (p.X <= 0.55f && MathF.Abs(c.Y) <= 0.12f && p.X >= 0.05f) || (p.X >= 0.5f && MathF.Abs(c.Y) <= (0.95f - p.X) * 0.9f);
            case SpriteShape.Lock:
                {
                    var body = RoundedBox(p - new Vector2(0.5f, 0.3f), new Vector2(0.36f, 0.28f), 0.06f);
                    var r = Vector2.Distance(p, new Vector2(0.5f, 0.58f));
                    var shackle = p.Y >= 0.58f && r <= 0.27f && r >= 0.17f;
                    // 0.22 plus or minus 0.05 is the same 0.17 to 0.27 band as the shackle's ring,
                    // so the legs continue it straight down.
                    var legs = p.Y >= 0.5f && p.Y < 0.58f && MathF.Abs(MathF.Abs(c.X) - 0.22f) <= 0.05f;
                    return body || shackle || legs;
                }

            case SpriteShape.Finger:
                {
                    // A pointing hand: a raised finger over a rounded palm.
                    var finger = Capsule(p, new Vector2(0.42f, 0.55f), new Vector2(0.42f, 0.9f), 0.09f);
                    // Its top edge is at y 0.58, above the finger's lower end at 0.55, so the two
                    // join.
                    var palm = RoundedBox(p - new Vector2(0.52f, 0.32f), new Vector2(0.26f, 0.26f), 0.12f);
                    var thumb = Capsule(p, new Vector2(0.3f, 0.42f), new Vector2(0.2f, 0.55f), 0.07f);
                    return finger || palm || thumb;
                }

            case SpriteShape.Spear:
                // The WeaponShapes functions are given coordinates from -1 to 1, hence the
                // doubling. Only the sign of their result counts here; soft edges come from the
                // sampling.
                return WeaponShapes.Spear(c.X * 2f, c.Y * 2f) > 0f;
            case SpriteShape.Bomb:
                return WeaponShapes.Bomb(c.X * 2f, c.Y * 2f) > 0f;
            case SpriteShape.Knife:
                return WeaponShapes.Knife(c.X * 2f, c.Y * 2f) > 0f;
            case SpriteShape.Sword:
                return WeaponShapes.Sword(c.X * 2f, c.Y * 2f) > 0f;
            case SpriteShape.Ball:
                return WeaponShapes.Ball(c.X * 2f, c.Y * 2f) > 0f;
            case SpriteShape.BallSpeed:
                return WeaponShapes.BallSpeed(c.X * 2f, c.Y * 2f) > 0f;
            case SpriteShape.Gem:
                return WeaponShapes.Gem(c.X * 2f, c.Y * 2f) > 0f;
            case SpriteShape.Expand:
                return WeaponShapes.Expand(c.X * 2f, c.Y * 2f) > 0f;
            default:
                return true;
        }
    }

    private static bool RoundedBox(Vector2 c, Vector2 half, float r)
    {
        // Signed distance to a box shrunk by r and grown back by r, which rounds the corners. For
        // the rounded rectangle's corner (0.5, 0.5), q is (0.2, 0.2), its length 0.283 exceeds r
        // 0.2, and the point is outside.
        var q = Vector2.Abs(c) - half + new Vector2(r);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r <= 0f;
    }

    private static bool Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        // Nearest point on the segment, as a fraction from a to b; clamping gives the round ends.
        // The ends must differ, or this divides zero by zero.
        var t = Mathx.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + (ab * t)) <= r;
    }

    private static bool Star(Vector2 c)
    {
        // Ten corners alternating between the points and the dips; even-odd test.
        Span<Vector2> v = stackalloc Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            // Steps of 36 degrees clockwise from straight up, so corner 0 is the top point.
            var a = k * MathF.PI / 5f;
            var r = k % 2 == 0 ? 0.5f : 0.2f;
            v[k] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }

        var inside = false;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            // Counts edges crossed by a ray towards positive x. Only edges with ends on opposite
            // sides of c.Y pass the first test, so level edges are skipped and the division never
            // has a zero divisor.
            if ((v[i].Y > c.Y) != (v[j].Y > c.Y) && c.X < ((v[j].X - v[i].X) * (c.Y - v[i].Y) / (v[j].Y - v[i].Y)) + v[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
