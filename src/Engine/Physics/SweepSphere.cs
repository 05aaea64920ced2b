using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A moving collider as the sweep sees it when it is a plain sphere on a dynamic body: all that the
/// contact test of two such spheres reads, packed beside the boxes, so a pair of balls is tested
/// without reaching into either collider, body or object. Values only: copies store no references.
/// </summary>
internal struct SweepSphere
{
    public bool Plain;

    /// <summary>The sphere its body sweeps (set for any collider, plain or not).</summary>
    public bool Swept;
    public int Serial;
    public int Layer;
    public float Radius;
    public float Friction;
    public float Bounciness;
    public PhysicMaterialCombine FrictionCombine;
    public PhysicMaterialCombine BounceCombine;
    public Vector3 Center;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public Vector3 Pos;
}
