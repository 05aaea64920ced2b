namespace Engine.Animation;

/// <summary>
/// A code-defined animation: a length in seconds and a sampler called with the normalised
/// time (0 at the start, 1 at the end) whenever the animator advances it, plus events at times.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, Action<float>? sample = null, bool loop = false)
        : this(name, length, sample is null ? null : (_, t) => sample(t), loop)
    {
    }

    public AnimationClip(string name, float length, Action<Animator, float>? sample, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Sample = sample;
        Loop = loop;
    }

    /// <summary>A clip that holds a pose: <paramref name="apply"/> runs when the state is entered.</summary>
    public static AnimationClip Pose(string name, Action<Animator> apply) => new(name, 0f, (a, _) => apply(a));

    public string Name { get; }

    /// <summary>Seconds; 0 for a pose.</summary>
    public float Length { get; }

    public bool Loop { get; set; }

    /// <summary>Called with the animator and the normalised time.</summary>
    public Action<Animator, float>? Sample { get; }

    /// <summary>Events ordered by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds an event at <paramref name="time"/> seconds (clamped into the clip).</summary>
    public AnimationClip AddEvent(float time, Action callback, string name = "")
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), callback, name);
        var i = events.FindLastIndex(x => x.Time <= e.Time);
        events.Insert(i + 1, e);
        return this;
    }
}
