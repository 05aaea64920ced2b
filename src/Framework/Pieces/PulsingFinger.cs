using Game.Framework.UIAnimations;

namespace Game.Framework.Pieces;

/// <summary>A tutorial finger that pulses in game time to point at a button or an object, and hides when stopped.</summary>
public class PulsingFinger : ScriptComponent
{
    public GameObject? finger;

    public void StartFingerAnimation() => FingerPulse.Start(finger);

    public void StopFingerAnimation() => FingerPulse.Stop(finger);
}
