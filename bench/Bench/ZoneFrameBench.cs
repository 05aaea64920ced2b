using Engine.Core;
using Engine.Hosting;
using Game.Games.PetLab.Scenes;
using Game.Games.PetLab.Zone;

namespace Bench;

/// <summary>
/// A zombie zone frame with a wave of 12, then 300, zombies walking in to the cart, headless. The
/// ball is taken off its pole so that no cut changes the count while the frames are timed.
/// </summary>
internal static class ZoneFrameBench
{
    public static void Run()
    {
        foreach (var count in new[] { 12, 300 })
        {
            using var host = new HeadlessHost(PetLabScenes.Catalog(), memoryOnly: true);
            host.LoadScene(ZoneScene.SceneName);
            host.Step(2);
            var zone = GameObject.FindFirstObjectByType<ZombieZone_ZI>()!;
            zone.currentPole?.Disconnect();
            var spawner = GameObject.FindFirstObjectByType<ZombieWaveSpawner_ZI>()!;
            spawner.zombiesPerWave = count;
            host.StepUntil(() => spawner.zombiesSpawned == count, 100_000);
            host.Step(60);
            Measure.ReportTimed($"zone-frame, {spawner.zombies.Count} zombies walking, headless", TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(3), () => host.Step());
        }
    }
}
