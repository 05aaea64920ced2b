/*
 * Turns the jelly runner's course data into scene objects, built in code from simple shapes,
 * colliders and components. The constructor reads the colours and makes the shard prefab that Wall
 * hands to its walls; after that the building methods need no order between them. Course pieces
 * share lane coordinates, x from 0 to Person_GU.LaneWidth with the floor's top at y 0, so their
 * offsets must agree. ObstacleLayer ties Obstacle to Runner, and Runner gets its animator from
 * Figure, whose clips move the body through Pose.
 */
using Engine.Animation;
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JellyRunner.Jelly;
using Game.Games.JellyRunner.Race;

namespace Game.Games.JellyRunner.Scenes;

/// <summary>The level's pieces as the data draws them: floor, finish, jelly walls with their shards, obstacles, runners and the colour bar.</summary>
public sealed class JellyRunnerPieces_GU
{
    private const float WallHeight = 2f;

    private readonly JellyRunnerData_GU data;
    private readonly Prefab shard;
    private readonly Color edge;
    private readonly Color obstacle;
    private readonly Color finish;

    public JellyRunnerPieces_GU(JellyRunnerData_GU data)
    {
        this.data = data;
        edge = DesignerData.HexColour(data.laneEdge, new Color32(244, 241, 234), "jelly lane edge").ToColor();
        obstacle = DesignerData.HexColour(data.obstacle, new Color32(107, 111, 128), "jelly obstacle").ToColor();
        finish = DesignerData.HexColour(data.finish, new Color32(255, 255, 255), "jelly finish").ToColor();
        shard = Shard(data.shardSize);
    }

