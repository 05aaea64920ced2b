using Game.Framework.Lifecycle;

namespace Game.Tests.Fixtures.TinyMenu;

/// <summary>The menu-road fixture game's manager: the base life cycle as it is.</summary>
public sealed class GameManager_TM : BaseGameManager
{
}
