using Game.Framework.Lifecycle;

namespace Game.Games.ColourSlider.Turret;

/// <summary>The turret game's level manager: the framework's life cycle as it is; the game never ends a level.</summary>
public sealed class GameManager_XG : BaseGameManager;
