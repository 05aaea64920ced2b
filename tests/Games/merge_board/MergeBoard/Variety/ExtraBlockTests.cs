/*
 * Covers the blocks a level adds by itself: red blocks with hit points, rotating and moving
 * blocks, and locked blocks that can be unlocked. Each board loads its scene while it is
 * constructed, so the level, saved values and records have to be written in beforeLoad; later
 * writes would miss the set-up. Layouts mark cells as (x, y), while the grid's own calls take the
 * row first, so the same cell appears in both orders. Locked blocks are read through Manager(),
 * and their saved record and "added" mark decide whether a load restores them or places new ones.
 */
using System.Numerics;
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.ExtraBlocks;
using Game.Games.MergeBoard.Grid;
using Game.Tests.MergeBoard.Balls;

namespace Game.Tests.MergeBoard.Variety;

public sealed class ExtraBlockTests : GameTest
{
    /// <summary>
    /// Marks a red block at the given column of row 15 and starts on level 7. The extra action runs
    /// after the level is set and still before the load, so it can plant saved hit points.
    /// </summary>
    private static BoardFixture RedBlockLevel(int column = 7, Action? before = null)
        => new(VarietyLayouts.With((LayoutColors_QO.RedBlock, column, 15)), beforeLoad: () =>
        {
            Prefs.SetInt("level", 7);
            before?.Invoke();
        });

