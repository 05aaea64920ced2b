/*
 * Holds the race's settings as public fields whose initial values are the built-in ones, and fills
 * them from JSON. Shared calls Load on first use and keeps the result; Load finds and reads the
 * file, and Parse turns the text into an object and replaces entries that can't be used. Points,
 * Colour and Triple then turn raw values into engine types for the code that builds the race. The
 * nested classes carry defaults of their own, which apply when a file gives an object but leaves
 * out some of its fields.
 */
using System.Text.Json;

namespace Game.Games.BusRace.Scenes;

/// <summary>
/// The race's designer data from "bus_race/race.json" under the assets folder: the roads and paths
/// as control points, the stops and drop-offs along them, the rivals, the obstacles, the layers and
/// which of them meet, the camera and the looks. A missing or unreadable file, or a missing entry,
/// is logged and gives the built-in values.
/// </summary>
public sealed class BusRaceData_OQ
{
    public const string AssetPath = "bus_race/race.json";

    /// <summary>
    /// The data are public fields, which the serializer passes over unless IncludeFields is set.
    /// Comments and trailing commas are let through for files edited by hand.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Every reader of Shared gets this one instance, so a change made through it is seen by the
    /// others.
    /// </summary>
    private static BusRaceData_OQ? shared;

    public int target = 100;

    public int people = 300;

    public Waiting queue = new();

    public Road road = new() { points = [[-45f, 0f], [-40f, 25f], [0f, 28f], [40f, 25f], [45f, 0f], [40f, -25f], [0f, -28f], [-40f, -25f]] };

    /// <summary>
    /// The width of 7 belongs to this built-in road only. A rivalRoad in the file that leaves out
    /// its width gets the 8 that Road starts with.
    /// </summary>
    public Road rivalRoad = new() { points = [[15f, 0f], [20f, -14f], [45f, -18f], [70f, -14f], [76f, 0f], [70f, 14f], [45f, 18f], [20f, 14f]], width = 7f };

    public Spot[] stops = [new() { at = 0.1f, side = -1f }, new() { at = 0.35f, side = -1f }, new() { at = 0.65f, side = -1f }];

    public Spot[] rivalStops = [new() { at = 0.5f }];

    public Spot dropOff = new() { at = 0.8f, side = 1f };

    public Spot rivalDropOff = new() { at = 0.9f };

    public Spot[] crossroads = [new() { at = 0.2f }, new() { at = 0.71f }];

    public Road[] obstaclePaths = [new() { points = [[-72f, -10f], [-20f, -10f], [-20f, 10f], [-72f, 10f]], width = 3f }];

    public Road[] extraRivalPaths = [];

    public Obstacles obstacles = new();

    public Rival[] rivals = [new() { name = "Red", start = 0f, speed = 14f }, new() { name = "Blue", start = 0.55f, speed = 14f }];

    public Driver player = new();

    public LayerName[] layers =
    [
        new() { index = 8, name = "BusCollider0" }, new() { index = 9, name = "BusCollider1" }, new() { index = 10, name = "BusCollider2" },
        new() { index = 11, name = "OnBusPerson1" }, new() { index = 12, name = "OnBusPerson2" },
        new() { index = 13, name = "PlayerBus" }, new() { index = 14, name = "RivalBus" }, new() { index = 15, name = "PlayerContact" },
        new() { index = 16, name = "Zone" }, new() { index = 17, name = "Obstacle" },
    ];

    /// <summary>
    /// Each row names two layers that may collide. A name given twice, as with OnBusPerson1, lets a
    /// layer meet itself; a pair that is not listed stays apart, except Default with itself.
    /// </summary>
    public string[][] meets =
    [
        ["Default", "BusCollider0"], ["BusCollider1", "OnBusPerson1"], ["OnBusPerson1", "OnBusPerson1"],
        ["BusCollider2", "OnBusPerson2"], ["OnBusPerson2", "OnBusPerson2"],
        ["PlayerBus", "Zone"], ["PlayerBus", "Obstacle"], ["RivalBus", "Zone"], ["RivalBus", "Obstacle"], ["RivalBus", "PlayerContact"],
    ];

    public CameraLook camera = new();

    public Looks looks = new();

    /// <summary>The shipped data, read once per run.</summary>
    public static BusRaceData_OQ Shared => shared ??= Load();

