using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Framework.Timers;
using Game.Games.MergeProgression.Bonus;
using Game.Games.MergeProgression.Gold;
using Game.Games.MergeProgression.LevelEnd;

namespace Game.Games.MergeBoard.Economy;

/// <summary>
/// The wallet and the money collected toward the level goal. Income from play counts toward the goal;
/// rewards that must not speed the level up go to the wallet only. Every change raises
/// <see cref="OnMoneyChange"/>, on which buttons refresh and the goal is checked. Both counts are copied
/// into the preferences just before each save (so they reach the disk within its 2 s) and on each
/// purchase, and dropped at the level end.
/// </summary>
public sealed class MoneyManager_QO : GameManagerControlledObject
{
    public const string MoneyKey = "money";

    public const string TotalMoneyCollectedKey = "totalMoneyCollected";

    public const string RecheckMoneyWithBoostKey = "recheckMoneyWithBoost";

    private static readonly int[] NewTutorialStageMoney = [200, 90, 200, 400, 200, 100, 100, 100, 200];

    private static readonly FirstInstance<MoneyManager_QO> instance = new();

    public TextMesh? moneyText;

    public GameObject? moneyTextParent;

    public Text? moneyTextGold;

    public GameObject? moneyTextParentGold;

    public Text? moneyTextOnlyUGUI;

    public Text? moneyTextFillupUGUI;

    public Text? moneyTextFillupUGUIGold;

    public GameObject? moneyTextFillupUGUIGoldParent;

    public Image? moneyBarFillupImage;

    public Image? moneyBarFillupImageGold;

    public GameObject? moneyTextOnlyUGUIParent;

    public GameObject? moneyTextFillupUGUIParent;

    public GameObject? moneyTextFillupUGUIParentGold;

    public float dollarPopUpZValue = 3f;

    public IntervalTimer? intervalTimer;

    public float timeBetweenSaves = 2f;

    public bool isBobbing;

    public int moneyToLevelEnd;

    public int tutorialStartingMoney = 200;

    public bool isLevelBonus;

    public LevelBonusManager_QO? levelBonusManager;

    public BoostCardManager_QO? boostCardManager;

    public bool allGoldCleared;

    public bool isMoneyCollectingPaused;

    public bool isMoneyAddingToProgress = true;

    public int money;

    public int totalMoneyCollected;

    [NotCopied]
    private Action? endBob;

    // The save loop restarts its timer every few seconds: its callback is made once.
    [NotCopied]
    private Action? saveLoop;

    [NotCopied]
    private readonly WalletSaves saves = new();

    /// <summary>Raised after every change of the wallet; listeners add and remove themselves as they become active.</summary>
    public static event Action? OnMoneyChange;

    /// <summary>The first manager created, or none once its scene is gone.</summary>
    public static MoneyManager_QO? Instance => instance.Current;

    /// <summary>The wallet; it never goes below 0.</summary>
    public int Money
    {
        get => money;
        set => money = Math.Max(0, value);
    }

    /// <summary>"{0:n0}" in the invariant culture: 10000 reads "10,000".</summary>
    public static string FormatMoneyValueWithCommas(int value) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", value);

    /// <summary>
    /// Writes <paramref name="value"/> as "{0:n0}$" (invariant culture) into <paramref name="into"/>, which
    /// holds at least 15 characters, and returns how many it wrote. Makes no string.
    /// </summary>
    public static int WriteMoney(Span<char> into, int value)
    {
        MoneyText.TryWriteGrouped(into, value, out var written);
        into[written] = '$';
        return written + 1;
    }

    protected override void Awake() => instance.Claim(this);

    public override void Init()
    {
        if (GameConfig_QO.CPITESTING)
        {
            Prefs.SetInt(MoneyKey, 0);
        }

        if (GameConfig_QO.TUTORIAL)
        {
            Prefs.SetInt(MoneyKey, GameConfig_QO.NEWTUTORIAL ? TutorialStageMoney(Prefs.GetInt("tutorialStage", 0)) : tutorialStartingMoney);
        }

        if (GameConfig_QO.LEVELENDCARDCHEST && Prefs.GetInt(RecheckMoneyWithBoostKey, 0) == 1)
        {
            Prefs.SetInt(MoneyKey, boostCardManager?.GetStartingMoneyAmountBoost() ?? 0);
            Prefs.SetInt(RecheckMoneyWithBoostKey, 0);
        }

        SetLayout();
        if (moneyTextOnlyUGUI is not null)
        {
            moneyTextOnlyUGUI.Content = "0";
        }

        PopUps.DollarValuePopUpPool_QO.Instance?.CreatePool();
        Rewards.CoinPool_QO.Instance?.CreatePool();
        moneyToLevelEnd = NextLevelBuyButtonManager_QO.GetLevelPrice(Prefs.GetInt("level", 1));
        Money = SavedLimits_QO.ReadInt(MoneyKey, 0, 0, SavedLimits_QO.MostWallet(moneyToLevelEnd));
        totalMoneyCollected = SavedLimits_QO.ReadInt(TotalMoneyCollectedKey, 0, 0, moneyToLevelEnd);
        saves.Load(Store);
        SaveLoop();
        UpdateMoneyText();
        RaiseMoneyChange();
    }

