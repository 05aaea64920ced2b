/*
 * Checks the ranking part of a gold level: when the rank goes up, which levels leave it out, how
 * the next goal is rounded and what the money chest pays. Tests load a level through GoldFixture,
 * advance it with StepSeconds and read the outcome from the saved "playerRank", the ranking object
 * and the wallet. Saved values a test depends on go in through beforeLoad, so they are in place
 * when the level loads.
 */
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard;
using Game.Games.MergeProgression.Ranking;

namespace Game.Tests.MergeProgression;

public class RankingTests : GameTest
{
    /// <summary>
    /// Inactive objects are searched too, because on levels 1 and 2 and on test levels the ranking
    /// object is switched off and a plain search would miss it.
    /// </summary>
    private static RankingManager_QO Ranking() => GameObject.FindObjectsByType<RankingManager_QO>(includeInactive: true).First();

    [Fact]
    public void From_level_3_the_rank_rises_once_15_s_of_game_time_after_the_start_and_its_text_stays()
    {
        using var gold = new GoldFixture(level: 3, beforeLoad: () => Prefs.SetInt("playerRank", 4));
        var ranking = Ranking();
        var text = ranking.miniRankTextTransform!.GameObject;

        gold.Board.Host.StepSeconds(14.8f);
        Assert.Equal(4, Prefs.GetInt("playerRank"));
        Assert.False(text.ActiveSelf);

        // 14.8 s plus 1 s makes 15.8 s, so the 15 s mark falls inside this step.
        gold.Board.Host.StepSeconds(1f);
        Assert.Equal(5, Prefs.GetInt("playerRank"));
        Assert.True(text.ActiveSelf);
        Assert.Equal("Rank 5", ranking.miniRankText!.Content);

        gold.Board.Host.StepSeconds(40f);
        Assert.Equal(5, Prefs.GetInt("playerRank"));
        Assert.True(text.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(5, true)]
    public void Levels_1_and_2_and_test_levels_have_no_rank_up(int level, bool testLevel)
    {
        using var gold = new GoldFixture(level: level, testLevel: testLevel);

        gold.Board.Host.StepSeconds(20f);

        // The fallback of 1 makes a rank that was never written read as rank 1.
        Assert.Equal(1, Prefs.GetInt("playerRank", 1));
        Assert.False(Ranking().GameObject.ActiveSelf);
        Assert.False(Ranking().miniRankTextTransform!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Holding_a_block_slows_the_rank_up_down_with_game_time()
    {
        using var gold = new GoldFixture(level: 3);
        var block = gold.Board.Tray.tetrisBlocks[0]!;

        gold.Board.PressOn(block);
        Assert.Equal(0.125f, Time.TimeScale);
        // 8 s held count as 1 s of game time.
        gold.Board.Host.StepSeconds(8f);
        gold.Board.Release(gold.Board.ScreenOf(block.Transform.Position));
        Assert.Equal(1f, Time.TimeScale);

        // The second counted while holding plus 13.5 s gives 14.5 s, still short of 15; another
        // 0.7 s gives 15.2 s.
        gold.Board.Host.StepSeconds(13.5f);
        Assert.Equal(1, Prefs.GetInt("playerRank", 1));
        gold.Board.Host.StepSeconds(0.7f);
        Assert.Equal(2, Prefs.GetInt("playerRank", 1));
    }

    [Fact]
    public void A_level_that_ends_before_15_s_has_no_rank_up()
    {
        using var gold = new GoldFixture(level: 3);
        gold.Board.Host.StepSeconds(10f);

        gold.EndLevel();
        // Together with the 10 s before the end this passes 20 s, so a timer that kept running
        // would have raised the rank.
        gold.Board.Host.StepSeconds(10f);

        Assert.Equal(1, Prefs.GetInt("playerRank", 1));
    }

    [Theory]
    [InlineData(1250, 1300)]
    [InlineData(1300, 1400)]
    [InlineData(0, 100)]
    public void The_next_goal_is_the_next_hundred_strictly_above(int collected, int goal)
        => Assert.Equal(goal, RankingManager_QO.RoundToNearestHundred(collected));

    [Fact]
    public void The_money_chest_pays_rank_times_1000_as_25_bills_to_the_wallet_only()
    {
        using var gold = new GoldFixture(level: 3, beforeLoad: () =>
        {
            GameConfig_QO.ADRATE120 = true;
            Prefs.SetInt("playerRank", 3);
        });
        var ranking = Ranking();
        Assert.NotNull(ranking.rewardAdPromptPopUpManager);
        Assert.Equal(25, ranking.dollarBills.Count);
        Assert.All(ranking.dollarBills, b => Assert.False(b.GameObject.ActiveSelf));
        var wallet = gold.Money.money;
        var collected = gold.Money.totalMoneyCollected;

        // Rank 3 times 1000 is 3000. Nothing has reached the wallet after 0.5 s, and the whole sum
        // is there after 3 s.
        ranking.DollarBillAnimation(3000);
        gold.Board.Host.StepSeconds(0.5f);
        Assert.Equal(wallet, gold.Money.money);
        gold.Board.Host.StepSeconds(2.5f);

        Assert.Equal(wallet + 3000, gold.Money.money);
        Assert.Equal(collected, gold.Money.totalMoneyCollected);
        Assert.All(ranking.dollarBills, b => Assert.False(b.GameObject.ActiveSelf));
    }
}
