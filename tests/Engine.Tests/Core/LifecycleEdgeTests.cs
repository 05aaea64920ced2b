/*
 * Changes the hierarchy, components, scenes or systems from inside a callback that the engine is
 * busy delivering, then checks that the walk in progress neither skips nor repeats anything. Hooks
 * carries the disruptive action as a delegate, which has to be assigned before the call that
 * triggers it. Recorder writes the steps that neighbouring components receive into the static
 * Journal, and host.Step advances frames so that deferred work is carried out. xUnit builds a new
 * instance for each case, so each one starts with its own host and an empty Journal.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;
using Engine.Scenes;

namespace Engine.Tests.Core;

/// <summary>Lifecycle steps taken while the engine is itself walking the objects or components involved.</summary>
public sealed class LifecycleEdgeTests : IDisposable
{
    private readonly HeadlessHost host = new(memoryOnly: true);

    /// <summary>
    /// The Journal is static and outlives a test instance, so entries from an earlier case would
    /// otherwise break the exact list comparisons.
    /// </summary>
    public LifecycleEdgeTests() => Recorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("child leaves its parent")]
    [InlineData("child destroys itself at once")]
    [InlineData("child destroys itself between frames")]
    [InlineData("component destroys itself")]
    public void What_an_awake_does_to_its_own_place_does_not_keep_a_sibling_asleep(string what)
    {
        var parent = new GameObject("p");
        // AddComponent wakes a component at once on an active object. Keeping the parent inactive
        // delays Awake until the hooks and labels are set.
        parent.SetActive(false);
        var first = new GameObject("first");
        first.Transform.SetParent(parent.Transform);
        var hook = first.AddComponent<Hooks>();
        GameObject sibling;
        if (what == "component destroys itself")
        {
            // This case disturbs the component list of one object, so the Recorder goes on that
            // same object, behind the hook. The other cases disturb the parent's child list and
            // need a second child.
            hook.OnAwake = () => EngineObject.DestroyImmediate(hook);
            sibling = first;
        }
        else
        {
            hook.OnAwake = what switch
            {
                "child leaves its parent" => () => first.Transform.SetParent(null),
                "child destroys itself at once" => () => EngineObject.DestroyImmediate(first),
                _ => () => EngineObject.Destroy(first),
            };
            sibling = new GameObject("second");
            sibling.Transform.SetParent(parent.Transform);
        }

        sibling.AddComponent<Recorder>().Label = "s";
        parent.SetActive(true);

        Assert.Equal(["s.Awake", "s.OnEnable"], Recorder.Journal);
    }

    /// <summary>
    /// The first child's hook runs while the parent is being switched off, and moves both itself
    /// and the third child to the root. Neither is under the inactive parent any more, so both must
    /// end up enabled, although the walk had already reached the first. The second child stays and
    /// must still be disabled even though the child list shrank around it.
    /// </summary>
    [Fact]
    public void Children_moved_out_in_on_disable_stay_enabled_and_the_others_are_disabled()
    {
        var parent = new GameObject("p");
        var first = new GameObject("first");
        first.Transform.SetParent(parent.Transform);
        var second = new GameObject("second");
        second.Transform.SetParent(parent.Transform);
        var third = new GameObject("third");
        third.Transform.SetParent(parent.Transform);
        var moving = first.AddComponent<Hooks>();
        moving.OnDisabled = () =>
        {
            first.Transform.SetParent(null);
            third.Transform.SetParent(null);
        };
        var stays = second.AddComponent<Recorder>();
        var moved = third.AddComponent<Recorder>();

        parent.SetActive(false);

        Assert.False(stays.IsActiveAndEnabled);
        Assert.True(moving.IsActiveAndEnabled);
        Assert.True(moved.IsActiveAndEnabled);
    }

    [Fact]
    public void Reactivating_in_on_disable_leaves_every_component_enabled_and_its_routines_running()
    {
        var go = new GameObject("g");
        var hook = go.AddComponent<Hooks>();
        var reactivated = false;
        hook.OnDisabled = () =>
        {
            // Limits the reactivation to the first OnDisable, so a later disable of the same
            // object is left to run its course.
            if (!reactivated)
            {
                reactivated = true;
                go.SetActive(true);
            }
        };
        var r = go.AddComponent<Recorder>();
        r.Label = "r";
        var ticks = 0;
        r.StartCoroutine(Forever(() => ticks++));
        host.Step();
        Recorder.Journal.Clear();
        // The routine has ticked twice by now, once inside StartCoroutine and once in the step.
        // Resetting lets the final count cover just the two frames after the switch.
        ticks = 0;

        go.SetActive(false);
        host.Step(2);

        Assert.True(go.ActiveInHierarchy);
        Assert.True(r.IsActiveAndEnabled);
        // The exact list also proves that r received neither OnDisable nor OnEnable: the hook was
        // added first, and its reactivation cut the walk short before r was reached.
        Assert.Equal(["r.Update", "r.Update"], Recorder.Journal);
        Assert.Equal(2, ticks);
    }

    [Theory]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_component_added_while_its_object_is_destroyed_goes_with_it(string step)
    {
        var go = new GameObject("g");
        var hook = go.AddComponent<Hooks>();
        Recorder? added = null;
        // The null-coalescing assignment adds one component however often the hook fires, and
        // keeps the reference for the checks below.
        Action add = () => added ??= go.AddComponent<Recorder>();
        if (step == "OnDisable")
        {
            hook.OnDisabled = add;
        }
        else
        {
            hook.OnDestroyed = add;
        }

        host.Step();
        EngineObject.Destroy(go);
        host.Step(3);

        Assert.NotNull(added);
        Assert.False(added.IsAlive);
        Assert.Equal(0, host.Runtime.UpdatingScriptCount);
        Assert.DoesNotContain("r.Update", Recorder.Journal);
        // Whatever woke it also put it to rest.
        Assert.Equal(Recorder.Journal.Count(l => l == "r.OnEnable"), Recorder.Journal.Count(l => l == "r.OnDisable"));
        Assert.Equal(Recorder.Journal.Count(l => l == "r.Awake"), Recorder.Journal.Count(l => l == "r.OnDestroy"));
    }

    [Theory]
    [InlineData("object", "OnDisable")]
    [InlineData("object", "OnDestroy")]
    [InlineData("component", "OnDisable")]
    [InlineData("component", "OnDestroy")]
    public void A_routine_started_while_its_owner_is_destroyed_dies_with_it(string destroyed, string step)
    {
        var go = new GameObject("g");
        var hook = go.AddComponent<Hooks>();
        var ticks = 0;
        Action start = () => hook.StartCoroutine(Forever(() => ticks++));
        if (step == "OnDisable")
        {
            hook.OnDisabled = start;
        }
        else
        {
            hook.OnDestroyed = start;
        }

        host.Step();
        EngineObject.Destroy(destroyed == "object" ? go : hook);
        host.Step();
        // Sampled after the destroying step because the routine may run up to its first yield when
        // started. Ticks up to here are accepted; any later one means that the routine outlived
        // its owner.
        var afterDestroy = ticks;
        host.Step(3);

        Assert.Equal(afterDestroy, ticks);
        Assert.Equal(0, host.Runtime.ActiveRoutineCount);
    }

    /// <summary>
    /// Destruction is re-entered from within OnDestroy, crossing what is destroyed first with what
    /// the hook destroys again. If the second call were not recognised as a repeat, the hook would
    /// run again and destroys would pass 1.
    /// </summary>
    [Theory]
    [InlineData("object", "itself")]
    [InlineData("object", "its object")]
    [InlineData("component", "itself")]
    [InlineData("component", "its object")]
    public void Destroying_again_from_on_destroy_runs_each_step_once(string destroyed, string again)
    {
        var go = new GameObject("g");
        var hook = go.AddComponent<Hooks>();
        var destroys = 0;
        hook.OnDestroyed = () =>
        {
            destroys++;
            EngineObject.DestroyImmediate(again == "itself" ? hook : go);
        };

        EngineObject.DestroyImmediate(destroyed == "object" ? go : hook);

        Assert.Equal(1, destroys);
        Assert.False(hook.IsAlive);
    }

    [Fact]
    public void A_wait_condition_that_throws_is_reported_and_the_frame_goes_on()
    {
        // This host reports script errors instead of throwing them, so the frame can carry on
        // after the broken wait. The objects below are created after it and are driven by its
        // Step.
        using var lenient = new HeadlessHost(memoryOnly: true, throwOnScriptError: false);
        using var log = new LogCapture();
        var go = new GameObject("g");
        var hook = go.AddComponent<Hooks>();
        var after = false;
        hook.StartCoroutine(Throwing());
        var ticks = 0;
        hook.StartCoroutine(Forever(() => ticks++));
        var r = go.AddComponent<Recorder>();

        lenient.Step(3);

        Assert.False(after);
        // One tick inside StartCoroutine plus one for each of the three steps gives 4, so the
        // throwing neighbour cost this routine no frame.
        Assert.Equal(4, ticks);
        Assert.Equal(3, Recorder.Journal.Count(l => l == "r.Update"));
        // A single entry after three frames shows that the failed routine is dropped and its
        // condition not polled again. The count of 1 below is then the ticking routine alone.
        Assert.Single(log.Errors, e => e.Contains("InvalidOperationException", StringComparison.Ordinal));
        Assert.Equal(1, lenient.Runtime.ActiveRoutineCount);

        IEnumerator Throwing()
        {
            yield return new WaitUntil(() => throw new InvalidOperationException("broken wait"));
            after = true;
        }
    }

    [Fact]
    public void A_child_leaving_in_its_on_destroy_does_not_spare_its_sibling()
    {
        var parent = new GameObject("p");
        var first = new GameObject("first");
        first.Transform.SetParent(parent.Transform);
        // Detaching during its own OnDestroy removes this child from the parent's list while that
        // list is being destroyed, which could make a walk by position step over the sibling.
        first.AddComponent<Hooks>().OnDestroyed = () => first.Transform.SetParent(null);
        var second = new GameObject("second");
        second.Transform.SetParent(parent.Transform);
        second.AddComponent<Recorder>().Label = "s";

        EngineObject.DestroyImmediate(parent);

        Assert.False(second.IsAlive);
        Assert.Equal("s.OnDestroy", Recorder.Journal[^1]);
    }

    [Theory]
    [InlineData(LoadSceneMode.Single)]
    [InlineData(LoadSceneMode.Additive)]
    public void An_object_spawned_while_its_scene_unloads_goes_with_the_scene(LoadSceneMode mode)
    {
        GameObject? spawned = null;
        // The builder binds the hook while scene A is being built, so the spawn happens when
        // unloading A destroys its object, at a point where the scene is already going away.
        host.Runtime.Scenes.Catalog = new SceneCatalog()
            .Add("A", _ => new GameObject("a").AddComponent<Hooks>().OnDestroyed = () =>
            {
                spawned = new GameObject("spawned");
                spawned.AddComponent<Recorder>().Label = "spawned";
            })
            .Add("B", _ => new GameObject("b"));
        host.LoadScene("A");
        if (mode == LoadSceneMode.Additive)
        {
            host.Runtime.Scenes.Load("B", LoadSceneMode.Additive);
            host.Runtime.Scenes.UnloadAsync("A");
        }
        else
        {
            host.Runtime.Scenes.Load("B");
        }

        host.Step(3);

        Assert.NotNull(spawned);
        // Being alive is tolerated here only in a scene that is still loaded. The Journal check
        // after it also rules out a spawned object that went on to receive frames.
        Assert.False(spawned.IsAlive && !spawned.Scene.IsLoaded, "left alive in an unloaded scene");
        Assert.DoesNotContain("spawned.Update", Recorder.Journal);
    }

    /// <summary>
    /// LateSystem requests EarlySystem from its own Update. The new system has order -10 and
    /// belongs ahead of order 10, so inserting it can move LateSystem from index 0 to 1, where a
    /// walk by index would meet it again. Both counters must stay at 1.
    /// </summary>
    [Fact]
    public void A_system_made_while_systems_step_does_not_make_another_step_twice()
    {
        var late = host.Runtime.GetSystem<LateSystem>();

        host.Step();

        Assert.Equal(1, late.Updates);
        Assert.Equal(1, late.EndOfFrames);
        Assert.NotNull(host.Runtime.FindSystem<EarlySystem>());
    }

    [Fact]
    public void Runtimes_asking_for_a_system_in_turn_each_keep_their_own()
    {
        using var other = new HeadlessHost(memoryOnly: true);
        var mine = host.Runtime.GetSystem<EarlySystem>();
        var theirs = other.Runtime.GetSystem<EarlySystem>();

        Assert.NotSame(mine, theirs);
        // Asking the first runtime again after the second has answered would expose a lookup
        // remembered by system type alone, as it would return the other runtime's instance.
        Assert.Same(mine, host.Runtime.GetSystem<EarlySystem>());
        Assert.Same(theirs, other.Runtime.GetSystem<EarlySystem>());
        Assert.Same(host.Runtime, host.Runtime.GetSystem<EarlySystem>().Runtime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tree_switched_from_inside_another_trees_walk_leaves_both_walks_whole(bool on)
    {
        // Each tree: a first child whose hook switches the other tree, then two recorded children.
        GameObject Tree(string name, out Hooks hook)
        {
            var root = new GameObject(name);
            // The root starts in the opposite state to the one under test, so the later SetActive
            // is a real change that walks the whole tree.
            root.SetActive(!on);
            var first = new GameObject(name + "0");
            first.Transform.SetParent(root.Transform);
            hook = first.AddComponent<Hooks>();
            foreach (var label in new[] { name + "1", name + "2" })
            {
                var child = new GameObject(label);
                child.Transform.SetParent(root.Transform);
                child.AddComponent<Recorder>().Label = label;
            }

            return root;
        }

        var outer = Tree("a", out var outerHook);
        var inner = Tree("b", out _);
        if (on)
        {
            outerHook.OnAwake = () => inner.SetActive(true);
        }
        else
        {
            outerHook.OnDisabled = () => inner.SetActive(false);
        }

        // With active roots the children have already recorded Awake and OnEnable while being
        // built, so those entries are dropped before the switch.
        Recorder.Journal.Clear();
        outer.SetActive(on);

        var step = on ? "OnEnable" : "OnDisable";
        // The hook sits on a0, the first child, so tree b is walked completely before the walk of
        // a resumes: b1, b2, a1, a2. Filtering by suffix removes the Awake entries that activation
        // also writes.
        Assert.Equal(["b1", "b2", "a1", "a2"], Recorder.Journal.Where(j => j.EndsWith(step, StringComparison.Ordinal)).Select(j => j.Split('.')[0]));
    }

    /// <summary>
    /// Ticks before its first yield, so starting it counts once and each frame adds one: n steps
    /// give n + 1 ticks.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class EarlySystem : EngineSystem
    {
        public override int Order => -10;
    }

    private sealed class LateSystem : EngineSystem
    {
        public int Updates { get; private set; }

        public int EndOfFrames { get; private set; }

        public override int Order => 10;

        protected internal override void Update()
        {
            Updates++;
            Runtime.GetSystem<EarlySystem>();
        }

        protected internal override void EndOfFrame() => EndOfFrames++;
    }

    /// <summary>
    /// Forwards three lifecycle steps to delegates, and an unset one does nothing. OnAwake has an
    /// effect only if it is assigned before the component wakes, which calls for an inactive
    /// object.
    /// </summary>
    private sealed class Hooks : ScriptComponent
    {
        public Action? OnAwake { get; set; }

        public Action? OnDisabled { get; set; }

        public Action? OnDestroyed { get; set; }

        protected override void Awake() => OnAwake?.Invoke();

        protected override void OnDisable() => OnDisabled?.Invoke();

        protected override void OnDestroy() => OnDestroyed?.Invoke();
    }
}
