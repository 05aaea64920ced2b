/*
 * Turns linear progress into eased progress by plain arithmetic, with no state. Evaluate settles
 * both ends first, then picks one formula. The power curves share InOut and Pow, and the three
 * bounce curves are all built from OutBounce. In-out curves join two half-height pieces that meet
 * at 0.5 when t is 0.5.
 */
namespace Engine.Tweens;

/// <summary>Values of the <see cref="Ease"/> curves: 0 at t = 0, 1 at t = 1; back and elastic overshoot in between.</summary>
public static class Easing
{
    /// <summary>Overshoot of the back curves.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Exact ends, whatever the float error of the formula.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        const float pi = MathF.PI;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * pi / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * pi / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(pi * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                return InOut(t, 2);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic:
                return InOut(t, 3);
            case Ease.InQuart:
                return Pow(t, 4);
            case Ease.OutQuart:
                return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart:
                return InOut(t, 4);
            case Ease.InQuint:
                return Pow(t, 5);
            case Ease.OutQuint:
                return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint:
                return InOut(t, 5);
            case Ease.InExpo:
                // At t = 0 this formula would give about 0.001, not 0, so the exponential curves
                // depend on the early returns for their ends.
                return MathF.Pow(2f, (10f * t) - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - (t * t));
            case Ease.OutCirc:
                return MathF.Sqrt(1f - ((t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                    : (MathF.Sqrt(1f - Pow((-2f * t) + 2f, 2)) + 1f) / 2f;
            case Ease.InBack:
                // The subtracted square wins at first, so the value dips to about -0.1 near t =
                // 0.42 before it rises to 1.
                return ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);
            case Ease.OutBack:
                return 1f + ((BackOvershoot + 1f) * Pow(t - 1f, 3)) + (BackOvershoot * Pow(t - 1f, 2));
            case Ease.InOutBack:
                {
                    // A larger overshoot than the one-way curves use, since each half is scaled to
                    // half height.
                    const float c2 = BackOvershoot * 1.525f;
                    return t < 0.5f
                        ? Pow(2f * t, 2) * (((c2 + 1f) * 2f * t) - c2) / 2f
                        : ((Pow((2f * t) - 2f, 2) * (((c2 + 1f) * ((t * 2f) - 2f)) + c2)) + 2f) / 2f;
                }

            case Ease.InElastic:
                // The 10.75 offset puts the sine at its peak when t = 1, so the curve arrives at
                // exactly 1.
                return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * (2f * pi / 3f));
            case Ease.OutElastic:
                return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (2f * pi / 3f))) + 1f;
            case Ease.InOutElastic:
                {
                    const float c5 = 2f * MathF.PI / 4.5f;
                    return t < 0.5f
                        ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * c5)) / 2f
                        : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * c5) / 2f) + 1f;
                }

            case Ease.InBounce:
                // The bounce-out curve turned about its centre: at t = 0.5 it gives 1 - 0.765625 =
                // 0.234375.
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f;
            default:
                // An Ease value without a case plays as linear.
                return t;
        }
    }

    /// <summary>
    /// With power 2, t = 0.25 gives 2 * 0.0625 = 0.125 and t = 0.75 gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * Pow(t, power) : 1f - (Pow((-2f * t) + 2f, power) / 2f);

    /// <summary>
    /// Repeated multiplication keeps the sign of a negative base, which OutBack needs: at t = 0.5
    /// it cubes -0.5 to -0.125.
    /// </summary>
    private static float Pow(float v, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++)
        {
            r *= v;
        }

        return r;
    }

    /// <summary>
    /// Four parabolas of equal steepness, joined where each reaches 1. Since n1 is d1 squared, the
    /// first hits 1 at t = 1 / d1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
        {
            return n1 * t * t;
        }

        if (t < 2f / d1)
        {
            // Moves t to the lowest point of this arc, where the value is 0.75. For t = 0.5 the
            // shifted t is about -0.04545 and the result 0.765625.
            t -= 1.5f / d1;
            return (n1 * t * t) + 0.75f;
        }

        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return (n1 * t * t) + 0.9375f;
        }

        // The last arc dips only to 0.984375 and is back at 1 when t = 1.
        t -= 2.625f / d1;
        return (n1 * t * t) + 0.984375f;
    }
}
