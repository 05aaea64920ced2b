namespace Engine.Maths;

/// <summary>A gradient's colour (its alpha unused) at a time from 0 to 1.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
