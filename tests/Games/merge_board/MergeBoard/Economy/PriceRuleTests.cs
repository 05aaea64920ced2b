/*
 * Pins the numbers of the economy: level goals, block and ball prices, upgrade prices, waiting
 * times and the text form of money. The rules are called directly, without a board; a HeadlessHost
 * is opened where a rule needs Prefs or an EconomyManager_QO component. Static GameConfig_QO
 * switches choose between ordinary and tutorial formulas, so within a test the ordinary values are
 * checked before the switch is turned on. Results too big for an int must come out as
 * int.MaxValue.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;

namespace Game.Tests.MergeBoard.Economy;

public class PriceRuleTests : GameTest
{
    /// <summary>
    /// From level 2 to 11 the goal doubles with each level (10,000 × 2^9 = 5,120,000); after that
    /// it doubles once per ten levels, at 21, 31 and so on. Level 91 gives 5,120,000 × 2^8 =
    /// 1,310,720,000, the last step that fits an int.
    /// </summary>
    [Theory]
    [InlineData(1, 1_000)]
    [InlineData(2, 10_000)]
    [InlineData(3, 20_000)]
    [InlineData(4, 40_000)]
    [InlineData(10, 2_560_000)]
    [InlineData(11, 5_120_000)]
    [InlineData(12, 5_120_000)]
    [InlineData(20, 5_120_000)]
    [InlineData(21, 10_240_000)]
    [InlineData(31, 20_480_000)]
    [InlineData(91, 1_310_720_000)]
    [InlineData(101, int.MaxValue)] // 5 × 2^19 × 1000 no longer fits: it saturates instead of turning negative
    [InlineData(1_000, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(0, 1_000)] // a scene run on its own still has a goal to reach
    public void Level_goals_grow_with_the_level_and_never_wrap(int level, int goal)
    {
        using var host = new HeadlessHost();
        Assert.Equal(goal, NextLevelBuyButtonManager_QO.GetLevelPrice(level));
    }

    [Fact]
    public void The_nine_stage_tutorial_has_its_own_goals_by_stage()
    {
        using var host = new HeadlessHost();
        GameConfig_QO.NEWTUTORIAL = true;
        Prefs.SetInt("level", 1);
        // The query is lazy: each stage is stored just before its price is read, while
        // Assert.Equal walks the sequence. It must therefore be consumed before the stage is set
        // to 9.
        var goals = Enumerable.Range(0, 9).Select(stage =>
        {
            Prefs.SetInt("tutorialStage", stage);
            return NextLevelBuyButtonManager_QO.GetLevelPrice(1);
        });

        Assert.Equal([60, 300, 300, 200, 300, 300, 200, 400, 400], goals);
        // Stage 9 lies past the nine tutorial stages, so level 1 falls back to its ordinary goal
        // even with the switch on.
        Prefs.SetInt("tutorialStage", 9);
        Assert.Equal(1_000, NextLevelBuyButtonManager_QO.GetLevelPrice(1));
    }

    [Fact]
    public void The_goals_of_earlier_levels_add_up_and_saturate()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0, NextLevelBuyButtonManager_QO.GetTotalCollectedFromPreviousLevels(1));
        // The given level itself is excluded: 4 adds up levels 1 to 3.
        Assert.Equal(1_000 + 10_000 + 20_000, NextLevelBuyButtonManager_QO.GetTotalCollectedFromPreviousLevels(4));
        Assert.Equal(int.MaxValue, NextLevelBuyButtonManager_QO.GetTotalCollectedFromPreviousLevels(200));
    }

    [Fact]
    public void Block_sets_follow_powers_of_one_and_a_half_and_the_tutorial_has_its_own_formula()
    {
        using var host = new HeadlessHost();
        var economy = new GameObject("Economy").AddComponent<EconomyManager_QO>();

        // The price is 100 × 1.5^(n - 2), cut to a whole number only at the end. For n = 6 that is
        // 506.25, so 506; multiplying the already cut 337 would give 505.
        Assert.Equal([66, 100, 150, 225, 337, 506, 759, 1139, 1708, 2562], Enumerable.Range(1, 10).Select(economy.GetBlockPriceBasedOnNumberOfTimesBought));
        // Counts 0 to 3 use powers of 1.5; from 4 on the rule is 100 × 2^n, hence the jump from
        // 337 to 1600.
        Assert.Equal([100, 150, 225, 337, 1600, 3200, 6400], Enumerable.Range(0, 7).Select(economy.GetBallPriceExpensive));
        GameConfig_QO.TUTORIAL = true;
        // The steps grow by 20 each time (25, 45, 65, 85, 105), which fits 10n² - 5n + 5: for n =
        // 4, 160 - 20 + 5 = 145.
        Assert.Equal([10, 35, 80, 145, 230, 335], Enumerable.Range(1, 6).Select(economy.GetBlockPriceBasedOnNumberOfTimesBought));
        Assert.Equal([10, 20, 40, 80], Enumerable.Range(0, 4).Select(economy.GetBallPrice));
    }

    [Fact]
    public void Prices_of_huge_purchase_counts_saturate_instead_of_wrapping()
    {
        using var host = new HeadlessHost();
        var economy = new GameObject("Economy").AddComponent<EconomyManager_QO>();

        Assert.Equal(int.MaxValue, economy.GetBallPriceExpensive(40));
        Assert.Equal(int.MaxValue, economy.GetBallPriceExpensive(400));
        Assert.Equal(int.MaxValue, economy.GetBallLimitUpgradePrice(200));
        Assert.Equal(int.MaxValue, economy.GetPriceForReducingTime(int.MaxValue));
        Assert.Equal(int.MaxValue, TetrisBlockManager_QO.GetUpgradePrice(int.MaxValue));
        // The cap at 2^21 keeps the ordinary rule finite.
        Assert.Equal(economy.GetBallPrice(21), economy.GetBlockPriceBasedOnNumberOfTimesBought(int.MaxValue));
        GameConfig_QO.TUTORIAL = true;
        // The tutorial formula grows with the square of the count, so a million purchases give
        // about 10^13, far beyond an int.
        Assert.Equal(int.MaxValue, economy.GetBlockPriceBasedOnNumberOfTimesBought(1_000_000));
    }

    /// <summary>
    /// GetUpgradePrice takes the number of upgrades plus 5. The prices fit 25k² - 25k + 50 for that
    /// argument k: k = 5 gives 625 - 125 + 50 = 550.
    /// </summary>
    [Theory]
    [InlineData(0, 550)]
    [InlineData(1, 800)]
    [InlineData(2, 1100)]
    [InlineData(3, 1450)]
    [InlineData(4, 1850)]
    [InlineData(5, 2300)]
    public void Placed_block_upgrades_cost_more_each_time(int upgrades, int price)
        => Assert.Equal(price, TetrisBlockManager_QO.GetUpgradePrice(upgrades + 5));

    [Fact]
    public void Other_rules_of_the_table()
    {
        using var host = new HeadlessHost();
        var economy = new GameObject("Economy").AddComponent<EconomyManager_QO>();

        Assert.Equal([180, 180, 180, 240, 240], Enumerable.Range(0, 5).Select(economy.GetSpawnTimeForTetrisBlock));
        Assert.Equal([20, 40, 80], Enumerable.Range(0, 3).Select(economy.GetPriceForReducingTime));
        // 2^(-3 + 1) = 0.25 is cut to 0 before the multiplication by 10; cutting afterwards would
        // give 2.
        Assert.Equal(0, economy.GetPriceForReducingTime(-3)); // a fraction of a power truncates to 0
        Assert.Equal(1600, economy.GetBallMergePrice(0, 0));
        Assert.Equal(800, economy.GetBallLimitUpgradePrice(1));
        Assert.Equal(100, economy.GetBallPriceForType(1, 0));
        Assert.Equal(0, economy.GetBallPriceForType(0, 5));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1_000, "1,000")]
    [InlineData(-1_234, "-1,234")]
    [InlineData(10_000, "10,000")]
    [InlineData(2_562_000, "2,562,000")]
    [InlineData(int.MaxValue, "2,147,483,647")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    public void Money_reads_with_invariant_thousands_separators(int value, string text)
    {
        Assert.Equal(text, MoneyManager_QO.FormatMoneyValueWithCommas(value));
        // Fifteen characters just hold the longest text: "-2,147,483,648" takes 14 and the dollar
        // sign one more. WriteMoney returns the length used, which sets the slice.
        Span<char> buffer = stackalloc char[15];
        Assert.Equal(text + "$", buffer[..MoneyManager_QO.WriteMoney(buffer, value)].ToString());
    }
}
