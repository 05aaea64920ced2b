namespace Engine.Animation;

/// <summary>One test on an animator parameter; a transition needs all of its conditions.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
