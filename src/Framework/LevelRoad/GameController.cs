using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Framework.UIAnimations;

namespace Game.Framework.LevelRoad;

/// <summary>
/// The level road's persistent start-up object: writes the first-run values, loads the saved
/// level through its <see cref="MySceneManager"/>, hands the level's manager its number and starts it.
/// </summary>
public class GameController : ScriptComponent
{
    [AllowedUnset("the cover panel, tap target and level text of a start-up that shows them; a start-up without them loads the level at once")]
    public CanvasGroup? transition;
    [AllowedUnset("the cover panel, tap target and level text of a start-up that shows them; a start-up without them loads the level at once")]
    public GameObject? detector;
    [AllowedUnset("the cover panel, tap target and level text of a start-up that shows them; a start-up without them loads the level at once")]
    public Text? levelText;
    public bool haveTransitions;
    public bool useDetector;
    public IntervalTimer? intervalTimer;
    public int levelNo;
    public BaseGameManager? GM;

    /// <summary>The working start-up object; a reloaded start scene's copy stands down.</summary>
    public static GameController? Active { get; private set; }

    protected override void Start()
    {
        if (Alive(Active) && !ReferenceEquals(Active, this))
        {
            // The start scene was reloaded (transitions on): the persistent controller keeps serving,
            // and the reloaded scene's panels need their start states recorded before they animate.
            GameObject.SetActive(false);
            Destroy(GameObject);
            var ui = UIAnimation.Instance;
            if (Alive(ui) && !ui.IsRecorded)
            {
                ui.Init();
            }

            Active!.Game();
            return;
        }

        Active = this;
        intervalTimer = GetComponent<IntervalTimer>();
        UIAnimation.Instance?.Init();
        DontDestroyOnLoad(GameObject);
        InitializeGame();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Active, this))
        {
            Active = null;
        }
    }

    public void InitializeGame()
    {
        SetInitialValues();
        Game();
    }

    public void SetInitialValues()
    {
        var sm = GetComponent<MySceneManager>();
        if (sm is null)
        {
            Log.Error("GameController needs a MySceneManager on the same object");
            return;
        }

        sm.haveTransitions = haveTransitions;
        KeepProgressBesideSpoiledEntries();
        if (Prefs.GetInt(Strings.VALUESSET) == 0)
        {
            Prefs.SetInt(Strings.VALUESSET, 1);
            Prefs.SetInt(Strings.LEVEL, 1);
        }

        // A level no scene answers to (0, negative, past the road's last) would leave no game to play.
        var saved = Prefs.GetInt(Strings.LEVEL);
        var level = Math.Clamp(saved, 1, Math.Max(1, sm.lastLevel));
        if (level != saved)
        {
            Log.Warning($"Saved level {saved} is outside 1 … {sm.lastLevel}; playing level {level}");
            Prefs.SetInt(Strings.LEVEL, level);
        }

        sm.Init();
    }

    /// <summary>
    /// A spoiled "valuesSet" or "level" beside saved records must not start the game over: a readable
    /// level with records counts as set; without a readable level the records, which the level they
    /// belong to no longer names, are first copied aside as the preferences are.
    /// </summary>
    private static void KeepProgressBesideSpoiledEntries()
    {
        var store = Runtime.Current.Prefs;
        var data = Runtime.Current.Data;
        var valuesSetLost = store.GetInt(Strings.VALUESSET) == 0 && store.LostInt(Strings.VALUESSET);
        var levelLost = store.LostInt(Strings.LEVEL);
        if ((!valuesSetLost && !levelLost) || !data.HasRecords())
        {
            return;
        }

        if (!levelLost && store.GetInt(Strings.LEVEL) >= 1)
        {
            Log.Warning($"Saved \"{Strings.VALUESSET}\" is spoiled beside saved level {store.GetInt(Strings.LEVEL)} and records; the game goes on from them");
            store.SetInt(Strings.VALUESSET, 1);
            return;
        }

        var copies = data.CopyRecordsAside();
        Log.Error($"Saved \"{Strings.LEVEL}\" is spoiled beside saved records; they are kept as {(copies.Count == 0 ? "nothing (could not copy)" : string.Join(", ", copies))} before the level starts over");
    }

    public void Game()
    {
        UIAnimation.Instance?.ResetUI();
        SceneInformation.levelToLoad = Prefs.GetInt(Strings.LEVEL);
        if (Alive(levelText))
        {
            levelText.Content = string.Empty;
        }

        var sm = GetComponent<MySceneManager>();
        sm?.LoadLevel();
    }

    public void GameLevelLoaded()
    {
        if (Alive(transition))
        {
            transition.FadeTo(0f, 0f);
        }

        GM = GameObject.FindFirstObjectByType<BaseGameManager>();
        if (GM is null)
        {
            Log.Error("The loaded level has no BaseGameManager");
            return;
        }

        GM.Init(SceneInformation.levelToLoad);
        UIAnimation.Instance?.Animate(UIType.FingerParent);
        UIAnimation.Instance?.Animate(UIType.LevelProgress);
        if (useDetector && Alive(detector))
        {
            detector.SetActive(true);
        }
        else
        {
            if (Alive(detector))
            {
                detector.SetActive(false);
            }

            BeginGame();
        }
    }

    public void BeginGame()
    {
        if (Alive(detector))
        {
            detector.SetActive(false);
        }

        if (useDetector)
        {
            HideMainScreenUI();
        }
        else if (Alive(intervalTimer))
        {
            intervalTimer.StartTimer(2f, HideMainScreenUI);
        }
        else
        {
            HideMainScreenUI();
        }

        if (Alive(GM))
        {
            GM.GameStart();
        }
    }

    public void HideMainScreenUI()
    {
        UIAnimation.Instance?.Animate(UIType.FingerParentHide);
        UIAnimation.Instance?.Animate(UIType.LevelProgressHide);
    }
}
