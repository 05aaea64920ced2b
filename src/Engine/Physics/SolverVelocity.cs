using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The part of a packed body the plain contact rows read and change, apart from the rest so that the
/// passes stay in few cache lines. The velocity has a fourth lane (always zero) so that it loads and
/// stores in one move.
/// </summary>
internal struct SolverVelocity
{
    /// <summary>A dynamic body's linear velocity through the passes; a kinematic body's move velocity; zero for no body.</summary>
    public Vector4 Linear;
    public Vector3 LinearMask;
    public float InvMass;
}
