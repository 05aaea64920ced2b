using Game.Framework.Lifecycle;
using Game.Games.JuiceBar.Tutorial;

namespace Game.Games.JuiceBar;

/// <summary>
/// The bar's one endless level. Its start raises no game-start event and reports no level start:
/// the racks and views set up on the level's initialize event, and a first start runs the tutorial.
/// </summary>
public sealed class GameManager_LU : BaseGameManager
{
    public const string FirstTimeKey = "firstTime";

    public TutorialManager_LU? tutorialManager;

    public override void GameStart()
    {
        if (tutorialManager is null)
        {
            return;
        }

        // Cleared at once, so a restart during the tutorial does not run it again.
        if (Prefs.GetInt(FirstTimeKey, 1) == 1)
        {
            Prefs.SetInt(FirstTimeKey, 0);
            tutorialManager.Init();
        }
        else
        {
            tutorialManager.GameObject.SetActive(false);
        }
    }
}
