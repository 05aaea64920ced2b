/*
 * Tests scene loading through the host and SceneManager, using a catalog of four small scenes
 * built in code. A load requested by a script or between frames is carried out by a later point of
 * host.Step, so tests request, step, and then look at what is alive and which scene is active.
 * Small scripts ask for loads from Update, count their Start calls, or hold a static instance
 * across reloads.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host;

    public SceneTests()
    {
        var catalog = new SceneCatalog()
            .Add("A", _ => new GameObject("inA").AddComponent<Singleton>())
            .Add("B", _ => new GameObject("inB"))
            .Add("Extra", _ => new GameObject("inExtra"))
            .Add("Panel", _ =>
            {
                var panel = new GameObject("panel");
                new GameObject("hider").AddComponent<HideOnStart>().Target = panel;
            });
        host = new HeadlessHost(catalog, memoryOnly: true);
        // The static field outlives each test, so it is emptied before a scene is loaded.
        Singleton.Instance = null;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Single_load_replaces_scenes_but_keeps_persistent_objects()
    {
        host.LoadScene("A");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var inA = GameObject.Find("inA")!;

        var loader = new GameObject("loader").AddComponent<LoadOnUpdate>();
        loader.Scene = "B";
        // Runs straight after the LoadScene call in the same Update, proving that the old scene
        // survives until the running scripts are done with it.
        loader.Check = () => Assert.True(inA.IsAlive);
        host.Step();

        Assert.False(inA.IsAlive);
        Assert.True(keeper.IsAlive);
        Assert.Equal("B", SceneManager.GetActiveScene().Name);
        // B was added second to the catalog, and indexes count from zero.
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.NotNull(GameObject.Find("keeper"));
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene()
    {
        host.LoadScene("A");
        SceneManager.LoadScene("Extra", LoadSceneMode.Additive);
        host.Step();
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Equal("A", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.Find("inExtra"));
    }

    [Theory]
    [InlineData(LoadSceneMode.Single)]
    [InlineData(LoadSceneMode.Additive)]
    public void A_scene_loaded_during_a_frame_has_started_when_that_frame_ends(LoadSceneMode mode)
    {
        // The frame is drawn right after the step: a panel the set-up hides must be hidden by then.
        host.LoadScene("A");
        var loader = new GameObject("loader").AddComponent<LoadOnUpdate>();
        loader.Scene = "Panel";
        loader.Mode = mode;
        // In additive mode the loader survives, and without this it would load a second Panel on
        // the next step.
        loader.Once = true;
        host.Step();

        var hider = GameObject.Find("hider")!.GetComponent<HideOnStart>()!;
        Assert.False(hider.Target!.ActiveSelf);
        // One Start by the end of the loading frame, and still one after the next, so the early
        // start is not repeated by the regular one.
        Assert.Equal(1, hider.Starts);
        host.Step();
        Assert.Equal(1, hider.Starts);
    }

    [Fact]
    public void Async_load_reports_progress_and_can_be_held_back()
    {
        host.LoadScene("A");
        var op = SceneManager.LoadSceneAsync("B");
        // Holds the load just short of completion: progress may rise but never fall, stops at 0.9,
        // and the old scene remains. Once allowed, a single step finishes it.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            seen.Add(op.Progress);
        }

        Assert.False(op.IsDone);
        Assert.Equal(0.9f, seen[^1], 3);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second));
        Assert.NotNull(GameObject.Find("inA"));

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(GameObject.Find("inB"));
    }

    [Fact]
    public void A_singleton_rebinds_after_its_scene_reloads()
    {
        host.LoadScene("A");
        var first = Singleton.Instance!;
        SceneManager.LoadScene("A");
        host.Step();

        Assert.False(first.IsAlive);
        Assert.NotNull(Singleton.Instance);
        // The new instance can take the slot only if the old one is already dead when the new
        // Awake runs, so this also checks that unloading comes before waking.
        Assert.NotSame(first, Singleton.Instance);
        Assert.True(Singleton.Instance!.IsAlive);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_changes()
    {
        host.LoadScene("A");
        using var log = new LogCapture();
        SceneManager.LoadScene("Nope");
        host.Step();
        Assert.Contains(log.Lines, l => l.Contains("'Nope'", StringComparison.Ordinal));
        Assert.Equal("A", SceneManager.GetActiveScene().Name);
    }

    private sealed class LoadOnUpdate : ScriptComponent
    {
        public string Scene = string.Empty;
        public LoadSceneMode Mode;
        public bool Once;
        public Action? Check;
        /// <summary>
        /// Set only when Once is true; otherwise each Update requests the load again.
        /// </summary>
        private bool done;

        protected override void Update()
        {
            if (done)
            {
                return;
            }

            done = Once;
            SceneManager.LoadScene(Scene, Mode);
            Check?.Invoke();
        }
    }

    private sealed class HideOnStart : ScriptComponent
    {
        public GameObject? Target;
        public int Starts;

        protected override void Start()
        {
            Starts++;
            Target?.SetActive(false);
        }
    }

    /// <summary>The pattern every game manager follows: first alive instance wins, a reload rebinds.</summary>
    private sealed class Singleton : ScriptComponent
    {
        public static Singleton? Instance;

        protected override void Awake()
        {
            // Alive is false for null and also for a destroyed instance that the static field
            // still refers to. Checking the reference for null alone would keep the dead one after
            // a reload.
            if (!Alive(Instance))
            {
                Instance = this;
            }
        }
    }
}
