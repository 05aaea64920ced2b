/*
 * Holds one struct for three shapes, told apart by Kind. The static factories fill the fields
 * their shape uses and compute Bounds once, so changing a field afterwards leaves Bounds out of
 * date. Only Box sets the axes and Half; for spheres and capsules they stay zero, so the local and
 * world conversions are meaningful for boxes alone.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A collider's shape in world space, rebuilt when its transform or size changes.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Sphere and box centre; capsule midpoint.</summary>
    public Vector3 Center;

    /// <summary>Sphere and capsule radius.</summary>
    public float Radius;

    /// <summary>Capsule segment ends.</summary>
    public Vector3 P0;
    public Vector3 P1;

    /// <summary>Box orientation, its unit axes and half sizes.</summary>
    public Quaternion Rotation;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    public Aabb Bounds;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Sphere, Center = center, Radius = radius, Rotation = Quaternion.Identity };
        s.Bounds = Aabb.FromCenter(center, new Vector3(radius));
        return s;
    }

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Capsule, Center = (p0 + p1) * 0.5f, P0 = p0, P1 = p1, Radius = radius, Rotation = Quaternion.Identity };
        // The box around both end spheres: the segment's own box, grown by the radius on each
        // side.
        s.Bounds = new Aabb(Vector3.Min(p0, p1) - new Vector3(radius), Vector3.Max(p0, p1) + new Vector3(radius));
        return s;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        // Abs keeps the half sizes non-negative, so a negative size cannot turn Bounds inside out.
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            Half = Vector3.Abs(half),
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        };
        var h = s.Half;
        // Each axis adds its absolute share to the world extents. Half (2, 1, 1) turned 90 degrees
        // about z gives (1, 2, 1).
        var e = (Vector3.Abs(s.AxisX) * h.X) + (Vector3.Abs(s.AxisY) * h.Y) + (Vector3.Abs(s.AxisZ) * h.Z);
        s.Bounds = Aabb.FromCenter(center, e);
        return s;
    }

    /// <summary>
    /// Any index other than 0 or 1 gives z; there is no range check.
    /// </summary>
    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float HalfOn(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    /// <summary>Box-local coordinates of a world point.</summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        // The axes are perpendicular unit vectors, so dot products undo the rotation without a
        // quaternion inverse.
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorldDir(Vector3 l) => (AxisX * l.X) + (AxisY * l.Y) + (AxisZ * l.Z);

    public readonly Vector3 ToWorld(Vector3 l) => Center + ToWorldDir(l);
}
