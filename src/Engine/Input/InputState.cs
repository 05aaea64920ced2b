/*
 * Turns a queue of raw input events into the state one frame sees. Enqueue and ReleaseAll only
 * touch the queue; BeginFrame must run once per frame, before the state is read, to clear the
 * previous frame's edges and apply waiting events through Apply. Held flags last from frame to
 * frame, while pressed, released, scroll and delta values describe the current frame only. The
 * pointer has its own properties, and extra fingers live in a dictionary that GetTouch presents
 * after it as one indexed list.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Pointer, extra touches and keys as seen by one frame. Hosts queue raw events; each frame
/// takes events up to the first press or release of a button, so a quick tap spans two frames
/// (pressed one frame, released the next) and no edge is ever lost.
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> queue = new();
    /// <summary>
    /// Indexed by the numeric value of Key, as are the two arrays below, so a key's value must lie
    /// between 0 and that of F12.
    /// </summary>
    private readonly bool[] keysDown = new bool[(int)Key.F12 + 1];
    private readonly bool[] keysPressed = new bool[(int)Key.F12 + 1];
    private readonly bool[] keysReleased = new bool[(int)Key.F12 + 1];
    /// <summary>
    /// Last is the finger's position when the frame began, so Pos minus Last is its movement this
    /// frame.
    /// </summary>
    private readonly Dictionary<int, (Vector2 Pos, Vector2 Last, bool Down, bool Began, bool Ended)> extraTouches = new();
    private Vector2 lastPointer;
    /// <summary>
    /// Fingers lifted this frame. They are removed at the start of the next one, so game code gets
    /// a frame in which to see the Ended phase.
    /// </summary>
    private readonly List<int> endedTouches = new();

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public float ScrollDelta { get; private set; }

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public void Enqueue(InputEvent e) => queue.Enqueue(e);

    public bool HasQueuedEvents => queue.Count > 0;

    internal void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0f;
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
        foreach (var id in endedTouches)
        {
            extraTouches.Remove(id);
        }

        endedTouches.Clear();
        // Surviving fingers start the frame with Last equal to Pos, which makes their delta zero
        // until a move arrives.
        foreach (var id in extraTouches.Keys.ToArray())
        {
            var t = extraTouches[id];
            extraTouches[id] = (t.Pos, t.Pos, t.Down, false, false);
        }

        lastPointer = PointerPosition;
        var transition = false;
        while (queue.Count > 0)
        {
            // Peeked first, because a second edge has to stay at the head of the queue for the
            // next frame. With move, down, move, up queued, this frame applies the first three and
            // the up waits.
            var e = queue.Peek();
            var isEdge = e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.KeyDown or InputEventKind.KeyUp or InputEventKind.TouchDown or InputEventKind.TouchUp or InputEventKind.ReleaseAll;
            if (isEdge && transition)
            {
                break;
            }

            queue.Dequeue();
            Apply(e);
            transition |= isEdge;
        }

        PointerDelta = PointerPosition - lastPointer;
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                // The position follows even a repeated press, but only a press from the released
                // state counts as an edge.
                PointerPosition = e.Position;
                if (!PointerHeld)
                {
                    PointerHeld = true;
                    PointerPressed = true;
                    // Restarts the delta at the press point, so a jump to it is not read as a
                    // drag: from (10, 10), a press at (200, 50) gives a delta of zero.
                    lastPointer = e.Position;
                }

                break;
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                if (PointerHeld)
                {
                    PointerHeld = false;
                    PointerReleased = true;
                }

                break;
            case InputEventKind.KeyDown:
                // A repeated KeyDown for a held key changes nothing, so GetKeyDown is true only in
                // the frame the key goes down.
                if (!keysDown[(int)e.Key])
                {
                    keysDown[(int)e.Key] = true;
                    keysPressed[(int)e.Key] = true;
                }

                break;
            case InputEventKind.KeyUp:
                if (keysDown[(int)e.Key])
                {
                    keysDown[(int)e.Key] = false;
                    keysReleased[(int)e.Key] = true;
                }

                break;
            case InputEventKind.Wheel:
                // Adds up, since several wheel events can fall in one frame.
                ScrollDelta += e.Wheel;
                break;
            case InputEventKind.TouchDown:
                extraTouches[e.Finger] = (e.Position, e.Position, true, true, false);
                break;
            case InputEventKind.TouchMove:
                // Moves and releases of a finger that has no entry are ignored.
                if (extraTouches.TryGetValue(e.Finger, out var m))
                {
                    extraTouches[e.Finger] = (e.Position, m.Last, m.Down, m.Began, m.Ended);
                }

                break;
            case InputEventKind.TouchUp:
                if (extraTouches.TryGetValue(e.Finger, out var u))
                {
                    // The entry stays, marked as ended, so TouchCount still includes the finger
                    // during its last frame.
                    extraTouches[e.Finger] = (e.Position, u.Last, false, u.Began, true);
                    endedTouches.Add(e.Finger);
                }

                break;
            case InputEventKind.ReleaseAll:
                ApplyReleaseAll();
                break;
        }
    }

    public bool GetKey(Key key) => keysDown[(int)key];

    public bool GetKeyDown(Key key) => keysPressed[(int)key];

    public bool GetKeyUp(Key key) => keysReleased[(int)key];

    /// <summary>Touches this frame: the pointer as finger 0 while held or just released, then injected fingers.</summary>
    public int TouchCount => (PointerHeld || PointerReleased ? 1 : 0) + extraTouches.Count;

    public Touch GetTouch(int index)
    {
        var hasPointer = PointerHeld || PointerReleased;
        if (hasPointer && index == 0)
        {
            // Began and Ended are tested before movement, so a finger that also moved in its first
            // or last frame still reports that edge.
            var phase = PointerPressed ? TouchPhase.Began
                : PointerReleased ? TouchPhase.Ended
                : PointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            return new Touch(0, PointerPosition, PointerDelta, phase);
        }

        // Shifts past the pointer's slot: while the pointer counts, index 2 becomes 1, the second
        // extra finger. An index outside 0 to TouchCount - 1 reaches the throw below.
        var i = hasPointer ? index - 1 : index;
        foreach (var (id, t) in extraTouches)
        {
            if (i-- == 0)
            {
                var d = t.Pos - t.Last;
                var phase = t.Began ? TouchPhase.Began : t.Ended ? TouchPhase.Ended : d != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
                return new Touch(id, t.Pos, d, phase);
            }
        }

        throw new ArgumentOutOfRangeException(nameof(index));
    }

    /// <summary>Drops queued events; the next frame lets go of everything held, all at once (focus loss).</summary>
    public void ReleaseAll()
    {
        // Presses still waiting are discarded, so they can't take effect after the release. Held
        // state itself changes only when BeginFrame reaches the queued event.
        queue.Clear();
        queue.Enqueue(new InputEvent(InputEventKind.ReleaseAll));
    }

    private void ApplyReleaseAll()
    {
        // Calls Apply directly, past the one-edge limit in BeginFrame, so the pointer, fingers and
        // keys all report their release in the same frame. Nothing happens here if the pointer
        // isn't held.
        Apply(new InputEvent(InputEventKind.PointerUp, PointerPosition));
        foreach (var (finger, t) in extraTouches.ToArray())
        {
            if (t.Down)
            {
                Apply(new InputEvent(InputEventKind.TouchUp, t.Pos, Finger: finger));
            }
        }

        for (var k = 0; k < keysDown.Length; k++)
        {
            if (keysDown[k])
            {
                Apply(new InputEvent(InputEventKind.KeyUp, Key: (Key)k));
            }
        }
    }
}
