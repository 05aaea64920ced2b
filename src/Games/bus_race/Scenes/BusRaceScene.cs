/*
 * Builds the whole race in code from the designer data and keeps no state of its own. The main
 * Build runs top to bottom: layers, stage, the two roads, the zones and towers placed on them,
 * then the buses and managers, which are joined by assigning references directly. Road returns the
 * SplinePath that the placing helpers, the player's bus and the rivals share. Along turns a
 * fraction of that path into a position, a heading and a roadside direction, and Zone builds a
 * trigger box from it for stops, crossroads and drop-offs. Nothing is driven from here; the
 * components take over once the objects exist.
 */
using Engine.Paths;
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.BusRace.Buses;
using Game.Games.BusRace.People;
using Game.Games.BusRace.Player;
using Game.Games.BusRace.Rivals;
using Game.Games.BusRace.Shell;

namespace Game.Games.BusRace.Scenes;

/// <summary>
/// The race: the player's road with its stops and drop-off, the rivals' road with theirs, the
/// obstacle paths, the buses, the follow camera and the scoreboard at the top. Every place and
/// look comes from the designer data.
/// </summary>
public static class BusRaceScene
{
    /// <summary>
    /// The scene argument is not read: the race is built from the shared designer data.
    /// </summary>
    public static void Build(Scene scene) => Build(BusRaceData_OQ.Shared);

