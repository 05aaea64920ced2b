using System.Numerics;

namespace Engine.Physics;

/// <summary>A contact point prepared for the impulse solver.</summary>
internal struct SolverPoint
{
    public Rigidbody? A;
    public Rigidbody? B;

    /// <summary>The two sides among the solver's packed bodies (0 is no body).</summary>
    public int IndexA;
    public int IndexB;
    public Vector3 RA;
    public Vector3 RB;
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public float MassN;
    public float MassT1;
    public float MassT2;
    public float Target;
    public float Friction;
    public float ImpulseN;
    public float ImpulseT1;
    public float ImpulseT2;

    /// <summary>Fraction of the step before a speculative contact closes; the bounce is applied from there.</summary>
    public float Toi;
}
