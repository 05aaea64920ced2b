using Game.Framework.Lifecycle;

namespace Game.Games.MergeBoard.LevelMap;

/// <summary>A level-aware component with nothing of its own to do; it only follows the level's events.</summary>
public sealed class LevelTimerManager_QO : GameManagerControlledObject
{
}
