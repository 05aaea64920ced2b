/*
 * Keeps the list of loaded scenes and carries out loads and unloads. Each request becomes an
 * AsyncLoad: Load performs it at once between frames, while other requests wait in the pending
 * list until ProcessLoads, run once per frame, finds them due and passes them to Perform. Perform
 * unloads scenes or runs the catalog's builder, during which new objects go to the scene on top of
 * the building stack. The persistent scene is kept apart from the loaded list, so Single loads,
 * Count and GetByName pass it by. The object searches all walk the hierarchy through Visit.
 */
using Engine.Core;

namespace Engine.Scenes;

/// <summary>The loaded scenes of a runtime, the pending loads, and the lookups across them.</summary>
public sealed class SceneSet
{
    private readonly Runtime runtime;
    private readonly List<Scene> loaded = new();
    private readonly List<AsyncLoad> pending = new();
    /// <summary>
    /// A stack because a builder that calls Load between frames starts a nested build; popping
    /// returns object creation to the outer scene.
    /// </summary>
    private readonly Stack<Scene> building = new();
    private Scene? active;
    private Scene? persistent;

    internal SceneSet(Runtime runtime) => this.runtime = runtime;

    public SceneCatalog Catalog { get; set; } = new();

    /// <summary>Frames an asynchronous load takes before its scene is built.</summary>
    public int AsyncLoadFrames { get; set; } = 4;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>
    /// Never null: with no active scene, reading this creates an empty one and adds it to the
    /// loaded list.
    /// </summary>
    public Scene ActiveScene => active ??= CreateUntitled();

    public int Count => loaded.Count;

    public IReadOnlyList<Scene> Loaded => loaded;

    public bool IsLoading => pending.Count > 0;

    /// <summary>Where a new object goes: the scene being built, else the active scene.</summary>
    internal Scene CreationScene => building.Count > 0 ? building.Peek() : ActiveScene;

    internal Scene Persistent
    {
        get
        {
            if (persistent is null)
            {
                // Made on first use and never added to the loaded list, which is what lets its
                // objects outlive a Single load.
                persistent = new Scene("DontDestroyOnLoad", -1) { IsPersistent = true };
            }

            return persistent;
        }
    }

    /// <summary>
    /// The same scene can be loaded additively more than once; the earliest loaded copy is the one
    /// returned.
    /// </summary>
    public Scene? GetByName(string name) => loaded.Find(s => s.Name == name);

    public bool SetActive(Scene scene)
    {
        // The active scene receives new objects, so an unloaded scene can't take that role, nor
        // can the persistent one.
        if (!scene.IsLoaded || scene.IsPersistent)
        {
            return false;
        }

        active = scene;
        return true;
    }

    /// <summary>Loads at the end of the current frame (at once when called between frames).</summary>
    public void Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new AsyncLoad(name, mode, 1) { Progress = 0.9f };
        if (!runtime.InFrame)
        {
            Perform(op);
            return;
        }

