/*
 * Checks the mapping between cells and world points, the cells a shape covers, and what lifting
 * the finger does with a block: place it, send it back, return it to the hand or merge it. The
 * mapping tests call the grid maths directly, while tests that need the level start their own
 * CastleSession. To move a block, a test first gets it into the hand slot with Buy or SpawnBlock,
 * then uses Drag or DragToCell. Spawner and Grid look up objects in the running scene, so they can
 * be read only after Start.
 */
using System.Numerics;
using Engine.Core;
using Game.Games.CastleBattle.Grid;
using static Game.Tests.CastleBattle.CastleSession;

namespace Game.Tests.CastleBattle;

/// <summary>The grid's cells, placing blocks with the finger, the hand slot and merging.</summary>
public sealed class GridAndHandTests : GameTest
{
    /// <summary>
    /// The spans are measured between tile centres. Seven columns put column 3 on x = 0, so column
    /// 0 lies at (0 - 3) * 1.2 = -3.6. Six rows have no middle one, so row 2 lies at (2 - 2.5) *
    /// 1.2 = -0.6. The last assertion maps the point back and must get the same cell.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -3.6f, -3.0f)]
    [InlineData(6, 5, 3.6f, 3.0f)]
    [InlineData(3, 2, 0f, -0.6f)]
    public void The_7_by_6_grid_of_1_2_tiles_spans_x_minus_3_6_to_3_6_and_z_minus_3_to_3(int x, int y, float worldX, float worldZ)
    {
        var origin = new Vector3(0f, -3.7f, 0f);
        var world = GridUtility_GX.GridToWorldPosition(x, y, 7, 6, 1.2f, origin);
        Assert.Equal(worldX, world.X, 4);
        Assert.Equal(worldZ, world.Z, 4);
        Assert.Equal(new GridPosition_GX(x, y), GridUtility_GX.WorldPositionToNearestGridPosition(world, 7, 6, 1.2f, origin));
    }

    /// <summary>
    /// The column is worldX / 1.2 + 3, rounded: -0.6 gives 2.5 and goes to 2, while 0.6 gives 3.5
    /// and goes to 4. At -4.3 the result is about -0.58, so -1 comes back unclamped, and NaN must
    /// give the same off-grid column.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, 2)]
    [InlineData(0.6f, 4)]
    [InlineData(-4.3f, -1)]
    [InlineData(float.NaN, -1)]
    public void A_point_goes_to_its_nearest_column_halves_to_even_and_may_fall_off_the_grid(float worldX, int column)
        => Assert.Equal(column, GridUtility_GX.WorldPositionToNearestGridPosition(new Vector3(worldX, 0f, 0f), 7, 6, 1.2f, Vector3.Zero).X);

    [Fact]
    public void A_shape_occupies_its_X_cells_around_its_centre_with_the_first_row_farthest()
    {
        using var session = Start();
        var block = new GameObject("Block").AddComponent<DraggableBlock_GX>();
        block.shape = ["XXX", ".X."];
        block.xCenterIndex = 1;
        block.yCenterIndex = 1;
        // With the centre at index (1, 1) placed on cell (3, 3), the text row above the centre
        // lands on y = 4 and covers columns 2 to 4. The comparison is ordered, so cells must come
        // row by row from the first text row, left to right.
        Assert.Equal([new(2, 4), new(3, 4), new(4, 4), new(3, 3)], block.GetPositionsToOccupy(3, 3));
    }

    [Fact]
    public void The_level_builds_every_tile_once()
    {
        using var session = Start();
        // Counting the tile objects in the scene (7 * 6 = 42) catches duplicates, which the
        // array's dimensions alone would not show.
        Assert.Equal(42, GameObject.FindObjectsByType<GridTile_GX>().Length);
        Assert.Equal((7, 6), (Grid.gridTiles.GetLength(0), Grid.gridTiles.GetLength(1)));
    }

