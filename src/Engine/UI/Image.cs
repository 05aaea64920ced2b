using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite or a plain colour filling the element's rectangle. A filled image shows a share
/// (<see cref="FillAmount"/>) of itself: cut horizontally or vertically, or as a pie swept
/// from <see cref="FillOrigin"/> (the circular timers).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; none draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite's aspect inside the rectangle, aligned by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Start side of the fill; see <see cref="UI.FillOrigin"/> for the values.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise (as seen on screen) when set.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    /// <summary>The most points <see cref="GetFillPolygon"/> writes.</summary>
    public const int MaxPolygonPoints = 8;

    /// <summary>The rectangle the picture covers, in the element's frame.</summary>
    public Rect GetDrawRect()
    {
        var r = RectTransform.Rect;
        if (!PreserveAspect || Sprite is null || r.Width <= 0 || r.Height <= 0)
        {
            return r;
        }

        var aspect = Sprite.Aspect;
        var pivot = RectTransform.Pivot;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + ((r.Width - w) * pivot.X), r.Y, w, r.Height);
        }

        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + ((r.Height - h) * pivot.Y), r.Width, h);
    }

    /// <summary>
    /// The visible part as a polygon fanned from its first point, in the element's frame.
    /// Returns the point count; 0 when nothing shows.
    /// </summary>
    public int GetFillPolygon(Span<Vector2> points) => ComputeFillPolygon(GetDrawRect(), Type, FillMethod, FillOrigin, FillClockwise, fillAmount, points);

    public static int ComputeFillPolygon(Rect r, ImageType type, FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < MaxPolygonPoints)
        {
            throw new ArgumentException($"Room for {MaxPolygonPoints} points is needed.", nameof(points));
        }

        if (type == ImageType.Simple)
        {
            return Quad(r, points);
        }

        if (amount <= 0f)
        {
            return 0;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    var w = r.Width * amount;
                    var x = origin == UI.FillOrigin.Right ? r.XMax - w : r.XMin;
                    return Quad(new Rect(x, r.Y, w, r.Height), points);
                }

            case FillMethod.Vertical:
                {
                    var h = r.Height * amount;
                    var y = origin == UI.FillOrigin.Top ? r.YMax - h : r.YMin;
                    return Quad(new Rect(r.X, y, r.Width, h), points);
                }

            default:
                return Radial(r, origin, clockwise, amount, points);
        }
    }

    private static int Quad(Rect r, Span<Vector2> p)
    {
        p[0] = new Vector2(r.XMin, r.YMin);
        p[1] = new Vector2(r.XMax, r.YMin);
        p[2] = new Vector2(r.XMax, r.YMax);
        p[3] = new Vector2(r.XMin, r.YMax);
        return 4;
    }

    // The pie is swept in the unit square and stretched to the rectangle, so a quarter of the
    // fill always covers a quarter of the rectangle.
    private static int Radial(Rect r, int origin, bool clockwise, float amount, Span<Vector2> p)
    {
        const float Quarter = MathF.PI / 2f;
        var start = (Mathx.Clamp(origin, 0, 3) - 1) * Quarter;
        var sign = clockwise ? -1f : 1f;
        var total = amount * 2f * MathF.PI;
        var center = r.Center;
        var half = r.Size / 2f;
        var n = 0;
        p[n++] = center;
        p[n++] = OnSquare(start, center, half);
        var first = PositiveMod(sign * ((MathF.PI / 4f) - start), Quarter);
        if (first < 1e-5f)
        {
            first += Quarter;
        }

        for (var off = first; off < total - 1e-5f && n < MaxPolygonPoints - 1; off += Quarter)
        {
            p[n++] = OnSquare(start + (sign * off), center, half);
        }

        p[n++] = OnSquare(start + (sign * total), center, half);
        return n;
    }

    private static Vector2 OnSquare(float angle, Vector2 center, Vector2 half)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return center + (d * half);
    }

    private static float PositiveMod(float a, float m)
    {
        var r = a % m;
        return r < 0 ? r + m : r;
    }
}
