/*
 * Builds the three runner scenes entirely in code from the checked course data. Register ties each
 * scene name to a builder, and the balloon and thruster share one builder that branches on a flag.
 * Either builder first calls BuildCourse for the stage, the obstacles and the end banner, then
 * adds the player and hangs a follower on the camera it gets back. The pieces are linked by
 * assigning component fields and by tags, so a builder must create an object before the component
 * that refers to it is filled in.
 */
using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.Arena.Runner;
using static Game.Games.Arena.Scenes.ArenaRunnerLooks_KZ;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The runner prototypes as test scenes outside the arena's build list: the squash runner, the balloon
/// runner and the thruster balloon runner, each a short course from "arena/runners.json" with its
/// finish, its spikes and an end banner that plays it again.
/// </summary>
public static class ArenaRunnerScenes
{
    public const string SquashScene = "SquashRunner";
    public const string BalloonScene = "BalloonRunner";
    public const string ThrusterScene = "ThrusterBalloonRunner";

    public static readonly string[] Names = [SquashScene, BalloonScene, ThrusterScene];

    /// <summary>
    /// Half the size-1 sphere that Body draws, so the collider matches what the player sees before
    /// the root is scaled.
    /// </summary>
    public const float BallRadius = 0.5f;

    public static readonly Vector3 LightAngles = new(50f, -30f, 0f);

    public static readonly Color Ambient = new(0.55f, 0.55f, 0.6f);

    public static readonly Color HudText = new(0.1f, 0.14f, 0.25f);

    public static readonly Color PanelColor = new(0.1f, 0.13f, 0.22f, 0.94f);

    public static readonly Color AgainColor = new(0.3f, 0.78f, 0.42f);

    /// <summary>
    /// Both sit just outside the body's 0.5 radius: the balloon's below it, the thruster's behind
    /// it, since courses run towards positive z.
    /// </summary>
    public static readonly Vector3 BalloonNozzle = new(0f, -0.55f, 0f), ThrusterNozzle = new(0f, 0f, -0.55f);

    public static readonly Vector3 NozzleSize = new(0.25f, 0.2f, 0.25f);

    /// <summary>
    /// Load is called inside the lambdas, so the file is read when a scene is built, not at
    /// registration. An edit to the JSON shows at the next build, and each build gets its own data
    /// object.
    /// </summary>
    public static SceneCatalog Register(SceneCatalog catalog)
        => catalog
            .Register(SquashScene, _ => BuildSquash(Load()))
            .Register(BalloonScene, _ => BuildBalloon(Load(), thruster: false))
            .Register(ThrusterScene, _ => BuildBalloon(Load(), thruster: true));

    public static void BuildSquash(RunnersFile data)
    {
        var course = data.squash;
        var camera = BuildCourse(course, data.colors, SquashScene);
        var start = Vec3(course.start);

        var ball = new GameObject("HardBall") { Tag = Squash.PlayerTag };
        ball.Transform.Position = start;
        var rb = ball.AddComponent<Rigidbody>();
        // Freezing x keeps the ball in the plane of y and z, and freezing rotation stops the
        // contact with the ground from rolling it. The ball takes no drag from the course; only
        // the balloons do.
        rb.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX;
        ball.AddComponent<SphereCollider>().Radius = BallRadius;
        ball.AddComponent<BaseForwardMover>().movingObjectTransform = ball.Transform;
        var hardBall = ball.AddComponent<HardBallManager_KZ>();
        ball.AddComponent<SquashRunReferee_KZ>();
        Body(ball, data.colors);

        // The manager lives on its own object and reaches the ball through this field, so the ball
        // has to exist first.
        var manager = new GameObject("SquashPlayerManager").AddComponent<SquashPlayerManager_KZ>();
        manager.hardBallManager = hardBall;
        camera.GameObject.AddComponent<ForwardUpdownCamera>();
    }

