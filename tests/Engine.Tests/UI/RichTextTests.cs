/*
 * Checks how tagged label text is split into runs, first through RichText.Parse alone and then
 * through a Text component that parses its own content. Describe flattens a run list into one
 * string, with Hex for the colours, so a whole parse is compared with a single expected line. The
 * component tests run inside a HeadlessHost and also cover sprite lookup by name and when Version
 * moves.
 */
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Runs written compactly: "T:text", "T:text@RRGGBB" (coloured), "B:text" (bold), "S:index", "NL".</summary>
    private static string Describe(IEnumerable<TextRun> runs) => string.Join(" | ", runs.Select(r => r.Kind switch
    {
        TextRunKind.Sprite => $"S:{r.SpriteIndex}",
        TextRunKind.LineBreak => "NL",
        _ => (r.Bold ? "B:" : "T:") + r.Content + (r.Color is { } c ? "@" + Hex(c) : string.Empty),
    }));

    private static string Hex(Color c)
    {
        // Alpha is written only when it is not 255, so FF8000 has six digits while 11223344 keeps
        // all eight.
        var b = c.ToColor32();
        return $"{b.R:X2}{b.G:X2}{b.B:X2}" + (b.A == 255 ? string.Empty : $"{b.A:X2}");
    }

    /// <summary>
    /// Colours nest, so closing the inner green tag returns to red for the c. Unknown tags, bad
    /// values and an unclosed tag stay as literal text, but a stray closing colour tag is dropped.
    /// </summary>
    [Theory]
    [InlineData("Coins<sprite=0> increase with time", "T:Coins | S:0 | T: increase with time")]
    [InlineData("12<sprite=1>", "T:12 | S:1")]
    [InlineData("<sprite index=2>x", "S:2 | T:x")]
    [InlineData("<color=#FF8000>Lvl</color> 3", "T:Lvl@FF8000 | T: 3")]
    [InlineData("<color=#11223344>a</color>", "T:a@11223344")]
    [InlineData("<COLOR=red>a<color=\"#00FF00\">b</color>c</color>d", "T:a@FF0000 | T:b@00FF00 | T:c@FF0000 | T:d")]
    [InlineData("<color=#f00>x", "T:x@FF0000")]
    [InlineData("<color=maroon><sprite=0></color>", "S:0")]
    [InlineData("<b>Big</b> deal", "B:Big | T: deal")]
    [InlineData("line one\nline two", "T:line one | NL | T:line two")]
    [InlineData("a < b > c", "T:a < b > c")]
    [InlineData("x<b >y", "T:x<b >y")]
    [InlineData("<i>as is</i>", "T:<i>as is</i>")]
    [InlineData("<color=nocolour>x</color>", "T:<color=nocolour>x")]
    [InlineData("<sprite=x>", "T:<sprite=x>")]
    [InlineData("<sprite>", "T:<sprite>")]
    [InlineData("</color>stray close", "T:stray close")]
    [InlineData("unclosed <color=red", "T:unclosed <color=red")]
    public void Tags_split_the_content_into_runs(string content, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(content)));
    }

    /// <summary>
    /// Describe leaves a sprite's colour out, so the maroon case above cannot show it and the run
    /// is read directly.
    /// </summary>
    [Fact]
    public void Sprite_runs_keep_the_colour_of_their_tag_for_tinting()
    {
        var runs = RichText.Parse("<color=maroon><sprite=0></color>");
        Assert.Equal(Color.FromBytes(0x80, 0, 0), runs[0].Color);
    }

    [Fact]
    public void Named_sprites_resolve_against_the_text_sheet()
    {
        using var host = new HeadlessHost();
        var text = new Engine.Core.GameObject("Label").AddComponent<Text>();
        text.SpriteSheet = [new Sprite(null, name: "coin"), new Sprite(null, name: "gem")];
        // The gem is second in the sheet, so it becomes index 1. A name the sheet lacks becomes
        // -1, for which GetSprite gives null, as it does for 7 in a sheet of two.
        text.Content = "5<sprite name=\"gem\"> and <sprite name=\"none\">";

        Assert.Equal("T:5 | S:1 | T: and  | S:-1", Describe(text.Runs));
        Assert.Equal("gem", text.GetSprite(text.Runs[1].SpriteIndex)!.Name);
        Assert.Null(text.GetSprite(-1));
        Assert.Null(text.GetSprite(7));
    }

    [Fact]
    public void Text_reparses_when_content_or_rich_flag_changes()
    {
        using var host = new HeadlessHost();
        var text = new Engine.Core.GameObject("Label").AddComponent<Text>();
        text.Content = "<color=red>Gold</color><sprite=0>";
        var v = text.Version;
        Assert.Equal("Gold", text.PlainText);

        // Setting equal text is no change, so Version must stay put; switching RichText off below
        // must move it.
        text.Content = "<color=red>Gold</color><sprite=0>";
        Assert.Equal(v, text.Version);

        text.RichText = false;
        Assert.Equal("T:<color=red>Gold</color><sprite=0>", Describe(text.Runs));
        Assert.NotEqual(v, text.Version);

        // Null is accepted and reads as empty text.
        text.Content = null!;
        Assert.Equal(string.Empty, text.PlainText);
        Assert.Empty(text.Runs);
    }
}
