/*
 * Checks that RandomInput repeats itself for a given seed and covers the kinds of input a player
 * makes. Observe plays a number of events in a fresh host and rebuilds presses and key strokes
 * from the input state after each frame. The tests then compare or search those records, so they
 * judge what the game received and not what the player meant to send.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class RandomInputTests
{
    /// <summary>
    /// Up stays -1 until the release is seen. Being a record, it compares by value, which the seed
    /// test relies on when it compares lists.
    /// </summary>
    private sealed record Press(int Down, Vector2 At, int Up = -1, Vector2 To = default, bool Moved = false);

    // Plays the events and reads back what the game saw: pointer presses and key presses, frame by frame.
    private static (List<Press> Presses, List<string> Keys, bool HeldAtEnd) Observe(int seed, int events)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var presses = new List<Press>();
        var keys = new List<string>();
        host.AfterFrame += frame =>
        {
            var input = host.Input;
            if (input.PointerPressed)
            {
                presses.Add(new Press(frame, input.PointerPosition));
            }
            else if (input.PointerHeld && input.PointerDelta != Vector2.Zero)
            {
                // A press is immutable, so the newest entry is replaced by a changed copy.
                presses[^1] = presses[^1] with { Moved = true };
            }

            // Stands apart from the chain above, so a release in the same frame as a press or a
            // move is still recorded. It needs an earlier press in the list, or the index throws.
            if (input.PointerReleased)
            {
                presses[^1] = presses[^1] with { Up = frame, To = input.PointerPosition };
            }

            keys.AddRange(Enum.GetValues<Engine.Input.Key>().Where(input.GetKeyDown).Select(k => $"{frame}:{k}"));
        };

        var player = new RandomInput(host, seed);
        Assert.Equal(events, player.Play(events));
        // Events are numbered from zero, so 150 events end with #149.
        Assert.StartsWith($"seed {seed} #{events - 1} ", player.LastEvent, StringComparison.Ordinal);
        return (presses, keys, host.Input.PointerHeld);
    }

    [Fact]
    public void A_seed_plays_the_same_events_and_another_seed_others()
    {
        var a = Observe(7, 150);
        var b = Observe(7, 150);
        var c = Observe(8, 150);

        Assert.Equal(a.Presses, b.Presses);
        Assert.Equal(a.Keys, b.Keys);
        Assert.NotEqual(a.Presses, c.Presses);
    }

    [Fact]
    public void Taps_drags_long_holds_and_keys_reach_the_whole_screen_and_every_press_is_released()
    {
        var (presses, keys, heldAtEnd) = Observe(3, 400);
        const float W = 540, H = 960;

        Assert.False(heldAtEnd);
        // This also catches a press that was never released, since its Up is still -1.
        Assert.All(presses, p => Assert.True(p.Up > p.Down));
        // Tells the gestures apart by length and movement: a tap lasts at most 2 frames without
        // moving, a long hold at least 18.
        Assert.Contains(presses, p => p.Up - p.Down <= 2 && !p.Moved);
        Assert.Contains(presses, p => p.Moved && p.To != p.At);
        Assert.Contains(presses, p => !p.Moved && p.Up - p.Down >= 18);
        Assert.NotEmpty(keys);

        var points = presses.SelectMany(p => new[] { p.At, p.To }).ToList();
        // Pixels run from 0 to 539 across and 0 to 959 down, so a point at 540 would already be
        // outside.
        Assert.All(points, p => Assert.True(p.X >= 0 && p.X <= W - 1 && p.Y >= 0 && p.Y <= H - 1, $"{p} is off the screen"));
        // At least one point must lie exactly on a border, where off-by-one errors show.
        Assert.Contains(points, p => p.X == 0 || p.Y == 0 || p.X == W - 1 || p.Y == H - 1);
        // Goes through the four quarters of the screen; each must contain a point.
        foreach (var (left, low) in new[] { (true, true), (true, false), (false, true), (false, false) })
        {
            Assert.Contains(points, p => (p.X < W / 2) == left && (p.Y < H / 2) == low);
        }
    }

    [Fact]
    public void Play_stops_after_the_event_that_meets_the_stop_condition()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var player = new RandomInput(host, 1);
        // The condition is met once the fifth event has been played, so that event counts and the
        // other 995 are not played.
        Assert.Equal(5, player.Play(1000, () => player.Played == 5));
        Assert.Equal(5, player.Played);
    }
}
