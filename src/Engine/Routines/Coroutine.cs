using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>A running routine of a script. Yield it from another routine to wait for it.</summary>
public sealed class Coroutine : IWaitCondition
{
    internal Coroutine(ScriptComponent owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public ScriptComponent Owner { get; }

    internal IEnumerator Body { get; set; }

    /// <summary>Whether the runner's list holds it; an ended routine stays there until the pass that drops it.</summary>
    internal bool Listed { get; set; }

    public bool IsDone { get; internal set; }

    public bool KeepWaiting => !IsDone;

    internal WaitKind Kind { get; set; }

    internal double Until { get; set; }

    internal int AfterFrame { get; set; }

    internal IWaitCondition? Condition { get; set; }
}
