/*
 * Covers a block's money value, its label and colours, how it is built from a shape, and the money
 * it drops. Most tests place a block through a BoardFixture, call the block directly and then step
 * the host, since pulses, flashes and growth advance with stepped time. A changed value counts at
 * once while the label catches up when the pulse ends, so the order of assertions and steps
 * matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Framework.Colors;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Blocks;

namespace Game.Tests.MergeBoard;

public class TetrisBlockValueTests : GameTest
{
    [Fact]
    public void The_label_reads_value_times_multiplier_and_a_merge_adds_the_own_value()
    {
        using var board = new BoardFixture();
        var block = board.Place(4, 12, 12, 6);

        // The block is placed with value 12, so a multiplier of 2 makes both the label and the
        // value 24.
        block.SetMultiplier(2);
        Assert.Equal("24$", block.moneyValueText!.Text);
        Assert.Equal(24, block.GetMoneyValue());

        // Sets the block's own value while the multiplier is still 2; after the reset the label
        // must read 1500, not 3000.
        block.SetMoneyValue(1500);
        block.ResetMultiplier();
        Assert.Equal("1500$", block.moneyValueText.Text);
    }

    [Fact]
    public void Doubling_turns_the_model_powderblue_pulses_about_a_second_then_shows_the_new_value()
    {
        using var board = new BoardFixture();
        var block = board.Place(4, 12, 12, 6);

        block.DoubleMoneyValue();
        Assert.True(block.upgradeAnimationRunning);
        Assert.Equal(NamedColors.powderblue, block.mesh!.Material.Color);
        Assert.Equal("12$", block.moneyValueText!.Text);
        // The new value is already in force while the label above still shows 12, so anything
        // reading the value mid-pulse gets 24.
        Assert.Equal(24, block.GetMoneyValue());

        board.Host.StepSeconds(1.05f);
        Assert.False(block.upgradeAnimationRunning);
        Assert.Equal("24$", block.moneyValueText.Text);
        Assert.Equal(block.blockColor.ToColor(), block.mesh.Material.Color);
    }

    [Fact]
    public void Changes_made_while_a_value_animation_runs_are_all_kept()
    {
        using var board = new BoardFixture();
        var block = board.Place(4, 12, 12, 6);

        // Traced through: 12 doubles to 24, the added 1 makes 25, and the merge sets 25 + 5 = 30.
        // Both later changes come at 0.4 and 0.7 seconds, inside a pulse of about one second.
        block.DoubleMoneyValue();
        board.Host.StepSeconds(0.4f);
        block.AddToMoneyValue(1);
        board.Host.StepSeconds(0.3f);
        // Reads the value back during the pulse, so a change still held in the animation would be
        // missing from the sum.
        block.SetMoneyValue(block.GetUnalteredMoneyValue() + 5); // a merge during the pulse
        board.Host.StepSeconds(1.5f);

        Assert.Equal(30, block.GetUnalteredMoneyValue());
        Assert.Equal("30$", block.moneyValueText!.Text);
        Assert.False(block.upgradeAnimationRunning);
    }

    [Fact]
    public void An_empty_slot_has_no_model_no_pieces_and_no_label()
    {
        using var board = new BoardFixture();
        var block = board.Tray.tetrisBlockPrefab!.Instantiate<TetrisBlock_QO>();

        // Index -1 stands for no shape, so there is nothing to build.
        block.SetTetrisBlockInfo(-1);

        Assert.Null(block.meshGameObject);
        Assert.Empty(block.blockPieceList);
        Assert.False(block.moneyValueText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_shape_builds_one_tagged_piece_per_cell_around_the_anchor_and_its_flash_colour()
    {
        using var board = new BoardFixture();
        var block = board.NewBlock(4, 1);

        // Shape 4 is a T: three cells in the anchor's row and one above its middle, as offsets
        // from the anchor.
        Assert.Equal(
            [new(-1f, 0f, 0f), new(0f, 0f, 0f), new(1f, 0f, 0f), new System.Numerics.Vector3(0f, 1f, 0f)],
            block.blockPieceList.Select(p => p.Transform.LocalPosition));
        Assert.All(block.blockPieceList, p => Assert.Equal(TetrisBlockPiece_QO.PieceTag, p.GameObject.Tag));
        Assert.Equal(TetrisBlockShape_QO.Lighter(block.blockColor), block.lighterBlockColor);

        // Builds a second shape on the same block; the step lets the old pieces leave the
        // hierarchy before they are counted.
        block.SetTetrisBlockInfo(0);
        board.Host.Step();
        // Four and not eight: the list is replaced, not added to. The next line checks the same
        // for the child objects.
        Assert.Equal(4, block.blockPieceList.Count);
        Assert.Equal(4, block.GameObject.GetComponentsInChildren<TetrisBlockPiece_QO>().Length);
    }

    [Fact]
    public void Test_levels_take_shapes_from_the_test_list_and_offer_six_blocks_of_value_3_at_scale_1()
    {
        using var board = new BoardFixture(testLevel: true);

        Assert.True(GameConfig_QO.CPITESTING);
        var offered = board.Tray.tetrisBlocks.Select(b => b!).ToList();
        // The exact order matters, as offered[1] below relies on the second slot holding shape 1.
        Assert.Equal([0, 1, 1, 1, 0, 1], offered.Select(b => b.blockInfoId));
        Assert.All(offered, b => Assert.Equal(3, b.GetMoneyValue()));
        Assert.All(offered, b => Assert.Equal(System.Numerics.Vector3.One, b.Transform.LocalScale));
        Assert.Equal(MergeBoardBlockShapes_QO.Shared.moneyBlockInfo[1].blockColor, offered[1].blockColor);
    }

    [Fact]
    public void A_value_change_that_cuts_a_flash_short_leaves_the_block_able_to_flash_again()
    {
        using var board = new BoardFixture();
        var block = board.Place(4, 12, 12, 6);

        block.GetHit();
        Assert.True(block.isFlashing);
        // Starts the pulse while the flash is still running. The flash must clear its flag
        // although it is cut short, or the second hit could not show a new one.
        block.DoubleMoneyValue();
        board.Host.StepSeconds(1.5f);
        Assert.False(block.isFlashing);

        block.GetHit();
        Assert.True(block.isFlashing);
        board.Host.StepSeconds(0.2f);
        Assert.False(block.isFlashing);
        // The flash must end on the block's own colour, not on the lighter one.
        Assert.Equal(block.blockColor.ToColor(), block.mesh!.Material.Color);
    }

    [Fact]
    public void On_a_test_level_the_money_drop_throws_one_growing_money_piece_per_unit_of_value()
    {
        using var board = new BoardFixture(testLevel: true);
        var block = board.Place(1, 3, 12, 6);
        // Root, "Look" and "Bill" are nested because the body moves the root while the growth
        // scales its first child. Gravity is off, so it adds nothing to the throw.
        block.moneyDropPrefab = new Prefab("Money", () =>
        {
            var go = new GameObject("Money");
            go.AddComponent<Rigidbody>().UseGravity = false;
            var look = new GameObject("Look");
            look.Transform.SetParent(go.Transform, false);
            Primitives.Create(PrimitiveType.Cube, new Material(Color.White, MaterialKind.Lit, "Money"), "Bill").Transform.SetParent(look.Transform, false);
            return go;
        });
        // Switched on before the drop is asked for.
        GameConfig_QO.MONEYDROP = true;
        block.DropMoneyRigidbody(new Vector3(1f, 2f, 4.8f), 3);

        var pieces = GameObject.FindObjectsByType<Rigidbody>().Where(r => r.GameObject.Name == "Money (Clone)").ToList();
        Assert.Equal(3, pieces.Count);
        // The pieces start 0.23 nearer on z than the point given: 4.8 becomes 4.57.
        Assert.All(pieces, p => Assert.Equal(new Vector3(1f, 2f, 4.57f), p.Transform.Position));
        // Growth starts at half size and must reach full size within the half second stepped
        // below.
        Assert.All(pieces, p => Assert.Equal(new Vector3(0.5f), p.Transform.GetChild(0).LocalScale));
        Assert.All(pieces, p => Assert.InRange(p.Velocity.Y, 0.01f, 10f));
        board.Host.StepSeconds(0.5f);
        Assert.All(pieces, p => Assert.Equal(1f, p.Transform.GetChild(0).LocalScale.X, 3));
    }
}
