using Game.Framework.SceneKit;

namespace Game.Games.MergeBoard.Grid;

/// <summary>Puts up the board's outer frame (placed, never resized) and an inner wall on every black layout pixel.</summary>
public sealed class GridWallManager_QO : ScriptComponent
{
    public GameObject? leftWall;

    public GameObject? rightWall;

    public GameObject? topWall;

    public GameObject? bottomWall;

    public GameObject? rightBottomCurvedEdge;

    public GameObject? leftBottomCurvedEdge;

    public GameObject? rightTopCurvedEdge;

    public GameObject? leftTopCurvedEdge;

    [AllowedUnset("no operation reads it")]
    public GameObject? redBlock;

    public GridManager_QO? gridManager;

    public Prefab? gridWallPrefab;

    public List<(int col, int row)> innerWallPositions = new();

    public int gridWidth;

    public int gridHeight;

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

        var h = blockSideLength * 0.5f;
        float halfW = gridWidth / 2;
        float halfH = gridHeight / 2;
        Place(leftWall, -halfW - h, -halfH - h, zPos);
        Place(rightWall, halfW + h, -halfH - h, zPos);
        Place(topWall, 0f, halfH + h, zPos);
        Place(bottomWall, 0f, -halfH - h, zPos);
        Place(leftBottomCurvedEdge, -halfW - h, -halfH - h, zPos);
        Place(rightBottomCurvedEdge, halfW + h, -halfH - h, zPos);
        Place(leftTopCurvedEdge, -halfW - h, halfH + h, zPos);
        Place(rightTopCurvedEdge, halfW + h, halfH + h, zPos);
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

    private static void Place(GameObject? wall, float x, float y, float z)
    {
        if (wall is null)
        {
            return;
        }

        wall.SetActive(true);
        wall.Transform.Position = new Vector3(x, y, z);
    }
}
