using Game.Framework.Lifecycle;
using Game.Games.JuiceFactory.Orders;
using Game.Games.JuiceFactory.Tutorial;

namespace Game.Games.JuiceFactory.Shell;

/// <summary>The factory's level manager: the factory is one level that ends only with the next factory.</summary>
public sealed class GameManager_RV : BaseGameManager
{
    public OrdersManager_RV? ordersManager;

    public TutorialManager_RV? tutorialManager;

    public override void GameInit()
    {
        // The engine keeps one event dispatcher per run; asking for it makes it when there is none.
        _ = EventSystem.Current;
        base.GameInit();
    }

    public override void GameStart()
    {
        base.GameStart();
        ordersManager?.Init();
        tutorialManager?.StartTutorial();
    }
}
