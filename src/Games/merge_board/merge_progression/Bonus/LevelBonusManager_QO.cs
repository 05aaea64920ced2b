/*
 * Runs one timed bonus as a chain of steps, each started by a timer or the end of a tween:
 * StartLevelBonus, BonusLevelTextAnimation, FillUpTimer and TurnOnTimer, after which AddMoney
 * counts income. The bonus closes when the share of the goal reaches 1 or the clock runs out; both
 * ways go through LevelBonusEnd, which a flag keeps from running twice, and on to
 * OpenEndGamePopUp. From there the level is won, with or without a larger ball count saved first.
 */
using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Input;

namespace Game.Games.MergeProgression.Bonus;

/// <summary>
/// The timed bonus after the level goal: for 15 s every hit's money fills a bonus goal instead of the
/// wallet, a rank label climbs with the share collected, three thresholds unlock gifts saved as
/// extra starting balls, and the end pop-up's buttons win the level.
/// </summary>
public sealed class LevelBonusManager_QO : GameManagerControlledObject
{
    /// <summary>
    /// Pref holding the balls won. It is overwritten, not added to: first with the gift's number in
    /// ActivateBallObject, then with the advert's count in TripleRewardAndWin.
    /// </summary>
    public const string LevelBonusBallKey = "levelBonusBall";

    public GameObject? levelBonusParent;

    public GameObject? fillUpBarParent;

    public Image? circularTimerFill;

    public Image? moneyBarFillupImage;

    public Text? timerText;

    public Text? playerLabelText;

    public Text? moneyCollectedText;

    public Text? youWinText;

    public RectTransform? bonusLevelText;

    public RectTransform? levelBonusEndTextParent;

    public Text? levelBonusEndText;

    [AllowedUnset("kept for the scene's progress bar; nothing reads it")]
    public GameObject? gameProgressBar;

    public Image? fadeTransition;

    public Image[] bonusGiftObjects = [];

    public Transform[] sunRays = [];

    public CanvasGroup? levelBonusRewardCanvasGroup;

    public Text? bonusBallText;

    public Text? rewardBonusBallText;

    public Text? normalBonusBallText;

    public GameObject? confetti;

    public PlayerManager_QO? playerManager;

    [AllowedUnset("added on its own object when missing")]
    public IntervalTimer? intervalTimer;

    /// <summary>
    /// Shares of the goal for each gift, matched by index with bonusGiftObjects and sunRays. They
    /// must rise, since only the next one is tested. GetPlayerLabel has the same limits as its own
    /// constants, so a change here does not move the ranks.
    /// </summary>
    public float[] ballUnlockThresholds = [0.25f, 0.75f, 1f];

    /// <summary>
    /// Index of the next gift and so also the number already unlocked, which is how the end pop-up
    /// reads it.
    /// </summary>
    public int ballObjectIndex;

    public int moneyGoal;

    /// <summary>
    /// AddMoney keeps this between 0 and the largest int; it may pass moneyGoal.
    /// </summary>
    public int collectedMoney;

    public int levelBonusTime = 15;

    public float winTextAnimationTime = 2f;

    public float levelBonusTextAnimationTime = 2f;

    public float levelBonusEndTextParentAnimationTime = 2f;

    public bool isTimerStarted;

    public bool isLevelBonusEnded;

    /// <summary>How high the sliding titles wait off screen.</summary>
    public float offScreenHeight = 2000f;

    [NotCopied]
    private Tween clock;

    /// <summary>Whether income counts: the clock runs and the bonus has not ended.</summary>
    public bool IsRunning => isTimerStarted && !isLevelBonusEnded;

    /// <summary>The bonus goal: the level goal, half as much again once nine bonus balls are saved. Not the level set-up: the bonus panel opens only with the bonus.</summary>
    public new void Init()
    {
        levelBonusParent?.SetActive(true);
        var goal = NextLevelBuyButtonManager_QO.GetLevelPrice(Prefs.GetInt("level", 1));
        // From nine saved balls on, the goal grows by half: 1001 gives 1501.5, cut to 1501.
        // Multiplying as a double and saturating keeps a large goal from wrapping round to a
        // negative one.
        moneyGoal = Prefs.GetInt(LevelBonusBallKey, 0) >= 9 ? Mathx.SaturateToInt(Math.Truncate(goal * 1.5d)) : goal;
        UpdateMoneyUI();
    }

