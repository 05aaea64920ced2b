/*
 * Moves an object along this component's forward axis at a gradually changing speed. MoveForward
 * and ComeToStop each advance speed and position by one frame through Step, so the owner calls one
 * of them per frame. SuddenStop and GetPushedBack only overwrite the speed, and the next step
 * continues from there.
 */
namespace Game.Framework.Behaviours;

/// <summary>Forward motion toward a target speed with capped acceleration, one step per call.</summary>
public class BaseForwardMover : ScriptComponent
{
    public Transform? movingObjectTransform;
    public float desiredVelocityZ = 2f;
    public float maxAcceleration = 30f;
    public float maxDeceleration = 30f;
    public float maxSpeedChange;
    public float zSpeed;
    public float pushedBackSpeed = -10f;
    public Vector3 displacement;
    public Vector3 velocity;

    public virtual void Init()
    {
        // Replaces any value set beforehand: an acceleration of 30 gives a braking rate of 90.
        maxDeceleration = 3f * maxAcceleration;
        if (!Alive(movingObjectTransform))
        {
            movingObjectTransform = Transform;
        }
    }

    public virtual void MoveForward() => Step(desiredVelocityZ, maxAcceleration);

    public virtual void ComeToStop() => Step(0f, maxDeceleration);

    public virtual void SuddenStop() => zSpeed = 0f;

    public virtual void GetPushedBack() => zSpeed = pushedBackSpeed;

    public void SetSpeed(float speed) => desiredVelocityZ = speed;

    public float GetSpeed() => zSpeed;

    private void Step(float target, float rate)
    {
        var dt = Time.DeltaTime;
        maxSpeedChange = rate * dt;
        // At a rate of 30 and a 0.02 s frame the speed changes by at most 0.6, and it stops at the
        // target without overshooting.
        zSpeed = Mathx.MoveTowards(zSpeed, target, maxSpeedChange);
        velocity = Transform.Forward * zSpeed;
        displacement = velocity * dt;
        var moved = Alive(movingObjectTransform) ? movingObjectTransform : Transform;
        moved.Position += displacement;
    }
}
