using Game.Framework.Lifecycle;
using Game.Framework.MenuRoad;
using Game.Framework.SceneKit;
using Game.Games.Arena.Tutorial;

namespace Game.Games.Arena;

/// <summary>
/// The arena level's manager: marks the preset video level for the level's pieces, knows when the
/// first-level tutorial is due, and unlocks the next level after a win.
/// </summary>
public sealed class GameManager_KZ : BaseGameManager
{
    public const string TutorialDoneKey = "isTutorialDone";

    [AllowedUnset("the first-level tutorial, built only into the arena's level scene")]
    public TutorialManager_KZ? tutorialManager;

    [AllowedUnset("the preset video level's manager, present only in that level's scene")]
    public CPILevelManager_KZ? cpiLevelManager;

    public bool isCPILevel;

    /// <summary>
    /// Runs before the level's components set themselves up, so the board already knows whether
    /// this is the preset level; set every time, so a preset level never leaks into the next.
    /// </summary>
    public override void GameInit()
    {
        CPILevelManager_KZ.IsCPILevel = isCPILevel;
        if (ShowTutorial() && Alive(tutorialManager))
        {
            tutorialManager.GameObject.SetActive(true);
            tutorialManager.BeforeTutorialStart();
        }

        if (isCPILevel && Alive(cpiLevelManager))
        {
            cpiLevelManager.GameObject.SetActive(true);
            cpiLevelManager.BeforeGameStart();
        }
    }

    public override void GameStart()
    {
        base.GameStart();
        if (ShowTutorial() && Alive(tutorialManager))
        {
            tutorialManager.StartTutorial();
        }

        if (isCPILevel && Alive(cpiLevelManager))
        {
            cpiLevelManager.StartCPILevel();
        }
    }

    public override void AfterGameWin(float score)
    {
        base.AfterGameWin(score);
        var store = Alive(LevelManager.Instance) ? LevelManager.Instance.levelProgressManager : null;
        if (!Alive(store))
        {
            Log.Warning("No level store; the next level stays locked");
            return;
        }

        store.UnlockNextLevel(level);
    }

    /// <summary>The first-level tutorial runs only on level 1, before it was ever finished, outside the preset level.</summary>
    public bool ShowTutorial()
        => !GameConfig_KZ.NOTUTORIAL && level == 1 && Prefs.GetInt(TutorialDoneKey, 0) == 0 && !isCPILevel;
}
