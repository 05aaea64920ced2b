using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Physics;

/// <summary>
/// Pair key to index, for the pairs of one step: open addressing over one flat array, cleared in constant
/// time by moving to a new generation. A crowded board has thousands of contacts a step, and each is
/// looked up several times.
/// </summary>
internal sealed class PairMap
{
    // Key, value and generation side by side: a probe reads one slot, not three arrays.
    private Slot[] slots = new Slot[64];
    private int generation = 1;
    private int count;

    public int Count => count;

    public void Clear()
    {
        count = 0;
        if (++generation == int.MaxValue)
        {
            Array.Clear(slots);
            generation = 1;
        }
    }

    public bool ContainsKey(long key) => Find(key) >= 0;

    public bool TryGetValue(long key, out int value)
    {
        var slot = Find(key);
        value = slot >= 0 ? slots[slot].Value : 0;
        return slot >= 0;
    }

    /// <summary>Sets the value of <paramref name="key"/>, adding it when absent.</summary>
    public void Set(long key, int value)
    {
        if ((count + 1) * 2 > slots.Length)
        {
            Grow();
        }

        var mask = slots.Length - 1;
        for (var i = Home(key, mask); ; i = (i + 1) & mask)
        {
            ref var s = ref slots[i];
            if (s.Stamp != generation)
            {
                s.Stamp = generation;
                s.Key = key;
                s.Value = value;
                count++;
                return;
            }

            if (s.Key == key)
            {
                s.Value = value;
                return;
            }
        }
    }

    /// <summary>Starts loading the slot where a look-up of <paramref name="key"/> begins, so a look-up soon after finds it at hand.</summary>
    public unsafe void Prefetch(long key)
    {
        if (Sse.IsSupported)
        {
            Sse.Prefetch0(Unsafe.AsPointer(ref slots[Home(key, slots.Length - 1)]));
        }
    }

    private int Find(long key)
    {
        var mask = slots.Length - 1;
        for (var i = Home(key, mask); ; i = (i + 1) & mask)
        {
            ref readonly var s = ref slots[i];
            if (s.Stamp != generation)
            {
                return -1;
            }

            if (s.Key == key)
            {
                return i;
            }
        }
    }

    private static int Home(long key, int mask) => (int)((ulong)(key * -7046029254386353131L) >> 32) & mask;

    private void Grow()
    {
        var old = slots;
        var live = generation;
        slots = new Slot[old.Length * 2];
        generation = 1;
        count = 0;
        for (var i = 0; i < old.Length; i++)
        {
            if (old[i].Stamp == live)
            {
                Set(old[i].Key, old[i].Value);
            }
        }
    }

    private struct Slot
    {
        public long Key;
        public int Value;
        public int Stamp;
    }
}
