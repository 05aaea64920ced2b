namespace Engine.Core;

/// <summary>
/// An event a component raises, with listeners a scene builder binds (a hoop's "ball went in" bound
/// to a side's score). Listeners run in binding order; one that throws is logged and the rest
/// still run. A listener bound with a target follows the copy when the component's object is
/// copied: the copy's event calls the target's copy when the target was copied along.
/// </summary>
public sealed class SceneEvent : IRemappedCopy
{
    private SceneEventListeners<Action<EngineObject?>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(null, _ => listener());
    }

    /// <summary>Binds <paramref name="listener"/> to be called with <paramref name="target"/> (or its copy, in a copy).</summary>
    public void AddListener<T>(T target, Action<T> listener)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(target, o => listener((T)o!));
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke() => listeners.Invoke(0, static (call, target, _) => call(target));

    object IRemappedCopy.CopyRemapped(Func<EngineObject, EngineObject> remap) => new SceneEvent { listeners = listeners.CopyRemapped(remap) };
}
