using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One point of a contact as the receiving collider sees it: <see cref="Normal"/> points from the other
/// collider toward this one, <see cref="Separation"/> is negative while the shapes overlap.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
