namespace Engine.Saves;

/// <summary>A game's own data folder: its preferences file and its JSON records. Null folder = memory only.</summary>
public sealed class GameData
{
    public const string PreferencesFileName = "preferences.json";

    public GameData(string? folder)
    {
        Folder = folder is null ? null : Path.GetFullPath(folder);
        if (Folder is not null)
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.CleanTemporaries(Folder);
        }
    }

    public string? Folder { get; }

    public string? PreferencesPath => Folder is null ? null : Path.Combine(Folder, PreferencesFileName);

    /// <summary>The path of a record file, or null when the name is not plain (it would leave the folder).</summary>
    public string? PathFor(string fileName)
    {
        if (Folder is null || !SafeName.IsPlain(fileName))
        {
            return null;
        }

        return Path.Combine(Folder, fileName);
    }

    /// <summary>The data root: the user's data directory (XDG on Linux) under "ball-games".</summary>
    public static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(baseDir, "ball-games");
    }
}
