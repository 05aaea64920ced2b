namespace Engine.Saves;

/// <summary>
/// A JSON record kept on disk by <see cref="RecordSaves"/>: mark it dirty whenever what it holds
/// changes; it is written within the save interval, on focus loss, on quit and just before a scene
/// unloads (while the objects it is read from still exist). Dispose it in its owner's OnDestroy.
/// A runtime disposed without quitting, as a killed process, writes nothing more.
/// </summary>
public sealed class TrackedRecord : IDisposable
{
    private readonly RecordSaves owner;
    private readonly Func<bool> write;
    private bool loggedFailure;

    internal TrackedRecord(RecordSaves owner, string name, Func<bool> write)
    {
        this.owner = owner;
        Name = name;
        this.write = write;
    }

    public string Name { get; }

    public bool IsDirty { get; private set; }

    /// <summary>False once disposed or replaced by a later registration of the same name.</summary>
    public bool IsTracked { get; internal set; } = true;

    /// <summary>The record changed: it is written at the next save.</summary>
    public void MarkDirty()
    {
        if (IsTracked)
        {
            IsDirty = true;
        }
    }

    /// <summary>Writes the record now if it is dirty and still tracked; true when it is clean afterwards.</summary>
    public bool Save()
    {
        if (!IsDirty || !IsTracked)
        {
            return !IsDirty;
        }

        bool ok;
        try
        {
            ok = write();
        }
        catch (Exception e)
        {
            // A snapshot that throws keeps the record dirty; one line per run of failures.
            if (!loggedFailure)
            {
                Core.Log.Error($"Record \"{Name}\" could not be snapshotted: {e.GetType().Name}: {e.Message}");
            }

            loggedFailure = true;
            return false;
        }

        if (ok)
        {
            IsDirty = false;
            loggedFailure = false;
        }

        return ok;
    }

    /// <summary>Writes the record if dirty and stops tracking it.</summary>
    public void Dispose()
    {
        if (!IsTracked)
        {
            return;
        }

        Save();
        IsTracked = false;
        owner.Forget(this);
    }
}
