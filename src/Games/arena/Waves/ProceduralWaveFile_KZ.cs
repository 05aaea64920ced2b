/*
 * Builds the wave progressions for generated levels out of JSON, taken from the asset file by Load
 * or from given text by Parse. Both pass the root to Read, which fills one progression at a time:
 * candidate kinds and cap first, then rules through ReadRule, then steps through ReadStep. Kinds
 * serves both the candidates and a step's restricted kinds. No state is kept between calls, and a
 * document that can't be opened or parsed gives an empty list.
 */
using System.Globalization;
using System.Text.Json;
using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Waves;

/// <summary>
/// The generated levels' progressions from "arena/progression.json": candidate kinds, the cap of
/// enemies a wave, the base rules ({ "introduce", "fromWave" } or { "restrict" }) and one step per
/// wave. Bad kinds, rules and overrides are logged and left out alone; a progression without a
/// step or a candidate is left out.
/// </summary>
public static class ProceduralWaveFile_KZ
{
    public const string AssetPath = "arena/progression.json";

    public static List<ProceduralWaveProgression_KZ> Load()
    {
        // The document is disposed on return, so Read has to copy plain values out and must not
        // leave a JsonElement in the result.
        using var doc = ArenaDataFile_KZ.Open(AssetPath, "Wave progression");
        return doc is null ? [] : Read(doc.RootElement);
    }

    public static List<ProceduralWaveProgression_KZ> Parse(string json)
    {
        using var doc = ArenaDataFile_KZ.Parse(json, "Wave progression");
        return doc is null ? [] : Read(doc.RootElement);
    }

    private static List<ProceduralWaveProgression_KZ> Read(JsonElement root)
    {
        var result = new List<ProceduralWaveProgression_KZ>();
        foreach (var entry in ArenaDataFile_KZ.Array(root, "progressions"))
        {
            // The cap is at least 1: a missing value gives the default of 300, while 0 or -5
            // becomes 1.
            var progression = new ProceduralWaveProgression_KZ
            {
                allowedEnemyTypes = Kinds(entry, "allowedEnemyTypes", "candidate"),
                maxEnemiesPerWave = Math.Max(1, ArenaDataFile_KZ.WholeNumber(entry, "maxEnemiesPerWave", ProceduralWaveProgression_KZ.DefaultMaxEnemiesPerWave)),
            };
            foreach (var rule in ArenaDataFile_KZ.Array(entry, "rules"))
            {
                // ReadRule has already logged a bad rule when it returns null, so it is just
                // skipped here.
                if (ReadRule(rule) is { } r)
                {
                    progression.baseRuleset.rules.Add(r);
                }
            }

            foreach (var step in ArenaDataFile_KZ.Array(entry, "waveSteps"))
            {
                // A step's place in the list is its wave number, so a malformed step is still
                // added, with defaults. If the second of three entries is bad, the third stays
                // wave 3.
                progression.waveSteps.Add(ReadStep(step, progression.waveSteps.Count + 1));
            }

            // Tested after the bad kinds are dropped, so a list made up of unknown names counts as
            // empty. Leaving a progression out moves the later ones up one place in the result.
            if (progression.waveSteps.Count == 0 || progression.allowedEnemyTypes.Count == 0)
            {
                Log.Error("A wave progression without steps or candidate kinds is left out");
                continue;
            }

            result.Add(progression);
        }

        return result;
    }

    private static GenerationRule_KZ? ReadRule(JsonElement rule)
    {
        // The introduction is tried first and wins when both properties name known kinds. If its
        // kind is unknown, the rule may still be read as a restriction.
        if (rule.ValueKind == JsonValueKind.Object && rule.TryGetProperty("introduce", out var introduced) && ArenaDataFile_KZ.TryKind(introduced, out var kind))
        {
            // Without "fromWave" the kind is allowed from wave 1; with 4, it is kept out of waves
            // 1 to 3.
            return new EnemyIntroductionRule_KZ { enemyToIntroduce = kind, introductionWave = ArenaDataFile_KZ.WholeNumber(rule, "fromWave", 1) };
        }

        if (rule.ValueKind == JsonValueKind.Object && rule.TryGetProperty("restrict", out var restricted) && ArenaDataFile_KZ.TryKind(restricted, out kind))
        {
            return new EnemyRestrictionRule_KZ { restrictedEnemy = kind };
        }

        Log.Error("A generation rule that is neither a known introduction nor a restriction is left out: " + ArenaDataFile_KZ.Text(rule));
        return null;
    }

    private static ProceduralWaveStep_KZ ReadStep(JsonElement step, int number)
    {
        // Fields that are missing or of the wrong type keep this object's own defaults, such as a
        // budget of 20.
        var result = new ProceduralWaveStep_KZ();
        if (step.ValueKind != JsonValueKind.Object)
        {
            Log.Error("Generated wave " + number.ToString(CultureInfo.InvariantCulture) + " is not a step; it keeps the default budget");
            return result;
        }

        if (step.TryGetProperty("stepName", out var name) && name.ValueKind == JsonValueKind.String)
        {
            result.stepName = name.GetString() ?? result.stepName;
        }

        // The budget isn't clamped, so 0 or a negative number is stored as written.
        result.waveBudget = ArenaDataFile_KZ.WholeNumber(step, "waveBudget", result.waveBudget);
        result.restrictedEnemies = Kinds(step, "restrictedEnemies", "restricted");
        // Only a literal true sets the flag; the text "true" or the number 1 leaves it false.
        result.overrideBaseRules = step.TryGetProperty("overrideBaseRules", out var o) && o.ValueKind == JsonValueKind.True;
        foreach (var entry in ArenaDataFile_KZ.Array(step, "manualWeightOverrides"))
        {
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("enemyType", out var kindText) || !ArenaDataFile_KZ.TryKind(kindText, out var kind))
            {
                Log.Error("A weight override without a known kind is left out: " + ArenaDataFile_KZ.Text(entry));
                continue;
            }

            // The -1 default makes GetWeight add the offset to the base weight: an offset of 2 on
            // a base of 1 gives 3. An overrideWeight of 5 gives 5 whatever the offset, and 0
            // counts as not set.
            result.manualWeightOverrides.Add(new EnemyWeightOverride_KZ
            {
                enemyType = kind,
                overrideWeight = ArenaDataFile_KZ.Number(entry, "overrideWeight", -1f),
                weightOffset = ArenaDataFile_KZ.Number(entry, "weightOffset", 0f),
            });
        }

        return result;
    }

    /// <summary>
    /// File order and duplicates are kept, which matters for the candidates because their list
    /// order is the draw order. The what argument only words the log line.
    /// </summary>
    private static List<EnemyTypeEnum_KZ> Kinds(JsonElement owner, string name, string what)
    {
        var kinds = new List<EnemyTypeEnum_KZ>();
        foreach (var item in ArenaDataFile_KZ.Array(owner, name))
        {
            if (ArenaDataFile_KZ.TryKind(item, out var kind))
            {
                kinds.Add(kind);
            }
            else
            {
                Log.Error("An unknown " + what + " kind is left out: " + ArenaDataFile_KZ.Text(item));
            }
        }

        return kinds;
    }
}
