using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Engine.Physics;

/// <summary>Contact preparation and the impulse solver.</summary>
public sealed partial class PhysicsWorld
{
    // The points' solver rows, one per entry of points and in the same order.
    private SolverRow[] rows = new SolverRow[16];
    private readonly ValueList<SolverDetail> details = new();

    // The linear part of solverBodies, index for index.
    private SolverVelocity[] solverVelocities = new SolverVelocity[16];

    // Per packed body: the groups of bodies that touch each other (a union-find over solver indices),
    // and at each group's root its kinetic energy before and after solving.
    private int[] groupOf = new int[16];
    private float[] groupBefore = new float[16];
    private float[] groupAfter = new float[16];
    private bool[] groupFree = new bool[16];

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

    private static float InverseMassAlong(in SolverBody b, Vector3 r, Vector3 n)
    {
        if (b.Kind != SolverBody.Dynamic)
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

    /// <summary>The body's place among this step's packed solver bodies, packing it on first use.</summary>
    private int SolverIndex(Rigidbody? body)
    {
        if (body is null)
        {
            return 0;
        }

        if (body.SolverStep != stepCount)
        {
            body.SolverStep = stepCount;
            body.SolverIndex = solverBodyCount;
            if (solverBodies.Length == solverBodyCount)
            {
                Array.Resize(ref solverBodies, solverBodyCount * 2);
                Array.Resize(ref solverBodyOf, solverBodyCount * 2);
                Array.Resize(ref solverVelocities, solverBodyCount * 2);
                Array.Resize(ref groupOf, solverBodyCount * 2);
                Array.Resize(ref groupBefore, solverBodyCount * 2);
                Array.Resize(ref groupAfter, solverBodyCount * 2);
                Array.Resize(ref groupFree, solverBodyCount * 2);
            }

            groupOf[solverBodyCount] = solverBodyCount;
            groupBefore[solverBodyCount] = 0f;
            groupAfter[solverBodyCount] = 0f;
            groupFree[solverBodyCount] = false;

            var packed = body.ToSolver();
            solverBodies[solverBodyCount] = packed;
            solverVelocities[solverBodyCount] = new SolverVelocity
            {
                Linear = new Vector4(packed.Velocity, 0f),
                LinearMask = packed.LinearMask,
                InvMass = packed.InvMass,
            };
            solverBodyOf[solverBodyCount] = body;
            solverBodyCount++;
        }

        return body.SolverIndex;
    }

    /// <summary>
    /// Whether the side's velocity at the point is its linear velocity through the passes: a still
    /// shape, a kinematic body, or a body that does not turn and has no spin left (its spin then adds
    /// only zeros, and a zero's sign never changes an impulse).
    /// </summary>
    private static bool MovesWithoutTurning(in SolverBody b, Vector3 r) =>
        b.Kind != SolverBody.Dynamic || (!b.Rotates && Vector3.Cross(b.AngularVelocity, r) == Vector3.Zero);

    /// <summary>
    /// Flags of one side of a row: whether it moves, and whether its linear mask is exactly one on every
    /// axis the normal has a part along (the mask then multiplies by one, or a zero by zero).
    /// </summary>
    private static byte SideFlags(in SolverBody b, Vector3 n, byte moves, byte free)
    {
        if (b.Kind != SolverBody.Dynamic)
        {
            return 0;
        }

        var m = b.LinearMask;
        var keeps = (m.X == 1f || (IsPlusZero(m.X) && n.X == 0f)) && (m.Y == 1f || (IsPlusZero(m.Y) && n.Y == 0f)) && (m.Z == 1f || (IsPlusZero(m.Z) && n.Z == 0f));
        return (byte)(keeps ? moves | free : moves);
    }

    // A mask of -0 would turn a zero's sign: only +0 counts.
    private static bool IsPlusZero(float f) => BitConverter.SingleToInt32Bits(f) == 0;

    /// <summary>
    /// max(x, 0) as <see cref="MathF.Max(float, float)"/> gives it, in one instruction where there is one: the
    /// two differ only for x = -0, which a sum of an impulse (never -0, as it starts at +0) and a change never is.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float ClampImpulse(float x) => Sse.IsSupported
        ? Sse.MaxScalar(Vector128<float>.Zero, Vector128.CreateScalarUnsafe(x)).ToScalar()
        : MathF.Max(x, 0f);

    /// <summary>The solved velocities back to the dynamic bodies.</summary>
    private void StoreSolvedVelocities()
    {
        // The impulses go to the points, which move the bodies after the solve.
        var solved = rows.AsSpan(0, points.Count);
        for (var i = 0; i < solved.Length; i++)
        {
            points[i].ImpulseN = solved[i].ImpulseN;
        }

        for (var i = 1; i < solverBodyCount; i++)
        {
            ref readonly var s = ref solverBodies[i];
            if (s.Kind == SolverBody.Dynamic)
            {
                var b = solverBodyOf[i]!;
                b.VelocityRef = solverVelocities[i].Linear.AsVector3();
                b.AngularVelocityRef = s.AngularVelocity;
            }

            solverBodyOf[i] = null;
        }

        solverBodyCount = 1;
    }

    private void PrepareContacts(float dt)
    {
        points.Clear();
        details.Clear();
        solverBodyCount = 1;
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
            var friction = m.Friction;
            var bounce = m.Bounce;
            for (var i = 0; i < m.Count; i++)
            {
                ref var mp = ref m.Points[i];
                ref var sp = ref points.Add();
                sp.A = m.BodyA;
                sp.B = m.BodyB;
                var ia = SolverIndex(m.BodyA);
                var ib = SolverIndex(m.BodyB);
                if (i == 0 && a is not null && b is not null)
                {
                    Join(ia, ib);
                }

                sp.Normal = mp.Normal;

                // Taken after both indices: packing a body may grow the array.
                ref readonly var sa = ref solverBodies[ia];
                ref readonly var sb = ref solverBodies[ib];
                var ra = m.BodyA is null ? Vector3.Zero : mp.Point - m.BodyA.Pos;
                var rb = m.BodyB is null ? Vector3.Zero : mp.Point - m.BodyB.Pos;
                if (rows.Length < points.Count)
                {
                    Array.Resize(ref rows, rows.Length * 2);
                }

                ref var row = ref rows[points.Count - 1];
                row.IndexA = ia;
                row.IndexB = ib;
                row.Normal = new Vector4(mp.Normal, 0f);
                var kn = InverseMassAlong(sa, ra, mp.Normal) + InverseMassAlong(sb, rb, mp.Normal);
                row.MassN = kn > 0f ? 1f / kn : 0f;
                row.ImpulseN = 0f;
                row.Detail = -1;
                row.Flags = (byte)(SideFlags(sa, mp.Normal, SolverRow.MovesA, SolverRow.FreeA) | SideFlags(sb, mp.Normal, SolverRow.MovesB, SolverRow.FreeB));
                if (friction != 0f || !MovesWithoutTurning(sa, ra) || !MovesWithoutTurning(sb, rb))
                {
                    row.Detail = details.Count;
                    ref var d = ref details.Add();
                    d.RA = ra;
                    d.RB = rb;
                    d.Friction = friction;
                    if (friction != 0f)
                    {
                        Tangents(mp.Normal, out d.Tangent1, out d.Tangent2);
                        var k1 = InverseMassAlong(sa, ra, d.Tangent1) + InverseMassAlong(sb, rb, d.Tangent1);
                        var k2 = InverseMassAlong(sa, ra, d.Tangent2) + InverseMassAlong(sb, rb, d.Tangent2);
                        d.MassT1 = k1 > 0f ? 1f / k1 : 0f;
                        d.MassT2 = k2 > 0f ? 1f / k2 : 0f;
                    }
                }

                var vn = Vector3.Dot(sa.PointVelocity(ra) - sb.PointVelocity(rb), mp.Normal);
                var sep = mp.Separation;
                if (vn < -BounceThreshold)
                {
                    row.Target = -bounce * vn;
                    sp.Toi = sep > 0f ? Math.Clamp(sep / (-vn * dt), 0f, 1f) : 0f;
                }
                else
                {
                    row.Target = sep > 0f ? -sep / dt : 0f;
                    sp.Toi = 0f;
                }
            }
        }
    }

