using Game.Games.Arena.Blocks;
using Game.Games.Arena.Shop;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.Arena.Grid;

/// <summary>
/// The arena board: cells built from the level's layout, which of them walls or blocks hold,
/// world-to-cell conversion, landing tests and tiles for a dragged block, and the expand-area
/// step that digs out inner walls three at a time. Cells are (x, y) pairs, (0, 0) at the bottom left.
/// </summary>
public sealed class GridManager_KZ : ScriptComponent
{
    public const float zPos = 5f;

    public const float blockSideLength = 1f;

    public const int numberOfInnerWallBlocksRemovedOnExpand = 3;

    public static readonly Vector3 DefaultOrigin = new(0f, 0f, zPos);

    public GridHighlighter_KZ? gridHighlighter;

    public LevelVariabilityManager_KZ? levelVariabilityManager;

    public LevelGridInfo_QO? levelGridInfo;

    public int gridWidth = 16;

    public int gridHeight = 20;

    public Prefab? gridBlockPrefab;

    /// <summary>Column x, index y is cell (x, y).</summary>
    public List<List<GridBlock_KZ>> gridBlocks = new();

    public List<GridBlock_KZ> nonOccupiedGridBlocks = new();

    /// <summary>The weapon blocks standing on the board, in placement order.</summary>
    public List<WeaponBlock_KZ> addedWeaponBlocks = new();

    /// <summary>Inner wall cells in dig-out order.</summary>
    public List<(int x, int y)> sortedInnerWalls = new();

    public bool mergingAllowed = true;

    public Vector3 origin = DefaultOrigin;

    public int nextInnerWallBlockToRemove;

    /// <summary>-1 until the expand option was first asked for.</summary>
    public int maxInnerWallBlocksToRemove = -1;

    public OptionsScriptableObject_KZ? optionsScriptableObject;

    public event WeaponBlockPlaced_KZ? OnWeaponBlockPlaced;

    public event WeaponBlockPlaced_KZ? OnWeaponMerge;

    /// <summary>Builds the board; once per level, before balls, blocks and shop.</summary>
    public void Setup()
    {
        if (!Alive(levelVariabilityManager))
        {
            Log.Error("LevelVariabilityManager is not set");
        }
        else
        {
            levelVariabilityManager.Init(this);
            InitLevelInfo();
        }

        BuildCells();
        levelVariabilityManager?.SetupGridWalls();
        gridHighlighter?.SpawnGridBlockMeshes();
        gridHighlighter?.FitBackground(gridWidth, gridHeight);
        var walls = Alive(levelVariabilityManager) ? levelVariabilityManager.GetInnerWallPositions() : [];
        foreach (var cell in walls)
        {
            OccupyGridBlock(cell);
            if (IsWithinGrid(cell.x, cell.y))
            {
                sortedInnerWalls.Add(cell);
            }
        }

        HighlightWallBlocksToBeRemoved();
    }

    public void InitLevelInfo()
    {
        if (!Alive(levelVariabilityManager))
        {
            return;
        }

        levelGridInfo = levelVariabilityManager.GetLevelGridInfo();
        gridWidth = levelVariabilityManager.GetGridWidth();
        gridHeight = levelVariabilityManager.GetGridHeight();
    }

    public Vector3 ConvertGridPositionIntoWorldPosition(int x, int y)
        => GridUtility_KZ.GridToWorldPosition(x, y, gridWidth, gridHeight, blockSideLength, origin);

    public (int x, int y) ConvertWorldPositionIntoGridPosition(Vector3 position)
        => GridUtility_KZ.WorldPositionToNearestGridPosition(position, gridWidth, gridHeight, blockSideLength, origin);

    public GridBlock_KZ? GetGridBlockAtWorldPosition(Vector3 position)
    {
        var (x, y) = ConvertWorldPositionIntoGridPosition(position);
        return Cell(x, y);
    }

    public bool IsWithinGrid(int x, int y) => x >= 0 && x < gridWidth && y >= 0 && y < gridHeight;

    public void OccupyGridBlock((int x, int y) cell)
    {
        if (Cell(cell.x, cell.y) is { } block)
        {
            block.occupied = true;
        }
    }

