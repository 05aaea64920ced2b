using Game.Framework.Lifecycle;

namespace Game.Games.PetLab.Run;

/// <summary>The run's level manager: the framework's level start as it is. The run reports no result.</summary>
public sealed class GameManager_ZI : BaseGameManager
{
}
