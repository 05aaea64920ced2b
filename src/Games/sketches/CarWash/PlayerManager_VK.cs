/*
 * Turns a held drag into camera rotation and then sprays along the resulting view, while the level
 * is running. LateUpdate records the pointer on the press, and Turn passes TurnCamera the movement
 * since the last recorded place. Spray comes after Turn in the frame, so the hose gets the view
 * just turned.
 */
using Game.Framework.Lifecycle;

namespace Game.Games.Sketches.CarWash;

/// <summary>The player: a held finger turns the camera by its drag, within a pitch and a yaw limit, and sprays along the view.</summary>
public sealed class PlayerManager_VK : GameManagerControlledObject
{
    public const string WaterHoseKey = "waterHose";

    public Transform? mainCameraTransform;
    public WaterHose_VK? waterHose;
    public float maxYRotation = 50f;
    public float maxXRotation = 70f;
    public float rotationMultiplier = 40f;
    public Vector2 currentMousePosition;
    public Vector2 previousMousePosition;

    /// <summary>Reads the hose the player chose; nothing uses it yet.</summary>
    public static void LoadWaterHose() => _ = Prefs.GetInt(WaterHoseKey);

    protected override void LateUpdate()
    {
        if (!gameStarted || gameEnded)
        {
            return;
        }

        if (GameInput.GetMouseButtonDown(0))
        {
            // Makes the first movement of a new press start from the finger; without it the view
            // would jump by the distance from where the last drag ended.
            previousMousePosition = GameInput.PointerPosition;
        }

        if (GameInput.GetMouseButton(0))
        {
            Turn();
            Spray();
        }
    }

    public void Turn()
    {
        currentMousePosition = GameInput.PointerPosition;
        TurnCamera(currentMousePosition.X - previousMousePosition.X, currentMousePosition.Y - previousMousePosition.Y);
        previousMousePosition = currentMousePosition;
    }

    public void TurnCamera(float dx, float dy)
    {
        if (mainCameraTransform is null)
        {
            return;
        }

        var world = mainCameraTransform.EulerAngles;
        // Dragging up lowers the X angle: from 20, a dy of 10 in 0.02 seconds aims at 20 - 8 = 12.
        var p = Limit(world.X + (rotationMultiplier * -dy * Time.DeltaTime), maxYRotation);
        var w = Limit(world.Y + (rotationMultiplier * dx * Time.DeltaTime), maxXRotation);
        var local = mainCameraTransform.LocalEulerAngles;
        // Goes only a tenth of the way to the aimed angles each frame, so 20 aimed at 12 becomes
        // 19.2; roll is aimed at 0.
        mainCameraTransform.LocalEulerAngles = new Vector3(
            local.X + ((p - local.X) * 0.1f),
            local.Y + ((w - local.Y) * 0.1f),
            local.Z + ((0f - local.Z) * 0.1f));
    }

    /// <summary>An angle of 0 to 360 held within <paramref name="m"/> degrees either side of 0.</summary>
    public static float Limit(float angle, float m)
    {
        // Angles below zero appear as values under 360, so each half has its own bound: with m at
        // 50, 60 becomes 50, 300 becomes 310 and 340 stays.
        if (angle < 180f && angle > m)
        {
            return m;
        }

        if (angle < 360f - m && angle > 180f)
        {
            return 360f - m;
        }

        return angle;
    }

    public void Spray()
    {
        if (mainCameraTransform is not null)
        {
            waterHose?.Spray(mainCameraTransform);
        }
    }
}
