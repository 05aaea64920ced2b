using System.Globalization;

namespace Game.Games.Sketches.CarWash;

/// <summary>
/// The fixed hose: sprays along the camera's view, draws its jet to the vehicle it hits and cleans
/// it one dirt point at a time, at most <see cref="fireRate"/> points a second.
/// </summary>
public sealed class WaterHose_VK : ScriptComponent
{
    public float fireRate = WaterHoseInfo_VK.DefaultFireRate;
    public LineRenderer? lineRenderer;
    public Transform? lineStartPosition;
    public float maxDistance = 100f;
    public float timeToFire;

    protected override void Awake() => CheckFireRate();

    /// <summary>A rate of 0 or less would make the wait 1 / rate endless (or negative): it is logged and the hose record's rate used.</summary>
    public void CheckFireRate()
    {
        if (fireRate > 0f && float.IsFinite(fireRate))
        {
            return;
        }

        Log.Error("Water hose fire rate " + fireRate.ToString("G7", CultureInfo.InvariantCulture) + " is not above 0; " + WaterHoseInfo_VK.DefaultFireRate.ToString(CultureInfo.InvariantCulture) + " is used");
        fireRate = WaterHoseInfo_VK.DefaultFireRate;
    }

    public void Spray(Transform cameraTransform)
    {
        if (Physics.Raycast(cameraTransform.Position, cameraTransform.Forward, out var hit, maxDistance, Physics.AllLayers)
            && hit.Transform.GameObject.GetComponent<Vehicle_VK>() is { } vehicle)
        {
            DrawLine(hit.Point);
            if (Time.TimeSinceStart >= timeToFire)
            {
                vehicle.Clean(1f);
                timeToFire = Time.TimeSinceStart + (1f / fireRate);
            }

            return;
        }

        RemoveLine();
    }

    public void DrawLine(Vector3 end)
    {
        if (lineRenderer is null)
        {
            return;
        }

        lineRenderer.PositionCount = 2;
        lineRenderer.SetPosition(0, lineStartPosition is null ? Transform.Position : lineStartPosition.Position);
        lineRenderer.SetPosition(1, end);
    }

    public void RemoveLine()
    {
        if (lineRenderer is not null)
        {
            lineRenderer.PositionCount = 0;
        }
    }
}
