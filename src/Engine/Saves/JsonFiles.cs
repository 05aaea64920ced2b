using System.Text.Json;
using Engine.Core;

namespace Engine.Saves;

/// <summary>
/// Whole JSON records as "name.json" files in the game's folder. Writes are atomic; a name that is
/// not plain is refused. A file that does not parse is logged and moved aside as
/// "name.json.corrupt-TIME"; a file that cannot be read at all stays in place and is not written over.
/// </summary>
public static class JsonFiles
{
    /// <summary>Writes the record; false when refused or failed (logged). See <see cref="Write{T}(GameData, string, T)"/>.</summary>
    public static bool Write<T>(string name, T record) => Write(Runtime.Current.Data, name, record);

    /// <summary>
    /// Writes the record atomically. Refused (false, logged once) while the record's file is there but
    /// could not be read at its last read, so a failed read never leads to an empty record replacing it.
    /// </summary>
    public static bool Write<T>(GameData data, string name, T record) => Put(data, name, record, overwrite: false);

    /// <summary>Writes the record even over a file that could not be read: for callers that mean to replace it.</summary>
    public static bool Overwrite<T>(string name, T record) => Put(Runtime.Current.Data, name, record, overwrite: true);

    /// <inheritdoc cref="Overwrite{T}(string, T)"/>
    public static bool Overwrite<T>(GameData data, string name, T record) => Put(data, name, record, overwrite: true);

    /// <summary>The record, or default when it is missing or unreadable.</summary>
    public static T? Read<T>(string name) => TryRead<T>(Runtime.Current.Data, name).Value;

    /// <inheritdoc cref="Read{T}(string)"/>
    public static T? Read<T>(GameData data, string name) => TryRead<T>(data, name).Value;

    /// <summary>Reads the record, telling a missing file from one that could not be used. See <see cref="TryRead{T}(GameData, string)"/>.</summary>
    public static RecordRead<T> TryRead<T>(string name) => TryRead<T>(Runtime.Current.Data, name);

    /// <summary>
    /// Reads the record. Absent: no file. Ok: parsed. Unreadable: a file that does not parse (moved
    /// aside, so later writes are safe) or that could not be read at all (left in place; writes to it
    /// are refused until it reads again or <see cref="Overwrite{T}(GameData, string, T)"/> is called).
    /// A refused name reads as Unreadable.
    /// </summary>
    public static RecordRead<T> TryRead<T>(GameData data, string name)
    {
        var path = PathFor(data, name);
        if (path is null)
        {
            return new(data.Folder is null ? ReadStatus.Absent : ReadStatus.Unreadable, default);
        }

        switch (AtomicFile.TryRead(path, out var bytes, out var reason))
        {
            case ReadStatus.Absent:
                data.Release(name);
                return new(ReadStatus.Absent, default);
            case ReadStatus.Unreadable:
                data.Protect(name);
                Log.Error($"Save file {path} could not be read ({reason}); it is left as it is and not written over");
                return new(ReadStatus.Unreadable, default);
        }

        try
        {
            if (bytes is null)
            {
                throw new JsonException(reason);
            }

            var value = JsonSerializer.Deserialize<T>(AtomicFile.WithoutBom(bytes), EngineJson.Options);
            data.Release(name);
            return new(ReadStatus.Ok, value);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            var backup = AtomicFile.KeepAside(path);
            if (backup is null)
            {
                data.Protect(name);
            }
            else
            {
                data.Release(name);
            }

            Log.Error($"Save file {path} is unreadable ({e.Message}); kept as {backup ?? "it is, in place"}");
            return new(ReadStatus.Unreadable, default);
        }
    }

    public static bool Exists(string name)
    {
        var path = PathFor(Runtime.Current.Data, name);
        return path is not null && File.Exists(path);
    }

    /// <summary>Removes the record's file; refused like a write while the file could not be read.</summary>
    public static bool Delete(string name)
    {
        var data = Runtime.Current.Data;
        var path = PathFor(data, name);
        if (path is null || !data.MayWrite(name, overwrite: false))
        {
            return false;
        }

        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete {path}: {e.Message}");
            return false;
        }
    }

    private static bool Put<T>(GameData data, string name, T record, bool overwrite)
    {
        var path = PathFor(data, name);
        if (path is null || !data.MayWrite(name, overwrite))
        {
            return false;
        }

        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(record, EngineJson.Options));
            data.Release(name);
            data.WriteSucceeded(name);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or JsonException)
        {
            // The cadence tries again at every save: a lasting failure is said once, until a write goes through.
            if (data.FirstWriteFailure(name))
            {
                Log.Error($"Could not save {path}: {e.Message}; trying again at each save");
            }

            return false;
        }
    }

    private static string? PathFor(GameData data, string name)
    {
        if (!IsAllowedName(name))
        {
            return null;
        }

        if (data.Folder is null)
        {
            Log.Warning($"No data folder: record \"{name}\" is not kept");
            return null;
        }

        return data.PathFor(name + ".json");
    }

    /// <summary>False, with a log line, for a name no record may have.</summary>
    internal static bool IsAllowedName(string name)
    {
        if (GameData.IsRecordName(name))
        {
            return true;
        }

        Log.Error($"Refused save record name \"{name}\": it must be a plain file name other than the preferences'");
        return false;
    }
}
