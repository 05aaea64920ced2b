using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Games.MergeBoard.Balls;

/// <summary>
/// The ball types: entry t describes type t, types run 1 … N with N = length − 1, and entry 0 is not a
/// shop type. Read from "merge_board/balls/ball_types.json" under the assets folder, which lists the
/// types from type 1 on; a missing or unreadable file leaves only the plain type 1.
/// </summary>
public sealed partial class BallTypesScriptableObject_QO
{
    public const string AssetPath = "merge_board/balls/ball_types.json";

    public const string Reaction = "Reaction";
    public const string Spawn = "Spawn";
    public const string Rook = "Rook";
    public const string Support = "Support";

    /// <summary>Spelt as saved games and the designers' list have it.</summary>
    public const string Suprise = "Suprise";

    private static BallTypesScriptableObject_QO? shared;

    public BallTypeInfo_QO[] ballTypes = [new(), new()];

    /// <summary>Describes the clone; nothing reads it.</summary>
    public BallTypeInfo_QO clonedBall = new();

    public static BallTypesScriptableObject_QO Shared => shared ??= Load();

    /// <summary>N: the shop's types are 1 … N.</summary>
    public int NumberOfTypes => Math.Max(0, ballTypes.Length - 1);

    /// <summary>Type t's entry, or null when t is not one of 1 … N.</summary>
    public BallTypeInfo_QO? GetTypeInfo(int t) => t >= 1 && t < ballTypes.Length ? ballTypes[t] : null;

    public static BallTypesScriptableObject_QO Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error($"No ball type list at {AssetPath}");
            return new BallTypesScriptableObject_QO();
        }

        try
        {
            return Parse(File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error($"Ball type list unreadable: {e.Message}");
            return new BallTypesScriptableObject_QO();
        }
    }

    /// <summary>
    /// The list from its JSON text. Entries keep their places, since saves store type numbers: a bad
    /// value is logged and takes its default instead of dropping the entry.
    /// </summary>
    public static BallTypesScriptableObject_QO Parse(string json)
    {
        Source? source;
        try
        {
            source = JsonSerializer.Deserialize(json, SourceJson.Default.Source);
        }
        catch (JsonException e)
        {
            Log.Error($"Ball type list unreadable: {e.Message}");
            return new BallTypesScriptableObject_QO();
        }

        var types = source?.types ?? [];
        if (types.Count == 0)
        {
            Log.Error("Ball type list has no types");
            return new BallTypesScriptableObject_QO();
        }

        var asset = new BallTypesScriptableObject_QO
        {
            ballTypes = new BallTypeInfo_QO[types.Count + 1],
            clonedBall = source?.clonedBall is { } clone ? ToInfo(clone, "clonedBall") : new BallTypeInfo_QO(),
        };
        asset.ballTypes[0] = new BallTypeInfo_QO();
        for (var i = 0; i < types.Count; i++)
        {
            asset.ballTypes[i + 1] = ToInfo(types[i], "type " + (i + 1).ToString(CultureInfo.InvariantCulture));
        }

        return asset;
    }

    private static BallTypeInfo_QO ToInfo(Entry? entry, string where)
    {
        var info = new BallTypeInfo_QO();
        if (entry is null)
        {
            Log.Warning($"Ball {where} is empty; it plays as a plain ball");
            return info;
        }

        info.name = entry.name ?? string.Empty;
        info.description = entry.description ?? string.Empty;
        info.startPower = Positive(entry.startPower, where, "startPower");
        info.startSpeed = Positive(entry.startSpeed, where, "startSpeed");
        info.size = Positive(entry.size, where, "size");
        if (entry.color is { } text)
        {
            if (Color.TryParseHtml(text, out var color))
            {
                info.color = color;
            }
            else
            {
                Log.Warning($"Ball {where} has colour \"{text}\"; using white");
            }
        }

        return info;
    }

    private static float Positive(float? value, string where, string field)
    {
        if (value is not { } v)
        {
            return 1f;
        }

        if (!float.IsFinite(v) || v <= 0f)
        {
            Log.Warning($"Ball {where} has {field} {v.ToString(CultureInfo.InvariantCulture)}; using 1");
            return 1f;
        }

        return v;
    }

    private sealed class Source
    {
        [JsonPropertyName("types")]
        public List<Entry?>? types { get; set; }

        [JsonPropertyName("clonedBall")]
        public Entry? clonedBall { get; set; }
    }

    private sealed class Entry
    {
        [JsonPropertyName("name")]
        public string? name { get; set; }

        [JsonPropertyName("description")]
        public string? description { get; set; }

        [JsonPropertyName("color")]
        public string? color { get; set; }

        [JsonPropertyName("size")]
        public float? size { get; set; }

        [JsonPropertyName("startPower")]
        public float? startPower { get; set; }

        [JsonPropertyName("startSpeed")]
        public float? startSpeed { get; set; }
    }

    /// <summary>Read by generated code: reflection over the types would cost the start-up.</summary>
    [JsonSerializable(typeof(Source))]
    private sealed partial class SourceJson : JsonSerializerContext;
}
