using System.Globalization;
using Game.Framework.MenuRoad;
using Game.Games.Arena.Menu;
using Game.Games.Arena.Tutorial;

namespace Game.Games.Arena.MenuTutorial;

/// <summary>
/// Picks the menu's upgrade tutorial when the menu starts: after a lost level the forced one for
/// the first returns, later the subtle one while something is affordable; in the gold-over-time
/// mode the upgrade tutorial until it is done. A return after a win runs none.
/// </summary>
public sealed class MainMenuTutorialManager_KZ : ScriptComponent
{
    public const string FORCEDUPGRADESDONE = "forceUpgradeTutorialDone";

    public const string UPGRADETUTORIALDONE = "upgradeTutorialDone";

    public const int MAXFORCEDUPGRADES = 3;

    public const string LockedTabLog = "The upgrade tab is locked; no upgrade tutorial this time";

    /// <summary>Not read.</summary>
    public static int LOSESWITHOUTTUTORIAL;

    public MainMenuUpgradeTutorial_KZ? upgradeTutorial;

    public TutorialInstructionManager_KZ? tutorialInstructionManager;

    public ForcedUpgradeTutorialManager_KZ? forcedUpgradeTutorialManager;

    public SubtleUpgradeTutorialManager_KZ? subtleUpgradeTutorialManager;

    public StatUpgradingMenu_KZ? statUpgradingMenu;

    /// <summary>The tutorial that started with this menu, if any.</summary>
    public MainMenuTutorial_KZ? Running { get; private set; }

    /// <summary>The finished forced tutorials as saved; a spoiled negative count is logged and read as 0.</summary>
    public static int ForcedUpgradesDone()
    {
        var done = Prefs.GetInt(FORCEDUPGRADESDONE, 0);
        if (done >= 0)
        {
            return done;
        }

        Log.Warning(FORCEDUPGRADESDONE + " was " + done.ToString(CultureInfo.InvariantCulture) + "; read as 0");
        return 0;
    }

    /// <summary>Whether the menu was opened right after a lost level.</summary>
    public static bool LostPrevious()
    {
        var levels = LevelManager.Instance;
        return Alive(levels) && levels.currentGameLevelInfo.lostPrevious;
    }

    public void Init()
    {
        var lost = LostPrevious();
        if (GameConfig_KZ.GOLDFROMENEMIES || Prefs.GetInt(UPGRADETUTORIALDONE, 0) != 0)
        {
            Running = null;
            if (lost && UpgradeTabIsLocked())
            {
                // Every tutorial leads to the upgrade tab; with it shut the forced one could never end.
                Log.Warning(LockedTabLog);
            }
            else if (ForcedUpgradesDone() < MAXFORCEDUPGRADES)
            {
                Running = lost ? Begin(forcedUpgradeTutorialManager) : null;
            }
            else if (lost && Alive(statUpgradingMenu) && statUpgradingMenu.AreThereAnyUpgradableStats())
            {
                Running = Begin(subtleUpgradeTutorialManager);
            }

            GameObject.SetActive(Running is not null);
            return;
        }

        if (lost)
        {
            if (Alive(upgradeTutorial))
            {
                upgradeTutorial.GameObject.SetActive(true);
                Running = Begin(upgradeTutorial);
            }

            return;
        }

        upgradeTutorial?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    public void ShowInstructionText(List<string> lines, Emotion_KZ emotion)
    {
        if (Alive(tutorialInstructionManager))
        {
            tutorialInstructionManager.Init(lines, emotion);
        }
    }

    public void ShowInstructionText(string line, Emotion_KZ emotion) => ShowInstructionText([line], emotion);

    public void HideInstructionText()
    {
        if (Alive(tutorialInstructionManager))
        {
            tutorialInstructionManager.HideText();
        }
    }

    private MainMenuTutorial_KZ? Begin(MainMenuTutorial_KZ? tutorial)
    {
        if (!Alive(tutorial))
        {
            Log.Warning("The menu has no such upgrade tutorial; none runs");
            return null;
        }

        tutorial.Init(this, tutorialInstructionManager);
        return tutorial;
    }

    private bool UpgradeTabIsLocked()
    {
        var tabs = forcedUpgradeTutorialManager?.tabSystem;
        return Alive(tabs) && tabs.tabButtons.Count > TabSystem_KZ.upgradeTabIndex
            && tabs.tabButtons[TabSystem_KZ.upgradeTabIndex] is { isLocked: true };
    }
}
