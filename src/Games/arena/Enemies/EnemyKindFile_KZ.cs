/*
 * Turns the enemy JSON into typed enemy kinds and two spawn points, replacing bad parts with
 * defaults so that one faulty entry does not cost the rest. Load takes the text from the asset and
 * Parse from a string; both hand the root element to Read, or return Empty when no document could
 * be opened. Read walks the kinds in file order, and AtLeast, Colour and Point each settle one
 * value or fall back. The class keeps no mutable state, so each call builds a fresh result.
 */
using System.Text.Json;
using Game.Games.Arena.Waves;

namespace Game.Games.Arena.Enemies;

/// <summary>
/// The enemy kinds and the lane's two spawn points from "arena/enemies.json". A kind that is
/// unknown, listed again, or has no health above 0 is logged and left out alone; a value out of
/// its range is logged and keeps its default.
/// </summary>
public static class EnemyKindFile_KZ
{
    public const string AssetPath = "arena/enemies.json";

    /// <summary>Where waves stand and walls appear when the file gives no spawn points.</summary>
    public static readonly Vector3 FallbackDefaultSpawn = new(11.2f, -28.6f, 5f);

    /// <summary>
    /// Same height and depth as the default point, but 5.2 units further left (6 against 11.2).
    /// </summary>
    public static readonly Vector3 FallbackFirstWaveSpawn = new(6f, -28.6f, 5f);

    /// <summary>
    /// Kinds holds accepted entries only, in file order and with no kind twice; it may be empty.
    /// </summary>
    public sealed record Contents(List<EnemyKind_KZ> Kinds, Vector3 DefaultSpawn, Vector3 FirstWaveSpawn);

    public static Contents Load()
    {
        // The document is disposed on return, so Read must copy values out and let no JsonElement
        // escape into the result.
        using var doc = ArenaDataFile_KZ.Open(AssetPath, "Enemy kinds");
        return doc is null ? Empty() : Read(doc.RootElement);
    }

    public static Contents Parse(string json)
    {
        using var doc = ArenaDataFile_KZ.Parse(json, "Enemy kinds");
        return doc is null ? Empty() : Read(doc.RootElement);
    }

    /// <summary>
    /// No kinds, but usable spawn points, so callers get a result instead of null.
    /// </summary>
    private static Contents Empty() => new([], FallbackDefaultSpawn, FallbackFirstWaveSpawn);

    private static Contents Read(JsonElement root)
    {
        var kinds = new List<EnemyKind_KZ>();
        foreach (var entry in ArenaDataFile_KZ.Array(root, "kinds"))
        {
            // The object test comes first because TryGetProperty throws on any other JSON value.
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("kind", out var name) || !ArenaDataFile_KZ.TryKind(name, out var kind))
            {
                Log.Error("An enemy kind without a known name is left out: " + ArenaDataFile_KZ.Text(entry));
                continue;
            }

            // Compares with accepted kinds only: if a kind's first entry was dropped for health 0,
            // a later entry with health 40 is still taken.
            if (kinds.Exists(k => k.kind == kind))
            {
                Log.Error("Enemy kind " + kind + " is listed again; the first entry is used");
                continue;
            }

            // The fallback of 0 makes a missing health fail the test below, since health has no
            // default here.
            var health = ArenaDataFile_KZ.Number(entry, "health", 0f);
            if (health <= 0f)
            {
                Log.Error("Enemy kind " + kind + " has no health above 0 and is left out");
                continue;
            }

            // A fresh instance supplies the defaults, so they are kept only in the field
            // initialisers of EnemyKind_KZ.
            var d = new EnemyKind_KZ();
            kinds.Add(new EnemyKind_KZ
            {
                kind = kind,
                health = health,
                attack = AtLeast(entry, "attack", 0f, d.attack, kind),
                speed = AtLeast(entry, "speed", 0f, d.speed, kind),
                gemOnDeath = (int)AtLeast(entry, "gemOnDeath", 0f, d.gemOnDeath, kind),
                attackRadius = AtLeast(entry, "attackRadius", 0f, d.attackRadius, kind),
                selectionCost = ArenaDataFile_KZ.WholeNumber(entry, "selectionCost", d.selectionCost),
                weight = AtLeast(entry, "weight", 0f, d.weight, kind),
                color = Colour(entry, "color", d.color, kind),
                accent = Colour(entry, "accent", d.accent, kind),
                size = AtLeast(entry, "size", 0.1f, d.size, kind),
                spearAttack = entry.TryGetProperty("spearAttack", out var spear) && spear.ValueKind == JsonValueKind.True,
                walkBob = AtLeast(entry, "walkBob", 0f, d.walkBob, kind),
                walkCycle = AtLeast(entry, "walkCycle", 0.05f, d.walkCycle, kind),
            });
        }

        // Without spawnPoints the default element has kind Undefined, which Point rejects, so both
        // points fall back and each is logged.
        var points = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("spawnPoints", out var p) ? p : default;
        return new Contents(kinds, Point(points, "default", FallbackDefaultSpawn), Point(points, "firstWave", FallbackFirstWaveSpawn));
    }

    /// <summary>
    /// An absent property takes the fallback silently; one that is present but unusable is logged
    /// first. A size of 0.05 is below its minimum of 0.1, so it becomes 1.6.
    /// </summary>
    private static float AtLeast(JsonElement entry, string name, float min, float fallback, EnemyTypeEnum_KZ kind)
    {
        if (!entry.TryGetProperty(name, out _))
        {
            return fallback;
        }

        // NaN marks an unreadable value, which no real number can be confused with. It needs its
        // own test because NaN < min is false.
        var value = ArenaDataFile_KZ.Number(entry, name, float.NaN);
        if (float.IsNaN(value) || value < min)
        {
            Log.Error("Enemy kind " + kind + ": " + name + " is not a number of at least " + min.ToString("G7", System.Globalization.CultureInfo.InvariantCulture) + "; the default is used");
            return fallback;
        }

        return value;
    }

    /// <summary>
    /// Absence is silent here too; a value that is not a string, or does not parse as a colour, is
    /// logged.
    /// </summary>
    private static Color Colour(JsonElement entry, string name, Color fallback, EnemyTypeEnum_KZ kind)
    {
        if (!entry.TryGetProperty(name, out var v))
        {
            return fallback;
        }

        if (v.ValueKind == JsonValueKind.String && Color.TryParseHtml(v.GetString() ?? string.Empty, out var c))
        {
            return c;
        }

        Log.Error("Enemy kind " + kind + ": " + name + " is not a colour; the default is used");
        return fallback;
    }

    /// <summary>
    /// Unlike the kind values, a missing point is logged as well. The point is taken whole or not
    /// at all: [1, 2] gives the full fallback.
    /// </summary>
    private static Vector3 Point(JsonElement points, string name, Vector3 fallback)
    {
        // The order matters: GetArrayLength throws on a non-array and GetSingle on a non-number,
        // so each type test guards the call after it.
        if (points.ValueKind == JsonValueKind.Object && points.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3
            && v.EnumerateArray().All(n => n.ValueKind == JsonValueKind.Number && float.IsFinite(n.GetSingle())))
        {
            return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
        }

        Log.Error("Spawn point \"" + name + "\" is missing or not three numbers; a default is used");
        return fallback;
    }
}
