/*
 * Plays the duel headless and checks it from the strength a level draws to the restart after a
 * loss. A test starts a session, reaches the running scene through the static members of
 * DuelSession, and moves time on by stepping the host. Strengths are forced by writing hp and then
 * calling UpdateValues. The fight is reached either by playing chains of cells until the turns run
 * out or by calling Manager.FindBiggerGiant directly, and its result is read from the manager's
 * flags, the shown numbers and the stored level.
 */
using System.Numerics;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Games.NumberDuel;
using static Game.Tests.NumberDuel.DuelSession;

namespace Game.Tests.NumberDuel;

/// <summary>The enemy's strength and steps, the turns, and the fight after the last one.</summary>
public sealed class DuelTests : GameTest
{
    /// <summary>The strengths a level draws (no "level" stored: null), over many draws.</summary>
    [Theory]
    [InlineData(null, 0, 9)]
    [InlineData(0, 0, 9)]
    [InlineData(1, 0, 9)]
    [InlineData(2, 10, 19)]
    [InlineData(3, 20, 29)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void The_level_sets_the_enemys_strength(int? level, int low, int high)
    {
        using var session = Start();
        if (level is { } l)
        {
            Prefs.SetInt(Strings.LEVEL, l);
        }
        else
        {
            Prefs.DeleteKey(Strings.LEVEL);
        }

        var drawn = new HashSet<int>();
        for (var k = 0; k < 300; k++)
        {
            // Draws again on the same enemy, so one session gives all 300 samples. With ten
            // equally likely strengths, the chance of missing one in 300 draws is about 10 ×
            // 0.9^300, far below one in a billion.
            Enemy.SetLevelBasedValues();
            drawn.Add(Enemy.hp);
        }

        Assert.All(drawn, hp => Assert.InRange(hp, low, high));
        // The range check alone would pass if one strength came up every time, so the count of
        // distinct values must fill the range: 19 - 10 + 1 = 10 for level 2, and 1 for the largest
        // level.
        Assert.Equal(high - low + 1, drawn.Count);
    }

    [Fact]
    public void Five_turns_over_ten_units_step_the_enemys_number_two_units_below_the_giant_each_turn()
    {
        using var session = Start(Looks(l =>
        {
            l.turns = 5;
            l.enemy.position = [2f, 12f, 1.5f];
            l.enemy.meetingPoint = [1f, 2f, 1.5f];
        }));
        FillAll(1);
        // The enemy starts at y 12 and meets at y 2, so 10 units over 5 turns make a step of 2.
        Assert.Equal(2f, Enemy.moveStepDistance, 5);

        for (var turn = 1; turn <= 2; turn++)
        {
            Play((0, 0), (1, 0), (2, 0));
            Assert.True(session.Host.StepUntil(() => !Sequence.isPlayingASequence, 120));
            // Read before the wait, so that the number's height is compared with where the giant
            // stood when the sequence ended and not with where its own step takes it.
            var giantAtTurnEnd = Enemy.Transform.Position;
            session.Host.StepSeconds(0.6f);

            Assert.Equal(giantAtTurnEnd.Y - 2f, Enemy.number!.Transform.Position.Y, 3);
            // After turn 1 the giant stands at y 10 with 4 turns left, after turn 2 at y 8 with 3.
            Assert.Equal(12f - (2f * turn), Enemy.Transform.Position.Y, 3);
            Assert.Equal(5f - turn, Turns.hp);
            Assert.Equal((5 - turn).ToString(System.Globalization.CultureInfo.InvariantCulture), Turns.turnText!.Content);
        }
    }

    /// <summary>Strengths at the fight and its result: the player wins only with a strictly bigger number.</summary>
    [Theory]
    [InlineData(31, 24, true, 7, 24)]
    [InlineData(24, 24, false, 24, 0)]
    [InlineData(10, 24, false, 10, 14)]
    public void The_bigger_number_wins_the_fight_and_a_tie_loses(int player, int enemy, bool wins, int playerShows, int enemyShows)
    {
        using var session = Start();
        PlayerGiant.hp = player;
        PlayerGiant.UpdateValues();
        Enemy.hp = enemy;
        Enemy.UpdateValues();

        Manager.FindBiggerGiant();

        Assert.True(Manager.gameOver);
        Assert.Equal(wins, Manager.gameAlreadyWon);
        Assert.Equal(wins, session.LogLines.Contains("GameWin, Level: 1"));
        // The winner's number drops by the loser's and the loser's stays: 31 against 24 shows 7
        // and 24, while 24 against 24 is a loss that shows 24 and 0.
        Assert.Equal(playerShows, PlayerGiant.number!.GetNumberValue());
        Assert.Equal(enemyShows, Enemy.number!.GetNumberValue());
        session.Host.StepSeconds(0.5f);
        // The losing side shrinks to nothing, but at different levels: the enemy's whole
        // transform, and for the player just the root of the number's mesh.
        Assert.Equal(wins ? Vector3.Zero : Vector3.One, Enemy.Transform.LocalScale);
        Assert.Equal(wins ? Vector3.One : Vector3.Zero, PlayerGiant.number.numberMesh!.meshRoot!.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_last_turn_the_giants_meet_the_input_stops_and_the_fight_ends_the_level(bool wins)
    {
        using var session = Start(Looks(l => l.turns = 1));
        FillAll(1);
        // An enemy of 0 falls to any positive strength, and 1000 is out of reach for one turn of
        // ones.
        Enemy.hp = wins ? 0 : 1000;
        Enemy.UpdateValues();

        Play((0, 0), (1, 0), (2, 0));
        Assert.True(session.Host.StepUntil(() => Player.isFighting, 120));
        // Brackets the moment of the fight: undecided 0.15 s after isFighting turns true, decided
        // by 0.25 s.
        session.Host.StepSeconds(0.15f);
        Assert.False(Manager.gameOver);
        session.Host.StepSeconds(0.1f);

        Assert.Equal(Enemy.collisionTransform!.Position, Enemy.number!.Transform.Position);
        Assert.Equal(PlayerGiant.collisionTransform!.Position, PlayerGiant.number!.Transform.Position);
        Assert.True(Manager.gameOver);
        Assert.Equal(wins, Manager.gameAlreadyWon);
        Assert.Equal(wins, Prefs.GetInt(Strings.LEVEL) == 2);
    }

    [Fact]
    public void A_lost_level_plays_again_after_the_fade()
    {
        using var session = Start();
        Enemy.hp = 1000;
        Enemy.UpdateValues();
        // Keeps the manager of the lost level, since Manager gives the new one after the reload.
        var first = Manager;

        Manager.FindBiggerGiant();
        session.Host.StepSeconds(2.5f);
        Assert.Same(first, Manager);
        session.Host.StepSeconds(1.5f);

        Assert.NotSame(first, Manager);
        Assert.False(Manager.gameOver);
        Assert.Equal(12f, Turns.hp);
        Assert.Equal(1, Prefs.GetInt(Strings.LEVEL));
    }

    /// <summary>The scene's flag is copied at every set-up, so a test level never leaks into the next one; its loss punches the player's number apart.</summary>
    [Fact]
    public void The_test_form_is_set_at_every_set_up_and_its_loss_punches_the_players_number()
    {
        // The block ends this session before the plain one starts; the flag is static, so the
        // second start has to set it back.
        using (var test = Start(Looks(l => l.isCPITesting = true)))
        {
            Assert.True(GameConfig_LK.CPITESTING);
            Enemy.hp = 1000;
            Enemy.UpdateValues();
            var enemyBefore = Enemy.number!.GetNumberValue();

            Manager.FindBiggerGiant();
            test.Host.StepSeconds(0.5f);

            // In this form a loss takes nothing off the enemy's number, and the player's
            // characters get rigid bodies instead of shrinking, which is why the scale stays at
            // one.
            Assert.Equal(enemyBefore, Enemy.number.GetNumberValue());
            Assert.All(PlayerGiant.number!.numberMesh!.currentNumberMeshObjects, c => Assert.NotNull(c.GetComponent<Engine.Physics.Rigidbody>()));
            Assert.Equal(Vector3.One, PlayerGiant.number.numberMesh.meshRoot!.LocalScale);
        }

        using var plain = Start();
        Assert.False(GameConfig_LK.CPITESTING);
    }
}
