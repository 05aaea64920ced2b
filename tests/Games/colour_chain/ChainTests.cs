/*
 * Plays chains through simulated mouse input and checks the block sequence, the holder sequence
 * and the move counter. Each test starts level 1 with ten moves and paints the cells it needs,
 * since the board's own colours are drawn at random. Hold leaves the button down so a chain can be
 * inspected while it is drawn, and Draw also releases it, which plays or cancels the chain. Input
 * takes effect as frames are stepped, so steps follow every pointer event.
 */
using Game.Games.ColourChain.Board;
using static Game.Tests.ColourChain.ChainSession;

namespace Game.Tests.ColourChain;

/// <summary>Drawing a chain with the mouse: the hold threshold, where a chain may start, which blocks may join, the step back and the move limit.</summary>
public sealed class ChainTests : GameTest
{
    /// <summary>
    /// Must be a constant to be allowed in the InlineData attributes below.
    /// </summary>
    private const int W = BlockColorsScriptableObject_UZ.Water;

    [Fact]
    public void A_press_shorter_than_the_hold_threshold_selects_nothing()
    {
        using var session = Start();
        var colour = NotAGoal();
        Paint(4, 4, colour);
        Paint(4, 5, colour);

        session.Host.PointerDown(ScreenOf(4, 4));
        // Six frames here and two after the move make eight before the release, well short of the
        // 14 that HoldFrames takes to pass the threshold.
        session.Host.Step(6);
        session.Host.PointerMove(ScreenOf(4, 5));
        session.Host.Step(2);
        Assert.Empty(Holders.holderSequence);
        session.Lift((4, 5));
        session.Host.Step(3);

        Assert.Empty(Holders.holderSequence);
        Assert.Equal(10, Moves.movesLeft);
        Assert.True(Player.inControl);
        Assert.Equal(colour, At(4, 4).GetColorId());
    }

    [Fact]
    public void A_press_on_water_starts_nothing_and_dragging_on_starts_the_chain_at_the_first_colour_block()
    {
        using var session = Start();
        var colour = NotAGoal();
        Paint(4, 4, W);
        Paint(4, 5, colour);

        session.Hold((4, 4));
        Assert.Empty(Holders.holderSequence);
        session.Hold((4, 4), (4, 5));

        // The water block pressed first stays out of the sequence; the chain begins with the
        // colour block alone.
        Assert.Equal([At(4, 5)], Blocks.blockSequence);
        Assert.Equal(colour, Holders.currentColorId);
    }

    /// <summary>From a chain of one block at (4, 4): the cell then touched, its colour (0 the chain's own), and whether it joins.</summary>
    [Theory]
    [InlineData(4, 5, 0, true)]
    [InlineData(3, 4, W, true)]
    [InlineData(5, 5, 0, false)]
    [InlineData(4, 6, 0, false)]
    [InlineData(4, 5, -1, false)]
    public void Only_an_orthogonal_neighbour_of_the_chain_colour_or_water_joins(int r, int c, int id, bool joins)
    {
        using var session = Start();
        var colour = NotAGoal();
        // Gives 2, or 3 when the chain's colour is 2, so it always differs from the chain and is
        // never water.
        var other = Enumerable.Range(2, 10).First(x => x != colour);
        Paint(4, 4, colour);
        // 0 and -1 are markers for the chain's colour and a different character colour; any other
        // number is painted as it stands.
        Paint(r, c, id switch { 0 => colour, -1 => other, _ => id });

        session.Hold((4, 4), (r, c));

        Assert.Equal(joins ? 2 : 1, Blocks.blockSequence.Count);
        Assert.Equal(joins ? 2 : 1, Holders.holderSequence.Count);
        Assert.Equal(joins, At(r, c).roundPlank!.ActiveSelf);
    }

