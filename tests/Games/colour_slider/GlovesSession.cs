using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Games.ColourSlider.Gloves;
using Game.Games.ColourSlider.Kit;
using Game.Games.ColourSlider.Scenes;

namespace Game.Tests.ColourSlider;

/// <summary>The glove runner started headless as the app starts it.</summary>
internal sealed class GlovesSession : IDisposable
{
    private GlovesSession(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public static LevelColorSetter_VO Setter => GameObject.FindFirstObjectByType<LevelColorSetter_VO>()!;

    public static WallManager_VO Walls => GameObject.FindFirstObjectByType<WallManager_VO>()!;

    public static PlayerManager_VO Runner => GameObject.FindFirstObjectByType<PlayerManager_VO>()!;

    public static GameManager_VO Manager => GameObject.FindFirstObjectByType<GameManager_VO>()!;

    public static Slider Slider => Runner.sliderManager!.slider!;

    public static float Z => Runner.Transform.Position.Z;

    /// <summary>The shipped designer data with whatever the test changes.</summary>
    public static GlovesData_VO Data(Action<GlovesData_VO>? change = null)
    {
        var data = GlovesData_VO.Load();
        change?.Invoke(data);
        return data;
    }

    /// <summary>Started, with the level started when <paramref name="untilStarted"/> (else stepped only until the runner is set up).</summary>
    public static GlovesSession Start(GlovesData_VO? data = null, int seed = 1, string? dataFolder = null, bool untilStarted = true)
    {
        var catalog = GlovesScenes_VO.Catalog(data ?? GlovesData_VO.Load());
        var host = dataFolder is null ? new HeadlessHost(catalog, memoryOnly: true, seed: seed) : new HeadlessHost(catalog, dataFolder, seed: seed);
        var session = new GlovesSession(host);
        host.LoadScene(GlovesScenes_VO.StartupScene);
        Assert.True(host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_VO>() is { rigidbody: not null } p && (!untilStarted || p.gameStarted), 600), "the level did not start");
        return session;
    }

    /// <summary>The middle of the slider values whose colour is close to <paramref name="colour"/>.</summary>
    public static float ValueFor(Color32 colour)
    {
        var close = Enumerable.Range(0, 1001).Select(i => i / 1000f).Where(t => ColorChecker_VO.CheckIfColorsAreClose(Setter.GuessColorFromSliderValue(t), colour)).ToList();
        Assert.NotEmpty(close);
        return close[close.Count / 2];
    }

    public void Dispose()
    {
        Host.Dispose();
        SceneInformation.Reset();
    }
}
