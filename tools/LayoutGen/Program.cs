namespace LayoutGen;

/// <summary>
/// Turns the text sources of the main game's layouts into PNGs.
/// Usage: LayoutGen [layouts folder] [--check]. With --check nothing is written and the exit code says
/// whether every committed image still matches its source.
/// </summary>
public static class Program
{
    public const string LayoutsFolder = "assets/merge_board/layouts";

    public static int Main(string[] args)
    {
        var check = args.Contains("--check");
        var folder = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? FindLayoutsFolder();
        try
        {
            var stale = Generate(folder, write: !check, Console.Out);
            if (check && stale > 0)
            {
                Console.Error.WriteLine($"{stale} image(s) differ from their sources; run LayoutGen to rebuild them.");
                return 1;
            }
            return 0;
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>Builds every image of the manifest; returns how many were missing or out of date.</summary>
    public static int Generate(string folder, bool write, TextWriter log)
    {
        var legend = Legend.Load(Path.Combine(folder, "src", "legend.txt"));
        var manifest = Manifest.Load(Path.Combine(folder, Manifest.FileName));
        var stale = 0;
        foreach (var entry in manifest.Layouts)
        {
            var source = LayoutSource.Load(Path.Combine(folder, entry.SourceFile), legend);
            var pixels = source.ToRgba(legend);
            var target = Path.Combine(folder, entry.File);
            if (LayoutImage.SamePixels(target, source.Width, source.Height, pixels))
                continue;
            stale++;
            if (write)
            {
                File.WriteAllBytes(target, LayoutImage.Encode(source.Width, source.Height, pixels));
                log.WriteLine($"wrote {entry.File} ({source.Width}x{source.Height})");
            }
            else
            {
                log.WriteLine($"stale {entry.File}");
            }
        }
        log.WriteLine($"{manifest.Layouts.Count} layouts, {stale} {(write ? "rebuilt" : "stale")}");
        return stale;
    }

    private static string FindLayoutsFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Collection.slnx")))
                return Path.Combine(dir.FullName, LayoutsFolder);
        }
        throw new IOException("run inside the repository or pass the layouts folder");
    }
}
