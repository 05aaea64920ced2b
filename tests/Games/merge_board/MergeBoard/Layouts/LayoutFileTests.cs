/*
 * Checks the layouts folder in the repository against its own text sources and manifest. LayoutSet
 * supplies the parsed legend, manifest and sources; the tests compare them with the PNG files on
 * disk, pixel by pixel and name by name. The last two tests run the generator itself, first as a
 * dry run over the real folder and then for real over a temporary copy, so the repository's own
 * files are only read. ChunkTypes walks the raw PNG bytes because a decoder would not show which
 * chunks a file holds.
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
        Assert.Equal(["IHDR", "IDAT", "IEND"], ChunkTypes(bytes).Distinct());

        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        // Four components are requested above, so the data has four bytes per pixel whatever the
        // file holds. SourceComp tells what the file itself stores, which must be RGBA too.
        Assert.Equal(ColorComponents.RedGreenBlueAlpha, image.SourceComp);
        Assert.Equal((source.Width, source.Height), (image.Width, image.Height));
        for (var row = 0; row < image.Height; row++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Pixels lie row by row from the top, four bytes each: in an image 16 wide, x = 3
                // in row 2 starts at (2 * 16 + 3) * 4 = 140. Lines is indexed by the same row, so
                // its first line is the top of the picture.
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
        // Sets would swallow a file listed twice, but LayoutSet keys its sources by file name and
        // throws on a duplicate before this line gets a manifest.
        var listed = Set.Manifest.Layouts.Select(e => e.File).ToHashSet();
        var images = Directory.GetFiles(Set.Folder, "*.png").Select(Path.GetFileName).ToHashSet();
        // The legend shares the folder with the grids but draws no image. Swapping the extension
        // makes the remaining names comparable with the images.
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
        // With write off, Generate returns how many images differ from their sources, and its log
        // becomes the failure message.
        var stale = LayoutGen.Program.Generate(Set.Folder, write: false, log);
        Assert.True(stale == 0, log.ToString());
    }

    [Fact]
    public void A_rebuild_leaves_up_to_date_images_byte_for_byte_and_rewrites_only_a_changed_one()
    {
        var copy = Path.Combine(Path.GetTempPath(), $"layouts-{Guid.NewGuid():N}");
        try
        {
            CopyFolder(Set.Folder, copy);
            var changed = Set.Manifest.Layouts[0].File;
            // A valid image of the right size whose pixels are all transparent. Every source pixel
            // is opaque, so this file must count as changed whatever its layout looks like.
            File.WriteAllBytes(Path.Combine(copy, changed), LayoutImage.Encode(16, 20, new byte[16 * 20 * 4]));

            var log = new StringWriter();
            Assert.Equal(1, LayoutGen.Program.Generate(copy, write: true, log));

            // Compared as bytes, not pixels: an untouched image must not even be encoded anew.
            foreach (var entry in Set.Manifest.Layouts.Where(e => e.File != changed))
                Assert.Equal(File.ReadAllBytes(Path.Combine(Set.Folder, entry.File)), File.ReadAllBytes(Path.Combine(copy, entry.File)));
            Assert.Contains($"wrote {changed}", log.ToString());
            // Distinct keeps the order of first appearance, so image data split over several IDAT
            // chunks still passes.
            Assert.Equal(["IHDR", "IDAT", "IEND"], ChunkTypes(File.ReadAllBytes(Path.Combine(copy, changed))).Distinct());
            // A dry run after the rebuild finds nothing left to do, which shows that the rewritten
            // image now matches its source.
            Assert.Equal(0, LayoutGen.Program.Generate(copy, write: false, TextWriter.Null));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // Subfolders are included because the generator needs the sources in src as well as the
        // images and the manifest.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The chunk types of a PNG in file order.</summary>
    private static List<string> ChunkTypes(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var types = new List<string>();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, so 12 bytes
        // plus the data. The first one starts after the 8-byte signature: an IHDR with 13 data
        // bytes moves the position from 8 to 33.
        for (var at = 8; at + 12 <= png.Length;)
        {
            var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The length is read as a signed number. Without this check a negative one could hold
            // the position still or move it back, and one too large would step past the end of the
            // file.
            Assert.InRange(length, 0, png.Length - at - 12);
            types.Add(System.Text.Encoding.ASCII.GetString(png, at + 4, 4));
            at += 12 + length;
        }
        return types;
    }
}
