/*
 * Checks the bonus round that follows a reached money goal: its goal, clock, rank labels, gifts
 * and closing pop-up. Running brings a level-3 board to the point where the clock ticks; tests
 * then feed income through AddMoney and step time. The round ends when its goal is met or the
 * clock runs out, and the pop-up follows about two seconds later. The level is won only when
 * CallGameWin is called or an advert reports that it was watched.
 */
using Engine.Saves;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeProgression.Bonus;

namespace Game.Tests.MergeProgression;

public class LevelBonusTests : GameTest
{
    /// <summary>From the goal to the running clock: 2 s of win text, 2 s of title, 0.2 s of clock fill.</summary>
    private const float ToClock = 4.3f;

    /// <summary>
    /// xUnit builds the class anew for each test, so the static switch is on before any board is
    /// loaded.
    /// </summary>
    public LevelBonusTests() => GameConfig_QO.LEVELBONUS = true;

    private static int Goal(int level) => NextLevelBuyButtonManager_QO.GetLevelPrice(level);

    /// <summary>A level-3 board whose goal was just reached, with the bonus clock running.</summary>
    private static RewardBoard Running(int bonusBalls = 0)
    {
        // The ball count is written before the load because the size of the bonus goal depends on
        // it.
        var board = new RewardBoard(3, () => Prefs.SetInt(LevelBonusManager_QO.LevelBonusBallKey, bonusBalls));
        board.ReachGoal();
        board.Board.Host.StepSeconds(ToClock);
        return board;
    }

    [Fact]
    public void The_goal_on_level_1_wins_at_once_and_later_goals_start_the_bonus_instead()
    {
        // The inner scope disposes the first board before the second one starts.
        using (var first = new RewardBoard(1))
        {
            first.ReachGoal();
            Assert.True(first.Board.Manager.gameOver);
            Assert.False(first.Bonus.levelBonusParent!.ActiveSelf);
        }

        using var board = new RewardBoard(2);
        board.ReachGoal();
        Assert.False(board.Board.Manager.gameOver);
        Assert.True(board.Money.isLevelBonus);
        Assert.True(board.Bonus.levelBonusParent!.ActiveSelf);
        Assert.True(board.Bonus.youWinText!.GameObject.ActiveSelf);

        // Income before the clock starts is dropped, and never reaches the wallet.
        var wallet = board.Money.Money;
        board.Money.AddMoney(500);
        Assert.Equal(0, board.Bonus.collectedMoney);
        Assert.Equal(wallet, board.Money.Money);
    }

    /// <summary>
    /// 8 and 9 stand on either side of the threshold. At 9 the factor is 1.5, and the product is
    /// cut down to a whole number.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(8, 1.0)]
    [InlineData(9, 1.5)]
    public void The_bonus_goal_is_the_level_goal_or_half_as_much_again_from_nine_bonus_balls(int bonusBalls, double factor)
    {
        using var board = Running(bonusBalls);

        Assert.Equal((int)(Goal(3) * factor), board.Bonus.moneyGoal);
        Assert.Equal("0$/" + MoneyManager_QO.FormatMoneyValueWithCommas(board.Bonus.moneyGoal) + "$", board.Bonus.moneyCollectedText!.Content);
    }

    [Fact]
    public void The_clock_counts_15_s_down_in_whole_seconds_and_ends_with_times_up()
    {
        using var board = Running(bonusBalls: 2);
        var bonus = board.Bonus;
        Assert.True(bonus.isTimerStarted);
        Assert.Equal("15", bonus.timerText!.Content);

        // 10.5 s remain and the text says 11: part seconds are rounded up, so 0 appears only when
        // time is really out.
        board.Board.Host.StepSeconds(4.5f);
        Assert.Equal("11", bonus.timerText.Content);
        // 4.5 + 10.6 = 15.1 s, just past the full 15.
        board.Board.Host.StepSeconds(10.6f);
        Assert.True(bonus.isLevelBonusEnded);
        Assert.Equal("0", bonus.timerText.Content);
        Assert.Equal("Times Up", bonus.levelBonusEndText!.Content);
        Assert.True(board.Board.Player.stopInputs);

        board.Board.Host.StepSeconds(2.5f);
        // No gift was earned, yet the pop-up still offers one ball.
        Assert.Equal("1", bonus.bonusBallText!.Content);
        Assert.Equal("Get Only 1 Balls For Next Level", bonus.normalBonusBallText!.Content);
        Assert.Equal("Get 3 Balls", bonus.rewardBonusBallText!.Content);
        Assert.True(bonus.levelBonusRewardCanvasGroup!.Interactable);
        // The 2 balls saved before the level are untouched, since no income reached a gift.
        Assert.Equal(2, Prefs.GetInt(LevelBonusManager_QO.LevelBonusBallKey));
        Assert.False(board.Board.Manager.gameOver);

        bonus.CallGameWin();
        Assert.True(board.Board.Manager.gameOver);
    }

