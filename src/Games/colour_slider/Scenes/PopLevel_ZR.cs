/*
 * Assembles one ball-popping scene in code from the designer data that the levels share plus one
 * level's own turn count and star position. Build makes the stage first, because the fade and the
 * parent of the labels and slider come from it, then creates the objects and joins them by
 * assigning component fields. A component is therefore made before whatever refers to it, and the
 * player comes last. Ball and Star wrap factory delegates in prefabs, while Container builds its
 * walls and end trigger directly in the scene.
 */
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Games.ColourSlider.Kit;
using Game.Games.ColourSlider.Pop;

namespace Game.Games.ColourSlider.Scenes;

/// <summary>A ball-popping level: the backdrop that shows the picked colour, the container with its floor trigger, the spawners, the turns and the slider.</summary>
public static class PopLevel_ZR
{
    public const string TurnsText = "TurnsLeft";

    public static void Build(PopData_ZR data, PopData_ZR.PopLevel level)
    {
        var stage = LevelStage.Build(StageLook.Default with { CameraPosition = DesignerData.Vec3(data.cameraPosition, new Vector3(-0.1f, 0.6f, -7f)), FieldOfView = data.fieldOfView, Ambient = new Color(data.ambient, data.ambient, data.ambient), LightIntensity = data.lightIntensity });
        var manager = new GameObject("GameManager").AddComponent<GameManager_ZR>();
        manager.levelFadeTransition = stage.Fade;

        var changerObject = new GameObject("LevelColorChanger");
        var changer = changerObject.AddComponent<LevelColorChanger_ZR>();
        var c = data.container;
        // Stands 4 units further along z than the play plane, so a camera on the negative side,
        // such as the fallback at z -7, sees the balls in front of it. Unlit keeps the shown
        // colour free of shading.
        var backdrop = MeshKit.Cube("Background", ColourSliderUi.Colour(c.backdrop, Color.Gray), null, new Vector3(0f, 0f, data.zPos + 4f), new Vector3(30f, 30f, 0.1f), MaterialKind.Unlit);
        changer.background = backdrop.GetComponent<MeshRenderer>();
        Container(data);

        var spawnerObject = new GameObject("ObjectSpawner");
        var balls = spawnerObject.AddComponent<BallSpawner_ZR>();
        balls.ballPrefab = Ball(data.ballSize);
        balls.ballRadius = data.ballSize;
        balls.zPos = data.zPos;
        balls.levelColorChanger = changer;
        var star = spawnerObject.AddComponent<StarSpawner_ZR>();
        star.starPrefab = Star(data);
        star.zPos = data.zPos;
        var spawner = spawnerObject.AddComponent<ObjectSpawner_ZR>();
        spawner.ballSpawner = balls;
        spawner.starSpawner = star;
        // The star's x and the turns are the only values taken from the level itself; the rest
        // come from the shared data.
        spawner.starX = level.starX;
        manager.objectSpawner = spawner;

        var turnsColour = ColourSliderUi.Colour(data.turnsColour, Color.White);
        UiKit.Label("TurnsCaption", stage.Content, new Vector2(0f, 830f), new Vector2(500f, 70f), "TURNS LEFT", 48f, turnsColour);
        var turnsText = UiKit.Label(TurnsText, stage.Content, new Vector2(0f, 720f), new Vector2(300f, 140f), level.turns.ToString(System.Globalization.CultureInfo.InvariantCulture), 120f, turnsColour);
        var turnsObject = new GameObject("TurnManager");
        var health = turnsObject.AddComponent<BaseHealthManager>();
        // Turns are counted as hit points: a level of 5 turns gets maxHp 5. The label above starts
        // from the same number, so change both together.
        health.maxHp = level.turns;
        var turns = turnsObject.AddComponent<TurnManager_ZR>();
        turns.healthManager = health;
        turns.turnsLeftUI = turnsText;

        var slider = ColourSliderUi.Wrapper<SliderManager_ZR>(ColourSliderUi.Build(stage.Content, data.slider));
        var player = new GameObject("Player").AddComponent<PlayerManager_ZR>();
        player.slider = slider;
        player.turnManager = turns;
        player.levelColorChanger = changer;
    }