    public static BusRaceData_OQ Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Warning("No bus race data at " + AssetPath + "; using the built-in values");
            return new BusRaceData_OQ();
        }

        // Only a failure to read is caught here, since Parse deals with malformed JSON itself.
        try
        {
            return Parse(File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Warning("Bus race data unreadable: " + e.Message);
            return new BusRaceData_OQ();
        }
    }

    /// <summary>
    /// Returns an object in every case: malformed text gives the built-in values, and otherwise
    /// each unusable entry is replaced on its own, so one bad entry does not cost the rest of the
    /// file.
    /// </summary>
    public static BusRaceData_OQ Parse(string json)
    {
        BusRaceData_OQ? read;
        try
        {
            read = JsonSerializer.Deserialize<BusRaceData_OQ>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Warning("Bus race data unreadable: " + e.Message);
            return new BusRaceData_OQ();
        }

        var d = new BusRaceData_OQ();
        // The JSON text "null" is valid and deserializes to null without an exception.
        if (read is null)
        {
            return d;
        }

        // An entry left out of the file already has its built-in value from the initializer. These
        // steps are for explicit nulls and values out of range: a target of 0 or -5 becomes 100.
        read.target = read.target > 0 ? read.target : d.target;
        read.people = read.people > 0 ? read.people : d.people;
        read.queue ??= d.queue;
        // A path needs two points to have a direction. With fewer, the whole built-in road is
        // taken, its width and closed flag included.
        read.road = read.road is { points.Length: >= 2 } ? read.road : d.road;
        read.rivalRoad = read.rivalRoad is { points.Length: >= 2 } ? read.rivalRoad : d.rivalRoad;
        // Only a null list is replaced. An empty one stays, so a file can ask for no stops.
        read.stops ??= d.stops;
        read.rivalStops ??= d.rivalStops;
        read.dropOff ??= d.dropOff;
        read.rivalDropOff ??= d.rivalDropOff;
        read.crossroads ??= d.crossroads;
        // Paths that are null or too short are dropped one by one, and the built-in list comes in
        // only for a null list. If every path is dropped, the result is empty, not the default.
        read.obstaclePaths = read.obstaclePaths?.Where(p => p is { points.Length: >= 2 }).ToArray() ?? d.obstaclePaths;
        read.extraRivalPaths = read.extraRivalPaths?.Where(p => p is { points.Length: >= 2 }).ToArray() ?? d.extraRivalPaths;
        read.obstacles ??= d.obstacles;
        read.rivals = read.rivals?.Where(r => r is not null).ToArray() ?? d.rivals;
        read.player ??= d.player;
        // Here an empty list also falls back, unlike the lists above.
        read.layers = read.layers is { Length: > 0 } ? read.layers : d.layers;
        // Keeping only rows of exactly two lets BusRaceLayers_OQ.Define index both names without
        // checking.
        read.meets = read.meets?.Where(m => m is { Length: 2 }).ToArray() ?? d.meets;
        read.camera ??= d.camera;
        read.looks ??= d.looks;
        return read;
    }

    /// <summary>A road's control points on the ground (x, z pairs); a short entry is logged and skipped.</summary>
    public static Vector3[] Points(Road road, string what)
    {
        var points = new List<Vector3>(road.points.Length);
        foreach (var p in road.points)
        {
            // The second number becomes z, with y at 0: [20, -14] gives (20, 0, -14). Numbers
            // after the second are ignored.
            if (p is { Length: >= 2 })
            {
                points.Add(new Vector3(p[0], 0f, p[1]));
            }
            else
            {
                Log.Warning($"Bus race data: a point of {what} is not an x, z pair");
            }
        }

        return [.. points];
    }

    /// <summary>
    /// A null text gives the fallback silently, while a text that can't be parsed is logged first;
    /// "what" serves only to name the entry in that message.
    /// </summary>
    public static Color Colour(string? text, Color fallback, string what)
    {
        if (text is not null && Color.TryParseHtml(text, out var colour))
        {
            return colour;
        }

        if (text is not null)
        {
            Log.Warning($"Bus race data: {what} '{text}' is not a colour");
        }

        return fallback;
    }

    /// <summary>
    /// Takes the first three values and ignores more. With fewer than three the whole fallback is
    /// used, not a mix of both.
    /// </summary>
    public static Vector3 Triple(float[]? values, Vector3 fallback) => values is { Length: >= 3 } ? new Vector3(values[0], values[1], values[2]) : fallback;

    public sealed class Road
    {
        public float[][] points = [];

        public bool closed = true;

        public float width = 8f;
    }

    /// <summary>A place along a road: its fraction from the start and which side its building stands (1 right, −1 left).</summary>
    public sealed class Spot
    {
        public float at;

        public float side = 1f;
    }

    public sealed class Waiting
    {
        public int max = 20;

        public float respawn = 2f;
    }

    public sealed class Obstacles
    {
        public float interval = 60f;

        public float minSpeed = 10f;

        public float maxSpeed = 30f;

        public float extraRivalInterval = 80f;
    }

    public sealed class Rival
    {
        public string name = "Rival";

        public float start;

        public float speed = 14f;
    }

    public sealed class Driver
    {
        public float start;

        public float maxSpeed = 25f;

        public float acceleration = 30f;

        public float pushBack = -10f;
    }

    /// <summary>
    /// An entry without an index keeps 0, which is below the 6 that BusRaceLayers_OQ.Define
    /// requires, so it is logged and skipped there.
    /// </summary>
    public sealed class LayerName
    {
        public int index;

        public string name = string.Empty;
    }

    public sealed class CameraLook
    {
        public float[] offset = [0f, 30f, -20f];

        public float pitch = 55f;

        public float minFov = 60f;

        public float maxFov = 80f;

        public float speedToFov = 0.5f;

        public string background = "#79c0e8";
    }

    /// <summary>
    /// Colours stay as text here and go through BusRaceData_OQ.Colour, where the caller supplies
    /// the fallback for an entry that can't be read.
    /// </summary>
    public sealed class Looks
    {
        public string ground = "#6fbf5a";

        public string road = "#4a4f57";

        public string rivalRoad = "#5a5460";

        public string bus = "#ffcc33";

        public string rivalSafe = "#4caf50";

        public string rivalUnsafe = "#e53935";

        public string person = "#3f7fe0";

        public string stop = "#ffffff55";

        public string dropOff = "#ffd84d66";

        public string tower = "#ffd84d";

        public string rivalTower = "#e53935";

        public string obstacle = "#ff7043";

        public string playerBar = "#ffcc33";

        public string rivalBar = "#e53935";

        /// <summary>
        /// The last two digits are the opacity: dd is 221 of 255, about 0.87, the same as in the
        /// fallback that BusRaceHud.Build passes.
        /// </summary>
        public string topBar = "#1e2a36dd";
    }
}
