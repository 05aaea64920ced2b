using Game.Framework.Board;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.Arena.Grid;

/// <summary>
/// Puts up the board's outer frame and a wall piece on every black layout pixel, and fixes the
/// order in which the inner walls are dug out: right to left, zig-zagging between neighbouring rows.
/// </summary>
public sealed class GridWallManager_KZ : BoardFrame
{
    public GridManager_KZ? gridManager;

    public Prefab? gridWallPrefab;

    public List<(int x, int y)> innerWallPositions = new();

    public List<WallBlock_KZ> innerWalls = new();

    public List<List<WallBlock_KZ>> innerWallsRows = new();

    public Dictionary<WallBlock_KZ, (int x, int y)> wallPositionsDic = new();

    public List<WallBlock_KZ> sortedUpDownInnerWalls = new();

    public List<(int x, int y)> sortedUpDownInnerWallPositions = new();

    public void SetupGridWalls(LevelGridInfo_QO? layout, GridManager_KZ grid)
    {
        gridManager = grid;
        SetupOuterWalls(GridManager_KZ.blockSideLength, layout, GridManager_KZ.zPos);
        SetupInnerWalls(layout);
        SetupSortedInnerWalls();
    }

    /// <summary>The frame round a W x H board, on whole-number halves of the size; side walls stand on the bottom's height.</summary>
    public void SetupOuterWalls(float blockSideLength, LevelGridInfo_QO? layout, float zPos)
    {
        if (layout?.shapeImage is { } image)
        {
            gridWidth = image.Width;
            gridHeight = image.Height;
        }
        else if (Alive(gridManager))
        {
            gridWidth = gridManager.gridWidth;
            gridHeight = gridManager.gridHeight;
        }

        PlaceFrame(blockSideLength, zPos);

        // The straight walls stretch to the frame's span, so the frame fits any layout size.
        var h = blockSideLength * 0.5f;
        var width = (2f * (gridWidth / 2)) + (2f * h);
        var height = (2f * (gridHeight / 2)) + (2f * h);
        Fit(topWall, width);
        Fit(bottomWall, width);
        Fit(leftWall, height);
        Fit(rightWall, height);
    }

    /// <summary>One row list per image row, each from its rightmost wall to its leftmost.</summary>
    public void SetupInnerWalls(LevelGridInfo_QO? layout)
    {
        innerWallPositions.Clear();
        innerWalls.Clear();
        innerWallsRows.Clear();
        wallPositionsDic.Clear();
        if (layout?.shapeImage is not { } image)
        {
            return;
        }

        for (var y = 0; y < image.Height; y++)
        {
            var row = new List<WallBlock_KZ>();
            for (var x = image.Width - 1; x >= 0; x--)
            {
                if (!LayoutScanner_QO.Matches(image.GetPixel32(x, y), LayoutColors_QO.Wall))
                {
                    continue;
                }

                var position = Alive(gridManager)
                    ? gridManager.ConvertGridPositionIntoWorldPosition(x, y)
                    : GridUtility_KZ.GridToWorldPosition(x, y, image.Width, image.Height, GridManager_KZ.blockSideLength, GridManager_KZ.DefaultOrigin);
                var wall = MakeWall(position);
                innerWallPositions.Add((x, y));
                innerWalls.Add(wall);
                row.Add(wall);
                wallPositionsDic[wall] = (x, y);
            }

            innerWallsRows.Add(row);
        }
    }

    /// <summary>Walls leave in pairs, one of row r and one of row r + 1, until row r is empty; the row lists are emptied.</summary>
    public void SetupSortedInnerWalls()
    {
        sortedUpDownInnerWalls.Clear();
        sortedUpDownInnerWallPositions.Clear();
        var r = 0;
        while (r < innerWallsRows.Count)
        {
            var row = innerWallsRows[r];
            if (row.Count == 0)
            {
                r++;
                continue;
            }

            Take(row);
            var pair = r + 1 < innerWallsRows.Count ? innerWallsRows[r + 1] : row;
            if (pair.Count > 0)
            {
                Take(pair);
            }
        }
    }

    public void RemoveInnerWallBlock(int index, float delay)
    {
        if (index >= 0 && index < sortedUpDownInnerWalls.Count && Alive(sortedUpDownInnerWalls[index]))
        {
            sortedUpDownInnerWalls[index].StartDigOut(delay);
        }
    }

    /// <summary>The inner wall cells in dig-out order.</summary>
    public List<(int x, int y)> GetInnerWallPositions() => sortedUpDownInnerWallPositions;

    /// <summary>Moves the wall's colour a fifth of the way to black; the preset level shows no marks.</summary>
    public void HighlightWallBlockAt(int index)
    {
        if (index < 0 || index >= sortedUpDownInnerWalls.Count || CPILevelManager_KZ.IsCPILevel)
        {
            return;
        }

        var wall = sortedUpDownInnerWalls[index];
        if (!Alive(wall) || !Alive(wall.spriteRenderer))
        {
            return;
        }

        var material = wall.spriteRenderer.Material;
        material.Color = Darker(material.Color);
    }

    /// <summary>Each channel 20 % of the way toward opaque black.</summary>
    public static Color Darker(Color c)
    {
        const float step = 0.2f;
        return new Color(c.R - (c.R * step), c.G - (c.G * step), c.B - (c.B * step), c.A + ((1f - c.A) * step));
    }

    private void Take(List<WallBlock_KZ> row)
    {
        var wall = row[0];
        row.RemoveAt(0);
        sortedUpDownInnerWalls.Add(wall);
        sortedUpDownInnerWallPositions.Add(wallPositionsDic[wall]);
    }

    private WallBlock_KZ MakeWall(Vector3 position)
    {
        GameObject go;
        if (gridWallPrefab is null)
        {
            go = new GameObject("GridWall");
            go.Transform.Position = position;
            go.Transform.SetParent(Transform, true);
        }
        else
        {
            go = gridWallPrefab.Instantiate(position, parent: Transform);
        }

        var wall = go.GetComponent<WallBlock_KZ>() ?? go.AddComponent<WallBlock_KZ>();
        wall.SetSortingOrderBasedOnYPosition();
        return wall;
    }

    private static void Fit(GameObject? piece, float span)
    {
        if (Alive(piece) && piece.GetComponent<FramePiece_KZ>() is { } straight)
        {
            straight.Fit(span);
        }
    }
}
