namespace Engine.Tweens;

/// <summary>What a tween core computes each update.</summary>
internal enum ValueKind
{
    Float,
    Vector2,
    Vector3,
    Color,

    /// <summary>Shortest-way slerp between two orientations.</summary>
    Quaternion,

    /// <summary>Euler angles interpolated one by one (full turns possible).</summary>
    Euler,

    /// <summary>Euler angles added to the start orientation about world axes.</summary>
    WorldAxisAdd,

    /// <summary>Euler angles added to the start orientation about local axes.</summary>
    LocalAxisAdd,
    Punch,
    Shake,
    Jump,
    Path,
    Sequence,
}
