using System.Text.Json;
using Engine.Core;

namespace Engine.Saves;

/// <summary>
/// Whole JSON records as "name.json" files in the game's folder. Writes are atomic; a record that
/// cannot be parsed loads as absent, is logged and kept aside; a name that is not plain is refused.
/// </summary>
public static class JsonFiles
{
    public static bool Write<T>(string name, T record) => Write(Runtime.Current.Data, name, record);

    public static bool Write<T>(GameData data, string name, T record)
    {
        var path = PathFor(data, name);
        if (path is null)
        {
            return false;
        }

        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(record, EngineJson.Options));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Could not save {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The record, or default when it is missing or unreadable.</summary>
    public static T? Read<T>(string name) => Read<T>(Runtime.Current.Data, name);

    public static T? Read<T>(GameData data, string name)
    {
        var path = PathFor(data, name);
        if (path is null)
        {
            return default;
        }

        var text = AtomicFile.TryReadAllText(path);
        if (text is null)
        {
            return default;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, EngineJson.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            var backup = AtomicFile.KeepAside(path);
            Log.Error($"Save file {path} is unreadable ({e.Message}); kept as {backup}");
            return default;
        }
    }

    public static bool Exists(string name)
    {
        var path = PathFor(Runtime.Current.Data, name);
        return path is not null && File.Exists(path);
    }

    public static void Delete(string name)
    {
        var path = PathFor(Runtime.Current.Data, name);
        if (path is not null && File.Exists(path))
        {
            File.Delete(path);
        }
    }

    private static string? PathFor(GameData data, string name)
    {
        if (!SafeName.IsPlain(name))
        {
            Log.Error($"Refused save record name \"{name}\": it must be a plain file name");
            return null;
        }

        if (data.Folder is null)
        {
            Log.Warning($"No data folder: record \"{name}\" is not kept");
            return null;
        }

        return data.PathFor(name + ".json");
    }
}
