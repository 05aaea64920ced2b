using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// An engine service stepped by the main loop (physics, tweens, UI events). One instance per
/// runtime, made on first use through <see cref="Runtime.GetSystem{T}"/>; lower order runs first.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    protected internal Runtime Runtime { get; internal set; } = null!;

    /// <summary>After input is read, before fixed steps and updates.</summary>
    protected internal virtual void EarlyUpdate()
    {
    }

    /// <summary>Inside each fixed step, after the scripts' fixed updates.</summary>
    protected internal virtual void FixedStep(float dt)
    {
    }

    /// <summary>After the scripts' updates and the frame's routines.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>After the scripts' late updates.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>After destruction and scene loads, before drawing.</summary>
    protected internal virtual void EndOfFrame()
    {
    }

    protected internal virtual void SceneUnloaded(Scene scene)
    {
    }

    /// <summary>The runtime is shutting down.</summary>
    protected internal virtual void Shutdown()
    {
    }
}
