namespace Engine.Physics;

/// <summary>Collider shapes, in the order the contact functions take them.</summary>
internal enum ShapeKind
{
    Sphere = 0,
    Capsule = 1,
    Box = 2,
}
