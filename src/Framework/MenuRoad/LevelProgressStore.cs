using System.Globalization;

namespace Game.Framework.MenuRoad;

/// <summary>A menu-road game's highest playable level, kept under "UnlockedLevel" in the game's own preferences.</summary>
public class LevelProgressStore : ScriptComponent
{
    public const string UnlockedLevelKey = "UnlockedLevel";

    /// <summary>The saved level, at least 1: a spoiled value is logged and read as the first level.</summary>
    public virtual int GetUnlockedLevel()
    {
        var level = Prefs.GetInt(UnlockedLevelKey, 1);
        if (level >= 1)
        {
            return level;
        }

        Log.Warning("UnlockedLevel " + level.ToString(CultureInfo.InvariantCulture) + " is below 1; level 1 is played");
        return 1;
    }

    /// <summary>Only a first win of the highest unlocked level raises it, saved at once.</summary>
    public virtual void UnlockNextLevel(int currentLevel)
    {
        if (currentLevel != GetUnlockedLevel())
        {
            return;
        }

        Log.Info("Unlocking level: " + (currentLevel + 1).ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(UnlockedLevelKey, currentLevel + 1);
        Prefs.Save();
    }
}
