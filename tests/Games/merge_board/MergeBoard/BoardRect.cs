using System.Numerics;
using Engine.Maths;
using Game.Games.MergeBoard.Grid;

namespace Game.Tests.MergeBoard;

/// <summary>The main game's board on screen.</summary>
internal static class BoardRect
{
    /// <summary>The board with its frame: the cells and the walls round them.</summary>
    public static Rect Of(GridManager_QO grid)
    {
        var first = grid.ConvertGridPositionIntoWorldPosition(0, 0);
        var last = grid.ConvertGridPositionIntoWorldPosition(grid.gridHeight - 1, grid.gridWidth - 1);
        return ScreenRects.Of((first + last) / 2f, (Vector3.Abs(last - first) / 2f) + new Vector3(1.5f, 1.5f, 0f));
    }
}
