using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The colours a label's glyphs and inline sprites are drawn with.</summary>
public class TextColourTests
{
    private static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : throw new ArgumentException(html);

    private static Text Label(string content, string textColour, Sprite sprite, string tint = "#ffffff")
    {
        var text = new GameObject("Label").AddComponent<Text>();
        text.SpriteSheet = [sprite];
        text.Content = content;
        text.Color = Hex(textColour);
        text.Tint = Hex(tint);
        return text;
    }

    private static void Near(Color expected, Color actual)
    {
        var e = expected.ToColor32();
        var a = actual.ToColor32();
        Assert.True(Math.Abs(e.R - a.R) <= 1 && Math.Abs(e.G - a.G) <= 1 && Math.Abs(e.B - a.B) <= 1 && Math.Abs(e.A - a.A) <= 1, $"expected {e}, drawn {a}");
    }

    [Theory]
    // A plain shape keeps its own colour in a dark label and a white one.
    [InlineData("#ffc020", "<sprite=0>", "#24303f", "#ffffff", 1f, "#ffc020")]
    [InlineData("#ffc020", "12<sprite=0>", "#ffffff", "#ffffff", 1f, "#ffc020")]
    // A texture sprite (white: its pixels as they are) is not dyed by the label's colour.
    [InlineData("#ffffff", "<sprite=0>", "#24303f", "#ffffff", 1f, "#ffffff")]
    // The label's alpha and the canvas groups' alpha fade it.
    [InlineData("#ffc020", "<sprite=0>", "#24303f80", "#ffffff", 1f, "#ffc02080")]
    [InlineData("#ffc020", "<sprite=0>", "#24303f", "#ffffff", 0.5f, "#ffc02080")]
    // A colour tag around it tints it.
    [InlineData("#ffffff", "<color=#ff0000><sprite=0></color>", "#24303f", "#ffffff", 1f, "#ff0000")]
    // A control's disabled tint greys and fades it like the rest of the control.
    [InlineData("#ffc020", "<sprite=0>", "#24303f", "#80808080", 1f, "#80601080")]
    public void Inline_sprites_draw_in_their_own_colour(string spriteColour, string content, string textColour, string tint, float groupAlpha, string expected)
    {
        using var host = new HeadlessHost();
        var sprite = new Sprite(null, name: "coin") { Shape = SpriteShape.Coin, Color = Hex(spriteColour) };
        var text = Label(content, textColour, sprite, tint);
        var run = text.Runs.Single(r => r.Kind == TextRunKind.Sprite);

        Near(Hex(expected), text.SpriteColor(text.GetSprite(run.SpriteIndex)!, run.Color, groupAlpha));
    }

    [Fact]
    public void Glyphs_take_the_label_colour_or_their_tag_faded_by_the_label_alpha()
    {
        using var host = new HeadlessHost();
        var text = Label("a<color=#ff0000>b</color>", "#20406080", new Sprite(null), "#ffffff80");
        var plain = text.Runs[0].Color;
        var tagged = text.Runs[1].Color;

        Near(Hex("#20406040"), text.GlyphColor(plain, 1f));
        Near(Hex("#ff000020"), text.GlyphColor(tagged, 0.5f));
    }
}
