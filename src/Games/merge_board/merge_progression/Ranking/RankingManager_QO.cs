/*
 * Keeps the player's rank in saved preferences and prepares the rank-up UI for a level. Init
 * either switches the manager and its UI off, or records the layout positions, picks the rank-up
 * interval, reads the level's money totals, resets the UI and starts the timers, in that order.
 * The panel and reward steps share the fields set here and read the rank through GetPlayerRank.
 * Many scene references may be null, so the steps check them and skip what is absent. Timer
 * components are added to this object on first use.
 */
using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeBoard.PopUps;
using Game.Games.MergeBoard.Rewards;

namespace Game.Games.MergeProgression.Ranking;

/// <summary>
/// The player's rank, raised on a game-time timer during play from level 3 and announced by a small
/// "Rank N" text. Around that core: a goal pin on the money bar, a money chest paid in bills, a full
/// rank-up panel and flying rewards, each switched on by the game's flags.
/// </summary>
public sealed partial class RankingManager_QO : GameManagerControlledObject
{
    /// <summary>
    /// The rank is saved under this string; changing it would drop existing players back to rank 1.
    /// </summary>
    public const string PlayerRankKey = "playerRank";

    /// <summary>
    /// Set to 1 when the 120 wait of beforeAdTimer runs out; while it is 0 and WAITBEFOREAD is on,
    /// Init starts that wait.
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
    /// Recorded by Init and restored by ResetUI, because ShowAndMoveRankUpPanelToCenter moves the
    /// panel; zero when there is no panel.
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
    /// Indexed by rank minus one, so the order of the sprites is the order of the ranks.
    /// </summary>
    public Sprite[] playerCharacterSprites = [];

    [AllowedUnset("the full rank-up sequence, its money chest and star reward run only with ADRATE120 or STARSYSTEM, switched off")]
    public Image? playerCharacterImage;

    // timers
    [AllowedUnset("made on its object when first needed")]
    public GameTimeIntervalTimer? intervalTimer;

    /// <summary>
    /// Shared by two steps in turn: the wait while the panel is up, then the fade-out wait that
    /// leads to AnimationDone.
    /// </summary>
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

    /// <summary>
    /// Its anchored position is the target of the flight, so it must share an anchoring frame with
    /// moneyRewardTransform for the reward to land on it.
    /// </summary>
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
    /// Chosen by Init from the game's flags and handed to intervalTimer as the wait before
    /// SetNextGoal.
    /// </summary>
    public int rankUpTimeInterval;

    public int levelEndAmount;

    /// <summary>
    /// Money from the levels before this one, read at Init; the commentary line adds rankUpGoal to
    /// it.
    /// </summary>
    public int totalCollectedFromPreviousLevels;

    public int rankUpGoal;

    public int previousRankUpRankGoal;

    public int recheckInterval = 10;

    public bool isNewGoalSet;

    public bool isRankGoalReached;

    /// <summary>
    /// True from the start of the rank-up sequence until AnimationDone clears it.
    /// </summary>
    public bool animationStarted;

    public bool showRankUp;

    /// <summary>
    /// Base length of the panel tweens; the delays of the later steps are built on it, so changing
    /// it shifts the whole sequence.
    /// </summary>
    public float moveToPositionTime = 0.1f;

    /// <summary>
    /// Reward per rank, so the payout grows in a straight line: rank 2 earns 2000, rank 5 earns
    /// 5000.
    /// </summary>
    public int rankToMoneyMultiplier = 1000;

    public int rankToGoldMultiplier = 10;

    /// <summary>
    /// Recorded before a flight, because a flown reward ends at the counter and ResetUI needs the
    /// way back.
    /// </summary>
    public Vector2 moneyRewardOriginalPosition;

    public Vector2 goldRewardOriginalPosition;

    public bool hasShownStarRewardButtonBefore;

    public bool hasShownRewardPromptBefore40sAdRate;

    public List<DollarBill_QO> dollarBills = new();

    public int numberOfDollarBills = 25;

    public RewardAdPromptPopUpManager_QO? rewardAdPromptPopUpManager;

    protected override void OnEnable()
    {
        base.OnEnable();
        // The event is static, so OnDisable must remove the same handler; otherwise the event
        // would keep this manager reachable and go on calling it.
        MoneyManager_QO.OnMoneyChange += CheckIfRankGoalReached;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MoneyManager_QO.OnMoneyChange -= CheckIfRankGoalReached;
    }

