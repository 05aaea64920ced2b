/*
 * Checks the three readers of designer data: enemy kinds, authored level waves and generated
 * progressions. One test loads the shipped files and cross-checks them; the others parse small
 * JSON texts with deliberate mistakes and assert both what survives and how many errors are
 * logged. Those exact counts tie each mistake to one message, so a change to a sample or to the
 * logging has to keep the two in step.
 */
using Engine.Core;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Waves;

namespace Game.Tests.Arena;

/// <summary>The designer's enemy, wave and progression files: the shipped ones hold together, bad entries go alone.</summary>
public sealed class EnemyDataTests : GameTest
{
    /// <summary>
    /// Opened with the test instance, before any file is read, so messages from loading are
    /// captured too.
    /// </summary>
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The kinds file is the reference here: waves and progressions may name only kinds it defines,
    /// not just any member of the enum.
    /// </summary>
    [Fact]
    public void The_shipped_files_load_cleanly_and_name_only_kinds_that_exist()
    {
        var kinds = EnemyKindFile_KZ.Load();
        var levels = LevelWaveFile_KZ.Load();
        var progression = Assert.Single(ProceduralWaveFile_KZ.Load());

        // Checked after the three loads, so it covers every one of them.
        Assert.Empty(log.Errors);
        var known = kinds.Kinds.Select(k => k.kind).ToHashSet();
        Assert.All(kinds.Kinds, k => Assert.True(k.selectionCost >= 1));
        Assert.All(levels.levelWaveSequences.SelectMany(l => l.enemyWaves).SelectMany(w => w.enemySpawnActions), a => Assert.Contains(a.enemyTypeEnum, known));
        Assert.All(progression.allowedEnemyTypes, k => Assert.Contains(k, known));

        // Easy first waves, a boss late.
        Assert.True(levels.levelWaveSequences.Count >= 3);
        // Looks only at the opening wave of each level; a tank or boss may still come in a later
        // one.
        Assert.All(levels.levelWaveSequences, l => Assert.DoesNotContain(l.enemyWaves[0].enemySpawnActions, a => a.enemyTypeEnum is EnemyTypeEnum_KZ.Tier1Boss or EnemyTypeEnum_KZ.Tier1Tank));
        // One level whose final wave holds a boss is enough.
        Assert.Contains(levels.levelWaveSequences, l => l.enemyWaves[^1].enemySpawnActions.Exists(a => a.enemyTypeEnum == EnemyTypeEnum_KZ.Tier1Boss));
        Assert.True(kinds.FirstWaveSpawn.X < kinds.DefaultSpawn.X);
    }

    /// <summary>
    /// A bad speed or colour costs only that value, while an unusable kind or a health of 0 costs
    /// the whole entry. Of two entries for the same kind the first wins, so health stays 30 and not
    /// 99.
    /// </summary>
    [Fact]
    public void Bad_enemy_kinds_are_left_out_alone_and_bad_values_keep_their_defaults()
    {
        var data = EnemyKindFile_KZ.Parse("""
            { "kinds": [
                { "kind": "Tier1Basic", "health": 30, "speed": -2, "color": "teal?" },
                { "kind": "Tier9Dragon", "health": 30 },
                { "kind": "None", "health": 30 },
                { "kind": "3", "health": 30 },
                { "kind": "Tier1Fast", "health": 0 },
                "Tier1Tank",
                { "kind": "Tier1Basic", "health": 99 },
                { "kind": "Tier1Boss", "health": 500, "gemOnDeath": 10, "selectionCost": 12, "weight": 0.5, "spearAttack": true }
              ],
              "spawnPoints": { "default": [1, 2], "firstWave": [4, -5, 0] } }
            """);

        // The entry "3" is missing although Enum.TryParse accepts numeric text, so a kind has to
        // be given by name.
        Assert.Equal([EnemyTypeEnum_KZ.Tier1Basic, EnemyTypeEnum_KZ.Tier1Boss], data.Kinds.Select(k => k.kind));
        // The speed of -2 is replaced by the default of 1, and the colour by that of a new kind.
        Assert.Equal((30f, 1f, new EnemyKind_KZ().color), (data.Kinds[0].health, data.Kinds[0].speed, data.Kinds[0].color));
        Assert.Equal((10, 12, 0.5f, true), (data.Kinds[1].gemOnDeath, data.Kinds[1].selectionCost, data.Kinds[1].weight, data.Kinds[1].spearAttack));
        // Two numbers do not make a point, so the default spawn falls back on its own while
        // firstWave keeps its values.
        Assert.Equal(EnemyKindFile_KZ.FallbackDefaultSpawn, data.DefaultSpawn);
        Assert.Equal(new System.Numerics.Vector3(4f, -5f, 0f), data.FirstWaveSpawn);
        // Nine mistakes: speed, colour, the unknown kind, None, the number, the zero health, the
        // bare string, the duplicate and the short spawn point.
        Assert.Equal(9, log.Errors.Count());
    }

