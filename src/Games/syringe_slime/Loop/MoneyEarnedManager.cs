/*
 * Keeps a running total and rewrites its label after a change made through the add and remove
 * methods; a direct write to currentTotal needs its own UpdateDisplay call. The first live counter
 * to wake becomes Instance, which PlayerManager_KU reads for its win test.
 */
using System.Globalization;

namespace Game.Games.SyringeSlime.Loop;

/// <summary>The money earned in this level against its target, shown as "t/200$".</summary>
public sealed class MoneyEarnedManager : ScriptComponent
{
    public static MoneyEarnedManager? Instance;

    public float currentTotal;
    public float targetAmount = 200f;
    public Text? moneyValueText;

    protected override void Awake()
    {
        // A restart builds a new scene whose counter must start again from 0.
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        // A counter that never took the slot must not empty it when it is destroyed.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start() => UpdateDisplay();

    public void UpdateDisplay()
    {
        if (moneyValueText is not null)
        {
            // The invariant culture keeps the decimal point the same whatever the device's
            // language.
            moneyValueText.Content = currentTotal.ToString(CultureInfo.InvariantCulture) + "/" + targetAmount.ToString(CultureInfo.InvariantCulture) + "$";
        }
    }

    public void AddToMoneyTotal(int amount)
    {
        currentTotal += amount;
        UpdateDisplay();
    }

    public void RemoveFromMoneyTotal(int amount)
    {
        currentTotal -= amount;
        UpdateDisplay();
    }

    public bool HasReachedTargetMoneyValue() => currentTotal >= targetAmount;
}
