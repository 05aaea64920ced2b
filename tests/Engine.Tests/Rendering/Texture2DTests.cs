/*
 * Checks drawing into a texture's pixels, and when those changes count as sent. The fill tests
 * compare each pixel of a 12 by 10 texture with a plain geometric rule, so both missed and stray
 * pixels are caught. Several shapes cross an edge to check that drawing is clipped there instead
 * of failing.
 */
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class Texture2DTests
{
    private static readonly Color32 Ink = new(200, 10, 10, 255);

    /// <summary>
    /// The second case starts at (-3, -2) and is 6 by 5, so only X 0 to 2 and Y 0 to 2 remain
    /// inside. A width of 0 must paint nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 4, 2)]
    [InlineData(-3, -2, 6, 5)]
    [InlineData(10, 8, 9, 9)]
    [InlineData(4, 4, 0, 3)]
    [InlineData(20, 1, 3, 3)]
    public void A_filled_rectangle_covers_its_pixels_inside_the_texture_only(int x, int y, int w, int h)
    {
        var tex = new Texture2D(12, 10);
        tex.FillRect(x, y, w, h, Ink);

        Each(tex, (px, py) => px >= x && px < x + w && py >= y && py < y + h);
    }

    [Theory]
    [InlineData(6f, 5f, 3f)]
    [InlineData(6.5f, 4.3f, 2.7f)]
    [InlineData(0f, 0f, 4f)]
    [InlineData(11.2f, 9.8f, 5.5f)]
    [InlineData(5f, 5f, 0f)]
    [InlineData(3f, 3f, 40f)]
    public void A_filled_circle_covers_the_pixels_within_its_radius_inside_the_texture_only(float cx, float cy, float r)
    {
        var tex = new Texture2D(12, 10);
        tex.FillCircle(cx, cy, r, Ink);

        // Distance is measured to the pixel's whole-number coordinates, edge included. A radius of
        // 0 at (5, 5) therefore paints that one pixel, and a radius of 40 paints them all.
        Each(tex, (px, py) => ((px - cx) * (px - cx)) + ((py - cy) * (py - cy)) <= r * r);
    }

    [Fact]
    public void Pixels_written_with_float_colours_take_bytes_by_the_rounding_rule_and_are_sent_on_apply()
    {
        var tex = new Texture2D(4, 4);
        var sent = tex.Version;
        // Channels are held to 0 to 1 and then rounded: 0.5 * 255 = 127.5 becomes 128, 1.2 becomes
        // 255 and -0.1 becomes 0. The version moves only with Apply.
        tex.SetPixel(1, 2, new Color(0.5f, 1.2f, -0.1f, 1f));
        Assert.Equal(sent, tex.Version);

        tex.Apply();

        Assert.Equal(new Color32(128, 255, 0, 255), tex.GetPixel32(1, 2));
        Assert.NotEqual(sent, tex.Version);
        Assert.Throws<ArgumentOutOfRangeException>(() => tex.SetPixel(4, 0, Ink));
    }

    private static void Each(Texture2D tex, Func<int, int, bool> inside)
    {
        for (var py = 0; py < tex.Height; py++)
        {
            for (var px = 0; px < tex.Width; px++)
            {
                // Comparing the two conditions for equality fails a pixel that is painted outside
                // the shape as well as one left out inside it.
                Assert.True(inside(px, py) == (tex.GetPixel32(px, py) == Ink), $"pixel ({px}, {py})");
            }
        }
    }
}
