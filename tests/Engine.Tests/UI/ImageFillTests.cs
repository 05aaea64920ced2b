/*
 * Checks the polygon an Image draws for bar and radial fills, and how its draw rectangle and fill
 * amount behave. The fill tests call the static Image.ComputeFillPolygon through the Polygon
 * helper and need no host; they judge the result by its corners, area or mean point. The last test
 * goes through a real Image on a canvas.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// Centred on (0, 0) with unequal sides, so mixing up width and height shows. Its area is
    /// 20000.
    /// </summary>
    private static readonly Rect Box = new(-50f, -100f, 100f, 200f);

    /// <summary>
    /// ComputeFillPolygon writes into a buffer of the largest size and returns the number of points
    /// used; the slice drops the unused tail, so Length is the real count.
    /// </summary>
    private static Vector2[] Polygon(ImageType type, FillMethod method, int origin, bool clockwise, float amount)
    {
        var p = new Vector2[Image.MaxPolygonPoints];
        var n = Image.ComputeFillPolygon(Box, type, method, origin, clockwise, amount, p);
        return p[..n];
    }

    /// <summary>
    /// Shoelace formula: the modulo joins the last point to the first, and the absolute value makes
    /// the result independent of winding direction.
    /// </summary>
    private static float Area(Vector2[] p)
    {
        var a = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += (p[i].X * q.Y) - (q.X * p[i].Y);
        }

        return MathF.Abs(a) / 2f;
    }

    private static Vector2 Mean(Vector2[] p) => p.Aggregate(Vector2.Zero, (s, v) => s + v) / p.Length;

    /// <summary>
    /// The amount is a share of the filled side: 0.25 of width 100 ends at -50 + 25 = -25, and 0.1
    /// of height 200 from the top starts at 100 - 20 = 80.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, -50f, -100f, -25f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 25f, -100f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, -50f, -100f, 50f, 0f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.1f, -50f, 80f, 50f, 100f)]
    public void Bar_fills_cut_the_rectangle_from_their_origin(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var p = Polygon(ImageType.Filled, method, origin, true, amount);

        Assert.Equal(4, p.Length);
        Assert.Equal(new Vector2(x0, y0), p[0]);
        Assert.Equal(new Vector2(x1, y1), p[2]);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Radial_fills_cover_their_share_of_the_rectangle(int origin, bool clockwise)
    {
        foreach (var amount in new[] { 0.25f, 0.5f, 0.75f, 1f })
        {
            var p = Polygon(ImageType.Filled, FillMethod.Radial360, origin, clockwise, amount);
            Assert.Equal(Box.Center, p[0]);
            // The share is by area, so 0.25 must cover 5000 of 20000.
            Assert.Equal(amount * Box.Width * Box.Height, Area(p), 1);
        }

        Assert.Empty(Polygon(ImageType.Filled, FillMethod.Radial360, origin, clockwise, 0f));
    }

    /// <summary>
    /// The sweep's first quarter tells its direction: clockwise from the top goes right, giving
    /// signs (1, 1), while clockwise from the bottom goes left, giving (-1, -1).
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.RadialTop, true, 1f, 1f)]
    [InlineData(FillOrigin.RadialTop, false, -1f, 1f)]
    [InlineData(FillOrigin.RadialBottom, true, -1f, -1f)]
    [InlineData(FillOrigin.RadialRight, false, 1f, 1f)]
    [InlineData(FillOrigin.RadialLeft, true, -1f, 1f)]
    public void A_quarter_radial_fill_lies_in_the_quadrant_its_sweep_enters(int origin, bool clockwise, float sx, float sy)
    {
        var p = Polygon(ImageType.Filled, FillMethod.Radial360, origin, clockwise, 0.25f);
        var m = Mean(p) - Box.Center;

        Assert.Equal(sx, MathF.Sign(m.X));
        Assert.Equal(sy, MathF.Sign(m.Y));
    }

    [Fact]
    public void Simple_images_ignore_the_fill_and_preserve_aspect_fits_by_pivot()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var img = UiFixture.Image(canvas.Transform, "Icon", Vector2.Zero, new Vector2(100f, 100f));
        img.Sprite = new Sprite(new Texture2D(20, 10));
        img.FillAmount = 0.2f;
        Assert.Equal(4, img.GetFillPolygon(new Vector2[Image.MaxPolygonPoints]));
        Assert.Equal(new Rect(0f, 0f, 100f, 100f), img.GetDrawRect());

        img.PreserveAspect = true;
        Assert.Equal(new Rect(0f, 0f, 100f, 50f), img.GetDrawRect());
        // The 2:1 sprite needs only 50 of the 100 units of height, and the pivot shares out the
        // rest: at 0 the image sits at the bottom, at 0.5 it moves up by 25, from -50 to -25.
        img.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        Assert.Equal(new Rect(-50f, -25f, 100f, 50f), img.GetDrawRect());

        img.FillAmount = 7f;
        Assert.Equal(1f, img.FillAmount);
        // NaN fails every ordered comparison, so a plain clamp could let it through; it must end
        // up as 0.
        img.FillAmount = float.NaN;
        Assert.Equal(0f, img.FillAmount);
    }
}
