using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;
using Game.Games.SawBlade.Play;
using Game.Games.SawBlade.Scenes;
using Game.Games.SawBlade.Thrower;
using Game.Games.SawBlade.Trees;
using static Game.Games.SawBlade.Scenes.SawBladeData_LZ;

namespace Game.Tests.SawBlade;

/// <summary>
/// The saw-blade game started headless as the app starts it, on a level of the test's choosing, with
/// the log and the level events counted, and helpers that press, drag and release the finger.
/// </summary>
internal sealed class SawSession : IDisposable
{
    private readonly List<string> lines = [];
    private readonly Action countWin;
    private readonly Action countLose;

    private SawSession(HeadlessHost host)
    {
        Host = host;
        Log.AddSink(Listen);
        countWin = () => Wins++;
        countLose = () => Losses++;
        BaseGameManager.gameWin += countWin;
        BaseGameManager.gameLose += countLose;
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => lines;

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    public static GameManager_LZ Manager => GameObject.FindFirstObjectByType<GameManager_LZ>()!;

    public static LevelManager_LZ Goal => GameObject.FindFirstObjectByType<LevelManager_LZ>()!;

    public static Person_LZ Person => GameObject.FindFirstObjectByType<Person_LZ>()!;

    public static SawBlade_LZ Blade => GameObject.FindFirstObjectByType<SawBlade_LZ>()!;

    public static List<Tree_LZ> Trees => [.. GameObject.FindObjectsByType<TreeRow_LZ>().SelectMany(r => r.trees)];

    public static float TimeScale => Engine.Core.Time.TimeScale;

    /// <summary>The shipped designer data, with whatever the test changes.</summary>
    public static LevelsFile Data(Action<LevelsFile>? change = null)
    {
        var data = Load();
        change?.Invoke(data);
        return data;
    }

    /// <summary>The shipped data whose first level is this one.</summary>
    public static LevelsFile FirstLevel(LevelEntry level) => Data(d => d.levels[0] = level);

    public static SawSession Start(LevelsFile? data = null, int level = 1)
    {
        var session = new SawSession(new HeadlessHost(SawBladeScenes.Catalog(data ?? Load()), memoryOnly: true));
        Prefs.SetInt(Strings.VALUESSET, 1);
        Prefs.SetInt(Strings.LEVEL, level);
        session.Host.LoadScene(SawBladeScenes.StartupScene);
        Assert.True(session.Host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_LZ>() is { gameStarted: true }, 600), "the level did not start");
        session.Host.Step(2);
        return session;
    }

    public static readonly Vector2 PressAt = new(270f, 300f);

    public void Press() => Press(PressAt);

    public void Press(Vector2 at)
    {
        Host.PointerDown(at);
        Host.Step(1);
    }

    /// <summary>Drags the held finger by <paramref name="pixels"/> from where it went down and waits a frame.</summary>
    public void DragBy(Vector2 pixels)
    {
        Host.PointerMove(PressAt + pixels);
        Host.Step(2);
    }

    public void Release()
    {
        Host.PointerUp(Host.Input.PointerPosition);
        Host.Step(1);
    }

    /// <summary>One throw: press, drag, release, then the blade's flight.</summary>
    public void Throw(Vector2 pixels, float flightSeconds = 2f)
    {
        Press();
        DragBy(pixels);
        Release();
        Host.StepSeconds(flightSeconds);
    }

    public void Dispose()
    {
        BaseGameManager.gameWin -= countWin;
        BaseGameManager.gameLose -= countLose;
        Log.RemoveSink(Listen);
        Host.Dispose();
        SceneInformation.Reset();
    }

    private void Listen(LogLevel level, string message) => lines.Add(message);
}
