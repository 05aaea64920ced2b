using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Chests;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeProgression.Gold;

/// <summary>
/// The level's gold blocks: placed from the layout's gold cells at the first start of a level, saved
/// so that a relaunch finds them again, and counted so that money reaches the goal only once the last
/// one is broken. A dormant second mode sells gold blocks for money.
/// </summary>
public sealed class GoldBlockManager_QO : ScriptComponent
{
    public const string SaveFileName = "goldBlockSaveDataList";

    public const string GoldBlocksLoadedKey = "GoldBlocksLoaded";

    /// <summary>The gold blocks placed at the level's first start, which a relaunch counts as the level's gold.</summary>
    public const string GoldBlocksPlacedKey = "goldBlocksPlaced";

    public const string NumberOfTimesGoldCollectedKey = "numberOfTimesGoldCollected";

    /// <summary>Gold paid for every break before the pick-up bonus.</summary>
    public const int GoldPerBreak = 50;

    public Prefab? horizontalGoldBlockPrefab;

    public Prefab? verticalGoldBlockPrefab;

    /// <summary>A broken block's entry becomes empty; the blocks left are the non-empty entries.</summary>
    public List<GoldBlock_QO?> goldBlocks = new();

    /// <summary>The chest pop-up, reused as the gold-collected pop-up of the buying mode.</summary>
    public ChestPopUpManager_QO? goldPopUpManager;

    [AllowedUnset("buying gold blocks needs GOLDVERSION without GOLDBREAKING from level 2, never the case in this build")]
    public BuyButton_QO? buyGoldBlockButton;

    public GridManager_QO? gridManager;

    public int startingGoldBlockHealth = 25;

    public int goldCollected;

    public int numberOfTimesBought;

    public int lowGoldHealth = 20;

    public int midGoldHealth = 30;

    public int highGoldHealth = 50;

    public int totalNumberOfGoldBlocksInMap;

    /// <summary>Called by the grid's set-up before any gold block exists.</summary>
    public void Init(GridManager_QO gridManager)
    {
        this.gridManager = gridManager;
        if (GameConfig_QO.GOLDVERSION && Prefs.GetInt("level", 1) >= 2 && !GameConfig_QO.GOLDBREAKING)
        {
            SetupBuyGoldBlockButton();
        }
        else
        {
            buyGoldBlockButton?.GameObject.SetActive(false);
        }
    }

    /// <summary>Gold cells (row, column) of the three colours, with their health.</summary>
    public void AddGoldBlocks(List<(int row, int col)> lowGoldPositions, List<(int row, int col)> midGoldPositions, List<(int row, int col)> highGoldPositions)
    {
        AddHorizontalGoldAtPositions(lowGoldPositions, lowGoldHealth);
        AddHorizontalGoldAtPositions(midGoldPositions, midGoldHealth);
        AddHorizontalGoldAtPositions(highGoldPositions, highGoldHealth);
        CheckIfAllGoldCleared();
    }

    public void AddHorizontalGoldAtPositions(List<(int row, int col)> position, int health)
    {
        if (gridManager is null)
        {
            return;
        }

        foreach (var (r, c) in position)
        {
            var world = GridGeometry_QO.CellCentre(r, c, gridManager.gridWidth, gridManager.gridHeight);
            if (LoadGoldBlock(true, world, health) is { } block)
            {
                goldBlocks.Add(block);
            }
            else
            {
                // A block never placed is not gold left to collect: counted, it would show as broken.
                totalNumberOfGoldBlocksInMap = Math.Max(0, totalNumberOfGoldBlocksInMap - 1);
            }
        }
    }

    /// <summary>
    /// A gold block on the cell at the position and its right-hand (or upper) neighbour. Two blocks
    /// sharing a cell would leave it free when one breaks under the other, so a block whose cells are
    /// outside the grid or already taken is skipped with a log line, and none is returned.
    /// </summary>
    public GoldBlock_QO? LoadGoldBlock(bool isHorizontal, Vector3 goldPosition, int moneyValue)
    {
        if (gridManager is null)
        {
            return null;
        }

        var (r, c) = gridManager.ConvertWorldPositionIntoGridPosition(goldPosition);
        var first = gridManager.Cells.At(r, c);
        var second = isHorizontal ? gridManager.Cells.At(r, c + 1) : gridManager.Cells.At(r + 1, c);
        if (first is null || second is null || first.occupied || second.occupied)
        {
            Log.Warning($"Skipping gold block at cell ({r}, {c}): its two cells are not both free cells of the grid");
            return null;
        }

        var prefab = isHorizontal ? horizontalGoldBlockPrefab : verticalGoldBlockPrefab;
        if (prefab is null)
        {
            return null;
        }

        var block = prefab.Instantiate<GoldBlock_QO>(goldPosition, Quaternion.Identity);
        Log.Info("GridManager: " + gridManager.Name);
        block.Init(gridManager, moneyValue, this);
        block.Occupy([first, second]);
        return block;
    }

