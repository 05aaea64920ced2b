/*
 * Walks the castle battle through its phases: a set-up countdown, a wave of enemies, set-up again
 * once the wave is cleared, and finally a win after the last wave or a loss when the castle falls.
 * StartNextWave, whether called by the countdown, the button or a test, opens a wave, and the
 * enemy list shows who is alive. Most tests call it directly and damage enemies or the castle by
 * hand, so that no outcome depends on towers or walking. Game time moves only when the host is
 * stepped, which lets the tests check delays of a fraction of a second.
 */
using Engine.Core;
using Game.Games.CastleBattle.Battle;
using Game.Games.CastleBattle.Enemies;
using Game.Games.CastleBattle.Gold;
using static Game.Tests.CastleBattle.CastleSession;

namespace Game.Tests.CastleBattle;

/// <summary>The battle's phases: the set-up countdown, the waves and their sizes, the castle's fall and the end texts.</summary>
public sealed class BattleFlowTests : GameTest
{
    /// <summary>
    /// Minutes are not padded and seconds always have two digits; a negative time is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(65f, "1:05")]
    [InlineData(9f, "0:09")]
    [InlineData(0f, "0:00")]
    [InlineData(600f, "10:00")]
    [InlineData(-3f, "0:00")]
    public void The_countdown_writes_minutes_and_two_digit_seconds(float seconds, string text)
        => Assert.Equal(text, CircularTimer_GX.GetTimeString(seconds));

    /// <summary>
    /// The size is the smaller of twice the wave number and a draw from 30 to 34. Wave 16 asks for
    /// 32, so draws give 30 to 32; wave 20 asks for 40, so the draw alone decides.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(14, 28, 28)]
    [InlineData(15, 30, 30)]
    [InlineData(16, 30, 32)]
    [InlineData(20, 30, 34)]
    public void A_wave_has_twice_its_number_of_enemies_capped_by_a_draw_from_30_to_34(int wave, int least, int most)
    {
        using var session = Start();
        // With 200 draws, both ends of the range are practically certain to appear, which the Min
        // and Max checks need.
        var sizes = Enumerable.Range(0, 200).Select(_ => EnemySpawner_GX.WaveSize(wave)).ToArray();
        Assert.All(sizes, n => Assert.InRange(n, least, most));
        Assert.Equal(least, sizes.Min());
        Assert.Equal(most, sizes.Max());
    }

    /// <summary>
    /// Waves 0 and 1 keep the base of 40 health and 50 attack. Wave 4 adds 24 and 10, wave 6 adds
    /// 36 and 20.
    /// </summary>
    [Theory]
    [InlineData(0, 40f, 50f)]
    [InlineData(1, 40f, 50f)]
    [InlineData(4, 64f, 60f)]
    [InlineData(6, 76f, 70f)]
    public void Enemies_grow_with_the_wave_number(int wave, float health, float attack)
    {
        using var session = Start();
        Enemies.SpawnSoldier(Enemies.defaultSpawnPosition, wave);
        var enemy = Enemies.enemies.Last();
        Assert.Equal((health, health, attack), (enemy.health, enemy.maxHealth, attack: enemy.attack));
    }

    [Fact]
    public void The_level_starts_in_set_up_with_50_gold_whatever_was_stored_and_no_wave()
    {
        // Stores 999 gold before the level loads; the level must overwrite it with 50 rather than
        // carry it over.
        using var session = Start(before: h => h.Runtime.Prefs.SetInt(GoldCoinManager_GX.SaveKey, 999));
        Assert.Equal(50, Gold.GetResourceAmount());
        Assert.Equal("50", Gold.resourcesTextOnly!.Content);
        Assert.Equal("Wave: -/20", Battle.waveText!.Content);
        Assert.True(Battle.blockSetupTimer!.GameObject.ActiveSelf);
        session.Host.StepSeconds(2f);
        Assert.True(Battle.blockSetupTimer.isTimerStarted);
        Assert.Equal("0:14", Battle.blockSetupTimer.timerText!.Content);
    }

