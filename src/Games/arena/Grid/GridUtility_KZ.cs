namespace Game.Games.Arena.Grid;

/// <summary>Cell and world coordinates of the arena board: cells centred on the origin, cell (0, 0) at the bottom left.</summary>
public static class GridUtility_KZ
{
    public static Vector3 GridToWorldPosition(int gridX, int gridY, int width, int height, float tileSize, Vector3 origin)
        => origin + new Vector3(
            (gridX * tileSize) - ((width - 1) * 0.5f * tileSize),
            (gridY * tileSize) - ((height - 1) * 0.5f * tileSize),
            0f);

    /// <summary>The nearest cell, halves to the even neighbour; it may lie off the board.</summary>
    public static (int x, int y) WorldPositionToNearestGridPosition(Vector3 worldPosition, int width, int height, float tileSize, Vector3 origin)
    {
        var x = (worldPosition.X - origin.X + ((width - 1) * 0.5f)) / tileSize;
        var y = (worldPosition.Y - origin.Y + ((height - 1) * 0.5f)) / tileSize;
        return (Mathx.RoundToInt(x), Mathx.RoundToInt(y));
    }
}
