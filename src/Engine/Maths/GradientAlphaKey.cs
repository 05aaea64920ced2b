namespace Engine.Maths;

/// <summary>A gradient's alpha at a time from 0 to 1.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);
