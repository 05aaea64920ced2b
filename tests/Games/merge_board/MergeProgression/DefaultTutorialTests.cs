/*
 * Walks the default tutorial of level one through its whole life: when it starts, how each step
 * gives way to the next, and how it ends or gives way to a win. TutorialFixture loads the level
 * with a chosen TutorialDone value, and the tests then act as a player by placing blocks, pressing
 * buttons or moving the pointer. The tutorial notices such actions while the host steps, so a Step
 * follows each action before currentInstructionIndex is read. Steps 0 to 6 have instructions, and
 * 7 is the resting index. Some tests call the manager directly to reach a single step without
 * playing up to it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Saves;
using Engine.UI;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeProgression.Tutorial;
using Game.Tests.MergeBoard;

namespace Game.Tests.MergeProgression;

public sealed class DefaultTutorialTests : GameTest
{
    /// <summary>
    /// Asks the fixture anew on each use, so it needs a living TutorialFixture.
    /// </summary>
    private static TutorialManager_QO Tutorial => TutorialFixture.Tutorial;

    [Fact]
    public void A_fresh_install_runs_the_tutorial_with_one_block_in_the_middle_hidden_buttons_and_a_wallet_of_200()
    {
        using var f = new TutorialFixture(tutorialDone: 0);

        Assert.True(GameConfig_QO.TUTORIAL);
        // The tutorial is marked done as soon as it starts, not when it is finished. The restart
        // test below rests on this.
        Assert.Equal(1, Prefs.GetInt("TutorialDone", 0));
        // -1 is an empty slot. The tray's own count still reads 3 although only the middle slot
        // holds a block.
        Assert.Equal([-1, 0, -1], TutorialFixture.TrayShapes());
        Assert.Equal(3, TutorialFixture.Tray.GetTetrisBlockCount());
        Assert.False(Tutorial.buyTetrisBlockButton!.GameObject.ActiveSelf);
        Assert.False(Tutorial.buyBallButton!.GameObject.ActiveSelf);
        Assert.False(Tutorial.nextLevelButtton!.GameObject.ActiveSelf);
        Assert.False(Tutorial.upgradeButtonGameObject!.ActiveSelf);
        Assert.Equal(200, MoneyManager_QO.Instance!.Money);
        Assert.Equal(0, Tutorial.currentInstructionIndex);
        Assert.Equal(Tutorial.instructions[0].instructionText, Tutorial.instructurionText!.Content);
    }

    /// <summary>
    /// Each step is checked from both sides where it matters: it stays put until its condition is
    /// met, then moves on by exactly one. The buy button is switched off while blocks wait to be
    /// placed or merged, so the player cannot buy past a step.
    /// </summary>
    [Fact]
    public void The_steps_advance_on_placing_buying_merging_and_a_ball_and_rest_after_the_last()
    {
        using var f = new TutorialFixture(tutorialDone: 0);
        var tray = TutorialFixture.Tray;
        var buy = Tutorial.buyTetrisBlockButton!;

        // 0: place the one offered block.
        TutorialFixture.Place(tray.tetrisBlocks[1]!, 10, 8);
        f.Host.Step(2);
        Assert.Equal(1, Tutorial.currentInstructionIndex);
        Assert.True(buy.GameObject.ActiveSelf);

        // 1: buy a set: shapes 1, 2, 3.
        buy.Press();
        f.Host.Step(2);
        Assert.Equal([1, 2, 3], TutorialFixture.TrayShapes());
        Assert.Equal(2, Tutorial.currentInstructionIndex);
        Assert.False(buy.enabled);

        // 2: place all three.
        TutorialFixture.Place(tray.tetrisBlocks[0]!, 2, 2);
        TutorialFixture.Place(tray.tetrisBlocks[1]!, 2, 8);
        // Two of the three blocks are down, which must not be enough to advance.
        f.Host.Step(2);
        Assert.Equal(2, Tutorial.currentInstructionIndex);
        TutorialFixture.Place(tray.tetrisBlocks[2]!, 2, 13);
        f.Host.Step(2);
        Assert.Equal(3, Tutorial.currentInstructionIndex);
        Assert.True(buy.enabled);

        // 3: buy again: three blocks of shape 0.
        buy.Press();
        f.Host.Step(2);
        Assert.Equal([0, 0, 0], TutorialFixture.TrayShapes());
        Assert.Equal(4, Tutorial.currentInstructionIndex);
        Assert.False(buy.enabled);

        // 4: the merge hint runs from the middle tray block to the first placed block, until a merge.
        var hint = Tutorial.arrowAndFingerAnimation!;
        Assert.Same(tray.tetrisBlocks[1]!.GameObject, hint.startObject);
        Assert.Same(TutorialFixture.Grid.addedTetrisBlocks[0].GameObject, hint.endObject);
        // Without a merge the step holds, however many frames pass.
        f.Host.Step(5);
        Assert.Equal(4, Tutorial.currentInstructionIndex);
        // Reports the merge directly; the test after this one covers the way from a real drag to
        // this call.
        Tutorial.MergeABlock();
        f.Host.Step(2);
        Assert.Equal(5, Tutorial.currentInstructionIndex);
        Assert.True(hint.animationDone);
        Assert.True(buy.enabled);
        Assert.True(Tutorial.buyBallButton!.GameObject.ActiveSelf);

        // 5: one ball bought (the count goes from 1 to 2).
        var balls = GameObject.FindFirstObjectByType<BallManager_QO>()!;
        // Merely waiting must not count as a purchase; only the count going up does.
        f.Host.Step(3);
        Assert.Equal(5, Tutorial.currentInstructionIndex);
        Tutorial.buyBallButton!.Press();
        Assert.Equal(2, balls.numberOfBallsBought);
        f.Host.Step(2);
        Assert.Equal(6, Tutorial.currentInstructionIndex);

        // 6: three real seconds, then the resting index where nothing more happens.
        f.Host.StepSeconds(2.8f);
        // 2.8 seconds is just short of the three, and the next 0.4 brings the total to 3.2, just
        // past it.
        Assert.Equal(6, Tutorial.currentInstructionIndex);
        f.Host.StepSeconds(0.4f);
        Assert.Equal(7, Tutorial.currentInstructionIndex);
        f.Host.StepSeconds(5f);
        Assert.Equal(7, Tutorial.currentInstructionIndex);
        // Index 7 has no instruction of its own, so the text of step 6 stays up and the tutorial
        // remains active.
        Assert.Equal(Tutorial.instructions[6].instructionText, Tutorial.instructurionText!.Content);
        Assert.True(Tutorial.GameObject.ActiveSelf);
        Assert.True(GameConfig_QO.TUTORIAL);
    }

    [Fact]
    public void A_merge_by_the_finger_reaches_the_tutorial_and_its_level()
    {
        using var f = new TutorialFixture(tutorialDone: 0);
        var tray = TutorialFixture.Tray;
        // A block of shape 0, like the one in the middle of the tray, gives the dragged block a
        // partner to merge with.
        var placed = tray.tetrisBlockPrefab!.Instantiate<TetrisBlock_QO>();
        placed.SetTetrisBlockInfo(0);
        placed.SetMoneyValue(1);
        TutorialFixture.Place(placed, 10, 8);
        var held = tray.tetrisBlocks[1]!;

        var camera = Camera.Main!;
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        // A held block floats above the finger by spaceFromFinger plus its centre row. The pointer
        // must therefore aim that much below the target cell for the block itself to land on it.
        var target = Screen(TutorialFixture.Grid.ConvertGridPositionIntoWorldPosition(10, 8) - new Vector3(0f, held.spaceFromFinger + held.centerRowIndex, 0f));
        f.Host.PointerDown(Screen(held.blockPieceList[0].Transform.Position));
        // Each pointer event gets a step of its own, so that press, drag and release are seen as
        // separate frames.
        f.Host.Step();
        f.Host.PointerMove(target);
        f.Host.Step(2);
        f.Host.PointerUp(target);
        f.Host.Step();

        // The dragged block is gone after the merge, and the news must have reached both the
        // manager and the level script, which each keep a flag.
        Assert.False(EngineObject.Alive(held));
        Assert.True(Tutorial.isABlockMerged);
        Assert.True(((DefaultTutorialLevel_QO)Tutorial.levelTutorial!).isABlockMerged);
    }

    [Fact]
    public void A_restart_in_the_middle_of_the_tutorial_plays_the_level_without_it()
    {
        using var f = new TutorialFixture(tutorialDone: 0);
        TutorialFixture.Place(TutorialFixture.Tray.tetrisBlocks[1]!, 10, 8);
        f.Host.Step(2);

        // TutorialDone was already saved as 1 on the first load, so this second load finds the
        // tutorial no longer due and offers a full tray.
        f.Host.LoadScene("1");
        f.Host.Step(2);

        Assert.False(GameConfig_QO.TUTORIAL);
        Assert.False(TutorialFixture.Manager.tutorialManagerObject!.ActiveSelf);
        Assert.Equal(3, TutorialFixture.Tray.GetTetrisBlockCount());
        Assert.DoesNotContain(-1, TutorialFixture.TrayShapes());
        Assert.True(TutorialFixture.Tray.buyTetrisBlockButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_test_level_never_runs_the_tutorial_and_leaves_it_due()
    {
        using var f = new TutorialFixture(tutorialDone: 0, testLevel: true);

        Assert.False(GameConfig_QO.TUTORIAL);
        Assert.False(TutorialFixture.Manager.tutorialManagerObject!.ActiveSelf);
        // The saved value stays 0, so a test level does not use up the player's tutorial.
        Assert.Equal(0, Prefs.GetInt("TutorialDone", 0));
    }

    [Fact]
    public void Offers_after_the_third_never_hold_the_last_shape()
    {
        using var f = new TutorialFixture(tutorialDone: 0);
        var level = (DefaultTutorialLevel_QO)Tutorial.levelTutorial!;
        var last = TutorialFixture.Tray.tetrisBlockScriptableObject!.tetrisBlockInfo.Length - 1;
        // A fixed seed makes the random draws the same on every run.
        EngineRandom.InitState(7);

        // Asks for the offers numbered 3 to 402, the ones after the three scripted sets, and joins
        // their shapes into one list.
        var drawn = Enumerable.Range(3, 400).SelectMany(level.GetTutorialBlockSet).ToList();

        Assert.All(drawn, s => Assert.InRange(s, 0, last - 1));
        // Every shape but the last must turn up. With ten shapes, for instance, last is 9 and the
        // draws must cover 0 to 8, nine different values.
        Assert.Equal(last, drawn.Distinct().Count());
    }

    [Fact]
    public void An_instruction_list_shorter_than_the_step_ends_the_tutorial()
    {
        using var f = new TutorialFixture(tutorialDone: 0);
        // Two instructions leave 0 and 1 as valid steps, so asking for step 2 runs off the end.
        // That closes the tutorial instead of throwing.
        Tutorial.instructions = Tutorial.instructions.Take(2).ToList();

        Tutorial.ShowSetOfInstructions(2);

        Assert.False(GameConfig_QO.TUTORIAL);
        Assert.False(Tutorial.GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_a_step_shows_only_its_objects_plays_its_hand_state_and_pops_its_text_in()
    {
        using var f = new TutorialFixture(tutorialDone: 0);
        var a = new GameObject("A");
        var b = new GameObject("B");
        // Gives two neighbouring steps one object each, so that switching between them shows which
        // is turned on and which off.
        Tutorial.instructions[1].animationObjects.Add(a);
        Tutorial.instructions[2].animationObjects.Add(b);

        Tutorial.ShowSetOfInstructions(2);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
        Assert.Equal(TutorialInLevelScene_QO.DragBlock, Tutorial.fingerAnimator!.GetCurrentStateName());
        // The text starts at scale 0 in the frame the step is shown, and reaches full size within
        // 0.3 seconds.
        Assert.Equal(0f, Tutorial.instructurionText!.Transform.LocalScale.X);
        Assert.False(Tutorial.instrutionChanged);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(1f, Tutorial.instructurionText.Transform.LocalScale.X, 3);

        // An empty text must not pop in: after the same 0.3 seconds its scale is still 0, while
        // the objects switch as usual.
        Tutorial.instructions[1].instructionText = string.Empty;
        Tutorial.ShowSetOfInstructions(1);
        f.Host.StepSeconds(0.3f);
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.Equal(0f, Tutorial.instructurionText.Transform.LocalScale.X);
    }

    [Fact]
    public void The_banner_stands_clear_of_the_board_and_the_tray_and_leaves_with_the_hand_when_the_level_is_won()
    {
        using var f = new TutorialFixture(tutorialDone: 0);
        var banner = ScreenRects.Of(RectTransform.Of(Tutorial.instructurionTextObject!));
        // The query is lazy and runs at the overlap check below, while the tray is still filled.
        // Empty slots are left out, and half a unit times the piece's scale gives its half size.
        var pieces = TutorialFixture.Tray.tetrisBlocks.Where(b => b is not null).SelectMany(b => b!.blockPieceList)
            .Select(p => ScreenRects.Of(p.Transform.Position, new Vector3(0.5f) * p.Transform.LossyScale.X));

        Assert.True(Tutorial.instructurionTextObject!.ActiveInHierarchy);
        Assert.True(ScreenRects.Inside(banner, ScreenRects.Screen));
        Assert.False(ScreenRects.Overlap(banner, BoardRect.Of(TutorialFixture.Grid)));
        Assert.DoesNotContain(pieces, p => ScreenRects.Overlap(banner, p));

        // Adding the whole price of the level on top of the starting wallet is enough to win it.
        MoneyManager_QO.Instance!.AddMoney(NextLevelBuyButtonManager_QO.GetLevelPrice(1));
        f.Host.Step(3);

        Assert.True(TutorialFixture.Manager.gameAlreadyWon);
        Assert.False(Tutorial.instructurionTextObject.ActiveInHierarchy);
        Assert.False(Tutorial.fingerAnimator!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_win_takes_the_tutorials_buy_buttons_off_the_end_screen_and_no_later_step_brings_them_back()
    {
        using var f = new TutorialFixture(tutorialDone: 0);
        // Moves on to step 1, where the buy button is showing, so that the win has something to
        // hide.
        Tutorial.NextInstruction();
        f.Host.Step(2);
        var buy = Tutorial.buyTetrisBlockButton!.GameObject;
        Assert.True(buy.ActiveInHierarchy);

        MoneyManager_QO.Instance!.AddMoney(NextLevelBuyButtonManager_QO.GetLevelPrice(1));
        f.Host.Step(3);
        // A step that comes after the win must not show its buttons over the end screen. The
        // second that follows leaves time for anything delayed to appear.
        Tutorial.NextInstruction();
        f.Host.StepSeconds(1f);

        Assert.True(TutorialFixture.Manager.gameAlreadyWon);
        Assert.False(buy.ActiveInHierarchy);
        Assert.False(Tutorial.buyBallButton!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Stage 0 keeps its place and every later stage takes 2 x stage - 1, so stage 3 gives 5. The
    /// even entries 2, 4 and 6 are passed over.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    [InlineData(4, 7)]
    public void Skipping_practice_maps_stages_to_their_objects(int stage, int index) =>
        Assert.Equal(index, TutorialManager_QO.GetNoPracticeLevelFromTutorialStage(stage));
}
