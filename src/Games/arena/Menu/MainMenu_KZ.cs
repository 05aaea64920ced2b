using System.Globalization;
using Game.Framework.MenuRoad;
using Game.Games.Arena.MenuTutorial;
using Game.Games.Arena.Resources;

namespace Game.Games.Arena.Menu;

/// <summary>
/// The arena's main menu: a level selector from 1 up to the unlocked level, the play button, the
/// gem counter, and the tabs with the upgrades (locked on the very first visit).
/// </summary>
public sealed class MainMenu_KZ : ScriptComponent
{
    public const string PlayedBeforeKey = "PlayedBefore";

    public const string LevelPrefix = "Level ";

    public Text? levelText;

    public ShardManager_KZ? shardManager;

    public StatUpgradingMenu_KZ? statUpgradingMenu;

    public MainMenuTutorialManager_KZ? mmtutorialManager;

    public TabSystem_KZ? tabSystem;

    public ButtonHighlighter_KZ? buttonHighlighter;

    public int levelToPlay = 1;

    [NotCopied]
    private bool listening;

    [NotCopied]
    private bool tutorialChosen;

    /// <summary>The highest level the player may start, from the level manager's store; 1 without one.</summary>
    public static int UnlockedLevel()
    {
        var progress = LevelManager.Instance?.levelProgressManager;
        if (Alive(progress))
        {
            return progress.GetUnlockedLevel();
        }

        Log.Warning("No level store; level 1 is the highest unlocked");
        return 1;
    }

    protected override void Start() => SetUp();

    public void SetUp()
    {
        var unlocked = UnlockedLevel();
        levelToPlay = unlocked;
        ShowLevel();
        shardManager?.Init();
        var playedBefore = Prefs.GetInt(PlayedBeforeKey, 0);
        statUpgradingMenu?.Init();
        tabSystem?.Init();
        if (playedBefore != 1)
        {
            Prefs.SetInt(PlayedBeforeKey, 1);
            tabSystem?.LockTabButton(TabSystem_KZ.upgradeTabIndex);
        }

        buttonHighlighter?.EnableButton();
        if (shardManager is not null && !listening)
        {
            listening = true;
            shardManager.OnResourceChange += SaveGems;
        }

        // Once per menu: a tutorial started twice would top up and count twice.
        if (!tutorialChosen && Alive(mmtutorialManager))
        {
            tutorialChosen = true;
            mmtutorialManager.Init();
        }
    }

    public void Play()
    {
        var levels = LevelManager.Instance;
        if (!Alive(levels))
        {
            Log.Warning("No LevelManager; the menu cannot start a level");
            return;
        }

        levels.LoadGameLevel(levelToPlay);
    }

    public void IncreaseLevelToPlay()
    {
        var unlocked = UnlockedLevel();
        levelToPlay = levelToPlay < unlocked ? levelToPlay + 1 : unlocked;
        ShowLevel();
    }

    public void DecreaseLevelToPlay()
    {
        if (levelToPlay > 1)
        {
            levelToPlay--;
        }

        ShowLevel();
    }

    protected override void OnDestroy()
    {
        if (listening && shardManager is not null)
        {
            shardManager.OnResourceChange -= SaveGems;
        }
    }

    private void ShowLevel() => levelText?.Content = LevelPrefix + levelToPlay.ToString(CultureInfo.InvariantCulture);

    /// <summary>No level ends in the menu to save the gems: every change goes to storage at once.</summary>
    private void SaveGems()
    {
        shardManager?.SaveResourceAmount();
        Prefs.Save();
    }
}
