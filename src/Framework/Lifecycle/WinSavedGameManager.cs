namespace Game.Framework.Lifecycle;

/// <summary>
/// A level manager whose win unlocks the next level as the level is won, not after the continue's
/// fade, so a player who closes the game on the win panel keeps the level; the continue then only loads it.
/// </summary>
public class WinSavedGameManager : BaseGameManager
{
    public override void AfterGameWin(float score)
    {
        base.AfterGameWin(score);
        UnlockNextLevel();
    }
}
