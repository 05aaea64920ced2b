/*
 * Checks the designer data that ColourChainLooks_UZ reads. Load on the shipped list must log no
 * errors, Parse on three spoiled texts must log an error and still return the colours of a new
 * LooksFile, and Bytes must turn hex text into exact bytes or return the fallback it was given.
 */
using Engine.Core;
using Engine.Maths;
using Game.Games.ColourChain.Scenes;

namespace Game.Tests.ColourChain;

/// <summary>The designer data: the shipped file, and files that are spoiled.</summary>
public sealed class LooksTests : GameTest
{
    [Fact]
    public void The_shipped_colour_list_has_neutral_water_and_enough_distinct_character_colours_for_four_goals()
    {
        using var log = new LogCapture();
        var looks = ColourChainLooks_UZ.Load();

        Assert.Empty(log.Errors);
        Assert.DoesNotContain(log.Lines, l => l.Contains("is not a colour", StringComparison.Ordinal));
        Assert.Equal(["neutral", "water"], looks.colours.Take(2).Select(c => c.name));
        // Neutral and water hold the first two places, so the characters start at index 2.
        var characters = looks.colours.Skip(2).ToList();
        Assert.InRange(characters.Count, 4, 20);
        // Lower-casing first makes "#FFAA00" and "#ffaa00" count as the same colour.
        Assert.Equal(looks.colours.Count, looks.colours.Select(c => c.colour.ToLowerInvariant()).Distinct().Count());
        Assert.All(characters, c => Assert.True(Enum.TryParse<Engine.Rendering.PrimitiveType>(c.figure!.body, out _), c.name + " has no known figure body"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"colours\":[{\"name\":\"only\",\"colour\":\"#ffffff\"}]}")]
    [InlineData("{\"colours\":null}")]
    public void A_spoiled_file_or_a_colour_list_without_neutral_and_water_gives_the_built_in_colours(string json)
    {
        using var log = new LogCapture();

        var looks = ColourChainLooks_UZ.Parse(json);

        Assert.NotEmpty(log.Errors);
        Assert.Equal(new ColourChainLooks_UZ.LooksFile().colours.Count, looks.colours.Count);
        Assert.NotNull(looks.goalRow);
        Assert.NotNull(looks.movesScreen);
    }

    /// <summary>
    /// Six digits get alpha 255, and eight carry their own, so the last pair 80 gives 128. A colour
    /// name or five digits returns the fallback 1, 2, 3, 4.
    /// </summary>
    [Theory]
    [InlineData("#e8453c", 232, 69, 60, 255)]
    [InlineData("#7fd3ff80", 127, 211, 255, 128)]
    [InlineData("red", 1, 2, 3, 4)]
    [InlineData("#12345", 1, 2, 3, 4)]
    public void Colours_are_read_as_exact_bytes_and_anything_else_falls_back(string text, byte r, byte g, byte b, byte a)
        => Assert.Equal(new Color32(r, g, b, a), ColourChainLooks_UZ.Bytes(text, new Color32(1, 2, 3, 4)));
}
