namespace Engine.Tweens;

/// <summary>Where a tween core reads and writes its value.</summary>
internal enum TweenPlug
{
    /// <summary>The caller's getter and setter.</summary>
    Custom,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
}
