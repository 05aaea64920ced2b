/*
 * Turns the bar's JSON into a BarFile whose tables, racks and views are filtered and filled in.
 * Shared runs Load on first use; Load reads the text and passes it to Parse, which deserializes it
 * and then repairs it section by section with Keep and Rack. Defaults take the same route, because
 * the nested classes' field initialisers hold the built-in values and stay in place for whatever
 * the JSON omits. Colour and Point convert the raw number arrays into engine values, with a
 * fallback for arrays of the wrong shape.
 */
using System.Text.Json;

namespace Game.Games.JuiceBar.Scenes;

/// <summary>
/// The juice bar's designer data from "juice_bar/bar.json" under the assets folder: the tree, fruit
/// and blender tables, the tree and blender models, both racks, the tutorial texts and the two
/// views. A missing or unreadable file is logged and gives the built-in tables of one entry each;
/// bad entries are logged and left out alone.
/// </summary>
public static class BarLooks_LU
{
    public const string AssetPath = "juice_bar/bar.json";

    public const int MinSpawnPoints = 6;

    /// <summary>
    /// The same number as FruitContainer_LU.maxNumberOfFruit, the load of one full crate.
    /// </summary>
    public const int MinFruitPoints = 12;

    /// <summary>
    /// The entries are made of public fields, which System.Text.Json ignores by default; without
    /// this option they would all keep their initial values.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    /// <summary>The shipped data, read once per run.</summary>
    public static BarFile Shared => shared ??= Load();

    /// <summary>
    /// Null until the first use. Each later reader gets this same object, so a change made to its
    /// lists shows everywhere.
    /// </summary>
    private static BarFile? shared;

