namespace Engine.Saves;

/// <summary>
/// When the game's saves reach the disk: the tracked records and then the preferences are written
/// every <see cref="Interval"/> seconds of real time while they change, and on focus loss and quit.
/// State a game keeps live and copies into the preferences only for a save is copied by its
/// collectors just before each save check, so every write holds one picture of the same moment.
/// </summary>
public sealed class SaveCadence
{
    private readonly PreferencesStore prefs;
    private readonly RecordSaves records;
    private readonly List<Collector> collectors = new();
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
    /// Adds <paramref name="collect"/>, which copies live state into the preferences; it runs before
    /// every save check (at most once a frame) and before every save. Dispose the handle when its owner goes.
    /// </summary>
    public IDisposable AddCollector(Action collect)
    {
        ArgumentNullException.ThrowIfNull(collect);
        var c = new Collector(this, collect);
        collectors.Add(c);
        return c;
    }

    /// <summary>
    /// Collects, then writes dirty records, then the preferences. Records go first: a crash between the
    /// two then keeps a bought thing with its price unpaid rather than the price paid and the thing lost.
    /// </summary>
    public void SaveNow()
    {
        Collect();
        records.SaveAll();
        prefs.Save();
    }

    /// <summary>Called once a frame with the real time since start.</summary>
    internal void Tick(double now)
    {
        if (now - lastSave < Interval)
        {
            return;
        }

        Collect();
        if (IsDirty)
        {
            lastSave = now;
            records.SaveAll();
            prefs.Save();
        }
    }

    private void Collect()
    {
        for (var i = 0; i < collectors.Count; i++)
        {
            collectors[i].Run();
        }
    }

    private sealed class Collector(SaveCadence owner, Action collect) : IDisposable
    {
        private bool loggedFailure;

        public void Run()
        {
            try
            {
                collect();
                loggedFailure = false;
            }
            catch (Exception e)
            {
                // One collector's fault must not keep the others' state from the disk; one line per run of failures.
                if (!loggedFailure)
                {
                    Core.Log.Error($"A save collector failed: {e.GetType().Name}: {e.Message}");
                }

                loggedFailure = true;
            }
        }

        public void Dispose() => owner.collectors.Remove(this);
    }
}
