using Game.Framework.Lifecycle;

namespace Game.Tests.Fixtures.TinyRoad;

/// <summary>The fixture game's manager: the base life cycle as it is.</summary>
public sealed class GameManager_TR : BaseGameManager
{
}
