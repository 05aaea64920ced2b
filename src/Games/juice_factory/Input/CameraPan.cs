/*
 * Adds up held-pointer movement, turned by the yaw, in target, and eases the object towards it in
 * each Update, held or not. Start sets target to the current position, so nothing moves before the
 * first drag.
 */
namespace Game.Games.JuiceFactory.Input;

/// <summary>A plain panner: while the pointer is held its movement drags this object over the ground, with no limits.</summary>
public sealed class CameraPan : ScriptComponent
{
    public float panSpeed = 10f;

    public float smoothTime = 0.2f;

    public float xRotation = 30f;

    public float yRotation = 45f;

    public Vector3 target;

    [NotCopied]
    private Vector2 lastPointer;

    protected override void Start() => target = Transform.Position;

    protected override void Update()
    {
        var pointer = GameInput.PointerPosition;
        if (GameInput.GetMouseButtonDown(0))
        {
            // Only the point is stored on the press, so the distance from an earlier touch does
            // not become a jump.
            lastPointer = pointer;
        }
        else if (GameInput.GetMouseButton(0))
        {
            var d = pointer - lastPointer;
            lastPointer = pointer;
            // At 30 degrees the cosine is about 0.866, so a vertical drag of 10 counts as 8.66.
            var v = new Vector3(-d.X, 0f, -d.Y * MathF.Cos(xRotation * MathF.PI / 180f));
            target += Vector3.Transform(v, Rotations.Euler(0f, yRotation, 0f)) * panSpeed * Time.DeltaTime;
        }

        var p = Transform.Position;
        Transform.Position = p + ((target - p) * Math.Clamp(smoothTime * Time.DeltaTime, 0f, 1f));
    }
}
