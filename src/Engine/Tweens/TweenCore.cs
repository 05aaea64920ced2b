using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Tweens;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: one value tween or one sequence.
/// Progress is computed from the time since start, so a sequence can move its nested tweens
/// to any point of their timeline, forward or back.
/// </summary>
internal sealed partial class TweenCore
{
    /// <summary>Absorbs the float error of summed frame times at loop ends and at the end.</summary>
    private const float TimeEpsilon = 1e-5f;

    private const float Before = -1f;

    // Declared hot first: the runtime keeps references, then other fields, in declaration order
    // within each size, so what every update reads shares as few cache lines as it can.
    private object? target;
    private Vector4 start;
    private Vector4 end;
    private Vector4 change;
    private float lastEval = Before;
    private int restarts;
    private bool started;
    private bool captured;
    private bool completed;
    private bool completionDue;
    private Quaternion qStart;
    private Quaternion qEnd;
    private float pathLength;
    private float seqPos;
    private int seqLoop = -1;
    private float callbackPos = Before;

    // A custom tween's getter and setter, of the delegate type its value kind reads and writes.
    private Delegate? setter;
    private Delegate? getter;
    private Vector3[] nodes = [];
    private float[] lengths = [];

    public TweenCore(TweenSystem system) => System = system;

    public TweenSystem System { get; }

    /// <summary>
    /// What kill and "is tweening" match; the system indexes the top-level tween under it, so a
    /// nested tween's target finds its sequence.
    /// </summary>
    public object? Target
    {
        get => target;
        set => System.Retarget(this, value);
    }

    // What every update reads.
    public Transform? Transform;
    public TweenCore? Owner;
    public Func<float, float>? Curve;
    public Action? OnUpdate;
    public Action? OnStepComplete;
    public int Id;
    public TweenState State;
    public ValueKind Kind;
    public TweenPlug Plug;
    public int Axis = -1;
    public float Duration;
    public float Delay;
    public int Loops = 1;
    public LoopType LoopType;
    public Ease Ease;

    // Progress.
    public float Elapsed;
    public int CompletedLoops;

    /// <summary>The target died: the tween stops without touching it or calling back.</summary>
    public bool Gone;
    public bool Unscaled;
    public bool Paused;

    // Identity and the other options.

    /// <summary>Creation order; unlike the id it never wraps.</summary>
    public long Serial;
    public int CreatedFrame;
    public bool SpeedBased;
    public bool Relative;
    public Action? OnStart;
    public Action? OnComplete;
    public Action? OnKill;

    // Where else values are read and written.
    public Func<float>? GetF { get => getter as Func<float>; set => getter = value; }

    public Action<float>? SetF { get => setter as Action<float>; set => setter = value; }

    public Func<Vector2>? GetV2 { get => getter as Func<Vector2>; set => getter = value; }

    public Action<Vector2>? SetV2 { get => setter as Action<Vector2>; set => setter = value; }

    public Func<Vector3>? GetV3 { get => getter as Func<Vector3>; set => getter = value; }

    public Action<Vector3>? SetV3 { get => setter as Action<Vector3>; set => setter = value; }

    public Func<Color>? GetC { get => getter as Func<Color>; set => getter = value; }

    public Action<Color>? SetC { get => setter as Action<Color>; set => setter = value; }

    public Func<Quaternion>? GetQ { get => getter as Func<Quaternion>; set => getter = value; }

    public Action<Quaternion>? SetQ { get => setter as Action<Quaternion>; set => setter = value; }

    public Vector4 EndInput;
    public Quaternion EndInputQ;

    // Punch, shake, jump and path settings.
    public Vector3 Strength;
    public int Vibrato;
    public float Elasticity;
    public float Randomness;
    public bool Snapping;
    public bool FadeOut;
    public float JumpPower;
    public int Jumps;
    public PathType PathType;
    public int Resolution;
    public int NodeCount;

    // Sequence timeline, kept sorted by start time.
    public List<SequenceItem>? Items;
    public float LastInsert;

    public bool IsLive => State is TweenState.Pending or TweenState.Running;

    public bool IsCompleted => completed;

    /// <summary>Length of the timeline as a sequence sees it (endless loops count once).</summary>
    public float TotalTime => Delay + (Duration * Math.Max(1, Loops));

    public void Reset()
    {
        Owner = null;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Tweens.DefaultEase;
        Curve = null;
        Unscaled = SpeedBased = Relative = Paused = false;
        Elapsed = 0f;
        CompletedLoops = 0;
        Gone = false;
        Axis = -1;
        Plug = TweenPlug.Custom;
        EndInput = default;
        EndInputQ = Quaternion.Identity;
        Strength = default;
        Vibrato = 0;
        Elasticity = Randomness = JumpPower = 0f;
        Snapping = FadeOut = false;
        Jumps = 1;
        PathType = PathType.Linear;
        Resolution = 10;
        NodeCount = 0;
        Items?.Clear();
        LastInsert = 0f;
        lastEval = Before;
        started = captured = completed = completionDue = false;
        restarts = 0;
        seqPos = 0f;
        seqLoop = -1;
        callbackPos = Before;
    }

