/*
 * Update sorts each frame's input: zoom and easing first, then the interface check, then the
 * press, the hold or the release of a touch. FirstTouch remembers what was hit, LaterTouch drops
 * it once the touch becomes a pan or slides off, and Release acts on what is left. Panning only
 * moves lerpTarget, and LerpCameraToTarget brings the camera there over later frames. The focus
 * methods tween the camera directly, so StopPanning and ResumePanning realign lerpTarget to keep
 * the two from pulling against each other.
 */
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory.Input;

/// <summary>
/// The factory's touch input and camera: one finger drags the view over the ground, the wheel or two
/// fingers zoom, a tap selects a world object or presses a world button. A touch that began on the
/// interface never reaches the world, and nothing acts while a panel is open.
/// </summary>
public sealed class PlayerManager_RV : GameManagerControlledObject
{
    /// <summary>The pan target stays within this box of the ground (x and z).</summary>
    public const float MinX = -100f, MaxX = 100f, MinZ = -100f, MaxZ = 80f;

    /// <summary>How far the world point under the finger may move before a touch becomes a pan.</summary>
    public const float PanThreshold = 0.1f;

    public Camera? mainCamera;

    public int collisionLayerMask = -1;

    public float minZoom = 16f;

    public float maxZoom = 30f;

    /// <summary>
    /// Lies below minZoom and is reached only by ZoomTo, which does not clamp; the next manual zoom
    /// brings the size back to at least 16.
    /// </summary>
    public float focusZoom = 15f;

    public float cameraYRotation = 45f;

    public float cameraXRotation = 30f;

    public float panSpeed = 10f;

    public float smoothTime = 5f;

    public Vector3 lerpTarget;

    public bool cameraReachedTarget = true;

    public Vector3 firstTouchPosition;

    public Vector3 lastMousePosition;

    [NotCopied]
    [AllowedUnset("set only while a finger is on a selectable")]
    public SelectableCollider_RV? currentSelectableCollider;

    [NotCopied]
    public IPhysicalButton_RV? currentButton;

    public bool panPerformed;

    public bool stopPanning;

    public bool stopInputs;

    public bool isUIPanelOpen;

    /// <summary>
    /// Starts true so that holds and releases are ignored until a press begins on the world.
    /// </summary>
    public bool firstTouchOverUI = true;

    public override void Init()
    {
        if (mainCamera is not null)
        {
            // Pan adds its steps to lerpTarget, so it has to start at the camera or the first drag
            // would head for the origin.
            lerpTarget = mainCamera.Transform.Position;
        }
    }

    public void OpenUIPanel() => stopInputs = isUIPanelOpen = true;

    public void CloseUIPanel() => stopInputs = isUIPanelOpen = false;

    public bool IsUIPanelOpen() => isUIPanelOpen;

    public void StopPanning()
    {
        // Ends any easing under way by making the present position the target.
        lerpTarget = CameraPosition;
        cameraReachedTarget = true;
        stopPanning = true;
    }

    public void ResumePanning()
    {
        stopPanning = false;
        // A focus tween may have moved the camera since panning stopped; a stale target would pull
        // the view back at the next drag.
        lerpTarget = CameraPosition;
    }

    public void FocusAtProcessor(Vector3 centre)
    {
        if (mainCamera is null)
        {
            return;
        }

        // The camera keeps its height and stands 48 back on both axes: a centre at x 10, z 20 puts
        // it at x -38, z -28.
        mainCamera.Transform.MoveTo(new Vector3(centre.X - 48f, CameraPosition.Y, centre.Z - 48f), 0.2f);
        ZoomTo(focusZoom);
    }

    public void FocusAtPosition(Vector3 centre)
    {
        // Panning stays off after this focus until ResumePanning is called.
        FocusTween(centre);
        StopPanning();
    }

    public void FocusAtPositionAndResumePanning(Vector3 centre)
    {
        StopPanning();
        // Panning resumes only when the tween ends, so lerpTarget is taken from the final
        // position.
        FocusTween(centre)?.OnComplete(ResumePanning);
    }

    public void ZoomOutToMax() => ZoomTo(maxZoom);

    protected override void Update()
    {
        if (gameEnded || !gameStarted || stopInputs || mainCamera is null)
        {
            return;
        }

        // Placed before the interface check, so the wheel still zooms and the camera still settles
        // while the pointer is over the interface.
        Zoom(GameInput.ScrollDelta);
        if (!cameraReachedTarget)
        {
            LerpCameraToTarget();
        }

        if (EventSystem.IsPointerOverUI())
        {
            // Also set when a drag wanders onto the interface, which ends that touch for the world
            // until a new press.
            firstTouchOverUI = true;
            return;
        }

        if (GameInput.GetMouseButtonDown(0))
        {
            firstTouchOverUI = false;
            FirstTouch();
            return;
        }

        if (firstTouchOverUI)
        {
            return;
        }

        if (GameInput.TouchCount == 2)
        {
            ZoomMobile();
            return;
        }

        if (GameInput.GetMouseButton(0))
        {
            LaterTouch();
        }
        else if (GameInput.GetMouseButtonUp(0))
        {
            Release();
        }
    }

    /// <summary>Orthographic size less <paramref name="amount"/>, kept within the manual zoom limits.</summary>
    public void Zoom(float amount)
    {
        // Update calls this each frame, so zero has to return early: clamping would lift a focus
        // size of 15 to 16 at once. A NaN would pass through the clamp and stay in the camera.
        if (mainCamera is null || amount == 0f || !float.IsFinite(amount))
        {
            return;
        }

        mainCamera.OrthographicSize = Math.Clamp(mainCamera.OrthographicSize - amount, minZoom, maxZoom);
    }

    private Vector3 CameraPosition => mainCamera?.Transform.Position ?? Vector3.Zero;

