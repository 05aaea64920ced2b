/*
 * Drives the player's pointer handling on a level scene: picking up, moving, dropping and merging
 * blocks, the slowdown of time while a block is held, and scene buttons. Each test builds its own
 * board, takes a block from the tray or places one directly, and sends presses, moves and lifts
 * that each run one frame. The checks then cover the state that must agree after a drop: the
 * grid's occupied cells and list of blocks, the tray slot, the collision layer, the highlight and
 * the time scale.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Blocks;

namespace Game.Tests.MergeBoard;

public class BlockDragTests : GameTest
{
    private const int T = 4;

    /// <summary>
    /// Overwrites the shape of whatever block the tray has dealt into the slot, so the tests do not
    /// depend on the deal. The slot must not be empty.
    /// </summary>
    private static TetrisBlock_QO TrayBlock(BoardFixture board, int slot, int shape)
    {
        var block = board.Tray.tetrisBlocks[slot]!;
        block.SetTetrisBlockInfo(shape);
        return block;
    }

    [Fact]
    public void A_held_tray_block_follows_the_finger_at_scale_1_floating_above_it_with_time_slowed()
    {
        using var board = new BoardFixture();
        var block = TrayBlock(board, 1, T);
        Assert.Equal(new Vector3(1.5f), block.Transform.LocalScale);

        board.PressOn(block);
        Assert.Equal(0.125f, Time.TimeScale);
        Assert.Equal(MergeBoardLayers_QO.NotCollideWithBallLayer, block.GameObject.Layer);
        var finger = board.Grid.ConvertGridPositionIntoWorldPosition(5, 5);
        board.MoveTo(board.ScreenOf(finger));

        Assert.Equal(Vector3.One, block.Transform.LocalScale);
        Assert.Equal(finger.X, block.Transform.Position.X, 3);
        // The block hangs above the finger by 0.5 plus its centre row. FingerForCell subtracts the
        // same offset to aim a held block at a cell.
        Assert.Equal(finger.Y + 0.5f + block.centerRowIndex, block.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_tray_block_dropped_on_free_cells_snaps_onto_them_collides_with_balls_and_time_comes_back()
    {
        using var board = new BoardFixture();
        var block = TrayBlock(board, 0, T);

        board.Drag(block, board.FingerForCell(block, 12, 6));

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(block.IsAddedToGrid());
        // The cell recorded is that of the block's anchor; its other pieces cover the cells that
        // GetBlockIndexes returns.
        Assert.Equal((12, 6), (block.gridRow, block.gridCol));
        Assert.Equal(board.Grid.ConvertGridPositionIntoWorldPosition(12, 6), block.Transform.Position);
        Assert.Equal(MergeBoardLayers_QO.CollideWithBallLayer, block.GameObject.Layer);
        Assert.All(block.blockPieceList, p => Assert.Equal(MergeBoardLayers_QO.CollideWithBallLayer, p.GameObject.Layer));
        Assert.All(block.GetBlockIndexes(), p => Assert.True(board.Grid.gridBlocks[p.row][p.col].IsOccupied()));
        Assert.Null(board.Tray.tetrisBlocks[0]);
        Assert.Equal([block], board.Grid.addedTetrisBlocks);
        Assert.DoesNotContain(board.Grid.gridHighlighter!.gridBlockMeshes, t => t.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_placed_block_dropped_off_the_grid_flies_back_in_0_2_s_and_collides_only_on_arrival()
    {
        using var board = new BoardFixture();
        var block = board.Place(T, 3, 12, 6);
        var home = block.Transform.Position;

        board.PressOn(block);
        // The pick-up alone frees the cells, before any move, so a block never stands in its own
        // way.
        Assert.All(block.GetBlockIndexes(), p => Assert.False(board.Grid.gridBlocks[p.row][p.col].IsOccupied()));
        var off = board.ScreenOf(new Vector3(0f, 14f, 5f)); // above the top wall
        board.MoveTo(off);
        board.Release(off);

        Assert.Equal(1f, Time.TimeScale);
        // The cells are taken back at once on release, but the block ignores balls until it has
        // landed, so the two states differ during the flight.
        Assert.Equal(MergeBoardLayers_QO.NotCollideWithBallLayer, block.GameObject.Layer);
        Assert.All(block.GetBlockIndexes(), p => Assert.True(board.Grid.gridBlocks[p.row][p.col].IsOccupied()));
        // The release already ran one frame, so this reaches about 0.17 s, just short of the 0.2 s
        // flight. The 0.1 s further down passes its end.
        board.Host.StepSeconds(0.15f);
        Assert.Equal(MergeBoardLayers_QO.NotCollideWithBallLayer, block.GameObject.Layer);
        Assert.NotEqual(home, block.Transform.Position);
        board.Host.StepSeconds(0.1f);
        Assert.Equal(home, block.Transform.Position);
        Assert.Equal(MergeBoardLayers_QO.CollideWithBallLayer, block.GameObject.Layer);
    }

    [Fact]
    public void A_tray_block_dropped_where_it_cannot_go_is_scaled_back_at_once_and_flies_to_its_slot()
    {
        using var board = new BoardFixture();
        var block = TrayBlock(board, 2, T);
        // Read before the drag, while the block still rests in its slot, to have the place it must
        // return to.
        var slot = block.GetRestPosition();
        var wallCell = board.FingerForCell(block, 7, 3); // the wall at column 3, row 7

        board.Drag(block, wallCell);

        // The scale jumps back to 1.5 on release, while the position takes 0.2 s to return, which
        // is why only the position waits for the step below.
        Assert.Equal(new Vector3(1.5f), block.Transform.LocalScale);
        Assert.False(block.IsAddedToGrid());
        board.Host.StepSeconds(0.25f);
        Assert.Equal(slot, block.Transform.Position);
        Assert.Same(block, board.Tray.tetrisBlocks[2]);
    }

    [Fact]
    public void A_same_shape_block_of_5_dropped_on_a_placed_7_leaves_one_12_block_at_the_7s_cell()
    {
        using var board = new BoardFixture();
        var seven = board.Place(T, 7, 12, 6);
        var five = TrayBlock(board, 1, T);
        five.SetMoneyValue(5);

        board.PressOn(five);
        // Aims one column beside the anchor of the placed block at column 6. Overlapping is enough
        // to merge, and the result stays at column 6 instead of moving to the drop.
        board.MoveTo(board.FingerForCell(five, 12, 7));
        Assert.True(seven.isHighlighted);
        board.Release(board.FingerForCell(five, 12, 7));
        board.Host.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(EngineObject.Alive(five));
        // The placed block survives and takes the sum, 7 + 5 = 12; the dropped one is destroyed.
        Assert.Equal("12$", seven.moneyValueText!.Text);
        Assert.Equal((12, 6), (seven.gridRow, seven.gridCol));
        Assert.Equal([seven], board.Grid.addedTetrisBlocks);
        Assert.Null(board.Tray.tetrisBlocks[1]);
        Assert.False(seven.isHighlighted);
    }

    [Fact]
    public void Picking_up_a_placed_block_frees_its_cells_so_it_can_go_back_onto_them_or_merge_over_occupied_cells()
    {
        using var board = new BoardFixture();
        var left = board.Place(T, 2, 12, 6);
        var right = board.Place(T, 3, 12, 10);

        // Moved by one cell onto its own old cells.
        board.Drag(left, board.FingerForCell(left, 12, 7));
        Assert.Equal((12, 7), (left.gridRow, left.gridCol));
        // Still two blocks: moving over its own old cells neither merged the block with itself nor
        // listed it twice.
        Assert.Equal(2, board.Grid.addedTetrisBlocks.Count);

        // Dropped over the other block: every cell under it is occupied, yet they merge.
        board.Drag(left, board.FingerForCell(left, 12, 10));
        board.Host.Step();
        Assert.False(EngineObject.Alive(left));
        // 2 + 3 = 5, held by the block that was lying there.
        Assert.Equal(5, right.GetUnalteredMoneyValue());
        Assert.Equal([right], board.Grid.addedTetrisBlocks);
        Assert.False(board.Grid.gridBlocks[12][6].IsOccupied());
    }

    [Fact]
    public void With_inputs_stopped_nothing_is_picked_and_a_lift_leaves_the_time_scale_alone()
    {
        using var board = new BoardFixture();
        var block = TrayBlock(board, 0, T);
        board.Player.StopInputsAndSlowDownTime();

        board.Drag(block, board.FingerForCell(block, 12, 6));

        // The slowdown comes from stopping the inputs, not from a held block, so the lift at the
        // end of the drag must not undo it. Only resuming the inputs does.
        Assert.Equal(0.125f, Time.TimeScale);
        Assert.False(block.IsAddedToGrid());
        board.Player.ResumeInputsAndBringBackTime();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// With no switch on, time runs at 1/8. The first switch keeps full speed, the second halves
    /// the slowed rate to 1/16 and the third doubles it to 1/4.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0.125f)]
    [InlineData(true, false, false, 1f)]
    [InlineData(false, true, false, 0.0625f)]
    [InlineData(false, false, true, 0.25f)]
    public void Slow_down_follows_the_time_switches(bool none, bool more, bool less, float expected)
    {
        using var board = new BoardFixture();
        (GameConfig_QO.NOTIMESLOWDOWN, GameConfig_QO.MORETIMESLOWDOWN, GameConfig_QO.LESSTIMESLOWDOWN) = (none, more, less);
        // The switches are static, so they are reset even when the assertion fails; otherwise
        // later tests would run at another speed.
        try
        {
            board.Player.SlowDownTime();
            Assert.Equal(expected, Time.TimeScale);
        }
        finally
        {
            (GameConfig_QO.NOTIMESLOWDOWN, GameConfig_QO.MORETIMESLOWDOWN, GameConfig_QO.LESSTIMESLOWDOWN) = (false, false, false);
        }
    }

    [Fact]
    public void A_held_block_destroyed_under_the_finger_is_let_go_and_its_highlight_goes_with_it()
    {
        using var board = new BoardFixture();
        var block = TrayBlock(board, 0, T);
        board.PressOn(block);
        board.MoveTo(board.FingerForCell(block, 12, 6));
        // Makes sure a highlight was showing, or its absence at the end would prove nothing.
        Assert.Contains(board.Grid.gridHighlighter!.gridBlockMeshes, t => t.GameObject.ActiveSelf);

        // Dealing a new set destroys the held block while the finger is still down; the move and
        // the lift that follow must cope with that.
        board.Tray.NewSetOfTetrisBlocks();
        board.MoveTo(board.FingerForCell(block, 12, 7));
        board.Release(board.FingerForCell(block, 12, 7));

        Assert.Null(board.Player.currentBlock);
        Assert.DoesNotContain(board.Grid.gridHighlighter.gridBlockMeshes, t => t.GameObject.ActiveSelf);
        Assert.Empty(board.Grid.addedTetrisBlocks);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// A lift on the button gives one highlight and one press. Sliding off first turns the press
    /// into a cancel, and a button that is not interactable gets no call at all, not even the
    /// highlight.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 0, 1)]
    [InlineData(true, true, 1, 1, 0)]
    [InlineData(false, false, 0, 0, 0)]
    public void A_scene_button_is_pressed_on_lift_cancelled_when_the_finger_slides_off_and_never_picked_when_not_interactable(
        bool interactable, bool slideOff, int highlights, int cancels, int presses)
    {
        using var board = new BoardFixture();
        var go = new GameObject("SceneButton");
        go.Transform.Position = board.Grid.ConvertGridPositionIntoWorldPosition(16, 8) - new Vector3(0f, 0f, 0.5f);
        go.AddComponent<BoxCollider>().Size = System.Numerics.Vector3.One;
        var button = go.AddComponent<FakePhysicalButton>();
        button.interactable = interactable;
        var on = board.ScreenOf(go.Transform.Position);
        // Six rows away from the button, well outside its collider of size 1.
        var off = board.ScreenOf(board.Grid.ConvertGridPositionIntoWorldPosition(10, 8));

        board.Host.PointerDown(on);
        board.Host.Step();
        board.MoveTo(slideOff ? off : on);
        board.Release(slideOff ? off : on);

        Assert.Equal((highlights, cancels, presses), (button.highlights, button.cancels, button.presses));
        Assert.Null(board.Player.currentButton);
        // Time must run at full speed after the lift, whether the button was pressed, cancelled or
        // never picked.
        Assert.Equal(1f, Time.TimeScale);
    }
}

