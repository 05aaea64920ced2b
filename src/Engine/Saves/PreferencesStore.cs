using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Saves;

/// <summary>
/// Key-value store of ints, floats and strings for one game. A key holds one type: reading it as
/// another type gives the caller's default. Saved atomically to the game's folder; an unreadable
/// file is moved aside, logged, and the game starts with an empty store.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private double lastAutoSave;

    // The file was there but could not be read: it is moved aside before the first save replaces it.
    private bool unreadFile;

    private PreferencesStore(string? path) => FilePath = path;

    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    /// <summary>Seconds of real time between automatic saves of a changed store.</summary>
    public float AutoSaveInterval { get; set; } = 2f;

    public static PreferencesStore Open(string? path)
    {
        var store = new PreferencesStore(path);
        if (path is not null)
        {
            store.Load();
        }

        return store;
    }

    public int GetInt(string key, int defaultValue = 0)
        => entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? string.Empty));

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (entries.Count > 0)
        {
            entries.Clear();
            IsDirty = true;
        }
    }

    public IReadOnlyCollection<string> Keys => entries.Keys;

    /// <summary>Writes the store when it changed since the last save.</summary>
    public void Save()
    {
        if (!IsDirty || FilePath is null)
        {
            IsDirty = false;
            return;
        }

        if (unreadFile && File.Exists(FilePath))
        {
            var backup = AtomicFile.KeepAside(FilePath);
            if (backup is null)
            {
                Log.Error($"Preferences not saved: {FilePath} could not be read earlier and cannot be kept aside");
                return;
            }

            Log.Warning($"Preferences file {FilePath} could not be read at start; kept as {backup}");
        }

        unreadFile = false;
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize());
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save preferences to {FilePath}: {e.Message}");
        }
    }

    internal void AutoSave(double now)
    {
        if (IsDirty && now - lastAutoSave >= AutoSaveInterval)
        {
            lastAutoSave = now;
            Save();
        }
    }

    private void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old.Equals(e))
        {
            return;
        }

        entries[key] = e;
        IsDirty = true;
    }

    private string Serialize()
    {
        var obj = new JsonObject();
        foreach (var (key, e) in entries.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            obj[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["int"] = e.Int },
                Kind.Float => new JsonObject { ["float"] = e.Float.ToString("R", CultureInfo.InvariantCulture) },
                _ => new JsonObject { ["string"] = e.Text },
            };
        }

        return new JsonObject { ["version"] = 1, ["entries"] = obj }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        var text = AtomicFile.TryReadAllText(FilePath!);
        if (text is null)
        {
            unreadFile = File.Exists(FilePath);
            return;
        }

        try
        {
            var root = JsonNode.Parse(text)?.AsObject() ?? throw new JsonException("empty document");
            var list = root["entries"]?.AsObject() ?? throw new JsonException("no entries");
            foreach (var (key, node) in list)
            {
                var o = node?.AsObject();
                if (o is null)
                {
                    continue;
                }

                if (o.TryGetPropertyValue("int", out var i) && i is not null)
                {
                    entries[key] = new Entry(Kind.Int, i.GetValue<int>(), 0f, null);
                }
                else if (o.TryGetPropertyValue("float", out var f) && f is not null)
                {
                    entries[key] = new Entry(Kind.Float, 0, float.Parse(f.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture), null);
                }
                else if (o.TryGetPropertyValue("string", out var s) && s is not null)
                {
                    entries[key] = new Entry(Kind.String, 0, 0f, s.GetValue<string>());
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or OverflowException)
        {
            entries.Clear();
            var backup = AtomicFile.KeepAside(FilePath!);
            Log.Error($"Preferences file {FilePath} is unreadable ({e.Message}); kept as {backup} and starting empty");
        }
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
