namespace Game.Framework.Saves;

/// <summary>
/// Keeps one record per name as "name.json" in the game's data folder. Files are replaced whole
/// and atomically; a file that does not parse loads as no record (logged, kept aside), a file that
/// cannot be read at all is never written over, and a name that would leave the folder is refused
/// with a log line.
/// </summary>
public class JsonSaveManager : ScriptComponent
{
    /// <summary>The last one created.</summary>
    public static JsonSaveManager? Instance { get; private set; }

    /// <summary>
    /// Writes <paramref name="data"/> as the record <paramref name="fileName"/>; false when refused or
    /// failed (logged). Refused while the record's file could not be read at its last load.
    /// </summary>
    public bool SaveData<T>(T data, string fileName) => JsonFiles.Write(fileName, data);

    /// <summary>Writes the record even over a file that could not be read: only when replacing it is meant.</summary>
    public bool OverwriteData<T>(T data, string fileName) => JsonFiles.Overwrite(fileName, data);

    /// <summary>The record, or the type's default when there is none, it does not parse, or the name is refused.</summary>
    public T? LoadData<T>(string fileName) => JsonFiles.Read<T>(fileName);

    /// <summary>
    /// The record with what the read found: Absent (no file: start from defaults), Ok, or Unreadable
    /// (keep the game going from defaults, but do not treat the record as empty progress).
    /// </summary>
    public RecordRead<T> TryLoadData<T>(string fileName) => JsonFiles.TryRead<T>(fileName);

    /// <summary>
    /// Saves the record <paramref name="fileName"/> from <paramref name="snapshot"/> by the preferences'
    /// cadence once <see cref="TrackedRecord.MarkDirty"/> is called: within 2 s of real time, and at focus
    /// loss and quit. Dispose the handle in the owner's OnDestroy (it writes a pending change then).
    /// </summary>
    public TrackedRecord Track<T>(string fileName, Func<T> snapshot) => Runtime.Current.Records.Register(fileName, snapshot);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
