namespace Game.Games.Arena.Hero;

/// <summary>Shakes the main camera when the hero is hit; a hit during a shake adds none.</summary>
public sealed class CameraController_KZ : ScriptComponent
{
    public const float ShakeTime = 0.5f;

    public Camera? mainCamera;

    public bool isShaking;

    public void TakeDamageShake()
    {
        if (isShaking || !Alive(mainCamera))
        {
            return;
        }

        isShaking = true;
        mainCamera.Transform.ShakePosition(ShakeTime, 0.1f, 10, 90f, false, true).OnComplete(() => isShaking = false);
    }
}
