namespace Game.Games.ColourChain.Turn;

/// <summary>What the finger points at: the holder under it, and its point on the floor behind the board.</summary>
public sealed class TouchCollisionInfo_UZ : ScriptComponent
{
    public const float Range = 100f;

    public Camera? cam;
    public LayerMask holderMask;
    public LayerMask floorMask;

    public Holder_UZ? GetHolderBeingTouched()
    {
        if (!Alive(cam))
        {
            return null;
        }

        var ray = cam.ScreenPointToRay(GameInput.PointerPosition);
        return Physics.Raycast(ray, out var hit, Range, holderMask.Value) ? hit.Collider.GetComponent<Holder_UZ>() : null;
    }

    public Vector3 GetTheFingerTouchPositionOnTheFloor()
    {
        if (!Alive(cam))
        {
            return Vector3.Zero;
        }

        var ray = cam.ScreenPointToRay(GameInput.PointerPosition);
        return Physics.Raycast(ray, out var hit, Range, floorMask.Value) ? hit.Point : Vector3.Zero;
    }
}
