using System.Globalization;

namespace Game.Framework.MenuRoad;

/// <summary>A menu-road game's highest playable level, kept under "UnlockedLevel" in the game's own preferences.</summary>
public class LevelProgressStore : ScriptComponent
{
    public const string UnlockedLevelKey = "UnlockedLevel";

    /// <summary>The highest level a save may hold; a game whose levels grow with their number sets its own.</summary>
    public virtual int MaxLevel => int.MaxValue - 1;

    /// <summary>The saved level held to 1 … <see cref="MaxLevel"/>: a spoiled value is logged and stored as the nearest inside.</summary>
    public virtual int GetUnlockedLevel()
    {
        var level = Prefs.GetInt(UnlockedLevelKey, 1);
        var max = MaxLevel;
        if (level >= 1 && level <= max)
        {
            return level;
        }

        var held = Math.Clamp(level, 1, max);
        Log.Warning("UnlockedLevel " + level.ToString(CultureInfo.InvariantCulture) + " is outside 1 to " + max.ToString(CultureInfo.InvariantCulture) + "; level " + held.ToString(CultureInfo.InvariantCulture) + " is played");
        Prefs.SetInt(UnlockedLevelKey, held);
        return held;
    }

    /// <summary>Only a first win of the highest unlocked level raises it, saved at once.</summary>
    public virtual void UnlockNextLevel(int currentLevel)
    {
        if (currentLevel != GetUnlockedLevel())
        {
            return;
        }

        Log.Info("Unlocking level: " + (currentLevel + 1).ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(UnlockedLevelKey, Math.Min(currentLevel + 1, MaxLevel));
        Prefs.Save();
    }
}
