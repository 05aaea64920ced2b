using Game.Framework.Lifecycle;

namespace Game.Games.ColourSlider.Pop;

/// <summary>The ball game's level manager: the pile is set up with the level, and a win is saved as it is won.</summary>
public sealed class GameManager_ZR : BaseGameManager
{
    public ObjectSpawner_ZR? objectSpawner;

    public override void GameInit()
    {
        base.GameInit();
        objectSpawner!.Init();
    }

    public void SpawnObjects() => objectSpawner!.Init();

    /// <summary>The next level is unlocked at the win, so closing the game on the win panel keeps it.</summary>
    public override void AfterGameWin(float score)
    {
        base.AfterGameWin(score);
        UnlockNextLevel();
    }
}