    public void StartLevelBonus()
    {
        Init();
        if (MoneyManager_QO.Instance is { } money)
        {
            money.isLevelBonus = true;
        }

        confetti?.SetActive(true);
        if (youWinText is not null)
        {
            var t = youWinText.Transform;
            youWinText.GameObject.SetActive(true);
            t.LocalScale = new Vector3(0.2f);
            // At 2 s this grows for 0.4 s, holds for 1.2 s and shrinks for 0.4 s, finishing as the
            // timer below fires. Only the growth scales with winTextAnimationTime, so a shorter
            // time would let this title overlap the next.
            t.ScaleTo(1f, winTextAnimationTime / 5f).SetEase(Ease.OutBack).OnComplete(() =>
                t.ScaleTo(0f, 0.4f).SetEase(Ease.InBack).SetDelay(0.4f * 3f).OnComplete(() => youWinText.GameObject.SetActive(false)));
        }

        Timer().StartTimer(winTextAnimationTime, BonusLevelTextAnimation);
    }

    public void BonusLevelTextAnimation()
    {
        Dim();
        if (bonusLevelText is not null)
        {
            var title = bonusLevelText;
            title.GameObject.SetActive(true);
            // At 2 s the title takes 0.5 s in, 0.6 s of hold and 0.5 s out, then 0.2 s to undim:
            // 1.8 s in all, so the screen is clear before FillUpTimer runs.
            title.AnchorYTo(0f, levelBonusTextAnimationTime * 0.25f).SetEase(Ease.OutBack).OnComplete(() =>
                title.AnchorYTo(offScreenHeight, 0.5f).SetEase(Ease.InBack).SetDelay(levelBonusTextAnimationTime * 3f / 10f).OnComplete(() =>
                {
                    title.GameObject.SetActive(false);
                    Undim();
                }));
        }

        fillUpBarParent?.SetActive(true);
        UpdateMoneyUI();
        Timer().StartTimer(levelBonusTextAnimationTime, FillUpTimer);
        confetti?.SetActive(false);
    }

    public void FillUpTimer()
    {
        if (circularTimerFill is null)
        {
            TurnOnTimer();
            return;
        }

        circularTimerFill.FillAmount = 0f;
        circularTimerFill.FillTo(1f, 0.2f).SetEase(Ease.Linear).OnComplete(TurnOnTimer);
    }

    public void TurnOnTimer()
    {
        isTimerStarted = true;
        SetTimerText(levelBonusTime);
        if (circularTimerFill is null)
        {
            Timer().StartTimer(levelBonusTime, TimeEnded);
            return;
        }

        circularTimerFill.FillAmount = 1f;
        // The draining ring is itself the clock: FixedUpdate reads the seconds from it and its end
        // calls TimeEnded. Without a ring, the interval timer above measures the same time.
        clock = circularTimerFill.FillTo(0f, levelBonusTime).SetEase(Ease.Linear).OnComplete(TimeEnded);
    }

    protected override void FixedUpdate()
    {
        if (IsRunning && circularTimerFill is { FillAmount: > 0f } fill)
        {
            // Rounded up, so half a ring of 15 s, 7.5, reads 8 and the last second reads 1. An
            // empty ring is left out; TimeEnded writes the 0.
            SetTimerText((int)MathF.Ceiling(fill.FillAmount * levelBonusTime));
        }
    }

    /// <summary>Income while the bonus runs; before the clock starts and after the end it is dropped.</summary>
    public void AddMoney(int amount)
    {
        if (!IsRunning)
        {
            return;
        }

        // Added as long so a large sum saturates instead of overflowing, and a negative amount
        // cannot take the total below 0. Gifts are checked before the end, so the income that
        // fills the goal can still unlock one.
        collectedMoney = Math.Max(0, Mathx.SaturateToInt((long)collectedMoney + amount));
        UpdateMoneyUI();
        UpdatePlayerLabel();
        CheckIfBallUnlocked();
        if (Share() >= 1f)
        {
            ReachHighestScore();
        }
    }