    /// <summary>
    /// Reads Prefs on each call with no cached copy, so a raise is visible to the next caller; a
    /// player with nothing saved is rank 1.
    /// </summary>
    public static int GetPlayerRank() => Prefs.GetInt(PlayerRankKey, 1);

    /// <summary>
    /// The sum is made as long, so at the largest int the rank stays there instead of wrapping to a
    /// negative number.
    /// </summary>
    public static void IncreasePlayerRank() => Prefs.SetInt(PlayerRankKey, Mathx.SaturateToInt((long)GetPlayerRank() + 1));

    /// <summary>The next hundred strictly above the value.</summary>
    public static int RoundToNearestHundred(int value) => Mathx.SaturateToInt(((long)value / 100 * 100) + 100);

    public override void Init()
    {
        var level = Level();
        // WAIT1LEVELBEFOREAD holds ranking back on levels 1 and 2 and lets level 3 through;
        // without that flag the level does not matter here.
        if (!GameConfig_QO.RANKING || GameConfig_QO.TUTORIAL || GameConfig_QO.CPITESTING || (GameConfig_QO.WAIT1LEVELBEFOREAD && level < 3))
        {
            pin?.GameObject.SetActive(false);
            moneyRewardTransform?.GameObject.SetActive(false);
            goldRewardTransform?.GameObject.SetActive(false);
            rankUpPanel?.GameObject.SetActive(false);
            miniRankTextTransform?.GameObject.SetActive(false);
            // Comes after the UI pieces are hidden, as they need not sit under this object; the
            // early return also leaves the timers unstarted.
            GameObject.SetActive(false);
            return;
        }

        // Must run before ResetUI, which writes these positions back; in the other order the UI
        // would jump to zero.
        rankUpPanelOriginalPosition = rankUpPanel?.AnchoredPosition ?? Vector2.Zero;
        rankUpBannerOriginalPosition = rankUpBanner?.AnchoredPosition ?? Vector2.Zero;
        moneyRewardOriginalPosition = moneyRewardTransform?.AnchoredPosition ?? Vector2.Zero;
        goldRewardOriginalPosition = goldRewardTransform?.AnchoredPosition ?? Vector2.Zero;

        if (GameConfig_QO.ADRATE120)
        {
            rankUpTimeInterval = 120;
            // The flag lives on GameConfig_QO, not on this manager, so a later Init finds it set
            // and does not log again.
            if (!GameConfig_QO.FAKEINTERSTITIALCALLED)
            {
                Log.Info("Fake Interstitial Called");
                GameConfig_QO.FAKEINTERSTITIALCALLED = true;
            }

            CreateDollarBills();
        }
        else
        {
            // Whole-number division: an INTERSTITIALINTERVAL of 45 gives 47 with STARSYSTEM and 22
            // without.
            rankUpTimeInterval = GameConfig_QO.STARSYSTEM ? GameConfig_QO.INTERSTITIALINTERVAL + 2 : GameConfig_QO.INTERSTITIALINTERVAL / 2;
        }

        sunRay?.GameObject.SetActive(false);
        levelEndAmount = NextLevelBuyButtonManager_QO.GetLevelPrice(level);
        totalCollectedFromPreviousLevels = NextLevelBuyButtonManager_QO.GetTotalCollectedFromPreviousLevels(level);
        ResetUI();
        StartTimersWithRegularTimes();
        // The mark is saved only when the timer ends, so leaving early starts the full 120 again
        // at the next Init.
        if (GameConfig_QO.WAITBEFOREAD && Prefs.GetInt(Passed2MinKey, 0) == 0)
        {
            Timer(ref beforeAdTimer).StartTimer(120f, () => Prefs.SetInt(Passed2MinKey, 1));
        }
    }

    /// <summary>
    /// Hides the rank-up pieces and puts moved ones back where Init found them, skipping those left
    /// unset. It leaves scales alone: GrowPanel and the reward flights set scale zero themselves
    /// before they grow.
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

    private static string RankLabel(int rank) => "Rank " + rank.ToString(CultureInfo.InvariantCulture);

    private static int Level() => Prefs.GetInt("level", 1);

    /// <summary>
    /// Takes the field by ref so that the component added on first use is stored there and reused
    /// afterwards; a timer already assigned is kept. T follows the field's type, so beforeAdTimer
    /// gets an IntervalTimer and the others a GameTimeIntervalTimer.
    /// </summary>
    private T Timer<T>(ref T? timer)
        where T : ScriptComponent, new()
        => timer ??= GameObject.AddComponent<T>();
}
