namespace Engine.Animation;

/// <summary>
/// A jump to another state when every condition holds (and, with an exit time, once the source
/// state has played that far). Triggers a transition tests are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(string target)
    {
        Target = target;
    }

    public string Target { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the source state from which the transition may be taken.</summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>Any-state transitions only: whether it may re-enter the state already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Holds while the trigger is set or the bool is true.</summary>
    public AnimatorTransition When(string triggerOrBool) => Add(new AnimatorCondition(triggerOrBool, AnimatorConditionMode.If));

    public AnimatorTransition WhenNot(string boolName) => Add(new AnimatorCondition(boolName, AnimatorConditionMode.IfNot));

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold) => Add(new AnimatorCondition(parameter, mode, threshold));

    /// <summary>Waits until the source state reached <paramref name="normalizedTime"/> (1 = its end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    private AnimatorTransition Add(AnimatorCondition c)
    {
        conditions.Add(c);
        return this;
    }
}
