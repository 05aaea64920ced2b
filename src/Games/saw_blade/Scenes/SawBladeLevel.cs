/*
 * Builds one level's scene in code from the designer data and wires the components' fields by
 * hand. Build is the entry point: it lays out the stage, ground, tree rows and obstacles, then the
 * blade, then the thrower, which needs a reference to the blade, and last the PlayerManager, which
 * takes the thrower. The private helpers assemble those objects from colliders, bodies, meshes and
 * scripts. The tags set here tie the scene to play: the blade's trigger and LevelManager_LZ look
 * for the tree tag, the thrower's trigger for the obstacle tag.
 */
using Engine.Animation;
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.SawBlade.Play;
using Game.Games.SawBlade.Thrower;
using Game.Games.SawBlade.Trees;
using static Game.Games.SawBlade.Scenes.SawBladeData_LZ;

namespace Game.Games.SawBlade.Scenes;

/// <summary>A level scene: the stage looking down on the field, the trees in their rows, the obstacles, the thrower with the blade and the arrow, and the managers.</summary>
public static class SawBladeLevel
{
    public static void Build(LevelsFile data, LevelEntry level)
    {
        var stage = LevelStage.Build(StageLook.Default with
        {
            Background = Colour(data.background),
            CameraPosition = DesignerData.Vec3(data.camera.position, new Vector3(0f, 21f, -8.5f)),
            FieldOfView = data.camera.fieldOfView,
        });
        // The look passed above sets only the background, position and field of view, so the
        // downward tilt is applied to the camera afterwards.
        var angles = DesignerData.Vec3(data.camera.angles, new Vector3(68f, 0f, 0f));
        stage.Camera.Transform.Rotation = Rotations.Euler(angles.X, angles.Y, angles.Z);
        new GameObject("GameManager").AddComponent<GameManager_LZ>().levelFadeTransition = stage.Fade;
        new GameObject("LevelManager").AddComponent<LevelManager_LZ>();

        var groundSize = DesignerData.Vec2(data.ground.size, new Vector2(13f, 24f));
        // The slab is 0.1 thick and centred at y = -0.05, so its top lies at y = 0, the height at
        // which the trees are placed.
        MeshKit.Cube("Ground", Colour(data.ground.colour), null, Ground(data.ground.centre, -0.05f, Vector2.Zero), new Vector3(groundSize.X, 0.1f, groundSize.Y));

        foreach (var row in level.rows)
        {
            Row(data.tree, row);
        }

        foreach (var obstacle in level.obstacles)
        {
            Obstacle(data.obstacle, obstacle);
        }

        // Blade and thrower both start at the blade's height, and Body freezes Y for both, so they
        // stay in one plane when the thrower jumps to the blade.
        var blade = Blade(data.blade, Ground(level.bladeStart, data.blade.height, new Vector2(0f, -5f)));
        var person = Person(data, Ground(level.throwerStart, data.blade.height, new Vector2(0f, -6.5f)), blade);
        var go = new GameObject("PlayerManager");
        var player = go.AddComponent<PlayerManager_LZ>();
        player.person = person;
        player.timeManager = go.AddComponent<TimeManager_LZ>();
        player.timer = go.AddComponent<IntervalTimer>();
        player.camera = stage.Camera;
    }

    private static void Row(TreeLook look, RowEntry entry)
    {
        var go = new GameObject("TreeRow");
        var row = go.AddComponent<TreeRow_LZ>();
        // An empty gradient list gives a single white key, so the row still has a colour to
        // evaluate.
        var colours = entry.gradient.Count > 0 ? entry.gradient.Select(Colour).ToList() : [Color.White];
        // Spreads the keys evenly from 0 to 1: three colours land at 0, 0.5 and 1. A single colour
        // is put at 0, because the division would otherwise be 0 / 0.
        var keys = colours.Select((c, i) => new GradientColorKey(c, colours.Count == 1 ? 0f : (float)i / (colours.Count - 1))).ToArray();
        row.colorGradient = new Gradient(keys, [new GradientAlphaKey(1f, 0f)]);
        // Each entry needs at least two numbers, x then z. List order matters: TreeRow_LZ colours
        // tree i of n at i / n in its Start, so four trees take 0, 0.25, 0.5 and 0.75.
        row.trees = [.. entry.trees.Select(t => Tree(look, go.Transform, new Vector3(t[0], 0f, t[1])))];
    }

