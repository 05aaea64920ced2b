using Game.Framework.Lifecycle;

namespace Game.Games.SawBlade.Play;

/// <summary>
/// The saw-blade level's manager: the framework's life cycle, with regular time at every set-up
/// and level end, so slow motion left by an aim never reaches the fade or the next scene, and the
/// next level unlocked as it is won, so a player who closes the game on the win panel keeps it.
/// </summary>
public sealed class GameManager_LZ : BaseGameManager
{
    public override void GameInit()
    {
        TimeManager_LZ.BackToRegularTime();
        base.GameInit();
    }

    public override void GameWin(float score)
    {
        base.GameWin(score);
        TimeManager_LZ.BackToRegularTime();
    }

    public override void AfterGameWin(float score)
    {
        base.AfterGameWin(score);
        UnlockNextLevel();
    }

    public override void GameLost(float score)
    {
        base.GameLost(score);
        TimeManager_LZ.BackToRegularTime();
    }
}
