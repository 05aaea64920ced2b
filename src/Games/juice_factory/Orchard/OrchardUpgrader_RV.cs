/*
 * Builds four upgraders from static cost and value formulas, ties each to its row in the panel,
 * and carries out what a purchase does. OrchardManager_RV calls Init first and then reads the
 * upgraders, so they must exist when Init returns. Each row gets a handler that calls Upgrade on
 * its upgrader and redraws the rows; the two number handlers also spawn a worker through the
 * orchard manager. Opening and closing the panel is reported to the player manager, and
 * ResetForNewLevel rewrites the saved levels for the next factory.
 */
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Upgrades;

namespace Game.Games.JuiceFactory.Orchard;

/// <summary>
/// The orchard's four upgrades (picker and planter numbers and incomes) and the panel that sells
/// them. A new game has no pickers and no planters; the next factory starts with one picker.
/// </summary>
public sealed class OrchardUpgrader_RV : ScriptComponent
{
    public const string PickerNumberKey = "pickerNumber", PickerIncomeKey = "pickerIncome", PlanterNumberKey = "planterNumber", PlanterIncomeKey = "planterIncome";

    /// <summary>
    /// Null until Init runs; the orchard manager reads a missing number upgrader as 0 and refuses
    /// to set up a worker whose income upgrader is missing.
    /// </summary>
    [NotCopied]
    public Upgrader_RV? pickerNumberUpgrader;

    [NotCopied]
    public Upgrader_RV? pickerIncomeUpgrader;

    [NotCopied]
    public Upgrader_RV? planterNumberUpgrader;

    [NotCopied]
    public Upgrader_RV? planterIncomeUpgrader;

    public UpgraderUI_RV? pickerNumberUpgraderUI;

    public UpgraderUI_RV? pickerIncomeUpgraderUI;

    public UpgraderUI_RV? planterNumberUpgraderUI;

    public UpgraderUI_RV? planterIncomeUpgraderUI;

    public Sprite? pickerNumberSprite;

    public Sprite? pickerIncomeSprite;

    public Sprite? planterNumberSprite;

    public Sprite? planterIncomeSprite;

    public Button? closeButton;

    public GameObject? upgraderUIParent;

    [AllowedUnset("given by the orchard's set-up")]
    public PlayerManager_RV? playerManager;

    [AllowedUnset("given by the orchard's set-up")]
    public OrchardManager_RV? orchardManager;

    /// <summary>
    /// Levels up to 4 come from the table; from 5 on the price is 100 times a power of ten, so
    /// level 5 costs 10^3 * 100 = 100000 and each further level ten times more.
    /// </summary>
    public static double GetPickerNumberCost(int level) => level switch
    {
        <= 1 => 10d,
        2 => 40d,
        3 => 100d,
        4 => 5000d,
        _ => MathF.Pow(10f, level - 2) * 100d,
    };

    public static double GetPickerIncomeCost(int level) => Round(MathF.Pow(3f, level) * 100d);

    /// <summary>
    /// The multiplier is ignored. Level 1 gives about 1.64 * 4.83 = 7.9, and each further level
    /// multiplies the income by about 1.64.
    /// </summary>
    public static double GetPickerIncome(int level, float multiplier) => MathF.Pow(2.718f, 0.493f * level) * 4.83d;

    /// <summary>
    /// Level 1 costs a flat 10, then the formula takes over: level 2 is 10^4 = 10000 before
    /// rounding.
    /// </summary>
    public static double GetPlanterNumberCost(int level) => level <= 1 ? 10d : Round(MathF.Pow(10f, level + 2));

    public static double GetPlanterIncomeCost(int level) => Round(MathF.Pow(2.718f, 1.09f * level) * 1380d);

    /// <summary>
    /// Grows more slowly than the picker's income: level 1 gives about 6.2, and each further level
    /// multiplies it by about 1.52.
    /// </summary>
    public static double GetPlanterIncome(int level, float multiplier) => MathF.Pow(2.718f, 0.421f * level) * 4.04d;

    /// <summary>A number upgrade's value: one less than its level.</summary>
    public static double GetNumber(int level, float multiplier) => level - 1;

    public static double GetPickerNumber(int level, float multiplier) => GetNumber(level, multiplier);

    public static double GetPlanterNumber(int level, float multiplier) => GetNumber(level, multiplier);

