/*
 * Starts the whole factory and measures its UI in screen pixels. One test opens the panels in
 * turn, the other shows the buttons that share a parent with the next-factory button together.
 * Both switch the objects on first, step the host one frame and only then read rectangles through
 * Own, so the sizes come from a frame in which the objects were active.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Games.JuiceFactory.Cards;
using Game.Games.JuiceFactory.Prestige;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>The machine, desk, card, next-factory and continue panels read at 540x960: on screen, with buttons a finger can hit, and the open buttons apart.</summary>
public sealed class PanelLayoutTests : GameTest
{
    private const float FingerPixels = 56f;

    [Fact]
    public void Every_panel_fits_the_screen_and_every_button_in_it_is_at_least_56_pixels()
    {
        using var host = Start();
        var cards = CardManager_RV.Instance!;
        var next = GameObject.FindFirstObjectByType<NextFactoryManager_RV>()!;
        var panels = new[]
        {
            MachinePanelTests.Ui(MachinePanelTests.FirstCleaner).GameObject,
            cards.managerPanel!,
            cards.cardUIPanel!.GameObject,
            next.nextFactoryPanel!,
            GameObject.FindFirstObjectByType<ContinueOnWin>()!.panel!,
        };

        foreach (var panel in panels)
        {
            panel.SetActive(true);
            foreach (var part in panel.GetComponentsInChildren<Button>())
            {
                // Buttons the game keeps hidden for now are switched on too, so that their size is
                // checked as well.
                part.GameObject.SetActive(true);
            }

            host.Step();
            Assert.True(ScreenRects.Inside(ScreenRects.Of(RectTransform.Of(panel)), ScreenRects.Screen), panel.Name + " leaves the screen");
            foreach (var button in panel.GetComponentsInChildren<Button>())
            {
                var size = Own(button.GameObject).Size;
                Assert.True(size.X >= FingerPixels && size.Y >= FingerPixels, $"{panel.Name}/{button.GameObject.Name} is {size}");
            }

            // Closed again so that the next panel is measured without this one open.
            panel.SetActive(false);
        }
    }

    [Fact]
    public void The_buttons_at_the_screens_foot_stand_apart()
    {
        using var host = Start();
        var canvas = GameObject.FindFirstObjectByType<NextFactoryManager_RV>()!.openFactoryPanelButton!.Transform.Parent!;
        var feet = canvas.Children
            .Select(c => c.GameObject)
            .Where(g => g.Name.EndsWith("Button", StringComparison.Ordinal) || g.Name == "Countdown")
            .ToList();
        // Guards the name filter: with an empty list the loops below would pass without checking
        // anything.
        Assert.Contains(feet, g => g.Name == "NextFactoryButton");
        foreach (var g in feet)
        {
            g.SetActive(true);
        }

        host.Step();
        var rects = feet.Select(g => (g.Name, Rect: Own(g))).ToList();
        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.Width >= FingerPixels && rect.Height >= FingerPixels, $"{name} is {rect.Size}");
            Assert.True(ScreenRects.Inside(rect, ScreenRects.Screen), name + " leaves the screen");
        }

        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a button with itself; four
            // buttons give six pairs.
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} covers {rects[j].Name}");
            }
        }
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, taken as the minimum and maximum of the rectangle.
    /// </summary>
    private static Rect Own(GameObject go)
    {
        var corners = RectTransform.Of(go).GetScreenCorners();
        return Rect.FromMinMax(corners[0], corners[2]);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: 0 to 56
    /// beside 56 to 112 passes.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
