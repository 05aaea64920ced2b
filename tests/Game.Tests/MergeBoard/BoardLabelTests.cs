/*
 * Measures how large the numbers on the merge board come out on screen, requiring at least 12
 * pixels of line height and an outline more than half opaque. Each theory case brings up its own
 * text on a chest board, then all share one measurement through the main camera.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.PopUps;
using Game.Tests.MergeBoard.Chests;

namespace Game.Tests.MergeBoard;

public class BoardLabelTests
{
    public static TheoryData<string> Labels => ["block value", "floating number", "chest health"];

    [Theory]
    [MemberData(nameof(Labels))]
    public void Numbers_on_the_board_are_tall_enough_and_rimmed_to_read_at_540_by_960(string kind)
    {
        using var board = new ChestBoard();
        var text = kind switch
        {
            "block value" => board.Board.Place(0, 5, 10, 8).moneyValueText!,
            "floating number" => FloatingNumber(),
            _ => ChestText(board),
        };

        var camera = Camera.Main!;
        // Converts height from world units to pixels at the text's own depth: 0.3 units at 0.02
        // units per pixel gives 15.
        var pixels = text.WorldLineHeight / camera.WorldUnitsPerPixel(camera.WorldToScreenPoint(text.Transform.Position).Z);
        Assert.True(pixels >= 12f, $"{kind} is {pixels:0.0} pixels high");
        Assert.True(text.OutlineColor.A > 0.5f, $"{kind} has no rim");
    }

    private static TextMesh FloatingNumber()
    {
        MoneyManager_QO.Instance!.DoDollarValuePopUpAnimation(12, new Vector3(0f, 0f, 4.8f), false);
        return GameObject.FindFirstObjectByType<DollarValuePopUp_QO>()!.textMesh!;
    }

    private static TextMesh ChestText(ChestBoard board)
    {
        // The chest must have arrived before its label can be read.
        board.WaitForChest();
        return board.Chest.healthText!;
    }
}
