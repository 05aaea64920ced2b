using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Tweens;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: one value tween or one sequence.
/// Progress is computed from the time since start, so a sequence can move its nested tweens
/// to any point of their timeline, forward or back.
/// </summary>
internal sealed class TweenCore
{
    /// <summary>Absorbs the float error of summed frame times at loop ends and at the end.</summary>
    private const float TimeEpsilon = 1e-5f;

    private const float Before = -1f;

    private Vector4 start;
    private Vector4 end;
    private Vector4 change;
    private Quaternion qStart;
    private Quaternion qEnd;
    private Vector3[] nodes = [];
    private float[] lengths = [];
    private float pathLength;
    private float lastEval = Before;
    private bool started;
    private bool captured;
    private bool completed;
    private bool completionDue;
    private int restarts;
    private float seqPos;
    private int seqLoop = -1;
    private float callbackPos = Before;

    public TweenCore(TweenSystem system) => System = system;

    public TweenSystem System { get; }

    // Identity and ownership.
    public int Id;
    public TweenState State;
    public TweenCore? Owner;
    public int CreatedFrame;

    // Options.
    public float Duration;
    public float Delay;
    public int Loops = 1;
    public LoopType LoopType;
    public Ease Ease;
    public Func<float, float>? Curve;
    public bool Unscaled;
    public bool SpeedBased;
    public bool Relative;
    public bool Paused;
    public object? Target;
    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnStepComplete;
    public Action? OnComplete;
    public Action? OnKill;

    // Progress.
    public float Elapsed;
    public int CompletedLoops;

    /// <summary>The target died: the tween stops without touching it or calling back.</summary>
    public bool Gone;

    // What is tweened and where it is read and written.
    public ValueKind Kind;
    public TweenPlug Plug;
    public int Axis = -1;
    public Transform? Transform;
    public Func<float>? GetF;
    public Action<float>? SetF;
    public Func<Vector2>? GetV2;
    public Action<Vector2>? SetV2;
    public Func<Vector3>? GetV3;
    public Action<Vector3>? SetV3;
    public Func<Color>? GetC;
    public Action<Color>? SetC;
    public Func<Quaternion>? GetQ;
    public Action<Quaternion>? SetQ;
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
        Target = null;
        Transform = null;
        Curve = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        GetF = null;
        SetF = null;
        GetV2 = null;
        SetV2 = null;
        GetV3 = null;
        SetV3 = null;
        GetC = null;
        SetC = null;
        GetQ = null;
        SetQ = null;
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

    public bool TargetsAlive() =>
        (Target is not EngineObject o || EngineObject.Alive(o)) && (Transform is null || EngineObject.Alive(Transform));

    // ---- sequence building -------------------------------------------------

    public void Insert(float at, TweenCore? child, Action? callback)
    {
        Items ??= new List<SequenceItem>();
        var i = Items.Count;
        while (i > 0 && Items[i - 1].Start > at)
        {
            i--;
        }

        Items.Insert(i, new SequenceItem { Core = child, Callback = callback, Start = at });
        var endTime = child is null ? at : at + child.TotalTime;
        if (endTime > Duration)
        {
            Duration = endTime;
        }
    }

    public void Prepend(float interval)
    {
        if (Items is not null)
        {
            for (var i = 0; i < Items.Count; i++)
            {
                var item = Items[i];
                item.Start += interval;
                Items[i] = item;
            }
        }

        Duration += interval;
        LastInsert += interval;
    }

    // ---- evaluation --------------------------------------------------------

