using System.Collections;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Enabled renderers in the order they were enabled. Removal is constant time (the slot is
/// emptied and the gaps closed before the next read, or once they are half the list), so objects
/// that a pool turns on and off many times a frame never search the whole list.
/// </summary>
internal sealed class RenderList<T> : IReadOnlyList<T>
    where T : class
{
    private readonly SlotList<T> items = new();

    public int Count => items.Count;

    /// <summary>Slots held, gaps included.</summary>
    internal int Slots => items.Slots;

    public T this[int index]
    {
        get
        {
            items.CloseGaps();
            return items[index]!;
        }
    }

    public void Add(T item)
    {
        // Unread lists (no window draws them) still close their gaps once they are half the list.
        if (items.Gaps > 16 && items.Gaps * 2 > items.Slots)
        {
            items.CloseGaps();
        }

        items.Add(item);
    }

    public bool Remove(T item) => items.Remove(item);

    public bool Contains(T item) => items.Contains(item);

    public void Clear() => items.Clear();

    public IEnumerator<T> GetEnumerator()
    {
        items.CloseGaps();
        for (var i = 0; i < items.Slots; i++)
        {
            yield return items[i]!;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
