/*
 * Reads the field's looks from JSON and hands them out as one shared object whose initial field
 * values serve as the defaults. Shared calls Load on first use; Load checks and reads the file,
 * and Parse deserializes it and puts defaults where the text holds null or an unusable list.
 * Colours and pairs stay raw text and numbers until Palette, RestPoint, Colour and Pair convert
 * them, each with its own fallback. A bad colour therefore costs only that colour, while malformed
 * JSON gives up the whole file.
 */
using System.Text.Json;

namespace Game.Games.HexField.Scenes;

/// <summary>
/// The field's designer data from "hex_field/looks.json" under the assets folder: bundle shapes,
/// the tile palette, the board's height, the framing and the looks of every piece. A missing or
/// unreadable file, or a missing entry, is logged and gives the built-in values.
/// </summary>
public sealed class HexFieldLooks_IK
{
    public const string AssetPath = "hex_field/looks.json";

    /// <summary>
    /// The settings are public fields, which the serializer skips unless IncludeFields is on. Keys
    /// must match the field names exactly, including case.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Kept for the whole run, so a later edit of the file is not seen, and a change made to this
    /// object reaches every user of Shared.
    /// </summary>
    private static HexFieldLooks_IK? shared;

    public string[] shapes = ["000000", "100000", "110000", "100100", "101000", "111000"];

    /// <summary>
    /// A colour's position is its tile colour number, so reordering the list changes what a number
    /// looks like. HexTileSaveUtility_IK checks saved numbers against its own paletteSize, which is
    /// 5 by default like the count here.
    /// </summary>
    public string[] colours = ["#e8474c", "#f7c531", "#3f8ef0", "#a25de6", "#f4f4f4"];

    public float yOffSet = 2.1f;

    public CameraLook camera = new();

    /// <summary>
    /// One x and y pair for each resting place, read through RestPoint.
    /// </summary>
    public float[][] restPoints = [[-3.45f, -5.15f], [0f, -5.15f], [3.45f, -5.15f]];

    public Piece cell = new() { colour = "#7f8c78", size = 0.95f };

    /// <summary>
    /// A piece named in the file replaces this one whole: fields it leaves out take the defaults of
    /// the Piece class, not these. A tile entry with only a label gets size 1, not 0.86. The same
    /// holds for the other nested looks.
    /// </summary>
    public Piece tile = new() { size = 0.86f, label = "#ffffff", labelSize = 0.42f };

    public Piece bud = new() { size = 0.26f };

    public Piece head = new() { size = 0.56f, heart = 0.24f };

    public BladeLook blade = new();

    public Piece ring = new() { colour = "#ffd84d", @base = "#00000066", size = 0.95f };

    public Piece lockedRing = new() { colour = "#ffffff", size = 0.5f };

    public Piece popUp = new() { colour = "#fff35a", size = 0.6f };

    public Piece topBar = new() { colour = "#1e2a36dd", height = 190f };

    public Element money = new() { position = [-300f, -95f], size = [380f, 130f], fontSize = 80f };

    public Element goal = new() { position = [190f, -95f], size = [560f, 100f], fontSize = 54f, fill = "#ffd84d", back = "#0c1218" };

    public Element buyButton = new() { position = [-250f, 120f], size = [440f, 170f], colour = "#4caf50", caption = "New tiles", fontSize = 54f };

    public Element mergeButton = new() { position = [250f, 120f], size = [440f, 170f], colour = "#ff8f1f", caption = "Merge", fontSize = 54f };

    /// <summary>The shipped looks, read once per run.</summary>
    public static HexFieldLooks_IK Shared => shared ??= Load();

