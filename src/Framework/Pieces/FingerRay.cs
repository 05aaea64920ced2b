namespace Game.Framework.Pieces;

/// <summary>What lies under the finger along a camera's ray (the main camera's by default), among the layers of a mask.</summary>
public static class FingerRay
{
    /// <summary>The collider hit first, or none (also without a main camera).</summary>
    public static Collider? ColliderUnder(float length, LayerMask mask) => ColliderUnder(Camera.Main, length, mask);

    /// <summary>The collider hit first along <paramref name="camera"/>'s ray, or none without a live camera.</summary>
    public static Collider? ColliderUnder(Camera? camera, float length, LayerMask mask)
    {
        if (!EngineObject.Alive(camera))
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(GameInput.PointerPosition);
        return Physics.Raycast(ray, out var hit, length, mask) ? hit.Collider : null;
    }

    /// <summary>Where the ray meets the first surface, or the origin.</summary>
    public static Vector3 PointOn(float length, LayerMask mask) => PointOn(Camera.Main, length, mask);

    /// <summary>Where <paramref name="camera"/>'s ray meets the first surface, or the origin without a live camera.</summary>
    public static Vector3 PointOn(Camera? camera, float length, LayerMask mask)
    {
        if (!EngineObject.Alive(camera))
        {
            return Vector3.Zero;
        }

        var ray = camera.ScreenPointToRay(GameInput.PointerPosition);
        return Physics.Raycast(ray, out var hit, length, mask) ? hit.Point : Vector3.Zero;
    }
}