    private Tween? FocusTween(Vector3 centre)
        => mainCamera?.Transform.MoveTo(new Vector3(centre.X - 50f, CameraPosition.Y, centre.Z - 50f), 0.4f);

    private void ZoomTo(float size)
    {
        if (mainCamera is { } camera)
        {
            Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, size, 0.2f).SetTarget(camera);
        }
    }

    private void LerpCameraToTarget()
    {
        var t = mainCamera!.Transform;
        var p = t.Position;
        // With smoothTime 5 and a 0.02 s frame the camera covers a tenth of the remaining gap; the
        // clamp stops overshoot on frames longer than 0.2 s.
        t.Position = p + ((lerpTarget - p) * Math.Clamp(smoothTime * Time.DeltaTime, 0f, 1f));
        if (Vector3.Distance(t.Position, lerpTarget) < 0.1f)
        {
            cameraReachedTarget = true;
        }
    }

    // Spreading the fingers zooms in.
    private void ZoomMobile()
    {
        var a = GameInput.GetTouch(0);
        var b = GameInput.GetTouch(1);
        var now = Vector2.Distance(a.Position, b.Position);
        // Subtracting each finger's movement gives last frame's spread: growing from 100 to 150
        // takes 0.5 off the size.
        var before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        Zoom((now - before) * 0.01f);
    }

    private void FirstTouch()
    {
        firstTouchPosition = WorldPointUnderPointer();
        lastMousePosition = new Vector3(GameInput.PointerPosition, 0f);
        currentSelectableCollider = null;
        currentButton = null;
        if (HitUnderPointer() is not { } hit)
        {
            return;
        }

        // A selectable wins over a button on the same object, so a touch holds at most one of
        // them.
        if (hit.GetComponent<SelectableCollider_RV>() is { } selectable)
        {
            currentSelectableCollider = selectable;
        }
        else
        {
            WorldButtonTouch.TryHold(hit, ref currentButton);
        }
    }

    private void LaterTouch()
    {
        Pan();
        // Once a touch has become a pan it can no longer select or press, even if the finger
        // returns to where it began.
        if (panPerformed)
        {
            currentButton?.Cancel();
            currentButton = null;
            currentSelectableCollider = null;
            return;
        }

        // The ray is cast only while something is held, as a touch on empty ground has nothing to
        // follow.
        var hit = currentSelectableCollider is null && currentButton is null ? null : HitUnderPointer();
        // A miss gives null, which also differs from the held collider, so sliding off drops the
        // selection for the rest of the touch.
        if (currentSelectableCollider is not null && hit?.GetComponent<SelectableCollider_RV>() != currentSelectableCollider)
        {
            currentSelectableCollider = null;
        }

        WorldButtonTouch.Follow(hit, ref currentButton);
    }

    private void Release()
    {
        panPerformed = false;
        if (currentSelectableCollider is { } selectable)
        {
            currentSelectableCollider = null;
            // The release has to land on the collider that was first pressed, as the finger may
            // have moved since the last check.
            if (HitUnderPointer()?.GetComponent<SelectableCollider_RV>() == selectable)
            {
                selectable.Select();
            }

            return;
        }

        WorldButtonTouch.Release(ref currentButton);
    }

    private void Pan()
    {
        // Tested even while panning is stopped, so a drag still cancels a tap although the view
        // stays put.
        if (!panPerformed && Vector3.Distance(WorldPointUnderPointer(), firstTouchPosition) > PanThreshold)
        {
            panPerformed = true;
        }

        if (stopPanning)
        {
            return;
        }

        cameraReachedTarget = false;
        var pointer = new Vector3(GameInput.PointerPosition, 0f);
        // Both points go through the camera's present pose, so its own easing since the last frame
        // is not counted as finger movement.
        var before = GroundUnder(lastMousePosition);
        var now = GroundUnder(pointer);
        // Stored before the check below, so a frame without a ground point is skipped and does not
        // add to a later step.
        lastMousePosition = pointer;
        if (before is not { } from || now is not { } to)
        {
            return;
        }

        // The camera moves by what the finger moved on the ground, so the ground under it stays
        // under it (a share of the screen width times the frame time left panning all but dead).
        var step = from - to;
        // Dragging the ground 2 units towards positive x moves the target 2 the other way; at the
        // edge, 99 plus a step of 3 stops at 100.
        lerpTarget = new Vector3(
            Math.Clamp(lerpTarget.X + step.X, MinX, MaxX),
            CameraPosition.Y,
            Math.Clamp(lerpTarget.Z + step.Z, MinZ, MaxZ));
    }

    /// <summary>Where the camera's ray through a screen point meets the ground the walkers stand on.</summary>
    private Vector3? GroundUnder(Vector3 screen)
    {
        var ray = mainCamera!.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // A ray almost level with the ground would meet it extremely far away or not at all, and
        // the division below would blow up.
        if (MathF.Abs(ray.Direction.Y) < 1e-4f)
        {
            return null;
        }

        // Solves for the ray length at which its height equals the walkers' ground: starting 40
        // above it and falling 0.5 per unit gives 80.
        var distance = (GameConfig_RV.WORKERYPOS - ray.Origin.Y) / ray.Direction.Y;
        return ray.GetPoint(distance);
    }

    private Vector3 WorldPointUnderPointer() => mainCamera!.ScreenToWorldPoint(new Vector3(GameInput.PointerPosition, 0f));

    private GameObject? HitUnderPointer()
    {
        var ray = mainCamera!.ScreenPointToRay(GameInput.PointerPosition);
        // Objects more than 100 units along the ray, or outside the layer mask, cannot be touched.
        return Physics.Raycast(ray, out var hit, 100f, collisionLayerMask) ? hit.Collider.GameObject : null;
    }
}
