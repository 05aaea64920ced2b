namespace Game.Games.MergeBoard.Levels;

/// <summary>
/// The level up to which each timed power-up button stays locked on a level; 0 leaves it free.
/// The number is what the locked button shows after "Lvl ".
/// </summary>
public readonly record struct TimedPowerUpLocks_QO(int fasterBalls, int doubleMoney, int comet)
{
    public static TimedPowerUpLocks_QO ForLevel(int level, bool adRate120)
    {
        if (adRate120)
        {
            return level <= 3 ? new(3, 0, 0) : default;
        }

        return level switch
        {
            <= 3 => new(7, 5, 3),
            <= 5 => new(7, 5, 0),
            <= 7 => new(7, 0, 0),
            _ => default,
        };
    }
}
