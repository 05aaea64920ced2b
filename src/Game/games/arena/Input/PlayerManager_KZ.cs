using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Grid;

namespace Game.Games.Arena.Input;

/// <summary>
/// The running level's one touch handler: sets the board up when the level initialises and
/// passes the finger to the buttons standing in the scene, which fire only when released on the
/// button they went down on. Game time runs at a quarter while something is dragged.
/// </summary>
public sealed class PlayerManager_KZ : GameManagerControlledObject
{
    public const float RayLength = 100f;

    public const float SlowTimeScale = 0.25f;

    public GridManager_KZ? gridManager;

    public BallManager_KZ? ballManager;

    public LayerMask tetrisBlockCollisionLayer;

    public LayerMask fingerCollisionLayer;

    public IPhysicalButton_KZ? currentButton;

    public bool slowedDown;

    public bool stopInputs;

    public float spaceFromFinger = 1.5f;

    /// <summary>The board first: balls go on its free cells.</summary>
    public override void Init()
    {
        if (!Alive(gridManager))
        {
            Log.Error("GridManager is not set");
            return;
        }

        gridManager.Setup();
        if (!Alive(ballManager))
        {
            Log.Error("BallManager is not set");
            return;
        }

        ballManager.Setup();
    }

    public override void GameWin()
    {
        base.GameWin();
        slowedDown = false;
        Time.TimeScale = 1f;
    }

    public void StopInputs()
    {
        slowedDown = false;
        stopInputs = true;
        Time.TimeScale = 1f;
    }

    public void ResumeInputs() => stopInputs = false;

    public void SlowDownTime()
    {
        slowedDown = true;
        Time.TimeScale = SlowTimeScale;
    }

    public void BringBackTime()
    {
        slowedDown = false;
        Time.TimeScale = 1f;
    }

    public void StopInputsAndStopTime()
    {
        stopInputs = true;
        Time.TimeScale = 0f;
    }

    public void ResumeInputsAndTime()
    {
        stopInputs = false;
        Time.TimeScale = slowedDown ? SlowTimeScale : 1f;
    }

    public void ManuallySetSpaceFromFinger(float space) => spaceFromFinger = space;

    protected override void Update()
    {
        if (!gameStarted || gameEnded || stopInputs)
        {
            return;
        }

        if (GameInput.GetMouseButtonDown(0))
        {
            FirstTouch();
        }
        else if (GameInput.GetMouseButton(0))
        {
            LaterTouch();
        }
        else if (GameInput.GetMouseButtonUp(0))
        {
            Release();
        }
    }

    public void FirstTouch()
    {
        var hit = GetColliderAtTouchPosition();
        if (hit is null)
        {
            return;
        }

        if (hit.GameObject.GetComponent<IPhysicalButton_KZ>() is { } button && button.IsInteractable())
        {
            currentButton = button;
            button.Highlight();
        }
    }

    /// <summary>Leaving the held button cancels it for good: coming back onto it does not re-arm it.</summary>
    public void LaterTouch()
    {
        if (currentButton is null)
        {
            return;
        }

        var under = GetColliderAtTouchPosition()?.GameObject.GetComponent<IPhysicalButton_KZ>();
        if (!ReferenceEquals(under, currentButton))
        {
            currentButton.Cancel();
            currentButton = null;
        }
    }

    public void Release()
    {
        slowedDown = false;
        Time.TimeScale = 1f;
        if (currentButton is { } button)
        {
            currentButton = null;
            button.Press();
        }
    }

    /// <summary>The pickable collider under the finger (weapon blocks, scene buttons), or none.</summary>
    public Collider? GetColliderAtTouchPosition()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(GameInput.PointerPosition);
        return Physics.Raycast(ray, out var hit, RayLength, tetrisBlockCollisionLayer) ? hit.Collider : null;
    }

    /// <summary>Where the finger's ray meets the drag surface, or the origin.</summary>
    public Vector3 GetFingerPosition()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return Vector3.Zero;
        }

        var ray = camera.ScreenPointToRay(GameInput.PointerPosition);
        return Physics.Raycast(ray, out var hit, RayLength, fingerCollisionLayer) ? hit.Point : Vector3.Zero;
    }
}
