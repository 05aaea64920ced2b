using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Games.CastleBattle.Battle;
using Game.Games.CastleBattle.Enemies;
using Game.Games.CastleBattle.Gold;
using Game.Games.CastleBattle.Grid;
using Game.Games.CastleBattle.Scenes;
using Game.Games.CastleBattle.Soldiers;

namespace Game.Tests.CastleBattle;

/// <summary>The battle level on a headless host, with finger gestures on world points and a log reader.</summary>
internal sealed class CastleSession : IDisposable
{
    private readonly List<string> lines = new();

    private CastleSession(HeadlessHost host)
    {
        Host = host;
        Log.AddSink(Listen);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => lines;

    public static BattleManager_GX Battle => GameObject.FindFirstObjectByType<BattleManager_GX>()!;

    public static BlockSpawner_GX Spawner => GameObject.FindFirstObjectByType<BlockSpawner_GX>()!;

    public static GridManager_GX Grid => GameObject.FindFirstObjectByType<GridManager_GX>()!;

    public static EnemySpawner_GX Enemies => GameObject.FindFirstObjectByType<EnemySpawner_GX>()!;

    public static SoldierSpawner_GX Soldiers => GameObject.FindFirstObjectByType<SoldierSpawner_GX>()!;

    public static Castle_GX Castle => GameObject.FindFirstObjectByType<Castle_GX>()!;

    public static GoldCoinManager_GX Gold => GoldCoinManager_GX.Instance!;

    /// <summary>Loads the level on a host keeping its data in <paramref name="folder"/> (in memory when none) and runs its set-up.</summary>
    public static CastleSession Start(string? folder = null, Action<HeadlessHost>? before = null)
    {
        var host = new HeadlessHost(CastleScenes.Catalog(), dataFolder: folder, memoryOnly: folder is null);
        var session = new CastleSession(host);
        before?.Invoke(host);
        host.LoadScene("1");
        host.Step(3);
        return session;
    }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "castle-" + Guid.NewGuid().ToString("N"));

    public static Vector2 Screen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A finger pressed on <paramref name="from"/>, moved in steps to <paramref name="to"/> and lifted there.</summary>
    public void Drag(Vector3 from, Vector3 to, int steps = 6)
    {
        Host.PointerDown(Screen(from));
        Host.Step(1);
        for (var i = 1; i <= steps; i++)
        {
            Host.PointerMove(Screen(Vector3.Lerp(from, to, i / (float)steps)));
            Host.Step(1);
        }

        Host.PointerUp(Screen(to));
        Host.Step(2);
    }

    /// <summary>Drags a block by its root to where its centre cell lands on (<paramref name="x"/>, <paramref name="y"/>), allowing for the lift above the finger.</summary>
    public void DragToCell(DraggableBlock_GX block, int x, int y)
    {
        var grid = Grid;
        var cell = GridUtility_GX.GridToWorldPosition(x, y, grid.gridWidth, grid.gridHeight, grid.tileSize, grid.Origin);
        Drag(block.Transform.Position, cell - new Vector3(0f, 0f, block.spaceFromFinger));
    }

    public DraggableBlock_GX Buy(int option = 0)
    {
        Spawner.ShowBlockOptions();
        Host.Step(1);
        Spawner.optionsDisplay[option].buyButton!.Press();
        Host.Step(1);
        return Spawner.draggableBlockOnHand!;
    }

    public int KindIndex(string name) => Spawner.draggableBlockTypes.FindIndex(t => t.description.StartsWith(name + "\n", StringComparison.Ordinal));

    public bool Logged(string line) => lines.Contains(line);

    public void Dispose()
    {
        Log.RemoveSink(Listen);
        Host.Dispose();
    }

    private void Listen(LogLevel level, string message) => lines.Add(message);
}
