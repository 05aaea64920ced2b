using System.Numerics;

namespace Engine.Physics;

/// <summary>Moving bodies by their velocities, sweeping fast spheres, and writing transforms back.</summary>
public sealed partial class PhysicsWorld
{
    private const float PathMargin = 0.01f;

    private int[] sweepObstaclesNear = new int[16];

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
            if (b.Sleeping)
            {
                continue;
            }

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
            else if (b.SweptSphere is { } sphere && b.Velocity.Length() * dt > SweptRadius(b, sphere) * 0.1f)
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
        // The sphere as the pair search packed it this step, so its collider and object need no look.
        var place = SweepPlace(body);
        Vector3 shapeCenter;
        float r;
        int layer;
        if (place >= 0 && sweepSpheres[place].Plain)
        {
            ref readonly var packed = ref sweepSpheres[place];
            (shapeCenter, r, layer) = (packed.Center, packed.Radius, packed.Layer);
        }
        else
        {
            (shapeCenter, r, layer) = (sphere.Shape.Center, sphere.Shape.Radius, sphere.GameObject.Layer);
        }

        var offset = shapeCenter - body.StartPos;
        var center = body.Pos + offset;
        var v = body.Velocity;
        var remaining = dt;
        var reach = v.Length() * dt;
        Aabb fat;
        int runStart, runCount;
        if (place < 0)
        {
            // Not in this step's sweep (cannot happen while the sphere takes part): ask the tree directly.
            fat = Aabb.FromCenter(center, new Vector3(r + ContactOffset + reach));
            runStart = sweepItemCount;
            tree.QueryItems(fat, ref sweepItems, ref sweepItemCount);
            runCount = sweepItemCount - runStart;
        }
        else
        {
            fat = sweepBoxes[place];
            if (reach > body.SweepReach + ContactOffset)
            {
                // The solver sped the body up (a push or a bounce off another body): look further.
                fat = Aabb.FromCenter(center, new Vector3(r + ContactOffset + reach));
                GatherNear(place, fat);
                KeepNearForSweep(place);
            }

            runStart = sweepRunStart[place];
            runCount = sweepRunCount[place];
        }

        // The moving obstacles within reach, picked once for all passes.
        var obstacles = 0;
        EnsureRoom(ref sweepObstaclesNear, sweepObstacles.Count);
        for (var k = 0; k < sweepObstacles.Count; k++)
        {
            if (sweepObstacleBoxes[k].Overlaps(fat))
            {
                sweepObstaclesNear[obstacles++] = k;
            }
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
            // A shape whose box the sphere's path does not come near cannot stop it: passed over before its
            // collider is looked at. The margin is far beyond the rounding of the tests below.
            var path = new Aabb(Vector3.Min(center, center + motion) - new Vector3(r + PathMargin), Vector3.Max(center, center + motion) + new Vector3(r + PathMargin));
            var end = runStart + runCount;
            for (var i = runStart; i < end + obstacles; i++)
            {
                Collider c;
                if (i < end)
                {
                    var item = sweepItems[i];
                    if (!tree.ItemBox(item).Overlaps(path))
                    {
                        continue;
                    }

                    c = tree.Item(item);
                }
                else
                {
                    var k = sweepObstaclesNear[i - end];
                    if (!sweepObstacleBoxes[k].Overlaps(path))
                    {
                        continue;
                    }

                    c = sweepObstacles[k];
                }

                if (c.IsTrigger || ReferenceEquals(c.Body, body) || !LayerTable.Collide(layer, c.GameObject.Layer))
                {
                    continue;
                }

                bool meets;
                float t;
                Vector3 p, n;
                if (c.Shape.Kind == ShapeKind.Box && r > 0f)
                {
                    // One distance to the box serves both: the sweep starts from it, and a sphere already
                    // touching is stopped when it moves deeper.
                    var start = Geometry.PointBox(c.Shape, center, out var surface, out var outward);
                    if (start > r)
                    {
                        meets = Geometry.SweepBoxFrom(c.Shape, center, dir, r, best, start, out t, out p, out n);
                    }
                    else
                    {
                        (t, p, n) = (0f, surface, outward);
                        meets = start > 0f && Vector3.Dot(dir, outward) < 0f;
                    }
                }
                else
                {
                    meets = Geometry.Sweep(c.Shape, center, dir, r, best, out t, out p, out n) || MovesDeeper(c.Shape, center, dir, r, out t, out p, out n);
                }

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

    /// <summary>Where the body's swept sphere stands in this step's sweep, or -1.</summary>
    private int SweepPlace(Rigidbody body) => body.SweepStep == stepCount ? sweepRank[body.SweepSlot] : -1;

    private float SweptRadius(Rigidbody body, SphereCollider sphere)
    {
        var place = SweepPlace(body);
        return place >= 0 && sweepSpheres[place].Plain ? sweepSpheres[place].Radius : sphere.Shape.Radius;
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

        ref var m = ref AddManifold(key, trigger: false);
        m.A = a;
        m.B = b;
        m.BodyA = flip ? other.Body : body;
        m.BodyB = flip ? body : other.Body;
        m.Count = 1;
        m.Points[0] = new ManifoldPoint { Point = point, Normal = flip ? -normal : normal, Separation = 0f };
        m.RelativeVelocity = flip ? -rel : rel;
        SetMaterial(ref m);
    }

    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Sleeping)
            {
                continue;
            }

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
}
