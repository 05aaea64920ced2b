/*
 * Calls weapon block operations directly on a block placed on an empty 12 by 12 board. Immediate
 * effects are read straight after the call; timed ones, such as the ring's fill, a delayed move
 * and the scaling of the model, need the host stepped between the call and the check.
 */
using System.Numerics;
using Engine.Core;
using Game.Framework.Colors;
using Game.Games.MergeBoard;

namespace Game.Tests.Arena;

/// <summary>The weapon block operations nothing in the arena calls: bookkeeping, pausing, moves and the money drop.</summary>
public sealed class WeaponBlockKeptOperationsTests : GameTest
{
    [Fact]
    public void Grid_bookkeeping_and_off_grid_scale()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var block = board.Place(0, 5, 5);

        block.SetAsOffGrid();
        Assert.False(block.IsAddedToGrid());
        Assert.Equal(block.scaleWhenOffGrid, block.Transform.LocalScale.X);
        // Adding the block again must both mark it as on the grid and replace its old cell 5, 5
        // with the new one.
        block.AddToGrid(3, 4);
        Assert.Equal((true, 3, 4), (block.IsAddedToGrid(), block.gridX, block.gridY));
        block.SetRestPosition(new Vector3(1f, 2f, 3f));
        Assert.Equal(new Vector3(1f, 2f, 3f), block.GetRestPosition());
        block.SetBlockInfoId(2);
        Assert.Equal(2, block.GetBlockInfoId());
    }

    [Fact]
    public void Paused_pieces_take_no_balls_and_grey_the_block_and_a_paused_ring_holds_its_fill()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var block = board.Place(0, 5, 5);
        board.Host.StepSeconds(0.6f);

        block.PauseColliders();
        Assert.All(block.blockColliderList, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.Equal(NamedColors.grey, block.mesh!.Material.Color);
        block.ResumeColliders();
        Assert.All(block.blockColliderList, p => Assert.True(p.GameObject.ActiveSelf));
        Assert.Equal(block.blockColor.ToColor(), block.mesh.Material.Color);

        // With a load time of 1 the waits are chosen to stay within one fill: 0.3 and 0.3 run, and
        // the 0.5 between them is paused. A ring that ignored the pause would have changed by
        // then.
        block.ManuallySetLoadTime(1f);
        block.GetHit();
        board.Host.StepSeconds(0.3f);
        block.PauseFilling();
        var held = block.ringTimer!.fillAmount;
        board.Host.StepSeconds(0.5f);
        Assert.True(block.timerPaused);
        Assert.Equal(held, block.ringTimer.fillAmount);
        block.ResumeFilling();
        board.Host.StepSeconds(0.3f);
        Assert.True(block.ringTimer.fillAmount > held);
    }

    [Fact]
    public void A_move_waits_its_delay_and_the_model_scales_in_from_nothing()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var block = board.Place(0, 5, 5);
        // The block has to be at rest before its position is read, or the check during the delay
        // would fail for the wrong reason.
        board.Host.StepSeconds(0.6f);
        var from = block.Transform.Position;
        var to = from + new Vector3(2f, 0f, 0f);

        block.MoveTo(to, 0.3f);
        // At 0.25 s the delay of 0.3 is not over, so nothing has moved. At 0.55 s the block has
        // arrived, which leaves the move itself at most 0.25 s.
        board.Host.StepSeconds(0.25f);
        Assert.Equal(from, block.Transform.Position);
        board.Host.StepSeconds(0.3f);
        Assert.Equal(to, block.Transform.Position);

        // Despite its name, ScaleOut sets the model to 0 at once and then grows it to full size
        // within 0.25 s.
        block.ScaleOut();
        Assert.Equal(0f, block.meshGameObject!.Transform.LocalScale.X);
        board.Host.StepSeconds(0.25f);
        Assert.Equal(1f, block.meshGameObject.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_money_drop_does_nothing_without_the_main_game_s_switch()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var block = board.Place(0, 5, 5);
        // Inactive objects are counted too, so a drop that was created but kept hidden would still
        // show.
        var objects = GameObject.FindObjectsByType<GameObject>(includeInactive: true).Length;
        // States the precondition: the unchanged count means something only while the switch is
        // off.
        Assert.False(GameConfig_QO.MONEYDROP);

        block.DropMoneyRigidbody(block.Transform.Position, 5);

        Assert.Equal(objects, GameObject.FindObjectsByType<GameObject>(includeInactive: true).Length);
    }
}
