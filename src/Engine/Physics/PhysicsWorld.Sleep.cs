using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Resting bodies. A group of dynamic bodies touching each other sleeps once every one of them has been
/// nearly still for <see cref="SleepDelay"/>: its colliders leave the pair search for a tree of their
/// own, and its pairs (with each other and with still shapes) are set aside as they stood, so nothing
/// is tested, solved or moved for it. A moving collider that reaches a sleeping one wakes its group;
/// so do a force, a velocity, a move or a teleport given to one of its bodies, and a shape it touched
/// that is moved, resized, put on another layer, made a trigger or removed. The pairs set aside come
/// back as last step's pairs: tested again, they stay or end as if the group had never slept.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A body counts as still while it stays this close to where it stood when it became still, its
    /// turn counted as the arc it moves its mass through: a small box may turn a little, a long plank
    /// hardly; a ball's turn changes nothing of its shape and is not counted (balls in a pile keep
    /// turning slowly in place). Where it stands, not its speed: the bodies deep in a pile keep some
    /// speed from each step's fall that the solver leaves, while the push out of their overlaps keeps
    /// them in place.
    /// </summary>
    internal const float SleepDrift = 0.02f;

    /// <summary>
    /// A body faster than this, in units per second, is not still wherever it stands: a ball wedged
    /// between walls and bouncing on the spot stays awake. The speed the solver leaves in a deep pile
    /// is well below it.
    /// </summary>
    internal const float SleepSpeed = 0.5f;

    /// <summary>
    /// How much of each step's place goes into the smoothed place whose drift counts. The bottom of a
    /// deep pile sinks and is pushed out by turns, a centimetre or two each step; smoothed, that
    /// leaves a tenth of it, while a real move still shows within a few steps.
    /// </summary>
    private const float SleepSmoothing = 0.2f;

    /// <summary>How long a group must have been still before it sleeps, in seconds.</summary>
    internal const float SleepDelay = 0.5f;

    private readonly List<Collider> sleepers = new();
    private readonly StaticTree sleeperTree = new();
    private bool sleeperTreeDirty;

    // The pairs of sleeping bodies, set aside until one of their sides wakes, moves or leaves.
    private readonly ValueList<PairRecord> dormant = new();
    private bool reviveDue;

    // A collider changed or a body was moved by a script since the last step.
    private bool changeSeen;

    // True from the start of a step until its callbacks: a change found then counts for this step.
    private bool stepping;

    // Per awake body of a step that has bodies ready to sleep: the groups touching each other.
    private int[] settleGroup = new int[16];
    private bool[] settleReady = new bool[16];
    private Rigidbody?[] settleRing = new Rigidbody?[16];
    private int[] sleeperItems = new int[16];

    /// <summary>The step a change seen now belongs to: the running one, or the next.</summary>
    private int ChangeStep => stepping ? stepCount : stepCount + 1;

    /// <summary>How many bodies sleep (for benches and tests).</summary>
    internal int SleepingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < bodies.Count; i++)
            {
                n += bodies[i].Sleeping ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Wakes a sleeping body and every body of its resting group.</summary>
    internal void Wake(Rigidbody body)
    {
        if (!body.Sleeping)
        {
            return;
        }

        var b = body;
        do
        {
            var next = b.NextAsleep;
            b.Sleeping = false;
            b.NextAsleep = null;
            b.StillTime = 0f;

            // Woken inside a step, after its bodies were made ready to move.
            b.StartPos = b.Pos;
            b.StartRot = b.Rot;
            b.PosOffset = Vector3.Zero;
            b.UpdateWorldInertia();
            b = next;
        }
        while (b is not null && !ReferenceEquals(b, body));

        reviveDue = true;
    }

    internal void WakeAll()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            Wake(bodies[i]);
        }
    }

    /// <summary>Sets whether two layers collide; resting bodies wake, as what holds them may have changed.</summary>
    internal void SetIgnoreLayers(int a, int b, bool ignore)
    {
        LayerTable.SetIgnore(a, b, ignore);
        WakeAll();
    }

    /// <summary>
    /// Puts back among last step's pairs every pair set aside that no longer rests: a side woke, moved,
    /// changed or left. Its sleeping sides wake, which may free more pairs, so it runs until none changes.
    /// Only between the steps' pair records being built: at the start of a step and during its pair search.
    /// </summary>
    private void ReviveDormant()
    {
        while (reviveDue)
        {
            reviveDue = false;
            var kept = 0;
            for (var i = 0; i < dormant.Count; i++)
            {
                ref var p = ref dormant[i];
                if (Rests(p.A, p.BodyA) && Rests(p.B, p.BodyB))
                {
                    if (kept != i)
                    {
                        dormant[kept] = p;
                    }

                    kept++;
                    continue;
                }

                // A trigger holds nothing up: its pair comes back without waking anyone.
                if (!p.Trigger)
                {
                    if (p.BodyA is { } ba)
                    {
                        Wake(ba);
                    }

                    if (p.BodyB is { } bb)
                    {
                        Wake(bb);
                    }
                }

                ref var back = ref previous.Add();
                back = p;
                back.Current = -1;
                back.Stays = false;
                previousIndex.Set(back.Key, previous.Count - 1);
            }

            for (var i = dormant.Count - 1; i >= kept; i--)
            {
                dormant.RemoveLast();
            }
        }
    }

    /// <summary>Whether one side of a pair set aside still holds as it was: in the world, on the same body, unchanged, and asleep or without a moving body.</summary>
    private bool Rests(Collider c, Rigidbody? body)
    {
        if (!ReferenceEquals(c.World, this) || !ReferenceEquals(c.Body, body) || c.ChangedStep >= stepCount)
        {
            return false;
        }

        return body is null || body.Sleeping || (body.IsKinematic && !body.HasMoveTarget && !body.HasMoveRotation && body.MovedStep < stepCount);
    }

    /// <summary>
    /// At the start of a step, after the look at what scripts changed: the pairs set aside whose sides
    /// changed come back and wake their bodies, and the colliders of woken bodies rejoin the moving ones.
    /// </summary>
    private void WakeFreed()
    {
        if (changeSeen)
        {
            changeSeen = false;
            reviveDue |= dormant.Count > 0;
        }

        ReviveDormant();
        if (sleepers.Count > 0)
        {
            ReturnWoken();
        }

        RebuildSleeperTreeIfDirty();
    }

    /// <summary>Colliders of bodies woken since the last look go back to the moving ones.</summary>
    private void ReturnWoken()
    {
        for (var i = sleepers.Count - 1; i >= 0; i--)
        {
            var c = sleepers[i];
            if (c.Body is not { Sleeping: true })
            {
                Displace(c);
                c.Place = ColliderPlace.Mobile;
                mobiles.Add(c);
            }
        }
    }

    private void AddSleeper(Collider c)
    {
        c.SleeperSlot = sleepers.Count;
        sleepers.Add(c);
        sleeperTreeDirty = true;
    }

    private void RemoveSleeper(Collider c)
    {
        var last = sleepers[^1];
        sleepers[c.SleeperSlot] = last;
        last.SleeperSlot = c.SleeperSlot;
        sleepers.RemoveAt(sleepers.Count - 1);
        sleeperTreeDirty = true;
    }

    private void RebuildSleeperTreeIfDirty()
    {
        if (sleeperTreeDirty)
        {
            sleeperTreeDirty = false;
            sleeperTree.Build(sleepers);
        }
    }

    /// <summary>
    /// The pairs of the moving collider at sweep place <paramref name="i"/> with resting colliders. A
    /// body that moves by physics wakes what it touches; a moving kinematic body or a moved shape wakes
    /// what its box reaches, as its contacts keep no speed of their own to tell a touch by; a still
    /// kinematic body or shape wakes nothing. Triggers are reported as they overlap but wake nothing.
    /// </summary>
    private void PairsWithSleepers(int i, float dt)
    {
        var m = mobiles[i];
        var body = m.Body;
        var byTouch = body is { IsKinematic: false };
        var byReach = !byTouch && (body is null
            ? m.ChangedStep >= stepCount
            : body.KinematicVelocity != Vector3.Zero || body.HasMoveRotation || body.MovedStep >= stepCount);
        var found = 0;
        sleeperTree.QueryItems(sweepBoxes[i], ref sleeperItems, ref found);
        for (var k = 0; k < found; k++)
        {
            var s = sleeperTree.Item(sleeperItems[k]);
            if (s.Body is not { Sleeping: true } sleeper)
            {
                // Woken earlier in this step: an ordinary pair.
                Consider(m, s, dt, fromBroadPhase: true);
            }
            else if (m.IsTrigger || s.IsTrigger)
            {
                if (byTouch || byReach)
                {
                    Consider(m, s, dt, fromBroadPhase: true);
                }
            }
            else if (byTouch)
            {
                var before = manifolds.Count;
                Consider(m, s, dt, fromBroadPhase: true);
                if (manifolds.Count > before)
                {
                    Wake(sleeper);
                    ReviveDormant();
                }
            }
            else if (byReach)
            {
                // Woken first, so a pair that was set aside comes back before it is found again.
                Wake(sleeper);
                ReviveDormant();
                Consider(m, s, dt, fromBroadPhase: true);
            }
        }
    }

    /// <summary>
    /// After the callbacks: counts how long each awake dynamic body has been still, and puts to sleep each
    /// group of touching bodies that have all been still long enough, setting their pairs aside.
    /// </summary>
    private void Settle(float dt)
    {
        var due = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Sleeping)
            {
                continue;
            }

            if (b.IsKinematic || b.Velocity.LengthSquared() > SleepSpeed * SleepSpeed)
            {
                b.StillTime = 0f;
                continue;
            }

            if (b.StillTime == 0f)
            {
                // Pushed, teleported or woken: counting starts here.
                b.SmoothPos = b.StillPos = b.Pos;
                b.StillRot = b.Rot;
                b.StillTime = dt;
                continue;
            }

            b.SmoothPos += (b.Pos - b.SmoothPos) * SleepSmoothing;

            // 8 (1 - |cos(a / 2)|) is a² closely for small turns a.
            var turn = b.SweptSphere is null ? 8f * (1f - MathF.Abs(Quaternion.Dot(b.Rot, b.StillRot))) : 0f;
            if ((b.SmoothPos - b.StillPos).LengthSquared() + (turn * b.SpinWeight) <= SleepDrift * SleepDrift)
            {
                b.StillTime += dt;
                due |= b.StillTime >= SleepDelay;
            }
            else
            {
                b.StillPos = b.SmoothPos;
                b.StillRot = b.Rot;
                b.StillTime = dt;
            }
        }

        if (due)
        {
            SleepGroups();
        }
    }

    private void SleepGroups()
    {
        var n = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Sleeping || b.IsKinematic)
            {
                continue;
            }

            if (settleGroup.Length == n)
            {
                Array.Resize(ref settleGroup, n * 2);
                Array.Resize(ref settleReady, n * 2);
                Array.Resize(ref settleRing, n * 2);
            }

            b.SettleStep = stepCount;
            b.SettleSlot = n;
            settleGroup[n] = n;
            settleReady[n] = b.StillTime >= SleepDelay;
            n++;
        }

        // Bodies touching each other sleep together or not at all.
        for (var i = 0; i < previous.Count; i++)
        {
            ref readonly var p = ref previous[i];
            if (!p.Trigger && Settling(p.BodyA) && Settling(p.BodyB))
            {
                var x = SettleRoot(p.BodyA!.SettleSlot);
                var y = SettleRoot(p.BodyB!.SettleSlot);
                if (x != y)
                {
                    settleGroup[Math.Max(x, y)] = Math.Min(x, y);
                }
            }
        }

        for (var i = 0; i < n; i++)
        {
            if (!settleReady[i])
            {
                settleReady[SettleRoot(i)] = false;
            }
        }

        var slept = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!Settling(b))
            {
                continue;
            }

            var root = SettleRoot(b.SettleSlot);
            if (!settleReady[root])
            {
                continue;
            }

            slept = true;
            b.Sleeping = true;
            b.VelocityRef = Vector3.Zero;
            b.AngularVelocityRef = Vector3.Zero;

            // Its shapes as the last move left them, so the next look does not take that move for a teleport.
            for (var k = 0; k < b.Colliders.Count; k++)
            {
                var c = b.Colliders[k];
                if (!c.ShapeDirty && c.ShapeVersion != c.Transform.Version)
                {
                    c.Shape = c.ComputeShape();
                    c.ShapeVersion = c.Transform.Version;
                }
            }
            if (settleRing[root] is { } head)
            {
                b.NextAsleep = head.NextAsleep;
                head.NextAsleep = b;
            }
            else
            {
                settleRing[root] = b;
                b.NextAsleep = b;
            }
        }

        Array.Clear(settleRing, 0, n);
        if (slept)
        {
            SetAsideRestingPairs();
        }
    }

    private bool Settling(Rigidbody? b) => b is not null && b.SettleStep == stepCount && ReferenceEquals(b.World, this) && !b.IsKinematic;

    private int SettleRoot(int x)
    {
        while (settleGroup[x] != x)
        {
            settleGroup[x] = settleGroup[settleGroup[x]];
            x = settleGroup[x];
        }

        return x;
    }

    /// <summary>Moves this step's pairs that have no awake side left from the last step's records to the set-aside ones.</summary>
    private void SetAsideRestingPairs()
    {
        var kept = 0;
        for (var i = 0; i < previous.Count; i++)
        {
            ref var p = ref previous[i];
            if (Resting(p.BodyA) && Resting(p.BodyB) && (p.BodyA is { Sleeping: true } || p.BodyB is { Sleeping: true }))
            {
                ref var aside = ref dormant.Add();
                aside = p;
                continue;
            }

            if (kept != i)
            {
                previous[kept] = p;
            }

            kept++;
        }

        for (var i = previous.Count - 1; i >= kept; i--)
        {
            previous.RemoveLast();
        }

        previousIndex.Clear();
        for (var i = 0; i < previous.Count; i++)
        {
            previousIndex.Set(previous[i].Key, i);
        }
    }

    private static bool Resting(Rigidbody? b) => b is null || b.Sleeping || b.IsKinematic;
}
