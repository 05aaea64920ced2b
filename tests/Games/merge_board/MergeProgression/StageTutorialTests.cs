/*
 * Checks the nine tutorial stages one by one: the board each prepares, the blocks it offers, how
 * its instructions advance and what survives a restart. StageTutorialFixture starts the game at a
 * saved stage number; tests then act through it or through the scene's managers and follow
 * progress by the current instruction index. The step machine advances with frames, so an action
 * is followed by host steps before the index is read. Stage numbers passed to the fixture start at
 * 0, while stage type names start at 1.
 */
using System.Numerics;
using Engine.Core;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Tests.MergeProgression;

public sealed class StageTutorialTests : GameTest
{
    private static GridManager_QO Grid => TutorialFixture.Grid;

    private static TutorialManager_QO Tutorial => StageTutorialFixture.Tutorial;

    private static int Index => StageTutorialFixture.Index;

    /// <summary>
    /// Looked up anew on each use, so it follows the scene that is loaded now.
    /// </summary>
    private static BallManager_QO Balls => GameObject.FindFirstObjectByType<BallManager_QO>()!;

    /// <summary>
    /// Stage number; buy buttons hidden; merging allowed; block purchase count; goal; starting money;
    /// ball prices; first tray offer; prepared blocks as (shape, x, y).
    /// </summary>
    public static TheoryData<int, bool, bool, int, int, int, int[], int[], (int, float, float)[]> SetUps => new()
    {
        { 0, true, false, 1, 60, 200, [], [-1, 1, -1], [] },
        { 1, false, false, 4, 300, 90, [10, 20, 30, 40, 50, 60, 70, 80, 90], [-1, 1, -1], [] },
        { 2, false, false, 1, 300, 200, [10, 20, 40, 60, 80, 100], [-1, 2, -1], [] },
        { 3, false, false, 1, 200, 400, [200, 250, 300, 350, 400], [-1, 1, -1], [] },
        { 4, false, false, 1, 300, 200, [80, 100, 120, 160, 200], [-1, 2, -1], [] },
        {
            5, false, false, 6, 300, 100, [100, 150, 200, 250, 300], [-1, -1, -1],
            [(2, -5.5f, 1.5f), (1, -2.5f, 2.5f), (1, 2.5f, 2.5f), (1, -2.5f, 1.5f), (1, 2.5f, 1.5f), (2, 5.5f, 1.5f)]
        },
        {
            6, false, false, 3, 200, 100, [100, 150, 200, 250, 300], [-1, -1, -1],
            [(2, -5.5f, 1.5f), (1, -3.5f, 2.5f), (0, 3.5f, 2.5f), (3, -2.5f, 1.5f), (4, 1.5f, 1.5f)]
        },
        { 7, false, true, 1, 400, 100, [150, 200, 250, 300, 350], [-1, 2, -1], [(2, 1.5f, 1.5f), (0, 0.5f, -0.5f), (4, -1.5f, 2.5f)] },
        { 8, false, true, 1, 400, 200, [100, 150, 200, 250, 300], [1, 0, 2], [] },
    };

