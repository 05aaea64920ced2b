using Game.Framework.Lifecycle;

namespace Game.Games.JuiceFactory.Shell;

/// <summary>The factory's level manager: the factory is one level that ends only with the next factory.</summary>
public sealed class GameManager_RV : BaseGameManager
{
    public override void GameInit()
    {
        // The engine keeps one event dispatcher per run; asking for it makes it when there is none.
        _ = EventSystem.Current;
        base.GameInit();
    }
}
