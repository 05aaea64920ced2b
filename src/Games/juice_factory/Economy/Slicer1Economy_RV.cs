/*
 * Fills in the slicing formula's constants; from level 100 the last milestone, 2, repeats, so
 * every further 25 levels double the level-dependent income again.
 */
namespace Game.Games.JuiceFactory.Economy;

/// <summary>The first slicing machine.</summary>
public sealed class Slicer1Economy_RV : SlicingEconomy_RV
{
    private static readonly double[] List = [1, 2, 1.5, 2, 2];

    protected override double IncomeRate => 11d;

    protected override double IncomeBase => 100d;

    protected override double[] Milestones => List;

    public override double GetIncomeUpgradeCost(int level) => Round(MathF.Exp(0.0468f * level) * 95f);
}
