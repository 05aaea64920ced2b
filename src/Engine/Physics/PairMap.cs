namespace Engine.Physics;

/// <summary>
/// Pair key to index, for the pairs of one step: open addressing over flat arrays, cleared in constant
/// time by moving to a new generation. A crowded board has thousands of contacts a step, and each is
/// looked up several times.
/// </summary>
internal sealed class PairMap
{
    private long[] keys = new long[64];
    private int[] values = new int[64];
    private int[] stamps = new int[64];
    private int generation = 1;
    private int count;

    public int Count => count;

    public void Clear()
    {
        count = 0;
        if (++generation == int.MaxValue)
        {
            Array.Clear(stamps);
            generation = 1;
        }
    }

    public bool ContainsKey(long key) => Find(key) >= 0;

    public bool TryGetValue(long key, out int value)
    {
        var slot = Find(key);
        value = slot >= 0 ? values[slot] : 0;
        return slot >= 0;
    }

    /// <summary>Sets the value of <paramref name="key"/>, adding it when absent.</summary>
    public void Set(long key, int value)
    {
        if ((count + 1) * 2 > keys.Length)
        {
            Grow();
        }

        var mask = keys.Length - 1;
        for (var slot = Slot(key, mask); ; slot = (slot + 1) & mask)
        {
            if (stamps[slot] != generation)
            {
                stamps[slot] = generation;
                keys[slot] = key;
                values[slot] = value;
                count++;
                return;
            }

            if (keys[slot] == key)
            {
                values[slot] = value;
                return;
            }
        }
    }

    private int Find(long key)
    {
        var mask = keys.Length - 1;
        for (var slot = Slot(key, mask); ; slot = (slot + 1) & mask)
        {
            if (stamps[slot] != generation)
            {
                return -1;
            }

            if (keys[slot] == key)
            {
                return slot;
            }
        }
    }

    private static int Slot(long key, int mask) => (int)((ulong)(key * -7046029254386353131L) >> 32) & mask;

    private void Grow()
    {
        var oldKeys = keys;
        var oldValues = values;
        var oldStamps = stamps;
        var live = generation;
        keys = new long[oldKeys.Length * 2];
        values = new int[oldKeys.Length * 2];
        stamps = new int[oldKeys.Length * 2];
        generation = 1;
        count = 0;
        for (var i = 0; i < oldKeys.Length; i++)
        {
            if (oldStamps[i] == live)
            {
                Set(oldKeys[i], oldValues[i]);
            }
        }
    }
}
