namespace Engine.Saves;

/// <summary>What reading a save file found.</summary>
public enum ReadStatus
{
    /// <summary>There is no such file: start from defaults.</summary>
    Absent,

    /// <summary>The file was read (a record: and parsed).</summary>
    Ok,

    /// <summary>The file is there but could not be used; it is never replaced by an empty one.</summary>
    Unreadable,
}
