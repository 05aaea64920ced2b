using System.Numerics;
using Engine.Maths;
using Engine.Routines;

namespace Engine.Tweens;

/// <summary>
/// A handle to a running tween or sequence. Options are fluent and set before the first update.
/// The state behind a handle is pooled: once the tween ends it is reused for a later tween under a
/// new id, and every member checks the id, so an old handle reads as inactive and controls nothing
/// (calls on it are ignored). <c>default(Tween)</c> is such an inactive handle.
/// A tween nested in a sequence belongs to it: its options still apply, but kill, complete, pause,
/// play and restart go through the sequence.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? core;
    private readonly int id;

    internal Tween(TweenCore core)
    {
        this.core = core;
        id = core.Id;
    }

    /// <summary>Waiting for its first update or running; false once completed or killed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Live is { Paused: false };

    /// <summary>Seconds since it was created, delay included (in its own clock: game or real time).</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>Seconds of one loop (a sequence: its whole timeline).</summary>
    public float Duration => Live?.Duration ?? 0f;

    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    internal TweenCore? Live => core is not null && core.Id == id && core.IsLive ? core : null;

    private TweenCore? Controllable => Live is { Owner: null } c ? c : null;

    /// <summary>Without one, a tween uses <see cref="Tweens.DefaultEase"/>; punches, shakes and sequences use linear.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } c)
        {
            c.Ease = ease;
            c.Curve = null;
        }

        return this;
    }

    /// <summary>A custom curve from progress 0..1 to eased progress (0 and 1 at the ends).</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } c)
        {
            c.Curve = curve;
        }

        return this;
    }

    /// <summary>Waits before the first loop only; the start value is read when the delay ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } c)
        {
            c.Delay = MathF.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>
    /// Plays <paramref name="count"/> times in all (-1: endless). With yoyo each leg counts, so 2 goes
    /// there and back and ends at the start value, 5 ends at the end value.
    /// </summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.Loops = count < 0 ? -1 : Math.Max(1, count);
            c.LoopType = type;
        }

        return this;
    }

    /// <summary>The end value counts from the start value (rotations: about the local axes). Set it before <see cref="From()"/>.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } c)
        {
            c.Relative = relative;
        }

        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Live is { } c)
        {
            c.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>The duration given at creation is a speed (units or degrees per second); not for nested tweens.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Live is { } c)
        {
            c.SpeedBased = speedBased;
        }

        return this;
    }

    /// <summary>
    /// The object <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/> match. An engine object
    /// is also watched: once it is destroyed the tween stops silently (no setter, no callback).
    /// </summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c)
        {
            c.Target = target;
        }

        return this;
    }

    /// <summary>Goes from the end value to the current one; the end value is applied at once.</summary>
    public Tween From()
    {
        Live?.From(false, default, Quaternion.Identity);
        return this;
    }

    /// <summary>Goes from <paramref name="value"/>, applied at once, to the end value.</summary>
    public Tween From(float value)
    {
        Live?.From(true, new Vector4(value, 0f, 0f, 0f), Quaternion.Identity);
        return this;
    }

    public Tween From(Vector2 value)
    {
        Live?.From(true, new Vector4(value, 0f, 0f), Quaternion.Identity);
        return this;
    }

    /// <summary>A position, scale or (for Euler-angle rotations) angles in degrees.</summary>
    public Tween From(Vector3 value)
    {
        if (Live is { } c)
        {
            var q = c.Kind == ValueKind.Quaternion ? Rotations.Euler(value) : Quaternion.Identity;
            c.From(true, new Vector4(value, 0f), q);
        }

        return this;
    }

    public Tween From(Color value)
    {
        Live?.From(true, value.ToVector4(), Quaternion.Identity);
        return this;
    }

    public Tween From(Quaternion value)
    {
        Live?.From(true, new Vector4(Rotations.ToEuler(value), 0f), value);
        return this;
    }

    public Tween OnStart(Action callback)
    {
        if (Live is { } c)
        {
            c.OnStart = callback;
        }

        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        if (Live is { } c)
        {
            c.OnUpdate = callback;
        }

        return this;
    }

    /// <summary>After each loop (each leg of a yoyo), the last one included.</summary>
    public Tween OnStepComplete(Action callback)
    {
        if (Live is { } c)
        {
            c.OnStepComplete = callback;
        }

        return this;
    }

    public Tween OnComplete(Action callback)
    {
        if (Live is { } c)
        {
            c.OnComplete = callback;
        }

        return this;
    }

    /// <summary>When the tween ends for any reason but the death of its target.</summary>
    public Tween OnKill(Action callback)
    {
        if (Live is { } c)
        {
            c.OnKill = callback;
        }

        return this;
    }

    /// <summary>Stops the tween where it is, or, with <paramref name="complete"/>, at its end with its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (Controllable is not { } c)
        {
            return;
        }

        if (complete)
        {
            c.Complete();
        }
        else
        {
            c.Kill(callOnKill: true);
        }
    }

    /// <summary>Jumps to the end value (endless loops: the end of the current loop), calls back and ends.</summary>
    public void Complete() => Controllable?.Complete();

    public void Pause()
    {
        if (Controllable is { } c)
        {
            c.Paused = true;
        }
    }

    public void Play()
    {
        if (Controllable is { } c)
        {
            c.Paused = false;
        }
    }

    /// <summary>Puts the start values back and plays again from the beginning, delay included.</summary>
    public void Restart() => Controllable?.Restart();

    /// <summary>A wait for a routine: it resumes once the tween has completed or been killed.</summary>
    public IWaitCondition WaitForCompletion() => new TweenCompletion(this);
}
