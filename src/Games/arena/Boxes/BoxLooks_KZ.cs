/*
 * Turns the box data into a list of checked entries. Load reads the asset's text and hands it to
 * Parse, which deserializes it and passes each entry through Kept; Kept asks Problem for the first
 * reason to refuse it. Failures end in a log line and a shorter or empty list, so callers get a
 * list rather than null.
 */
using System.Text.Json;

namespace Game.Games.Arena.Boxes;

/// <summary>
/// The boxes from "arena/boxes.json" under the assets folder. A missing or unreadable file is
/// logged and gives no boxes; a bad entry is logged and dropped alone.
/// </summary>
public static class BoxLooks_KZ
{
    public const string AssetPath = "arena/boxes.json";

    /// <summary>
    /// The data classes hold public fields, which System.Text.Json skips by default; without this
    /// option the box list would stay null and no box would load.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public static List<BoxEntry_KZ> Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No box data at " + AssetPath);
            return [];
        }

        try
        {
            return Parse(System.IO.File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Box data unreadable: " + e.Message);
            return [];
        }
    }

    public static List<BoxEntry_KZ> Parse(string json)
    {
        BoxesFile_KZ? file;
        try
        {
            file = JsonSerializer.Deserialize<BoxesFile_KZ>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Error("Box data unreadable: " + e.Message);
            return [];
        }

        // The JSON literal null and a missing "boxes" key both end as an empty list; kept entries
        // stay in file order.
        return [.. (file?.boxes ?? []).Where(Kept)];
    }

    private static bool Kept(BoxEntry_KZ? entry)
    {
        if (entry is null)
        {
            Log.Warning("An empty box entry is dropped");
            return false;
        }

        var problem = Problem(entry);
        if (problem is not null)
        {
            Log.Warning("Box " + entry.name + " is dropped: " + problem);
            return false;
        }

        return true;
    }

    /// <summary>
    /// Returns the first failed check, or null for a usable entry. The shape comes first because
    /// the later checks index into it. Colours and panel offsets are not checked, so readers must
    /// expect null there.
    /// </summary>
    private static string? Problem(BoxEntry_KZ entry)
    {
        if (entry.shape is not { Length: > 0 } shape || shape.Any(row => row is null))
        {
            return "it has no shape";
        }

        if (!shape.Any(row => row.Any(c => c is 'X' or '*')))
        {
            return "its shape covers no cell";
        }

        // Rows may differ in length, so the column is measured against the centre's own row: with
        // rows "XX" and "X", centre row 1, column 1 is refused.
        if (entry.centerRow < 0 || entry.centerRow >= shape.Length || entry.centerColumn < 0 || entry.centerColumn >= shape[entry.centerRow].Length)
        {
            return "its centre lies outside its shape";
        }

        if (entry.position is not { Length: >= 2 } || entry.position.Any(v => !float.IsFinite(v)))
        {
            return "its position is not two finite numbers";
        }

        // The negated comparison also refuses NaN; a zero or negative lift passes.
        if (!float.IsFinite(entry.lidLift) || !(entry.openSeconds > 0f) || !float.IsFinite(entry.openSeconds))
        {
            return "its open look needs a finite lift and a positive duration";
        }

        return null;
    }
}
