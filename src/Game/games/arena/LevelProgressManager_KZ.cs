namespace Game.Games.Arena;

/// <summary>The arena's highest playable level, kept under "UnlockedLevel".</summary>
public class LevelProgressManager_KZ : ScriptComponent
{
    public const string UnlockedLevelKey = "UnlockedLevel";

    public int GetUnlockedLevel() => Prefs.GetInt(UnlockedLevelKey, 1);

    public void UnlockLevel(int level)
    {
        if (level > GetUnlockedLevel())
        {
            Prefs.SetInt(UnlockedLevelKey, level);
        }
    }
}
