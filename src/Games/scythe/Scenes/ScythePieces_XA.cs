using Engine.Animation;
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Games.Scythe.Field;
using Game.Games.Scythe.Scythe;

namespace Game.Games.Scythe.Scenes;

/// <summary>What the three scythe levels are built from: the stage, the scythe and its blade, tufts, berries, spikes, the runner and the top bar.</summary>
public static class ScythePieces_XA
{
    public static Color Colour(string? hex, Color fallback, string what) => DesignerData.HexColour(hex, fallback.ToColor32(), "scythe " + what).ToColor();

    /// <summary>The stage with a camera looking down the field from behind the player, which follows the player along it.</summary>
    public static LevelStage Stage(LooksData_XA looks, Vector3 camera, Vector3 lookAt)
    {
        var stage = LevelStage.Build(StageLook.Default with { CameraPosition = camera, Background = Colour(looks.sky, new Color(0.6f, 0.8f, 0.95f), "sky") });
        stage.Camera.Transform.LookAt(lookAt);
        stage.Camera.GameObject.AddComponent<BaseCameraFollow>();
        new GameObject("GameManager").AddComponent<GameManager_XA>().levelFadeTransition = stage.Fade;
        return stage;
    }

    /// <summary>The top bar: the level's one line of how it plays and the way on to the next variant.</summary>
    public static void TopBar(LevelStage stage, LooksData_XA looks, string hint)
    {
        var text = Colour(looks.text, Color.White, "text");
        UiKit.Picture(UiKit.Anchored("TopBar", stage.Content, new Vector2(0f, 0.93f), new Vector2(1f, 1f)), null, new Color(0f, 0f, 0f, 0.35f));
        UiKit.Label("Hint", stage.Content, new Vector2(-150f, 895f), new Vector2(700f, 100f), hint, 44f, text);
        var next = UiKit.Button("NextLevel", stage.Content, new Vector2(400f, 895f), new Vector2(220f, 96f), "NEXT >", Colour(looks.button, new Color(0.2f, 0.45f, 0.3f), "button"), static () => { });
        var control = next.GameObject.AddComponent<NextLevelControl_XA>();
        control.button = next;
    }