    public void Init(PlayerManager_RV? playerManager, OrchardManager_RV orchardManager)
    {
        this.playerManager = playerManager;
        this.orchardManager = orchardManager;
        upgraderUIParent?.SetActive(false);
        pickerNumberUpgrader = new Upgrader_RV(PickerNumberKey, true, GetPickerNumberCost, GetPickerNumber);
        pickerIncomeUpgrader = new Upgrader_RV(PickerIncomeKey, false, GetPickerIncomeCost, GetPickerIncome);
        planterNumberUpgrader = new Upgrader_RV(PlanterNumberKey, true, GetPlanterNumberCost, GetPlanterNumber);
        planterIncomeUpgrader = new Upgrader_RV(PlanterIncomeKey, false, GetPlanterIncomeCost, GetPlanterIncome);
        pickerNumberUpgraderUI?.Init(pickerNumberUpgrader, "Picker Number", "Increase the number of pickers", pickerNumberSprite, UpgradePickerNumber);
        pickerIncomeUpgraderUI?.Init(pickerIncomeUpgrader, "Picker Income", "Increase the income of pickers", pickerIncomeSprite, UpgradePickerIncome);
        planterNumberUpgraderUI?.Init(planterNumberUpgrader, "Planter Number", "Increase the number of planters", planterNumberSprite, UpgradePlanterNumber);
        planterIncomeUpgraderUI?.Init(planterIncomeUpgrader, "Planter Income", "Increase the income of planters", planterIncomeSprite, UpgradePlanterIncome);
        closeButton?.OnClick.AddListener(HideUpgradePanel);
    }

    public void ShowUpgradePanel()
    {
        if (upgraderUIParent is null)
        {
            // A panel that could not be closed would block every tap.
            Log.Info("Orchard upgrade panel is not in this scene");
            return;
        }

        upgraderUIParent.SetActive(true);
        UpdateUI();
        playerManager?.OpenUIPanel();
    }

    public void HideUpgradePanel()
    {
        upgraderUIParent?.SetActive(false);
        // Answers the OpenUIPanel call in ShowUpgradePanel, so the two must stay paired.
        playerManager?.CloseUIPanel();
    }

    /// <summary>
    /// Leaves the orchard's numberOfPickers alone: the new picker is spawned directly, and the
    /// count is read from the upgrader at the orchard's next Init.
    /// </summary>
    public void UpgradePickerNumber()
    {
        orchardManager?.SpawnNewPicker();
        pickerNumberUpgrader?.Upgrade();
        UpdateUI();
    }

    public void UpgradePlanterNumber()
    {
        // The planter count is raised by hand, because AreThereAnyPlantersForTutorial reads it
        // during play.
        orchardManager?.IncreaseNumberOfPlanters();
        orchardManager?.SpawnNewPlanter();
        planterNumberUpgrader?.Upgrade();
        UpdateUI();
    }

    public void UpgradePickerIncome()
    {
        pickerIncomeUpgrader?.Upgrade();
        UpdateUI();
    }

    public void UpgradePlanterIncome()
    {
        planterIncomeUpgrader?.Upgrade();
        UpdateUI();
    }

    public void UpdateUI()
    {
        pickerNumberUpgraderUI?.UpdateUI();
        pickerIncomeUpgraderUI?.UpdateUI();
        planterNumberUpgraderUI?.UpdateUI();
        planterIncomeUpgraderUI?.UpdateUI();
    }

    /// <summary>The next factory: one picker, no planter, both incomes at level 1.</summary>
    public void ResetForNewLevel()
    {
        // A number is its level minus one, so level 1 means no pickers; the Upgrade after this
        // write brings in the one picker. With the two lines swapped, the write would undo it.
        Prefs.SetInt(PickerNumberKey, 1);
        pickerNumberUpgrader?.Upgrade();
        Prefs.SetInt(PickerIncomeKey, 1);
        Prefs.SetInt(PlanterNumberKey, 1);
        Prefs.SetInt(PlanterIncomeKey, 1);
    }

    public void TurnOnTutorialAnimationForPickerNumber()
    {
        pickerNumberUpgraderUI?.TurnOnTutorialFinger();
        // Keeps the planter row from being used while the finger points at the picker row;
        // TurnOffTutorialAnimationForPickerNumber has to follow to release it.
        planterNumberUpgraderUI?.ForceNonInteractable();
    }

    public void TurnOffTutorialAnimationForPickerNumber()
    {
        pickerNumberUpgraderUI?.TurnOffTutorialFinger();
        planterNumberUpgraderUI?.RemoveForceNonInteractable();
    }

    public void TurnOnTutorialAnimationForPlanterNumber() => planterNumberUpgraderUI?.TurnOnTutorialFinger();

    public void TurnOffTutorialAnimationForPlanterNumber() => planterNumberUpgraderUI?.TurnOffTutorialFinger();

    private static double Round(double x) => MoneyManager_RV.RoundToDisplayPrecision(x);
}
