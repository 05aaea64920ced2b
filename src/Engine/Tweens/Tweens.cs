using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Tweens;

/// <summary>
/// Starting and stopping tweens of the current runtime. A new target type needs only a one-line
/// extension method over <c>To</c> with <c>SetTarget(theObject)</c>, e.g.
/// <c>Tweens.To(() => g.Alpha, a => g.Alpha = a, end, duration).SetTarget(g)</c>.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of every tween that sets none (punches, shakes and sequences: linear).</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>The current runtime's tween system (found without allocating once it exists).</summary>
    public static TweenSystem System
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.FindSystem<TweenSystem>() ?? runtime.GetSystem<TweenSystem>();
        }
    }

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = Rent(ValueKind.Float, duration);
        c.GetF = getter;
        c.SetF = setter;
        c.EndInput = new Vector4(end, 0f, 0f, 0f);
        return new Tween(c);
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = Rent(ValueKind.Vector2, duration);
        c.GetV2 = getter;
        c.SetV2 = setter;
        c.EndInput = new Vector4(end, 0f, 0f);
        return new Tween(c);
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = Rent(ValueKind.Vector3, duration);
        c.GetV3 = getter;
        c.SetV3 = setter;
        c.EndInput = new Vector4(end, 0f);
        return new Tween(c);
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = Rent(ValueKind.Color, duration);
        c.GetC = getter;
        c.SetC = setter;
        c.EndInput = end.ToVector4();
        return new Tween(c);
    }

    /// <summary>The shortest way between orientations (relative: <paramref name="end"/> applied about the local axes).</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = Rent(ValueKind.Quaternion, duration);
        c.GetQ = getter;
        c.SetQ = setter;
        c.EndInputQ = end;
        return new Tween(c);
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public static Sequence Sequence() => new(Rent(ValueKind.Sequence, 0f));

    /// <summary>
    /// Kills the tweens whose target is <paramref name="target"/>, and the sequences holding one;
    /// with <paramref name="complete"/> they first jump to their end and call back. Returns how many.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return System.Kill(target, complete);
    }

    public static int KillAll(bool complete = false) => System.Kill(null, complete);

    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return System.IsTweening(target);
    }

    internal static TweenCore Rent(ValueKind kind, float duration, TweenPlug plug = TweenPlug.Custom) =>
        System.Rent(kind, plug, MathF.Max(0f, duration));
}
