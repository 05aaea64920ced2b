/*
 * Runs pet battles headless by stepping time, with Encounters starting a battle, Battles holding
 * the current enemy and Team the three pets. Once NewBattle is called the two sides attack by
 * themselves, so the tests check health at chosen moments. A battle ends when the enemy dies,
 * which shows the continue button, or when the last pet faints, which shows the restart control.
 * Some tests set health or call TakeDamage and Attack directly to reach a state sooner.
 */
using System.Numerics;
using Engine.Core;
using Game.Games.PetLab.Battle;
using static Game.Tests.PetLab.RunSession;

namespace Game.Tests.PetLab;

/// <summary>Turn battles: three pets against one enemy, turns by themselves, one death report, hits passing down the team.</summary>
public sealed class BattleTests : GameTest
{
    [Fact]
    public void Three_pets_beat_the_enemy_on_the_fourth_team_turn_and_continue_shows()
    {
        using var host = Start();
        host.StepSeconds(1.5f);
        Encounters.NewBattle();
        var enemy = Battles.currentEnemy!;

        Assert.Equal(new Vector3(Encounters.currentCameraPosition.X + 4f, 12f, 0f), enemy.Transform.Position);
        Assert.Equal([(100, 10), (100, 10), (100, 10)], Team.pets.Select(p => (p.health, p.attackPower)));
        Assert.Equal((70, 10), (enemy.health, enemy.attackPower));

        host.StepSeconds(2.3f);
        // Each team attack takes 3 × 10, so two of them bring 70 down to 10 and the battle is
        // still on.
        Assert.Equal(10, enemy.health);
        Assert.False(Battles.battleOver);
        Assert.False(Encounters.continueButton.GameObject.ActiveSelf);

        host.StepSeconds(0.2f);
        Assert.True(Battles.battleOver && enemy.isDead);
        // The next attack lands in full and health is not held at 0: 10 - 30 = -20.
        Assert.Equal(-20, enemy.health);
        Assert.True(Encounters.continueButton.GameObject.ActiveSelf);
        // The first standing pet takes every hit, here 30 in all, and the others are untouched.
        Assert.Equal([70, 100, 100], Team.pets.Select(p => p.health));
    }

    [Fact]
    public void The_enemy_reports_its_death_once_though_later_hits_still_land()
    {
        using var host = Start();
        host.StepSeconds(1.5f);
        Encounters.NewBattle();
        var enemy = Battles.currentEnemy!;
        host.StepSeconds(2.6f);
        Assert.True(enemy.isDead);
        host.StepSeconds(0.3f);
        // The button has finished growing, which gives a resting scale to compare with after the
        // extra attack.
        Assert.Equal(Vector3.One, Encounters.continueButton.Transform.LocalScale);

        Team.Attack();
        host.Step();

        // The dead enemy still loses 30, from -20 to -50, while the button's unchanged scale shows
        // that it was not brought up a second time.
        Assert.Equal(-50, enemy.health);
        Assert.Equal(Vector3.One, Encounters.continueButton.Transform.LocalScale);
    }

    [Fact]
    public void Hits_pass_to_the_next_standing_pet_and_a_new_battle_takes_the_old_enemy_away_but_heals_no_one()
    {
        using var host = Start();
        var pets = Team.pets;
        pets[0].TakeDamage(100);
        host.StepSeconds(0.3f);
        Assert.True(pets[0].IsFainted());
        Assert.Equal(90f, pets[0].Transform.EulerAngles.Z, 1);

        Team.TakeDamage(10);
        // The fainted pet stays at 0 and the second one takes the 10.
        Assert.Equal([0, 90, 100], pets.Select(p => p.health));

        Encounters.NewBattle();
        var first = Battles.currentEnemy;
        Encounters.NewBattle();
        // The old enemy is checked for removal after a frame has passed, not right after the call.
        host.Step();
        Assert.False(EngineObject.Alive(first));
        Assert.True(pets[0].IsFainted());
        Assert.Equal(0, pets[0].health);
    }

    [Fact]
    public void When_every_pet_faints_the_battle_stops_and_the_restart_control_starts_the_run_again()
    {
        using var host = Start();
        host.StepSeconds(1.5f);
        using var log = new LogCapture();
        foreach (var pet in Team.pets)
        {
            // One enemy hit of 10 is now enough for each pet, so three hits end the battle.
            pet.health = 10;
        }

        Encounters.NewBattle();
        host.StepSeconds(3f);

        Assert.True(Team.pets.All(p => p.IsFainted()));
        Assert.True(Battles.battleOver);
        Assert.Equal(1, log.Count("Player Died"));
        Assert.False(Encounters.continueButton.GameObject.ActiveSelf);
        Assert.True(Encounters.restartControl.ActiveInHierarchy);

        // With no pet left standing, further damage changes nothing.
        Team.TakeDamage(10);
        Assert.Equal(0, Team.pets[0].health);

        host.TapNamed("RestartButton");
        // The new run takes some frames to build, so Team and Areas are read again each frame, up
        // to 600, until three healthy pets and a live cutting area exist.
        Assert.True(host.StepUntil(() => Team.pets.Count == 3 && Team.pets.All(p => !p.IsFainted() && p.health == 100) && EngineObject.Alive(Areas.currentCuttingArea), 600), "the run did not start again");
        Assert.False(Encounters.restartControl.ActiveSelf);
    }

    /// <summary>
    /// The expected values fit rounding down after each factor. From 100, health goes 110, 121, 133
    /// for level 4, and attack 105, 110, 115. For level 5 each of the four steps also multiplies
    /// health by 1.2 and attack by 1.1: 132, 174, 229, 301. Level 6 goes back to plain steps and
    /// gives 160, less than level 5. Small values can stand still: 10 × 1.05 rounds down to 10.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 100, 100)]
    [InlineData(100, 2, 110, 105)]
    [InlineData(100, 4, 133, 115)]
    [InlineData(100, 5, 301, 173)]
    [InlineData(100, 6, 160, 126)]
    [InlineData(100, 10, 1201, 348)]
    [InlineData(10, 3, 12, 10)]
    public void Leveling_grows_health_by_a_tenth_and_attack_by_a_twentieth_a_step_and_more_at_every_step_toward_a_multiple_of_5(int start, int level, int health, int attack)
        => Assert.Equal((health, attack), (Pet_ZI.GetHealthAfterLeveling(start, level), Pet_ZI.GetAttackAfterLeveling(start, level)));
}
