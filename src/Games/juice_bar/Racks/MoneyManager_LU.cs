/*
 * Holds the bar's money and tells the rest of the game when it changes. AddMoney and ReduceMoney
 * both end in Change, which clamps, saves, redraws and only then raises OnMoneyChange, so
 * listeners read the new amount. Start creates the bill pool, loads the saved amount and raises
 * the same event. In AddMoneyFromPosition the money is credited first; the bob and the flying
 * bills are only show.
 */
using System.Globalization;

namespace Game.Games.JuiceBar.Racks;

/// <summary>
/// The bar's money: one whole amount, never below 0, saved in the preferences at every change and
/// shown as "N$" in both views; earnings fly in as dollar bills.
/// </summary>
public sealed class MoneyManager_LU : ScriptComponent
{
    public const string MoneyKey = "money";

    public const float BillDelay = 0.05f;

    private static readonly FirstInstance<MoneyManager_LU> Slot = new();

    public static MoneyManager_LU? Instance => Slot.Current;

    public static event Action? OnMoneyChange;

    public TextMesh? moneyTextPlant;

    public TextMesh? moneyTextBlend;

    public int money;

    public int Money
    {
        get => money;
        // Only clamps; saving, redrawing and notifying happen in Change.
        set => money = Math.Max(0, value);
    }

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        DollarBillPool_LU.Instance?.CreatePool();
        LoadMoneyFromSave();
        UpdateMoneyText();
        OnMoneyChange?.Invoke();
    }

    public void LoadMoneyFromSave()
    {
        // Getting the int.MinValue default back although the key exists is taken to mean that the
        // entry is not a whole number.
        if (Prefs.HasKey(MoneyKey) && Prefs.GetInt(MoneyKey, int.MinValue) == int.MinValue)
        {
            Log.Warning("Saved money is not a whole number; the bar starts from 0");
        }

        var stored = Prefs.GetInt(MoneyKey, 0);
        if (stored < 0)
        {
            Log.Warning("Saved money below 0; the bar starts from 0");
        }

        // A saved -50 loads as 0. The corrected amount is not written back here; the next change
        // saves it.
        money = Math.Max(0, stored == int.MinValue ? 0 : stored);
    }

    public void AddMoney(int amount) => Change((long)money + amount);

    /// <summary>
    /// Paying 50 out of 30 leaves 0 rather than failing, so a caller has to compare first, as
    /// BuyButton_LU does.
    /// </summary>
    public void ReduceMoney(int amount) => Change((long)money - amount);

    public void AddMoneyFromPosition(int amount, Vector3 position)
    {
        AddMoney(amount);
        DoBobAfterDelay();
        DoDollarBillAnimation(amount, position);
    }

    public void SaveMoneyAmount() => Prefs.SetInt(MoneyKey, money);

    public void UpdateMoneyText()
    {
        // Twelve characters fit any int: at most eleven with a minus sign, plus the '$'.
        Span<char> buffer = stackalloc char[12];
        money.TryFormat(buffer, out var written, default, CultureInfo.InvariantCulture);
        buffer[written++] = '$';
        moneyTextPlant?.SetText(buffer[..written]);
        moneyTextBlend?.SetText(buffer[..written]);
    }

    public void DoBobAfterDelay()
    {
        if (moneyTextBlend is not { } text)
        {
            return;
        }

        var t = text.Transform;
        t.ScaleTo(1.2f, 0.1f).SetDelay(0.2f).OnComplete(() => t.ScaleTo(1f, 0.1f));
    }

    public void DoDollarBillAnimation(int amount, Vector3 startPos)
    {
        if (amount < 10 || DollarBillPool_LU.Instance is not { } pool || moneyTextBlend is null)
        {
            return;
        }

        var target = moneyTextBlend.Transform.Position;
        // One bill for each full 10, each 0.05 s after the one before: 35 sends three, at 0.05,
        // 0.1 and 0.15 s.
        for (var k = 1; k <= amount / 10; k++)
        {
            var bill = pool.GetNextNumber();
            // Running out of bills only cuts the show short; the money is already credited.
            if (bill is null)
            {
                return;
            }

            bill.Transform.Position = startPos;
            bill.MoveToPosition(BillDelay * k, target);
        }
    }

    // Sums are taken in 64 bits and saturate, so a large payment never wraps below 0.
    private void Change(long value)
    {
        money = (int)Math.Clamp(value, 0L, int.MaxValue);
        SaveMoneyAmount();
        UpdateMoneyText();
        OnMoneyChange?.Invoke();
    }
}
