/*
 * Picks up weapon blocks, drags them over a 12 x 12 board and drops them, checking the cells,
 * layers, highlights and time scale on the way. DragTo holds a block over a cell and Release ends
 * the drag, so what is asserted between them is the held state. Dropping on an equal block is
 * tried as a merge first, then as a placement, and a refused block returns to its old cells. Steps
 * of 0.3 s after a refusal let the block travel back.
 */
using Engine.Core;
using Game.Games.Arena;

namespace Game.Tests.Arena;

/// <summary>Dragging weapon blocks over the board: merge before placement, moves, refused drops, and time while held.</summary>
public sealed class BlockDragTests : GameTest
{
    /// <summary>A wall at (9, 5) and (10, 5) of a 12 x 12 board.</summary>
    private static ArenaBoard Board() => new(ArenaBoard.Layouts(ArenaBoard.Layout(
        "............",
        "............",
        "............",
        "............",
        "............",
        "............",
        ".........XX.",
        "............",
        "............",
        "............",
        "............",
        "............")));

    [Fact]
    public void A_held_block_runs_time_at_a_quarter_frees_its_cells_and_a_drop_on_free_cells_moves_it_there()
    {
        using var board = Board();
        // This block takes its own cell and the one to its left, here (2, 3) and (3, 3); the cells
        // checked after the drop follow from that.
        var knife = board.Place(0, 3, 3);
        board.DragTo(knife, 3, 8);

        Assert.Equal(0.25f, Time.TimeScale);
        Assert.True(board.Free(2, 3) && board.Free(3, 3));
        // On this layer balls pass through the block while it is held; the drop puts the colliding
        // layer back.
        Assert.Equal(ArenaLayers_KZ.NotCollideWithBallLayer, knife.blockColliderList[0].GameObject.Layer);
        Assert.Contains(board.Grid.gridHighlighter!.gridBlockMeshes, t => t.GameObject.ActiveSelf);
        board.Release();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((3, 8), (knife.gridX, knife.gridY));
        Assert.False(board.Free(2, 8) || board.Free(3, 8));
        Assert.Equal(ArenaLayers_KZ.CollideWithBallLayer, knife.blockColliderList[0].GameObject.Layer);
        Assert.All(board.Grid.gridHighlighter.gridBlockMeshes, t => Assert.False(t.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_refused_drop_goes_back_and_takes_its_old_cells_again()
    {
        using var board = Board();
        var knife = board.Place(0, 3, 3);
        // Centred on (10, 5) the block would cover both wall cells, so the highlight turns red and
        // the drop is refused.
        board.DragTo(knife, 10, 5);
        Assert.Contains(board.Grid.gridHighlighter!.gridBlockMeshes, t => t.GameObject.ActiveSelf && t.CurrentColor.R == 255 && t.CurrentColor.G == 0);

        board.Release();
        board.Host.StepSeconds(0.3f);

        Assert.Equal((3, 3), (knife.gridX, knife.gridY));
        Assert.Equal(board.Grid.ConvertGridPositionIntoWorldPosition(3, 3), knife.Transform.Position);
        Assert.False(board.Free(2, 3) || board.Free(3, 3));
        // The cell just above the wall stays free: the refused drop has claimed nothing nearby.
        Assert.True(board.Free(9, 6));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Equal_blocks_merge_before_placement_is_tested_up_to_level_four(int level, bool merges)
    {
        // With the main game's tutorial switch on, a merge looks for its tutorial, which an arena scene lacks.
        Game.Games.MergeBoard.GameConfig_QO.TUTORIAL = true;
        using var board = Board();
        var target = board.Place(0, 6, 6, level);
        var dragged = board.Place(0, 3, 3, level);

        // Centred one cell right of the target: it overlaps, so placement alone would be refused.
        board.DragTo(dragged, 7, 6);
        // The target lights up at level four too, although that pair will not merge.
        Assert.True(target.isHighlighted);
        board.Release();
        // One frame lets the merged block's destruction take effect before it is tested.
        board.Host.Step();

        Assert.Equal(merges, !EngineObject.Alive(dragged));
        Assert.Equal(merges ? level + 1 : level, target.level);
        Assert.False(board.Free(5, 6) || board.Free(6, 6));
        // The dragged block's old cells stay free after a merge and are taken again when it goes
        // back.
        Assert.Equal(!merges, !board.Free(2, 3) && !board.Free(3, 3));
        Assert.False(target.isHighlighted);
        Assert.Equal(merges ? 1 : 2, board.Grid.addedWeaponBlocks.Count);
    }

    [Fact]
    public void Over_two_equal_blocks_the_one_placed_first_takes_the_merge()
    {
        // All three swords share kind and level, so either standing one could accept the merge;
        // the drop position decides.
        using var board = Board();
        var first = board.Place(1, 5, 2, 2);
        var second = board.Place(1, 7, 2, 2);
        var dragged = board.Place(1, 2, 8, 2);

        // A vertical sword centred between them at x 6 overlaps neither; at x 5 it overlaps the first only.
        board.DragTo(dragged, 5, 3);
        board.Release();

        Assert.Equal((3, 2), (first.level, second.level));
    }

    [Fact]
    public void With_merging_off_an_equal_block_under_the_drop_shows_nothing_and_refuses_it()
    {
        using var board = Board();
        // Switched off before the drag, as the highlights are worked out while the block is held.
        board.Grid.SetMergingAllowed(false);
        var target = board.Place(0, 6, 6);
        var dragged = board.Place(0, 3, 3);

        board.DragTo(dragged, 7, 6);
        Assert.False(target.isHighlighted);
        // Not even the red cells of a refused placement appear over an equal block.
        Assert.All(board.Grid.gridHighlighter!.gridBlockMeshes, t => Assert.False(t.GameObject.ActiveSelf));
        board.Release();

        Assert.True(EngineObject.Alive(dragged));
        Assert.Equal((1, 3, 3), (target.level, dragged.gridX, dragged.gridY));
    }

    [Fact]
    public void Stopping_inputs_while_a_block_is_held_drops_it_back_with_its_cells()
    {
        using var board = Board();
        var knife = board.Place(0, 3, 3);
        board.DragTo(knife, 6, 9);

        // Cells (5, 9) and (6, 9) are free, so a normal release would have moved the block there;
        // stopping inputs sends it home instead.
        board.Player.StopInputs();
        board.Host.StepSeconds(0.3f);

        Assert.Null(board.Player.currentBlock);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(board.Grid.ConvertGridPositionIntoWorldPosition(3, 3), knife.Transform.Position);
        Assert.False(board.Free(2, 3) || board.Free(3, 3));
        Assert.All(board.Grid.gridHighlighter!.gridBlockMeshes, t => Assert.False(t.GameObject.ActiveSelf));
        Assert.Equal(ArenaLayers_KZ.CollideWithBallLayer, knife.blockColliderList[0].GameObject.Layer);
    }
}
