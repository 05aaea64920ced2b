/*
 * Joins one machine's economy to two Upgrader_RV objects and passes purchases on to them. Init has
 * to run first: it creates both upgraders and stores the economy that the cost, income and time
 * queries forward to. Before that, the queries return neutral values and a purchase reaches no
 * upgrader. UpgradeIncome and UpgradeSpeed share one private method, which also plays the burst.
 */
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Input;

namespace Game.Games.JuiceFactory.Machines;

/// <summary>
/// A machine's two upgrades, income per item and seconds per item, kept under the machine's name;
/// the manager's card multiplies the income. The panel that shows them is wired in later.
/// </summary>
public sealed class ProcessorUpgrader_RV : ScriptComponent
{
    [NotCopied]
    public Upgrader_RV? incomeUpgrader;

    [NotCopied]
    public Upgrader_RV? speedUpgrader;

    [NotCopied]
    public ProcessorEconomy_RV? processorEconomy;

    public string processorName = string.Empty;

    public string managerName = string.Empty;

    [AllowedUnset("given by the machine's set-up")]
    public PlayerManager_RV? playerManager;

    public Sprite? incomeSprite;

    public Sprite? speedSprite;

    public Sprite? convertFromSprite;

    public Sprite? convertToSprite;

    /// <summary>
    /// HideUpgradePanel clears this flag and IsUpgradePanelOpen reports it; ShowUpgradePanel leaves
    /// it alone.
    /// </summary>
    public bool upgraderUIOpen;

    [AllowedUnset("a machine may upgrade without a burst")]
    public ParticleSystem? upgradePS;

    public void Init(string processorName, string managerName, ProcessorEconomy_RV economy, Sprite? convertFrom, Sprite? convertTo, PlayerManager_RV? playerManager)
    {
        this.processorName = processorName;
        this.managerName = managerName;
        processorEconomy = economy;
        convertFromSprite = convertFrom;
        convertToSprite = convertTo;
        this.playerManager = playerManager;
        // The economy's methods are handed over as delegates, so the upgrader can ask for costs
        // and income by level. The suffix separates a machine's two upgraders, as in Press_income
        // and Press_speed; machines sharing a name would share these names too.
        incomeUpgrader = new Upgrader_RV(processorName + "_income", false, economy.GetIncomeUpgradeCost, economy.GetIncome, managerName, economy.GetIncomeMultiplierFromCard);
        // Speed gets no manager name or card multiplier, so a card reaches only the income
        // upgrader.
        speedUpgrader = new Upgrader_RV(processorName + "_speed", false, economy.GetSpeedUpgradeCost, economy.GetTimeToProcess);
    }

    /// <summary>Nothing opens until the panel is in the scene: a panel that could not be closed would block every tap.</summary>
    public void ShowUpgradePanel() => Log.Info("Upgrade panel of " + processorName + " is not in this scene");

    public void HideUpgradePanel()
    {
        upgraderUIOpen = false;
        playerManager?.CloseUIPanel();
    }

    public void UpgradeIncome() => Upgrade(incomeUpgrader);

    public void UpgradeSpeed() => Upgrade(speedUpgrader);

    public void ResetUpgraders()
    {
        incomeUpgrader?.Reset();
        speedUpgrader?.Reset();
    }

    public bool IsUpgradePanelOpen() => upgraderUIOpen;

    public Sprite? GetConvertFromSprite() => convertFromSprite;

    public Sprite? GetConvertToSprite() => convertToSprite;

    /// <summary>
    /// Without an economy, costs, income and times read 0.
    /// </summary>
    public double GetIncomeUpgradeCost(int level) => processorEconomy?.GetIncomeUpgradeCost(level) ?? 0d;

    public double GetSpeedUpgradeCost(int level) => processorEconomy?.GetSpeedUpgradeCost(level) ?? 0d;

    public double GetIncome(int level, float cardMultiplier) => processorEconomy?.GetIncome(level, cardMultiplier) ?? 0d;

    public double GetTimeToProcess(int level, float cardMultiplier) => processorEconomy?.GetTimeToProcess(level, cardMultiplier) ?? 0d;

    /// <summary>
    /// The fallback is 1 rather than 0, so a product with this multiplier keeps its value.
    /// </summary>
    public double GetIncomeMultiplierFromCard(int level) => processorEconomy?.GetIncomeMultiplierFromCard(level) ?? 1d;

    public double GetIncomeMultiplierBasedOnLevel(int level) => processorEconomy?.GetIncomeMultiplierBasedOnLevel(level) ?? 1d;

    /// <summary>
    /// The level has no effect here: the factor is 1 for every input.
    /// </summary>
    public double GetSpeedMultiplierBasedOnLevel(int level) => 1d;

    public void TurnOnIncomeTutorialFinger() => Log.Info("Income finger of " + processorName + " waits for the upgrade panel");

    public void TurnOffIncomeTutorialFinger()
    {
    }

    /// <summary>
    /// Either part may be missing: without an upgrader only the burst plays, and without a particle
    /// system only the upgrade runs.
    /// </summary>
    private void Upgrade(Upgrader_RV? upgrader)
    {
        upgrader?.Upgrade();
        upgradePS?.Play();
    }
}
