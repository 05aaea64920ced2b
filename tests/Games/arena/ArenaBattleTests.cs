/*
 * Fights the same generated wave twice on fresh boards and expects the same enemies in the same
 * places. The test class acts as the encounter flow, so the spawner reports the won wave to it
 * through heard. Battle readies the hero and the pools, spawns the wave, then throws knives until
 * the wave is won, and returns the line-up for comparison.
 */
using Engine.Core;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Waves;
using Game.Games.Arena.Weapons;

namespace Game.Tests.Arena;

/// <summary>A scripted battle in the level scene: a generated wave walks in, strikes the hero and falls to its knives.</summary>
public sealed class ArenaBattleTests : GameTest, IEncounterFlow_KZ
{
    private readonly List<string> heard = new();

    void IEncounterFlow_KZ.PlayerWonWave() => heard.Add("PlayerWonWave");

    [Fact]
    public void A_generated_wave_is_fought_to_its_end_with_the_same_enemies_on_every_play()
    {
        var first = Battle();
        // Both battles share this list, and Battle expects exactly one entry in it.
        heard.Clear();
        Assert.Equal(first, Battle());
    }

    private List<string> Battle()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var spawner = EnemySpawner_KZ.Instance!;
        var hero = Hero_KZ.instance!;
        hero.Init();
        // Enough health to outlast the wave, while any hit still shows as health below the
        // maximum.
        hero.health = hero.maxHealth = 100000f;
        hero.SetIsBattleStarted(true);
        var pool = GameObject.FindObjectsByType<WeaponPool_KZ>().First(p => p.weaponPrefab!.Name == "Knife");
        if (!pool.GetIsPoolCreated())
        {
            pool.CreatePool();
        }

        DamageValuePopUpPool_KZ.Instance!.CreatePool();
        var won = 0;
        spawner.OnWaveWon += () => won++;

        var progression = ProceduralWaveFile_KZ.Load()[0];
        // Lies beyond the listed sequences: with 10 of them this is level 17.
        var level = LevelWaveFile_KZ.Load().levelWaveSequences.Count + 7;
        // The level's own first wave finishes spawning before this one starts.
        Assert.True(board.Host.StepUntil(() => !spawner.isSpawning, 600));
        spawner.Init(this, null, progression, level);
        spawner.WaveInList(1);
        Assert.True(board.Host.StepUntil(() => !spawner.isSpawning, 600));
        // Positions are rounded to two decimals, so the two battles are compared as plain text.
        var lineUp = spawner.GetEnemies().Select(e => $"{e.GameObject.Name} {e.Transform.Position.X:F2} {e.Transform.Position.Y:F2}").ToList();
        var gemsBefore = ShardManager_KZ.Instance!.GetAmountCollectedDuringLevel();
        Assert.True(lineUp.Count >= 5);
        Assert.All(spawner.GetEnemies(), e => Assert.Equal(Enemy_KZ.State.Idle, e.state));

        spawner.StartMovingToHero();
        var frames = 0;
        // Stops at the win or after 7200 steps; running out of steps leaves won at zero, which the
        // first assertion below catches.
        while (won == 0 && frames++ < 60 * 120)
        {
            // One knife every 30 frames, skipped when the pool has none to give.
            if (frames % 30 == 0 && pool.GetNextWeapon() is { } knife)
            {
                knife.SetStats();
                hero.Shoot(knife);
            }

            board.Host.Step();
        }

        Assert.Equal(1, won);
        Assert.Equal(["PlayerWonWave"], heard);
        Assert.Empty(spawner.GetEnemies());
        Assert.True(hero.health < hero.maxHealth);
        // At least one gem per enemy: a line-up of 5 must add 5 or more.
        Assert.True(ShardManager_KZ.Instance!.GetAmountCollectedDuringLevel() - gemsBefore >= lineUp.Count);
        return lineUp;
    }
}
