namespace Engine.Core;

/// <summary>
/// Items in the order they were added, each at most once. Removal is constant time: the slot is
/// emptied and the gaps are closed when the owner asks (after a pass over the slots, before a read).
/// </summary>
internal sealed class SlotList<T>
    where T : class
{
    private readonly List<T?> items = new();
    private readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);
    private int gaps;

    /// <summary>Items held, gaps not counted.</summary>
    public int Count => items.Count - gaps;

    /// <summary>Slots, gaps included.</summary>
    public int Slots => items.Count;

    public int Gaps => gaps;

    /// <summary>The item in a slot, or null for a gap.</summary>
    public T? this[int slot] => items[slot];

    public void Add(T item)
    {
        if (index.TryAdd(item, items.Count))
        {
            items.Add(item);
        }
    }

    public bool Remove(T item)
    {
        if (!index.Remove(item, out var slot))
        {
            return false;
        }

        items[slot] = null;
        gaps++;
        return true;
    }

    public bool Contains(T item) => index.ContainsKey(item);

    public void Clear()
    {
        items.Clear();
        index.Clear();
        gaps = 0;
    }

    public void CloseGaps()
    {
        if (gaps == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is null)
            {
                continue;
            }

            items[kept] = item;
            index[item] = kept;
            kept++;
        }

        items.RemoveRange(kept, items.Count - kept);
        gaps = 0;
    }
}
