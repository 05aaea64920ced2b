using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A contact point as the solver's passes read it, packed with no object reference: most points (two
/// balls, or a ball and a wall) need nothing more. A point with friction or a turning body also has a
/// <see cref="SolverDetail"/>.
/// </summary>
internal struct SolverRow
{
    /// <summary>Side A is a dynamic body: the impulse changes its velocity.</summary>
    public const byte MovesA = 1;
    public const byte MovesB = 2;

    /// <summary>Side A's linear mask leaves every impulse along the normal as it is, so it is not applied.</summary>
    public const byte FreeA = 4;
    public const byte FreeB = 8;

    /// <summary>The two sides among the solver's packed bodies (0 is no body).</summary>
    public int IndexA;
    public int IndexB;

    /// <summary>The normal, with a fourth lane of zero to match <see cref="SolverVelocity.Linear"/>.</summary>
    public Vector4 Normal;
    public float MassN;
    public float Target;
    public float ImpulseN;

    /// <summary>Where the point's <see cref="SolverDetail"/> stands, or -1 when it has none.</summary>
    public int Detail;
    public byte Flags;
}
