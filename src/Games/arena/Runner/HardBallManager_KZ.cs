using Game.Framework.Behaviours;
using Game.Framework.SceneKit;

namespace Game.Games.Arena.Runner;

/// <summary>A hard ball that rolls forward by itself, bounces on the ground and is struck down by a tap.</summary>
public class HardBallManager_KZ : ScriptComponent
{
    public const float StartSpeed = 2f;

    [AllowedUnset("kept for the designers; the ball is this object")]
    public GameObject? hardBall;
    [AllowedUnset("taken from its own object by Init")]
    public BaseForwardMover? baseForwardMover;
    public float bounceForce = 8f;
    [AllowedUnset("taken from its own object by Init")]
    public Rigidbody? rb;

    public void Init()
    {
        rb = GetComponent<Rigidbody>();
        baseForwardMover = GetComponent<BaseForwardMover>();
        if (baseForwardMover is null)
        {
            Log.Warning("Hard ball " + GameObject.Name + " has no forward mover; it stays where it is");
            return;
        }

        baseForwardMover.desiredVelocityZ = StartSpeed;
    }

    /// <summary>One physics step: forward, and down when the player tapped.</summary>
    public void Move(bool mouseDown)
    {
        baseForwardMover?.MoveForward();
        if (mouseDown)
        {
            StrikeDown();
        }
    }

    public void StrikeDown() => Push(-bounceForce * 5f);

    public void BounceUp() => Push(bounceForce);

    // The velocity is reset first, so the bounce does not depend on how fast the ball came.
    private void Push(float upImpulse)
    {
        if (rb is null)
        {
            return;
        }

        rb.Velocity = Vector3.Zero;
        rb.AddForce(new Vector3(0f, upImpulse, 0f), ForceMode.Impulse);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(BalloonManager_KZ.GroundTag))
        {
            BounceUp();
        }
    }
}
