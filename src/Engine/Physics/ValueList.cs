namespace Engine.Physics;

/// <summary>A growable array of structs handed out by reference; clearing keeps the storage.</summary>
internal sealed class ValueList<T>
    where T : struct
{
    private T[] items = new T[16];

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

    public void RemoveLast() => items[--Count] = default;

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
