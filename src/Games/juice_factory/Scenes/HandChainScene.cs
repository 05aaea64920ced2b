/*
 * Builds the scene in code from the constants at the top: Build sets up the stage and camera, then
 * calls one builder for each part of the chain. The two drop-offs are the links between the parts:
 * the orchard and the truck hold the same stacked one, the truck and the juicing area the same
 * grid one, so both are made before their users. The builders only create objects and fill
 * component fields; the moves are clips on Animators, with state names mostly taken from constants
 * of the components. Fruit, slices and barrels are Prefabs whose lambdas build a new object on
 * demand.
 */
using Engine.Animation;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.HandChain;
using Game.Games.JuiceFactory.Machines;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// The earlier hand-carried chain on its own, seen from above: four plants and two pickers at the
/// far end, their stacked drop-off, the truck's one trip from its park to the juicing area's drop-off,
/// and the juicing worker feeding the slicer, whose belt runs into the blender.
/// </summary>
public static class HandChainScene
{
    public const string SceneName = "HandChain";

    /// <summary>
    /// Colours the plant stems; the ground cube takes FactoryScene.Ground.
    /// </summary>
    public static readonly Color Soil = new(0.5f, 0.36f, 0.24f);

    public static readonly Color Leaves = new(0.2f, 0.6f, 0.25f);

    public static readonly Color FruitColor = new(1f, 0.55f, 0.1f);

    public static readonly Color SliceColor = new(1f, 0.8f, 0.35f);

    public static readonly Color Shirt = new(0.25f, 0.45f, 0.9f);

    public static readonly Color Skin = new(0.95f, 0.78f, 0.62f);

    public static readonly Color Pallet = new(0.55f, 0.4f, 0.25f);

    public static readonly Color Steel = new(0.7f, 0.72f, 0.75f);

    public static readonly Color Belt = new(0.2f, 0.2f, 0.22f);

    public static readonly Color Juice = new(0.95f, 0.6f, 0.15f);

    /// <summary>
    /// Static fields are set in text order, so this must stay above Look, which computes the camera
    /// position from it; placed below, it would still be zero at that moment.
    /// </summary>
    public static readonly Vector3 LookAt = new(0f, 0f, 1.2f);

    /// <summary>
    /// Pitch is in degrees and is used twice, for the camera's position in Look and for its
    /// rotation in Build; both must use the same value or LookAt leaves the middle of the picture.
    /// </summary>
    public const float Pitch = 60f, CameraDistance = 40f, Zoom = 14f;

    public static readonly Vector3[] PlantSpots = [new(-5.5f, 0f, 12f), new(-2f, 0f, 12.5f), new(1.5f, 0f, 12f), new(5f, 0f, 12.5f)];

    /// <summary>
    /// Offsets from the plant. Their z of -0.6 and -0.5 puts the fruit on the camera's side of the
    /// bush, which is centred at z 0.3, so the leaves don't hide it.
    /// </summary>
    public static readonly Vector3[] FruitSpots = [new(-0.6f, 1.6f, -0.6f), new(0.6f, 1.6f, -0.6f), new(0f, 2.3f, -0.5f)];

    public static readonly Vector3[] PickerSpots = [new(-3f, 0f, 8.5f), new(3f, 0f, 8.5f)];

    public static readonly Vector3 OrchardDropOff = new(-1f, 0f, 5f);

    /// <summary>
    /// Offsets from OrchardDropOff, 1.2 apart along x and 0.4 up, above the pallet whose top is at
    /// 0.2.
    /// </summary>
    public static readonly Vector3[] StackSpots = [new(-1.2f, 0.4f, 0f), new(0f, 0.4f, 0f), new(1.2f, 0.4f, 0f)];

    /// <summary>
    /// Both loading stops share the z of their drop-off and stand 4 units from it along x (3
    /// against -1), so moving a drop-off means moving its stop too. Consecutive stops must differ,
    /// because TruckRoute takes the truck's facing from the difference between them.
    /// </summary>
    public static readonly Vector3 TruckPark = new(5.5f, 0f, -1f), TruckAtOrchard = new(3f, 0f, 5f), TruckAtJuicer = new(3f, 0f, -4f);

