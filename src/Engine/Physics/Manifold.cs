using System.Numerics;

namespace Engine.Physics;

/// <summary>One touching pair of a step (a trigger overlap has no points). A has the lower serial.</summary>
internal struct Manifold
{
    public Collider A;
    public Collider B;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public long Key;
    public bool Trigger;
    public int Count;
    public ContactBuffer Points;

    /// <summary>The pair's combined friction and bounciness, taken when the pair is found.</summary>
    public float Friction;
    public float Bounce;

    /// <summary>A's velocity relative to B's at the first point, before solving.</summary>
    public Vector3 RelativeVelocity;

    /// <summary>Where the same pair stands among the last step's pairs, or -1 when it did not touch then.</summary>
    public int Previous;

    /// <summary>The pair touched last step too, as a trigger then as now: it hears a stay, not an enter.</summary>
    public bool Stays;
}
