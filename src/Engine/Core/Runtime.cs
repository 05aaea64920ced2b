using Engine.Input;
using Engine.Publisher;
using Engine.Routines;
using Engine.Saves;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// One running engine: time, scenes, scripts, routines, systems, input and the game's saves.
/// Game code reaches it through <see cref="Current"/> (and the static facades built on it);
/// a host makes one and steps it frame by frame.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? current;

    private readonly List<EngineSystem> systems = new();
    private readonly Dictionary<Type, EngineSystem> systemsByType = new();

    // What the frame steps: a system made during a pass joins from the next pass on.
    private EngineSystem[] stepOrder = [];
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Obj, double At)> delayedDestroys = new();
    private readonly List<GameObject> deferred = new();
    private int deferralDepth;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Clock = new Clock();
        Scenes = new SceneSet(this);
        Scripts = new ScriptRegistry();
        Routines = new RoutineRunner(Clock);
        Input = new InputState();
        Data = new GameData(Options.DataFolder);
        Prefs = PreferencesStore.Open(Data.PreferencesPath);
        if (Prefs.LoadStatus == ReadStatus.Unreadable)
        {
            // Running on defaults: whatever the game would save now must not replace its real progress.
            Data.SuspendWrites("the preferences file could not be read, so nothing is saved in this run");
        }

        Records = new RecordSaves(Data);
        Saves = new SaveCadence(Prefs, Records);
        Publisher = new PublisherSdk(this);
        ThrowOnScriptError = Options.ThrowOnScriptError;
        // Unseeded runs differ from one start to the next; a seed makes them repeatable.
        Maths.EngineRandom.InitState(Options.Seed ?? Environment.TickCount);

        current = this;
    }

    /// <summary>The engine that game code runs in.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is running.");

    public static bool HasCurrent => current is not null;

    public RuntimeOptions Options { get; }

    public Clock Clock { get; }

    public SceneSet Scenes { get; }

    internal ScriptRegistry Scripts { get; }

    internal RoutineRunner Routines { get; }

    public InputState Input { get; }

    public GameData Data { get; }

    public PreferencesStore Prefs { get; }

    /// <summary>JSON records saved by the same cadence as the preferences.</summary>
    public RecordSaves Records { get; }

    /// <summary>When preferences and tracked records are written (every 2 s while changed, focus loss, quit).</summary>
    public SaveCadence Saves { get; }

    public PublisherSdk Publisher { get; }

    /// <summary>When true a script's exception stops the frame (tests); otherwise it is logged and play goes on.</summary>
    public bool ThrowOnScriptError { get; set; }

    public bool InFrame { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public bool IsQuitting { get; private set; }

    /// <summary>Set when a script asks the application to quit; hosts stop their loop.</summary>
    public bool QuitRequested { get; private set; }

    public int ActiveRoutineCount => Routines.Count;

    public int UpdatingScriptCount => Scripts.UpdateCount;

    /// <summary>Makes this runtime the current one (hosts switch between runtimes in tests).</summary>
    public void MakeCurrent() => current = this;

    public T GetSystem<T>()
        where T : EngineSystem, new()
    {
        // Systems are never taken away, so the runtime's own system, once met, stays its system.
        if (RuntimeSystemSlot<T>.Latest is { } latest && ReferenceEquals(latest.Item1, this))
        {
            return latest.Item2;
        }

        var system = systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : AddSystem(new T());
        RuntimeSystemSlot<T>.Latest = Tuple.Create(this, system);
        return system;
    }

    private T AddSystem<T>(T sys)
        where T : EngineSystem
    {
        sys.Runtime = this;
        systemsByType[typeof(T)] = sys;
        var i = 0;
        while (i < systems.Count && systems[i].Order <= sys.Order)
        {
            i++;
        }

        systems.Insert(i, sys);
        stepOrder = systems.ToArray();
        return sys;
    }

    public T? FindSystem<T>()
        where T : EngineSystem => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            Clock.BeginFrame(realDelta);
            Input.BeginFrame();
            Publisher.Tick();
            ForSystems(static s => s.EarlyUpdate());
            Scripts.RunPendingStarts();
            while (Clock.TryTakeFixedStep())
            {
                Clock.InFixedStep = true;
                try
                {
                    Scripts.RunPendingStarts();
                    Scripts.RunFixedUpdate();
                    var dt = Clock.FixedDeltaTime;
                    var order = stepOrder;
                    for (var i = 0; i < order.Length; i++)
                    {
                        order[i].FixedStep(dt);
                    }

                    Routines.RunFixed();
                }
                finally
                {
                    Clock.InFixedStep = false;
                }
            }

            Scripts.RunPendingStarts();
            Scripts.RunUpdate();
            Routines.RunFrame();
            ForSystems(static s => s.Update());
            Scripts.RunLateUpdate();
            ForSystems(static s => s.LateUpdate());
            Routines.RunEndOfFrame();
            ProcessDestroys();
            if (Scenes.ProcessLoads())
            {
                // A scene loaded at the end of a frame is drawn in that frame: its objects start
                // first, so what their set-up hides or moves never shows in its first picture.
                Scripts.RunPendingStarts();
            }
            ForSystems(static s => s.EndOfFrame());
            Saves.Tick(Clock.UnscaledTimeAsDouble);
        }
        finally
        {
            InFrame = false;
        }
    }

    private void ForSystems(Action<EngineSystem> step)
    {
        var order = stepOrder;
        for (var i = 0; i < order.Length; i++)
        {
            step(order[i]);
        }
    }

    internal void Guard<T>(T script, Action<T> step)
        where T : ScriptComponent
    {
        try
        {
            step(script);
        }
        catch (Exception e)
        {
            ReportException(script, e);
        }
    }

    internal void ReportException(Component source, Exception e)
    {
        var where = source.IsAlive ? source.GameObject.Name : "(destroyed)";
        Log.Error($"{e.GetType().Name} in {source.GetType().Name} on {where}: {e.Message}");
        if (ThrowOnScriptError)
        {
            throw new ScriptException($"{source.GetType().Name} on {where} failed", e);
        }
    }

    // ---- activation -------------------------------------------------------

    private readonly RuntimeWalkCopies<Component> componentCopies = new();
    private readonly RuntimeWalkCopies<Transform> childCopies = new();

    internal void BeginDeferral() => deferralDepth++;

    internal void EndDeferral()
    {
        if (--deferralDepth > 0)
        {
            return;
        }

        deferralDepth = 0;
        if (deferred.Count == 0)
        {
            return;
        }

        var batch = deferred.ToArray();
        deferred.Clear();
        foreach (var go in batch)
        {
            if (go.IsAlive && go.ActiveInHierarchy)
            {
                ActivateHierarchy(go);
            }
        }
    }

    internal void OnObjectCreated(GameObject go)
    {
        if (deferralDepth > 0)
        {
            deferred.Add(go);
        }
    }

    internal void OnComponentAdded(GameObject go, Component c)
    {
        if (deferralDepth > 0)
        {
            deferred.Add(go);
            return;
        }

        if (!go.ActiveInHierarchy)
        {
            return;
        }

        WakeComponent(c);
    }

    internal void ActivateHierarchy(GameObject go)
    {
        if (deferralDepth > 0)
        {
            deferred.Add(go);
            return;
        }

        if (!go.IsAlive || !go.ActiveInHierarchy)
        {
            return;
        }

        // Awake and OnEnable may add, remove or move components and children: walk copies.
        var comps = componentCopies.Take(go.Components, out var compCount);
        try
        {
            for (var i = 0; i < compCount; i++)
            {
                WakeComponent(comps[i].Item);
                if (!go.IsAlive || !go.ActiveInHierarchy)
                {
                    return;
                }
            }
        }
        finally
        {
            componentCopies.Give(comps, compCount);
        }

        if (go.Transform.ChildCount == 0)
        {
            return;
        }

        var children = childCopies.Take(go.Transform.ChildList, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                var child = children[i].Item.GameObject;
                if (ReferenceEquals(children[i].Item.Parent, go.Transform) && child.ActiveSelf)
                {
                    ActivateHierarchy(child);
                }

                if (!go.IsAlive || !go.ActiveInHierarchy)
                {
                    return;
                }
            }
        }
        finally
        {
            childCopies.Give(children, childCount);
        }
    }

    private void WakeComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.Awakened)
        {
            c.Awakened = true;
            try
            {
                c.InternalAwake();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }

        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        try
        {
            c.InternalActivated();
        }
        catch (Exception e)
        {
            ReportException(c, e);
        }
    }

    /// <param name="go">The root of the hierarchy going inactive.</param>
    /// <param name="destroying">The object stays active while it is taken down, so reactivation is no reason to stop.</param>
    internal void DeactivateHierarchy(GameObject go, bool destroying = false)
    {
        // OnDisable may add, remove or move components and children: walk the list as it is now
        // plus what gets added, and a copy of the children.
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Awakened || c.IsDestroyed)
            {
                continue;
            }

            try
            {
                c.InternalDeactivated();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }

            // Turned back on from an OnDisable: the activation already re-enabled what was disabled.
            if (!destroying && go.ActiveInHierarchy)
            {
                return;
            }
        }

        Routines.StopAllOn(go);
        if (go.Transform.ChildCount == 0)
        {
            return;
        }

        var children = childCopies.Take(go.Transform.ChildList, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                var child = children[i].Item.GameObject;
                if (ReferenceEquals(children[i].Item.Parent, go.Transform) && child.ActiveSelf && !child.IsDestroyed)
                {
                    DeactivateHierarchy(child, destroying);
                }

                if (!destroying && go.ActiveInHierarchy)
                {
                    return;
                }
            }
        }
        finally
        {
            childCopies.Give(children, childCount);
        }
    }

    // ---- destruction ------------------------------------------------------

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((obj, Clock.TimeAsDouble + delay));
            return;
        }

        if (obj.IsDestroyRequested)
        {
            return;
        }

        obj.IsDestroyRequested = true;
        if (InFrame)
        {
            destroyQueue.Add(obj);
        }
        else
        {
            DestroyNow(obj);
        }
    }

    private void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (Clock.TimeAsDouble >= delayedDestroys[i].At)
                {
                    var o = delayedDestroys[i].Obj;
                    delayedDestroys.RemoveAt(i);
                    if (o.IsAlive && !o.IsDestroyRequested)
                    {
                        o.IsDestroyRequested = true;
                        destroyQueue.Add(o);
                    }
                }
            }
        }

        // Destroy steps may request more destruction; take it in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                DestroyGameObject(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed || go.IsBeingDestroyed)
        {
            return;
        }

        go.IsBeingDestroyed = true;

        if (go.ActiveInHierarchy)
        {
            DeactivateHierarchy(go, destroying: true);
        }

        DestroyTree(go);
        var t = go.Transform;
        if (t.Parent is null)
        {
            go.Scene.RemoveRoot(go);
        }
        else
        {
            t.DetachFromParentForDestroy();
        }
    }

    private void DestroyTree(GameObject go)
    {
        go.IsBeingDestroyed = true;
        var comps = go.Components;
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            FinishComponent(comps[i]);
        }

        // Components added by those OnDestroy steps go too.
        for (var i = 0; i < comps.Count; i++)
        {
            FinishComponent(comps[i]);
        }

        go.IsDestroyed = true;
        Routines.StopAllOn(go);
        if (go.Transform.ChildCount == 0)
        {
            return;
        }

        var children = childCopies.Take(go.Transform.ChildList, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                DestroyTree(children[i].Item.GameObject);
            }
        }
        finally
        {
            childCopies.Give(children, childCount);
        }
    }

    /// <summary>Destroy step of one component of an object going away; one still enabled is disabled first.</summary>
    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed || c.IsBeingDestroyed)
        {
            return;
        }

        c.IsBeingDestroyed = true;

        if (c is Behaviour b && b.EnabledCalled)
        {
            try
            {
                b.CallDisable();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }

        if (c.Awakened && c is not Transform)
        {
            try
            {
                c.InternalDestroy();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }

        c.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsBeingDestroyed)
        {
            return;
        }

        c.IsBeingDestroyed = true;
        if (c is Behaviour b && b.EnabledCalled)
        {
            try
            {
                b.CallDisable();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }

        if (c is ScriptComponent s)
        {
            Routines.StopAll(s);
        }

        if (c.Awakened)
        {
            try
            {
                c.InternalDestroy();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }

        c.IsDestroyed = true;
        if (c is ScriptComponent started)
        {
            // Routines started by its own OnDestroy.
            Routines.StopAll(started);
        }

        c.GameObject.RemoveComponent(c);
    }

    // ---- application events -------------------------------------------------

    /// <summary>The window gained or lost focus: scripts hear it, and a loss saves preferences and tracked records.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        BroadcastToScripts(s => s.OnApplicationFocus(hasFocus));
        if (!hasFocus)
        {
            Saves.SaveNow();
        }
    }

    public void SetPaused(bool paused) => BroadcastToScripts(s => s.OnApplicationPause(paused));

    /// <summary>Game code asks to leave; the host ends its loop and calls <see cref="Quit"/>.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The application ends: focus is lost (so focus-loss saves happen), then quit, then everything dirty is saved.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }

        MakeCurrent();
        SetFocus(false);
        IsQuitting = true;
        BroadcastToScripts(static s => s.OnApplicationQuit());
        Saves.SaveNow();
    }

    private void BroadcastToScripts(Action<ScriptComponent> call)
    {
        var list = new List<ScriptComponent>();
        Scenes.Visit(go =>
        {
            if (go.ActiveInHierarchy)
            {
                go.CollectComponents(list);
            }

            return true;
        });
        foreach (var s in list)
        {
            if (s.IsActiveAndEnabled)
            {
                Guard(s, call);
            }
        }
    }

    internal void NotifySceneUnloaded(Scene scene)
    {
        var order = stepOrder;
        for (var i = 0; i < order.Length; i++)
        {
            order[i].SceneUnloaded(scene);
        }
    }

    public void Dispose()
    {
        MakeCurrent();

        // Torn down without quitting stands for the process being killed: nothing more is saved.
        Records.Close();
        Scenes.DestroyAll();
        foreach (var s in stepOrder)
        {
            s.Shutdown();
        }

        Scripts.Clear();
        Routines.Clear();
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }
}
