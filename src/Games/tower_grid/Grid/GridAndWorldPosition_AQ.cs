namespace Game.Games.TowerGrid.Grid;

/// <summary>Where a grid square stands in the world: the grid centred on the origin, upright on the plane z = 10 or flat on the ground.</summary>
public static class GridAndWorldPosition_AQ
{
    public const float PlaneZ = 10f;

    /// <summary>Upright on the plane z = 10 when set; flat on y = 0 when clear.</summary>
    public static bool useXY = true;

    /// <summary>The characters of one text row stand top to bottom in one column, and the rows go left to right.</summary>
    public static Vector3 GetPositionOnPlane(int x, int y, int gridWidth, int gridHeight)
    {
        var across = x - ((gridWidth - 1) / 2f);
        var down = ((gridHeight - 1) / 2f) - y;
        return useXY ? new Vector3(across, down, PlaneZ) : new Vector3(across, 0f, down);
    }
}
