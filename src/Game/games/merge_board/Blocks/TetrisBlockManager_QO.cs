using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Saves;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeBoard.Blocks;

/// <summary>
/// The tray of offered blocks below the grid and the saved placed blocks. This holds what the board
/// needs: the free first set of three random shapes, the tray slots, saving and loading the placed
/// blocks and their reset. Purchases, upgrades, buttons and timed spawning hook in here as they arrive.
/// </summary>
public sealed class TetrisBlockManager_QO : ScriptComponent
{
    public const string SaveFileName = "tetrisBlockSaveDataList";

    public const int plusBlockMoneyValue = 15;

    public const int verticalBlockMoneyValue = 5;

    public Transform? restPositionsParent;

    public Transform[] restPositionTransforms = [];

    public Prefab? tetrisBlockPrefab;

    public List<TetrisBlock_QO?> tetrisBlocks = new();

    public TetrisBlockScriptableObject_QO? tetrisBlockScriptableObject;

    public int maxNumberOfTestrisBlocks = 3;

    public int minMoneyValue = 1;

    public int maxMoneyValue = 4;

    public int numberOfTimesBought = 1;

    public int currentTetrisBlockMoneyValue = 1;

    public int[] cpiTestingTetrisBlockInfoIndexes = [0, 1, 1, 1, 0, 1];

    public int numberOfTimesUpgraded;

    public GridManager_QO? gridManager;

    public bool isUpgradeButtonActive;

    public bool changeNumberOfTimesBoughtForTutorial;

    /// <summary>The tray stands half a unit in front of the grid plane at the bottom wall's height.</summary>
    public void PositionRestPositions(float yPos, float zPos)
    {
        if (restPositionsParent is not null)
        {
            restPositionsParent.Position = new Vector3(0f, yPos, zPos - 0.5f);
        }
    }

    /// <summary>The level's first, free set of blocks (buttons come with the purchases).</summary>
    public void FirstSetAndButtonSetup()
    {
        currentTetrisBlockMoneyValue = Prefs.GetInt("tetrisBlockMoneyValue", 1);
        numberOfTimesUpgraded = Prefs.GetInt("numberOfTimesUpgraded", 0);
        NewSetOfTetrisBlocks();
    }

    public void NewSetOfTetrisBlocks()
    {
        for (var i = tetrisBlocks.Count - 1; i >= 0; i--)
        {
            if (tetrisBlocks[i] is { } old && EngineObject.Alive(old))
            {
                Destroy(old.GameObject);
            }
        }

        tetrisBlocks.Clear();
        if (GameConfig_QO.CPITESTING)
        {
            maxNumberOfTestrisBlocks = 6;
        }

        if (tetrisBlockPrefab is null)
        {
            Log.Error("Tetris block template is not set");
            return;
        }

        var slots = Math.Min(maxNumberOfTestrisBlocks, restPositionTransforms.Length);
        for (var i = 0; i < slots; i++)
        {
            var block = tetrisBlockPrefab.Instantiate<TetrisBlock_QO>(restPositionTransforms[i].Position, parent: Transform);
            block.tetrisBlockScriptableObject ??= tetrisBlockScriptableObject;
            tetrisBlocks.Add(block);
        }

        if (GameConfig_QO.CPITESTING)
        {
            SetTetrisBlocks(cpiTestingTetrisBlockInfoIndexes);
        }
        else
        {
            SetTetrisBlocksRandomly();
        }
    }

    public void SetTetrisBlocksRandomly()
    {
        var count = tetrisBlockScriptableObject?.tetrisBlockInfo.Length ?? 0;
        for (var i = 0; i < tetrisBlocks.Count; i++)
        {
            if (tetrisBlocks[i] is { } block)
            {
                SetTetrisBlockInfo(block, count == 0 ? -1 : EngineRandom.Range(0, count), i);
            }
        }
    }

    public void SetTetrisBlocks(int[] indexes)
    {
        for (var i = 0; i < tetrisBlocks.Count && i < indexes.Length; i++)
        {
            if (tetrisBlocks[i] is { } block)
            {
                SetTetrisBlockInfo(block, indexes[i], i);
            }
        }
    }

    /// <summary>Offers one block in slot <paramref name="i"/>: shape, rest position, value, tray scale and pop-in.</summary>
    public void SetTetrisBlockInfo(TetrisBlock_QO block, int blockInfoIndex, int i)
    {
        block.SetTetrisBlockInfo(blockInfoIndex);
        if (i < restPositionTransforms.Length)
        {
            block.SetRestPosition(restPositionTransforms[i].Position);
        }

        block.SetMoneyValue(GameConfig_QO.CPITESTING ? 3 : GetTetrisBlockMoneyValue());
        block.SetAsOffGrid();
        block.ChangeLayerToNotCollideWithBall();
        block.ScaleOut();
    }

    public int GetTetrisBlockMoneyValue() => currentTetrisBlockMoneyValue;

    /// <summary>A tray block was placed or merged: its slot empties.</summary>
    public void RemoveTetrisBlock(TetrisBlock_QO block)
    {
        var i = tetrisBlocks.IndexOf(block);
        if (i >= 0)
        {
            tetrisBlocks[i] = null;
        }
    }

    public int GetTetrisBlockCount() => tetrisBlocks.Count(b => b is not null && EngineObject.Alive(b));

    public bool AreThereTetrisBlocksWaitingToBePlaced() => GetTetrisBlockCount() > 0;

    /// <summary>The block upgrade button after the first placement; it arrives with the buttons.</summary>
    public void ActivateUpgradeButton()
    {
        if (isUpgradeButtonActive)
        {
            return;
        }

        isUpgradeButtonActive = true;
    }

    public void SetGridManager(GridManager_QO grid) => gridManager = grid;

    /// <summary>One record per placed regular block (special blocks are built again from the layout).</summary>
    public void SaveData(List<TetrisBlock_QO> addedTetrisBlocks)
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

        JsonFiles.Write(SaveFileName, list);
        if (GameConfig_QO.INCREMENTINGBLOCKS || GameConfig_QO.STARSYSTEM)
        {
            Prefs.SetInt("numberOfTimesBought", numberOfTimesBought);
        }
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
        foreach (var record in saved.tetrisBlockSaveDataList)
        {
            if (record is null || shapes is null || record.blockInfoIndex < 0 || record.blockInfoIndex >= shapes.Length)
            {
                Log.Warning($"Skipping saved block with unknown shape {record?.blockInfoIndex}");
                continue;
            }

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
                ? Prefs.GetInt("numberOfTimesBought", 1)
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
        Prefs.SetString("spawnerStartTime", DateTime.Now.AddDays(-1).ToString(System.Globalization.CultureInfo.InvariantCulture));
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
