using Game.Games.NumberDuel.Grid;

namespace Game.Games.NumberDuel.Chain;

/// <summary>What the finger points at through the level's camera: the holder under it, and its point on the floor behind the board.</summary>
public sealed class TouchCollisionInfo_LK : ScriptComponent
{
    public const float Range = 100f;

    public Camera? cam;
    public LayerMask numberHolderMask;
    public LayerMask floorMask;

    public NumberHolder_LK? GetNumberHolderBeingTouched() => FingerRay.ColliderUnder(cam, Range, numberHolderMask)?.GetComponent<NumberHolder_LK>();

    public Vector3 GetTheFingerTouchPositionOnTheFloor() => FingerRay.PointOn(cam, Range, floorMask);
}
