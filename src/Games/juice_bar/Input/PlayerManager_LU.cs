namespace Game.Games.JuiceBar.Input;

/// <summary>
/// The juice bar's touch router. The finger going down presses the button under it or grabs a
/// draggable; while it stays down a held object follows the back plane, and otherwise the touch test
/// repeats, so a swipe picks every fruit it crosses and a finger sliding onto a full crate picks it
/// up. Other buttons are pressed only in the frame the finger goes down: a held finger on the buy
/// button buys once.
/// </summary>
public sealed class PlayerManager_LU : ScriptComponent
{
    public const float RayLength = 100f;

    public bool isHoldingObject;

    [NotCopied]
    public IDraggableObject_LU? currentHoldingObject;

    public int backPlaneLayerMask = 1 << JuiceBarLayers_LU.BackPlane;

    public int clickLayerMask = 1 << JuiceBarLayers_LU.Clickable;

    public Transform? fingerPointer;

    protected override void Update()
    {
        if (GameInput.GetMouseButtonDown(0) && !isHoldingObject)
        {
            CheckForTouch(fingerWentDown: true);
        }

        if (GameInput.GetMouseButton(0))
        {
            MoveFingerPointer();
            if (isHoldingObject && currentHoldingObject is not null)
            {
                MoveObject();
            }
            else
            {
                CheckForTouch(fingerWentDown: false);
            }
        }

        if (GameInput.GetMouseButtonUp(0))
        {
            Release();
        }
    }

    /// <summary>The button or draggable under the finger; a button wins over dragging, so an object that is both is only ever pressed.</summary>
    public void CheckForTouch(bool fingerWentDown)
    {
        if (ColliderAtMousePosition() is not { } hit)
        {
            return;
        }

        if (hit.GameObject.GetComponent<IPhysicalButton_LU>() is { } button)
        {
            if (fingerWentDown || button.PressedBySwipe)
            {
                PressButton(button);
            }

            return;
        }

        if (hit.GameObject.GetComponent<IDraggableObject_LU>() is { } draggable && draggable.IsDraggable())
        {
            GrabObject(draggable);
        }
    }

    public void MoveFingerPointer()
    {
        if (fingerPointer is not null)
        {
            fingerPointer.Position = GetMovePositionOfDraggable();
        }
    }

    public void MoveObject() => currentHoldingObject?.MoveToPosition(GetMovePositionOfDraggable());

    public void Release()
    {
        isHoldingObject = false;
        var held = currentHoldingObject;
        currentHoldingObject = null;
        held?.Release();
    }

    public Collider? ColliderAtMousePosition()
        => RayUnderFinger() is { } ray && Physics.Raycast(ray, out var hit, RayLength, clickLayerMask, QueryTriggerInteraction.Collide) ? hit.Collider : null;

    public static void PressButton(IPhysicalButton_LU button) => button.Press();

    public void GrabObject(IDraggableObject_LU draggable)
    {
        isHoldingObject = true;
        draggable.Grab();
        currentHoldingObject = draggable;
    }

    /// <summary>The back-plane point under the finger, or the world origin when the ray misses it.</summary>
    public Vector3 GetMovePositionOfDraggable()
        => RayUnderFinger() is { } ray && Physics.Raycast(ray, out var hit, RayLength, backPlaneLayerMask, QueryTriggerInteraction.Collide) ? hit.Point : Vector3.Zero;

    private static Ray? RayUnderFinger() => Camera.Main?.ScreenPointToRay(GameInput.PointerPosition);
}
