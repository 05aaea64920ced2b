using System.Collections;
using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;

namespace Game.Games.JellyRunner.Level;

/// <summary>The level manager: test-level mode and the level's colours before any component sets up, and the test level's failure.</summary>
public sealed class GameManager_GU : BaseGameManager
{
    public LevelColorSetter_GU? levelColorSetter;
    public bool isCPI;

    [AllowedUnset("only test levels carry a failure pop-up")]
    public CPILevelManager? cpiLevelManager;

    public override void GameInit()
    {
        GameConfig_GU.CPITESTING = isCPI;
        levelColorSetter!.GenerateNewColors();
        base.GameInit();
    }

    public override void GameLost(float score)
    {
        var wasOver = gameOver;
        base.GameLost(score);
        if (wasOver || !GameConfig_GU.CPITESTING)
        {
            return;
        }

        if (Alive(cpiLevelManager))
        {
            cpiLevelManager.Fail();
        }

        // A test level opened on its own has no level road to restart it; it plays again after the fade.
        if (!Alive(MySceneManager.Instance))
        {
            StartCoroutine(RestartAfterFade());
        }
    }

    private IEnumerator RestartAfterFade()
    {
        yield return new WaitForSecondsRealtime(EndFadeSeconds);
        SceneManager.LoadScene(GameObject.Scene.Name);
    }
}
