using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Saves;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Games.ColourSlider.Kit;
using Game.Games.ColourSlider.Pop;
using Game.Games.ColourSlider.Scenes;

namespace Game.Tests.ColourSlider;

/// <summary>The ball game started headless as the app starts it, with the log kept, and helpers that move the slider and release.</summary>
internal sealed class PopSession : GameSession
{
    private PopSession(HeadlessHost host, string? ownFolder)
        : base(host, ownFolder)
    {
    }

    public static GameManager_ZR Manager => GameObject.FindFirstObjectByType<GameManager_ZR>()!;

    public static LevelColorChanger_ZR Changer => GameObject.FindFirstObjectByType<LevelColorChanger_ZR>()!;

    public static BallSpawner_ZR Balls => GameObject.FindFirstObjectByType<BallSpawner_ZR>()!;

    public static StarSpawner_ZR Stars => GameObject.FindFirstObjectByType<StarSpawner_ZR>()!;

    public static TurnManager_ZR Turns => GameObject.FindFirstObjectByType<TurnManager_ZR>()!;

    public static PlayerManager_ZR Player => GameObject.FindFirstObjectByType<PlayerManager_ZR>()!;

    public static Slider Slider => Player.slider!.slider!;

    public static IEnumerable<Ball_ZR> LiveBalls => Balls.balls.Where(b => b.GameObject.ActiveSelf);

    /// <summary>The shipped designer data with whatever the test changes.</summary>
    public static PopData_ZR Data(Action<PopData_ZR>? change = null)
    {
        var data = PopData_ZR.Load();
        change?.Invoke(data);
        return data;
    }

    public static PopSession Start(PopData_ZR? data = null, string? dataFolder = null, int seed = 1, int level = 1)
    {
        var own = dataFolder is null ? Path.Combine(Path.GetTempPath(), "colour-pop-" + Guid.NewGuid().ToString("N")) : null;
        var host = new HeadlessHost(PopScenes_ZR.Catalog(data ?? PopData_ZR.Load()), dataFolder ?? own, seed: seed);
        Prefs.SetInt(Strings.VALUESSET, 1);
        Prefs.SetInt(Strings.LEVEL, level);
        var session = new PopSession(host, own);
        session.Resume();
        return session;
    }

    public static PopSession Relaunch(string dataFolder, int seed = 1)
    {
        var session = new PopSession(new HeadlessHost(PopScenes_ZR.Catalog(), dataFolder, seed: seed), null);
        session.Resume();
        return session;
    }

    public void Resume()
    {
        Host.LoadScene(PopScenes_ZR.StartupScene);
        Assert.True(Host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_ZR>() is { gameStarted: true }, 600), "the level did not start");
        Host.StepSeconds(1f);
    }

    /// <summary>The slider set to <paramref name="t"/> and the finger let go on it, as a press and release at its place.</summary>
    public void ReleaseAt(float t)
    {
        var corners = Slider.GetComponent<RectTransform>()!.GetScreenCorners();
        var handleArea = Slider.HandleRect!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.GetScreenCorners();
        var x = handleArea[0].X + ((handleArea[2].X - handleArea[0].X) * t);
        var at = new System.Numerics.Vector2(x, (corners[0].Y + corners[2].Y) / 2f);
        Host.PointerDown(at);
        Host.Step();
        Host.PointerUp(at);
        Host.Step();
    }

    /// <summary>The finger pressed and let go above the pile, off the slider: a guess at the slider's value.</summary>
    public void Release()
    {
        var at = new System.Numerics.Vector2(270f, 900f);
        Host.PointerDown(at);
        Host.Step();
        Host.PointerUp(at);
        Host.Step();
    }

    /// <summary>A slider value whose colour is close to <paramref name="colour"/>, or none.</summary>
    public static float? ValueFor(Color32 colour)
    {
        for (var i = 0; i <= 1000; i++)
        {
            if (ColorChecker_ZR.CheckIfColorsAreClose(Changer.ColourAt(i / 1000f), colour))
            {
                return i / 1000f;
            }
        }

        return null;
    }
}
