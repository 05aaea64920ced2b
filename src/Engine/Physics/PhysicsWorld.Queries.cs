/*
 * Answers ray casts, sphere casts and overlap tests in two phases. Sync runs first, then a gather
 * step collects colliders whose bounds may be reached, from the still tree, the sleepers' tree and
 * the list of moving colliders. Each candidate is then filtered by layer and trigger setting and
 * tested against its exact shape. Results are ordered with Serial as the tie-break, so they do not
 * depend on gather order. The two scratch lists are shared by the queries, so one query must
 * finish before another starts.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Ray casts, sphere casts and overlap tests against the colliders as their transforms stand now.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> queryCandidates = new();
    private readonly List<RaycastHit> queryHits = new();

    /// <summary>
    /// UseGlobal defers to QueriesHitTriggers; a value that is neither Collide nor UseGlobal leaves
    /// triggers out.
    /// </summary>
    private bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// The mask holds one bit per layer: layer 3 is bit 8, so masks 8 and 9 both accept it and mask
    /// 1 does not.
    /// </summary>
    private static bool Accept(Collider c, int mask, bool triggers) => (mask & (1 << c.GameObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    private void GatherRay(Vector3 origin, Vector3 dir, float maxDistance, float radius)
    {
        queryCandidates.Clear();
        tree.QueryRay(origin, dir, maxDistance, radius, queryCandidates);
        sleeperTree.QueryRay(origin, dir, maxDistance, radius, queryCandidates);
        // A zero component gives an infinity here rather than an exception. The inverse is taken
        // once for the whole loop.
        var inv = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        // Moving colliders are in neither tree, so their bounds are scanned one by one.
        for (var i = 0; i < mobiles.Count; i++)
        {
            if (mobiles[i].Shape.Bounds.RayHits(origin, inv, maxDistance, radius))
            {
                queryCandidates.Add(mobiles[i]);
            }
        }
    }

    private void GatherBox(in Aabb box)
    {
        queryCandidates.Clear();
        tree.Query(box, queryCandidates);
        sleeperTree.Query(box, queryCandidates);
        for (var i = 0; i < mobiles.Count; i++)
        {
            if (mobiles[i].Shape.Bounds.Overlaps(box))
            {
                queryCandidates.Add(mobiles[i]);
            }
        }
    }

    /// <summary>The nearest hit of a sphere of <paramref name="radius"/> (0: a ray) moved along a direction.</summary>
    internal bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, QueryTriggerInteraction q, out RaycastHit hit)
    {
        hit = default;
        var dir = ValidDirection(direction);
        // Written as a negated comparison so that a NaN distance is rejected along with zero and
        // negative ones; hit then stays default.
        if (dir is not { } d || !(maxDistance > 0f))
        {
            return false;
        }

        Sync();
        GatherRay(origin, d, maxDistance, radius);
        var triggers = HitsTriggers(q);
        Collider? best = null;
        // The limit shrinks to the best distance so far, so later sweeps are cut short at it.
        var bestT = maxDistance;
        for (var i = 0; i < queryCandidates.Count; i++)
        {
            var c = queryCandidates[i];
            if (!Accept(c, mask, triggers))
            {
                continue;
            }

            // The null check lets a first hit exactly at maxDistance count. At equal distance the
            // lower Serial wins: with serials 7 and 3 both at 4 units, 3 is kept whichever comes
            // first.
            if (Geometry.Sweep(c.Shape, origin, d, radius, bestT, out var t, out var p, out var n) && (t < bestT || best is null || c.Serial < best.Serial))
            {
                best = c;
                bestT = t;
                hit = new RaycastHit { Collider = c, Point = p, Normal = n, Distance = t };
            }
        }

        queryCandidates.Clear();
        return best is not null;
    }

    /// <summary>Every hit along a ray or sphere path, nearest first.</summary>
    internal int CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, QueryTriggerInteraction q, RaycastHit[]? into, out RaycastHit[]? array)
    {
        array = null;
        queryHits.Clear();
        var dir = ValidDirection(direction);
        // A bad direction or distance skips the search but still reaches the output code below,
        // which gives an empty array or a count of 0.
        if (dir is { } d && maxDistance > 0f)
        {
            Sync();
            GatherRay(origin, d, maxDistance, radius);
            var triggers = HitsTriggers(q);
            for (var i = 0; i < queryCandidates.Count; i++)
            {
                var c = queryCandidates[i];
                // Sweeps over the full distance, unlike Cast, because farther hits are wanted too.
                if (Accept(c, mask, triggers) && Geometry.Sweep(c.Shape, origin, d, radius, maxDistance, out var t, out var p, out var n))
                {
                    queryHits.Add(new RaycastHit { Collider = c, Point = p, Normal = n, Distance = t });
                }
            }

            queryCandidates.Clear();
            // Insertion sort in place, by distance and then Serial. Distances 5, 2, 2 with serials
            // 1, 9, 4 end as serials 4, 9, 1.
            for (var i = 1; i < queryHits.Count; i++)
            {
                var item = queryHits[i];
                var j = i - 1;
                while (j >= 0 && (queryHits[j].Distance > item.Distance || (queryHits[j].Distance == item.Distance && queryHits[j].Collider.Serial > item.Collider.Serial)))
                {
                    queryHits[j + 1] = queryHits[j];
                    j--;
                }

                queryHits[j + 1] = item;
            }
        }

        int count;
        if (into is null)
        {
            array = queryHits.ToArray();
            count = array.Length;
        }
        else
        {
            // Returns how many were written, not how many were found: 8 hits into 5 slots give the
            // nearest 5. Slots past the count keep their old contents.
            count = Math.Min(into.Length, queryHits.Count);
            queryHits.CopyTo(0, into, 0, count);
        }

        queryHits.Clear();
        return count;
    }

    /// <summary>The colliders overlapping a query shape, in registration order.</summary>
    internal int Overlap(in WorldShape shape, int mask, QueryTriggerInteraction q, Collider[]? into, out Collider[]? array)
    {
        Sync();
        GatherBox(shape.Bounds);
        var triggers = HitsTriggers(q);
        var kept = 0;
        for (var i = 0; i < queryCandidates.Count; i++)
        {
            var c = queryCandidates[i];
            if (Accept(c, mask, triggers) && Narrow.Overlaps(shape, c.Shape))
            {
                // Compacts the list in place; kept never passes i, so no unread candidate is
                // overwritten.
                queryCandidates[kept++] = c;
            }
        }

        queryCandidates.RemoveRange(kept, queryCandidates.Count - kept);
        // Sorting by Serial restores registration order, and comes before the copy so that a short
        // buffer receives the earliest registered colliders.
        for (var i = 1; i < queryCandidates.Count; i++)
        {
            var item = queryCandidates[i];
            var j = i - 1;
            while (j >= 0 && queryCandidates[j].Serial > item.Serial)
            {
                queryCandidates[j + 1] = queryCandidates[j];
                j--;
            }

            queryCandidates[j + 1] = item;
        }

        int count;
        array = null;
        if (into is null)
        {
            array = queryCandidates.ToArray();
            count = array.Length;
        }
        else
        {
            count = Math.Min(into.Length, queryCandidates.Count);
            queryCandidates.CopyTo(0, into, 0, count);
        }

        queryCandidates.Clear();
        return count;
    }

    /// <summary>
    /// Gives a unit vector, so hit distances are in world units whatever length the caller passed.
    /// Null comes back for a near-zero length, a NaN, or components so large that the squared
    /// length overflows to infinity.
    /// </summary>
    private static Vector3? ValidDirection(Vector3 direction)
    {
        var len = direction.Length();
        return len > 1e-12f && float.IsFinite(len) ? direction / len : null;
    }
}
