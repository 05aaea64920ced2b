using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.PopUps;
using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory.Currencies;

/// <summary>
/// The factory's cash. Income is added as it is earned and copied into the preferences just before
/// each save, with the stacks and loads it paid for; spends are stored at once. At the level end (the
/// next factory) the stored cash becomes "0" and nothing of the old run is written after it.
/// </summary>
public sealed class MoneyManager_RV : GameManagerControlledObject, IResourceManager_RV
{
    public const string MoneyKey = "money";

    private static readonly FirstInstance<MoneyManager_RV> instance = new();

    public double money;

    public Text? moneyText;

    [AllowedUnset("the counter may show no currency picture")]
    public Sprite? moneySprite;

    public IntervalTimer? intervalTimer;

    public IntervalTimer? incomeCalculatorTimer;

    public float timeBetweenSaves = 2f;

    // The timers' callbacks, made once: they restart every few seconds.
    [NotCopied]
    private Action? saveAfterTimeCallback;

    [NotCopied]
    private Action? calculateIncomePerSecondCallback;

    public float incomeCollectTime = 60f;

    public double incomeCollectedWithinTime;

    public double incomePerSecond;

    public bool isBobbing;

    public bool isMoneyCollectingPaused;

    [NotCopied]
    private Action? endBob;

    // What the preferences hold, so an unchanged amount is not formatted again at every save check.
    [NotCopied]
    private double storedMoney = double.NaN;

    [NotCopied]
    private readonly WalletSaves saves = new();

    /// <summary>Raised after every change of the amount.</summary>
    public static event Action? OnMoneyChange;

    event Action? IResourceManager_RV.OnResourceChange
    {
        add => OnMoneyChange += value;
        remove => OnMoneyChange -= value;
    }

    /// <summary>The first manager created, or none once its scene is gone.</summary>
    public static MoneyManager_RV? Instance => instance.Current;

    public static IReadOnlyList<string> suffixes => CurrencyText_RV.Suffixes;

    /// <summary>The amount; it stays within 0 and <see cref="CurrencyText_RV.MaxAmount"/>.</summary>
    public double Money
    {
        get => money;
        set => money = CurrencyText_RV.Hold(value);
    }

    public double Resource => money;

    /// <summary>The amount at the precision shown: one decimal of its thousands step (1234 gives 1200).</summary>
    public static double RoundToDisplayPrecision(double x) => CurrencyText_RV.RoundMoney(x);

    /// <summary>"$" and the amount with one decimal and a suffix: 0 reads "$0.0", 1234 "$1.2K".</summary>
    public static string FormatNumberWithSuffix(double x) => CurrencyText_RV.FormatMoney(x);

    /// <summary><see cref="FormatNumberWithSuffix"/> into a buffer of at least 340 characters, without making a string.</summary>
    public static int WriteNumberWithSuffix(Span<char> into, double x) => CurrencyText_RV.WriteMoney(into, x);

    public static string FormatMoneyValueWithCommas(double x) => CurrencyText_RV.WithCommas(x);

    protected override void Awake() => instance.Claim(this);

    public override void Init()
    {
        if (DollarValuePopUpPool_RV.Instance is { } pool)
        {
            pool.CreatePool();
        }
        else
        {
            Log.Info("Dollar Value Pop Up Pool is not set");
        }

        Money = CurrencyText_RV.Load(MoneyKey);
        saves.Load(StoreIfChanged);
        SaveAfterTime();
        UpdateMoneyText();
        CalculateIncomePerSecond();
        OnMoneyChange?.Invoke();
    }

    public override void GameEnd()
    {
        base.GameEnd();
        // Saving has stopped: the next factory starts from nothing.
        Prefs.SetString(MoneyKey, "0");
    }

