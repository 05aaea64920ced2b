namespace Engine.Physics;

/// <summary>
/// The still shapes near each moving collider. The tree is asked with a box grown around the collider's
/// own and the answer is kept: while the collider's box stays inside the grown one and the tree was not
/// rebuilt, its near shapes are the kept ones filtered, in the same order, without a walk of the tree.
/// </summary>
public sealed partial class PhysicsWorld
{
    // The kept answers of this step and of the step before, one run of item numbers per collider.
    private int[] reachItems = new int[256];
    private int[] reachItemsBefore = new int[256];
    private int reachLength;

    // One collider's near shapes, filtered from its kept answer.
    private int[] nearItems = new int[64];
    private int nearCount;

    // The near shapes of every swept sphere of this step, a run per body.
    private int[] sweepItems = new int[256];
    private int sweepItemCount;

    private void StartReach()
    {
        (reachItems, reachItemsBefore) = (reachItemsBefore, reachItems);
        reachLength = 0;
        sweepItemCount = 0;
    }

    /// <summary>Fills <see cref="nearItems"/> with the tree items whose boxes overlap <paramref name="box"/>, as a query would, in its order.</summary>
    private void GatherNear(Collider c, in Aabb box)
    {
        var version = tree.Version;
        var kept = c.ReachVersion == version && Inside(box, c.Reach);
        if (kept && c.ReachStep == stepCount - 1)
        {
            // Carried over from the step before.
            var n = c.ReachCount;
            EnsureRoom(ref reachItems, reachLength + n);
            Array.Copy(reachItemsBefore, c.ReachStart, reachItems, reachLength, n);
            c.ReachStart = reachLength;
            c.ReachStep = stepCount;
            reachLength += n;
        }
        else if (!(kept && c.ReachStep == stepCount))
        {
            // A fast collider leaves a small margin soon: grow by half the box's longest side.
            var size = box.Max - box.Min;
            c.Reach = box.Expanded(0.5f * MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
            c.ReachStart = reachLength;
            tree.QueryItems(c.Reach, ref reachItems, ref reachLength);
            c.ReachCount = reachLength - c.ReachStart;
            c.ReachStep = stepCount;
            c.ReachVersion = version;
        }

        nearCount = 0;
        EnsureRoom(ref nearItems, c.ReachCount);
        var end = c.ReachStart + c.ReachCount;
        for (var k = c.ReachStart; k < end; k++)
        {
            var item = reachItems[k];
            if (tree.ItemBox(item).Overlaps(box))
            {
                nearItems[nearCount++] = item;
            }
        }
    }

    /// <summary>Keeps this collider's near shapes for the sweep of its body this step.</summary>
    private void KeepNearForSweep(Rigidbody body)
    {
        EnsureRoom(ref sweepItems, sweepItemCount + nearCount);
        Array.Copy(nearItems, 0, sweepItems, sweepItemCount, nearCount);
        body.SweepStart = sweepItemCount;
        body.SweepCount = nearCount;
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
