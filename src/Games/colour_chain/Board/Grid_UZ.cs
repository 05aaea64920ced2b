namespace Game.Games.ColourChain.Board;

/// <summary>The board's geometry: cells one world unit apart, row 0 at the bottom, column 0 at the left.</summary>
public sealed class Grid_UZ : ScriptComponent
{
    public int gridWidth = 8;
    public int gridHeight = 10;
    public float zPos = 5f;
    public float blockSideLength = 1f;

    public Vector3 ConvertGridPositionIntoWorldPosition(int r, int c)
        => new((blockSideLength / 2f) + (c - (gridWidth / 2)), (blockSideLength / 2f) + (r - (gridHeight / 2)), zPos);

    /// <summary>The cell (row, column) nearest a world position, rounding half to even.</summary>
    public (int Row, int Column) ConvertWorldPositionIntoGridPosition(Vector3 position)
        => ((int)MathF.Round(position.Y + (gridHeight / 2) - (blockSideLength / 2f), MidpointRounding.ToEven),
            (int)MathF.Round(position.X + (gridWidth / 2) - (blockSideLength / 2f), MidpointRounding.ToEven));

    public int GetGridWidth() => gridWidth;

    public int GetGridHeight() => gridHeight;
}
