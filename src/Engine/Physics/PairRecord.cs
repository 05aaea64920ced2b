namespace Engine.Physics;

/// <summary>A pair that touched in the previous step, kept to report stays and exits.</summary>
internal struct PairRecord
{
    public Collider A;
    public Collider B;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public long Key;
    public bool Trigger;

    /// <summary>Where the same pair stands among this step's pairs, or -1 while it has not been found again.</summary>
    public int Current;

    /// <summary>Found again this step, as a trigger then as now: the pair hears no exit.</summary>
    public bool Stays;
}
