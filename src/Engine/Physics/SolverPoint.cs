using System.Numerics;

namespace Engine.Physics;

/// <summary>A contact point as the solve left it: the impulse it took, for moving the bodies afterwards.</summary>
internal struct SolverPoint
{
    public Rigidbody? A;
    public Rigidbody? B;

    public Vector3 Normal;
    public float ImpulseN;

    /// <summary>Fraction of the step before a speculative contact closes; the bounce is applied from there.</summary>
    public float Toi;
}
