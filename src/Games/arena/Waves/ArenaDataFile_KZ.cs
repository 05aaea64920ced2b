/*
 * Opens the JSON data files and reads lists, enemy kinds, numbers and log text out of their
 * elements for the wave readers. Open checks and reads a file, then hands its text to Parse, which
 * can also be called directly with text. Failures handled here are logged and come back as null,
 * and wrongly typed values come back as a fallback, an empty sequence or false, so a reader can
 * skip one bad entry and go on.
 */
using System.Text.Json;

namespace Game.Games.Arena.Waves;

/// <summary>Reads the arena's designer files: a missing or unreadable file is logged and reads as nothing.</summary>
public static class ArenaDataFile_KZ
{
    /// <summary>
    /// The caller owns the returned document and must dispose it; its elements can't be read after
    /// that.
    /// </summary>
    public static JsonDocument? Open(string assetPath, string what)
    {
        if (!Assets.Exists(assetPath))
        {
            Log.Error("No " + what + " at " + assetPath);
            return null;
        }

        try
        {
            return Parse(System.IO.File.ReadAllText(Assets.Resolve(assetPath)), what);
        }
        catch (IOException e)
        {
            Log.Error(what + " unreadable: " + e.Message);
            return null;
        }
    }

    public static JsonDocument? Parse(string json, string what)
    {
        try
        {
            // Comments and trailing commas are accepted because people edit these files by hand.
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Error(what + " unreadable: " + e.Message);
            return null;
        }
    }

    /// <summary>The named array of an object, or an empty sequence.</summary>
    public static IEnumerable<JsonElement> Array(JsonElement owner, string name)
        => owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array ? list.EnumerateArray() : [];

    /// <summary>
    /// Enum.TryParse also accepts digits, so a text such as "3" could pass as a defined kind; the
    /// int.TryParse test refuses it. On false, kind may still hold that parsed value, so use it
    /// only on true.
    /// </summary>
    public static bool TryKind(JsonElement element, out Enemies.EnemyTypeEnum_KZ kind)
    {
        kind = Enemies.EnemyTypeEnum_KZ.None;
        return element.ValueKind == JsonValueKind.String
            && Enum.TryParse(element.GetString(), ignoreCase: false, out kind)
            && Enum.IsDefined(kind)
            && kind != Enemies.EnemyTypeEnum_KZ.None
            && !int.TryParse(element.GetString(), out _);
    }

    public static string Text(JsonElement element) => element.ValueKind == JsonValueKind.String ? element.GetString() ?? string.Empty : element.GetRawText();

    /// <summary>
    /// The owner must be a JSON object, as TryGetProperty throws on other kinds. A number too large
    /// for a float, such as 1e50, gives the fallback.
    /// </summary>
    public static float Number(JsonElement owner, string name, float fallback)
        => owner.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : fallback;

    /// <summary>
    /// A fraction such as 2.5, or a value beyond the int range, gives the fallback rather than
    /// being rounded or cut. The owner must be an object here too.
    /// </summary>
    public static int WholeNumber(JsonElement owner, string name, int fallback)
        => owner.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;
}
