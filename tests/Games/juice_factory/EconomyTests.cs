/*
 * Compares the machine economies with hand-worked numbers and with a plain formula: a base, plus a
 * linear income times milestone, card and factory multipliers. Theory rows carry a class name,
 * which Economy turns into a new object, while Base and Linear hold the formula's parts so that a
 * test can divide the multiplier out. The factory multiplier comes from the preferences of the
 * host field, so a test that needs a higher one stores the factory level before the economy first
 * reads it.
 */
using Engine.Hosting;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Prestige;

namespace Game.Tests.JuiceFactory;

/// <summary>The machines' curves: prices, income and time per item, milestones, cards and the factory multiplier.</summary>
public sealed class EconomyTests : GameTest
{
    /// <summary>
    /// xUnit builds a new test object for each case, so a factory level stored by one case does not
    /// reach the next. With none stored the multiplier is one.
    /// </summary>
    private readonly HeadlessHost host = new(memoryOnly: true);

    /// <summary>
    /// Level 1 follows the formula: Cleaner1 pays 1.4 + 12 = 13.4, Slicer1 100 + 11 = 111, Slicer2
    /// 2250 + 125 = 2375.
    /// </summary>
    public static TheoryData<string, int, double, double, double, double> FirstLevels => new()
    {
        // economy, level, income per item, seconds per item, income upgrade, speed upgrade
        { nameof(Cleaner1Economy_RV), 1, 13.4, 20, 3.6, 567.8 },
        { nameof(Cleaner1Economy_RV), 2, 14.8, 19.8, 3.7, 667.6 },
        { nameof(Slicer1Economy_RV), 1, 111, 45, 99.6, 1100 },
        { nameof(Juicer1Economy_RV), 1, 13.4, 20, 3.1, 567.8 },
        { nameof(Slicer2Economy_RV), 1, 2375, 45, 1700, 1100 },
        { nameof(Bottler1Economy_RV), 1, 111, 45, 102.7, 1100 },
    };

    public static TheoryData<string, double[]> Milestones => new()
    {
        // M at levels 1, 25, 50, 75, 100, 125 (and 149, still the last band)
        { nameof(Cleaner1Economy_RV), [1, 2, 3, 4.5, 9, 18, 18] },
        { nameof(Juicer1Economy_RV), [1, 2, 3, 4.5, 9, 18, 18] },
        { nameof(Slicer1Economy_RV), [1, 2, 3, 6, 12, 24, 24] },
        { nameof(Slicer2Economy_RV), [1, 2, 3, 6, 12, 24, 24] },
        { nameof(Bottler1Economy_RV), [1, 2, 6, 18, 54, 162, 162] },
    };

    /// <summary>
    /// Two curves are in use: one steps 1.5, 3, 4.5, 9, the other is a power of 1.5, so card level
    /// 4 gives 1.5 * 1.5 * 1.5 * 1.5 = 5.0625.
    /// </summary>
    public static TheoryData<string, double[]> Cards => new()
    {
        { nameof(Cleaner1Economy_RV), [1, 1.5, 3, 4.5, 9] },
        { nameof(Juicer1Economy_RV), [1, 1.5, 3, 4.5, 9] },
        { nameof(Slicer1Economy_RV), [1, 1.5, 2.25, 3.375, 5.0625] },
        { nameof(Bottler1Economy_RV), [1, 1.5, 2.25, 3.375, 5.0625] },
    };

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void An_economy_pays_takes_and_prices_its_first_levels(string kind, int level, double income, double seconds, double incomeCost, double speedCost)
    {
        var e = Economy(kind);
        Assert.Equal(income, e.GetIncome(level, 1f), 9);
        Assert.Equal(seconds, e.GetTimeToProcess(level, 1f), 5);
        Assert.Equal(incomeCost, e.GetIncomeUpgradeCost(level), 9);
        Assert.Equal(speedCost, e.GetSpeedUpgradeCost(level), 9);
    }

