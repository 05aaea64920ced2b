namespace Engine.Animation;

/// <summary>A named state of an animator playing one clip.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; }

    /// <summary>A float parameter that multiplies this state's speed (none when null).</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Length in seconds (0 without a clip).</summary>
    public float Length => Clip?.Length ?? 0f;

    public bool Loops => Clip?.Loop ?? false;

    public AnimatorTransition AddTransition(string target)
    {
        var t = new AnimatorTransition(target);
        transitions.Add(t);
        return t;
    }
}
