using Engine.Core;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// The frame loop every host runs. The host tells it what it sees (focus, screen size) and calls
/// <see cref="Frame"/> once a frame: a focus gain is announced before the frame; a focus loss queues
/// the release of everything held, runs the frame that takes those releases, and only then tells the
/// scripts, so what they save on focus loss no longer counts a finger as down. Before-frame hooks
/// (scripted input) run ahead of the host's own input.
/// </summary>
public sealed class FrameDriver
{
    private bool focused = true;
    private bool wantFocus = true;

    public FrameDriver(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Called before each frame with the number the frame will have (1 for the first).</summary>
    public event Action<int>? BeforeFrame;

    /// <summary>Called after each frame with its number.</summary>
    public event Action<int>? AfterFrame;

    /// <summary>What the host last reported; the runtime hears of a change at the next frame.</summary>
    public bool HasFocus => wantFocus;

    public void SetFocus(bool hasFocus) => wantFocus = hasFocus;

    /// <summary>The drawing area in pixels; a minimised window counts as one pixel, so layouts never divide by zero.</summary>
    public void SetScreenSize(int width, int height)
    {
        Runtime.Input.ScreenWidth = Math.Max(1, width);
        Runtime.Input.ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Plays a script's events, each in the frame its line names.</summary>
    public void Play(Action<InputState, int> script) => BeforeFrame += frame => script(Runtime.Input, frame);

    /// <param name="realDelta">Seconds of real time since the last frame.</param>
    /// <param name="hostInput">Queues the host's own input events for this frame (the window's mouse and keys).</param>
    public void Frame(float realDelta, Action<InputState>? hostInput = null)
    {
        var losing = false;
        if (wantFocus != focused)
        {
            focused = wantFocus;
            if (focused)
            {
                Runtime.SetFocus(true);
            }
            else
            {
                Runtime.Input.ReleaseAll();
                losing = true;
            }
        }

        BeforeFrame?.Invoke(Runtime.Clock.FrameCount + 1);
        hostInput?.Invoke(Runtime.Input);
        Runtime.Step(realDelta);
        if (losing)
        {
            Runtime.SetFocus(false);
        }

        AfterFrame?.Invoke(Runtime.Clock.FrameCount);
    }
}
