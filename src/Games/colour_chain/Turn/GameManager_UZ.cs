using Game.Framework.Lifecycle;

namespace Game.Games.ColourChain.Turn;

/// <summary>The colour-chain level's manager: the framework's life cycle, with a win saved as it is won.</summary>
public sealed class GameManager_UZ : BaseGameManager
{
    /// <summary>
    /// The next level is unlocked at the win, not after the continue's fade, so a player who closes
    /// the game on the win panel keeps the level; the continue then only loads it.
    /// </summary>
    public override void AfterGameWin(float score)
    {
        base.AfterGameWin(score);
        UnlockNextLevel();
    }
}
