/*
 * Extends the base follow camera with a field of view that grows with speed up to a cap, and with
 * a follow that also turns toward a proxy's heading.
 */
using Game.Framework.Behaviours;

namespace Game.Games.BusRace.Player;

/// <summary>The race camera: follows the bus's proxy and widens with speed.</summary>
public sealed class TurningThirdPersonCameraFollow_OQ : BaseCameraFollow
{
    public float rotSpeed = 5f;

    public float maxFOV = 80f;

    public float speedToFOVMultiplier = 0.5f;

    public void ScaleFOVWithSpeed(float speed)
    {
        if (cam is not null)
        {
            // With minFOV at 60 and the defaults here, speed 20 gives 70, and 40 or more gives 80.
            cam.FieldOfView = MathF.Min(minFOV + (speedToFOVMultiplier * speed), maxFOV);
        }
    }

    public void CameraProxyFollow(Transform proxy)
    {
        SetCamAt(proxy.Position);
        var e = Transform.EulerAngles;
        // The difference is brought into the range above -180 up to 180 so that the camera turns
        // the short way: from 350 to 10 degrees, -340 becomes 20.
        var d = (proxy.EulerAngles.Y - e.Y) % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        if (d > 180f)
        {
            d -= 360f;
        }

        // The clamp keeps a long frame from turning past the proxy's heading.
        Transform.EulerAngles = new Vector3(e.X, e.Y + (d * Mathx.Clamp01(rotSpeed * Time.DeltaTime)), e.Z);
    }
}
