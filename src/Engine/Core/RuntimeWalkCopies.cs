namespace Engine.Core;

/// <summary>
/// Copies of the component and child lists that the activation walks go through, one buffer for each
/// depth of nesting, kept for reuse: pooled objects switched on and off all frame long copy into warm
/// buffers of their own runtime instead of renting shared ones.
/// </summary>
internal sealed class RuntimeWalkCopies<T>
    where T : class
{
    private RuntimeWalkSlot<T>[]?[] buffers = new RuntimeWalkSlot<T>[]?[8];
    private int depth;

    /// <summary>A copy of <paramref name="list"/> as it is now; each copy taken is given back, latest first.</summary>
    public RuntimeWalkSlot<T>[] Take(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        if (depth == buffers.Length)
        {
            Array.Resize(ref buffers, depth * 2);
        }

        var copy = buffers[depth];
        if (copy is null || copy.Length < count)
        {
            copy = buffers[depth] = new RuntimeWalkSlot<T>[Math.Max(4, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count))];
        }

        for (var i = 0; i < count; i++)
        {
            copy[i].Item = list[i];
        }

        depth++;
        return copy;
    }

    /// <summary>Gives back the latest copy, cleared so that it keeps nothing alive.</summary>
    public void Give(RuntimeWalkSlot<T>[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        depth--;
    }
}
