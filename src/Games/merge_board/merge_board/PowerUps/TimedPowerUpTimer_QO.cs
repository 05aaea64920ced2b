/*
 * Runs a timed boost from a side button. Awake finds the boost component on timedPowerUpObject, a
 * press goes through CallPowerUp to the advert caller, and the advert's callback StartTimer
 * switches the boost on. The fill tween is also the clock: when it reaches zero it calls EndTimer,
 * which switches the boost off and restores the button. timerActive blocks a second start, while
 * locked blocks only the press.
 */
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Buttons;

namespace Game.Games.MergeBoard.PowerUps;

/// <summary>
/// A side button that starts a boost for a rewarded advert, with a radial fill that empties over the
/// boost's duration; a level may show it locked until a later level.
/// </summary>
public sealed class TimedPowerUpTimer_QO : ScriptComponent
{
    public bool timerActive;

    public Image? timerImage;

    public GameObject? timedPowerUpObject;

    public GameObject? freeWithAdObject;

    public GameObject? lockImage;

    public Image? buttonImage;

    public Sprite? powerUpSprite;

    public Sprite? defaultSprite;

    public Button? button;

    public Text? description;

    public ITimedPowerUp_QO? timedPowerUp;

    public bool disappearAndReappearWhenTimerEnds;

    public bool disappearOnClick;

    public CanvasGroup? canvasGroup;

    [AllowedUnset("an optional sparkle over a ready power-up")]
    public GameObject? sparkles;

    public string buttonDescription = string.Empty;

    public float duration = 25f;

    public bool locked;

    private Tween pulse;

    protected override void Awake()
    {
        // A missing "level" entry counts as level 1, so the button stays hidden on the first
        // level. The early return also leaves timedPowerUp unset.
        if (!GameConfig_QO.IMPROVEDREWARDED || Prefs.GetInt("level", 1) <= 1)
        {
            Deactivate();
            return;
        }

        if (GameConfig_QO.STARSYSTEM)
        {
            sparkles?.SetActive(false);
        }

        // Looked up by interface, so one button class serves any boost component.
        timedPowerUp = timedPowerUpObject?.GetComponent<ITimedPowerUp_QO>();
        if (GameConfig_QO.ADRATE120 && !GameConfig_QO.STARSYSTEM)
        {
            // An endless pulse between the current scale and 1.05; Lock has to kill it.
            pulse = Transform.ScaleTo(1.05f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>The button's press: asks for the advert, whose answer starts the boost.</summary>
    public void CallPowerUp()
    {
        if (timerActive || locked)
        {
            return;
        }

        var caller = RewardAdCaller_QO.Instance;
        if (caller is null)
        {
            Log.Warning("RewardAdCaller is not set");
            return;
        }

        // StartTimer is handed over as a callback, so the boost does not start with the press
        // itself.
        caller.CallRewardAd(StartTimer, null, timedPowerUp?.GetRewardAdType() ?? RewardAdType.UNNAMED);
    }

    public void StartTimer()
    {
        // Checked again here because the press was checked before the advert, and a boost may have
        // started since.
        if (timerActive)
        {
            return;
        }

        // Star-system mode overrides the configured duration with 45 seconds.
        var time = GameConfig_QO.STARSYSTEM ? 45f : duration;
        if (timerImage is not null)
        {
            // An older fill tween would compete for FillAmount and could end this run early.
            Tweens.Kill(timerImage);
            timerImage.FillAmount = 1f;
            timerImage.FillTo(0f, time).SetEase(Ease.Linear).OnComplete(EndTimer);
        }

        timerActive = true;
        timedPowerUp?.Activate();
        SetPicture(defaultSprite);
        // Fading keeps the object active, and turning raycasts off stops the invisible button from
        // taking presses. disappearOnClick is looked at only when this branch does not apply.
        if (disappearAndReappearWhenTimerEnds && canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = false;
            canvasGroup.FadeTo(0f, 0.2f);
        }
        else if (disappearOnClick)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Normally reached when the fill completes. It is public, so it may also come early; that is
    /// why the tween is killed and the fill set to zero here.
    /// </summary>
    public void EndTimer()
    {
        timerActive = false;
        if (timerImage is not null)
        {
            Tweens.Kill(timerImage);
            timerImage.FillAmount = 0f;
        }

        timedPowerUp?.Deactivate();
        SetPicture(powerUpSprite);
        if (disappearAndReappearWhenTimerEnds && canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = true;
            canvasGroup.FadeTo(1f, 0.2f);
        }
    }

    /// <summary>
    /// Only hides the object: timerActive and the boost are left as they are.
    /// </summary>
    public void Deactivate() => GameObject.SetActive(false);

    /// <summary>
    /// Blocks presses and shows the unlock level in place of the caption, for example "Lvl 5" for
    /// 5. Unlock puts the saved caption back.
    /// </summary>
    public void Lock(int unlockLevel)
    {
        locked = true;
        if (button is not null)
        {
            button.Interactable = false;
        }

        lockImage?.SetActive(true);
        if (description is not null)
        {
            // A second lock keeps the description saved by the first.
            if (!description.Content.StartsWith("Lvl ", StringComparison.Ordinal))
            {
                buttonDescription = description.Content;
            }

            description.Content = "Lvl " + unlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (GameConfig_QO.ADRATE120)
        {
            // The pulse may stop at any scale up to 1.05, so the size is set back to one.
            pulse.Kill();
            Transform.LocalScale = Vector3.One;
        }

        sparkles?.SetActive(false);
        freeWithAdObject?.SetActive(false);
    }

    public void Unlock()
    {
        // Only a lock saved a description; a button that was never locked keeps its own.
        var wasLocked = locked;
        locked = false;
        if (button is not null)
        {
            button.Interactable = true;
        }

        lockImage?.SetActive(false);
        if (wasLocked && description is not null)
        {
            description.Content = buttonDescription;
        }
    }

    public bool IsTimerGoing() => timerActive;

    /// <summary>Follows the gold count; nothing on the button depends on it.</summary>
    public void UpdateButtonNature()
    {
    }

    /// <summary>
    /// A missing sprite keeps the current picture instead of blanking the button.
    /// </summary>
    private void SetPicture(Sprite? sprite)
    {
        if (buttonImage is not null && sprite is not null)
        {
            buttonImage.Sprite = sprite;
        }
    }
}
