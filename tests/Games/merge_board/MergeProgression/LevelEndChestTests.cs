/*
 * Checks the level-end chest: balls left on the board when the goal is reached fill it, and a full
 * chest can be claimed for a boost card. The usual path seeds saved values, builds a RewardBoard,
 * sets the ball count, calls ReachGoal and then steps the host clock until the animation has
 * caught up. Results are read both from the saved preferences and from the chest's own fields and
 * buttons, because saving and showing happen at different moments. The last two tests follow the
 * way out of the panel, into the fade and into the next level's starting money.
 */
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard;
using Game.Games.MergeProgression.LevelEnd;

namespace Game.Tests.MergeProgression;

public class LevelEndChestTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the chest switch is on before a board is
    /// created.
    /// </summary>
    public LevelEndChestTests() => GameConfig_QO.LEVELENDCARDCHEST = true;

    /// <summary>
    /// The need is claims × increase + 4, so 3 claims at an increase of 2 ask for 3 × 2 + 4 = 10
    /// balls. The last row would overflow an int and must stop at int.MaxValue instead of wrapping
    /// to a negative need.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 4)]
    [InlineData(1, 1, 5)]
    [InlineData(3, 2, 10)]
    [InlineData(int.MaxValue, 2, int.MaxValue)]
    public void A_chest_needs_claims_times_the_increase_plus_four(int claims, int increase, int needed)
        => Assert.Equal(needed, LevelEndRewardManager_QO.GetBallsToFillChestBasedOnNumberOfClaims(claims, increase));

    /// <summary>
    /// Each full chest raises the next need. 12 balls fill 4, then 5, and leave 3 with two claims;
    /// with expensive chests the step is 2, so they fill 4, then 6, and leave 2. One earlier claim
    /// with 3 balls saved needs 5, so 2 more complete it exactly. A saved filling of 999 is beyond
    /// what a chest can hold and counts as 0, which leaves just the 1 new ball.
    /// </summary>
    [Theory]
    // balls on the board, filling and claims saved before, expensive chests → filling saved at opening, claims offered
    [InlineData(6, 0, 0, false, 2, 1)]
    [InlineData(12, 0, 0, false, 3, 2)]
    [InlineData(3, 0, 0, false, 3, 0)]
    [InlineData(2, 3, 1, false, 0, 1)]
    [InlineData(12, 0, 0, true, 2, 2)]
    [InlineData(1, 999, 0, false, 1, 0)]
    public void The_level_balls_fill_the_chest_and_each_full_chest_offers_a_claim(int balls, int filled, int claims, bool expensive, int savedFilling, int offered)
    {
        GameConfig_QO.LEVELENDCARDCHESTEXPENSIVE = expensive;
        using var board = new RewardBoard(3, () =>
        {
            Prefs.SetInt(LevelEndRewardManager_QO.ballsAlreadyFilledString, filled);
            Prefs.SetInt(LevelEndRewardManager_QO.numberOfChestClaimsString, claims);
        });
        board.BallsOnBoard(balls);

        board.ReachGoal();

        // These checks run before the clock is stepped: the new filling is already saved and the
        // claim already decided when the panel opens, so the animation that follows only shows a
        // settled result.
        Assert.True(board.Board.Manager.gameOver);
        Assert.True(board.Chest.levelEndRewardPanel!.ActiveSelf);
        Assert.Equal(savedFilling, Prefs.GetInt(LevelEndRewardManager_QO.ballsAlreadyFilledString));
        Assert.Equal(offered > 0, board.Chest.canChestBeClaimed);
        // Balls land 0.2 s apart, so the wait grows with their number: 12 balls get 4 + 2.4 = 6.4
        // s.
        board.Board.Host.StepSeconds(4f + (balls * 0.2f));
        Assert.Equal(offered, board.Chest.numberOfClaimsAvailable);
        Assert.Equal(savedFilling, board.Chest.ballsAlreadyFilled);
        // The two buttons exclude each other here: continue stays hidden for as long as a claim is
        // waiting.
        Assert.Equal(offered > 0, board.Chest.claimButton!.GameObject.ActiveSelf);
        Assert.Equal(offered == 0, board.Chest.continueButton!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void The_same_chest_variant_fills_half_on_level_1_and_completes_on_level_2_without_saving(int level, int offered)
    {
        GameConfig_QO.LEVELENDCARDCHESTSAMELEVEL1 = true;
        // The saved filling of 3 is a marker value. If this variant read it, 3 more balls would
        // complete the first chest on level 1, and if it wrote back, the last check would no
        // longer find 3.
        using var board = new RewardBoard(level, () => Prefs.SetInt(LevelEndRewardManager_QO.ballsAlreadyFilledString, 3));
        board.BallsOnBoard(3);

        board.ReachGoal();
        board.Board.Host.StepSeconds(5f);

        Assert.Equal(offered, board.Chest.numberOfClaimsAvailable);
        Assert.Equal(offered == 0 ? "50%" : "100%", board.Chest.fillAmountPercentage!.Content);
        Assert.Equal(3, Prefs.GetInt(LevelEndRewardManager_QO.ballsAlreadyFilledString));
    }

    [Fact]
    public void Balls_leave_the_board_and_land_in_the_chest_one_every_0_2_s()
    {
        using var board = new RewardBoard(3);
        board.BallsOnBoard(3);
        board.ReachGoal();

        // 1.6 s to the filling, 0.4 s to the chest, 0.2 s of fill delay and 0.2 s of fill, then 0.6 s of flight.
        board.Board.Host.StepSeconds(2.05f);
        // The board's balls are hidden while the chest has one UI ball for each of them, so the
        // player sees them move over instead of seeing them twice.
        Assert.All(board.Balls.balls, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Equal(3, board.Chest.ballUIs.Count);
        // The first landing is awaited by condition and not by a fixed time, so the 0.2 s spacing
        // below is measured from the landing itself. 120 bounds the wait.
        Assert.True(board.Board.Host.StepUntil(() => board.Chest.numberOfBallsGoneToChest == 1, 120));
        Assert.Equal("25%", board.Chest.fillAmountPercentage!.Content);
        // 0.15 s after the first landing the second ball must still be in flight; 0.1 s later, at
        // 0.25 s, it must be in.
        board.Board.Host.StepSeconds(0.15f);
        Assert.Equal(1, board.Chest.numberOfBallsGoneToChest);
        board.Board.Host.StepSeconds(0.1f);
        Assert.Equal(2, board.Chest.numberOfBallsGoneToChest);
        board.Board.Host.StepSeconds(0.2f);
        Assert.Equal(3, board.Chest.numberOfBallsGoneToChest);
        Assert.Equal("75%", board.Chest.fillAmountPercentage.Content);
        board.Board.Host.StepSeconds(0.15f);
        // The percentage text changes on landing, but the image takes a little longer to reach 3
        // of 4 balls, hence the extra 0.15 s before it is compared.
        Assert.Equal(0.75f, board.Chest.chestFillImage!.FillAmount, 3);
    }

    [Fact]
    public void The_first_claim_gives_the_extra_ball_card_and_later_claims_draw_at_random()
    {
        using var board = new RewardBoard(3);
        using var log = new LogCapture();
        board.BallsOnBoard(12);
        board.ReachGoal();
        // 12 balls fill two chests (4 + 5), and 7 s outlasts the animation, so both claims are
        // ready.
        board.Board.Host.StepSeconds(7f);
        Assert.Equal(2, board.Chest.numberOfClaimsAvailable);
        Assert.Equal("2", board.Chest.numberOfClaimsAvailableText!.Content);

        board.Chest.ClaimReward();
        Assert.Equal(1, log.Count("First Claim"));
        // Won cards are saved as ids, each followed by a comma; id 0 is the card that the first
        // claim hands out.
        Assert.Equal("0,", Prefs.GetString("boostCards"));
        Assert.Equal(1, Prefs.GetInt(LevelEndRewardManager_QO.FirstClaimKey));
        Assert.Equal(1, Prefs.GetInt(LevelEndRewardManager_QO.numberOfChestClaimsString));
        Assert.True(board.Cards.revealCardPanel!.ActiveSelf);
        // One claim is still open, so continue must not appear yet; it shows only after the second
        // claim below.
        Assert.False(board.Chest.continueButton!.GameObject.ActiveSelf);

        board.Chest.ClaimReward();
        // The second card is random, so the test reads what was drawn and looks for that value in
        // the log instead of expecting a fixed id.
        var second = board.Cards.savedBoostCards[1];
        Assert.Equal(1, log.Count("New Random Card: " + second));
        Assert.Equal(1, log.Count("First Claim"));
        Assert.Equal(2, Prefs.GetInt(LevelEndRewardManager_QO.numberOfChestClaimsString));
        Assert.Equal(0, board.Chest.numberOfClaimsAvailable);
        Assert.False(board.Chest.claimButton!.GameObject.ActiveSelf);
        Assert.True(board.Chest.continueButton.GameObject.ActiveSelf);

        // Another press with nothing left to claim gives nothing.
        board.Chest.ClaimReward();
        Assert.Equal(2, board.Cards.savedBoostCards.Count);
    }

    [Fact]
    public void The_card_row_shows_the_newest_card_leftmost_and_marks_the_cards_won_here()
    {
        using var board = new RewardBoard(3, () => Prefs.SetString("boostCards", "2,1,"));
        // With the first claim marked as done, both claims below are random draws, so the test
        // checks their places and new marks but not their titles.
        Prefs.SetInt(LevelEndRewardManager_QO.FirstClaimKey, 1);
        board.BallsOnBoard(12);
        board.ReachGoal();
        board.Board.Host.StepSeconds(7f);

        board.Chest.ClaimReward();
        board.Chest.ClaimReward();

        var tiles = board.Chest.boostCardUIs;
        Assert.Equal(4, tiles.Count);
        // Each of the 4 tiles takes 160 and 80 is added once, giving 720. Tile i stands at 80 +
        // 160 × (3 − i), so the oldest is at 560 and the newest at 80.
        Assert.Equal(4 * 160f + 80f, board.Chest.collectionRectTransform!.SizeDelta.X);
        Assert.Equal([560f, 400f, 240f, 80f], tiles.Select(t => Engine.UI.RectTransform.Of(t.GameObject).AnchoredPosition.X));
        Assert.Equal([false, false, true, true], tiles.Select(t => t.newTextGameObject!.ActiveSelf));
        // Tiles follow the saved order, so ids 2 and 1 give the first two titles.
        Assert.Equal(["+50$", "Block +1$"], tiles.Take(2).Select(t => t.title!.Content));
    }

    [Fact]
    public void A_board_without_balls_still_offers_the_continue_button_which_moves_on()
    {
        using var board = new RewardBoard(3);
        // With no balls nothing lands in the chest, so the continue button must not depend on a
        // landing to appear.
        board.BallsOnBoard(0);
        board.ReachGoal();

        board.Board.Host.StepSeconds(3f);

        Assert.True(board.Chest.continueButton!.GameObject.ActiveSelf);
        // The chest's continue is the only way on: the scene's ordinary win panel stays hidden.
        Assert.False(GameObject.FindObjectsByType<Game.Framework.LevelRoad.ContinueOnWin>(includeInactive: true).Single().panel!.ActiveSelf);
        board.Chest.ContinueClicked();
        Assert.True(board.Board.Manager.levelFadeTransition!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_next_level_starts_with_the_boost_money_instead_of_an_empty_wallet()
    {
        using var board = new RewardBoard(3, () =>
        {
            // Two cards with id 2 are worth 50 each and id 0 adds no money, so the next level
            // starts with 100. The saved 700 must not carry over.
            Prefs.SetString("boostCards", "2,2,0,");
            Prefs.SetInt("money", 700);
        });
        board.ReachGoal();
        // Reaching the goal leaves this flag for the next level, which clears it once the boost
        // money is set; left at 1 it would ask for the same recheck again.
        Assert.Equal(1, Prefs.GetInt("recheckMoneyWithBoost"));

        board.Board.Host.LoadScene("1");
        board.Board.Host.Step(2);

        Assert.Equal(100, board.Money.Money);
        Assert.Equal(0, Prefs.GetInt("recheckMoneyWithBoost"));
    }
}
