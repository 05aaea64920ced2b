/*
 * Pins down how LayoutScanner_QO reads a layout image. It goes through the columns from left to
 * right and up each column by rising y, and reports hits as (row, column), the reverse of
 * SetPixel's (x, y). A single lookup keeps the last hit, and a colour must match exactly in all
 * four channels.
 */
using Engine.Maths;
using Engine.Rendering;
using Game.Games.MergeBoard.Grid;

namespace Game.Tests.MergeBoard;

public class LayoutScannerTests : GameTest
{
    private static Texture2D Blank(int w = 8, int h = 10)
    {
        var t = new Texture2D(w, h);
        t.Fill(new Color32(255, 255, 255));
        return t;
    }

    [Theory]
    [InlineData(2, 9, 5, 1, 1, 5)] // the rightmost column wins over a higher pixel further left
    [InlineData(5, 1, 5, 3, 3, 5)] // within a column the higher one wins
    [InlineData(5, 3, 5, 1, 3, 5)] // whatever order they were drawn in
    public void Of_two_same_colour_markers_the_last_in_the_column_scan_wins(int x1, int y1, int x2, int y2, int row, int col)
    {
        var t = Blank();
        t.SetPixel(x1, y1, LayoutColors_QO.StartPortal);
        t.SetPixel(x2, y2, LayoutColors_QO.StartPortal);

        // For (2, 9) and (5, 1), column 5 is scanned after column 2, so the answer is row 1,
        // column 5, although the other pixel is higher.
        Assert.Equal((row, col), LayoutScanner_QO.FindPixelOfColor(t, LayoutColors_QO.StartPortal));
    }

    [Theory]
    [InlineData(1, 0, 0, 255)] // red one step off
    [InlineData(0, 0, 0, 254)] // not quite opaque
    [InlineData(0, 0, 1, 255)]
    public void A_pixel_one_step_off_a_marker_colour_is_an_ordinary_cell(byte r, byte g, byte b, byte a)
    {
        var t = Blank();
        t.SetPixel(3, 3, new Color32(r, g, b, a));

        Assert.Empty(LayoutScanner_QO.FindWalls(t));
        // (-1, -1) is the answer for a colour that is not found.
        Assert.Equal((-1, -1), LayoutScanner_QO.FindPixelOfColor(t, LayoutColors_QO.Wall));
    }

    [Fact]
    public void All_pixels_of_a_colour_come_in_scan_order_as_row_column_pairs()
    {
        var t = Blank();
        t.SetPixel(4, 2, LayoutColors_QO.MidGoldBlock);
        t.SetPixel(1, 7, LayoutColors_QO.MidGoldBlock);
        t.SetPixel(1, 3, LayoutColors_QO.MidGoldBlock);
        // A different gold colour, which must not appear in the result.
        t.SetPixel(6, 6, LayoutColors_QO.LowGoldBlock);

        // Column 1 comes first with rows 3 and 7, then column 4, whatever order the pixels were
        // set in.
        Assert.Equal([(3, 1), (7, 1), (2, 4)], LayoutScanner_QO.FindAllPixelsOfColor(t, LayoutColors_QO.MidGoldBlock));
    }
}
