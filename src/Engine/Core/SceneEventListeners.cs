namespace Engine.Core;

/// <summary>
/// The listeners of a scene event, called in the order they were bound. The list is replaced, not
/// changed, when one is bound, so a call in progress runs only those bound before it began.
/// A listener that throws is logged and the rest still run; a runtime that throws on script
/// errors then throws the first failure once all have run.
/// </summary>
internal sealed class SceneEventListeners<TCall>
    where TCall : class
{
    private Listener[] listeners = [];

    public int Count => listeners.Length;

    public void Add(EngineObject? target, TCall call) => listeners = [.. listeners, new Listener(target, call)];

    public void Clear() => listeners = [];

    public SceneEventListeners<TCall> CopyRemapped(Func<EngineObject, EngineObject> remap)
    {
        var copy = new SceneEventListeners<TCall> { listeners = (Listener[])listeners.Clone() };
        for (var i = 0; i < copy.listeners.Length; i++)
        {
            if (copy.listeners[i].Target is { } target)
            {
                copy.listeners[i] = copy.listeners[i] with { Target = remap(target) };
            }
        }

        return copy;
    }

    public void Invoke<TArg>(TArg arg, Action<TCall, EngineObject?, TArg> run)
    {
        var current = listeners;
        Exception? first = null;
        for (var i = 0; i < current.Length; i++)
        {
            var l = current[i];
            try
            {
                run(l.Call, l.Target, arg);
            }
            catch (Exception e)
            {
                var where = l.Target is { } t ? " on " + (t.IsAlive ? t.Name : "(destroyed)") : string.Empty;
                Log.Error($"{e.GetType().Name} in scene event listener {i + 1}{where}: {e.Message}");
                first ??= e;
            }
        }

        if (first is not null && Runtime.HasCurrent && Runtime.Current.ThrowOnScriptError)
        {
            throw new ScriptException("a scene event listener failed", first);
        }
    }

    private readonly record struct Listener(EngineObject? Target, TCall Call);
}
