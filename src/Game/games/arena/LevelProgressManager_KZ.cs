namespace Game.Games.Arena;

/// <summary>The arena's highest playable level, kept under "UnlockedLevel".</summary>
public class LevelProgressManager_KZ : ScriptComponent
{
    public const string UnlockedLevelKey = "UnlockedLevel";

    /// <summary>Highest level kept from the saves: the generated waves' budgets (1.1 to the level) stay far inside single precision.</summary>
    public const int MaxUnlockedLevel = 500;

    /// <summary>The saved level held to 1 … <see cref="MaxUnlockedLevel"/>: a spoiled value is logged and stored as the nearest inside.</summary>
    public int GetUnlockedLevel()
    {
        var level = Prefs.GetInt(UnlockedLevelKey, 1);
        if (level is >= 1 and <= MaxUnlockedLevel)
        {
            return level;
        }

        var held = Math.Clamp(level, 1, MaxUnlockedLevel);
        Log.Warning("UnlockedLevel " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is outside 1 to " + MaxUnlockedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; level " + held.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is played");
        Prefs.SetInt(UnlockedLevelKey, held);
        return held;
    }

    /// <summary>Only a first win of the highest unlocked level raises it, saved at once.</summary>
    public void UnlockNextLevel(int currentLevel)
    {
        if (currentLevel != GetUnlockedLevel())
        {
            return;
        }

        Log.Info("Unlocking level: " + (currentLevel + 1));
        Prefs.SetInt(UnlockedLevelKey, Math.Min(currentLevel + 1, MaxUnlockedLevel));
        Prefs.Save();
    }
}
