namespace Engine.Saves;

/// <summary>
/// When the game's saves reach the disk: the tracked records and then the preferences are written
/// every <see cref="Interval"/> seconds of real time while they change, and on focus loss and quit.
/// </summary>
public sealed class SaveCadence
{
    private readonly PreferencesStore prefs;
    private readonly RecordSaves records;
    private double lastSave;

    internal SaveCadence(PreferencesStore prefs, RecordSaves records)
    {
        this.prefs = prefs;
        this.records = records;
    }

    /// <summary>Seconds of real time between automatic saves of changed data.</summary>
    public float Interval { get; set; } = 2f;

    public bool IsDirty => prefs.IsDirty || records.IsDirty;

    /// <summary>
    /// Writes dirty records, then the preferences. Records go first: a crash between the two then keeps
    /// a bought thing with its price unpaid rather than the price paid and the thing lost.
    /// </summary>
    public void SaveNow()
    {
        records.SaveAll();
        prefs.Save();
    }

    /// <summary>Called once a frame with the real time since start.</summary>
    internal void Tick(double now)
    {
        if (IsDirty && now - lastSave >= Interval)
        {
            lastSave = now;
            SaveNow();
        }
    }
}
