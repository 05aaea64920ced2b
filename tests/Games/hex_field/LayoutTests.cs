/*
 * Measures the play area and the interface as screen rectangles at 540 by 960 and checks that they
 * stay on screen, stay apart and carry text large enough to read. ScreenRects turns world
 * positions and components into rectangles, and Piece looks an interface element up by its object
 * name.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using static Game.Tests.HexField.FieldSession;

namespace Game.Tests.HexField;

/// <summary>At 540x960 the board with its open ring and the offered bundles lie on screen, clear of the top bar and the two buttons.</summary>
public sealed class LayoutTests : GameTest
{
    [Fact]
    public void The_play_area_is_on_screen_and_no_interface_piece_covers_it()
    {
        using var session = Start();
        Assert.Equal((540f, 960f), (ScreenRects.Screen.Width, ScreenRects.Screen.Height));
        // Opens the ring before measuring, so the outermost cells are tested at their final
        // places.
        Grid.ExpandPlayArea();
        session.Host.Step(20);

        var pieces = new[] { "TopBar", "Money", "Goal", "BuyButton", "MergeButton" }.Select(Piece).ToList();
        var play = Grid.hexGridTiles.SelectMany(r => r).Select(c => ScreenRects.Of(c.Transform.Position, new Vector3(0.5f, 0.43f, 0f)))
            .Concat(Bundles.restPositionTransforms.Select(p => ScreenRects.Of(p.Position, new Vector3(1.3f, 1.3f, 0f))))
            .ToList();

        foreach (var area in play)
        {
            Assert.True(ScreenRects.Inside(area, ScreenRects.Screen), $"{area} leaves the screen");
            foreach (var (name, rect) in pieces)
            {
                Assert.False(ScreenRects.Overlap(area, rect), $"{name} covers {area}");
            }
        }

        foreach (var (name, rect) in pieces)
        {
            Assert.True(ScreenRects.Inside(rect, ScreenRects.Screen), name + " leaves the screen");
        }
    }

    [Fact]
    public void Every_text_on_screen_is_at_least_16_pixels_high()
    {
        using var session = Start();
        Clear();
        // A level 1 tile keeps its label inactive, so a higher level is needed to bring a value
        // label into the check; the money pop-up below is added for the same reason.
        Put(3, 3, 0, 3);
        Grid.ResetStuffOnGrid();
        Money.DoDollarValuePopUpAnimation(15, Vector3.Zero);
        session.Host.Step(2);

        foreach (var text in GameObject.FindObjectsByType<Text>())
        {
            Assert.True(text.FontSize * ScreenScale() >= 16f, $"{text.GameObject.Name} is {text.FontSize * ScreenScale()} pixels");
        }

        foreach (var label in GameObject.FindObjectsByType<Engine.Rendering.TextMesh>())
        {
            var r = ScreenRects.Of(label);
            Assert.True(r.Height >= 16f, $"{label.GameObject.Name} is {r.Height} pixels");
        }
    }

    /// <summary>
    /// First throws when no object has the name, so a renamed piece fails the test instead of
    /// dropping out of it.
    /// </summary>
    private static (string Name, Rect Rect) Piece(string name)
        => (name, ScreenRects.Of(GameObject.FindObjectsByType<RectTransform>().First(r => r.GameObject.Name == name)));

    /// <summary>
    /// At a height of 960 this is 0.5, so a font size of 32 is the smallest that passes.
    /// </summary>
    private static float ScreenScale() => ScreenRects.Screen.Height / 1920f;
}
