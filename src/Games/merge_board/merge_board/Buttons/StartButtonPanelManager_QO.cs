/*
 * Holds a level still behind a start panel and lets it go on a tap. SetupForLevel either hides
 * everything or stops finger and balls and fades the panel in; CallStartGame leads to StartGame,
 * which fades it out and calls Resume. The stop and the resume belong together: whatever
 * StopGameActions halts, Resume has to start again.
 */
using Game.Framework.Lifecycle;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Input;

namespace Game.Games.MergeBoard.Buttons;

/// <summary>
/// With gold rank-ups, each level starts behind a panel that freezes the board until the player taps
/// "START" (first time) or "CONTINUE". Otherwise the panel stays hidden.
/// </summary>
public sealed class StartButtonPanelManager_QO : GameManagerControlledObject
{
    public const int defaultDuration = 300;

    public PlayerManager_QO? playerManager;

    public BallManager_QO? ballManager;

    public CanvasGroup? buttonPanelCanvasGroup;

    public Text? startButtonText;

    public Transform? startButtonTransform;

    public int extraTime = 120;

    public void SetupForLevel()
    {
        // The panel needs gold ranking on and the tutorial off; in the other cases this object is
        // switched off as well and play is not stopped.
        if (!GameConfig_QO.GOLDRANKING || GameConfig_QO.TUTORIAL)
        {
            buttonPanelCanvasGroup?.GameObject.SetActive(false);
            GameObject.SetActive(false);
            return;
        }

        StopGameActions();
        Setup();
    }

    public void Setup()
    {
        if (startButtonTransform is { } button)
        {
            // The pulse loops forever, so an earlier one is killed and the scale reset; otherwise
            // a second Setup would add another pulse starting from a half-grown button.
            Tweens.Kill(button);
            button.LocalScale = System.Numerics.Vector3.One;
            button.ScaleTo(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        }
        if (startButtonText is not null)
        {
            // A missing entry reads as 1 and gives "START". StartGame stores 0, so later levels
            // show "CONTINUE".
            startButtonText.Content = Prefs.GetInt("isFirstTime", 1) == 1 ? "START" : "CONTINUE";
        }

        if (buttonPanelCanvasGroup is { } panel)
        {
            panel.GameObject.SetActive(true);
            panel.Alpha = 0f;
            panel.FadeTo(1f, 0.2f).SetEase(Ease.Linear);
            // Input is accepted from the start of the fade-in, not after it.
            panel.Interactable = true;
            panel.BlocksRaycasts = true;
        }
    }

    public void StopGameActions()
    {
        playerManager?.StopInputs();
        ballManager?.StopAllBalls();
    }

    public void CallStartGame()
    {
        // The flag only decides whether the line is logged; the game starts either way.
        if (!GameConfig_QO.ADRATE120)
        {
            Log.Info("Call Interstitial");
        }

        StartGame();
    }

    public void StartGame()
    {
        if (buttonPanelCanvasGroup is { } panel)
        {
            // The panel is switched off when the fade ends, but play resumes at once, during those
            // 0.2 seconds.
            panel.FadeTo(0f, 0.2f).SetEase(Ease.Linear).OnComplete(() => panel.GameObject.SetActive(false));
        }

        Prefs.SetInt("isFirstTime", 0);
        Resume();
    }

    /// <summary>The finger resumes and the balls move again with their base multiplier reloaded.</summary>
    public void Resume()
    {
        playerManager?.ResumeInputs();
        ballManager?.ResumeAllBallsAndResetBaseMultiplier();
    }

    public void SetupForTutorial()
    {
        // Stopping first and then going through StartGame leaves the game running with the base
        // multiplier reloaded, and also marks the first start as done.
        StopGameActions();
        buttonPanelCanvasGroup?.GameObject.SetActive(false);
        StartGame();
    }
}