    public void OccupyGridBlocks(IEnumerable<(int x, int y)> cells)
    {
        foreach (var cell in cells)
        {
            OccupyGridBlock(cell);
        }
    }

    public void UnOccupyGridBlocks(IEnumerable<(int x, int y)> cells)
    {
        foreach (var cell in cells)
        {
            if (Cell(cell.x, cell.y) is { } block)
            {
                block.occupied = false;
            }
        }
    }

    public void OccupyInnerWallsOfGrid(IEnumerable<(int x, int y)> cells) => OccupyGridBlocks(cells);

    /// <summary>Free cells column by column from x = 0, each column from y = 0.</summary>
    public void ResetNonOccupiedGridBlocks()
    {
        nonOccupiedGridBlocks.Clear();
        foreach (var column in gridBlocks)
        {
            foreach (var block in column)
            {
                if (!block.occupied)
                {
                    nonOccupiedGridBlocks.Add(block);
                }
            }
        }
    }

    /// <summary>The rebuilt free list itself; callers may reorder it.</summary>
    public List<GridBlock_KZ> GetListOfNonOccupiedGridBlocks()
    {
        ResetNonOccupiedGridBlocks();
        return nonOccupiedGridBlocks;
    }

    public GridBlock_KZ? GetRandomNonOccupiedGridBlock()
    {
        ResetNonOccupiedGridBlocks();
        return nonOccupiedGridBlocks.Count == 0 ? null : nonOccupiedGridBlocks[EngineRandom.Range(0, nonOccupiedGridBlocks.Count)];
    }

    /// <summary>A random free cell where balls stayed less than <paramref name="threshold"/> on average, or none.</summary>
    public GridBlock_KZ? GetRandomNonOccupiedBlockWithBallTimeLessThanThreshold(float threshold)
    {
        ResetNonOccupiedGridBlocks();
        var quiet = nonOccupiedGridBlocks.Where(b => b.averageTimeOnGrid < threshold).ToList();
        return quiet.Count == 0 ? null : quiet[EngineRandom.Range(0, quiet.Count)];
    }

    public List<GridBlock_KZ> GetAllGridBlocks() => gridBlocks.SelectMany(c => c).ToList();

    public bool IsBallInNonOccupiedGridBlock(Vector3 position) => GetGridBlockAtWorldPosition(position) is { occupied: false };

    public bool CanShapeBePlaced(IReadOnlyCollection<(int x, int y)> cells) => !IfAnyOutSideBounds(cells) && !IsAnySpaceAlreadyOccupied(cells);

    public bool CanShapeBePlacedWithBallCheck(IReadOnlyCollection<(int x, int y)> blockPositions, IReadOnlyCollection<(int x, int y)> ballPositions)
        => CanShapeBePlaced(blockPositions) && !IfAnySpaceWithBall(blockPositions, ballPositions);

    public bool IfAnyOutSideBounds(IEnumerable<(int x, int y)> blockPositions) => blockPositions.Any(c => !IsWithinGrid(c.x, c.y));

    public bool IsAnySpaceAlreadyOccupied(IEnumerable<(int x, int y)> blockPositions) => blockPositions.Any(c => Cell(c.x, c.y) is { occupied: true });

    public bool IfAnySpaceWithBall(IEnumerable<(int x, int y)> blockPositions, IReadOnlyCollection<(int x, int y)> ballPositions) => blockPositions.Any(ballPositions.Contains);

    public static bool AreBlockPositionsOverlapping(IEnumerable<(int x, int y)> blockPositions_1, IEnumerable<(int x, int y)> blockPositions_2)
        => blockPositions_1.Intersect(blockPositions_2).Any();

    /// <summary>World positions of the given cells that lie on the board.</summary>
    public List<Vector3> GridBlocksPositionsWithinBounds(IEnumerable<(int x, int y)> cells)
        => cells.Where(c => IsWithinGrid(c.x, c.y)).Select(c => ConvertGridPositionIntoWorldPosition(c.x, c.y)).ToList();

    public void UnHighlightAllHighlighterBlocks() => gridHighlighter?.UnHighlightAll();

