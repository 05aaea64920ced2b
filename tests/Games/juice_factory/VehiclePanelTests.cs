/*
 * Checks the vehicle panel in full headless sessions: what its rows say, what buying the truck
 * changes, and when the button that opens it is visible. Each test prepares the prefs in the
 * before hook, starts a session and reads VehicleUpgraderManager_RV. The button's visibility
 * depends on a stored flag, the tutorial step and the truck level, so the later tests vary those
 * and also restart on the same folder.
 */
using Engine.Core;
using Engine.UI;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Tutorial;
using Game.Games.JuiceFactory.Vehicles;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>The vehicle panel: its open button once revealed, its six rows, the truck bought through the first row.</summary>
public sealed class VehiclePanelTests : GameTest
{
    [Fact]
    public void The_rows_name_their_load_and_speed_and_the_truck_row_buys_the_truck_for_100_which_drives_on_the_next_frame()
    {
        using var host = Start(before: h =>
        {
            // Exactly the truck's price, so the purchase below must leave 0.
            h.Runtime.Prefs.SetString(MoneyManager_RV.MoneyKey, "100");
            // Reveals the open button through its stored flag, with no need to play up to the
            // truck step.
            h.Runtime.Prefs.SetInt(VehicleUpgraderManager_RV.ButtonActivatedKey, 1);
        });
        var manager = GameObject.FindFirstObjectByType<VehicleUpgraderManager_RV>()!;
        var truck = GameObject.FindFirstObjectByType<Truck_RV>()!;
        Assert.True(manager.vehicleUpgraderPanelOpenButton!.ActiveInHierarchy);
        // The red dot is refreshed on a timer, so the test waits one full interval and a little
        // more before looking.
        host.StepSeconds(VehicleUpgraderManager_RV.RedDotCheckSeconds + 0.1f);
        Assert.True(manager.redDot!.ActiveSelf);

        OrchardPanelTests.Press(host, manager.vehicleUpgraderPanelOpenButton.GetComponentInChildren<Button>()!);
        Assert.True(manager.upgraderUIParent!.ActiveInHierarchy);
        Assert.True(GameObject.FindFirstObjectByType<PlayerManager_RV>()!.IsUIPanelOpen());
        Assert.True(ScreenRects.Inside(ScreenRects.Of(RectTransform.Of(manager.upgraderUIParent.Transform.GetChild(0).GameObject)), ScreenRects.Screen));
        // An unbought truck reads "Not bought" with an empty speed, while both fork lifts already
        // show a load and a speed. The labels also cover both price formats, "$256.0" and the
        // shortened "$1.4K".
        Assert.Equal(
            [("Truck", "$100.0", "Not bought", ""), ("To Cleaner Fork Lift", "$1.4K", "Load 4 / 6", "Speed 20.0"), ("Out of Cleaner Fork Lift", "$256.0", "Load 4 / 6", "Speed 20.0")],
            new[] { manager.truckUpgraderUI!, manager.toCleanerForkLiftUI!, manager.outOfCleanerForkLiftUI! }
                .Select(r => (r.upgraderUI!.title!.Content, r.upgraderUI.buyButton!.costText!.Content, r.capacityValue!.Content, r.speedValue!.Content)));

        var row = manager.truckUpgraderUI!;
        OrchardPanelTests.Press(host, row.upgraderUI!.buyButton!.buyButton!);
        Assert.Equal(0d, Money.Money);
        // The 100 was the price of the truck itself; the next level costs 80, and the row now
        // shows a load and speed in place of "Not bought".
        Assert.Equal(("$80.0", "Load 6 / 12", "Speed 20.1"), (row.upgraderUI.buyButton.costText!.Content, row.capacityValue!.Content, row.speedValue!.Content));
        Assert.True(truck.truckMesh!.ActiveSelf);
        Assert.False(truck.IsDriverSleeping());

        OrchardPanelTests.Press(host, manager.closeButton!);
        Assert.False(manager.upgraderUIParent.ActiveInHierarchy);
    }

    /// <summary>
    /// Runs two sessions on one folder. The first reveals the button by a direct call, and the
    /// second must show it from what was stored.
    /// </summary>
    [Fact]
    public void The_open_button_stays_hidden_until_revealed_and_then_across_runs()
    {
        var folder = NewFolder();
        // With only the introduction finished and no truck bought, neither the tutorial step nor
        // the truck level reveals the button by itself.
        using (var host = Start(folder, h => h.Runtime.Prefs.SetInt(TutorialManager_RV.StepKey, (int)TutorialStep_RV.Introduction)))
        {
            var manager = GameObject.FindFirstObjectByType<VehicleUpgraderManager_RV>()!;
            Assert.False(manager.vehicleUpgraderPanelOpenButton!.ActiveSelf);
            manager.ActivateVehicleButton();
            Assert.True(manager.vehicleUpgraderPanelOpenButton.ActiveSelf);
            // Lets the session run on for 2.1 s after the reveal before it is disposed.
            host.StepSeconds(2.1f);
        }

        // No before hook here, so the flag can only come from the folder.
        using (Start(folder))
        {
            Assert.True(GameObject.FindFirstObjectByType<VehicleUpgraderManager_RV>()!.vehicleUpgraderPanelOpenButton!.ActiveSelf);
        }
    }

    /// <summary>
    /// Either condition is enough: the truck step finished, even at truck level 1, or a truck at
    /// level 2 with only the introduction finished. The first row has neither and stays hidden.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep_RV.Introduction, 1, false)]
    [InlineData(TutorialStep_RV.BuyTruck, 1, true)]
    [InlineData(TutorialStep_RV.StartNextFactory, 1, true)]
    [InlineData(TutorialStep_RV.Introduction, 2, true)]
    public void A_profile_past_the_truck_step_or_with_a_truck_shows_the_open_button_and_keeps_it(TutorialStep_RV done, int truckLevel, bool shown)
    {
        using var host = Start(before: h =>
        {
            h.Runtime.Prefs.SetInt(TutorialManager_RV.StepKey, (int)done);
            h.Runtime.Prefs.SetInt("truck", truckLevel);
        });
        var manager = GameObject.FindFirstObjectByType<VehicleUpgraderManager_RV>()!;
        Assert.Equal(shown, manager.vehicleUpgraderPanelOpenButton!.ActiveSelf);
        // The start also stores the flag when it shows the button, so the button no longer depends
        // on the step or truck level; a hidden button leaves the flag at 0.
        Assert.Equal(shown ? 1 : 0, host.Runtime.Prefs.GetInt(VehicleUpgraderManager_RV.ButtonActivatedKey, 0));
    }
}
