using System.Numerics;

namespace Engine.Input;

/// <summary>A raw input event queued by a host (window, script or test) for the next frames.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None, int Finger = 0, float Wheel = 0f);