    public static HexFieldLooks_IK Load()
    {
        // A missing file is checked for first, so it gets its own log line instead of a read
        // error.
        if (!Assets.Exists(AssetPath))
        {
            Log.Warning("No hex field looks at " + AssetPath + "; using the built-in ones");
            return new HexFieldLooks_IK();
        }

        try
        {
            return Parse(File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Warning("Hex field looks unreadable: " + e.Message);
            return new HexFieldLooks_IK();
        }
    }

    public static HexFieldLooks_IK Parse(string json)
    {
        HexFieldLooks_IK? read;
        try
        {
            // An entry absent from the text keeps its initial value, but one written as null
            // overwrites it; the checks below are there for the latter.
            read = JsonSerializer.Deserialize<HexFieldLooks_IK>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Warning("Hex field looks unreadable: " + e.Message);
            return new HexFieldLooks_IK();
        }

        var d = new HexFieldLooks_IK();
        // The JSON text "null" is valid and gives no object.
        if (read is null)
        {
            return d;
        }

        read.shapes ??= d.shapes;
        // For the colours and the rest points an empty list counts as missing too, not just null.
        read.colours = read.colours is { Length: > 0 } ? read.colours : d.colours;
        read.camera ??= d.camera;
        read.restPoints = read.restPoints is { Length: > 0 } ? read.restPoints : d.restPoints;
        read.cell ??= d.cell;
        read.tile ??= d.tile;
        read.bud ??= d.bud;
        read.head ??= d.head;
        read.blade ??= d.blade;
        read.ring ??= d.ring;
        read.lockedRing ??= d.lockedRing;
        read.popUp ??= d.popUp;
        read.topBar ??= d.topBar;
        read.money ??= d.money;
        read.goal ??= d.goal;
        read.buyButton ??= d.buyButton;
        read.mergeButton ??= d.mergeButton;
        return read;
    }

    /// <summary>The palette as colours; an unreadable entry is logged and drawn grey, so tile colour numbers stay the same.</summary>
    public List<Color> Palette() => colours.Select((c, i) => Colour(c, Color.Gray, "colour " + i)).ToList();

    /// <summary>
    /// The index must be 0 or more. An index past the list, or an entry with fewer than two
    /// numbers, falls back to a row spaced 3.45 apart around the middle: 0 gives x = -3.45, 1 gives
    /// 0 and 2 gives 3.45.
    /// </summary>
    public Vector3 RestPoint(int i)
    {
        var p = i < restPoints.Length ? restPoints[i] : null;
        return p is { Length: >= 2 } ? new Vector3(p[0], p[1], 0f) : new Vector3((i - 1) * 3.45f, -5.15f, 0f);
    }

    /// <summary>
    /// Null means no colour was given and returns the fallback silently; text that does not parse
    /// is logged under the name in what.
    /// </summary>
    public static Color Colour(string? text, Color fallback, string what)
    {
        if (text is not null && Color.TryParseHtml(text, out var colour))
        {
            return colour;
        }

        if (text is not null)
        {
            Log.Warning($"Hex field looks: {what} '{text}' is not a colour");
        }

        return fallback;
    }

    /// <summary>
    /// Values past the second are ignored; null or fewer than two give the fallback.
    /// </summary>
    public static Vector2 Pair(float[]? values, Vector2 fallback) => values is { Length: >= 2 } ? new Vector2(values[0], values[1]) : fallback;

    public sealed class CameraLook
    {
        public float y;

        public float size = 9.6f;

        public string background = "#5fae4f";
    }

    public sealed class Piece
    {
        public string colour = "#ffffff";

        /// <summary>
        /// The key in the file is "base"; the @ only lets C# use the keyword as a name.
        /// </summary>
        public string? @base;

        public string? label;

        public float size = 1f;

        public float labelSize = 0.4f;

        public float heart = 0.24f;

        public float height = 190f;
    }

    public sealed class BladeLook
    {
        public string colour = "#d9dee6";

        public string guard = "#39414d";

        public string hub = "#2b313a";

        public float length = 5.7f;

        public float width = 0.16f;
    }

    public sealed class Element
    {
        /// <summary>
        /// Empty by default, which Pair treats as not given and answers with its fallback.
        /// </summary>
        public float[] position = [];

        public float[] size = [100f, 100f];

        public float fontSize = 48f;

        public string colour = "#ffffff";

        public string caption = string.Empty;

        /// <summary>
        /// Null unless the file or an initial value sets it, as with back, and Colour takes null
        /// without logging.
        /// </summary>
        public string? fill;

        public string? back;

        public string text = "#ffffff";
    }
}
