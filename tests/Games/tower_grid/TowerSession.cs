using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Games.TowerGrid.Grid;
using Game.Games.TowerGrid.Input;
using Game.Games.TowerGrid.Scenes;
using Game.Games.TowerGrid.Shop;
using static Game.Games.TowerGrid.Scenes.TowerGridData_AQ;

namespace Game.Tests.TowerGrid;

/// <summary>The sandbox started headless as the app starts it, with the log kept, and helpers that find its pieces on screen.</summary>
internal sealed class TowerSession : IDisposable
{
    private readonly List<string> lines = [];

    private TowerSession(HeadlessHost host)
    {
        Host = host;
        Log.AddSink(Listen);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => lines;

    public static GridManager_AQ Grid => GameObject.FindFirstObjectByType<GridManager_AQ>()!;

    public static BaseManager_AQ Shop => GameObject.FindFirstObjectByType<BaseManager_AQ>()!;

    public static PlayerManager_AQ Player => GameObject.FindFirstObjectByType<PlayerManager_AQ>()!;

    public static TouchableCoin_AQ Coin => GameObject.FindFirstObjectByType<TouchableCoin_AQ>()!;

    /// <summary>The shipped designer data, with whatever the test changes.</summary>
    public static GridFile Data(Action<GridFile>? change = null)
    {
        var data = Load();
        change?.Invoke(data);
        return data;
    }

    /// <summary>The shipped data with these starting rows.</summary>
    public static GridFile Rows(params string[] rows) => Data(d => d.rows = [.. rows]);

    public static TowerSession Start(GridFile? data = null, int seed = 1)
    {
        var session = new TowerSession(new HeadlessHost(TowerGridScenes.Catalog(data ?? Load()), memoryOnly: true, seed: seed));
        session.Host.LoadScene(TowerGridScenes.SandboxScene);
        session.Host.Step(3);
        return session;
    }

    public int Count(string line) => lines.Count(l => l == line);

    /// <summary>Where a world point shows on the screen.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void TapWave() => Host.TapNamed("WaveButton");

    public void Dispose()
    {
        Log.RemoveSink(Listen);
        Host.Dispose();
    }

    private void Listen(LogLevel level, string message) => lines.Add(message);
}
