/*
 * Checks that the numbers drawn on the board can be read: their height in screen pixels, their
 * rim, and that the multiplier zone's mark does not cover them. The private helpers bring each
 * kind of number into being on a running board and return its TextMesh, which the tests then
 * measure through the main camera or as screen rectangles.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Saves;
using Game.Games.MergeBoard.Chests;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Mechanics;
using Game.Games.MergeBoard.PopUps;
using Game.Games.MergeProgression.Gold;
using Game.Tests.MergeBoard.Chests;

namespace Game.Tests.MergeBoard;

public class BoardLabelTests : GameTest
{
    public static TheoryData<string> Labels => ["block value", "floating number", "gold number", "chest health"];

    [Theory]
    [MemberData(nameof(Labels))]
    public void Numbers_on_the_board_are_tall_enough_and_rimmed_to_read_at_540_by_960(string kind)
    {
        using var board = new ChestBoard();
        // The kinds match the strings in Labels; the last arm takes whatever is left, so a new
        // label needs its own arm here or it is measured as chest health.
        var text = kind switch
        {
            "block value" => board.Board.Place(0, 5, 10, 8).moneyValueText!,
            "floating number" => FloatingNumber(),
            "gold number" => GoldNumber(),
            _ => ChestText(board),
        };

        var camera = Camera.Main!;
        var pixels = text.WorldLineHeight / camera.WorldUnitsPerPixel(camera.WorldToScreenPoint(text.Transform.Position).Z);
        Assert.True(pixels >= 12f, $"{kind} is {pixels:0.0} pixels high");
        Assert.True(text.OutlineColor.A > 0.5f, $"{kind} has no rim");
    }

    [Fact]
    public void A_block_value_is_written_as_tall_as_the_floating_numbers()
    {
        using var board = new ChestBoard();
        var value = board.Board.Place(0, 5, 10, 8).moneyValueText!;

        // The small allowance absorbs float rounding when both heights are meant to be equal.
        Assert.True(value.WorldLineHeight >= FloatingNumber().WorldLineHeight - 0.001f, $"block value {value.WorldLineHeight:0.00} against {FloatingNumber().WorldLineHeight:0.00}");
    }

    [Theory]
    [InlineData("block")]
    [InlineData("chest")]
    public void The_zone_mark_keeps_clear_of_a_number_standing_in_the_zone(string what)
    {
        // Level 8's mechanic is the multiplier zone; its middle is cell (10, 8).
        var layout = BoardFixture.Layout(16, 20);
        // The layout takes column then row, while CellCentre takes row then column, so (8, 10)
        // here and (10, 8) below are the same cell.
        layout.SetPixel(8, 10, LayoutColors_QO.MultiplierZone);
        var middle = GridGeometry_QO.CellCentre(10, 8, 16, 20);
        using var board = new BoardFixture(layout, beforeLoad: () =>
        {
            // Level and chest record have to be in place before the board loads, because the zone
            // and a restored chest come from them.
            Prefs.SetInt("level", 8);
            if (what == "chest")
            {
                Prefs.SetInt(Chest_QO.HealthKey, 24);
                JsonFiles.Write(ChestManager_QO.SaveFileName, new ChestSaveData_QO { position = middle });
            }
        });
        var other = what == "block"
            ? board.Place(0, 5, 10, 8).moneyValueText!
            : GameObject.FindFirstObjectByType<Chest_QO>()!.healthText!;
        board.Host.Step();

        var mark = GameObject.FindFirstObjectByType<MultiplierZone_QO>()!.label!;
        // Shows that the number really stands at the zone's height; without this and the active
        // check, the overlap test could pass on a mark that is hidden or far away.
        Assert.Equal(middle.Y, other.Transform.Position.Y, 1);
        Assert.True(mark.GameObject.ActiveInHierarchy);
        Assert.False(ScreenRects.Overlap(ScreenRects.Of(mark), ScreenRects.Of(other)), $"\"{mark.Text}\" covers \"{other.Text}\"");
    }

    private static TextMesh FloatingNumber()
    {
        // The pop-up is looked up by type right after it is raised, so the caller must have a
        // board running.
        MoneyManager_QO.Instance!.DoDollarValuePopUpAnimation(12, new Vector3(0f, 0f, 4.8f), false);
        return GameObject.FindFirstObjectByType<DollarValuePopUp_QO>()!.textMesh!;
    }

    private static TextMesh GoldNumber()
    {
        // Gold is played from level 12; the pool is made here for the board of level 2.
        var pool = GameObject.FindObjectsByType<GoldValuePopUpPool_QO>(includeInactive: true)[0];
        // The pool object is inactive or unfilled on this board, so it is searched for among
        // inactive objects and filled by hand before a pop-up is taken.
        pool.CreatePool();
        var popUp = pool.GetNextGoldValuePopUp()!;
        popUp.Transform.Position = new Vector3(0f, 0f, 3f);
        return popUp.textMesh!;
    }

    private static TextMesh ChestText(ChestBoard board)
    {
        board.WaitForChest();
        return board.Chest.healthText!;
    }
}
