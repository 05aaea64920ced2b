namespace Engine.Physics;

/// <summary>
/// A moving collider's kept answer from the static tree, packed in sweep order and carried along as the
/// order changes: the grown box it asked with, the tree build and step it holds for, and its run of items.
/// </summary>
internal struct ReachState
{
    /// <summary>The collider it belongs to; a place that changed hands starts with nothing kept.</summary>
    public int Serial;
    public int Step;
    public int Version;
    public int Start;
    public int Count;
    public Aabb Box;
}
