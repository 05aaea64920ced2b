namespace Game.Games.MergeBoard;

/// <summary>
/// A JSON record kept on disk by the save cadence: its owner hands it a fingerprint of what the
/// record holds once a frame, and any change marks it dirty, so every way the board changes (placing,
/// moving, merging, upgrades, power-ups, hits) reaches the disk within the save interval.
/// </summary>
public sealed class WatchedRecord_QO : IDisposable
{
    private readonly TrackedRecord record;
    private int? fingerprint;

    private WatchedRecord_QO(TrackedRecord record) => this.record = record;

    /// <summary>
    /// Tracks <paramref name="name"/>, written from <paramref name="snapshot"/>. The first watch marks it
    /// dirty, so what a level set up (saved entries that no longer fit left out) is written once.
    /// </summary>
    public static WatchedRecord_QO Track<T>(string name, Func<T> snapshot)
        => new(Runtime.Current.Records.Register(name, snapshot));

    /// <summary>Marks the record dirty when <paramref name="now"/> differs from the last fingerprint.</summary>
    public void Watch(int now)
    {
        if (now != fingerprint)
        {
            fingerprint = now;
            record.MarkDirty();
        }
    }

    /// <summary>Writes the record if it is dirty and stops tracking it.</summary>
    public void Dispose() => record.Dispose();
}
