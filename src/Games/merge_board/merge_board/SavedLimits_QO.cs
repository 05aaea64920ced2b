using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Game.Games.MergeBoard;

/// <summary>
/// Holds values read from the saves to the game's own limits before they are used: a value outside
/// its range is replaced by the nearest one inside, with a log line, and the preference is rewritten.
/// </summary>
public static class SavedLimits_QO
{
    /// <summary>The saved int of <paramref name="key"/> held to <paramref name="min"/> … <paramref name="max"/>.</summary>
    public static int ReadInt(string key, int defaultValue, int min, int max = int.MaxValue)
    {
        var saved = Prefs.GetInt(key, defaultValue);
        var value = Clamp(saved, min, max, $"saved \"{key}\"");
        if (value != saved)
        {
            Prefs.SetInt(key, value);
        }

        return value;
    }

    /// <summary>The saved float of <paramref name="key"/>; one that is not a finite number at least <paramref name="min"/> gives the default.</summary>
    public static float ReadFloat(string key, float defaultValue, float min)
    {
        var saved = Prefs.GetFloat(key, defaultValue);
        if (float.IsFinite(saved) && saved >= min)
        {
            return saved;
        }

        Log.Warning($"Saved \"{key}\" {saved.ToString(CultureInfo.InvariantCulture)} is not a number from {min.ToString(CultureInfo.InvariantCulture)} on; using {defaultValue.ToString(CultureInfo.InvariantCulture)}");
        Prefs.SetFloat(key, defaultValue);
        return defaultValue;
    }

    /// <summary><paramref name="value"/> held to min … max; <paramref name="what"/> names it in the log line when it had to move.</summary>
    public static int Clamp(int value, int min, int max, string what)
    {
        var clamped = Math.Clamp(value, min, Math.Max(min, max));
        if (clamped != value)
        {
            Log.Warning($"{what} {value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} … {max.ToString(CultureInfo.InvariantCulture)}; using {clamped.ToString(CultureInfo.InvariantCulture)}");
        }

        return clamped;
    }

    /// <summary>
    /// The highest value a saved block may carry on <paramref name="level"/>: a tenth of the level's
    /// goal, beyond what its purchases, upgrades and merges reach, so a spoiled value cannot win at a hit.
    /// </summary>
    public static int MostBlockValue(int level) => Math.Max(1, Economy.NextLevelBuyButtonManager_QO.GetLevelPrice(level) / 10);

    /// <summary>
    /// Whether a saved block record names one of <paramref name="shapeCount"/> shapes at a position that
    /// is a number; one that does not is skipped with a log line naming <paramref name="what"/>.
    /// </summary>
    public static bool IsUsable([NotNullWhen(true)] Blocks.TetrisBlockSaveData_QO? record, int shapeCount, string what)
    {
        if (record is null || record.blockInfoIndex < 0 || record.blockInfoIndex >= shapeCount)
        {
            Log.Warning($"Skipping saved {what} with unknown shape {record?.blockInfoIndex}");
            return false;
        }

        if (!IsFinite(record.position))
        {
            Log.Warning($"Skipping saved {what} of shape {record.blockInfoIndex}: its position {record.position} is not a number");
            return false;
        }

        return true;
    }

    /// <summary>Least cap of a saved wallet: rewards paid in fixed sums stay far below it on every level.</summary>
    public const int LeastWalletCap = 10_000_000;

    /// <summary>
    /// The most a saved wallet may hold on a level of goal <paramref name="goal"/>: ten goals (the next
    /// level is bought from the wallet) or <see cref="LeastWalletCap"/>, whichever is more, saturating at the largest int.
    /// </summary>
    public static int MostWallet(int goal) => Mathx.SaturateToInt(Math.Max(LeastWalletCap, goal * 10L));

    public static bool IsFinite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);
}