    /// <summary>The floor shaded along the colour line, with value 0's colour on the left, its collider and the lane's edges.</summary>
    public MeshRenderer Floor(Transform course, float finishZ)
    {
        var lane = Person_GU.LaneWidth;
        // The extra 30 units and the shift of -10 below run the floor from z -10 to finishZ + 20:
        // a finish at 100 gives a length of 130 centred on 55. The collider and edges repeat the
        // shift and must change with it.
        var length = finishZ + 30f;
        var floor = MeshKit.Mesh(PrimitiveType.Quad, "Ground", new Material(new Color(0.78f, 0.78f, 0.78f), MaterialKind.TwoColor, "Ground"), course, new Vector3(lane / 2f, 0f, (length / 2f) - 10f), new Vector3(lane + 1f, length, 1f));

        // The floor's colours run from "_Color1" at its u 0; turned round, u 0 lies at the lane's right.
        floor.Transform.LocalRotation = Rotations.Euler(90f, 180f, 0f);
        var ground = new GameObject("FloorCollider");
        ground.Transform.SetParent(course, false);
        // Sitting half of its 0.5 thickness below zero puts the collider's top at y 0, level with
        // the drawn floor.
        ground.Transform.LocalPosition = new Vector3(lane / 2f, -0.25f, (length / 2f) - 10f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(lane + 1f, 0.5f, length);
        var rim = new Material(edge, MaterialKind.Lit, "LaneEdge");
        // The floor reaches half a unit past the lane on both sides, and a 0.3 wide edge centred
        // 0.65 out covers 0.5 to 0.8, so the two meet without overlap.
        MeshKit.Cube("EdgeLeft", rim, course, new Vector3(-0.65f, 0.15f, (length / 2f) - 10f), new Vector3(0.3f, 0.3f, length));
        MeshKit.Cube("EdgeRight", rim, course, new Vector3(lane + 0.65f, 0.15f, (length / 2f) - 10f), new Vector3(0.3f, 0.3f, length));
        return floor.GetComponent<MeshRenderer>()!;
    }

    public GameObject Finish(Transform course, float finishZ)
    {
        var lane = Person_GU.LaneWidth;
        var line = new GameObject("FinishLine");
        line.Transform.SetParent(course, false);
        // The root stands mid-lane at the finish, so the parts below are placed relative to it and
        // move with it.
        line.Transform.LocalPosition = new Vector3(lane / 2f, 0f, finishZ);
        MeshKit.Cube("Band", new Material(finish, MaterialKind.Unlit, "Finish"), line.Transform, new Vector3(0f, 0.03f, 0f), new Vector3(lane + 1f, 0.06f, 1.2f));
        var post = new Material(finish, MaterialKind.Lit, "FinishPost");
        MeshKit.Cube("PostLeft", post, line.Transform, new Vector3(-(lane / 2f) - 0.65f, 2f, 0f), new Vector3(0.3f, 4f, 0.3f));
        MeshKit.Cube("PostRight", post, line.Transform, new Vector3((lane / 2f) + 0.65f, 2f, 0f), new Vector3(0.3f, 4f, 0.3f));
        MeshKit.Cube("Banner", new Material(new Color(0.95f, 0.3f, 0.35f), MaterialKind.Lit, "Banner"), line.Transform, new Vector3(0f, 4f, 0f), new Vector3(lane + 1.6f, 0.8f, 0.2f));
        return line;
    }

    /// <summary>A jelly wall from x0 to x1 across the lane: its trigger, bobbing body, colour marker, bursts and shard footprint.</summary>
    public Jelly_GU Wall(Transform parent, float x0, float x1, WallData_GU wall)
    {
        var width = x1 - x0;
        var go = new GameObject("Jelly") { Tag = GameConfig_GU.JELLY };
        go.Transform.SetParent(parent, false);
        // The data gives the front z, so half the depth is added to reach the centre: z 20 with
        // depth 4 puts the root at 22 and the wall from 20 to 24.
        go.Transform.LocalPosition = new Vector3((x0 + x1) / 2f, 0f, wall.z + (wall.depth / 2f));
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, WallHeight / 2f, 0f);
        trigger.Size = new Vector3(width, WallHeight, wall.depth);
        go.AddComponent<IntervalTimer>();
        var outline = go.AddComponent<Outline>();
        outline.Enabled = false;

        // The body hangs from a pivot of its own, so moving the pivot leaves the trigger on the
        // root where it is.
        var pivot = new GameObject("MeshPivot");
        pivot.Transform.SetParent(go.Transform, false);
        // The body is 0.08 narrower than the trigger, which leaves a visible gap between parts
        // that share an x while their triggers still meet.
        var body = MeshKit.Cube("Body", new Material(new Color(1f, 1f, 1f, data.jellyAlpha), MaterialKind.Transparent, "Jelly"), pivot.Transform, new Vector3(0f, WallHeight / 2f, 0f), new Vector3(width - 0.08f, WallHeight, wall.depth));

        var jelly = go.AddComponent<Jelly_GU>();
        jelly.mesh = body.GetComponent<MeshRenderer>();
        jelly.meshTransform = pivot.Transform;
        jelly.colorSprite = MeshKit.Sprite("ColorSprite", go.Transform, new Vector3(0f, WallHeight + 0.4f, -wall.depth / 2f), new Vector3(0.6f), UiKit.ShapeSprite(SpriteShape.Circle), new Color(0f, 0f, 0f, 0f));
        jelly.outline = outline;
        jelly.jellyBrokenParticleSystem = MeshKit.Burst("JellyBroken", go.Transform, new Vector3(0f, 1f, 0f), 24, 0.6f, 4f, 0.25f, Color.White);
        jelly.movingJellyBrokenParticleSystem = MeshKit.Burst("MovingJellyBroken", go.Transform, new Vector3(0f, 1f, 0f), 12, 0.6f, 2f, 0.2f, Color.White);
        jelly.movingParticleSytemEndPos = MeshKit.Point("MovingParticleEnd", go.Transform, new Vector3(0f, 1f, wall.depth));

        var shards = go.AddComponent<DisintegratedCubeManager_GU>();
        shards.startPosition = MeshKit.Point("ShardsStart", go.Transform, new Vector3(-width / 2f, 0f, -wall.depth / 2f));
        shards.endPosition = MeshKit.Point("ShardsEnd", go.Transform, new Vector3(width / 2f, 0f, wall.depth / 2f));
        shards.disintegratedCubePrefab = shard;
        jelly.disintegratedCubeManager = shards;
        return jelly;
    }