    /// <summary>Puts the tween at <paramref name="time"/> since its start (delay included).</summary>
    private void GotoTime(float time)
    {
        var prev = lastEval;
        lastEval = time;
        if (time < 0f || time + TimeEpsilon < Delay)
        {
            if (started && time < prev)
            {
                Rewind();
            }

            return;
        }

        if (!TargetsAlive())
        {
            Gone = true;
            return;
        }

        if (!captured)
        {
            Capture();
        }

        var r = restarts;
        if (!started)
        {
            started = true;
            OnStart?.Invoke();
            if (Stopped(r))
            {
                return;
            }
        }

        // Endless loops inside a sequence count once.
        var total = Loops < 0 && Owner is null ? -1 : Math.Max(1, Loops);
        var t = time - Delay;
        int loop;
        float p;
        bool done;
        if (Duration <= 0f)
        {
            loop = total < 0 ? 0 : total - 1;
            p = 1f;
            done = true;
            total = loop + 1;
        }
        else
        {
            done = total > 0 && t + TimeEpsilon >= total * Duration;
            if (done)
            {
                loop = total - 1;
                p = 1f;
            }
            else
            {
                loop = (int)MathF.Floor((t + TimeEpsilon) / Duration);
                p = Mathx.Clamp01((t - (loop * Duration)) / Duration);
            }
        }

        if (time < prev)
        {
            // Moved back by a sequence: no callbacks on the way.
            CompletedLoops = done ? total : loop;
            completed = done;
            ApplyAt(loop, p);
            return;
        }

        var reached = done ? total : loop;
        if (Kind == ValueKind.Sequence)
        {
            while (CompletedLoops < reached)
            {
                ApplyAt(CompletedLoops, 1f);
                if (Stopped(r))
                {
                    return;
                }

                CompletedLoops++;
                OnStepComplete?.Invoke();
                if (Stopped(r))
                {
                    return;
                }
            }

            if (!done)
            {
                ApplyAt(loop, p);
                if (Stopped(r))
                {
                    return;
                }
            }

            OnUpdate?.Invoke();
        }
        else
        {
            ApplyAt(loop, p);
            OnUpdate?.Invoke();
            if (Stopped(r))
            {
                return;
            }

            while (CompletedLoops < reached)
            {
                CompletedLoops++;
                OnStepComplete?.Invoke();
                if (Stopped(r))
                {
                    return;
                }
            }
        }

        if (Stopped(r))
        {
            return;
        }

        if (done && !completed)
        {
            completed = true;
            if (Owner is null)
            {
                // The caller (an update or Complete) calls back once the tween is out of the way.
                completionDue = true;
            }
            else
            {
                OnComplete?.Invoke();
            }
        }
    }

    private bool Stopped(int restartsBefore) => State == TweenState.Dead || Gone || restarts != restartsBefore;

    private void Rewind()
    {
        if (captured && TargetsAlive())
        {
            if (Kind == ValueKind.Sequence)
            {
                RewindChildren();
            }
            else
            {
                ApplyAt(0, 0f);
            }
        }

        started = false;
        completed = false;
        CompletedLoops = 0;
    }

    private void Capture()
    {
        captured = true;
        switch (Kind)
        {
            case ValueKind.Float:
            case ValueKind.Vector2:
            case ValueKind.Vector3:
            case ValueKind.Color:
            case ValueKind.Jump:
                start = Read();
                end = Relative ? start + EndInput : EndInput;
                change = end - start;
                break;
            case ValueKind.Euler:
                start = new Vector4(Rotations.ToEuler(ReadQ()), 0f);
                end = Relative ? start + EndInput : EndInput;
                change = end - start;
                break;
            case ValueKind.Quaternion:
                qStart = ReadQ();
                qEnd = Relative ? qStart * EndInputQ : EndInputQ;
                break;
            case ValueKind.WorldAxisAdd:
            case ValueKind.LocalAxisAdd:
                qStart = ReadQ();
                change = EndInput;
                break;
            case ValueKind.Punch:
            case ValueKind.Shake:
                if (Plug is TweenPlug.Rotation or TweenPlug.LocalRotation)
                {
                    qStart = ReadQ();
                }
                else
                {
                    start = Read();
                }

                if (Kind == ValueKind.Shake)
                {
                    BuildShake();
                }

                break;
            case ValueKind.Path:
                start = Read();
                EnsureNodes(Math.Max(NodeCount, 1));
                nodes[0] = Xyz(start);
                NodeCount = Math.Max(NodeCount, 1);
                BuildPath();
                break;
        }

        ApplySpeed();
    }

    /// <summary>A speed-based tween's duration field holds its speed until the distance is known.</summary>
    private void ApplySpeed()
    {
        if (!SpeedBased || Kind is ValueKind.Sequence or ValueKind.Punch or ValueKind.Shake)
        {
            return;
        }

        var distance = Kind switch
        {
            ValueKind.Quaternion => Rotations.Angle(qStart, qEnd),
            ValueKind.Path => pathLength,
            _ => change.Length(),
        };
        Duration = Duration > 0f ? distance / Duration : 0f;
        SpeedBased = false;
    }

