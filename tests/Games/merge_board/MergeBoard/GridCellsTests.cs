/*
 * Exercises the cell bookkeeping of GridCells_QO on small grids: occupancy, placement checks,
 * random picks and neighbours. Each test opens a HeadlessHost and then has the Grid helper build
 * one GameObject per cell. Two index orders meet here and are easy to swap: At, GetRowAndCol and
 * GetNeighbouringGridBlock work with row first, while the occupy and free calls and
 * CanShapeBePlaced take column first. Random picks are drawn in loops, because a single draw could
 * be right by chance.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Games.MergeBoard.Grid;

namespace Game.Tests.MergeBoard;

public class GridCellsTests : GameTest
{
    private static GridCells_QO Grid(int w, int h)
    {
        var cells = new GridCells_QO(w, h);
        for (var r = 0; r < h; r++)
        {
            for (var c = 0; c < w; c++)
            {
                var cell = new GameObject($"Cell {r},{c}").AddComponent<GridBlock_QO>();
                cell.SetRowAndCol(r, c);
                cells.AddCell(cell);
            }
        }

        return cells;
    }

    [Fact]
    public void Occupancy_is_idempotent_and_ignores_pairs_outside_the_grid()
    {
        using var host = new HeadlessHost();
        var grid = Grid(4, 4);

        grid.OccupyGridBlock((1, 2));
        // (1, 2) is taken a second time, and the other three pairs lie left of, right of and
        // beyond the last row of the 4 by 4 grid, so they must be skipped without an exception.
        grid.OccupyGridBlocks([(1, 2), (-1, 0), (4, 1), (0, 9)]);
        // One release frees the cell that was occupied twice: occupancy is a flag, not a count.
        grid.UnOccupyGridBlocks([(1, 2), (7, 7)]);

        Assert.All(grid.GetAllGridBlocks(), c => Assert.False(c.occupied));
        grid.ResetNonOccupiedGridBlocks();
        Assert.Equal(16, grid.nonOccupiedGridBlocks.Count);
    }

    [Fact]
    public void Cells_list_row_by_row_and_occupancy_takes_column_row_pairs()
    {
        using var host = new HeadlessHost();
        var grid = Grid(4, 3);

        // Column 3, row 1. Read the other way round it would mean row 3, which a grid of three
        // rows does not have.
        grid.OccupyGridBlock((3, 1));

        Assert.True(grid.At(1, 3)!.occupied);
        Assert.Equal((1, 3), grid.At(1, 3)!.GetRowAndCol());
        var all = grid.GetAllGridBlocks();
        Assert.Equal(12, all.Count);
        Assert.Equal([(0, 0), (0, 1), (0, 2), (0, 3), (1, 0)], all.Take(5).Select(c => c.GetRowAndCol()));
        grid.ResetNonOccupiedGridBlocks();
        Assert.DoesNotContain(grid.At(1, 3)!, grid.nonOccupiedGridBlocks);
    }

    [Theory]
    [InlineData(new[] { 0, 0, 1, 0 }, true)]
    [InlineData(new[] { 1, 1, 2, 1 }, false)] // (1, 1) is occupied
    [InlineData(new[] { 3, 0, 4, 0 }, false)] // column 4 is outside
    [InlineData(new[] { 0, -1 }, false)]
    public void A_shape_can_be_placed_only_inside_the_grid_on_free_cells(int[] flat, bool expected)
    {
        using var host = new HeadlessHost();
        var grid = Grid(4, 4);
        grid.OccupyGridBlock((1, 1));
        // Attributes cannot hold tuples, so the pairs come flattened: { 0, 0, 1, 0 } becomes (0,
        // 0) and (1, 0), column first.
        var pairs = Enumerable.Range(0, flat.Length / 2).Select(i => (flat[2 * i], flat[(2 * i) + 1])).ToList();

        Assert.Equal(expected, grid.CanShapeBePlaced(pairs));
    }

    [Fact]
    public void Random_free_cells_are_never_occupied_and_a_full_grid_answers_none()
    {
        using var host = new HeadlessHost();
        var grid = Grid(6, 6);
        // Takes columns 0 and 3 of every row: i = 9 gives column 3, row 1. That is 12 cells, which
        // leaves 24 free to draw from.
        for (var i = 0; i < 36; i += 3)
        {
            grid.OccupyGridBlock((i % 6, i / 6));
        }

        for (var i = 0; i < 300; i++)
        {
            var free = grid.GetRandomNonOccupiedGridBlock();
            Assert.NotNull(free);
            Assert.False(free.occupied);
        }

        grid.OccupyGridBlocks(grid.GetAllGridBlocks().Select(c => (c.col, c.row)).ToList());
        Assert.Null(grid.GetRandomNonOccupiedGridBlock());
        Assert.Null(grid.GetRandomNonOccupiedBlockWithBallTimeLessThanThreshold(10f));
        Assert.Null(grid.GetRandomNeighbouringPairOfNonOccupiedGridBlocks(true));
    }

    [Fact]
    public void Ball_time_picks_take_only_free_cells_strictly_below_the_threshold()
    {
        using var host = new HeadlessHost();
        var grid = Grid(3, 1);
        foreach (var cell in grid.GetAllGridBlocks())
        {
            cell.AddToBallTime(3f * (cell.col + 1)); // averages 1, 2, 3
            cell.SetAverageBallTime();
        }

        grid.OccupyGridBlock((0, 0));

        for (var i = 0; i < 50; i++)
        {
            // Column 0 averages 1 but is occupied, and column 2 averages exactly 3, which is not
            // below 3. That leaves column 1 on every draw.
            Assert.Same(grid.At(0, 1), grid.GetRandomNonOccupiedBlockWithBallTimeLessThanThreshold(3f));
        }

        // Column 1 averages exactly 2, so the strict comparison drops it too and nothing is left.
        Assert.Null(grid.GetRandomNonOccupiedBlockWithBallTimeLessThanThreshold(2f));
    }

    [Theory]
    [InlineData(true, 2, 1, 2, 2)] // the one free horizontal pair is (2,1)-(2,2)
    [InlineData(false, 0, 3, 1, 3)] // the one free vertical pair is (0,3)-(1,3)
    public void Neighbouring_pairs_are_drawn_only_from_pairs_whose_both_cells_are_free(bool horizontal, int r1, int c1, int r2, int c2)
    {
        using var host = new HeadlessHost();
        var grid = Grid(4, 3);
        grid.OccupyGridBlocks(grid.GetAllGridBlocks().Select(c => (c.col, c.row)).ToList());
        // In row and column terms this frees (2,1), (2,2), (0,3), (1,3) and (0,0). The last has no
        // free neighbour, so it must never turn up in a pair.
        grid.UnOccupyGridBlocks([(1, 2), (2, 2), (3, 0), (3, 1), (0, 0)]);
        if (!horizontal)
        {
            grid.OccupyGridBlocks([(1, 2), (2, 2)]);
        }

        for (var i = 0; i < 30; i++)
        {
            var pair = grid.GetRandomNeighbouringPairOfNonOccupiedGridBlocks(horizontal);
            Assert.NotNull(pair);
            Assert.Equal([(r1, c1), (r2, c2)], pair.Select(c => c.GetRowAndCol()));
        }
    }

    [Fact]
    public void Neighbours_outside_the_grid_are_none()
    {
        using var host = new HeadlessHost();
        var grid = Grid(4, 3);

        // Row 0, column 3 is the last column, and the horizontal neighbour is the one at column +
        // 1. The vertical neighbour is at row + 1, so row 2 of three has none either.
        Assert.Null(grid.GetNeighbouringGridBlock((0, 3), isHorizontal: true));
        Assert.Null(grid.GetNeighbouringGridBlock((2, 0), isHorizontal: false));
        Assert.Same(grid.At(1, 0), grid.GetNeighbouringGridBlock((0, 0), isHorizontal: false));
    }
}