    /// <summary>
    /// Expects x0 below x1 and z0 below z1, since the differences become the size and the means the
    /// centre. A block from x 0 to 4 and z 20 to 22 is 4 wide and 2 long, centred on x 2, z 21.
    /// </summary>
    public void Obstacle(Transform course, ObstacleData_GU block)
    {
        var size = new Vector3(block.x1 - block.x0, 1.5f, block.z1 - block.z0);
        var go = MeshKit.Cube("SideObstacle", new Material(obstacle, MaterialKind.Lit, "Obstacle"), course, new Vector3((block.x0 + block.x1) / 2f, size.Y / 2f, (block.z0 + block.z1) / 2f), size);
        // Runner builds its collider mask from this layer; a block on another layer would fall
        // outside that mask.
        go.Layer = JellyRunnerLevel_GU.ObstacleLayer;
        go.AddComponent<BoxCollider>();
    }

    /// <summary>A runner at the left edge of its lane: body, head, trail, trigger, finish detector, figure animation and shockwave.</summary>
    public Person_GU Runner(string name, Vector3 at, Color32 look, bool isPlayer)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so physics neither pushes nor drops the runner and its
        // position comes from code.
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(0.8f, 2f, 0.8f);
        var runner = go.AddComponent<BaseRunnerObject>();
        runner.isPlayer = isPlayer;

        // The animation clips overwrite the local position, rotation and scale of this child; on
        // the root they would fight the runner's own movement.
        var figure = new GameObject("Figure");
        figure.Transform.SetParent(go.Transform, false);
        var torso = MeshKit.Mesh(PrimitiveType.Capsule, "Body", new Material(Color.White, MaterialKind.Lit, name + "Body"), figure.Transform, new Vector3(0f, 1f, 0f), new Vector3(0.8f, 0.7f, 0.8f));
        MeshKit.Mesh(PrimitiveType.Sphere, "Head", new Material(look.ToColor(), MaterialKind.Lit, name + "Head"), figure.Transform, new Vector3(0f, 2f, 0f), new Vector3(0.6f));
        var character = go.AddComponent<CharacterModel_GU>();
        character.animator = Figure(go, figure.Transform);

        var trail = go.AddComponent<TrailRenderer>();
        trail.Material = new Material(Color.White, MaterialKind.Transparent, name + "Trail");
        trail.Time = 0.4f;
        trail.StartWidth = 0.6f;
        trail.EndWidth = 0f;

        var wave = new GameObject(name + "Shockwave");
        wave.Transform.SetParent(go.Transform, false);
        var sphere = wave.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.5f;
        wave.AddComponent<ShockwaveSphere_GU>();
        wave.Transform.LocalScale = new Vector3(Person_GU.ShockwaveStartScale);

