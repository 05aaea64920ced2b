using Engine.Animation;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// The truck with its load bed, sleep and awake marks, its route (park, the orchard's box stack,
/// the main stack, park again; one clip a leg) and the vehicle managers.
/// </summary>
public static class FactoryTruck
{
    public static readonly Color Body = new(0.85f, 0.25f, 0.2f);

    public static readonly Color Cab = new(0.9f, 0.9f, 0.92f);

    public static readonly Color SleepMark = new(0.45f, 0.55f, 1f);

    public static readonly Color AwakeMark = new(0.3f, 0.9f, 0.35f);

    public const string ParkName = "truckPark", OrchardStopName = "truckAtOrchard", StackStopName = "truckAtMainStack";

    /// <summary>Halfway toward the orchard stop, so the bought truck and its first leg stay in the portrait view.</summary>
    public static readonly Vector3 TutorialFocusOffset = new(-7f, 0f, -4f);

    /// <summary>Share of a leg spent turning from the last heading to the new one.</summary>
    public const float TurnShare = 0.15f;

    public static VehicleManager_RV Build(FloorPlan_RV plan, OrchardManager_RV orchard, Holder_RV mainStack, PlayerManager_RV player)
    {
        var go = new GameObject("Truck");
        go.Transform.Position = plan.Point(ParkName, new Vector3(-14f, 0f, 14f));
        var truck = go.AddComponent<Truck_RV>();
        truck.orchardManager = orchard;
        truck.mainHolderAtJuicer = mainStack;
        truck.playerManager = player;
        truck.tutorialFocusOffset = TutorialFocusOffset;
        truck.intervalTimer = go.AddComponent<IntervalTimer>();
        truck.sleepTimer = go.AddComponent<IntervalTimer>();

        var mesh = new GameObject("TruckMesh");
        mesh.Transform.SetParent(go.Transform, false);
        MeshKit.Cube("Bed", Body, mesh.Transform, new Vector3(0f, -0.2f, 0f), new Vector3(3f, 0.6f, 5f));
        MeshKit.Cube("Cab", Cab, mesh.Transform, new Vector3(0f, 0.6f, 3f), new Vector3(3f, 2f, 1.6f));
        mesh.AddComponent<BoxCollider>().Size = new Vector3(3.4f, 3f, 7f);
        mesh.AddComponent<SelectableCollider_RV>();
        truck.truckMesh = mesh;

        var bed = new GameObject("TruckHolder");
        bed.Transform.SetParent(go.Transform, false);
        var holder = bed.AddComponent<Holder_RV>();
        holder.startPosition = FactoryScene.Point("Start", bed.Transform, new Vector3(-1f, 0.5f, 1.5f));
        holder.pickUpPosition = bed.Transform;
        holder.dropOffPosition = bed.Transform;
        holder.maxNumber = Truck_RV.GetStartingCapacity();
        holder.numberOfRows = 3;
        holder.numberOfColumns = 4;
        truck.truckHolder = holder;

        truck.animator = Route(go, truck, plan.Point(OrchardStopName, new Vector3(-29f, -0.6f, 5f)), plan.Point(StackStopName, new Vector3(-10f, -0.6f, 1f)));

        truck.sleepIcon = MeshKit.Cube("SleepIcon", SleepMark, go.Transform, new Vector3(0f, 3f, 3f), new Vector3(0.8f));
        truck.awakeIcon = MeshKit.Cube("AwakeIcon", AwakeMark, go.Transform, new Vector3(0f, 3f, 3f), new Vector3(0.8f));

        var upgrades = new GameObject("VehicleUpgraderManager").AddComponent<VehicleUpgraderManager_RV>();
        upgrades.upgradeAvailableCheckTimer = upgrades.GameObject.AddComponent<IntervalTimer>();
        var vehicles = new GameObject("VehicleManager").AddComponent<VehicleManager_RV>();
        vehicles.playerManager = player;
        vehicles.vehicleUpgraderManager = upgrades;
        vehicles.truck = truck;
        return vehicles;
    }

    /// <summary>
    /// The five truck states as clips that move the whole truck: each leg eases from stop to stop
    /// over its travel time at speed 1, turning towards where it goes at the start; the two stops
    /// hold the truck where it arrived. The clips run in real time like the truck's timed legs.
    /// </summary>
    private static Animator Route(GameObject go, Truck_RV truck, Vector3 atOrchard, Vector3 atStack)
    {
        var park = go.Transform.Position;
        var animator = go.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        var intoPark = Heading(atStack, park);
        var intoOrchard = Heading(park, atOrchard);
        var intoStack = Heading(atOrchard, atStack);
        go.Transform.Rotation = intoPark;

        void Leg(string state, Vector3 from, Vector3 to, Quaternion before, Quaternion heading, float seconds)
            => animator.AddState(state, new AnimationClip(state, seconds, t =>
            {
                var eased = t * t * (3f - (2f * t));
                go.Transform.Position = Vector3.Lerp(from, to, eased);
                go.Transform.Rotation = Quaternion.Slerp(before, heading, Math.Clamp(t / TurnShare, 0f, 1f));
            }));

        void Stop(string state, Vector3 at, Quaternion heading)
            => animator.AddState(state, AnimationClip.Pose(state, _ => (go.Transform.Position, go.Transform.Rotation) = (at, heading)));

        Leg(Truck_RV.MoveToPickUp, park, atOrchard, intoPark, intoOrchard, truck.truckMoveToPickUpFruitTime);
        Stop(Truck_RV.WaitAtPickUp, atOrchard, intoOrchard);
        Leg(Truck_RV.MoveToDropOff, atOrchard, atStack, intoOrchard, intoStack, truck.truckMoveToDropOffTime);
        Leg(Truck_RV.MoveToPark, atStack, park, intoStack, intoPark, truck.truckMoveToParkTime);
        Stop(Truck_RV.ParkAndWaitState, park, intoPark);
        return animator;
    }

    /// <summary>Facing along the ground from <paramref name="from"/> to <paramref name="to"/>; the cab is at the truck's front (+z).</summary>
    private static Quaternion Heading(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Y = 0f;
        return d.LengthSquared() < 1e-6f ? Quaternion.Identity : Rotations.LookRotation(Vector3.Normalize(d));
    }
}