    /// <summary>
    /// Each bound belongs to the higher rank: 0.25 is already PRO, 0.75 MASTER and 1 HACKER. Shares
    /// above 1 stay at HACKER.
    /// </summary>
    [Theory]
    [InlineData(0f, "NOOB")]
    [InlineData(0.2499f, "NOOB")]
    [InlineData(0.25f, "PRO")]
    [InlineData(0.7499f, "PRO")]
    [InlineData(0.75f, "MASTER")]
    [InlineData(0.9999f, "MASTER")]
    [InlineData(1f, "HACKER")]
    [InlineData(3f, "HACKER")]
    public void The_rank_label_climbs_with_the_share_of_the_bonus_goal(float share, string label)
        => Assert.Equal(label, LevelBonusManager_QO.GetPlayerLabel(share));

    [Fact]
    public void A_quarter_of_the_goal_shows_pro_and_unlocks_the_first_gift()
    {
        using var board = Running();
        var bonus = board.Bonus;

        // Integer division, so the exact quarter expected below needs a bonus goal divisible by 4;
        // a remainder would leave the share just under 0.25 and the label at NOOB.
        board.Money.AddMoney(bonus.moneyGoal / 4);

        Assert.Equal("PRO", bonus.playerLabelText!.Content);
        Assert.Equal(1, bonus.ballObjectIndex);
        Assert.Equal(1, Prefs.GetInt(LevelBonusManager_QO.LevelBonusBallKey));
        Assert.Equal(0.25f, bonus.moneyBarFillupImage!.FillAmount);
        Assert.False(bonus.isLevelBonusEnded);
    }

    /// <summary>
    /// A single payment of the whole goal passes every mark but brings one gift. Paid as 0.25, 0.5
    /// and 0.25, the same sum brings three.
    /// </summary>
    [Theory]
    // incomes as shares of the goal → gifts, pop-up balls n, rewarded balls m
    [InlineData(new[] { 1.0 }, 1, 1, 3)]
    [InlineData(new[] { 0.25, 0.75 }, 2, 2, 6)]
    [InlineData(new[] { 0.25, 0.5, 0.25 }, 3, 3, 6)]
    public void One_gift_at_most_per_income_and_the_full_goal_ends_with_genius(double[] incomes, int gifts, int n, int m)
    {
        using var board = Running();
        var bonus = board.Bonus;
        var goal = bonus.moneyGoal;

        foreach (var share in incomes)
        {
            // Each payment is a separate call, and gifts are granted per call, so the split
            // matters as well as the total.
            board.Money.AddMoney((int)(goal * share));
        }

        Assert.Equal(gifts, bonus.ballObjectIndex);
        Assert.Equal(gifts, Prefs.GetInt(LevelBonusManager_QO.LevelBonusBallKey));
        Assert.Equal("HACKER", bonus.playerLabelText!.Content);
        Assert.True(bonus.isLevelBonusEnded);
        Assert.Equal("Genius !", bonus.levelBonusEndText!.Content);

        // The clock stopped: time running out later changes nothing, and later income is dropped.
        board.Board.Host.StepSeconds(16f);
        board.Money.AddMoney(goal);
        Assert.Equal("Genius !", bonus.levelBonusEndText.Content);
        Assert.Equal($"{n}", bonus.bonusBallText!.Content);
        Assert.Equal($"Get {m} Balls", bonus.rewardBonusBallText!.Content);
    }

    /// <summary>
    /// The pop-up gives one ball even for no gift. The advert triples that up to a ceiling of 6, so
    /// three balls become 6, not 9.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3)]
    [InlineData(1, 1, 3)]
    [InlineData(2, 2, 6)]
    [InlineData(3, 3, 6)]
    public void The_pop_up_offers_n_balls_or_m_for_an_advert(int gifts, int n, int m)
    {
        Assert.Equal(n, LevelBonusManager_QO.GetNumberOfBallsUnlocked(gifts));
        Assert.Equal(m, LevelBonusManager_QO.GetRewardedBalls(gifts));
    }

    [Fact]
    public void The_advert_button_saves_the_rewarded_balls_and_wins_only_when_the_advert_calls_back()
    {
        using var board = Running();
        board.Money.AddMoney(board.Bonus.moneyGoal / 4);
        // A second income, well over the goal, earns the second gift and ends the round. Two gifts
        // make the advert worth 6 balls.
        board.Money.AddMoney(board.Bonus.moneyGoal);
        board.Board.Host.StepSeconds(2.5f);

        board.Bonus.CallTripleReward();
        // Without a report that the advert was watched, pressing the button does not win the
        // level.
        Assert.False(board.Board.Manager.gameOver);

        // This delegate calls the watched callback at once, so the reward arrives within the
        // button call.
        RewardAdCaller_QO.advertStandIn = (watched, _, _) => watched?.Invoke();
        try
        {
            board.Bonus.CallTripleReward();
        }
        finally
        {
            // The field is static, so it is cleared even after a failure; otherwise later tests
            // would get instant adverts.
            RewardAdCaller_QO.advertStandIn = null;
        }

        // The rewarded 6 replaces the 2 saved for the gifts and is not added to it.
        Assert.Equal(6, Prefs.GetInt(LevelBonusManager_QO.LevelBonusBallKey));
        Assert.Equal("6", board.Bonus.bonusBallText!.Content);
        Assert.True(board.Board.Manager.gameOver);
    }
}
