namespace Game.Games.MergeBoard.Levels;

/// <summary>One piece a level of the ten-level cycle adds to its board; each runs its own loader.</summary>
public enum LevelMechanic_QO
{
    PlusBlock,
    LongHorizontalBlock,
    LongVerticalBlocks,
    Portals,
    MultiplierZone,
    MovingTetrisBlock,
    SecondMovingTetrisBlock,
    RotatingTetrisBlock,
    RedBlock,
    MoneyBall,
}