        var person = go.AddComponent<Person_GU>();
        person.mesh = torso.GetComponent<MeshRenderer>();
        person.trailRenderer = trail;
        person.runnerObject = runner;
        person.characterModel = character;
        person.colliderLayerMask = 1 << JellyRunnerLevel_GU.ObstacleLayer;
        person.shockwaveSphere = wave;
        return person;
    }

    /// <summary>The colour bar across the bottom of the screen, a child of the camera, and its marker.</summary>
    public (MeshRenderer Bar, GradientSlider_GU Marker) ColourBar(Camera camera)
    {
        // Created just to read the default sliderStartPos; the slider that is returned is the
        // component added to the root further down.
        var marker = new GradientSlider_GU();
        var root = new GameObject("ColourBar");
        root.Transform.SetParent(camera.Transform, false);

        // Far enough that the bar's 5.3 units span the portrait screen's width, near its bottom.
        var halfWidth = -marker.sliderStartPos;
        // FieldOfView is the full vertical angle in degrees, so pi / 360 gives half of it in
        // radians, and 9/16 turns a half height into a half width. With a half width of 2.65 and a
        // 60 degree view, 2.65 / (0.577 * 0.5625) is about 8.16.
        var distance = halfWidth / (MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * (9f / 16f));
        // Comes to halfWidth * 16 / 9 whatever the field of view, about 4.71 for 2.65; 0.86 of
        // that puts the bar at y -4.05, just inside the lower edge.
        var halfHeight = distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        root.Transform.LocalPosition = new Vector3(0f, -halfHeight * 0.86f, distance);
        var bar = MeshKit.Mesh(PrimitiveType.Quad, "Gradient", new Material(Color.White, MaterialKind.TwoColor, "Gradient"), root.Transform, Vector3.Zero, new Vector3(2f * halfWidth, 0.45f, 1f));
        var knob = new GameObject("Marker");
        knob.Transform.SetParent(root.Transform, false);
        knob.Transform.LocalPosition = new Vector3(marker.sliderStartPos, 0f, -0.02f);
        MeshKit.Sprite("MarkerRim", knob.Transform, new Vector3(0f, 0f, 0.005f), new Vector3(0.62f), UiKit.ShapeSprite(SpriteShape.Circle), Color.White);
        // The 0.5 face over the 0.62 rim leaves a ring 0.06 wide, and sorting order 1 keeps the
        // face on top. The slider gets the face as its sprite, not the rim.
        var face = MeshKit.Sprite("MarkerFace", knob.Transform, Vector3.Zero, new Vector3(0.5f), UiKit.ShapeSprite(SpriteShape.Circle), Color.White, sortingOrder: 1);
        var slider = root.AddComponent<GradientSlider_GU>();
        slider.sliderObject = knob.Transform;
        slider.sliderSprite = face;
        return (bar.GetComponent<MeshRenderer>()!, slider);
    }

    /// <summary>
    /// Builds the animator with states for idle, run, dance and defeat; the last three share their
    /// names with the triggers that start them from whatever state is playing. Idle is the default
    /// and has no transition leading back to it.
    /// </summary>
    private static Animator Figure(GameObject go, Transform figure)
    {
        var animator = go.AddComponent<Animator>();
        animator.AddState("Idle", AnimationClip.Pose("Idle", _ => Pose(figure, 0f, 0f, 1f)));
        // With t from 0 to 1 the absolute sine gives two hops of 0.25 and the plain sine one sway,
        // 10 degrees at t 0.25 and -10 at 0.75. Both are 0 at the ends, so the loop has no jump.
        var run = animator.AddState(CharacterModel_GU.RunTrigger, new AnimationClip(CharacterModel_GU.RunTrigger, 0.35f, t =>
            Pose(figure, MathF.Abs(MathF.Sin(t * MathF.PI * 2f)) * 0.25f, MathF.Sin(t * MathF.PI * 2f) * 10f, 1f), loop: true));
        run.SpeedParameter = CharacterModel_GU.RunSpeed;
        animator.AddState(CharacterModel_GU.DanceTrigger, new AnimationClip(CharacterModel_GU.DanceTrigger, 0.6f, t =>
        {
            // Pose must come first, as it resets the rotation and would undo the spin. At t 0.5
            // the figure is 0.8 up and half turned.
            Pose(figure, MathF.Abs(MathF.Sin(t * MathF.PI)) * 0.8f, 0f, 1f);
            figure.LocalRotation = Rotations.Euler(0f, t * 360f, 0f);
        }, loop: true));
        animator.AddState(CharacterModel_GU.DefeatedTrigger, AnimationClip.Pose(CharacterModel_GU.DefeatedTrigger, _ => Pose(figure, 0f, 0f, 0.6f)));
        animator.DefaultState = "Idle";
        foreach (var trigger in new[] { CharacterModel_GU.RunTrigger, CharacterModel_GU.DanceTrigger, CharacterModel_GU.DefeatedTrigger })
        {
            animator.AddAnyStateTransition(trigger).When(trigger);
        }

        return animator;
    }

    /// <summary>
    /// Writes position, rotation and scale in full, so nothing of the previous clip remains, such
    /// as the squash of the defeated pose when a run follows.
    /// </summary>
    private static void Pose(Transform figure, float lift, float sway, float height)
    {
        figure.LocalPosition = new Vector3(0f, lift, 0f);
        figure.LocalRotation = Rotations.Euler(0f, 0f, sway);
        figure.LocalScale = new Vector3(1f, height, 1f);
    }

    /// <summary>
    /// The factory captures size, so it is fixed when the constructor runs and a later change to
    /// the data does not reach it.
    /// </summary>
    private static Prefab Shard(float size) => new("Shard", () =>
    {
        var go = MeshKit.Cube("Shard", new Material(Color.White, MaterialKind.Lit, "Shard"), null, Vector3.Zero, new Vector3(size));
        go.Tag = GameConfig_GU.SHARD;
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        var cube = go.AddComponent<SingleDisintegratedCube_GU>();
        cube.mesh = go.GetComponent<MeshRenderer>();
        cube.intervalTimer = go.AddComponent<IntervalTimer>();
        cube.body = body;
        return go;
    });
}