    public void HighlightAllowedBlocks(List<Vector3> positions) => gridHighlighter?.MoveAndHighlight(positions);

    public void HighlightNotAllowedBlocks(List<Vector3> positions) => gridHighlighter?.MoveAndNotAllowedHighlight(positions);

    public void SetMergingAllowed(bool allowed) => mergingAllowed = allowed;

    /// <summary>The next three walls to dig out are drawn darker.</summary>
    public void HighlightWallBlocksToBeRemoved()
    {
        if (!Alive(levelVariabilityManager))
        {
            return;
        }

        for (var i = 0; i < numberOfInnerWallBlocksRemovedOnExpand; i++)
        {
            levelVariabilityManager.HighlightWallBlockAt(nextInnerWallBlockToRemove + i);
        }
    }

    /// <summary>
    /// Frees up to three wall cells at once; their pieces dig out after 0, 0.3 and 0.2 s. Always
    /// succeeds, also with no wall left, so the purchase is never refunded.
    /// </summary>
    public bool ExpandPlayArea()
    {
        for (var i = 0; i < numberOfInnerWallBlocksRemovedOnExpand && nextInnerWallBlockToRemove < sortedInnerWalls.Count; i++)
        {
            UnOccupyGridBlocks([sortedInnerWalls[nextInnerWallBlockToRemove]]);
            var delay = (i * 0.1f) + (i % 2 == 1 ? 0.2f : 0f);
            levelVariabilityManager?.RemoveInnerWallBlock(nextInnerWallBlockToRemove, delay);
            nextInnerWallBlockToRemove++;
        }

        HighlightWallBlocksToBeRemoved();
        return true;
    }

    /// <summary>The shop's expand option: offered as often as there are groups of three walls.</summary>
    public OptionInfo_KZ GetExpandAreaOptionInfo()
    {
        if (maxInnerWallBlocksToRemove < 0)
        {
            var walls = sortedInnerWalls.Count;
            maxInnerWallBlocksToRemove = (walls + numberOfInnerWallBlocksRemovedOnExpand - 1) / numberOfInnerWallBlocksRemovedOnExpand;
        }

        var look = optionsScriptableObject?.expandAreaOption ?? new OptionInfo_KZ();
        return look.WithDeploy(ExpandPlayArea, maxInnerWallBlocksToRemove);
    }

    /// <summary>Off the board or on an inner wall: false; a free cell or one under a placed weapon block: true.</summary>
    public bool IsBlockPositionWithinPlayerControl((int x, int y) cell)
    {
        if (Cell(cell.x, cell.y) is not { } block)
        {
            return false;
        }

        return !block.occupied || addedWeaponBlocks.Exists(b => Alive(b) && b.GetBlockIndexes().Contains(cell));
    }

    public List<WeaponBlock_KZ> GetAddedWeaponBlocks() => addedWeaponBlocks;

    public void OccupyGridBlocksInPlacedPosition(WeaponBlock_KZ block) => OccupyGridBlocks(block.GetBlockIndexes());

    public void UnOccupyGridBlocksFromPlacedPosition(WeaponBlock_KZ block) => UnOccupyGridBlocks(block.GetBlockIndexes());

    /// <summary>The block's cells with its centre on the cell nearest to its centre point.</summary>
    public List<(int x, int y)> GetBlockPositionsFromCenter(WeaponBlock_KZ block)
    {
        var (x, y) = ConvertWorldPositionIntoGridPosition(block.GetCenterPosition());
        return block.GetBlockIndexes(x, y);
    }

    public bool CanBlockBePlaced(WeaponBlock_KZ block) => CanShapeBePlaced(GetBlockPositionsFromCenter(block));

    public void PlaceWeaponBlock(WeaponBlock_KZ block)
    {
        addedWeaponBlocks.Add(block);
        MoveWeaponBlock(block);
        ResetNonOccupiedGridBlocks();
    }

