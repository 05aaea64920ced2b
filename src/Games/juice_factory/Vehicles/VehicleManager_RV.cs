/*
 * Joins the scene's truck and fork lifts to the upgraders that set their progress, and saves their
 * loads. Init has the upgrader manager create the upgraders first, since they are null until then,
 * and only afterwards passes each to its vehicle. SaveLoads is registered as a save collector and
 * also runs on destroy. GameEnd resets the loads, and once gameEnded is set SaveLoads writes
 * nothing more.
 */
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Input;

namespace Game.Games.JuiceFactory.Vehicles;

/// <summary>
/// Builds the vehicle upgrades when the level sets up and hands them to the truck and the fork lifts;
/// keeps their loads, copied into the preferences before each save with the stacks they came from.
/// </summary>
public sealed class VehicleManager_RV : GameManagerControlledObject
{
    [AllowedUnset("only the panel and the wake-up button use the camera")]
    public PlayerManager_RV? playerManager;

    public VehicleUpgraderManager_RV? vehicleUpgraderManager;

    public ForkLift_RV? toCleanerForkLift;

    public ForkLift_RV? outOfCleanerForkLift;

    public ForkLift_RV? toSlicerForLift;

    public ForkLift_RV? outOfSlicerForkLift;

    public ForkLift_RV? ordersForkLift;

    public Truck_RV? truck;

    [NotCopied]
    private IDisposable? collector;

    [NotCopied]
    private ForkLift_RV?[]? lifts;

    public override void Init()
    {
        base.Init();
        // Only registers when no collector is held, so a second Init does not make each save run
        // SaveLoads twice.
        collector ??= Runtime.Current.Saves.AddCollector(SaveLoads);
        if (vehicleUpgraderManager is null)
        {
            Log.Warning("VehicleManager has no upgrader manager; the vehicles run at their starting values");
            truck?.Init(null);
            return;
        }

        vehicleUpgraderManager.Init(playerManager);
        truck?.Init(vehicleUpgraderManager.truckUpgrader);
        Give(toCleanerForkLift, vehicleUpgraderManager.toCleanerForkLift);
        Give(outOfCleanerForkLift, vehicleUpgraderManager.outOfCleanerForkLift);
        Give(toSlicerForLift, vehicleUpgraderManager.toSlicerForLift);
        Give(outOfSlicerForkLift, vehicleUpgraderManager.outOfSlicerForkLift);
        Give(ordersForkLift, vehicleUpgraderManager.ordersForkLift);
    }

    public override void GameEnd()
    {
        base.GameEnd();
        foreach (var lift in Lifts())
        {
            lift?.ResetLoad();
        }

        // Static, so the truck's load is reset even when no truck is assigned.
        Truck_RV.ResetLoad();
    }

    protected override void OnDestroy()
    {
        SaveLoads();
        collector?.Dispose();
        collector = null;
    }

    private void SaveLoads()
    {
        if (gameEnded)
        {
            return;
        }

        foreach (var lift in Lifts())
        {
            lift?.SaveLoad();
        }

        truck?.SaveLoad();
    }

    /// <summary>
    /// Built from the fields on the first call and then kept, so a lift assigned later is not seen.
    /// Unassigned lifts stay in the array as null, which is why callers use a null check.
    /// </summary>
    private ForkLift_RV?[] Lifts() => lifts ??= [toCleanerForkLift, outOfCleanerForkLift, toSlicerForLift, outOfSlicerForkLift, ordersForkLift];

    private static void Give(ForkLift_RV? lift, Upgrader_RV? upgrader)
    {
        if (lift is not null && upgrader is not null)
        {
            lift.SetUpgrader(upgrader);
        }
    }
}
