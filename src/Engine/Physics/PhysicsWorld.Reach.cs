namespace Engine.Physics;

/// <summary>
/// The still shapes near each moving collider. The tree is asked with a box grown around the collider's
/// own and the answer is kept: while the collider's box stays inside the grown one and the tree was not
/// rebuilt, its near shapes are the kept ones filtered, in the same order, without a walk of the tree.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const int CarrySearch = 8;

    // The kept answers of this step and of the step before, one run of item numbers per collider.
    private int[] reachItems = new int[256];
    private int[] reachItemsBefore = new int[256];
    private int reachLength;

    // Each moving collider's kept answer, in this step's sweep order and in the step before's.
    private ReachState[] reachStates = [];
    private ReachState[] reachStatesBefore = [];
    private int stateCount;
    private int stateCountBefore;

    // One collider's near shapes, filtered from its kept answer.
    private int[] nearItems = new int[64];
    private int nearCount;

    // The near shapes of one collider that may touch it.
    private int[] touchItems = new int[64];

    // The near shapes of every swept sphere of this step, a run per sweep place.
    private int[] sweepItems = new int[256];
    private int sweepItemCount;
    private int[] sweepRunStart = [];
    private int[] sweepRunCount = [];

    // Sweep place by place in the list before sorting, for a body to find its sphere's place.
    private int[] sweepRank = [];

    private void StartReach(int count)
    {
        (reachItems, reachItemsBefore) = (reachItemsBefore, reachItems);
        (reachStates, reachStatesBefore) = (reachStatesBefore, reachStates);
        stateCountBefore = stateCount;
        stateCount = count;
        reachLength = 0;
        sweepItemCount = 0;
        if (reachStates.Length < count)
        {
            var size = Math.Max(count, reachStates.Length * 2);
            Array.Resize(ref reachStates, size);
            Array.Resize(ref reachStatesBefore, size);
            sweepRunStart = new int[size];
            sweepRunCount = new int[size];
            sweepRank = new int[size];
        }
    }

    /// <summary>Moves the kept answer of the collider at place <paramref name="from"/> before sorting to its place <paramref name="to"/>.</summary>
    private void CarryReach(int from, int to, int serial)
    {
        ref var state = ref reachStates[to];
        sweepRank[from] = to;

        // Colliders that left the list since moved the later ones down a place or a few; joiners come last.
        var last = Math.Min(from + CarrySearch, stateCountBefore);
        for (var k = from; k < last; k++)
        {
            if (reachStatesBefore[k].Serial == serial)
            {
                state = reachStatesBefore[k];
                return;
            }
        }

        state = default;
        state.Serial = serial;
        state.Step = -1;
    }

    /// <summary>
    /// Fills <see cref="nearItems"/> with the tree items whose boxes overlap <paramref name="box"/>, as a query
    /// would, in its order, for the collider at sweep place <paramref name="place"/>.
    /// </summary>
    private void GatherNear(int place, in Aabb box)
    {
        ref var state = ref reachStates[place];
        var version = tree.Version;
        var kept = state.Version == version && Inside(box, state.Box);
        if (kept && state.Step == stepCount - 1)
        {
            // Carried over from the step before.
            var n = state.Count;
            EnsureRoom(ref reachItems, reachLength + n);
            Array.Copy(reachItemsBefore, state.Start, reachItems, reachLength, n);
            state.Start = reachLength;
            state.Step = stepCount;
            reachLength += n;
        }
        else if (!(kept && state.Step == stepCount))
        {
            // A fast collider leaves a small margin soon: grow by half the box's longest side.
            var size = box.Max - box.Min;
            state.Box = box.Expanded(0.5f * MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
            state.Start = reachLength;
            tree.QueryItems(state.Box, ref reachItems, ref reachLength);
            state.Count = reachLength - state.Start;
            state.Step = stepCount;
            state.Version = version;
        }

        EnsureRoom(ref nearItems, state.Count);
        var items = reachItems;
        var near = nearItems;
        var found = 0;
        var end = state.Start + state.Count;
        for (var k = state.Start; k < end; k++)
        {
            var item = items[k];
            if (tree.ItemBox(item).Overlaps(box))
            {
                near[found++] = item;
            }
        }

        nearCount = found;
    }

    /// <summary>Keeps the near shapes just gathered for the sweep of the sphere at <paramref name="place"/> this step.</summary>
    private void KeepNearForSweep(int place)
    {
        EnsureRoom(ref sweepItems, sweepItemCount + nearCount);
        Array.Copy(nearItems, 0, sweepItems, sweepItemCount, nearCount);
        sweepRunStart[place] = sweepItemCount;
        sweepRunCount[place] = nearCount;
        sweepItemCount += nearCount;
    }

    private static bool Inside(in Aabb inner, in Aabb outer) =>
        (inner.Min.X >= outer.Min.X) & (inner.Min.Y >= outer.Min.Y) & (inner.Min.Z >= outer.Min.Z) &
        (inner.Max.X <= outer.Max.X) & (inner.Max.Y <= outer.Max.Y) & (inner.Max.Z <= outer.Max.Z);

    private static void EnsureRoom(ref int[] items, int length)
    {
        if (items.Length < length)
        {
            Array.Resize(ref items, Math.Max(length, items.Length * 2));
        }
    }
}
