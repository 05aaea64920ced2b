/*
 * Reads the runners' JSON into plain data objects and repairs it before anything is built from it.
 * Load fetches the text and hands it to Parse, which deserialises it and passes the three courses
 * through Checked; a failed read takes the same path with an empty object. Checked changes a
 * course in place, swapping bad numbers for defaults and dropping bad list entries. Later code
 * leans on that: GateBoxes and the scene builders index the arrays without testing their lengths
 * again, so data from elsewhere must meet the same rules first. Colours are the exception, as
 * their text is only examined when Colour is called.
 */
using System.Globalization;
using System.Text.Json;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The runner prototypes' designer data from "arena/runners.json" under the assets folder: one course
/// per runner (start, camera, ground, spikes, spike gates, refills, squash objects, finish) and the
/// shared colours. A missing or unreadable file is logged and gives empty courses; a bad entry is
/// logged and left out alone.
/// </summary>
public static class ArenaRunnerLooks_KZ
{
    public const string AssetPath = "arena/runners.json";

    /// <summary>A finish put this far ahead of the start when a course has none beyond it.</summary>
    public const float DefaultLength = 50f;

    /// <summary>
    /// The entry classes hold public fields, which System.Text.Json skips by default. Without this
    /// option the file would parse without error and every value would stay at its default.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    /// <summary>
    /// Both failure paths go through Parse("{}") instead of a bare RunnersFile, so they get the
    /// same checks as a real file. The default course has its finish at 0, level with its start, so
    /// Checked moves it to 50 and logs that as well.
    /// </summary>
    public static RunnersFile Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No runner data at " + AssetPath);
            return Parse("{}");
        }

        try
        {
            return Parse(System.IO.File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Runner data unreadable: " + e.Message);
            return Parse("{}");
        }
    }

    public static RunnersFile Parse(string json)
    {
        RunnersFile? file;
        try
        {
            file = JsonSerializer.Deserialize<RunnersFile>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Error("Runner data unreadable: " + e.Message);
            file = null;
        }

        // A text that is just "null" deserialises to null without an exception, so this covers
        // that case as well as the caught one.
        file ??= new RunnersFile();
        // A missing key keeps the field's initialiser, but an explicit null in the JSON overwrites
        // it, so the object is put back here.
        file.colors ??= new ColorsEntry();
        file.squash = Checked(file.squash, "squash");
        file.balloon = Checked(file.balloon, "balloon");
        file.thruster = Checked(file.thruster, "thruster");
        return file;
    }

    /// <summary>A colour from "#rrggbb" text; anything else is logged and shows grey.</summary>
    public static Color Colour(string? text, string owner) => ArenaEnvironmentLooks_KZ.Colour(text, "the runners' " + owner);

    /// <summary>
    /// Null or a wrong length gives zero without a log. Course arrays have had their length and
    /// finiteness tested in Checked by then.
    /// </summary>
    public static Vector3 Vec3(float[]? values) => values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : Vector3.Zero;

    /// <summary>The spike boxes of a gate: the walls around its window, across the lane and up to its top.</summary>
    public static IEnumerable<BoxEntry> GateBoxes(GateEntry gate, float laneHalfWidth, float top)
    {
        // The window must hold four numbers, which KeptGate ensures for loaded gates. With window
        // [1, 4, 2, 3], a half-width of 3.5 and a top of 10, the walls span x -3.5 to 0 and 2 to
        // 3.5 at full height, then x 0 to 2 from y 0 to 2.5 and from 5.5 to 10.
        float x = gate.window![0], y = gate.window[1], halfW = gate.window[2] / 2f, halfH = gate.window[3] / 2f;
        var left = -laneHalfWidth;
        var right = laneHalfWidth;
        IEnumerable<(float X0, float X1, float Y0, float Y1)> walls =
        [
            (left, x - halfW, 0f, top),
            (x + halfW, right, 0f, top),
            (x - halfW, x + halfW, 0f, y - halfH),
            (x - halfW, x + halfW, y + halfH, top),
        ];
        foreach (var (x0, x1, y0, y1) in walls)
        {
            // A window flush with the lane's edge, the ground or the top leaves a wall of no size,
            // and one reaching past it a negative size. Both are skipped, so a gate can give fewer
            // than four boxes.
            if (x1 - x0 > 0.01f && y1 - y0 > 0.01f)
            {
                yield return new BoxEntry { center = [(x0 + x1) / 2f, (y0 + y1) / 2f, gate.z], size = [x1 - x0, y1 - y0, gate.depth] };
            }
        }
    }

    private static CourseEntry Checked(CourseEntry? course, string name)
    {
        if (course is null)
        {
            Log.Error("The runner data has no " + name + " course; it runs on an empty one");
            course = new CourseEntry();
        }

        course.start = Triple(course.start, name + " start", [0f, 0f, 0f]);
        course.cameraOffset = Triple(course.cameraOffset, name + " camera offset", [0f, 3f, -10f]);
        course.cameraAngles = Triple(course.cameraAngles, name + " camera angles", [10f, 0f, 0f]);
        // The tests here are written as negated comparisons because NaN fails every comparison, so
        // it lands in the default branch too.
        if (!(course.fieldOfView is > 1f and < 179f))
        {
            Log.Warning("The " + name + " course's field of view " + Text(course.fieldOfView) + " is out of range; 60 is used");
            course.fieldOfView = 60f;
        }

        if (!(course.drag >= 0f))
        {
            Log.Warning("The " + name + " course's drag " + Text(course.drag) + " is below 0; 0 is used");
            course.drag = 0f;
        }

        // Width and height are replaced as a pair: a lane of 5 by 0 becomes 3.5 by 10, not 5 by
        // 10.
        if (!(course.laneHalfWidth > 0f) || !(course.laneHeight > 0f))
        {
            Log.Warning("The " + name + " course's lane needs a width and a height above 0; 3.5 by 10 is used");
            course.laneHalfWidth = 3.5f;
            course.laneHeight = 10f;
        }

        if (!(course.finishHeight > 0f))
        {
            Log.Warning("The " + name + " course's finish height " + Text(course.finishHeight) + " is not above 0; 6 is used");
            course.finishHeight = 6f;
        }

        // This has to follow the repair of start above, which guarantees three finite numbers to
        // index. A start at z 10 with a finish at 5 gets its finish at 60.
        var startZ = course.start[2];
        if (!(course.finishZ > startZ))
        {
            Log.Warning("The " + name + " course's finish " + Text(course.finishZ) + " is not beyond its start; it is put " + Text(DefaultLength) + " ahead");
            course.finishZ = startZ + DefaultLength;
        }

        course.ground = Boxes(course.ground, name + " ground");
        course.spikes = Boxes(course.spikes, name + " spike");
        course.squash = Boxes(course.squash, name + " squash object");
        // A null list counts as empty. The spread runs the filter here and now, so each rejected
        // gate is logged once and not again whenever the list is read.
        course.gates = [.. (course.gates ?? []).Where(g => KeptGate(g, name))];
        course.refills = [.. (course.refills ?? []).Where(r =>
        {
            if (r is { Length: 3 } && r.All(float.IsFinite))
            {
                return true;
            }

            Log.Warning("A " + name + " refill without three numbers is left out");
            return false;
        })];
        return course;
    }

    private static float[] Triple(float[]? values, string what, float[] fallback)
    {
        if (values is { Length: 3 } && values.All(float.IsFinite))
        {
            return values;
        }

        // Null takes the fallback silently; only values that were given but are unusable are worth
        // a warning.
        if (values is not null)
        {
            Log.Warning("The runners' " + what + " needs three numbers; a default is used");
        }

        return fallback;
    }

    private static List<BoxEntry> Boxes(List<BoxEntry>? boxes, string what)
    {
        var kept = new List<BoxEntry>();
        foreach (var box in boxes ?? [])
        {
            // The length tests come before the element tests, so a null or short array is never
            // indexed. Sizes must be above 0 on all three axes, and one bad box does not affect
            // its neighbours.
            if (box is null || box.center is not { Length: 3 } || !box.center.All(float.IsFinite) || box.size is not { Length: 3 } || box.size.Any(s => !(s > 0f) || !float.IsFinite(s)))
            {
                Log.Warning("A " + what + " without a centre of three numbers and three positive sizes is left out");
                continue;
            }

            // Angles are optional, so null is valid and means unturned. Bad angles cost the box
            // only its rotation, and its centre has already passed, so its z can be used in the
            // message.
            if (box.angles is not null && (box.angles.Length != 3 || !box.angles.All(float.IsFinite)))
            {
                Log.Warning("A " + what + " at z " + Text(box.center[2]) + " has angles that are not three numbers; it stands unturned");
                box.angles = null;
            }

            kept.Add(box);
        }

        return kept;
    }

    /// <summary>
    /// Guards what GateBoxes takes for granted: four finite window numbers, the last two above 0.
    /// The comparison on depth also turns away NaN.
    /// </summary>
    private static bool KeptGate(GateEntry? gate, string course)
    {
        if (gate is not null && float.IsFinite(gate.z) && gate.depth > 0f && gate.window is { Length: 4 } w && w.All(float.IsFinite) && w[2] > 0f && w[3] > 0f)
        {
            return true;
        }

        Log.Warning("A " + course + " gate without a z, a depth above 0 and a window of x, y, width and height above 0 is left out");
        return false;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point as the JSON writes it, whatever the machine's
    /// language.
    /// </summary>
    private static string Text(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// The field names in these classes are the JSON keys and are matched by case, so renaming one
    /// silently detaches it from the file.
    /// </summary>
    public sealed class RunnersFile
    {
        public ColorsEntry colors = new();

        public CourseEntry squash = new();

        public CourseEntry balloon = new();

        public CourseEntry thruster = new();
    }

    public sealed class ColorsEntry
    {
        public string sky = "#8fd3f4";

        public string ground = "#6b8f4e";

        public string spike = "#d8333a";

        public string refill = "#3fb6e8";

        public string squash = "#f29ac2";

        public string finish = "#ffffff";

        public string finishStripe = "#222222";

        public string player = "#f0c419";

        public string nozzle = "#c08a10";

        public string burst = "#ffd35a";
    }

    /// <summary>
    /// The initialisers stand for missing keys, and Checked repeats several of them as literals for
    /// bad values. Change both places together.
    /// </summary>
    public sealed class CourseEntry
    {
        public string title = string.Empty;

        public string hint = string.Empty;

        public string winText = "Finish!";

        public string loseText = "Popped!";

        public float[] start = [0f, 0f, 0f];

        public float[] cameraOffset = [0f, 3f, -10f];

        public float[] cameraAngles = [10f, 0f, 0f];

        public float fieldOfView = 60f;

        /// <summary>The player's linear damping per second (the thruster needs some to stay steerable).</summary>
        public float drag;

        public float laneHalfWidth = 3.5f;

        public float laneHeight = 10f;

        /// <summary>
        /// Must lie beyond the start's z; otherwise Checked sets it DefaultLength ahead.
        /// </summary>
        public float finishZ;

        /// <summary>How high the finish's posts stand, its banner at their top.</summary>
        public float finishHeight = 6f;

        public List<BoxEntry> ground = new();

        public List<BoxEntry> spikes = new();

        public List<GateEntry> gates = new();

        public List<float[]> refills = new();

        public List<BoxEntry> squash = new();
    }

    public sealed class BoxEntry
    {
        public float[]? center;

        public float[]? size;

        /// <summary>
        /// Euler angles in degrees about x, y and z; null leaves the box unturned.
        /// </summary>
        public float[]? angles;
    }

    /// <summary>A wall of spikes across the lane at z with a window (centre x, y, width, height) to pass.</summary>
    public sealed class GateEntry
    {
        public float z;

        /// <summary>
        /// The full extent along z, centred on the gate: at z 20 the default covers 19.7 to 20.3.
        /// </summary>
        public float depth = 0.6f;

        public float[]? window;
    }
}
