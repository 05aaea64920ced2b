using System.Collections;

namespace Engine.Rendering;

/// <summary>
/// Enabled renderers in the order they were enabled. Removal is constant time (the slot is
/// emptied and the gaps closed before the next read), so objects that a pool turns on and off
/// many times a frame never search the whole list.
/// </summary>
internal sealed class RenderList<T> : IReadOnlyList<T>
    where T : class
{
    private readonly List<T> items = new();
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    private int gaps;

    public int Count
    {
        get
        {
            CloseGaps();
            return items.Count;
        }
    }

    public T this[int index]
    {
        get
        {
            CloseGaps();
            return items[index];
        }
    }

    public void Add(T item)
    {
        if (slots.TryAdd(item, items.Count))
        {
            items.Add(item);
        }
    }

    public bool Remove(T item)
    {
        if (!slots.Remove(item, out var slot))
        {
            return false;
        }

        items[slot] = null!;
        gaps++;
        return true;
    }

    public bool Contains(T item) => slots.ContainsKey(item);

    public void Clear()
    {
        items.Clear();
        slots.Clear();
        gaps = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        CloseGaps();
        return items.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void CloseGaps()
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

            if (kept != i)
            {
                items[kept] = item;
                slots[item] = kept;
            }

            kept++;
        }

        items.RemoveRange(kept, items.Count - kept);
        gaps = 0;
    }
}
