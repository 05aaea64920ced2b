namespace Game.Games.TowerGrid.Input;

/// <summary>
/// The sandbox's touch layer. While the finger is down a pointer follows it on the back plane, its
/// trail showing once the finger has been down 0.1 s; world buttons under the finger are pressed down
/// (sliding to another cancels the first) and clicked when it lifts, touchables are touched in every
/// frame, and a draggable is grabbed and carried along the back plane until the finger lifts.
/// </summary>
public sealed class PlayerManager_AQ : ScriptComponent
{
    public const float RayLength = 100f;

    /// <summary>How long the finger is down before the pointer's trail shows.</summary>
    public static float fingerPointerTimeToAppear = 0.1f;

    public bool isHoldingObject;

    [NotCopied]
    public IDraggableObject_AQ? currentHoldingObject;

    public LayerMask backPlaneLayerMask = 1 << TowerGridLayers_AQ.BackPlane;
    public LayerMask clickLayerMask = 1 << TowerGridLayers_AQ.Clickable;
    public Transform? fingerPointer;
    public TrailRenderer? fingerPointerTrail;

    [NotCopied]
    public IPhysicalButton_AQ? currentPressedButton;

    public float timeFingerOnScreen;

    protected override void Update()
    {
        if (GameInput.GetMouseButtonDown(0))
        {
            UpdateFingerPointer();
            if (!isHoldingObject)
            {
                CheckForTouch();
            }
        }

        if (GameInput.GetMouseButton(0))
        {
            UpdateFingerPointer();
            if (isHoldingObject)
            {
                MoveObject();
            }
            else
            {
                CheckForTouch();
            }
        }

        if (GameInput.GetMouseButtonUp(0))
        {
            Release();
        }
    }

    public void UpdateFingerPointer()
    {
        fingerPointer!.Position = GetMovePositionOfDraggable();
        if (timeFingerOnScreen < fingerPointerTimeToAppear)
        {
            timeFingerOnScreen += Time.DeltaTime;
        }
        else
        {
            fingerPointerTrail!.Emitting = true;
        }
    }

    public void CheckForTouch()
    {
        if (ColliderAtMousePosition() is not { } hit)
        {
            CancelCurrentButton();
            return;
        }

        if (hit.GameObject.GetComponent<IPhysicalButton_AQ>() is { } button)
        {
            if (!ReferenceEquals(button, currentPressedButton))
            {
                CancelCurrentButton();
                PressDownButton(button);
            }

            return;
        }

        CancelCurrentButton();
        if (hit.GameObject.GetComponent<ITouchableButton_AQ>() is { } touchable)
        {
            TouchButton(touchable);
        }
        else if (hit.GameObject.GetComponent<IDraggableObject_AQ>() is { } draggable && draggable.IsDraggable())
        {
            GrabObject(draggable);
        }
    }

    public void MoveObject() => currentHoldingObject?.MoveToPosition(GetMovePositionOfDraggable());

    public void Release()
    {
        isHoldingObject = false;
        fingerPointerTrail!.Clear();
        fingerPointerTrail.Emitting = false;
        timeFingerOnScreen = 0f;
        if (currentPressedButton is { } button)
        {
            currentPressedButton = null;
            button.Press();
        }

        if (currentHoldingObject is { } held)
        {
            currentHoldingObject = null;
            held.Release();
        }
    }

    public Collider? ColliderAtMousePosition() => FingerRay.ColliderUnder(RayLength, clickLayerMask);

    /// <summary>The back-plane point under the finger, or the world origin when the ray misses it.</summary>
    public Vector3 GetMovePositionOfDraggable() => FingerRay.PointOn(RayLength, backPlaneLayerMask);

    public void CancelCurrentButton()
    {
        currentPressedButton?.Cancel();
        currentPressedButton = null;
    }

    public void PressDownButton(IPhysicalButton_AQ button)
    {
        currentPressedButton = button;
        button.Highlight();
    }

    public static void TouchButton(ITouchableButton_AQ button) => button.Touch();

    public void GrabObject(IDraggableObject_AQ draggable)
    {
        isHoldingObject = true;
        draggable.Grab();
        currentHoldingObject = draggable;
    }
}
