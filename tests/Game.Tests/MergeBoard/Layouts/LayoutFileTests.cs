/*
 * Keeps the board layout images, their text sources and the manifest in agreement. LayoutSet
 * supplies all three, along with the legend that maps a source character to a colour. One test
 * compares every pixel with its source; the others check the file lists, the common board size and
 * that generating again would change nothing.
 */
using LayoutGen;
using StbImageSharp;

namespace Game.Tests.MergeBoard.Layouts;

public class LayoutFileTests : GameTest
{
    private static LayoutSet Set => LayoutSet.Current;

    [Theory]
    [MemberData(nameof(LayoutSet.AllFiles), MemberType = typeof(LayoutSet))]
    public void Image_decodes_to_exactly_the_colours_of_its_source(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Set.Folder, file));
        var source = Set.Source(file);

        // Only the three critical chunks: no gamma or colour profile that a loader could apply.
        Assert.Equal(["IHDR", "IDAT", "IEND"], PngReader.ChunkTypes(bytes)!.Distinct());

        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        // The decoder was asked for four channels and would supply a missing alpha itself;
        // SourceComp tells what the file really stores.
        Assert.Equal(ColorComponents.RedGreenBlueAlpha, image.SourceComp);
        Assert.Equal((source.Width, source.Height), (image.Width, image.Height));
        for (var row = 0; row < image.Height; row++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Four bytes per pixel, rows from the top: in an image 16 wide, x 3 in row 2
                // starts at (2 * 16 + 3) * 4 = 140.
                var i = (row * image.Width + x) * 4;
                var expected = Set.Legend[source.Lines[row][x]].Color;
                var actual = (image.Data[i], image.Data[i + 1], image.Data[i + 2], image.Data[i + 3]);
                Assert.True((expected.R, expected.G, expected.B, (byte)255) == actual,
                    $"{file}: pixel ({x}, {row} from the top) is {actual}, source '{source.Lines[row][x]}' wants {expected}");
            }
        }
    }

    [Fact]
    public void Manifest_lists_every_image_and_source_and_fills_each_list_of_the_asset()
    {
        // Compared as sets of .png names in both directions, so an unlisted image fails as surely
        // as a listed one that is missing.
        var listed = Set.Manifest.Layouts.Select(e => e.File).ToHashSet();
        var images = Directory.GetFiles(Set.Folder, "*.png").Select(Path.GetFileName).ToHashSet();
        var sources = Directory.GetFiles(Path.Combine(Set.Folder, "src"), "*.txt")
            .Select(Path.GetFileName).Where(n => n != "legend.txt")
            .Select(n => Path.ChangeExtension(n, ".png")).ToHashSet();
        Assert.Equal(listed.Order(), images.Order());
        Assert.Equal(listed.Order(), sources.Order());

        Assert.Equal(30, Set.Manifest.WithRole(Manifest.Ordinary).Count());
        Assert.Single(Set.Manifest.WithRole(Manifest.Tutorial));
        Assert.Single(Set.Manifest.WithRole(Manifest.TestLevel));
        Assert.Equal(9, Set.Manifest.WithRole(Manifest.TutorialStages).Count());
    }

    [Fact]
    public void All_layouts_share_one_even_size_the_board_frame_is_built_for()
    {
        // The frame pieces are placed but never resized, so every board must be the same size.
        var sizes = Set.Sources.Values.Select(s => (s.Width, s.Height)).Distinct().ToList();
        Assert.Equal([(16, 20)], sizes);
    }

    [Fact]
    public void Committed_images_are_up_to_date_with_their_sources()
    {
        var log = new StringWriter();
        // With write off, the generator only counts and logs stale images, and the log becomes the
        // failure message.
        var stale = LayoutGen.Program.Generate(Set.Folder, write: false, log);
        Assert.True(stale == 0, log.ToString());
    }
}
