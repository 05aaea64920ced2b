using Engine.Core;
using Engine.Hosting;
using Game.Games.BusRace.People;
using Game.Games.BusRace.Player;
using Game.Games.BusRace.Rivals;
using Game.Games.BusRace.Scenes;

namespace Bench;

/// <summary>
/// A bus race frame with all 300 people out of the pool, crowded into the stops' queues and pushed
/// toward their fronts every physics step, the buses parked: headless.
/// </summary>
internal static class BusCrowdBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(BusRaceScenes.Catalog(), memoryOnly: true);
        host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
        host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManger_OQ>() is { gameStarted: true }, 600);
        foreach (var rival in GameObject.FindObjectsByType<EnemyBus_OQ>())
        {
            rival.StopBus();
        }

        var pool = GameObject.FindFirstObjectByType<PeoplePool_OQ>()!;
        var spawners = GameObject.FindObjectsByType<PeopleSpawner_OQ>();
        foreach (var spawner in spawners)
        {
            spawner.maxAmount = 300;
        }

        var i = 0;
        while (pool.TakeOutPerson() is { } person)
        {
            var spawner = spawners[i++ % spawners.Length];
            person.Transform.Position = spawner.personSpawnPositionTransform!.Position;
            person.GameObject.SetActive(true);
            spawner.spawnedPeople.Add(person);
        }

        host.Step(120);
        Measure.ReportTimed($"bus-crowd, 300 people pushed about {spawners.Length} stops, headless", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4), () => host.Step());
    }
}
