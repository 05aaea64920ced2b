namespace Game.Games.CastleBattle.Grid;

/// <summary>Cells and world points of a grid centred on its origin; rows run along +z.</summary>
public static class GridUtility_GX
{
    /// <summary>The nearest cell, halves to even; it may lie outside the grid.</summary>
    public static GridPosition_GX WorldPositionToNearestGridPosition(Vector3 worldPosition, int width, int height, float tileSize, Vector3 origin)
    {
        var x = MathF.Round((((width - 1) * 0.5f * tileSize) + (worldPosition.X - origin.X)) / tileSize, MidpointRounding.ToEven);
        var y = MathF.Round((worldPosition.Z - origin.Z + ((height - 1) * 0.5f * tileSize)) / tileSize, MidpointRounding.ToEven);
        return new GridPosition_GX(ToCell(x), ToCell(y));
    }

    public static Vector3 GridToWorldPosition(int gridX, int gridY, int width, int height, float tileSize, Vector3 origin)
        => new(origin.X + (gridX * tileSize) - ((width - 1) * 0.5f * tileSize), origin.Y, origin.Z + (gridY * tileSize) - ((height - 1) * 0.5f * tileSize));

    // A point far off the grid (or not a number) still gives a cell, just one out of bounds.
    private static int ToCell(float value) => float.IsFinite(value) ? (int)Math.Clamp(value, -1_000_000f, 1_000_000f) : -1;
}
