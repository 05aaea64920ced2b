using Game.Framework.MenuRoad;

namespace Game.Games.Arena;

/// <summary>The arena's highest playable level, kept under "UnlockedLevel".</summary>
public class LevelProgressManager_KZ : LevelProgressStore
{
    /// <summary>Highest level kept from the saves: the generated waves' budgets (1.1 to the level) stay far inside single precision.</summary>
    public const int MaxUnlockedLevel = 500;

    public override int MaxLevel => MaxUnlockedLevel;
}
