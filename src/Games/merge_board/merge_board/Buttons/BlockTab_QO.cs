/*
 * Keeps three block purchases in step with the wallet. UpdateUI copies the current prices from the
 * block manager into fields, writes them to the labels and then sets which buttons can be pressed.
 * A purchase charges the field, not a freshly read price, so UpdateUI must have run before the
 * first press and runs again after each one. When only the wallet changes, the tab manager calls
 * UpdateButtonInteractability alone, which compares against the stored prices.
 */
using System.Globalization;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;

namespace Game.Games.MergeBoard.Buttons;

/// <summary>
/// The block page of the ball-type shop: buy a set, raise the starting value, raise the placed blocks.
/// Each purchase takes the price shown before it ran. Prices read as plain numbers.
/// </summary>
public sealed class BlockTab_QO : ScriptComponent
{
    public Button? buyBlockButton;

    public Button? upgradeStartingBlocksButton;

    public Button? upgradePlacedBlocksButton;

    public Text? buyBlockPriceText;

    public Text? upgradeStartingBlocksPriceText;

    public Text? upgradePlacedBlocksPriceText;

    public TetrisBlockManager_QO? tetrisBlockManager;

    /// <summary>
    /// Holds 0 until UpdateUI has read a price, and a price of 0 counts as affordable.
    /// </summary>
    public int buyBlockPrice;

    public int upgradeStartingBlocksPrice;

    public int upgradePlacedBlocksPrice;

    /// <summary>
    /// Set in Init and not cleared in this class. It makes IsThereAnyAvailablePurchase ignore the
    /// hidden upgrades, whose Interactable flag is still updated with the wallet.
    /// </summary>
    public bool disabledUpgradeButtons;

    public bool disableBuyForTutorial;

    /// <summary>The upgrades are hidden on level 1.</summary>
    public void Init()
    {
        // A missing level entry reads as 1, so a fresh save hides the upgrades too.
        if (Prefs.GetInt("level", 1) == 1)
        {
            upgradeStartingBlocksButton?.GameObject.SetActive(false);
            upgradePlacedBlocksButton?.GameObject.SetActive(false);
            disabledUpgradeButtons = true;
        }

        UpdateUI();
    }

    public void UpdateUI()
    {
        // Without a block manager the last prices stay and are shown again.
        if (tetrisBlockManager is not null)
        {
            buyBlockPrice = tetrisBlockManager.GetPricingBasedOnNumberOfTimesBought();
            upgradeStartingBlocksPrice = tetrisBlockManager.GetUpgradeStartingBlocksPrice();
            upgradePlacedBlocksPrice = tetrisBlockManager.GetUpgradeBlocksInGridPrice();
        }

        UpdateTexts();
        UpdateButtonInteractability();
    }

    public void UpdateTexts()
    {
        SetText(buyBlockPriceText, buyBlockPrice);
        SetText(upgradeStartingBlocksPriceText, upgradeStartingBlocksPrice);
        SetText(upgradePlacedBlocksPriceText, upgradePlacedBlocksPrice);
    }

    public void UpdateButtonInteractability()
    {
        // No money manager counts as an empty wallet. Having exactly the price is enough: 50 in
        // the wallet enables a button that costs 50.
        var wallet = MoneyManager_QO.Instance?.Money ?? 0;
        SetInteractable(buyBlockButton, !disableBuyForTutorial && wallet >= buyBlockPrice);
        SetInteractable(upgradeStartingBlocksButton, wallet >= upgradeStartingBlocksPrice);
        SetInteractable(upgradePlacedBlocksButton, wallet >= upgradePlacedBlocksPrice);
    }

    public void BuyBlock()
    {
        // The affordability check lies in the button's Interactable flag, not here. UpdateUI comes
        // last so that it sees both the next price and the reduced wallet.
        var price = buyBlockPrice;
        tetrisBlockManager?.BuyTetrisBlock();
        MoneyManager_QO.Instance?.ReduceMoney(price);
        UpdateUI();
    }

    public void UpgradeStartingBlocks()
    {
        var price = upgradeStartingBlocksPrice;
        tetrisBlockManager?.UpgradeStartingValue();
        MoneyManager_QO.Instance?.ReduceMoney(price);
        UpdateUI();
    }

    public void UpgradePlacedBlocks()
    {
        var price = upgradePlacedBlocksPrice;
        tetrisBlockManager?.UpgradeBlocksInGrid();
        MoneyManager_QO.Instance?.ReduceMoney(price);
        UpdateUI();
    }

    /// <summary>
    /// On level 1 with only an upgrade affordable this returns false, as the player could not see
    /// that button. Missing buttons count as not available.
    /// </summary>
    public bool IsThereAnyAvailablePurchase()
        => (buyBlockButton?.Interactable ?? false)
            || (!disabledUpgradeButtons && ((upgradeStartingBlocksButton?.Interactable ?? false) || (upgradePlacedBlocksButton?.Interactable ?? false)));

    public void SetDisableBuyForTutorial(bool value)
    {
        // Blocks the buy button alone; the two upgrades still follow the wallet.
        disableBuyForTutorial = value;
        UpdateUI();
    }

    private static void SetText(Text? text, int value)
    {
        if (text is not null)
        {
            text.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }
}
