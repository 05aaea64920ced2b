/*
 * Polls raylib once per call and queues what changed as engine events, all carrying the same
 * flipped pointer position. Feed relies on raylib's pressed and released states, which hold for a
 * single frame, so it should run once per frame. The key table that it walks is built once and
 * shared by all instances.
 */
using System.Numerics;
using Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Turns raylib's mouse, wheel and keyboard into engine input events (the left button is finger 0).</summary>
internal sealed class WindowInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    /// <summary>
    /// NaN equals nothing, so the first Feed always queues a move and reports where the pointer
    /// starts.
    /// </summary>
    private Vector2 lastPointer = new(float.NaN);

    /// <summary>Queues this frame's events; screen y is flipped to grow upward from the bottom.</summary>
    public void Feed(InputState input, int screenHeight)
    {
        var m = GetMousePosition();
        var pos = new Vector2(m.X, screenHeight - m.Y);
        // The move goes in ahead of the button events, so a press is preceded by the move to its
        // position.
        if (pos != lastPointer)
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerMove, pos));
            lastPointer = pos;
        }

        if (IsMouseButtonPressed(MouseButton.Left))
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerDown, pos));
        }

        if (IsMouseButtonReleased(MouseButton.Left))
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerUp, pos));
        }

        var wheel = GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Enqueue(new InputEvent(InputEventKind.Wheel, pos, Wheel: wheel));
        }

        // Down is queued before up, so a key tapped within one frame still gives both in order.
        foreach (var (key, rl) in Keys)
        {
            if (IsKeyPressed(rl))
            {
                input.Enqueue(new InputEvent(InputEventKind.KeyDown, pos, key));
            }

            if (IsKeyReleased(rl))
            {
                input.Enqueue(new InputEvent(InputEventKind.KeyUp, pos, key));
            }
        }
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The offset from the first key carries over, which needs both enums to list these keys
        // consecutively: Key.C is 2 past Key.A and maps to KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++)
        {
            list.Add((k, KeyboardKey.A + (k - Key.A)));
        }

        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }

        list.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        ]);
        return list.ToArray();
    }
}
