using System.Globalization;

namespace Game.Games.Arena.Stats;

/// <summary>The saved upgrade levels: one integer per stat key, starting at 1 and raised by 1 per purchase.</summary>
public static class StatLevels_KZ
{
    public const int FirstLevel = 1;

    /// <summary>The level saved under <paramref name="key"/>; a spoiled value below 1 is logged and read as 1.</summary>
    public static int Read(string key)
    {
        var level = Prefs.GetInt(key, FirstLevel);
        if (level >= FirstLevel)
        {
            return level;
        }

        Log.Warning("Upgrade level " + key + " was " + level.ToString(CultureInfo.InvariantCulture) + "; read as 1");
        return FirstLevel;
    }
}
