using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A body as the impulse solver sees it, packed in one array for the step: the solver's passes read and
/// change only these, and the velocities go back to the bodies once the passes are done.
/// </summary>
internal struct SolverBody
{
    public const byte None = 0;
    public const byte Kinematic = 1;
    public const byte Dynamic = 2;

    public byte Kind;
    public bool Rotates;
    public float InvMass;
    public Vector3 LinearMask;

    /// <summary>
    /// A dynamic body's velocity; a kinematic body's move velocity; zero for no body. The passes change
    /// the copy in <see cref="SolverVelocity"/>; this one stays as the step began.
    /// </summary>
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public Vector3 InvInertia0;
    public Vector3 InvInertia1;
    public Vector3 InvInertia2;

    public readonly Vector3 PointVelocity(Vector3 r) => Kind == Dynamic ? Velocity + Vector3.Cross(AngularVelocity, r) : Velocity;

    public readonly Vector3 InvInertiaWorld(Vector3 v) => Rotates
        ? new Vector3(Vector3.Dot(InvInertia0, v), Vector3.Dot(InvInertia1, v), Vector3.Dot(InvInertia2, v))
        : Vector3.Zero;
}