    /// <summary>
    /// The tag, the collider and Tree_LZ have to sit on the same object, because the blade checks
    /// the tag on the collider it met and asks that collider for its Tree_LZ.
    /// </summary>
    private static Tree_LZ Tree(TreeLook look, Transform parent, Vector3 place)
    {
        var go = new GameObject("Tree") { Tag = SawBlade_LZ.TreeTag };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = place;
        var tree = go.AddComponent<Tree_LZ>();
        var col = go.AddComponent<CapsuleCollider>();
        col.Radius = look.colliderRadius;
        col.Height = look.height;
        col.Center = new Vector3(0f, look.height / 2f, 0f);
        // Tree_LZ.GetCut switches this collider off first, which keeps a tree from being cut
        // twice.
        tree.col = col;

        var trunk = new Material(Colour(look.trunkColour));
        var crown = new Material(Colour(look.crownColour));
        var d = look.trunkRadius * 2f;
        // Length of the part above the cut. With height 3 and cutHeight 1 it is 2: the upper trunk
        // is centred 1 above the cut and its crown 2 above it, at y = 3, just where the whole tree
        // has its crown, so the swap shows no jump. cutHeight has to stay below height.
        var top = look.height - look.cutHeight;

        var whole = Part("Whole", go.Transform, Vector3.Zero);
        MeshKit.Mesh(PrimitiveType.Cylinder, "Trunk", trunk, whole.Transform, new Vector3(0f, look.height / 2f, 0f), new Vector3(d, look.height / 2f, d));
        MeshKit.Mesh(PrimitiveType.Sphere, "Crown", crown, whole.Transform, new Vector3(0f, look.height, 0f), new Vector3(look.crownRadius * 2f));
        tree.fullMeshObject = whole;

        var bottom = Part("BottomHalf", go.Transform, Vector3.Zero);
        MeshKit.Mesh(PrimitiveType.Cylinder, "Stump", trunk, bottom.Transform, new Vector3(0f, look.cutHeight / 2f, 0f), new Vector3(d, look.cutHeight / 2f, d));
        tree.bottomCutMesh = CutFace(bottom.Transform, look.cutHeight + 0.01f, d);
        // Both halves are built now but kept inactive until Tree_LZ.ChangeMesh shows them in place
        // of the whole tree.
        bottom.SetActive(false);
        tree.bottomHalfObject = bottom;

        // The top half turns about the cut, so it tips over from there.
        var upper = Part("TopHalf", go.Transform, new Vector3(0f, look.cutHeight, 0f));
        MeshKit.Mesh(PrimitiveType.Cylinder, "Trunk", trunk, upper.Transform, new Vector3(0f, top / 2f, 0f), new Vector3(d, top / 2f, d));
        MeshKit.Mesh(PrimitiveType.Sphere, "Crown", crown, upper.Transform, new Vector3(0f, top, 0f), new Vector3(look.crownRadius * 2f));
        tree.topCutMesh = CutFace(upper.Transform, -0.01f, d);
        upper.SetActive(false);
        tree.topHalfObject = upper;

        // White is only a starting colour; ColorInsidesOfTree replaces it with the tree's place in
        // the row's gradient.
        tree.cutParticleSystem = MeshKit.Burst("Chips", go.Transform, new Vector3(0f, look.cutHeight, 0f), 14, 0.5f, 3f, 0.12f, Color.White);
        // The timer goes on the tree's root, which stays active through the cut, since its
        // callback is what shrinks and hides the top half.
        tree.timer = go.AddComponent<IntervalTimer>();
        return tree;
    }

