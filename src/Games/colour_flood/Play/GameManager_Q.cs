using Game.Framework.Lifecycle;

namespace Game.Games.ColourFlood.Play;

/// <summary>The colour flood level's manager: the framework's life cycle, with a win saved as it is won.</summary>
public sealed class GameManager_Q : BaseGameManager
{
    /// <summary>The next level is unlocked at the win, so a player who closes the game on the win panel keeps it.</summary>
    public override void AfterGameWin(float score)
    {
        base.AfterGameWin(score);
        UnlockNextLevel();
    }
}
