/*
 * Checks how goals are chosen, counted down and displayed. Two tests start a real level and read
 * the counter the scene set up, while the one about short colour lists puts a lone counter on a
 * bare host and calls its picking method directly, so the list length can be chosen freely.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Games.ColourChain.Board;
using Game.Games.ColourChain.Goals;
using static Game.Tests.ColourChain.ChainSession;

namespace Game.Tests.ColourChain;

/// <summary>The goals a level asks for, and a colour list too short for them.</summary>
public sealed class GoalTests : GameTest
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    [InlineData(15, 3)]
    [InlineData(25, 4)]
    public void A_level_asks_for_its_number_of_distinct_goal_colours_of_ten_characters_each(int level, int goals)
    {
        using var session = Start(level);

        Assert.Equal(goals, Goals.goalColorIds.Count);
        Assert.Equal(goals, Goals.goalColorIds.Distinct().Count());
        // The range leaves out the entries before the first character, water among them, and ends
        // at the last index of the colour list.
        Assert.All(Goals.goalColorIds, id => Assert.InRange(id, BlockColorsScriptableObject_UZ.FirstCharacter, Blocks.proximalBlockChecker!.blockColorsScriptableObject!.Count - 1));
        Assert.All(Goals.goalInfoDictionary.Values, g => Assert.Equal(10, g.GetAmountLeft()));
        Assert.All(Goals.goalInfoDictionary.Values, g => Assert.Equal("10", g.goalText!.Text));
    }

    [Theory]
    [InlineData(4, 4, 2)]
    [InlineData(3, 2, 1)]
    [InlineData(2, 1, 0)]
    public void A_colour_list_too_short_for_the_goal_count_logs_and_gives_every_character_colour_it_has(int entries, int asked, int given)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var colours = new BlockColorsScriptableObject_UZ();
        // The first two ids are not characters, so the list offers entries − 2 goal colours: 4
        // entries give ids 2 and 3, 3 entries give only 2, and 2 entries give none. Each case asks
        // for more than that.
        for (var i = 0; i < entries; i++)
        {
            colours.colorsAndProps.Add(new ColorAndProp_UZ(new Engine.Maths.Color32((byte)(i * 40), 90, 200), null));
        }

        var counter = new GameObject("Goals").AddComponent<GoalCounter_UZ>();
        counter.blockColorsScriptableObject = colours;

        var ids = counter.GetDistinctValues(asked);

        Assert.True(log.Contains("numberOfDistinctValues cannot be greater than rangeEnd"));
        Assert.Equal(given, ids.Count);
        Assert.Equal(given, ids.Distinct().Count());
        // With two entries the result is empty and this check passes without running; the count
        // above covers that case.
        Assert.All(ids, id => Assert.InRange(id, 2, entries - 1));
    }

    [Fact]
    public void A_goal_given_more_than_it_needs_goes_below_zero_and_shows_a_green_ok()
    {
        using var session = Start();
        var goal = Goals.goalInfoDictionary[FirstGoal];

        // The goal starts at 10, so taking 12 leaves −2: the amount is not clamped at zero, and a
        // negative amount still counts as met.
        Goals.ReduceGoalAmount(FirstGoal, 12);
        Goals.UpdateGoalDisplay(FirstGoal);

        Assert.Equal(-2, goal.GetAmountLeft());
        Assert.Equal("OK", goal.goalText!.Text);
        Assert.Equal(GoalInfo_UZ.MetColor, goal.goalText.Color);
        // Level 1 has a single goal, so meeting it completes the whole set.
        Assert.True(Goals.CheckIfGoalReached());
        Assert.Empty(Goals.GetGoalColorIdsLeft());
    }
}