    /// <summary>Saves the blocks left, in list order.</summary>
    public void SaveData() => SaveData(goldBlocks);

    public void SaveData(List<GoldBlock_QO?> addedGoldBlocks)
    {
        if (!GameConfig_QO.GOLDVERSION)
        {
            return;
        }

        JsonFiles.Write(SaveFileName, GetSaveData(addedGoldBlocks));
    }

    /// <summary>The record <see cref="SaveData(List{GoldBlock_QO})"/> writes: the blocks left, in list order.</summary>
    public TetrisBlockSaveDataList_QO GetSaveData(List<GoldBlock_QO?> addedGoldBlocks)
    {
        var list = new TetrisBlockSaveDataList_QO();
        foreach (var block in addedGoldBlocks)
        {
            if (!Alive(block) || block!.isBroken)
            {
                continue;
            }

            list.tetrisBlockSaveDataList.Add(new TetrisBlockSaveData_QO
            {
                blockInfoIndex = block.isHorizontal ? 0 : 1,
                position = block.Transform.Position,
                moneyValue = block.GetHealth(),
            });
        }

        return list;
    }

    /// <summary>Changes whenever a gold block breaks or loses health.</summary>
    public int Fingerprint()
    {
        var hash = new HashCode();
        foreach (var block in goldBlocks)
        {
            if (Alive(block) && !block!.isBroken)
            {
                hash.Add(block.Transform.Position);
                hash.Add(block.GetHealth());
            }
        }

        return hash.ToHashCode();
    }

    /// <summary>Rebuilds the saved blocks; without a readable record nothing happens.</summary>
    public void LoadData() => TryLoadData();

    /// <summary>
    /// Rebuilds the saved blocks and says whether there was a record. A file that cannot be read
    /// loads as absent; entries with an unknown kind or no health left are skipped with a log line.
    /// </summary>
    public bool TryLoadData()
    {
        if (!GameConfig_QO.GOLDVERSION)
        {
            return false;
        }

        var saved = JsonFiles.Read<TetrisBlockSaveDataList_QO>(SaveFileName);
        if (saved?.tetrisBlockSaveDataList is not { } entries)
        {
            return false;
        }

        var loaded = new List<GoldBlock_QO?>(entries.Count);
        var mostHealth = Math.Max(Math.Max(lowGoldHealth, midGoldHealth), Math.Max(highGoldHealth, startingGoldBlockHealth));
        foreach (var entry in entries)
        {
            if (entry is null || entry.blockInfoIndex is not (0 or 1) || entry.moneyValue <= 0 || !Games.MergeBoard.SavedLimits_QO.IsFinite(entry.position))
            {
                Log.Warning("Skipping saved gold block: " + (entry is null ? "empty entry" : $"kind {entry.blockInfoIndex}, health {entry.moneyValue}, position {entry.position}"));
                continue;
            }

            entry.moneyValue = Games.MergeBoard.SavedLimits_QO.Clamp(entry.moneyValue, 1, mostHealth, "Saved gold block health");

            if (LoadGoldBlock(entry.blockInfoIndex == 0, entry.position, entry.moneyValue) is { } block)
            {
                loaded.Add(block);
            }
        }

        // Saved gold that could not be put back is not left to collect.
        totalNumberOfGoldBlocksInMap = Math.Max(0, totalNumberOfGoldBlocksInMap - (entries.Count - loaded.Count));
        goldBlocks = loaded;
        CheckIfAllGoldCleared();
        return true;
    }

    public void ResetSaveData()
    {
        if (!GameConfig_QO.GOLDVERSION)
        {
            return;
        }

        Log.Info("Gold Block Reset Save Data");
        JsonFiles.Write(SaveFileName, new TetrisBlockSaveDataList_QO());
    }

    /// <summary>Tells the money manager how much of the level's gold is broken; money counts once all is.</summary>
    public void CheckIfAllGoldCleared()
    {
        var left = GetGoldBlockCount();
        MoneyManager_QO.Instance?.SetGoldCleared(Math.Max(0, totalNumberOfGoldBlocksInMap - left), totalNumberOfGoldBlocksInMap);
    }

    public int GetGoldBlockCount()
    {
        var count = 0;
        foreach (var block in goldBlocks)
        {
            if (block is not null)
            {
                count++;
            }
        }

        return count;
    }

    public void GoldBlockBroken(GoldBlock_QO goldBlock)
    {
        RemoveGoldBlock(goldBlock);
        goldCollected = Mathx.SaturateToInt((long)goldCollected + GoldPerBreak);
        if (!GameConfig_QO.GOLDBREAKING)
        {
            ShowGoldCollectedPopUp();
            return;
        }

        var amount = Mathx.SaturateToInt((long)GoldPerBreak + Prefs.GetInt(GoldUpgradeManager_QO.ExtraGoldPickUpAmountKey, 0));
        if (GoldManager_QO.Instance is { } gold)
        {
            gold.DoGoldValuePopUpAnimation(amount, goldBlock.Transform.Position);
            gold.AddGold(amount);
        }

        CheckIfAllGoldCleared();
    }

