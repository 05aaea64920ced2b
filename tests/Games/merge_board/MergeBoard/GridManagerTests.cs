/*
 * Runs the grid manager on a whole board set up by BoardFixture, from reading the layout through
 * highlighting, placing and merging to saving and restoring blocks. Tests put a block down with
 * Place, or move a new one by its Transform and then ask the grid about it, since the grid works
 * out the covered cells from the block's position. Losing focus or quitting writes the placed
 * blocks to a JSON file, winning the level empties it, and loading a board reads it back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Grid;

namespace Game.Tests.MergeBoard;

public class GridManagerTests : GameTest
{
    /// <summary>
    /// Shape indices as they stand in the save file. From its anchor cell, Square covers one more
    /// cell to the right and the two above, Bar3 one cell on either side, and T both sides and the
    /// cell above.
    /// </summary>
    private const int Square = 0;
    private const int Bar3 = 1;
    private const int T = 4;

    [Fact]
    public void A_16_by_20_layout_with_black_at_3_7_gives_320_cells_and_a_wall_occupying_its_cell()
    {
        // The wall is given as column 3, row 7, whereas gridBlocks is indexed row first, so the
        // same cell is gridBlocks[7][3] below.
        using var board = new BoardFixture(BoardFixture.Layout(16, 20, (3, 7)));
        var grid = board.Grid;

        Assert.Equal(320, grid.GetAllGridBlocks().Count);
        Assert.Equal((16, 20), (grid.gridWidth, grid.gridHeight));
        var walls = GameObject.FindObjectsByType<Transform>().Where(t => t.GameObject.Name == "GridWall (Clone)").ToList();
        Assert.Single(walls);
        Assert.Equal(new Vector3(-4.5f, -2.5f, 5f), walls[0].Transform.Position);
        Assert.True(grid.gridBlocks[7][3].IsOccupied());
        Assert.Equal(319, grid.GetAllGridBlocks().Count(c => !c.IsOccupied()));
        Assert.Equal(new Vector3(-4.5f, -2.5f, 5f), grid.gridBlocks[7][3].Transform.Position);
    }

    [Fact]
    public void The_outer_frame_and_the_tray_stand_where_the_layout_size_puts_them()
    {
        using var board = new BoardFixture(BoardFixture.Layout(16, 20));
        var walls = GameObject.FindFirstObjectByType<GridWallManager_QO>()!;

        // The cells span -8 to 8 across and -10 to 10 up, and the frame stands half a unit
        // outside. The side walls are positioned at the bottom corners, not at mid-height.
        Assert.Equal(new Vector3(-8.5f, -10.5f, 5f), walls.leftWall!.Transform.Position);
        Assert.Equal(new Vector3(8.5f, -10.5f, 5f), walls.rightWall!.Transform.Position);
        Assert.Equal(new Vector3(0f, 10.5f, 5f), walls.topWall!.Transform.Position);
        Assert.Equal(new Vector3(0f, -10.5f, 5f), walls.bottomWall!.Transform.Position);
        Assert.Equal(new Vector3(8.5f, 10.5f, 5f), walls.rightTopCurvedEdge!.Transform.Position);
        Assert.Equal(new Vector3(0f, -10.5f, 4.5f), board.Tray.restPositionsParent!.Position);
        Assert.Equal(3, board.Tray.GetTetrisBlockCount());
    }

    [Fact]
    public void A_shape_reaching_outside_cannot_be_placed_and_only_its_inside_cells_light_up_not_allowed()
    {
        using var board = new BoardFixture();
        var grid = board.Grid;
        var bar = board.NewBlock(Bar3, 1);
        bar.Transform.Position = grid.ConvertGridPositionIntoWorldPosition(0, 0); // cells (-1,0) (0,0) (1,0)

        // One cell outside is enough to refuse the whole shape, yet highlighting still has to cope
        // with it: column -1 gets no tile, while columns 0 and 1 do.
        Assert.False(grid.CanBlockBePlaced(bar));
        grid.TryHighlighting(bar);

        // gridBlockMeshes also holds tiles that are not in use, so only the active ones count as
        // shown.
        var shown = grid.gridHighlighter!.gridBlockMeshes.Where(t => t.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, shown.Count);
        Assert.All(shown, t => Assert.Equal(t.notAllowedColor, t.CurrentColor));
        // The tile itself is drawn in that colour.
        Assert.All(shown, t => Assert.Equal(t.notAllowedColor.ToColor(), t.mesh!.Material.Color));
        Assert.Equal([new Vector3(-7.5f, -9.5f, 5f), new Vector3(-6.5f, -9.5f, 5f)], shown.Select(t => t.Transform.Position));
    }

    [Fact]
    public void Free_cells_light_up_allowed_and_a_same_shape_partner_lights_up_instead_of_tiles()
    {
        using var board = new BoardFixture();
        var grid = board.Grid;
        var placed = board.Place(T, 7, 10, 8);
        var dragged = board.NewBlock(T, 5);

        dragged.Transform.Position = grid.ConvertGridPositionIntoWorldPosition(2, 2);
        grid.TryHighlighting(dragged);
        // One tile for each of the T's four cells, all free here.
        Assert.Equal(4, grid.gridHighlighter!.gridBlockMeshes.Count(t => t.GameObject.ActiveSelf && t.CurrentColor == t.highlightedColor));
        Assert.False(placed.isHighlighted);

        dragged.Transform.Position = grid.ConvertGridPositionIntoWorldPosition(11, 8); // shares cell (8, 11)
        grid.TryHighlighting(dragged);
        Assert.True(placed.isHighlighted);
        // The four tiles lit by the previous call must be gone: each TryHighlighting call also has
        // to clear what the last one showed.
        Assert.DoesNotContain(grid.gridHighlighter.gridBlockMeshes, t => t.GameObject.ActiveSelf);
    }

    [Fact]
    public void Same_shapes_of_different_values_merge_into_the_sum_and_different_shapes_never_merge()
    {
        using var board = new BoardFixture();
        var grid = board.Grid;
        var seven = board.Place(T, 7, 10, 8);
        var square = board.NewBlock(Square, 2);
        square.Transform.Position = grid.ConvertGridPositionIntoWorldPosition(10, 8);

        // The square lies right on top of the T. The shapes differ, so it cannot merge, and the
        // cells are taken, so it cannot be placed either.
        Assert.Null(grid.GetMergeableTetrisBlock(square));
        Assert.False(grid.CanBlockBeMerged(square));
        Assert.False(grid.CanBlockBePlaced(square));

        var five = board.NewBlock(T, 5);
        // The anchors differ by one column, which shows that merging needs only a shared cell and
        // not an exact fit.
        five.Transform.Position = grid.ConvertGridPositionIntoWorldPosition(10, 7); // overlaps on (7, 10) and (8, 10)
        Assert.True(grid.CanBlockBeMerged(five));
        grid.MergeTetrisBlock(five);
        board.Host.Step();

        Assert.False(EngineObject.Alive(five));
        // The block already on the board survives and takes the sum, 7 + 5 = 12. The dragged one
        // is destroyed and never joins addedTetrisBlocks.
        Assert.Equal(12, seven.GetUnalteredMoneyValue());
        Assert.Equal([seven], grid.addedTetrisBlocks);
    }

    [Fact]
    public void With_merging_forbidden_a_same_shape_drop_shows_nothing()
    {
        using var board = new BoardFixture();
        var grid = board.Grid;
        var placed = board.Place(T, 7, 10, 8);
        grid.SetToNotMergeForTutorial();
        var dragged = board.NewBlock(T, 5);
        // Exactly on the placed T, so all four cells are shared. With merging off, neither the
        // partner nor any not-allowed tile may light up.
        dragged.Transform.Position = placed.Transform.Position;

        grid.TryHighlighting(dragged);

        Assert.False(grid.CanBlockBeMerged(dragged));
        Assert.False(placed.isHighlighted);
        Assert.DoesNotContain(grid.gridHighlighter!.gridBlockMeshes, t => t.GameObject.ActiveSelf);
    }

    [Fact]
    public void Placing_occupies_the_shape_cells_and_random_free_picks_avoid_them()
    {
        using var board = new BoardFixture(BoardFixture.Layout(4, 2));
        var grid = board.Grid;
        board.Place(Square, 1, 0, 0); // cells (0,0) (1,0) (0,1) (1,1)
        // Row 0, column 2. The two squares fill columns 0 to 1 and 2 to 3 of both rows, which is
        // all eight cells.
        board.Place(Square, 1, 0, 2);

        Assert.All(grid.GetAllGridBlocks(), c => Assert.True(c.IsOccupied()));
        Assert.Null(grid.GetRandomNonOccupiedGridBlock());
        Assert.Equal(2, grid.addedTetrisBlocks.Count);
    }

    [Fact]
    public void Focus_loss_saves_the_placed_regular_blocks_at_their_cell_centres_with_their_own_values()
    {
        using var board = new BoardFixture();
        using var log = new LogCapture();
        var placed = board.Place(T, 7, 10, 8);
        // The multiplier must stay out of the save: the value expected below is still the block's
        // own 7.
        placed.SetMultiplier(3);
        board.Place(Square, 2, 0, 0);
        var special = board.NewBlock(0, 15);
        // A rainbow block is on the board like the others but must be missing from the saved list,
        // which holds regular blocks only.
        special.SetAsRainbowBlock();
        special.Transform.Position = board.Grid.ConvertGridPositionIntoWorldPosition(15, 3);
        board.Grid.LoadTetrisBlock(special);

        board.Host.Runtime.SetFocus(false);

        Assert.Contains(log.Lines, l => l.Contains("Saving Tetris Blocks", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("Saving Gold Blocks", StringComparison.Ordinal));
        var saved = JsonFiles.Read<TetrisBlockSaveDataList_QO>(TetrisBlockManager_QO.SaveFileName)!.tetrisBlockSaveDataList;
        // Entries follow the order of placing. Row 10, column 8 of the 16 by 20 board has its
        // centre at (0.5, 0.5), and row 0, column 0 at (-7.5, -9.5).
        Assert.Equal(
            [
                new TetrisBlockSaveData_QO { blockInfoIndex = T, position = new Vector3(0.5f, 0.5f, 5f), moneyValue = 7 },
                new TetrisBlockSaveData_QO { blockInfoIndex = Square, position = new Vector3(-7.5f, -9.5f, 5f), moneyValue = 2 },
            ],
            saved);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Nothing_is_saved_on_a_test_level_or_after_the_level_has_ended(bool testLevel, bool ended)
    {
        using var board = new BoardFixture(testLevel: testLevel);
        board.Place(T, 7, 10, 8);
        if (ended)
        {
            board.Manager.GameWin(1f);
            // Winning itself writes an emptied save. Without this delete the file would exist
            // anyway, and the last check could not tell whether the focus loss wrote it.
            JsonFiles.Delete(TetrisBlockManager_QO.SaveFileName);
        }

        board.Host.Runtime.SetFocus(false);

        Assert.False(JsonFiles.Exists(TetrisBlockManager_QO.SaveFileName));
    }

    [Fact]
    public void Closing_the_window_saves_the_blocks_too()
    {
        using var board = new BoardFixture();
        board.Place(T, 7, 10, 8);

        // Focus is never lost in this test, so the file can only come from quitting.
        board.Host.Quit();

        Assert.Single(JsonFiles.Read<TetrisBlockSaveDataList_QO>(TetrisBlockManager_QO.SaveFileName)!.tetrisBlockSaveDataList);
    }

    [Fact]
    public void The_level_end_empties_the_block_save_and_resets_the_block_keys()
    {
        using var board = new BoardFixture();
        using var log = new LogCapture();
        board.Place(T, 7, 10, 8);
        // Writes a save with one block first, so that the empty list below proves it was cleared
        // and not merely never filled.
        board.Host.Runtime.SetFocus(false);
        Prefs.SetInt("tetrisBlockMoneyValue", 4);
        Prefs.SetInt("numberOfTimesUpgraded", 3);

        board.Manager.GameWin(1f);

        Assert.Empty(JsonFiles.Read<TetrisBlockSaveDataList_QO>(TetrisBlockManager_QO.SaveFileName)!.tetrisBlockSaveDataList);
        Assert.Contains(log.Lines, l => l.Contains("Tetris Block Reset Save Data", StringComparison.Ordinal));
        Assert.Equal((1, 0), (Prefs.GetInt("tetrisBlockMoneyValue"), Prefs.GetInt("numberOfTimesUpgraded")));
    }

    [Fact]
    public void Saved_blocks_come_back_on_their_cells_and_stale_entries_are_skipped_with_a_log_line()
    {
        // Must be opened before the board: the fixture loads the saved blocks while it is being
        // built, and the skip lines are logged then.
        using var log = new LogCapture();
        // beforeLoad plants the save ahead of the board's own loading. Order in the list matters,
        // as the T claims its cells first and the later Bar3 on the same spot is the one dropped.
        // The Bar3 at x = 7.5 sits in column 15, so its right cell would be column 16, outside the
        // board.
        using var board = new BoardFixture(beforeLoad: () => JsonFiles.Write(TetrisBlockManager_QO.SaveFileName, new TetrisBlockSaveDataList_QO
        {
            tetrisBlockSaveDataList =
            [
                new() { blockInfoIndex = T, position = new Vector3(0.5f, 0.5f, 5f), moneyValue = 9 },
                new() { blockInfoIndex = 99, position = new Vector3(2.5f, 5.5f, 5f), moneyValue = 1 }, // no such shape
                new() { blockInfoIndex = -1, position = new Vector3(2.5f, 5.5f, 5f), moneyValue = 1 },
                new() { blockInfoIndex = Square, position = new Vector3(40.5f, 0.5f, 5f), moneyValue = 1 }, // off the grid
                new() { blockInfoIndex = Bar3, position = new Vector3(7.5f, 0.5f, 5f), moneyValue = 1 }, // pokes out on the right
                new() { blockInfoIndex = Square, position = new Vector3(-4.5f, -2.5f, 5f), moneyValue = 1 }, // on the wall
                new() { blockInfoIndex = Bar3, position = new Vector3(0.5f, 0.5f, 5f), moneyValue = 1 }, // on the first block
                new() { blockInfoIndex = Square, position = new Vector3(-7.5f, -9.5f, 5f), moneyValue = 4 },
            ],
        }));
        var grid = board.Grid;

        Assert.Equal([(T, 9, 10, 8), (Square, 4, 0, 0)], grid.addedTetrisBlocks.Select(b => (b.blockInfoId, b.moneyValue, b.gridRow, b.gridCol)));
        // Row 11, column 8 is the cell above the T's anchor: a restored block must occupy its
        // whole shape, not just the cell its position names.
        Assert.True(grid.gridBlocks[11][8].IsOccupied());
        // Eight entries less the two restored. Each bad one is logged and passed over, and loading
        // goes on, since the good Square comes last.
        Assert.Equal(6, log.Lines.Count(l => l.Contains("Skipping saved block", StringComparison.Ordinal)));
        Assert.Equal(1, board.Tray.numberOfTimesBought); // two blocks restored: still the first purchase
    }
}
