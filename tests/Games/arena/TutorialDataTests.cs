/*
 * Checks how ArenaTutorialLooks_KZ turns JSON into offers, panel settings and face colours. Parse
 * handles the text, while Offers and Palette interpret parts of its result and report bad values,
 * so the tests call them before looking at the captured log.
 */
using Engine.Core;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Shop;
using Game.Games.Arena.Tutorial;

namespace Game.Tests.Arena;

/// <summary>The tutorials' data file: what it ships, and how bad entries are read.</summary>
public sealed class TutorialDataTests : GameTest
{
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_shipped_offers_give_the_first_button_a_sword_a_knife_and_a_sword()
    {
        var data = ArenaTutorialLooks_KZ.Load();
        var tags = ArenaTutorialLooks_KZ.Offers(data).optionTags;

        // Buttons 0 to 3 take draws 0 to 3 at set-up; button 0's next two buys take draws 4 and 5.
        Assert.Equal([OptionTag_KZ.Sword, OptionTag_KZ.Knife, OptionTag_KZ.Sword], new[] { tags[0], tags[4], tags[5] });
        // The palettes themselves are dropped: the loop runs so that a bad colour for any emotion
        // would leave a line for the check below.
        foreach (var emotion in Enum.GetValues<Emotion_KZ>())
        {
            ArenaTutorialLooks_KZ.Palette(data.faces, emotion);
        }

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Bad_entries_are_logged_and_left_out_and_missing_parts_take_their_defaults()
    {
        var data = ArenaTutorialLooks_KZ.Parse("""
            { "offers": ["Sword", "Sabre", null, "Knife"], "panel": null, "faces": { "skin": "pink" } }
            """);

        // Both the unknown name and the null go, and the two good tags keep their order.
        Assert.Equal([OptionTag_KZ.Sword, OptionTag_KZ.Knife], ArenaTutorialLooks_KZ.Offers(data).optionTags);
        Assert.Contains("Unknown option tag Sabre on the tutorial's offers", log.Lines);
        Assert.Equal(new ArenaTutorialLooks_KZ.PanelEntry().size, data.panel.size);
        ArenaTutorialLooks_KZ.Palette(data.faces, Emotion_KZ.Smiling);
        Assert.Contains(log.Lines, l => l.StartsWith("Colour \"pink\"", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_file_gives_the_defaults()
    {
        var data = ArenaTutorialLooks_KZ.Parse("{ \"offers\": [");
        // The array is cut off, so the JSON cannot be parsed; the offers equal a new
        // TutorialFile's and exactly one error is logged.
        Assert.Equal(new ArenaTutorialLooks_KZ.TutorialFile().offers, data.offers);
        Assert.Single(log.Errors);
    }
}
