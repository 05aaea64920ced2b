using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;

namespace Game.Games.SyringeSlime.Loop;

/// <summary>The level manager: sets the test-level mode for the run and adds the test-level failure to a loss.</summary>
public sealed class GameManager_KU : BaseGameManager
{
    public bool isCPILevel;

    [AllowedUnset("only test levels carry a failure pop-up")]
    public CPILevelManager? cpiLevelManager;

    public override void GameInit()
    {
        GameConfig_KU.CPILEVEL = isCPILevel;
        RestartCaller.IsTestLevel = static () => GameConfig_KU.CPILEVEL;
    }

    public override void GameLost(float score)
    {
        base.GameLost(score);
        if (GameConfig_KU.CPILEVEL && Alive(cpiLevelManager))
        {
            cpiLevelManager.Fail();
        }
    }
}
