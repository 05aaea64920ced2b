namespace App;

/// <summary>Makes sure a game's data folder exists and is a folder before the engine writes into it.</summary>
public static class DataFolder
{
    /// <summary>The game's folder under <paramref name="root"/>, created when missing; null with the reason when it cannot be used.</summary>
    public static string? Prepare(string root, string game, out string? error)
    {
        error = null;
        string folder;
        try
        {
            folder = Path.GetFullPath(Path.Combine(root, game));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"cannot use '{root}' as the data folder: {e.Message}";
            return null;
        }

        if (File.Exists(root))
        {
            error = $"the data folder '{root}' is a file";
            return null;
        }

        if (File.Exists(folder))
        {
            error = $"the game's data folder '{folder}' is a file";
            return null;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = $"cannot create the data folder '{folder}': {e.Message}";
            return null;
        }

        return folder;
    }
}
