using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Tweens;

/// <summary>
/// Tweens of a transform; the transform is their target. Punches and shakes act on the local
/// position, scale or rotation and end exactly at the start value.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 end, float duration) => Vector(t, TweenPlug.Position, -1, end, duration);

    public static Tween MoveXTo(this Transform t, float end, float duration) => Axis(t, TweenPlug.Position, 0, end, duration);

    public static Tween MoveYTo(this Transform t, float end, float duration) => Axis(t, TweenPlug.Position, 1, end, duration);

    public static Tween MoveZTo(this Transform t, float end, float duration) => Axis(t, TweenPlug.Position, 2, end, duration);

    public static Tween LocalMoveTo(this Transform t, Vector3 end, float duration) => Vector(t, TweenPlug.LocalPosition, -1, end, duration);

    public static Tween LocalMoveXTo(this Transform t, float end, float duration) => Axis(t, TweenPlug.LocalPosition, 0, end, duration);

    public static Tween LocalMoveYTo(this Transform t, float end, float duration) => Axis(t, TweenPlug.LocalPosition, 1, end, duration);

    public static Tween LocalMoveZTo(this Transform t, float end, float duration) => Axis(t, TweenPlug.LocalPosition, 2, end, duration);

    public static Tween ScaleTo(this Transform t, float end, float duration) => Vector(t, TweenPlug.LocalScale, -1, new Vector3(end), duration);

    public static Tween ScaleTo(this Transform t, Vector3 end, float duration) => Vector(t, TweenPlug.LocalScale, -1, end, duration);

    public static Tween ScaleXTo(this Transform t, float end, float duration) => Axis(t, TweenPlug.LocalScale, 0, end, duration);

    public static Tween ScaleYTo(this Transform t, float end, float duration) => Axis(t, TweenPlug.LocalScale, 1, end, duration);

    public static Tween ScaleZTo(this Transform t, float end, float duration) => Axis(t, TweenPlug.LocalScale, 2, end, duration);

    /// <summary>World rotation to Euler angles in degrees; see <see cref="RotateMode"/> for full turns and adds.</summary>
    public static Tween RotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, TweenPlug.Rotation, euler, duration, mode);

    public static Tween RotateTo(this Transform t, Quaternion end, float duration) => Rotation(t, TweenPlug.Rotation, end, duration);

    public static Tween LocalRotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, TweenPlug.LocalRotation, euler, duration, mode);

    public static Tween LocalRotateTo(this Transform t, Quaternion end, float duration) => Rotation(t, TweenPlug.LocalRotation, end, duration);

    /// <summary>
    /// Swings the local position out by <paramref name="punch"/> and back: vibrato + 1 half swings,
    /// the backward ones scaled by <paramref name="elasticity"/> (0 to 1), all shrinking to zero.
    /// </summary>
    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenPlug.LocalPosition, punch, duration, vibrato, elasticity);

    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenPlug.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Punch in Euler degrees about the local axes.</summary>
    public static Tween PunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenPlug.LocalRotation, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position through <paramref name="vibrato"/> random offsets of at most
    /// <paramref name="strength"/> per axis and back; a scalar strength shakes x and y only.
    /// Each offset turns from the opposite of the last by up to <paramref name="randomness"/> degrees;
    /// <paramref name="snapping"/> rounds the offsets to whole units; <paramref name="fadeOut"/> shrinks them.
    /// </summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(t, TweenPlug.LocalPosition, duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(t, TweenPlug.LocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local rotation by Euler degrees; a scalar strength applies to all three axes.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenPlug.LocalRotation, duration, new Vector3(strength), vibrato, randomness, false, fadeOut);

    public static Tween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenPlug.LocalRotation, duration, strength, vibrato, randomness, false, fadeOut);

    /// <summary>Shakes the local scale; a scalar strength applies to all three axes.</summary>
    public static Tween ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenPlug.LocalScale, duration, new Vector3(strength), vibrato, randomness, false, fadeOut);

    public static Tween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenPlug.LocalScale, duration, strength, vibrato, randomness, false, fadeOut);

    /// <summary>Moves to <paramref name="end"/> (world) in <paramref name="jumps"/> arcs rising <paramref name="jumpPower"/> above the straight line.</summary>
    public static Tween JumpTo(this Transform t, Vector3 end, float jumpPower, int jumps, float duration)
    {
        var c = Start(t, ValueKind.Jump, TweenPlug.Position, duration);
        c.EndInput = new Vector4(end, 0f);
        c.JumpPower = jumpPower;
        c.Jumps = Math.Max(1, jumps);
        return new Tween(c);
    }

    /// <summary>
    /// Moves the world position from where it is through <paramref name="points"/> at constant speed
    /// along the path; a Catmull-Rom path is measured with <paramref name="resolution"/> samples per segment.
    /// The points are copied.
    /// </summary>
    public static Tween PathTo(this Transform t, Vector3[] points, float duration, PathType type = PathType.Linear, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(points);
        var c = Start(t, ValueKind.Path, TweenPlug.Position, duration);
        c.PathType = type;
        c.Resolution = Math.Max(1, resolution);
        c.SetPathPoints(points);
        return new Tween(c);
    }

    private static TweenCore Start(Transform t, ValueKind kind, TweenPlug plug, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var c = Tweens.Rent(kind, duration, plug);
        c.Transform = t;
        c.Target = t;
        return c;
    }

    private static Tween Vector(Transform t, TweenPlug plug, int axis, Vector3 end, float duration)
    {
        var c = Start(t, ValueKind.Vector3, plug, duration);
        c.Axis = axis;
        c.EndInput = new Vector4(end, 0f);
        return new Tween(c);
    }

    private static Tween Axis(Transform t, TweenPlug plug, int axis, float end, float duration)
    {
        var c = Start(t, ValueKind.Float, plug, duration);
        c.Axis = axis;
        c.EndInput = new Vector4(end, 0f, 0f, 0f);
        return new Tween(c);
    }

    private static Tween Rotation(Transform t, TweenPlug plug, Vector3 euler, float duration, RotateMode mode)
    {
        var kind = mode switch
        {
            RotateMode.FastBeyond360 => ValueKind.Euler,
            RotateMode.WorldAxisAdd => ValueKind.WorldAxisAdd,
            RotateMode.LocalAxisAdd => ValueKind.LocalAxisAdd,
            _ => ValueKind.Quaternion,
        };
        var c = Start(t, kind, plug, duration);
        c.EndInput = new Vector4(euler, 0f);
        c.EndInputQ = Rotations.Euler(euler);
        return new Tween(c);
    }

    private static Tween Rotation(Transform t, TweenPlug plug, Quaternion end, float duration)
    {
        var c = Start(t, ValueKind.Quaternion, plug, duration);
        c.EndInputQ = end;
        return new Tween(c);
    }

    private static Tween Punch(Transform t, TweenPlug plug, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var c = Start(t, ValueKind.Punch, plug, duration);
        c.Strength = punch;
        c.Vibrato = Math.Max(0, vibrato);
        c.Elasticity = Mathx.Clamp01(elasticity);
        return new Tween(c);
    }

    private static Tween Shake(Transform t, TweenPlug plug, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var c = Start(t, ValueKind.Shake, plug, duration);
        c.Strength = strength;
        c.Vibrato = Math.Max(1, vibrato);
        c.Randomness = randomness;
        c.Snapping = snapping;
        c.FadeOut = fadeOut;
        return new Tween(c);
    }
}
