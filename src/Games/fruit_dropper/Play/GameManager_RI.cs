using Game.Framework.Lifecycle;

namespace Game.Games.FruitDropper.Play;

/// <summary>The fruit dropper level's manager: the framework's life cycle, with a win saved as the level ends.</summary>
public sealed class GameManager_RI : WinSavedGameManager
{
}
