/*
 * Creates one upgrader per vehicle from the Rows table, binds each to its panel row and runs the
 * panel, its open button and the red dot. Init must come first: it fills the upgrader fields that
 * the other methods and the vehicles read. A press on a row comes back through that row's public
 * Upgrade method to the private Upgrade, which refreshes all rows and the dot. Between presses a
 * timer that restarts itself keeps the dot in step with the money. Unassigned scene objects are
 * skipped.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Tutorial;
using Game.Games.JuiceFactory.Upgrades;

namespace Game.Games.JuiceFactory.Vehicles;

/// <summary>
/// The vehicle panel: the truck's and the five fork lifts' upgrades, their rows, and a red dot on
/// the panel button while any of them is affordable.
/// </summary>
public sealed class VehicleUpgraderManager_RV : ScriptComponent, ITutorialFingerController_RV
{
    /// <summary>
    /// Holds 1 once the open button has been revealed, so Init can show it again in later sessions.
    /// </summary>
    public const string ButtonActivatedKey = "vehicleButtonActivated";

    public const string Description = "Upgrade";

    public const float RedDotCheckSeconds = 5f;

    public const double TruckPrice = 100d;

    /// <summary>
    /// This and the next five upgraders are null until Init creates them, and a further Init
    /// replaces them with new objects.
    /// </summary>
    [NotCopied]
    public Upgrader_RV? truckUpgrader;

    [NotCopied]
    public Upgrader_RV? toCleanerForkLift;

    [NotCopied]
    public Upgrader_RV? outOfCleanerForkLift;

    [NotCopied]
    public Upgrader_RV? toSlicerForLift;

    [NotCopied]
    public Upgrader_RV? outOfSlicerForkLift;

    [NotCopied]
    public Upgrader_RV? ordersForkLift;

    public SingleVehicleUpgraderUI_RV? truckUpgraderUI;

    public SingleVehicleUpgraderUI_RV? toCleanerForkLiftUI;

    public SingleVehicleUpgraderUI_RV? outOfCleanerForkLiftUI;

    public SingleVehicleUpgraderUI_RV? toSlicerForLiftUI;

    public SingleVehicleUpgraderUI_RV? outOfSlicerForkLiftUI;

    public SingleVehicleUpgraderUI_RV? ordersForkLiftUI;

    public Button? closeButton;

    public GameObject? upgraderUIParent;

    public GameObject? vehicleUpgraderPanelOpenButton;

    [AllowedUnset("used only by the tutorial")]
    public TutorialFingerUI_RV? vehicleButtonTutorialFinger;

    [AllowedUnset("a look only")]
    public Sprite? truckSprite;

    [AllowedUnset("a look only")]
    public Sprite? toCleanerForkLiftSprite;

    [AllowedUnset("a look only")]
    public Sprite? outOfCleanerForkLiftSprite;

    [AllowedUnset("a look only")]
    public Sprite? toSlicerForkLiftSprite;

    [AllowedUnset("a look only")]
    public Sprite? outOfSlicerForkLiftSprite;

    [AllowedUnset("a look only")]
    public Sprite? ordersForkLiftSprite;

    [NotCopied]
    [AllowedUnset("given at set-up")]
    public PlayerManager_RV? playerManager;

    public GameObject? redDot;

    public IntervalTimer? upgradeAvailableCheckTimer;

    /// <summary>
    /// The timer's callback, kept so that a restart every few seconds does not allocate a new
    /// delegate.
    /// </summary>
    [NotCopied]
    private Action? checkForUpgrades;

    /// <summary>The six vehicle rows: title, save key and the cost of the next level.</summary>
    public static readonly (string Title, string SaveKey, ValueFromLevelFunction Cost)[] Rows =
    [
        ("Truck", "truck", TruckCost),
        ("To Cleaner Fork Lift", "toCleanerForkLift", l => ExpCost(825f, 0.5008f, l)),
        ("Out of Cleaner Fork Lift", "outOfCleanerForkLift", l => ExpCost(160f, 0.47f, l)),
        ("To Slicer Fork Lift", "toSlicerForkLift", l => ExpCost(131000f, 0.5008f, l)),
        ("Out of Slicer Fork Lift", "outOfSlicerForkLift", l => ExpCost(90000f, 0.47f, l)),
        ("Orders Fork Lift", "ordersForkLift", l => ExpCost(200000f, 0.5008f, l)),
    ];

    /// <summary>The first level buys the truck; later levels double from a lower start.</summary>
    public static double TruckCost(int level)
        => level <= 1 ? TruckPrice : MoneyManager_RV.RoundToDisplayPrecision(10d * Math.Pow(2d, level + 1d));

    /// <summary>
    /// Grows by a factor of e^b per level: with a = 160 and b = 0.47 that is about 1.6, so level 1
    /// costs about 256 and level 2 about 410 before rounding.
    /// </summary>
    public static double ExpCost(float a, float b, int level) => MoneyManager_RV.RoundToDisplayPrecision(MathF.Exp(b * level) * a);

    /// <summary>
    /// Linear from 1: level 1 gives 1, level 2 gives 1.005 and level 21 gives 1.1.
    /// </summary>
    public static double Speed(int level, float multiplier) => 1d + (0.005d * (level - 1));

    /// <summary>
    /// The row is an index into Rows, 0 to 5, and anything else throws. Init relies on the same
    /// order for upgraders and titles, so reordering Rows means changing Init too.
    /// </summary>
    public static Upgrader_RV CreateUpgrader(int row) => new(Rows[row].SaveKey, false, Rows[row].Cost, Speed);

    public void Init(PlayerManager_RV? playerManager)
    {
        this.playerManager = playerManager;
        upgraderUIParent?.SetActive(false);
        // The upgraders come before the UI rows, which receive them, and before TruckStepPassed,
        // which reads the truck's level.
        truckUpgrader = CreateUpgrader(0);
        toCleanerForkLift = CreateUpgrader(1);
        outOfCleanerForkLift = CreateUpgrader(2);
        toSlicerForLift = CreateUpgrader(3);
        outOfSlicerForkLift = CreateUpgrader(4);
        ordersForkLift = CreateUpgrader(5);
        truckUpgraderUI?.Init(truckUpgrader, Rows[0].Title, Description, truckSprite, UpgradeTruck, true);
        toCleanerForkLiftUI?.Init(toCleanerForkLift, Rows[1].Title, Description, toCleanerForkLiftSprite, UpgradeToCleanerForkLift, false);
        outOfCleanerForkLiftUI?.Init(outOfCleanerForkLift, Rows[2].Title, Description, outOfCleanerForkLiftSprite, UpgradeOutOfCleanerForkLift, false);
        toSlicerForLiftUI?.Init(toSlicerForLift, Rows[3].Title, Description, toSlicerForkLiftSprite, UpgradeToSlicerForkLift, false);
        outOfSlicerForkLiftUI?.Init(outOfSlicerForkLift, Rows[4].Title, Description, outOfSlicerForkLiftSprite, UpgradeOutOfSlicerForkLift, false);
        ordersForkLiftUI?.Init(ordersForkLift, Rows[5].Title, Description, ordersForkLiftSprite, UpgradeOrdersForkLift, false);
        closeButton?.OnClick.AddListener(HideUpgradePanel);
        // A stored 1 only needs the button shown. Without it, a profile that has passed the truck
        // step gets the button revealed and the key written, so the next start takes the first
        // branch. Otherwise it stays hidden until ActivateVehicleButton is called.
        if (Prefs.GetInt(ButtonActivatedKey, 0) == 1)
        {
            vehicleUpgraderPanelOpenButton?.SetActive(true);
        }
        else if (TruckStepPassed())
        {
            ActivateVehicleButton();
        }
        else
        {
            vehicleUpgraderPanelOpenButton?.SetActive(false);
        }

        CheckForUpgradesAvailable();
    }

    /// <summary>
    /// A profile past the tutorial's truck step, or with a truck, has had the button revealed; without
    /// it such a factory (the next one starting at 0 money included) would have no way to its vehicles.
    /// </summary>
    private bool TruckStepPassed()
        => Prefs.GetInt(TutorialManager_RV.StepKey, -1) >= (int)TutorialStep_RV.BuyTruck || (truckUpgrader?.GetCurrentLevel() ?? 1) > 1;

    /// <summary>
    /// Runs lazily: the fields are read when enumeration starts, not when the method is called, and
    /// null upgraders are left out.
    /// </summary>
    public IEnumerable<Upgrader_RV> Upgraders()
    {
        foreach (var u in new[] { truckUpgrader, toCleanerForkLift, outOfCleanerForkLift, toSlicerForLift, outOfSlicerForkLift, ordersForkLift })
        {
            if (u is not null)
            {
                yield return u;
            }
        }
    }

    public void UpgradeTruck() => Upgrade(truckUpgrader);

    public void UpgradeToCleanerForkLift() => Upgrade(toCleanerForkLift);

    public void UpgradeOutOfCleanerForkLift() => Upgrade(outOfCleanerForkLift);

    public void UpgradeToSlicerForkLift() => Upgrade(toSlicerForLift);

    public void UpgradeOutOfSlicerForkLift() => Upgrade(outOfSlicerForkLift);

    public void UpgradeOrdersForkLift() => Upgrade(ordersForkLift);

    /// <summary>
    /// Refreshes every row, not just the one pressed, together with the dot, so the panel shows one
    /// consistent state after an upgrade or on opening.
    /// </summary>
    public void UpdateUI()
    {
        truckUpgraderUI?.UpdateUI();
        toCleanerForkLiftUI?.UpdateUI();
        outOfCleanerForkLiftUI?.UpdateUI();
        toSlicerForLiftUI?.UpdateUI();
        outOfSlicerForkLiftUI?.UpdateUI();
        ordersForkLiftUI?.UpdateUI();
        UpdateRedDot();
    }

    /// <summary>
    /// Passes itself as the timer's callback, so one call from Init keeps the check going every
    /// RedDotCheckSeconds. Without a timer the dot changes only when something calls UpdateRedDot
    /// or UpdateUI.
    /// </summary>
    public void CheckForUpgradesAvailable()
    {
        UpdateRedDot();
        checkForUpgrades ??= CheckForUpgradesAvailable;
        upgradeAvailableCheckTimer?.StartTimer(RedDotCheckSeconds, checkForUpgrades);
    }

    public void UpdateRedDot() => redDot?.SetActive(AreThereAnyUpgradesAvailable());

    /// <summary>
    /// Stops at the first affordable upgrader. With no money manager the money counts as 0.
    /// </summary>
    public bool AreThereAnyUpgradesAvailable()
    {
        // Checked every few seconds: each one by name, where a list and a predicate would allocate.
        var money = MoneyManager_RV.Instance?.money ?? 0d;
        return Affordable(truckUpgrader, money) || Affordable(toCleanerForkLift, money) || Affordable(outOfCleanerForkLift, money)
            || Affordable(toSlicerForLift, money) || Affordable(outOfSlicerForkLift, money) || Affordable(ordersForkLift, money);
    }

    /// <summary>
    /// Having exactly the cost is enough: 100 money against a cost of 100 is affordable. A missing
    /// upgrader never is.
    /// </summary>
    private static bool Affordable(Upgrader_RV? upgrader, double money) => upgrader is not null && money >= upgrader.GetCost();

    /// <summary>
    /// Brings the rows up to date as the panel opens, since only the dot is refreshed by the timer.
    /// The OpenUIPanel call is matched by CloseUIPanel in HideUpgradePanel, so close the panel
    /// through that method and not by hiding its object.
    /// </summary>
    public void ShowUpgradePanel()
    {
        upgraderUIParent?.SetActive(true);
        UpdateUI();
        playerManager?.OpenUIPanel();
    }

    public void HideUpgradePanel()
    {
        upgraderUIParent?.SetActive(false);
        playerManager?.CloseUIPanel();
    }

    /// <summary>
    /// Writes the key as well as showing the button; showing it alone would not last past the next
    /// Init.
    /// </summary>
    public void ActivateVehicleButton()
    {
        vehicleUpgraderPanelOpenButton?.SetActive(true);
        Prefs.SetInt(ButtonActivatedKey, 1);
    }

    public void TurnOnTutorialFinger()
    {
        if (vehicleButtonTutorialFinger is not null)
        {
            // The controller is set before the animation starts, so the finger already has this
            // panel's ShouldShowFinger to ask.
            vehicleButtonTutorialFinger.SetTutorialFingerController(this);
            vehicleButtonTutorialFinger.StartFingerAnimation();
        }

        truckUpgraderUI?.TurnOnTutorialFinger();
    }

    public void TurnOffTutorialFinger()
    {
        vehicleButtonTutorialFinger?.StopFingerAnimation();
        truckUpgraderUI?.TurnOffTutorialFinger();
    }

    /// <summary>
    /// True while the panel is closed. A missing panel counts as closed.
    /// </summary>
    public bool ShouldShowFinger() => !(upgraderUIParent?.ActiveSelf ?? false);

    /// <summary>
    /// Refreshes the panel even when the upgrader is null or its level did not change.
    /// </summary>
    private void Upgrade(Upgrader_RV? upgrader)
    {
        upgrader?.Upgrade();
        UpdateUI();
    }
}
