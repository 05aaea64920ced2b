using Engine.Maths;
using Engine.Saves;
using Game.Games.Arena;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Perks;
using Game.Games.Arena.Tutorial;

namespace Game.Tests.Arena;

/// <summary>A new player with no upgrades who does what the first level's tutorial says, and then keeps fighting and buying.</summary>
public sealed class TutorialFreshWinTests : GameTest
{
    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_fresh_player_who_follows_the_prompts_wins_the_first_level(int seed)
    {
        using var play = new TutorialPlay(upgraded: false);
        var run = play.Run;

        // The ball's bounces and the weapons' drops are drawn from here on.
        EngineRandom.InitState(seed);
        play.PlayUntil(TutorialStep_KZ.LetPlayerContinue);
        Assert.Equal(0, play.Done);

        for (var battle = 0; battle < 6 && !run.Manager.gameOver; battle++)
        {
            play.TapBattle();
            var wave = run.Encounter.currentWave;
            var ended = false;
            for (var half = 0; half < 300 && !ended; half++)
            {
                FollowThePrompt(play);
                run.Host.Step(30);
                ended = run.Manager.gameOver || (run.Encounter.currentWave > wave && run.Hero.isAtBattle && !run.Hero.isBattleStarted && !run.Spawner.isSpawning);
            }

            Assert.True(ended, $"wave {wave} did not end (hero {run.Hero.health})");
            if (!run.Manager.gameOver)
            {
                run.Host.StepSeconds(1f);
                FollowThePrompt(play);
                run.BuyWhatTheGoldAllows();
            }
        }

        Assert.True(run.Encounter.isGameWon, $"the hero died at wave {run.Encounter.currentWave}");
        Assert.Equal(1, play.Done);
        Assert.True(run.Host.StepUntil(() => run.Screen.WinPanel!.ActiveInHierarchy, 300), "no win screen");
        Assert.Equal(2, Prefs.GetInt(LevelProgressManager_KZ.UnlockedLevelKey, 1));
    }

    /// <summary>Pages a speech that waits for taps, makes the merge the arrow shows and takes a perk chest's first card.</summary>
    private static void FollowThePrompt(TutorialPlay play)
    {
        if (ArenaLevelRun.Find<PerkManager_KZ>() is { perkChoiceParent.ActiveSelf: true } perks)
        {
            perks.ChoosePerk(0);
        }

        for (var tap = 0; tap < 6 && play.Speech.instructionPanel!.ActiveInHierarchy && play.Speech.rayCastStopper!.ActiveSelf; tap++)
        {
            play.TapSpeech();
        }

        var arrow = play.Tutorial.arrowFingerAnimation!;
        if (play.Tutorial.IsRunning && arrow.fingerParentGameObject!.ActiveSelf
            && arrow.startObject?.GetComponent<WeaponBlock_KZ>() is { } from && arrow.endObject is { } to)
        {
            play.Drag(from, to.Transform.Position);
        }
    }
}
