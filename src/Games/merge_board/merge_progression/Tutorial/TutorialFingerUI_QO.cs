using Game.Framework.UIAnimations;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>A finger icon on the interface that pulses to point at a button.</summary>
public sealed class TutorialFingerUI_QO : ScriptComponent
{
    public GameObject? finger;

    public void StartFingerAnimation() => FingerPulse.Start(finger);

    public void StopFingerAnimation() => FingerPulse.Stop(finger);
}
