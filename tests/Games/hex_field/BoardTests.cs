/*
 * Tests the hexagonal board: which cells are shown, how indices convert to positions and
 * neighbours, where a bundle's shape fits and how saved rings are restored. Cells are addressed by
 * row and column, with row numbers rising upwards and odd columns sitting half a row higher, so
 * neighbour offsets depend on the column's parity. Shape strings use the same clockwise order as
 * Neighbour, which links the geometry tests to the placement tests.
 */
using Game.Games.HexField.Board;
using static Game.Tests.HexField.FieldSession;

namespace Game.Tests.HexField;

/// <summary>The board's cells, its rings, the geometry both ways and where a shape fits.</summary>
public sealed class BoardTests : GameTest
{
    [Fact]
    public void The_board_is_11_rows_of_9_with_62_cells_to_play_then_98_once_the_ring_opens_and_the_centre_stays_hidden()
    {
        using var session = Start();
        var grid = Grid;

        Assert.Equal(11, grid.hexGridTiles.Count);
        Assert.All(grid.hexGridTiles, row => Assert.Equal(9, row.Count));
        Assert.Equal(62, Shown());
        Assert.Single(grid.lockedRingTexts);

        grid.ExpandPlayArea();
        // The second call must change nothing, as the board has a single ring to open.
        grid.ExpandPlayArea();

        // The 11 by 9 grid has 99 cells, and the centre is never shown, which leaves 98. The ring
        // accounts for the 36 cells between 62 and 98.
        Assert.Equal(98, Shown());
        Assert.Equal(1, grid.ringsUnlocked);
        Assert.Empty(grid.lockedRingTexts);
        Assert.Equal(new HexIndex_IK(5, 4), grid.GetCenterIndex());
        Assert.True(grid.hexGridTiles[5][4] is { isVisible: false, isOccupied: true });

        static int Shown() => Grid.hexGridTiles.SelectMany(r => r).Count(c => c.isVisible);
    }

    [Fact]
    public void Every_cell_centre_maps_back_to_its_cell_in_even_and_odd_columns()
    {
        using var session = Start();
        var utility = Grid.Utility;

        for (var r = 0; r < 11; r++)
        {
            for (var c = 0; c < 9; c++)
            {
                Assert.Equal(new HexIndex_IK(r, c), utility.GetIndexWithWorldPosition(utility.GetWorldPositionWithIndex(r, c)));
            }
        }

        // Subtracting 0.375 twice means that neighbouring columns are 0.75 apart.
        Assert.Equal(0.375f, utility.GetWorldPositionWithIndex(5, 5).X - utility.GetWorldPositionWithIndex(5, 4).X - 0.375f, 4);
        Assert.Equal(HexGridUtility_IK.HalfRow, utility.GetWorldPositionWithIndex(5, 5).Y - utility.GetWorldPositionWithIndex(5, 4).Y, 4);
    }

    /// <summary>The board before the ring opens, with a tile on (3, 3).</summary>
    public static TheoryData<string, int, int, bool> Fits => new()
    {
        { "000000", 2, 2, true },
        { "000000", 5, 4, false },
        { "000000", 0, 0, false },
        { "000000", -1, 3, false },
        { "000000", 3, 3, false },
        { "100000", 8, 1, true },
        { "100000", 9, 1, false },
        { "000100", 1, 2, false },
        { "111111", 2, 2, true },
        { "111111", 4, 3, false },
        { "100000", 2, 3, false },
        { "010000", 2, 3, true },
        { "000010", 3, 7, true },
        { "001000", 3, 7, false },
    };

    /// <summary>
    /// Character i of the shape stands for neighbour i, clockwise from the top, and 1 means a tile
    /// there. At (2, 3), "100000" needs (3, 3), which is taken, while "010000" needs (3, 4), which
    /// is free. At (3, 7), "001000" needs (3, 8) in the locked ring and fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fits))]
    public void A_shape_fits_only_on_free_shown_cells_of_the_board(string shape, int r, int c, bool fits)
    {
        using var session = Start();
        Clear();
        Put(3, 3, 0);

        Assert.Equal(fits, Grid.Utility.CanPlaceShape(r, c, shape, Grid.hexGridTiles));
    }

    [Fact]
    public void Neighbours_run_clockwise_from_the_top_with_odd_columns_half_a_row_higher()
    {
        int[][] even = [[6, 4], [5, 5], [4, 5], [4, 4], [4, 3], [5, 3]];
        int[][] odd = [[6, 3], [6, 4], [5, 4], [4, 3], [5, 2], [6, 2]];

        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(new HexIndex_IK(even[i][0], even[i][1]), HexGridUtility_IK.Neighbour(5, 4, i));
            Assert.Equal(new HexIndex_IK(odd[i][0], odd[i][1]), HexGridUtility_IK.Neighbour(5, 3, i));
        }

        // Directions run from 0 to 5; 6 yields None instead of wrapping round to the top.
        Assert.Equal(HexIndex_IK.None, HexGridUtility_IK.Neighbour(5, 3, 6));
    }

    [Theory]
    [InlineData(3, "Level 6")]
    [InlineData(1, "Level 2")]
    [InlineData(0, "Level 0")]
    public void The_locked_ring_reads_twice_the_saved_level(int level, string caption)
        => Assert.Equal(caption, HexGridManager_IK.LockedRingCaption(level));

    [Fact]
    public void A_board_where_no_shape_fits_still_offers_three_bundles_of_the_single_tile()
    {
        using var session = Start();
        Clear();
        foreach (var cell in FreeCells())
        {
            // Touching cells differ by 1, 2 or 3 in this sum, up or down, so no two neighbours
            // share a colour and the full board holds no matching pairs.
            Put(cell.x, cell.y, ((2 * cell.x) + cell.y) % 5);
        }

        Grid.ResetStuffOnGrid();
        Bundles.NewSetOfHexTileBundles();

        Assert.Equal(3, Bundles.hexBundles.Count);
        Assert.All(Bundles.hexBundles, b => Assert.Equal("000000", b.outerHexagonsString));
    }

    [Theory]
    [InlineData(0, 62, "0 / 400")]
    [InlineData(1, 98, "0 / 800")]
    [InlineData(5, 98, "0 / 800")]
    [InlineData(-3, 62, "0 / 400")]
    public void A_saved_ring_count_is_held_to_the_one_ring_the_board_has(int saved, int shown, string goal)
    {
        // The count is written before the level starts, because the board reads it while being
        // built: 5 is held to 1 and -3 to 0.
        using var session = Start(before: h => h.Runtime.Prefs.SetInt(HexGridManager_IK.RingsUnlockedKey, saved));

        Assert.Equal(shown, Grid.hexGridTiles.SelectMany(r => r).Count(c => c.isVisible));
        Assert.Equal(goal, Goal.goalText!.Content);
    }
}
