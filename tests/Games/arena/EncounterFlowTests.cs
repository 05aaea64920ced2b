/*
 * Plays arena levels from the first wave to a win or a loss and checks what the encounter manager
 * decides on the way: which waves a level gets, when the next one starts, where walls and chests
 * stand, and how the end is reported. Each test starts its own EncounterBench, advances it by
 * waves or by seconds, and compares the state of encounter, lane, hero and screens. Some tests
 * call the manager's end-of-wave methods directly to show that a finished level ignores them.
 */
using Engine.Core;
using Engine.Maths;
using Game.Games.Arena;
using Game.Games.Arena.Environment;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Waves;

namespace Game.Tests.Arena;

public sealed class EncounterFlowTests : GameTest
{
    /// <summary>
    /// A generated level has as many waves as its progression has steps, so the step count
    /// identifies the progression in use. The allowed kind is the one the bench's spawner can
    /// build.
    /// </summary>
    private static ProceduralWaveProgression_KZ Progression(int steps) => new()
    {
        allowedEnemyTypes = [Game.Games.Arena.Enemies.EnemyTypeEnum_KZ.Tier1Basic],
        waveSteps = [.. Enumerable.Range(0, steps).Select(_ => new ProceduralWaveStep_KZ { waveBudget = 2 })],
    };

    /// <summary>
    /// An authored value of 0 stands for generated waves: level 0 lies below the authored range of
    /// 1 to 3, and level 4 above it.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    public void Levels_one_to_the_authored_count_play_their_own_waves_and_the_others_generated_ones(int level, int authored)
    {
        // The three sequences differ in length, so maxWave alone tells which one is playing.
        var sequences = new List<LevelWaveSequence_KZ> { EncounterBench.Sequence(1), EncounterBench.Sequence(1, 1), EncounterBench.Sequence(1, 1, 1) };
        // The progressions have 7 and 2 steps; both generated rows expect 7, the first in the
        // list.
        using var bench = new EncounterBench(level, authored: sequences, progressions: [Progression(7), Progression(2)]).Start();

        var encounter = bench.Encounter;
        Assert.Equal(level, encounter.level);
        if (authored == 0)
        {
            Assert.Null(encounter.currentLevelWaveSequence);
            Assert.True(bench.Spawner.isProcedural);
            Assert.Equal(7, encounter.maxWave);
        }
        else
        {
            // Levels count from 1 and the list from 0, so level 3 plays entry 2.
            Assert.Same(sequences[authored - 1], encounter.currentLevelWaveSequence);
            Assert.False(bench.Spawner.isProcedural);
            Assert.Equal(authored, encounter.maxWave);
        }

        Assert.Equal(1, encounter.currentWave);
        Assert.NotEmpty(bench.Spawner.GetEnemies());
    }

    [Fact]
    public void The_counter_reads_a_dash_before_the_first_wave_and_the_running_wave_after()
    {
        // With this static flag off, wave 1 has not begun after the bench's first three frames,
        // which leaves the dash to be seen. The other tests do not set it and find wave 1 running
        // at that point.
        GameConfig_KZ.GOLDFROMENEMIES = false;
        using var bench = new EncounterBench(enemiesPerWave: [.. Enumerable.Repeat(1, 10)]).Start();
        Assert.Equal("Wave: -/10", bench.WaveText);
        Assert.Equal(0, bench.Encounter.currentWave);

        bench.Host.StepSeconds(1.25f);

        Assert.Equal("Wave: 1/10", bench.WaveText);
    }

    /// <summary>
    /// Walls come only with later waves, so the first battle has none. Two walks are needed to see
    /// a wall replaced: the first brings a wall into reach, the second carries it away and brings
    /// another.
    /// </summary>
    [Fact]
    public void Each_won_wave_brings_the_next_with_a_new_wall_the_lane_scrolling_until_the_wall_is_in_reach()
    {
        using var bench = new EncounterBench(enemiesPerWave: [2, 2, 2, 2]).Start();
        var encounter = bench.Encounter;
        Assert.Equal("Wave: 1/4", bench.WaveText);
        Assert.Null(encounter.currentWall);
        Assert.Empty(GameObject.FindObjectsByType<BreakableWall_KZ>());

        bench.WinWave();
        bench.WalkToNextBattle();
        var first = encounter.currentWall!;
        Assert.Single(GameObject.FindObjectsByType<BreakableWall_KZ>());
        // Spawned 10 right of the first-wave point, the wave scrolled in with the lane to where wave 1 stood.
        var lead = bench.Spawner.GetEnemies()[0].Transform.Position.X;
        // 6 - 6 = 0, the place of wave 1, with 0.4 of slack either way for the frame in which the
        // lane stops.
        Assert.InRange(lead, EncounterBench.FirstWaveSpawn.X - 6f - 0.4f, EncounterBench.FirstWaveSpawn.X - 6f + 0.4f);
        // Once the walk is over the enemies are no longer among the objects that scroll with the
        // lane.
        Assert.All(bench.Spawner.GetEnemies(), e => Assert.DoesNotContain(e, bench.Environment.environmentObjects.OfType<Game.Games.Arena.Enemies.Enemy_KZ>()));
        bench.WinWave();
        bench.WalkToNextBattle();

        Assert.Equal("Wave: 3/4", bench.WaveText);
        var wall = encounter.currentWall!;
        Assert.NotSame(first, wall);
        Assert.False(EngineObject.Alive(first), "the last battle's wall scrolled on off the screen");
        Assert.True(wall.IsBroken());
        // -10 + 6 = -4, compared in whole units. Wall and wave travel the same 16 units: the wall
        // from 12 to -4, the wave from 16 to 0.
        Assert.Equal(bench.Hero.Transform.Position.X + 6f, wall.Transform.Position.X, 0);
        // A tilt of -18 degrees comes back from the conversion as 342.
        Assert.Equal(360f - 18f, Rotations.ToEuler(wall.Transform.Rotation).X, 2);
        Assert.True(bench.Hero.isAtBattle);
        // Arriving does not start the fight; that waits for the battle button, which WinWave
        // presses.
        Assert.False(bench.Hero.isBattleStarted);
    }

