namespace Game.Games.JuiceFactory.Economy;

/// <summary>The bottling machine: the first slicer's income with a linear upgrade price and steeper milestones.</summary>
public sealed class Bottler1Economy_RV : SlicingEconomy_RV
{
    private static readonly double[] List = [1, 2, 3, 3];

    protected override double IncomeRate => 11d;

    protected override double IncomeBase => 100d;

    protected override double[] Milestones => List;

    public override double GetIncomeUpgradeCost(int level) => Round((5.77d * level) + 96.9d);
}
