using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.TowerGrid.Grid;
using Game.Games.TowerGrid.Scenes;

namespace Bench;

/// <summary>
/// A tower grid sandbox frame, headless: the 9 x 9 designer grid after two waves, with the finger
/// held down and sweeping its pointer's trail back and forth across the board.
/// </summary>
internal static class TowerGridBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(TowerGridScenes.Catalog(), memoryOnly: true);
        host.LoadScene(TowerGridScenes.SandboxScene);
        host.Step(3);
        var grid = GameObject.FindFirstObjectByType<GridManager_AQ>()!;
        grid.ChangeSetOfUncutTilesToCut();
        grid.ChangeSetOfUncutTilesToCut();
        var camera = Engine.Rendering.Camera.Main!;
        var from = camera.WorldToScreenPoint(new Vector3(-4f, 4f, 9f));
        var to = camera.WorldToScreenPoint(new Vector3(4f, -4f, 9f));
        host.PointerDown(new Vector2(from.X, from.Y));
        var frame = 0;
        void Step()
        {
            var t = (frame++ % 60) / 60f;
            var p = Vector3.Lerp(from, to, t < 0.5f ? t * 2f : 2f - (t * 2f));
            host.PointerMove(new Vector2(p.X, p.Y));
            host.Step();
        }

        Measure.ReportTimed($"tower-grid, {grid.gridWidth} x {grid.gridHeight} squares, the finger sweeping its trail, headless", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(3), Step);
    }
}
