using System.Globalization;

namespace Game.Games.MergeBoard.Blocks;

/// <summary>Buying block sets and raising block values.</summary>
public sealed partial class TetrisBlockManager_QO
{
    /// <summary>The buy button shows the price of the next set and buys it.</summary>
    public void SetupBuyTetrisBlockButton()
    {
        var price = GetPricingBasedOnNumberOfTimesBought();
        if (buyTetrisBlockButton is not null)
        {
            buyTetrisBlockButton.SetPrice(price);
            buyTetrisBlockButton.SetCallback(BuyTetrisBlock);
        }

        Log.Info("Price: " + price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A bought set: blocks still in the tray are replaced and the next set costs more.</summary>
    public void BuyTetrisBlock()
    {
        numberOfTimesBought = Mathx.SaturateToInt((long)numberOfTimesBought + 1);
        NewSetOfTetrisBlocks();
        SetupBuyTetrisBlockButton();
        StarMeter()?.BuyBlockAddStar();
    }

    public int GetPricingBasedOnNumberOfTimesBought() => Economy().GetBlockPriceBasedOnNumberOfTimesBought(numberOfTimesBought);

    /// <summary>Placed-block upgrades are the mode of these switches; otherwise the starting value is raised.</summary>
    public static bool PlacedBlockUpgrades => GameConfig_QO.PERKSYSTEM || GameConfig_QO.INCREMENTINGBLOCKS || GameConfig_QO.GOLDAFTERLEVEL11;

    public void SetupUpgradeTetrisBlocksButton()
    {
        string label;
        int price;
        if (PlacedBlockUpgrades)
        {
            label = "+" + GetUpgradeMoneyValue(numberOfTimesUpgraded).ToString(CultureInfo.InvariantCulture) + "$";
            price = GetUpgradeBlocksInGridPrice();
        }
        else
        {
            label = ValueText(GetTetrisBlockMoneyValue());
            price = GetUpgradeStartingBlocksPrice();
        }

        if (tetrisBlockMoneyValueInUpgradeButton is not null)
        {
            tetrisBlockMoneyValueInUpgradeButton.Text = label;
        }

        if (upgradeTetrisBlockButton is not null)
        {
            upgradeTetrisBlockButton.SetPrice(price);
            upgradeTetrisBlockButton.SetCallback(UpgradeTetrisBlocks);
        }
    }

    /// <summary>The upgrade button's purchase, in the mode the switches choose.</summary>
    public void UpgradeTetrisBlocks()
    {
        if (PlacedBlockUpgrades)
        {
            IncreaseValueOfAllBlocks();
        }
        else
        {
            UpgradeStartingValue();
        }

        StarMeter()?.UpgradeBlockAddStar();
    }

    /// <summary>Every placed block and every block still offered gains u div 5 + 1.</summary>
    public void IncreaseValueOfAllBlocks()
    {
        var increase = GetUpgradeMoneyValue(numberOfTimesUpgraded);
        gridManager?.AddToMoneyValueOfTetrisBlocks(increase);
        foreach (var block in tetrisBlocks)
        {
            if (block is not null && EngineObject.Alive(block))
            {
                block.BobAndChangeMoneyValue(Mathx.SaturateToInt((long)block.moneyValue + increase));
            }
        }

        numberOfTimesUpgraded = Mathx.SaturateToInt((long)numberOfTimesUpgraded + 1);
        SetupUpgradeTetrisBlocksButton();
        Prefs.SetInt("numberOfTimesUpgraded", numberOfTimesUpgraded);
    }

    /// <summary>Newly offered blocks are worth one more; the blocks on offer take the new value.</summary>
    public void UpgradeStartingValue()
    {
        RaiseStartingValue();
        SetupUpgradeTetrisBlocksButton();
    }

    /// <summary>The block tab's placed-block upgrade: tray blocks keep their values.</summary>
    public void UpgradeBlocksInGrid()
    {
        gridManager?.AddToMoneyValueOfTetrisBlocks(GetUpgradeMoneyValue(numberOfTimesUpgraded));
        numberOfTimesUpgraded = Mathx.SaturateToInt((long)numberOfTimesUpgraded + 1);
        SetupUpgradeTetrisBlocksButton();
        Prefs.SetInt("numberOfTimesUpgraded", numberOfTimesUpgraded);
    }

    /// <summary>The gold upgrade of the starting value, with a flash of the value on the buy button.</summary>
    public void UpgradeTetrisBlocksWithGold()
    {
        RaiseStartingValue();
        if (tetrisBlockMoneyValueInBuyButton is not { } label)
        {
            return;
        }

        Tweens.Kill(label);
        Tweens.Kill(label.Transform);
        Tweens.To(() => label.Color, c => label.Color = c, new Color(0f, 1f, 1f, 1f), 0.2f).SetLoops(5, LoopType.Yoyo).SetTarget(label);
        label.Transform.ScaleTo(1.5f, 0.4f).SetLoops(5, LoopType.Yoyo).OnComplete(() =>
        {
            label.Color = Color.White;
            label.Text = ValueText(GetTetrisBlockMoneyValue());
            label.Transform.ScaleTo(1f, 0.2f).SetDelay(0.2f);
        });
    }

    /// <summary>Every placed block gains <paramref name="increaseValue"/>.</summary>
    public void IncreaseTetrisBlockValuesInGrid(int increaseValue) => gridManager?.AddToMoneyValueOfTetrisBlocks(increaseValue);

    /// <summary>The first placement during gold breaking brings the upgrade button up.</summary>
    public void ActivateUpgradeButton()
    {
        if (isUpgradeButtonActive)
        {
            return;
        }

        isUpgradeButtonActive = true;
        SetupUpgradeTetrisBlocksButton();
    }

    public int GetUpgradeBlocksInGridPrice() => GetUpgradePrice(Mathx.SaturateToInt((long)numberOfTimesUpgraded + 5));

    public int GetUpgradeStartingBlocksPrice()
    {
        var v = GetTetrisBlockMoneyValue();
        return GetUpgradePrice(GameConfig_QO.BALLTYPES ? Mathx.SaturateToInt((long)v + 8) : v);
    }

    /// <summary>50 m below 3, then 50 × ((m − 3)(m − 4) div 2) + 150 m − 250 (550, 800, 1100 … for m = 5, 6, 7).</summary>
    public static int GetUpgradePrice(int multiplier)
    {
        long m = multiplier;
        return m < 3
            ? Mathx.SaturateToInt(50 * m)
            : Mathx.SaturateToInt((50 * ((m - 3) * (m - 4) / 2)) + (150 * m) - 250);
    }

    public static int GetUpgradeMoneyValue(int upgradedTimes) => (upgradedTimes / 5) + 1;

    public int RandomMoneyValue() => EngineRandom.Range(minMoneyValue, maxMoneyValue + 1);

    private void RaiseStartingValue()
    {
        currentTetrisBlockMoneyValue = Mathx.SaturateToInt((long)currentTetrisBlockMoneyValue + 1);
        Prefs.SetInt("tetrisBlockMoneyValue", currentTetrisBlockMoneyValue);
        var value = GetTetrisBlockMoneyValue();
        ForEachInTray(b => b.BobAndChangeMoneyValue(value));
    }
}
