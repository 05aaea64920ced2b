namespace Game.Framework.Pieces;

/// <summary>What lies under the finger along the main camera's ray, among the layers of a mask.</summary>
public static class FingerRay
{
    /// <summary>The collider hit first, or none (also without a main camera).</summary>
    public static Collider? ColliderUnder(float length, LayerMask mask)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(GameInput.PointerPosition);
        return Physics.Raycast(ray, out var hit, length, mask) ? hit.Collider : null;
    }

    /// <summary>Where the ray meets the first surface, or the origin.</summary>
    public static Vector3 PointOn(float length, LayerMask mask)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return Vector3.Zero;
        }

        var ray = camera.ScreenPointToRay(GameInput.PointerPosition);
        return Physics.Raycast(ray, out var hit, length, mask) ? hit.Point : Vector3.Zero;
    }
}
