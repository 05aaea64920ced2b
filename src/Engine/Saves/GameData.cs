using Engine.Core;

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

    // Records whose file is there but could not be read: no write replaces them until they read
    // again or a caller overwrites them on purpose. Each refusal is logged once per name.
    private readonly HashSet<string> protectedRecords = new(StringComparer.Ordinal);
    private readonly HashSet<string> refusalsLogged = new(StringComparer.Ordinal);

    // Files whose last write failed and was logged: a folder that stays read-only is said once per file.
    private readonly HashSet<string> writeFailuresLogged = new(StringComparer.Ordinal);

    public string? Folder { get; }

    /// <summary>
    /// Why nothing is written to this folder during this run (its preferences file could not be read,
    /// so the game runs on defaults and must not replace what is on disk); null when writes are allowed.
    /// </summary>
    public string? WritesSuspended { get; private set; }

    /// <summary>True when the record's file could not be read and so is not written over.</summary>
    public bool IsProtected(string recordName) => protectedRecords.Contains(recordName);

    internal void SuspendWrites(string reason) => WritesSuspended ??= reason;

    internal void Protect(string recordName)
    {
        protectedRecords.Add(recordName);
        refusalsLogged.Remove(recordName);
    }

    internal void Release(string recordName) => protectedRecords.Remove(recordName);

    /// <summary>False (with one log line per record) when writes to the record are refused.</summary>
    internal bool MayWrite(string recordName, bool overwrite)
    {
        string? why = WritesSuspended is not null ? WritesSuspended
            : !overwrite && protectedRecords.Contains(recordName) ? "its file could not be read and is left as it is"
            : null;
        if (why is null)
        {
            return true;
        }

        if (refusalsLogged.Add(recordName))
        {
            Log.Warning($"Record \"{recordName}\" is not saved: {why}");
        }

        return false;
    }

    /// <summary>True the first time in a run of failed writes of <paramref name="fileName"/>: only then is the failure logged.</summary>
    internal bool FirstWriteFailure(string fileName) => writeFailuresLogged.Add(fileName);

    /// <summary>The file was written: its next failure is logged again.</summary>
    internal void WriteSucceeded(string fileName) => writeFailuresLogged.Remove(fileName);

    public string? PreferencesPath => Folder is null ? null : Path.Combine(Folder, PreferencesFileName);

    /// <summary>A name a JSON record may have: plain, and not the preferences file's own.</summary>
    public static bool IsRecordName(string? name)
        => SafeName.IsPlain(name) && !string.Equals(name + ".json", PreferencesFileName, StringComparison.OrdinalIgnoreCase);

    /// <summary>The path of a record file, or null when the name is not plain (it would leave the folder).</summary>
    public string? PathFor(string fileName)
    {
        if (Folder is null || !SafeName.IsPlain(fileName))
        {
            return null;
        }

        return Path.Combine(Folder, fileName);
    }

    /// <summary>True when the folder holds at least one record file (a JSON file other than the preferences).</summary>
    public bool HasRecords() => RecordFiles().Count > 0;

    /// <summary>
    /// Copies every record file aside as "name.json.corrupt-TIME", leaving it in place: for a game about
    /// to reset records it cannot tell are stale. Gives the copies made.
    /// </summary>
    public IReadOnlyList<string> CopyRecordsAside()
    {
        var copies = new List<string>();
        foreach (var file in RecordFiles())
        {
            if (AtomicFile.CopyAside(file) is { } copy)
            {
                copies.Add(copy);
            }
        }

        return copies;
    }

    private List<string> RecordFiles()
    {
        if (Folder is null || !Directory.Exists(Folder))
        {
            return [];
        }

        try
        {
            return Directory.EnumerateFiles(Folder, "*.json")
                .Where(f => !string.Equals(Path.GetFileName(f), PreferencesFileName, StringComparison.OrdinalIgnoreCase))
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not list the records in {Folder}: {e.Message}");
            return [];
        }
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
