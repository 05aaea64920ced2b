namespace Engine.Tweens;

/// <summary>How a rotation tween reaches its Euler-angle target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation (never more than 180 degrees).</summary>
    Fast,

    /// <summary>Each Euler angle moves from its current value to the target value as given, so 360 is a full turn.</summary>
    FastBeyond360,

    /// <summary>The angles are added about the world axes.</summary>
    WorldAxisAdd,

    /// <summary>The angles are added about the object's own axes.</summary>
    LocalAxisAdd,
}
