using System.Globalization;
using Game.Framework.Lifecycle;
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
    public const string PlayerRankKey = "playerRank";

    public const string Passed2MinKey = "Passed2Min";

    public static readonly Color PinSilver = new(192f / 255f, 192f / 255f, 192f / 255f, 1f);

    // goal pin
    public RectTransform? pin;

    public Image? pinImage;

    public Text? pinText;

    public RectTransform? sunRay;

    public RectTransform? unFilledBar;

    // rank-up panel
    public RectTransform? rankUpPanel;

    public RectTransform? rankUpBanner;

    public CanvasGroup? rankUpPanelCanvasGroup;

    public Vector2 rankUpPanelOriginalPosition;

    public Vector2 rankUpBannerOriginalPosition;

    public RectTransform? rankTextTransform;

    public Text? rankText;

    // mini rank text
    public RectTransform? miniRankTextTransform;

    public Text? miniRankText;

    public Sprite[] playerCharacterSprites = [];

    public Image? playerCharacterImage;

    // timers
    public GameTimeIntervalTimer? intervalTimer;

    public GameTimeIntervalTimer? animationTimer;

    public GameTimeIntervalTimer? dollarBillTimer;

    public GameTimeIntervalTimer? starRewardBeforeRankUpTimer;

    public GameTimeIntervalTimer? rewardPromptPopUpTimer;

    public IntervalTimer? beforeAdTimer;

    // commentary
    public RectTransform? commentaryPanel;

    public Text? commentaryText;

    public RectTransform? moneyRewardCommentaryPanel;

    public Text? moneyRewardCommentaryText;

    public PlayerManager_QO? playerManager;

    // flying rewards
    public RectTransform? moneyRewardTransform;

    public Text? moneyRewardValue;

    public RectTransform? moneyTextParent;

    public RectTransform? goldRewardTransform;

    public Text? goldRewardValue;

    public RectTransform? goldTextParent;

    public RectTransform? rankUpRewardPopUp;

    // money chest
    public Prefab? dollarBillPrefab;

    public Prefab? dollarBillUIPrefab;

    public GameObject? moneyChestPopUpParent;

    public CanvasGroup? moneyChestCanvasGroup;

    public Transform? moneyChestPopUp;

    public Transform? moneyChestSunRay;

    public Transform? dollarBillUIParent;

    public BallManager_QO? ballManager;

    public int rankUpTimeInterval;

    public int levelEndAmount;

    public int totalCollectedFromPreviousLevels;

    public int rankUpGoal;

    public int previousRankUpRankGoal;

    public int recheckInterval = 10;

    public bool isNewGoalSet;

    public bool isRankGoalReached;

    public bool animationStarted;

    public bool showRankUp;

    public float moveToPositionTime = 0.1f;

    public int rankToMoneyMultiplier = 1000;

    public int rankToGoldMultiplier = 10;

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
        MoneyManager_QO.OnMoneyChange += CheckIfRankGoalReached;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MoneyManager_QO.OnMoneyChange -= CheckIfRankGoalReached;
    }

    public static int GetPlayerRank() => Prefs.GetInt(PlayerRankKey, 1);

    public static void IncreasePlayerRank() => Prefs.SetInt(PlayerRankKey, Mathx.SaturateToInt((long)GetPlayerRank() + 1));

    /// <summary>The next hundred strictly above the value.</summary>
    public static int RoundToNearestHundred(int value) => Mathx.SaturateToInt(((long)value / 100 * 100) + 100);

    public override void Init()
    {
        var level = Level();
        if (!GameConfig_QO.RANKING || GameConfig_QO.TUTORIAL || GameConfig_QO.CPITESTING || (GameConfig_QO.WAIT1LEVELBEFOREAD && level < 3))
        {
            pin?.GameObject.SetActive(false);
            moneyRewardTransform?.GameObject.SetActive(false);
            goldRewardTransform?.GameObject.SetActive(false);
            rankUpPanel?.GameObject.SetActive(false);
            miniRankTextTransform?.GameObject.SetActive(false);
            GameObject.SetActive(false);
            return;
        }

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

            CreateDollarBills();
        }
        else
        {
            rankUpTimeInterval = GameConfig_QO.STARSYSTEM ? GameConfig_QO.INTERSTITIALINTERVAL + 2 : GameConfig_QO.INTERSTITIALINTERVAL / 2;
        }

        sunRay?.GameObject.SetActive(false);
        levelEndAmount = NextLevelBuyButtonManager_QO.GetLevelPrice(level);
        totalCollectedFromPreviousLevels = NextLevelBuyButtonManager_QO.GetTotalCollectedFromPreviousLevels(level);
        ResetUI();
        StartTimersWithRegularTimes();
        if (GameConfig_QO.WAITBEFOREAD && Prefs.GetInt(Passed2MinKey, 0) == 0)
        {
            Timer(ref beforeAdTimer).StartTimer(120f, () => Prefs.SetInt(Passed2MinKey, 1));
        }
    }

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

    private T Timer<T>(ref T? timer)
        where T : ScriptComponent, new()
        => timer ??= GameObject.AddComponent<T>();
}
