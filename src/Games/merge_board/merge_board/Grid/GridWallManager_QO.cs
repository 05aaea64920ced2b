using Game.Framework.Board;
using Game.Framework.SceneKit;

namespace Game.Games.MergeBoard.Grid;

/// <summary>Puts up the board's outer frame (placed, never resized) and an inner wall on every black layout pixel.</summary>
public sealed class GridWallManager_QO : BoardFrame
{
    [AllowedUnset("no operation reads it")]
    public GameObject? redBlock;

    public GridManager_QO? gridManager;

    public Prefab? gridWallPrefab;

    public List<(int col, int row)> innerWallPositions = new();

    public void SetupGridWalls(LevelGridInfo_QO? layout, GridManager_QO grid)
    {
        gridManager = grid;
        SetupOuterWalls(GridGeometry_QO.BlockSideLength, layout, GridGeometry_QO.ZPos);
        SetupInnerWalls(layout);
    }

    /// <summary>The side walls stand at the bottom wall's height; their lengths are authored.</summary>
    public void SetupOuterWalls(float blockSideLength, LevelGridInfo_QO? layout, float zPos)
    {
        if (layout?.shapeImage is { } image)
        {
            gridWidth = image.Width;
            gridHeight = image.Height;
        }
        else if (gridManager is not null)
        {
            gridWidth = gridManager.gridWidth;
            gridHeight = gridManager.gridHeight;
        }

        PlaceFrame(blockSideLength, zPos);
    }

    public void SetupInnerWalls(LevelGridInfo_QO? layout)
    {
        innerWallPositions.Clear();
        var image = layout?.shapeImage;
        if (image is null)
        {
            return;
        }

        foreach (var (x, y) in LayoutScanner_QO.FindWalls(image))
        {
            var centre = GridGeometry_QO.CellCentre(y, x, image.Width, image.Height);
            if (gridWallPrefab is not null)
            {
                gridWallPrefab.Instantiate(centre, parent: Transform);
            }

            innerWallPositions.Add((x, y));
        }
    }

    /// <summary>Block-cell pairs (column, row) of the inner walls.</summary>
    public List<(int col, int row)> GetInnerWallPositions() => innerWallPositions;
}
