namespace Game.Games.MergeBoard.Grid;

/// <summary>
/// Cell and world coordinates of the board: cells are one unit square in the plane z = 5, row 0 at
/// the bottom, column 0 at the left, the grid centred on the origin. Sizes are even.
/// </summary>
public static class GridGeometry_QO
{
    public const float ZPos = 5f;

    public const float BlockSideLength = 1f;

    /// <summary>World centre of cell (row, column).</summary>
    public static Vector3 CellCentre(int row, int col, int width, int height)
        => new(col - (width * 0.5f) + 0.5f, row - (height / 2) + 0.5f, ZPos);

    /// <summary>The cell pair (row, column) under a world position; ties go to the even index.</summary>
    public static (int row, int col) WorldToCell(Vector3 position, int width, int height)
    {
        // Sums in single precision, then nearest-even, so a position on a cell border has one answer.
        var y = position.Y + (height / 2) - 0.5f;
        var x = position.X + (width / 2) - 0.5f;
        return (Mathx.RoundToInt(y), Mathx.RoundToInt(x));
    }

    public static bool IsWithin(int row, int col, int width, int height)
        => row >= 0 && row < height && col >= 0 && col < width;
}
