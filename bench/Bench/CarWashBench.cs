using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.Sketches.CarWash;
using Game.Games.Sketches.Scenes;

namespace Bench;

/// <summary>A car-wash frame with the finger held and dragging slowly round, the hose spraying, vehicles riding their paths: headless, with its bytes a frame.</summary>
internal static class CarWashBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(SketchesScenes.CarWashCatalog(), memoryOnly: true);
        host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
        host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_VK>() is { gameStarted: true }, 600);

        // The whole wave first: making a vehicle from its template is not a steady frame.
        host.StepUntil(() => GameObject.FindFirstObjectByType<WaveManager_VK>() is { waveInProgress: false }, 3_000);
        var at = new Vector2(270f, 480f);
        host.PointerDown(at);
        var frame = 0;
        Measure.ReportTimed("car-wash, a wave riding, the finger held and dragging, headless", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4), () =>
        {
            at.X = 270f + (60f * MathF.Sin(++frame * 0.01f));
            host.PointerMove(at);
            host.Step();
        });
    }
}
