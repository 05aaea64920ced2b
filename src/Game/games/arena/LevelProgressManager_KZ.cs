namespace Game.Games.Arena;

/// <summary>The arena's highest playable level, kept under "UnlockedLevel".</summary>
public class LevelProgressManager_KZ : ScriptComponent
{
    public const string UnlockedLevelKey = "UnlockedLevel";

    public int GetUnlockedLevel() => Prefs.GetInt(UnlockedLevelKey, 1);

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
