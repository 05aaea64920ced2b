namespace Engine.Animation;

/// <summary>A callback at a time (seconds from the clip's start) of a clip.</summary>
public sealed record AnimationEvent(float Time, Action Callback, string Name = "");
