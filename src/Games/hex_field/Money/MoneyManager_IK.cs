using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Framework.Timers;

namespace Game.Games.HexField.Money;

/// <summary>
/// The field's money and the total collected toward the goal. Both are kept in the preferences as
/// they change, so the disk has them within the save cadence; a spend is saved at once. From the
/// level's end on nothing more is written, so the level-end reset stands.
/// </summary>
public sealed class MoneyManager_IK : GameManagerControlledObject
{
    public const string MoneyKey = "money";

    public const string TotalKey = "totalMoneyCollected";

    /// <summary>Longest money text: the largest int and "$".</summary>
    public const int MaxTextLength = 12;

    private static readonly FirstInstance<MoneyManager_IK> instance = new();

    public Text? moneyText;

    public float dollarPopUpZValue = -0.4f;

    public IntervalTimer? intervalTimer;

    public float timeBetweenSaves = 5f;

    public int startingAmountOfMoney = 10;

    public int money;

    public int totalMoneyCollected;

    [NotCopied]
    private bool loaded;

    [NotCopied]
    private Action? saveAfterTime;

    /// <summary>Raised after every change of the money or the total.</summary>
    public static event Action? OnMoneyChange;

    /// <summary>The first manager created, or none once its scene is gone.</summary>
    public static MoneyManager_IK? Instance => instance.Current;

    public int Money
    {
        get => money;
        set => money = Math.Max(0, value);
    }

    protected override void Awake() => instance.Claim(this);

    public override void Init()
    {
        if (DollarValuePopUpPool_IK.Instance is { } pool)
        {
            pool.CreatePool();
        }

        LoadMoneyFromSave();
        loaded = true;
        SaveAfterTime();
        UpdateMoneyText();
        OnMoneyChange?.Invoke();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            SaveMoneyAmount();
        }
    }

    protected override void OnApplicationQuit() => SaveMoneyAmount();

    public void LoadMoneyFromSave()
    {
        Money = Prefs.GetInt(MoneyKey, startingAmountOfMoney);
        totalMoneyCollected = Math.Max(0, Prefs.GetInt(TotalKey, 0));
    }

    /// <summary>Earned money; ignored once the level has ended.</summary>
    public void AddMoney(int amount)
    {
        if (gameEnded)
        {
            return;
        }

        Money = WalletAmounts.Sum(money, amount, int.MaxValue);
        totalMoneyCollected = WalletAmounts.Sum(totalMoneyCollected, amount, int.MaxValue);
        Store();
        UpdateMoneyText();
        OnMoneyChange?.Invoke();
    }

    /// <summary>A spend: never below 0, saved at once.</summary>
    public void ReduceMoney(int amount)
    {
        Money = WalletAmounts.Difference(money, amount, int.MaxValue);
        SaveMoneyAmount();
        UpdateMoneyText();
        OnMoneyChange?.Invoke();
    }

    public void DoDollarValuePopUpAnimation(int amount, Vector3 start)
    {
        if (gameEnded || DollarValuePopUpPool_IK.Instance?.GetNextDollarValuePopUp() is not { } popUp)
        {
            return;
        }

        popUp.Transform.Position = new Vector3(start.X, start.Y, dollarPopUpZValue);
        popUp.PopUpAnimation(amount);
    }

    /// <summary>Saves now and again every <see cref="timeBetweenSaves"/> seconds of real time, until the level ends.</summary>
    public void SaveAfterTime()
    {
        if (gameEnded)
        {
            return;
        }

        SaveMoneyAmount();
        saveAfterTime ??= SaveAfterTime;
        intervalTimer?.StartTimer(timeBetweenSaves, saveAfterTime);
    }

    public void SaveMoneyAmount()
    {
        if (gameEnded || !loaded)
        {
            return;
        }

        Log.Info("Saving Money");
        Store();
    }

    public void UpdateMoneyText()
    {
        if (moneyText is null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[MaxTextLength];
        moneyText.SetContent(buffer[..WriteMoney(buffer, money)]);
    }

    /// <summary>The amount followed by "$".</summary>
    public static int WriteMoney(Span<char> into, int amount)
    {
        amount.TryFormat(into, out var n, default, CultureInfo.InvariantCulture);
        into[n] = '$';
        return n + 1;
    }

    public void SetToStartingMoneyAmount()
    {
        Money = startingAmountOfMoney;
        SaveMoneyAmount();
        UpdateMoneyText();
    }

    /// <summary>Starts the goal's count again; saved at once.</summary>
    public void ResetTotalMoneyCollected()
    {
        totalMoneyCollected = 0;
        if (!gameEnded)
        {
            Prefs.SetInt(TotalKey, 0);
        }

        UpdateMoneyText();
    }

    public int GetTotalMoneyCollected() => totalMoneyCollected;

    /// <summary>
    /// An amount in at most seven significant digits with a suffix from a thousand on: 999 reads
    /// "999", 1500 "1.5K", 1,234,567 "1.234567M".
    /// </summary>
    public static string GetAbbreviatedMoneyString(float x)
    {
        var (value, suffix) = x switch
        {
            < 1e3f => (x, string.Empty),
            < 1e6f => (x / 1e3f, "K"),
            < 1e9f => (x / 1e6f, "M"),
            < 1e12f => (x / 1e9f, "B"),
            _ => (x / 1e12f, "T"),
        };
        return value.ToString("G7", CultureInfo.InvariantCulture) + suffix;
    }

    private void Store()
    {
        if (gameEnded || !loaded)
        {
            return;
        }

        Prefs.SetInt(MoneyKey, money);
        Prefs.SetInt(TotalKey, totalMoneyCollected);
    }
}
