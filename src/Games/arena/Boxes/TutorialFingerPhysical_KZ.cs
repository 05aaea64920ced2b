using Game.Framework.UIAnimations;

namespace Game.Games.Arena.Boxes;

/// <summary>A finger standing in the 3D scene that pulses to point at a box or its buy button.</summary>
public sealed class TutorialFingerPhysical_KZ : ScriptComponent
{
    public GameObject? finger;

    public void StartFingerAnimation() => FingerPulse.Start(finger);

    public void StopFingerAnimation() => FingerPulse.Stop(finger);

    public void ShowFinger() => finger?.SetActive(true);

    public void HideFinger() => finger?.SetActive(false);
}