        // No frames left to count, so the next ProcessLoads performs it in the same call instead
        // of waiting further.
        op.FramesLeft = 0;
        pending.Add(op);
    }

    public void Load(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var name = Catalog.NameAt(buildIndex);
        if (name is null)
        {
            Log.Error($"Scene with build index {buildIndex} is not in the build list");
            return;
        }

        Load(name, mode);
    }

    /// <summary>
    /// Only queues the work, even between frames, so the caller gets the handle before the builder
    /// runs.
    /// </summary>
    public AsyncLoad LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new AsyncLoad(name, mode, AsyncLoadFrames);
        pending.Add(op);
        return op;
    }

    public AsyncLoad? LoadAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var name = Catalog.NameAt(buildIndex);
        if (name is null)
        {
            Log.Error($"Scene with build index {buildIndex} is not in the build list");
            return null;
        }

        return LoadAsync(name, mode);
    }

    public AsyncLoad UnloadAsync(string name)
    {
        // The mode has no effect here, since Perform deals with Unload and returns before it reads
        // Mode.
        var op = new AsyncLoad(name, LoadSceneMode.Additive, 1) { Unload = true };
        pending.Add(op);
        return op;
    }

    /// <summary>Advances pending loads; called once per frame after destruction. True when a scene was loaded or unloaded.</summary>
    internal bool ProcessLoads()
    {
        if (pending.Count == 0)
        {
            return false;
        }

        // Loads requested while processing wait for the next frame.
        var batch = pending.ToArray();
        // Cleared before the loop, because waiting operations are put back into this list and
        // handlers may queue new ones; clearing it afterwards would lose both.
        pending.Clear();
        var performed = false;
        foreach (var op in batch)
        {
            if (op.FramesLeft > 0)
            {
                op.FramesLeft--;
                // Waiting fills the range up to 0.9, and Perform sets 1 on success. With
                // TotalFrames 4, FramesLeft of 3, 2, 1 and 0 gives 0.225, 0.45, 0.675 and 0.9.
                op.Progress = Math.Min(0.9f, 0.9f * (op.TotalFrames - op.FramesLeft) / op.TotalFrames);
            }

            // An operation whose frames have run out but whose activation is held back stays
            // queued at 0.9 and is checked again on each call.
            if (op.FramesLeft > 0 || !op.AllowSceneActivation)
            {
                pending.Add(op);
                continue;
            }

            Perform(op);
            performed = true;
        }

        return performed;
    }

    private void Perform(AsyncLoad op)
    {
        if (op.Unload)
        {
            var s = GetByName(op.SceneName);
            // Unloading a scene that isn't loaded does nothing, yet the operation still completes
            // so that waiting code goes on.
            if (s is not null)
            {
                UnloadScene(s);
            }

            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
            return;
        }

        // Looked up before anything is unloaded, so a Single load of an unknown name leaves the
        // present scenes in place.
        var build = Catalog.BuilderFor(op.SceneName);
        if (build is null)
        {
            Log.Error($"Scene '{op.SceneName}' couldn't be loaded because it is not in the game's scene catalog");
            op.IsDone = true;
            op.RaiseCompleted();
            return;
        }

        if (op.Mode == LoadSceneMode.Single)
        {
            // Loops over a copy, because UnloadScene removes each scene from the loaded list.
            foreach (var s in loaded.ToArray())
            {
                UnloadScene(s);
            }

            active = null;
        }

        var scene = new Scene(op.SceneName, Catalog.IndexOf(op.SceneName));
        loaded.Add(scene);
        // An additive load takes the active role only when no scene holds it.
        if (op.Mode == LoadSceneMode.Single || active is null)
        {
            active = scene;
        }

        // The scene must be on the stack before the builder runs, or the objects it creates would
        // go to whichever scene was active.
        building.Push(scene);
        runtime.BeginDeferral();
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{scene.Name}' failed: {e}");
            // Unless errors are set to be thrown, a scene whose builder failed stays loaded with
            // the objects made so far, and the load completes as usual.
            if (runtime.ThrowOnScriptError)
            {
                throw;
            }
        }
        finally
        {
            // Runs on failure as well; otherwise later objects would still land in this scene and
            // the deferral would stay open.
            building.Pop();
            runtime.EndDeferral();
        }

        op.Progress = 1f;
        op.IsDone = true;
        // Raised after the deferral has ended and IsDone is set, so handlers see a finished load;
        // listeners of the set run before those of the operation.
        SceneLoaded?.Invoke(scene, op.Mode);
        op.RaiseCompleted();
    }

    private void UnloadScene(Scene s)
    {
        // Tracked records are written while the objects they are read from still exist.
        runtime.Records.SaveAll();

        // OnDestroy steps may spawn objects into the scene being unloaded; they go with it.
        for (var pass = 0; s.RootCount > 0; pass++)
        {
            // Passes 0 to 7 each destroy the roots present at their start. The limit ends the loop
            // when OnDestroy code spawns new objects every time.
            if (pass == 8)
            {
                Log.Warning($"Objects kept spawning while scene '{s.Name}' unloaded; {s.RootCount} left behind");
                break;
            }

            foreach (var go in s.GetRootGameObjects())
            {
                runtime.DestroyNow(go);
            }
        }

        // Changed only after the objects are gone, so code running in their destruction still sees
        // the scene as loaded.
        s.IsLoaded = false;
        loaded.Remove(s);
        if (ReferenceEquals(active, s))
        {
            // The most recently loaded of the remaining scenes takes over; with none left, the
            // next read of ActiveScene creates an untitled one.
            active = loaded.Count > 0 ? loaded[^1] : null;
        }

        // By now the scene is off the list and the active scene is settled, so the runtime and the
        // event's handlers see the final state.
        runtime.NotifySceneUnloaded(s);
        SceneUnloaded?.Invoke(s);
    }

    private Scene CreateUntitled()
    {
        var s = new Scene("Untitled", -1);
        // Listed like other scenes, so the next Single load unloads it; SceneLoaded isn't raised
        // for it.
        loaded.Add(s);
        return s;
    }

    internal void MoveToPersistent(GameObject go)
    {
        // A scene lists roots only, so the whole tree moves, even when a child was passed in.
        var root = go.Transform.Root.GameObject;
        if (root.Scene.IsPersistent)
        {
            return;
        }

        // Must come before AddRoot, which overwrites root.Scene and with it the way to the old
        // list.
        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
        // AddRoot sets the scene of the root alone; this carries it to the descendants.
        root.Transform.SetSceneRecursive(Persistent);
    }

    internal void DestroyAll()
    {
        foreach (var s in loaded.ToArray())
        {
            UnloadScene(s);
        }

        if (persistent is not null)
        {
            foreach (var go in persistent.GetRootGameObjects())
            {
                runtime.DestroyNow(go);
            }
        }

        // Cleared last, so that loads queued by code running during the teardown are dropped too.
        pending.Clear();
        active = null;
    }

    /// <summary>Every scene that holds objects, in load order, the persistent scene last.</summary>
    internal IEnumerable<Scene> AllScenes()
    {
        // Walks the live list, so a caller that loads or unloads a scene inside its loop makes the
        // next step throw.
        foreach (var s in loaded)
        {
            yield return s;
        }

        if (persistent is not null)
        {
            yield return persistent;
        }
    }

    /// <summary>Visits every object depth first in hierarchy order; the visitor returns false to stop.</summary>
    public void Visit(Func<GameObject, bool> visitor)
    {
        // The extra step stands for the persistent scene: with two scenes loaded, 0 and 1 are
        // those and 2 is the persistent one, skipped if it was never created.
        for (var si = 0; si < loaded.Count + 1; si++)
        {
            var scene = si < loaded.Count ? loaded[si] : persistent;
            if (scene is null)
            {
                continue;
            }

            var roots = scene.Roots;
            // Count is read again at each step, so a root the visitor adds at the end is visited
            // as well.
            for (var i = 0; i < roots.Count; i++)
            {
                if (!VisitTree(roots[i], visitor))
                {
                    return;
                }
            }
        }
    }

    private static bool VisitTree(GameObject go, Func<GameObject, bool> visitor)
    {
        // The parent is visited before its children, and a false from any depth is passed up
        // through each level, which ends the whole walk.
        if (!visitor(go))
        {
            return false;
        }

        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!VisitTree(children[i].GameObject, visitor))
            {
                return false;
            }
        }

        return true;
    }

    internal GameObject? FindByName(string name)
    {
        GameObject? found = null;
        Visit(go =>
        {
            if (go.Name == name && go.ActiveInHierarchy)
            {
                found = go;
                // Stops the walk, so the first match in hierarchy order wins.
                return false;
            }

            return true;
        });
        return found;
    }

    internal GameObject? FindWithTag(string tag)
    {
        GameObject? found = null;
        Visit(go =>
        {
            if (go.CompareTag(tag) && go.ActiveInHierarchy)
            {
                found = go;
                return false;
            }

            return true;
        });
        return found;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        Visit(go =>
        {
            if (go.CompareTag(tag) && go.ActiveInHierarchy)
            {
                list.Add(go);
            }

            return true;
        });
        return list.ToArray();
    }

    internal T? FindFirst<T>()
        where T : class
    {
        T? found = null;
        Visit(go =>
        {
            if (!go.ActiveInHierarchy)
            {
                return true;
            }

            // By index: a foreach over the read-only list would box an enumerator per object.
            var comps = go.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                // Only a Behaviour has the Enabled check; other components match as long as they
                // aren't destroyed.
                if (c is T t && !c.IsDestroyed && (c is not Behaviour b || b.Enabled))
                {
                    found = t;
                    return false;
                }
            }

            return true;
        });
        return found;
    }

    internal T[] FindAll<T>(bool includeInactive)
        where T : class
    {
        var list = new List<T>();
        Visit(go =>
        {
            if (!includeInactive && !go.ActiveInHierarchy)
            {
                return true;
            }

            var comps = go.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                // includeInactive waives both the object's active check and the Enabled check, but
                // destroyed components are still left out.
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled))
                {
                    list.Add(t);
                }
            }

            return true;
        });
        return list.ToArray();
    }
}
