namespace Game.Games.MergeProgression.Tutorial;

/// <summary>A finger icon on the interface that pulses to point at a button.</summary>
public sealed class TutorialFingerUI_QO : PulsingFinger;
