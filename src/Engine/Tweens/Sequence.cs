using Engine.Core;
using Engine.Routines;

namespace Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. The tweens put into it belong
/// to it: they start when the timeline reaches them, read their start values then, and end with it.
/// A nested tween counts once even when endless, and speed-based durations do not apply inside.
/// The sequence's own ease (linear unless set) shapes time over the whole timeline; with loops,
/// restart puts every nested tween back to its start, yoyo plays the timeline backward.
/// Callbacks fire when the timeline passes them going forward. Build it before its first update.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween tween;

    internal Sequence(TweenCore core) => tween = new Tween(core);

    public bool IsActive => tween.IsActive;

    public bool IsPlaying => tween.IsPlaying;

    public float Elapsed => tween.Elapsed;

    /// <summary>Length of the timeline built so far.</summary>
    public float Duration => tween.Duration;

    public int CompletedLoops => tween.CompletedLoops;

    public static implicit operator Tween(Sequence sequence) => sequence.tween;

    public Tween AsTween() => tween;

    /// <summary>Adds the tween at the end of the timeline.</summary>
    public Sequence Append(Tween t)
    {
        if (tween.Live is { } s && Adopt(s, t) is { } c)
        {
            var at = s.Duration;
            s.LastInsert = at;
            s.Insert(at, c, null);
        }

        return this;
    }

    /// <summary>Adds the tween at the start time of the last appended, joined or inserted one.</summary>
    public Sequence Join(Tween t)
    {
        if (tween.Live is { } s && Adopt(s, t) is { } c)
        {
            s.Insert(s.LastInsert, c, null);
        }

        return this;
    }

    public Sequence Insert(float time, Tween t)
    {
        if (tween.Live is { } s && Adopt(s, t) is { } c)
        {
            var at = MathF.Max(0f, time);
            s.LastInsert = at;
            s.Insert(at, c, null);
        }

        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (tween.Live is { } s)
        {
            s.Duration += MathF.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Shifts everything already in the timeline later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (tween.Live is { } s)
        {
            s.Prepend(MathF.Max(0f, seconds));
        }

        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (tween.Live is { } s)
        {
            s.Insert(s.Duration, null, callback);
        }

        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (tween.Live is { } s)
        {
            s.Insert(MathF.Max(0f, time), null, callback);
        }

        return this;
    }

    public Sequence SetEase(Ease ease)
    {
        tween.SetEase(ease);
        return this;
    }

    public Sequence SetEase(Func<float, float> curve)
    {
        tween.SetEase(curve);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        tween.SetDelay(seconds);
        return this;
    }

    public Sequence SetLoops(int count, LoopType type = LoopType.Restart)
    {
        tween.SetLoops(count, type);
        return this;
    }

    public Sequence SetUpdate(bool unscaled)
    {
        tween.SetUpdate(unscaled);
        return this;
    }

    public Sequence SetTarget(object? target)
    {
        tween.SetTarget(target);
        return this;
    }

    public Sequence OnStart(Action callback)
    {
        tween.OnStart(callback);
        return this;
    }

    public Sequence OnUpdate(Action callback)
    {
        tween.OnUpdate(callback);
        return this;
    }

    public Sequence OnStepComplete(Action callback)
    {
        tween.OnStepComplete(callback);
        return this;
    }

    public Sequence OnComplete(Action callback)
    {
        tween.OnComplete(callback);
        return this;
    }

    public Sequence OnKill(Action callback)
    {
        tween.OnKill(callback);
        return this;
    }

    public void Kill(bool complete = false) => tween.Kill(complete);

    public void Complete() => tween.Complete();

    public void Pause() => tween.Pause();

    public void Play() => tween.Play();

    public void Restart() => tween.Restart();

    public IWaitCondition WaitForCompletion() => tween.WaitForCompletion();

    private static TweenCore? Adopt(TweenCore sequence, Tween t)
    {
        var c = t.Live;
        if (c is null || c.Owner is not null || ReferenceEquals(c, sequence) || c.State != TweenState.Pending || IsAncestor(c, sequence))
        {
            Log.Warning("Tween not added to the sequence: it is ended, running, nested already or the sequence itself.");
            return null;
        }

        c.Owner = sequence;
        sequence.System.Adopted(sequence, c);
        return c;
    }

    private static bool IsAncestor(TweenCore c, TweenCore of)
    {
        for (var o = of.Owner; o is not null; o = o.Owner)
        {
            if (ReferenceEquals(o, c))
            {
                return true;
            }
        }

        return false;
    }
}
