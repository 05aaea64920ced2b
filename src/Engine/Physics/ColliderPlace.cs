namespace Engine.Physics;

/// <summary>Which broad-phase structure holds a collider.</summary>
internal enum ColliderPlace
{
    None,

    /// <summary>The static tree: no body, not moving.</summary>
    Tree,

    /// <summary>The moving list: on a body, or a bodiless collider that scripts or tweens move.</summary>
    Mobile,

    /// <summary>The resting list: on a sleeping body, out of the pair search until it wakes.</summary>
    Sleeping,
}
