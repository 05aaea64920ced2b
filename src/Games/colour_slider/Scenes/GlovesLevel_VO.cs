/*
 * Assembles one glove course from designer data, creating the objects in code and wiring their
 * references by hand. Build sets up the stage and ground first, then fills the wall manager, and
 * makes the runner last because it points at the slider, colour setter, walls and camera follow.
 * The wall manager and the runner are given the same LevelColorSetter_VO, so wall colours and
 * slider picks share one line. The colours themselves are not drawn here; walls start white and
 * wait for the game's components to colour them.
 */
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Games.ColourSlider.Gloves;
using Game.Games.ColourSlider.Kit;
using static Game.Framework.SceneKit.DesignerData;

namespace Game.Games.ColourSlider.Scenes;

/// <summary>A glove course: the ground, the walls in running order, the runner with its gloves and follow camera, and the slider.</summary>
public static class GlovesLevel_VO
{
    private static readonly Sprite GloveIcon = UiKit.ShapeSprite(SpriteShape.Circle);

    public static void Build(GlovesData_VO data, GlovesData_VO.Course course)
    {
        // The runner is left at the origin, so the camera's starting position is also its offset
        // from the runner.
        var offset = Vec3(data.cameraOffset, new Vector3(0f, 5f, -8f));
        var stage = LevelStage.Build(StageLook.Default with { CameraPosition = offset, FieldOfView = data.fieldOfView, Background = Colour(data.sky, Color.Black) });
        stage.Camera.Transform.LookAt(Vec3(data.cameraLook, new Vector3(0f, 1f, 8f)));
        var follow = stage.Camera.GameObject.AddComponent<BaseCameraFollow>();
        new GameObject("GameManager").AddComponent<GameManager_VO>().levelFadeTransition = stage.Fade;

        // The last entry is the farthest wall because the loaded data is sorted in running order;
        // a course without walls counts as ending at 0.
        var end = course.walls.Count > 0 ? course.walls[^1] : 0f;
        // The ground runs from 20 behind the start to 40 past the last wall: with the end at 63
        // the centre is 41.5 and the length 123, giving -20 to 103. Being 0.1 thick and centred at
        // -0.05, its top lies at height 0.
        MeshKit.Cube("Ground", Colour(data.ground, Color.Gray), null, new Vector3(0f, -0.05f, (end + 20f) / 2f), new Vector3(data.wallWidth + 4f, 0.1f, end + 60f));

        var setter = new GameObject("LevelColorSetter").AddComponent<LevelColorSetter_VO>();
        var walls = new GameObject("WallManager").AddComponent<WallManager_VO>();
        walls.levelColorSetter = setter;
        for (var i = 0; i < course.walls.Count; i++)
        {
            // Added in the course's order, so the list index follows the running order.
            walls.walls.Add(Wall(data, i, course.walls[i]));
        }

        var slider = ColourSliderUi.Wrapper<SliderManager_VO>(ColourSliderUi.Build(stage.Content, data.slider));
        var runner = Runner(data);
        // Both components sit on the runner's own object, where Runner adds them before it
        // returns.
        runner.gloveManager = runner.GetComponent<GloveManager_VO>();
        runner.healthManager = runner.GetComponent<BaseHealthManager>();
        runner.sliderManager = slider;
        runner.levelColorSetter = setter;
        runner.wallManager = walls;
        runner.cameraFollow = follow;
    }

    private static Wall_VO Wall(GlovesData_VO data, int index, float z)
    {
        // Centred at half its height, so the wall stands on the ground's top at 0.
        var go = MeshKit.Cube("Wall" + index, Color.White, null, new Vector3(0f, data.wallHeight / 2f, z), new Vector3(data.wallWidth, data.wallHeight, data.wallThickness));
        go.Tag = Wall_VO.WallTag;
        go.AddComponent<BoxCollider>();
        var outline = go.AddComponent<Outline>();
        outline.OutlineColor = Colour(data.outlineColour, Color.White);
        outline.OutlineWidth = data.outlineWidth;
        // Starts unlit; Wall_VO switches the outline on and off as the colour matches or not.
        outline.Enabled = false;
        var wall = go.AddComponent<Wall_VO>();
        wall.mesh = go.GetComponent<MeshRenderer>();
        wall.outline = outline;
        // Local units of the wall's scale: the icons sit on the face toward the runner.
        var iconScale = new Vector3(0.6f / data.wallWidth, 0.6f / data.wallHeight, 1f);
        // Positions are scaled by the wall too: with a thickness of 0.4, -0.52 becomes -0.208,
        // just in front of the face at -0.2, and a width of 6 turns 0.15 into 0.9 either side of
        // the middle.
        wall.gloveSprite_1 = MeshKit.Sprite("Glove1", go.Transform, new Vector3(-0.15f, 0.1f, -0.52f), iconScale, GloveIcon, Color.White, 1);
        wall.gloveSprite_2 = MeshKit.Sprite("Glove2", go.Transform, new Vector3(0.15f, 0.1f, -0.52f), iconScale, GloveIcon, Color.White, 1);
        return wall;
    }

    private static PlayerManager_VO Runner(GlovesData_VO data)
    {
        var go = new GameObject("Player") { Tag = "Player" };
        var look = Colour(data.runnerColour, Color.White);
        MeshKit.Mesh(PrimitiveType.Capsule, "Body", new Material(look, MaterialKind.Lit, "Runner"), go.Transform, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 0.9f, 0.7f));
        var gloves = new GameObject("Gloves");
        // Both gloves hang under one parent, so the glove manager can handle them as a single
        // object as well as through each mesh.
        gloves.Transform.SetParent(go.Transform, false);
        var left = MeshKit.Mesh(PrimitiveType.Sphere, "GloveLeft", new Material(Color.White, MaterialKind.Lit, "Glove"), gloves.Transform, new Vector3(-0.55f, 1f, 0.35f), new Vector3(data.gloveSize));
        var right = MeshKit.Mesh(PrimitiveType.Sphere, "GloveRight", new Material(Color.White, MaterialKind.Lit, "Glove"), gloves.Transform, new Vector3(0.55f, 1f, 0.35f), new Vector3(data.gloveSize));
        var glove = go.AddComponent<GloveManager_VO>();
        glove.gloveMeshObject = gloves;
        glove.gloveMeshLeft = left.GetComponent<MeshRenderer>();
        glove.gloveMeshRight = right.GetComponent<MeshRenderer>();

        var box = go.AddComponent<BoxCollider>();
        // The box spans heights 0.1 to 1.9, which keeps its underside clear of the ground, and
        // reaches from 0.2 behind the runner to 0.6 in front.
        box.Center = new Vector3(0f, 1f, 0.2f);
        box.Size = new Vector3(1.2f, 1.8f, 0.8f);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 3f;
        // With rotation, height and sideways movement frozen, physics can move the runner only
        // along z, the line the walls stand on.
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionX;
        go.AddComponent<BaseHealthManager>();
        return go.AddComponent<PlayerManager_VO>();
    }

    private static Color Colour(string? hex, Color fallback) => ColourSliderUi.Colour(hex, fallback);
}