    public static void BuildBalloon(RunnersFile data, bool thruster)
    {
        var course = thruster ? data.thruster : data.balloon;
        var camera = BuildCourse(course, data.colors, thruster ? ThrusterScene : BalloonScene);

        var go = new GameObject(thruster ? "ThrusterBalloon" : "Balloon") { Tag = Squash.PlayerTag };
        go.Transform.Position = Vec3(course.start);
        var rb = go.AddComponent<Rigidbody>();
        rb.Drag = course.drag;
        // The thruster is held in the plane of y and z, while the plain balloon stays free on x as
        // well.
        rb.Constraints = RigidbodyConstraints.FreezeRotation | (thruster ? RigidbodyConstraints.FreezePositionX : RigidbodyConstraints.None);
        go.AddComponent<SphereCollider>().Radius = BallRadius;
        go.AddComponent<BaseRunnerObject>();

        // The nozzle and the outflow are part of the body, so a pop takes them too.
        var body = Body(go, data.colors);
        // Typed as the plain balloon's manager so that the nozzle, scale and driver wiring below
        // serves both variants.
        BalloonManager_KZ balloon;
        if (thruster)
        {
            go.AddComponent<BaseRotator>();
            var manager = go.AddComponent<ThrusterBalloonManager_KZ>();
            manager.flowOutPS = FlowOut(body.Transform, data.colors);
            balloon = manager;
        }
        else
        {
            go.AddComponent<Mover_KZ>();
            balloon = go.AddComponent<BalloonManager_KZ>();
        }

        // The nozzle opens and closes by scaling between (1, 1, 1) and (2, 1, 2); its mesh inside has the size.
        var nozzle = new GameObject("Nozzle");
        // Attached without keeping the world position, so the local position set next is measured
        // from the body's centre.
        nozzle.Transform.SetParent(body.Transform, false);
        nozzle.Transform.LocalPosition = thruster ? ThrusterNozzle : BalloonNozzle;
        if (thruster)
        {
            // A cylinder's axis is its y. Turning it 90 degrees about x lays it along z, so the
            // nozzle points backwards out of the thruster.
            nozzle.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        }

        MeshKit.Mesh(PrimitiveType.Cylinder, "Mesh", new Material(Colour(data.colors.nozzle, "nozzle"), MaterialKind.Lit, "Nozzle"), nozzle.Transform, Vector3.Zero, NozzleSize);

        balloon.balloonEnd = nozzle;
        // The starting size comes from the manager's own calculation. It is set on the root, so
        // the body, the nozzle and the burst below it scale together.
        go.Transform.LocalScale = balloon.GetBalloonScaleAmount();

        // The driver is a separate object, not a child of the balloon, so the balloon's scale and
        // pop do not reach it. It is handed the balloon, the slide input and the camera follower
        // as fields.
        var driver = new GameObject("BalloonDriver");
        var drive = driver.AddComponent<BalloonDriver_KZ>();
        drive.balloon = balloon;
        drive.slideInput = driver.AddComponent<BaseLeftAndRightSlideInput>();
        drive.cameraFollow = camera.GameObject.AddComponent<ForwardUpdownCamera>();
    }

