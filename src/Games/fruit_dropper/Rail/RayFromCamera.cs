using Game.Framework.SceneKit;

namespace Game.Games.FruitDropper.Rail;

/// <summary>The main camera's ray through the pointer, tested against the rail's layer.</summary>
public sealed class RayFromCamera : ScriptComponent
{
    public LayerMask layerMask;
    public float distanceOfRay = 100f;

    [AllowedUnset("the main camera, taken when the component starts")]
    public Camera? cam;

    protected override void Start() => cam = Camera.Main;

    public bool IsHittingLayer() => FingerRay.ColliderUnder(cam, distanceOfRay, layerMask) is not null;

    /// <summary>Where the ray meets the layer, or the origin when it meets nothing.</summary>
    public Vector3 GetHitPosition() => FingerRay.PointOn(cam, distanceOfRay, layerMask);
}
