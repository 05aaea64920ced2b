/*
 * Carries a tip from ShowVideo through GotItClicked to Close. ShowVideo halts the game, stores the
 * caller's callback and starts the opening tweens; the click shrinks the pop-up, and when that
 * tween completes Close hides it, resumes the game and calls back. The stored callback also tells
 * Close whether another tip has opened meanwhile.
 */
using Engine.Animation;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Input;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>
/// The video tip pop-up: it freezes input and balls, plays a short clip under a title, and lets the
/// player go on with "Got it", which only becomes pressable a few seconds in.
/// </summary>
public sealed class TutorialVideo_QO : ScriptComponent
{
    /// <summary>
    /// Seconds before the button begins to grow. The growth takes another 0.5 s, so it becomes
    /// pressable about 5.5 s after the tip opens.
    /// </summary>
    public const float GotItDelay = 5f;

    public GameObject? tipParent;

    public Transform? popUpTransform;

    public Button? gotItButton;

    public VideoPlayer? videoPlayer;

    public Text? tipText;

    public PlayerManager_QO? playerManager;

    public BallManager_QO? ballManager;

    [NotCopied]
    public Action? resumeCallback;

    public void ShowVideo(string tipTextValue, VideoClip? clip, Action? callback)
    {
        // A tip after an earlier "Got it" finds this object switched off.
        GameObject.SetActive(true);
        StopGameActions();
        tipParent?.SetActive(true);
        if (tipText is not null)
        {
            tipText.Content = tipTextValue;
        }

        if (videoPlayer is not null)
        {
            videoPlayer.Stop();
            videoPlayer.Clip = clip;
        }

        resumeCallback = callback;

        if (popUpTransform is not null)
        {
            Tweens.Kill(popUpTransform);
            popUpTransform.LocalScale = new Vector3(0.8f);
            // The clip waits for the pop-up to reach full size; without a pop-up it starts at
            // once.
            popUpTransform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(() => videoPlayer?.Play());
        }
        else
        {
            videoPlayer?.Play();
        }

        if (gotItButton is not null)
        {
            var button = gotItButton;
            button.Interactable = false;
            Tweens.Kill(button.Transform);
            button.Transform.LocalScale = Vector3.Zero;
            button.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(GotItDelay).OnComplete(() => button.Interactable = true);
        }
    }

    public void GotItClicked()
    {
        if (gotItButton is not null)
        {
            gotItButton.Interactable = false;
            Tweens.Kill(gotItButton.Transform);
            gotItButton.Transform.ScaleTo(0f, 0.2f).SetEase(Ease.InBack);
        }

        if (popUpTransform is null)
        {
            Close();
            return;
        }

        Tweens.Kill(popUpTransform);
        popUpTransform.ScaleTo(0f, 0.5f).SetEase(Ease.InBack).OnComplete(Close);
    }

    /// <summary>
    /// Only hides the tip: the game is not resumed and the callback is neither run nor cleared.
    /// </summary>
    public void DeactivateVideoTutorial() => tipParent?.SetActive(false);

    public void StopGameActions()
    {
        playerManager?.StopInputs();
        ballManager?.StopAllBalls();
    }

    public void ResumeGameActions()
    {
        playerManager?.ResumeInputs();
        ballManager?.ResumeAllBalls();
    }

    private void Close()
    {
        tipParent?.SetActive(false);
        videoPlayer?.Stop();
        // Resumes before the callback runs, so that if the callback opens another tip, the new
        // freeze comes last and holds.
        ResumeGameActions();

        // Once per showing, even if the callback shows another tip.
        var callback = resumeCallback;
        resumeCallback = null;
        callback?.Invoke();
        // A tip opened by the callback shows in either test: it stores a new callback, or, if it
        // was given none, it has made the tip parent active again. In both cases this object must
        // stay on.
        if (resumeCallback is null && !(tipParent?.ActiveSelf ?? false))
        {
            GameObject.SetActive(false);
        }
    }
}