    private static void Container(PopData_ZR data)
    {
        var c = data.container;
        var colour = ColourSliderUi.Colour(c.colour, Color.White);
        var root = new GameObject("Container");
        // The inner width between the wall faces: left -2 and right 2 give width 4 and middle 0.
        var width = c.right - c.left;
        var middle = (c.left + c.right) / 2f;
        // The centre sits half a thickness below floorTop, so the upper face lands on floorTop.
        // Two extra thicknesses carry the floor under both walls: width 4 with walls of 0.2 makes
        // 4.4.
        Solid(MeshKit.Cube("Floor", colour, root.Transform, new Vector3(middle, c.floorTop - (c.wallThickness / 2f), data.zPos), new Vector3(width + (2f * c.wallThickness), c.wallThickness, 0.6f)));
        // Walls rise from the floor's top: floorTop -3 and height 6 put the centre at 0. Each is
        // shifted outward by half its thickness, which leaves the inner faces exactly at left and
        // right.
        var wallY = c.floorTop + (c.wallHeight / 2f);
        Solid(MeshKit.Cube("LeftWall", colour, root.Transform, new Vector3(c.left - (c.wallThickness / 2f), wallY, data.zPos), new Vector3(c.wallThickness, c.wallHeight, 0.6f)));
        Solid(MeshKit.Cube("RightWall", colour, root.Transform, new Vector3(c.right + (c.wallThickness / 2f), wallY, data.zPos), new Vector3(c.wallThickness, c.wallHeight, 0.6f)));

        var trigger = new GameObject("LevelEndTrigger");
        trigger.Transform.SetParent(root.Transform, false);
        trigger.Transform.Position = new Vector3(middle, c.floorTop + (c.triggerHeight / 2f), data.zPos);
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, c.triggerHeight, 0.6f);
        // A trigger reports overlaps without blocking, so balls can still come to rest on the
        // floor inside it.
        box.IsTrigger = true;
        trigger.AddComponent<LevelEndDetector_ZR>();
    }

    /// <summary>
    /// Sets no size, unlike the end trigger, which has no mesh and must size its own box.
    /// </summary>
    private static void Solid(GameObject go) => go.AddComponent<BoxCollider>();

    private static Prefab Ball(float size) => new("Ball", () =>
    {
        var go = MeshKit.Mesh(PrimitiveType.Sphere, "Ball", new Material(Color.White, MaterialKind.Lit, "Ball"), null, Vector3.Zero, new Vector3(size));
        // In local units, so the object's scale applies: size 0.6 gives a radius of 0.3 in the
        // world.
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // Holds the ball in the zPos plane once it is no longer kinematic; the floor and walls are
        // only 0.6 deep.
        body.Constraints = RigidbodyConstraints.FreezePositionZ;
        var ball = go.AddComponent<Ball_ZR>();
        ball.mesh = go.GetComponent<MeshRenderer>();
        return go;
    });

    private static Prefab Star(PopData_ZR data) => new("Star", () =>
    {
        var go = MeshKit.Mesh(PrimitiveType.Sphere, "Star", new Material(ColourSliderUi.Colour(data.starColour, Color.Yellow), MaterialKind.Lit, "Star"), null, Vector3.Zero, new Vector3(data.starSize));
        go.Tag = Star_ZR.CrownTag;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = go.AddComponent<Rigidbody>();
        // Starts kinematic like the ball, so gravity and contacts do not move it in that state.
        body.IsKinematic = true;
        body.Constraints = RigidbodyConstraints.FreezePositionZ;
        var star = go.AddComponent<Star_ZR>();
        star.mesh = go.GetComponent<MeshRenderer>();
        return go;
    });
}