    public static readonly Vector3 JuicerDropOff = new(-1f, 0f, -4f);

    public static readonly Vector3 JuicingWorker = new(-4f, 0f, -6f);

    public static readonly Vector3 Slicer = new(-5f, 0f, -9f);

    /// <summary>
    /// Offsets from Slicer, not world points. BeltEnd lands at (0, 1.2, -10) in the world, just
    /// short of Blender at x 1.5 on the same z, so the two machines have to be moved together.
    /// </summary>
    public static readonly Vector3 SlicerDrop = new(0f, 1.2f, -1f), BeltStart = new(1f, 1.2f, -1f), BeltEnd = new(5f, 1.2f, -1f);

    public static readonly Vector3 Blender = new(1.5f, 0f, -10f);

    /// <summary>
    /// The camera is set back from LookAt along its own line of sight: with a pitch of 60 the
    /// forward direction is about (0, -0.87, 0.5), and 40 units back from (0, 0, 1.2) gives about
    /// (0, 34.6, -18.8).
    /// </summary>
    public static readonly StageLook Look = new(
        CameraPosition: LookAt - (Forward() * CameraDistance),
        FieldOfView: 60f,
        Background: FactoryScene.Sky,
        LightAngles: new Vector3(55f, 30f, 0f),
        LightIntensity: 1f,
        Ambient: new Color(0.5f, 0.5f, 0.55f));

    public static void Build(Scene scene)
    {
        var stage = LevelStage.Build(Look);
        stage.Camera.Transform.Rotation = Rotations.Euler(Pitch, 0f, 0f);
        // With an orthographic camera Zoom decides how much of the scene is in view;
        // CameraDistance only keeps the camera clear of the objects and doesn't change their size
        // on screen.
        stage.Camera.Orthographic = true;
        stage.Camera.OrthographicSize = Zoom;

        // The cube is 1 high and centred at -0.5, so its top lies at y 0, where the plants,
        // workers and machines stand.
        MeshKit.Cube("Ground", FactoryScene.Ground, null, new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        var fruit = FruitTemplate();
        var orchardDropOff = StackedDropOff();
        BuildOrchard(fruit, orchardDropOff);
        var juicerDropOff = GridDropOff();
        BuildTruck(orchardDropOff, juicerDropOff);
        BuildJuicingArea(juicerDropOff);
    }

    private static Vector3 Forward() => Vector3.Transform(Vector3.UnitZ, Rotations.Euler(Pitch, 0f, 0f));

    private static Prefab FruitTemplate()
    {
        // Made once outside the lambda, so the fruits share one material, while the lambda gives
        // each fruit its own object, timer and mesh.
        var look = new Material(FruitColor, MaterialKind.Lit, "Fruit");
        return new Prefab("Fruit", () =>
        {
            var go = new GameObject("Fruit");
            var fruit = go.AddComponent<Fruit_RV>();
            fruit.intervalTimer = go.AddComponent<IntervalTimer>();
            fruit.meshTransform = MeshKit.Mesh(PrimitiveType.Sphere, "Mesh", look, go.Transform, Vector3.Zero, new Vector3(0.7f)).Transform;
            return go;
        });
    }

    private static void BuildOrchard(Prefab fruit, DropOff_RV dropOff)
    {
        var orchard = new GameObject("FruitOrchard").AddComponent<FruitOrchard_RV>();
        orchard.dropOff = dropOff;
        foreach (var spot in PlantSpots)
        {
            var go = new GameObject("FruitPlant");
            go.Transform.Position = spot;
            MeshKit.Cube("Stem", Soil, go.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f));
            MeshKit.Mesh(PrimitiveType.Sphere, "Bush", new Material(Leaves, MaterialKind.Lit, "Leaves"), go.Transform, new Vector3(0f, 1.9f, 0.3f), new Vector3(2f, 1.6f, 1.2f));
            var plant = go.AddComponent<FruitPlant_RV>();
            plant.fruitPrefab = fruit;
            plant.intervalTimer = go.AddComponent<IntervalTimer>();
            for (var i = 0; i < FruitSpots.Length; i++)
            {
                // The points are named from 1: index 0 becomes FruitPosition1.
                plant.fruitPositions.Add(FactoryScene.Point("FruitPosition" + (i + 1), go.Transform, FruitSpots[i]));
            }

            orchard.fruitPlantObjects.Add(go);
        }

        foreach (var spot in PickerSpots)
        {
            orchard.workerObjects.Add(Worker("Picker", spot).GameObject);
        }
    }

