using Game.Framework.Lifecycle;

namespace Game.Framework.LevelRoad;

/// <summary>The restart button: hidden on test levels and once the level has ended.</summary>
public class RestartCaller : GameManagerControlledObject
{
    /// <summary>Whether the level being played is a test level; a game with test levels installs its own check.</summary>
    public static Func<bool> IsTestLevel = static () => false;

    public override void Init()
    {
        if (IsTestLevel())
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
