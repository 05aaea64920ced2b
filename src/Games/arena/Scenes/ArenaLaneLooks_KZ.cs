/*
 * Turns the lane's JSON into plain data objects and repairs them before ArenaLaneScene builds from
 * them. Load finds the file and hands its text to Parse, which deserialises it, drops invalid
 * weapons, removes a conveyor with unusable nodes and restores a usable hero reach. A missing
 * file, an IO error or malformed JSON is logged and gives a new LaneFile, so the builder still has
 * something to work with. Colour and Point are called later, value by value, so one bad colour
 * costs a default and not the whole entry.
 */
using System.Text.Json;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The battle lane's designer data from "arena/lane.json" under the assets folder: the conveyor's
/// trigger and nodes, the hero and its health bar, and one weapon template per block type. A missing
/// or unreadable file is logged and gives an empty lane; bad entries are logged and left out.
/// </summary>
public static class ArenaLaneLooks_KZ
{
    public const string AssetPath = "arena/lane.json";

    /// <summary>
    /// Matching is case-sensitive, so "arrow" fails Valid. Every name here except "Arrow" has its
    /// own case in ArenaLaneScene.WeaponTemplate; a kind added here without one there would be
    /// built as a knife.
    /// </summary>
    public static readonly string[] Kinds = ["Arrow", "Sword", "Spear", "Bomb"];

    public const float DefaultReach = 10f;

    /// <summary>
    /// The data classes hold public fields, which System.Text.Json skips unless IncludeFields is
    /// set; without it the entries would keep their initial values.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public static LaneFile Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No lane data at " + AssetPath);
            return new LaneFile();
        }

        try
        {
            return Parse(System.IO.File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Lane data unreadable: " + e.Message);
            return new LaneFile();
        }
    }

    public static LaneFile Parse(string json)
    {
        LaneFile? file;
        try
        {
            file = JsonSerializer.Deserialize<LaneFile>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Error("Lane data unreadable: " + e.Message);
            return new LaneFile();
        }

        file ??= new LaneFile();
        file.weapons = file.weapons.Where(Valid).ToList();
        // BuildConveyor indexes nodes 1 and 3, so a shorter list must not get through. More than
        // four nodes pass, and the builder takes the first four.
        if (file.conveyor is { } conveyor && (conveyor.nodes.Count < 4 || conveyor.nodes.Any(n => n is null || n.Length < 2)))
        {
            Log.Error("The conveyor needs four nodes of two numbers; the lane has no conveyor");
            file.conveyor = null;
        }

        // The negated comparison also catches NaN. A key left out of the JSON keeps the field's
        // initial 10, so this is for an explicit 0 or negative number.
        if (file.hero is { } hero && !(hero.detectionRadius > 0f))
        {
            Log.Warning("The hero's reach must be above 0; it reaches " + DefaultReach.ToString(System.Globalization.CultureInfo.InvariantCulture));
            hero.detectionRadius = DefaultReach;
        }

        return file;
    }

    /// <summary>A colour from [r, g, b] or [r, g, b, a] in 0-255; anything else gives the fallback with a log line.</summary>
    public static Color Colour(int[]? channels, Color fallback, string what)
    {
        if (channels is null || channels.Length is < 3 or > 4 || channels.Any(c => c is < 0 or > 255))
        {
            Log.Warning("Bad colour for " + what + "; a default is used");
            return fallback;
        }

        // Three channels mean opaque: [255, 128, 0] gets alpha 255. The range check above keeps
        // the byte casts from wrapping.
        return new Color32((byte)channels[0], (byte)channels[1], (byte)channels[2], channels.Length == 4 ? (byte)channels[3] : (byte)255).ToColor();
    }

    /// <summary>
    /// Numbers past the second are ignored. A null or short array gives x 0 and y 0 at the given z,
    /// without a log line.
    /// </summary>
    public static Vector3 Point(float[]? xy, float z) => xy is { Length: >= 2 } ? new Vector3(xy[0], xy[1], z) : new Vector3(0f, 0f, z);

    private static bool Valid(WeaponEntry? entry)
    {
        if (entry is null || string.IsNullOrWhiteSpace(entry.name) || !Kinds.Contains(entry.kind))
        {
            Log.Warning("A weapon without a name or of an unknown kind (" + (entry?.kind ?? "none") + ") is left out");
            return false;
        }

        // Checked for each kind, not just bombs: an arrow that omits explodeRadius passes because
        // the field starts at 2, but an explicit 0 drops it.
        if (!(entry.size > 0f) || !(entry.explodeRadius > 0f))
        {
            Log.Warning("Weapon " + entry.name + " has no size or blast radius; it is left out");
            return false;
        }

        return true;
    }

    public sealed class LaneFile
    {
        public ConveyorEntry? conveyor;

        public HeroEntry? hero;

        public float groundY;

        public int[]? groundColor;

        public List<WeaponEntry> weapons = new();
    }

    public sealed class ConveyorEntry
    {
        public float delayToConveyor;

        public float[]? triggerCenter;

        public float[]? triggerSize;

        public List<float[]> nodes = new();

        public int[]? beltColor;

        public int[]? rollerColor;
    }

    public sealed class HeroEntry
    {
        public float[]? position;

        public float detectionRadius = DefaultReach;

        public int[]? bodyColor;

        public int[]? skinColor;

        public float[]? healthBarOffset;

        public float[]? healthBarSize;

        public int[]? healthFillColor;

        public int[]? healthBackColor;

        public int[]? healthTextColor;
    }

    public sealed class WeaponEntry
    {
        public string name = string.Empty;

        public string kind = string.Empty;

        public float size = 1f;

        public int[]? color;

        public int[]? effect;

        public float explodeRadius = 2f;

        public int[]? explosion;
    }
}