    /// <summary>A walking worker with its carry point and its four timers.</summary>
    internal static Worker_RV Worker(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        MeshKit.Cube("Body", Shirt, go.Transform, new Vector3(0f, 0.75f, 0f), new Vector3(0.8f, 1.5f, 0.5f));
        MeshKit.Mesh(PrimitiveType.Sphere, "Head", new Material(Skin, MaterialKind.Lit, "Skin"), go.Transform, new Vector3(0f, 1.85f, 0f), new Vector3(0.6f));
        var worker = go.AddComponent<Worker_RV>();
        worker.fruitCarryPosition = FactoryScene.Point("FruitCarryPosition", go.Transform, new Vector3(0f, 0.6f, 0.6f));
        worker.recheckPlantAvailableTimer = go.AddComponent<IntervalTimer>();
        worker.waitAfterDropOffTimer = go.AddComponent<IntervalTimer>();
        worker.recheckPickUpFruitTimer = go.AddComponent<IntervalTimer>();
        worker.recheckSlicerAvailableTimer = go.AddComponent<IntervalTimer>();
        return worker;
    }

    private static DropOff_RV StackedDropOff()
    {
        var go = new GameObject("OrchardDropOff");
        go.Transform.Position = OrchardDropOff;
        MeshKit.Cube("Pallet", Pallet, go.Transform, new Vector3(0f, 0.1f, 0f), new Vector3(4f, 0.2f, 1.6f));
        var dropOff = go.AddComponent<DropOff_RV>();
        for (var i = 0; i < StackSpots.Length; i++)
        {
            dropOff.dropOffPositions.Add(FactoryScene.Point("DropOffPosition" + (i + 1), go.Transform, StackSpots[i]));
        }

        // Must follow the loop, which adds the position read here; the carry start is then the
        // very same point as the first stack place.
        dropOff.fruitCarryStartPosition = dropOff.dropOffPositions[0];
        return dropOff;
    }

    private static DropOff_RV GridDropOff()
    {
        var go = new GameObject("JuicerDropOff");
        go.Transform.Position = JuicerDropOff;
        MeshKit.Cube("Pallet", Pallet, go.Transform, new Vector3(-1.5f, 0.1f, -1f), new Vector3(4.4f, 0.2f, 3.4f));
        var dropOff = go.AddComponent<DropOff_RV>();
        // In grid mode this drop-off gets a single position, which is also the carry start, where
        // the stacked one lists a point for each place. The start lies near the pallet's corner of
        // larger x and z: the pallet reaches from -3.7 to 0.7 in x and from -2.7 to 0.7 in z
        // around the drop-off.
        dropOff.dropOffFruitInGrid = true;
        dropOff.fruitCarryStartPosition = FactoryScene.Point("FruitCarryStartPosition", go.Transform, new Vector3(0f, 0.5f, 0f));
        dropOff.dropOffPositions.Add(dropOff.fruitCarryStartPosition);
        return dropOff;
    }

