/*
 * Places the four wheels on their markers after the body is resized and steers the front two, both
 * on calls from the bus mesh manager.
 */
namespace Game.Games.BusRace.Body;

/// <summary>Keeps the wheels on their markers of the stretching body and turns the front pair.</summary>
public sealed class WheelMeshManager_OQ : ScriptComponent
{
    public Transform? frontLeftWheel;

    public Transform? frontRightWheel;

    public Transform? backLeftWheel;

    public Transform? backRightWheel;

    public Transform? frontLeftWheelPosition;

    public Transform? frontRightWheelPosition;

    public Transform? backLeftWheelPosition;

    public Transform? backRightWheelPosition;

    public float initialYRot;

    protected override void Start() => initialYRot = Transform.EulerAngles.Y;

    public void UpdatePositions()
    {
        frontLeftWheel!.Position = frontLeftWheelPosition!.Position;
        frontRightWheel!.Position = frontRightWheelPosition!.Position;
        backLeftWheel!.Position = backLeftWheelPosition!.Position;
        backRightWheel!.Position = backRightWheelPosition!.Position;
    }

    public void RotateWheels(float rotAmountY)
    {
        // The amount is added to the parent's heading, not to the wheels' last angle, so repeated
        // calls do not pile up: a heading of 90 and an amount of 15 give 105 each time. With no
        // parent the heading counts as 0.
        var yaw = (Transform.Parent?.EulerAngles.Y ?? 0f) + rotAmountY;
        var rotation = Rotations.Euler(0f, yaw, 0f);
        frontLeftWheel!.Rotation = rotation;
        frontRightWheel!.Rotation = rotation;
    }
}
