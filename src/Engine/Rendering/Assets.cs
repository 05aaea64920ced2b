namespace Engine.Rendering;

/// <summary>
/// Files under the "assets" folder: next to the program when it was copied there, otherwise the
/// nearest "assets" folder above it (a development checkout). Names are relative paths inside
/// that folder; anything that would leave it is refused.
/// </summary>
public static class Assets
{
    private static string? root;

    /// <summary>The folder (found on first use; tests may set it).</summary>
    public static string Root
    {
        get => root ??= Find(AppContext.BaseDirectory) ?? Path.Combine(AppContext.BaseDirectory, "assets");
        set => root = Path.GetFullPath(value);
    }

    /// <summary>The nearest "assets" folder at or above <paramref name="start"/>, or null.</summary>
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The full path of an asset, or false when the name is empty, rooted or leaves the folder.</summary>
    public static bool TryResolve(string relativePath, out string fullPath)
    {
        fullPath = string.Empty;
        if (string.IsNullOrWhiteSpace(relativePath) || relativePath.Contains('\0') || Path.IsPathRooted(relativePath))
        {
            return false;
        }

        var parts = relativePath.Split('/', '\\');
        foreach (var part in parts)
        {
            if (part.Length == 0 || part.Trim().Length == 0 || part is "." or "..")
            {
                return false;
            }
        }

        var baseDir = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(baseDir, Path.Combine(parts)));
        var prefix = baseDir.EndsWith(Path.DirectorySeparatorChar) ? baseDir : baseDir + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }

        fullPath = full;
        return true;
    }

    /// <exception cref="ArgumentException">The name leaves the assets folder or is empty.</exception>
    public static string Resolve(string relativePath) => TryResolve(relativePath, out var full)
        ? full
        : throw new ArgumentException($"'{relativePath}' is not a path inside the assets folder.", nameof(relativePath));

    public static bool Exists(string relativePath) => TryResolve(relativePath, out var full) && File.Exists(full);

    /// <summary>Loads a PNG from the assets folder (see <see cref="TextureLoader.LoadPng(string)"/>).</summary>
    public static Texture2D LoadTexture(string relativePath) => TextureLoader.LoadPng(Resolve(relativePath));
}
