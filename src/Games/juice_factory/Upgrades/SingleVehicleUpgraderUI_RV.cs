using System.Globalization;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Games.JuiceFactory.Upgrades;

/// <summary>One vehicle's row: the generic upgrade row plus the load and a speed figure the player can read.</summary>
public sealed class SingleVehicleUpgraderUI_RV : ScriptComponent
{
    public UpgraderUI_RV? upgraderUI;

    public Text? capacityValue;

    public Text? speedValue;

    [NotCopied]
    public Upgrader_RV? upgrader;

    public bool isTruck;

    public float fakeSpeedMultiplier = 20f;

    /// <summary>Words before the load and the speed, and the load line of a truck not bought yet.</summary>
    public string capacityCaption = string.Empty;

    public string speedCaption = string.Empty;

    public string notBoughtText = string.Empty;

    public void Init(Upgrader_RV upgrader, string titleText, string descriptionText, Sprite? sprite, Action clickUpgradeCallback, bool isTruck)
    {
        this.upgrader = upgrader;
        this.isTruck = isTruck;
        upgraderUI?.Init(upgrader, titleText, descriptionText, sprite, clickUpgradeCallback);
        UpdateUI();
    }

    public void UpdateUI()
    {
        upgraderUI?.UpdateUI();
        if (upgrader is null)
        {
            return;
        }

        // The truck's first level buys it: until then there is no load or speed to show.
        var notBought = isTruck && upgrader.GetCurrentLevel() <= 1;
        if (capacityValue is not null)
        {
            capacityValue.Content = notBought ? notBoughtText : capacityCaption + CapacityText(upgrader.GetCurrentLevel(), isTruck);
        }

        if (speedValue is not null)
        {
            speedValue.Content = notBought ? string.Empty : speedCaption + SpeedText(upgrader.GetValue(), fakeSpeedMultiplier);
        }
    }

    public static string CapacityText(int level, bool isTruck)
    {
        var (capacity, max) = isTruck
            ? (Truck_RV.GetCapacity(level), Truck_RV.GetMaxCapacity())
            : (ForkLift_RV.GetCapacity(level), ForkLift_RV.GetMaxCapacity());
        return capacity.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);
    }

    public static string SpeedText(double value, float multiplier) => (value * multiplier).ToString("F1", CultureInfo.InvariantCulture);

    public bool IsUpgraderSet() => upgrader is not null;

    public void TurnOnTutorialFinger() => upgraderUI?.TurnOnTutorialFinger();

    public void TurnOffTutorialFinger() => upgraderUI?.TurnOffTutorialFinger();
}
