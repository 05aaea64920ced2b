namespace Game.Games.JuiceFactory.Economy;

/// <summary>The juicing machine: the cleaner's curves with a linear income upgrade price and a shorter milestone list.</summary>
public sealed class Juicer1Economy_RV : Cleaner1Economy_RV
{
    private static readonly double[] Milestones = [1, 2, 1.5, 1.5, 2];

    public override double GetIncomeUpgradeCost(int level) => Round((0.222d * level) + 2.92d);

    protected override double[] MilestoneList => Milestones;
}
