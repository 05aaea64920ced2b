/*
 * Plays the tutorial in a booted level and checks the live managers after each stage. All tests
 * but the one without a tutorial go through TutorialPlay, whose stage methods must run in order,
 * since each waits for the line or step the one before leads to. The step in play and the stored
 * step differ: the stored number is that of the last finished step, so it runs one behind. Waits
 * are given in game seconds and end in a failed assertion when the awaited state does not come.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.Arena;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Perks;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Tutorial;

namespace Game.Tests.Arena;

/// <summary>The first level's tutorial played through the real level: its rules, its nine steps and their scripted spots.</summary>
public sealed class TutorialTests : GameTest
{
    /// <summary>
    /// Looks the manager up on each read, so it gives the current amount but needs a booted level.
    /// </summary>
    private static int Gold => GoldCoinManager_KZ.Instance!.Resource;

    [Fact]
    public void A_fresh_first_level_starts_with_ten_gold_a_shocked_warning_and_the_tutorial_rules()
    {
        // Opened before the level boots, because the line about the first offer's cost, checked
        // further down, may be logged during the boot.
        using var log = new LogCapture();
        using var play = new TutorialPlay(upgraded: false);
        play.WaitForLine("Seems like we are in danger", 10f);
        var run = play.Run;

        Assert.Equal(10, Gold);
        Assert.Same(play.Speech.shockedFace, play.Face);
        Assert.True(play.Speech.rayCastStopper!.ActiveSelf && play.Speech.darkBackground!.ActiveSelf);
        // While the tutorial rules hold, every spawned enemy carries a damage override of 1.
        Assert.All(run.Spawner.GetEnemies(), e => Assert.Equal((true, 1f), (e.overrideDamageValue, e.overridenDamageValue)));
        Assert.True(run.Player.stopInputs);
        Assert.False(play.Grid.mergingAllowed);
        // The first button is switched off but not locked, unlike the others: the tutorial needs
        // it again as soon as the speech is over.
        Assert.False(run.Shop.optionButtons[0].buyButton!.enabled);
        Assert.All(run.Shop.optionButtons.Skip(1), b => Assert.True(b.isLocked));
        Assert.False(run.Shop.nextObjectParent!.GameObject.ActiveSelf);
        // Wave 3 is a perk chest wave when no tutorial runs, as the test for later visits shows,
        // so this false comes from the tutorial.
        Assert.False(run.Encounter.IsPerkChestWave(3));
        Assert.True(log.Any(l => l.StartsWith("Tutorial: the first offer, Sword, costs ", StringComparison.Ordinal)));

        // The level's one ball left (2, -3) along (1, 1); a ball made while the first step runs starts
        // at the same spot, along the same direction.
        var balls = ArenaLevelRun.Find<BallManager_KZ>()!;
        Assert.Single(balls.balls);
        // The zero position passed in is ignored while the first step runs; the scripted start
        // wins.
        var ball = balls.NewBall(Vector3.Zero, 1, 0)!;
        Assert.Equal((new Vector3(2f, -3f, 4.8f), new Vector3(1f, 1f, 0f)), (ball.Transform.Position, ball.moveDirection));

        // One tap shows the second line; the step needs the second tap.
        play.TapSpeech();
        Assert.Equal(("No time to waste, we need to defend ourselves", TutorialStep_KZ.Introduction), (play.Shown, play.Step));
        play.TapSpeech();
        Assert.Equal(TutorialStep_KZ.BuySword, play.Step);
        // The step in play is now BuySword, number 1, while the store holds 0 for the finished
        // Introduction.
        Assert.Equal(0, play.StoredStep);
        Assert.False(play.Speech.rayCastStopper.ActiveSelf);

        // Later balls are the level's own again.
        var later = balls.NewBall(new Vector3(-3f, 2f, 4.8f), 1, 0)!;
        Assert.NotEqual(new Vector3(2f, -3f, 4.8f), later.Transform.Position);
    }

    /// <summary>
    /// The first case is level 1 without its tutorial, the second is level 2 with the tutorial
    /// asked for; either condition alone must keep it off.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void No_tutorial_after_it_was_done_or_past_the_first_level(int level, bool fresh)
    {
        using var run = new ArenaLevelRun(level, tutorial: fresh);
        // The manager still exists in the scene but is inactive, so the search has to include
        // inactive objects. Single also fails if there is none or more than one.
        Assert.False(GameObject.FindObjectsByType<TutorialManager_KZ>(includeInactive: true).Single().GameObject.ActiveSelf);
        Assert.True(run.Encounter.IsPerkChestWave(3));
        Assert.All(run.Shop.optionButtons, b => Assert.False(b.isLocked));
        Assert.Equal(ArenaShopLooks_KZ.StartingGold(ArenaShopLooks_KZ.Load()), Gold);
    }

    /// <summary>
    /// Runs on the upgraded profile, so the waves end soon; the steps are the same as for a new
    /// player.
    /// </summary>
    [Fact]
    public void The_whole_tutorial_runs_through_the_level_to_done_and_its_hint()
    {
        using var play = new TutorialPlay();
        var run = play.Run;
        play.PassIntroduction();

        // The sword: gold raised to its price, time slowed, the buy lands at the scripted spot.
        play.WaitForLine("Click on the Sword to buy it", 5f);
        var sword = run.Shop.optionButtons[0].currentOptionInfo!;
        // Gold equals the sword's cost exactly, so the purchase is possible whatever price the
        // data give it.
        Assert.Equal((GameConfig_KZ.SWORDNAME, sword.cost, 0.25f), (sword.optionName, Gold, Time.TimeScale));
        play.BuyWithButton0();
        Assert.Equal((GameConfig_KZ.SWORDNAME, new Vector3(2.5f, -3.5f, 5f)), (play.Blocks[0].GetBlockType(), play.Blocks[0].Transform.Position));
        play.WaitForLine("Lets kick his butt", 5f);
        Assert.Equal((1f, true), (Time.TimeScale, run.Encounter.startBattleFinger!.finger!.ActiveSelf));
        Assert.Same(play.Speech.angryFace, play.Face);
        play.TapBattle();
        play.WaitForStep(TutorialStep_KZ.EnemyDead, 5f);

        // The second wave waits for the speech after the first.
        play.WaitForLine("Great! We defeated the enemy", 150f);
        // Three seconds without a tap must not start the next wave; it comes only once the speech
        // has been paged to its end.
        run.Host.StepSeconds(3f);
        Assert.Equal(1, run.Encounter.currentWave);
        play.TapUntilStepPasses(TutorialStep_KZ.EnemyDead);
        play.WaitFor(() => run.Encounter.currentWave == 2, "wave 2", 5f);

        play.BuyTheKnife();
        Assert.Equal(GameConfig_KZ.KNIFENAME, play.Blocks[1].GetBlockType());

        // The sword is held fast; the knife must reach the ball's side, a drop on the other side does not count.
        play.WaitForLine("You can move the Knife so the ball hits it", 30f);
        // On this layer the sword still meets the ball but ignores the finger, so the player can
        // drag only the knife. The layer goes back to normal once the knife is in place.
        Assert.Equal(ArenaLayers_KZ.CollideWithBallAndIgnoreFingerLayer, play.Blocks[0].blockColliderList[0].GameObject.Layer);
        var arrow = play.Tutorial.arrowFingerAnimation!;
        // Both spots are read before the first drag, because the arrow is hidden once the step is
        // solved and its objects may have moved by then.
        var away = arrow.startObject!.Transform.Position;
        var target = arrow.endObject!.Transform.Position;
        Assert.True(arrow.fingerParentGameObject!.ActiveSelf);
        // Dropping the knife at the arrow's start leaves it on the wrong side, so step and line
        // must stay as they are.
        play.Drag(play.Blocks[1], away);
        run.Host.Step(10);
        Assert.Equal(TutorialStep_KZ.PlaceKnifeOnOtherSide, play.Step);
        Assert.Equal("You can move the Knife so the ball hits it", play.Shown);
        play.Drag(play.Blocks[1], TutorialPlay.OffTheSword(target));
        run.Host.Step(2);
        Assert.Equal((false, ArenaLayers_KZ.CollideWithBallLayer), (arrow.fingerParentGameObject.ActiveSelf, play.Blocks[0].blockColliderList[0].GameObject.Layer));
        play.TapBattle();
        play.WaitForStep(TutorialStep_KZ.BuyAnotherSword, 5f);

        play.BuyAnotherSwordAtOnce();
        play.MergeTheSwords();
        // The dragged sword is used up and the one it was dropped on rises to level 2. That leaves
        // two blocks: this sword and the knife.
        Assert.Equal((2, 2), (play.Blocks.Count, play.Blocks[0].level));
        Assert.Equal(6, play.StoredStep);

        // Let loose at the fourth battle: the rest of the shop opens and the tutorial counts as done.
        play.TapBattle();
        play.WaitForLine("You are doing great!", 150f);
        Assert.Equal(0.25f, Time.TimeScale);
        // The flag is still 0 while the speech is open; the two taps below finish it. A player who
        // leaves before that has not completed the tutorial.
        Assert.Equal(0, play.Done);
        play.TapSpeech();
        play.TapSpeech();
        Assert.Equal((1, 7), (play.Done, play.StoredStep));
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(run.Shop.optionButtons, b => Assert.False(b.isLocked));
        Assert.True(run.Encounter.battleButton!.Interactable);

        // The hint waits for a knife placed among more than two blocks, points at its partner after 4 s, speaks 2 s later.
        play.TapBattle();
        play.WaitForSetUp(5);
        run.Host.Step(2);
        // Single also proves that there is just one knife before the spawn, so the new block has
        // exactly one partner to merge with.
        var knife = play.Blocks.Single(b => b.GetBlockType() == GameConfig_KZ.KNIFENAME);
        // Makes the third block, which passes the hint's condition of more than two.
        Assert.True(ArenaLevelRun.Find<WeaponBlockManager_KZ>()!.SpawnWeapon1BlockOnGrid());
        var second = play.Blocks[^1];
        // The times add up from the spawn: at 3.5 s there is no arrow yet, at 4.5 s it is past the
        // 4 s mark, and at 7 s it is past the 6 s at which the line comes.
        run.Host.StepSeconds(3.5f);
        Assert.False(arrow.fingerParentGameObject.ActiveSelf);
        run.Host.StepSeconds(1f);
        Assert.True(arrow.fingerParentGameObject.ActiveSelf);
        Assert.Same(knife.GameObject, arrow.endObject);
        run.Host.StepSeconds(2.5f);
        Assert.Equal("Try Merging when running out of space", play.Shown);
        play.Drag(second, knife.Transform.Position);

        play.WaitFor(() => !play.Tutorial.IsRunning, "the tutorial's end", 5f);
        // Merging ends the last step, so 8 is stored and both arrow and speech are put away. The
        // older knife is the one that survives, at level 2.
        Assert.Equal((8, 2, "(hidden)", false), (play.StoredStep, knife.level, play.Shown, arrow.fingerParentGameObject.ActiveSelf));
        // Holds both when there is no perk manager and when there is one without an encounter.
        Assert.Null(ArenaLevelRun.Find<PerkManager_KZ>()?.perkEncounter);
    }

    /// <summary>
    /// With the ball at 6 the knife belongs near 1, and with the ball at -1 near 4. The half unit
    /// either way allows for the cell it lands in.
    /// </summary>
    [Theory]
    [InlineData(6f, 1f)]
    [InlineData(-1f, 4f)]
    public void The_bought_knife_lands_on_the_side_away_from_the_ball(float ballX, float knifeX)
    {
        using var play = new TutorialPlay();
        play.PlayUntil(TutorialStep_KZ.BuyKnife);
        play.WaitForLine("You have enough gold to buy a Knife", 150f);
        Assert.Equal(0.25f, Time.TimeScale);
        Assert.False(play.Run.Encounter.battleButton!.Interactable);
        // The ball is moved just before the purchase, since its place at that moment decides the
        // side; time is slowed, so it hardly drifts before the tap counts.
        ArenaLevelRun.Find<BallManager_KZ>()!.balls[0].SetPosition(ballX, 0f);
        play.BuyWithButton0();

        var knife = play.Blocks[1];
        Assert.Equal(GameConfig_KZ.KNIFENAME, knife.GetBlockType());
        Assert.Equal(-3.5f, knife.Transform.Position.Y);
        Assert.InRange(knife.Transform.Position.X, knifeX - 0.5f, knifeX + 0.5f);
    }

    /// <summary>
    /// The prompt comes somewhere between 2.2 and 6.5 seconds after the set-up opens, so the first
    /// case buys ahead of it and the second after it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Another_sword_bought_before_the_prompt_ends_the_step_without_it(bool waitForPrompt)
    {
        using var play = new TutorialPlay();
        play.PlayUntil(TutorialStep_KZ.BuyAnotherSword);
        play.WaitForSetUp(3);
        // The same line was already shown in the BuySword step. Without clearing the record, the
        // last Contains would find it even when this step never spoke.
        play.Seen.Clear();
        play.Run.Host.StepSeconds(waitForPrompt ? 6.5f : 2.2f);
        Assert.Equal(waitForPrompt, play.Shown == "Click on the Sword to buy it");
        if (waitForPrompt)
        {
            Assert.Same(play.Speech.smilingFace, play.Face);
        }

        play.BuyWithButton0();
        play.WaitForStep(TutorialStep_KZ.MergeSwords, 5f);
        Assert.Equal(waitForPrompt, play.Seen.Contains("Click on the Sword to buy it"));
        // Sword, knife and second sword: nothing has been merged yet.
        Assert.Equal(3, play.Blocks.Count);
    }

    [Fact]
    public void The_merge_step_ends_on_any_merge()
    {
        using var play = new TutorialPlay();
        play.PlayUntil(TutorialStep_KZ.MergeSwords);
        play.WaitForLine("Merge weapons to make them stronger", 5f);

        // A second knife merged into the first; the swords stay apart.
        var blocks = ArenaLevelRun.Find<WeaponBlockManager_KZ>()!;
        Assert.True(blocks.SpawnWeapon1BlockOnGrid());
        var knives = play.Blocks.Where(b => b.GetBlockType() == GameConfig_KZ.KNIFENAME).ToList();
        Assert.Equal(2, knives.Count);
        play.Drag(knives[1], knives[0].Transform.Position);

        play.WaitForStep(TutorialStep_KZ.LetPlayerContinue, 5f);
        Assert.Equal(2, knives[0].level);
        // Both swords are still at level 1, so it was the knives' merge alone that ended the step.
        Assert.Equal(2, play.Blocks.Count(b => b.GetBlockType() == GameConfig_KZ.SWORDNAME && b.level == 1));
        Assert.True(play.Run.Shop.optionButtons[0].buyButton!.enabled);
        Assert.False(play.Tutorial.arrowFingerAnimation!.fingerParentGameObject!.ActiveSelf);
    }

    [Fact]
    public void In_the_gold_trickle_mode_the_warning_lets_the_enemies_walk_and_the_sword_step_ends_with_its_purchase()
    {
        // Set before the level boots, because the starting gold already depends on it: 5 here
        // against 10 when enemies pay.
        GameConfig_KZ.GOLDFROMENEMIES = false;
        using var play = new TutorialPlay();
        play.WaitForLine("Seems like we are in danger", 10f);
        Assert.Equal(5, Gold);
        play.TapUntilStepPasses(TutorialStep_KZ.Introduction);
        Assert.All(play.Run.Spawner.GetEnemies(), e => Assert.Equal(Game.Games.Arena.Enemies.Enemy_KZ.State.MoveToHero, e.state));

        play.WaitForLine("Click on the Sword to buy it", 5f);
        play.BuyWithButton0();
        // The step passes without a tap on the battle button, which the other mode asks for with
        // its own line.
        play.WaitForStep(TutorialStep_KZ.EnemyDead, 5f);
        Assert.DoesNotContain("Lets kick his butt", play.Seen);
    }

    /// <summary>
    /// The fixed seed makes a failure repeatable, and the wrapped exception names the last input
    /// and the step it hit.
    /// </summary>
    [Fact]
    public void Random_input_through_the_tutorial_raises_nothing_and_the_level_plays_on()
    {
        using var play = new TutorialPlay();
        var player = new RandomInput(play.Run.Host, seed: 141) { MaxIdleFrames = 4, MaxDragFrames = 8, MaxHoldSeconds = 0.4f };
        // Failed assertions are let through unwrapped, so they keep their own message.
        try
        {
            player.Play(2500);
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new InvalidOperationException($"random play failed at {player.LastEvent} in step {play.Step}", e);
        }

        // The random player may stop in the middle of a press, so the pointer is released before
        // the level runs on for a second.
        play.Run.Host.PointerUp(Engine.Input.GameInput.PointerPosition);
        play.Run.Host.StepSeconds(1f);
        // Normal and slowed are the two speeds the tutorial uses; another value would mean that a
        // slowdown was left half undone.
        Assert.Contains(Time.TimeScale, new[] { 1f, 0.25f });
        Assert.True(play.Step > TutorialStep_KZ.Introduction, "random taps never paged the first speech");
        Assert.True(play.Run.Manager.gameOver || play.Run.Hero.health > 0f);
    }
}