    /// <summary>
    /// Restitution targets of several contacts at once can pump energy into bodies wedged among other
    /// shapes: a ball hit by another while it bounces off a block. Bouncing off still things and off each
    /// other never adds energy, so a body that touched only still shapes keeps at most its speed, and a
    /// group of bodies that touched each other keeps at most its kinetic energy (scaled evenly). A group
    /// that touched a moving kinematic body, or holds a body that turns or has no finite mass, is left
    /// alone: those can rightly gain.
    /// </summary>
    private void LimitGains()
    {
        var grouped = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var state = b.SolveState;
            if (state == Rigidbody.TouchedStill)
            {
                b.SolveState = 0;
                var speed = b.Velocity.Length();
                if (speed > b.SpeedBeforeSolve * 1.0001f && speed > 0f)
                {
                    b.VelocityRef *= b.SpeedBeforeSolve / speed;
                }
            }
            else if (state != 0)
            {
                // A touched body was packed: every solid pair has a point.
                grouped = true;
                var root = Root(b.SolverIndex);
                if ((state & Rigidbody.TouchedDriven) != 0 || b.Rotates || b.InvMass <= 0f)
                {
                    groupFree[root] = true;
                }
                else
                {
                    groupBefore[root] += b.SpeedBeforeSolve * b.SpeedBeforeSolve / b.InvMass;
                    groupAfter[root] += b.Velocity.LengthSquared() / b.InvMass;
                }
            }
        }

