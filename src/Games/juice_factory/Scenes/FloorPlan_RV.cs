/*
 * Reads the plan in two stages: Load finds the file and hands its lines to Parse, which fills one
 * dictionary keyed by exact, case-sensitive name. Shared keeps the first Load in a static field,
 * so a later edit of the file shows only through a fresh Load. Point answers from that dictionary,
 * with the caller's own fallback for a name it lacks.
 */
using System.Globalization;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// The factory's named points, read from "juice_factory/floor_plan.txt" under the assets folder:
/// "name x y z" a line, "#" starts a comment. Bad lines are skipped with a log line; a missing file
/// or name gives the fallback, logged.
/// </summary>
public sealed class FloorPlan_RV
{
    public const string AssetPath = "juice_factory/floor_plan.txt";

    private readonly Dictionary<string, Vector3> points;

    public FloorPlan_RV(Dictionary<string, Vector3> points) => this.points = points;

    public IReadOnlyDictionary<string, Vector3> Points => points;

    /// <summary>The shipped plan, read once per run.</summary>
    public static FloorPlan_RV Shared => shared ??= Load();

    private static FloorPlan_RV? shared;

    public static FloorPlan_RV Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Warning("Floor plan " + AssetPath + " not found; every point stands at its fallback");
            return new FloorPlan_RV(new Dictionary<string, Vector3>());
        }

        return Parse(File.ReadAllLines(Assets.Resolve(AssetPath)));
    }

    public static FloorPlan_RV Parse(IEnumerable<string> lines)
    {
        var points = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        var n = 0;
        foreach (var raw in lines)
        {
            // Blank and comment lines count too, so the number in a log line matches the line in
            // the file.
            n++;
            var hash = raw.IndexOf('#');
            // The comment goes before the split: "gate 1.5 0 -2 # note" leaves four parts and puts
            // gate at (1.5, 0, -2).
            var line = hash >= 0 ? raw[..hash] : raw;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }

            if (parts.Length != 4 || !Number(parts[1], out var x) || !Number(parts[2], out var y) || !Number(parts[3], out var z))
            {
                Log.Warning($"Floor plan line {n} skipped: '{raw.Trim()}'");
                continue;
            }

            // The first placement of a name wins; a later one is logged and dropped.
            if (!points.TryAdd(parts[0], new Vector3(x, y, z)))
            {
                Log.Warning($"Floor plan line {n} skipped: '{parts[0]}' is already placed");
            }
        }

        return new FloorPlan_RV(points);
    }

    public Vector3 Point(string name, Vector3 fallback)
    {
        if (points.TryGetValue(name, out var p))
        {
            return p;
        }

        Log.Warning("Floor plan has no point '" + name + "'");
        return fallback;
    }

    /// <summary>
    /// The invariant culture reads "1.5" alike on a machine set to decimal commas; the finite test
    /// turns away "NaN" and "Infinity", which parse as floats.
    /// </summary>
    private static bool Number(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
