using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays code-defined clips as named states. Parameters (triggers, bools, floats, integers) are
/// made on first use; transitions between states test them. The engine advances animators after
/// the scripts' updates: time moves (events fire, the clip is sampled), then at most one
/// transition is taken and the new state starts at its beginning.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    private List<AnimatorState> states = new();
    private List<AnimatorTransition> anyState = new();
    private string? defaultState;

    [NotCopied]
    private AnimatorState? current;

    [NotCopied]
    private float time;

    [NotCopied]
    private bool entered;

    /// <summary>Playback speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance with real time (animations that run while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state played when the animator first runs (the first state added unless set).</summary>
    public string? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0].Name : null);
        set => defaultState = value;
    }

    public AnimatorState? CurrentState => current;

    /// <summary>Seconds played in the current state (speed applied).</summary>
    public float StateTime => time;

    /// <summary>Time in the current state over its length; a looping state keeps counting (1.5 = halfway through the second pass).</summary>
    public float NormalizedTime => current is null ? 0f : current.Length <= 0f ? 1f : time / current.Length;

    /// <summary>A state is running: a looping one, or one not yet at its end.</summary>
    public bool IsPlaying => current is not null && IsActiveAndEnabled && (current.Loops ? current.Length > 0f : NormalizedTime < 1f);

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (GetState(name) is not null)
        {
            throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        }

        var s = new AnimatorState(name, clip, speed);
        states.Add(s);
        return s;
    }

    public AnimatorState? GetState(string name)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
            {
                return states[i];
            }
        }

        return null;
    }

    public bool HasState(string name) => GetState(name) is not null;

    /// <summary>A transition taken from whatever state plays.</summary>
    public AnimatorTransition AddAnyStateTransition(string target)
    {
        var t = new AnimatorTransition(target);
        anyState.Add(t);
        return t;
    }

    /// <summary>The current state's name, or an empty string before any state plays.</summary>
    public string GetCurrentStateName() => current?.Name ?? string.Empty;

    public bool IsInState(string name) => current is not null && current.Name == name;

    /// <summary>Starts a state now from <paramref name="normalizedTime"/>; an unknown name logs a warning and changes nothing.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = GetState(stateName);
        if (s is null)
        {
            Log.Warning($"Animator on {GameObject.Name}: no state '{stateName}'");
            return;
        }

        Enter(s, normalizedTime * s.Length);
    }

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetInteger(string name, int value) => ints[name] = value;

    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Advances by <paramref name="dt"/> seconds (the engine calls this every frame).</summary>
    public void Advance(float dt)
    {
        if (current is null)
        {
            var d = DefaultState;
            if (d is null || GetState(d) is not { } s)
            {
                return;
            }

            Enter(s, 0f);
        }

        var state = current!;
        if (!entered)
        {
            entered = true;

            // Entering at the start fires the events at time 0; entering part-way fires none of the skipped ones.
            FireEvents(state, time > 0f ? time : -1f, time);
            SampleAt(state);
        }

        var rate = Speed * state.Speed * (state.SpeedParameter is null ? 1f : GetFloat(state.SpeedParameter));
        var step = MathF.Max(0f, dt * rate);
        if (step > 0f && state.Length > 0f && (state.Loops || time < state.Length))
        {
            var before = time;
            time += step;
            if (!state.Loops && time > state.Length)
            {
                time = state.Length;
            }

            FireEvents(state, before, time);
            if (current != state)
            {
                return;
            }

            SampleAt(state);
        }

        var next = FindTransition(state);
        if (next is not null)
        {
            Enter(next, 0f);
            entered = true;
            FireEvents(next, -1f, 0f);
            SampleAt(next);
        }
    }

    private void Enter(AnimatorState state, float at)
    {
        current = state;
        time = MathF.Max(0f, at);
        entered = false;
    }

    private void SampleAt(AnimatorState state)
    {
        var sample = state.Clip?.Sample;
        if (sample is null)
        {
            return;
        }

        var n = state.Length <= 0f ? 1f : time / state.Length;
        if (state.Loops)
        {
            n -= MathF.Floor(n);
        }

        try
        {
            sample(this, Math.Clamp(n, 0f, 1f));
        }
        catch (Exception e)
        {
            Runtime.Current.ReportException(this, e);
        }
    }

    /// <summary>Fires the events of the state's clip with times in (from, to] of state time, unrolling loops.</summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        var clip = state.Clip;
        if (clip is null || clip.Events.Count == 0)
        {
            return;
        }

        var length = clip.Length;
        if (length <= 0f || !state.Loops)
        {
            Fire(clip, from, Math.Min(to, length));
            return;
        }

        // Looping: walk pass by pass (bounded, so a huge step cannot stall the frame).
        var pass = from < 0f ? 0f : MathF.Floor(from / length);
        for (var k = 0; k < 64 && pass * length <= to; k++, pass++)
        {
            var start = pass * length;
            var lo = from - start;
            var hi = MathF.Min(to - start, length);
            Fire(clip, from < start ? -1f : lo, hi);
            if (current != state)
            {
                return;
            }
        }
    }

    private void Fire(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > from && e.Time <= to)
            {
                try
                {
                    e.Callback();
                }
                catch (Exception ex)
                {
                    Runtime.Current.ReportException(this, ex);
                }
            }
        }
    }

    private AnimatorState? FindTransition(AnimatorState state)
    {
        for (var i = 0; i < anyState.Count; i++)
        {
            var t = anyState[i];
            if ((t.CanTransitionToSelf || t.Target != state.Name) && Holds(t, state))
            {
                return Take(t);
            }
        }

        var list = state.Transitions;
        for (var i = 0; i < list.Count; i++)
        {
            if (Holds(list[i], state))
            {
                return Take(list[i]);
            }
        }

        return null;
    }

    private AnimatorState? Take(AnimatorTransition t)
    {
        var target = GetState(t.Target);
        if (target is null)
        {
            Log.Warning($"Animator on {GameObject.Name}: transition to missing state '{t.Target}'");
            return null;
        }

        var taken = t.Conditions;
        for (var i = 0; i < taken.Count; i++)
        {
            var c = taken[i];
            if (c.Mode == AnimatorConditionMode.If)
            {
                triggers.Remove(c.Parameter);
            }
        }

        return target;
    }

    private bool Holds(AnimatorTransition t, AnimatorState state)
    {
        if (t.Conditions.Count == 0 && !t.HasExitTime)
        {
            return false;
        }

        if (t.HasExitTime && NormalizedTime < t.ExitTime && !(state.Length <= 0f))
        {
            return false;
        }

        // By index: an enumerator taken through the interface would be boxed every frame.
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        switch (c.Mode)
        {
            case AnimatorConditionMode.If:
                return triggers.Contains(c.Parameter) || GetBool(c.Parameter);
            case AnimatorConditionMode.IfNot:
                return !GetBool(c.Parameter);
        }

        var v = ints.TryGetValue(c.Parameter, out var iv) ? iv : GetFloat(c.Parameter);
        return c.Mode switch
        {
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            _ => v != c.Threshold,
        };
    }

    protected override void OnBehaviourEnabled() => Runtime.Current.GetSystem<AnimationSystem>().Animators.Add(this);

    protected override void OnBehaviourDisabled() => Runtime.Current.GetSystem<AnimationSystem>().Animators.Remove(this);
}
