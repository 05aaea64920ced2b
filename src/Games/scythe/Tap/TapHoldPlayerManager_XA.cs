/*
 * Drives the tap runner frame by frame between the level's start and its end. Init readies the
 * scythe, takes the runner and input components from its own object and gives the camera the
 * starting position; Update then moves, reads input, swings on release and places the camera, in
 * that order.
 */
using Engine.Animation;
using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;

namespace Game.Games.Scythe.Tap;

/// <summary>The tap runner: runs forward on its own and swings the scythe at each release. It never ends the level.</summary>
public sealed class TapHoldPlayerManager_XA : GameManagerControlledObject
{
    [AllowedUnset("taken from the runner's own object at the level's start")]
    public BaseRunnerObject? runnerObject;

    [AllowedUnset("the scene's follow camera, taken at the level's start")]
    public BaseCameraFollow? cameraFollow;

    [AllowedUnset("taken from the runner's own object at the level's start")]
    public MyInputManager? inputManager;
    public TapScytheManager_XA? scytheManager;
    public Animator? anim;
    public float forwardSpeed = 14f;

    public override void Init()
    {
        scytheManager?.Init();
        runnerObject = GetComponent<BaseRunnerObject>();
        inputManager = GetComponent<MyInputManager>();
        cameraFollow = BaseCameraFollow.Instance;
        cameraFollow?.Init(Transform.Position);
    }

    protected override void Update()
    {
        if (!gameStarted || gameEnded)
        {
            return;
        }

        MoveForward();
        inputManager?.UpdateInput();
        if (GameInput.GetMouseButtonUp(0))
        {
            scytheManager?.Swing();
        }

        // Comes after MoveForward so that the camera gets this frame's Z, not the last one's.
        cameraFollow?.SetCam(Transform.Position.Z);
    }

    /// <summary>
    /// Scaled by frame time: 14 units a second is 0.28 in a frame of 0.02 seconds.
    /// </summary>
    public void MoveForward() => Transform.Position += new Vector3(0f, 0f, forwardSpeed * Time.DeltaTime);
}
