using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.LevelMap;
using Game.Games.MergeProgression.LevelEnd;
using Game.Games.MergeProgression.Stars;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Games.MergeBoard;

/// <summary>
/// The main game's level manager. Set-up decides test level, tutorial and gold version before the
/// initialise event reaches the board; start brings up the per-level panels.
/// </summary>
public sealed class GameManager_QO : BaseGameManager
{
    public bool isCPITesting;

    /// <summary>The tutorial's object; switched off when the level runs without the tutorial.</summary>
    public GameObject? tutorialManagerObject;

    public TutorialManager_QO? tutorialManager;

    [AllowedUnset("the start panel, only with GOLDRANKING, switched off")]
    public StartButtonPanelManager_QO? startButtonPanelManager;

    public HowToHackVideoManager_QO? howToHackVideoManager;

    [AllowedUnset("the ball tabs, only with BALLTYPES, switched off")]
    public TabManager_QO? tabManager;

    public StarSystem_QO? starSystem;

    public BoostCardManager_QO? boostCardManager;

    public Game.Games.MergeProgression.Perks.PerkManager_QO? perkManager;

    /// <summary>The level this scene's win completed, or 0 before a win.</summary>
    public int levelWon;

    public override void GameInit()
    {
        GameConfig_QO.CPITESTING = isCPITesting;
        if (RunsTutorial(isCPITesting, TutorialDone(), IsLevelPartOfNewTutorial()))
        {
            InitTutorial();
            GameConfig_QO.TUTORIAL = true;
        }
        else
        {
            GameConfig_QO.TUTORIAL = false;
            tutorialManagerObject?.SetActive(false);
        }

        if (GameConfig_QO.GOLDAFTERLEVEL11 && Prefs.GetInt("level", 0) > 11)
        {
            GameConfig_QO.GOLDBREAKING = true;
            GameConfig_QO.GOLDVERSION = true;
        }

        LoadSavedBoostCards();
        // The engine keeps one event dispatcher per run; asking for it makes it when there is none.
        _ = EventSystem.Current;

        base.GameInit();
    }

    public override void GameStart()
    {
        base.GameStart();
        SetupPanelsForLevel();
        if (GameConfig_QO.NEWTUTORIAL && IsLevelPartOfNewTutorial())
        {
            AfterInitTutorial();
        }
    }

    /// <summary>
    /// The win moves "level" on before the level's end resets its saves, and both reach the disk at
    /// once: quitting or crashing on the win screen then resumes with the next level instead of
    /// replaying this one from nothing.
    /// </summary>
    public override void AfterGameWin(float score)
    {
        if (score >= 1f)
        {
            levelWon = Prefs.GetInt(Game.Framework.LevelRoad.Strings.LEVEL, 1);
            UnlockNextLevel();
        }

        base.AfterGameWin(score);
        Engine.Core.Runtime.Current.Saves.SaveNow();
    }

    protected override int LevelJustWon() => levelWon > 0 ? levelWon : base.LevelJustWon();

    /// <summary>The tutorial runs on a first play of an ordinary scene that is not a test level, or on a new-tutorial stage.</summary>
    public static bool RunsTutorial(bool cpiTesting, int tutorialDone, bool levelPartOfNewTutorial)
        => GameConfig_QO.NEWTUTORIAL ? levelPartOfNewTutorial : !cpiTesting && tutorialDone == 0;

    /// <summary>
    /// The stored "TutorialDone"; a spoiled one beside saved records counts as done, since the
    /// tutorial's set-up would reset the board, balls and upgrades those records belong to.
    /// </summary>
    public static int TutorialDone()
    {
        const string key = Game.Games.MergeProgression.Tutorial.TutorialManager_QO.TutorialDoneKey;
        var done = Prefs.GetInt(key, 0);
        if (done == 0 && Runtime.Current.Prefs.LostInt(key) && Runtime.Current.Data.HasRecords())
        {
            Log.Warning($"Saved \"{key}\" is spoiled beside saved records; the tutorial counts as done");
            Prefs.SetInt(key, 1);
            return 1;
        }

        return done;
    }

    private static bool IsLevelPartOfNewTutorial() => NewTutorialStages_QO.IsLevelPartOfNewTutorial();

    protected override bool ShowsLevelMap(int level) => ShowsMapAfter(level);

    /// <summary>The map shows after the early levels outside the new tutorial.</summary>
    public static bool ShowsMapAfter(int level)
    {
        var ordinary = level - (GameConfig_QO.TUTORIALREMOVED ? 0 : 1);
        return GameConfig_QO.COMPLEMENTARYMECHANICS && ordinary <= GameConfig_QO.NUMBEROFLEVELSINMAP && !IsLevelPartOfNewTutorial();
    }

    private void InitTutorial() => tutorialManager?.Init();

    /// <summary>The tutorial manager's AfterInit for new-tutorial stages.</summary>
    private void AfterInitTutorial() => tutorialManager?.AfterInit();

    /// <summary>The owned boost cards, read before the board's set-up counts them.</summary>
    private void LoadSavedBoostCards() => boostCardManager?.UpdateSavedBoostCards();

    /// <summary>
    /// Start panel, how-to video, perks, star meters and tabs, each set up for the level, in that
    /// order.
    /// </summary>
    private void SetupPanelsForLevel()
    {
        startButtonPanelManager?.SetupForLevel();
        howToHackVideoManager?.SetupForLevel();
        SetupPerks();
        InitStarSystem();
        tabManager?.Init();
    }

    private void SetupPerks() => perkManager?.Setup();

    private void InitStarSystem() => starSystem?.Init();
}
