/*
 * Checks the vehicle upgrade rows, which are static price and speed tables read straight from
 * VehicleUpgraderManager_RV, and the text the row panel builds from a level. Those theories need
 * no running game. The later tests start a factory host, because the red dot, the upgraders on the
 * vehicles and the truck's mesh exist once the level has been set up. Saved money and levels have
 * to be stored before that start, since the tests look at what the set-up made of them.
 */
using Engine.Core;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Upgrades;
using Game.Games.JuiceFactory.Vehicles;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>The six vehicle upgrades: their prices, the loads and speeds the rows show, and the red dot on money.</summary>
public sealed class VehicleUpgradeTests : GameTest
{
    /// <summary>
    /// Prices need not rise at first: row 0 asks 100 for level 1, drops to 80 for level 2, then
    /// doubles to 160 and 320.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100d)]
    [InlineData(0, 2, 80d)]
    [InlineData(0, 3, 160d)]
    [InlineData(0, 4, 320d)]
    [InlineData(1, 1, 1400d)]
    [InlineData(1, 2, 2200d)]
    [InlineData(1, 10, 123400d)]
    [InlineData(2, 1, 256d)]
    [InlineData(3, 1, 216200d)]
    [InlineData(3, 2, 356700d)]
    [InlineData(4, 1, 144000d)]
    [InlineData(5, 1, 330000d)]
    public void Each_row_prices_its_next_level(int row, int level, double cost)
        => Assert.Equal(cost, VehicleUpgraderManager_RV.Rows[row].Cost(level), 6);

    /// <summary>
    /// The load is capped: a truck reaches 12 at level 60 and still shows 12 at level 500, while a
    /// fork lift reaches 6 at level 20.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "6 / 12")]
    [InlineData(true, 2, "6 / 12")]
    [InlineData(true, 59, "11 / 12")]
    [InlineData(true, 60, "12 / 12")]
    [InlineData(true, 500, "12 / 12")]
    [InlineData(false, 1, "4 / 6")]
    [InlineData(false, 19, "5 / 6")]
    [InlineData(false, 20, "6 / 6")]
    public void The_rows_show_the_load_of_the_level_against_the_most(bool isTruck, int level, string text)
        => Assert.Equal(text, SingleVehicleUpgraderUI_RV.CapacityText(level, isTruck));

    /// <summary>
    /// One level adds 0.005 to the speed value: level 2 gives 1.005 x 20 = 20.1, and level 201
    /// gives 2.0 x 20 = 40.0.
    /// </summary>
    [Theory]
    [InlineData(1, "20.0")]
    [InlineData(2, "20.1")]
    [InlineData(201, "40.0")]
    public void The_speed_figure_is_the_value_times_twenty(int level, string text)
        => Assert.Equal(text, SingleVehicleUpgraderUI_RV.SpeedText(VehicleUpgraderManager_RV.Speed(level, 1f), 20f));

    [Theory]
    [InlineData("99.9", false)]
    [InlineData("100", true)]
    public void The_red_dot_needs_money_for_at_least_one_upgrade(string money, bool available)
    {
        // 100 is the level 1 price of row 0, so the two cases sit either side of the cheapest
        // first upgrade, with equality counting as enough.
        using var host = WithStored((MoneyManager_RV.MoneyKey, money));
        var manager = GameObject.FindFirstObjectByType<VehicleUpgraderManager_RV>()!;
        Assert.Equal(available, manager.AreThereAnyUpgradesAvailable());
    }

    [Fact]
    public void The_level_set_up_hands_the_upgrades_to_the_truck_and_the_four_line_fork_lifts()
    {
        // Level 20 is where a fork lift's load becomes 6, so the capacity checked below proves
        // that the saved level reached the vehicle.
        using var host = Start(before: h => h.Runtime.Prefs.SetInt("toSlicerForkLift", 20));
        var vehicles = GameObject.FindFirstObjectByType<VehicleManager_RV>()!;
        Assert.Equal(
            ["truck", "toCleanerForkLift", "outOfCleanerForkLift", "toSlicerForkLift", "outOfSlicerForkLift"],
            new[] { vehicles.truck!.upgrader, vehicles.toCleanerForkLift!.upgrader, vehicles.outOfCleanerForkLift!.upgrader, vehicles.toSlicerForLift!.upgrader, vehicles.outOfSlicerForkLift!.upgrader }.Select(u => u!.saveKey));
        Assert.Equal(6, vehicles.toSlicerForLift.GetCurrentCapacity());
        Assert.False(vehicles.truck.truckMesh!.ActiveSelf);
    }

    [Fact]
    public void A_truck_bought_in_an_earlier_run_is_shown_awake_at_the_start()
    {
        // A stored truck level of 2 stands for a truck already bought; with nothing stored the
        // mesh stays hidden, as the test above checks.
        using var host = Start(before: h => h.Runtime.Prefs.SetInt("truck", 2));
        var truck = GameObject.FindFirstObjectByType<Truck_RV>()!;
        Assert.True(truck.truckMesh!.ActiveSelf);
        Assert.False(truck.IsDriverSleeping());
    }
}
