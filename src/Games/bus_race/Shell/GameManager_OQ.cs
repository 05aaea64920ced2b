using Game.Framework.Lifecycle;
using Game.Games.BusRace.People;

namespace Game.Games.BusRace.Shell;

/// <summary>The race's level manager: the pool of people and the queues exist before anything else sets up.</summary>
public sealed class GameManager_OQ : BaseGameManager
{
    public PeoplePool_OQ? peoplePool;

    public override void GameInit()
    {
        base.GameInit();
        peoplePool!.CreatePool();
        foreach (var spawner in GameObject.FindObjectsByType<PeopleSpawner_OQ>())
        {
            if (spawner.IsActiveAndEnabled)
            {
                spawner.Init(peoplePool);
            }
        }
    }
}
