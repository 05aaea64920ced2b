/*
 * Starts a level, collects the screen rectangles of its lives text, won text and fruit buttons,
 * and tests them against the screen edges, the nozzle's rail, the crate walls and one another. The
 * rectangles are taken once, after a single step, so whatever is to be measured must be active
 * before that step.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using static Game.Tests.FruitDropper.DropperSession;

namespace Game.Tests.FruitDropper;

/// <summary>Every level at 540 x 960: its texts and buttons on screen, readable, and clear of the crate and the nozzle's path.</summary>
public sealed class LayoutTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Texts_and_buttons_stay_on_screen_readable_and_off_the_play_area(int level)
    {
        using var s = Start(level);
        // The level has only just started, so the won text is switched on by hand; otherwise the
        // layout shown at a win would go untested.
        Fruits.wonText!.GameObject.SetActive(true);
        s.Host.Step();
        var crate = GameObject.Find("Container")!.GetComponentsInChildren<BoxCollider>().Select(ScreenRects.Of).ToList();
        var nozzle = ScreenRects.Of(Fruits.spawnPoint!.Parent!.Position, new System.Numerics.Vector3(3.2f, 0.5f, 0f));
        var pieces = new List<(string Name, Rect Rect)>
        {
            ("lives", ScreenRects.Of(DropperSession.Bounds.livesText!.GetComponent<RectTransform>()!)),
            ("won", ScreenRects.Of(Fruits.wonText.GetComponent<RectTransform>()!)),
        };
        // The index keeps the names distinct, which the pairwise overlap check relies on.
        pieces.AddRange(Fruits.singleFruitManagers.Select((m, i) => ("button " + i, ScreenRects.Of(m.fruitButton!.GetComponent<RectTransform>()!))));

        foreach (var (name, rect) in pieces)
        {
            Assert.True(ScreenRects.Inside(rect, ScreenRects.Screen), $"{name} leaves the screen: {rect}");
            Assert.False(ScreenRects.Overlap(rect, nozzle), $"{name} covers the rail");
            Assert.All(crate, wall => Assert.False(ScreenRects.Overlap(rect, wall), $"{name} covers the crate"));
            // A piece is excluded from its own comparison by name, so two pieces sharing a name
            // would never be compared with each other.
            Assert.All(pieces.Where(p => p.Name != name), other => Assert.False(ScreenRects.Overlap(rect, other.Rect), $"{name} overlaps {other.Name}"));
        }

        // 540 wide shows the 1080 canvas at half size: a 36-unit text is 18 pixels.
        Assert.All(GameObject.FindObjectsByType<Text>().Where(t => t.Content.Length > 0), t => Assert.True(t.FontSize >= 36f, $"{t.GameObject.Name} is {t.FontSize}"));
    }
}
