using Game.Framework.Lifecycle;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.ExtraBlocks;
using Game.Games.MergeBoard.Levels;
using Game.Games.MergeProgression.Gold;

namespace Game.Games.MergeBoard.Grid;

/// <summary>
/// The board: builds the cells from the level's layout, keeps which cells are held, answers every
/// question about cells and shapes, places, moves and merges blocks, shows where a dragged block
/// would go, saves the placed blocks on focus loss and clears the saves at the level end.
/// Cell pairs are (row, column); block-cell pairs are (column, row).
/// </summary>
public sealed class GridManager_QO : GameManagerControlledObject
{
    public Prefab? gridBlockPrefab;

    public GridHighlighter_QO? gridHighlighter;

    public LevelVariabilityManager_QO? levelVariabilityManager;

    public UnlockableTetrisBlockManager_QO? unlockableTetrisBlockManager;

    public TetrisBlockManager_QO? tetrisBlockManager;

    public GoldBlockManager_QO? goldBlockManager;

    public LevelGridInfo_QO? levelGridInfo;

    public int gridWidth = 16;

    public int gridHeight = 20;

    public List<TetrisBlock_QO> addedTetrisBlocks = new();

    public float delayForSingleTetriBlock = 0.1f;

    public bool mergingAllowed = true;

    public Prefab? holdUpGridBlockObjectPrefab;

    public List<GameObject> holdUpGridBlockObjects = new();

    public List<GridBlock_QO> temporarilyHeldUpBlocks = new();

    private readonly List<(int col, int row)> cellBuffer = new();
    private readonly List<(int col, int row)> otherCellBuffer = new();
    private readonly List<Vector3> positionBuffer = new();

    public const float zPos = GridGeometry_QO.ZPos;

    public const float blockSideLength = GridGeometry_QO.BlockSideLength;

    /// <summary>The cells; empty until <see cref="Setup"/>.</summary>
    public GridCells_QO Cells { get; private set; } = new(0, 0);

    public List<List<GridBlock_QO>> gridBlocks => Cells.gridBlocks;

    public List<GridBlock_QO> nonOccupiedGridBlocks => Cells.nonOccupiedGridBlocks;

    // ---- set-up and saves ----

    [NotCopied]
    private bool boardLoaded;

    /// <summary>Builds the level's board; called by the input manager when the level initialises.</summary>
    public void Setup()
    {
        if (GameConfig_QO.TUTORIAL)
        {
            ResetSaveData();
        }

        if (levelVariabilityManager is null)
        {
            Log.Error("LevelVariabilityManager is not set");
            return;
        }

        levelVariabilityManager.Init(this);
        InitGoldBlockManager();
        InitLevelInfo();
        CreateCells();
        levelVariabilityManager.SetupGridWalls();
        gridHighlighter?.SpawnGridBlockMeshes();
        OccupyInnerWallsOfGrid(levelVariabilityManager.GetInnerWallPositions());
        LoadTetrisBlocksFromFile();
        if (GameConfig_QO.COMPLEMENTARYMECHANICS)
        {
            levelVariabilityManager.SetupComplementaryMechanics();
        }

        LoadGoldBlocksFromFile();
        if (GameConfig_QO.IMPROVEDREWARDED)
        {
            AddUnlockableBlocks();
        }

        if (tetrisBlockManager is null)
        {
            Log.Error("TetrisBlockManager is not set");
            return;
        }

        if (GameConfig_QO.PERKSYSTEM || GameConfig_QO.INCREMENTINGBLOCKS || GameConfig_QO.BALLTYPES || GameConfig_QO.GOLDAFTERLEVEL11)
        {
            tetrisBlockManager.gridManager = this;
        }

        tetrisBlockManager.PositionRestPositions(levelVariabilityManager.GetBottomWallY(), zPos);
        tetrisBlockManager.FirstSetAndButtonSetup();

        boardLoaded = true;
        if (!GameConfig_QO.CPITESTING)
        {
            TrackBoardSaves(tetrisBlockManager);
        }
    }

    [NotCopied]
    private WatchedRecord_QO? blockSave;

    [NotCopied]
    private WatchedRecord_QO? goldSave;

