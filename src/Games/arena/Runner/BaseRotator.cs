using Game.Framework.SceneKit;

namespace Game.Games.Arena.Runner;

/// <summary>Pitches an object with the finger, never more than 90 degrees either side of level.</summary>
public class BaseRotator : ScriptComponent
{
    [AllowedUnset("set by Init, its own object when none is given")]
    public Transform? objectTransform;
    public float x;
    public Vector3 touch;
    public Quaternion lerpRotation = Quaternion.Identity;
    public float rotSpeed = 0.4f;
    public float multiplier = 10f;

    [NotCopied]
    private float? lastPointerX;

    public void Init(Transform? t) => objectTransform = t ?? Transform;

    public void RotateTo(float rotateAmount)
    {
        var t = Target();
        var before = t.EulerAngles;
        var turn = rotSpeed * -rotateAmount;
        var pitch = (before.X > 180f ? before.X - 360f : before.X) + turn;

        // Past vertical the Euler pitch folds back below 90 (yaw and roll flip instead), so a limit read
        // after the turn never holds; the turn itself is stopped at straight up or down.
        if (pitch is >= -90f and <= 90f)
        {
            t.Rotate(new Vector3(turn, 0f, 0f));
            var e = t.EulerAngles;
            var p = e.X > 180f ? MathF.Max(e.X, 270f) : MathF.Min(e.X, 90f);
            t.Rotation = Rotations.Euler(p, e.Y, e.Z);
            return;
        }

        t.Rotation = Rotations.Euler(pitch < 0f ? 270f : 90f, before.Y, before.Z);
    }

    public void RotateAround()
    {
        var t = Target();
        x = -PointerAxisX();
        var e = t.EulerAngles;
        var m = e.X + (x * multiplier);
        Log.Info(m.ToString(System.Globalization.CultureInfo.InvariantCulture));
        touch = Mathx.Lerp(e, new Vector3(e.Y, m, e.Z), Mathx.Clamp01(rotSpeed * Time.DeltaTime));
        t.Rotation = Rotations.Euler(touch);
    }

    public static float ClampAngle(float angle, float from, float to)
    {
        if (angle < 0f)
        {
            angle += 360f;
        }

        return angle > 180f ? MathF.Max(angle, from + 360f) : MathF.Min(angle, to);
    }

    private Transform Target() => Alive(objectTransform) ? objectTransform : Transform;

    /// <summary>The pointer's horizontal movement since the last call, in screen pixels.</summary>
    private float PointerAxisX()
    {
        var px = GameInput.PointerPosition.X;
        var delta = lastPointerX is { } last ? px - last : 0f;
        lastPointerX = px;
        return delta;
    }
}
