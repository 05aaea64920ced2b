/*
 * Drives the slide runner frame by frame: it moves forward, lets a held finger set the scythe's
 * length, moves the camera and then tests the two marks along z. Init has to run first, since it
 * connects the scythe to the carts and looks up the input, the camera and the drop mark. Touching
 * a woman is handled apart from the frame loop, in OnTriggerEnter, where a cart is the price of
 * passing and having none to give loses the level.
 */
using Engine.Animation;
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;

namespace Game.Games.Scythe.Slide;

/// <summary>
/// The slide runner: runs forward by itself, the held finger sets the scythe's reach, women take
/// carts or slap the runner down, the scythe is dropped past the marked point and the finish wins.
/// </summary>
public sealed class SlideLRPlayerManager_XA : BaseRunnerObject
{
    public BaseCameraFollow? cameraFollow;

    [AllowedUnset("taken from the runner's own object at the level's start")]
    public MyInputManager? inputManager;
    public float forwardSpeed = 14f;
    public SlideLRScytheManager_XA? scytheManager;
    public StackManager_XA? stackManager;
    public float prevMoveAmount;
    public float smoothVelocity;
    public float smoothTime = 0.3f;
    public float horizontalSpeedMultiplier = 4f;
    public float clampX = 5f;
    public bool droppedScythe;
    /// <summary>
    /// Holds a real position only when hasMiniLevelEnd is true.
    /// </summary>
    public Vector3 miniLevelEndPosition;
    public Animator? nonSyctheModelAnimator;

    /// <summary>
    /// Without this flag a course lacking the mark would compare against z = 0 and drop the scythe
    /// as soon as the runner passed it.
    /// </summary>
    [NotCopied]
    private bool hasMiniLevelEnd;

    public override void Init()
    {
        Setup();
        // The carts start first, because the scythe is given their AddFlower and RemoveFlower as
        // its callbacks; with no stack manager the scythe is not initialised here.
        stackManager?.Init(Transform);
        if (stackManager is not null)
        {
            scytheManager?.Init(stackManager.AddFlower, stackManager.RemoveFlower);
        }

        inputManager = GetComponent<MyInputManager>();
        cameraFollow = BaseCameraFollow.Instance;
        cameraFollow?.Init(Transform.Position);
        var mini = GameObject.FindWithTag(ScytheTags_XA.MiniLevelEnd);
        hasMiniLevelEnd = mini is not null;
        if (mini is not null)
        {
            miniLevelEndPosition = mini.Transform.Position;
        }
    }

    protected override void Update()
    {
        if (!gameStarted || gameEnded)
        {
            return;
        }

        // Moving comes first so that the camera and the end tests below see this frame's position.
        MoveForward();
        if (inputManager is not null)
        {
            inputManager.UpdateInput();
            if (inputManager.input == MyInputManager.State.TAPHOLD && scytheManager is not null)
            {
                // The length is set before the blade is moved, since the blade is placed at the
                // pole's end marker.
                scytheManager.SetScaleBasedOnInput();
                scytheManager.ChangeScytheHeadPosition();
            }
        }

        cameraFollow?.SetCam(Transform.Position.Z);
        CheckEnd();
    }

    public void MoveForward() => Transform.Position += new Vector3(0f, 0f, forwardSpeed * Time.DeltaTime);

    public void MoveHorizontal(float moveAmount)
    {
        var s = Mathx.SmoothDamp(moveAmount, prevMoveAmount, ref smoothVelocity, smoothTime, Time.DeltaTime);
        prevMoveAmount = s;
        var p = Transform.Position;
        // The smoothed amount is held to 10 either way, so at the default multiplier of 4 the
        // sideways speed is at most 40 a second, and x stays within clampX of the centre.
        var x = Math.Clamp(p.X + (Time.DeltaTime * horizontalSpeedMultiplier * Math.Clamp(s, -10f, 10f)), -clampX, clampX);
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>Past the marked point the scythe is dropped, once; past the finish the runner dances and wins.</summary>
    public override void CheckEnd()
    {
        var z = Transform.Position.Z;
        if (!droppedScythe && hasMiniLevelEnd && z > miniLevelEndPosition.Z)
        {
            // Set before the drop so later frames, which are still past the mark, do not drop it
            // again.
            droppedScythe = true;
            scytheManager?.DropScythe();
        }

        if (Alive(endObj) && z > endPos)
        {
            nonSyctheModelAnimator?.SetTrigger("Dance");
            ReachEnd();
        }
    }

    public void GetSlapped()
    {
        nonSyctheModelAnimator?.SetTrigger("FallDown");
        Loose(-1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Touches after the game's end are ignored, and the tag alone is not enough: the object
        // must also carry the blocker, which is bound to woman for the code below.
        if (gameEnded || !other.GameObject.CompareTag(ScytheTags_XA.Enemy) || other.GameObject.GetComponent<WomanBlocker_XA>() is not { } woman)
        {
            return;
        }

        // GiveAwayCurrentCart both attempts the handover and reports it. True lets the runner
        // pass; false, or a missing train or hand, falls through to the slap.
        if (stackManager is not null && woman.handPosition is not null && stackManager.GiveAwayCurrentCart(woman.handPosition))
        {
            woman.MoveAway();
            return;
        }

        woman.SlapDown();
        GetSlapped();
    }
}
