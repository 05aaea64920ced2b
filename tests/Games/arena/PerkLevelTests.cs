/*
 * Plays whole levels on an EncounterBench with a perk manager attached, and checks at which waves
 * chests appear and that enemy line-ups do not change when perks are picked. A bench is built
 * first, WithPerks joins the perk part to it, and Play then drives the host wave by wave until the
 * last one is won. GeneratedLevel wraps the same path for procedurally made waves. The log capture
 * lasts for the whole test, so its counts cover all the levels played within it.
 */
using System.Globalization;
using Engine.Core;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Perks;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Waves;
using Game.Games.Arena.Weapons;

namespace Game.Tests.Arena;

/// <summary>Whole levels of the encounter flow with the perk part: where chests stand, and that picks leave the waves alone.</summary>
public sealed class PerkLevelTests : GameTest
{
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_level_of_ten_waves_meets_chests_at_waves_3_5_7_and_9_and_each_opens_for_a_pick()
    {
        using var bench = new EncounterBench(enemiesPerWave: [.. Enumerable.Repeat(2, 10)]);
        var perks = WithPerks(bench);

        var (chests, _) = Play(bench, perks);

        Assert.Equal([3, 5, 7, 9], chests);
        Assert.Equal(4, log.Count("Show Perk"));
        // One star per pick, summed over the perks, so the total holds whichever cards were dealt.
        Assert.Equal(4, perks.perkOptionStars.Values.Sum());
        Assert.True(bench.Encounter.isGameWon);
    }

    [Fact]
    public void A_seeded_generated_level_spawns_the_same_waves_with_chests_and_picks_as_without()
    {
        // The runs differ only in the perk threshold: level 8 is past 2 but not past 99, so only
        // the first gets chests.
        var withPicks = GeneratedLevel(perksAfter: 2f);
        var without = GeneratedLevel(perksAfter: 99f);

        Assert.Equal([3, 5], withPicks.Chests);
        Assert.Empty(without.Chests);
        Assert.Equal(without.Waves, withPicks.Waves);
        // The log spans both runs, so two lines match the first run's two chests and leave none
        // for the second.
        Assert.Equal(2, log.Count("Show Perk"));
    }

    private static (List<int> Chests, List<string> Waves) GeneratedLevel(float perksAfter)
    {
        using var bench = new EncounterBench(level: 8, authored: [], progressions: ProceduralWaveFile_KZ.Load());
        HeroTarget_KZ.Define();
        bench.Spawner.allEnemyTypes.enemyTypes.Clear();
        foreach (var kind in EnemyKindFile_KZ.Load().Kinds)
        {
            bench.Spawner.allEnemyTypes.enemyTypes.Add(ArenaEnemyPrefabs_KZ.Type(kind));
        }

        var perks = WithPerks(bench);
        // Set before Play starts the bench, so the threshold is in place from the first wave.
        bench.Encounter.OverridePerksAfterLevel(perksAfter);
        return Play(bench, perks);
    }

    /// <summary>The perk part as the level scene builds it, joined to the bench's flow and lane.</summary>
    private static PerkManager_KZ WithPerks(EncounterBench bench)
    {
        new GameObject("WeaponPowerUpManager").AddComponent<WeaponPowerUpManager>();
        var perks = ArenaPerkScene.Build(null, null, bench.Hero, ArenaShopLooks_KZ.Load(), PerkLooks_KZ.Load());
        perks.environmentManager = bench.Environment;
        bench.Encounter.perkManager = perks;
        return perks;
    }

    /// <summary>
    /// Plays the level to its win, picking the first card whenever a choice opens; gives the waves at
    /// whose start a chest was placed, and each wave's line-up once it has spawned.
    /// </summary>
    private static (List<int> Chests, List<string> Waves) Play(EncounterBench bench, PerkManager_KZ perks)
    {
        var chests = new List<int>();
        var waves = new List<string>();
        PerkEncounter_KZ? last = null;
        bench.Start();
        while (true)
        {
            Assert.True(bench.Host.StepUntil(() => !bench.Spawner.isSpawning, 600), "the wave did not finish spawning");
            var wave = bench.Encounter.currentWave;
            // A newly placed chest shows as a changed reference, so a wave without a new one adds
            // nothing.
            if (perks.perkEncounter != last)
            {
                chests.Add(wave);
                last = perks.perkEncounter;
            }

            waves.Add(string.Join(" ", bench.Spawner.GetEnemies().Select(e => e.GameObject.Name + "@" + e.Transform.Position.X.ToString("F2", CultureInfo.InvariantCulture))));
            bench.WinWave();
            // No walk follows the last wave, so waiting for one would time out.
            if (wave == bench.Encounter.maxWave)
            {
                return (chests, waves);
            }

            Assert.True(
                bench.Host.StepUntil(
                    () =>
                    {
                        // The condition also acts: an open choice holds the walk, so it must be
                        // answered here for the wait to end.
                        if (perks.perkChoiceParent!.ActiveSelf)
                        {
                            perks.ChoosePerk(0);
                        }

                        return bench.Encounter.currentWave == wave + 1 && !bench.Environment.isMoving && bench.Hero.isAtBattle;
                    },
                    2400),
                "the walk to the next battle did not end");
        }
    }
}
