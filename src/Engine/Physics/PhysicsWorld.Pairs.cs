using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>Finding the touching pairs: broad phase and contact generation.</summary>
public sealed partial class PhysicsWorld
{
    private void FindPairs(float dt)
    {
        manifolds.Clear();
        currentIndex.Clear();
        sweepObstacles.Clear();
        var count = mobiles.Count;
        StartReach(count);
        if (sweepKeys.Length < count)
        {
            var size = Math.Max(count, sweepKeys.Length * 2);
            sweepKeys = new SweepKey[size];
            sweepPerm = new int[size];
            sweepSpheres = new SweepSphere[size];
            sweepBoxes = new Aabb[size];
            stagedSpheres = new SweepSphere[size];
            stagedBoxes = new Aabb[size];
            Array.Resize(ref sweepOrder, size);
            Array.Resize(ref sweepBodies, size);
            Array.Resize(ref stagedBodies, size);
        }

        sweepColumns.EnsureCapacity(count);

        // Sorted by where the boxes start along x (a total order), then swept over the boxes laid
        // side by side: on a crowded board many colliders lie in each one's reach along x, and
        // reaching each box through its collider costs a cache miss. Each collider and body is read
        // once, here; what the sweep needs is staged by value and moved into sorted order after.
        for (var k = 0; k < count; k++)
        {
            var m = mobiles[k];
            var body = m.Body;
            if (!m.IsTrigger && (body is null || body.IsKinematic))
            {
                if (sweepObstacleBoxes.Length == sweepObstacles.Count)
                {
                    Array.Resize(ref sweepObstacleBoxes, Math.Max(16, sweepObstacleBoxes.Length * 2));
                }

                sweepObstacleBoxes[sweepObstacles.Count] = m.Shape.Bounds;
                sweepObstacles.Add(m);
            }

            var box = m.Shape.Bounds.Expanded(ContactOffset);
            var dynamic = body is { IsKinematic: false };
            ref var s = ref stagedSpheres[k];
            s.Swept = dynamic && ReferenceEquals(body!.SweptSphere, m);
            if (s.Swept)
            {
                // A swept sphere may turn at a bounce, so it gets a cube of its whole reach. Its sweep
                // finds its candidates by this place.
                var reach = body!.Velocity.Length() * dt;
                box = box.Expanded(reach);
                body.SweepReach = reach;
                body.SweepSlot = k;
                body.SweepStep = stepCount;
            }
            else if (dynamic)
            {
                box = box.Swept(body!.Velocity * dt);
            }

            m.Fat = box;
            m.SweepStep = stepCount;
            sweepKeys[k] = new SweepKey(box.Min.X, m.Serial);
            sweepPerm[k] = k;
            stagedBoxes[k] = box;

            // The same colliders stand in the same places step after step: a store only where one moved.
            if (!ReferenceEquals(stagedBodies[k], body))
            {
                stagedBodies[k] = body;
            }

            s.Serial = m.Serial;
            s.Plain = dynamic && m.Shape.Kind == ShapeKind.Sphere && !m.IsTrigger;
            if (s.Plain)
            {
                s.Layer = m.GameObject.Layer;
                s.Center = m.Shape.Center;
                s.Radius = m.Shape.Radius;
                s.Friction = m.Friction;
                s.Bounciness = m.Bounciness;
                s.FrictionCombine = m.FrictionCombine;
                s.BounceCombine = m.BounceCombine;
                s.Velocity = body!.Velocity;
                s.AngularVelocity = body.AngularVelocity;
                s.Pos = body.Pos;
            }
        }

        SortSweep(count);
        for (var i = 0; i < count; i++)
        {
            var k = sweepPerm[i];
            sweepSpheres[i] = stagedSpheres[k];
            sweepBoxes[i] = stagedBoxes[k];
            sweepColumns.Set(i, stagedBoxes[k]);
            CarryReach(k, i, stagedSpheres[k].Serial);
            var m = mobiles[k];
            if (!ReferenceEquals(sweepOrder[i], m))
            {
                sweepOrder[i] = m;
            }

            var body = stagedBodies[k];
            if (!ReferenceEquals(sweepBodies[i], body))
            {
                sweepBodies[i] = body;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var m = sweepOrder[i];
            if (!ReferenceEquals(mobiles[i], m))
            {
                mobiles[i] = m;
            }
        }

        // Colliders that left are not kept alive by the arrays.
        if (sweepLength > count)
        {
            Array.Clear(sweepOrder, count, sweepLength - count);
            Array.Clear(sweepBodies, count, sweepLength - count);
            Array.Clear(stagedBodies, count, sweepLength - count);
        }

        sweepLength = count;
        for (var i = 0; i < count; i++)
        {
            ref readonly var sa = ref sweepSpheres[i];

            // The still shapes are gathered first and their pairs' look-ups started, so those loads run
            // while the moving pairs are tested; the still pairs are recorded after them, as always.
            GatherNear(i, sweepBoxes[i]);
            if (sa.Swept)
            {
                KeepNearForSweep(i);
            }

            EnsureRoom(ref touchItems, nearCount);
            var touching = 0;
            for (var k = 0; k < nearCount; k++)
            {
                var item = nearItems[k];
                if (!(sa.Plain && OutOfTouch(sa, tree.ItemBox(item))))
                {
                    touchItems[touching++] = item;
                    var other = tree.Item(item).Serial;
                    var key = PairKeyOfEither(sa.Serial, other);
                    previousIndex.Prefetch(key);
                    currentIndex.Prefetch(key);
                }
            }

            PairsInReach(i, count, dt);
            for (var k = 0; k < touching; k++)
            {
                Consider(mobiles[i], tree.Item(touchItems[k]), dt, fromBroadPhase: true);
            }

            if (sleeperTree.Count > 0)
            {
                PairsWithSleepers(i, dt);
            }
        }

        // Pairs that touched last step but that the broad phase no longer visits (two settled colliders)
        // are tested directly, so they end only when they really part.
        for (var i = 0; i < previous.Count; i++)
        {
            ref var p = ref previous[i];
            if (p.Current < 0 && ReferenceEquals(p.A.World, this) && ReferenceEquals(p.B.World, this) && PairKey(p.A, p.B) == p.Key && !SweptOver(p.A, p.B))
            {
                Consider(p.A, p.B, dt, fromBroadPhase: false);
            }
        }
    }

    /// <summary>
    /// Whether the sweep of this step tested the pair already (two moving colliders whose boxes overlap):
    /// the same test again would find the same nothing. Most pairs of a crowd that part are such.
    /// </summary>
    private bool SweptOver(Collider a, Collider b) => a.SweepStep == stepCount && b.SweepStep == stepCount && a.Fat.Overlaps(b.Fat);

    /// <summary>
    /// Insertion sort while the order barely changes between steps (close to linear); once a crowd of
    /// fast colliders makes that slow, a general sort. The keys are a total order: both give one result.
    /// </summary>
    private void SortSweep(int count)
    {
        var budget = 4L * count;
        for (var i = 1; i < count; i++)
        {
            var key = sweepKeys[i];
            var item = sweepPerm[i];
            var j = i - 1;
            while (j >= 0 && key.CompareTo(sweepKeys[j]) < 0)
            {
                sweepKeys[j + 1] = sweepKeys[j];
                sweepPerm[j + 1] = sweepPerm[j];
                j--;
            }

            sweepKeys[j + 1] = key;
            sweepPerm[j + 1] = item;
            budget -= i - 1 - j;
            if (budget < 0)
            {
                Array.Sort(sweepKeys, sweepPerm, 0, count);
                return;
            }
        }
    }

    /// <summary>
    /// Tests box <paramref name="i"/> against the boxes after it in the sweep up to the first that starts
    /// beyond its end along x, in order: eight at a time where the machine has the vectors for it.
    /// </summary>
    private void PairsInReach(int i, int count, float dt)
    {
        var c = sweepColumns;
        float minX = c.MinX[i], maxX = c.MaxX[i], minY = c.MinY[i], maxY = c.MaxY[i], minZ = c.MinZ[i], maxZ = c.MaxZ[i];
        var j = i + 1;
        if (Vector256.IsHardwareAccelerated)
        {
            var vMinX = Vector256.Create(minX);
            var vMaxX = Vector256.Create(maxX);
            var vMinY = Vector256.Create(minY);
            var vMaxY = Vector256.Create(maxY);
            var vMinZ = Vector256.Create(minZ);
            var vMaxZ = Vector256.Create(maxZ);
            for (; j + Vector256<float>.Count <= count; j += Vector256<float>.Count)
            {
                var bMinX = Vector256.Create(c.MinX.AsSpan(j));
                var stop = Vector256.GreaterThan(bMinX, vMaxX).ExtractMostSignificantBits();
                var hits = (Vector256.LessThanOrEqual(vMinX, Vector256.Create(c.MaxX.AsSpan(j)))
                    & Vector256.GreaterThanOrEqual(vMaxX, bMinX)
                    & Vector256.LessThanOrEqual(vMinY, Vector256.Create(c.MaxY.AsSpan(j)))
                    & Vector256.GreaterThanOrEqual(vMaxY, Vector256.Create(c.MinY.AsSpan(j)))
                    & Vector256.LessThanOrEqual(vMinZ, Vector256.Create(c.MaxZ.AsSpan(j)))
                    & Vector256.GreaterThanOrEqual(vMaxZ, Vector256.Create(c.MinZ.AsSpan(j)))).ExtractMostSignificantBits();
                if (stop != 0)
                {
                    // Only the boxes before the first one out of reach count.
                    hits &= (1u << BitOperations.TrailingZeroCount(stop)) - 1u;
                }

                if (BitOperations.PopCount(hits) > 1)
                {
                    // Each pair that touches looks up last step's pairs at a random place: start all loads at once.
                    for (var h = hits; h != 0; h &= h - 1u)
                    {
                        PrefetchPair(i, j + BitOperations.TrailingZeroCount(h));
                    }
                }

                while (hits != 0)
                {
                    Pair(i, j + BitOperations.TrailingZeroCount(hits), dt);
                    hits &= hits - 1u;
                }

                if (stop != 0)
                {
                    return;
                }
            }
        }

        for (; j < count; j++)
        {
            var bMinX = c.MinX[j];
            if (bMinX > maxX)
            {
                return;
            }

            if ((minX <= c.MaxX[j]) & (maxX >= bMinX) & (minY <= c.MaxY[j]) & (maxY >= c.MinY[j]) & (minZ <= c.MaxZ[j]) & (maxZ >= c.MinZ[j]))
            {
                Pair(i, j, dt);
            }
        }
    }

    private void PrefetchPair(int i, int j)
    {
        ref readonly var si = ref sweepSpheres[i];
        ref readonly var sj = ref sweepSpheres[j];
        if (si.Plain && sj.Plain)
        {
            var key = PairKeyOfEither(si.Serial, sj.Serial);
            previousIndex.Prefetch(key);
            currentIndex.Prefetch(key);
        }
    }

    private void Pair(int i, int j, float dt)
    {
        if (sweepSpheres[i].Plain && sweepSpheres[j].Plain)
        {
            if (sweepSpheres[i].Serial < sweepSpheres[j].Serial)
            {
                PlainPair(i, j, dt);
            }
            else
            {
                PlainPair(j, i, dt);
            }
        }
        else
        {
            Consider(mobiles[i], mobiles[j], dt, fromBroadPhase: true);
        }
    }

    /// <summary>
    /// <see cref="Consider"/> for two plain spheres on dynamic bodies (sweep places <paramref name="ia"/> and
    /// <paramref name="ib"/>, the lower serial first), read from their packed copies: the same tests and
    /// sums in the same order, so the same contact, without a look at either object.
    /// </summary>
    private void PlainPair(int ia, int ib, float dt)
    {
        ref readonly var a = ref sweepSpheres[ia];
        ref readonly var b = ref sweepSpheres[ib];
        var bodyA = sweepBodies[ia];
        var bodyB = sweepBodies[ib];
        if (ReferenceEquals(bodyA, bodyB) || !LayerTable.Collide(a.Layer, b.Layer))
        {
            return;
        }

        var rel = a.Velocity - b.Velocity;
        var margin = ContactOffset + (rel.Length() * dt);
        var d = a.Center - b.Center;
        var dist = d.Length();
        var sep = dist - a.Radius - b.Radius;
        if (sep > margin)
        {
            return;
        }

        var normal = dist > 1e-7f ? d / dist : Vector3.UnitY;
        if (!(sep <= ContactOffset || sep + (Vector3.Dot(rel, normal) * dt) <= ContactOffset))
        {
            return;
        }

        var point = b.Center + (normal * (b.Radius + (sep * 0.5f)));
        var relative = (a.Velocity + Vector3.Cross(a.AngularVelocity, point - a.Pos)) - (b.Velocity + Vector3.Cross(b.AngularVelocity, point - b.Pos));
        var friction = Combine(a.Friction, b.Friction, a.FrictionCombine, b.FrictionCombine);
        var bounce = Combine(a.Bounciness, b.Bounciness, a.BounceCombine, b.BounceCombine);
        ref var m = ref AddManifold(PairKey(a.Serial, b.Serial), trigger: false);
        m.A = sweepOrder[ia];
        m.B = sweepOrder[ib];
        m.BodyA = bodyA;
        m.BodyB = bodyB;
        m.Count = 1;
        m.Points[0] = new ManifoldPoint { Point = point, Normal = normal, Separation = sep };
        m.RelativeVelocity = relative;
        m.Friction = friction;
        m.Bounce = bounce;
    }

    /// <summary>
    /// Whether a plain sphere is further from a still collider's box than touching reaches (the collider
    /// lies inside its box, and a still collider gets no speculative margin), with room for rounding.
    /// </summary>
    private static bool OutOfTouch(in SweepSphere sphere, in Aabb box)
    {
        var c = sphere.Center;
        var gap = Vector3.Max(Vector3.Max(box.Min - c, c - box.Max), Vector3.Zero);
        var reach = sphere.Radius + ContactOffset + 1e-3f;
        return gap.LengthSquared() > reach * reach;
    }

    /// <summary>Tests one candidate pair and records it when it touches. The broad phase never offers a pair twice.</summary>
    private void Consider(Collider a, Collider b, float dt, bool fromBroadPhase)
    {
        if (a.Serial > b.Serial)
        {
            (a, b) = (b, a);
        }

        var ba = a.Body;
        var bb = b.Body;
        if (ba is not null && ReferenceEquals(ba, bb))
        {
            return;
        }

        if (!LayerTable.Collide(a.GameObject.Layer, b.GameObject.Layer))
        {
            return;
        }

        var trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && !(ba is { IsKinematic: false } || bb is { IsKinematic: false }))
        {
            return;
        }

        var key = PairKey(a, b);
        if (!fromBroadPhase && currentIndex.ContainsKey(key))
        {
            return;
        }

        var pts = default(ContactBuffer);
        var kept = 0;
        var relative = Vector3.Zero;
        if (trigger)
        {
            if (!Narrow.Overlaps(a.Shape, b.Shape) && !PassesWithinStep(a, ba, b, bb, dt) && !PassesWithinStep(b, bb, a, ba, dt))
            {
                return;
            }
        }
        else
        {
            // Two bodies get speculative contacts: a gap they will close within this step counts as touching.
            var speculative = ba is not null && bb is not null;
            var rel = LinearVelocity(ba) - LinearVelocity(bb);
            var margin = ContactOffset + (speculative ? rel.Length() * dt : 0f);
            var n = Narrow.Contact(a.Shape, b.Shape, margin, ref pts);
            for (var i = 0; i < n; i++)
            {
                var p = pts[i];
                if (p.Separation <= ContactOffset || p.Separation + (Vector3.Dot(rel, p.Normal) * dt) <= ContactOffset)
                {
                    pts[kept++] = p;
                }
            }

            if (kept == 0)
            {
                return;
            }

            var p0 = pts[0].Point;
            relative = PointVelocity(ba, p0 - (ba?.Pos ?? p0)) - PointVelocity(bb, p0 - (bb?.Pos ?? p0));
        }

        ref var m = ref AddManifold(key, trigger);
        m.A = a;
        m.B = b;
        m.BodyA = ba;
        m.BodyB = bb;
        m.Count = kept;
        m.Points = pts;
        m.RelativeVelocity = relative;
        if (trigger)
        {
            m.Friction = m.Bounce = 0f;
        }
        else
        {
            SetMaterial(ref m);
        }
    }