    /// <summary>Stage, manager, texts, end banner, ground, spikes, refills, squash objects and finish of a course; returns the camera.</summary>
    private static Camera BuildCourse(CourseEntry course, ColorsEntry colors, string sceneName)
    {
        // The camera offset is relative to the start: a start of (0, 1, 0) with the default offset
        // puts the camera at (0, 4, -10).
        var look = new StageLook(Vec3(course.start) + Vec3(course.cameraOffset), course.fieldOfView, Colour(colors.sky, "sky"), LightAngles, 1f, Ambient);
        var stage = LevelStage.Build(look);
        var angles = Vec3(course.cameraAngles);
        // The look above is not given the camera's angles, so the camera is turned once the stage
        // has made it.
        stage.Camera.Transform.Rotation = Rotations.Euler(angles.X, angles.Y, angles.Z);

        // A course on its own has no next level: its banner plays it again instead of the stage's continue.
        stage.ContinueAfterWin.panel?.SetActive(false);
        stage.ContinueAfterWin.GameObject.SetActive(false);
        new GameObject("GameManager").AddComponent<BaseGameManager>().levelFadeTransition = stage.Fade;

        UiKit.Label("Title", stage.Content, new Vector2(0f, 840f), new Vector2(1000f, 110f), course.title, 76f, HudText);
        UiKit.Text(UiKit.Rect("Hint", stage.Content, new Vector2(0f, 730f), new Vector2(980f, 120f)), course.hint, new TextStyle(40f, HudText, Bold: false));
        ResultPanel(course, sceneName);

        var ground = new Material(Colour(colors.ground, "ground"), MaterialKind.Lit, "Ground");
        foreach (var box in course.ground)
        {
            // Ground boxes keep solid colliders so that the player rests on them; the tag tells
            // ground from spikes.
            Box("Ground", box, ground).Tag = BalloonManager_KZ.GroundTag;
        }

        var spike = new Material(Colour(colors.spike, "spikes"), MaterialKind.Lit, "Spike");
        // Gates become ordinary spike boxes here, so they get the same material, tag and trigger
        // as the loose ones. The lane's height serves as the top of each gate.
        foreach (var box in course.spikes.Concat(course.gates.SelectMany(g => GateBoxes(g, course.laneHalfWidth, course.laneHeight))))
        {
            var go = Box("Spike", box, spike);
            go.Tag = BalloonManager_KZ.SpikeTag;
            // As a trigger, a spike reports the touch without pushing the player away. Box always
            // adds the collider, so the lookup cannot come back null.
            go.GetComponent<BoxCollider>()!.IsTrigger = true;
        }

        var refill = new Material(Colour(colors.refill, "refills"), MaterialKind.Lit, "Refill");
        foreach (var at in course.refills)
        {
            var go = MeshKit.Mesh(PrimitiveType.Cylinder, "Refill", refill, null, Vec3(at), new Vector3(0.6f, 0.4f, 0.6f));
            go.Tag = BalloonManager_KZ.ResourceTag;
            // Also a trigger, so flying through a refill does not knock the player off course.
            go.AddComponent<SphereCollider>().IsTrigger = true;
            go.AddComponent<RefillCan_KZ>();
        }

        var squash = new Material(Colour(colors.squash, "squash objects"), MaterialKind.Lit, "Squash");
        foreach (var box in course.squash)
        {
            SquashObject(box, squash);
        }

        Finish(course, colors);
        return stage.Camera;
    }

    /// <summary>
    /// Expects an entry that passed the loader's checks: the angles are indexed without a length
    /// test, and Vec3 would turn a bad centre or size into zero.
    /// </summary>
    private static GameObject Box(string name, BoxEntry box, Material material)
    {
        var go = MeshKit.Cube(name, material, null, Vec3(box.center), Vec3(box.size));
        if (box.angles is not null)
        {
            go.Transform.Rotation = Rotations.Euler(box.angles[0], box.angles[1], box.angles[2]);
        }

        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// A squash object standing on its base point: its mesh and trigger sit above the pivot along its
    /// own x, so squashing flattens it onto the ground.
    /// </summary>
    private static void SquashObject(BoxEntry box, Material material)
    {
        var go = new GameObject("SquashObject");
        // Here the entry's centre is the base point, not the middle as it is for Box.
        go.Transform.Position = Vec3(box.center);
        if (box.angles is not null)
        {
            go.Transform.Rotation = Rotations.Euler(box.angles[0], box.angles[1], box.angles[2]);
        }

        go.Transform.LocalScale = Vec3(box.size);
        // Half a unit in local space, before the scale. With size (2, 1, 1) and angles (0, 0, 90)
        // the local x points up, so the mesh reaches from the base point to 2 above it, and
        // shrinking x lowers the top while the base stays put. Without angles it would stretch
        // sideways instead.
        var lift = new Vector3(0.5f, 0f, 0f);
        MeshKit.Cube("Mesh", material, go.Transform, lift, Vector3.One);
        var trigger = go.AddComponent<BoxCollider>();
        // The trigger needs the same lift as the mesh, or it would sit half a length away from
        // what is seen.
        trigger.Center = lift;
        trigger.IsTrigger = true;
        go.AddComponent<Squash>();
    }

    /// <summary>A chequered banner on two posts across the lane at the finish's z.</summary>
    private static void Finish(CourseEntry course, ColorsEntry colors)
    {
        var finish = new GameObject("Finish") { Tag = "LevelEnd" };
        finish.Transform.Position = new Vector3(0f, 0f, course.finishZ);
        var white = new Material(Colour(colors.finish, "finish"), MaterialKind.Lit, "Finish");
        var dark = new Material(Colour(colors.finishStripe, "finish stripe"), MaterialKind.Lit, "FinishStripe");
        var half = course.laneHalfWidth;
        var height = course.finishHeight;
        MeshKit.Cube("PostLeft", white, finish.Transform, new Vector3(-half, height / 2f, 0f), new Vector3(0.3f, height, 0.3f));
        MeshKit.Cube("PostRight", white, finish.Transform, new Vector3(half, height / 2f, 0f), new Vector3(0.3f, height, 0.3f));
        const int Squares = 8;
        // The eight squares fill the lane exactly: a half-width of 3.5 gives squares of 0.875,
        // with centres from x -3.0625 to 3.0625. The two rows hang down from the finish height, so
        // at height 6 the upper row's centre is at 5.5625 and the banner ends at 4.25.
        var square = 2f * half / Squares;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < Squares; i++)
            {
                var x = -half + (square * (i + 0.5f));
                // Adding the row to the column shifts the pattern by one square, so colours
                // alternate downwards as well as across.
                MeshKit.Cube("Chequer", (i + row) % 2 == 0 ? white : dark, finish.Transform, new Vector3(x, height - (square * (row + 0.5f)), 0f), new Vector3(square, square, 0.1f));
            }
        }

