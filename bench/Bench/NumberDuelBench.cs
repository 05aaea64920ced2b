using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Games.NumberDuel.Chain;
using Game.Games.NumberDuel.Grid;
using Game.Games.NumberDuel.Scenes;

namespace Bench;

/// <summary>
/// Number duel frames, headless: the board at rest, then a finger held on a chain of the board
/// (the holder and floor rays, the chain check and the prong every frame).
/// </summary>
internal static class NumberDuelBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(NumberDuelScenes.Catalog(), memoryOnly: true);
        host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
        host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_LK>() is { gameStarted: true }, 600);
        host.Step(120);
        Measure.ReportTimed("number-duel, the board at rest, headless", TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(3), () => host.Step());

        var grid = GameObject.FindFirstObjectByType<NumberGrid_LK>()!;
        var p = Camera.Main!.WorldToScreenPoint(grid.numberHolders[0][0].Transform.Position);
        host.PointerDown(new Vector2(p.X, p.Y));
        host.Step(30);
        Measure.ReportTimed("number-duel, a finger held on a chain, headless", TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(3), () => host.Step());
    }
}
