namespace Engine.Physics;

/// <summary>A growable array of structs handed out by reference; clearing keeps the storage.</summary>
internal sealed class ValueList<T>
    where T : struct
{
    private T[] items = new T[16];

    // Entries below this may still hold data from an earlier round.
    private int stale;

    public int Count { get; private set; }

    public ref T this[int index] => ref items[index];

    public ref T Add()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count] = default;
        return ref items[Count++];
    }

    /// <summary>
    /// Like <see cref="Add"/> without clearing the entry, which may still hold an earlier round's data: for
    /// callers that set every field they or their readers use.
    /// </summary>
    public ref T AddUncleared()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        return ref items[Count++];
    }

    public void RemoveLast() => items[--Count] = default;

    /// <summary>
    /// Empties the list. <see cref="Add"/> clears each entry it hands out, so only the entries the next
    /// round will not reach are cleared: those past this round's count still holding the round before's.
    /// The entries of this round are kept until then (what they point at stays reachable one round longer).
    /// </summary>
    public void Clear()
    {
        if (stale > Count)
        {
            Array.Clear(items, Count, stale - Count);
        }

        stale = Count;
        Count = 0;
    }

    /// <summary>Empties the list and drops every reference it held.</summary>
    public void Release()
    {
        Array.Clear(items, 0, Math.Max(stale, Count));
        stale = 0;
        Count = 0;
    }
}
