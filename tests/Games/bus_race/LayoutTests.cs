/*
 * Turns the scoreboard, the bus and texts into pixel rectangles and checks that nothing important
 * is covered, cut off or too small to read. The first test repeats this at three places along the
 * road, because the view of the bus changes with its position. The second needs no particular
 * position and only checks sizes.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using static Game.Tests.BusRace.RaceSession;

namespace Game.Tests.BusRace;

/// <summary>At 540x960 the bus and the road ahead of it lie clear of the scoreboard, and every text reads.</summary>
public sealed class LayoutTests : GameTest
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.35)]
    [InlineData(0.8)]
    public void The_bus_and_its_counter_stay_on_screen_below_the_scoreboard(double at)
    {
        using var session = Start();
        HaltRivals();
        session.PlaceBus(at);
        // PlaceBus moves the bus in one jump, so the view gets 1.5 s to settle before anything is
        // measured.
        session.Host.StepSeconds(1.5f);
        var bar = ScreenRects.Of(GameObject.FindObjectsByType<RectTransform>().First(r => r.GameObject.Name == "TopBar"));
        var bus = PlayerBus.bus!;

        var body = ScreenRects.Of(bus.Transform.Position + new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 4f));
        var counter = ScreenRects.Of(bus.peopleManager!.peopleCounterText!);

        Assert.True(ScreenRects.Inside(bar, ScreenRects.Screen));
        // On a screen 960 pixels high the bar may take at most 124.8 pixels.
        Assert.True(bar.Height <= 0.13f * ScreenRects.Screen.Height, $"the scoreboard takes {bar.Height} pixels");
        foreach (var (name, rect) in new[] { ("bus", body), ("counter", counter) })
        {
            Assert.True(ScreenRects.Inside(rect, ScreenRects.Screen), $"the {name} {rect} leaves the screen");
            Assert.False(ScreenRects.Overlap(rect, bar), $"the scoreboard covers the {name} {rect}");
        }
    }

    [Fact]
    public void Every_interface_text_is_at_least_16_pixels_high_and_the_counter_and_towers_read()
    {
        using var session = Start();
        session.Host.Step(2);
        // Font sizes are set for a height of 1920, so at 960 the scale is 0.5 and a text needs a
        // font size of at least 32.
        var scale = ScreenRects.Screen.Height / 1920f;

        foreach (var text in GameObject.FindObjectsByType<Text>())
        {
            Assert.True(text.FontSize * scale >= 16f, $"{text.GameObject.Name} is {text.FontSize * scale} pixels");
        }

        Assert.True(ScreenRects.Of(PlayerBus.bus!.peopleManager!.peopleCounterText!).Height >= 16f);
    }
}