    public override void GameEnd()
    {
        base.GameEnd();
        // With the level-end chest the next level's wallet comes from the boost cards instead.
        if (GameConfig_QO.LEVELENDCARDCHEST)
        {
            Prefs.SetInt(RecheckMoneyWithBoostKey, 1);
        }
        else
        {
            Prefs.SetInt(MoneyKey, 0);
        }

        Prefs.SetInt(TotalMoneyCollectedKey, 0);
    }

    /// <summary>Income since the last periodic save is kept when the app goes to the background or closes.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && saves.Loaded)
        {
            Save();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (saves.Loaded)
        {
            Save();
        }
    }

    // A restart unloads the scene: income since the last save check goes with it unless stored now.
    protected override void OnDestroy() => saves.Unload(Store);

    /// <summary>Income from play: ball hits and coins. It counts toward the goal unless gold is still to be broken.</summary>
    public void AddMoney(int amount)
    {
        if (gameEnded || isMoneyCollectingPaused)
        {
            return;
        }

        if (isLevelBonus)
        {
            levelBonusManager?.AddMoney(amount);
            return;
        }

        money = WalletAmounts.Sum(money, amount, int.MaxValue);
        if ((!GameConfig_QO.GOLDBREAKING || allGoldCleared) && isMoneyAddingToProgress)
        {
            totalMoneyCollected = WalletAmounts.Sum(totalMoneyCollected, amount, int.MaxValue);
        }

        PunchWalletTexts();
        UpdateMoneyText();
        RaiseMoneyChange();
    }

    /// <summary>Spendable money that does not count toward the goal (bills, rank-ups).</summary>
    public void AddMoneyOnlyToWallet(int amount)
    {
        money = WalletAmounts.Sum(money, amount, int.MaxValue);
        UpdateMoneyText();
        RaiseMoneyChange();
    }

    /// <summary>A purchase; the wallet stops at 0 and is saved at once.</summary>
    public void ReduceMoney(int amount)
    {
        money = WalletAmounts.Difference(money, amount, int.MaxValue);
        if (!gameEnded)
        {
            Save();
        }

        UpdateMoneyText();
        RaiseMoneyChange();
    }

    /// <summary>A floating money number at the hit; the numbers themselves arrive with the money pop-ups.</summary>
    public void DoDollarValuePopUpAnimation(int amount, Vector3 startPos, bool isSpecial)
    {
        if (gameEnded || GameConfig_QO.CPITESTING || isMoneyCollectingPaused)
        {
            return;
        }

        var popUp = PopUps.DollarValuePopUpPool_QO.Instance?.GetNextDollarValuePopUp();
        if (popUp is null)
        {
            return;
        }

        popUp.Transform.Position = new Vector3(startPos.X, startPos.Y, dollarPopUpZValue);
        if (isSpecial)
        {
            popUp.PopUpAnimationSpecial(amount);
        }
        else
        {
            popUp.PopUpAnimation(amount);
        }
    }

    /// <summary>Gold progress: income counts toward the goal only once every gold block is broken.</summary>
    public void SetGoldCleared(int nullGoldBlocks, int totalGoldBlocks)
    {
        if (nullGoldBlocks == totalGoldBlocks)
        {
            allGoldCleared = true;
            if (moneyBarFillupImageGold is not null)
            {
                moneyBarFillupImageGold.Color = new Color(0.5647059f, 0.93333334f, 0.5647059f, 1f);
            }

            return;
        }

        allGoldCleared = false;
        if (moneyTextFillupUGUIGold is not null)
        {
            moneyTextFillupUGUIGold.Content = "Collect All The Gold";
        }

        if (moneyBarFillupImageGold is not null)
        {
            moneyBarFillupImageGold.Color = new Color(1f, 0.84313726f, 0f, 1f);
            var target = totalGoldBlocks <= 0 ? 1f : Math.Clamp((float)nullGoldBlocks / totalGoldBlocks, 0f, 1f);
            moneyBarFillupImageGold.FillTo(target, 0.2f);
        }
    }

    public void PauseMoneyCollection() => isMoneyCollectingPaused = true;

    public void ResumeMoneyCollection() => isMoneyCollectingPaused = false;

    public void PauseAddingToProgress() => isMoneyAddingToProgress = false;

    public void ResumeAddingToProgress() => isMoneyAddingToProgress = true;

    public void HideMoneyProgressForTutorial() => ProgressBarInUse()?.SetActive(false);

