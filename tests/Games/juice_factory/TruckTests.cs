/*
 * Follows the truck through its round: park to orchard, orchard to main stack, main stack to park,
 * three legs with two stops between them. Most tests use Rig, which wires a truck and two stacks
 * by hand, and one drives the truck of the real scene to check its position. The "truck" pref
 * decides whether it is bought and how fast it is, so tests write it and then step the host. Waits
 * are sums of Leg and Stop plus a small margin, and that margin carries over into later waits.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Scenes;
using Game.Games.JuiceFactory.Shell;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Tests.JuiceFactory;

/// <summary>The truck carries boxes from the orchard to the main stack while its driver is awake, and sleeps at the park once sleepy.</summary>
public sealed class TruckTests : GameTest
{
    // One leg at speed 1 with its pause, and a stop.
    private const float Leg = 12.2f;

    private const float Stop = 2f;

    [Fact]
    public void A_bought_truck_shows_the_next_frame_and_carries_a_full_load_to_the_main_stack()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (truck, orchard, main) = Rig(8, 0);
        Assert.False(truck.truckMesh!.ActiveSelf);
        host.Step(2);
        Assert.False(truck.truckMesh.ActiveSelf);

        // Level 2 counts as bought. The truck has to notice the stored value while running, as
        // nothing else tells it.
        host.Runtime.Prefs.SetInt("truck", 2);
        host.Step();
        Assert.True(truck.truckMesh.ActiveSelf);
        Assert.False(truck.IsDriverSleeping());
        host.Step();
        Assert.True(truck.isBusy);

        host.StepSeconds(Leg + 0.1f);
        // The bed takes 6 boxes, so 2 of the 8 stay behind for the second trip.
        Assert.Equal((6, 2), (truck.truckHolder!.GetCount(), orchard.GetCount()));
        host.StepSeconds(Stop + Leg);
        Assert.Equal((0, 6), (truck.truckHolder.GetCount(), main.GetCount()));
        host.StepSeconds(Stop + Leg);
        // Back at the park with 2 boxes still in the orchard, the truck leaves again without a
        // pause, and one leg later it has loaded them.
        Assert.True(truck.isBusy);
        host.StepSeconds(Leg);
        Assert.Equal((2, 0), (truck.truckHolder.GetCount(), orchard.GetCount()));
    }

    [Fact]
    public void With_a_full_main_stack_the_truck_keeps_the_rest_and_goes_again_at_once()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (truck, orchard, main) = Rig(6, 0);
        main.SetMaxNumber(4);
        host.Runtime.Prefs.SetInt("truck", 2);
        host.StepSeconds(Leg + Stop + Leg + Stop + Leg + 0.2f);
        // Of the 6 boxes carried, 4 fill the main stack and 2 stay on the bed. These alone are
        // enough to send the truck off again, since the orchard is empty.
        Assert.Equal((2, 4, 0), (truck.truckHolder!.GetCount(), main.GetCount(), orchard.GetCount()));
        Assert.True(truck.isBusy);
    }

    /// <summary>
    /// A trip is 3 * (12 / (game speed * truck speed) + 0.2 / game speed) + 2 * 2 s, with truck
    /// speed 1.005 at level 2 and 2 at level 201. Row one: 3 * 12.14 + 4 = 40.42. Row two: 3 * 6.07
    /// + 4 = 22.21, as the stops do not shrink with game speed. Row three: 3 * 6.2 + 4 = 22.6.
    /// </summary>
    [Theory]
    [InlineData(1f, 2, 40.42f)]
    [InlineData(2f, 2, 22.21f)]
    [InlineData(1f, 201, 22.6f)]
    public void A_trip_lasts_its_legs_over_game_speed_times_truck_speed_plus_the_stops(float gameSpeed, int level, float seconds)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        GameConfig_RV.GAMESPEED = gameSpeed;
        var (truck, _, _) = Rig(1, 0);
        host.Runtime.Prefs.SetInt("truck", level);
        host.StepUntil(() => truck.isBusy);
        // Brackets the end of the trip: still busy 0.3 s before the expected time, finished 0.1 s
        // after it.
        host.StepSeconds(seconds - 0.3f);
        Assert.True(truck.isBusy);
        host.StepSeconds(0.4f);
        Assert.False(truck.isBusy);
    }

    [Fact]
    public void A_sleepy_driver_parked_with_nothing_to_carry_sleeps_only_after_the_next_trip()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (truck, orchard, _) = Rig(0, 0);
        host.Runtime.Prefs.SetInt("truck", 2);
        // After 61 s the driver is sleepy but not asleep: falling asleep happens on return to the
        // park, and with no boxes there was no trip to return from.
        host.StepSeconds(61f);
        Assert.True(truck.isSleepy);
        Assert.False(truck.IsDriverSleeping());

        orchard.Add(Items(1));
        host.StepSeconds((3 * Leg) + (2 * Stop) + 0.2f);
        Assert.True(truck.IsDriverSleeping());
        Assert.True(truck.sleepIcon!.ActiveSelf);

        // A new box does not wake a sleeping driver, so the truck is still parked one leg later.
        orchard.Add(Items(1));
        host.StepSeconds(Leg);
        Assert.False(truck.isBusy);
    }

    [Fact]
    public void The_first_tap_wakes_and_is_saved_and_from_then_on_a_sleeping_truck_shows_its_wake_up_button()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (truck, _, _) = Rig(0, 0);
        host.Runtime.Prefs.SetInt("truck", 2);
        host.Step(2);
        // Set by hand to skip the minute of waiting; StartAnimation then sends the truck round
        // although the orchard is empty, so that it can fall asleep at the end.
        truck.isSleepy = true;
        truck.StartAnimation();
        host.StepSeconds((3 * Leg) + (2 * Stop) + 0.2f);
        Assert.True(truck.IsDriverSleeping());
        // Nobody has tapped the truck yet, so the wake-up button stays hidden even though the
        // driver sleeps.
        Assert.False(truck.wakeUpButton!.ActiveSelf);

        truck.Select();
        Assert.False(truck.IsDriverSleeping());
        Assert.Equal(1, host.Runtime.Prefs.GetInt(Truck_RV.WasAwakenKey, 0));
        // Long enough for the driver to turn sleepy again and for a whole trip to end, so the next
        // StartAnimation begins from the park.
        host.StepSeconds(61f + (3 * Leg) + (2 * Stop));
        truck.StartAnimation();
        host.StepSeconds((3 * Leg) + (2 * Stop) + 0.2f);
        Assert.True(truck.IsDriverSleeping());
        Assert.True(truck.wakeUpButton.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_bought_truck_drives_park_orchard_main_stack_park_in_step_with_its_trips(float gameSpeed)
    {
        using var host = FactorySession.Start(before: h => h.Runtime.Prefs.SetInt("truck", 2));
        // Set on the scene's own setter, with a step after it so that the new speed is in force
        // before the trip starts.
        GameObject.FindFirstObjectByType<GameSpeedSetter_RV>()!.gameSpeed = gameSpeed;
        host.Step();
        var truck = GameObject.FindFirstObjectByType<Truck_RV>()!;
        Assert.False(truck.isBusy);
        truck.orchardHolder!.Add(Items(3));
        var plan = FloorPlan_RV.Shared;
        var (park, orchard, stack) = (plan.Point(FactoryTruck.ParkName, Vector3.Zero), plan.Point(FactoryTruck.OrchardStopName, Vector3.Zero), plan.Point(FactoryTruck.StackStopName, Vector3.Zero));
        Assert.True(host.StepUntil(() => truck.isBusy));
        var s = 1.005f * gameSpeed;
        // The same leg formula as in the trip test: 11.94 + 0.2 = 12.14 s at game speed 1, and
        // 5.97 + 0.1 = 6.07 s at 2.
        var leg = (12f / s) + (0.2f / gameSpeed);

        // Half way along the first leg the truck is between the park and the orchard, facing the orchard.
        host.StepSeconds(6f / s);
        // The tolerance is wider here because the truck is moving and frames do not hit the
        // midpoint exactly; at the stops it stands still and 0.01 will do.
        Near(Vector3.Lerp(park, orchard, 0.5f), truck.Transform.Position, 0.3f);
        // Forward is +Z; a dot product above 0.99 means within about 8 degrees of the direction of
        // travel.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, truck.Transform.Rotation), Vector3.Normalize(orchard - park)) > 0.99f);

        // Takes off the part of the leg already driven and adds 0.1 s, which keeps the later waits
        // just past each arrival.
        host.StepSeconds(leg - (6f / s) + 0.1f);
        Near(orchard, truck.Transform.Position, 0.01f);
        Assert.Equal(3, truck.truckHolder!.GetCount());
        host.StepSeconds(Stop + leg);
        Near(stack, truck.Transform.Position, 0.01f);
        Assert.Equal(0, truck.truckHolder.GetCount());
        host.StepSeconds(Stop + leg);
        Near(park, truck.Transform.Position, 0.01f);
        Assert.False(truck.isBusy);
        Assert.Equal(truck.truckHolder.Transform.Position, truck.GetTruckMeshPosition());
    }

    [Fact]
    public void A_tap_on_a_truck_not_bought_does_nothing()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        // Three boxes wait in the orchard, so the truck stays put because it is not bought, not
        // for want of work.
        var (truck, _, _) = Rig(3, 0);
        host.Step(2);
        truck.Select();
        host.StepSeconds(1f);
        // A truck that is not bought reports its driver as sleeping, and the tap must not store
        // the woken flag either.
        Assert.True(truck.IsDriverSleeping());
        Assert.False(truck.isBusy);
        Assert.Equal(0, host.Runtime.Prefs.GetInt(Truck_RV.WasAwakenKey, 0));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_counts_as_woken_by_a_tap_before(int stored, bool woken)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        // Stored before Rig, because the truck reads the flag while it is being set up; no frame
        // is stepped before the check.
        host.Runtime.Prefs.SetInt(Truck_RV.WasAwakenKey, stored);
        var (truck, _, _) = Rig(0, 0);
        Assert.Equal(woken, truck.wasAwakenBeforeWithClick);
    }

    /// <summary>A truck between an orchard stack and the main stack, with its upgrade on the "truck" key.</summary>
    private static (Truck_RV Truck, Holder_RV Orchard, Holder_RV Main) Rig(int orchardBoxes, int mainBoxes)
    {
        var go = new GameObject("Truck");
        var truck = go.AddComponent<Truck_RV>();
        truck.intervalTimer = go.AddComponent<IntervalTimer>();
        // Two separate timers on one object, so that counting towards sleepiness and timing the
        // trip do not disturb each other.
        truck.sleepTimer = go.AddComponent<IntervalTimer>();
        truck.truckMesh = new GameObject("Mesh");
        truck.sleepIcon = new GameObject("Sleep");
        truck.awakeIcon = new GameObject("Awake");
        truck.wakeUpButton = new GameObject("WakeUp");
        truck.truckHolder = FactoryLines.LineStack("Bed", Vector3.Zero);
        var orchard = FactoryLines.LineStack("Orchard", new Vector3(-10f, 0f, 0f));
        orchard.Add(Items(orchardBoxes));
        var main = FactoryLines.LineStack("Main", new Vector3(10f, 0f, 0f));
        main.Add(Items(mainBoxes));
        truck.mainHolderAtJuicer = main;
        truck.Init(VehicleUpgraderManager_RV.CreateUpgrader(0));
        truck.orchardHolder = orchard;
        return (truck, orchard, main);
    }

    /// <summary>
    /// The distance may equal the tolerance, and a failure names both points.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float within)
        => Assert.True(Vector3.Distance(expected, actual) <= within, $"expected {expected}, was {actual}");

    /// <summary>
    /// Gives loose objects named "Box 0", "Box 1" and so on; a count of 0 gives an empty array,
    /// which Rig passes on for an empty stack.
    /// </summary>
    private static Transform[] Items(int count) => Enumerable.Range(0, count).Select(i => new GameObject("Box " + i).Transform).ToArray();
}