    public void UpdateMoneyUI()
    {
        if (moneyCollectedText is not null)
        {
            moneyCollectedText.Content = MoneyManager_QO.FormatMoneyValueWithCommas(collectedMoney) + "$/" + MoneyManager_QO.FormatMoneyValueWithCommas(moneyGoal) + "$";
        }

        if (moneyBarFillupImage is not null)
        {
            moneyBarFillupImage.FillAmount = Math.Clamp(Share(), 0f, 1f);
        }
    }

    public void UpdatePlayerLabel()
    {
        if (playerLabelText is not null)
        {
            playerLabelText.Content = GetPlayerLabel(Share());
        }
    }

    /// <summary>The rank for a share of the bonus goal.</summary>
    public static string GetPlayerLabel(float share) => share switch
    {
        < 0.25f => "NOOB",
        < 0.75f => "PRO",
        < 1f => "MASTER",
        _ => "HACKER",
    };

    /// <summary>At most one gift per income: the next one whose threshold the share has reached.</summary>
    public void CheckIfBallUnlocked()
    {
        // If one income lifts the share from 0.2 to 0.8, gift 0 opens now and gift 1 with the next
        // income, though 0.8 passes both thresholds.
        if (ballObjectIndex < bonusGiftObjects.Length && ballObjectIndex < ballUnlockThresholds.Length && ballUnlockThresholds[ballObjectIndex] <= Share())
        {
            ActivateBallObject(ballObjectIndex);
            ballObjectIndex++;
        }
    }