    /// <summary>
    /// Each row of SetUps starts a fresh game at that stage and compares the board before any
    /// input. In the offers -1 stands for an empty slot, so [-1, 1, -1] is a single block of shape
    /// 1 in the middle.
    /// </summary>
    [Theory]
    [MemberData(nameof(SetUps))]
    public void Each_stage_prepares_its_board_buttons_prices_goal_and_wallet(
        int stage, bool hidesBuyButtons, bool mergingAllowed, int purchaseCount, int goal, int money, int[] ballPrices, int[] firstOffer, (int, float, float)[] prepared)
    {
        using var f = new StageTutorialFixture(stage);
        var tray = TutorialFixture.Tray;

        Assert.True(GameConfig_QO.TUTORIAL);
        Assert.Equal($"Stage{stage + 1}Tutorial_QO", Tutorial.levelTutorial!.GetType().Name);
        Assert.Same(Game.Games.MergeBoard.Grid.MergeBoardLayouts_QO.Shared.newTutorialLevelsGridInfo[stage], Grid.levelGridInfo);
        Assert.Equal(!hidesBuyButtons, tray.buyTetrisBlockButton!.GameObject.ActiveSelf);
        Assert.Equal(!hidesBuyButtons, Balls.buyNewBallButton!.GameObject.ActiveSelf);
        Assert.False(tray.reduceTimeToSpawnTetrisBlockButton!.GameObject.ActiveSelf);
        Assert.False(tray.upgradeTetrisBlockButton!.GameObject.ActiveSelf);
        Assert.Equal(mergingAllowed, Grid.mergingAllowed);
        Assert.Equal(purchaseCount, tray.numberOfTimesBought);
        // The flag goes with a purchase count other than 1: stages 1, 5 and 6 start at 4, 6 and 3
        // and have it set, the other six do not.
        Assert.Equal(purchaseCount != 1, tray.changeNumberOfTimesBoughtForTutorial);
        // The goal is checked in two places, the price function and the money manager, because
        // both have to agree on when the level ends. The level asked for is 1, as every stage is
        // played as level 1.
        Assert.Equal(goal, NextLevelBuyButtonManager_QO.GetLevelPrice(1));
        Assert.Equal(goal, StageTutorialFixture.Money.moneyToLevelEnd);
        Assert.Equal(money, StageTutorialFixture.Money.Money);
        Assert.Equal(0, StageTutorialFixture.Money.totalMoneyCollected);
        Assert.Equal(ballPrices, tray.economyManager!.tutorialBallPrices);
        Assert.Equal(firstOffer, TutorialFixture.TrayShapes());
        Assert.Equal(prepared, Grid.addedTetrisBlocks.Select(b => (b.blockInfoId, b.Transform.Position.X, b.Transform.Position.Y)));
        Assert.All(Grid.addedTetrisBlocks, b => Assert.Equal(1, b.moneyValue));

        // No two prepared blocks share a cell: every piece holds a cell of its own.
        var walls = Game.Games.MergeBoard.Grid.MergeBoardLayouts_QO.Shared.newTutorialLevelsGridInfo[stage].shapeImage!.GetPixels32().Count(p => p.A == 255 && p.R == 0 && p.G == 0 && p.B == 0);
        // If two pieces shared a cell, the occupied cells would number fewer than the pieces and
        // the two sides would differ.
        Assert.Equal(Grid.addedTetrisBlocks.Sum(b => b.blockPieceList.Count), Grid.gridBlocks.SelectMany(r => r).Count(c => c.occupied) - walls);
        Assert.Equal(Tutorial.instructions[0].instructionText, Tutorial.instructurionText!.Content);
    }

