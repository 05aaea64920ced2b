namespace Game.Games.JuiceFactory.Economy;

/// <summary>The second slicing machine: the first one's curves at a larger scale.</summary>
public sealed class Slicer2Economy_RV : SlicingEconomy_RV
{
    private static readonly double[] List = [1, 2, 1.5, 2, 2];

    protected override double IncomeRate => 125d;

    protected override double IncomeBase => 2250d;

    protected override double[] Milestones => List;

    public override double GetIncomeUpgradeCost(int level) => Round(MathF.Exp(0.0468f * level) * 1646f);
}
