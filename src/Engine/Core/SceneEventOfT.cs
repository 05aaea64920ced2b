namespace Engine.Core;

/// <summary>A <see cref="SceneEvent"/> that hands its listeners a value (a sensor's "found this object").</summary>
public sealed class SceneEvent<TArg> : IRemappedCopy
{
    private SceneEventListeners<Action<EngineObject?, TArg>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<TArg> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(null, (_, arg) => listener(arg));
    }

    /// <summary>Binds <paramref name="listener"/> to be called with <paramref name="target"/> (or its copy, in a copy) and the value.</summary>
    public void AddListener<T>(T target, Action<T, TArg> listener)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(target, (o, arg) => listener((T)o!, arg));
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(TArg value) => listeners.Invoke(value, static (call, target, arg) => call(target, arg));

    object IRemappedCopy.CopyRemapped(Func<EngineObject, EngineObject> remap) => new SceneEvent<TArg> { listeners = listeners.CopyRemapped(remap) };
}