    /// <summary>Offer numbers 0 to 8 of each stage, three shapes each.</summary>
    [Fact]
    public void The_tray_offers_follow_each_stages_table_and_repeat_the_last_entry()
    {
        using var f = new StageTutorialFixture(0);
        // A writes one offer as left, middle, right. Every repeats one offer for all nine offer
        // numbers, for stages whose offer does not change.
        int[] A(int l, int m, int r) => [l, m, r];
        int[][] Every(int[] offer) => Enumerable.Repeat(offer, 9).ToArray();
        int[][][] expected =
        [
            Every(A(-1, 1, -1)),
            Every(A(-1, 1, -1)),
            Every(A(-1, 2, -1)),
            Every(A(-1, 1, -1)),
            Every(A(-1, 2, -1)),
            Every(A(-1, -1, -1)),
            [A(-1, -1, -1), A(-1, 0, -1), A(-1, 3, -1), A(-1, 4, -1), A(-1, 0, -1), A(-1, 4, -1), A(-1, 3, -1), A(-1, 1, -1), A(-1, 1, -1)],
            [A(-1, 2, -1), A(-1, 0, -1), A(-1, 4, -1), A(-1, 4, -1), A(-1, 2, -1), A(-1, 0, -1), A(-1, 0, -1), A(-1, 0, -1), A(-1, 0, -1)],
            [A(1, 0, 2), A(3, 4, 1), A(2, 1, 0), A(3, 4, 4), A(3, 4, 1), A(3, 4, 4), A(2, 1, 0), A(0, 1, 1), A(0, 1, 1)],
        ];

        // The stage components are read straight from the tutorial manager, so all nine tables can
        // be checked without loading each stage.
        var stages = Tutorial.newTutorialStageGameObjects.Select(o => o!.GetComponent<ILevelTutorial_QO>()!).ToArray();
        for (var s = 0; s < 9; s++)
        {
            Assert.Equal(expected[s], Enumerable.Range(0, 9).Select(stages[s].GetTutorialBlockSet).ToArray());
        }

        // A caller changing an offer it was handed does not change the next one.
        stages[0].GetTutorialBlockSet(0)[1] = 5;
        Assert.Equal([-1, 1, -1], stages[0].GetTutorialBlockSet(0));
    }

    /// <summary>
    /// Follows the index from 0 to 6. Placing a block moves it from an even step to an odd one and
    /// buying moves it on again, until the third placement turns on counting toward the goal.
    /// </summary>
    [Fact]
    public void Stage_one_runs_its_ball_up_and_down_the_middle_and_counts_money_only_after_the_last_placement()
    {
        using var f = new StageTutorialFixture(0);
        var buy = TutorialFixture.Tray.buyTetrisBlockButton!;
        var money = StageTutorialFixture.Money;
        var ball = Balls.balls[0];
        Assert.True(ball.onlyMoveVerticallyForTutorial);
        f.Host.StepSeconds(1f);
        // The 3 is a number of decimal places. After a second of movement x is still 0, so the
        // ball has only gone up and down.
        Assert.Equal(0f, ball.Transform.Position.X, 3);
        Assert.False(money.isMoneyAddingToProgress);

        // The bar the layout shows is hidden, and the one it does not show stays hidden throughout.
        var bar = money.moneyTextFillupUGUIParentGold!;
        Assert.False(bar.ActiveSelf);
        Assert.False(money.moneyTextFillupUGUIParent!.ActiveSelf);

        // 100 is more than the goal of 60, yet the total stays at 0 and the level is still running
        // at step 4, because counting is off.
        money.AddMoney(100);
        Assert.Equal(0, money.totalMoneyCollected);

        // 0: place the block; 1: the buy button comes up.
        f.PlaceMiddle(10, 8);
        Assert.Equal(1, Index);
        Assert.True(buy.GameObject.ActiveSelf);
        f.PressBuyBlock();
        Assert.Equal(2, Index);
        // The button stays disabled while a bought block waits in the tray, so the block must be
        // placed before another can be bought.
        Assert.False(buy.enabled);
        f.PlaceMiddle(10, 3);
        Assert.Equal(3, Index);
        Assert.True(buy.enabled);
        f.PressBuyBlock();
        Assert.Equal(4, Index);
        Assert.False(buy.enabled);
        Assert.False(TutorialFixture.Manager.gameOver);

        f.PlaceMiddle(10, 12);
        Assert.Equal(5, Index);
        Assert.True(money.isMoneyAddingToProgress);
        Assert.True(bar.ActiveSelf);
        Assert.False(money.moneyTextFillupUGUIParent.ActiveSelf);
        // Just over 3 s moves the index from 5 to 6. Step 6 brings no text of its own, so
        // instruction 5 is still shown two seconds later.
        f.Host.StepSeconds(3.1f);
        Assert.Equal(6, Index);
        f.Host.StepSeconds(2f);
        Assert.Equal(6, Index);
        Assert.Equal(Tutorial.instructions[5].instructionText, Tutorial.instructurionText!.Content);

        // With counting on, the full goal of 60 ends the level.
        money.AddMoney(60);
        Assert.True(TutorialFixture.Manager.gameOver);
    }

