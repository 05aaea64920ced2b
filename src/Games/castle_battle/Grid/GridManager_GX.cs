/*
 * Keeps which tiles are taken and answers whether a dragged block fits. Init builds the tile array
 * through SpawnNewGrid; until then the array is empty and no cell is in bounds. During a drag
 * HighlightUnderBlock tests the block and colours the cells below it, and on a drop the block
 * calls CanShapeBePlaced and then PlaceBlock. RemoveBlock frees the tiles again at the next lift.
 */
using Game.Framework.Lifecycle;

namespace Game.Games.CastleBattle.Grid;

/// <summary>The square grid of tiles the blocks are placed on; tiles are made once at level set-up.</summary>
public sealed class GridManager_GX : GameManagerControlledObject
{
    public int gridWidth = 7;

    public int gridHeight = 6;

    public float tileSize = 1.2f;

    public Transform? gridCenterTransform;

    public Prefab? gridTilePrefab;

    /// <summary>
    /// Indexed [column, row]. A null entry is a cell without a usable tile, and no block can be
    /// placed on it.
    /// </summary>
    [NotCopied]
    public GridTile_GX?[,] gridTiles = new GridTile_GX?[0, 0];

    public override void Init() => SpawnNewGrid();

    public Vector3 Origin => gridCenterTransform?.Position ?? Transform.Position;

    public void SpawnNewGrid()
    {
        gridTiles = new GridTile_GX?[Math.Max(0, gridWidth), Math.Max(0, gridHeight)];
        if (gridTilePrefab is null)
        {
            Log.Warning("Grid tile template is not set; the grid has no tiles");
            return;
        }

        var c = Origin;
        for (var x = 0; x < gridWidth; x++)
        {
            for (var y = 0; y < gridHeight; y++)
            {
                // Tiles are spread evenly about the origin: 7 columns of 1.2 run from x -3.6 to
                // 3.6, and 6 rows from z -3 to 3. GridUtility_GX uses the same formula, so both
                // must change together.
                var position = new Vector3(c.X + (tileSize * x) - (tileSize * (gridWidth - 1) * 0.5f), c.Y, c.Z + (tileSize * y) - (tileSize * (gridHeight - 1) * 0.5f));
                var tile = gridTilePrefab.Instantiate(position, Quaternion.Identity, Transform).GetComponent<GridTile_GX>();
                if (tile is not null)
                {
                    tile.Transform.Position = position;
                    tile.Init(new GridPosition_GX(x, y));
                }

                gridTiles[x, y] = tile;
            }
        }
    }

    /// <summary>
    /// Both out values are filled even when the answer is false, because HighlightUnderBlock needs
    /// the cells to paint a bad fit.
    /// </summary>
    public bool CanShapeBePlaced(DraggableBlock_GX block, out GridPosition_GX gridPosition, out List<GridPosition_GX> positions)
    {
        gridPosition = GridUtility_GX.WorldPositionToNearestGridPosition(block.Transform.Position, gridWidth, gridHeight, tileSize, Origin);
        positions = block.GetPositionsToOccupy(gridPosition.X, gridPosition.Y);
        return CanShapeBePlaced(positions);
    }

    public bool CanShapeBePlaced(List<GridPosition_GX> positions)
    {
        foreach (var p in positions)
        {
            // The bounds test must come first, as it guards the array access.
            if (!CheckIfPositionWithinBounds(p) || gridTiles[p.X, p.Y] is not { } tile || tile.IsOccupied())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Does not test the cells; the caller passes ones just found free, or the block's own old
    /// ones.
    /// </summary>
    public void PlaceBlock(DraggableBlock_GX block, List<GridPosition_GX> positions, GridPosition_GX gridPosition)
    {
        SetOccupied(positions, true);
        block.AddToGrid(gridPosition);
    }

    /// <summary>
    /// Works from the cell stored at the last AddToGrid and leaves the block's flags as they are.
    /// </summary>
    public void RemoveBlock(DraggableBlock_GX block) => SetOccupied(block.GetOccupiedPositions(), false);

    public void HighlightUnderBlock(DraggableBlock_GX block)
    {
        var valid = CanShapeBePlaced(block, out _, out var positions);
        HighlightGridTiles(positions, valid);
    }

    public void HighlightGridTiles(List<GridPosition_GX> positions, bool isValidPosition)
    {
        // The block has moved since the last call, so colours from its former cells are cleared
        // first.
        UnHighlightAllGridTiles();
        foreach (var p in positions)
        {
            if (CheckIfPositionWithinBounds(p))
            {
                gridTiles[p.X, p.Y]?.Highlight(isValidPosition);
            }
        }
    }

    public void UnHighlightAllGridTiles()
    {
        foreach (var tile in gridTiles)
        {
            tile?.UnHighlight();
        }
    }

    /// <summary>
    /// Measures the array itself rather than gridWidth and gridHeight, so a later change to those
    /// fields cannot lead to a bad index.
    /// </summary>
    public bool CheckIfPositionWithinBounds(GridPosition_GX position)
        => position.X >= 0 && position.X < gridTiles.GetLength(0) && position.Y >= 0 && position.Y < gridTiles.GetLength(1);

    private void SetOccupied(List<GridPosition_GX> positions, bool occupied)
    {
        foreach (var p in positions)
        {
            if (CheckIfPositionWithinBounds(p))
            {
                gridTiles[p.X, p.Y]?.SetOccupied(occupied);
            }
        }
    }
}
