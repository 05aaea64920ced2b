namespace Engine.Maths;

/// <summary>
/// Colour and alpha keys blended along 0 to 1. Between two keys the value is mixed linearly;
/// before the first key and after the last it holds that key's value, and times outside [0, 1]
/// count as the nearer end. With no colour keys it is white, with no alpha keys opaque.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [];
    private GradientAlphaKey[] alphaKeys = [];

    public Gradient()
    {
    }

    public Gradient(ReadOnlySpan<GradientColorKey> colors, ReadOnlySpan<GradientAlphaKey> alphas) => SetKeys(colors, alphas);

    /// <summary>A two-key gradient from one colour to another, alpha taken from both.</summary>
    public static Gradient Between(Color from, Color to) => new([new(from, 0f), new(to, 1f)], [new(from.A, 0f), new(to.A, 1f)]);

    public ReadOnlySpan<GradientColorKey> ColorKeys => colorKeys;

    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>Replaces the keys; each list is kept in time order (keys of equal time keep theirs).</summary>
    public void SetKeys(ReadOnlySpan<GradientColorKey> colors, ReadOnlySpan<GradientAlphaKey> alphas)
    {
        colorKeys = colors.ToArray().OrderBy(k => k.Time).ToArray();
        alphaKeys = alphas.ToArray().OrderBy(k => k.Time).ToArray();
    }

    public Color Evaluate(float time)
    {
        var t = Mathx.Clamp01(float.IsNaN(time) ? 0f : time);
        var rgb = ColorAt(t);
        return new Color(rgb.R, rgb.G, rgb.B, AlphaAt(t));
    }

    /// <summary>The colour at a time in 8 bits (<see cref="Color.ToColor32"/>).</summary>
    public Color32 Evaluate32(float time) => Evaluate(time).ToColor32();

    private Color ColorAt(float t)
    {
        var keys = colorKeys;
        if (keys.Length == 0)
        {
            return Color.White;
        }

        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                return Color.LerpUnclamped(a.Color, b.Color, span > 0f ? (t - a.Time) / span : 1f);
            }
        }

        return keys[^1].Color;
    }

    private float AlphaAt(float t)
    {
        var keys = alphaKeys;
        if (keys.Length == 0)
        {
            return 1f;
        }

        if (t <= keys[0].Time)
        {
            return keys[0].Alpha;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                return Mathx.LerpUnclamped(a.Alpha, b.Alpha, span > 0f ? (t - a.Time) / span : 1f);
            }
        }

        return keys[^1].Alpha;
    }
}
