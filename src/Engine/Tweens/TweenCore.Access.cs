/*
 * Moves the animated value between its owner and the tween as a Vector4 or, for rotations, a
 * quaternion. Plug picks the transform property or the custom delegates, and Kind picks which
 * delegate applies. Read and ReadQ supply the start values, Write and WriteQ store the results,
 * and both directions must pack alike: a one-axis tween keeps its number in X whichever axis it
 * drives.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tweens;

/// <summary>Reading and writing the tweened value.</summary>
internal sealed partial class TweenCore
{
    private Vector4 Read() => Plug switch
    {
        TweenPlug.Custom => Kind switch
        {
            ValueKind.Float => new Vector4(GetF!(), 0f, 0f, 0f),
            ValueKind.Vector2 => new Vector4(GetV2!(), 0f, 0f),
            ValueKind.Color => GetC!().ToVector4(),
            _ => new Vector4(GetV3!(), 0f),
        },
        TweenPlug.Position => Pick(Transform!.Position),
        TweenPlug.LocalPosition => Pick(Transform!.LocalPosition),
        TweenPlug.LocalScale => Pick(Transform!.LocalScale),
        _ => default,
    };

    /// <summary>
    /// Plugs without a case here write nothing; the rotation ones go through WriteQ.
    /// </summary>
    private void Write(Vector4 v)
    {
        switch (Plug)
        {
            case TweenPlug.Custom:
                switch (Kind)
                {
                    case ValueKind.Float:
                        SetF!(v.X);
                        break;
                    case ValueKind.Vector2:
                        SetV2!(new Vector2(v.X, v.Y));
                        break;
                    case ValueKind.Color:
                        SetC!(new Color(v.X, v.Y, v.Z, v.W));
                        break;
                    default:
                        SetV3!(Xyz(v));
                        break;
                }

                break;
            case TweenPlug.Position:
                // A negative Axis writes the whole vector. Otherwise the property is read afresh,
                // so two tweens on X and Y of one position don't undo each other.
                Transform!.Position = Axis < 0 ? Xyz(v) : Place(Transform.Position, v);
                break;
            case TweenPlug.LocalPosition:
                Transform!.LocalPosition = Axis < 0 ? Xyz(v) : Place(Transform.LocalPosition, v);
                break;
            case TweenPlug.LocalScale:
                Transform!.LocalScale = Axis < 0 ? Xyz(v) : Place(Transform.LocalScale, v);
                break;
        }
    }

    private Quaternion ReadQ() => Plug switch
    {
        TweenPlug.Rotation => Transform!.Rotation,
        TweenPlug.LocalRotation => Transform!.LocalRotation,
        _ => GetQ!(),
    };

    private void WriteQ(Quaternion q)
    {
        switch (Plug)
        {
            case TweenPlug.Rotation:
                Transform!.Rotation = q;
                break;
            case TweenPlug.LocalRotation:
                Transform!.LocalRotation = q;
                break;
            default:
                SetQ!(q);
                break;
        }
    }

    /// <summary>
    /// Axis 1 of (3, 7, 9) gives (7, 0, 0, 0); Place later puts that X back into Y.
    /// </summary>
    private Vector4 Pick(Vector3 v) => Axis switch
    {
        0 => new Vector4(v.X, 0f, 0f, 0f),
        1 => new Vector4(v.Y, 0f, 0f, 0f),
        2 => new Vector4(v.Z, 0f, 0f, 0f),
        _ => new Vector4(v, 0f),
    };

    /// <summary>A one-axis tween writes only its axis and leaves the others as they are now.</summary>
    private Vector3 Place(Vector3 current, Vector4 v) => Axis switch
    {
        0 => current with { X = v.X },
        1 => current with { Y = v.X },
        2 => current with { Z = v.X },
        _ => Xyz(v),
    };

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>Slerp that also extrapolates, for easings that overshoot.</summary>
    private static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        var dot = Quaternion.Dot(a, b);
        // q and -q are the same rotation, so flipping b on a negative dot takes the shorter arc.
        if (dot < 0f)
        {
            b = -b;
            dot = -dot;
        }

        // For nearly equal rotations the sine below approaches zero, so a normalized straight
        // blend replaces the division.
        if (dot > 0.9995f)
        {
            return Quaternion.Normalize(a + ((b - a) * t));
        }

        var theta = MathF.Acos(Math.Min(dot, 1f));
        var sin = MathF.Sin(theta);
        // Beyond t = 1 the first weight turns negative and carries the result past b: theta at 90
        // degrees and t = 1.2 give about -0.31 and 0.95.
        var wa = MathF.Sin((1f - t) * theta) / sin;
        var wb = MathF.Sin(t * theta) / sin;
        return Quaternion.Normalize((a * wa) + (b * wb));
    }
}
