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

    /// <summary>
    /// The price of going from level L to L + 1, truncated. It saturates at the largest int instead of
    /// wrapping, never pays out (a negative cost is 0), and a cost that is not a number cannot be bought.
    /// </summary>
    public int GetUpgradeCost(int level)
    {
        var cost = (baseCost + (costIncreasePerLevel * level)) * MathF.Pow(costMultiplierPerLevel, level);
        if (float.IsNaN(cost) || cost >= int.MaxValue)
        {
            return int.MaxValue;
        }

        return cost <= 0f ? 0 : (int)cost;
    }
}
