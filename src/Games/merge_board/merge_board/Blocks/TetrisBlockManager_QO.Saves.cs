using System.Globalization;

namespace Game.Games.MergeBoard.Blocks;

/// <summary>The placed blocks saved and restored so a level survives a restart.</summary>
public sealed partial class TetrisBlockManager_QO
{
    /// <summary>One record per placed regular block (special blocks are built again from the layout).</summary>
    public void SaveData(List<TetrisBlock_QO> addedTetrisBlocks) => JsonFiles.Write(SaveFileName, GetSaveData(addedTetrisBlocks));

    /// <summary>The record <see cref="SaveData"/> writes.</summary>
    public TetrisBlockSaveDataList_QO GetSaveData(List<TetrisBlock_QO> addedTetrisBlocks)
    {
        var list = new TetrisBlockSaveDataList_QO();
        foreach (var block in addedTetrisBlocks)
        {
            if (!EngineObject.Alive(block) || block.blockInfoId == -1)
            {
                continue;
            }

            list.tetrisBlockSaveDataList.Add(new TetrisBlockSaveData_QO
            {
                blockInfoIndex = block.blockInfoId,
                position = block.restPosition,
                moneyValue = block.moneyValue,
            });
        }

        if (GameConfig_QO.INCREMENTINGBLOCKS || GameConfig_QO.STARSYSTEM)
        {
            Prefs.SetInt("numberOfTimesBought", numberOfTimesBought);
        }

        return list;
    }

    /// <summary>Changes whenever a placed regular block is added, removed, moved or changes value.</summary>
    public static int Fingerprint(List<TetrisBlock_QO> addedTetrisBlocks)
    {
        var hash = new HashCode();
        foreach (var block in addedTetrisBlocks)
        {
            if (EngineObject.Alive(block) && block.blockInfoId != -1)
            {
                hash.Add(block.blockInfoId);
                hash.Add(block.restPosition);
                hash.Add(block.moneyValue);
            }
        }

        return hash.ToHashCode();
    }

    /// <summary>
    /// The saved blocks, or none without a save. A record whose shape number is not in the current
    /// shape list is skipped with a log line; so is a block <paramref name="accept"/> turns down
    /// (the grid takes each block as it comes, so later blocks see the cells of earlier ones).
    /// </summary>
    public List<TetrisBlock_QO>? LoadData(Func<TetrisBlock_QO, bool>? accept = null)
    {
        var saved = JsonFiles.Read<TetrisBlockSaveDataList_QO>(SaveFileName);
        if (saved?.tetrisBlockSaveDataList is null)
        {
            return null;
        }

        if (tetrisBlockPrefab is null)
        {
            Log.Error("Tetris block template is not set");
            return null;
        }

        var shapes = TetrisBlock_QO.ShapeList(tetrisBlockScriptableObject);
        var blocks = new List<TetrisBlock_QO>();
        var mostValue = SavedLimits_QO.MostBlockValue(Prefs.GetInt("level", 1));
        foreach (var record in saved.tetrisBlockSaveDataList)
        {
            if (shapes is null || !SavedLimits_QO.IsUsable(record, shapes.Length, "block"))
            {
                continue;
            }

            record.moneyValue = SavedLimits_QO.Clamp(record.moneyValue, 1, mostValue, "Saved block value");
            var block = InstantiateSaved(record);
            if (GameConfig_QO.CPITESTING)
            {
                block.SetMoneyValue(3);
            }

            if (accept is not null && !accept(block))
            {
                Destroy(block.GameObject);
                continue;
            }

            blocks.Add(block);
        }

        if (!changeNumberOfTimesBoughtForTutorial)
        {
            numberOfTimesBought = GameConfig_QO.INCREMENTINGBLOCKS || GameConfig_QO.STARSYSTEM
                ? SavedLimits_QO.ReadInt("numberOfTimesBought", 1, 1)
                : (blocks.Count / Math.Max(1, maxNumberOfTestrisBlocks)) + 1;
        }

        return blocks;
    }

    /// <summary>A block from a record, like a loaded one but without the test-level value.</summary>
    public TetrisBlock_QO? LoadTutorialBlock(TetrisBlockSaveData_QO saveData)
    {
        var shapes = TetrisBlock_QO.ShapeList(tetrisBlockScriptableObject);
        if (shapes is null || saveData.blockInfoIndex < 0 || saveData.blockInfoIndex >= shapes.Length)
        {
            Log.Warning($"Skipping tutorial block with unknown shape {saveData.blockInfoIndex}");
            return null;
        }

        return InstantiateSaved(saveData);
    }

    public void ResetSaveData()
    {
        Log.Info("Tetris Block Reset Save Data");
        JsonFiles.Write(SaveFileName, new TetrisBlockSaveDataList_QO());
        if (GameConfig_QO.INCREMENTINGBLOCKS || GameConfig_QO.STARSYSTEM)
        {
            Prefs.SetInt("numberOfTimesBought", 1);
        }

        if (!GameConfig_QO.PERKSYSTEM && !GameConfig_QO.INCREMENTINGBLOCKS)
        {
            Prefs.SetInt("tetrisBlockMoneyValue", 1);
        }

        Prefs.SetInt("numberOfTimesUpgraded", 0);
        Prefs.SetString(SpawnerStartTimeKey, DateTime.Now.AddDays(-1).ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt("bigStartingBlocksSpawned", 0);
    }

    private TetrisBlock_QO InstantiateSaved(TetrisBlockSaveData_QO record)
    {
        var block = tetrisBlockPrefab!.Instantiate<TetrisBlock_QO>(record.position, Quaternion.Identity, Transform);
        block.tetrisBlockScriptableObject ??= tetrisBlockScriptableObject;
        block.SetTetrisBlockInfo(record.blockInfoIndex);
        block.SetRestPosition(record.position);
        block.SetMoneyValue(record.moneyValue);
        return block;
    }
}
