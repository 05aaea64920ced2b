/*
 * Builds the car wash's objects from its data and wires them together. The stage comes first,
 * because its fade goes to the game manager and its camera to the player and the hose; the ground
 * and the wave manager with its timer, paths and prefab follow. No vehicle is made during Build:
 * Vehicle works out sizes and colours once and returns a prefab whose factory assembles a vehicle
 * from them each time it runs.
 */
using Engine.Paths;
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Sketches.CarWash;
using static Game.Games.Sketches.Scenes.CarWashData_VK;

namespace Game.Games.Sketches.Scenes;

/// <summary>The car wash: the ground, the camera with the hose and its jet, the player, the paths and the wave of vehicles.</summary>
public static class CarWashScene
{
    public static void Build(CarWashData_VK data)
    {
        var stage = LevelStage.Build(StageLook.Default with
        {
            Background = Colour(data.background, new Color(0.56f, 0.76f, 0.91f)),
            CameraPosition = Vec3(data.camera.position, new Vector3(0f, 1.3f, -4f)),
            FieldOfView = data.camera.fieldOfView,
        });
        new GameObject("GameManager").AddComponent<GameManager_VK>().levelFadeTransition = stage.Fade;

        var groundSize = Vec3(data.ground.size, new Vector3(80f, 0.1f, 120f));
        // Lowering the centre by half the thickness puts the top face at y 0. With the default
        // length of 120 the centre is at z 50, so the ground runs from z -10 to 110.
        MeshKit.Cube("Ground", Colour(data.ground.colour, Color.Gray), null, new Vector3(0f, -groundSize.Y / 2f, groundSize.Z / 2f - 10f), groundSize);

        var player = new GameObject("Player").AddComponent<PlayerManager_VK>();
        player.mainCameraTransform = stage.Camera.Transform;
        player.waterHose = Hose(data.hose, stage.Camera.Transform);

        var wave = new GameObject("WaveManager").AddComponent<WaveManager_VK>();
        wave.intervalTimer = wave.GameObject.AddComponent<IntervalTimer>();
        // Names count the kept paths only, so after a path is left out they no longer match the
        // positions in the data.
        wave.splinePaths = [.. data.PathPoints().Select((points, i) => Path("Path" + i, points))];
        wave.vehiclePrefab = Vehicle(data.vehicle);
        wave.minWaveVehicleCount = data.wave.minCount;
        wave.maxWaveVehicleCount = data.wave.maxCount;
        wave.minTimeBeforeNextVehicle = data.wave.minWait;
        wave.maxTimeBeforeNextVehicle = data.wave.maxWait;
    }

    private static WaterHose_VK Hose(HoseLook look, Transform camera)
    {
        var nozzleAt = Vec3(look.nozzle, new Vector3(0.2f, -0.36f, 1.1f));
        var hoseColour = Colour(look.colour, new Color(0.18f, 0.49f, 0.2f));
        var go = new GameObject("WaterHose");
        // As a child of the camera the hose follows the view, and the offset set next is in camera
        // space.
        go.Transform.SetParent(camera, false);
        go.Transform.LocalPosition = nozzleAt;
        MeshKit.Cube("Gun", hoseColour, go.Transform, new Vector3(0f, -0.05f, -0.25f), new Vector3(0.12f, 0.12f, 0.5f));
        MeshKit.Cube("Grip", hoseColour, go.Transform, new Vector3(0f, -0.18f, -0.4f), new Vector3(0.1f, 0.25f, 0.1f));
        var nozzle = new GameObject("Nozzle");
        nozzle.Transform.SetParent(go.Transform, false);

        var jet = new GameObject("Jet").AddComponent<LineRenderer>();
        jet.SharedMaterial = new Material(Colour(look.jetColour, new Color(0.75f, 0.9f, 1f)), MaterialKind.Unlit, "Jet");
        jet.Width = look.jetWidth;
        // With no points the line draws nothing until some are set.
        jet.PositionCount = 0;

        var hose = go.AddComponent<WaterHose_VK>();
        hose.lineRenderer = jet;
        hose.lineStartPosition = nozzle.Transform;
        // A rate is copied only when the data gives one; otherwise the component keeps its own.
        if (look.fireRate is { } rate)
        {
            hose.fireRate = rate;
        }

        return hose;
    }