    [Fact]
    public void Going_back_onto_the_second_to_last_block_removes_the_last_and_onto_an_earlier_one_does_nothing()
    {
        using var session = Start();
        var colour = NotAGoal();
        for (var c = 3; c <= 6; c++)
        {
            Paint(4, c, colour);
        }

        session.Hold((4, 3), (4, 4), (4, 5), (4, 6));
        // The first block is free and the other three cost a move each: 10 − 3 = 7, shown before
        // the chain is released.
        Assert.Equal("Moves: 7", Moves.movesLeftUIText!.Content);
        session.Host.PointerMove(ScreenOf(4, 5));
        session.Host.Step(2);

        Assert.Equal([At(4, 3), At(4, 4), At(4, 5)], Blocks.blockSequence);
        Assert.False(At(4, 6).roundPlank!.ActiveSelf);
        Assert.Equal("Moves: 8", Moves.movesLeftUIText.Content);
        Assert.Equal("8", Moves.movesLeftText!.Text);

        // The pointer jumps from (4, 5) to (4, 3) without touching (4, 4), which would have
        // counted as a step back.
        session.Host.PointerMove(ScreenOf(4, 3));
        session.Host.Step(2);
        Assert.Equal(3, Blocks.blockSequence.Count);
    }

    [Fact]
    public void With_three_moves_left_a_chain_grows_to_four_blocks_at_most()
    {
        using var session = Start();
        var colour = NotAGoal();
        for (var c = 0; c < 6; c++)
        {
            Paint(4, c, colour);
        }

        // Set before the press, so the limit holds from the first block. Three moves pay for three
        // blocks after the free one, and the cells at columns 4 and 5 are refused.
        Moves.movesLeft = 3;
        session.Hold((4, 0), (4, 1), (4, 2), (4, 3), (4, 4), (4, 5));

        Assert.Equal(4, Blocks.blockSequence.Count);
        Assert.Equal("Moves: 0", Moves.movesLeftUIText!.Content);
        Assert.False(At(4, 4).roundPlank!.ActiveSelf);
    }

    [Fact]
    public void A_colour_block_with_a_water_block_is_cancelled_on_release_and_costs_nothing()
    {
        using var session = Start();
        var colour = NotAGoal();
        var first = Paint(4, 4, colour);
        var water = Paint(4, 5, W);

        // Two blocks are linked, but only one has the chain's colour, and a playable chain needs
        // two of them.
        session.Draw((4, 4), (4, 5));
        session.Host.Step(5);

        Assert.Equal(10, Moves.movesLeft);
        Assert.Equal("Moves: 10", Moves.movesLeftUIText!.Content);
        Assert.Empty(Blocks.blockSequence);
        Assert.True(Player.inControl);
        // Comparing references shows that the blocks were left in place, not popped and replaced
        // by others of the same colour.
        Assert.Same(first, At(4, 4));
        Assert.Same(water, At(4, 5));
        Assert.False(water.roundPlank!.ActiveSelf);
    }

    [Fact]
    public void A_chain_of_three_blocks_costs_two_moves_and_its_cells_are_refilled()
    {
        using var session = Start();
        var colour = NotAGoal();
        Paint(4, 4, colour);
        Paint(4, 5, colour);
        Paint(4, 6, W);

        session.Draw((4, 4), (4, 5), (4, 6));
        session.Host.Step(2);
        // Water counts towards the cost like any other block: three blocks, two moves. The same
        // value is checked again after the refill, so nothing may be charged or given back in
        // between.
        Assert.Equal(8, Moves.movesLeft);
        Assert.Equal("Moves: 8", Moves.movesLeftUIText!.Content);
        session.WaitForControl();

        Assert.Equal(8, Moves.movesLeft);
        Assert.All(Blocks.blockGrid.SelectMany(row => row), b => Assert.NotNull(b));
        // Each holder must point at the block now in its cell, including cells whose old block was
        // popped.
        Assert.All(Holders.holderGrid.SelectMany(row => row), h => Assert.Same(At(h.r, h.c), h.block));
    }
}
