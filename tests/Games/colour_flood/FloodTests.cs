/*
 * Paints a grid with a known pattern, hands the player the corner block and presses a colour
 * button. The flood must take every block of that colour reachable across shared edges, and give
 * each a pop delay that grows with its distance from the old region. Fill must come before Own,
 * because it clears the player's blocks.
 */
using Engine.Tweens;
using static Game.Tests.ColourFlood.FloodSession;

namespace Game.Tests.ColourFlood;

/// <summary>A press repaints the region and floods it into touching blocks of the new colour, popping them in a wave.</summary>
public sealed class FloodTests : GameTest
{
    /// <summary>
    /// These are indexes into the palette. Fill and Press both take them, so a press of B matches
    /// the blocks painted B.
    /// </summary>
    private const int A = 0;
    private const int B = 1;
    private const int C = 2;

    [Fact]
    public void The_flood_takes_edge_neighbours_through_each_other_but_not_diagonals()
    {
        using var session = Start();
        // (1,1) and (2,1) join through (1,0); (3,2) touches (2,1) only at a corner.
        Fill((x, y) => (x, y) switch
        {
            (0, 0) => A,
            (1, 0) or (1, 1) or (2, 1) => B,
            (3, 2) => B,
            _ => C,
        });
        Own((0, 0));

        session.Press(B);

        Assert.True(At(1, 0).isOfPlayer);
        Assert.True(At(1, 1).isOfPlayer);
        Assert.True(At(2, 1).isOfPlayer);
        Assert.False(At(3, 2).isOfPlayer, "a block touching only at a corner was taken");
        // The starting block and the three captured ones. The list of new blocks holds only the
        // three.
        Assert.Equal(4, Blocks.playerBlocks.Count);
        Assert.Equal(3, Blocks.newPlayerBlocks.Count);
        Assert.All(Blocks.playerBlocks, b => Assert.Equal(Palette[B], b.blockColor));
    }

    [Fact]
    public void Pressing_the_regions_own_colour_again_captures_nothing()
    {
        using var session = Start();
        // Three B blocks in row 0, with only A and C blocks touching them, so the second press has
        // nothing left to reach.
        Fill((x, y) => x < 3 && y == 0 ? B : x == 0 ? A : C);
        Own((0, 0));
        session.Press(B);
        var region = Blocks.playerBlocks.Count;

        session.Press(B);

        Assert.Equal(region, Blocks.playerBlocks.Count);
        Assert.Empty(Blocks.newPlayerBlocks);
    }

    [Fact]
    public void Newly_won_blocks_pop_a_fifth_of_a_second_later_per_step_and_never_after_two_point_two()
    {
        using var session = Start();
        // A path of B along row 0 and up column 9: 12 steps, the distance stops at its start value 10.
        Fill((x, y) => (x, y) == (0, 0) ? A : y == 0 || (x == 9 && y <= 3) ? B : C);
        Own((0, 0));

        session.Press(B);

        // Steps from the old region, held at 10. The delay is 0.2 s per step plus 0.2 s: one step
        // gives 0.4 s and nine give 2.0 s. (9, 3) is twelve steps away but waits 2.2 s, the same
        // as (9, 1).
        var expected = new Dictionary<(int, int), int> { [(1, 0)] = 1, [(5, 0)] = 5, [(9, 0)] = 9, [(9, 1)] = 10, [(9, 3)] = 10 };
        foreach (var ((x, y), d) in expected)
        {
            Assert.Equal((0.2f * d) + 0.2f, At(x, y).intervalTimer!.time, 4);
        }

        Assert.All(Blocks.newPlayerBlocks, b => Assert.InRange(b.intervalTimer!.time, 0.39f, 2.2001f));
        // Captured blocks are at distance 0 once the press is handled, ready to be the region from
        // which the next press measures.
        Assert.All(Blocks.playerBlocks, b => Assert.Equal(0, b.distanceFromClosestPlayerBlock));

        // Falls between the first two delays, 0.4 s for (1, 0) and 0.6 s for (2, 0).
        session.Host.StepSeconds(0.45f);
        Assert.True(Popped(At(1, 0)) || Tweens.IsTweening(At(1, 0).meshTransform!), "the nearest block has not started its pop");
        Assert.False(Popped(At(2, 0)) || Tweens.IsTweening(At(2, 0).meshTransform!), "a block two steps away popped early");
        session.Host.StepSeconds(2f);
        Assert.All(Blocks.newPlayerBlocks, b => Assert.True(Popped(b), $"({b.X}, {b.Y}) had not popped 2.5 s after the press"));
    }

    [Fact]
    public void A_press_before_the_last_block_is_won_does_not_win()
    {
        using var session = Start();
        Fill((x, y) => (x, y) == (9, 9) ? C : (x, y) == (0, 0) ? A : B);
        Own((0, 0));

        session.Press(B);

        // All 100 blocks but the corner at (9, 9), which is C and is taken by the next press.
        Assert.Equal(99, Blocks.playerBlocks.Count);
        Assert.False(Manager.gameOver);
        session.Press(C);
        Assert.True(Manager.gameAlreadyWon);
    }
}
