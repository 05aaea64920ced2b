namespace Game.Games.Arena.Boxes;

/// <summary>A finger standing in the 3D scene that pulses to point at a box or its buy button.</summary>
public sealed class TutorialFingerPhysical_KZ : PulsingFinger
{
    public void ShowFinger() => finger?.SetActive(true);

    public void HideFinger() => finger?.SetActive(false);
}
