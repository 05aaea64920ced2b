/*
 * Parsing is tested first on lines in memory, through InputScript.TryParse, and then playback is
 * tested in a headless host. One playback test feeds the parsed events through Driver.Play by
 * hand, and the other attaches a script file. Both watch GameInput from the AfterFrame event,
 * which must be subscribed before stepping, and compare what was seen with the frame numbers in
 * the script.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Hosting;

/// <summary>Script lines for the wheel, a second finger and held keys, read and played into the frames they name.</summary>
public sealed class InputScriptTests
{
    /// <summary>
    /// Fields a line does not mention stay zero, and text after # is ignored.
    /// </summary>
    [Theory]
    [InlineData("4 wheel -1.5", InputEventKind.Wheel, 0, 0f, 0f, -1.5f)]
    [InlineData("4 finger 1 down 10 20", InputEventKind.TouchDown, 1, 10f, 20f, 0f)]
    [InlineData("4 finger 2 move 10.5 20", InputEventKind.TouchMove, 2, 10.5f, 20f, 0f)]
    [InlineData("4 finger 1 up 0 0 # lifted", InputEventKind.TouchUp, 1, 0f, 0f, 0f)]
    public void Wheel_and_finger_lines_read_as_their_events(string line, InputEventKind kind, int finger, float x, float y, float wheel)
    {
        Assert.True(InputScript.TryParse([line], out var events, out var error), error);
        // Compares the frame and the whole event at once; Single also fails if the line gave more
        // than one event.
        Assert.Equal((4, new InputEvent(kind, new Vector2(x, y), Finger: finger, Wheel: wheel)), (events[0].Frame, events[0].Events.Single()));
    }

    /// <summary>
    /// Some rows would slip through plain parsing: float parsing accepts NaN, and enum parsing
    /// accepts the number 5 and the list A,B. Finger 0 is refused because it stands for the
    /// pointer.
    /// </summary>
    [Theory]
    [InlineData("4 wheel")]
    [InlineData("4 wheel NaN")]
    [InlineData("4 finger 0 down 1 1")]
    [InlineData("4 finger 1 press 1 1")]
    [InlineData("4 finger one down 1 1")]
    [InlineData("4 finger 1 down 1")]
    [InlineData("4 key 5")]
    [InlineData("4 key A,B")]
    [InlineData("4 keydown")]
    [InlineData("4 keyup Nope")]
    [InlineData("4 keydown None")]
    public void A_bad_wheel_finger_or_key_line_is_refused_with_its_line_number(string line)
    {
        // The comment line comes first to show that skipped lines still count, so the bad line is
        // number 2.
        Assert.False(InputScript.TryParse(["# first", line], out _, out var error));
        Assert.StartsWith("line 2:", error);
    }

    [Fact]
    public void A_scripted_pinch_and_scroll_reach_the_frames_they_name_in_order()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var seen = new List<string>();
        host.AfterFrame += frame =>
        {
            if (GameInput.ScrollDelta != 0f)
            {
                seen.Add($"{frame} wheel {GameInput.ScrollDelta}");
            }

            for (var i = 0; i < GameInput.TouchCount; i++)
            {
                var t = GameInput.GetTouch(i);
                seen.Add($"{frame} finger {t.FingerId} {t.Phase} {t.Position.X}");
            }
        };
        // The frame 2 line follows a frame 3 line, so playback has to go by frame and not by
        // position.
        Assert.True(InputScript.TryParse(["3 finger 1 down 20 0", "2 wheel 2", "3 finger 1 move 30 0", "4 finger 1 up 30 0"], out var events, out _));
        // The callback gets the frame number and queues that frame's events, keeping the order
        // they have in the script.
        host.Driver.Play((input, frame) =>
        {
            foreach (var (_, e) in events.Where(e => e.Frame == frame))
            {
                foreach (var one in e)
                {
                    input.Enqueue(one);
                }
            }
        });

        host.Step(5);

        // The down and the move both take effect in frame 3: the touch is still Began but already
        // at X 30. A move needs no frame of its own.
        Assert.Equal(["2 wheel 2", "3 finger 1 Began 30", "4 finger 1 Ended 30"], seen);
    }

    [Fact]
    public void A_key_down_at_frame_10_and_up_at_70_is_held_for_frames_10_to_69()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var file = Path.Combine(Path.GetTempPath(), "held-keys-" + Guid.NewGuid().ToString("N") + ".txt");
        // The up line comes before its down line, and digit1 differs in case from the enum name;
        // both must work.
        File.WriteAllLines(file, ["70 keyup Digit1", "10 keydown digit1", "20 key Space"]);
        try
        {
            var held = new List<int>();
            var taps = new List<int>();
            host.AfterFrame += frame =>
            {
                if (GameInput.GetKey(Key.Digit1))
                {
                    held.Add(frame);
                }

                if (GameInput.GetKeyDown(Key.Space))
                {
                    taps.Add(frame);
                }
            };
            Assert.True(InputScript.Attach(host.Driver, file));

            host.Step(100);

            // The second argument of Range is a count, so this is 10 to 69; in frame 70 the key is
            // already up.
            Assert.Equal(Enumerable.Range(10, 60), held);
            // A tap reports its press edge in one frame, not for as long as the key is down.
            Assert.Equal([20], taps);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
