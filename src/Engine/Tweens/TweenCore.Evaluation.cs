/*
 * Turns a time into a loop number and a progress, applies the eased value and raises the callbacks
 * passed on the way. GotoTime is the entry: once the delay is over it captures the start value,
 * then ApplyAt writes a value or, for a sequence, moves the children, which come back through
 * GotoTime themselves. lastEval, CompletedLoops and completed record how far the tween has got. A
 * callback may kill or restart the tween, so Stopped is checked before more state is touched.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tweens;

/// <summary>Moving a tween or a sequence to a point of its timeline and applying the eased value.</summary>
internal sealed partial class TweenCore
{
    /// <summary>Puts the tween at <paramref name="time"/> since its start (delay included).</summary>
    private void GotoTime(float time)
    {
        var prev = lastEval;
        lastEval = time;
        if (time < 0f || time + TimeEpsilon < Delay)
        {
            // Moved back to before its first loop, a started tween returns to its start value and
            // can raise its callbacks again on the next pass.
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

        // The flag survives Rewind, so replays within a sequence keep the start value read the
        // first time.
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
        // Without a duration the tween is done at once, in its last loop. An endless one counts as
        // a single loop here, so total must become 1.
        if (Duration <= 0f)
        {
            loop = total < 0 ? 0 : total - 1;
            p = 1f;
            done = true;
            total = loop + 1;
        }
        else
        {
            // With Duration 2 and 3 loops, t = 5 gives loop 2 at progress 0.5, and t = 6 gives
            // loop 2 at progress 1, done.
            done = total > 0 && t + TimeEpsilon >= total * Duration;
            if (done)
            {
                loop = total - 1;
                p = 1f;
            }
            else
            {
                // The epsilon can pick the next loop slightly early, leaving t - loop * Duration
                // just below zero; the clamp catches that.
                loop = (int)MathF.Floor((t + TimeEpsilon) / Duration);
                p = Mathx.Clamp01((t - (loop * Duration)) / Duration);
            }
        }

        if (time < prev)
        {
            // Moved back by a sequence: no callbacks on the way.
            CompletedLoops = done ? total : loop;
            // Follows the position, so running past the end again reports completion again.
            completed = done;
            ApplyAt(loop, p);
            return;
        }

        var reached = done ? total : loop;
        if (Kind == ValueKind.Sequence)
        {
            // One long step may cross several loops. Each is played to its end so that the
            // children and callbacks inside it aren't skipped.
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
            // A plain value needs only its final write: a step from loop 0 to loop 3 writes once,
            // then raises three step callbacks.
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

    /// <summary>
    /// Compares the restart count with the one taken before the callbacks, since a restarted tween
    /// is still live but its locals in GotoTime are out of date.
    /// </summary>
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

    /// <summary>
    /// Fixes the start and end data that later evaluations blend between. Call it only when motion
    /// begins, because it reads the value as it is now.
    /// </summary>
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
                // The current position becomes node 0, ahead of the waypoints already stored;
                // BuildPath measures from it.
                nodes[0] = Xyz(start);
                NodeCount = Math.Max(NodeCount, 1);
                BuildPath();
                break;
        }

        // Comes last because the speed conversion needs the distance found above.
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
        // A distance of 10 at speed 5 gives 2 seconds; a speed of zero or less gives 0, which
        // GotoTime treats as done. Clearing the flag stops the result from being converted again.
        Duration = Duration > 0f ? distance / Duration : 0f;
        SpeedBased = false;
    }

    private float EaseValue(float x) => Curve is not null ? Curve(x) : Easing.Evaluate(Ease, x);

    private void ApplyAt(int loop, float p)
    {
        // Odd yoyo loops reverse the progress before easing, so the way back retraces the same
        // values.
        var back = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var x = back ? 1f - p : p;
        if (Kind == ValueKind.Sequence)
        {
            ApplySequence(loop, back, x);
            return;
        }

        var e = EaseValue(x);
        // Kinds that use inc build on earlier loops: loop 2 at e = 0.5 stands at start + change *
        // 2.5. Quaternion, punch, shake, jump and path ignore it and simply repeat.
        var inc = LoopType == LoopType.Incremental ? loop : 0;
        switch (Kind)
        {
            case ValueKind.Float:
            case ValueKind.Vector2:
            case ValueKind.Vector3:
            case ValueKind.Color:
                // Both ends are written from the stored values, because start + change can miss
                // end by rounding.
                Write(inc == 0 && e == 1f ? end : inc == 0 && e == 0f ? start : start + (change * (inc + e)));
                break;
            case ValueKind.Quaternion:
                WriteQ(e == 1f ? qEnd : e == 0f ? qStart : SlerpUnclamped(qStart, qEnd, e));
                break;
            case ValueKind.Euler:
                WriteQ(Rotations.Euler(Xyz(start + (change * (inc + e)))));
                break;
            case ValueKind.WorldAxisAdd:
                // Multiplying on the left turns about the world axes, on the right (next case)
                // about the local ones.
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
        // A new loop first takes the children back to 0 without callbacks, except in a yoyo, whose
        // next leg starts where they already are. Forward legs re-arm the callbacks from the
        // beginning. A seqLoop of -1 means no loop has been played yet.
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
            // Children move before the callbacks fire, so a callback sees them at the new
            // position.
            for (var i = 0; i < items.Count; i++)
            {
                MoveChild(items[i], pos);
            }

            seqPos = pos;
            if (fire)
            {
                var from = callbackPos;
                var upTo = pos + TimeEpsilon;
                // Stored before any callback runs. Steps to 1 and then 1.5 cover the ranges up to
                // 1 + epsilon and from there on, so a callback at 1 fires only in the first.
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
            // Going back runs in reverse list order, so where children share a value the earliest
            // one writes last and its start value stands.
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
        // For a child at 2 lasting 3 seconds, position 1 gives Before, 3.5 gives 1.5 and 6 gives
        // infinity. Infinity lands in the done branch of GotoTime whatever the rounding, as a
        // nested tween has a finite loop count.
        local = local < -TimeEpsilon ? Before : local + TimeEpsilon >= c.TotalTime ? float.PositiveInfinity : MathF.Max(local, 0f);
        // A child already at this point is left alone, so a finished one doesn't keep writing over
        // a later tween of the same value.
        if (local != c.lastEval)
        {
            c.Elapsed = MathF.Min(MathF.Max(local, 0f), c.TotalTime);
            c.GotoTime(local);
        }
    }

    /// <summary>
    /// Returns the children that have been moved to their start values, last to first as in
    /// MoveChildren, then resets the position, loop and callback marks so the next pass plays like
    /// the first.
    /// </summary>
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
}
