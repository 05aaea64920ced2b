using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The physics of one running engine. Each fixed step: bodies take up transforms that scripts moved,
/// forces apply, pairs are found (a static tree plus a sweep over moving colliders), contacts are
/// solved with impulses, bodies move (small fast spheres are swept so they never pass through walls),
/// transforms are written back, and the contact and trigger callbacks run. Callbacks come last, so a
/// velocity a script sets in one is the velocity the body continues with.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    /// <summary>Shapes closer than this count as touching.</summary>
    internal const float ContactOffset = 0.01f;

    private const float BounceThreshold = 1f;
    private const float Slop = 0.005f;
    private const int Iterations = 8;
    private const int SweepPasses = 4;
    private const float MaxAngularSpeed = 50f;
    private const int SettleSteps = 25;

    private static Runtime? cachedRuntime;
    private static PhysicsWorld? cachedWorld;

    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> mobiles = new();
    private readonly List<Collider> statics = new();
    private readonly StaticTree tree = new();
    private readonly List<Collider> candidates = new();
    private readonly List<Collider> sweepObstacles = new();
    private readonly List<Collider> sweepCandidates = new();
    private readonly ValueList<Manifold> manifolds = new();
    private readonly ValueList<SolverPoint> points = new();
    private readonly ValueList<PairRecord> previous = new();
    private readonly Dictionary<long, int> currentIndex = new();
    private readonly Dictionary<long, int> previousIndex = new();
    private readonly Collision collision = new();
    private bool treeDirty;
    private bool attachDirty;
    private int nextSerial = 1;
    private int stepCount;

    /// <summary>The world of the current runtime (made on first use).</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var rt = Runtime.Current;
            if (!ReferenceEquals(rt, cachedRuntime) || cachedWorld is null)
            {
                cachedWorld = rt.GetSystem<PhysicsWorld>();
                cachedRuntime = rt;
            }

            return cachedWorld;
        }
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool QueriesHitTriggers { get; set; } = true;

    internal LayerTable LayerTable { get; } = new();

    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    // ---- registration -------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.World is not null)
        {
            return;
        }

        c.World = this;
        c.Serial = nextSerial++;
        c.ShapeDirty = true;
        c.Seen = false;
        c.Moving = false;
        c.Place = ColliderPlace.None;
        c.ParentSeen = c.Transform.Parent;
        colliders.Add(c);
        SetBody(c, FindBody(c));
    }

    internal void Unregister(Collider c)
    {
        if (!ReferenceEquals(c.World, this))
        {
            return;
        }

        colliders.Remove(c);
        Displace(c);
        SetBody(c, null);
        c.World = null;
    }

    internal void AddBody(Rigidbody b)
    {
        if (b.World is not null)
        {
            return;
        }

        b.World = this;
        b.WrittenVersion = -1;
        b.MassDirty = true;
        bodies.Add(b);
        attachDirty = true;
    }

    internal void RemoveBody(Rigidbody b)
    {
        if (!ReferenceEquals(b.World, this))
        {
            return;
        }

        bodies.Remove(b);
        b.World = null;
        for (var i = b.Colliders.Count - 1; i >= 0; i--)
        {
            SetBody(b.Colliders[i], null);
        }

        attachDirty = true;
    }

    internal void ResolveAttachmentsIfDirty()
    {
        if (!attachDirty)
        {
            return;
        }

        attachDirty = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var b = FindBody(c);
            if (!ReferenceEquals(b, c.Body))
            {
                SetBody(c, b);
            }
        }
    }

    private Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody rb && ReferenceEquals(rb.World, this))
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void SetBody(Collider c, Rigidbody? body)
    {
        var old = c.Body;
        if (ReferenceEquals(old, body))
        {
            return;
        }

        if (old is not null)
        {
            old.Colliders.Remove(c);
            old.MassDirty = true;
        }

        c.Body = body;
        if (body is not null)
        {
            // Keep registration order so the mass and sweep choices do not depend on attach order.
            var at = body.Colliders.Count;
            while (at > 0 && body.Colliders[at - 1].Serial > c.Serial)
            {
                at--;
            }

            body.Colliders.Insert(at, c);
            body.MassDirty = true;
        }
        else if (c.Place == ColliderPlace.Mobile)
        {
            // A collider that just lost its body settles into the tree after a while, like a moved one.
            c.Moving = true;
            c.LastMovedStep = stepCount;
        }
    }

    private void Displace(Collider c)
    {
        if (c.Place == ColliderPlace.Tree)
        {
            statics.Remove(c);
            treeDirty = true;
        }
        else if (c.Place == ColliderPlace.Mobile)
        {
            mobiles.Remove(c);
        }

        c.Place = ColliderPlace.None;
    }

    // ---- sync ----------------------------------------------------------------

    /// <summary>Takes up transforms moved since the last look: bodies teleport, shapes rebuild, colliders change structure.</summary>
    internal void Sync()
    {
        ResolveAttachmentsIfDirty();
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.Transform;
            if (t.Version != b.WrittenVersion)
            {
                b.Pos = t.Position;
                b.Rot = t.Rotation;
                b.WrittenVersion = t.Version;
            }

            b.EnsureMass();
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.Transform;
            if (!ReferenceEquals(t.Parent, c.ParentSeen))
            {
                c.ParentSeen = t.Parent;
                var b = FindBody(c);
                if (!ReferenceEquals(b, c.Body))
                {
                    SetBody(c, b);
                    if (c.Body is { } nb)
                    {
                        nb.EnsureMass();
                    }
                }
            }

            var v = t.Version;
            if (v != c.ShapeVersion || c.ShapeDirty)
            {
                var moved = c.Seen && v != c.ShapeVersion;
                c.Shape = c.ComputeShape();
                c.ShapeVersion = v;
                c.ShapeDirty = false;
                if (c.Body is null)
                {
                    if (moved)
                    {
                        c.Moving = true;
                        c.LastMovedStep = stepCount;
                    }

                    if (c.Place == ColliderPlace.Tree)
                    {
                        treeDirty = true;
                    }
                }
            }

            c.Seen = true;
            if (c.Body is null && c.Moving && stepCount - c.LastMovedStep > SettleSteps)
            {
                c.Moving = false;
            }

            var want = c.Body is not null || c.Moving ? ColliderPlace.Mobile : ColliderPlace.Tree;
            if (want != c.Place)
            {
                Displace(c);
                c.Place = want;
                if (want == ColliderPlace.Tree)
                {
                    statics.Add(c);
                    treeDirty = true;
                }
                else
                {
                    mobiles.Add(c);
                }
            }
        }

        if (treeDirty)
        {
            treeDirty = false;
            tree.Build(statics);
        }
    }

    // ---- step ------------------------------------------------------------------

    protected internal override void FixedStep(float dt)
    {
        if (dt > 0f)
        {
            Simulate(dt);
        }
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds (the main loop calls it through the fixed steps).</summary>
    public void Simulate(float dt)
    {
        stepCount++;
        Sync();
        IntegrateVelocities(dt);
        FindPairs(dt);
        PrepareContacts(dt);
        for (var i = 0; i < Iterations; i++)
        {
            SolveContacts();
        }

        LimitGains();

        IntegratePositions(dt);
        WriteBack();
        DispatchEvents();
    }

    private void IntegrateVelocities(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b.StartPos = b.Pos;
            b.StartRot = b.Rot;
            b.PosOffset = Vector3.Zero;
            if (b.IsKinematic)
            {
                b.KinematicVelocity = b.HasMoveTarget ? (b.MoveTarget - b.Pos) / dt : Vector3.Zero;
            }
            else
            {
                b.UpdateWorldInertia();
                ref var v = ref b.VelocityRef;
                ref var w = ref b.AngularVelocityRef;
                var accel = (b.UseGravity ? Gravity : Vector3.Zero) + (b.ForceSum * b.InvMass) + b.AccelerationSum;
                v = (v + (accel * dt)) * (1f / (1f + (b.Drag * dt))) * b.LinearMask;
                w += (b.InvInertiaWorld(b.TorqueSum) + (b.AngularAccelerationSum * b.AngularMask)) * dt;
                w *= 1f / (1f + (b.AngularDrag * dt));
                var speed = w.Length();
                if (speed > MaxAngularSpeed)
                {
                    w *= MaxAngularSpeed / speed;
                }

                w *= b.AngularMask;
            }

            b.ForceSum = b.TorqueSum = b.AccelerationSum = b.AngularAccelerationSum = Vector3.Zero;
        }
    }

    private static Vector3 LinearVelocity(Rigidbody? b) => b is null ? Vector3.Zero : b.IsKinematic ? b.KinematicVelocity : b.Velocity;

    private static Vector3 PointVelocity(Rigidbody? b, Vector3 r) => b is null ? Vector3.Zero : b.IsKinematic ? b.KinematicVelocity : b.Velocity + Vector3.Cross(b.AngularVelocity, r);

    private static long PairKey(Collider a, Collider b) => ((long)a.Serial << 32) | (uint)b.Serial;

    // ---- pairs -------------------------------------------------------------------

    private void FindPairs(float dt)
    {
        manifolds.Clear();
        currentIndex.Clear();
        sweepCandidates.Clear();
        sweepObstacles.Clear();
        for (var i = 0; i < mobiles.Count; i++)
        {
            var m = mobiles[i];
            if (!m.IsTrigger && (m.Body is null || m.Body.IsKinematic))
            {
                sweepObstacles.Add(m);
            }

            var box = m.Shape.Bounds.Expanded(ContactOffset);
            if (m.Body is { IsKinematic: false } b)
            {
                // A swept sphere may turn at a bounce, so it gets a cube of its whole reach.
                box = ReferenceEquals(b.SweptSphere, m) ? box.Expanded(b.Velocity.Length() * dt) : box.Swept(b.Velocity * dt);
            }

            m.Fat = box;
        }

        // Insertion sort: the order barely changes between steps, so this is close to linear.
        for (var i = 1; i < mobiles.Count; i++)
        {
            var item = mobiles[i];
            var j = i - 1;
            while (j >= 0 && Before(item, mobiles[j]))
            {
                mobiles[j + 1] = mobiles[j];
                j--;
            }

            mobiles[j + 1] = item;
        }

        for (var i = 0; i < mobiles.Count; i++)
        {
            var a = mobiles[i];
            for (var j = i + 1; j < mobiles.Count; j++)
            {
                var b = mobiles[j];
                if (b.Fat.Min.X > a.Fat.Max.X)
                {
                    break;
                }

                if (a.Fat.Overlaps(b.Fat))
                {
                    Consider(a, b, dt, fromBroadPhase: true);
                }
            }

            candidates.Clear();
            tree.Query(a.Fat, candidates);
            for (var k = 0; k < candidates.Count; k++)
            {
                Consider(a, candidates[k], dt, fromBroadPhase: true);
            }

            if (a.Body is { } body && ReferenceEquals(body.SweptSphere, a))
            {
                body.SweepReach = body.Velocity.Length() * dt;
                body.SweepStart = sweepCandidates.Count;
                sweepCandidates.AddRange(candidates);
                body.SweepCount = candidates.Count;
            }
        }

        // Pairs that touched last step but that the broad phase no longer visits (two settled colliders)
        // are tested directly, so they end only when they really part.
        for (var i = 0; i < previous.Count; i++)
        {
            ref var p = ref previous[i];
            if (!currentIndex.ContainsKey(p.Key) && ReferenceEquals(p.A.World, this) && ReferenceEquals(p.B.World, this) && PairKey(p.A, p.B) == p.Key)
            {
                Consider(p.A, p.B, dt, fromBroadPhase: false);
            }
        }

        candidates.Clear();
    }

    private static bool Before(Collider a, Collider b) => a.Fat.Min.X < b.Fat.Min.X || (a.Fat.Min.X == b.Fat.Min.X && a.Serial < b.Serial);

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
            if (!Narrow.Overlaps(a.Shape, b.Shape))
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

        ref var m = ref manifolds.Add();
        m.A = a;
        m.B = b;
        m.BodyA = ba;
        m.BodyB = bb;
        m.Key = key;
        m.Trigger = trigger;
        m.Count = kept;
        m.Points = pts;
        m.RelativeVelocity = relative;
        currentIndex[key] = manifolds.Count - 1;
    }

    // ---- solver ------------------------------------------------------------------

    private static float Combine(float a, float b, PhysicMaterialCombine ma, PhysicMaterialCombine mb)
    {
        return (PhysicMaterialCombine)Math.Max((int)ma, (int)mb) switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }

    private static float InverseMassAlong(Rigidbody? b, Vector3 r, Vector3 n)
    {
        if (b is null || b.IsKinematic)
        {
            return 0f;
        }

        var rn = Vector3.Cross(r, n);
        return (b.InvMass * Vector3.Dot(n * b.LinearMask, n)) + (b.Rotates ? Vector3.Dot(rn, b.InvInertiaWorld(rn)) : 0f);
    }

    private static void Tangents(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        t1 = MathF.Abs(n.X) < 0.57f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY);
        t1 = Vector3.Normalize(t1);
        t2 = Vector3.Cross(n, t1);
    }

    private void PrepareContacts(float dt)
    {
        points.Clear();
        for (var mi = 0; mi < manifolds.Count; mi++)
        {
            ref var m = ref manifolds[mi];
            if (m.Trigger)
            {
                continue;
            }

            var a = m.BodyA is { IsKinematic: false } ? m.BodyA : null;
            var b = m.BodyB is { IsKinematic: false } ? m.BodyB : null;

            // Push overlapping shapes apart by moving positions only: velocities stay the solver's and the scripts'.
            var deepest = 0;
            for (var i = 1; i < m.Count; i++)
            {
                if (m.Points[i].Separation < m.Points[deepest].Separation)
                {
                    deepest = i;
                }
            }

            var depth = -m.Points[deepest].Separation - Slop;
            if (depth > 0f)
            {
                var wa = a?.InvMass ?? 0f;
                var wb = b?.InvMass ?? 0f;
                var total = wa + wb;
                if (total > 0f)
                {
                    var push = m.Points[deepest].Normal * (depth * 0.8f / total);
                    if (a is not null)
                    {
                        a.Pos += push * wa * a.LinearMask;
                    }

                    if (b is not null)
                    {
                        b.Pos -= push * wb * b.LinearMask;
                    }
                }
            }

            MarkTouch(m.BodyA, m.BodyB);
            MarkTouch(m.BodyB, m.BodyA);
            var friction = Combine(m.A.Friction, m.B.Friction, m.A.FrictionCombine, m.B.FrictionCombine);
            var bounce = Combine(m.A.Bounciness, m.B.Bounciness, m.A.BounceCombine, m.B.BounceCombine);
            for (var i = 0; i < m.Count; i++)
            {
                ref var mp = ref m.Points[i];
                ref var sp = ref points.Add();
                sp.A = m.BodyA;
                sp.B = m.BodyB;
                sp.RA = m.BodyA is null ? Vector3.Zero : mp.Point - m.BodyA.Pos;
                sp.RB = m.BodyB is null ? Vector3.Zero : mp.Point - m.BodyB.Pos;
                sp.Normal = mp.Normal;
                Tangents(mp.Normal, out sp.Tangent1, out sp.Tangent2);
                var kn = InverseMassAlong(a, sp.RA, sp.Normal) + InverseMassAlong(b, sp.RB, sp.Normal);
                var k1 = InverseMassAlong(a, sp.RA, sp.Tangent1) + InverseMassAlong(b, sp.RB, sp.Tangent1);
                var k2 = InverseMassAlong(a, sp.RA, sp.Tangent2) + InverseMassAlong(b, sp.RB, sp.Tangent2);
                sp.MassN = kn > 0f ? 1f / kn : 0f;
                sp.MassT1 = k1 > 0f ? 1f / k1 : 0f;
                sp.MassT2 = k2 > 0f ? 1f / k2 : 0f;
                sp.Friction = friction;
                var vn = Vector3.Dot(PointVelocity(sp.A, sp.RA) - PointVelocity(sp.B, sp.RB), sp.Normal);
                var sep = mp.Separation;
                if (vn < -BounceThreshold)
                {
                    sp.Target = -bounce * vn;
                    sp.Toi = sep > 0f ? Math.Clamp(sep / (-vn * dt), 0f, 1f) : 0f;
                }
                else
                {
                    sp.Target = sep > 0f ? -sep / dt : 0f;
                    sp.Toi = 0f;
                }
            }
        }
    }

    /// <summary>
    /// Restitution targets of several contacts at once can pump energy into a body wedged between two
    /// still shapes. Bouncing off still things never speeds a body up, so such a body keeps at most its speed.
    /// </summary>
    private void LimitGains()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.SolveState != Rigidbody.TouchedStill)
            {
                b.SolveState = 0;
                continue;
            }

            b.SolveState = 0;
            var speed = b.Velocity.Length();
            if (speed > b.SpeedBeforeSolve * 1.0001f && speed > 0f)
            {
                b.VelocityRef *= b.SpeedBeforeSolve / speed;
            }
        }
    }

    private static void MarkTouch(Rigidbody? body, Rigidbody? other)
    {
        if (body is not { IsKinematic: false })
        {
            return;
        }

        if (body.SolveState == 0)
        {
            body.SpeedBeforeSolve = body.Velocity.Length();
        }

        var moving = other is not null && (other.IsDynamic || other.KinematicVelocity != Vector3.Zero);
        body.SolveState |= moving ? Rigidbody.TouchedMoving : Rigidbody.TouchedStill;
    }

    private void SolveContacts()
    {
        for (var i = 0; i < points.Count; i++)
        {
            ref var sp = ref points[i];
            var rel = PointVelocity(sp.A, sp.RA) - PointVelocity(sp.B, sp.RB);
            var vn = Vector3.Dot(rel, sp.Normal);
            var lambda = (sp.Target - vn) * sp.MassN;
            var total = MathF.Max(sp.ImpulseN + lambda, 0f);
            lambda = total - sp.ImpulseN;
            sp.ImpulseN = total;
            ApplyImpulse(ref sp, sp.Normal * lambda);

            var limit = sp.Friction * sp.ImpulseN;
            rel = PointVelocity(sp.A, sp.RA) - PointVelocity(sp.B, sp.RB);
            var l1 = -Vector3.Dot(rel, sp.Tangent1) * sp.MassT1;
            var t1 = Math.Clamp(sp.ImpulseT1 + l1, -limit, limit);
            l1 = t1 - sp.ImpulseT1;
            sp.ImpulseT1 = t1;
            var l2 = -Vector3.Dot(rel, sp.Tangent2) * sp.MassT2;
            var t2 = Math.Clamp(sp.ImpulseT2 + l2, -limit, limit);
            l2 = t2 - sp.ImpulseT2;
            sp.ImpulseT2 = t2;
            ApplyImpulse(ref sp, (sp.Tangent1 * l1) + (sp.Tangent2 * l2));
        }
    }

    private static void ApplyImpulse(ref SolverPoint sp, Vector3 impulse)
    {
        if (sp.A is { IsKinematic: false } a)
        {
            a.VelocityRef += impulse * a.InvMass * a.LinearMask;
            if (a.Rotates)
            {
                a.AngularVelocityRef += a.InvInertiaWorld(Vector3.Cross(sp.RA, impulse));
            }
        }

        if (sp.B is { IsKinematic: false } b)
        {
            b.VelocityRef -= impulse * b.InvMass * b.LinearMask;
            if (b.Rotates)
            {
                b.AngularVelocityRef -= b.InvInertiaWorld(Vector3.Cross(sp.RB, impulse));
            }
        }
    }

    // ---- motion ------------------------------------------------------------------

    private void IntegratePositions(float dt)
    {
        // A speculative bounce happens when the gap closes, not at the start of the step: move the
        // bodies by their old velocity for that part of the step.
        for (var i = 0; i < points.Count; i++)
        {
            ref var sp = ref points[i];
            if (sp.Toi <= 0f || sp.ImpulseN <= 0f)
            {
                continue;
            }

            var shift = sp.Normal * (sp.ImpulseN * sp.Toi * dt);
            if (sp.A is { IsKinematic: false } a)
            {
                a.PosOffset -= shift * a.InvMass * a.LinearMask;
            }

            if (sp.B is { IsKinematic: false } b)
            {
                b.PosOffset += shift * b.InvMass * b.LinearMask;
            }
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic)
            {
                if (b.HasMoveTarget)
                {
                    b.Pos = b.MoveTarget;
                    b.HasMoveTarget = false;
                }

                if (b.HasMoveRotation)
                {
                    b.Rot = b.MoveRotationTarget;
                    b.HasMoveRotation = false;
                }

                continue;
            }

            var teleported = b.HasMoveTarget;
            if (b.HasMoveTarget)
            {
                b.Pos = b.MoveTarget;
                b.HasMoveTarget = false;
            }
            else if (b.SweptSphere is { } sphere && b.Velocity.Length() * dt > sphere.Shape.Radius * 0.1f)
            {
                Sweep(b, sphere, dt);
            }
            else
            {
                b.Pos += b.Velocity * dt;
            }

            b.Pos += b.PosOffset;

            // Separation nudges along contact normals must not creep along a frozen axis.
            if (!teleported)
            {
                var mask = b.LinearMask;
                b.Pos = (b.Pos * mask) + (b.StartPos * (Vector3.One - mask));
            }
            if (b.HasMoveRotation)
            {
                b.Rot = b.MoveRotationTarget;
                b.HasMoveRotation = false;
            }
            else
            {
                var w = b.AngularVelocity;
                var angle = w.Length() * dt;
                if (angle > 1e-9f)
                {
                    b.Rot = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / w.Length(), angle) * b.Rot);
                }
            }
        }
    }

    /// <summary>
    /// Moves a sphere body along its velocity, stopping at the first static or kinematic shape in the way,
    /// bouncing off it there and going on with the rest of the step. Hits are reported as contacts.
    /// </summary>
    private void Sweep(Rigidbody body, SphereCollider sphere, float dt)
    {
        var offset = sphere.Shape.Center - body.StartPos;
        var center = body.Pos + offset;
        var r = sphere.Shape.Radius;
        var v = body.Velocity;
        var remaining = dt;
        var layer = sphere.GameObject.Layer;
        var reach = v.Length() * dt;
        if (reach > body.SweepReach + ContactOffset)
        {
            // The solver sped the body up (a push or a bounce off another body): look further.
            sphere.Fat = Aabb.FromCenter(center, new Vector3(r + ContactOffset + reach));
            candidates.Clear();
            tree.Query(sphere.Fat, candidates);
            body.SweepStart = sweepCandidates.Count;
            sweepCandidates.AddRange(candidates);
            body.SweepCount = candidates.Count;
            candidates.Clear();
        }

        for (var pass = 0; pass < SweepPasses; pass++)
        {
            var motion = v * remaining;
            var len = motion.Length();
            if (len < 1e-7f)
            {
                break;
            }

            var dir = motion / len;
            Collider? hit = null;
            var best = len;
            var hitPoint = Vector3.Zero;
            var hitNormal = Vector3.Zero;
            var end = body.SweepStart + body.SweepCount;
            for (var i = body.SweepStart; i < end + sweepObstacles.Count; i++)
            {
                var c = i < end ? sweepCandidates[i] : sweepObstacles[i - end];
                if (c.IsTrigger || ReferenceEquals(c.Body, body) || !LayerTable.Collide(layer, c.GameObject.Layer) || (i >= end && !c.Shape.Bounds.Overlaps(sphere.Fat)))
                {
                    continue;
                }

                var meets = Geometry.Sweep(c.Shape, center, dir, r, best, out var t, out var p, out var n) || MovesDeeper(c.Shape, center, dir, r, out t, out p, out n);
                if (meets && (t < best || (t == best && hit is not null && c.Serial < hit.Serial)))
                {
                    best = t;
                    hit = c;
                    hitPoint = p;
                    hitNormal = n;
                }
            }

            if (hit is null)
            {
                center += motion;
                break;
            }

            center += (dir * best) + (hitNormal * 1e-4f);
            var otherVelocity = LinearVelocity(hit.Body);
            var rel = v - otherVelocity;
            var vn = Vector3.Dot(rel, hitNormal);
            if (vn < 0f)
            {
                RecordSweepHit(sphere, body, hit, hitPoint, hitNormal, rel);
                var e = vn < -BounceThreshold ? Combine(sphere.Bounciness, hit.Bounciness, sphere.BounceCombine, hit.BounceCombine) : 0f;
                var dvn = -(1f + e) * vn;
                var tangent = rel - (hitNormal * vn);
                var tl = tangent.Length();
                if (tl > 1e-7f)
                {
                    var mu = Combine(sphere.Friction, hit.Friction, sphere.FrictionCombine, hit.FrictionCombine);
                    v -= tangent * (MathF.Min(tl, mu * dvn) / tl);
                }

                v = (v + (hitNormal * dvn)) * body.LinearMask;
            }

            remaining *= 1f - (best / len);
        }

        body.Pos = center - offset;
        body.Velocity = v;
    }

    /// <summary>
    /// A sphere that already touches a shape (the push-apart of an overlap with another body can leave it
    /// so) is stopped by it at once when its motion goes further in; the sweep proper skips shapes it starts in.
    /// </summary>
    private static bool MovesDeeper(in WorldShape shape, Vector3 center, Vector3 dir, float r, out float t, out Vector3 point, out Vector3 normal)
    {
        t = 0f;
        var distance = Geometry.PointShape(shape, center, out point, out normal);
        return distance > 0f && distance <= r && Vector3.Dot(dir, normal) < 0f;
    }

    private void RecordSweepHit(Collider sphere, Rigidbody body, Collider other, Vector3 point, Vector3 normal, Vector3 rel)
    {
        var a = sphere;
        var b = other;
        var flip = a.Serial > b.Serial;
        if (flip)
        {
            (a, b) = (b, a);
        }

        var key = PairKey(a, b);
        if (currentIndex.ContainsKey(key))
        {
            return;
        }

        ref var m = ref manifolds.Add();
        m.A = a;
        m.B = b;
        m.BodyA = flip ? other.Body : body;
        m.BodyB = flip ? body : other.Body;
        m.Key = key;
        m.Count = 1;
        m.Points[0] = new ManifoldPoint { Point = point, Normal = flip ? -normal : normal, Separation = 0f };
        m.RelativeVelocity = flip ? -rel : rel;
        currentIndex[key] = manifolds.Count - 1;
    }

    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.Transform;
            var moved = false;
            if (b.Pos != b.StartPos)
            {
                t.Position = b.Pos;
                moved = true;
            }

            if (b.Rot != b.StartRot)
            {
                t.Rotation = b.Rot;
                moved = true;
            }

            if (moved)
            {
                b.WrittenVersion = t.Version;
            }
        }
    }

    protected internal override void Shutdown()
    {
        colliders.Clear();
        bodies.Clear();
        mobiles.Clear();
        statics.Clear();
        manifolds.Clear();
        points.Clear();
        previous.Clear();
        currentIndex.Clear();
        previousIndex.Clear();
        tree.Build(statics);
    }
}
