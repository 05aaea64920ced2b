using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;

namespace Game.Games.Arena.Runner;

/// <summary>
/// Drives the squash runner: the hard ball moves between the level's start and end, a tap strikes it
/// down, and the camera follows the ball's z always.
/// </summary>
public class SquashPlayerManager_KZ : GameManagerControlledObject
{
    public HardBallManager_KZ? hardBallManager;
    [AllowedUnset("the hard ball's object, taken at the level's set-up")]
    public Transform? ballTransform;
    [AllowedUnset("found in the scene at the level's set-up")]
    public ForwardUpdownCamera? cameraFollow;

    // A tap is seen in the frame step and used by the next physics step: read in the physics step,
    // a frame with two steps would strike twice and a frame with none would lose the tap.
    [NotCopied]
    private bool tapLatched;

    public override void Init()
    {
        if (!Alive(hardBallManager))
        {
            Log.Warning("The squash runner has no hard ball");
            return;
        }

        hardBallManager.Init();
        cameraFollow = GameObject.FindFirstObjectByType<ForwardUpdownCamera>();
        ballTransform = hardBallManager.Transform;
        if (cameraFollow is null)
        {
            Log.Warning("The squash runner has no camera to follow its ball");
            return;
        }

        cameraFollow.Init(ballTransform.Position);
    }

    protected override void Update()
    {
        if (GameInput.GetMouseButtonDown(0))
        {
            tapLatched = true;
        }
    }

    protected override void FixedUpdate()
    {
        var pressed = tapLatched;
        tapLatched = false;
        if (gameStarted && !gameEnded && Alive(hardBallManager))
        {
            hardBallManager.Move(pressed);
        }

        if (Alive(cameraFollow) && Alive(ballTransform))
        {
            cameraFollow.SetCam(ballTransform.Position.Z);
        }
    }
}
