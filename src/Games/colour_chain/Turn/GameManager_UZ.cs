using Game.Framework.Lifecycle;

namespace Game.Games.ColourChain.Turn;

/// <summary>The colour-chain level's manager: the framework's life cycle as it is.</summary>
public sealed class GameManager_UZ : BaseGameManager
{
}
