using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Shop;

namespace Game.Tests.Arena;

/// <summary>The level's interface at 540 x 960: counters and shop stand clear of the board and its frame.</summary>
public sealed class ArenaScreenLayoutTests : GameTest
{
    [Fact]
    public void Counters_and_shop_cover_nothing_of_the_board()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(16, 20)));
        var grid = board.Grid;
        var first = grid.ConvertGridPositionIntoWorldPosition(0, 0);
        var last = grid.ConvertGridPositionIntoWorldPosition(grid.gridWidth - 1, grid.gridHeight - 1);

        // The cells and the frame round them.
        var boardRect = ScreenRects.Of((first + last) / 2f, (Vector3.Abs(last - first) / 2f) + new Vector3(1.5f, 1.5f, 0f));

        var counters = GameObject.FindObjectsByType<ResourceManager_KZ>().Select(m => ScreenRects.Of(RectTransform.Of(m.resourcesTextOnlyParent!))).ToList();
        var shop = GameObject.FindFirstObjectByType<OptionManager_KZ>()!;
        var buttons = shop.optionButtons.Select(b => ScreenRects.Of(RectTransform.Of(b.GameObject))).ToList();
        Assert.Equal(2, counters.Count);
        Assert.NotEmpty(buttons);
        foreach (var rect in counters.Concat(buttons))
        {
            Assert.True(ScreenRects.Inside(rect, ScreenRects.Screen), $"{rect} leaves the screen");
            Assert.False(ScreenRects.Overlap(rect, boardRect), $"{rect} covers the board {boardRect}");
        }
    }
}
