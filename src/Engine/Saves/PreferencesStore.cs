using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Saves;

/// <summary>
/// Key-value store of ints, floats and strings for one game. A key holds one type: reading it as
/// another type gives the caller's default, said once per key. Saved atomically to the game's folder. The file loads
/// entry by entry: an entry that does not hold a valid value of its tag is dropped with a log line and
/// the file is copied aside once; a file that cannot be read at all leaves the store on defaults and
/// is never written over during the run.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>The file format written; a file of another version is read for the entries it shares.</summary>
    public const int Version = 1;

    /// <summary>Longest string value kept from a file; no game stores more, and a huge one would be rewritten on every save.</summary>
    public const int MaxStringLength = 1 << 20;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    private readonly HashSet<string> wrongKindLogged = new(StringComparer.Ordinal);

    // Keys whose entry in the file was dropped at load, and whether the file was damaged so that
    // entries after the damage (whatever their keys) could not be read at all.
    private readonly HashSet<string> dropped = new(StringComparer.Ordinal);
    private bool damaged;

    private PreferencesStore(string? path) => FilePath = path;

    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    // The last save failed and said so: the retries at each save stay quiet until one succeeds.
    private bool loggedSaveFailure;

    /// <summary>
    /// What the load found: Absent (no file), Ok (read, possibly with bad entries dropped) or
    /// Unreadable (the file could not be read; the store runs on defaults and never saves).
    /// </summary>
    public ReadStatus LoadStatus { get; private set; }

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
        => Find(key, Kind.Int) is { } e ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => Find(key, Kind.Float) is { } e ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => Find(key, Kind.String) is { } e ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? string.Empty));

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>
    /// True when <paramref name="key"/> holds no int although the file may have held one: its entry was
    /// dropped at load, the file was damaged where it could have stood, or it holds another kind. A game
    /// tells a spoiled value from one never written with it, where a default would reset progress.
    /// </summary>
    public bool LostInt(string key)
        => entries.TryGetValue(key, out var e) ? e.Kind != Kind.Int : dropped.Contains(key) || damaged;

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

    /// <summary>Writes the store when it changed since the last save (never when its file could not be read).</summary>
    public void Save()
    {
        if (LoadStatus == ReadStatus.Unreadable)
        {
            return;
        }

        if (!IsDirty || FilePath is null)
        {
            IsDirty = false;
            return;
        }

        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize());
            IsDirty = false;
            loggedSaveFailure = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!loggedSaveFailure)
            {
                Log.Error($"Could not save preferences to {FilePath}: {e.Message}; trying again at each save");
            }

            loggedSaveFailure = true;
        }
    }

    // The entry of that kind; one of another kind reads as absent, said once per key in a run.
    private Entry? Find(string key, Kind kind)
    {
        if (!entries.TryGetValue(key, out var e))
        {
            return null;
        }

        if (e.Kind == kind)
        {
            return e;
        }

        if (wrongKindLogged.Add(key))
        {
            Log.Warning($"Preference \"{key}\" holds {Name(e.Kind)} where {Name(kind)} is read; it reads as the default until it is set again");
        }

        return null;
    }

    private static string Name(Kind kind) => kind switch
    {
        Kind.Int => "an int",
        Kind.Float => "a float",
        _ => "a string",
    };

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

        return new JsonObject { ["version"] = Version, ["entries"] = obj }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        var status = AtomicFile.TryRead(FilePath!, out var bytes, out var reason);
        if (status == ReadStatus.Unreadable)
        {
            LoadStatus = ReadStatus.Unreadable;
            Log.Error($"Preferences file {FilePath} could not be read ({reason}); running on defaults and leaving it untouched");
            return;
        }

        if (status == ReadStatus.Absent)
        {
            LoadStatus = ReadStatus.Absent;
            return;
        }

        var problems = new List<string>();
        if (bytes is null)
        {
            problems.Add(reason ?? "too large");
            damaged = true;
        }
        else
        {
            Parse(AtomicFile.WithoutBom(bytes), problems);
        }

        LoadStatus = ReadStatus.Ok;
        if (problems.Count == 0)
        {
            return;
        }

        // A readable file stays in place until the next save replaces it with what could be kept;
        // one too large to read has nothing to keep and is moved.
        var backup = bytes is null ? AtomicFile.KeepAside(FilePath!) : AtomicFile.CopyAside(FilePath!);
        if (backup is null)
        {
            LoadStatus = ReadStatus.Unreadable;
            Log.Error($"Preferences file {FilePath} has bad entries ({Summary(problems)}) and cannot be kept aside; it is left untouched and not saved over");
            return;
        }

        IsDirty = true;
        Log.Error($"Preferences file {FilePath}: {Summary(problems)}; kept {entries.Count} entries, the file as it was is kept as {backup}");
    }

    private static string Summary(List<string> problems)
        => problems.Count <= 10 ? string.Join("; ", problems) : string.Join("; ", problems.Take(10)) + $"; and {problems.Count - 10} more";

    // Reads the top level and each entry on its own; a cut-off or malformed text ends the read with
    // the entries before it kept.
    private void Parse(ReadOnlySpan<byte> json, List<string> problems)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 256 });
        var sawVersion = false;
        var sawEntries = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("not a JSON object");
                damaged = true;
                return;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                reader.Read();
                if (name == "version")
                {
                    sawVersion = true;
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var v) || v != Version)
                    {
                        problems.Add($"version {Raw(ref reader)} is not {Version}; reading the entries it shares");
                    }

                    reader.Skip();
                }
                else if (name == "entries" && reader.TokenType == JsonTokenType.StartObject)
                {
                    sawEntries = true;
                    ReadEntries(ref reader, problems);
                }
                else
                {
                    problems.Add($"dropped \"{name}\" at the top level");
                    reader.Skip();
                }
            }

            if (!sawVersion)
            {
                problems.Add("no version");
            }

            if (!sawEntries)
            {
                problems.Add("no entries");
                damaged = true;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problems.Add($"cut off or malformed after byte {reader.BytesConsumed} ({e.Message})");
            damaged = true;
        }
    }

    private void ReadEntries(ref Utf8JsonReader reader, List<string> problems)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            using var value = JsonDocument.ParseValue(ref reader);
            var why = TryEntry(value.RootElement, out var entry);
            if (why is null)
            {
                entries[key] = entry;
            }
            else
            {
                problems.Add($"dropped \"{key}\" ({why})");
                dropped.Add(key);
            }
        }
    }

    // Null when the element is one valid tagged value, else why not.
    private static string? TryEntry(JsonElement e, out Entry entry)
    {
        entry = default;
        if (e.ValueKind != JsonValueKind.Object)
        {
            return "not an object";
        }

        JsonProperty tag = default;
        var count = 0;
        foreach (var p in e.EnumerateObject())
        {
            tag = p;
            count++;
        }

        if (count != 1)
        {
            return "not one tagged value";
        }

        var v = tag.Value;
        switch (tag.Name)
        {
            case "int":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
                {
                    return $"{Short(v)} is not a 32-bit integer";
                }

                entry = new Entry(Kind.Int, i, 0f, null);
                return null;
            case "float":
                var f = float.NaN;
                var parsed = v.ValueKind switch
                {
                    JsonValueKind.String => float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f),
                    JsonValueKind.Number => v.TryGetSingle(out f),
                    _ => false,
                };
                if (!parsed || !float.IsFinite(f))
                {
                    return $"{Short(v)} is not a finite float";
                }

                entry = new Entry(Kind.Float, 0, f, null);
                return null;
            case "string":
                if (v.ValueKind != JsonValueKind.String)
                {
                    return $"{Short(v)} is not a string";
                }

                var text = v.GetString()!;
                if (text.Length > MaxStringLength)
                {
                    return $"a string of {text.Length} characters is too long";
                }

                entry = new Entry(Kind.String, 0, 0f, text);
                return null;
            default:
                return $"unknown type \"{tag.Name}\"";
        }
    }

    private static string Short(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }

    private static string Raw(ref Utf8JsonReader reader)
        => reader.TokenType switch
        {
            JsonTokenType.StartObject or JsonTokenType.StartArray => reader.TokenType.ToString(),
            JsonTokenType.String => "\"" + reader.GetString() + "\"",
            _ => System.Text.Encoding.UTF8.GetString(reader.ValueSpan),
        };

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
