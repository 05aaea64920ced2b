/*
 * Checks loading PNG files and resolving asset names against a root folder. Each test gets its own
 * temporary folder, which the constructor installs as the static assets root and Dispose removes
 * again. Pictures come from the PNG fixture, so the expected pixels are known exactly. The path
 * tests cover names that must be refused, names that resolve inside the folder and the search for
 * an assets folder higher up.
 */
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextureLoaderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("assets-test").FullName;
    private readonly string? previousRoot;

    public TextureLoaderTests()
    {
        // The root is static and outlives this test, so the old value has to be read before it is
        // overwritten.
        previousRoot = Assets.Root;
        Assets.Root = folder;
    }

    public void Dispose()
    {
        if (previousRoot is not null)
        {
            Assets.Root = previousRoot;
        }

        Directory.Delete(folder, recursive: true);
    }

    // Top row first, as the file stores it. Fully transparent pixels keep their colour and the
    // half-transparent one is not premultiplied; one channel one step off stays one step off.
    private static readonly Color32[,] Layout =
    {
        { new(0, 0, 0, 255), new(255, 0, 0, 255), new(10, 20, 30, 0) },
        { new(0, 255, 0, 255), new(200, 100, 50, 128), new(254, 255, 255, 255) },
    };

    [Fact]
    public void PixelsAreExactAndRowZeroIsTheBottomRow()
    {
        var path = Path.Combine(folder, "levels", "layout.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, PngFixture.Encode(Layout));

        var tex = Assets.LoadTexture("levels/layout.png");

        Assert.Equal((3, 2), (tex.Width, tex.Height));
        Assert.Equal("layout", tex.Name);
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // The file stores its top row first while the texture counts rows from the bottom,
                // so with two rows texture row y is file row 1 - y.
                Assert.Equal(Layout[1 - y, x], tex.GetPixel32(x, y));
            }
        }

        // These two corners are spelled out as plain values, so they hold even if the flip in the
        // loop above were wrong.
        Assert.Equal(new Color32(0, 255, 0, 255), tex.GetPixel32(0, 0));
        Assert.Equal(new Color32(10, 20, 30, 0), tex.GetPixel32(2, 1));
    }

    [Fact]
    public void BrokenOrMissingFilesAreReportedNotReadAsPictures()
    {
        var bad = Path.Combine(folder, "bad.png");
        // The first four bytes match the PNG signature and the rest do not, so checking just the
        // start of the file would let it through.
        File.WriteAllBytes(bad, [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        Assert.Throws<InvalidDataException>(() => TextureLoader.LoadPng(bad));
        Assert.Throws<FileNotFoundException>(() => TextureLoader.LoadPng(Path.Combine(folder, "none.png")));
    }

    /// <summary>
    /// Besides climbing out with either kind of slash and absolute paths, this refuses blank names
    /// and empty or "." segments, even where the result would stay inside the folder. TryResolve
    /// answers false where Resolve throws.
    /// </summary>
    [Theory]
    [InlineData("../secret.png")]
    [InlineData("levels/../../secret.png")]
    [InlineData("levels\\..\\..\\secret.png")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("levels//a.png")]
    [InlineData("./a.png")]
    public void PathsThatLeaveTheAssetsFolderAreRefused(string name)
    {
        Assert.False(Assets.TryResolve(name, out _));
        Assert.Throws<ArgumentException>(() => Assets.Resolve(name));
    }

    [Fact]
    public void RelativePathsResolveInsideTheFolder()
    {
        Assert.True(Assets.TryResolve("levels/one.png", out var full));
        Assert.Equal(Path.Combine(folder, "levels", "one.png"), full);
    }

    [Fact]
    public void TheAssetsFolderIsFoundAboveAStartingFolder()
    {
        // The search starts in repo/bin/Debug and has to climb two levels to repo, where the
        // assets folder sits beside bin.
        var deep = Directory.CreateDirectory(Path.Combine(folder, "repo", "bin", "Debug")).FullName;
        var assets = Directory.CreateDirectory(Path.Combine(folder, "repo", "assets")).FullName;
        Assert.Equal(assets, Assets.Find(deep));
    }
}
