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

    public Upgrader_RV(string saveKey, bool isDistinctNumber, ValueFromLevelFunction costFunction, ValueFromLevelAndMultiplierFunction valueFunction, string managerName = "", ValueFromLevelFunction? multiplierFunction = null)
    {
        this.saveKey = saveKey;
        this.isDistinctNumber = isDistinctNumber;
        this.costFunction = costFunction;
        this.valueFunction = valueFunction;
        this.managerName = managerName;
        this.multiplierFunction = multiplierFunction;
    }

    /// <summary>The stored level; below 1 it reads 1.</summary>
    public int GetCurrentLevel()
    {
        var level = Prefs.GetInt(saveKey, 1);
        if (level < 1)
        {
            Log.Warning("Stored level " + level.ToString(CultureInfo.InvariantCulture) + " of " + saveKey + " is below 1; it reads 1");
            return 1;
        }

        return level;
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
        Prefs.SetInt(saveKey, level == int.MaxValue ? level : level + 1);
    }

    public void Reset() => Prefs.SetInt(saveKey, 1);

    public void Clear() => Prefs.DeleteKey(saveKey);

    public bool IsDistinctNumber() => isDistinctNumber;
}