    /// <summary>
    /// Parents first and then sets LocalPosition, so the offset is measured from the parent and not
    /// from the world's origin.
    /// </summary>
    private static GameObject Part(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>
    /// Each face gets its own white material, so tinting one tree's cut leaves the others alone. It
    /// is 2% wider than the trunk, so its rim shows around the wood.
    /// </summary>
    private static MeshRenderer CutFace(Transform parent, float y, float diameter)
        => MeshKit.Mesh(PrimitiveType.Cylinder, "CutFace", new Material(Color.White), parent, new Vector3(0f, y, 0f), new Vector3(diameter * 1.02f, 0.02f, diameter * 1.02f)).GetComponent<MeshRenderer>()!;

    /// <summary>
    /// BaseReact must be on the same object as the collider, because Person_LZ fetches it from the
    /// collider it touched. The centre is raised by half the height so that the block stands on the
    /// ground.
    /// </summary>
    private static void Obstacle(ObstacleLook look, ObstacleEntry entry)
    {
        var size = DesignerData.Vec2(entry.size, Vector2.One);
        var go = MeshKit.Cube("Obstacle", Colour(look.colour), null, Ground(entry.position, look.height / 2f, Vector2.Zero), new Vector3(size.X, look.height, size.Y));
        go.Tag = Person_LZ.ObstacleTag;
        go.AddComponent<BoxCollider>();
        var react = go.AddComponent<BaseReact>();
        react.mesh = go.GetComponent<MeshRenderer>();
        react.blipColorMat = new Material(Colour(look.flashColour));
        react.blipScaleVector = new Vector3(1.05f, 1.6f, 1.05f);
        react.blipTime = 0.12f;
        react.anim = go.AddComponent<Animator>();
        react.PS = MeshKit.Burst("Sparks", go.Transform, Vector3.Zero, 20, 0.5f, 4f, 0.1f, Colour(look.colour));
    }

    /// <summary>
    /// The mesh root is a separate object, not a child of the body: the body's rotation is frozen,
    /// and SawBlade_LZ.Update copies its position to the root and spins that. The inner mesh object
    /// is what gets hidden, so the script on the body keeps running. The disc's diameter is twice
    /// the trigger's radius, so what is seen matches what cuts.
    /// </summary>
    private static SawBlade_LZ Blade(BladeLook look, Vector3 start)
    {
        var go = new GameObject("SawBlade");
        go.Transform.Position = start;
        var body = Body(go, look.drag);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = look.radius;
        trigger.IsTrigger = true;
        var blade = go.AddComponent<SawBlade_LZ>();
        blade.rigidbody = body;

        var root = new GameObject("SawBladeMesh");
        root.Transform.Position = start;
        var mesh = Part("Mesh", root.Transform, Vector3.Zero);
        BladeDisc(mesh.Transform, look, look.radius * 2f);
        blade.meshRoot = root.Transform;
        blade.meshObject = mesh;
        return blade;
    }

    /// <summary>A flat disc with a hub and four teeth, so its turn shows.</summary>
    private static void BladeDisc(Transform parent, BladeLook look, float diameter)
    {
        var steel = new Material(Colour(look.colour));
        MeshKit.Mesh(PrimitiveType.Cylinder, "Disc", steel, parent, Vector3.Zero, new Vector3(diameter, 0.03f, diameter));
        MeshKit.Mesh(PrimitiveType.Cylinder, "Hub", new Material(Colour(look.hubColour)), parent, new Vector3(0f, 0.02f, 0f), new Vector3(diameter * 0.35f, 0.03f, diameter * 0.35f));
        for (var k = 0; k < 4; k++)
        {
            var tooth = MeshKit.Cube("Tooth", steel, parent, Vector3.Zero, new Vector3(diameter * 0.28f, 0.03f, diameter * 0.28f));
            tooth.Transform.LocalRotation = Rotations.Euler(0f, 45f + (k * 90f), 0f);
            // Pushes the tooth out along its own turned z axis, so its centre lies on the rim. For
            // diameter 1 and k = 0 the 45 degree turn gives about (0.35, 0, 0.35).
            tooth.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, diameter * 0.5f), tooth.Transform.LocalRotation);
        }
    }

    /// <summary>
    /// Shared by blade and thrower: without gravity and with Y frozen they slide level, slowed only
    /// by drag, and with rotation frozen their meshes are turned by script alone.
    /// </summary>
    private static Rigidbody Body(GameObject go, float drag)
    {
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = drag;
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        return body;
    }

    private static Person_LZ Person(LevelsFile data, Vector3 start, SawBlade_LZ blade)
    {
        var look = data.thrower;
        var go = new GameObject("Person");
        go.Transform.Position = start;
        var body = Body(go, look.drag);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = look.radius;
        trigger.IsTrigger = true;
        var person = go.AddComponent<Person_LZ>();
        person.rigidbody = body;
        person.sawBlade = blade;

        var meshRoot = Part("PersonMesh", go.Transform, Vector3.Zero);
        var mesh = meshRoot.AddComponent<PersonMesh_LZ>();
        mesh.personMeshRoot = meshRoot.Transform;
        mesh.personAnimator = meshRoot.AddComponent<Animator>();
        var r = look.radius;
        MeshKit.Mesh(PrimitiveType.Capsule, "Body", new Material(Colour(look.bodyColour)), meshRoot.Transform, new Vector3(0f, 0.3f, 0f), new Vector3(r * 2f, r * 1.6f, r * 2f));
        // The head's height follows the radius: at r = 0.5 it is centred at 0.3 + 1.1 = 1.4.
        MeshKit.Mesh(PrimitiveType.Sphere, "Head", new Material(Colour(look.headColour)), meshRoot.Transform, new Vector3(0f, 0.3f + (r * 2.2f), 0f), new Vector3(r * 1.4f));
        // The offset affects play as well as looks: Person_LZ throws from this object's position
        // and turns the arrow by it. As a child of the mesh root, it swings round when the body
        // turns.
        var hand = Part("FakeSawBlade", meshRoot.Transform, DesignerData.Vec3(look.handOffset, new Vector3(0f, 0.1f, 0.45f)));
        BladeDisc(hand.Transform, data.blade, data.blade.radius * 1.6f);
        hand.SetActive(false);
        mesh.fakeSawBlade = hand;
        person.personMesh = mesh;
        person.bloodPS = MeshKit.Burst("Blood", go.Transform, new Vector3(0f, 0.4f, 0f), 30, 0.6f, 3.5f, 0.14f, new Color(0.75f, 0.05f, 0.05f));

        // The aimer is a root object because Person_LZ gives it world positions; under the thrower
        // it would drift along with the body.
        var aimer = new GameObject("Aimer").AddComponent<Aimer_LZ>();
        var arrow = Part("Arrow", aimer.Transform, Vector3.Zero);
        var yellow = new Material(Colour(data.arrow.colour), MaterialKind.Unlit, "Arrow");
        // LookAtPos turns +z towards the hand, so the head sits near the aim point and the shaft
        // runs from z = 0.3 to 1.4 back towards the thrower. The 45 degree turn makes the square's
        // corner the tip.
        var head = MeshKit.Cube("Head", yellow, arrow.Transform, new Vector3(0f, 0f, 0.22f), new Vector3(0.45f, 0.04f, 0.45f));
        head.Transform.LocalRotation = Rotations.Euler(0f, 45f, 0f);
        MeshKit.Cube("Shaft", yellow, arrow.Transform, new Vector3(0f, 0f, 0.85f), new Vector3(0.14f, 0.04f, 1.1f));
        arrow.SetActive(false);
        aimer.aimerMesh = arrow;
        person.aimer = aimer;
        return person;
    }
}
