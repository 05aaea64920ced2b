using System.Globalization;
using Game.Games.JuiceFactory.Cards;

namespace Game.Games.JuiceFactory.Economy;

/// <summary>
/// One upgradable value: a level in the preferences (1 when never written), what the next upgrade
/// costs and what the value is at a level, optionally multiplied by a manager's card. The level is
/// read from the store at every request, so an upgrade or a card takes effect at once.
/// </summary>
public sealed class Upgrader_RV
{
    public string saveKey;

    public bool isDistinctNumber;

    public ValueFromLevelFunction costFunction;

    public ValueFromLevelAndMultiplierFunction valueFunction;

    public string managerName;

    public ValueFromLevelFunction? multiplierFunction;

    /// <summary>Highest level kept from the saves, whatever the table: no play comes near it.</summary>
    public const int MaxLevel = 10_000;

    // The last stored level found within the limits, so the usual read checks nothing.
    private int acceptedLevel = 1;

    public Upgrader_RV(string saveKey, bool isDistinctNumber, ValueFromLevelFunction costFunction, ValueFromLevelAndMultiplierFunction valueFunction, string managerName = "", ValueFromLevelFunction? multiplierFunction = null)
    {
        this.saveKey = saveKey;
        this.isDistinctNumber = isDistinctNumber;
        this.costFunction = costFunction;
        this.valueFunction = valueFunction;
        this.managerName = managerName;
        this.multiplierFunction = multiplierFunction;
    }

    /// <summary>
    /// The stored level, held to 1 … the last level its table can sell (the one after the last
    /// finite price, at most <see cref="MaxLevel"/>); a level outside is logged and stored as the nearest inside.
    /// </summary>
    public int GetCurrentLevel()
    {
        var level = Prefs.GetInt(saveKey, 1);
        if (level == acceptedLevel || (level >= 1 && level <= MaxLevel && (level == 1 || double.IsFinite(costFunction(level - 1)))))
        {
            acceptedLevel = level;
            return level;
        }

        var held = level < 1 ? 1 : HighestSellableLevel(Math.Min(level, MaxLevel));
        Log.Warning("Stored level " + level.ToString(CultureInfo.InvariantCulture) + " of " + saveKey + " is outside 1 to " + (level < 1 ? "its table" : held.ToString(CultureInfo.InvariantCulture)) + "; it reads " + held.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(saveKey, held);
        acceptedLevel = held;
        return held;
    }

    // Prices grow with the level: the highest level up to top whose price below it was finite.
    private int HighestSellableLevel(int top)
    {
        var (low, high) = (1, top);
        while (low < high)
        {
            var mid = low + ((high - low + 1) / 2);
            if (double.IsFinite(costFunction(mid - 1)))
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }

    public double GetCost() => costFunction(GetCurrentLevel());

    public double GetValue() => valueFunction(GetCurrentLevel(), GetCurrentMultiplier());

    public double GetValueAtLevel1() => valueFunction(1, GetCurrentMultiplier());

    /// <summary>The card multiplier of the manager at the card's level; 1 without a manager.</summary>
    public float GetCurrentMultiplier()
        => managerName.Length == 0 || multiplierFunction is null ? 1f : (float)multiplierFunction(CardManager_RV.GetLevel(managerName));

    public double GetCardMultiplier(int level) => multiplierFunction?.Invoke(level) ?? 1d;

    public double GetNextCardMultiplier() => GetCardMultiplier(CardManager_RV.GetLevel(managerName) + 1);

    public void Upgrade()
    {
        var level = GetCurrentLevel();
        Prefs.SetInt(saveKey, Math.Min(level + 1, MaxLevel));
    }

    public void Reset() => Prefs.SetInt(saveKey, 1);

    public void Clear() => Prefs.DeleteKey(saveKey);

    public bool IsDistinctNumber() => isDistinctNumber;
}
