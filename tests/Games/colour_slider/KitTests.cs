/*
 * Draws a target colour from each game's generator over 300 seeds and measures its distance from
 * color1 in steps of the red channel. The distances must stay within the copy's own range and also
 * reach both of its ends.
 */
using Game.Framework.ColourLine;
using Game.Games.ColourSlider.Kit;

namespace Game.Tests.ColourSlider;

/// <summary>What the games' copies of the colour-line kit keep apart: how far from <c>color1</c> their targets and gradients start.</summary>
public sealed class KitTests : GameTest
{
    /// <summary>
    /// Factories are listed instead of generators, so each seed starts with a fresh one.
    /// </summary>
    public static TheoryData<string, Func<ColourLineGenerator>, int> Copies => new()
    {
        { "ball game", () => new ColorGenerator_ZR(), 80 },
        { "turret", () => new ColorGenerator_XG(), 80 },
        { "glove runner", () => new ColorGenerator_VO(), 20 },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void Each_copy_draws_its_targets_from_10_steps_up_to_its_own_end(string copy, Func<ColourLineGenerator> make, int end)
    {
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 300; seed++)
        {
            var generator = make();
            generator.GenerateMainColors(seed);
            var steps = Math.Abs(generator.GetRandomColorInTheMiddle().R - generator.color1.R);
            // The end itself is excluded: 80 allows 10 to 79 steps, and 20 allows 10 to 19.
            Assert.InRange(steps, 10, end - 1);
            seen.Add(steps);
        }

        Assert.True(seen.Contains(10) && seen.Contains(end - 1), $"the {copy}'s targets never reach both ends of 10..{end - 1}");
    }
}
