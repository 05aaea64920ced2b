using Game.Framework.Lifecycle;

namespace Game.Games.ColourSlider.Gloves;

/// <summary>The glove runner's level manager: the framework's life cycle as it is; the game never ends a level.</summary>
public sealed class GameManager_VO : BaseGameManager
{
    public void Init()
    {
    }
}
