using Game.Framework.SceneKit;
using Game.Games.HexField.Buttons;
using Game.Games.HexField.Fields;
using Game.Games.HexField.Flowers;
using Game.Games.HexField.Money;

namespace Game.Games.HexField.Board;

/// <summary>The board's derived state after every change: the tile matrix, the colour fields, the two prices and the merge button; and the merge itself.</summary>
public sealed partial class HexGridManager_IK
{
    [NotCopied]
    public List<List<HexTile_IK?>> flowers = new();

    [NotCopied]
    public List<List<HexTile_IK>> flowerFields = new();

    public MergeButtonUI_IK? mergeButtonUI;

    [AllowedUnset("the per-field world merge buttons are not shown by the level")]
    public Prefab? mergeButtonPrefab;

    [NotCopied]
    public List<MergeButton_IK> mergeButtons = new();

    public float buttonZOffset = -0.33f;

    public EconomyManager_IK? economyManager;

    [NotCopied]
    private Action? mergeAction;

    [NotCopied]
    private NumberedAction? mergeOne;

    public void ResetStuffOnGrid()
    {
        ResetFlowerTiles();
        ResetEconomy();
        ResetUIMergeButton();
    }

    public void ResetFlowerTiles()
    {
        flowers.Clear();
        foreach (var row in hexGridTiles)
        {
            var tiles = new List<HexTile_IK?>(row.Count);
            foreach (var cell in row)
            {
                tiles.Add(cell.GetHexTile());
            }

            flowers.Add(tiles);
        }

        ResetFlowerField();
        FindFields();
    }

    public void ResetFlowerField()
    {
        flowerFields.Clear();
        foreach (var row in flowers)
        {
            foreach (var tile in row)
            {
                tile?.ResetFieldId();
            }
        }
    }

    /// <summary>Each tile not yet in a field seeds the next one, scanning row by row.</summary>
    public void FindFields()
    {
        var counter = 0;
        foreach (var row in flowers)
        {
            foreach (var tile in row)
            {
                if (tile is null || tile.GetFieldId() != -1)
                {
                    continue;
                }

                tile.SetFieldId(counter);
                var spreading = new Spreading_IK(flowers, tile, hexGridTiles);
                spreading.Spread(0);
                flowerFields.Add(spreading.GetCapturedHexTiles());
                counter++;
            }
        }
    }

    public void ResetEconomy() => economyManager?.ResetValues(flowers);

    public void ResetUIMergeButton()
    {
        if (mergeButtonUI is null)
        {
            return;
        }

        mergeButtonUI.isMergingPossible = IsThereAnyFieldAboveFour();
        mergeButtonUI.SetPrice(economyManager?.GetMergeCost() ?? 1);
        mergeButtonUI.SetCallback(mergeAction ??= MergeFieldWithMaxCount);
    }

    public bool IsThereAnyFieldAboveFour()
    {
        foreach (var field in flowerFields)
        {
            if (field.Count > 4)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The merge button's action: merges the biggest field (the first found on a tie); the button takes the price.</summary>
    public void MergeFieldWithMaxCount()
    {
        if (gameEnded)
        {
            return;
        }

        var cost = economyManager?.GetMergeCost() ?? 1;
        if (MoneyManager_IK.Instance is not { } money || money.Money < cost)
        {
            Log.Info("Not Enough Money To Merge");
            return;
        }

        var best = -1;
        for (var i = 0; i < flowerFields.Count; i++)
        {
            if (best < 0 || flowerFields[i].Count > flowerFields[best].Count)
            {
                best = i;
            }
        }

        // Fewer than five would make a tile below level 2.
        if (best >= 0 && flowerFields[best].Count > 4)
        {
            MergeFieldIntoOne(best);
        }
    }

    /// <summary>The level a field of these tiles merges into: n − 3 plus the levels above 1 of its grown tiles, plus one for each grown tile past the first.</summary>
    public static int MergedLevel(IReadOnlyList<int> levels)
    {
        var k = 0;
        long d = 0;
        foreach (var level in levels)
        {
            if (level >= 2)
            {
                k++;
                d += level - 1;
            }
        }

        return (int)Math.Clamp(levels.Count - 3 + d + Math.Max(0, k - 1), 1, int.MaxValue);
    }

    public void MergeFieldIntoOne(int fieldIndex)
    {
        if (fieldIndex < 0 || fieldIndex >= flowerFields.Count)
        {
            return;
        }

        var field = flowerFields[fieldIndex];
        var levels = new int[field.Count];
        for (var i = 0; i < field.Count; i++)
        {
            levels[i] = field[i].GetLevel();
        }

        var newLevel = MergedLevel(levels);
        var seed = field[0];
        var target = seed.Transform.Position;
        for (var i = 1; i < field.Count; i++)
        {
            var tile = field[i];
            RemoveHexTile(tile);
            tile.ShrinkFlowerAway();
            tile.MoveToMergePositionAndDestroy(target);
        }

        seed.UpgradeFlower(newLevel);
        ResetStuffOnGrid();
        SaveFlowers();
    }

    /// <summary>One world merge button over each field of five or more; not shown by the level.</summary>
    public void ResetMergeButtons()
    {
        for (var i = mergeButtons.Count - 1; i >= 0; i--)
        {
            Destroy(mergeButtons[i].GameObject);
        }

        mergeButtons.Clear();
        if (mergeButtonPrefab is null)
        {
            return;
        }

        mergeOne ??= MergeFieldIntoOne;
        for (var i = 0; i < flowerFields.Count; i++)
        {
            if (flowerFields[i].Count <= 4)
            {
                continue;
            }

            var button = mergeButtonPrefab.Instantiate<MergeButton_IK>(parent: Transform);
            button.SetCallback(mergeOne, i);
            button.SetPrice(economyManager?.GetMergeCost() ?? 1);
            button.Transform.Position = flowerFields[i][0].Transform.Position + new Vector3(0f, 0f, buttonZOffset);
            mergeButtons.Add(button);
        }
    }

    /// <summary>Writes the board; nothing after the level's end, whose reset must stand.</summary>
    public void SaveFlowers()
    {
        if (!gameEnded)
        {
            hexTileSaveUtility?.SaveData(flowers);
        }
    }
}