    /// <summary>
    /// The wallet and the price list are tuned to each other here: the three purchases use up the
    /// starting 90 exactly, so a change to either one breaks the step order this test walks
    /// through.
    /// </summary>
    [Fact]
    public void Stage_two_sells_balls_from_its_price_list_and_waits_for_a_block_between_them()
    {
        using var f = new StageTutorialFixture(1);
        var buyBall = Balls.buyNewBallButton!;
        var money = StageTutorialFixture.Money;

        // Three balls at 20, 30 and 40 spend the 90 the stage starts with.
        for (var bought = 1; bought <= 3; bought++)
        {
            Assert.Equal(bought - 1, Index);
            // The price list starts at 10 but the first ball on sale costs 20, its second entry:
            // with bought at 1 this gives 10 * 2 = 20.
            Assert.Equal(10 * (bought + 1), buyBall.itemPrice);
            buyBall.Press();
            f.Host.Step(2);
        }

        Assert.Equal((3, 0), (Index, money.Money));
        f.PlaceMiddle(10, 8);
        Assert.Equal(4, Index);
        // The wallet is empty and the next ball costs 50, so this press buys nothing and the index
        // stays at 4. The same press goes through once 50 is added, and leaves 0.
        buyBall.Press();
        f.Host.Step(2);
        Assert.Equal(4, Index);
        money.AddMoney(50);
        buyBall.Press();
        f.Host.Step(2);
        Assert.Equal((5, 0), (Index, money.Money));
        Assert.Equal(Tutorial.instructions[5].instructionText, Tutorial.instructurionText!.Content);

        // Past its list a ball is priced by the tutorial formula.
        var economy = TutorialFixture.Tray.economyManager!;
        // The list has nine prices, so index 8 is its last entry and index 9 is the first one
        // priced outside it.
        Assert.Equal(90, economy.GetBallPrice(8));
        Assert.Equal(5_120, economy.GetBallPrice(9));
    }

