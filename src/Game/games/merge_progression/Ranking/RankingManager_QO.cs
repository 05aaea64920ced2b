/*
 * Raises the player's saved rank on a timer and runs the displays around it. Init either switches
 * the object off or picks the interval and starts the timers. The interval timer leads to
 * ShowMiniRankUpAnimation directly, or with ADRATE120 through a flag that Update consumes on a
 * touch-free frame. With ADRATE120 play then stops for the money chest, and CollectMoney pays and
 * starts the next round. SetNextGoal, the money-change event and StartAnimation drive the goal pin
 * and the full panel. Steps are chained by timer and tween callbacks, so a callback that is
 * dropped stops what follows it.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Engine.Saves;
using Engine.Tweens;
using Engine.UI;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeBoard.PopUps;
using Game.Games.MergeBoard.Rewards;
using Game.Games.MergeProgression.Gold;

namespace Game.Games.MergeProgression.Ranking;

/// <summary>
/// The player's rank, raised on a game-time timer during play from level 3 and announced by a small
/// "Rank N" text. Around that core: a goal pin on the money bar, a money chest paid in bills, a full
/// rank-up panel and flying rewards, each switched on by the game's flags.
/// </summary>
public sealed class RankingManager_QO : GameManagerControlledObject
{
    public const string PlayerRankKey = "playerRank";

    /// <summary>
    /// Holds 0 until the 120-second wait started in Init has run out, then 1. It is a saved
    /// preference, so a finished wait is not started again in later levels.
    /// </summary>
    public const string Passed2MinKey = "Passed2Min";

    public static readonly Color PinSilver = new(192f / 255f, 192f / 255f, 192f / 255f, 1f);

    // goal pin
    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public RectTransform? pin;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public Image? pinImage;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public Text? pinText;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public RectTransform? sunRay;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public RectTransform? unFilledBar;

    // rank-up panel
    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public RectTransform? rankUpPanel;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public RectTransform? rankUpBanner;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public CanvasGroup? rankUpPanelCanvasGroup;

    /// <summary>
    /// Captured in Init before anything moves, as are the banner and reward positions; ResetUI puts
    /// the objects back there after their tweens.
    /// </summary>
    public Vector2 rankUpPanelOriginalPosition;

    public Vector2 rankUpBannerOriginalPosition;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public RectTransform? rankTextTransform;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public Text? rankText;

    // mini rank text
    public RectTransform? miniRankTextTransform;

    public Text? miniRankText;

    /// <summary>
    /// Indexed by rank minus one, so rank 1 uses the first sprite.
    /// </summary>
    public Sprite[] playerCharacterSprites = [];

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public Image? playerCharacterImage;

    // timers
    [AllowedUnset("made on its object when first needed")]
    public GameTimeIntervalTimer? intervalTimer;

    [AllowedUnset("made on its object when first needed")]
    public GameTimeIntervalTimer? animationTimer;

    [AllowedUnset("made on its object when first needed")]
    public GameTimeIntervalTimer? dollarBillTimer;

    [AllowedUnset("made on its object when first needed")]
    public GameTimeIntervalTimer? starRewardBeforeRankUpTimer;

    [AllowedUnset("made on its object when first needed")]
    public GameTimeIntervalTimer? rewardPromptPopUpTimer;

    [AllowedUnset("made on its object when first needed")]
    public IntervalTimer? beforeAdTimer;

    // commentary
    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public RectTransform? commentaryPanel;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public Text? commentaryText;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public RectTransform? moneyRewardCommentaryPanel;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public Text? moneyRewardCommentaryText;

    public PlayerManager_QO? playerManager;

    // flying rewards
    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public RectTransform? moneyRewardTransform;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public Text? moneyRewardValue;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public RectTransform? moneyTextParent;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public RectTransform? goldRewardTransform;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public Text? goldRewardValue;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public RectTransform? goldTextParent;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public RectTransform? rankUpRewardPopUp;

    // money chest
    public Prefab? dollarBillPrefab;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public Prefab? dollarBillUIPrefab;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public GameObject? moneyChestPopUpParent;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public CanvasGroup? moneyChestCanvasGroup;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public Transform? moneyChestPopUp;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public Transform? moneyChestSunRay;

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public Transform? dollarBillUIParent;

    public BallManager_QO? ballManager;

    /// <summary>
    /// Length of one rank-up round in seconds, chosen in Init from the flags. The prompt and star
    /// timers are set relative to it.
    /// </summary>
    public int rankUpTimeInterval;

    /// <summary>
    /// The price of the current level, used as the full length of the money bar: a goal at or above
    /// it is not set.
    /// </summary>
    public int levelEndAmount;

    /// <summary>
    /// Used only for the commentary text, where it is added to the goal reached in this level.
    /// </summary>
    public int totalCollectedFromPreviousLevels;

    /// <summary>
    /// The amount collected in this level at which the pin lights up; SetNextGoal writes it and
    /// CheckIfRankGoalReached compares against it.
    /// </summary>
    public int rankUpGoal;

    /// <summary>
    /// The last goal that was set. It starts at 0, below the smallest goal of 100 that a
    /// non-negative total gives, so the first goal is not taken for a repeat.
    /// </summary>
    public int previousRankUpRankGoal;

    public int recheckInterval = 10;

    /// <summary>
    /// True from the moment a goal is set until it is reached. Together with isRankGoalReached it
    /// makes the pin effect run once per goal.
    /// </summary>
    public bool isNewGoalSet;

    public bool isRankGoalReached;

    public bool animationStarted;

    /// <summary>
    /// Raised by the interval timer with ADRATE120 and cleared by Update when the rank-up starts.
    /// </summary>
    public bool showRankUp;

    /// <summary>
    /// Base time in seconds for the full panel: the banner move, the fades and the delays of the
    /// texts are derived from it.
    /// </summary>
    public float moveToPositionTime = 0.1f;

    /// <summary>
    /// Money paid per rank: with 1000, rank 3 earns 3000.
    /// </summary>
    public int rankToMoneyMultiplier = 1000;

    public int rankToGoldMultiplier = 10;

    public Vector2 moneyRewardOriginalPosition;

    public Vector2 goldRewardOriginalPosition;

    /// <summary>
    /// Remembered from one round to the next, with hasShownRewardPromptBefore40sAdRate, so that
    /// StartTimersWithRegularTimes can take turns between the two offers.
    /// </summary>
    public bool hasShownStarRewardButtonBefore;

    public bool hasShownRewardPromptBefore40sAdRate;

    /// <summary>
    /// Filled once by CreateDollarBills and reused for each payout; the bills are hidden and shown,
    /// not made again.
    /// </summary>
    public List<DollarBill_QO> dollarBills = new();

    /// <summary>
    /// Both the number of bills made and the divisor of the payout, so changing it after the bills
    /// exist changes what is paid in total.
    /// </summary>
    public int numberOfDollarBills = 25;

    public RewardAdPromptPopUpManager_QO? rewardAdPromptPopUpManager;

    protected override void OnEnable()
    {
        base.OnEnable();
        // The event belongs to the type, not to an instance, so it would go on calling this object
        // after a scene change if OnDisable did not remove the handler.
        MoneyManager_QO.OnMoneyChange += CheckIfRankGoalReached;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MoneyManager_QO.OnMoneyChange -= CheckIfRankGoalReached;
    }

    public static int GetPlayerRank() => Prefs.GetInt(PlayerRankKey, 1);

    /// <summary>
    /// The sum is done in long and then clamped, so a rank at int.MaxValue stays there instead of
    /// turning negative.
    /// </summary>
    public static void IncreasePlayerRank() => Prefs.SetInt(PlayerRankKey, Mathx.SaturateToInt((long)GetPlayerRank() + 1));

    /// <summary>The next hundred strictly above the value.</summary>
    public static int RoundToNearestHundred(int value) => Mathx.SaturateToInt(((long)value / 100 * 100) + 100);

    /// <summary>
    /// Has to run before the other steps: it captures the rest positions, sets the interval and
    /// price they read, and starts the first round.
    /// </summary>
    public override void Init()
    {
        var level = Level();
        // The level condition matters only with WAIT1LEVELBEFOREAD, where levels 1 and 2 run
        // without ranking and level 3 is the first with it.
        if (!GameConfig_QO.RANKING || GameConfig_QO.TUTORIAL || GameConfig_QO.CPITESTING || (GameConfig_QO.WAIT1LEVELBEFOREAD && level < 3))
        {
            pin?.GameObject.SetActive(false);
            moneyRewardTransform?.GameObject.SetActive(false);
            goldRewardTransform?.GameObject.SetActive(false);
            rankUpPanel?.GameObject.SetActive(false);
            miniRankTextTransform?.GameObject.SetActive(false);
            // Deactivating the object also leads to OnDisable, which removes the money handler.
            // The interface pieces above are separate objects and need their own calls.
            GameObject.SetActive(false);
            return;
        }

        // These have to be read before ResetUI runs below, because it writes them back; otherwise
        // the panel, banner and rewards would be moved to zero.
        rankUpPanelOriginalPosition = rankUpPanel?.AnchoredPosition ?? Vector2.Zero;
        rankUpBannerOriginalPosition = rankUpBanner?.AnchoredPosition ?? Vector2.Zero;
        moneyRewardOriginalPosition = moneyRewardTransform?.AnchoredPosition ?? Vector2.Zero;
        goldRewardOriginalPosition = goldRewardTransform?.AnchoredPosition ?? Vector2.Zero;

        if (GameConfig_QO.ADRATE120)
        {
            rankUpTimeInterval = 120;
            if (!GameConfig_QO.FAKEINTERSTITIALCALLED)
            {
                Log.Info("Fake Interstitial Called");
                GameConfig_QO.FAKEINTERSTITIALCALLED = true;
            }

            // The bills are needed only for the chest, which opens only with ADRATE120.
            CreateDollarBills();
        }
        else
        {
            // Integer division drops the half: an interval of 61 gives 30 seconds without the star
            // system and 63 with it.
            rankUpTimeInterval = GameConfig_QO.STARSYSTEM ? GameConfig_QO.INTERSTITIALINTERVAL + 2 : GameConfig_QO.INTERSTITIALINTERVAL / 2;
        }

        sunRay?.GameObject.SetActive(false);
        levelEndAmount = NextLevelBuyButtonManager_QO.GetLevelPrice(level);
        totalCollectedFromPreviousLevels = NextLevelBuyButtonManager_QO.GetTotalCollectedFromPreviousLevels(level);
        ResetUI();
        StartTimersWithRegularTimes();
        if (GameConfig_QO.WAITBEFOREAD && Prefs.GetInt(Passed2MinKey, 0) == 0)
        {
            // The preference is written when the wait ends, so a level left after 100 seconds
            // starts the full 120 again next time.
            Timer(ref beforeAdTimer).StartTimer(120f, () => Prefs.SetInt(Passed2MinKey, 1));
        }
    }

    /// <summary>
    /// Hides the pieces and returns them to their captured positions. Callers run it first and then
    /// show what they need, because it also hides the pin and the small rank text.
    /// </summary>
    public void ResetUI()
    {
        if (rankUpPanel is not null)
        {
            rankUpPanel.GameObject.SetActive(false);
            rankUpPanel.AnchoredPosition = rankUpPanelOriginalPosition;
        }

        if (rankUpBanner is not null)
        {
            rankUpBanner.AnchoredPosition = rankUpBannerOriginalPosition;
        }

        if (rankUpPanelCanvasGroup is not null)
        {
            rankUpPanelCanvasGroup.Alpha = 0f;
        }

        miniRankTextTransform?.GameObject.SetActive(false);
        if (moneyRewardTransform is not null)
        {
            moneyRewardTransform.GameObject.SetActive(false);
            moneyRewardTransform.AnchoredPosition = moneyRewardOriginalPosition;
        }

        if (goldRewardTransform is not null)
        {
            goldRewardTransform.GameObject.SetActive(false);
            goldRewardTransform.AnchoredPosition = goldRewardOriginalPosition;
        }

        if (pinImage is not null)
        {
            // Silver means the goal is still open; CheckIfRankGoalReached tints the pin white.
            pinImage.Color = PinSilver;
        }

        pin?.GameObject.SetActive(false);
        if (rankText is not null)
        {
            rankText.Content = RankLabel(GetPlayerRank());
        }

        rankUpRewardPopUp?.GameObject.SetActive(false);
        commentaryPanel?.GameObject.SetActive(false);
        moneyRewardCommentaryPanel?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Schedules one round: the rank-up after the full interval and, with the star system, one
    /// offer or none before it. It is called again for each round, and the flags carry the turn
    /// from call to call.
    /// </summary>
    public void StartTimersWithRegularTimes()
    {
        if (!GameConfig_QO.ADRATE120)
        {
            Timer(ref intervalTimer).StartTimer(rankUpTimeInterval, ShowMiniRankUpAnimation);
            if (!GameConfig_QO.STARSYSTEM)
            {
                return;
            }

            // The rounds repeat in threes: the first shows the advert prompt, the second the star
            // reward, and the third shows neither and clears both flags.
            if (!hasShownRewardPromptBefore40sAdRate && !hasShownStarRewardButtonBefore)
            {
                // Twenty seconds before the rank-up: an interval of 62 puts the prompt at 42.
                Timer(ref rewardPromptPopUpTimer).StartTimer(rankUpTimeInterval - 20, ShowRewardAdPrompt);
                hasShownRewardPromptBefore40sAdRate = true;
            }
            else if (!hasShownStarRewardButtonBefore)
            {
                Timer(ref starRewardBeforeRankUpTimer).StartTimer(rankUpTimeInterval - 20, ShowStarRewardButton);
                hasShownStarRewardButtonBefore = true;
            }
            else
            {
                hasShownRewardPromptBefore40sAdRate = false;
                hasShownStarRewardButtonBefore = false;
            }

            return;
        }

        // A touch may be in progress when the time is up, so the callback only raises a flag and
        // leaves the start to Update.
        Timer(ref intervalTimer).StartTimer(rankUpTimeInterval, DoRankUpAnimationOnNoTouch);
        if (GameConfig_QO.STARSYSTEM)
        {
            // With ADRATE120 the star reward comes in alternate rounds, 100 seconds into the 120,
            // while the prompt below comes in each round at 60.
            if (!hasShownStarRewardButtonBefore)
            {
                Timer(ref starRewardBeforeRankUpTimer).StartTimer(rankUpTimeInterval - 20, ShowStarRewardButton);
            }

            hasShownStarRewardButtonBefore = !hasShownStarRewardButtonBefore;
            Timer(ref rewardPromptPopUpTimer).StartTimer(rankUpTimeInterval / 2, ShowRewardAdPrompt);
        }
    }

    /// <summary>The pending rank-up moves a minute later.</summary>
    public void PushForwardRankUpCall()
    {
        var timer = Timer(ref intervalTimer);
        // The pending run is reset before the new one starts, so only the new 60-second wait leads
        // to the rank-up.
        timer.ResetTimer();
        timer.StartTimer(60f, GameConfig_QO.ADRATE120 ? DoRankUpAnimationOnNoTouch : ShowMiniRankUpAnimation);
        if (GameConfig_QO.STARSYSTEM)
        {
            // Fields are used directly here rather than through Timer, since a timer that was
            // never made has nothing to reset.
            starRewardBeforeRankUpTimer?.ResetTimer();
            rewardPromptPopUpTimer?.ResetTimer();
            // Marks the offers as already shown. Without ADRATE120 both flags are then true, so
            // the next round starts no offer and clears them; with it, the next round skips only
            // the star reward.
            hasShownStarRewardButtonBefore = true;
            if (!GameConfig_QO.ADRATE120)
            {
                hasShownRewardPromptBefore40sAdRate = true;
            }
        }
    }

    public void DoRankUpAnimationOnNoTouch() => showRankUp = true;

    /// <summary>The rank-up itself: the rank goes up by one and the small rank text grows in.</summary>
    public void ShowMiniRankUpAnimation()
    {
        // A timer can still fire after the level has ended; returning here leaves the rank
        // unchanged and schedules nothing.
        if (gameEnded)
        {
            return;
        }

        ResetUI();
        // The rank goes up before the label is read and before the null check, so the text shows
        // the new rank and the raise does not depend on having a text object.
        IncreasePlayerRank();
        if (miniRankTextTransform is null)
        {
            // With no text there is no tween to wait for, so the step that normally follows it is
            // called at once.
            AfterMiniRankUpShown();
            return;
        }

        if (miniRankText is not null)
        {
            miniRankText.Content = RankLabel(GetPlayerRank());
        }

        var t = miniRankTextTransform.Transform;
        miniRankTextTransform.GameObject.SetActive(true);
        // Drops a hide tween of the previous rank-up that may still be waiting on its delay; it
        // would otherwise shrink and switch off the text now being shown.
        Tweens.Kill(t);
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, 0.5f).SetEase(Ease.InBack).OnComplete(AfterMiniRankUpShown);
    }

    /// <summary>Only when waiting for two minutes before adverts: hide the text and schedule the next rank-up.</summary>
    public void CallAdAndHideMiniRankUpAnimation()
    {
        if (GameConfig_QO.WAITBEFOREAD && Prefs.GetInt(Passed2MinKey, 0) <= 0)
        {
            HideMiniRankUpAnimationAndRestartTimer();
        }
    }

    public void HideMiniRankUpAnimationAndRestartTimer()
    {
        // Comes before the null check so that the next round is scheduled even without a text
        // object.
        StartTimersWithRegularTimes();
        if (miniRankTextTransform is null)
        {
            return;
        }

        // The local keeps the lambda on this object even if the field changes before the tween
        // ends.
        var rect = miniRankTextTransform;
        // The 1.5-second delay leaves the text readable before it shrinks; the gold reward, if
        // switched on, starts only after that.
        rect.Transform.ScaleTo(0f, 0.2f).SetDelay(1.5f).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (GameConfig_QO.GOLDRANKING)
            {
                RankUpRewardPopUpAnimation();
            }

            rect.GameObject.SetActive(false);
        });
    }

    // ---- money chest ----

    public void StopEverything()
    {
        if (playerManager is not null)
        {
            playerManager.stopInputs = true;
        }

        // Any slow motion is undone and only the balls are stopped, so whatever else depends on
        // game time keeps running behind the chest.
        Time.TimeScale = 1f;
        StopAllBalls();
    }

    /// <summary>
    /// Undoes the input lock and the ball stop. The time scale is left alone because StopEverything
    /// has already set it to 1.
    /// </summary>
    public void ResumeEverything()
    {
        if (playerManager is not null)
        {
            playerManager.stopInputs = false;
        }

        ResumeAllBalls();
    }

    public void ShowMoneyChestPopUp()
    {
        if (moneyChestSunRay is { } ray)
        {
            ray.GameObject.SetActive(true);
            ray.LocalScale = Vector3.Zero;
            ray.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
            ray.LocalRotation = Quaternion.Identity;
            // A relative turn of 360 degrees every 6 seconds, looped without end; it stops only
            // when the tweens of the ray are killed.
            ray.LocalRotateTo(new Vector3(0f, 0f, 360f), 6f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear).SetLoops(-1);
        }

        moneyChestPopUpParent?.SetActive(true);
        if (moneyChestPopUp is { } popUp)
        {
            popUp.LocalScale = new Vector3(0.8f);
            var group = moneyChestCanvasGroup;
            // The chest accepts touches only once it has fully grown, so a tap made during the
            // animation does not collect it.
            popUp.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).OnComplete(() =>
            {
                if (group is not null)
                {
                    group.Interactable = true;
                    group.BlocksRaycasts = true;
                }
            });
        }
    }

    public void HideMoneyChestPopUp()
    {
        if (moneyChestSunRay is { } ray)
        {
            // The kill must come before the shrink: it ends the endless spin, and placed after the
            // next line it would remove the shrink as well.
            Tweens.Kill(ray);
            ray.ScaleTo(0f, 0.1f).SetEase(Ease.InBack).OnComplete(() => ray.GameObject.SetActive(false));
        }

        if (moneyChestCanvasGroup is not null)
        {
            // Touches are switched off at once, not after the shrink, so a second tap cannot
            // collect the chest again.
            moneyChestCanvasGroup.Interactable = false;
            moneyChestCanvasGroup.BlocksRaycasts = false;
        }

        if (moneyChestPopUp is { } popUp)
        {
            // The parent is switched off only when the shrink is complete, since hiding it earlier
            // would cut the animation short.
            var parent = moneyChestPopUpParent;
            popUp.ScaleTo(0f, 0.1f).SetEase(Ease.InBack).OnComplete(() => parent?.SetActive(false));
        }
    }

    public void CollectMoney()
    {
        // The next round is counted from the collection, so time spent looking at the open chest
        // does not bring the next rank-up closer.
        HideMiniRankUpAnimationAndRestartTimer();
        HideMoneyChestPopUp();
        ResumeEverything();
        // The rank was already raised, so the new one counts: rank 5 gives 5000, which 25 bills
        // share at 200 each.
        var total = Mathx.SaturateToInt((long)GetPlayerRank() * rankToMoneyMultiplier);
        if (GameConfig_QO.STARSYSTEM)
        {
            DollarBillAnimationCanvas(total);
        }
        else
        {
            DollarBillAnimation(total);
        }
    }

    public void CallCollectMoney()
    {
    }

    /// <summary>The bills share the total: each pays total / number of bills.</summary>
    public int GetDollarBillValue(int totalMoneyAmount) => numberOfDollarBills <= 0 ? 0 : totalMoneyAmount / numberOfDollarBills;

    /// <summary>The world bills burst from the middle of the board and fly into the money counter.</summary>
    public void DollarBillAnimation(int totalMoneyAmount)
    {
        // The share is a whole number: 1010 over 25 bills gives 40 each, 1000 in all.
        var each = GetDollarBillValue(totalMoneyAmount);
        // Without a money counter the bills fly to the world origin, but they still run their
        // course.
        var target = MoneyManager_QO.Instance?.moneyText?.Transform.Position ?? Vector3.Zero;
        foreach (var bill in dollarBills)
        {
            // A bill may have been destroyed while its entry stayed in the list, so dead entries
            // are passed over.
            if (!Alive(bill))
            {
                continue;
            }

            bill.GameObject.SetActive(true);
            // Bills are reused, so each has to be put back in the middle before it flies again.
            bill.Transform.Position = new Vector3(0f, 0f, DollarBill_QO.zPos);
            bill.MoveToRandomPositionOnCircleAndAddMoney(each, target);
        }
    }

    /// <summary>The screen bills burst from the middle of their parent and fly into the money counter.</summary>
    public void DollarBillAnimationCanvas(int totalMoneyAmount)
    {
        var each = GetDollarBillValue(totalMoneyAmount);
        if (dollarBillUIParent is not { } parent)
        {
            return;
        }

        var counter = MoneyManager_QO.Instance?.moneyText?.Transform.Position ?? Vector3.Zero;
        // Screen bills move by anchored position, so the counter's world position is first
        // converted into the space of their parent.
        var local = parent.InverseTransformPoint(counter);
        var target = new Vector2(local.X, local.Y);
        parent.GameObject.SetActive(true);
        foreach (var bill in dollarBills)
        {
            if (!Alive(bill))
            {
                continue;
            }

            bill.GameObject.SetActive(true);
            RectTransform.Of(bill.GameObject).AnchoredPosition = Vector2.Zero;
            bill.MoveToRandomPositionOnCircleAndAddMoneyInCanvas(each, target);
        }

        // The parent is hidden after 2.2 seconds, so the flights have to end within that time; a
        // longer one would vanish on the way.
        Timer(ref dollarBillTimer).StartTimer(2.2f, () => parent.GameObject.SetActive(false));
    }

    public void SpinMoneyChestSunRay() => ShowMoneyChestPopUp();

    /// <summary>
    /// Hides the ray at once, whereas HideMoneyChestPopUp shrinks it first and closes the chest
    /// too.
    /// </summary>
    public void HideMoneyChestSunRay()
    {
        if (moneyChestSunRay is { } ray)
        {
            Tweens.Kill(ray);
            ray.GameObject.SetActive(false);
        }
    }

    // ---- full panel ----

    public void StartAnimation()
    {
        // The search for the next goal starts one interval from now, while the panel for the goal
        // just reached is played.
        Timer(ref intervalTimer).StartTimer(rankUpTimeInterval, SetNextGoal);
        PlayRankUpAnimationAndIncreaseRank();
    }

    public void PlayRankUpAnimationAndIncreaseRank()
    {
        animationStarted = true;
        // Raised first because the reward text and the timer length below read the rank; the texts
        // therefore speak of the new one.
        IncreasePlayerRank();
        FadeInRankUpPanel();
        ShowAndMoveRankUpBannerToPosition();
        // The texts follow each other after the banner has arrived: with a move time of 0.1 they
        // start at 0.12, 0.16 and 0.20 seconds.
        var d = moveToPositionTime + 0.02f;
        ScaleOutAndChangeRankText(d);
        ScaleOutAndShowCommentaryText(d + 0.04f);
        ScaleOutAndShowMoneyTextPanel(d + 0.08f);
        // Ranks below 4 leave the panel up longer: 0.72 seconds against 0.42 with the default move
        // time.
        Timer(ref animationTimer).StartTimer(GetPlayerRank() < 4 ? d + 0.6f : d + 0.3f, CallInterstitialAndHidePanel);
        // Blocks input and slows time; ResumePlayerMovement is the counterpart that sets the scale
        // back to 1.
        StopPlayerMovement();
    }

    public void FadeInRankUpPanel()
    {
        rankUpPanel?.GameObject.SetActive(true);
        if (rankUpPanelCanvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.FadeTo(1f, moveToPositionTime * 0.5f);
        }
    }

    /// <summary>
    /// Changes only the alpha and leaves the panel object active; ResetUI is what deactivates it.
    /// </summary>
    public void FadeOutRankUpPanel()
    {
        if (rankUpPanelCanvasGroup is { } group)
        {
            group.Alpha = 1f;
            group.FadeTo(0f, moveToPositionTime);
        }
    }

    public void ShowAndMoveRankUpPanelToCenter()
    {
        if (rankUpPanel is not null)
        {
            rankUpPanel.GameObject.SetActive(true);
            rankUpPanel.AnchorTo(Vector2.Zero, moveToPositionTime);
        }
    }

    public void ShowAndMoveRankUpBannerToPosition()
    {
        if (rankUpBanner is not null)
        {
            rankUpBanner.GameObject.SetActive(true);
            // The banner stays at this position after the tween until ResetUI returns it to the
            // captured one.
            rankUpBanner.AnchorTo(new Vector2(0f, -216f), moveToPositionTime);
        }
    }

    public void ScaleOutAndChangeRankText(float delay)
    {
        if (rankTextTransform is null)
        {
            return;
        }

        var t = rankTextTransform.Transform;
        var text = rankText;
        // The text is swapped while its scale is 0, so the change is not seen. The rank is read at
        // that moment, not when the tween is set up.
        t.ScaleTo(0f, 0.04f).SetDelay(delay).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (text is not null)
            {
                text.Content = RankLabel(GetPlayerRank());
            }

            t.ScaleTo(1f, 0.04f).SetEase(Ease.InExpo);
        });
    }

    public void ScaleOutAndShowCommentaryText(float delay)
    {
        // The goal counts only this level, so earlier levels are added: 1200 from before and a
        // goal of 300 read as 1500. The long sum is clamped to int.
        var total = Mathx.SaturateToInt((long)totalCollectedFromPreviousLevels + rankUpGoal);
        GrowPanel(commentaryPanel, commentaryText, "You collected Over " + total.ToString(CultureInfo.InvariantCulture) + "$", delay);
    }

    public void ScaleOutAndShowMoneyTextPanel(float delay)
    {
        // The same product as AnimationDone pays out; change both together or the text will
        // promise a different amount.
        var reward = Mathx.SaturateToInt((long)GetPlayerRank() * rankToMoneyMultiplier);
        GrowPanel(moneyRewardCommentaryPanel, moneyRewardCommentaryText, "Your reward is " + reward.ToString(CultureInfo.InvariantCulture) + "$", delay);
    }

    public void ScaleOutAndChangeSpriteToNext(float delay)
    {
        if (playerCharacterImage is not { } image)
        {
            return;
        }

        var t = image.Transform;
        var sprites = playerCharacterSprites;
        t.ScaleTo(0f, 0.04f).SetDelay(delay).SetEase(Ease.InBack).OnComplete(() =>
        {
            var index = GetPlayerRank() - 1;
            // A rank beyond the last sprite keeps the present picture, and the image still shrinks
            // and grows.
            if (index >= 0 && index < sprites.Length)
            {
                image.Sprite = sprites[index];
            }

            t.ScaleTo(1f, 0.04f).SetEase(Ease.InExpo);
        });
    }

    public void CallInterstitialAndHidePanel()
    {
    }

    public void HideRankUpPanel()
    {
        FadeOutRankUpPanel();
        if (pin is { } p)
        {
            p.Transform.ScaleTo(0f, 0.05f).SetEase(Ease.InBack).OnComplete(() => p.GameObject.SetActive(false));
        }

        // Lasts as long as the fade started above, so the reward begins when the panel has faded
        // out.
        Timer(ref animationTimer).StartTimer(moveToPositionTime, AnimationDone);
    }

    public void AnimationDone()
    {
        animationStarted = false;
        DoMoneyRewardAnimationSlowedTime(Mathx.SaturateToInt((long)GetPlayerRank() * rankToMoneyMultiplier));
    }

    // ---- goal pin ----

    public int GetNextRankGoal() => RoundToNearestHundred(MoneyManager_QO.Instance?.totalMoneyCollected ?? 0);

    /// <summary>
    /// Looks for a goal above the money collected so far. It ends in one of three ways: no goal
    /// because the level price is too near, another look after recheckInterval, or a new goal with
    /// the pin shown.
    /// </summary>
    public void SetNextGoal()
    {
        // The goal is strictly above the total: 250 gives 300, and exactly 300 gives 400.
        var goal = GetNextRankGoal();
        // With a price of 500, a total of 399 still gets the goal 400, while 400 leads to 500 and
        // ends the search without another timer.
        if (goal >= levelEndAmount)
        {
            return;
        }

        if (goal == previousRankUpRankGoal)
        {
            // The player has not yet passed the last goal, so the pin stays as it is and the check
            // is repeated later.
            Timer(ref intervalTimer).StartTimer(recheckInterval, SetNextGoal);
            Log.Info("Same goal as before, rechecking in " + recheckInterval.ToString(CultureInfo.InvariantCulture) + " seconds");
            return;
        }

        // Must come before the pin is shown, because it hides the pin and turns it silver again.
        ResetUI();
        previousRankUpRankGoal = goal;
        isNewGoalSet = true;
        isRankGoalReached = false;
        rankUpGoal = goal;
        Log.Info("New goal set: " + goal.ToString(CultureInfo.InvariantCulture));
        if (pin is not null)
        {
            pin.GameObject.SetActive(true);
            pin.Transform.LocalScale = Vector3.Zero;
            pin.Transform.ScaleTo(1f, 0.1f).SetEase(Ease.OutBack);
        }

        if (pinText is not null)
        {
            // The pin shows the rank that reaching the goal stands for, one above the present one.
            pinText.Content = Mathx.SaturateToInt((long)GetPlayerRank() + 1).ToString(CultureInfo.InvariantCulture);
        }

        MovePin(goal, levelEndAmount);
    }

    /// <summary>The pin stands at the goal's share of the bar, computed in floating point; a goal of 0 puts it at the end.</summary>
    public void MovePin(int valueToReach, int finalRankGoalValue)
    {
        if (pin is null)
        {
            return;
        }

        var width = unFilledBar?.Size.X ?? 0f;
        // A goal of 300 out of 600 on a bar 400 wide puts the pin at x = 200; its height is kept.
        // With no bar the width is 0 and so is x.
        pin.AnchoredPosition = new Vector2(UnlockingGoldManager_QO.Share(valueToReach, finalRankGoalValue) * width, pin.AnchoredPosition.Y);
    }

    public void CheckIfRankGoalReached()
    {
        // Runs on each money change, so it leaves early unless a goal is open and the collected
        // total has reached it; a total equal to the goal counts.
        if (!isNewGoalSet || isRankGoalReached || MoneyManager_QO.Instance is not { } money || money.totalMoneyCollected < rankUpGoal)
        {
            return;
        }

        // Both flags change before the effects start, so further income does not play them again
        // for the same goal.
        isNewGoalSet = false;
        isRankGoalReached = true;
        SpinSunRay();
        pinImage?.ColorTo(Color.White, 0.1f);
    }

    /// <summary>
    /// Plays the same effects as CheckIfRankGoalReached but checks no goal and leaves the flags as
    /// they are.
    /// </summary>
    public void GoalReached()
    {
        SpinSunRay();
        pinImage?.ColorTo(Color.White, 0.1f);
    }

    public void SpinSunRay()
    {
        if (sunRay is null)
        {
            return;
        }

        var t = sunRay.Transform;
        sunRay.GameObject.SetActive(true);
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, 0.1f).SetEase(Ease.OutBack);
        // One full turn in 3 seconds, after which the ray hides itself, unlike the endless ray of
        // the money chest.
        t.LocalRotateTo(new Vector3(0f, 0f, 360f), 3f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear).OnComplete(HideSunRay);
    }

    public void HideSunRay()
    {
        if (sunRay is null)
        {
            return;
        }

        var ray = sunRay;
        // Ends a turn still in progress, so its completion does not call this method a second
        // time.
        Tweens.Kill(ray.Transform);
        ray.Transform.ScaleTo(0f, 0.1f).SetEase(Ease.InBack).OnComplete(() => ray.GameObject.SetActive(false));
    }

    // ---- rewards ----

    public void DoMoneyRewardAnimationSlowedTime(int amount)
    {
        if (moneyRewardTransform is null)
        {
            // Without a label to fly, the money is credited at once, so the reward does not depend
            // on the interface.
            AddMoneyToWallet(amount);
            return;
        }

        var t = moneyRewardTransform.Transform;
        var value = moneyRewardValue;
        moneyRewardTransform.GameObject.SetActive(true);
        t.LocalScale = Vector3.Zero;
        if (value is not null)
        {
            value.Content = "+" + amount.ToString(CultureInfo.InvariantCulture) + "$";
        }

        // If there is no counter the target is the label's own position, so it stays in place and
        // the payment still follows.
        var target = MoneyManager_QO.Instance?.moneyText?.Transform.Position ?? t.Position;
        t.ScaleTo(1f, 0.04f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            value?.ColorTo(Color.White, 0.01f).SetLoops(4, LoopType.Yoyo);
            t.PunchScale(new Vector3(0.3f), 0.02f, 10, 1f);
            // The money is credited when the label arrives, so the counter changes at the moment
            // of contact.
            t.MoveTo(target, 0.12f).SetDelay(0.04f).SetEase(Ease.InBack).OnComplete(() => AddMoneyToWallet(amount));
        });
    }

    public void RankUpRewardPopUpAnimation()
    {
        if (rankUpRewardPopUp is null)
        {
            // The pop-up is only a frame around the reward; if it is missing, the reward starts
            // directly.
            DoMoneyRewardAnimation();
            return;
        }

        rankUpRewardPopUp.GameObject.SetActive(true);
        rankUpRewardPopUp.Transform.LocalScale = Vector3.Zero;
        rankUpRewardPopUp.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.InBack).OnComplete(DoMoneyRewardAnimation);
    }

    /// <summary>Gold once gold is unlocked, money otherwise, flying into its counter.</summary>
    public void DoMoneyRewardAnimation()
    {
        var isGold = Prefs.GetInt(GoldManager_QO.GoldUnlockedKey, 0) == 1;
        var rank = (long)GetPlayerRank();
        // Rank 4 gives 40 gold or 4000 money with the default multipliers; the product is made in
        // long and clamped.
        var amount = Mathx.SaturateToInt(rank * (isGold ? rankToGoldMultiplier : rankToMoneyMultiplier));
        var reward = isGold ? goldRewardTransform : moneyRewardTransform;
        var value = isGold ? goldRewardValue : moneyRewardValue;
        var target = isGold ? goldTextParent : moneyTextParent;
        // Currency and amount are fixed here, so a rank-up or gold unlock during the flight does
        // not change what is paid.
        Action pay = isGold ? () => AddGold(amount) : () => AddMoneyToWallet(amount);
        if (reward is null)
        {
            pay();
            HideRewardPopUp();
            return;
        }

        if (value is not null)
        {
            value.Content = "+" + amount.ToString(CultureInfo.InvariantCulture) + (isGold ? string.Empty : "$");
        }

        var t = reward.Transform;
        reward.GameObject.SetActive(true);
        t.LocalScale = Vector3.Zero;
        // The target's anchored position is used as it is, so the reward and the target need
        // matching parents and anchors for the flight to end on the counter.
        var targetPosition = target?.AnchoredPosition ?? reward.AnchoredPosition;
        t.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            value?.ColorTo(Color.White, 0.1f).SetLoops(4, LoopType.Yoyo);
            t.PunchScale(new Vector3(0.3f), 0.02f, 10, 1f);
            reward.AnchorTo(targetPosition, 0.4f).SetDelay(0.4f).SetEase(Ease.InBack).OnComplete(() =>
            {
                pay();
                HideRewardPopUp();
            });
        });
    }

    public void HideRewardPopUp()
    {
        if (rankUpRewardPopUp is { } popUp)
        {
            // Waits 0.4 seconds before shrinking, so the pop-up stays visible for a moment after
            // the payment.
            popUp.Transform.ScaleTo(0f, 0.2f).SetDelay(0.4f).OnComplete(() => popUp.GameObject.SetActive(false));
        }
    }

    public void AddMoneyToWallet(int amount)
    {
        moneyRewardTransform?.GameObject.SetActive(false);
        MoneyManager_QO.Instance?.AddMoneyOnlyToWallet(amount);
    }

    public void AddGold(int amount)
    {
        goldRewardTransform?.GameObject.SetActive(false);
        GoldManager_QO.Instance?.AddGold(amount);
    }

    // ---- player control ----

    public void StopPlayerMovement()
    {
        if (playerManager is null)
        {
            return;
        }

        playerManager.stopInputs = true;
        playerManager.SlowDownTime();
    }

    public void ResumePlayerMovement()
    {
        if (playerManager is not null)
        {
            playerManager.stopInputs = false;
        }

        // Set outside the null check, so time returns to normal speed even without a player
        // manager.
        Time.TimeScale = 1f;
    }

    /// <summary>The star system's reward countdown; it arrives with the star meters.</summary>
    public void ShowStarRewardButton()
    {
    }

    public void ShowRewardAdPrompt() => rewardAdPromptPopUpManager?.ShowNextPopUp();

    /// <summary>The touch-free rank-up waits for a frame without the finger on the screen.</summary>
    protected override void Update()
    {
        // A press only postpones the rank-up: the flag stays set and is tested again in the next
        // frame.
        if (!showRankUp || !GameConfig_QO.ADRATE120 || GameInput.GetMouseButtonDown(0) || GameInput.GetMouseButton(0) || GameInput.TouchCount > 0)
        {
            return;
        }

        // Cleared before the call, so one timer run gives one rank-up.
        showRankUp = false;
        ShowMiniRankUpAnimation();
    }

    private static string RankLabel(int rank) => "Rank " + rank.ToString(CultureInfo.InvariantCulture);

    private static int Level() => Prefs.GetInt("level", 1);

    /// <summary>
    /// Writes the text even if there is no panel. The scale is set to 0 at once, so the active
    /// panel stays unseen until the delay has passed.
    /// </summary>
    private static void GrowPanel(RectTransform? panel, Text? text, string content, float delay)
    {
        if (text is not null)
        {
            text.Content = content;
        }

        if (panel is null)
        {
            return;
        }

        var t = panel.Transform;
        panel.GameObject.SetActive(true);
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, 0.1f).SetDelay(delay).SetEase(Ease.InBack);
    }

    /// <summary>
    /// Both ways into the rank-up meet here. With ADRATE120 play stays stopped until CollectMoney
    /// resumes it and starts the next round.
    /// </summary>
    private void AfterMiniRankUpShown()
    {
        if (GameConfig_QO.ADRATE120)
        {
            StopEverything();
            ShowMoneyChestPopUp();
        }
        else
        {
            CallAdAndHideMiniRankUpAnimation();
        }
    }

    /// <summary>
    /// Adds the timer on first use and keeps it in the field given by ref. Each field gets a
    /// component of its own, so timers of the same type run side by side without replacing each
    /// other.
    /// </summary>
    private T Timer<T>(ref T? timer)
        where T : ScriptComponent, new()
        => timer ??= GameObject.AddComponent<T>();

    /// <summary>The money chest's bills, made once and kept hidden: screen bills with the star meters, world bills otherwise.</summary>
    private void CreateDollarBills()
    {
        dollarBills.Clear();
        var onCanvas = GameConfig_QO.STARSYSTEM;
        var prefab = onCanvas ? dollarBillUIPrefab : dollarBillPrefab;
        // Screen bills need the canvas parent to be drawn, while world bills hang under this
        // object.
        var parent = onCanvas ? dollarBillUIParent : Transform;
        // The list stays empty without a template, so the payout loops then have no bills to send.
        if (prefab is null)
        {
            Log.Warning("Dollar bill template is not set");
            return;
        }

        for (var i = 0; i < numberOfDollarBills; i++)
        {
            var bill = prefab.Instantiate<DollarBill_QO>(parent: parent);
            if (onCanvas)
            {
                // With a centred pivot, an anchored position of zero puts the middle of the bill
                // on the starting point, not a corner.
                RectTransform.Of(bill.GameObject).Pivot = new Vector2(0.5f, 0.5f);
            }

            // Hidden until a payout switches it on; the animation methods activate each bill
            // before it flies.
            bill.GameObject.SetActive(false);
            dollarBills.Add(bill);
        }
    }

    private void StopAllBalls() => ballManager?.StopAllBalls();

    private void ResumeAllBalls() => ballManager?.ResumeAllBalls();
}
