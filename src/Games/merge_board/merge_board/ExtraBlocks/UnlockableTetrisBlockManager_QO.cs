using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Mechanics;

namespace Game.Games.MergeBoard.ExtraBlocks;

/// <summary>
/// The level's locked blocks: placed once per level on free cells where their shape fits, saved so
/// that a restart brings them back, and replaced by an ordinary block when one is unlocked.
/// </summary>
public sealed class UnlockableTetrisBlockManager_QO : ScriptComponent
{
    public const string SaveFileName = "unlockableTetrisBlockSaveDataList";

    public const string AddedKey = "unlockableBlocksAdded";

    public GridManager_QO? gridManager;

    public List<UnlockableTetrisBlock_QO> unlockableBlocks = new();

    public Prefab? unlockableBlocksPrefab;

    public TetrisBlockScriptableObject_QO? tetrisBlockScriptableObject;

    public Prefab? tetrisBlockPrefab;

    public int maxNumberOfUnlockableTetrisBlocks = 3;

    public int tankShapeBlockInfoId = 4;

    /// <summary>First level with locked blocks.</summary>
    public static int FirstLevel => GameConfig_QO.ADRATE120 || GameConfig_QO.UNLOCKABLESINLEVEL1 ? 2 : 3;

    /// <summary>Grid set-up step: this level's locked blocks, placed anew or restored from the save.</summary>
    public void AddUnlockableBlocks()
    {
        if (!GameConfig_QO.IMPROVEDREWARDED || Prefs.GetInt("level", 1) < FirstLevel)
        {
            return;
        }

        if (Prefs.GetInt(AddedKey, 0) == 1 && !JsonFiles.TryRead<TetrisBlockSaveDataList_QO>(SaveFileName).IsUnreadable)
        {
            unlockableBlocks = LoadData() ?? new List<UnlockableTetrisBlock_QO>();
        }
        else
        {
            unlockableBlocks = RandomlyPlaceUnlockableTetrisBlocks();
            Prefs.SetInt(AddedKey, 1);
        }

        SaveData(unlockableBlocks);
    }

    public void ResetSaveData()
    {
        Prefs.SetInt(AddedKey, 0);
        Log.Info("Unlockable Tetris Block Reset Save Data");
        JsonFiles.Write(SaveFileName, new TetrisBlockSaveDataList_QO());
    }

    /// <summary>The rewarded unlock: an ordinary block of the same shape and value takes the locked one's place.</summary>
    public void UnlockBlock(UnlockableTetrisBlock_QO block)
    {
        unlockableBlocks.Remove(block);
        UnOccupyGridBlocks(block);
        var unlockedBlock = InstatiateTetrisBlockWithValues(block);
        if (unlockedBlock is not null)
        {
            gridManager?.PlaceTetrisBlock(unlockedBlock);
        }

        block.Remove();
        SaveData(unlockableBlocks);
    }

    /// <summary>
    /// The saved locked blocks, or none without a save. Records with an unknown shape, or whose cells
    /// lie outside this grid or on cells already held, are skipped with a log line.
    /// </summary>
    public List<UnlockableTetrisBlock_QO>? LoadData()
    {
        // A record that could not be read leaves the level placing its locked blocks anew (see the set-up step).
        var saved = JsonFiles.Read<TetrisBlockSaveDataList_QO>(SaveFileName);
        if (saved?.tetrisBlockSaveDataList is null)
        {
            return null;
        }

        var list = new List<UnlockableTetrisBlock_QO>();
        var shapes = TetrisBlock_QO.ShapeList(tetrisBlockScriptableObject);
        var levelValue = GetMoneyValueBasedOnLevel();
        foreach (var record in saved.tetrisBlockSaveDataList)
        {
            if (shapes is null || !SavedLimits_QO.IsUsable(record, shapes.Length, "locked block"))
            {
                continue;
            }

            // Locked blocks are given the level's value; no later step changes it.
            record.moneyValue = SavedLimits_QO.Clamp(record.moneyValue, 1, levelValue, "Saved locked block value");

            if (gridManager is null)
            {
                Log.Error("Unlockable blocks: grid manager is not set");
                return list;
            }

            var (r, c) = gridManager.ConvertWorldPositionIntoGridPosition(record.position);
            var info = shapes[record.blockInfoIndex];
            if (!gridManager.CanShapeBePlaced(TetrisBlockShape_QO.GetBlockIndexes(info.blockShape, info.centerRow, info.centerCol, r, c)))
            {
                Log.Warning($"Skipping saved locked block at cell ({r}, {c}): it does not fit this grid");
                continue;
            }

            var block = Create(info, record.blockInfoIndex, record.position, record.moneyValue, r, c);
            if (block is not null)
            {
                list.Add(block);
            }
        }

        return list;
    }

    public void SaveData(List<UnlockableTetrisBlock_QO> list)
    {
        var records = new TetrisBlockSaveDataList_QO();
        foreach (var block in list)
        {
            if (!Alive(block))
            {
                continue;
            }

            records.tetrisBlockSaveDataList.Add(new TetrisBlockSaveData_QO
            {
                blockInfoIndex = block.GetBlockInfoId(),
                position = block.GetRestPosition(),
                moneyValue = block.GetMoneyValue(),
            });
        }

        JsonFiles.Write(SaveFileName, records);
    }