    [Fact]
    public void A_bought_block_dragged_onto_free_cells_is_placed_and_takes_them()
    {
        using var session = Start();
        var block = session.Buy();
        session.DragToCell(block, 3, 2);
        Assert.True(block.IsPlacedOnGrid());
        Assert.False(Spawner.IsDraggableBlockOnHand());
        Assert.Equal(new GridPosition_GX(3, 2), block.GetGridPosition());
        Assert.All(block.GetOccupiedPositions(), p => Assert.True(Grid.gridTiles[p.X, p.Y]!.IsOccupied()));
        Assert.Equal(DraggableBlock_GX.YPOS, block.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drop_off_the_grid_or_on_a_taken_tile_goes_back_where_the_block_came_from(bool offGrid)
    {
        using var session = Start();
        var first = session.Buy();
        session.DragToCell(first, 3, 2);
        var second = session.Buy();
        // Column 9 lies outside columns 0 to 6, while (3, 2) is where the first block already
        // sits. Both drops must end the same way.
        session.DragToCell(second, offGrid ? 9 : 3, 2);
        // The block needs time to travel back, so its position is compared only after 0.3 seconds.
        session.Host.StepSeconds(0.3f);
        Assert.False(second.IsAddedToGrid());
        Assert.Same(second, Spawner.draggableBlockOnHand);
        Assert.Equal(Spawner.HandPosition, second.Transform.Position);

        // A grid block dropped on a taken cell returns to its own, which it takes again.
        session.DragToCell(second, 1, 1);
        session.DragToCell(second, 3, 2);
        session.Host.StepSeconds(0.3f);
        Assert.True(second.IsPlacedOnGrid());
        Assert.Equal(new GridPosition_GX(1, 1), second.GetGridPosition());
        Assert.All(second.GetOccupiedPositions(), p => Assert.True(Grid.gridTiles[p.X, p.Y]!.IsOccupied()));
    }

    [Fact]
    public void A_grid_block_dropped_on_the_empty_hand_goes_there_and_frees_its_tiles_for_good()
    {
        using var session = Start();
        var block = session.Buy();
        session.DragToCell(block, 3, 2);
        // Read before the drag, so that the check below covers the tiles the block held while it
        // was placed.
        var cells = block.GetOccupiedPositions();
        // The finger stops 0.5 short of the hand in z because the block rides ahead of it, the
        // same allowance DragToCell makes with spaceFromFinger.
        session.Drag(block.Transform.Position, Spawner.HandPosition - new Vector3(0f, 0f, 0.5f));
        Assert.Same(block, Spawner.draggableBlockOnHand);
        Assert.False(block.IsAddedToGrid());
        Assert.All(cells, p => Assert.False(Grid.gridTiles[p.X, p.Y]!.IsOccupied()));
    }

    [Fact]
    public void Two_equal_level_0_blocks_merge_into_the_level_1_block_in_the_hand()
    {
        using var session = Start();
        var kind = 0;
        var first = Spawner.SpawnBlock(kind, 0)!;
        session.DragToCell(first, 3, 2);
        // The first block has left the hand for the grid, so this one takes the free slot and
        // waits there as the merge target.
        var second = Spawner.SpawnBlock(kind, 0)!;
        session.Drag(first.Transform.Position, Spawner.HandPosition - new Vector3(0f, 0f, 0.5f));
        session.Host.Step(1);
        Assert.False(first.IsAlive || second.IsAlive);
        var merged = Spawner.draggableBlockOnHand!;
        Assert.Equal((kind, 1), (merged.GetBlockType(), merged.GetBlockLevel()));
        Assert.All(first.GetOccupiedPositions(), p => Assert.False(Grid.gridTiles[p.X, p.Y]!.IsOccupied()));
    }

    /// <summary>
    /// Levels count from 0 and the shipped kinds have three, so level 2 is the top one and two
    /// equal level 2 blocks must be refused.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(0, 0, 1, 0, false)]
    [InlineData(0, 0, 0, 1, false)]
    [InlineData(0, 1, 0, 1, true)]
    [InlineData(0, 2, 0, 2, false)]
    public void Only_equal_kinds_and_levels_below_the_top_merge(int kind, int level, int handKind, int handLevel, bool merges)
    {
        using var session = Start();
        var block = Spawner.SpawnBlock(kind, level)!;
        // Empties the slot so that the next spawn can fill it; the first block stays alive as the
        // one to compare.
        Spawner.RemoveBlockFromHand();
        Spawner.SpawnBlock(handKind, handLevel);
        Assert.Equal(merges, Spawner.CanMergeBlockWithBlockInHand(block));
    }

    [Fact]
    public void A_press_on_no_block_starts_no_drag()
    {
        using var session = Start();
        var block = session.Buy();
        var before = block.Transform.Position;
        // Both ends of the gesture lie over an empty grid, away from the hand, so the bought block
        // must stay put and nothing may remain held after the finger lifts.
        session.Drag(Grid.Origin + new Vector3(0f, 0f, 2f), Grid.Origin);
        Assert.Equal(before, block.Transform.Position);
        Assert.Null(GameObject.FindFirstObjectByType<DragDropUtility_GX>()!.currentDraggable);
    }
}
