using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Prestige;

namespace Game.Games.JuiceFactory.Economy;

/// <summary>
/// A machine's curves: upgrade prices, income and time per item, the card and milestone
/// multipliers and the manager card's price. Kinds differ in their constants only.
/// </summary>
public abstract class ProcessorEconomy_RV
{
    /// <summary>3^(factory level - 1), taken on first use: the factory level changes only between scenes.</summary>
    public int factoryLevelMultiplier;

    public abstract double GetIncomeUpgradeCost(int level);

    public abstract double GetSpeedUpgradeCost(int level);

    public abstract double GetIncome(int level, float cardMultiplier);

    public abstract double GetTimeToProcess(int level, float cardMultiplier);

    public abstract double GetIncomeMultiplierFromCard(int level);

    /// <summary>The milestone entry of the 25-level band of <paramref name="level"/>; past the list, its last entry.</summary>
    public abstract double GetIncomeMultiplierBasedOnLevel(int level);

    public abstract List<ResourceManagerAndCost> GetManagerCostBasedOnManagerLevel(int level);

    public int GetFactoryMultiplier()
    {
        if (factoryLevelMultiplier == 0)
        {
            factoryLevelMultiplier = NextFactoryManager_RV.GetFactoryMultiplier();
        }

        return factoryLevelMultiplier;
    }

    public double GetSpeedMultiplierBasedOnLevel(int level) => 1d;

    protected static double Lookup(double[] milestones, int level) => milestones[Math.Clamp(level / 25, 0, milestones.Length - 1)];

    /// <summary>The product of the milestone entries of every band up to the level's own: 1 below 25.</summary>
    protected static double MilestoneMultiplier(double[] milestones, int level)
    {
        var m = 1d;
        for (var k = 0; k <= level / 25; k++)
        {
            m *= milestones[Math.Min(k, milestones.Length - 1)];
        }

        return m;
    }

    /// <summary>
    /// max(1, start - step x level) in single precision, the product kept exact until the
    /// subtraction: so a cleaner at level 96 stays just above 1 s and reaches it at 97.
    /// </summary>
    protected static double Seconds(float start, float step, int level) => Math.Max(1f, (float)(start - ((double)step * level)));

    /// <summary>A card price in credit coins; none when the scene has no credit coins.</summary>
    protected static List<ResourceManagerAndCost> CreditCoinPrice(double amount)
    {
        if (CreditCoins_RV.Instance is not { } coins)
        {
            Log.Warning("Credit coins are not set; the card has no price");
            return new List<ResourceManagerAndCost>();
        }

        return new List<ResourceManagerAndCost> { new(coins, amount) };
    }

    protected static double Round(double x) => MoneyManager_RV.RoundToDisplayPrecision(x);
}
