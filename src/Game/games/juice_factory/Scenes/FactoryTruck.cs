/*
 * Assembles the truck from plain objects and wires it to the orchard, the juicer's stack and the
 * player. Mesh, load bed and icons are children of one root, so moving the root moves them
 * together. Build then creates the upgrade and vehicle managers as separate objects and returns
 * the vehicle manager, whose fields lead to the truck and the upgrades.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>The truck at its park with its load bed, sleep and awake marks, and the vehicle managers.</summary>
public static class FactoryTruck
{
    public static readonly Color Body = new(0.85f, 0.25f, 0.2f);

    public static readonly Color Cab = new(0.9f, 0.9f, 0.92f);

    public static readonly Color SleepMark = new(0.45f, 0.55f, 1f);

    public static readonly Color AwakeMark = new(0.3f, 0.9f, 0.35f);

    public const string ParkName = "truckPark";

    public static VehicleManager_RV Build(FloorPlan_RV plan, OrchardManager_RV orchard, Holder_RV mainStack, PlayerManager_RV player)
    {
        var go = new GameObject("Truck");
        go.Transform.Position = plan.Point(ParkName, new Vector3(-14f, 0f, 14f));
        var truck = go.AddComponent<Truck_RV>();
        truck.orchardManager = orchard;
        truck.mainHolderAtJuicer = mainStack;
        truck.playerManager = player;
        // Two timer components on the same object let the interval and the sleep run
        // independently.
        truck.intervalTimer = go.AddComponent<IntervalTimer>();
        truck.sleepTimer = go.AddComponent<IntervalTimer>();

        var mesh = new GameObject("TruckMesh");
        mesh.Transform.SetParent(go.Transform, false);
        MeshKit.Cube("Bed", Body, mesh.Transform, new Vector3(0f, -0.2f, 0f), new Vector3(3f, 0.6f, 5f));
        MeshKit.Cube("Cab", Cab, mesh.Transform, new Vector3(0f, 0.6f, 3f), new Vector3(3f, 2f, 1.6f));
        // The collider sits on the mesh object next to the selectable component, so bed and cab
        // are picked as one target.
        mesh.AddComponent<BoxCollider>().Size = new Vector3(3.4f, 3f, 7f);
        mesh.AddComponent<SelectableCollider_RV>();
        truck.truckMesh = mesh;

        var bed = new GameObject("TruckHolder");
        bed.Transform.SetParent(go.Transform, false);
        var holder = bed.AddComponent<Holder_RV>();
        holder.startPosition = FactoryScene.Point("Start", bed.Transform, new Vector3(-1f, 0.5f, 1.5f));
        holder.pickUpPosition = bed.Transform;
        holder.dropOffPosition = bed.Transform;
        // The limit comes from the truck's starting capacity, while the 3 rows and 4 columns below
        // lay out 12 places.
        holder.maxNumber = Truck_RV.GetStartingCapacity();
        holder.numberOfRows = 3;
        holder.numberOfColumns = 4;
        truck.truckHolder = holder;

        // Both marks stand at the same point above the cab and differ in colour, so only one is
        // meant to be visible at a time.
        truck.sleepIcon = MeshKit.Cube("SleepIcon", SleepMark, go.Transform, new Vector3(0f, 3f, 3f), new Vector3(0.8f));
        truck.awakeIcon = MeshKit.Cube("AwakeIcon", AwakeMark, go.Transform, new Vector3(0f, 3f, 3f), new Vector3(0.8f));

        var upgrades = new GameObject("VehicleUpgraderManager").AddComponent<VehicleUpgraderManager_RV>();
        // The check timer lives on the manager's own object and must be assigned here, since the
        // field is filled by hand.
        upgrades.upgradeAvailableCheckTimer = upgrades.GameObject.AddComponent<IntervalTimer>();
        var vehicles = new GameObject("VehicleManager").AddComponent<VehicleManager_RV>();
        vehicles.playerManager = player;
        vehicles.vehicleUpgraderManager = upgrades;
        vehicles.truck = truck;
        return vehicles;
    }
}