    /// <summary>
    /// A level's number is its place in the list. Dropping only the empty second level would turn
    /// the third into level 2, so the list ends there, although the third is well formed.
    /// </summary>
    [Fact]
    public void Bad_spawn_actions_are_left_out_a_bad_wave_spawns_nothing_and_a_level_without_waves_ends_the_list()
    {
        var config = LevelWaveFile_KZ.Parse("""
            { "levels": [
                { "waves": [ [ { "kind": "Tier1Basic", "count": 2 }, { "kind": "Dragon", "count": 1 }, { "kind": "Tier1Fast", "count": 0 }, { "kind": "Tier1Fast", "count": 3 } ],
                             "not a wave",
                             [ { "kind": "Tier1Tank", "count": 1 } ] ] },
                { "waves": [] },
                { "waves": [ [ { "kind": "Tier1Basic", "count": 9 } ] ] }
            ] }
            """);

        var level = Assert.Single(config.levelWaveSequences);
        // The unreadable wave stays as an empty one, so the tank wave after it is still the third.
        Assert.Equal(3, level.enemyWaves.Count);
        Assert.Equal([(EnemyTypeEnum_KZ.Tier1Basic, 2), (EnemyTypeEnum_KZ.Tier1Fast, 3)], level.enemyWaves[0].enemySpawnActions.Select(a => (a.enemyTypeEnum, a.count)));
        Assert.Empty(level.enemyWaves[1].enemySpawnActions);
        Assert.Contains("Level 2 has no waves; it and the levels after it are generated", log.Errors);
        // Four mistakes: the unknown kind, the count of 0, the entry that is not a wave and the
        // level without waves.
        Assert.Equal(4, log.Errors.Count());
    }

    /// <summary>
    /// Unknown names are dropped from the lists they stand in, and the rest of the progression is
    /// kept. A progression left without steps or without allowed kinds is dropped whole, so one of
    /// three remains.
    /// </summary>
    [Fact]
    public void A_progression_keeps_its_good_rules_steps_and_overrides()
    {
        var progressions = ProceduralWaveFile_KZ.Parse("""
            { "progressions": [
                { "allowedEnemyTypes": ["Tier1Basic", "Wyvern", "Tier1Tank"], "maxEnemiesPerWave": 120,
                  "rules": [ { "introduce": "Tier1Tank", "fromWave": 3 }, { "restrict": "Tier2Boss" }, { "grow": "Tier1Basic" } ],
                  "waveSteps": [ { "waveBudget": 30, "restrictedEnemies": ["Tier1Tank", "Ghost"],
                                   "manualWeightOverrides": [ { "enemyType": "Tier1Basic", "weightOffset": 2 }, { "enemyType": "Ghost", "overrideWeight": 3 } ] },
                                 { } ] },
                { "allowedEnemyTypes": ["Tier1Basic"], "waveSteps": [] },
                { "allowedEnemyTypes": [], "waveSteps": [ { "waveBudget": 3 } ] }
            ] }
            """);

        var p = Assert.Single(progressions);
        Assert.Equal([EnemyTypeEnum_KZ.Tier1Basic, EnemyTypeEnum_KZ.Tier1Tank], p.allowedEnemyTypes);
        Assert.Equal(120, p.maxEnemiesPerWave);
        Assert.IsType<EnemyIntroductionRule_KZ>(p.baseRuleset.rules[0]);
        Assert.Equal((EnemyTypeEnum_KZ.Tier1Tank, 3), (((EnemyIntroductionRule_KZ)p.baseRuleset.rules[0]).enemyToIntroduce, ((EnemyIntroductionRule_KZ)p.baseRuleset.rules[0]).introductionWave));
        // Tier2Boss is accepted in a rule although this progression does not allow it; the name
        // only has to be a known kind.
        Assert.Equal(EnemyTypeEnum_KZ.Tier2Boss, Assert.IsType<EnemyRestrictionRule_KZ>(p.baseRuleset.rules[1]).restrictedEnemy);
        Assert.Equal(2, p.baseRuleset.rules.Count);
        // The empty second step is valid: it takes the default budget of 20 and logs nothing.
        Assert.Equal([30, 20], p.waveSteps.Select(s => s.waveBudget));
        Assert.Equal([EnemyTypeEnum_KZ.Tier1Tank], p.waveSteps[0].restrictedEnemies);
        var o = Assert.Single(p.waveSteps[0].manualWeightOverrides);
        // Only weightOffset was given, so overrideWeight keeps its default of -1.
        Assert.Equal((EnemyTypeEnum_KZ.Tier1Basic, -1f, 2f), (o.enemyType, o.overrideWeight, o.weightOffset));
        // Six mistakes: Wyvern, the unknown rule "grow", Ghost in the restrictions and again in
        // the overrides, and the two progressions that are dropped.
        Assert.Equal(6, log.Errors.Count());
    }

    /// <summary>
    /// Covers text that does not parse as well as valid JSON whose top level is an array instead of
    /// an object. The readers return empty results rather than throw, so callers need no handler
    /// for a broken file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[]")]
    public void An_unreadable_file_reads_as_nothing(string json)
    {
        Assert.Empty(EnemyKindFile_KZ.Parse(json).Kinds);
        Assert.Empty(LevelWaveFile_KZ.Parse(json).levelWaveSequences);
        Assert.Empty(ProceduralWaveFile_KZ.Parse(json));
    }
}
