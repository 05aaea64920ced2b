namespace Game.Games.MergeBoard;

/// <summary>
/// A JSON record kept on disk by the save cadence: its owner asks it once a frame to look at a
/// fingerprint of what the record holds, and any change marks it dirty, so every way the board changes
/// (placing, moving, merging, upgrades, power-ups, hits) reaches the disk within the save interval.
/// </summary>
public sealed class WatchedRecord_QO : IDisposable
{
    private readonly TrackedRecord record;
    private readonly Func<int> fingerprintOf;
    private int? fingerprint;

    private WatchedRecord_QO(Func<int> fingerprintOf, Func<WatchedRecord_QO, TrackedRecord> register)
    {
        this.fingerprintOf = fingerprintOf;
        record = register(this);
    }

    /// <summary>
    /// Tracks <paramref name="name"/>, written from <paramref name="snapshot"/>, with
    /// <paramref name="fingerprint"/> telling when it changed. The first look marks it dirty, so what a
    /// level set up (saved entries that no longer fit left out) is written once.
    /// </summary>
    public static WatchedRecord_QO Track<T>(string name, Func<T> snapshot, Func<int> fingerprint) =>
        new(fingerprint, watched => Runtime.Current.Records.Register(name, () =>
        {
            // What is written is what the next look compares with.
            watched.fingerprint = watched.fingerprintOf();
            return snapshot();
        }));

    /// <summary>
    /// Marks the record dirty when its fingerprint changed since the last look or write. While a write
    /// already waits (it takes what the record holds then), or when the record is not kept at all, no
    /// fingerprint is taken.
    /// </summary>
    public void Watch()
    {
        if (!record.IsTracked || record.IsDirty)
        {
            return;
        }

        var now = fingerprintOf();
        if (now != fingerprint)
        {
            fingerprint = now;
            record.MarkDirty();
        }
    }

    /// <summary>Writes the record if it is dirty and stops tracking it.</summary>
    public void Dispose() => record.Dispose();
}
