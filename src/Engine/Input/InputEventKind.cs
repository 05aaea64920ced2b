namespace Engine.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    Wheel,
    TouchDown,
    TouchMove,
    TouchUp,

    /// <summary>Every held pointer, finger and key let go in one frame (focus loss).</summary>
    ReleaseAll,
}
