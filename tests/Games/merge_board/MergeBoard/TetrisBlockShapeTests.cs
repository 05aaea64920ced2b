/*
 * Checks the shape arithmetic without loading a board. An X in string r at column c lands on
 * column + c - anchor column and row + r - anchor row, and results are (column, row) pairs
 * although the row is passed first.
 */
using Engine.Maths;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Grid;

namespace Game.Tests.MergeBoard;

public class TetrisBlockShapeTests : GameTest
{
    [Fact]
    public void The_first_row_string_is_the_bottom_row_and_cells_sit_around_the_anchor()
    {
        // The anchor is string 0, column 1, placed at row 6, column 4, so the first X lands on
        // column 4 + 0 - 1 = 3.
        var cells = TetrisBlockShape_QO.GetBlockIndexes(["XXX", ".X."], 0, 1, 6, 4);

        Assert.Equal([(3, 6), (4, 6), (5, 6), (4, 7)], cells);
    }

    [Fact]
    public void An_anchor_above_the_bottom_row_puts_lower_rows_below_the_anchor_cell_and_ragged_rows_count()
    {
        // An L: anchor in the middle of the upright.
        var cells = TetrisBlockShape_QO.GetBlockIndexes(["XX", "X", "X"], 1, 0, 10, 2);

        Assert.Equal([(2, 9), (3, 9), (2, 10), (2, 11)], cells);
        Assert.Equal(4, TetrisBlockShape_QO.CountCells(["XX", "X", "X"]));
    }

    [Fact]
    public void Cells_outside_the_grid_are_kept_for_the_grid_to_filter()
    {
        // Column 0 + 0 - 1 gives -1, which is returned unclipped.
        var cells = TetrisBlockShape_QO.GetBlockIndexes(["XXXX"], 0, 1, 0, 0);

        Assert.Equal([(-1, 0), (0, 0), (1, 0), (2, 0)], cells);
        Assert.True(new GridCells_QO(16, 20).IfAnyOutSideBounds(cells));
    }

    [Theory]
    [InlineData(0, 0, 0, 255, 128, 128, 128, 255)] // 127.5 rounds to the even 128
    [InlineData(255, 255, 255, 255, 255, 255, 255, 255)]
    [InlineData(100, 200, 50, 0, 178, 228, 152, 128)]
    public void The_flash_colour_is_each_channel_halfway_to_full(byte r, byte g, byte b, byte a, byte er, byte eg, byte eb, byte ea)
    {
        // 200 gives 227.5 and rounds up to 228; 50 gives 152.5 and rounds down to 152.
        Assert.Equal(new Color32(er, eg, eb, ea), TetrisBlockShape_QO.Lighter(new Color32(r, g, b, a)));
    }
}