    [Fact]
    public void The_countdown_starts_wave_1_with_two_enemies_two_tenths_of_a_second_apart()
    {
        using var session = Start();
        // StepUntil stops as soon as the wave number changes, so the delays below count from the
        // wave's start.
        Assert.True(session.Host.StepUntil(() => Battle.currentWave == 1, 60 * 16), "the countdown's end started no wave");
        Assert.Equal("Wave: 1/20", Battle.waveText!.Content);
        Assert.Single(Enemies.enemies);
        session.Host.StepSeconds(0.1f);
        Assert.Single(Enemies.enemies);
        // Now 0.25 s into the wave, past the 0.2 s gap, so the second enemy is out.
        session.Host.StepSeconds(0.15f);
        Assert.Equal(2, Enemies.enemies.Count);
        Assert.False(Battle.blockSetupTimer!.GameObject.ActiveSelf);
        Assert.Equal(Battle.battleCameraPosition!.Position, Battle.mainCamera!.Transform.Position);
    }

    [Fact]
    public void The_start_button_cuts_the_countdown_short_and_its_end_never_starts_a_second_wave()
    {
        using var session = Start();
        session.Host.StepSeconds(2f);
        session.Host.TapNamed("StartButton");
        Assert.Equal(1, Battle.currentWave);
        Assert.False(Battle.startNextWaveButton!.ActiveSelf);
        // Outlasts what was left of the countdown; if it were still running, its end would show
        // here as wave 2.
        session.Host.StepSeconds(15f);
        Assert.Equal(1, Battle.currentWave);
    }

    [Fact]
    public void A_wave_clears_only_once_all_its_enemies_have_come_and_none_lives_and_each_kill_pays_10_gold()
    {
        using var session = Start();
        Battle.StartNextWave();
        // The first enemy appears within StartNextWave itself, so no frame is needed before it can
        // be found.
        var first = Enemies.enemies.Single();
        // Killed before the second enemy comes: nobody is alive, yet the wave has to stay open.
        first.TakeDamage(1000f);
        session.Host.Step(1);
        Assert.Equal(60, Gold.GetResourceAmount());
        Assert.Equal(1, Battle.currentWave);
        Assert.False(Battle.blockSetupTimer!.GameObject.ActiveSelf, "the wave cleared before its second enemy came");

        session.Host.StepSeconds(0.25f);
        var second = Enemies.enemies.Single();
        // An enemy of wave 1 has 40 health, so the first 30 leaves 10 and the second kills.
        second.TakeDamage(30f);
        second.TakeDamage(30f);
        session.Host.Step(1);
        Assert.Equal(70, Gold.GetResourceAmount());
        Assert.True(Battle.blockSetupTimer.GameObject.ActiveSelf, "the cleared wave opened no set-up");
        Assert.True(Battle.startNextWaveButton!.ActiveSelf);
        Assert.Equal(Battle.blockSetupCameraPosition!.Position, Battle.mainCamera!.Transform.Position);
        // Hitting an enemy that is already dead must not pay again: the gold stays at 50 + 10 +
        // 10.
        second.TakeDamage(30f);
        Assert.Equal(70, Gold.GetResourceAmount());
    }

    [Fact]
    public void Two_strikes_of_50_take_the_castle_down_and_later_strikes_and_the_start_button_change_nothing()
    {
        using var session = Start();
        Battle.StartNextWave();
        var enemy = Enemies.enemies.Single();
        enemy.AttackCastle();
        Assert.False(Battle.isCastleDestroyed);
        enemy.AttackCastle();
        Assert.Equal(0f, Castle.health);
        Assert.True(Battle.isCastleDestroyed);
        Assert.True(Battle.gameLostText!.ActiveSelf);
        Assert.True(session.Logged("Game Lost"));

        // Further strikes must neither take health below 0 nor log the loss a second time.
        enemy.AttackCastle();
        Castle.TakeDamage(50f);
        Assert.Equal(0f, Castle.health);
        Assert.Single(session.LogLines, l => l == "Game Lost");
        // After the loss StartNextWave does nothing, so the wave number stays at 1.
        Battle.StartNextWave();
        Assert.Equal(1, Battle.currentWave);
        Assert.False(GameObject.FindFirstObjectByType<GameManager_GX>()!.gameOver, "the loss was reported to the framework");
    }

