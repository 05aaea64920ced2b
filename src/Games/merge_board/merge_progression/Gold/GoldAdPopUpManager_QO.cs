/*
 * Runs a repeating show-and-hide cycle for a gold offer. ShowPopUp fills in the amount, starts the
 * animations and lets the time bar drain; the end of that drain calls HidePopUp, which stops the
 * animations and sets the timer for the next ShowPopUp. Until the preferences record a purchase
 * made with gold, ShowPopUp only schedules another try. The interface fields may be unset, and
 * each step skips the ones that are, while the inherited gameEnded flag breaks the cycle.
 */
using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Levels;

namespace Game.Games.MergeProgression.Gold;

/// <summary>
/// A recurring offer of a large amount of gold for a rewarded advert. Its cycle starts only when the
/// scene first calls <see cref="ShowPopUp"/> or <see cref="HidePopUp"/>, and stops at the level end.
/// </summary>
public sealed class GoldAdPopUpManager_QO : GameManagerControlledObject
{
    [AllowedUnset("nothing in this build shows the gold offer")]
    public CanvasGroup? goldAdPopUpCanvasGroup;

    [AllowedUnset("nothing in this build shows the gold offer")]
    public GameObject? goldAdPopUp;

    [AllowedUnset("nothing in this build shows the gold offer")]
    public RectTransform? goldAdPopUpRectTransform;

    [AllowedUnset("nothing in this build shows the gold offer")]
    public IntervalTimer? intervalTimer;

    [AllowedUnset("nothing in this build shows the gold offer")]
    public Text? goldAmountText;

    [AllowedUnset("nothing in this build shows the gold offer")]
    public GameObject? sunRay;

    [AllowedUnset("nothing in this build shows the gold offer")]
    public Image? popUpRemainingTimeBar;

    public LevelVariabilityManager_QO? levelVariabilityManager;

    /// <summary>
    /// Counted from the hiding of the offer, not from its showing: with the defaults it stays up
    /// for 20 and is then away for 40.
    /// </summary>
    public int showPopUpInterval = 40;

    public int popUpDuration = 20;

    public Vector3 goldAmountPopUpPosition = new(-5.05f, 3.05f, 4.8f);

    protected override void Awake() => goldAdPopUp?.SetActive(false);

    public void ShowPopUp()
    {
        if (gameEnded)
        {
            return;
        }

        if (Prefs.GetInt(GoldManager_QO.MadePurchaseWithGoldKey, 0) == 0)
        {
            // Checks again after a quarter of the interval, 40 / 4 = 10 by default. The division
            // is between integers, so an interval below 4 gives 0.
            Timer().StartTimer(showPopUpInterval / 4, ShowPopUp);
            return;
        }

        if (goldAmountText is not null)
        {
            goldAmountText.Content = "Get " + GetGoldAmount().ToString(CultureInfo.InvariantCulture) + " Gold";
        }

        goldAdPopUp?.SetActive(true);
        if (sunRay is not null)
        {
            var ray = sunRay.Transform;
            ray.LocalRotation = Quaternion.Identity;
            // The turn is relative and endless, so it runs until HidePopUp kills it. The rotation
            // is reset first so that each showing starts from the same angle.
            ray.LocalRotateTo(new Vector3(0f, 0f, 360f), 6f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear).SetLoops(-1);
        }

        if (goldAdPopUpCanvasGroup is { } group)
        {
            group.FadeTo(1f, 0.2f).OnComplete(() =>
            {
                // Input opens only after the fade-in, so a press meant for the board is not taken
                // by an offer that is still appearing.
                group.Interactable = true;
                group.BlocksRaycasts = true;
            });
        }

        if (goldAdPopUp is not null)
        {
            goldAdPopUp.Transform.ScaleTo(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        if (popUpRemainingTimeBar is { } bar)
        {
            bar.FillAmount = 1f;
            bar.FillTo(0f, popUpDuration).SetEase(Ease.Linear).OnComplete(HidePopUp);
        }
    }

    public void HidePopUp()
    {
        if (popUpRemainingTimeBar is not null)
        {
            // When the offer is closed early, this stops the countdown from finishing later and
            // calling HidePopUp a second time.
            Tweens.Kill(popUpRemainingTimeBar);
        }

        if (goldAdPopUp is not null)
        {
            Tweens.Kill(goldAdPopUp.Transform);
        }

        if (goldAdPopUpCanvasGroup is { } group)
        {
            var popUp = goldAdPopUp;
            // The object is deactivated only when the fade has finished, as doing it sooner would
            // cut the fade off. Without a canvas group there is nothing to fade, so it is hidden
            // at once.
            group.FadeTo(0f, 0.2f).OnComplete(() =>
            {
                group.Interactable = false;
                group.BlocksRaycasts = false;
                popUp?.SetActive(false);
            });
        }
        else
        {
            goldAdPopUp?.SetActive(false);
        }

        if (sunRay is not null)
        {
            Tweens.Kill(sunRay.Transform);
        }

        if (!gameEnded)
        {
            Timer().StartTimer(showPopUpInterval, ShowPopUp);
        }
    }

    /// <summary>Asks for an advert; none ever answers, so the reward stays unpaid.</summary>
    public void CallGoldRewardedPopUp()
    {
        RewardAdCaller_QO.Instance?.CallRewardAd(() =>
        {
            GiveReward();
            HidePopUp();
        }, null, RewardAdType.UNNAMED);
        HidePopUp();
    }

    /// <summary>Twice the gold of every gold cell of the layout, with the pick-up bonus.</summary>
    public int GetGoldAmount()
    {
        var cells = levelVariabilityManager is null
            ? 0
            : levelVariabilityManager.GetPositionsOfLowGoldBlocks().Count
                + levelVariabilityManager.GetPositionsOfMidGoldBlocks().Count
                + levelVariabilityManager.GetPositionsOfHighGoldBlocks().Count;
        // With an extra pick-up amount of 10 and 6 gold cells this gives (50 + 10) * 6 * 2 = 720.
        // The sum is taken as a long so that it cannot wrap before being saturated to an int.
        // Without a level layout the count is 0, and so is the amount.
        return Mathx.SaturateToInt(((long)50 + Prefs.GetInt(GoldUpgradeManager_QO.ExtraGoldPickUpAmountKey, 0)) * cells * 2);
    }

    public void GiveReward()
    {
        // Worked out once, so the gold paid and the number shown in the animation agree.
        var amount = GetGoldAmount();
        GoldManager_QO.Instance?.AddGold(amount);
        GoldManager_QO.Instance?.DoGoldValuePopUpAnimation(amount, goldAmountPopUpPosition);
    }

    public override void GameEnd()
    {
        // The base call comes first because HidePopUp then reads gameEnded to decide whether to
        // schedule another showing.
        base.GameEnd();
        HidePopUp();
    }

    /// <summary>
    /// Both waits share this one timer, which is added on first use if the scene did not assign
    /// one.
    /// </summary>
    private IntervalTimer Timer() => intervalTimer ??= GameObject.AddComponent<IntervalTimer>();
}