    /// <summary>
    /// The placed blocks and the gold blocks reach the disk within the save interval of any change, and
    /// at focus loss and quit. After the level's end they stay as the end's reset left them.
    /// </summary>
    private void TrackBoardSaves(TetrisBlockManager_QO blocks)
    {
        blockSave = WatchedRecord_QO.Track(TetrisBlockManager_QO.SaveFileName, () => gameEnded ? new TetrisBlockSaveDataList_QO() : blocks.GetSaveData(addedTetrisBlocks), () => TetrisBlockManager_QO.Fingerprint(addedTetrisBlocks));
        if (GameConfig_QO.GOLDVERSION && goldBlockManager is { } gold)
        {
            goldSave = WatchedRecord_QO.Track(GoldBlockManager_QO.SaveFileName, () => gameEnded ? new TetrisBlockSaveDataList_QO() : gold.GetSaveData(gold.goldBlocks), gold.Fingerprint);
        }
    }

    protected override void LateUpdate()
    {
        if (gameEnded)
        {
            return;
        }

        blockSave?.Watch();
        goldSave?.Watch();
    }

    protected override void OnDestroy()
    {
        blockSave?.Dispose();
        goldSave?.Dispose();
    }

    /// <summary>Takes the layout and its size from the level variety manager.</summary>
    public void InitLevelInfo()
    {
        if (levelVariabilityManager is null)
        {
            return;
        }

        levelGridInfo = levelVariabilityManager.GetLevelGridInfo();
        gridWidth = levelVariabilityManager.GetGridWidth();
        gridHeight = levelVariabilityManager.GetGridHeight();
    }

    public void ResetSaveData()
    {
        tetrisBlockManager?.ResetSaveData();
        ResetUnlockableBlockSaves();
        ResetGoldBlockSaves();
        if (GameConfig_QO.GOLDBREAKING)
        {
            Prefs.SetInt(GoldBlockManager_QO.GoldBlocksLoadedKey, 0);
        }
    }

    public override void GameEnd()
    {
        base.GameEnd();
        ResetSaveData();
    }

    /// <summary>Closing the window counts as a focus loss, so this also saves on quit.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        // Nothing was loaded yet: saving now would overwrite the save with an empty board.
        if (!boardLoaded)
        {
            return;
        }

        if (hasFocus || GameConfig_QO.CPITESTING || gameEnded)
        {
            return;
        }