    public void ActivateBallObject(int i)
    {
        var gift = bonusGiftObjects[i];
        if (gift is not null)
        {
            gift.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
            gift.ColorTo(Color.White, 0.2f);
            gift.Transform.PunchScale(new Vector3(0.2f), 0.2f, 10, 1f);
        }

        if (i < sunRays.Length && sunRays[i] is { } ray)
        {
            ray.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
            // FastBeyond360 makes the full turn, where a shortest-path rotation would find start
            // and end alike and stand still; -1 repeats it without end, one turn in 4 s.
            ray.LocalRotateTo(new Vector3(0f, 0f, 360f), 4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }

        Prefs.SetInt(LevelBonusBallKey, i + 1);
    }

    /// <summary>Not called: the full goal ends the bonus through <see cref="AddMoney"/>.</summary>
    public bool CheckIfAlreadyHighestScore() => Share() >= 1f;

    public void ReachHighestScore()
    {
        if (isLevelBonusEnded)
        {
            return;
        }

        clock.Kill();
        LevelBonusEnd();
        TimesUpTextMoveIntoView("Genius !");
    }

    public void TimeEnded()
    {
        // If the clock runs out after the full goal has already ended the bonus, returning here
        // keeps "Times Up" from replacing "Genius !".
        if (isLevelBonusEnded)
        {
            return;
        }

        LevelBonusEnd();
        if (timerText is not null)
        {
            timerText.Content = "0";
        }

        TimesUpTextMoveIntoView("Times Up");
    }

    public void LevelBonusEnd()
    {
        if (isLevelBonusEnded)
        {
            return;
        }

        if (playerManager is not null)
        {
            playerManager.stopInputs = true;
        }

        // Game speed goes back to normal, whatever was set during play, and the flag makes
        // AddMoney drop later hits. The dimmer then stays on behind the pop-up, as no later step
        // here undims it.
        Time.TimeScale = 1f;
        isLevelBonusEnded = true;
        Dim();
        Timer().StartTimer(levelBonusEndTextParentAnimationTime, OpenEndGamePopUp);
    }

    public void TimesUpTextMoveIntoView(string text)
    {
        if (levelBonusEndText is not null)
        {
            levelBonusEndText.Content = text;
        }

        if (levelBonusEndTextParent is not null)
        {
            var parent = levelBonusEndTextParent;
            parent.GameObject.SetActive(true);
            // 0.5 s in, 0.6 s of hold and 0.5 s out make 1.6 s, so the text is gone before the
            // pop-up opens at 2 s.
            parent.AnchorYTo(0f, levelBonusEndTextParentAnimationTime * 0.25f).SetEase(Ease.OutBack).OnComplete(() =>
                parent.AnchorYTo(offScreenHeight, 0.5f).SetEase(Ease.InBack).SetDelay(0.6f).OnComplete(() => parent.GameObject.SetActive(false)));
        }
    }

    public void OpenEndGamePopUp()
    {
        var n = GetNumberOfBallsUnlocked(ballObjectIndex);
        if (bonusBallText is not null)
        {
            bonusBallText.Content = n.ToString(CultureInfo.InvariantCulture);
        }

        if (normalBonusBallText is not null)
        {
            normalBonusBallText.Content = "Get Only " + n.ToString(CultureInfo.InvariantCulture) + " Balls For Next Level";
        }

        if (rewardBonusBallText is not null)
        {
            rewardBonusBallText.Content = "Get " + GetRewardedBalls(ballObjectIndex).ToString(CultureInfo.InvariantCulture) + " Balls";
        }

        if (levelBonusRewardCanvasGroup is not null)
        {
            var group = levelBonusRewardCanvasGroup;
            group.GameObject.SetActive(true);
            group.Alpha = 0f;
            group.FadeTo(1f, 0.2f).SetEase(Ease.Linear).OnComplete(() =>
            {
                // Input is switched on only once the fade is complete, so a stray tap cannot press
                // a button that is still appearing.
                group.Interactable = true;
                group.BlocksRaycasts = true;
            });
        }
    }

    /// <summary>Balls the pop-up offers for 0, 1, 2 and 3 gifts: 1, 1, 2, 3.</summary>
    public static int GetNumberOfBallsUnlocked(int index) => index switch
    {
        <= 1 => 1,
        2 => 2,
        _ => 3,
    };

    /// <summary>The advert's offer: three times as many, twice with all three gifts.</summary>
    public static int GetRewardedBalls(int index)
    {
        // For 0, 1, 2 and 3 gifts this gives 3, 3, 6 and 6: two gifts make 3 * 2, three make 2 *
        // 3.
        var n = GetNumberOfBallsUnlocked(index);
        return index < 3 ? 3 * n : 2 * n;
    }

    public void CallGameWin() => Win(1f);

    public void CallTripleReward()
    {
        if (RewardAdCaller_QO.Instance is { } adverts)
        {
            adverts.CallRewardAd(TripleRewardAndWin, CallGameWin, RewardAdType.UNNAMED);
        }
        else
        {
            Log.Info("RewardAdCaller is not set");
        }
    }

    public void TripleRewardAndWin()
    {
        var m = GetRewardedBalls(ballObjectIndex);
        // Replaces the count the gifts saved: after two gifts the stored 2 becomes 6. It is
        // written before Win, so the new count is in place when the level is won.
        Prefs.SetInt(LevelBonusBallKey, m);
        if (bonusBallText is not null)
        {
            bonusBallText.Content = m.ToString(CultureInfo.InvariantCulture);
            bonusBallText.Transform.PunchScale(new Vector3(0.2f), 0.2f, 10, 1f);
        }

        Win(1f);
    }

    /// <summary>
    /// A goal of 0 or less counts as reached, which avoids dividing by zero. The cast comes before
    /// the division; in ints 250 / 1000 would be 0, not 0.25.
    /// </summary>
    private float Share() => moneyGoal <= 0 ? 1f : (float)collectedMoney / moneyGoal;

    private void SetTimerText(int seconds)
    {
        if (timerText is not null)
        {
            timerText.Content = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Dim()
    {
        if (fadeTransition is null)
        {
            return;
        }

        fadeTransition.GameObject.SetActive(true);
        fadeTransition.FadeTo(0.5f, 0.2f);
    }

    private void Undim()
    {
        if (fadeTransition is null)
        {
            return;
        }

        var dimmer = fadeTransition;
        dimmer.FadeTo(0f, 0.2f).OnComplete(() => dimmer.GameObject.SetActive(false));
    }

    private IntervalTimer Timer() => intervalTimer ??= GameObject.AddComponent<IntervalTimer>();
}
