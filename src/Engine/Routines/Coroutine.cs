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

    internal IEnumerator Body { get; }

    public bool IsDone { get; internal set; }

    public bool KeepWaiting => !IsDone;

    internal WaitKind Kind { get; set; }

    internal double Until { get; set; }

    internal int AfterFrame { get; set; }

    internal IWaitCondition? Condition { get; set; }
}
