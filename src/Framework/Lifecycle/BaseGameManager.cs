using Game.Framework.Editor;
using Game.Framework.LevelRoad;
using Game.Framework.MenuRoad;
using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Framework.Lifecycle;

/// <summary>
/// Base of every game's level manager, one per level scene. Sets the level up, starts it, and
/// ends it with a win or a loss; the five static events carry the level's steps to the
/// controlled components. A result after the end is ignored.
/// </summary>
public class BaseGameManager : ScriptComponent
{
    /// <summary>How long the fade to black after a level's end takes before the level changes.</summary>
    public const float EndFadeSeconds = 3f;

    [AllowedUnset("an optional loader of the level's placed objects")]
    public BaseMapManager? mapManager;
    public int triesBeforeSkip = 2;
    public bool gameOver;
    public bool gameAlreadyWon;
    public CanvasGroup? levelFadeTransition;
    [AllowedUnset("only a game with a level map sets it")]
    public BaseLevelMap? levelMapManager;
    [AllowedUnset("no operation of the base uses it")]
    public IntervalTimer? intervalTimer;
    public int level;

    [NotCopied]
    private Tween openingFade;

    [NotCopied]
    private bool levelUnlocked;

    public static event Action? initialize;

    public static event Action? gameStart;

    public static event Action? gameEnd;

    public static event Action? gameWin;

    public static event Action? gameLose;

    protected override void Start()
    {
        var levelManager = LevelManager.Instance;
        if (Alive(levelManager))
        {
            var l = levelManager.currentGameLevelInfo.gameLevel;
            if (l == -1)
            {
                l = Prefs.GetInt(Strings.LEVEL, 1);
            }

            Init(l);
            GameStart();
            return;
        }

        if (GameObject.FindFirstObjectByType<GameController>() is not null)
        {
            return;
        }

        Init(0);
        GameStart();
    }

    public void Init(int _level)
    {
        FadeToTransparent();
        level = _level;
        mapManager?.LoadLevel(level);
        GameInit();
        initialize?.Invoke();
        Log.Info("GameInit, Level: " + level);
    }

    public virtual void GameInit()
    {
    }

    public virtual void GameStart()
    {
        if (NewGameController.Exists)
        {
            Runtime.Current.Publisher.LevelStarted(level, null, string.Empty);
        }

        gameStart?.Invoke();
        Log.Info("GameStart, Level: " + level);
    }

    public virtual void GameLost(float score)
    {
        if (gameOver)
        {
            return;
        }

        gameLose?.Invoke();
        FadeToBlackAndRestartLevel();
        GameOver(score);
    }

    public virtual void GameWin(float score)
    {
        if (gameOver)
        {
            return;
        }

        GameWinEvent();
        AfterGameWin(score);
    }

    public virtual void AfterGameWin(float score) => GameOver(score);

    public virtual void CheckIfPlayerWon()
    {
    }

    public virtual void CheckIfPlayerLost()
    {
    }

    public virtual void PlayerLost()
    {
    }

    public virtual void PlayerWon()
    {
    }

    public void GameWinEvent()
    {
        if (gameOver)
        {
            return;
        }

        if (!gameAlreadyWon)
        {
            gameWin?.Invoke();
        }

        gameAlreadyWon = true;
    }

    public void GameOver(float score)
    {
        gameOver = true;
        gameEnd?.Invoke();
        if (score >= 1f)
        {
            if (NewGameController.Exists)
            {
                Runtime.Current.Publisher.LevelCompleted(level, null, string.Empty);
            }

            Log.Info("GameWin, Level: " + level);
        }
        else if (NewGameController.Exists)
        {
            Runtime.Current.Publisher.LevelFailed(level, null, string.Empty);
        }
    }

    public void FadeToTransparent() => Fade(null, activate: true, 1f, 0f, 1f, () => levelFadeTransition!.GameObject.SetActive(false));

    public void FadeToBlack() => Fade(null, activate: false, 0f, 1f, 1f, null);

    public void FadeToBlackAndRestartLevel() => Fade(null, activate: true, 0f, 1f, EndFadeSeconds, () =>
    {
        var sm = MySceneManager.Instance;
        if (Alive(sm))
        {
            sm.RestartGame();
        }
    });

    public void FadeToBlackUnlockAndLoadNextLevel() => Fade("FadeToBlackUnlockAndLoadNextLevel", activate: true, 0f, 1f, EndFadeSeconds, () =>
    {
        UnlockNextLevel();
        SwitchToNextLevel();
    });

    public void FadeToBlackAndLoadNextLevel() => Fade("Fade To Black and Load Next Level", activate: true, 0f, 1f, EndFadeSeconds, ChooseNextLevel);

    /// <summary>The level road's next scene; on the menu road, where no scene follows a level, the main menu.</summary>
    public void SwitchToNextLevel()
    {
        var sm = MySceneManager.Instance;
        if (Alive(sm))
        {
            sm.NextScene();
            return;
        }

        // Without this a continue on the menu road ends on the black panel for good.
        var levels = LevelManager.Instance;
        if (Alive(levels))
        {
            levels.LoadMainMenu(false);
        }
    }

    public void CallSwitchToNextLevel() => SwitchToNextLevel();

    /// <summary>
    /// Once per level scene: a win that unlocks at once and its continue that unlocks again would
    /// otherwise skip a stage of the tutorial, whose level number does not change between stages.
    /// On the menu road the level after this one is unlocked in the game's progress store.
    /// </summary>
    public void UnlockNextLevel()
    {
        if (levelUnlocked)
        {
            return;
        }

        var sm = MySceneManager.Instance;
        if (Alive(sm))
        {
            levelUnlocked = true;
            sm.UnlockLevel();
            return;
        }

        var levels = LevelManager.Instance;
        var store = Alive(levels) ? levels.levelProgressManager : null;
        if (Alive(store))
        {
            levelUnlocked = true;
            store.UnlockNextLevel(level);
        }
    }

    /// <summary>
    /// The continue: the game's level map where the game asks for it, else the next level. A game
    /// without a level map always goes on to the next level.
    /// </summary>
    private void ChooseNextLevel()
    {
        var l = LevelJustWon();
        if (!Alive(levelMapManager) || !ShowsLevelMap(l))
        {
            // Unlock first: switching alone would replay the same saved level for ever.
            UnlockNextLevel();
            SwitchToNextLevel();
            return;
        }

        levelMapManager.Setup(l);
        levelMapManager.FadeInLevelMap();
    }

    /// <summary>The level the continue leads on from; a game that records its win at once knows it better than "level".</summary>
    protected virtual int LevelJustWon() => Prefs.GetInt(Strings.LEVEL, 1);

    /// <summary>Whether the continue after <paramref name="level"/> shows the level map; a game with a map decides.</summary>
    protected virtual bool ShowsLevelMap(int level) => false;

    private void Fade(string? logLine, bool activate, float from, float to, float duration, Action? completed)
    {
        if (logLine is not null)
        {
            Log.Info(logLine);
        }

        var panel = levelFadeTransition;
        if (!Alive(panel))
        {
            Log.Info("No level fade transition");
            return;
        }

        if (activate)
        {
            panel.GameObject.SetActive(true);
        }

        // A fade to black takes over from the level's opening fade, whose end would hide the panel.
        openingFade.Kill();
        panel.Alpha = from;
        var fade = panel.FadeTo(to, duration);
        if (completed is not null)
        {
            fade.OnComplete(completed);
        }

        if (to < from)
        {
            openingFade = fade;
        }
    }
}
