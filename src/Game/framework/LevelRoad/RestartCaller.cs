/*
 * Hides its button when GameConfig_KU.CPILEVEL is set or the game ends, and restarts on
 * RestartCall.
 */
using Game.Framework.Lifecycle;
using Game.Games.SyringeSlime;

namespace Game.Framework.LevelRoad;

/// <summary>The restart button: hidden on test levels and once the level has ended.</summary>
public class RestartCaller : GameManagerControlledObject
{
    public override void Init()
    {
        if (GameConfig_KU.CPILEVEL)
        {
            GameObject.SetActive(false);
        }
    }

    public override void GameEnd()
    {
        gameEnded = true;
        GameObject.SetActive(false);
    }

    public void RestartCall()
    {
        var sm = MySceneManager.Instance;
        // The scene manager restarts the game only if a GameController is found as well; otherwise
        // the scene at index 0 is loaded.
        if (GameObject.FindFirstObjectByType<GameController>() is not null && Alive(sm))
        {
            sm.RestartGame();
        }
        else
        {
            SceneManager.LoadScene(0);
        }
    }
}
