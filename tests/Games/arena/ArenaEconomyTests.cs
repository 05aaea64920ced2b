/*
 * Plays whole early levels through ArenaLevelRun and checks that the gold keeps pace with the shop
 * and that the hero survives. Each pass of the loop is one wave: spend at the set-up, wait for the
 * battle button, tap it, then step until the battle is over. The loop ends when the manager
 * reports the game over, which a win and a death both do, so the result is read from the encounter
 * afterwards.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Saves;
using Game.Games.Arena;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Resources;
using Xunit.Abstractions;

namespace Game.Tests.Arena;

/// <summary>The first ordinary levels as a new player meets them, buying what the gold allows at every set-up.</summary>
public sealed class ArenaEconomyTests(ITestOutputHelper output) : GameTest
{
    /// <summary>Level 2 with no upgrades at all; level 3 with one step of health and knife, what the gems of the first levels buy.</summary>
    [Theory]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 1, 2)]
    public void A_new_player_buys_something_every_wave_and_wins_the_early_levels(int level, int seed, int upgradeLevel)
    {
        // The callback runs after the host exists but before the start-up scene loads, so the seed
        // and the saved levels are in place when the menu and the level first read them.
        using var run = new ArenaLevelRun(level, () =>
        {
            EngineRandom.InitState(seed);
            Prefs.SetInt(LevelProgressManager_KZ.UnlockedLevelKey, level);
            Prefs.SetInt(Hero_KZ.HealthLevelKey, upgradeLevel);
            Prefs.SetInt(GameConfig_KZ.KNIFENAME, upgradeLevel);
        });
        var encounter = run.Encounter;
        var wavesWithoutPurchase = 0;
        while (!run.Manager.gameOver)
        {
            var gold = GoldCoinManager_KZ.Instance!.Resource;
            var bought = run.BuyWhatTheGoldAllows();
            // Zero means that no unlocked, enabled button was priced within the gold, or that the
            // first tap did not lower it.
            if (bought == 0)
            {
                wavesWithoutPurchase++;
            }

            Assert.True(run.Host.StepUntil(() => encounter.battleButton!.GameObject.ActiveInHierarchy, 600), $"no battle button at wave {encounter.currentWave}");
            // Count and time are taken before the tap, so the differences written below belong to
            // this battle alone.
            var dropped = Dropped();
            var seconds = Time.TimeSinceStart;
            run.Tap(encounter.battleButton!);
            run.FightUntilTheBattleEnds();
            output.WriteLine($"wave {encounter.currentWave}: gold {gold}, bought {bought}, weapons {Dropped() - dropped} in {Time.TimeSinceStart - seconds:F0} s, hero {run.Hero.health:F0}");
        }

        Assert.True(encounter.isGameWon, $"the hero died at wave {encounter.currentWave}");
        // The allowance is one empty set-up for the whole level, not one per wave.
        Assert.True(wavesWithoutPurchase <= 1, $"{wavesWithoutPurchase} set-ups bought nothing");
    }

    private static int Dropped() => GameObject.FindObjectsByType<WeaponBlock_KZ>().Sum(b => b.WeaponsDropped);
}
