/*
 * Gives game code static, read-only access to the input state of the current runtime. The runtime
 * is looked up again on each read and nothing is kept here, so values change only when that
 * runtime's InputState does.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>Input for game code: the mouse stands in for the first finger. Screen y grows upward.</summary>
public static class GameInput
{
    private static InputState State => Core.Runtime.Current.Input;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static Vector3 MousePosition => new(State.PointerPosition, 0f);

    /// <summary>
    /// Button 0 is the pointer; any other number gives false without an error, here and in the two
    /// edge queries below.
    /// </summary>
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressed;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleased;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static float ScrollDelta => State.ScrollDelta;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static int ScreenWidth => State.ScreenWidth;

    public static int ScreenHeight => State.ScreenHeight;
}
