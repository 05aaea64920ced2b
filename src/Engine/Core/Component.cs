namespace Engine.Core;

/// <summary>A part of a <see cref="Core.GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    protected Component()
        : base(string.Empty)
    {
    }

    public GameObject GameObject => owner ?? throw new InvalidOperationException("Component is not attached to an object.");

    /// <summary>The object, or null before the component is attached.</summary>
    internal GameObject? Owner => owner;

    public Transform Transform => GameObject.Transform;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal bool Awakened { get; set; }

    /// <summary>Set by scripts: loops that run per contact tell them from other parts without a type test.</summary>
    internal bool IsScript { get; private protected set; }

    internal void Attach(GameObject go)
    {
        owner = go;
        Name = go.Name;
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called once, before any other step, when the object is first active.</summary>
    internal virtual void InternalAwake()
    {
    }

    /// <summary>Called when the component is destroyed (after its disable step).</summary>
    internal virtual void InternalDestroy()
    {
    }

    /// <summary>Called when the component's object becomes active in the hierarchy (components without an enable flag).</summary>
    internal virtual void InternalActivated()
    {
    }

    /// <summary>Called when the component's object stops being active in the hierarchy.</summary>
    internal virtual void InternalDeactivated()
    {
    }

    /// <summary>Called after the component's object was copied: the copy gets a chance to fix up state.</summary>
    protected internal virtual void OnCopied()
    {
    }
}
