namespace Engine.Saves;

/// <summary>
/// The result of reading a JSON record. <see cref="Value"/> is set only when <see cref="Status"/> is
/// <see cref="ReadStatus.Ok"/> (it may still be null when the file holds "null"). After
/// <see cref="ReadStatus.Unreadable"/> a write goes through when the file did not parse (it was moved
/// aside) and is refused while it could not be read at all (<see cref="GameData.IsProtected"/>).
/// </summary>
public readonly record struct RecordRead<T>(ReadStatus Status, T? Value)
{
    public bool IsOk => Status == ReadStatus.Ok;

    public bool IsAbsent => Status == ReadStatus.Absent;

    public bool IsUnreadable => Status == ReadStatus.Unreadable;
}
