/*
 * Turns two JSON files into plain data objects for the scene and the templates. LoadBattle and
 * LoadBlocks go through Read, which fetches the text and hands it to ParseBattle or ParseBlocks;
 * these use Parse and can also be called with text directly. Failures become null inside Read and
 * Parse and are replaced by a default object, so callers get an object either way. ParseBlocks
 * also filters the kinds, and CastlePrefabs_GX relies on that filtering when it builds blocks.
 */
using System.Text.Json;
using Game.Games.CastleBattle.Soldiers;

namespace Game.Games.CastleBattle.Scenes;

/// <summary>
/// The castle battle's designer data: "castle_battle/battle.json" (the field, cameras, waves and
/// numbers) and "castle_battle/blocks.json" (the block kinds). A missing or unreadable file is
/// logged and gives the defaults; a bad block kind or level is logged and skipped.
/// </summary>
public static class CastleLooks_GX
{
    public const string BattlePath = "castle_battle/battle.json";

    public const string BlocksPath = "castle_battle/blocks.json";

    /// <summary>
    /// Must agree with the switch in CastlePrefabs_GX.Block and with its Tag method. An effect
    /// added only here would give blocks without a component, tagged as class changers.
    /// </summary>
    public static readonly string[] Effects = ["health", "attack", "speed", "multiply", "tower", "class"];

    /// <summary>
    /// The data classes hold public fields, which the serializer ignores unless IncludeFields is
    /// set. Names are matched by exact case, so "gridwidth" would leave gridWidth at its default.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static BattleFile LoadBattle() => Read(BattlePath, "battle data", ParseBattle) ?? new BattleFile();

    public static BlocksFile LoadBlocks() => Read(BlocksPath, "block kinds", ParseBlocks) ?? new BlocksFile();

    /// <summary>
    /// A value missing from the JSON keeps the initial value of its field, so a file may list only
    /// what differs. The text "null" also gives the defaults.
    /// </summary>
    public static BattleFile ParseBattle(string json) => Parse<BattleFile>(json, "battle data") ?? new BattleFile();

    /// <summary>The kinds that can be built: a known effect and at least one level whose shape has a cell.</summary>
    public static BlocksFile ParseBlocks(string json)
    {
        var file = Parse<BlocksFile>(json, "block kinds") ?? new BlocksFile();
        var kept = new List<BlockKind>();
        foreach (var kind in file.kinds)
        {
            if (kind is null || !Effects.Contains(kind.effect))
            {
                Log.Warning("Block kind " + kind?.name + " has no known effect; skipped");
                continue;
            }

            // Block later calls Enum.Parse on this name, which throws for an unknown one; kinds
            // that would fail there are dropped here.
            if (kind.effect == "class" && !Enum.TryParse<Class_GX>(kind.@class, out _))
            {
                Log.Warning("Block kind " + kind.name + " names no class; skipped");
                continue;
            }

            // Keeps levels only up to the first unusable one, so good, bad, good leaves one level.
            // A cell is a capital X; any other character is a gap.
            kind.levels = [.. kind.levels.TakeWhile(l => l is not null && l.shape.Length > 0 && l.shape.Any(r => r is not null && r.Contains('X')))];
            if (kind.levels.Count == 0)
            {
                Log.Warning("Block kind " + kind.name + " has no level with a cell; skipped");
                continue;
            }

            // A negative price becomes 0.
            kind.price = Math.Max(0, kind.price);
            kept.Add(kind);
        }

        file.kinds = kept;
        return file;
    }

    /// <summary>
    /// Takes exactly three finite numbers; [1, 2] or a missing array gives the fallback.
    /// </summary>
    public static Vector3 Point(float[]? xyz, Vector3 fallback)
        => xyz is { Length: 3 } && xyz.All(float.IsFinite) ? new Vector3(xyz[0], xyz[1], xyz[2]) : fallback;

    /// <summary>
    /// Reads the first three numbers and ignores further ones, so a fourth does not set the alpha.
    /// Still, one value that is not finite rejects the whole colour.
    /// </summary>
    public static Color Colour(float[]? rgb, Color fallback)
        => rgb is { Length: >= 3 } && rgb.All(float.IsFinite) ? new Color(rgb[0], rgb[1], rgb[2]) : fallback;

