/*
 * Checks the table of colour keywords by sampling values, comparing properties with the name
 * lookup, and testing the whole set for size, opacity and lower-case keys. No host is needed,
 * because the colours are plain data.
 */
using Engine.Maths;
using Game.Framework.Colors;

namespace Game.Tests.Framework;

public class NamedColorsTests : GameTest
{
    [Theory]
    [InlineData("maroon", 128, 0, 0)]
    [InlineData("aliceblue", 240, 248, 255)]
    [InlineData("darksalmon", 233, 150, 122)]
    [InlineData("silver", 192, 192, 192)]
    [InlineData("black", 0, 0, 0)]
    [InlineData("palegoldenrod", 238, 232, 170)]
    [InlineData("gold", 255, 215, 0)]
    [InlineData("goldenrod", 218, 165, 32)]
    [InlineData("lightgoldenrodyellow", 250, 250, 210)]
    [InlineData("mediumspringgreen", 0, 250, 154)]
    [InlineData("yellowgreen", 154, 205, 50)]
    public void Keywords_have_their_standard_values(string name, byte r, byte g, byte b)
    {
        Assert.True(NamedColors.TryGet(name, out var c));
        // The comparison is exact, so the expected channels are formed by the same float division;
        // 128 becomes 128 / 255, about 0.502, and not 0.5.
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), c);
    }

    [Fact]
    public void Properties_match_the_lookup_and_spell_grey_both_ways()
    {
        Assert.Equal(new Color(128 / 255f, 0, 0, 1), NamedColors.maroon);
        Assert.Equal(NamedColors.gray, NamedColors.grey);
        Assert.Equal(NamedColors.darkslategray, NamedColors.darkslategrey);
        Assert.Equal(NamedColors.lightgrey, NamedColors.lightgray);
        Assert.Equal(NamedColors.aqua, NamedColors.cyan);
        Assert.Equal(NamedColors.fuchsia, NamedColors.magenta);
        // The lookup accepts mixed case although the stored keys are all lower case.
        Assert.True(NamedColors.TryGet("LightSlateGrey", out var c));
        Assert.Equal(NamedColors.lightslategray, c);
    }

    [Fact]
    public void The_set_is_the_147_keywords_all_opaque()
    {
        Assert.Equal(147, NamedColors.All.Count);
        Assert.All(NamedColors.All, kv =>
        {
            Assert.Equal(1f, kv.Value.A);
            Assert.Equal(kv.Key.ToLowerInvariant(), kv.Key);
        });
        // Two familiar names that are not in the set; adding either would also break the count of
        // 147.
        Assert.False(NamedColors.TryGet("rebeccapurple", out _));
        Assert.False(NamedColors.TryGet("transparent", out _));
        // Both spellings are entries of their own, so the seven grey names appear twice within the
        // 147.
        Assert.Equal(7, NamedColors.All.Keys.Count(k => k.Contains("grey", StringComparison.Ordinal)));
        Assert.Equal(7, NamedColors.All.Keys.Count(k => k.Contains("gray", StringComparison.Ordinal)));
    }
}
