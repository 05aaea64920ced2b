using Game.Framework.Lifecycle;

namespace Game.Games.FruitDropper.Play;

/// <summary>The fruit dropper level's manager: the framework's life cycle, with a win saved as the level ends.</summary>
public sealed class GameManager_RI : BaseGameManager
{
    /// <summary>The next level is unlocked at the win, so a player who closes the game on the win panel keeps it.</summary>
    public override void AfterGameWin(float score)
    {
        base.AfterGameWin(score);
        UnlockNextLevel();
    }
}