    /// <summary>Where the first ball is when the third trap is asked for: its height, then the row of the last two traps and its height after.</summary>
    [Theory]
    [InlineData(-4f, 4, -4f)]
    [InlineData(-1.2f, 10, 0f)]
    [InlineData(5f, 10, 5f)]
    public void Stage_four_blocks_all_but_three_cells_for_each_trap_and_builds_the_last_two_beside_the_first_ball(float ballY, int lastRow, float ballYAfter)
    {
        // The three cases cover a ball at -4, which puts the last traps in row 4; a ball at -1.2,
        // which puts them in row 10 and is raised to about 0; and a ball at 5, which also gives
        // row 10 and is left where it is.
        using var f = new StageTutorialFixture(3);
        var stage = StageTutorialFixture.Stage<Stage4Tutorial_QO>();
        var buy = TutorialFixture.Tray.buyTetrisBlockButton!;
        var highlighter = Grid.gridHighlighter!;
        var background = highlighter.gridBackground!.Material;

        Assert.Equal(Stage4Tutorial_QO.TipTitle, Tutorial.tutorialVideo!.tipText!.Content);
        Assert.Same(stage.stage4TrapTutorial, Tutorial.tutorialVideo.videoPlayer!.Clip);
        f.GotIt();

        void AssertOnlyOpen(int row, int firstColumn)
        {
            // The full list of free cells is compared, so one more free cell anywhere on the grid
            // fails the check. For (7, 3) it must be exactly columns 3, 4 and 5 of row 7.
            var open = Grid.gridBlocks.SelectMany(r => r).Where(c => !c.occupied).Select(c => c.GetRowAndCol()).ToArray();
            Assert.Equal([(row, firstColumn), (row, firstColumn + 1), (row, firstColumn + 2)], open);
            // Asked first because Assert.All passes on an empty list, which would hide missing
            // blockers.
            Assert.NotEmpty(Grid.holdUpGridBlockObjects);
            Assert.All(Grid.holdUpGridBlockObjects, o => Assert.True(o.ActiveSelf));
            Assert.NotEqual(highlighter.startingGridBackgroundColor, background.Color);
            Assert.False(buy.enabled);
        }

        void AssertReleased(int step)
        {
            Assert.Equal(step, Index);
            // Here an empty list is a valid result: after the last trap the blockers are removed
            // rather than only switched off.
            Assert.All(Grid.holdUpGridBlockObjects, o => Assert.False(o.ActiveSelf));
            Assert.Equal(highlighter.startingGridBackgroundColor, background.Color);
            Assert.True(buy.enabled);
        }

        // 1: the first trap wall, with the drag hint to the middle of its gap.
        Assert.Equal(1, Index);
        AssertOnlyOpen(7, 3);
        var hint = Tutorial.arrowAndFingerAnimation!;
        Assert.Same(TutorialFixture.Tray.tetrisBlocks[1]!.GameObject, hint.startObject);
        // Cell (7, 4) is the middle of the open columns 3 to 5, the same cell the block's anchor
        // is then placed on.
        Assert.Equal(Grid.ConvertGridPositionIntoWorldPosition(7, 4), hint.endObject!.Transform.Position);
        f.PlaceMiddle(7, 4);
        AssertReleased(2);
        Assert.True(hint.animationDone);

        f.PressBuyBlock();
        Assert.Equal(3, Index);
        AssertOnlyOpen(7, 6);
        f.PlaceMiddle(7, 7);
        AssertReleased(4);

        // 5: the ball's height decides the row; a ball just above the lower trap is lifted clear of it.
        TutorialFixture.Tray.buyTetrisBlockButton!.Press();
        f.Host.Step();
        Assert.Equal(5, Index);
        Balls.SetYPositionOfBallForTutorial(0, ballY);
        f.Host.Step();
        // The last argument is a float, so it is a tolerance of 0.5 units and not a count of
        // decimals.
        Assert.Equal(ballYAfter, Balls.balls[0].Transform.Position.Y, 0.5f);
        Assert.Equal(lastRow == 10, stage.isBallUp);
        AssertOnlyOpen(lastRow, 3);
        f.PlaceMiddle(lastRow, 4);
        AssertReleased(6);
        f.PressBuyBlock();
        Assert.Equal(7, Index);
        AssertOnlyOpen(lastRow, 6);

        // 8: the blockers go for good and every cell but the walls and the four traps is free.
        f.PlaceMiddle(lastRow, 7);
        AssertReleased(8);
        Assert.Empty(Grid.holdUpGridBlockObjects);
        Assert.Empty(Grid.temporarilyHeldUpBlocks);
        // Four traps of three cells each make 12. What remains occupied must equal the black
        // pixels of the layout, so a blocker left behind would show up as an extra cell.
        var walls = Grid.gridBlocks.SelectMany(r => r).Count(c => c.occupied) - 12;
        Assert.Equal(Game.Games.MergeBoard.Grid.MergeBoardLayouts_QO.Shared.newTutorialLevelsGridInfo[3].shapeImage!.GetPixels32().Count(p => p.A == 255 && p.R == 0 && p.G == 0 && p.B == 0), walls);
        f.Host.StepSeconds(2f);
        Assert.Equal(8, Index);
    }
}

/// <summary>
/// Covers the tip lessons on moving and merging blocks, the practice stages, the choice of stage
/// from the saved number, and restarts. The restart tests run two games after one another on the
/// same data folder.
/// </summary>
public sealed class StageTutorialLessonTests : GameTest
{
    private static GridManager_QO Grid => TutorialFixture.Grid;

    private static TutorialManager_QO Tutorial => StageTutorialFixture.Tutorial;

    private static int Index => StageTutorialFixture.Index;

