/*
 * Builds, measures and steps quaternions, taking degrees at its public methods and converting to
 * radians inside. Euler and ToEuler must keep the same axis order, since ToEuler reads its angles
 * from the matrix terms that order produces. RotateTowards relies on Angle, including its exact 0
 * for nearly equal rotations.
 */
using System.Numerics;

namespace Engine.Maths;

/// <summary>
/// Quaternion helpers in the engine's convention: Euler angles in degrees, applied
/// about z, then x, then y; LookRotation points +z at the direction with +y toward up.
/// </summary>
public static class Rotations
{
    public static Quaternion Euler(float x, float y, float z) => Euler(new Vector3(x, y, z));

    public static Quaternion Euler(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Mathx.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Mathx.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Mathx.Deg2Rad);
        // In System.Numerics the right-hand factor of a product acts first, so qz leads and qy
        // comes last.
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // The angles describe the same rotation but may differ from those given to Euler: (100, 0,
        // 0) comes back as (80, 180, 180).
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var m23 = 2f * ((y * z) - (w * x));
        // Rounding may carry the sine past 1, where Asin would return NaN.
        var sx = Math.Clamp(-m23, -1f, 1f);
        float ex, ey, ez;
        // With x within about 0.26 degrees of 90 up or down, y and z turn about nearly the same
        // axis and can't be told apart. Here z is set to 0 and y takes the whole turn.
        if (MathF.Abs(sx) > 0.99999f)
        {
            ex = MathF.CopySign(MathF.PI / 2f, sx);
            var m11 = 1f - (2f * ((y * y) + (z * z)));
            var m31 = 2f * ((x * z) - (w * y));
            ey = MathF.Atan2(-m31, m11);
            ez = 0f;
        }
        else
        {
            ex = MathF.Asin(sx);
            var m13 = 2f * ((x * z) + (w * y));
            var m33 = 1f - (2f * ((x * x) + (y * y)));
            var m21 = 2f * ((x * y) + (w * z));
            var m22 = 1f - (2f * ((x * x) + (z * z)));
            ey = MathF.Atan2(m13, m33);
            ez = MathF.Atan2(m21, m22);
        }

        return new Vector3(Wrap360(ex * Mathx.Rad2Deg), Wrap360(ey * Mathx.Rad2Deg), Wrap360(ez * Mathx.Rad2Deg));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        // With up = +y and forward = +z this gives +x. A zero up vector also yields zero and takes
        // the fallback below.
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Forward is parallel to up: pick any perpendicular right.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
            r = Vector3.Cross(f, r);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // System.Numerics multiplies row vectors, so the rows are where the x, y and z axes end
        // up.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var d = Vector3.Dot(a, b);
        if (d > 0.999999f)
        {
            return Quaternion.Identity;
        }

        // For opposite vectors the cross product and 1 + d both vanish, so the general formula has
        // no axis. A half turn about any perpendicular works, and UnitY serves when a lies along
        // x.
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, a);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var c = Vector3.Cross(a, b);
        // The sine and 1 + cosine are in the same ratio as the half-angle's sine and cosine: at 90
        // degrees, 1 and 1 normalise to 0.707 each.
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
        => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, so the sign is dropped; Min keeps
        // Acos in range.
        var d = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return d > 0.999999f ? 0f : MathF.Acos(d) * 2f * Mathx.Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        // Angles under about 0.16 degrees are reported as 0 and finish on the target, which also
        // avoids dividing by zero. Otherwise 90 degrees apart with a limit of 30 gives t = 1/3.
        return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    private static float Wrap360(float deg)
    {
        // The remainder keeps its sign, so -30 becomes 330 below. A tiny negative can round up to
        // 360, which the last line turns into 0.
        var r = deg % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        return r >= 360f ? 0f : r;
    }
}