    public static void Build(BusRaceData_OQ data)
    {
        // Runs first because the zones, the player's bus and the rivals' mask look up layers by
        // name further down.
        BusRaceLayers_OQ.Define(data);
        var looks = data.looks;
        var cam = data.camera;
        var sky = BusRaceData_OQ.Colour(cam.background, new Color(0.47f, 0.75f, 0.91f), "camera background");
        // The stage opens at the same minFov that the follow camera later gets as its lower limit,
        // so the first view already matches it.
        var stage = LevelStage.Build(StageLook.Default with { FieldOfView = cam.minFov, Background = sky, FarClipPlane = 400f });

        var manager = new GameObject("GameManager").AddComponent<GameManager_OQ>();
        manager.levelFadeTransition = stage.Fade;
        var pool = new GameObject("PeoplePool").AddComponent<PeoplePool_OQ>();
        // The pool is only configured here. GameManager_OQ.GameInit creates the people and then
        // hands the pool to each active queue, so the size and the prefab must be set before that
        // runs.
        pool.numberOfPeople = data.people;
        pool.personPrefab = BusRacePieces.Person(BusRaceData_OQ.Colour(looks.person, Color.Blue, "person"));
        manager.peoplePool = pool;

        // The slab is 0.1 thick and centred at -0.15, so its top lies at -0.1. Tarmac on a path at
        // height 0 spans -0.1 to 0 and so rests on the ground instead of sharing its surface.
        MeshKit.Cube("Ground", BusRaceData_OQ.Colour(looks.ground, Color.Green, "ground"), null, new Vector3(15f, -0.15f, 0f), new Vector3(400f, 0.1f, 400f));
        var road = Road("Road", data.road, BusRaceData_OQ.Colour(looks.road, Color.Gray, "road"));
        var rivalRoad = Road("RivalRoad", data.rivalRoad, BusRaceData_OQ.Colour(looks.rivalRoad, Color.Gray, "rival road"));

        var scoreboard = new GameObject("Scoreboard").AddComponent<Scoreboard_OQ>();
        // Only an override above zero wins; zero or a negative number leaves the designer's target
        // in force.
        scoreboard.targetNumber = GameConfig_OQ.TARGETOVERRIDE > 0 ? GameConfig_OQ.TARGETOVERRIDE : data.target;
        var layerManager = new GameObject("BusLayerManager").AddComponent<BusLayerManager_OQ>();

        var stopLook = BusRaceData_OQ.Colour(looks.stop, Color.White, "stop");
        foreach (var stop in data.stops)
        {
            Stop(road, data.road.width, stop, data.queue, stopLook);
        }

        // Rival stops use the same queue settings and colour as the player's; only the road and
        // its width differ.
        foreach (var stop in data.rivalStops)
        {
            Stop(rivalRoad, data.rivalRoad.width, stop, data.queue, stopLook);
        }

        // Crossroads are placed on the rivals' road alone.
        foreach (var crossroad in data.crossroads)
        {
            CrossRoad(rivalRoad, data.rivalRoad.width, crossroad);
        }

        var zoneLook = BusRaceData_OQ.Colour(looks.dropOff, Color.Yellow, "drop-off");
        var playerDropOff = DropOff("PlayerDropOff", road, data.road.width, data.dropOff, zoneLook, BusRaceData_OQ.Colour(looks.tower, Color.Yellow, "tower"));
        var rivalDropOff = DropOff("RivalDropOff", rivalRoad, data.rivalRoad.width, data.rivalDropOff, zoneLook, BusRaceData_OQ.Colour(looks.rivalTower, Color.Red, "rival tower"));

        var playerManager = new GameObject("PlayerManager").AddComponent<PlayerManger_OQ>();
        var playerBus = PlayerBus(data, road, BusRaceData_OQ.Colour(looks.bus, Color.Yellow, "bus"));
        playerManager.playerBus = playerBus;
        playerManager.scoreboard = scoreboard;
        playerManager.busLayerManager = layerManager;
        playerManager.dropOffPoint = playerDropOff;
        // The proxy hangs from the bus body, not from the PlayerBus object that carries the path
        // follower, because the two are separate root objects.
        var proxy = BusRacePieces.Child("CameraProxy", playerBus.bus!.Transform, Vector3.Zero);
        playerManager.cameraProxy = proxy;
        var camera = stage.Camera;
        // The offset is added in world space, so the player's bus and its proxy must exist first.
        // The default of 30 up and 20 back along Z puts the camera above and behind a bus that
        // faces +Z.
        camera.Transform.Position = proxy.Position + BusRaceData_OQ.Triple(cam.offset, new Vector3(0f, 30f, -20f));
        camera.Transform.Rotation = Rotations.Euler(cam.pitch, 0f, 0f);
        var follow = camera.GameObject.AddComponent<TurningThirdPersonCameraFollow_OQ>();
        follow.minFOV = cam.minFov;
        follow.maxFOV = cam.maxFov;
        follow.speedToFOVMultiplier = cam.speedToFov;
        playerManager.cameraFollow = follow;

        var enemies = new GameObject("EnemyManager").AddComponent<EnemyManager_OQ>();
        // The same scoreboard and layer manager went to the player's manager above, so both sides
        // count on one board. Separate instances would split the scores.
        enemies.scoreBoard = scoreboard;
        enemies.busLayerManager = layerManager;
        enemies.dropOffPoint = rivalDropOff;
        playerManager.enemyManager = enemies;

        var safe = new Material(BusRaceData_OQ.Colour(looks.rivalSafe, Color.Green, "safe rival"), MaterialKind.Lit, "Safe");
        var @unsafe = new Material(BusRaceData_OQ.Colour(looks.rivalUnsafe, Color.Red, "unsafe rival"), MaterialKind.Lit, "Unsafe");
        // The mask covers the player's bus body and the obstacles. The player's trigger box sits
        // on PlayerContact, which is left out. This prefab also serves the extra rivals further
        // down.
        var rivalPrefab = BusRacePieces.Rival(safe, @unsafe, BusRaceLayers_OQ.Mask(BusRaceLayerNames.PlayerBus, BusRaceLayerNames.Obstacle));
        foreach (var r in data.rivals)
        {
            // The prefab must carry an EnemyBus_OQ with its bus, money manager and follower
            // already set; a missing one throws here, while the scene is being built.
            var rival = GameObject.Instantiate(rivalPrefab).GetComponent<EnemyBus_OQ>()!;
            rival.GameObject.Name = "Rival " + r.name;
            rival.bus!.moneyManager!.busName = r.name;
            rival.splineFollower!.Speed = r.speed;
            // The road is given before the start, since r.start is a place along that road.
            rival.SetSplineComputer(rivalRoad);
            rival.StartFrom(r.start);
        }

        var obstacles = new GameObject("MovingObstacleManager").AddComponent<MovingObstacleManager_OQ>();
        obstacles.minObstacleInterval = data.obstacles.interval;
        obstacles.minObstacleSpeed = data.obstacles.minSpeed;
        obstacles.maxObstacleSpeed = data.obstacles.maxSpeed;
        obstacles.obstaclePrefab = BusRacePieces.Obstacle(BusRaceData_OQ.Colour(looks.obstacle, Color.Red, "obstacle"));
        var obstacleRoad = BusRaceData_OQ.Colour(looks.rivalRoad, Color.Gray, "obstacle path");
        for (var i = 0; i < data.obstaclePaths.Length; i++)
        {
            // The paths become children of the manager and no field lists them, so a path left
            // outside this parent is not handed over.
            Road("ObstaclePath" + i, data.obstaclePaths[i], obstacleRoad).Transform.SetParent(obstacles.Transform, true);
        }

        var extras = new GameObject("ObstacleLikeEnemyManager").AddComponent<ObstacleLikeEnemyManager_OQ>();
        extras.minObstacleInterval = data.obstacles.extraRivalInterval;
        extras.enemyPrefab = rivalPrefab;
        for (var i = 0; i < data.extraRivalPaths.Length; i++)
        {
            Road("ExtraRivalPath" + i, data.extraRivalPaths[i], obstacleRoad).Transform.SetParent(extras.Transform, true);
        }

        BusRaceHud.Build(stage.Content, scoreboard, looks);
    }

