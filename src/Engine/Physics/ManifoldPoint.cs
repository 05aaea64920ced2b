using System.Numerics;

namespace Engine.Physics;

/// <summary>A contact point; <see cref="Normal"/> points from the pair's second collider toward the first.</summary>
internal struct ManifoldPoint
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
}
