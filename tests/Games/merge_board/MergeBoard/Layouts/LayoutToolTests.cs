/*
 * Pins down the parts of the layout generator: the legend parser, the source parser and the PNG
 * encoder. The legend tests read the real legend through LayoutSet, while the others build small
 * legends and grids in memory, so they hold whatever the real layouts contain. Encoded images are
 * read back with StbImageSharp, a decoder independent of the encoder.
 */
using LayoutGen;
using StbImageSharp;

namespace Game.Tests.MergeBoard.Layouts;

public class LayoutToolTests : GameTest
{
    [Theory]
    [InlineData('#', 0, 0, 0)]
    [InlineData('+', 0, 255, 255)]
    [InlineData('R', 255, 0, 0)]
    [InlineData('P', 0, 255, 0)]
    [InlineData('E', 255, 0, 255)]
    [InlineData('H', 255, 255, 0)]
    [InlineData('V', 0, 0, 255)]
    [InlineData('W', 127, 0, 127)]
    [InlineData('X', 148, 0, 211)]
    [InlineData('M', 218, 112, 214)]
    [InlineData('N', 186, 85, 211)]
    [InlineData('O', 153, 50, 204)]
    [InlineData('S', 46, 139, 87)]
    [InlineData('1', 238, 232, 170)]
    [InlineData('2', 255, 215, 0)]
    [InlineData('3', 218, 165, 32)]
    public void Legend_gives_each_marker_the_boards_exact_colour(char symbol, byte r, byte g, byte b)
    {
        Assert.Equal(new Rgb(r, g, b), LayoutSet.Current.Legend[symbol].Color);
    }

    [Fact]
    public void Legend_has_exactly_one_meaningless_colour_for_free_cells()
    {
        var legend = LayoutSet.Current.Legend;
        // The 16 markers listed in the theory above plus the free cell '.', so a new marker needs
        // a case there and a new count here.
        Assert.Equal(17, legend.Entries.Count);
        Assert.Equal(new Rgb(255, 255, 255), legend['.'].Color);
    }

    [Theory]
    [InlineData(new[] { "....", "..#" }, "row has 3 cells")]
    [InlineData(new[] { "...", "..." }, "not even")]
    [InlineData(new[] { "..", "..", ".." }, "not even")]
    [InlineData(new[] { "..", ".?" }, "'?' at column 1")]
    [InlineData(new[] { "; only a note" }, "no grid rows")]
    public void Bad_sources_are_refused_with_the_place_of_the_fault(string[] lines, string message)
    {
        // Only '.' and '#' are known here, which makes '?' an unknown cell. The cases cover a row
        // shorter than the first, an odd width, an odd height, a bad cell with its column counted
        // from 0, and a text whose only line is a note and so gives no row.
        var legend = Legend.Parse([".  255 255 255 free", "#  0 0 0 wall"]);
        var e = Assert.Throws<FormatException>(() => LayoutSource.Parse(lines, legend));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData(new[] { ".  255 255 255 free", "#  255 255 255 wall" }, "already used")]
    [InlineData(new[] { ".  1 2 3 free", ".  4 5 6 again" }, "defined twice")]
    [InlineData(new[] { ".  1 2 free" }, "expected")]
    [InlineData(new[] { ".  1 2 300 free" }, "expected")]
    public void Bad_legends_are_refused(string[] lines, string message)
    {
        // Colours and symbols must both be unique. The two "expected" cases are a line with one
        // colour number missing and one with 300, which does not fit a byte.
        var e = Assert.Throws<FormatException>(() => Legend.Parse(lines));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Source_rows_count_from_the_bottom_and_images_store_the_top_row_first()
    {
        var legend = Legend.Parse([".  255 255 255 free", "#  0 0 0 wall", "S  46 139 87 start"]);
        var source = LayoutSource.Parse(["#...", "...S"], legend);
        // At takes the column and then the row counted from the bottom, so the last text line is
        // row 0: 'S' is at (3, 0) and '#', on the line above, at (0, 1).
        Assert.Equal('S', source.At(3, 0));
        Assert.Equal('#', source.At(0, 1));

        var image = ImageResult.FromMemory(LayoutImage.Encode(4, 2, source.ToRgba(legend)), ColorComponents.RedGreenBlueAlpha);
        // The first four bytes are the top left pixel, the '#', and the last four the bottom right
        // one, the 'S'. An image written bottom row first would start and end with white.
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, image.Data[..4]);
        Assert.Equal(new byte[] { 46, 139, 87, 255 }, image.Data[^4..]);
    }

    [Fact]
    public void Encoder_round_trips_every_byte_value_through_a_standard_decoder()
    {
        const int width = 37, height = 9; // odd width: rows are not word aligned
        // 37 * 9 * 4 = 1332 bytes. The fill steps by 7, which shares no factor with 256, so the
        // buffer holds every byte value, and alpha varies along with the colours.
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)(i * 7 + i / 255);

        var png = LayoutImage.Encode(width, height, rgba);
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(rgba, image.Data);
        var path = Path.Combine(Path.GetTempPath(), $"layoutgen-{Guid.NewGuid():N}.png");
        try
        {
            File.WriteAllBytes(path, png);
            Assert.True(LayoutImage.SamePixels(path, width, height, rgba));
            // Flips the lowest bit of the last pixel's alpha, the smallest possible difference in
            // the last place a comparison reaches.
            rgba[^1] ^= 1;
            Assert.False(LayoutImage.SamePixels(path, width, height, rgba));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Encoder_refuses_a_pixel_buffer_of_the_wrong_size()
    {
        // A 2 x 2 image needs 16 bytes, so this buffer is one short.
        Assert.Throws<ArgumentException>(() => LayoutImage.Encode(2, 2, new byte[15]));
        // An empty buffer is the right size for 0 x 2, so here the width itself has to be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayoutImage.Encode(0, 2, []));
    }
}