    /// <summary>A road: its path and a strip of tarmac pieces along it.</summary>
    private static SplinePath Road(string name, BusRaceData_OQ.Road data, Color colour)
    {
        var go = new GameObject(name);
        var path = go.AddComponent<SplinePath>();
        // The points and the closed flag shape the path, so both are set before its length is
        // read.
        path.SetPoints(BusRaceData_OQ.Points(data, name));
        path.Closed = data.closed;
        var material = new Material(colour, MaterialKind.Lit, name);
        // No piece covers more than 3 units of path, and even a very short path gets one. A length
        // of 10 gives 4 pieces, each covering 2.5.
        var pieces = Math.Max(1, (int)MathF.Ceiling(path.Length / 3f));
        for (var i = 0; i < pieces; i++)
        {
            // Half a step in gives the middle of each piece: with 4 pieces, 0.125, 0.375, 0.625
            // and 0.875.
            var f = (i + 0.5d) / pieces;
            path.Evaluate(f, out var p, out var forward);
            // The extra 0.8 makes neighbours overlap, which covers the gaps that straight pieces
            // would leave on a bend. A share of 2.5 becomes a cube 3.3 long.
            var piece = MeshKit.Cube("Tarmac", material, go.Transform, Vector3.Zero, new Vector3(data.width, 0.1f, (path.Length / pieces) + 0.8f));
            // Lowering the piece by half its thickness puts the road surface exactly at path
            // height.
            piece.Transform.SetPositionAndRotation(p + new Vector3(0f, -0.05f, 0f), Rotations.LookRotation(forward));
        }

        return path;
    }

    /// <summary>
    /// Gives the point at a fraction of the path, the rotation facing along it and a level vector
    /// towards the chosen side. Only the sign of side counts, and zero means right.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Side) Along(SplinePath path, float at, float side)
    {
        path.Evaluate(at, out var p, out var forward);
        // A quarter turn in the ground plane: forward (0, 0, 1) gives (1, 0, 0), the right-hand
        // side. Height is dropped, so a slope does not lift what is placed beside the road.
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return (p, Rotations.LookRotation(forward), right * (side >= 0f ? 1f : -1f));
    }

