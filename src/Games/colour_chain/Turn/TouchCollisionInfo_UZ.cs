namespace Game.Games.ColourChain.Turn;

/// <summary>What the finger points at through the level's camera: the holder under it, and its point on the floor behind the board.</summary>
public sealed class TouchCollisionInfo_UZ : ScriptComponent
{
    public const float Range = 100f;

    public Camera? cam;
    public LayerMask holderMask;
    public LayerMask floorMask;

    public Holder_UZ? GetHolderBeingTouched() => FingerRay.ColliderUnder(cam, Range, holderMask)?.GetComponent<Holder_UZ>();

    public Vector3 GetTheFingerTouchPositionOnTheFloor() => FingerRay.PointOn(cam, Range, floorMask);
}