    [Fact]
    public void The_next_wave_starts_a_fixed_pause_of_real_time_after_a_won_wave_and_the_lane_scrolls_at_five_a_second()
    {
        using var bench = new EncounterBench(enemiesPerWave: [1, 1]).Start();
        bench.WinWave();
        // At quarter speed a pause in game time would have covered only about 0.31 s after the
        // 1.25 s stepped below, so wave 2 could not have started.
        Time.TimeScale = 0.25f;

        // The two steps bracket the pause: still wave 1 after 1.1 s, wave 2 by 1.25 s.
        bench.Host.StepSeconds(1.1f);
        Assert.Equal(1, bench.Encounter.currentWave);
        bench.Host.StepSeconds(0.15f);
        Assert.Equal(2, bench.Encounter.currentWave);
        var wall = bench.Encounter.currentWall!;
        // The wall may have moved from x 12 by at most one full-speed frame of scrolling, 5 units
        // times the frame length.
        Assert.InRange(wall.Transform.Position.X, EncounterBench.DefaultSpawn.X - (5f * bench.Host.FrameDelta) - 0.001f, EncounterBench.DefaultSpawn.X);
        Assert.False(bench.Hero.isAtBattle);
        Assert.True(bench.Host.StepUntil(() => !bench.Spawner.isSpawning, 60));
        // The expected place is 6 + 10 = 16; the range runs from 15.25 to 16.25 to allow for
        // scrolling while the wave spawns.
        Assert.InRange(bench.Spawner.GetEnemies()[0].Transform.Position.X, EncounterBench.FirstWaveSpawn.X + 10f - 0.25f - 0.5f, EncounterBench.FirstWaveSpawn.X + 10f + 0.25f);

        Time.TimeScale = 1f;
        // Taken after the speed is back to 1, so the next second moves the wall a full 5 units. It
        // is then near x 7, still short of its stop at -4, so the lane keeps moving.
        var from = wall.Transform.Position.X;
        bench.Host.StepSeconds(1f);

        Assert.Equal(from - 5f, wall.Transform.Position.X, 1);
        Assert.True(bench.Environment.isMoving);
    }

    /// <summary>
    /// A chest wave is odd, greater than the threshold and not the last. With 9 waves and a
    /// threshold of 2, wave 9 is odd but last, which leaves 3, 5 and 7; a threshold of 0 admits
    /// wave 1.
    /// </summary>
    [Theory]
    [InlineData(10, 2f, new[] { 3, 5, 7, 9 })]
    [InlineData(9, 2f, new[] { 3, 5, 7 })]
    [InlineData(6, 0f, new[] { 1, 3, 5 })]
    public void Perk_chests_stand_before_the_odd_waves_after_the_threshold_and_never_before_the_last(int waves, float after, int[] chests)
    {
        using var bench = new EncounterBench(enemiesPerWave: [.. Enumerable.Repeat(1, waves)]).Start();
        bench.Encounter.OverridePerksAfterLevel(after);

        Assert.Equal(chests, Enumerable.Range(1, waves).Where(bench.Encounter.IsPerkChestWave));
    }

    /// <summary>
    /// Sets no threshold, unlike the test above, and expects the same waves as a threshold of 2
    /// gives.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 3, 5, 7, 9 })]
    [InlineData(9, new[] { 3, 5, 7 })]
    public void A_level_played_through_puts_a_perk_chest_on_the_lane_at_the_start_of_each_chest_wave(int waves, int[] chestWaves)
    {
        using var bench = new EncounterBench(enemiesPerWave: [.. Enumerable.Repeat(1, waves)], perks: true).Start();
        var placed = new List<int>();
        var chests = 0;
        while (!bench.Manager.gameOver)
        {
            // Looked up while the wave stands ready and before it is won, so currentWave is the
            // wave the chest came with. A chest counts as new only when more are found than
            // before, which relies on earlier chests staying in the scene.
            var found = GameObject.FindObjectsByType<Game.Games.Arena.Perks.PerkEncounter_KZ>().Length;
            if (found > chests)
            {
                chests = found;
                placed.Add(bench.Encounter.currentWave);
            }

            bench.WinWave();
            // The last win ends the level, and waiting for a walk after it would run into the
            // frame limit.
            if (!bench.Manager.gameOver)
            {
                bench.WalkToNextBattle();
            }
        }

        Assert.Equal(chestWaves, placed);
        Assert.True(bench.Encounter.isGameWon);
    }

