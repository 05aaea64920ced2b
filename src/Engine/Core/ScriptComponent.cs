using System.Collections;
using Engine.Physics;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// Base of behaviour written for games. The engine calls the overridden steps only:
/// Awake once when first active, OnEnable/OnDisable, Start once before the first update,
/// Update, FixedUpdate and LateUpdate while enabled, OnDestroy after the last disable.
/// </summary>
public abstract class ScriptComponent : Behaviour
{
    internal ScriptFlags Flags { get; private set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    protected ScriptComponent()
    {
        IsScript = true;
        Flags = ScriptFlagsCache.For(GetType());
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The window lost (false) or gained (true) focus. Closing the window counts as a loss.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>This object's collider (or a collider of this object's body) started touching another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Every physics step while the contact lasts.</summary>
    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>The contact ended, or one of the colliders was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The overlap ended, or one side was disabled, deactivated or destroyed (then <paramref name="other"/> may be gone).</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    internal void CallAwake() => Awake();

    internal void CallStart()
    {
        Started = true;
        Start();
    }

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal override void InternalAwake() => Awake();

    internal override void InternalDestroy() => OnDestroy();

    internal override void OnEnabledInternal()
    {
        var rt = Runtime.Current;
        rt.Scripts.Register(this);
        if (!Started)
        {
            rt.Scripts.QueueStart(this);
        }

        OnEnable();
    }

    internal override void OnDisabledInternal()
    {
        Runtime.Current.Scripts.Unregister(this);
        OnDisable();
    }

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Runtime.Current.Routines.Start(this, routine);
    }

    /// <summary>
    /// Runs a routine of this script that has ended (stopped, finished, or ended by a deactivation)
    /// again on the same handle, with <paramref name="body"/> as its new body: a routine started
    /// over and over this way allocates nothing. Like a start, it runs at once up to its first wait.
    /// </summary>
    public void RestartCoroutine(Coroutine routine, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ArgumentNullException.ThrowIfNull(body);
        if (!ReferenceEquals(routine.Owner, this))
        {
            throw new ArgumentException("The routine belongs to another script.", nameof(routine));
        }

        Runtime.Current.Routines.Restart(routine, body);
    }

    public static void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            RoutineRunner.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public Coroutine Invoke(Action action, float delay) => StartCoroutine(InvokeRoutine(action, delay));

    private static IEnumerator InvokeRoutine(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