    [Fact]
    public void An_enemy_at_the_castle_strikes_it_every_1_2_seconds()
    {
        using var session = Start();
        Battle.StartNextWave();
        // Waits past the 0.2 s gap so that both enemies of the wave are out before they are moved.
        session.Host.StepSeconds(0.3f);
        foreach (var enemy in Enemies.enemies)
        {
            enemy.Transform.Position = Castle.Transform.Position;
        }

        session.Host.Step(2);
        Assert.All(Enemies.enemies, e => Assert.Equal(Enemy_GX.State.AttackCastle, e.state));
        // At 1.1 s no strike has landed; by 1.3 s both enemies have struck once, and 2 * 50 takes
        // all 100 health.
        session.Host.StepSeconds(1.1f);
        Assert.Equal(100f, Castle.health);
        session.Host.StepSeconds(0.2f);
        Assert.True(Battle.isCastleDestroyed, "two strikes of 50 left the castle standing");
    }

    [Fact]
    public void Clearing_the_last_wave_shows_the_won_text_and_opens_no_set_up()
    {
        using var session = Start();
        // One below the last wave, so the next call starts the last one.
        Battle.currentWave = Battle.maxWave - 1;
        Battle.StartNextWave();
        // Up to 34 enemies come 0.2 s apart, the last about 6.6 s after the first, so 8 s brings
        // them all out.
        session.Host.StepSeconds(8f);
        // Loops over a copy because a killed enemy leaves the list, and changing a list while
        // looping over it throws.
        foreach (var enemy in Enemies.enemies.ToArray())
        {
            enemy.TakeDamage(10_000f);
        }

        session.Host.Step(1);
        Assert.True(Battle.isGameWon);
        Assert.True(Battle.gameWonText!.ActiveSelf);
        Assert.True(session.Logged("Game Won"));
        Assert.False(Battle.blockSetupTimer!.GameObject.ActiveSelf);
        Battle.StartNextWave();
        Assert.Equal(20, Battle.currentWave);
    }

    [Theory]
    [InlineData("RestartButton")]
    [InlineData("NextLevelButton")]
    public void The_lost_texts_restart_and_next_level_controls_load_a_fresh_battle(string control)
    {
        using var host = new Engine.Hosting.HeadlessHost(Game.Games.CastleBattle.Scenes.CastleScenes.Catalog(), memoryOnly: true);
        host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
        Assert.True(host.StepUntil(() => GameObject.FindFirstObjectByType<BattleManager_GX>() is { } b && b.blockSetupTimer!.GameObject.ActiveSelf, 600), "the level never started");
        // Holds on to the old manager, because Battle looks up the current one; its destruction
        // shows that the scene was really loaded anew.
        var battle = Battle;
        battle.StartNextWave();
        Castle.TakeDamage(1000f);
        host.Step(1);
        host.TapNamed(control);
        Assert.True(host.StepUntil(() => !battle.IsAlive && GameObject.FindFirstObjectByType<BattleManager_GX>() is { IsAlive: true }, 60 * 8), control + " loaded nothing");
        // Gives the new level a few frames to set itself up before its texts and gold are read.
        host.Step(3);
        Assert.False(Battle.isCastleDestroyed);
        Assert.Equal("Wave: -/20", Battle.waveText!.Content);
        Assert.Equal(50, Gold.GetResourceAmount());
    }
}
