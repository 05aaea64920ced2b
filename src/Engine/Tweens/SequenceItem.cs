namespace Engine.Tweens;

/// <summary>A nested tween of a sequence, or a callback when <see cref="Core"/> is null.</summary>
internal struct SequenceItem
{
    public TweenCore? Core;
    public Action? Callback;
    public float Start;
}