    private static T? Read<T>(string path, string what, Func<string, T> parse)
        where T : class
    {
        if (!Assets.Exists(path))
        {
            Log.Error("No " + what + " at " + path);
            return null;
        }

        try
        {
            // Parsing errors are handled inside parse; the catch below is for failures while
            // reading the file.
            return parse(System.IO.File.ReadAllText(Assets.Resolve(path)));
        }
        catch (IOException e)
        {
            Log.Error(what + " unreadable: " + e.Message);
            return null;
        }
    }

    private static T? Parse<T>(string json, string what)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Error(what + " unreadable: " + e.Message);
            return null;
        }
    }

    public sealed class BattleFile
    {
        public float[] gridCentre = [0f, -3.7f, 0f];
        public int gridWidth = 7;
        public int gridHeight = 6;
        public float tileSize = 1.2f;
        public float[] hand = [2.8f, -3.7f, -5.2f];
        public float[] soldierSpawn = [0f, -3.7f, -5.4f];
        public float roadEndZ = 3f;
        public float[] castle = [0f, -3.7f, -7.8f];
        public float castleHealth = 100f;
        public float[] battleField = [0f, -3.7f, 9f];
        public float[] enemySpawn = [0f, -3.7f, 18f];
        public float[] setUpCamera = [0f, 9.5f, -14.5f];
        public float[] battleCamera = [0f, 12f, -1f];
        public float cameraPitch = 48f;
        public float fieldOfView = 60f;
        public float setUpSeconds = 15f;
        public int maxWave = 20;
        public float timeToSpawn = 2f;
        public float intervalBetweenSpawns = 0.2f;
        public StatsEntry defaultStats = new();
        public SoldierEntry soldier = new();
        public EnemyEntry enemy = new();
    }

    public sealed class StatsEntry
    {
        public float attack = 10f;
        public float health = 10f;
        public float moveSpeed = 2f;
        public string soldierClass = nameof(Class_GX.Regular);

        /// <summary>
        /// An unknown class name falls back to Regular, whereas a block kind with an unknown class
        /// is dropped.
        /// </summary>
        public SoldierStats_GX ToStats()
            => new(attack, health, moveSpeed, Enum.TryParse<Class_GX>(soldierClass, out var c) ? c : Class_GX.Regular);
    }

    public sealed class SoldierEntry
    {
        /// <summary>
        /// Used twice: by the soldier itself and as the radius of its attack sensor. The find
        /// radius feeds a separate sensor.
        /// </summary>
        public float attackRadius = 1f;
        public float findRadius = 5f;
        public float[] colour = [0.25f, 0.45f, 0.95f];
    }

    public sealed class EnemyEntry
    {
        public float health = 40f;
        public float attack = 50f;
        public float speed = 1f;
        public float attackRadius = 1f;
        /// <summary>
        /// Radius of the sensor that reports soldiers; the enemy component gets attackRadius
        /// separately.
        /// </summary>
        public float sensorRadius = 1.2f;
        public float[] colour = [0.85f, 0.2f, 0.2f];
    }

    public sealed class BlocksFile
    {
        public List<BlockKind> kinds = new();
    }

    public sealed class BlockKind
    {
        public string name = string.Empty;
        public string effect = string.Empty;
        /// <summary>
        /// Read only when the effect is "class"; the JSON key is plain "class".
        /// </summary>
        public string @class = string.Empty;
        public int price = 10;
        public string picture = "Circle";
        public float[] colour = [0.7f, 0.7f, 0.7f];
        public string description = "<description>";
        public List<BlockLevel> levels = new();
    }

    public sealed class BlockLevel
    {
        public string[] shape = ["X"];
        /// <summary>
        /// Column, then row, of the centre cell in shape, both from 0 with the first string as row
        /// 0. Missing entries count as 0.
        /// </summary>
        public int[] centre = [0, 0];
        /// <summary>
        /// A percentage for the health, attack and speed effects, and the bullet damage for a
        /// tower; the other effects do not read it.
        /// </summary>
        public float amount;
        /// <summary>
        /// Read only by the multiply effect, which holds it to 1 to 8.
        /// </summary>
        public int copies = 2;
        public string label = string.Empty;
    }
}
