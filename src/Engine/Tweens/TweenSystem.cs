using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Runs the tweens of one runtime in its update hook, after the scripts' updates and routines.
/// A tween created during frame N (or between frames N and N + 1) first advances in frame N + 1,
/// by that frame's delta, as a wait started in frame N counts from frame N's time; so a tween started
/// from a tween callback also begins on the next update. Tweens advance, complete and call back
/// in the order they were created. Cores are pooled and reused.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<TweenEntry> running = new();
    private readonly List<TweenEntry> pending = new();
    private readonly Stack<TweenCore> pool = new();
    private readonly TweenTargetIndex index = new();
    private readonly Stack<List<TweenEntry>> scratch = new();

    /// <summary>A list slot that is never valid (a moved entry's old place).</summary>
    private static readonly TweenEntry Stale = new(new TweenCore(null!), -1);
    private int kills;
    private int nextId;
    private long nextSerial;

    /// <summary>Tweens and sequences that are waiting or running (nested ones not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            Count(running, ref n);
            Count(pending, ref n);
            return n;
        }
    }

    /// <summary>Targets the index holds (none once their tweens are back in the pool, so it keeps no dead object).</summary>
    internal int IndexedTargets => index.TargetCount;

    internal TweenCore Rent(ValueKind kind, TweenPlug plug, float duration)
    {
        var c = pool.Count > 0 ? pool.Pop() : new TweenCore(this);
        c.Reset();
        nextId = nextId == int.MaxValue ? 1 : nextId + 1;
        c.Id = nextId;
        c.Serial = ++nextSerial;
        c.State = TweenState.Pending;
        c.CreatedFrame = Runtime.Clock.FrameCount;
        c.Kind = kind;
        c.Plug = plug;
        c.Duration = duration;
        c.Ease = kind switch
        {
            ValueKind.Punch or ValueKind.Shake or ValueKind.Sequence => Ease.Linear,
            _ => Tweens.DefaultEase,
        };
        pending.Add(new TweenEntry(c, c.Id));
        return c;
    }

    internal int Kill(object? target, bool complete)
    {
        var n = 0;
        if (target is null)
        {
            KillIn(running, null, complete, ref n);
            KillIn(pending, null, complete, ref n);
            return n;
        }

        // Callbacks may add tweens or kill by target again; those are not part of this kill.
        var matched = scratch.Count > 0 ? scratch.Pop() : new List<TweenEntry>();
        try
        {
            index.Collect(target, matched);
            KillIn(matched, target, complete, ref n);
        }
        finally
        {
            matched.Clear();
            scratch.Push(matched);
        }

        return n;
    }

    internal bool IsTweening(object target) => index.Any(target);

    /// <summary>Moves a core to another target and keeps the index of its top-level tween in step.</summary>
    internal void Retarget(TweenCore c, object? target)
    {
        var old = c.Target;
        if (ReferenceEquals(old, target))
        {
            return;
        }

        c.StoreTarget(target);
        var root = c.Root;
        if (old is not null && !root.Matches(old))
        {
            index.Remove(old, root);
        }

        if (target is not null)
        {
            index.Add(target, root);
        }
    }

    /// <summary>A tween just nested in a sequence: its targets now find the sequence's top-level tween.</summary>
    internal void Adopted(TweenCore sequence, TweenCore child) => Reindex(child, child, sequence.Root);

    protected internal override void Update()
    {
        var frame = Runtime.Clock.FrameCount;
        var keep = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (!e.Valid || e.Core.Owner is not null)
            {
                continue;
            }

            if (e.Core.State == TweenState.Dead)
            {
                Release(e.Core);
            }
            else if (e.Core.CreatedFrame < frame)
            {
                e.Core.State = TweenState.Running;
                running.Add(e);
            }
            else
            {
                pending[keep++] = e;
            }
        }

        pending.RemoveRange(keep, pending.Count - keep);

        var dt = Runtime.Clock.DeltaTime;
        var unscaledDt = Runtime.Clock.UnscaledDeltaTime;
        Exception? failure = null;
        var n = running.Count;
        var killsBefore = kills;

        // One pass advances and compacts, so each core is read once a frame. A moved slot is marked
        // stale, so a callback walking the list meanwhile never meets an entry twice.
        keep = 0;
        for (var i = 0; i < n; i++)
        {
            var e = running[i];
            var c = e.Core;
            if (!e.Valid || c.Owner is not null)
            {
                continue;
            }

            if (c.State == TweenState.Running && !c.Paused)
            {
                try
                {
                    c.Advance(c.Unscaled ? unscaledDt : dt);
                }
                catch (Exception ex)
                {
                    // One failing callback or setter stops its own tween, not the others (nor the
                    // tween that may already have taken its pooled state).
                    if (e.Valid)
                    {
                        c.State = TweenState.Dead;
                    }

                    Log.Error($"{ex.GetType().Name} in a tween: {ex.Message}");
                    failure ??= ex;
                }

                if (!e.Valid || c.Owner is not null)
                {
                    continue;
                }
            }

            if (c.State == TweenState.Dead)
            {
                Release(c);
                continue;
            }

            if (keep != i)
            {
                running[keep] = e;
                running[i] = Stale;
            }

            keep++;
        }

        if (kills != killsBefore)
        {
            // A callback killed tweens already passed: they go back to the pool this frame too.
            var kept = keep;
            keep = 0;
            for (var i = 0; i < kept; i++)
            {
                var e = running[i];
                if (!e.Valid || e.Core.Owner is not null)
                {
                    continue;
                }

                if (e.Core.State == TweenState.Dead)
                {
                    Release(e.Core);
                    continue;
                }

                running[keep++] = e;
            }
        }

        running.RemoveRange(keep, running.Count - keep);
        if (failure is not null && Runtime.ThrowOnScriptError)
        {
            throw new ScriptException("A tween failed", failure);
        }
    }

    protected internal override void Shutdown()
    {
        foreach (var e in running)
        {
            if (e.Valid && e.Core.Owner is null)
            {
                Release(e.Core);
            }
        }

        foreach (var e in pending)
        {
            if (e.Valid && e.Core.Owner is null)
            {
                Release(e.Core);
            }
        }

        running.Clear();
        pending.Clear();
        index.Clear();
    }

    private static void Count(List<TweenEntry> list, ref int n)
    {
        foreach (var e in list)
        {
            if (e.Valid && e.Core.IsLive && e.Core.Owner is null)
            {
                n++;
            }
        }
    }

    private static void KillIn(List<TweenEntry> list, object? target, bool complete, ref int n)
    {
        // Callbacks may add tweens; those are not part of this kill.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var e = list[i];
            var c = e.Core;
            if (!e.Valid || !c.IsLive || c.Owner is not null || (target is not null && !c.Matches(target)))
            {
                continue;
            }

            n++;
            if (complete)
            {
                c.Complete();
            }
            else
            {
                c.Kill(callOnKill: true);
            }
        }
    }

    private void Reindex(TweenCore c, TweenCore from, TweenCore to)
    {
        if (c.Target is { } t)
        {
            index.Remove(t, from);
            index.Add(t, to);
        }

        if (c.Items is { } items)
        {
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i].Core is { } child)
                {
                    Reindex(child, from, to);
                }
            }
        }
    }

    private void Unindex(TweenCore c, TweenCore root)
    {
        if (c.Target is { } t)
        {
            index.Remove(t, root);
        }

        if (c.Items is { } items)
        {
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i].Core is { } child)
                {
                    Unindex(child, root);
                }
            }
        }
    }

    /// <summary>A tween is being killed or completed from outside its own update.</summary>
    internal void NoteKill() => kills++;

    /// <summary>Returns a finished core to the pool at once; its list slots go stale.</summary>
    internal void Recycle(TweenCore c) => Release(c);

    private void Release(TweenCore c)
    {
        Unindex(c, c);
        ReleaseTree(c);
    }

    private void ReleaseTree(TweenCore c)
    {
        if (c.Items is { } items)
        {
            foreach (var item in items)
            {
                if (item.Core is { } child && ReferenceEquals(child.Owner, c))
                {
                    ReleaseTree(child);
                }
            }
        }

        c.Clear();
        pool.Push(c);
    }
}