    /// <summary>
    /// Makes a trigger box lying across the road, tagged with the kind of zone it is. Local Z runs
    /// along the path, so length is measured along the road and width across it.
    /// </summary>
    private static GameObject Zone(string name, string tag, SplinePath path, float width, float at, float length)
    {
        // The side vector is discarded, so the 1f passed here has no effect.
        var (p, rotation, _) = Along(path, at, 1f);
        var go = new GameObject(name) { Tag = tag, Layer = Layers.NameToLayer(BusRaceLayerNames.Zone) };
        go.Transform.SetPositionAndRotation(p, rotation);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 3f, length);
        // Raising the centre by half the height makes the box reach from the road surface to 3
        // above it.
        box.Center = new Vector3(0f, 1.5f, 0f);
        return go;
    }

    /// <summary>A stop: the zone on the road and the walled queue beside it, facing the road.</summary>
    private static void Stop(SplinePath path, float width, BusRaceData_OQ.Spot spot, BusRaceData_OQ.Waiting queue, Color look)
    {
        // The trigger and the visible pad are both 10 long; change them together, or the pad will
        // no longer show where the stop works.
        var zone = Zone("PickUp", Bus_OQ.PickUpTag, path, width, spot.at, 10f);
        MeshKit.Cube("Pad", new Material(look, MaterialKind.Transparent, "Stop"), zone.Transform, new Vector3(0f, 0.02f, 0f), new Vector3(width, 0.02f, 10f));
        var point = zone.AddComponent<PickUpPoint_OQ>();

        var (p, _, side) = Along(path, spot.at, spot.side);
        var queueGo = new GameObject("Queue");
        // The queue's origin lies 6 beyond the road's edge, so 10 from the middle of a road 8
        // wide. It looks back along -side, which makes local +Z point towards the road for all the
        // offsets below.
        queueGo.Transform.SetPositionAndRotation(p + (side * ((width / 2f) + 6f)) + new Vector3(0f, 0.5f, 0f), Rotations.LookRotation(-side));
        var spawner = queueGo.AddComponent<PeopleSpawner_OQ>();
        spawner.timer = queueGo.AddComponent<IntervalTimer>();
        spawner.maxAmount = queue.max;
        spawner.respawnTime = queue.respawn;
        spawner.personSpawnPositionTransform = BusRacePieces.Child("Spawn", queueGo.Transform, new Vector3(0f, 0f, 1.5f));
        var container = queueGo.AddComponent<BendableContainer_OQ>();
        spawner.bendableContainer = container;
        container.forwardPositionTransform = BusRacePieces.Child("Front", queueGo.Transform, new Vector3(0f, 0f, 4.6f));
        // The walls hang from a pivot 5 ahead of the queue's origin, 1 short of the road's edge.
        // The side walls run back from it to the origin, so the spawn point at 1.5 is inside the
        // pen.
        var walls = BusRacePieces.Child("Walls", queueGo.Transform, new Vector3(0f, 0f, 5f));
        container.bendingWalls = walls;
        var fence = new Material(new Color(0.95f, 0.95f, 0.95f), MaterialKind.Lit, "Fence");
        foreach (var (name, at, scale) in new[]
        {
            ("Left", new Vector3(-2.2f, 0f, -2.5f), new Vector3(0.15f, 0.6f, 5f)),
            ("Right", new Vector3(2.2f, 0f, -2.5f), new Vector3(0.15f, 0.6f, 5f)),
            ("Back", new Vector3(0f, 0f, -5f), new Vector3(4.5f, 0.6f, 0.15f)),
            ("Front", new Vector3(0f, 0f, 0.1f), new Vector3(4.5f, 0.6f, 0.15f)),
        })
        {
            MeshKit.Cube(name, fence, walls, at, scale).AddComponent<BoxCollider>();
        }

        // This link ties the zone on the road to the queue beside it; the two objects have no
        // parent in common.
        point.peopleSpawner = spawner;
    }

    /// <summary>
    /// The zone is a strip only 1 long, and the spot's side is not used.
    /// </summary>
    private static void CrossRoad(SplinePath path, float width, BusRaceData_OQ.Spot spot)
        => Zone("CrossRoad", EnemyBus_OQ.CrossRoadTag, path, width, spot.at, 1f);

    /// <summary>A drop-off: the zone on the road, the marker people walk to and the tower they walk into.</summary>
    private static DropOffPoint_OQ DropOff(string name, SplinePath path, float width, BusRaceData_OQ.Spot spot, Color zoneLook, Color towerLook)
    {
        var zone = Zone(name, Bus_OQ.DropOffTag, path, width, spot.at, 10f);
        MeshKit.Cube("Pad", new Material(zoneLook, MaterialKind.Transparent, "DropOff"), zone.Transform, new Vector3(0f, 0.02f, 0f), new Vector3(width, 0.02f, 10f));
        var point = zone.AddComponent<DropOffPoint_OQ>();
        var (p, _, side) = Along(path, spot.at, spot.side);
        // Measured from the road's edge, people are dropped at 1, drawn to 4, and the tower's
        // centre stands at 6.5. On a road 8 wide that is 5, 8 and 10.5 from the middle.
        point.personDropOffTransform = Place("DropOffMarker", p + (side * ((width / 2f) + 1f)) + new Vector3(0f, 0.5f, 0f));
        point.attractionPositionTransform = Place("Entrance", p + (side * ((width / 2f) + 4f)) + new Vector3(0f, 0.5f, 0f));

        var towerGo = new GameObject(name + "Tower");
        towerGo.Transform.Position = p + (side * ((width / 2f) + 6.5f));
        var tower = towerGo.AddComponent<Tower_OQ>();
        var fill = new Material(towerLook, MaterialKind.HeightFill, "TowerFill");
        // The tower's own colour goes in through the constructor; the base colour is then set to
        // the same light grey for both sides.
        fill.SetColor(Material.BaseColorProperty, new Color(0.85f, 0.85f, 0.85f));
        // A height of 8 centred at 4 stands the tower on its origin, which leaves the label at 9.5
        // clear of the top.
        var mesh = MeshKit.Cube("Tower", fill, towerGo.Transform, new Vector3(0f, 4f, 0f), new Vector3(4f, 8f, 4f));
        tower.mesh = mesh.GetComponent<MeshRenderer>();
        tower.currentValueText = BusRacePieces.Label("Count", towerGo.Transform, new Vector3(0f, 9.5f, 0f), 1.6f, "0/0");
        point.tower = tower;
        return point;
    }

    private static Transform Place(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.Transform;
    }

    /// <summary>
    /// Builds the player as two root objects: this one holds the trigger box, follower and mover,
    /// while the visible body is a second object reached through player.bus.
    /// </summary>
    private static PlayerBus_OQ PlayerBus(BusRaceData_OQ data, SplinePath road, Color colour)
    {
        var go = new GameObject("PlayerBus") { Layer = Layers.NameToLayer(BusRaceLayerNames.PlayerContact), Tag = "Player" };
        // Kinematic bodies are moved by code and not by forces, and the same goes for the bus body
        // below.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var contact = go.AddComponent<BoxCollider>();
        contact.IsTrigger = true;
        contact.Size = new Vector3(3.4f, 3f, 8.4f);
        contact.Center = new Vector3(0f, 1.5f, 0f);
        var follower = go.AddComponent<PathFollower>();
        // Following is off at the start, but the path and start fraction are still set so that the
        // bus has its place on the road.
        follower.Follow = false;
        follower.Path = road;
        follower.StartFraction = data.player.start;
        var mover = go.AddComponent<BaseForwardMover>();
        mover.maxAcceleration = data.player.acceleration;
        mover.pushedBackSpeed = data.player.pushBack;
        var player = go.AddComponent<PlayerBus_OQ>();
        player.splineFollower = follower;
        player.forwardMover = mover;
        player.maxSpeed = data.player.maxSpeed;

        var busGo = new GameObject("Bus");
        busGo.AddComponent<Rigidbody>().IsKinematic = true;
        player.bus = BusRacePieces.Bus(busGo, colour, Layers.NameToLayer(BusRaceLayerNames.PlayerBus), "You");
        // The body only starts at this pose. It is not a child, so moving the contact object later
        // does not carry it along.
        busGo.Transform.SetPositionAndRotation(go.Transform.Position, go.Transform.Rotation);
        return player;
    }
}