    /// <summary>
    /// The block is dragged twice by the same path, before and after the tip is closed, so only the
    /// tip can account for the different result.
    /// </summary>
    [Fact]
    public void Stage_six_shows_its_tip_and_offers_nothing_but_the_blocks_on_the_board()
    {
        using var f = new StageTutorialFixture(5);
        var stage = StageTutorialFixture.Stage<Stage6Tutorial_QO>();
        Assert.Equal(Stage6Tutorial_QO.TipTitle, Tutorial.tutorialVideo!.tipText!.Content);
        Assert.Same(stage.stage6MovingPlacedBlocksTutorial, Tutorial.tutorialVideo.videoPlayer!.Clip);
        Assert.Equal(0, Index);

        // While the tip is up the finger moves nothing; after "Got it" a prepared block moves.
        var block = Grid.addedTetrisBlocks[0];
        f.Drag(block, 5, 4);
        // Still the cell it was prepared on, so the drag was ignored.
        Assert.Equal((11, 2), (block.gridRow, block.gridCol));
        f.GotIt();
        Assert.Equal(1, Index);
        Assert.Equal(Tutorial.instructions[1].instructionText, Tutorial.instructurionText!.Content);
        f.Drag(block, 5, 4);
        Assert.Equal((5, 4), (block.gridRow, block.gridCol));

        // A set bought at the sixth purchase costs its price and brings three empty slots again.
        StageTutorialFixture.Money.AddMoneyOnlyToWallet(300);
        f.PressBuyBlock();
        Assert.Equal(100 + 300 - 335, StageTutorialFixture.Money.Money);
        Assert.Equal([-1, -1, -1], TutorialFixture.TrayShapes());
        Assert.Equal(6, Grid.addedTetrisBlocks.Count);
    }

    /// <summary>
    /// The offers for this stage start with shapes 2 and 0, and its prepared blocks are of shapes
    /// 2, 0 and 4 in that order, so the first offer belongs to placed block 0 and the second to
    /// placed block 1.
    /// </summary>
    [Fact]
    public void Stage_eight_points_each_offer_at_the_placed_block_of_its_shape_and_waits_for_the_merge()
    {
        using var f = new StageTutorialFixture(7);
        var hint = Tutorial.arrowAndFingerAnimation!;
        var tray = TutorialFixture.Tray;
        var buy = tray.buyTetrisBlockButton!;
        Assert.Equal(Stage8Tutorial_QO.TipTitle, Tutorial.tutorialVideo!.tipText!.Content);
        f.GotIt();

        void MergeMiddleInto(int placedIndex)
        {
            var held = tray.tetrisBlocks[1]!;
            var partner = Grid.addedTetrisBlocks[placedIndex];
            Assert.Same(held.GameObject, hint.startObject);
            Assert.Same(partner.GameObject, hint.endObject);
            Assert.Equal(partner.blockInfoId, held.blockInfoId);
            Assert.False(buy.enabled);
            // The block is set on its partner by position and merged by direct calls, without the
            // pointer. MergeABlock then has to be called here to tell the tutorial, and the two
            // frames let its step machine react.
            held.Transform.Position = partner.Transform.Position;
            Assert.True(Grid.CanBlockBeMerged(held));
            Grid.MergeTetrisBlock(held);
            Tutorial.MergeABlock();
            f.Host.Step(2);
            // Prepared blocks start with a value of 1, so one merge makes it 2.
            Assert.Equal(2, partner.moneyValue);
        }

        Assert.Equal(1, Index);
        MergeMiddleInto(0);
        Assert.Equal(2, Index);
        Assert.True(hint.animationDone);
        Assert.True(buy.enabled);

        f.PressBuyBlock();
        Assert.Equal(3, Index);
        // The flag from the first merge must be down again before the second merge is tried, so
        // that step 3 waits for a merge of its own.
        Assert.False(StageTutorialFixture.Stage<Stage8Tutorial_QO>().isABlockMerged);
        MergeMiddleInto(1);
        Assert.Equal(4, Index);
        Assert.True(buy.enabled);
        f.Host.StepSeconds(3.1f);
        Assert.Equal(5, Index);
        Assert.Equal(Tutorial.instructions[5].instructionText, Tutorial.instructurionText!.Content);
    }

