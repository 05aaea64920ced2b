using System.Numerics;
using Engine.Hosting;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Waves;

namespace Bench;

/// <summary>
/// The arena's waves: building a generated wave at level 100 (stopped at its cap of 300 enemies),
/// and a headless frame with a full wave of 300 enemies walking toward the hero.
/// </summary>
internal static class ArenaWaveBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var spawner = ArenaEnemyScene.Build();
        var progression = ProceduralWaveFile_KZ.Load()[0];
        spawner.Init(null, null, progression, 100);
        Measure.Report("arena wave generated at level 100 (300 purchases)", 20, 300, () => spawner.CreateEnemyWave(int.MaxValue, progression.allowedEnemyTypes, new()), "wave");

        spawner.WaveInList(1);
        host.StepUntil(() => !spawner.isSpawning, 2000);
        foreach (var enemy in spawner.GetEnemies())
        {
            enemy.Transform.Position += new Vector3(40f, 0f, 0f);
        }

        Measure.Report($"arena frame, {spawner.GetEnemies().Count} enemies standing", 60, 600, () => host.Step());
        spawner.StartMovingToHero();
        Measure.Report($"arena frame, {spawner.GetEnemies().Count} enemies walking", 60, 600, () => host.Step());
    }
}