    /// <summary>Its entry becomes empty.</summary>
    public void RemoveGoldBlock(GoldBlock_QO goldBlock)
    {
        var i = goldBlocks.IndexOf(goldBlock);
        if (i >= 0)
        {
            goldBlocks[i] = null;
        }
    }

    public void DeleteRemaingGoldBlocks()
    {
        for (var i = 0; i < goldBlocks.Count; i++)
        {
            if (goldBlocks[i] is { } block)
            {
                if (Alive(block))
                {
                    block.UnOccupyGrid();
                    Destroy(block.GameObject);
                }

                goldBlocks[i] = null;
            }
        }
    }

    public void SetNumberOfGoldBlocksFromMap(int number) => totalNumberOfGoldBlocksInMap = number;

    // ---- buying mode (gold version without gold breaking) ----

    public void SetupBuyGoldBlockButton()
    {
        if (buyGoldBlockButton is null)
        {
            return;
        }

        buyGoldBlockButton.GameObject.SetActive(true);
        buyGoldBlockButton.SetPrice(GetPricingBasedOnTimesBroughAndBroken());
        buyGoldBlockButton.SetCallback(BuyGoldBlock);
    }

    public int GetPricingBasedOnTimesBroughAndBroken()
    {
        var n = (long)Prefs.GetInt(NumberOfTimesGoldCollectedKey, 0) + numberOfTimesBought;
        return n == 0 ? 100 : Mathx.SaturateToInt(n * 500);
    }

    /// <summary>A bought gold block on a random free pair of neighbouring cells; with no pair nothing is charged.</summary>
    public bool BuyGoldBlock()
    {
        if (!GameConfig_QO.GOLDVERSION || gridManager is null)
        {
            return false;
        }

        var horizontal = gridManager.GetRandomNeighbouringPairOfNonOccupiedGridBlocks(true);
        var vertical = gridManager.GetRandomNeighbouringPairOfNonOccupiedGridBlocks(false);
        List<GridBlock_QO> pair;
        bool isHorizontal;
        if (horizontal is not null && vertical is not null)
        {
            isHorizontal = EngineRandom.Range(0, 2) == 0;
            pair = isHorizontal ? horizontal : vertical;
        }
        else if (horizontal is not null)
        {
            (pair, isHorizontal) = (horizontal, true);
        }
        else if (vertical is not null)
        {
            (pair, isHorizontal) = (vertical, false);
        }
        else
        {
            return false;
        }

        SpawnNewGoldBlockAt(pair, startingGoldBlockHealth, isHorizontal);
        numberOfTimesBought++;
        buyGoldBlockButton?.SetPrice(GetPricingBasedOnTimesBroughAndBroken());
        return true;
    }

    public void SpawnNewGoldBlockAt(List<GridBlock_QO> gridBlocks, int health, bool isHorizontal)
    {
        var prefab = isHorizontal ? horizontalGoldBlockPrefab : verticalGoldBlockPrefab;
        if (prefab is null || gridManager is null || gridBlocks.Count == 0)
        {
            return;
        }

        var block = prefab.Instantiate<GoldBlock_QO>(parent: Transform);
        goldBlocks.Add(block);
        block.Init(gridManager, health, this);
        block.Occupy(gridBlocks);
        block.Transform.Position = gridBlocks[0].Transform.Position;
        block.MoveMeshToPositionFromButton();
    }

    public void ShowGoldCollectedPopUp()
    {
        if (goldPopUpManager is not { } popUp)
        {
            Log.Warning("Gold collected pop-up is not set");
            return;
        }

        popUp.GameObject.SetActive(true);
        SetText(popUp.regularPowerUpDescription, "Collect Only " + goldCollected.ToString(CultureInfo.InvariantCulture) + " Gold");
        SetText(popUp.rewardedPowerUpDescription, "Collect " + Mathx.SaturateToInt(3L * goldCollected).ToString(CultureInfo.InvariantCulture) + " Gold");
        popUp.Show();
    }

    public void HideGoldCollectedPopUp() => goldPopUpManager?.Hide();

    public void CollectGold()
    {
        GoldManager_QO.Instance?.AddGold(goldCollected);
        goldCollected = 0;
        HideGoldCollectedPopUp();
        Prefs.SetInt(NumberOfTimesGoldCollectedKey, Mathx.SaturateToInt((long)Prefs.GetInt(NumberOfTimesGoldCollectedKey, 0) + 1));
    }

    public void CollectGoldRewarded()
    {
        GoldManager_QO.Instance?.AddGold(Mathx.SaturateToInt(3L * goldCollected));
        goldCollected = 0;
        HideGoldCollectedPopUp();
    }

    public void CallCollectGold() => CollectGold();

    /// <summary>Asks for an advert; none ever answers, so only the regular collection pays.</summary>
    public void CallRewardCollectGold() => RewardAdCaller_QO.Instance?.CallRewardAd(CollectGoldRewarded, null, RewardAdType.UNNAMED);

    private static void SetText(Engine.UI.Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
