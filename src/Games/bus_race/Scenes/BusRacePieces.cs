/*
 * Assembles the race's objects in code and connects their components by setting the fields
 * directly. Person, Rival and Obstacle each wrap a builder in a Prefab, while Bus fits out an
 * object it is given; Rival hands it a child object, so the path follower sits on the root and the
 * bus below it. Bus in turn relies on the private helpers for its walls, cab, burst parts, wheels
 * and smoke. The layers must be defined before the Rival and Obstacle builders run, because these
 * look them up by name.
 */
using Engine.Paths;
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.BusRace.Body;
using Game.Games.BusRace.Buses;
using Game.Games.BusRace.People;
using Game.Games.BusRace.Rivals;

namespace Game.Games.BusRace.Scenes;

/// <summary>The templates of the race: a person, a bus (compartment, body, parts and wheels), a rival and an obstacle. A bus faces +z, 3 wide and 8 long.</summary>
internal static class BusRacePieces
{
    /// <summary>
    /// Shared by the door and the compartment, so both lie at the same height and a person can pass
    /// between them on the level.
    /// </summary>
    private const float PersonY = 0.5f;

    internal static Prefab Person(Color colour) => new("Person", () =>
    {
        var go = new GameObject("Person");
        var body = go.AddComponent<Rigidbody>();
        // Drag makes a push die away instead of letting the person slide on.
        body.Drag = 3f;
        body.UseGravity = false;
        // People move only across the ground and stay upright: height and rotation are frozen, so
        // crowding can't lift them or tip them over.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        var person = go.AddComponent<Person_OQ>();
        person.rigidbody = body;
        // Two separate timers, so each of the person's two waits has its own.
        person.timer = go.AddComponent<IntervalTimer>();
        person.intervalTimer = go.AddComponent<IntervalTimer>();
        // The visible shapes hang below a root of their own, so the look can be moved or scaled
        // without touching the body and collider.
        var root = new GameObject("Mesh");
        root.Transform.SetParent(go.Transform, false);
        MeshKit.Mesh(PrimitiveType.Capsule, "Body", new Material(colour, MaterialKind.Lit, "Person"), root.Transform, new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.45f, 0.5f));
        MeshKit.Mesh(PrimitiveType.Sphere, "Head", new Material(new Color(0.98f, 0.82f, 0.68f), MaterialKind.Lit, "Skin"), root.Transform, new Vector3(0f, 0.65f, 0f), new Vector3(0.35f, 0.35f, 0.35f));
        person.personMeshRoot = root.Transform;
        person.moneyPS = MeshKit.Burst("MoneyPS", go.Transform, new Vector3(0f, 1f, 0f), 6, 0.6f, 2f, 0.2f, new Color(0.3f, 0.85f, 0.35f));
        return go;
    });

    /// <summary>A bus with its trigger on <paramref name="triggerLayer"/>, its compartment, body, four burst parts and wheels.</summary>
    internal static Bus_OQ Bus(GameObject go, Color colour, int triggerLayer, string name)
    {
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Centred 1.5 up and 3 high, the box stands on the ground; along the bus it reaches from z
        // -4 to 4.
        trigger.Size = new Vector3(3.2f, 3f, 8f);
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        go.Layer = triggerLayer;
        var bus = go.AddComponent<Bus_OQ>();
        bus.intervalTimer = go.AddComponent<IntervalTimer>();
        bus.moneyManager = go.AddComponent<MoneyManager_OQ>();
        bus.moneyManager.busName = name;

        var door = Child("Door", go.Transform, new Vector3(0.8f, PersonY, -1f));
        bus.personGetInPositionTransform = door;

        // The compartment: people are pushed toward its front; its walls stretch backward from there.
        var compartmentGo = new GameObject("Compartment");
        compartmentGo.Transform.SetParent(go.Transform, false);
        compartmentGo.Transform.LocalPosition = new Vector3(0f, PersonY, -0.5f);
        var compartment = compartmentGo.AddComponent<PeopleInBusManager_OQ>();
        var container = compartmentGo.AddComponent<BendableContainer_OQ>();
        // The compartment sits at z -0.5, so this point is at z 1.5 on the bus, half a unit behind
        // the front wall at 2.
        container.forwardPositionTransform = Child("Front", compartmentGo.Transform, new Vector3(0f, 0f, 2f));
        // The holder stands at the front end and its pieces lie behind it, so stretching it along
        // z moves the back wall and leaves the front one in place. Unstretched, the space runs
        // from z 2 to -3.5 on the bus.
        var walls = Child("Walls", go.Transform, new Vector3(0f, 0f, 2f));
        container.bendingWalls = walls;
        var wall = new Material(colour, MaterialKind.Lit, "BusWall");
        // A side wall is 5.5 long and centred at -2.75, half its length, so it runs from the front
        // wall at 0 to the back wall at -5.5. Change these numbers together or gaps appear at the
        // corners.
        Wall("Left", walls, new Vector3(-1.45f, 0.6f, -2.75f), new Vector3(0.2f, 1.2f, 5.5f), wall);
        Wall("Right", walls, new Vector3(1.45f, 0.6f, -2.75f), new Vector3(0.2f, 1.2f, 5.5f), wall);
        Wall("Back", walls, new Vector3(0f, 0.6f, -5.5f), new Vector3(3.1f, 1.2f, 0.2f), wall);
        Wall("FrontWall", walls, new Vector3(0f, 0.6f, 0f), new Vector3(3.1f, 1.2f, 0.2f), wall);
        // Made directly and not through Wall, so no BoxCollider is added to it here.
        MeshKit.Cube("Floor", new Color(0.25f, 0.25f, 0.28f), walls, new Vector3(0f, 0.1f, -2.75f), new Vector3(2.9f, 0.2f, 5.5f));
        bus.peopleManager = compartment;
        compartment.peopleCounterText = Counter(go.Transform);

        // The body: a cab in front (hidden while broken) and a copy that scales in when it is rebuilt.
        var bodyGo = new GameObject("Body");
        bodyGo.Transform.SetParent(go.Transform, false);
        var body = bodyGo.AddComponent<BusMeshManager_OQ>();
        body.intervalTimer = bodyGo.AddComponent<IntervalTimer>();
        body.bendableContainer = container;
        body.busMeshTranform = bodyGo.Transform;
        body.busMesh = Cab("BusMesh", bodyGo.Transform, colour);
        // Built by the same call as the real cab, so the two coincide when one takes the other's
        // place. It stays hidden until then.
        body.duplicateBusMeshForScaling = Cab("BusMeshCopy", bodyGo.Transform, colour);
        body.duplicateBusMeshForScaling.SetActive(false);
        body.breakableMeshManager = Parts(bodyGo.Transform, colour);
        // The wheels need the walls as well as the body, because the rear ones have to follow the
        // stretching end.
        body.wheelMeshManager = Wheels(bodyGo.Transform, walls);
        bus.busMeshManager = body;
        bus.smokePSLeft = Smoke("SmokeLeft", go.Transform, -0.9f);
        bus.smokePSRight = Smoke("SmokeRight", go.Transform, 0.9f);
        return bus;
    }

    /// <summary>A rival: a bus on its own road, tagged for the enemy manager, its trigger tagged as an obstacle.</summary>
    internal static Prefab Rival(Material safe, Material @unsafe, int mask) => new("RivalBus", () =>
    {
        // The root carries the tag that EnemyManager_OQ searches for, and the EnemyBus_OQ that it
        // expects is on this same object. The obstacle tag goes on the child with the trigger,
        // since an object holds one tag.
        var go = new GameObject("RivalBus") { Tag = EnemyManager_OQ.EnemyTag };
        var rb = go.AddComponent<Rigidbody>();
        // Kinematic, so that the follower decides where the bus is and collisions don't push it
        // off its road.
        rb.IsKinematic = true;
        var follower = go.AddComponent<PathFollower>();
        // The rival stands still until StartBus sets this flag.
        follower.Follow = false;
        var rival = go.AddComponent<EnemyBus_OQ>();
        rival.splineFollower = follower;
        rival.intervalTimer = go.AddComponent<IntervalTimer>();
        rival.safeMaterial = safe;
        rival.unsafeMaterial = @unsafe;
        rival.obstacleLayerMask = mask;
        var busGo = new GameObject("Bus") { Tag = Bus_OQ.ObstacleTag };
        busGo.Transform.SetParent(go.Transform, false);
        rival.bus = Bus(busGo, safe.Color, Layers.NameToLayer(BusRaceLayerNames.RivalBus), "Rival");
        // Takes the first renderer below the cab's holder. Cab makes the painted cube before the
        // windscreen, so this is the paint, and UpdateBusMaterial recolours it while the glass
        // keeps its own colour. Swapping the two in Cab would recolour the glass instead.
        rival.busMesh = rival.bus.busMeshManager!.busMesh!.GetComponentInChildren<MeshRenderer>();
        return go;
    });

    internal static Prefab Obstacle(Color colour) => new("Obstacle", () =>
    {
        // Has the same tag as a rival's bus, so a check for ObstacleTag treats both alike; the
        // layers differ.
        var go = new GameObject("Obstacle") { Tag = Bus_OQ.ObstacleTag, Layer = Layers.NameToLayer(BusRaceLayerNames.Obstacle) };
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 3f, 2f);
        box.Center = new Vector3(0f, 1.5f, 0f);
        var obstacle = go.AddComponent<Obstacle_OQ>();
        // Obstacle_OQ switches this same box off while the obstacle is knocked away, so it must be
        // the trigger made above.
        obstacle.collider = box;
        // Follow is left at the follower's own default here, unlike in Rival, which clears it.
        obstacle.splineFollower = go.AddComponent<PathFollower>();
        obstacle.intervalTimer = go.AddComponent<IntervalTimer>();
        MeshKit.Mesh(PrimitiveType.Cylinder, "Barrel", new Material(colour, MaterialKind.Lit, "Obstacle"), go.Transform, new Vector3(0f, 1f, 0f), new Vector3(1.6f, 1f, 1.6f));
        MeshKit.Cube("Stripe", Color.White, go.Transform, new Vector3(0f, 1.2f, 0f), new Vector3(1.7f, 0.3f, 1.7f));
        return go;
    });

    internal static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        // The parent is set before the position, so the position counts from the parent and not
        // from the world's origin.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    internal static TextMesh Label(string name, Transform parent, Vector3 localPosition, float size, string text)
    {
        var label = MeshKit.Label(name, parent, localPosition, size, text, Color.White);
        label.OutlineColor = Color.Black;
        // Added to every label made here, the people counter included, as the camera looks down at
        // an angle.
        label.GameObject.AddComponent<LookAtCamera_OQ>();
        return label;
    }

    private static TextMesh Counter(Transform bus) => Label("PeopleCounter", bus, new Vector3(0f, 4.5f, 0f), 1.6f, "0");

    private static void Wall(string name, Transform parent, Vector3 localPosition, Vector3 scale, Material material)
    {
        var wall = MeshKit.Cube(name, material, parent, localPosition, scale);
        // The collider sits on the scaled cube itself, so it shares the wall's size and any
        // stretch of the holder.
        wall.AddComponent<BoxCollider>();
    }

    private static GameObject Cab(string name, Transform parent, Color colour)
    {
        var cab = new GameObject(name);
        cab.Transform.SetParent(parent, false);
        MeshKit.Cube("Cab", new Material(colour, MaterialKind.Lit, "Cab"), cab.Transform, new Vector3(0f, 1.3f, 3f), new Vector3(3f, 2.2f, 2f));
        // The cab's front face is at 3 + 1 = 4. Centred at 4.01 and 0.05 thick, the glass reaches
        // 4.035 and so shows in front of the face; at 3.9 it would be buried inside.
        MeshKit.Cube("Windscreen", new Color(0.55f, 0.8f, 0.95f), cab.Transform, new Vector3(0f, 1.7f, 4.01f), new Vector3(2.6f, 0.9f, 0.05f));
        return cab;
    }

    private static BreakableMeshManager_OQ Parts(Transform body, Color colour)
    {
        var parts = body.GameObject.AddComponent<BreakableMeshManager_OQ>();
        parts.intervalTimer = body.GameObject.AddComponent<IntervalTimer>();
        parts.frontLeftSideRigidbody = Part("FrontLeftPart", body, colour);
        parts.frontRightSideRigidbody = Part("FrontRightPart", body, colour);
        parts.backLeftSideRigidbody = Part("BackLeftPart", body, colour);
        parts.backRightSideRigidbody = Part("BackRightPart", body, colour);
        // The corner places are objects of their own, so they stay known after the parts have been
        // thrown about. The parts themselves are created at the body's origin.
        parts.frontLeftSidePosition = Child("FrontLeftPosition", body, new Vector3(-0.8f, 1.2f, 2.5f));
        parts.frontRightSidePosition = Child("FrontRightPosition", body, new Vector3(0.8f, 1.2f, 2.5f));
        parts.backLeftSidePosition = Child("BackLeftPosition", body, new Vector3(-0.8f, 1.2f, -2f));
        parts.backRightSidePosition = Child("BackRightPosition", body, new Vector3(0.8f, 1.2f, -2f));
        return parts;
    }

    private static Rigidbody Part(string name, Transform parent, Color colour)
    {
        var go = MeshKit.Cube(name, new Material(colour, MaterialKind.Lit, "Part"), parent, Vector3.Zero, new Vector3(1.4f, 1.1f, 2f));
        var body = go.AddComponent<Rigidbody>();
        // Kinematic and inactive from the start, so a part neither falls nor shows while the bus
        // is whole.
        body.IsKinematic = true;
        go.SetActive(false);
        return body;
    }

    private static WheelMeshManager_OQ Wheels(Transform body, Transform walls)
    {
        var wheels = body.GameObject.AddComponent<WheelMeshManager_OQ>();
        var black = new Material(new Color(0.1f, 0.1f, 0.1f), MaterialKind.Lit, "Wheel");
        wheels.frontLeftWheel = Wheel("FrontLeftWheel", body, black);
        wheels.frontRightWheel = Wheel("FrontRightWheel", body, black);
        wheels.backLeftWheel = Wheel("BackLeftWheel", body, black);
        wheels.backRightWheel = Wheel("BackRightWheel", body, black);
        wheels.frontLeftWheelPosition = Child("FrontLeftWheelPosition", body, new Vector3(-1.5f, 0.5f, 2.8f));
        wheels.frontRightWheelPosition = Child("FrontRightWheelPosition", body, new Vector3(1.5f, 0.5f, 2.8f));
        // The rear places hang from the wall holder, which stands at z 2: 2 - 4.8 puts them at
        // -2.8 on the bus, mirroring the front ones at 2.8. When the walls stretch backward, these
        // places go with them.
        wheels.backLeftWheelPosition = Child("BackLeftWheelPosition", walls, new Vector3(-1.5f, 0.5f, -4.8f));
        wheels.backRightWheelPosition = Child("BackRightWheelPosition", walls, new Vector3(1.5f, 0.5f, -4.8f));
        return wheels;
    }

    private static Transform Wheel(string name, Transform parent, Material material)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(parent, false);
        var tyre = MeshKit.Mesh(PrimitiveType.Cylinder, "Tyre", material, holder.Transform, Vector3.Zero, new Vector3(1f, 0.2f, 1f));
        // A cylinder stands upright by default; a quarter turn about z lays its axis along x,
        // across the bus, like an axle. The turn is on the tyre and not on the holder, so code
        // that rotates the returned holder starts from no rotation.
        tyre.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        return holder.Transform;
    }

    private static ParticleSystem Smoke(string name, Transform parent, float x)
    {
        var smoke = MeshKit.Burst(name, parent, new Vector3(x, 0.6f, -4f), 4, 0.5f, 1f, 0.35f, new Color(0.75f, 0.75f, 0.75f, 0.8f));
        // Turns the one-off burst into a steady stream of 12 particles a second, which lasts until
        // it is stopped.
        smoke.Looping = true;
        smoke.EmissionRate = 12f;
        return smoke;
    }
}