    /// <summary>Drops every reference so a pooled core keeps nothing alive.</summary>
    public void Clear()
    {
        Id = 0;
        State = TweenState.Free;
        Owner = null;
        target = null;
        Transform = null;
        Curve = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        getter = null;
        setter = null;
        Items?.Clear();
    }

    public void SetPathPoints(Vector3[] points)
    {
        EnsureNodes(points.Length + 1);
        Array.Copy(points, 0, nodes, 1, points.Length);
        NodeCount = points.Length + 1;
    }

    /// <summary>
    /// One update of a tween run by the system (not a nested one). A tween that completes goes back
    /// to the pool before its completion and kill callbacks run, so a tween they start reuses it.
    /// </summary>
    public void Advance(float dt)
    {
        Elapsed += dt;
        GotoTime(Elapsed);
        if (Gone)
        {
            State = TweenState.Dead;
            return;
        }

        if (completed && completionDue && State == TweenState.Running)
        {
            completionDue = false;
            var onComplete = OnComplete;
            var onKill = OnKill;
            State = TweenState.Dead;
            System.Recycle(this);
            onComplete?.Invoke();
            onKill?.Invoke();
        }
    }

    public void Kill(bool callOnKill)
    {
        if (!IsLive)
        {
            return;
        }

        System.NoteKill();
        State = TweenState.Dead;
        if (callOnKill)
        {
            OnKill?.Invoke();
        }
    }

    /// <summary>Jumps to the end (the end of the current loop when endless), calls back, and dies.</summary>
    public void Complete()
    {
        if (!IsLive)
        {
            return;
        }

        System.NoteKill();
        if (!TargetsAlive())
        {
            State = TweenState.Dead;
            return;
        }

        if (!captured)
        {
            Capture();
        }

        if (Loops < 0)
        {
            Loops = CompletedLoops + 1;
        }

        var r = restarts;
        Elapsed = TotalTime;
        GotoTime(float.PositiveInfinity);
        if (!IsLive || Gone || r != restarts)
        {
            if (Gone)
            {
                State = TweenState.Dead;
            }

            return;
        }

        if (!completed || completionDue)
        {
            completed = true;
            completionDue = false;
            OnComplete?.Invoke();
        }

        if (r == restarts)
        {
            Kill(callOnKill: true);
        }
    }

    /// <summary>Back to the start values; plays again from the beginning (delay included).</summary>
    public void Restart()
    {
        restarts++;
        if (started || captured)
        {
            if (Kind == ValueKind.Sequence)
            {
                RewindChildren();
            }
            else if (captured && TargetsAlive())
            {
                ApplyAt(0, 0f);
            }
        }

        started = false;
        completed = false;
        completionDue = false;
        CompletedLoops = 0;
        Elapsed = 0f;
        lastEval = Before;
        Paused = false;
    }

    /// <summary>Starts from the end value (no argument) or from <paramref name="value"/>, applied at once.</summary>
    public void From(bool hasValue, Vector4 value, Quaternion valueQ)
    {
        if (captured || !TargetsAlive())
        {
            return;
        }

        switch (Kind)
        {
            case ValueKind.Float:
            case ValueKind.Vector2:
            case ValueKind.Vector3:
            case ValueKind.Color:
            case ValueKind.Euler:
                {
                    var cur = Kind == ValueKind.Euler ? new Vector4(Rotations.ToEuler(ReadQ()), 0f) : Read();
                    var to = Relative ? cur + EndInput : EndInput;
                    start = hasValue ? value : to;
                    end = hasValue ? to : cur;
                    change = end - start;
                    break;
                }

            case ValueKind.Quaternion:
                {
                    var cur = ReadQ();
                    var to = Relative ? cur * EndInputQ : EndInputQ;
                    qStart = hasValue ? valueQ : to;
                    qEnd = hasValue ? to : cur;
                    break;
                }

            default:
                return;
        }

        captured = true;
        ApplySpeed();
        ApplyAt(0, 0f);
    }

    public bool Matches(object target)
    {
        if (ReferenceEquals(Target, target))
        {
            return true;
        }

        if (Items is null)
        {
            return false;
        }

        for (var i = 0; i < Items.Count; i++)
        {
            if (Items[i].Core is { } c && c.Matches(target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The sequence at the top of this tween's nesting (itself when not nested).</summary>
    public TweenCore Root
    {
        get
        {
            var c = this;
            while (c.Owner is not null)
            {
                c = c.Owner;
            }

            return c;
        }
    }

    /// <summary>Sets the target without touching the index (the system keeps it).</summary>
    internal void StoreTarget(object? value) => target = value;

    public bool TargetsAlive()
    {
        // A transform tween's target is mostly its transform: one check then, and no type test.
        var t = Transform;
        if (t is not null && t.IsDestroyed)
        {
            return false;
        }

        return target is null || ReferenceEquals(target, t) || target is not EngineObject o || !o.IsDestroyed;
    }
}