        Log.Info("Saving Tetris Blocks");
        Log.Info("Saving Gold Blocks");
        SaveTetrisBlockData();
        SaveGoldTetrisBlockData();
    }

    public void SaveTetrisBlockData() => tetrisBlockManager?.SaveData(addedTetrisBlocks);

    public void SaveGoldTetrisBlockData() => goldBlockManager?.SaveData();

    // ---- cell queries ----

    public (int row, int col) ConvertWorldPositionIntoGridPosition(Vector3 position) => GridGeometry_QO.WorldToCell(position, gridWidth, gridHeight);

    public Vector3 ConvertGridPositionIntoWorldPosition(int r, int c) => GridGeometry_QO.CellCentre(r, c, gridWidth, gridHeight);

    public bool IsWithinGrid(int r, int c) => GridGeometry_QO.IsWithin(r, c, gridWidth, gridHeight);

    public GridBlock_QO? GetGridBlockAtWorldPosition(Vector3 position) => Cells.GetGridBlockAtWorldPosition(position);

    public bool IsBallInNonOccupiedGridBlock(Vector3 position) => Cells.IsBallInNonOccupiedGridBlock(position);

    public List<GridBlock_QO> GetAllGridBlocks() => Cells.GetAllGridBlocks();

    /// <summary>Takes a cell pair (row, column).</summary>
    public GridBlock_QO? GetNeighbouringGridBlock((int row, int col) cell, bool isHorizontal) => Cells.GetNeighbouringGridBlock(cell, isHorizontal);

    // ---- free cells ----

    public void ResetNonOccupiedGridBlocks() => Cells.ResetNonOccupiedGridBlocks();

    public GridBlock_QO? GetRandomNonOccupiedGridBlock() => Cells.GetRandomNonOccupiedGridBlock();

    public GridBlock_QO? GetRandomNonOccupiedBlockWithBallTimeLessThanThreshold(float threshold) => Cells.GetRandomNonOccupiedBlockWithBallTimeLessThanThreshold(threshold);

    public List<GridBlock_QO>? GetRandomNeighbouringPairOfNonOccupiedGridBlocks(bool isHorizontal) => Cells.GetRandomNeighbouringPairOfNonOccupiedGridBlocks(isHorizontal);

    public TetrisBlock_QO? GetRandomTetrisBlock() => addedTetrisBlocks.Count == 0 ? null : addedTetrisBlocks[EngineRandom.Range(0, addedTetrisBlocks.Count)];

    // ---- occupancy (block-cell pairs) ----

    public void OccupyGridBlock((int col, int row) pair) => Cells.OccupyGridBlock(pair);

    public void OccupyGridBlocks(IEnumerable<(int col, int row)> pairs) => Cells.OccupyGridBlocks(pairs);

    public void KeepClear(IEnumerable<(int col, int row)> pairs) => Cells.KeepClear(pairs);

    public void UnOccupyGridBlocks(IEnumerable<(int col, int row)> pairs) => Cells.UnOccupyGridBlocks(pairs);

    public void OccupyGridBlocksInPlacedPosition(TetrisBlock_QO block) => Cells.OccupyGridBlocks(block.GetBlockIndexes());

    public void UnOccupyGridBlocksFromPlacedPosition(TetrisBlock_QO block) => Cells.UnOccupyGridBlocks(block.GetBlockIndexes());

    public void OccupyInnerWallsOfGrid(IEnumerable<(int col, int row)> wallPositions) => Cells.OccupyGridBlocks(wallPositions);

    // ---- shapes ----

    /// <summary>The block's cells with its anchor on the cell under its current position.</summary>
    public (int col, int row)[] GetBlockPositionsFromCenter(TetrisBlock_QO block)
    {
        var (r, c) = ConvertWorldPositionIntoGridPosition(block.Transform.Position);
        return block.GetBlockIndexes(r, c);
    }

    public List<Vector3> GridBlocksPositionsWithinBounds(IReadOnlyList<(int col, int row)> pairs)
    {
        var list = new List<Vector3>(pairs.Count);
        Cells.GridBlocksPositionsWithinBounds(pairs, list);
        return list;
    }

    public List<GridBlock_QO> GridBlocksWithinBounds(IReadOnlyList<(int col, int row)> pairs) => Cells.GridBlocksWithinBounds(pairs);

    public bool CanShapeBePlaced(IReadOnlyList<(int col, int row)> pairs) => Cells.CanShapeBePlaced(pairs);

    public bool IfAnyOutSideBounds(IReadOnlyList<(int col, int row)> pairs) => Cells.IfAnyOutSideBounds(pairs);

    public bool IsAnySpaceAlreadyOccupied(IReadOnlyList<(int col, int row)> pairs) => Cells.IsAnySpaceAlreadyOccupied(pairs);

    // ---- blocks ----

    /// <summary>All its cells at the cell under it lie inside the grid and are free.</summary>
    public bool CanBlockBePlaced(TetrisBlock_QO block) => Cells.CanShapeBePlaced(CellsUnder(block, cellBuffer));

    public bool CanBlockBeMerged(TetrisBlock_QO block) => mergingAllowed && GetMergeableTetrisBlock(block) is not null;

    /// <summary>The first placed block of the same shape sharing a cell with the block where it is now; values play no part.</summary>
    public TetrisBlock_QO? GetMergeableTetrisBlock(TetrisBlock_QO block)
    {
        CellsUnder(block, cellBuffer);
        foreach (var other in addedTetrisBlocks)
        {
            if (ReferenceEquals(other, block) || !EngineObject.Alive(other) || other.blockInfoId != block.blockInfoId)
            {
                continue;
            }

            otherCellBuffer.Clear();
            other.GetBlockIndexes(other.gridRow, other.gridCol, otherCellBuffer);
            if (Overlap(cellBuffer, otherCellBuffer))
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>Whether a's cells under its position share a cell with b's placed cells.</summary>
    public bool DoTetrisBlocksOverlap(TetrisBlock_QO a, TetrisBlock_QO b)
    {
        CellsUnder(a, cellBuffer);
        otherCellBuffer.Clear();
        b.GetBlockIndexes(b.gridRow, b.gridCol, otherCellBuffer);
        return Overlap(cellBuffer, otherCellBuffer);
    }

    /// <summary>A tray block dropped on free cells: it joins the grid.</summary>
    public void PlaceTetrisBlock(TetrisBlock_QO block)
    {
        addedTetrisBlocks.Add(block);
        tetrisBlockManager?.RemoveTetrisBlock(block);
        if (GameConfig_QO.GOLDBREAKING)
        {
            tetrisBlockManager?.ActivateUpgradeButton();
        }

        MoveTetrisBlock(block);
        ResetNonOccupiedGridBlocks();
    }

    /// <summary>Snaps the block onto the cell under it and occupies its cells.</summary>
    public void MoveTetrisBlock(TetrisBlock_QO block)
    {
        var (r, c) = ConvertWorldPositionIntoGridPosition(block.Transform.Position);
        block.PlaceBlockOnGrid(r, c, ConvertGridPositionIntoWorldPosition(r, c));
        OccupyGridBlocksInPlacedPosition(block);
    }

    public void LoadTetrisBlock(TetrisBlock_QO block)
    {
        addedTetrisBlocks.Add(block);
        MoveTetrisBlock(block);
    }

    /// <summary>The partner takes the sum of both own values; the dropped block is gone and its old cells stay free.</summary>
    public void MergeTetrisBlock(TetrisBlock_QO block)
    {
        var partner = GetMergeableTetrisBlock(block);
        if (partner is null)
        {
            return;
        }

        partner.MergeEffect();
        partner.SetMoneyValue(Mathx.SaturateToInt((long)partner.GetUnalteredMoneyValue() + block.GetUnalteredMoneyValue()));
        if (block.IsAddedToGrid())
        {
            addedTetrisBlocks.Remove(block);
        }
        else
        {
            tetrisBlockManager?.RemoveTetrisBlock(block);
        }

        Destroy(block.GameObject);
        ResetNonOccupiedGridBlocks();
    }

    /// <summary>
    /// Puts the saved blocks back. A saved block whose cells lie outside this grid or on cells already
    /// held (a stale or edited save) is dropped with a log line.
    /// </summary>
    public void LoadTetrisBlocksFromFile() => tetrisBlockManager?.LoadData(TryLoadSavedBlock);

    private bool TryLoadSavedBlock(TetrisBlock_QO block)
    {
        if (!CanBlockBePlaced(block))
        {
            var (r, c) = ConvertWorldPositionIntoGridPosition(block.Transform.Position);
            Log.Warning($"Skipping saved block of shape {block.blockInfoId} at cell ({r}, {c}): it does not fit this grid");
            return false;
        }

        LoadTetrisBlock(block);
        return true;
    }

    /// <summary>Tutorial blocks given as save records, placed like saved blocks.</summary>
    public void LoadTutorialBlocks(List<TetrisBlockSaveData_QO> saveData)
    {
        if (tetrisBlockManager is null)
        {
            return;
        }

        foreach (var record in saveData)
        {
            var block = tetrisBlockManager.LoadTutorialBlock(record);
            if (block is not null)
            {
                LoadTetrisBlock(block);
            }
        }
    }

    /// <summary>
    /// Gold blocks from the layout at the level's first start, from their save afterwards. A save
    /// that is missing or unreadable puts them back from the layout, so the level can still be won.
    /// </summary>
    public void LoadGoldBlocksFromFile()
    {
        if (goldBlockManager is null || Prefs.GetInt("level", 1) < GoldUpgradeManager_QO.UNLOCKGOLDATLEVEL)
        {
            return;
        }

        if (!GameConfig_QO.GOLDBREAKING)
        {
            goldBlockManager.LoadData();
            return;
        }

        var layout = levelVariabilityManager;
        var low = layout?.GetPositionsOfLowGoldBlocks() ?? new List<(int row, int col)>();
        var mid = layout?.GetPositionsOfMidGoldBlocks() ?? new List<(int row, int col)>();
        var high = layout?.GetPositionsOfHighGoldBlocks() ?? new List<(int row, int col)>();
        var inLayout = low.Count + mid.Count + high.Count;
        if (Prefs.GetInt(GoldBlockManager_QO.GoldBlocksLoadedKey, 0) == 1)
        {
            // Gold cells skipped at placement stay out of the gold to collect after a relaunch; a save
            // from before the number was kept counts every cell of the layout.
            goldBlockManager.totalNumberOfGoldBlocksInMap = SavedLimits_QO.ReadInt(GoldBlockManager_QO.GoldBlocksPlacedKey, inLayout, 0, inLayout);
            if (goldBlockManager.TryLoadData())
            {
                Prefs.SetInt(GoldBlockManager_QO.GoldBlocksPlacedKey, goldBlockManager.totalNumberOfGoldBlocksInMap);
                return;
            }
        }

        goldBlockManager.totalNumberOfGoldBlocksInMap = inLayout;
        Prefs.SetInt(GoldBlockManager_QO.GoldBlocksLoadedKey, 1);
        goldBlockManager.AddGoldBlocks(low, mid, high);
        Prefs.SetInt(GoldBlockManager_QO.GoldBlocksPlacedKey, goldBlockManager.totalNumberOfGoldBlocksInMap);
        goldBlockManager.SaveData();
    }

    /// <summary>The level's locked blocks, placed or restored by their manager.</summary>
    public void LoadUnlockableTetrisBlocks() => unlockableTetrisBlockManager?.AddUnlockableBlocks();

    public bool IsThereAnyBlocksPlaced() => addedTetrisBlocks.Count > 0;

    public TetrisBlock_QO? GetFirstAddedTetrisBlockForTutorial() => addedTetrisBlocks.Count > 0 ? addedTetrisBlocks[0] : null;

    public TetrisBlock_QO? GetSecondAddedTetrisBlockForTutorial() => addedTetrisBlocks.Count > 1 ? addedTetrisBlocks[1] : null;

    // ---- block values ----

    public void DoubleMoneyValueOfTetrisBlocks() => ForEachPlaced(b => b.DoubleMoneyValue());

    public void QuadrupleMoneyValueOfTetrisBlocks() => ForEachPlaced(b => b.QuadrupleMoneyValue());

    public void QuintupleMoneyValueOfTetrisBlocks() => ForEachPlaced(b => b.QuintupleMoneyValue());

    public void AddToMoneyValueOfTetrisBlocks(int n) => ForEachPlaced(b => b.AddToMoneyValue(n));

    // ---- highlight ----

    /// <summary>Every frame of a drag: the merge partner lights up, or tiles show where the cells would go.</summary>
    public void TryHighlighting(TetrisBlock_QO block)
    {
        CellsUnder(block, cellBuffer);
        positionBuffer.Clear();
        Cells.GridBlocksPositionsWithinBounds(cellBuffer, positionBuffer);
        UnHighlightAllTetrisBlocks();
        gridHighlighter?.UnHighlightAll();
        var partner = GetMergeableTetrisBlock(block);
        if (partner is null)
        {
            CellsUnder(block, cellBuffer);
            if (Cells.CanShapeBePlaced(cellBuffer))
            {
                HighlightAllowedBlocks(positionBuffer);
            }
            else
            {
                HighlightNotAllowedBlocks(positionBuffer);
            }
        }
        else if (mergingAllowed)
        {
            partner.Highlight();
        }
    }

    public void UnHighlightAllBlocks() => gridHighlighter?.UnHighlightAll();

    public void UnHighlightAllTetrisBlocks() => ForEachPlaced(b => b.UnHighlight());

    public void HighlightAllowedBlocks(List<Vector3> positions) => gridHighlighter?.MoveAndHighlight(positions);

    public void HighlightNotAllowedBlocks(List<Vector3> positions) => gridHighlighter?.MoveAndNotAllowedHighlight(positions);

    // ---- tutorial ----

    public void SetToNotMergeForTutorial() => mergingAllowed = false;

    /// <summary>Blocks every free cell not in the list (cell pairs (row, column)).</summary>
    public void HoldUpAllUnOccupiedBlocksExcept(List<(int row, int col)> cells)
    {
        ClearHoldUpBlocks();
        foreach (var row in gridBlocks)
        {
            foreach (var cell in row)
            {
                if (!cell.occupied && !cells.Contains(cell.GetRowAndCol()))
                {
                    HoldUpGridBlock(cell);
                }
            }
        }

        ResetNonOccupiedGridBlocks();
    }

    public void HoldUpGridBlock(GridBlock_QO cell)
    {
        if (holdUpGridBlockObjectPrefab is not null)
        {
            holdUpGridBlockObjects.Add(holdUpGridBlockObjectPrefab.Instantiate(cell.Transform.Position, parent: Transform));
        }

        temporarilyHeldUpBlocks.Add(cell);
        cell.SetOccupied(true);
    }

    public void ClearHoldUpBlocks()
    {
        foreach (var go in holdUpGridBlockObjects)
        {
            if (EngineObject.Alive(go))
            {
                Destroy(go);
            }
        }

        foreach (var cell in temporarilyHeldUpBlocks)
        {
            cell.SetOccupied(false);
        }

        holdUpGridBlockObjects.Clear();
        temporarilyHeldUpBlocks.Clear();
        ResetNonOccupiedGridBlocks();
    }

    public void HideHoldUpBlocks()
    {
        foreach (var go in holdUpGridBlockObjects)
        {
            if (EngineObject.Alive(go))
            {
                go.SetActive(false);
            }
        }
    }

    public void ThrobColorsForTutorialLevel() => gridHighlighter?.ThrobColorsForTutorialLevel();

    public void StopThrobbingAndResetColor() => gridHighlighter?.StopThrobbingAndResetColor();

    public float GetDelayForAllTetrisToMove() => delayForSingleTetriBlock * addedTetrisBlocks.Count;

    /// <summary>Gathers every placed block on the plus-block marker, one after another.</summary>
    public void MoveTetrisBlocksToRainbowBlock()
    {
        var layout = levelGridInfo?.shapeImage;
        if (layout is null)
        {
            return;
        }

        var (r, c) = LayoutScanner_QO.FindPixelOfColor(layout, LayoutColors_QO.RainbowBlock);
        if (r < 0)
        {
            return;
        }

        var target = ConvertGridPositionIntoWorldPosition(r, c);
        for (var i = 0; i < addedTetrisBlocks.Count; i++)
        {
            addedTetrisBlocks[i].MoveTo(target, delayForSingleTetriBlock * i);
        }
    }

    private void CreateCells()
    {
        Cells = new GridCells_QO(gridWidth, gridHeight);
        for (var r = 0; r < gridHeight; r++)
        {
            for (var c = 0; c < gridWidth; c++)
            {
                var position = ConvertGridPositionIntoWorldPosition(r, c);
                var go = gridBlockPrefab is null ? new GameObject("GridBlock") : gridBlockPrefab.Instantiate(parent: Transform);
                if (gridBlockPrefab is null)
                {
                    go.Transform.SetParent(Transform, false);
                }

                go.Transform.Position = position;
                var cell = go.GetComponent<GridBlock_QO>() ?? go.AddComponent<GridBlock_QO>();
                cell.SetRowAndCol(r, c);
                Cells.AddCell(cell);
            }
        }
    }

    private List<(int col, int row)> CellsUnder(TetrisBlock_QO block, List<(int col, int row)> into)
    {
        into.Clear();
        var (r, c) = ConvertWorldPositionIntoGridPosition(block.Transform.Position);
        block.GetBlockIndexes(r, c, into);
        return into;
    }

    private static bool Overlap(List<(int col, int row)> a, List<(int col, int row)> b)
    {
        foreach (var p in a)
        {
            if (b.Contains(p))
            {
                return true;
            }
        }

        return false;
    }

    private void ForEachPlaced(Action<TetrisBlock_QO> action)
    {
        foreach (var block in addedTetrisBlocks)
        {
            if (EngineObject.Alive(block))
            {
                action(block);
            }
        }
    }

    private void InitGoldBlockManager() => goldBlockManager?.Init(this);

    private void AddUnlockableBlocks() => LoadUnlockableTetrisBlocks();

    private void ResetUnlockableBlockSaves() => unlockableTetrisBlockManager?.ResetSaveData();

    private void ResetGoldBlockSaves() => goldBlockManager?.ResetSaveData();
}
