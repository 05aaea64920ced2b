using Engine.Core;

namespace Engine.Saves;

/// <summary>
/// The game's JSON records that are saved by the same cadence as the preferences: a game registers
/// a record name with a snapshot callback and marks it dirty when it changes; <see cref="SaveCadence"/>
/// writes dirty records within its interval of real time, and on focus loss, window close and quit.
/// </summary>
public sealed class RecordSaves
{
    private readonly GameData data;
    private readonly List<TrackedRecord> records = new();
    private bool closed;

    internal RecordSaves(GameData data) => this.data = data;

    /// <summary>Whether any tracked record waits to be written.</summary>
    /// <remarks>
    /// Read at every save check once the interval is up. A plain loop: a lambda's cached delegate is
    /// made at its first call, which would be a steady frame seconds into the game.
    /// </remarks>
    public bool IsDirty
    {
        get
        {
            for (var i = 0; i < records.Count; i++)
            {
                if (records[i].IsDirty)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Tracks the record <paramref name="name"/>, written from <paramref name="snapshot"/> when dirty.
    /// A later registration of the same name replaces this one (the old one is written first if dirty).
    /// A name that is not plain is refused with a log line; the handle then saves nothing.
    /// Writes follow <see cref="JsonFiles.Write{T}(GameData, string, T)"/>: refused while the file could not be read.
    /// </summary>
    public TrackedRecord Register<T>(string name, Func<T> snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        var record = new TrackedRecord(this, name, () => JsonFiles.Write(data, name, snapshot()));
        if (closed || !JsonFiles.IsAllowedName(name))
        {
            // Every write would be refused: said once here, and the record saves nothing.
            record.IsTracked = false;
            return record;
        }

        if (data.Folder is null)
        {
            // Nowhere to keep it: said once, rather than a snapshot made and dropped at every save.
            Log.Warning($"No data folder: record \"{name}\" is not kept");
            record.IsTracked = false;
            return record;
        }

        Find(name)?.Dispose();
        records.Add(record);
        return record;
    }

    /// <summary>Marks the tracked record of that name dirty; logged when none is tracked.</summary>
    public void MarkDirty(string name)
    {
        var r = Find(name);
        if (r is null)
        {
            Log.Warning($"Record \"{name}\" is not tracked; nothing to save");
            return;
        }

        r.MarkDirty();
    }

    public TrackedRecord? Find(string name) => records.Find(r => r.Name == name);

    /// <summary>Writes every dirty record now; true when all are clean afterwards.</summary>
    public bool SaveAll()
    {
        var clean = true;
        foreach (var r in records.ToArray())
        {
            clean &= r.Save();
        }

        return clean;
    }

    internal void Forget(TrackedRecord record) => records.Remove(record);

    /// <summary>Lets every record go unwritten (the runtime is torn down without quitting).</summary>
    internal void Close()
    {
        closed = true;
        foreach (var r in records)
        {
            r.IsTracked = false;
        }

        records.Clear();
    }
}