    public void ShowMoneyProgressForTutorial()
    {
        var bar = ProgressBarInUse();
        if (bar is null)
        {
            return;
        }

        bar.SetActive(true);
        var t = bar.Transform;
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1.2f, 0.2f).OnComplete(() => t.ScaleTo(1f, 0.2f));
    }

    public int GetTotalMoneyCollected() => totalMoneyCollected;

    public void StartLevelBonus() => isLevelBonus = true;

    /// <summary>
    /// The wallet texts and the progress bar of the layout in use. Every hit pays, so the texts are
    /// written as characters; a string is made only when a text is read or drawn.
    /// </summary>
    public void UpdateMoneyText()
    {
        Span<char> buffer = stackalloc char[32];
        var wallet = buffer[..WriteMoney(buffer, money)];
        moneyText?.SetText(wallet);
        moneyTextGold?.SetContent(wallet);

        if (moneyTextOnlyUGUI is null || moneyTextFillupUGUI is null)
        {
            Log.Info("Money Text UGUI is null");
            return;
        }

        moneyTextOnlyUGUI.SetContent(wallet);
        if (GameConfig_QO.STARSYSTEM)
        {
            return;
        }

        Text? text;
        Image? fill;
        if (GameConfig_QO.GOLDVERSION || GameConfig_QO.BALLTYPES || GameConfig_QO.PERKSYSTEM || GameConfig_QO.MOVEDUPUI)
        {
            if (GameConfig_QO.GOLDBREAKING && !allGoldCleared)
            {
                // The second bar shows the gold progress until the gold is gone.
                return;
            }

            text = moneyTextFillupUGUIGold;
            fill = moneyBarFillupImageGold;
        }
        else
        {
            text = moneyTextFillupUGUI;
            fill = moneyBarFillupImage;
        }

        if (text is not null)
        {
            Span<char> progress = stackalloc char[64];
            var written = WriteMoney(progress, totalMoneyCollected);
            progress[written++] = '/';
            written += WriteMoney(progress[written..], moneyToLevelEnd);
            text.SetContent(progress[..written]);
        }

        if (fill is not null)
        {
            fill.FillAmount = moneyToLevelEnd <= 0 ? 1f : Math.Clamp((float)totalMoneyCollected / moneyToLevelEnd, 0f, 1f);
        }
    }

    private static int TutorialStageMoney(int stage) => NewTutorialStageMoney[Math.Clamp(stage, 0, NewTutorialStageMoney.Length - 1)];

    private static void RaiseMoneyChange() => OnMoneyChange?.Invoke();

    /// <summary>The progress bar the layout shows (see <see cref="SetLayout"/>); none with the star meters.</summary>
    private GameObject? ProgressBarInUse()
    {
        if (GameConfig_QO.GOLDVERSION || GameConfig_QO.BALLTYPES)
        {
            return moneyTextFillupUGUIParentGold;
        }

        if (GameConfig_QO.STARSYSTEM)
        {
            return null;
        }

        return GameConfig_QO.PERKSYSTEM || GameConfig_QO.MOVEDUPUI ? moneyTextFillupUGUIParentGold : moneyTextFillupUGUIParent;
    }

    private void SetLayout()
    {
        moneyTextOnlyUGUIParent?.SetActive(false);
        if (GameConfig_QO.GOLDVERSION || GameConfig_QO.BALLTYPES)
        {
            moneyTextParent?.SetActive(false);
            moneyTextFillupUGUIParent?.SetActive(false);
            moneyTextParentGold?.SetActive(true);
            moneyTextFillupUGUIParentGold?.SetActive(true);
            if (Prefs.GetInt("level", 1) < GoldUpgradeManager_QO.UNLOCKGOLDATLEVEL)
            {
                allGoldCleared = true;
            }
        }
        else if (GameConfig_QO.STARSYSTEM || GameConfig_QO.PERKSYSTEM || GameConfig_QO.MOVEDUPUI)
        {
            moneyTextOnlyUGUIParent?.SetActive(true);
            moneyTextParent?.SetActive(false);
            moneyTextFillupUGUIParent?.SetActive(false);
            moneyTextParentGold?.SetActive(false);
            moneyTextFillupUGUIParentGold?.SetActive(!GameConfig_QO.STARSYSTEM);
        }
        else
        {
            moneyTextParent?.SetActive(true);
            moneyTextFillupUGUIParent?.SetActive(true);
            moneyTextParentGold?.SetActive(false);
            moneyTextFillupUGUIParentGold?.SetActive(false);
        }
    }

    /// <summary>Saves now and again every <see cref="timeBetweenSaves"/> seconds of real time.</summary>
    private void SaveLoop()
    {
        if (gameEnded)
        {
            return;
        }

        Save();
        intervalTimer = WalletSaves.Again(this, intervalTimer, timeBetweenSaves, saveLoop ??= SaveLoop);
    }

    private void Save()
    {
        if (gameEnded)
        {
            return;
        }

        Log.Info("Saving Money");
        Store();
    }

    private void Store()
    {
        if (gameEnded || !saves.Loaded)
        {
            return;
        }

        Prefs.SetInt(MoneyKey, money);
        Prefs.SetInt(TotalMoneyCollectedKey, totalMoneyCollected);
    }

    private void PunchWalletTexts()
    {
        if (isBobbing)
        {
            return;
        }

        isBobbing = Punch(moneyText?.Transform) | Punch(moneyTextOnlyUGUI?.Transform);
    }

    private bool Punch(Transform? t)
    {
        endBob ??= () => isBobbing = false;
        return MoneyText.Punch(t, endBob);
    }
}