    private static SplinePath Path(string name, Vector3[] points)
    {
        var path = new GameObject(name).AddComponent<SplinePath>();
        path.SetPoints(points);
        return path;
    }

    private static Prefab Vehicle(VehicleLook look)
    {
        var size = Vec3(look.size, new Vector3(1.9f, 1.1f, 4.2f));
        var cabin = Vec3(look.cabin, new Vector3(1.7f, 0.7f, 2f));
        // An empty list becomes a single white, which keeps the modulo in the factory from
        // dividing by zero.
        var colours = look.colours.Select(c => Colour(c, Color.White)).DefaultIfEmpty(Color.White).ToArray();
        var dirt = Colour(look.dirtColour, new Color(0.42f, 0.29f, 0.17f));
        var bar = Colour(look.barColour, new Color(0.23f, 0.16f, 0.1f));
        // Captured by the factory and so shared between its runs: with three colours the vehicles
        // take entries 0, 1, 2, then 0 again.
        var made = 0;
        return new Prefab("Vehicle", () =>
        {
            var colour = colours[made++ % colours.Length];
            var go = new GameObject("Vehicle");
            // The 0.25 is ground clearance. At the default height of 1.1 the body spans y 0.25 to
            // 1.35, and the cabin starts where it ends.
            MeshKit.Cube("Body", colour, go.Transform, new Vector3(0f, 0.25f + (size.Y / 2f), 0f), size);
            MeshKit.Cube("Cabin", Color.Lerp(colour, Color.White, 0.35f), go.Transform, new Vector3(0f, 0.25f + size.Y + (cabin.Y / 2f), -0.2f), cabin);
            // Each pair holds the signs for side and end; at the default size the wheels stand at
            // x ±0.95 and z ±1.344.
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                var wheel = MeshKit.Mesh(PrimitiveType.Cylinder, "Wheel", new Material(new Color(0.12f, 0.12f, 0.12f), MaterialKind.Lit, "Wheel"), go.Transform, new Vector3(x * size.X / 2f, 0.35f, z * size.Z * 0.32f), new Vector3(0.7f, 0.12f, 0.7f));
                // A cylinder's axis points along y, so a quarter turn about z lays it across the
                // vehicle like an axle.
                wheel.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
            }

            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(size.X, size.Y + cabin.Y, size.Z);
            // One box covers body and cabin: the default heights 1.1 and 0.7 make 1.8, centred at
            // 0.25 + 0.9 = 1.15. The dirt bar floats above it.
            box.Center = new Vector3(0f, 0.25f + ((size.Y + cabin.Y) / 2f), 0f);
            // Kinematic, so gravity and impacts do not move the vehicle off the path its follower
            // sets.
            go.AddComponent<Rigidbody>().IsKinematic = true;

            var fill = new Material(dirt, MaterialKind.HeightFill, "Dirt");
            fill.SetColor(Material.BaseColorProperty, bar.WithAlpha(0.35f));
            var gauge = MeshKit.Cube("DirtBar", fill, go.Transform, new Vector3(0f, 0.25f + size.Y + cabin.Y + 0.7f, 0f), new Vector3(0.35f, 1f, 0.35f));

            var health = go.AddComponent<BaseHealthManager>();
            health.maxHp = look.dirt;
            var follower = go.AddComponent<PathFollower>();
            follower.Speed = look.speed;
            var vehicle = go.AddComponent<Vehicle_VK>();
            vehicle.splineFollower = follower;
            vehicle.healthBar = gauge.GetComponent<Renderer>();
            return go;
        });
    }
}