    /// <summary>Stage number; whether a second instruction follows 3 s after the first.</summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    [InlineData(8, true)]
    public void Practice_stages_show_their_instructions_and_leave_the_player_to_it(int stage, bool second)
    {
        using var f = new StageTutorialFixture(stage);
        Assert.Equal(0, Index);
        Assert.Equal(Tutorial.instructions[0].instructionText, Tutorial.instructurionText!.Content);
        // 2.8 s is just short of the 3 s delay and the next 0.4 s passes it. The 5 s after that
        // show that no further instruction follows.
        f.Host.StepSeconds(2.8f);
        Assert.Equal(0, Index);
        f.Host.StepSeconds(0.4f);
        Assert.Equal(second ? 1 : 0, Index);
        f.Host.StepSeconds(5f);
        Assert.Equal(second ? 1 : 0, Index);
        Assert.Equal(Tutorial.instructions[second ? 1 : 0].instructionText, Tutorial.instructurionText.Content);
        Assert.True(Tutorial.GameObject.ActiveSelf);
        Assert.True(GameConfig_QO.TUTORIAL);
    }

    /// <summary>Skip practice, hide texts, saved stage number; then the stage played, its layout entry, goal and wallet.</summary>
    [Theory]
    [InlineData(false, false, 0, 1, 0, 60, 200)]
    [InlineData(false, false, 8, 9, 8, 400, 200)]
    [InlineData(true, false, 1, 2, 1, 300, 90)]
    [InlineData(true, false, 2, 4, 3, 300, 200)]
    [InlineData(true, false, 4, 8, 7, 300, 200)]
    [InlineData(true, false, 6, 8, 7, 200, 100)]
    [InlineData(false, false, -3, 1, 0, 60, 200)]
    [InlineData(false, true, 5, 6, 5, 300, 100)]
    public void The_saved_stage_number_picks_the_stage_its_layout_goal_and_wallet(bool noPractice, bool noText, int saved, int played, int layout, int goal, int money)
    {
        using var f = new StageTutorialFixture(saved, noPractice, noText);

        Assert.Equal($"Stage{played}Tutorial_QO", Tutorial.levelTutorial!.GetType().Name);
        // The layout belongs to the stage that is played. With practice skipped, saved 2 plays the
        // fourth stage on layout 3, and a saved number below 0 gives the first stage.
        Assert.Same(Game.Games.MergeBoard.Grid.MergeBoardLayouts_QO.Shared.newTutorialLevelsGridInfo[layout], Grid.levelGridInfo);
        // Goal and wallet follow the saved number, not the stage played: saved 4 with practice
        // skipped plays the eighth stage with the 300 and 200 listed for stage 4, where stage 7
        // itself has 400 and 100.
        Assert.Equal(goal, StageTutorialFixture.Money.moneyToLevelEnd);
        Assert.Equal(money, StageTutorialFixture.Money.Money);
        Assert.Equal(!noText, Tutorial.instructurionTextObject!.ActiveSelf);
    }

