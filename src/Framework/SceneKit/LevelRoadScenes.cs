using System.Globalization;
using Game.Framework.LevelRoad;
using Game.Framework.Timers;

namespace Game.Framework.SceneKit;

/// <summary>
/// A game's scene table on the level road: the start-up scene (build index 0) with the persistent
/// level controller, then the numbered level scenes "1", "2", … in the order added, and test levels
/// registered by name outside the build list.
/// </summary>
public sealed class LevelRoadScenes
{
    public const string StartupScene = "Start";

    private readonly List<(Action<Scene> Build, bool Tutorial)> levels = new();
    private readonly List<(string Name, Action<Scene> Build)> testLevels = new();
    private Action<GameController, MySceneManager>? configureStartup;

    public int LevelCount => levels.Count;

    /// <summary>The next numbered level, kept out of the replays past the last level.</summary>
    public LevelRoadScenes Tutorial(Action<Scene> build) => Add(build, true);

    /// <summary>The next numbered level.</summary>
    public LevelRoadScenes Level(Action<Scene> build) => Add(build, false);

    /// <summary><paramref name="count"/> numbered levels; the builder is given each level's number.</summary>
    public LevelRoadScenes Levels(int count, Action<Scene, int> build)
    {
        for (var i = 0; i < count; i++)
        {
            var number = levels.Count + 1;
            Add(s => build(s, number), false);
        }

        return this;
    }

    /// <summary>A level loaded by name only, never by the level number.</summary>
    public LevelRoadScenes TestLevel(string name, Action<Scene> build)
    {
        testLevels.Add((name, build));
        return this;
    }

    /// <summary>Sets the start-up object's options (transitions, tap to start, progress bar).</summary>
    public LevelRoadScenes Startup(Action<GameController, MySceneManager> configure)
    {
        configureStartup += configure;
        return this;
    }

    public SceneCatalog Catalog()
    {
        var tutorials = levels.Select((l, i) => (l.Tutorial, Number: i + 1)).Where(l => l.Tutorial).Select(l => l.Number).ToList();
        var count = levels.Count;
        var configure = configureStartup;
        var catalog = new SceneCatalog().Add(StartupScene, _ => BuildStartup(count, tutorials, configure));
        for (var i = 0; i < levels.Count; i++)
        {
            catalog.Add((i + 1).ToString(CultureInfo.InvariantCulture), levels[i].Build);
        }

        foreach (var (name, build) in testLevels)
        {
            catalog.Register(name, build);
        }

        return catalog;
    }

    /// <summary>The start-up scene's persistent object: a timer, the scene chooser and the controller that loads the saved level.</summary>
    public static GameController BuildStartup(int numberOfLevels, IEnumerable<int> tutorialLevels, Action<GameController, MySceneManager>? configure = null)
    {
        var go = new GameObject("GameController");
        go.AddComponent<IntervalTimer>();
        var sceneManager = go.AddComponent<MySceneManager>();
        sceneManager.maxNumberLevels = numberOfLevels;
        sceneManager.tutorialLevels = tutorialLevels.ToList();
        var controller = go.AddComponent<GameController>();
        configure?.Invoke(controller, sceneManager);
        return controller;
    }

    private LevelRoadScenes Add(Action<Scene> build, bool tutorial)
    {
        levels.Add((build, tutorial));
        return this;
    }
}
