/*
 * Holds the income and speed upgraders of one machine and links them to its panel, its manager's
 * card and the player's view. Processor_RV calls Init, copies the two upgraders and reads their
 * values for pay and timing, so an upgrade made here reaches the machine without further calls. A
 * tap arrives through Processor_RV.Select and ShowUpgradePanel; HideUpgradePanel undoes it. Most
 * members tolerate a missing panel, player or economy by doing nothing or returning a neutral
 * value.
 */
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Cards;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.People;
using Game.Games.JuiceFactory.Upgrades;

namespace Game.Games.JuiceFactory.Machines;

/// <summary>
/// A machine's two upgrades, income per item and seconds per item, kept under the machine's name,
/// and the panel that sells them. The manager's card multiplies the income.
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

    /// <summary>The people asset's entry named <see cref="managerName"/>; none when the asset does not know the manager.</summary>
    [NotCopied]
    [AllowedUnset("a manager the people asset does not know has no card")]
    public Person_RV? person;

    public PeopleScriptableObject_RV? peopleScriptableObject;

    public ProcessorUpgraderUI_RV? processorUpgraderUI;

    [NotCopied]
    [AllowedUnset("taken from the panel at set-up")]
    public GameObject? processorUpgraderPanel;

    [AllowedUnset("given by the machine's set-up")]
    public PlayerManager_RV? playerManager;

    public Sprite? incomeSprite;

    public Sprite? speedSprite;

    [AllowedUnset("given by the machine's set-up")]
    public Sprite? convertFromSprite;

    [AllowedUnset("given by the machine's set-up")]
    public Sprite? convertToSprite;

    /// <summary>
    /// Set and cleared with the panel; the process managers read it through IsUpgradePanelOpen.
    /// </summary>
    public bool upgraderUIOpen;

    [AllowedUnset("a machine may upgrade without a burst")]
    public ParticleSystem? upgradePS;

    /// <summary>
    /// Makes both upgraders before the panel is given this object, so the panel finds them ready.
    /// Each call makes new ones, and the references Processor_RV copied earlier would then be out
    /// of date.
    /// </summary>
    public void Init(string processorName, string managerName, ProcessorEconomy_RV economy, Sprite? convertFrom, Sprite? convertTo, PlayerManager_RV? playerManager)
    {
        this.processorName = processorName;
        this.managerName = managerName;
        processorEconomy = economy;
        convertFromSprite = convertFrom;
        convertToSprite = convertTo;
        this.playerManager = playerManager;
        // Looked up before the upgraders are made, because the result decides whether the income
        // upgrader gets a card owner.
        person = FindPerson(peopleScriptableObject, managerName);
        // A manager the asset does not know has no card to buy, so nothing multiplies the income.
        var cardOwner = person is null ? string.Empty : managerName;
        // The suffix keeps the two upgrades apart, as in Juicing_1_income and Juicing_1_speed.
        // Only income is given a card owner and multiplier, so a card does not shorten the time
        // per item.
        incomeUpgrader = new Upgrader_RV(processorName + "_income", false, economy.GetIncomeUpgradeCost, economy.GetIncome, cardOwner, economy.GetIncomeMultiplierFromCard);
        speedUpgrader = new Upgrader_RV(processorName + "_speed", false, economy.GetSpeedUpgradeCost, economy.GetTimeToProcess);
        // Without a panel the machine still works, since its upgraders already exist; there is
        // just nothing to open.
        if (processorUpgraderUI is null)
        {
            return;
        }

        processorUpgraderPanel = processorUpgraderUI.GameObject;
        processorUpgraderUI.Init(this);
        processorUpgraderUI.UpdateUI();
    }

    public void ShowUpgradePanel()
    {
        if (processorUpgraderPanel is null || processorUpgraderUI is null)
        {
            // A panel that could not be closed would block every tap.
            Log.Info("Upgrade panel of " + processorName + " is not in this scene");
            return;
        }

        // Refreshed before it is shown, as cash or levels may have changed while it was closed.
        processorUpgraderUI.UpdateUI();
        upgraderUIOpen = true;
        processorUpgraderPanel.SetActive(true);
        playerManager?.OpenUIPanel();
        playerManager?.FocusAtProcessor(Transform.Position);
    }

    /// <summary>
    /// Clears the flag even without a panel object, then zooms out and tells the player manager the
    /// panel is closed, pairing with the calls in ShowUpgradePanel.
    /// </summary>
    public void HideUpgradePanel()
    {
        upgraderUIOpen = false;
        processorUpgraderPanel?.SetActive(false);
        playerManager?.ZoomOutToMax();
        playerManager?.CloseUIPanel();
    }

    public void UpgradeIncome() => Upgrade(incomeUpgrader);

    public void UpgradeSpeed() => Upgrade(speedUpgrader);

    /// <summary>
    /// Called through Processor_RV.Reset when the game ends; the panel is redrawn after both resets
    /// so it does not keep old figures.
    /// </summary>
    public void ResetUpgraders()
    {
        incomeUpgrader?.Reset();
        speedUpgrader?.Reset();
        UpdateUI();
    }

    public bool IsUpgradePanelOpen() => upgraderUIOpen;

    /// <summary>The manager's card level, or none when the machine has no manager to show.</summary>
    public int? GetCardLevel() => person is null ? null : CardManager_RV.GetLevel(person.name);

    public Person_RV? GetPerson() => person;

    public Sprite? GetConvertFromSprite() => convertFromSprite;

    public Sprite? GetConvertToSprite() => convertToSprite;

    public void UpdateUI() => processorUpgraderUI?.UpdateUI();

    /// <summary>
    /// Without an economy, costs, incomes and times read 0, while the multipliers below read 1 and
    /// so change nothing.
    /// </summary>
    public double GetIncomeUpgradeCost(int level) => processorEconomy?.GetIncomeUpgradeCost(level) ?? 0d;

    public double GetSpeedUpgradeCost(int level) => processorEconomy?.GetSpeedUpgradeCost(level) ?? 0d;

    public double GetIncome(int level, float cardMultiplier) => processorEconomy?.GetIncome(level, cardMultiplier) ?? 0d;

    public double GetTimeToProcess(int level, float cardMultiplier) => processorEconomy?.GetTimeToProcess(level, cardMultiplier) ?? 0d;

    public double GetIncomeMultiplierFromCard(int level) => processorEconomy?.GetIncomeMultiplierFromCard(level) ?? 1d;

    public double GetIncomeMultiplierBasedOnLevel(int level) => processorEconomy?.GetIncomeMultiplierBasedOnLevel(level) ?? 1d;

    /// <summary>
    /// The same 1 at each level, without asking the economy, unlike its income counterpart.
    /// </summary>
    public double GetSpeedMultiplierBasedOnLevel(int level) => 1d;

    public void TurnOnIncomeTutorialFinger() => processorUpgraderUI?.incomeUpgraderUI?.TurnOnTutorialFinger();

    public void TurnOffIncomeTutorialFinger() => processorUpgraderUI?.incomeUpgraderUI?.TurnOffTutorialFinger();

    private static Person_RV? FindPerson(PeopleScriptableObject_RV? people, string name)
    {
        // A missing asset counts as an empty list and null entries are skipped. The first exact
        // match wins, so a duplicate name further down is not reached.
        foreach (var p in people?.people ?? [])
        {
            if (p is not null && p.name == name)
            {
                return p;
            }
        }

        // An empty name means no manager was given, so it returns null without a warning.
        if (name.Length > 0)
        {
            Log.Warning("Manager " + name + " is not in the people asset; the machine shows no card");
        }

        return null;
    }

    /// <summary>
    /// The panel is redrawn after the upgrade so that it reads the new state; a missing burst is
    /// skipped.
    /// </summary>
    private void Upgrade(Upgrader_RV? upgrader)
    {
        upgrader?.Upgrade();
        UpdateUI();
        upgradePS?.Play();
    }
}