    [Fact]
    public void A_win_is_reported_once_and_a_death_after_it_changes_nothing()
    {
        // Declared before the bench, so it is disposed after it and still captures while the bench
        // shuts down.
        using var log = new LogCapture();
        using var bench = new EncounterBench(enemiesPerWave: [1]).Start();

        bench.WinWave();
        // The single wave has already won the level; this second report must not be logged again.
        bench.Encounter.FinishedAllWaves();
        bench.Hero.TakeDamage(10_000f);
        bench.Host.Step(5);

        Assert.Equal(1, log.Count("Game Won"));
        Assert.Equal(0, log.Count("Game Lost"));
        Assert.True(bench.Manager.gameOver && bench.Encounter.isGameWon && !bench.Encounter.isHeroDead);
        Assert.True(bench.Screen.WinPanel!.ActiveSelf);
        Assert.False(bench.Screen.LosePanel!.ActiveSelf || bench.Screen.wasGameLost);
    }

    [Fact]
    public void A_death_is_reported_once_and_neither_the_waiting_wave_nor_the_last_kill_starts_or_wins_anything()
    {
        using var log = new LogCapture();
        using var bench = new EncounterBench(enemiesPerWave: [1, 2, 1]).Start();
        // Leaves wave 2 waiting in its pause when the hero dies.
        bench.WinWave();
        bench.Hero.TakeDamage(10_000f);
        // A second death on top of the lethal damage, to show that the loss is logged once.
        bench.Hero.Die();

        // Longer than the pause of at most 1.25 s, so wave 2 would have started by now had the
        // death not stopped it.
        bench.Host.StepSeconds(2f);

        Assert.Equal(1, bench.Encounter.currentWave);
        Assert.Empty(bench.Spawner.GetEnemies());
        Assert.True(bench.Spawner.gameOver);
        // Reports a won wave and a finished level by hand, as a last kill arriving after the death
        // would.
        bench.Encounter.PlayerWonWave();
        bench.Encounter.FinishedAllWaves();
        Assert.Equal((1, 0), (log.Count("Game Lost"), log.Count("Game Won")));
        Assert.True(bench.Screen.LosePanel!.ActiveSelf);
        Assert.False(bench.Screen.WinPanel!.ActiveSelf);
    }

    [Fact]
    public void A_won_level_with_an_unlock_shows_it_in_the_last_wave_flies_it_to_the_hero_and_then_presents_it()
    {
        // Winning level 4 earns what is marked for level 5. Two items share that level, and the
        // assertions below expect the first one to be presented.
        var unlocks = new LevelEndUnlocksScriptableObject_KZ { unlocks = [new() { name = "Spear", levelUnlocked = 5, description = "Long reach." }, new() { name = "Shield", levelUnlocked = 5 }] };
        using var bench = new EncounterBench(level: 4, enemiesPerWave: [1, 1], unlocks: unlocks).Start();
        Assert.Null(bench.Unlocks.floatingCollectible);

        bench.WinWave();
        bench.WalkToNextBattle();
        var collectible = bench.Unlocks.floatingCollectible!;
        Assert.NotNull(collectible);
        // The collectible floats 6 units beyond the wall, near x 2 once the wall has stopped at
        // -4.
        Assert.Equal(bench.Encounter.currentWall!.Transform.Position.X + 6f, collectible.Transform.Position.X, 1);
        // Set just before the final wave, so gems from the first wave do not count towards the
        // total of 6 on the screen.
        bench.Gems.amountCollectedDuringLevel = 5;

        // The last enemy pays one gem more.

        bench.WinWave();
        Assert.True(bench.Manager.gameOver);
        // 1.9 s and then 0.15 s more bracket a delay of about two seconds between the win and the
        // panel.
        bench.Host.StepSeconds(1.9f);
        Assert.False(bench.Screen.levelEndPanel!.ActiveSelf);
        bench.Host.StepSeconds(0.15f);

        Assert.True(bench.Screen.levelEndPanel.ActiveSelf && bench.Screen.WinPanel!.ActiveSelf);
        Assert.Equal(("Level 4", "6<sprite=1>"), (bench.Screen.levelText!.Content, bench.Screen.shardsCollected!.Content));
        // The first press only brings up the unlocked item; the second one leaves for the menu.
        bench.Screen.GoBackToMainMenu();
        Assert.Equal("Spear", bench.Screen.unlockedItemName!.Content);
        Assert.False(bench.Screen.goToMainMenuCalled);
        bench.Screen.GoBackToMainMenu();
        Assert.True(bench.Screen.goToMainMenuCalled);
    }
}