    private float EaseValue(float x) => Curve is not null ? Curve(x) : Easing.Evaluate(Ease, x);

    private void ApplyAt(int loop, float p)
    {
        var back = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var x = back ? 1f - p : p;
        if (Kind == ValueKind.Sequence)
        {
            ApplySequence(loop, back, x);
            return;
        }

        var e = EaseValue(x);
        var inc = LoopType == LoopType.Incremental ? loop : 0;
        switch (Kind)
        {
            case ValueKind.Float:
            case ValueKind.Vector2:
            case ValueKind.Vector3:
            case ValueKind.Color:
                Write(inc == 0 && e == 1f ? end : inc == 0 && e == 0f ? start : start + (change * (inc + e)));
                break;
            case ValueKind.Quaternion:
                WriteQ(e == 1f ? qEnd : e == 0f ? qStart : SlerpUnclamped(qStart, qEnd, e));
                break;
            case ValueKind.Euler:
                WriteQ(Rotations.Euler(Xyz(start + (change * (inc + e)))));
                break;
            case ValueKind.WorldAxisAdd:
                WriteQ(Rotations.Euler(Xyz(change * (inc + e))) * qStart);
                break;
            case ValueKind.LocalAxisAdd:
                WriteQ(qStart * Rotations.Euler(Xyz(change * (inc + e))));
                break;
            case ValueKind.Punch:
                WriteOffset(PunchOffset(e));
                break;
            case ValueKind.Shake:
                WriteOffset(ShakeOffset(e));
                break;
            case ValueKind.Jump:
                {
                    var v = e == 1f ? end : start + (change * e);
                    v.Y += JumpPower * JumpArc(e);
                    Write(v);
                    break;
                }

            case ValueKind.Path:
                Write(new Vector4(PathPoint(e), 0f));
                break;
        }
    }

    private void ApplySequence(int loop, bool back, float x)
    {
        var pos = EaseValue(x) * Duration;
        if (loop != seqLoop)
        {
            if (seqLoop >= 0 && LoopType != LoopType.Yoyo)
            {
                MoveChildren(0f, fire: false);
            }

            if (!back)
            {
                callbackPos = Before;
            }

            seqLoop = loop;
        }

        MoveChildren(pos, fire: !back);
    }

    private void MoveChildren(float pos, bool fire)
    {
        var items = Items;
        if (items is null)
        {
            seqPos = pos;
            return;
        }

        if (pos >= seqPos)
        {
            for (var i = 0; i < items.Count; i++)
            {
                MoveChild(items[i], pos);
            }

            seqPos = pos;
            if (fire)
            {
                var from = callbackPos;
                var upTo = pos + TimeEpsilon;
                callbackPos = upTo;
                var r = restarts;
                for (var i = 0; i < items.Count; i++)
                {
                    var item = items[i];
                    if (item.Core is null && item.Start > from && item.Start <= upTo)
                    {
                        item.Callback?.Invoke();
                        if (Stopped(r) || Items is null)
                        {
                            return;
                        }
                    }
                }
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                MoveChild(items[i], pos);
            }

            seqPos = pos;
        }
    }

    private static void MoveChild(SequenceItem item, float pos)
    {
        if (item.Core is not { Gone: false } c)
        {
            return;
        }

        var local = pos - item.Start;
        local = local < -TimeEpsilon ? Before : local + TimeEpsilon >= c.TotalTime ? float.PositiveInfinity : MathF.Max(local, 0f);
        if (local != c.lastEval)
        {
            c.Elapsed = MathF.Min(MathF.Max(local, 0f), c.TotalTime);
            c.GotoTime(local);
        }
    }

    private void RewindChildren()
    {
        if (Items is not null)
        {
            for (var i = Items.Count - 1; i >= 0; i--)
            {
                if (Items[i].Core is { Gone: false } c && c.lastEval != Before)
                {
                    c.GotoTime(Before);
                }
            }
        }

        seqPos = 0f;
        seqLoop = -1;
        callbackPos = Before;
    }

    // ---- effects -------------------------------------------------------------