    /// <summary>
    /// Whether a sphere on a moving body passes through <paramref name="other"/> within this step,
    /// touching it neither now nor at the step's end: a trigger pair's overlap alone would miss a
    /// thin shape that a sphere going farther than its radius a step passes over.
    /// </summary>
    private static bool PassesWithinStep(Collider sphere, Rigidbody? body, Collider other, Rigidbody? otherBody, float dt)
    {
        // Only a sphere that is itself the trigger (a thrown blade): a solid ball passing a trigger
        // zone keeps the overlap rule the games' play was built on.
        if (body is not { IsKinematic: false } || !sphere.IsTrigger || sphere.Shape.Kind != ShapeKind.Sphere)
        {
            return false;
        }

        var motion = (LinearVelocity(body) - LinearVelocity(otherBody)) * dt;
        var length = motion.Length();
        var r = sphere.Shape.Radius;
        if (length <= r || !Geometry.Sweep(other.Shape, sphere.Shape.Center, motion / length, r, length, out _, out _, out _))
        {
            return false;
        }

        // A sphere that ends the step inside the shape is heard by the next step's overlap, as a slow
        // one is; only a pass-through would go unheard.
        var end = sphere.Shape;
        end.Center += motion;
        return !Narrow.Overlaps(other.Shape, end);
    }