    /// <summary>Income since the last save tick is kept when the app goes to the background or closes.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            SaveMoneyAmount();
        }
    }

    protected override void OnApplicationQuit() => SaveMoneyAmount();

    // A restart unloads the scene: income since the last save check goes with it unless stored now,
    // as the stacks are.
    protected override void OnDestroy() => saves.Unload(StoreIfChanged);

    public void AddMoney(double amount)
    {
        if (gameEnded || isMoneyCollectingPaused)
        {
            return;
        }

        Money = money + amount;
        incomeCollectedWithinTime += amount;
        BobMoneyText();
        UpdateMoneyText();
        OnMoneyChange?.Invoke();
    }

    public void Add(double amount) => AddMoney(amount);

    /// <summary>A spend; the amount stops at 0 and is saved at once (never after the level end).</summary>
    public void ReduceMoney(double amount)
    {
        Money = money - amount;
        SaveMoneyAmount();
        UpdateMoneyText();
        OnMoneyChange?.Invoke();
    }

    public void Reduce(double amount) => ReduceMoney(amount);

    /// <summary>The tutorial's fixed sums.</summary>
    public void SetMoneyForTutorial(double amount)
    {
        Money = amount;
        SaveMoneyAmount();
        UpdateMoneyText();
        OnMoneyChange?.Invoke();
    }

    /// <summary>A rising "$" pop-up of <paramref name="amount"/> at <paramref name="position"/>; none after the end, while testing or paused.</summary>
    public void DoDollarValuePopUpAnimation(double amount, Vector3 position)
    {
        if (gameEnded || GameConfig_RV.CPITESTING || isMoneyCollectingPaused)
        {
            return;
        }

        if (DollarValuePopUpPool_RV.Instance?.GetNextDollarValuePopUp() is not { } popUp)
        {
            return;
        }

        popUp.Transform.Position = position;
        popUp.PopUpAnimation(amount);
    }

    /// <summary>Earned income: added to the money, with its pop-up rising at <paramref name="position"/>.</summary>
    public static void PayWithPopUp(double amount, Vector3 position)
    {
        if (Instance is { } money)
        {
            money.AddMoney(amount);
            money.DoDollarValuePopUpAnimation(amount, position);
        }
    }

    public void PauseMoneyCollection() => isMoneyCollectingPaused = true;

    public void ResumeMoneyCollection() => isMoneyCollectingPaused = false;

    public double GetIncomePerSecond() => incomePerSecond;

    public Sprite? GetResourceSprite() => moneySprite;

    public void UpdateMoneyText()
    {
        if (moneyText is null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[CurrencyText_RV.MaxLength];
        moneyText.SetContent(buffer[..CurrencyText_RV.WriteMoney(buffer, money)]);
    }

    /// <summary>Saves now and again every <see cref="timeBetweenSaves"/> seconds of real time.</summary>
    private void SaveAfterTime()
    {
        if (gameEnded)
        {
            return;
        }

        SaveMoneyAmount();
        intervalTimer = WalletSaves.Again(this, intervalTimer, timeBetweenSaves, saveAfterTimeCallback ??= SaveAfterTime);
    }

    private void SaveMoneyAmount()
    {
        if (gameEnded || !saves.Loaded)
        {
            return;
        }

        Log.Info("Saving Money");
        CurrencyText_RV.Store(MoneyKey, money);
        storedMoney = money;
    }

    private void StoreIfChanged()
    {
        if (gameEnded || !saves.Loaded || money.Equals(storedMoney))
        {
            return;
        }

        CurrencyText_RV.Store(MoneyKey, money);
        storedMoney = money;
    }

    private void CalculateIncomePerSecond()
    {
        if (gameEnded)
        {
            return;
        }

        incomePerSecond = incomeCollectedWithinTime / incomeCollectTime;
        incomeCollectedWithinTime = 0d;
        incomeCalculatorTimer ??= GameObject.AddComponent<IntervalTimer>();
        incomeCalculatorTimer.StartTimer(incomeCollectTime, calculateIncomePerSecondCallback ??= CalculateIncomePerSecond);
    }

    private void BobMoneyText()
    {
        if (isBobbing)
        {
            return;
        }

        endBob ??= () => isBobbing = false;
        isBobbing = CurrencyText_RV.Punch(moneyText, endBob);
    }
}