    /// <summary>
    /// Vibrato + 1 half swings, each sine-shaped: outward ones at full size, backward ones scaled by
    /// the elasticity, all shrinking linearly so the last ends at zero.
    /// </summary>
    private Vector3 PunchOffset(float e)
    {
        if (e <= 0f || e >= 1f)
        {
            return Vector3.Zero;
        }

        var n = Math.Max(0, Vibrato) + 1;
        var x = e * n;
        var i = (int)x;
        var f = x - i;
        var size = (float)(n - i) / n;
        var sign = (i & 1) == 0 ? 1f : -Elasticity;
        return Strength * (sign * size * MathF.Sin(MathF.PI * f));
    }

    /// <summary>
    /// Vibrato random points, each turned from the opposite of the previous direction by up to
    /// the randomness in degrees, visited in equal time steps from the start and back to it.
    /// </summary>
    private void BuildShake()
    {
        var n = Math.Max(1, Vibrato);
        EnsureNodes(n + 2);
        NodeCount = n + 2;
        var spread = Math.Clamp(Randomness, 0f, 180f);
        var a = EngineRandom.Range(0f, 360f);
        var b = EngineRandom.Range(0f, 360f);
        nodes[0] = Vector3.Zero;
        for (var i = 1; i <= n; i++)
        {
            var size = FadeOut ? (float)(n - i + 1) / n : 1f;
            var dir = new Vector3(MathF.Cos(a * Mathx.Deg2Rad), MathF.Sin(a * Mathx.Deg2Rad), MathF.Sin(b * Mathx.Deg2Rad));
            var v = Strength * dir * size;
            nodes[i] = v;
            a += 180f + EngineRandom.Range(-spread, spread);
            b += 180f + EngineRandom.Range(-spread, spread);
        }

        nodes[n + 1] = Vector3.Zero;
    }

    private Vector3 ShakeOffset(float e)
    {
        if (e <= 0f || e >= 1f || NodeCount < 2)
        {
            return Vector3.Zero;
        }

        var x = e * (NodeCount - 1);
        var i = Math.Min((int)x, NodeCount - 2);
        var v = Vector3.Lerp(nodes[i], nodes[i + 1], x - i);
        return Snapping ? new Vector3(Mathx.Round(v.X), Mathx.Round(v.Y), Mathx.Round(v.Z)) : v;
    }

    private void WriteOffset(Vector3 offset)
    {
        if (Plug is TweenPlug.Rotation or TweenPlug.LocalRotation)
        {
            WriteQ(offset == Vector3.Zero ? qStart : qStart * Rotations.Euler(offset));
        }
        else
        {
            Write(offset == Vector3.Zero ? start : start + new Vector4(offset, 0f));
        }
    }

    /// <summary>Height factor of the jumps: a parabola of peak 1 per jump.</summary>
    private float JumpArc(float e)
    {
        if (e <= 0f || e >= 1f)
        {
            return 0f;
        }

        var x = e * Math.Max(1, Jumps);
        var f = x - MathF.Floor(x);
        return 4f * f * (1f - f);
    }

    private void BuildPath()
    {
        var segments = NodeCount - 1;
        var res = PathType == PathType.Linear ? 1 : Math.Max(1, Resolution);
        var count = (segments * res) + 1;
        if (lengths.Length < count)
        {
            lengths = new float[Math.Max(count, lengths.Length * 2)];
        }

        lengths[0] = 0f;
        var prev = nodes[0];
        var j = 1;
        for (var s = 0; s < segments; s++)
        {
            for (var k = 1; k <= res; k++)
            {
                var pt = CurvePoint(s, (float)k / res);
                lengths[j] = lengths[j - 1] + Vector3.Distance(prev, pt);
                prev = pt;
                j++;
            }
        }

        pathLength = lengths[count - 1];
    }

    /// <summary>The point at a fraction of the path's length (constant speed along it).</summary>
    private Vector3 PathPoint(float e)
    {
        var segments = NodeCount - 1;
        if (segments <= 0 || e <= 0f)
        {
            return nodes[0];
        }

        if (e >= 1f)
        {
            return nodes[NodeCount - 1];
        }

        var res = PathType == PathType.Linear ? 1 : Math.Max(1, Resolution);
        var last = segments * res;
        var d = e * pathLength;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (lengths[mid] <= d)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = lengths[lo + 1] - lengths[lo];
        var f = span > 0f ? (d - lengths[lo]) / span : 0f;
        var seg = lo / res;
        return CurvePoint(seg, ((lo % res) + f) / res);
    }

