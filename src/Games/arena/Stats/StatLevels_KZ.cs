using System.Globalization;

namespace Game.Games.Arena.Stats;

/// <summary>The saved upgrade levels: one integer per stat key, starting at 1 and raised by 1 per purchase.</summary>
public static class StatLevels_KZ
{
    public const int FirstLevel = 1;

    /// <summary>Highest level kept from the saves, whatever the table: no play comes near it.</summary>
    public const int MaxLevel = 10_000;

    /// <summary>
    /// The level saved under <paramref name="key"/>, held to 1 … the last level <paramref name="table"/>
    /// sells (the first whose next price is out of reach, at most <see cref="MaxLevel"/>); a level
    /// outside is logged and stored as the nearest inside.
    /// </summary>
    public static int Read(string key, UpgradableStatDefinition_KZ? table = null)
    {
        var level = Prefs.GetInt(key, FirstLevel);
        var last = table is null ? MaxLevel : LastLevel(table);
        if (level >= FirstLevel && level <= last)
        {
            return level;
        }

        var held = Math.Clamp(level, FirstLevel, last);
        Log.Warning("Upgrade level " + key + " was " + level.ToString(CultureInfo.InvariantCulture) + "; read as " + held.ToString(CultureInfo.InvariantCulture) + " (levels run from 1 to " + last.ToString(CultureInfo.InvariantCulture) + ")");
        Prefs.SetInt(key, held);
        return held;
    }

    /// <summary>The first level whose next upgrade costs the saturated price, which no purchase reaches; at most <see cref="MaxLevel"/>.</summary>
    public static int LastLevel(UpgradableStatDefinition_KZ table)
    {
        if (!IsOutOfReach(table.GetUpgradeCost(MaxLevel)))
        {
            return MaxLevel;
        }

        // Prices grow with the level: the first level priced out of reach.
        var (low, high) = (FirstLevel, MaxLevel);
        while (low < high)
        {
            var mid = low + ((high - low) / 2);
            if (IsOutOfReach(table.GetUpgradeCost(mid)))
            {
                high = mid;
            }
            else
            {
                low = mid + 1;
            }
        }

        return low;
    }

    /// <summary>A price no saved amount of gems can pay: the saturated one.</summary>
    public static bool IsOutOfReach(int price) => price >= int.MaxValue;
}
