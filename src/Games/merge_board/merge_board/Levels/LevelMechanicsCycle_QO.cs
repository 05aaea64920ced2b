namespace Game.Games.MergeBoard.Levels;

/// <summary>Which mechanics each place of the ten-level cycle adds, in the order they are placed.</summary>
public static class LevelMechanicsCycle_QO
{
    public const int CycleLength = 10;

    private static readonly LevelMechanic_QO[][] ByPlace =
    [
        [LevelMechanic_QO.MultiplierZone, LevelMechanic_QO.MoneyBall, LevelMechanic_QO.MoneyBall, LevelMechanic_QO.MoneyBall, LevelMechanic_QO.MoneyBall],
        [],
        [LevelMechanic_QO.LongHorizontalBlock, LevelMechanic_QO.LongVerticalBlocks],
        [LevelMechanic_QO.Portals, LevelMechanic_QO.LongVerticalBlocks],
        [LevelMechanic_QO.MoneyBall],
        [LevelMechanic_QO.Portals, LevelMechanic_QO.PlusBlock, LevelMechanic_QO.LongHorizontalBlock],
        [LevelMechanic_QO.RotatingTetrisBlock, LevelMechanic_QO.RedBlock],
        [LevelMechanic_QO.MultiplierZone],
        [LevelMechanic_QO.MultiplierZone, LevelMechanic_QO.Portals, LevelMechanic_QO.RedBlock],
        [LevelMechanic_QO.MovingTetrisBlock, LevelMechanic_QO.RotatingTetrisBlock, LevelMechanic_QO.SecondMovingTetrisBlock],
    ];

    /// <summary>
    /// The cycle place m of saved level <paramref name="level"/>: (level - 1) mod 10, or level mod 10
    /// when the tutorial level is gone, so the first ordinary level always has place 1.
    /// </summary>
    public static int GetPlace(int level, bool tutorialRemoved)
    {
        var n = tutorialRemoved ? level : level - 1;
        return ((n % CycleLength) + CycleLength) % CycleLength;
    }

    public static IReadOnlyList<LevelMechanic_QO> MechanicsAtPlace(int place) => ByPlace[((place % CycleLength) + CycleLength) % CycleLength];

    /// <summary>The mechanics of saved level <paramref name="level"/>; level 1 (and below) has none.</summary>
    public static IReadOnlyList<LevelMechanic_QO> MechanicsForLevel(int level, bool tutorialRemoved)
        => level <= 1 ? [] : MechanicsAtPlace(GetPlace(level, tutorialRemoved));
}
