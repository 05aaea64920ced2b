using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A moving collider as the sweep sees it when it is a plain sphere on a dynamic body: what the contact
/// test of two such spheres reads, packed beside the boxes, so pairs that stay apart cost no look-up.
/// </summary>
internal struct SweepSphere
{
    public bool Plain;
    public int Serial;
    public Vector3 Center;
    public float Radius;
    public Vector3 Velocity;
}