    [Theory]
    [MemberData(nameof(Milestones))]
    public void Every_25_levels_multiply_income_by_the_next_milestone_and_past_the_list_by_its_last(string kind, double[] expected)
    {
        var e = Economy(kind);
        int[] levels = [1, 25, 50, 75, 100, 125, 149];
        // Taking off the base and dividing by the linear part leaves the milestone: Slicer1 at
        // level 25 pays 100 + 275 * 2 = 650, and 550 / 275 = 2. Juicer1 pays 13.4 at level 1, so
        // its rows hold only if it matches the Cleaner1 arms of Base and Linear, as a derived type
        // would.
        var ratio = levels.Select(l => Math.Round((e.GetIncome(l, 1f) - Base(e)) / Linear(e, l), 6)).ToArray();
        Assert.Equal(expected, ratio);
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void Card_levels_multiply_income_by_the_economys_card_curve(string kind, double[] expected)
    {
        var e = Economy(kind);
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(e.GetIncomeMultiplierFromCard).ToArray());
        // The card scales only the part above the base: Slicer1 at level 3 pays 133, and with 2.25
        // it pays 100 + 33 * 2.25 = 174.25.
        Assert.Equal((e.GetIncome(3, 1f) - Base(e)) * expected[2], e.GetIncome(3, (float)expected[2]) - Base(e), 9);
    }

    [Fact]
    public void The_time_per_item_ignores_the_card_and_stops_at_one_second()
    {
        Assert.Equal(1d, new Cleaner1Economy_RV().GetSpeedMultiplierBasedOnLevel(80));
        var cleaner = new Cleaner1Economy_RV();
        // Level 96 is the last one above the floor, and the card argument of 9 does not pull it
        // down.
        Assert.True(cleaner.GetTimeToProcess(96, 9f) > 1d);
        Assert.Equal(1d, cleaner.GetTimeToProcess(97, 1f));
        Assert.Equal(1d, new Slicer1Economy_RV().GetTimeToProcess(500, 1f));
    }

    /// <summary>
    /// The multiplier is 3 to the power of level - 1, with levels below 1 counted as 1. Level 20
    /// expects the single-precision neighbour of 1,162,261,467; level 21 would be 3,486,784,401,
    /// too large for an int.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(20, 1_162_261_504)]
    [InlineData(21, int.MaxValue)]
    [InlineData(60, int.MaxValue)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void The_factory_level_multiplies_by_three_each_and_stops_at_the_largest_int(int stored, int multiplier)
    {
        host.Runtime.Prefs.SetInt(NextFactoryManager_RV.FactoryLevelKey, stored);
        Assert.Equal(multiplier, NextFactoryManager_RV.GetFactoryMultiplier());
        Assert.Equal(multiplier, new Cleaner1Economy_RV().GetFactoryMultiplier());
    }

    [Fact]
    public void An_economy_keeps_the_factory_multiplier_it_took_first()
    {
        var e = new Cleaner1Economy_RV();
        // The level is stored after the constructor ran and still counts, 13.4 * 3 = 40.2, so the
        // multiplier is taken at first use. Level 3 would give 120.6 if it were read again.
        host.Runtime.Prefs.SetInt(NextFactoryManager_RV.FactoryLevelKey, 2);
        Assert.Equal(40.2, e.GetIncome(1, 1f), 9);
        host.Runtime.Prefs.SetInt(NextFactoryManager_RV.FactoryLevelKey, 3);
        Assert.Equal(40.2, e.GetIncome(1, 1f), 9);
    }

    [Fact]
    public void Without_credit_coins_in_the_scene_a_card_has_no_price_line()
    {
        // No scene is loaded here, so there are no credit coins to find.
        Assert.Empty(new Cleaner1Economy_RV().GetManagerCostBasedOnManagerLevel(0));
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Names without an arm of their own get a Bottler1 economy, so a new kind needs an arm here
    /// before it goes into the theory rows.
    /// </summary>
    internal static ProcessorEconomy_RV Economy(string kind) => kind switch
    {
        nameof(Cleaner1Economy_RV) => new Cleaner1Economy_RV(),
        nameof(Juicer1Economy_RV) => new Juicer1Economy_RV(),
        nameof(Slicer1Economy_RV) => new Slicer1Economy_RV(),
        nameof(Slicer2Economy_RV) => new Slicer2Economy_RV(),
        _ => new Bottler1Economy_RV(),
    };

    // The constant the slicing kinds add after the multipliers.
    private static double Base(ProcessorEconomy_RV e) => e switch
    {
        Slicer2Economy_RV => 2250,
        Cleaner1Economy_RV => 0,
        _ => 100,
    };

    // Income without milestones, card or factory.
    private static double Linear(ProcessorEconomy_RV e, int level) => e switch
    {
        Slicer2Economy_RV => 125d * level,
        Cleaner1Economy_RV => (1.4 * level) + 12,
        _ => 11d * level,
    };
}