        if (!grouped)
        {
            return;
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.SolveState == 0)
            {
                continue;
            }

            b.SolveState = 0;
            var root = Root(b.SolverIndex);
            var before = groupBefore[root];
            var after = groupAfter[root];
            if (!groupFree[root] && after > before * 1.0002f && after > 0f)
            {
                b.VelocityRef *= MathF.Sqrt(before / after);
            }
        }
    }

    private void Join(int x, int y)
    {
        x = Root(x);
        y = Root(y);
        if (x != y)
        {
            groupOf[Math.Max(x, y)] = Math.Min(x, y);
        }
    }

    private int Root(int x)
    {
        while (groupOf[x] != x)
        {
            // Halving the path keeps later finds short.
            groupOf[x] = groupOf[groupOf[x]];
            x = groupOf[x];
        }

        return x;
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

        var touched = other is null ? Rigidbody.TouchedStill
            : other.IsDynamic ? Rigidbody.TouchedMoving
            : other.KinematicVelocity != Vector3.Zero ? Rigidbody.TouchedDriven
            : Rigidbody.TouchedStill;
        body.SolveState |= touched;
    }

    private void SolveContacts()
    {
        var packed = solverBodies;
        var linear = solverVelocities;
        var solving = rows.AsSpan(0, points.Count);
        for (var i = 0; i < solving.Length; i++)
        {
            ref var r = ref solving[i];
            ref var a = ref linear[r.IndexA];
            ref var b = ref linear[r.IndexB];
            if (r.Detail >= 0)
            {
                SolveDetailed(ref r, ref details[r.Detail], ref a, ref packed[r.IndexA], ref b, ref packed[r.IndexB]);
                continue;
            }

            // The dot product summed as the vector unit sums it, but without its fourth lane: it can
            // only turn a zero's sign, which the clamp to a positive impulse below removes.
            var rel = a.Linear - b.Linear;
            var vn = ((rel.X * r.Normal.X) + (rel.Y * r.Normal.Y)) + (rel.Z * r.Normal.Z);
            var lambda = (r.Target - vn) * r.MassN;
            var total = ClampImpulse(r.ImpulseN + lambda);
            lambda = total - r.ImpulseN;
            r.ImpulseN = total;

            var impulse = r.Normal * lambda;
            var flags = r.Flags;
            if ((flags & SolverRow.MovesA) != 0)
            {
                a.Linear += (flags & SolverRow.FreeA) != 0 ? impulse * a.InvMass : new Vector4(impulse.AsVector3() * a.InvMass * a.LinearMask, 0f);
            }

            if ((flags & SolverRow.MovesB) != 0)
            {
                b.Linear -= (flags & SolverRow.FreeB) != 0 ? impulse * b.InvMass : new Vector4(impulse.AsVector3() * b.InvMass * b.LinearMask, 0f);
            }
        }
    }

    private static Vector3 PointVelocity(in SolverVelocity l, in SolverBody b, Vector3 r) =>
        b.Kind == SolverBody.Dynamic ? l.Linear.AsVector3() + Vector3.Cross(b.AngularVelocity, r) : l.Linear.AsVector3();

    /// <summary>A point with friction or a turning side: the velocities at the arms, then the friction rows.</summary>
    private static void SolveDetailed(ref SolverRow r, ref SolverDetail d, ref SolverVelocity la, ref SolverBody a, ref SolverVelocity lb, ref SolverBody b)
    {
        var normal = r.Normal.AsVector3();
        var rel = PointVelocity(la, a, d.RA) - PointVelocity(lb, b, d.RB);
        var vn = Vector3.Dot(rel, normal);
        var lambda = (r.Target - vn) * r.MassN;
        var total = MathF.Max(r.ImpulseN + lambda, 0f);
        lambda = total - r.ImpulseN;
        r.ImpulseN = total;
        ApplyImpulse(ref la, ref a, ref lb, ref b, d.RA, d.RB, normal * lambda);

        // Frictionless contacts (every ball's) take no tangent impulse.
        if (d.Friction == 0f)
        {
            return;
        }

        var limit = d.Friction * r.ImpulseN;
        rel = PointVelocity(la, a, d.RA) - PointVelocity(lb, b, d.RB);
        var l1 = -Vector3.Dot(rel, d.Tangent1) * d.MassT1;
        var t1 = Math.Clamp(d.ImpulseT1 + l1, -limit, limit);
        l1 = t1 - d.ImpulseT1;
        d.ImpulseT1 = t1;
        var l2 = -Vector3.Dot(rel, d.Tangent2) * d.MassT2;
        var t2 = Math.Clamp(d.ImpulseT2 + l2, -limit, limit);
        l2 = t2 - d.ImpulseT2;
        d.ImpulseT2 = t2;
        ApplyImpulse(ref la, ref a, ref lb, ref b, d.RA, d.RB, (d.Tangent1 * l1) + (d.Tangent2 * l2));
    }

    private static void ApplyImpulse(ref SolverVelocity la, ref SolverBody a, ref SolverVelocity lb, ref SolverBody b, Vector3 ra, Vector3 rb, Vector3 impulse)
    {
        if (a.Kind == SolverBody.Dynamic)
        {
            la.Linear = new Vector4(la.Linear.AsVector3() + (impulse * a.InvMass * a.LinearMask), 0f);
            if (a.Rotates)
            {
                a.AngularVelocity += a.InvInertiaWorld(Vector3.Cross(ra, impulse));
            }
        }

        if (b.Kind == SolverBody.Dynamic)
        {
            lb.Linear = new Vector4(lb.Linear.AsVector3() - (impulse * b.InvMass * b.LinearMask), 0f);
            if (b.Rotates)
            {
                b.AngularVelocity -= b.InvInertiaWorld(Vector3.Cross(rb, impulse));
            }
        }
    }
}
