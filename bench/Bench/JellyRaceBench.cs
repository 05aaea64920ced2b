using Engine.Core;
using Engine.Hosting;
using Game.Games.JellyRunner.Jelly;
using Game.Games.JellyRunner.Race;
using Game.Games.JellyRunner.Scenes;

namespace Bench;

/// <summary>
/// Jelly race frames on the longest course, headless: first with every wall's shards made and
/// hidden (thousands of inactive objects), then with walls broken at once so some hundreds of shards
/// are out, falling and shrinking.
/// </summary>
internal static class JellyRaceBench
{
    public static void Run()
    {
        var catalog = JellyRunnerScenes.Catalog();
        using var host = new HeadlessHost(catalog, memoryOnly: true);
        Engine.Saves.Prefs.SetInt("valuesSet", 1);
        Engine.Saves.Prefs.SetInt("level", JellyRunnerData_GU.Load().levels.Count);
        host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
        host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_GU>() is { gameStarted: true }, 600);
        var walls = GameObject.FindObjectsByType<Jelly_GU>();
        var hidden = walls.Sum(w => w.disintegratedCubeManager!.cubes.Count);
        host.StepSeconds(1.2f);
        // Ten seconds of the race with the finger up: running and wading, no wall broken.
        Measure.Report($"jelly-race, {walls.Length} walls with {hidden} hidden shards, headless", 60, 600, () => host.Step());

        // Keep the runners back so the broken walls' shards are not swept away by their shockwaves.
        foreach (var person in GameObject.FindObjectsByType<Person_GU>())
        {
            person.minSpeed = 0f;
            person.speed = 0f;
        }

        var broken = walls.OrderBy(w => w.Transform.Position.Z).Take(4).ToList();
        var active = broken.Sum(w => w.disintegratedCubeManager!.cubes.Count);
        foreach (var wall in broken)
        {
            wall.StartDestroyingJelly();
        }

        var frames = 1;
        Measure.ReportTimed($"jelly-race, {active} shards out at once, headless", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(3), () =>
        {
            // Break them again once the last ones are gone: a shard waits half a second and shrinks for another half.
            if (frames++ % 62 == 0)
            {
                foreach (var wall in broken)
                {
                    foreach (var cube in wall.disintegratedCubeManager!.cubes)
                    {
                        cube.Transform.LocalScale = new System.Numerics.Vector3(0.4f);
                    }

                    wall.disintegratedCubeManager.ActivateCubes();
                }
            }

            host.Step();
        });
    }
}