    /// <summary>Snaps the block's centre marker onto the nearest cell, marks it there and takes its cells.</summary>
    public void MoveWeaponBlock(WeaponBlock_KZ block)
    {
        var (x, y) = ConvertWorldPositionIntoGridPosition(block.GetCenterPosition());
        var marker = block.GetCenterPositionLocal();
        var cellCentre = ConvertGridPositionIntoWorldPosition(x, y);
        var target = new Vector3(cellCentre.X - marker.X, cellCentre.Y - marker.Y, origin.Z - marker.Z);
        block.PlaceBlockOnGrid(x, y, target);
        OnWeaponBlockPlaced?.Invoke(block, target);
        OccupyGridBlocks(block.GetBlockIndexes(x, y));
    }

    /// <summary>Placed blocks of the same type and level, other than the dragged one, in placement order.</summary>
    public List<WeaponBlock_KZ> GetAllMergeableWeaponBlocks(WeaponBlock_KZ block)
        => addedWeaponBlocks.Where(b => Alive(b) && b != block && b.blockInfoId == block.blockInfoId && b.level == block.level).ToList();

    public bool DoWeaponBlocksOverlap(WeaponBlock_KZ a, WeaponBlock_KZ b) => AreBlockPositionsOverlapping(GetBlockPositionsFromCenter(a), GetBlockPositionsFromCenter(b));

    /// <summary>The first candidate in placement order under the dragged block, or none.</summary>
    public WeaponBlock_KZ? GetMergeableWeaponBlock(WeaponBlock_KZ block) => GetAllMergeableWeaponBlocks(block).Find(b => DoWeaponBlocksOverlap(block, b));

    public bool CanBlockBeMerged(WeaponBlock_KZ block) => block.level < WeaponBlock_KZ.MAXLEVEL && mergingAllowed && GetMergeableWeaponBlock(block) is not null;

    /// <summary>The block on the board rises a level and keeps its cells; the dragged one goes.</summary>
    public void MergeTetrisBlock(WeaponBlock_KZ block)
    {
        if (GetMergeableWeaponBlock(block) is not { } target)
        {
            return;
        }

        // Its drag highlight goes first: during the merge animation it could not be taken off.
        target.UnHighlight();
        target.MergeEffect();
        OnWeaponMerge?.Invoke(target, target.Transform.Position);
        addedWeaponBlocks.Remove(block);
        Destroy(block.GameObject);
        ResetNonOccupiedGridBlocks();
    }

    /// <summary>Each frame of a drag: the merge target lit, or green or red tiles where the block would land.</summary>
    public void TryHighlighting(WeaponBlock_KZ block)
    {
        var cells = GetBlockPositionsFromCenter(block);
        var shown = GridBlocksPositionsWithinBounds(cells);
        UnHighlightAllWeaponBlocks();
        UnHighlightAllHighlighterBlocks();
        if (GetMergeableWeaponBlock(block) is { } target)
        {
            if (mergingAllowed)
            {
                target.Highlight();
            }

            return;
        }

        if (CanShapeBePlaced(cells))
        {
            HighlightAllowedBlocks(shown);
        }
        else
        {
            HighlightNotAllowedBlocks(shown);
        }
    }

    public void UnHighlightAllWeaponBlocks()
    {
        foreach (var b in addedWeaponBlocks)
        {
            if (Alive(b))
            {
                b.UnHighlight();
            }
        }
    }

    private GridBlock_KZ? Cell(int x, int y) => IsWithinGrid(x, y) && x < gridBlocks.Count && y < gridBlocks[x].Count ? gridBlocks[x][y] : null;

    private void BuildCells()
    {
        gridBlocks.Clear();
        for (var x = 0; x < gridWidth; x++)
        {
            var column = new List<GridBlock_KZ>(gridHeight);
            for (var y = 0; y < gridHeight; y++)
            {
                var position = ConvertGridPositionIntoWorldPosition(x, y);
                var go = gridBlockPrefab is null ? new GameObject("GridBlock") : gridBlockPrefab.Instantiate(position, parent: Transform);
                if (gridBlockPrefab is null)
                {
                    go.Transform.SetParent(Transform, false);
                    go.Transform.Position = position;
                }

                var block = go.GetComponent<GridBlock_KZ>() ?? go.AddComponent<GridBlock_KZ>();
                block.SetRowAndCol(x, y);
                column.Add(block);
            }

            gridBlocks.Add(column);
        }
    }
}
