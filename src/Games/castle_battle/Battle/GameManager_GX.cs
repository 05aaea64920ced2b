using Game.Framework.Lifecycle;

namespace Game.Games.CastleBattle.Battle;

/// <summary>The castle battle's level manager: the base life cycle as it is.</summary>
public sealed class GameManager_GX : BaseGameManager
{
}
