/*
 * Drives the Start, Update, FixedUpdate and LateUpdate calls of enabled scripts. A script
 * registers when it is enabled, goes into the step lists its flags name, and is queued for Start
 * if it has not started. The step passes skip scripts whose Start has not run, so pending starts
 * have to run first for a script to step in the same frame. Scripts may enable or disable others
 * from inside these calls, and both the start queue and the step lists are built to allow that.
 */
namespace Engine.Core;

/// <summary>
/// The enabled scripts that take per-frame steps, in enable order. Removal during a pass
/// leaves a hole that is compacted after the pass, so passes never allocate.
/// </summary>
internal sealed class ScriptRegistry
{
    private readonly StepList update = new();
    private readonly StepList fixedUpdate = new();
    private readonly StepList lateUpdate = new();
    private List<ScriptComponent> pendingStarts = new();
    private List<ScriptComponent> startsInProgress = new();

    public int UpdateCount => update.Count;

    public void Register(ScriptComponent script)
    {
        var flags = script.Flags;
        if ((flags & ScriptFlags.Update) != 0)
        {
            update.Add(script);
        }

        if ((flags & ScriptFlags.FixedUpdate) != 0)
        {
            fixedUpdate.Add(script);
        }

        if ((flags & ScriptFlags.LateUpdate) != 0)
        {
            lateUpdate.Add(script);
        }
    }

    public void Unregister(ScriptComponent script)
    {
        var flags = script.Flags;
        if ((flags & ScriptFlags.Update) != 0)
        {
            update.Remove(script);
        }

        if ((flags & ScriptFlags.FixedUpdate) != 0)
        {
            fixedUpdate.Remove(script);
        }

        if ((flags & ScriptFlags.LateUpdate) != 0)
        {
            lateUpdate.Remove(script);
        }
    }

    public void QueueStart(ScriptComponent script)
    {
        // A script switched off and on again before its Start ran would otherwise stand in the
        // queue twice.
        if (script.StartQueued)
        {
            return;
        }

        script.StartQueued = true;
        pendingStarts.Add(script);
    }

    /// <summary>Runs Start for every queued script that is still enabled; starts queued meanwhile run too.</summary>
    public void RunPendingStarts()
    {
        // The lists swap roles, so a script enabled by a running Start is added to the other list
        // and not to the one being walked; the loop repeats until a round queues nothing.
        while (pendingStarts.Count > 0)
        {
            (pendingStarts, startsInProgress) = (startsInProgress, pendingStarts);
            for (var i = 0; i < startsInProgress.Count; i++)
            {
                var s = startsInProgress[i];
                // Cleared before the check, so that a script skipped here for being disabled can
                // be queued again when it is next enabled.
                s.StartQueued = false;
                if (s.Started || !s.IsActiveAndEnabled)
                {
                    continue;
                }

                Runtime.Current.Guard(s, static x => x.CallStart());
            }

            startsInProgress.Clear();
        }
    }

    public void RunUpdate() => update.Run(static s => s.CallUpdate());

    public void RunFixedUpdate() => fixedUpdate.Run(static s => s.CallFixedUpdate());

    public void RunLateUpdate() => lateUpdate.Run(static s => s.CallLateUpdate());

    public void Clear()
    {
        update.Clear();
        fixedUpdate.Clear();
        lateUpdate.Clear();
        pendingStarts.Clear();
    }

    private sealed class StepList
    {
        private readonly SlotList<ScriptComponent> items = new();
        /// <summary>
        /// Passes now in progress, counted because a step may start the same pass again. Gaps are
        /// closed only at zero: with A, B, C in slots 0 to 2, closing up after A removes itself
        /// would put B in slot 0 while the walk goes on to slot 1, skipping B.
        /// </summary>
        private int running;

        public int Count => items.Count;

        public void Add(ScriptComponent s) => items.Add(s);

        public void Remove(ScriptComponent s) => items.Remove(s);

        public void Run(Action<ScriptComponent> step)
        {
            if (running == 0)
            {
                items.CloseGaps();
            }

            running++;
            try
            {
                // Scripts enabled during the pass take their first step next frame.
                var n = items.Slots;
                for (var i = 0; i < n; i++)
                {
                    var s = items[i];
                    if (s is null || !s.Started)
                    {
                        continue;
                    }

                    Runtime.Current.Guard(s, step);
                }
            }
            finally
            {
                running--;
            }

            if (running == 0)
            {
                items.CloseGaps();
            }
        }

        public void Clear() => items.Clear();
    }
}
