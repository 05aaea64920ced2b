/*
 * Does colour arithmetic, interpolation and conversion to and from bytes, hex text and HSV.
 * Operators and LerpUnclamped work on each channel, alpha included, without limiting the result,
 * so values may leave 0 to 1 until ToByte clamps them. Hex text is split into bytes and goes
 * through FromBytes.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Maths;

/// <summary>An RGBA colour with float channels, normally 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Cyan = new(0, 1, 1);
    public static readonly Color Magenta = new(1, 0, 1);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathx.Clamp01(t));

    /// <summary>
    /// A t outside 0 to 1 goes past the end colours: from 0 to 1 with t = 1.5, a channel becomes
    /// 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) => new(
        a.R + ((b.R - a.R) * t),
        a.G + ((b.G - a.G) * t),
        a.B + ((b.B - a.B) * t),
        a.A + ((b.A - a.A) * t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled too, so White * 0.5f is half transparent; follow with WithAlpha to keep the
    /// opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Channels to bytes, rounding half to even.</summary>
    public Color32 ToColor32() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Dividing by 255 mirrors ToByte, which gives each byte back unchanged.
    /// </summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHtml(string text, out Color color)
    {
        color = default;
        // The leading '#' is optional. On failure the result is false and color has all channels
        // at zero.
        var s = text.StartsWith('#') ? text[1..] : text;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (s.Length == 6)
        {
            // Moves RGB up a byte and adds full alpha, so both lengths share one layout: FF8000
            // becomes FF8000FF.
            v = (v << 8) | 0xFF;
        }

        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>Hue, saturation and value to RGB, each 0 to 1.</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        // Scales the hue to six sectors; i is the sector and f the position within it. A hue of
        // 0.5 with s and v at 1 gives i = 3 and f = 0, hence (0, 1, 1), cyan.
        h = Mathx.Repeat(h, 1f) * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>
    /// Alpha plays no part. Greys have no hue and report 0, and black also reports zero saturation,
    /// which avoids dividing by zero.
    /// </summary>
    public static void ToHsv(Color c, out float h, out float s, out float v)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var d = max - min;
        v = max;
        s = max <= 0f ? 0f : d / max;
        if (d <= 0f)
        {
            h = 0f;
            return;
        }

        if (max == c.R)
        {
            h = (c.G - c.B) / d;
        }
        else if (max == c.G)
        {
            h = 2f + ((c.B - c.R) / d);
        }
        else
        {
            h = 4f + ((c.R - c.G) / d);
        }

        h /= 6f;
        if (h < 0f)
        {
            // Hues just below red come out negative and wrap round: magenta (1, 0, 1) gives -1/6,
            // then 5/6.
            h += 1f;
        }
    }

    /// <summary>
    /// A float channel as a byte: held to [0, 1] (NaN as 0), times 255, rounded half to even, so
    /// 0.5 gives 128. Every float colour that becomes 8 bits goes through here.
    /// </summary>
    public static byte ToByte(float v)
    {
        // NaN fails the first comparison and so becomes 0.
        var c = v >= 0f ? (v <= 1f ? v : 1f) : 0f;
        return (byte)MathF.Round(c * 255f, MidpointRounding.ToEven);
    }
}