    public static BarFile Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No juice bar data at " + AssetPath + "; the built-in tables are used");
            // An empty object sets no field, so the initial values pass through the same repairs
            // as a real file.
            return Parse("{}");
        }

        try
        {
            return Parse(File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Juice bar data unreadable: " + e.Message);
            return Parse("{}");
        }
    }

    public static BarFile Parse(string json)
    {
        BarFile? file;
        try
        {
            file = JsonSerializer.Deserialize<BarFile>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Error("Juice bar data unreadable: " + e.Message);
            file = null;
        }

        // Null comes from a failed parse, but also from a text that is just the JSON literal null.
        file ??= new BarFile();
        // Keep also turns a list set to null in the JSON into an empty one, so the counts below
        // can be read.
        file.trees = Keep(file.trees, t => t is not null, "tree");
        file.fruits = Keep(file.fruits, f => f is not null && f.fruitPrice >= 0, "fruit (a price below 0)");
        file.blenders = Keep(file.blenders, b => b is not null, "blender");
        if (file.trees.Count == 0)
        {
            file.trees.Add(new TreeEntry());
        }

        if (file.fruits.Count == 0)
        {
            file.fruits.Add(new FruitEntry());
        }

        if (file.blenders.Count == 0)
        {
            file.blenders.Add(new BlenderEntry());
        }

        file.treeModel ??= new TreeModelEntry();
        file.treeModel.spawnPoints = Keep(file.treeModel.spawnPoints, p => p is { Length: 2 }, "tree spawn point");
        // Counted after the filter: seven points with two malformed ones leave five, and then the
        // whole built-in set replaces them, not just the missing point.
        if (file.treeModel.spawnPoints.Count < MinSpawnPoints)
        {
            Log.Error("A tree needs six spawn points; the built-in ones are used");
            file.treeModel.spawnPoints = new TreeModelEntry().spawnPoints;
        }

        file.blenderModel ??= new BlenderModelEntry();
        file.blenderModel.fruitPoints = Keep(file.blenderModel.fruitPoints, p => p is { Length: 3 }, "blender fruit point");
        if (file.blenderModel.fruitPoints.Count < MinFruitPoints)
        {
            Log.Error("A blender needs twelve fruit points; the built-in ones are used");
            file.blenderModel.fruitPoints = new BlenderModelEntry().fruitPoints;
        }

        // The two fallback prefixes differ, because the prefix starts the save keys. Equal
        // prefixes given in the file are not caught here but by Rack_LU.Init.
        file.orchardRack = Rack(file.orchardRack, "plant", "orchard");
        file.blenderRack = Rack(file.blenderRack, "blender", "blender");
        // Unlike the tables above, this list may end up empty; no built-in instruction is added.
        file.tutorial = Keep(file.tutorial, t => t is not null && !string.IsNullOrWhiteSpace(t.text), "tutorial instruction without a text");
        file.views ??= new ViewsEntry();
        file.views.orchard ??= new ViewEntry();
        // A missing blender view is placed at x = 40, away from the default orchard view at x = 0.
        file.views.blender ??= new ViewEntry { centre = [40f, 0f, 0f], camera = [40f, 0.5f, -17f] };
        return file;
    }

    /// <summary>A colour from [r, g, b] or [r, g, b, a] in 0-255; anything else gives the fallback with a log line.</summary>
    public static Color32 Colour(int[]? channels, Color32 fallback, string what)
    {
        // The range is checked before the casts below, which would otherwise wrap 256 to 0. Three
        // channels such as [255, 128, 0] get an alpha of 255.
        if (channels is null || channels.Length is < 3 or > 4 || channels.Any(c => c is < 0 or > 255))
        {
            Log.Warning("Bad colour for " + what + "; a default is used");
            return fallback;
        }

        return new Color32((byte)channels[0], (byte)channels[1], (byte)channels[2], channels.Length == 4 ? (byte)channels[3] : (byte)255);
    }

    /// <summary>
    /// Two numbers give a point at z = 0. Null or any other length gives the fallback, without the
    /// log line that Colour writes.
    /// </summary>
    public static Vector3 Point(float[]? xyz, Vector3 fallback = default)
        => xyz switch
        {
            { Length: 3 } => new Vector3(xyz[0], xyz[1], xyz[2]),
            { Length: 2 } => new Vector3(xyz[0], xyz[1], 0f),
            _ => fallback,
        };

    private static RackEntry Rack(RackEntry? rack, string prefix, string what)
    {
        // The new entry has neither slots nor prices, so the steps below give it one slot at [0,
        // 0] with a price of 10.
        rack ??= new RackEntry { prefix = prefix };
        if (string.IsNullOrWhiteSpace(rack.prefix))
        {
            Log.Warning("The " + what + " rack has no save prefix; it saves as '" + prefix + "'");
            rack.prefix = prefix;
        }

        rack.slots = Keep(rack.slots, s => s is { Length: 2 }, what + " rack slot");
        if (rack.slots.Count == 0)
        {
            Log.Error("The " + what + " rack has no slot; it gets one");
            rack.slots.Add([0f, 0f]);
        }

        if (rack.prices.Count < rack.slots.Count || rack.prices.Any(p => p < 0))
        {
            Log.Warning("The " + what + " rack needs a price of 0 or more for each slot; the missing and bad ones are 10");
            // Prices [5, -1] for three slots become [5, 10, 10]. ToList finishes reading the old
            // list before the field is replaced.
            rack.prices = Enumerable.Range(0, rack.slots.Count).Select(i => i < rack.prices.Count && rack.prices[i] >= 0 ? rack.prices[i] : 10).ToList();
        }

        return rack;
    }

    /// <summary>
    /// Builds a new list in the same order, with one warning for each entry dropped. Entries after
    /// a dropped one move up an index.
    /// </summary>
    private static List<T> Keep<T>(List<T>? list, Func<T, bool> valid, string what)
    {
        var kept = new List<T>();
        foreach (var item in list ?? [])
        {
            if (valid(item))
            {
                kept.Add(item);
            }
            else
            {
                Log.Warning("A bad " + what + " entry is left out");
            }
        }

        return kept;
    }

    public sealed class BarFile
    {
        public List<TreeEntry> trees = new();

        public List<FruitEntry> fruits = new();

        public List<BlenderEntry> blenders = new();

        public TreeModelEntry? treeModel;

        public BlenderModelEntry? blenderModel;

        public RackEntry? orchardRack;

        public RackEntry? blenderRack;

        public List<TutorialEntry> tutorial = new();

        public ViewsEntry? views;
    }

    public sealed class TreeEntry
    {
        public string name = "Tree";

        /// <summary>
        /// Stays null when the file gives no colour; Colour answers null with its fallback.
        /// </summary>
        public int[]? leafColor;

        public int[]? trunkColor;
    }

    public sealed class FruitEntry
    {
        public string name = "Fruit";

        public int[]? fruitColor;

        /// <summary>
        /// An entry that names no price is therefore valid and costs 10.
        /// </summary>
        public int fruitPrice = 10;
    }

    public sealed class BlenderEntry
    {
        public string name = "Blender";

        public int[]? blenderColor;
    }

    public sealed class TreeModelEntry
    {
        public float crownSize = 2.2f;

        public float[] trunkSize = [0.4f, 1.3f];

        public float fruitSize = 0.45f;

        /// <summary>
        /// Six [x, y] pairs, as many as MinSpawnPoints asks for; fewer here would leave the
        /// fallback itself too short.
        /// </summary>
        public List<float[]> spawnPoints = [[-0.6f, 2f], [0.1f, 2.45f], [0.65f, 1.95f], [-0.4f, 1.35f], [0.45f, 1.3f], [-0.05f, 1.75f]];
    }

    public sealed class BlenderModelEntry
    {
        public float[] baseSize = [1.5f, 0.6f, 1.2f];

        public float[] jarSize = [1.2f, 1.8f, 1f];

        public float lidHeight = 0.2f;

        /// <summary>
        /// Four rows of three, with x at -0.3, 0 or 0.3 and y rising from 0.3 to 1.2. Point 7 has 7
        /// % 3 = 1 and 7 / 3 = 2, so it lies at x = 0, y = 0.9.
        /// </summary>
        public List<float[]> fruitPoints = Enumerable.Range(0, 12).Select(i => new[] { ((i % 3) - 1) * 0.3f, 0.3f + ((i / 3) * 0.3f), 0f }).ToList();
    }

    public sealed class RackEntry
    {
        /// <summary>
        /// Left empty, it is replaced in Rack by the prefix for that rack, with a warning.
        /// </summary>
        public string prefix = string.Empty;

        public List<float[]> slots = new();

        public List<int> prices = new();
    }

    public sealed class TutorialEntry
    {
        public string text = string.Empty;

        public string animation = string.Empty;
    }

    public sealed class ViewsEntry
    {
        public ViewEntry? orchard;

        public ViewEntry? blender;

        public float crateY = -5f;

        public float crateSpacing = 2.5f;
    }

    /// <summary>
    /// The initial values describe the orchard view; for a missing blender view, Parse replaces
    /// only centre and camera.
    /// </summary>
    public sealed class ViewEntry
    {
        public float[] centre = [0f, 0f, 0f];

        public float[] camera = [0f, 0.5f, -17f];

        public float moneyY = 7.6f;

        public float buttonY = -7.6f;

        public float textY = 6.1f;
    }
}