    /// <summary>
    /// From 50 hit points, 2.5 takes 2, 3.5 takes 4, 2.4 takes 2 and 0.5 takes nothing. The two
    /// halves go opposite ways, which tells this rounding from one that takes every half upwards.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 48)]
    [InlineData(3.5f, 46)]
    [InlineData(2.4f, 48)]
    [InlineData(0.5f, 50)]
    public void Ball_power_comes_off_the_red_block_rounded_half_to_even(float power, int left)
    {
        using var board = RedBlockLevel();
        var red = GameObject.FindFirstObjectByType<RedBlock_QO>()!;
        red.GetHit(red.Transform.Position, power);
        Assert.Equal(left, red.healthManager!.hp);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), red.healthText!.Text);
    }

    [Fact]
    public void A_broken_red_block_frees_its_cells_on_the_grid_and_the_next_starts_fresh()
    {
        using var board = RedBlockLevel(column: 1);
        var red = GameObject.FindFirstObjectByType<RedBlock_QO>()!;

        // Marked at column 1 it reaches columns -1 to 3; the cell off the grid is ignored.
        Assert.All(Enumerable.Range(0, 4), c => Assert.True(board.Grid.Cells.At(15, c)!.IsOccupied()));
        // Column 4 is the first cell past the right end, so the block must not claim more than its
        // five columns.
        Assert.False(board.Grid.Cells.At(15, 4)!.IsOccupied());

        // Waits long enough for the hit points to be stored. The default of -1 in the next line
        // would show a key that was not written.
        board.Host.StepSeconds(2.1f);
        Assert.Equal(50, Prefs.GetInt(RedBlock_QO.HealthKey, -1));
        // 30 and 20 add up to exactly the 50 hit points, so the block breaks at zero without going
        // below.
        red.GetHit(red.Transform.Position, 30f);
        red.GetHit(red.Transform.Position, 20f);
        Assert.True(red.isBroken);
        Assert.False(red.GameObject.ActiveSelf);
        Assert.All(Enumerable.Range(0, 4), c => Assert.False(board.Grid.Cells.At(15, c)!.IsOccupied()));
        // With the key gone, the next red block finds no saved hit points and begins with its full
        // number.
        Assert.False(Prefs.HasKey(RedBlock_QO.HealthKey));

        // A hit on the broken block must change nothing: the hit points stay at 0 instead of
        // falling to -5.
        red.GetHit(red.Transform.Position, 5f);
        Assert.Equal(0, red.healthManager!.hp);
        // Waits through another saving interval, since a late save would bring the deleted key
        // back and hand 0 hit points to the next block.
        board.Host.StepSeconds(2.1f);
        Assert.False(Prefs.HasKey(RedBlock_QO.HealthKey));
    }

    [Fact]
    public void A_red_block_left_standing_hands_its_hit_points_to_the_next_one()
    {
        // The 30 is planted before the load, as a red block left damaged would have stored it.
        using var board = RedBlockLevel(before: () => Prefs.SetInt(RedBlock_QO.HealthKey, 30));
        var red = GameObject.FindFirstObjectByType<RedBlock_QO>()!;
        Assert.Equal(30, red.healthManager!.hp);
        Assert.Equal("30", red.healthText!.Text);
    }

    [Fact]
    public void The_rotating_block_turns_in_place_off_the_grid()
    {
        using var board = new BoardFixture(VarietyLayouts.With((LayoutColors_QO.RotatingBlock, 7, 6)), beforeLoad: () => Prefs.SetInt("level", 7));
        var block = GameObject.FindFirstObjectByType<RotatingTetrisBlock_QO>()!.rotatingBlock!;
        Assert.Equal(50, block.GetMoneyValue());
        // Kept out of the placed blocks and out of the occupied cells, so the grid's own records
        // do not show that it is there.
        Assert.DoesNotContain(block, board.Grid.addedTetrisBlocks);
        Assert.False(board.Grid.Cells.At(6, 7)!.IsOccupied());
        // A quarter turn is expected after 1.25 seconds, which makes a full turn about 5 seconds;
        // the range allows for the step size.
        board.Host.StepSeconds(1.25f);
        Assert.InRange(block.Transform.EulerAngles.Z, 85f, 95f);
        // Turning must not shift the block, so its position still equals the centre of its cell.
        Assert.Equal(board.Grid.ConvertGridPositionIntoWorldPosition(6, 7), block.Transform.Position);
    }

    [Theory]
    [InlineData("rotating", 7)]
    [InlineData("moving", 10)]
    public void Nothing_is_put_where_a_turning_or_moving_block_passes_though_balls_still_cross_it(string kind, int level)
    {
        // Open cells: the block's sweep with a margin, and room for one locked T far off to the right.
        var around = from dy in Enumerable.Range(-2, 5) from dx in Enumerable.Range(-3, 7) select (6 + dx, 10 + dy);
        // The open area is columns 3 to 9 and rows 8 to 12, with the block at (6, 10). The four
        // cells from column 12 on form one T, the one place where a locked block can stand clear
        // of the sweep.
        var layout = VarietyLayouts.OnlyFree([.. around, (12, 10), (13, 10), (14, 10), (13, 11)]);
        layout.SetPixel(6, 10, kind == "rotating" ? LayoutColors_QO.RotatingBlock : LayoutColors_QO.MovingBlock);
        using var board = new BoardFixture(layout, beforeLoad: () => Prefs.SetInt("level", level));
        // The sweep is asked for by row and column but comes back as (column, row) pairs. The
        // rotating block's is a static calculation; the moving block's needs the instance from the
        // scene.
        var swept = (kind == "rotating"
            ? RotatingTetrisBlock_QO.SweptCells(10, 6)
            : GameObject.FindFirstObjectByType<Game.Games.MergeBoard.Mechanics.MovingTetrisBlock_QO>()!.SweptCells(10, 6)).ToList();
        // Counted after Distinct because the sweep may list a cell more than once.
        Assert.Equal(kind == "rotating" ? 13 : 17, swept.Distinct().Count());

        var locked = Manager().unlockableBlocks;
        Assert.All(locked.SelectMany(b => b.GetBlockIndexes()), p => Assert.DoesNotContain((p.col, p.row), swept));
        // Shows that a locked block was placed at all; with an empty list the check above would
        // pass without testing anything.
        Assert.Contains(locked, b => b.GetBlockIndexes().All(p => p.col >= 12));
        foreach (var (col, row) in swept)
        {
            // A one-cell shape tests the swept cell by itself, so a refusal cannot come from a
            // neighbour.
            Assert.False(board.Grid.CanShapeBePlaced([(col, row)]), $"({row}, {col}) takes a block");
            // The same cell must stay open to balls, so it cannot simply be marked occupied to
            // keep blocks away.
            Assert.True(board.Grid.IsBallInNonOccupiedGridBlock(board.Grid.ConvertGridPositionIntoWorldPosition(row, col)));
        }

        // The draw is random, so one good result proves little; fifty make a swept cell likely to
        // turn up if it were still in the pool. A null draw is accepted.
        for (var i = 0; i < 50; i++)
        {
            var cell = board.Grid.GetRandomNonOccupiedGridBlock();
            Assert.True(cell is null || !swept.Contains((cell.col, cell.row)), $"({cell?.row}, {cell?.col}) was drawn as free");
        }
    }

    /// <summary>
    /// Levels 1 and 2 have no locked blocks. Levels 3 and 9 both have three, worth 20 and 50, so
    /// the value rises with the level while the count stays.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 3, 20)]
    [InlineData(9, 3, 50)]
    public void Locked_blocks_stand_on_free_cells_from_level_three(int level, int count, int value)
    {
        using var board = new BoardFixture(beforeLoad: () => Prefs.SetInt("level", level));
        var locked = Manager().unlockableBlocks;
        Assert.Equal(count, locked.Count);
        var cells = locked.SelectMany(b => b.GetBlockIndexes()).ToList();
        // Equal counts before and after Distinct mean that no two locked blocks share a cell.
        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.DoesNotContain((3, 7), cells); // the wall
        foreach (var block in locked)
        {
            Assert.Equal(4, block.GetBlockInfoId());
            Assert.Equal(value, block.GetMoneyValue());
            Assert.Equal($"{value}$", block.moneyValueText!.Text);
            Assert.All(block.GetBlockIndexes(), p => Assert.True(board.Grid.Cells.At(p.row, p.col)!.IsOccupied()));
            // Their pieces must not carry the tag of ordinary block pieces, so code that goes by
            // the tag can tell the two apart.
            Assert.All(block.blockPieceList, p => Assert.NotEqual(TetrisBlockPiece_QO.PieceTag, p.GameObject.Tag));
        }
    }

    [Fact]
    public void Locked_blocks_keep_off_the_multiplier_zone_that_is_kept_for_the_players_blocks()
    {
        // Open cells: the 3 x 3 zone round (8, 10) with a margin a locked T could reach into, and room for one T far off.
        var around = from dy in Enumerable.Range(-3, 7) from dx in Enumerable.Range(-3, 7) select (8 + dx, 10 + dy);
        // The open area is columns 5 to 11 and rows 7 to 13, wide enough for a T to overlap the
        // zone if nothing prevented it. The T round (2, 2) gives at least one block a place
        // elsewhere.
        var layout = VarietyLayouts.OnlyFree([.. around, (1, 2), (2, 2), (3, 2), (2, 3)]);
        layout.SetPixel(8, 10, LayoutColors_QO.MultiplierZone);
        using var board = new BoardFixture(layout, beforeLoad: () => Prefs.SetInt("level", 9));
        var zone = GameObject.FindFirstObjectByType<Game.Games.MergeBoard.Mechanics.MultiplierZone_QO>()!;

        var cells = Manager().unlockableBlocks.SelectMany(b => b.GetBlockIndexes()).ToList();
        // Without a locked block on the board, the check below would pass on an empty list.
        Assert.NotEmpty(cells);
        // The zone is asked by world position, so the grid cell is converted first.
        Assert.All(cells, p => Assert.False(zone.Covers(board.Grid.ConvertGridPositionIntoWorldPosition(p.row, p.col)), $"a locked block stands on ({p.col}, {p.row}) in the zone"));
    }

    [Fact]
    public void A_restart_within_the_level_brings_back_the_same_locked_blocks()
    {
        using var board = new BoardFixture(beforeLoad: () => Prefs.SetInt("level", 3));
        // Copied into a list before the reload, because the blocks it reads from belong to the
        // scene about to be replaced.
        var before = Manager().unlockableBlocks.Select(b => (b.GetRestPosition(), b.GetMoneyValue())).ToList();
        // The mark tells the next load that this level's blocks were already placed and are to be
        // restored.
        Assert.Equal(1, Prefs.GetInt(UnlockableTetrisBlockManager_QO.AddedKey, 0));

        board.Host.LoadScene("1");
        board.Host.Step(2);
        var after = Manager().unlockableBlocks;
        // Compared as sequences, so the blocks must also come back in their saved order.
        Assert.Equal(before, after.Select(b => (b.GetRestPosition(), b.GetMoneyValue())));
        Assert.All(after.SelectMany(b => b.GetBlockIndexes()), p => Assert.True(board.Grid.Cells.At(p.row, p.col)!.IsOccupied()));
    }

    [Fact]
    public void A_saved_locked_block_that_no_longer_fits_is_skipped()
    {
        using var board = new BoardFixture(beforeLoad: () =>
        {
            Prefs.SetInt("level", 3);
            // With the mark set, the load takes its blocks from the record below instead of
            // drawing new ones.
            Prefs.SetInt(UnlockableTetrisBlockManager_QO.AddedKey, 1);
            var list = new TetrisBlockSaveDataList_QO();
            list.tetrisBlockSaveDataList.Add(new() { blockInfoIndex = 4, position = new(-4.5f, -2.5f, 5f), moneyValue = 20 }); // anchored on the wall
            // No shape has index 99, so this entry must be dropped for its shape although its
            // position is good; the third entry uses the same position and is kept.
            list.tetrisBlockSaveDataList.Add(new() { blockInfoIndex = 99, position = new(0.5f, 0.5f, 5f), moneyValue = 20 });
            list.tetrisBlockSaveDataList.Add(new() { blockInfoIndex = 4, position = new(0.5f, 0.5f, 5f), moneyValue = 20 });
            JsonFiles.Write(UnlockableTetrisBlockManager_QO.SaveFileName, list);
        });
        // Only the third entry is left, and the two skipped ones are not replaced by newly drawn
        // blocks.
        var locked = Assert.Single(Manager().unlockableBlocks);
        Assert.Equal(new System.Numerics.Vector3(0.5f, 0.5f, 5f), locked.GetRestPosition());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_crowded_board_gets_as_many_locked_blocks_as_fit_and_set_up_ends(int room)
    {
        // Opened before the board, since the message is written while the level loads.
        using var log = new LogCapture();

        // Wall everywhere but a bar of two cells, plus (for room 1) the cells that make it one T.
        var free = new List<(int x, int y)> { (4, 10), (5, 10) };
        if (room == 1)
        {
            // With these two the open cells are (4, 10), (5, 10), (6, 10) and (5, 11), exactly one
            // T. Without them the two-cell bar cannot hold a four-cell shape.
            free.AddRange([(6, 10), (5, 11)]);
        }

        using var board = new BoardFixture(VarietyLayouts.OnlyFree([.. free]), beforeLoad: () => Prefs.SetInt("level", 3));
        // Reaching this line is part of the test: a search that kept trying until three blocks
        // fitted would not return from the load.
        Assert.Equal(room, Manager().unlockableBlocks.Count);
        Assert.True(log.Contains($"Room for {room} of 3 locked blocks only"));
    }

    [Fact]
    public void A_ball_bounces_off_a_locked_block_by_its_own_rule_and_is_paid_nothing()
    {
        using var board = new BallBoard();
        // Leaves the launched ball as the one in play, so neither the money nor the bounce is
        // disturbed by others.
        board.ParkStartingBalls();
        var manager = GameObject.FindFirstObjectByType<UnlockableTetrisBlockManager_QO>()!;
        var shapes = TetrisBlock_QO.ShapeList(manager.tetrisBlockScriptableObject)!;
        // Made straight from the prefab at row 10, column 10. The ball starts in the same row at
        // column 4 and flies right, so it meets the block's left side.
        var locked = manager.unlockableBlocksPrefab!.Instantiate<UnlockableTetrisBlock_QO>(board.Cell(10, 10), Quaternion.Identity);
        locked.SetTetrisBlockInfo(shapes[4], 4, manager);
        var ball = board.Launch(board.Cell(10, 4).X, board.Cell(10, 4).Y, Vector3.UnitX);
        var before = board.Money.money;

        // Waits for the flight to turn back, for at most 100 steps, so a ball that misses fails
        // the test instead of hanging it.
        Assert.True(board.Host.StepUntil(() => ball.rigidbody!.Velocity.X < 0f, 100));

        // The stored direction is the one the ball flies: the next bounce mirrors its real flight.
        Assert.Equal(-1f, ball.moveDirection.X, 5);
        Assert.Equal(0.3f, ball.moveDirection.Y, 5);
        // The stored direction (-1, 0.3) is not of unit length. Scaled to speed 16 it gives a
        // velocity of about (-15.33, 4.60).
        var expected = Vector3.Normalize(ball.moveDirection) * 16f;
        Assert.Equal(expected.X, ball.rigidbody!.Velocity.X, 3);
        Assert.Equal(expected.Y, ball.rigidbody.Velocity.Y, 3);
        Assert.Equal(before, board.Money.money);
        Assert.Equal(0f, ball.GetBallHeat());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_shape_is_made_on_the_layer_its_block_stands_on(bool locked)
    {
        using var board = new BallBoard();
        var manager = GameObject.FindFirstObjectByType<UnlockableTetrisBlockManager_QO>()!;
        var shapes = TetrisBlock_QO.ShapeList(manager.tetrisBlockScriptableObject)!;
        const int layer = MergeBoardLayers_QO.CollideWithBallAndIgnoreFingerLayer;
        GameObject? model;
        List<TetrisBlockPiece_QO> pieces;
        if (locked)
        {
            var b = manager.unlockableBlocksPrefab!.Instantiate<UnlockableTetrisBlock_QO>(board.Cell(10, 10), Quaternion.Identity);
            // The shape is built once before the layer changes, then cleared and built again
            // below, so the new parts must take the layer the block has now and not the one it
            // started with.
            b.SetTetrisBlockInfo(shapes[4], 4, manager);
            b.GameObject.Layer = layer;
            b.ClearCurrentShape();
            b.SpawnInNewShapeFromModel();
            b.SpawnInColliders();
            (model, pieces) = (b.meshGameObject, b.blockPieceList);
        }
        else
        {
            var b = manager.tetrisBlockPrefab!.Instantiate<TetrisBlock_QO>(board.Cell(10, 10), Quaternion.Identity);
            // Fills in the shape list only if the prefab brought none; without it the index given
            // below could not be looked up.
            b.tetrisBlockScriptableObject ??= manager.tetrisBlockScriptableObject;
            // Set before the shape is built, because the parts take their layer at that moment.
            b.GameObject.Layer = layer;
            b.SetTetrisBlockInfo(4);
            (model, pieces) = (b.meshGameObject, b.blockPieceList);
        }

        // An empty list would satisfy the layer check below without testing a piece.
        Assert.NotEmpty(pieces);
        Assert.Equal(layer, model!.Layer);
        Assert.All(pieces, p => Assert.Equal(layer, p.GameObject.Layer));
    }

    [Fact]
    public void A_tap_on_a_locked_block_asks_for_the_advert_and_the_block_stays_locked()
    {
        using var board = new BoardFixture(beforeLoad: () => Prefs.SetInt("level", 3));
        var block = Manager().unlockableBlocks[0];
        // Aims at a piece of the block rather than at its origin, so the tap lands on a cell the
        // block really covers.
        var screen = board.ScreenOf(block.blockPieceList[0].Transform.Position);
        board.Host.PointerDown(screen);
        // The press is acted on during a step, so the player's current block can be read after it.
        board.Host.Step();
        Assert.Same(block, board.Player.currentUnlockableBlock);
        Assert.Equal(block.highlightedColor.ToColor(), block.spriteRenderer!.Color);
        board.Host.PointerUp(screen);
        board.Host.Step(2);
        // Releasing lets go of the block, yet it stays locked, stays in the list and keeps its
        // highlight.
        Assert.Null(board.Player.currentUnlockableBlock);
        Assert.False(block.unlocked);
        Assert.Equal(3, Manager().unlockableBlocks.Count);
        Assert.Equal(block.highlightedColor.ToColor(), block.spriteRenderer.Color);
    }

    [Fact]
    public void An_unlocked_block_becomes_an_ordinary_placed_block_of_the_same_shape_and_value()
    {
        using var board = new BoardFixture(beforeLoad: () => Prefs.SetInt("level", 3));
        var manager = Manager();
        var block = manager.unlockableBlocks[0];
        // Taken before unlocking, to compare with the cells of the ordinary block that replaces
        // it.
        var cells = block.GetBlockIndexes();
        block.Unlock();

        // Filtering by shape 4 finds the new block among those already placed, and more than one
        // match would also fail.
        var placed = Assert.Single(board.Grid.addedTetrisBlocks, b => b.blockInfoId == 4);
        Assert.Equal(20, placed.GetMoneyValue());
        Assert.Equal(block.GetRestPosition(), placed.Transform.Position);
        Assert.Equal(cells, placed.GetBlockIndexes());
        Assert.All(cells, p => Assert.True(board.Grid.Cells.At(p.row, p.col)!.IsOccupied()));
        Assert.Equal(2, manager.unlockableBlocks.Count);
        // The record must already have shrunk to two, so a restart at this moment would not bring
        // the unlocked block back beside its replacement.
        Assert.Equal(2, JsonFiles.Read<TetrisBlockSaveDataList_QO>(UnlockableTetrisBlockManager_QO.SaveFileName)!.tetrisBlockSaveDataList.Count);

        // The old object may linger for about five seconds after unlocking, so its end is checked
        // just past that.
        board.Host.StepSeconds(5.1f);
        Assert.False(EngineObject.Alive(block));
    }

    [Fact]
    public void The_level_end_clears_the_locked_blocks_record()
    {
        using var board = new BoardFixture(beforeLoad: () => Prefs.SetInt("level", 3));
        board.Grid.ResetSaveData();
        // The default of 1 makes a missing key fail: the mark has to be stored as 0.
        Assert.Equal(0, Prefs.GetInt(UnlockableTetrisBlockManager_QO.AddedKey, 1));
        // The record must still exist with an empty list, as a missing one would give null here.
        Assert.Empty(JsonFiles.Read<TetrisBlockSaveDataList_QO>(UnlockableTetrisBlockManager_QO.SaveFileName)!.tetrisBlockSaveDataList);
    }

    /// <summary>
    /// Searches the scene on each call, so after a reload it returns the new manager and not one
    /// kept from before.
    /// </summary>
    private static UnlockableTetrisBlockManager_QO Manager() => GameObject.FindFirstObjectByType<UnlockableTetrisBlockManager_QO>()!;
}