    /// <summary>
    /// The first game is left in the middle of the second trap, with blockers up, a block placed
    /// and money changed, so that anything carried over would be seen in the second game.
    /// </summary>
    [Fact]
    public void Quitting_in_the_middle_of_a_stage_restarts_it_from_its_own_set_up()
    {
        // Both games share this folder, and the random part of the name keeps other runs out of
        // it.
        var folder = Path.Combine(Path.GetTempPath(), "stage-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block form of using disposes the first game before the second one opens the same
            // folder.
            using (var first = new StageTutorialFixture(3, dataFolder: folder))
            {
                first.GotIt();
                first.PlaceMiddle(7, 4);
                first.PressBuyBlock();
                Assert.Equal(3, Index);
                Assert.NotEmpty(Grid.temporarilyHeldUpBlocks);
                GameObject.FindFirstObjectByType<BallManager_QO>()!.buyNewBallButton!.Press();
                StageTutorialFixture.Money.AddMoney(150);
                first.Host.StepSeconds(2.5f);
                // Focus is lost before quitting, so saving tied to either event has run by the
                // time the second game starts.
                first.Host.Runtime.SetFocus(false);
                first.Host.Quit();
            }

            // When the first game's saved values are found in the folder, the fixture leaves them
            // alone and the 3 given here is not written.
            using var second = new StageTutorialFixture(3, dataFolder: folder);
            var walls = Grid.gridBlocks.SelectMany(r => r).Count(c => c.occupied);

            Assert.Equal((1, 3), (Prefs.GetInt(Strings.LEVEL), Prefs.GetInt(Strings.TUTORIALSTAGE)));
            Assert.IsType<Stage4Tutorial_QO>(Tutorial.levelTutorial);
            // In the first game closing the tip had led on to later steps; here the index is 0 and
            // the tip is up again.
            Assert.Equal(0, Index);
            Assert.True(Tutorial.tutorialVideo!.tipParent!.ActiveSelf);
            Assert.Empty(Grid.addedTetrisBlocks);
            Assert.Empty(Grid.temporarilyHeldUpBlocks);
            Assert.Empty(Grid.holdUpGridBlockObjects);
            Assert.Equal(Game.Games.MergeBoard.Grid.MergeBoardLayouts_QO.Shared.newTutorialLevelsGridInfo[3].shapeImage!.GetPixels32().Count(p => p.A == 255 && p.R == 0 && p.G == 0 && p.B == 0), walls);
            Assert.Equal([-1, 1, -1], TutorialFixture.TrayShapes());
            Assert.Equal(1, TutorialFixture.Tray.numberOfTimesBought);
            Assert.Equal(1, GameObject.FindFirstObjectByType<BallManager_QO>()!.numberOfBallsBought);
            // The starting 400 is back with nothing collected, although the first game bought a
            // block, pressed the ball button and added 150.
            Assert.Equal((400, 0), (StageTutorialFixture.Money.Money, StageTutorialFixture.Money.totalMoneyCollected));
            Assert.True(Grid.mergingAllowed is false);
        }
        finally
        {
            // Deleting a folder that does not exist throws, which would hide the real error if the
            // test failed before the folder was made. The second game is disposed when the try
            // block ends, so it no longer runs at this point.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void Quitting_a_stage_with_prepared_blocks_brings_back_exactly_those_blocks()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stage-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            (int, Vector3)[] prepared;
            using (var first = new StageTutorialFixture(6, dataFolder: folder))
            {
                // ToArray copies the values now. A query left open would read the blocks only at
                // the comparison, after the first game is gone.
                prepared = Grid.addedTetrisBlocks.Select(b => (b.blockInfoId, b.Transform.Position)).ToArray();
                first.PressBuyBlock();
                first.PlaceMiddle(15, 8);
                // Five prepared blocks and the one just placed make six, which proves there is a
                // player's block that could be carried over.
                Assert.Equal(6, Grid.addedTetrisBlocks.Count);
                first.Host.Runtime.SetFocus(false);
                first.Host.Quit();
            }

            using var second = new StageTutorialFixture(6, dataFolder: folder);

            // The order, shapes and positions must all match, and the block the player placed must
            // be missing.
            Assert.Equal(prepared, Grid.addedTetrisBlocks.Select(b => (b.blockInfoId, b.Transform.Position)));
            // The first game's purchase does not add to the count; the stage starts again from its
            // own number.
            Assert.Equal(Stage7Tutorial_QO.PurchaseCount, TutorialFixture.Tray.numberOfTimesBought);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
