namespace Game.Games.Arena.Stats;

/// <summary>A stat with its value and its gem cost by upgrade level.</summary>
public sealed class UpgradableStatDefinition_KZ
{
    public BaseStatDefinition_KZ baseStat = new();

    public float valueIncreasePerLevel;

    public float valueMultiplierPerLevel = 1f;

    public int baseCost;

    public float costIncreasePerLevel;

    public float costMultiplierPerLevel = 1.1f;

    /// <summary>(base + increase x L) x multiplier^L.</summary>
    public float GetCurrentValue(int level) => (baseStat.baseValue + (valueIncreasePerLevel * level)) * MathF.Pow(valueMultiplierPerLevel, level);

    /// <summary>The price of going from level L to L + 1, truncated, saturating at the largest int.</summary>
    public int GetUpgradeCost(int level)
    {
        var cost = (baseCost + (costIncreasePerLevel * level)) * MathF.Pow(costMultiplierPerLevel, level);
        return cost >= int.MaxValue ? int.MaxValue : (int)cost;
    }
}
