using Game.Framework.Lifecycle;

namespace Game.Games.HoopDuel.Duel;

/// <summary>The duel's level manager: the framework's life cycle, with a win saved as it is won.</summary>
public sealed class GameManager_ZO : BaseGameManager
{
    public GameManager_ZO() => triesBeforeSkip = 2;

    /// <summary>The next level is unlocked at the win, so a player who closes the game on the win panel keeps it.</summary>
    public override void AfterGameWin(float score)
    {
        base.AfterGameWin(score);
        UnlockNextLevel();
    }
}