    /// <summary>A wide, solid floor under everything, for dropped scythes to land on.</summary>
    public static void Floor(float centreZ, float length)
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, centreZ);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, length);
    }

    /// <summary>A grass tuft: the shared mesh in the shared material; with <paramref name="touchable"/> a scythe can cut it.</summary>
    public static Prefab Tuft(Material material, bool touchable) => new("Tuft", () =>
    {
        var go = new GameObject("Tuft");
        if (!touchable)
        {
            go.AddComponent<MeshFilter>().Mesh = ScytheMeshes_XA.Tuft;
            go.AddComponent<MeshRenderer>().SharedMaterial = material;
            return go;
        }

        go.Tag = ScytheTags_XA.Collectable;
        var mesh = new GameObject("TuftMesh");
        mesh.Transform.SetParent(go.Transform, false);
        mesh.Transform.LocalScale = new Vector3(2f);
        mesh.AddComponent<MeshFilter>().Mesh = ScytheMeshes_XA.Tuft;
        mesh.AddComponent<MeshRenderer>().SharedMaterial = material;
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = 0.3f;
        collider.Center = new Vector3(0f, 0.3f, 0f);
        collider.IsTrigger = true;
        go.AddComponent<Grass_XA>().outerMesh = mesh;
        return go;
    });

    /// <summary>
    /// The scythe: a pivot (the scythe object, with its trigger) holding a pole one unit long along
    /// <paramref name="along"/> and a marker at its far end; the blade follows the marker.
    /// </summary>
    public static (GameObject Scythe, Transform Marker, ScytheHeadManager_XA Blade) Scythe(LooksData_XA looks, Transform holder, Vector3 pivot, Vector3 along)
    {
        var pole = Colour(looks.pole, new Color(0.55f, 0.35f, 0.2f), "pole");
        var scythe = new GameObject("Scythe");
        scythe.Transform.SetParent(holder, false);
        scythe.Transform.LocalPosition = pivot;
        var thickness = new Vector3(0.09f) + (Vector3.Abs(along) * 0.91f);
        MeshKit.Cube("Pole", pole, scythe.Transform, along * 0.5f, thickness);
        var marker = new GameObject("HeadMarker");
        marker.Transform.SetParent(scythe.Transform, false);
        marker.Transform.LocalPosition = along;
        var trigger = scythe.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = (along * 0.5f) + new Vector3(0f, -0.4f, 0f);
        trigger.Size = new Vector3(0.5f, 1.2f, 0.5f) + (Vector3.Abs(along) * 0.5f);
        scythe.AddComponent<Scythe_XA>();

        var bladeColour = Colour(looks.blade, new Color(0.87f, 0.89f, 0.92f), "blade");
        var head = new GameObject("ScytheHead");
        var bladeMesh = MeshKit.Cube("Blade", bladeColour, head.Transform, Vector3.Zero, new Vector3(1.2f, 0.06f, 0.35f));
        var blade = head.AddComponent<ScytheHeadManager_XA>();
        blade.mesh = bladeMesh.GetComponent<Renderer>();
        blade.scytheHeadObject = new Prefab("LooseBlade", () =>
        {
            var loose = new GameObject("LooseBlade");
            MeshKit.Cube("Blade", bladeColour, loose.Transform, Vector3.Zero, new Vector3(1.2f, 0.06f, 0.35f));
            return loose;
        });
        return (scythe, marker.Transform, blade);
    }

    /// <summary>A berry on its stalk; the scythe picks the fruit off with a burst.</summary>
    public static void Berry(LooksData_XA looks, Vector3 position)
    {
        var colour = Colour(looks.berry, new Color(0.85f, 0.16f, 0.24f), "berry");
        var go = new GameObject("Berry") { Tag = ScytheTags_XA.Crown };
        go.Transform.Position = position;
        var fruit = MeshKit.Mesh(PrimitiveType.Sphere, "Fruit", new Material(colour, MaterialKind.Lit, "Berry"), go.Transform, new Vector3(0f, 0.35f, 0f), new Vector3(0.45f));
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = 0.4f;
        collider.Center = new Vector3(0f, 0.35f, 0f);
        var berry = go.AddComponent<Berry_XA>();
        berry.currentMesh = fruit;
        Reaction(berry, go.Transform, fruit.GetComponent<Renderer>()!, colour);
    }

    /// <summary>A spike; it blips and flashes when the scythe meets it.</summary>
    public static void Spike(LooksData_XA looks, Vector3 position)
    {
        var colour = Colour(looks.spike, new Color(0.43f, 0.45f, 0.49f), "spike");
        var go = new GameObject("Spike") { Tag = ScytheTags_XA.Spike };
        go.Transform.Position = position;
        var body = MeshKit.Cube("SpikeBody", colour, go.Transform, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.6f, 0.3f));
        body.Transform.LocalRotation = Rotations.Euler(0f, 45f, 0f);
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.5f, 0.8f, 0.5f);
        collider.Center = new Vector3(0f, 0.4f, 0f);
        var blocker = go.AddComponent<Blocker_XA>();
        Reaction(blocker, go.Transform, body.GetComponent<Renderer>()!, Color.White);
    }

    /// <summary>A hit reaction's pieces: the "React" state, a burst in the colour and a white flash of the mesh.</summary>
    public static void Reaction(BaseReact react, Transform parent, Renderer mesh, Color burst)
    {
        react.PS = MeshKit.Burst("Burst", parent, new Vector3(0f, 0.4f, 0f), 14, 0.5f, 2.5f, 0.08f, burst);
        react.anim = Animated(react.GameObject, "React", 0.2f, _ => { });
        react.mesh = mesh;
        react.blipColorMat = new Material(Color.White, MaterialKind.Unlit, "Flash");
    }

    /// <summary>An animator whose triggers play short states; each state shows itself through <paramref name="pose"/>.</summary>
    public static Animator Animated(GameObject go, string trigger, float length, Action<float> pose)
    {
        var animator = go.GetComponent<Animator>() ?? go.AddComponent<Animator>();
        if (!animator.HasState("Idle"))
        {
            animator.AddState("Idle", new AnimationClip("Idle", 1f, static _ => { }, loop: true));
            animator.DefaultState = "Idle";
        }

        animator.AddState(trigger, new AnimationClip(trigger, length, pose, loop: false));
        animator.AddAnyStateTransition(trigger).When(trigger);
        return animator;
    }

    /// <summary>The runner: a body and a head in the runner's colours, under <paramref name="parent"/>.</summary>
    public static GameObject Runner(LooksData_XA looks, Transform parent, string name)
    {
        var model = new GameObject(name);
        model.Transform.SetParent(parent, false);
        MeshKit.Mesh(PrimitiveType.Capsule, "Body", new Material(Colour(looks.runner, new Color(0.24f, 0.44f, 0.85f), "runner"), MaterialKind.Lit, "Runner"), model.Transform, new Vector3(0f, 0.8f, 0f), new Vector3(0.6f, 0.8f, 0.6f));
        MeshKit.Mesh(PrimitiveType.Sphere, "Head", new Material(Colour(looks.skin, new Color(0.95f, 0.79f, 0.63f), "skin"), MaterialKind.Lit, "Skin"), model.Transform, new Vector3(0f, 1.85f, 0f), new Vector3(0.45f));
        return model;
    }
}
