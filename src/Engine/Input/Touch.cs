using System.Numerics;

namespace Engine.Input;

/// <summary>One finger this frame. Screen coordinates are pixels from the bottom-left corner, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
