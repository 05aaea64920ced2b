using System.Collections;
using Game.Framework.Lifecycle;

namespace Game.Framework.MenuRoad;

/// <summary>
/// The menu road's level end. A win unlocks the next level in the game's progress store as it is
/// won, so closing the game on the win panel keeps it; the stage's continue then leads back to the
/// menu. A loss goes back to the menu, marked as lost, once the fade to black has covered the level.
/// </summary>
public class MenuLevelEnd : GameManagerControlledObject
{
    public float lossDelay = BaseGameManager.EndFadeSeconds;

    public override void GameWin()
    {
        base.GameWin();
        if (Alive(BaseGM))
        {
            BaseGM.UnlockNextLevel();
        }
    }

    public override void GameLose()
    {
        base.GameLose();
        StartCoroutine(BackToMenuAfterFade());
    }

    private IEnumerator BackToMenuAfterFade()
    {
        yield return new WaitForSeconds(lossDelay);
        var levels = LevelManager.Instance;
        if (!Alive(levels))
        {
            Log.Error("MenuLevelEnd has no LevelManager to go back to the menu with");
            yield break;
        }

        levels.LoadMainMenu(true);
    }
}
