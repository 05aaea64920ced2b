/*
 * Parses the layouts folder under the repository root into one shared object for the layout tests.
 * The first use of Current finds the folder and loads the legend, the manifest and then each
 * source the manifest lists.
 */
using LayoutGen;

namespace Game.Tests.MergeBoard.Layouts;

/// <summary>The committed layouts folder, read once: legend, manifest and every source.</summary>
internal sealed class LayoutSet
{
    /// <summary>
    /// Lazy runs the constructor once even when test classes run in parallel; if loading throws,
    /// later uses get the same exception.
    /// </summary>
    private static readonly Lazy<LayoutSet> Loaded = new(() => new LayoutSet(FindFolder()));

    private LayoutSet(string folder)
    {
        Folder = folder;
        // Loaded before the sources, since each one is parsed against it.
        Legend = Legend.Load(Path.Combine(folder, "src", "legend.txt"));
        Manifest = Manifest.Load(Path.Combine(folder, Manifest.FileName));
        Sources = Manifest.Layouts.ToDictionary(
            e => e.File,
            e => LayoutSource.Load(Path.Combine(folder, e.SourceFile), Legend));
    }

    public static LayoutSet Current => Loaded.Value;

    public string Folder { get; }

    public Legend Legend { get; }

    public Manifest Manifest { get; }

    public IReadOnlyDictionary<string, LayoutSource> Sources { get; }

    public IReadOnlyList<ManifestEntry> Ordinary => [.. Manifest.WithRole(Manifest.Ordinary)];

    public LayoutSource Source(string file) => Sources[file];

    /// <summary>
    /// Theory data: one argument array per manifest entry, so each image is a test case of its own.
    /// </summary>
    public static IEnumerable<object[]> AllFiles() => Current.Manifest.Layouts.Select(e => new object[] { e.File });

    private static string FindFolder() => Path.Combine(Repository.Root, LayoutGen.Program.LayoutsFolder);
}