    private static void BuildTruck(DropOff_RV orchardDropOff, DropOff_RV juicerDropOff)
    {
        var go = new GameObject("FruitTruck");
        go.Transform.Position = TruckPark;
        var truck = go.AddComponent<FruitTruck_RV>();
        truck.orchardDropOffPoint = orchardDropOff;
        truck.juicerDropOffPoint = juicerDropOff;
        truck.intervalTimer = go.AddComponent<IntervalTimer>();
        // The visible parts hang under a child of their own, handed over as truckMesh, while the
        // route moves the parent. The cargo start is a child of that mesh, so it follows the truck
        // on its way.
        var mesh = new GameObject("TruckMesh");
        mesh.Transform.SetParent(go.Transform, false);
        MeshKit.Cube("Bed", FactoryTruck.Body, mesh.Transform, new Vector3(0f, 0.5f, -0.5f), new Vector3(2.4f, 0.4f, 3.4f));
        MeshKit.Cube("Cab", FactoryTruck.Cab, mesh.Transform, new Vector3(0f, 1f, 1.9f), new Vector3(2.4f, 1.6f, 1.2f));
        truck.truckMesh = mesh;
        truck.fruitCarryPositionStart = FactoryScene.Point("FruitCarryPositionStart", mesh.Transform, new Vector3(-0.8f, 1f, 0.6f));
        // Comes after the component is added, since TruckRoute reads the three travel times from
        // it while making the clips; a time changed later doesn't reach a finished clip.
        truck.animator = TruckRoute(go, truck);
    }

    /// <summary>The truck's states as clips moving the whole truck; each leg eases between two stops over its travel time, in real time like the truck's waits.</summary>
    private static Animator TruckRoute(GameObject go, FruitTruck_RV truck)
    {
        var animator = go.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        // A stop writes position and rotation together, so entering the state puts the truck
        // exactly in place, wherever the previous clip left it.
        void Stop(string state, Vector3 at, Vector3 facing)
            => animator.AddState(state, AnimationClip.Pose(state, _ => (go.Transform.Position, go.Transform.Rotation) = (at, Rotations.LookRotation(facing))));

        void Drive(string state, Vector3 from, Vector3 to, float seconds)
            => animator.AddState(state, new AnimationClip(state, seconds, t =>
            {
                // The easing curve starts and ends with no speed: a quarter of the time covers
                // about 0.16 of the way, half the time covers half, and the full time lands
                // exactly on the stop.
                go.Transform.Position = Vector3.Lerp(from, to, t * t * (3f - (2f * t)));
                go.Transform.Rotation = Rotations.LookRotation(to - from);
            }));

        Stop(FruitTruck_RV.ParkAndWait, TruckPark, -Vector3.UnitZ);
        Drive(FruitTruck_RV.MoveToPickUp, TruckPark, TruckAtOrchard, truck.truckMoveToPickUpFruitTime);
        // Keeps the heading of the leg just driven, so the truck doesn't turn on arrival; the stop
        // at the juicer does the same. Only the park has a facing of its own, straight along
        // negative z.
        Stop(FruitTruck_RV.WaitAtPickUp, TruckAtOrchard, TruckAtOrchard - TruckPark);
        Drive(FruitTruck_RV.MoveToDropOffAtJuicer, TruckAtOrchard, TruckAtJuicer, truck.truckMoveToDropOffTime);
        Stop(FruitTruck_RV.WaitAtDropOffAtJuicer, TruckAtJuicer, TruckAtJuicer - TruckAtOrchard);
        Drive(FruitTruck_RV.MoveToPark, TruckAtJuicer, TruckPark, truck.truckMoveToParkTime);
        return animator;
    }

    private static void BuildJuicingArea(DropOff_RV dropOff)
    {
        var area = new GameObject("JuicingArea").AddComponent<JuicingArea_RV>();
        area.dropOff = dropOff;
        // The juicing worker comes from the same builder as the pickers; being assigned to the
        // area instead of the orchard's worker list gives it its place in the chain.
        area.worker = Worker("JuicingWorker", JuicingWorker);
        area.fruitBlenderMachine = BuildBlender();
        area.slicingMachine = BuildSlicer();
    }