    /// <summary>The pair's combined material, taken while its colliders are at hand.</summary>
    private static void SetMaterial(ref Manifold m)
    {
        m.Friction = Combine(m.A.Friction, m.B.Friction, m.A.FrictionCombine, m.B.FrictionCombine);
        m.Bounce = Combine(m.A.Bounciness, m.B.Bounciness, m.A.BounceCombine, m.B.BounceCombine);
    }

    /// <summary>
    /// A new pair of this step, linked both ways with the same pair of the last step: the exits, the
    /// stays and the re-test of settled pairs then need no look-up by key, and whether it stays (touched
    /// last step, and as a trigger then as now) is settled here, where both records are at hand.
    /// </summary>
    private ref Manifold AddManifold(long key, bool trigger)
    {
        // Uncleared: every caller sets the rest, and the points past the count are never read.
        var index = manifolds.Count;
        ref var m = ref manifolds.AddUncleared();
        m.Key = key;
        m.Trigger = trigger;
        m.Previous = -1;
        m.Stays = false;
        if (previousIndex.TryGetValue(key, out var j))
        {
            ref var p = ref previous[j];
            m.Previous = j;
            m.Stays = p.Trigger == trigger;
            p.Current = index;
            p.Stays = m.Stays;
        }

        currentIndex.Set(key, index);
        return ref m;
    }
}
