namespace Game.Games.Arena.LevelEnd;

/// <summary>The items levels unlock, in the order they are looked up.</summary>
public sealed class LevelEndUnlocksScriptableObject_KZ
{
    public const string SpearName = "Spear";

    public const string BombName = "Bomb";

    public List<LevelEndUnlockInfo_KZ> unlocks = new();

    /// <summary>The unlock levels by name; of a name listed twice the first entry holds.</summary>
    public Dictionary<string, int> UnlockLevelsByName()
    {
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var unlock in unlocks)
        {
            if (unlock is null)
            {
                continue;
            }

            if (!byName.TryAdd(unlock.name, unlock.levelUnlocked))
            {
                Log.Warning("Unlock \"" + unlock.name + "\" is listed twice; the first entry holds");
            }
        }

        return byName;
    }
}
