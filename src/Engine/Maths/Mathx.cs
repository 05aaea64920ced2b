/*
 * Supplies stateless scalar and vector maths: rounding, clamping, blending, stepping toward a
 * target, wrapping, angles and saturating casts. The larger helpers rest on the small ones:
 * Clamp01 bounds the blend factors, Repeat underlies PingPong and DeltaAngle, DeltaAngle underlies
 * the other degree helpers, and RotateTowards uses Angle and Slerp. SmoothDamp's only memory is
 * the velocity its caller keeps and passes back on each call.
 */
using System.Numerics;

namespace Engine.Maths;

/// <summary>Float helpers the games use. Rounding is half to even, in single precision.</summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// The smallest positive float, not a general tolerance: 1f + Epsilon is still 1f.
    /// </summary>
    public const float Epsilon = 1.401298E-45f;

    public static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>
    /// Ties go to the even neighbour: 0.5 gives 0, 1.5 gives 2 and 2.5 gives 2.
    /// </summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>
    /// Floors before the cast, which alone would truncate toward zero: -0.5 gives -1, not 0.
    /// </summary>
    public static int FloorToInt(float v) => (int)MathF.Floor(v);

    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);

    /// <summary>
    /// NaN fails both comparisons and comes back as NaN.
    /// </summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Works for descending ranges too: a = 10, b = 0, v = 7.5 gives 0.25. Equal ends give 0
    /// instead of dividing by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(t));

    /// <summary>
    /// Returns the target itself once it is within reach, so repeated steps end exactly on it. A
    /// negative maxDelta moves away: from 0 toward 10 by -1 gives -1.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        // The zero-length test matters when maxDelta is negative, where the first test fails and d
        // / len would divide by zero.
        return len <= maxDelta || len == 0f ? target : current + (d / len * maxDelta);
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDelta || len == 0f ? target : current + (d / len * maxDelta);
    }

    /// <summary>Critically damped spring toward a target; velocity carries between calls.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // The floor keeps omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var original = target;
        var maxChange = maxSpeed * smoothTime;
        // Speed is limited by shortening the gap to maxSpeed * smoothTime and aiming at a nearer,
        // temporary target. The real one stays in original for the overshoot test.
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // True when the step reached or crossed the real target, or started on it. The result then
        // lands on the target and the velocity drops to 0, so the spring does not swing past.
        if ((original - current > 0f) == (output > original))
        {
            output = original;
            velocity = deltaTime > 0 ? (output - original) / deltaTime : 0f;
        }

        return output;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        // Each axis is damped on its own, so maxSpeed limits each component and a diagonal move
        // can be faster overall.
        var r = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime, maxSpeed),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime, maxSpeed),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime, maxSpeed));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    /// <summary>
    /// Floor makes negatives wrap upward: -1 with length 360 gives 359. The clamp catches rounding,
    /// which can still leave a result equal to length.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    public static float PingPong(float t, float length)
    {
        // One cycle is up and back, twice the length: t = 4 with length 3 stays 4, and 3 - |4 - 3|
        // gives 2.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10 the raw -340 wraps to 20; from 10 to 350 it is 340, which becomes -20
        // below.
        var d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 10 is 360.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + (DeltaAngle(a, b) * Clamp01(t));

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var d = DeltaAngle(current, target);
        if (-maxDelta < d && d < maxDelta)
        {
            return target;
        }

        // Aims at current + d, not target, to take the short way round: 350 toward 10 by 5 heads
        // for 370 and gives 355.
        return MoveTowards(current, current + d, maxDelta);
    }

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude, so it grows with the values. Epsilon *
    /// 8 takes over only next to zero, where 0 and 1e-20 still count as different.
    /// </summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>1 for zero and positive values, -1 for negative ones.</summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        var len = v.Length();
        return len > max && len > 0 ? v / len * max : v;
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        var len = v.Length();
        // Vectors this short give zero, so callers get no NaN from a zero-length input.
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector2 NormalizedOrZero(Vector2 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    /// <summary>
    /// The normal must have unit length: (1, -1, 0) off (0, 1, 0) gives (1, 1, 0).
    /// </summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => direction - (2f * Vector3.Dot(direction, normal) * normal);

    /// <summary>Angle in degrees between two vectors, 0 to 180.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f)
        {
            return 0f;
        }

        // Rounding can push the cosine just past 1, where Acos returns NaN, hence the clamp.
        return MathF.Acos(Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>
    /// Turns <paramref name="a"/> toward <paramref name="b"/> through the angle between them while the
    /// length goes linearly from one to the other; t is clamped to [0, 1].
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        var la = a.Length();
        var lb = b.Length();
        // A vector this short has no dependable direction, so the two are blended in a straight
        // line.
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var na = a / la;
        var nb = b / lb;
        var dot = Clamp(Vector3.Dot(na, nb), -1f, 1f);
        Vector3 direction;
        // Below about 1.8 degrees the perpendicular part is tiny and imprecise, and a normalised
        // straight blend is nearly the same arc.
        if (dot > 0.9995f)
        {
            direction = Vector3.Normalize(Vector3.Lerp(na, nb, t));
        }
        else
        {
            // Removing the part of nb along na leaves the perpendicular axis of the turning plane;
            // cosine and sine then weight the two axes.
            var across = nb - (na * dot);
            if (across.LengthSquared() < 1e-12f)
            {
                // Opposite directions: any perpendicular plane will do.
                across = Vector3.Cross(na, MathF.Abs(na.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            }

            across = Vector3.Normalize(across);
            var angle = MathF.Acos(dot) * t;
            direction = (na * MathF.Cos(angle)) + (across * MathF.Sin(angle));
        }

        return direction * (la + ((lb - la) * t));
    }

    /// <summary>
    /// Turns <paramref name="current"/> toward the direction of <paramref name="target"/> by at most
    /// <paramref name="maxRadians"/>, keeping the length of <paramref name="current"/>; a zero vector on
    /// either side leaves it as it is.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians)
    {
        var length = current.Length();
        if (length < 1e-6f || target.LengthSquared() < 1e-12f)
        {
            return current;
        }

        // Giving the goal the current length makes Slerp's length blend constant.
        var goal = Vector3.Normalize(target) * length;
        var angle = Angle(current, goal) * Deg2Rad;
        // With 90 degrees between them and a limit of 30, t is 1/3. A negative limit gives a
        // negative t, which Slerp clamps to 0, so nothing turns.
        return angle <= maxRadians ? goal : Slerp(current, goal, maxRadians / angle);
    }

    /// <summary>Saturates a 64-bit value into the 32-bit range.</summary>
    public static int SaturateToInt(long v) => v > int.MaxValue ? int.MaxValue : v < int.MinValue ? int.MinValue : (int)v;

    /// <summary>Saturates a double (NaN gives 0) into the 32-bit range, truncating toward zero.</summary>
    public static int SaturateToInt(double v)
    {
        // NaN fails both range tests below and would otherwise reach the cast.
        if (double.IsNaN(v))
        {
            return 0;
        }

        return v >= int.MaxValue ? int.MaxValue : v <= int.MinValue ? int.MinValue : (int)v;
    }
}
