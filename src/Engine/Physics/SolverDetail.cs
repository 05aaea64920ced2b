using System.Numerics;

namespace Engine.Physics;

/// <summary>What only a contact point with friction or a turning body needs: the arms and the friction rows.</summary>
internal struct SolverDetail
{
    public Vector3 RA;
    public Vector3 RB;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public float MassT1;
    public float MassT2;
    public float Friction;
    public float ImpulseT1;
    public float ImpulseT2;
}
