using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A contact point as the solver's passes read it, packed with no object reference: most points (two
/// balls, or a ball and a wall) need nothing more. A point with friction or a turning body also has a
/// <see cref="SolverDetail"/>.
/// </summary>
internal struct SolverRow
{
    /// <summary>The two sides among the solver's packed bodies (0 is no body).</summary>
    public int IndexA;
    public int IndexB;
    public Vector3 Normal;
    public float MassN;
    public float Target;
    public float ImpulseN;

    /// <summary>Where the point's <see cref="SolverDetail"/> stands, or -1 when it has none.</summary>
    public int Detail;
}