    /// <summary>
    /// Up to the level's number of locked blocks, each on an anchor drawn among the free cells where
    /// the whole shape fits; each holds its cells before the next is drawn, so they never overlap.
    /// A crowded board gets fewer, or none.
    /// </summary>
    public List<UnlockableTetrisBlock_QO> RandomlyPlaceUnlockableTetrisBlocks()
    {
        var placed = new List<UnlockableTetrisBlock_QO>();
        var shapes = TetrisBlock_QO.ShapeList(tetrisBlockScriptableObject);
        if (gridManager is null || shapes is null || tankShapeBlockInfoId < 0 || tankShapeBlockInfoId >= shapes.Length)
        {
            Log.Error("Unlockable blocks: grid manager or block shape is not set");
            return placed;
        }

        var info = shapes[tankShapeBlockInfoId];
        var wanted = GameConfig_QO.GOLDBREAKING ? 1 : maxNumberOfUnlockableTetrisBlocks;
        var anchors = new List<GridBlock_QO>();
        for (var i = 0; i < wanted; i++)
        {
            FindAnchors(info, anchors);
            if (anchors.Count == 0)
            {
                Log.Info($"Room for {i} of {wanted} locked blocks only");
                break;
            }

            var anchor = anchors[EngineRandom.Range(0, anchors.Count)];
            var (r, c) = anchor.GetRowAndCol();
            var position = gridManager.ConvertGridPositionIntoWorldPosition(r, c);
            var block = Create(info, tankShapeBlockInfoId, position, GetMoneyValueBasedOnLevel(), r, c);
            if (block is null)
            {
                break;
            }

            placed.Add(block);
        }

        gridManager.ResetNonOccupiedGridBlocks();
        return placed;
    }

    public void OccupyGridBlocks(UnlockableTetrisBlock_QO block) => gridManager?.OccupyGridBlocks(block.GetBlockIndexes());

    public void UnOccupyGridBlocks(UnlockableTetrisBlock_QO block) => gridManager?.UnOccupyGridBlocks(block.GetBlockIndexes());

    public int GetMoneyValueBasedOnLevel()
    {
        long level = Prefs.GetInt("level", 1);
        return Mathx.SaturateToInt(GameConfig_QO.GOLDBREAKING ? (10 * level) + 15 : (5 * level) + 5);
    }

    /// <summary>An ordinary block with the locked block's shape, rest position and value.</summary>
    public TetrisBlock_QO? InstatiateTetrisBlockWithValues(UnlockableTetrisBlock_QO block)
    {
        if (tetrisBlockPrefab is null)
        {
            Log.Error("Unlockable blocks: tetris block template is not set");
            return null;
        }

        var tetrisBlock = tetrisBlockPrefab.Instantiate<TetrisBlock_QO>(block.GetRestPosition(), Quaternion.Identity);
        tetrisBlock.tetrisBlockScriptableObject ??= tetrisBlockScriptableObject;
        tetrisBlock.SetTetrisBlockInfo(block.GetBlockInfoId());
        tetrisBlock.SetRestPosition(block.GetRestPosition());
        tetrisBlock.SetMoneyValue(block.GetMoneyValue());
        return tetrisBlock;
    }

    /// <summary>Free places for the shape; a multiplier zone holds no cells yet is kept for the player's own blocks.</summary>
    private void FindAnchors(TetrisBlockInfo_QO info, List<GridBlock_QO> into)
    {
        into.Clear();
        var zones = GameObject.FindObjectsByType<MultiplierZone_QO>();
        foreach (var cell in gridManager!.GetAllGridBlocks())
        {
            if (cell.IsOccupied())
            {
                continue;
            }

            var (r, c) = cell.GetRowAndCol();
            var indexes = TetrisBlockShape_QO.GetBlockIndexes(info.blockShape, info.centerRow, info.centerCol, r, c);
            if (gridManager.CanShapeBePlaced(indexes) && !InZone(indexes, zones))
            {
                into.Add(cell);
            }
        }
    }

    private bool InZone((int col, int row)[] indexes, MultiplierZone_QO[] zones)
    {
        foreach (var zone in zones)
        {
            foreach (var (col, row) in indexes)
            {
                if (zone.Covers(gridManager!.ConvertGridPositionIntoWorldPosition(row, col)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private UnlockableTetrisBlock_QO? Create(TetrisBlockInfo_QO info, int id, Vector3 position, int value, int r, int c)
    {
        if (unlockableBlocksPrefab is null)
        {
            Log.Error("Unlockable blocks: locked block template is not set");
            return null;
        }

        var block = unlockableBlocksPrefab.Instantiate<UnlockableTetrisBlock_QO>(position, Quaternion.Identity, Transform);
        block.SetTetrisBlockInfo(info, id, this);
        block.SetRestPosition(position);
        block.SetMoneyValue(value);
        block.AddToGrid(r, c);
        OccupyGridBlocks(block);
        return block;
    }
}
