/*
 * Checks the 6 by 6 board through DuelSession, where At gives the holder of a cell and Piece the
 * number it holds, as column and row with row 0 at the top. Layout and refill run in a live
 * session, because pieces need stepped time to reach their holders. The weights are sampled
 * straight from the static draw after seeding the engine's random numbers.
 */
using System.Numerics;
using Engine.Maths;
using Game.Games.NumberDuel.Grid;
using static Game.Tests.NumberDuel.DuelSession;

namespace Game.Tests.NumberDuel;

/// <summary>The board's layout, the weights of new values and the refill from below.</summary>
public sealed class GridTests : GameTest
{
    [Fact]
    public void The_holders_stand_in_columns_from_x_minus_2_5_to_2_5_and_rows_from_y_0_5_down_to_minus_4_5()
    {
        using var session = Start();

        for (var i = 0; i < 6; i++)
        {
            for (var j = 0; j < 6; j++)
            {
                // Column 0, row 0 is at (-2.5, 0.5) and column 5, row 5 at (2.5, -4.5).
                Assert.Equal(new Vector3(-2.5f + i, 0.5f - j, -1.3f), At(i, j).Transform.Position);
                Assert.Equal((i, j), (At(i, j).X, At(i, j).Y));
                Assert.Equal(At(i, j).Transform.Position, Piece(i, j).Transform.Position);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void New_values_are_1_to_4_about_half_a_quarter_15_and_10_percent_of_the_time(int seed)
    {
        EngineRandom.InitState(seed);
        var counts = new int[5];
        const int Draws = 20_000;
        for (var k = 0; k < Draws; k++)
        {
            // A value above 4 would fall outside the array and throw, and a 0 is caught by the
            // check on counts[0].
            counts[NumberGrid_LK.RandomlySelectANumberValueForNumber()]++;
        }

        Assert.Equal(0, counts[0]);
        double[] weights = [0.50, 0.25, 0.15, 0.10];
        for (var v = 1; v <= 4; v++)
        {
            // For the weight 0.50 this allows 9,700 to 10,300 of the 20,000 draws.
            Assert.InRange(counts[v] / (double)Draws, weights[v - 1] - 0.015, weights[v - 1] + 0.015);
        }
    }

    [Fact]
    public void A_column_played_in_rows_1_and_3_closes_up_and_takes_two_new_numbers_from_below()
    {
        using var session = Start();
        // The pieces below the gaps, top to bottom; the one in row 0 has no gap above it and is
        // left out.
        var old = new[] { Piece(0, 2), Piece(0, 4), Piece(0, 5) };
        foreach (var row in new[] { 1, 3 })
        {
            var played = Piece(0, row);
            At(0, row).RemoveNumber();
            played.AddBackToPool();
        }

        Grid.ReplenishColumn(0);

        // The survivors keep their order: row 2 moves to 1, row 4 to 2 and row 5 to 3, which
        // leaves rows 4 and 5 for new pieces.
        Assert.Equal(old, new[] { Piece(0, 1), Piece(0, 2), Piece(0, 3) });
        Assert.All(new[] { Piece(0, 4), Piece(0, 5) }, n =>
        {
            Assert.DoesNotContain(n, old);
            // Holders own their new pieces at once, while the pieces still wait at the entry
            // height; the check must come before any step.
            Assert.Equal(NumberGrid_LK.EntryY, n.Transform.Position.Y);
        });
        session.Host.StepSeconds(0.3f);
        for (var j = 0; j < 6; j++)
        {
            Assert.Equal(At(0, j).Transform.Position, Piece(0, j).Transform.Position);
        }
    }

    /// <summary>A multiplier left in an emptied holder rises with the numbers below it like any piece.</summary>
    [Fact]
    public void A_multiplier_left_by_a_chain_rises_into_the_holders_emptied_above_it()
    {
        using var session = Start();
        FillAll(2);
        // A 1 among the twos marks the top piece, so the end of the test can tell that it stayed
        // in place.
        Set(0, 0, 1);

        Play((0, 1), (0, 2), (0, 3), (0, 4), (0, 5));
        session.Host.StepSeconds(1.5f);

        var risen = Piece(0, 1);
        Assert.True(risen.isMultiplier);
        Assert.Equal(2, risen.numberValue);
        Assert.Equal(At(0, 1).Transform.Position, risen.Transform.Position);
        Assert.Equal(1, Piece(0, 0).numberValue);
        Assert.All(Enumerable.Range(2, 4), j => Assert.False(Piece(0, j).isMultiplier));
    }
}
