/*
 * Carries one block through lifting, dragging and dropping, and decides where it ends up. Init
 * must come first, since it hands over the spawner, the grid and the hand point; then OnDragStart
 * frees the block's tiles, OnDrag moves it and lights the target, and OnDragEnd picks between
 * hand, merge, new cells and going back. Tile occupancy is kept by GridManager_GX, whose
 * PlaceBlock calls AddToGrid here. While a block is lifted from the grid isAddedToGrid stays true
 * and isPlacedOnGrid is false, and the drop logic relies on that difference.
 */
using Game.Framework.SceneKit;

namespace Game.Games.CastleBattle.Grid;

/// <summary>
/// A shaped block: rows of "X" cells around a centre cell. It lies in the hand slot, on the grid
/// (its tiles taken, its effect live) or under the finger while lifted from the grid.
/// </summary>
public sealed class DraggableBlock_GX : ScriptComponent, IDraggable_GX
{
    /// <summary>The world height of blocks on the grid.</summary>
    public const float YPOS = -3.7f;

    /// <summary>Distance from the hand slot within which a drop counts as a drop on the hand.</summary>
    public const float HandReach = 1f;

    public string[] shape = ["X"];

    /// <summary>
    /// Index of the centre cell within its row string; subtracting it puts that cell on the block's
    /// own grid column.
    /// </summary>
    public int xCenterIndex;

    /// <summary>
    /// Index of the centre cell's row, counted from the first string downwards.
    /// </summary>
    public int yCenterIndex;

    [NotCopied]
    public Tween? returnToRestPositionTween;

    public float defaultMoveTime = 0.2f;

    public float spaceFromFinger = 0.5f;

    /// <summary>
    /// Where a failed drop returns to: the position at Init, later the point of the taken cell or
    /// the hand slot.
    /// </summary>
    public Vector3 restPosition;

    public Vector3 handPosition;

    public bool addedToGrid;

    public float scaleWhenOffGrid = 1.2f;

    /// <summary>
    /// Column of the centre cell at the last AddToGrid. It is kept during a drag, so the old tiles
    /// can be freed and taken again.
    /// </summary>
    public int onGridX;

    public int onGridY;

    public bool isAddedToGrid;

    public bool isPlacedOnGrid;

    [NotCopied]
    [AllowedUnset("given by the spawner that creates the block")]
    public GridManager_GX? gridManager;

    [NotCopied]
    [AllowedUnset("given by the spawner that creates the block")]
    public BlockSpawner_GX? blockSpawner;

    public int type;

    public int level;

    /// <summary>
    /// The block must already stand at its starting place, because its current position is stored
    /// as the rest position.
    /// </summary>
    public void Init(BlockSpawner_GX spawner, GridManager_GX grid, int blockType, int blockLevel)
    {
        blockSpawner = spawner;
        gridManager = grid;
        handPosition = spawner.HandPosition;
        type = blockType;
        level = blockLevel;
        restPosition = Transform.Position;
    }

    public void OnDragStart(Vector3 fingerPosition)
    {
        // Freeing the tiles at lift lets the block be dropped across cells it covered itself.
        if (isAddedToGrid)
        {
            gridManager?.RemoveBlock(this);
        }

        isPlacedOnGrid = false;
    }

    public void OnDrag(Vector3 fingerPosition)
    {
        // A return move still running would pull the block away from the finger.
        returnToRestPositionTween?.Kill();
        returnToRestPositionTween = null;
        // The hand and grid tests use this shifted point, not the finger's own.
        Transform.Position = fingerPosition + new Vector3(0f, spaceFromFinger, spaceFromFinger);
        var d = Vector3.Distance(Transform.Position, handPosition);
        // Only a block lifted from the grid can be put into the hand or merged there, so one from
        // the hand shows neither hint.
        if (blockSpawner is { } spawner && isAddedToGrid)
        {
            if (d < HandReach && !spawner.IsDraggableBlockOnHand())
            {
                spawner.HighlightHandSpace();
            }
            else
            {
                spawner.UnHighlightHandSpace();
            }

            if (spawner.IsDraggableBlockOnHand())
            {
                if (spawner.CanMergeBlockWithBlockInHand(this))
                {
                    spawner.ShowCanMergeIndicator();
                }
                else
                {
                    spawner.HideCanMergeIndicator();
                }
            }
        }

        if (d < HandReach)
        {
            gridManager?.UnHighlightAllGridTiles();
        }
        else
        {
            gridManager?.HighlightUnderBlock(this);
        }
    }

