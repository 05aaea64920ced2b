using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Games.SawBlade.Play;
using Game.Games.SawBlade.Scenes;

namespace Bench;

/// <summary>
/// Saw-blade frames on the second level (seven trees, four obstacles), headless: the finger held and
/// aiming in slow motion, then the first two seconds of the blade's flight after a weak throw.
/// </summary>
internal static class SawBladeBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(SawBladeScenes.Catalog(), memoryOnly: true);
        Prefs.SetInt(Strings.VALUESSET, 1);
        Prefs.SetInt(Strings.LEVEL, 2);
        host.LoadScene(SawBladeScenes.StartupScene);
        if (!host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_LZ>() is { gameStarted: true }, 600))
        {
            throw new InvalidOperationException("the saw-blade level did not start");
        }

        var trees = GameObject.FindObjectsByType<Game.Games.SawBlade.Trees.Tree_LZ>().Length;
        var at = new Vector2(270f, 300f);
        host.PointerDown(at);
        var frame = 0;
        void Aim()
        {
            host.PointerMove(at + new Vector2(10f + (frame++ % 20), 12f));
            host.Step();
        }

        Measure.ReportTimed($"saw-blade, level 2 ({trees} trees), aiming in slow motion, headless", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(2), Aim);
        host.PointerUp(at + new Vector2(0f, -12f));
        host.Step(2);
        var blade = GameObject.FindFirstObjectByType<Game.Games.SawBlade.Thrower.SawBlade_LZ>()!;
        Measure.Report($"saw-blade, the blade gliding after a weak throw ({blade.GetVelocity().Length():0.0} units a second), the first 2 s of its flight, headless", 0, 120, () => host.Step());
        SceneInformation.Reset();
    }
}
