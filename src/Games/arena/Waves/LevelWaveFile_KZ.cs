using System.Globalization;
using System.Text.Json;

namespace Game.Games.Arena.Waves;

/// <summary>
/// The authored waves of the first levels from "arena/waves.json": levels, each a list of waves,
/// each a list of spawn actions ({ "kind", "count" }). A bad action is logged and left out; a bad
/// wave spawns nothing; a level without waves ends the list there, so later levels keep their
/// numbers by being generated instead.
/// </summary>
public static class LevelWaveFile_KZ
{
    public const string AssetPath = "arena/waves.json";

    public static LevelsConfig_KZ Load()
    {
        using var doc = ArenaDataFile_KZ.Open(AssetPath, "Level waves");
        return doc is null ? new LevelsConfig_KZ() : Read(doc.RootElement);
    }

    public static LevelsConfig_KZ Parse(string json)
    {
        using var doc = ArenaDataFile_KZ.Parse(json, "Level waves");
        return doc is null ? new LevelsConfig_KZ() : Read(doc.RootElement);
    }

    private static LevelsConfig_KZ Read(JsonElement root)
    {
        var config = new LevelsConfig_KZ();
        var level = 0;
        foreach (var entry in ArenaDataFile_KZ.Array(root, "levels"))
        {
            level++;
            var sequence = ReadSequence(entry, "Level " + level.ToString(CultureInfo.InvariantCulture));

            if (sequence.enemyWaves.Count == 0)
            {
                Log.Error("Level " + level.ToString(CultureInfo.InvariantCulture) + " has no waves; it and the levels after it are generated");
                break;
            }

            foreach (var budget in ArenaDataFile_KZ.Array(entry, "waveBudgets"))
            {
                if (budget.ValueKind == JsonValueKind.Number && budget.TryGetInt32(out var b))
                {
                    sequence.waveBudgets.Add(b);
                }
            }

            config.levelWaveSequences.Add(sequence);
        }

        return config;
    }

    /// <summary>The waves listed under "waves" of <paramref name="owner"/>'s entry, wave 1 first; <paramref name="what"/> names it in the log.</summary>
    public static LevelWaveSequence_KZ ReadSequence(JsonElement owner, string what)
    {
        var sequence = new LevelWaveSequence_KZ();
        foreach (var wave in ArenaDataFile_KZ.Array(owner, "waves"))
        {
            sequence.enemyWaves.Add(ReadWave(wave, what + " wave " + (sequence.enemyWaves.Count + 1).ToString(CultureInfo.InvariantCulture)));
        }

        return sequence;
    }

    private static EnemyWave_KZ ReadWave(JsonElement wave, string where)
    {
        var result = new EnemyWave_KZ();
        if (wave.ValueKind != JsonValueKind.Array)
        {
            Log.Error(where + " is not a list of spawn actions; it spawns nothing");
            return result;
        }

        foreach (var action in wave.EnumerateArray())
        {
            if (action.ValueKind != JsonValueKind.Object
                || !action.TryGetProperty("kind", out var kindText)
                || !ArenaDataFile_KZ.TryKind(kindText, out var kind))
            {
                Log.Error(where + ": a spawn action without a known kind is left out: " + ArenaDataFile_KZ.Text(action));
                continue;
            }

            var count = ArenaDataFile_KZ.WholeNumber(action, "count", 0);
            if (count <= 0)
            {
                Log.Error(where + ": a spawn action of " + kind + " without a count above 0 is left out");
                continue;
            }

            result.enemySpawnActions.Add(new EnemySpawnAction_KZ { enemyTypeEnum = kind, count = count });
        }

        return result;
    }
}
