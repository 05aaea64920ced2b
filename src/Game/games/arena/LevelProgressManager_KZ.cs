namespace Game.Games.Arena;

/// <summary>The arena's highest playable level, kept under "UnlockedLevel".</summary>
public class LevelProgressManager_KZ : ScriptComponent
{
    public const string UnlockedLevelKey = "UnlockedLevel";

    /// <summary>The saved level, at least 1: a spoiled value is logged and read as the first level.</summary>
    public int GetUnlockedLevel()
    {
        var level = Prefs.GetInt(UnlockedLevelKey, 1);
        if (level >= 1)
        {
            return level;
        }

        Log.Warning("UnlockedLevel " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is below 1; level 1 is played");
        return 1;
    }

    /// <summary>Only a first win of the highest unlocked level raises it, saved at once.</summary>
    public void UnlockNextLevel(int currentLevel)
    {
        if (currentLevel != GetUnlockedLevel())
        {
            return;
        }

        Log.Info("Unlocking level: " + (currentLevel + 1));
        Prefs.SetInt(UnlockedLevelKey, currentLevel + 1);
        Prefs.Save();
    }
}