    private Vector3 CurvePoint(int s, float t)
    {
        var p1 = nodes[s];
        var p2 = nodes[s + 1];
        if (PathType == PathType.Linear)
        {
            return Vector3.Lerp(p1, p2, t);
        }

        // Uniform Catmull-Rom; the missing end neighbours are mirrored.
        var p0 = s > 0 ? nodes[s - 1] : (2f * p1) - p2;
        var p3 = s + 2 < NodeCount ? nodes[s + 2] : (2f * p2) - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + ((-p0 + (3f * p1) - (3f * p2) + p3) * t3));
    }

    private void EnsureNodes(int count)
    {
        if (nodes.Length < count)
        {
            Array.Resize(ref nodes, Math.Max(count, nodes.Length * 2));
        }
    }

    // ---- reading and writing ------------------------------------------------

    private Vector4 Read() => Plug switch
    {
        TweenPlug.Custom => Kind switch
        {
            ValueKind.Float => new Vector4(GetF!(), 0f, 0f, 0f),
            ValueKind.Vector2 => new Vector4(GetV2!(), 0f, 0f),
            ValueKind.Color => GetC!().ToVector4(),
            _ => new Vector4(GetV3!(), 0f),
        },
        TweenPlug.Position => Pick(Transform!.Position),
        TweenPlug.LocalPosition => Pick(Transform!.LocalPosition),
        TweenPlug.LocalScale => Pick(Transform!.LocalScale),
        _ => default,
    };

    private void Write(Vector4 v)
    {
        switch (Plug)
        {
            case TweenPlug.Custom:
                switch (Kind)
                {
                    case ValueKind.Float:
                        SetF!(v.X);
                        break;
                    case ValueKind.Vector2:
                        SetV2!(new Vector2(v.X, v.Y));
                        break;
                    case ValueKind.Color:
                        SetC!(new Color(v.X, v.Y, v.Z, v.W));
                        break;
                    default:
                        SetV3!(Xyz(v));
                        break;
                }

                break;
            case TweenPlug.Position:
                Transform!.Position = Place(Transform.Position, v);
                break;
            case TweenPlug.LocalPosition:
                Transform!.LocalPosition = Place(Transform.LocalPosition, v);
                break;
            case TweenPlug.LocalScale:
                Transform!.LocalScale = Place(Transform.LocalScale, v);
                break;
        }
    }

    private Quaternion ReadQ() => Plug switch
    {
        TweenPlug.Rotation => Transform!.Rotation,
        TweenPlug.LocalRotation => Transform!.LocalRotation,
        _ => GetQ!(),
    };

    private void WriteQ(Quaternion q)
    {
        switch (Plug)
        {
            case TweenPlug.Rotation:
                Transform!.Rotation = q;
                break;
            case TweenPlug.LocalRotation:
                Transform!.LocalRotation = q;
                break;
            default:
                SetQ!(q);
                break;
        }
    }

    private Vector4 Pick(Vector3 v) => Axis switch
    {
        0 => new Vector4(v.X, 0f, 0f, 0f),
        1 => new Vector4(v.Y, 0f, 0f, 0f),
        2 => new Vector4(v.Z, 0f, 0f, 0f),
        _ => new Vector4(v, 0f),
    };

    /// <summary>A one-axis tween writes only its axis and leaves the others as they are now.</summary>
    private Vector3 Place(Vector3 current, Vector4 v) => Axis switch
    {
        0 => current with { X = v.X },
        1 => current with { Y = v.X },
        2 => current with { Z = v.X },
        _ => Xyz(v),
    };

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>Slerp that also extrapolates, for easings that overshoot.</summary>
    private static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        var dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = -b;
            dot = -dot;
        }

        if (dot > 0.9995f)
        {
            return Quaternion.Normalize(a + ((b - a) * t));
        }

        var theta = MathF.Acos(Math.Min(dot, 1f));
        var sin = MathF.Sin(theta);
        var wa = MathF.Sin((1f - t) * theta) / sin;
        var wb = MathF.Sin(t * theta) / sin;
        return Quaternion.Normalize((a * wa) + (b * wb));
    }
}