    public void OnDragEnd(Vector3 fingerPosition)
    {
        blockSpawner?.UnHighlightHandSpace();
        gridManager?.UnHighlightAllGridTiles();
        blockSpawner?.HideCanMergeIndicator();
        var d = Vector3.Distance(Transform.Position, handPosition);
        if (d < HandReach && !isAddedToGrid)
        {
            ReturnToRestPosition();
            return;
        }

        // Here the block comes from the grid. A free hand takes it, a mergeable block there
        // absorbs it, and otherwise control falls through to the return at the end.
        if (d < HandReach && blockSpawner is { } spawner)
        {
            if (!spawner.IsDraggableBlockOnHand())
            {
                spawner.AddBlockToHand(this);
                AddBackToHand();
                return;
            }

            if (spawner.CanMergeBlockWithBlockInHand(this))
            {
                spawner.MergeWithBlockInHand(this);
                return;
            }
        }

        if (d >= HandReach && gridManager is { } grid && grid.CanShapeBePlaced(this, out var position, out var cells))
        {
            if (!isAddedToGrid && blockSpawner is { } hand && ReferenceEquals(hand.draggableBlockOnHand, this))
            {
                hand.RemoveBlockFromHand();
            }

            grid.PlaceBlock(this, cells, position);
            return;
        }

        // For a block from the hand the tween is the whole return. A block from the grid must also
        // take its old tiles again, and PlaceBlock leads to AddToGrid, which ends the tween and
        // sets the block down at once.
        ReturnToRestPosition();
        if (isAddedToGrid && gridManager is { } home)
        {
            home.PlaceBlock(this, GetOccupiedPositions(), GetGridPosition());
        }
    }

    /// <summary>The cells of the shape with its centre on (<paramref name="XPos"/>, <paramref name="YPos"/>), first row farthest in +z.</summary>
    public List<GridPosition_GX> GetPositionsToOccupy(int XPos, int YPos)
    {
        var cells = new List<GridPosition_GX>();
        for (var i = 0; i < shape.Length; i++)
        {
            var row = shape[i] ?? string.Empty;
            for (var j = 0; j < row.Length; j++)
            {
                if (row[j] == 'X')
                {
                    // With shape ["XX", "X."], centre index (0, 1) and the centre on cell (3, 2),
                    // the first row gives (3, 3) and (4, 3) and the second gives (3, 2).
                    cells.Add(new GridPosition_GX(XPos + j - xCenterIndex, YPos + yCenterIndex - i));
                }
            }
        }

        return cells;
    }

    public List<GridPosition_GX> GetOccupiedPositions() => GetPositionsToOccupy(onGridX, onGridY);

    public GridPosition_GX GetGridPosition() => new(onGridX, onGridY);

    /// <summary>
    /// Called by PlaceBlock after the tiles are marked; it marks none itself. The height comes from
    /// YPOS, not from the grid's origin.
    /// </summary>
    public void AddToGrid(GridPosition_GX position)
    {
        onGridX = position.X;
        onGridY = position.Y;
        isAddedToGrid = true;
        isPlacedOnGrid = true;
        if (gridManager is { } grid)
        {
            var cell = GridUtility_GX.GridToWorldPosition(position.X, position.Y, grid.gridWidth, grid.gridHeight, grid.tileSize, grid.Origin);
            restPosition = new Vector3(cell.X, YPOS, cell.Z);
        }

        returnToRestPositionTween?.Kill();
        returnToRestPositionTween = null;
        Transform.Position = restPosition;
    }

    /// <summary>
    /// Clearing isAddedToGrid makes the next lift leave the grid's tiles alone.
    /// </summary>
    public void AddBackToHand()
    {
        returnToRestPositionTween?.Kill();
        returnToRestPositionTween = null;
        Transform.Position = handPosition;
        isAddedToGrid = false;
        isPlacedOnGrid = false;
        restPosition = handPosition;
    }

    public void ReturnToRestPosition()
    {
        returnToRestPositionTween?.Kill();
        returnToRestPositionTween = Transform.MoveTo(restPosition, defaultMoveTime).SetTarget(Transform);
    }

    public bool IsAddedToGrid() => isAddedToGrid;

    public bool IsPlacedOnGrid() => isPlacedOnGrid;

    public int GetBlockType() => type;

    public int GetBlockLevel() => level;
}
