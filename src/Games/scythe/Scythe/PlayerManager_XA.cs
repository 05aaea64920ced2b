using Engine.Animation;
using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.Scythe.Field;

namespace Game.Games.Scythe.Scythe;

/// <summary>
/// The player on the field: holding grows the scythe, a release cuts the sector in front and swings,
/// and the swing's end steps the player forward by almost the scythe's length. The field never ends.
/// </summary>
public sealed class PlayerManager_XA : GameManagerControlledObject
{
    public const float StepShare = 0.95f;
    public const float StepTime = 1f;

    [AllowedUnset("taken from the player's own object at the level's start")]
    public BaseRunnerObject? runnerObject;
    public ScytheManager_XA? scytheManager;
    public GrassManager_XA? grassManager;

    [AllowedUnset("the scene's follow camera, taken at the level's start")]
    public BaseCameraFollow? cameraFollow;

    [AllowedUnset("taken from the player's own object at the level's start")]
    public MyInputManager? inputManager;
    public Animator? anim;

    public override void Init()
    {
        scytheManager?.Init(MoveForward);
        runnerObject = GetComponent<BaseRunnerObject>();
        inputManager = GetComponent<MyInputManager>();
        cameraFollow = BaseCameraFollow.Instance;
        cameraFollow?.Init(Transform.Position);
    }

    protected override void Update()
    {
        if (!gameStarted || gameEnded || inputManager is null || scytheManager is null)
        {
            return;
        }

        inputManager.UpdateInput();
        if (inputManager.input == MyInputManager.State.TAPHOLD)
        {
            scytheManager.Tick();
        }

        if (GameInput.GetMouseButtonUp(0))
        {
            CutGrass();
            scytheManager.SwingScythe();
        }

        cameraFollow?.SetCam(Transform.Position.Z);
    }

    /// <summary>The sector ahead of the player: reach the scythe's length, half-angle its angle from straight ahead.</summary>
    public void CutGrass()
    {
        if (scytheManager is null || grassManager is null)
        {
            return;
        }

        var yaw = scytheManager.GetScytheRotation().Y;
        var angle = yaw < 180f ? yaw : 360f - yaw;
        grassManager.Cut(Transform.Position.Z, scytheManager.scytheScale, angle);
    }

    public void MoveForward()
    {
        if (scytheManager is null)
        {
            return;
        }

        var p = Transform.Position;
        Transform.MoveTo(new Vector3(p.X, p.Y, p.Z + (StepShare * scytheManager.moveAmount)), StepTime);
    }
}
