/*
 * Turns the lane's JSON into a LaneFile whose sections and main lists are filled in, so the scene
 * builders can walk them without null checks. Load handles the disk and passes the text, or an
 * empty object when there is none, to Parse, which puts defaults and filtered lists in place.
 * KeptProp and KeptBoxes do the filtering. Colours and number arrays stay as written in the file
 * and are judged only when a builder converts them with Colour, Vec2 or Vec3.
 */
using System.Text.Json;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The battle lane's designer data from "arena/environment.json" under the assets folder: road tiles,
/// background props, the wall with its broken looks, the unlock on the lane, the battle button with
/// its finger and the wave counter. A missing or unreadable file is logged and gives the built-in
/// defaults; a bad prop or part is logged and left out alone.
/// </summary>
public static class ArenaEnvironmentLooks_KZ
{
    public const string AssetPath = "arena/environment.json";

    /// <summary>
    /// The entry classes hold public fields, which the serializer skips by default; without this
    /// option the file's values would be ignored and the defaults used. Names must match in case
    /// too.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public static LaneFile Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No lane environment data at " + AssetPath);
            // The empty object takes the same path as a real file, so the defaults get the same
            // checks, and the warning about missing broken looks is logged here as well.
            return Parse("{}");
        }

        try
        {
            return Parse(System.IO.File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Lane environment data unreadable: " + e.Message);
            return Parse("{}");
        }
    }

    /// <summary>
    /// Repairs the data in place and returns a usable LaneFile even for malformed JSON. The text
    /// "null" is valid JSON that deserializes to null, so it ends at the same fallback as a syntax
    /// error.
    /// </summary>
    public static LaneFile Parse(string json)
    {
        LaneFile? file;
        try
        {
            file = JsonSerializer.Deserialize<LaneFile>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Error("Lane environment data unreadable: " + e.Message);
            file = null;
        }

        file ??= new LaneFile();
        // Field initialisers cover only keys that are absent. A key written as null overwrites
        // them, which is why each section is checked again here and below.
        file.road ??= new RoadEntry();
        if (file.road.tiles < 1)
        {
            Log.Warning("The lane needs at least one road tile; 4 are laid");
            file.road.tiles = 4;
        }

        if (file.road.slabsPerTile < 1)
        {
            Log.Warning("A road tile draws at least its own slab");
            file.road.slabsPerTile = 1;
        }

        file.props ??= new PropsEntry();
        // The spread runs the filter once, right here. That matters because KeptProp also trims
        // the prop's parts and logs, which a lazy query would repeat on each pass.
        file.props.items = [.. (file.props.items ?? []).Where(p => KeptProp(p))];
        file.wall ??= new WallEntry();
        file.wall.whole = KeptBoxes(file.wall.whole, "the whole wall");
        // A null look becomes an empty list instead of being dropped, so the looks after it keep
        // their index.
        file.wall.broken = [.. (file.wall.broken ?? []).Select((look, i) => KeptBoxes(look, "broken look " + i))];
        // One look gets two empty ones added; a list longer than three is logged but not cut.
        if (file.wall.broken.Count != 3)
        {
            Log.Warning("The wall has " + file.wall.broken.Count + " broken looks instead of 3; the missing ones are empty");
            while (file.wall.broken.Count < 3)
            {
                file.wall.broken.Add([]);
            }
        }

        file.collectible ??= new CollectibleEntry();
        file.battleButton ??= new ButtonEntry();
        file.finger ??= new PanelEntry();
        file.waveText ??= new TextEntry();
        return file;
    }

    /// <summary>A colour from "#rrggbb" text; anything else is logged and shows grey.</summary>
    public static Color Colour(string? text, string owner)
    {
        if (text is not null && Color.TryParseHtml(text, out var colour))
        {
            return colour;
        }

        Log.Warning("Colour \"" + text + "\" of " + owner + " is not #rrggbb; grey is shown");
        return Color.Gray;
    }

    /// <summary>
    /// Numbers after the second are ignored; null or a shorter array gives zero.
    /// </summary>
    public static Vector2 Vec2(float[]? values) => values is { Length: >= 2 } ? new Vector2(values[0], values[1]) : Vector2.Zero;

    /// <summary>
    /// The z argument counts only when the array has no third number: [1, 2] with z = 5 gives (1,
    /// 2, 5). A single number is not used as x; the result is then (0, 0, z).
    /// </summary>
    public static Vector3 Vec3(float[]? values, float z = 0f)
        => values switch
        {
            { Length: >= 3 } => new Vector3(values[0], values[1], values[2]),
            { Length: 2 } => new Vector3(values[0], values[1], z),
            _ => new Vector3(0f, 0f, z),
        };

    /// <summary>
    /// Besides judging the prop, this replaces its part list with the parts that have a known
    /// shape, so a prop survives as long as one part does.
    /// </summary>
    private static bool KeptProp(PropEntry? prop)
    {
        if (prop is null)
        {
            return false;
        }

        prop.parts = [.. (prop.parts ?? []).Where(part =>
        {
            // TryParse also accepts numeric text such as "99", so IsDefined is needed to refuse
            // values outside the enum. The scene builder parses the same text again without a
            // check and relies on this one.
            if (part is not null && Enum.TryParse<SpriteShape>(part.shape, out var shape) && Enum.IsDefined(shape))
            {
                return true;
            }

            Log.Warning("A part of prop " + prop.name + " with an unknown shape \"" + part?.shape + "\" is left out");
            return false;
        })];
        if (prop.parts.Count > 0)
        {
            return true;
        }

        Log.Warning("Prop " + prop.name + " has no part and is left out");
        return false;
    }

    private static List<BoxEntry> KeptBoxes(List<BoxEntry>? boxes, string owner)
    {
        var kept = new List<BoxEntry>();
        foreach (var box in boxes ?? [])
        {
            // The negated comparison also refuses NaN, which a test for s <= 0 would let through.
            // The length must be exactly three, so a fourth number drops the box too.
            if (box is null || box.size is not { Length: 3 } || box.size.Any(s => !(s > 0f)))
            {
                Log.Warning("A box of " + owner + " without three positive sizes is left out");
                continue;
            }

            kept.Add(box);
        }

        return kept;
    }

    public sealed class LaneFile
    {
        public RoadEntry road = new();

        public PropsEntry props = new();

        public WallEntry wall = new();

        public CollectibleEntry collectible = new();

        public ButtonEntry battleButton = new();

        public PanelEntry finger = new();

        public TextEntry waveText = new();
    }

    public sealed class RoadEntry
    {
        public float firstX = -12f;

        public float y = -28.95f;

        public float z = 5.6f;

        public int tiles = 4;

        public int slabsPerTile = 3;

        public float height = 2.2f;

        public float depth = 2.2f;

        public string colour = "#7a6446";

        public string seamColour = "#5e4c35";
    }

    public sealed class PropsEntry
    {
        public float spawnX = 18f;

        public List<PropEntry> items = new();
    }

    public sealed class PropEntry
    {
        public string name = "Prop";

        public float x;

        public float y;

        public float z;

        public List<PartEntry> parts = new();
    }

    public sealed class PartEntry
    {
        public string shape = string.Empty;

        public float[] offset = [];

        public float[] size = [1f, 1f];

        public string colour = "#ffffff";
    }

    public sealed class WallEntry
    {
        public string particles = "#c8b89a";

        public float[] collider = [1.2f, 4.2f, 3f];

        public List<BoxEntry> whole = new();

        public List<List<BoxEntry>> broken = new();
    }

    public sealed class BoxEntry
    {
        public float[] offset = [];

        /// <summary>
        /// Empty by default, so a box that gives no size is dropped by KeptBoxes, whereas a prop's
        /// part without a size is drawn 1 by 1.
        /// </summary>
        public float[] size = [];

        public string colour = "#9c8063";
    }

    public sealed class CollectibleEntry
    {
        public float size = 1.6f;

        public string colour = "#ffffff";

        public string sparkles = "#ffe680";

        public float lift = 2.2f;
    }

    /// <summary>
    /// Left unsealed because the button and text entries extend it with their caption and font
    /// size.
    /// </summary>
    public class PanelEntry
    {
        public float[] position = [];

        public float[] size = [100f, 100f];

        public string colour = "#ffffff";
    }

    public sealed class ButtonEntry : PanelEntry
    {
        public string caption = "BATTLE!";

        public string captionColour = "#ffffff";
    }

    public sealed class TextEntry : PanelEntry
    {
        public float fontSize = 54f;
    }
}
