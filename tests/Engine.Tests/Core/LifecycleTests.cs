/*
 * Pins down the ordinary lifecycle contract: the order of steps, when activation and destruction
 * take effect, how components are searched for, and what copying a hierarchy keeps. Tests build
 * objects straight into the host's runtime, advance frames with host.Step, and compare Recorder's
 * static Journal or counters fed by small private scripts. Outside a scene builder AddComponent
 * wakes a component before returning, so the label used in its Awake entry is the default unless
 * the object is inactive.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new(memoryOnly: true);

    /// <summary>
    /// Runs before each test, as xUnit creates a new instance for each, and empties the list that
    /// earlier tests have written to.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Steps_run_in_order_and_start_waits_for_the_first_frame()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(["r.Awake", "r.OnEnable"], Recorder.Journal);

        host.Step();
        host.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.Update"], Recorder.Journal);
    }

    [Fact]
    public void A_scene_wakes_after_it_is_built_so_fields_set_by_the_builder_are_in_place()
    {
        var catalog = new SceneCatalog().Add("S", _ =>
        {
            var first = new GameObject("first");
            var r1 = first.AddComponent<Recorder>();
            // Inside a builder AddComponent does not wake the component, so the label set on the
            // next line is already in place when Awake is recorded as "one.Awake".
            Assert.Empty(Recorder.Journal);
            r1.Label = "one";
            new GameObject("second").AddComponent<Recorder>().Label = "two";
        });
        host.Runtime.Scenes.Catalog = catalog;
        host.LoadScene("S");

        Assert.Equal(["one.Awake", "one.OnEnable", "two.Awake", "two.OnEnable"], Recorder.Journal);
        host.Step();
        // Skips the four wake entries. Both Start calls come before either Update, so a script can
        // rely on its neighbours having started by its first Update.
        Assert.Equal(["one.Start", "two.Start", "one.Update", "two.Update"], Recorder.Journal.Skip(4));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_disables_first()
    {
        var go = new GameObject("d");
        var r = go.AddComponent<Recorder>();
        r.Label = "d";
        var killer = new GameObject("k").AddComponent<Callback>();
        killer.OnUpdate = () =>
        {
            EngineObject.Destroy(go);
            // Inside a frame Destroy only queues the object, which stays alive for the rest of
            // this Update and is gone once Step returns.
            Assert.True(go.IsAlive);
        };
        host.Step();

        Assert.False(go.IsAlive);
        Assert.False(EngineObject.Alive(r));
        Assert.Equal(["d.OnDisable", "d.OnDestroy"], Recorder.Journal.TakeLast(2));
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_disabled_components_never_update()
    {
        var go = new GameObject("i");
        go.SetActive(false);
        go.AddComponent<Recorder>().Label = "i";
        host.Step();
        Assert.Empty(Recorder.Journal);

        go.SetActive(true);
        Assert.Equal(["i.Awake", "i.OnEnable"], Recorder.Journal);
        // Disabled before its first frame, the component gets OnDisable but neither Start nor
        // Update in the three steps that follow.
        go.GetComponent<Recorder>()!.Enabled = false;
        host.Step(3);
        Assert.Equal(["i.Awake", "i.OnEnable", "i.OnDisable"], Recorder.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var counter = child.AddComponent<Callback>();
        var ticks = 0;
        counter.StartCoroutine(Forever(() => ticks++));
        host.Step(2);
        // One tick when the routine starts and one for each of the two steps.
        Assert.Equal(3, ticks);

        parent.SetActive(false);
        Assert.False(counter.IsActiveAndEnabled);
        host.Step(3);
        Assert.Equal(3, ticks);

        parent.SetActive(true);
        host.Step(3);
        // Reactivating does not resume a routine that deactivation ended, so the count stays at 3
        // until a script starts one again.
        Assert.Equal(3, ticks);
    }

    /// <summary>
    /// DerivedStart overrides Start without calling the base, and the engine calls Start once
    /// through the override. The base flag therefore stays false, which rules out a separate call
    /// for each class in the chain.
    /// </summary>
    [Fact]
    public void A_component_with_its_own_start_replaces_the_base_start()
    {
        var go = new GameObject("s");
        var derived = go.AddComponent<DerivedStart>();
        host.Step();
        Assert.False(derived.BaseStartRan);
        Assert.True(derived.OwnStartRan);
    }

    [Fact]
    public void Destroyed_objects_test_as_gone_and_find_skips_them()
    {
        var go = new GameObject("gone") { Tag = "Player" };
        EngineObject.Destroy(go);
        // No Step is needed here: called between frames, Destroy makes the object read as dead at
        // once, unlike a call made from Update.
        Assert.False(go.IsAlive);
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.False(EngineObject.Alive(null));
    }

    [Fact]
    public void Components_are_found_on_parents_and_children_in_hierarchy_order()
    {
        var root = new GameObject("root");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        var ca = a.AddComponent<Callback>();
        var cb = b.AddComponent<Callback>();
        Assert.Same(ca, root.GetComponentInChildren<Callback>());
        a.SetActive(false);
        // With a inactive the search passes over ca and returns the next match in child order,
        // unless inactive objects are asked for.
        Assert.Same(cb, root.GetComponentInChildren<Callback>());
        Assert.Same(ca, root.GetComponentInChildren<Callback>(includeInactive: true));
        Assert.Equal([ca, cb], root.GetComponentsInChildren<Callback>(includeInactive: true));
        Assert.Null(b.GetComponentInParent<Recorder>());
        // The search upwards begins at the object itself, so b finds its own component.
        Assert.Same(cb, b.GetComponentInParent<Callback>());
    }

    /// <summary>
    /// References to objects inside the copied tree must point at their copies, while references to
    /// objects outside stay shared. The list has to be a new list with its elements remapped too,
    /// or editing the copy would alter the source.
    /// </summary>
    [Fact]
    public void Copying_a_live_hierarchy_remaps_inner_references_and_keeps_outer_ones()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var linker = root.AddComponent<Linker>();
        linker.Inner = child;
        linker.Outer = outside;
        linker.List.Add(child.Transform);
        linker.Value = 7;
        var fired = 0;
        linker.Changed += () => fired++;

        var copy = GameObject.Instantiate(root);
        var cl = copy.GetComponent<Linker>()!;
        Assert.Equal("root (Clone)", copy.Name);
        Assert.Same(copy.Transform.GetChild(0).GameObject, cl.Inner);
        Assert.Same(outside, cl.Outer);
        Assert.Same(copy.Transform.GetChild(0), cl.List[0]);
        Assert.NotSame(linker.List, cl.List);
        Assert.Equal(7, cl.Value);
        cl.Raise();
        // The handler was added to the source's event. Raising the copy's event leaves fired at 0,
        // so plain event subscribers are not carried over.
        Assert.Equal(0, fired);
    }

    /// <summary>
    /// Ticks once before its first yield, which is why the counts in these tests are one higher
    /// than the number of steps.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class Callback : ScriptComponent
    {
        public Action? OnUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();
    }

    private class BaseWithStart : ScriptComponent
    {
        public bool BaseStartRan { get; private set; }

        protected override void Start() => BaseStartRan = true;
    }

    /// <summary>
    /// Overrides Start without a base call, so at most one of the two flags can be set by a single
    /// Start.
    /// </summary>
    private sealed class DerivedStart : BaseWithStart
    {
        public bool OwnStartRan { get; private set; }

        protected override void Start() => OwnStartRan = true;
    }

    private sealed class Linker : ScriptComponent
    {
        public GameObject? Inner;
        public GameObject? Outer;
        public List<Transform> List = new();
        public int Value;

        public event Action? Changed;

        public void Raise() => Changed?.Invoke();
    }
}
