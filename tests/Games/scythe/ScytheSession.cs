using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.Scythe.Field;
using Game.Games.Scythe.Scenes;

namespace Game.Tests.Scythe;

/// <summary>A scythe level started headless from the start-up scene, with the finger and quick access to the level's pieces.</summary>
internal sealed class ScytheSession : IDisposable
{
    public static readonly Vector2 Middle = new(270f, 480f);

    private ScytheSession(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public static GameManager_XA Manager => GameObject.FindFirstObjectByType<GameManager_XA>()!;

    public static T The<T>()
        where T : class => GameObject.FindFirstObjectByType<T>()!;

    /// <summary>Starts <paramref name="level"/> and steps until its objects have heard the level start.</summary>
    public static ScytheSession Start<TPlayer>(int level, string? dataFolder = null)
        where TPlayer : GameManagerControlledObject
    {
        var host = new HeadlessHost(ScytheScenes.Catalog(), dataFolder, memoryOnly: dataFolder is null);
        if (dataFolder is null || Prefs.GetInt(Strings.VALUESSET) == 0)
        {
            Prefs.SetInt(Strings.VALUESSET, 1);
            Prefs.SetInt(Strings.LEVEL, level);
        }

        host.LoadScene(LevelRoadScenes.StartupScene);
        Assert.True(host.StepUntil(() => GameObject.FindFirstObjectByType<TPlayer>() is { gameStarted: true }, 600), "the level did not start");
        return new ScytheSession(host);
    }

    /// <summary>Opens the game on a data folder played before and steps until its saved level has started, whichever variant it is.</summary>
    public static ScytheSession Resume(string dataFolder)
    {
        var host = new HeadlessHost(ScytheScenes.Catalog(), dataFolder);
        host.LoadScene(LevelRoadScenes.StartupScene);
        Assert.True(host.StepUntil(() => GameObject.FindObjectsByType<GameManagerControlledObject>().Any(c => c.gameStarted), 600), "the saved level did not start");
        return new ScytheSession(host);
    }

    public void Down(Vector2? at = null)
    {
        Host.PointerDown(at ?? Middle);
        Host.Step();
    }

    public void Up(Vector2? at = null)
    {
        Host.PointerUp(at ?? Middle);
        Host.Step();
    }

    /// <summary>The rule counted cell by cell over a board of the given size.</summary>
    public static int Sector(int cx, int y0, int r, float angle, int columns, int rows)
    {
        var n = 0;
        for (var i = Math.Max(0, cx - r); i <= Math.Min(columns - 1, cx + r); i++)
        {
            for (var j = y0 + 1; j <= Math.Min(rows - 1, y0 + r); j++)
            {
                if (SectorRule_XA.Inside(cx - i, j - y0, r, angle))
                {
                    n++;
                }
            }
        }

        return n;
    }

    public void Dispose() => Host.Dispose();
}
