namespace Engine.Physics;

/// <summary>Where a moving collider's box starts along x; registration order breaks ties, so the order is total.</summary>
internal readonly struct SweepKey : IComparable<SweepKey>
{
    private readonly float minX;
    private readonly int serial;

    public SweepKey(float minX, int serial)
    {
        this.minX = minX;
        this.serial = serial;
    }

    public int CompareTo(SweepKey other) =>
        minX < other.minX ? -1 : minX > other.minX ? 1 : serial.CompareTo(other.serial);
}
