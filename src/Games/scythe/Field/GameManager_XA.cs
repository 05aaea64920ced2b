using Game.Framework.Lifecycle;

namespace Game.Games.Scythe.Field;

/// <summary>The scythe levels' manager: the framework's life cycle with nothing of its own.</summary>
public sealed class GameManager_XA : BaseGameManager
{
}
