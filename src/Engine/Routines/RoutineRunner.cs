/*
 * Runs game routines as iterators, each resumed by the pass that matches what it last yielded.
 * Start and Restart put a Coroutine in one shared list and run its body at once to the first
 * yield; RunFrame, RunEndOfFrame and RunFixed then walk that list through Run, which asks Due and
 * calls Advance. Advance moves the body one step and turns the yielded value into the wait fields
 * Due reads. Ending a routine only sets IsDone, and the outermost pass removes such entries when
 * it finishes.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>Resumes routines at their waits. A routine dies with its object's deactivation or destruction.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Coroutine> routines = new();
    private readonly Clock clock;
    /// <summary>
    /// Depth of nested Run calls. Entries are removed only at zero, so an outer pass keeps valid
    /// indexes.
    /// </summary>
    private int running;

    public RoutineRunner(Clock clock) => this.clock = clock;

    public int Count => routines.Count;

    public Coroutine Start(ScriptComponent owner, IEnumerator body)
    {
        var c = new Coroutine(owner, body);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{owner.GameObject.Name}' is inactive!");
            c.IsDone = true;
            return c;
        }

        // Listed before its first step, so a nested routine started by that step lands after its
        // parent in the list. The parent is checked first in a pass and so resumes the frame after
        // the nested one ends.
        c.Listed = true;
        routines.Add(c);
        Advance(c);
        return c;
    }

    /// <summary>Runs an ended routine again on the same handle with <paramref name="body"/>, allocating nothing.</summary>
    public void Restart(Coroutine c, IEnumerator body)
    {
        if (!c.IsDone)
        {
            throw new InvalidOperationException("A routine still running cannot be restarted.");
        }

        if (!c.Owner.IsAlive || !c.Owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{c.Owner.GameObject.Name}' is inactive!");
            return;
        }

        c.Body = body;
        c.IsDone = false;
        c.Condition = null;
        // A routine that ended since the last clean-up is still in the list; adding it again would
        // step it twice per pass.
        if (!c.Listed)
        {
            c.Listed = true;
            routines.Add(c);
        }

        Advance(c);
    }

    /// <summary>
    /// Only marks the routine, so a body may stop itself or others in the middle of a pass; the
    /// entry goes when the outermost pass ends.
    /// </summary>
    public static void Stop(Coroutine c) => c.IsDone = true;

    public void StopAll(ScriptComponent owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (ReferenceEquals(routines[i].Owner, owner))
            {
                routines[i].IsDone = true;
            }
        }
    }

    public void StopAllOn(GameObject go)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (ReferenceEquals(routines[i].Owner.GameObject, go))
            {
                routines[i].IsDone = true;
            }
        }
    }

    public void RunFrame() => Run(WaitKind.Frame);

    public void RunEndOfFrame() => Run(WaitKind.EndOfFrame);

    public void RunFixed() => Run(WaitKind.FixedStep);

    /// <summary>
    /// Call it between passes, because Run indexes the list up to a count taken at its start.
    /// Resetting Listed lets Restart add an ended handle again.
    /// </summary>
    public void Clear()
    {
        foreach (var c in routines)
        {
            c.Listed = false;
        }

        routines.Clear();
    }

    private void Run(WaitKind phase)
    {
        running++;
        try
        {
            // Routines started during the pass are appended beyond n; they have already run to
            // their first yield and wait for a later pass.
            var n = routines.Count;
            for (var i = 0; i < n; i++)
            {
                var c = routines[i];
                if (!c.IsDone && Due(c, phase))
                {
                    Advance(c);
                }
            }
        }
        finally
        {
            running--;
        }

        if (running == 0)
        {
            routines.RemoveAll(static c =>
            {
                if (!c.IsDone)
                {
                    return false;
                }

                c.Listed = false;
                return true;
            });
        }
    }

    private bool Due(Coroutine c, WaitKind phase)
    {
        switch (c.Kind)
        {
            case WaitKind.Frame:
                // A yield made in frame 10 resumes in frame 11 at the earliest, even if the
                // routine was started during this pass.
                return phase == WaitKind.Frame && clock.FrameCount > c.AfterFrame;
            case WaitKind.GameTime:
                return phase == WaitKind.Frame && clock.FrameCount > c.AfterFrame && clock.TimeAsDouble >= c.Until;
            case WaitKind.RealTime:
                return phase == WaitKind.Frame && clock.FrameCount > c.AfterFrame && clock.UnscaledTimeAsDouble >= c.Until;
            case WaitKind.EndOfFrame:
                // No frame check here, so a yield made in the frame pass resumes at the end of
                // that same frame.
                return phase == WaitKind.EndOfFrame;
            case WaitKind.FixedStep:
                return phase == WaitKind.FixedStep;
            case WaitKind.Condition:
                // The condition is tested last, so game code is not called in other phases or in
                // the frame of the yield.
                return phase == WaitKind.Frame && clock.FrameCount > c.AfterFrame && ConditionMet(c);
            default:
                return false;
        }
    }

    // A condition is game code: one that throws ends its routine like a throwing body does.
    private static bool ConditionMet(Coroutine c)
    {
        try
        {
            return !c.Condition!.KeepWaiting;
        }
        catch (Exception e)
        {
            c.IsDone = true;
            c.Condition = null;
            Runtime.Current.ReportException(c.Owner, e);
            return false;
        }
    }

    private void Advance(Coroutine c)
    {
        bool more;
        try
        {
            more = c.Body.MoveNext();
        }
        catch (Exception e)
        {
            Runtime.Current.ReportException(c.Owner, e);
            more = false;
        }

        // IsDone can already be set here when the body stopped itself; what it yielded is then
        // ignored.
        if (!more || c.IsDone)
        {
            c.IsDone = true;
            c.Condition = null;
            return;
        }

        c.AfterFrame = clock.FrameCount;
        switch (c.Body.Current)
        {
            case null:
                c.Kind = WaitKind.Frame;
                break;
            case WaitForSeconds w:
                c.Kind = WaitKind.GameTime;
                // Yielding 0.5 seconds at time 2.0 resumes in the first frame pass at 2.5 or
                // later; zero seconds still waits for the next frame.
                c.Until = clock.TimeAsDouble + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                c.Kind = WaitKind.RealTime;
                c.Until = clock.UnscaledTimeAsDouble + w.Seconds;
                break;
            case WaitForEndOfFrame:
                c.Kind = WaitKind.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                c.Kind = WaitKind.FixedStep;
                break;
            case IEnumerator nested:
                c.Kind = WaitKind.Condition;
                // The nested body runs to its first yield right here, as a separate routine of the
                // same owner. Stopping the parent does not stop it.
                c.Condition = Start(c.Owner, nested);
                break;
            case IWaitCondition cond:
                c.Kind = WaitKind.Condition;
                c.Condition = cond;
                break;
            // Any other value, such as a boxed number, waits one frame like null.
            default:
                c.Kind = WaitKind.Frame;
                break;
        }
    }
}
