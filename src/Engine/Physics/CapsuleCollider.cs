/*
 * Turns a local radius, height and axis into a world capsule, given as a segment plus a radius.
 * The setters only mark the shape and the body's mass as outdated; ComputeShape reads the
 * transform afresh on each call.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (end to end, caps included) along <see cref="Direction"/>.
/// A height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var axisLocal = direction switch
        {
            CapsuleDirection.X => Vector3.UnitX,
            CapsuleDirection.Z => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        var along = direction switch
        {
            CapsuleDirection.X => scale.X,
            CapsuleDirection.Z => scale.Z,
            _ => scale.Y,
        };
        // The cross-section stays round under uneven scale, so the larger of the two other axes
        // sets the radius: scale (1, 2, 3) along Y multiplies it by 3.
        var across = direction switch
        {
            CapsuleDirection.X => MathF.Max(scale.Y, scale.Z),
            CapsuleDirection.Z => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        var r = radius * across;
        // Each cap takes one radius off the half height: height 2 and radius 0.5 at scale 1 leave
        // 0.5. Clamping at 0 makes both ends coincide for short capsules.
        var halfSegment = MathF.Max(0f, (height * along * 0.5f) - r);
        var c = t.TransformPoint(Center);
        var axis = t.TransformDirection(axisLocal);
        return WorldShape.Capsule(c - (axis * halfSegment), c + (axis * halfSegment), r);
    }
}
