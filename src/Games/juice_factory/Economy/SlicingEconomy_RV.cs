using Game.Games.JuiceFactory.Currencies;

namespace Game.Games.JuiceFactory.Economy;

/// <summary>
/// What the slicing and bottling machines share: income = M x (rate x level x card) x F + base,
/// 45 s per item down to 1 s, cards of 1.5 each, card prices of 3 credit coins a level.
/// </summary>
public abstract class SlicingEconomy_RV : ProcessorEconomy_RV
{
    protected abstract double IncomeRate { get; }

    protected abstract double IncomeBase { get; }

    protected abstract double[] Milestones { get; }

    public override double GetSpeedUpgradeCost(int level) => Round((250d * level) + 814d);

    public override double GetIncome(int level, float cardMultiplier)
        => (MilestoneMultiplier(Milestones, level) * (IncomeRate * level * cardMultiplier) * GetFactoryMultiplier()) + IncomeBase;

    public override double GetTimeToProcess(int level, float cardMultiplier) => Seconds(45.5f, 0.5f, level);

    public override double GetIncomeMultiplierFromCard(int level) => Math.Pow(1.5d, level);

    public override double GetIncomeMultiplierBasedOnLevel(int level) => Lookup(Milestones, level);

    public override List<ResourceManagerAndCost> GetManagerCostBasedOnManagerLevel(int level) => CreditCoinPrice((3d * level) + 3d);
}
