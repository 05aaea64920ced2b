namespace Engine.Raylib;

/// <summary>The weapon and ball pictures, shared by the UI and the world rasterisers: brightness at a point of -1..1 (y up), 0 outside.</summary>
internal static class WeaponShapes
{
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>A spear lying on the rising diagonal: a lighter leaf-shaped head and guard over a darker shaft.</summary>
    public static float Spear(float u, float v)
    {
        // Along the diagonal and across it.
        var a = (u + v) * Diagonal;
        var b = (v - u) * Diagonal;
        var head = a >= 0.45f && a <= 1.3f && MathF.Abs(b) <= MathF.Min(a - 0.25f, 1.3f - a) * 0.42f;
        if (head)
        {
            return 1f;
        }

        var guard = MathF.Abs(a - 0.4f) <= 0.06f && MathF.Abs(b) <= 0.2f;
        if (guard)
        {
            return 0.85f;
        }

        return a >= -1.3f && a <= 0.45f && MathF.Abs(b) <= 0.075f ? 0.6f : 0f;
    }

    /// <summary>A round bomb with a shine, a cap, a short fuse and its spark.</summary>
    public static float Bomb(float u, float v)
    {
        float D2(float x, float y) => ((u - x) * (u - x)) + ((v - y) * (v - y));
        if (D2(0.6f, 0.72f) <= 0.16f * 0.16f)
        {
            return 1f;
        }

        var body = D2(-0.1f, -0.15f);
        if (body <= 0.72f * 0.72f)
        {
            return D2(-0.35f, 0.12f) <= 0.16f * 0.16f ? 0.75f : 0.35f;
        }

        // The cap on the body's upper right, then the fuse rising from it.
        var cu = ((u - 0.33f) + (v - 0.35f)) * Diagonal;
        var cv = ((v - 0.35f) - (u - 0.33f)) * Diagonal;
        if (MathF.Abs(cu) <= 0.14f && MathF.Abs(cv) <= 0.2f)
        {
            return 0.5f;
        }

        var fuse = D2(0.62f, 0.38f);
        return fuse >= 0.26f * 0.26f && fuse <= 0.34f * 0.34f && u <= 0.62f && v >= 0.38f ? 0.8f : 0f;
    }

    /// <summary>A knife on the rising diagonal: a light blade with a bright edge, a dark grip and its guard.</summary>
    public static float Knife(float u, float v)
    {
        var a = (u + v) * Diagonal;
        var b = (v - u) * Diagonal;
        if (a >= -0.1f && a <= 1.25f && b >= -0.2f && b <= 0.2f * MathF.Min(1f, (1.25f - a) / 0.35f))
        {
            return b < -0.08f ? 1f : 0.85f;
        }

        if (MathF.Abs(a + 0.15f) <= 0.07f && MathF.Abs(b) <= 0.3f)
        {
            return 0.55f;
        }

        return a >= -1.2f && a < -0.15f && MathF.Abs(b) <= 0.13f ? 0.4f : 0f;
    }

    /// <summary>A sword upright: a long blade with a point, a wide guard, a grip and a round pommel.</summary>
    public static float Sword(float u, float v)
    {
        if (v >= -0.35f && v <= 0.95f && MathF.Abs(u) <= 0.16f * MathF.Min(1f, (0.95f - v) / 0.3f))
        {
            return u < 0f ? 1f : 0.8f;
        }

        if (MathF.Abs(v + 0.43f) <= 0.09f && MathF.Abs(u) <= 0.55f)
        {
            return 0.6f;
        }

        if (v >= -0.8f && v < -0.5f && MathF.Abs(u) <= 0.09f)
        {
            return 0.4f;
        }

        return (u * u) + ((v + 0.88f) * (v + 0.88f)) <= 0.12f * 0.12f ? 0.6f : 0f;
    }

    /// <summary>A ball with a shine.</summary>
    public static float Ball(float u, float v)
    {
        var r2 = (u * u) + (v * v);
        if (r2 > 0.9f * 0.9f)
        {
            return 0f;
        }

        return ((u + 0.3f) * (u + 0.3f)) + ((v - 0.3f) * (v - 0.3f)) <= 0.22f * 0.22f ? 1f : 0.75f;
    }

    /// <summary>A ball flying right with three speed lines behind it.</summary>
    public static float BallSpeed(float u, float v)
    {
        var ball = Ball((u - 0.35f) / 0.7f, v / 0.7f);
        if (ball > 0f)
        {
            return ball;
        }

        var line = (MathF.Abs(v) <= 0.08f && u >= -1f && u <= -0.35f) || (MathF.Abs(MathF.Abs(v) - 0.4f) <= 0.07f && u >= -0.8f && u <= -0.3f);
        return line ? 0.85f : 0f;
    }

    /// <summary>A cut gem: a flat crown with lighter facets over a pointed pavilion.</summary>
    public static float Gem(float u, float v)
    {
        if (v >= 0.2f && v <= 0.65f && MathF.Abs(u) <= 0.55f + ((0.65f - v) * 0.55f))
        {
            return MathF.Abs(u) <= 0.3f ? 1f : 0.8f;
        }

        if (v < 0.2f && v >= -0.85f && MathF.Abs(u) <= 0.8f * (v + 0.85f) / 1.05f)
        {
            return u < 0f ? 0.65f : 0.85f;
        }

        return 0f;
    }

    /// <summary>Four arrows pointing out from the middle, to the corners: more room.</summary>
    public static float Expand(float u, float v)
    {
        // Folded into the upper right quarter, along its diagonal.
        var a = (MathF.Abs(u) + MathF.Abs(v)) * Diagonal;
        var b = (MathF.Abs(v) - MathF.Abs(u)) * Diagonal;
        var head = a >= 0.75f && a <= 1.3f && MathF.Abs(b) <= (1.3f - a) * 0.7f;
        var shaft = a >= 0.25f && a < 0.75f && MathF.Abs(b) <= 0.1f;
        return head || shaft ? 1f : 0f;
    }
}
