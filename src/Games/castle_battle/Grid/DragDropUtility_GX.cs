/*
 * Turns pointer input into drag calls on IDraggable_GX objects. Each Update handles one phase:
 * press finds a draggable by a ray on the draggable layer, hold passes it the finger's point on
 * the ground layer, release ends the drag. currentDraggable carries the held object between these
 * frames.
 */
namespace Game.Games.CastleBattle.Grid;

/// <summary>The finger: a press on a block picks it up, moving drags it over the ground, release drops it.</summary>
public sealed class DragDropUtility_GX : ScriptComponent
{
    public const float RayLength = 100f;

    /// <summary>
    /// A bit mask, not a layer number: layer 8 becomes 256.
    /// </summary>
    public int fingerCollisionLayer = 1 << CastleLayers_GX.FingerSurfaceLayer;

    public int draggableCollisionLayer = 1 << CastleLayers_GX.DraggableLayer;

    [NotCopied]
    public IDraggable_GX? currentDraggable;

    public bool gameStarted;

    public bool gameEnded;

    protected override void Start() => gameStarted = true;

    protected override void Update()
    {
        if (!gameStarted || gameEnded)
        {
            return;
        }

        if (GameInput.GetMouseButtonDown(0))
        {
            FirstTouch();
        }
        else if (GameInput.GetMouseButton(0))
        {
            MoveCurrentDraggable();
        }
        else if (GameInput.GetMouseButtonUp(0))
        {
            Release();
        }
    }

    public void FirstTouch()
    {
        var hit = GetColliderAtTouchPosition();
        // The collider may sit on a child, so the draggable is looked up through its parents.
        if (hit?.GetComponentInParent<IDraggable_GX>() is not { } draggable)
        {
            return;
        }

        draggable.OnDragStart(GetFingerPosition());
        currentDraggable = draggable;
    }

    public void LaterTouch() => MoveCurrentDraggable();

    public void MoveCurrentDraggable()
    {
        if (currentDraggable is { } draggable && StillThere(draggable))
        {
            draggable.OnDrag(GetFingerPosition());
        }
    }

    public void Release()
    {
        if (currentDraggable is not { } draggable)
        {
            return;
        }

        // Cleared before OnDragEnd, so the drag is over even if the block was destroyed and gets
        // no call.
        currentDraggable = null;
        if (StillThere(draggable))
        {
            draggable.OnDragEnd(GetFingerPosition());
        }
    }

    /// <summary>
    /// Null covers both no main camera and no block under the finger.
    /// </summary>
    public Collider? GetColliderAtTouchPosition()
    {
        if (Camera.Main is not { } cam)
        {
            return null;
        }

        return Physics.Raycast(cam.ScreenPointToRay(GameInput.PointerPosition), out var hit, RayLength, draggableCollisionLayer, QueryTriggerInteraction.Collide) ? hit.Collider : null;
    }

    /// <summary>
    /// A missing camera, or a ray that meets no ground within 100 units, gives the world origin.
    /// </summary>
    public Vector3 GetFingerPosition()
    {
        if (Camera.Main is not { } cam)
        {
            return Vector3.Zero;
        }

        return Physics.Raycast(cam.ScreenPointToRay(GameInput.PointerPosition), out var hit, RayLength, fingerCollisionLayer, QueryTriggerInteraction.Collide) ? hit.Point : Vector3.Zero;
    }

    // A block merged away while held is gone: its drag ends with it.
    private static bool StillThere(IDraggable_GX draggable) => draggable is not EngineObject o || o.IsAlive;
}