        // Centred at half its thickness, so the line rests on y 0 and its top shows 0.02 above it.
        MeshKit.Cube("Line", white, finish.Transform, new Vector3(0f, 0.01f, 0f), new Vector3(2f * half, 0.02f, 0.4f));
    }

    /// <summary>The visible body of the player and its burst for a loss.</summary>
    private static GameObject Body(GameObject player, ColorsEntry colors)
    {
        var body = MeshKit.Mesh(PrimitiveType.Sphere, "Body", new Material(Colour(colors.player, "player"), MaterialKind.Lit, "Player"), player.Transform, Vector3.Zero, Vector3.One);
        var pop = player.AddComponent<RunnerBody_KZ>();
        pop.body = body;
        // The burst hangs on the player, beside the body and not inside it, so it can still play
        // once the body is gone.
        pop.burst = MeshKit.Burst("Burst", player.Transform, Vector3.Zero, 40, 0.8f, 6f, 0.25f, Colour(colors.burst, "burst"));
        return body;
    }

    private static ParticleSystem FlowOut(Transform balloon, ColorsEntry colors)
    {
        // Sits at the thruster's nozzle and takes the refill colour, so the outflow looks like
        // what the cans supply. Body asks for a burst of 40; here it is 0, and the looping
        // emission below makes a steady stream instead.
        var flow = MeshKit.Burst("FlowOut", balloon, ThrusterNozzle, 0, 0.4f, 4f, 0.15f, Colour(colors.refill, "outflow"));
        // Half a turn about y points the system's forward axis to negative z, so the particles
        // leave behind the balloon.
        flow.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        flow.Looping = true;
        flow.EmissionRate = 40f;
        flow.SpreadAngle = 20f;
        return flow;
    }

    /// <summary>The end banner on its own canvas, over the fade a loss starts.</summary>
    private static void ResultPanel(CourseEntry course, string sceneName)
    {
        var canvas = PortraitCanvas.Create("ResultCanvas", 1);
        var root = UiKit.Anchored("Result", canvas.Transform, new Vector2(0.08f, 0.38f), new Vector2(0.92f, 0.62f));
        // The panel's picture catches taps, so they do not pass through to what lies behind it.
        UiKit.Picture(root, UiKit.Rounded, PanelColor, raycast: true);
        // Starts empty, because which of the two end texts applies is only known when the run
        // ends.
        var title = UiKit.Text(UiKit.Anchored("Title", root.Transform, new Vector2(0f, 0.55f), new Vector2(1f, 0.95f)), string.Empty, new TextStyle(96f, Color.White));
        // Anchors are fractions of the parent. The panel covers 0.38 to 0.62 of the canvas height,
        // so the button lies at about 0.40 to 0.49 of it.
        var again = UiKit.Button(UiKit.Anchored("Again", root.Transform, new Vector2(0.2f, 0.1f), new Vector2(0.8f, 0.45f)), AgainColor, "Play again", new TextStyle(72f, Color.White), out _);
        // The component is on an object outside the panel it controls, so hiding the panel does
        // not switch the component off.
        var panel = new GameObject("RunnerResult").AddComponent<RunnerResultPanel_KZ>();
        panel.panel = root.GameObject;
        panel.title = title;
        panel.againButton = again;
        panel.winText = course.winText;
        panel.loseText = course.loseText;
        // Has to be the name the scene was registered under, since the replay looks the scene up
        // by it.
        panel.sceneName = sceneName;
    }
}
