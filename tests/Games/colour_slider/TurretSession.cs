/*
 * Runs the turret game without a window and gives tests a way into its scene. Start builds a host,
 * attaches the log listener, loads the start-up scene and steps until the player reports that the
 * game has started. The static properties search the live scene on each read, so they are only
 * usable between Start and Dispose. ValueFor searches the slider for a position with a wanted
 * colour, and NoMatch for one that suits no enemy.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Games.ColourSlider.Kit;
using Game.Games.ColourSlider.Scenes;
using Game.Games.ColourSlider.Turret;

namespace Game.Tests.ColourSlider;

/// <summary>The turret game started headless as the app starts it, with the log kept.</summary>
internal sealed class TurretSession : IDisposable
{
    private readonly List<string> lines = [];

    private TurretSession(HeadlessHost host)
    {
        Host = host;
        // Listening begins before the scene is loaded, so LogLines also holds what start-up logs.
        Log.AddSink(Listen);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => lines;

    public static LevelColorSetter_XG Setter => GameObject.FindFirstObjectByType<LevelColorSetter_XG>()!;

    public static EnemyManager_XG Enemies => GameObject.FindFirstObjectByType<EnemyManager_XG>()!;

    public static TurretManager_XG Turret => GameObject.FindFirstObjectByType<TurretManager_XG>()!;

    public static PlayerManager_XG Player => GameObject.FindFirstObjectByType<PlayerManager_XG>()!;

    public static GameManager_XG Manager => GameObject.FindFirstObjectByType<GameManager_XG>()!;

    public static Slider Slider => Player.sliderManager!.slider!;

    /// <summary>
    /// Spent bullets may still exist as inactive objects, so only active ones count as flying.
    /// </summary>
    public static IEnumerable<Bullet_XG> FlyingBullets => GameObject.FindObjectsByType<Bullet_XG>().Where(b => b.GameObject.ActiveInHierarchy);

    public static TurretSession Start(TurretData_XG? data = null, int seed = 1, string? dataFolder = null)
    {
        // Without a folder nothing is kept on disk. With one, a later session over the same folder
        // finds what this one saved.
        var host = dataFolder is null
            ? new HeadlessHost(TurretScenes_XG.Catalog(data ?? TurretData_XG.Load()), memoryOnly: true, seed: seed)
            : new HeadlessHost(TurretScenes_XG.Catalog(data ?? TurretData_XG.Load()), dataFolder, seed: seed);
        var session = new TurretSession(host);
        session.Host.LoadScene(TurretScenes_XG.StartupScene);
        Assert.True(session.Host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_XG>() is { gameStarted: true }, 600), "the level did not start");
        return session;
    }

    /// <summary>A slider value whose colour is close to <paramref name="colour"/>, or none.</summary>
    public static float? ValueFor(Color32 colour)
    {
        // Tries 1001 positions, 0.001 apart, from the low end and returns the first close one,
        // which need not be the closest.
        for (var i = 0; i <= 1000; i++)
        {
            if (ColorChecker_XG.CheckIfColorsAreClose(Setter.ColourAt(i / 1000f), colour))
            {
                return i / 1000f;
            }
        }

        return null;
    }

    /// <summary>A slider value whose colour matches no enemy.</summary>
    public static float NoMatch() => Enumerable.Range(0, 101).Select(i => i / 100f).First(t => Enemies.enemies.All(e => !ColorChecker_XG.CheckIfColorsAreClose(Setter.ColourAt(t), e.enemyColor)));

    public void Dispose()
    {
        // Log is static, so a listener left behind would go on collecting lines from later tests.
        Log.RemoveSink(Listen);
        Host.Dispose();
        SceneInformation.Reset();
    }

    private void Listen(LogLevel level, string message) => lines.Add(message);
}
