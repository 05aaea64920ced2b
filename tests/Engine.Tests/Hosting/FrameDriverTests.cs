/*
 * Checks the order in which queued input, focus changes and resizes reach scripts during a frame.
 * A Recorder component is attached before the first step and writes what it sees in Update and
 * OnApplicationFocus as lines starting with the frame number. The tests queue input on the host,
 * step it, and compare the lines in order, so both the frame and the sequence within it matter.
 * Clearing the list between phases does not reset the frame count.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Hosting;

public sealed class FrameDriverTests : IDisposable
{
    private readonly HeadlessHost host = new(memoryOnly: true);
    private readonly Recorder recorder;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the recorder is
    /// created.
    /// </summary>
    public FrameDriverTests() => recorder = new GameObject("recorder").AddComponent<Recorder>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_focus_loss_lets_go_of_everything_held_in_one_frame_before_scripts_hear_of_it()
    {
        host.PointerDown(new Vector2(10, 20));
        host.TouchDown(1, new Vector2(30, 40));
        host.KeyDown(Key.Space);
        host.Step(3);
        // The three presses are queued together but land one per frame, hence frames 1, 2 and 3.
        Assert.Equal(["1 pointer down", "2 finger 1 down", "3 Space down"], recorder.Seen);

        recorder.Seen.Clear();
        host.SetFocus(false);
        host.Step();
        // Releases are not spread out like presses: all three fall in frame 4, and the focus
        // callback comes after them, when nothing is held.
        Assert.Equal(["4 pointer up", "4 finger 1 up", "4 Space up", "4 focus False, nothing held"], recorder.Seen);
        Assert.False(host.Runtime.HasFocus);

        recorder.Seen.Clear();
        host.SetFocus(true);
        host.Step(2);
        // The callback still reads frame 4, so it runs before the counter moves on. The two frames
        // that follow log nothing, so no earlier press comes back.
        Assert.Equal(["4 focus True, nothing held"], recorder.Seen);
    }

    [Fact]
    public void A_press_queued_before_the_focus_loss_is_dropped_rather_than_held_through_it()
    {
        host.PointerDown(new Vector2(10, 20));
        host.SetFocus(false);
        host.Step(2);

        // There is neither a down nor an up line: the queued press never reaches Update, so it
        // needs no release.
        Assert.Equal(["1 focus False, nothing held"], recorder.Seen);
        Assert.False(host.Input.PointerHeld);
    }

    /// <summary>
    /// A size of 0 by 0 is seen as 1 by 1, so scripts that divide by the screen size still get a
    /// finite result.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 800, 600)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(0, 0, 1, 1)]
    public void A_resize_is_what_the_next_frame_sees_and_a_minimised_window_keeps_one_pixel(int width, int height, int seenWidth, int seenHeight)
    {
        host.Resize(width, height);
        // The recorder copies the size in Update, so a frame has to run before it can be read.
        host.Step();

        Assert.Equal((seenWidth, seenHeight), recorder.Screen);
    }

    [Fact]
    public void Scripted_events_arrive_in_the_frame_their_line_names()
    {
        var path = Path.Combine(Path.GetTempPath(), $"frame-script-{Guid.NewGuid():N}.txt");
        // The up line stands before the down line on purpose: the frame number decides, not the
        // place in the file. A "key" line is a tap, pressed in its frame and released in the next.
        File.WriteAllLines(path, ["# a tap and a key", "5 up 12 34", "3 down 12 34", "7 key space"]);
        try
        {
            Assert.True(InputScript.Attach(host.Driver, path));
        }
        finally
        {
            // The file is gone before the first step, so playback relies on Attach having read it
            // all.
            File.Delete(path);
        }

        host.Step(8);

        Assert.Equal(["3 pointer down", "5 pointer up", "7 Space down", "8 Space up"], recorder.Seen);
    }

    private sealed class Recorder : ScriptComponent
    {
        public List<string> Seen { get; } = new();

        public (int Width, int Height) Screen { get; private set; }

        protected override void Update()
        {
            var frame = Time.FrameCount;
            Screen = (GameInput.ScreenWidth, GameInput.ScreenHeight);
            if (GameInput.GetMouseButtonDown(0))
            {
                Seen.Add($"{frame} pointer down");
            }

            if (GameInput.GetMouseButtonUp(0))
            {
                Seen.Add($"{frame} pointer up");
            }

            for (var i = 0; i < GameInput.TouchCount; i++)
            {
                var touch = GameInput.GetTouch(i);
                // The "or" belongs to the pattern, so the finger test applies to both phases.
                // Finger 0 is the pointer, whose edges are logged above.
                if (touch.FingerId != 0 && touch.Phase is TouchPhase.Began or TouchPhase.Ended)
                {
                    Seen.Add($"{frame} finger {touch.FingerId} {(touch.Phase == TouchPhase.Began ? "down" : "up")}");
                }
            }

            if (GameInput.GetKeyDown(Key.Space))
            {
                Seen.Add($"{frame} Space down");
            }

            if (GameInput.GetKeyUp(Key.Space))
            {
                Seen.Add($"{frame} Space up");
            }
        }

        protected internal override void OnApplicationFocus(bool hasFocus)
        {
            // A lifted finger stays in the touch list for the frame in which it ends, so Ended
            // touches must not count as held.
            var held = GameInput.GetMouseButton(0) || GameInput.GetKey(Key.Space)
                || Enumerable.Range(0, GameInput.TouchCount).Any(i => GameInput.GetTouch(i).Phase is not TouchPhase.Ended);
            Seen.Add($"{Time.FrameCount} focus {hasFocus}, {(held ? "something held" : "nothing held")}");
        }
    }
}
