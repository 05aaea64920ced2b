using Game.Framework.MenuRoad;

namespace Game.Games.Arena;

/// <summary>The arena's highest playable level, kept under "UnlockedLevel".</summary>
public class LevelProgressManager_KZ : LevelProgressStore
{
}
