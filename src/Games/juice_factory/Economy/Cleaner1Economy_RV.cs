/*
 * Gives the cleaner's prices, income and time per item as functions of the level, with the base
 * class supplying rounding, milestones and the factory multiplier. Both milestone readings go
 * through MilestoneList, so a subclass that overrides it changes the looked-up entry and the
 * income together.
 */
using Game.Games.JuiceFactory.Currencies;

namespace Game.Games.JuiceFactory.Economy;

/// <summary>The first cleaning machine: a slowly growing income, 20 s per item down to 1 s.</summary>
public class Cleaner1Economy_RV : ProcessorEconomy_RV
{
    private static readonly double[] Milestones = [1, 2, 1.5, 1.5, 2, 2];

    public override double GetIncomeUpgradeCost(int level) => Round(MathF.Exp(0.0442f * level) * 3.4d);

    public override double GetSpeedUpgradeCost(int level) => Round((99.8d * level) + 468d);

    /// <summary>
    /// At level 50, with card and factory multipliers of 1, the bands 0 to 2 count: (70 + 12) x 1 x
    /// 2 x 1.5 = 246.
    /// </summary>
    public override double GetIncome(int level, float cardMultiplier)
        => ((1.4d * level) + 12d) * cardMultiplier * MilestoneMultiplier(level) * GetFactoryMultiplier();

    public override double GetTimeToProcess(int level, float cardMultiplier) => Seconds(20.2f, 0.2f, level);

    /// <summary>Each card level multiplies by 1.5 and 2 in turn: 1, 1.5, 3, 4.5, 9, …</summary>
    public override double GetIncomeMultiplierFromCard(int level)
    {
        var m = 1d;
        for (var i = 0; i < level; i++)
        {
            m *= i % 2 == 0 ? 1.5d : 2d;
        }

        return m;
    }

    public override double GetIncomeMultiplierBasedOnLevel(int level) => Lookup(MilestoneList, level);

    public override List<ResourceManagerAndCost> GetManagerCostBasedOnManagerLevel(int level) => CreditCoinPrice((2d * level) + 2d);

    protected virtual double[] MilestoneList => Milestones;

    private double MilestoneMultiplier(int level) => MilestoneMultiplier(MilestoneList, level);
}