    private static SlicingMachine_RV BuildSlicer()
    {
        var go = new GameObject("SlicingMachine");
        go.Transform.Position = Slicer;
        MeshKit.Cube("Body", Steel, go.Transform, new Vector3(0f, 0.6f, -1f), new Vector3(1.6f, 1.2f, 1.6f));
        // The belt is centred between the two slice points and 0.6 below them. It is 1 longer than
        // the 4 units of travel, so half a unit sticks out beyond each end.
        MeshKit.Cube("Belt", Belt, go.Transform, (BeltStart + BeltEnd) / 2f - new Vector3(0f, 0.6f, 0f), new Vector3(BeltEnd.X - BeltStart.X + 1f, 0.2f, 1f));
        var machine = go.AddComponent<SlicingMachine_RV>();
        machine.workerDropOffFruitPosition = FactoryScene.Point("WorkerDropOffFruitPosition", go.Transform, SlicerDrop);
        machine.conveyorBeltStartPosition = FactoryScene.Point("ConveyorBeltStartPosition", go.Transform, BeltStart);
        var look = new Material(SliceColor, MaterialKind.Lit, "Slice");
        machine.slicedFruitPrefab = new Prefab("SlicedFruit", () =>
        {
            var slice = new GameObject("SlicedFruit");
            MeshKit.Cube("Mesh", look, slice.Transform, Vector3.Zero, new Vector3(0.6f, 0.2f, 0.6f));
            var sliced = slice.AddComponent<SlicedFruit_RV>();
            sliced.intervalTimer = slice.AddComponent<IntervalTimer>();
            var animator = slice.AddComponent<Animator>();
            animator.UseUnscaledTime = true;
            // Both clips write the local position, so the slice follows the belt only under a
            // parent whose origin and axes match the machine's. They also capture this one slice,
            // which is why the Animator and its clips are made anew for each.
            animator.AddState("OnBelt", AnimationClip.Pose("OnBelt", _ => slice.Transform.LocalPosition = BeltStart));
            // The duration is the animationTime the new component holds at this moment; setting it
            // on a finished slice leaves the clip as it was.
            animator.AddState(SlicedFruit_RV.MoveState, new AnimationClip(SlicedFruit_RV.MoveState, sliced.animationTime, t => slice.Transform.LocalPosition = Vector3.Lerp(BeltStart, BeltEnd, t)));
            sliced.animator = animator;
            return slice;
        });
        return machine;
    }

    private static FruitBlenderMachine_RV BuildBlender()
    {
        var go = new GameObject("FruitBlenderMachine");
        go.Transform.Position = Blender;
        MeshKit.Cube("Base", Steel, go.Transform, new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 0.8f, 1.6f));
        var jar = MeshKit.Mesh(PrimitiveType.Cylinder, "Jar", new Material(Juice, MaterialKind.Lit, "Juice"), go.Transform, new Vector3(0f, 1.6f, 0f), new Vector3(1.2f, 0.8f, 1.2f)).Transform;
        var blender = go.AddComponent<FruitBlenderMachine_RV>();
        blender.intervalTimer = go.AddComponent<IntervalTimer>();
        blender.barrelPlaceStartPosition = FactoryScene.Point("BarrelPlaceStartPosition", go.Transform, new Vector3(1.8f, 0.5f, 1f));
        var animator = go.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.AddState("Idle", AnimationClip.Pose("Idle", _ => jar.LocalRotation = Quaternion.Identity));
        // Over the whole clip the jar turns 1440 degrees, four full turns, so it ends as it began
        // and going back to Idle shows no jump. A total that isn't a multiple of 360 would make
        // the jar snap.
        animator.AddState(FruitBlenderMachine_RV.BlendState, new AnimationClip(FruitBlenderMachine_RV.BlendState, FruitBlenderMachine_RV.BlendTime, t => jar.LocalRotation = Rotations.Euler(0f, t * 1440f, 0f)));
        blender.animator = animator;
        var barrelLook = new Material(Pallet, MaterialKind.Lit, "Barrel");
        blender.juiceBarrelPrefab = new Prefab("JuiceBarrel", () =>
        {
            var barrel = new GameObject("JuiceBarrel");
            MeshKit.Mesh(PrimitiveType.Cylinder, "Mesh", barrelLook, barrel.Transform, Vector3.Zero, new Vector3(0.8f, 0.5f, 0.8f));
            barrel.AddComponent<JuiceBarrel_RV>();
            return barrel;
        });
        return blender;
    }
}
