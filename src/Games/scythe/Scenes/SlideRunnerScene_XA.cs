/*
 * Builds the slide runner's level from the loaded game data, as one pass of plain construction
 * code that keeps no state of its own. Build sets up the stage and top bar, then lays the course,
 * whose returned end position sizes the ground and the floor, and finally assembles the player.
 * The helpers create objects, attach the behaviours and fill in their public fields, so the wiring
 * between runner, scythe, blade and carts exists only here. Women are created through a callback
 * while the course is being laid.
 */
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Games.Scythe.Slide;

namespace Game.Games.Scythe.Scenes;

/// <summary>The slide runner: a course of tufts, spikes and women, the runner with its side scythe and the train of flower carts.</summary>
public static class SlideRunnerScene_XA
{
    public const string Hint = "Slide to reach, fill the carts";

    public static void Build(ScytheData_XA data)
    {
        var looks = data.looks;
        var course = data.slideCourse;
        var stage = ScythePieces_XA.Stage(looks, new Vector3(0f, 6.5f, -7.5f), new Vector3(0f, 0f, 5f));
        ScythePieces_XA.TopBar(stage, looks, Hint);
        var tuftMaterial = new Material(ScythePieces_XA.Colour(looks.tuft, new Color(0.5f, 0.82f, 0.3f), "tuft"), MaterialKind.Lit, "Tuft");
        // The course calls back for each woman's position, and its result is the z that the ground
        // and floor below are measured from, so it has to be laid before them.
        var end = CourseBuilder_XA.Lay(course, looks, ScythePieces_XA.Tuft(tuftMaterial, touchable: true), at => Woman(looks, at));
        Ground(looks, end + 30f);
        ScythePieces_XA.Floor(end / 2f, end + 200f);
        Player(looks, course);
    }

    /// <summary>
    /// Covers z from -20 to length with its top face at y = 0. For an end of 100 the length is 130,
    /// the centre z is 55 and the size 150, which gives -20 to 130.
    /// </summary>
    private static void Ground(LooksData_XA looks, float length)
    {
        var colour = ScythePieces_XA.Colour(looks.groundLight, new Color(0.37f, 0.68f, 0.24f), "light ground");
        MeshKit.Cube("Ground", colour, null, new Vector3(0f, -0.05f, (length / 2f) - 10f), new Vector3(7f, 0.1f, length + 20f));
    }

    /// <summary>
    /// Movement, input and the trigger sit on the root object, while the avatars and arm hang under
    /// a separate model. The two clips therefore turn only the model, and neither the trigger nor
    /// the scythe holder turns with it.
    /// </summary>
    private static void Player(LooksData_XA looks, CourseData_XA course)
    {
        var go = new GameObject("Player") { Tag = ScytheTags_XA.Player };
        go.AddComponent<MyInputManager>();
        var trigger = go.AddComponent<BoxCollider>();
        // As a trigger it reports women to the runner's OnTriggerEnter instead of pushing against
        // them. The box reaches from y = 0 to y = 2.
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(0.8f, 2f, 0.8f);
        var runner = go.AddComponent<SlideLRPlayerManager_XA>();
        runner.forwardSpeed = course.forwardSpeed;

        var model = new GameObject("RunnerModel");
        model.Transform.SetParent(go.Transform, false);
        var withScythe = ScythePieces_XA.Runner(looks, model.Transform, "ScytheAvatar");
        var running = ScythePieces_XA.Runner(looks, model.Transform, "RunningAvatar");
        // Both avatars stand in the same place, so one starts hidden; the scythe manager receives
        // the pair further down.
        running.SetActive(false);
        var arm = MeshKit.Cube("Arm", ScythePieces_XA.Colour(looks.skin, new Color(0.95f, 0.79f, 0.63f), "skin"), model.Transform, new Vector3(-0.35f, 1.1f, 0.2f), new Vector3(0.5f, 0.15f, 0.15f));
        var mt = model.Transform;
        // The runner fires "Dance" and "FallDown" by name on the one animator kept here, so both
        // clips go on the same model and their names must match those calls. As f goes from 0 to 1
        // the dance makes two full turns and the fall tips the model by 80 degrees.
        runner.nonSyctheModelAnimator = ScythePieces_XA.Animated(model, "Dance", 1f, f => mt.LocalRotation = Rotations.Euler(0f, 720f * f, 0f));
        ScythePieces_XA.Animated(model, "FallDown", 0.4f, f => mt.LocalRotation = Rotations.Euler(-80f * f, 0f, 0f));

        var holder = new GameObject("ScytheController");
        holder.Transform.SetParent(go.Transform, false);
        var (scythe, marker, blade) = ScythePieces_XA.Scythe(looks, holder.Transform, new Vector3(-0.3f, 0.6f, 0.3f), -Vector3.UnitX);
        var manager = holder.AddComponent<SlideLRScytheManager_XA>();
        manager.scythePoleParent = scythe;
        manager.scytheHeadTransform = marker;
        manager.scytheHeadManager = blade;
        manager.scytheAvatar = withScythe;
        manager.runningAvatar = running;
        manager.armParent = arm;
        var react = blade.GameObject.AddComponent<BaseReact>();
        ScythePieces_XA.Reaction(react, blade.Transform, blade.mesh!, Color.White);
        manager.scytheReact = react;
        var minusOne = MeshKit.Label("MinusOne", go.Transform, new Vector3(0f, 2.6f, 0f), 0.25f, "-1", new Color(1f, 0.3f, 0.3f));
        // Zero scale keeps the label unseen until something scales it up.
        minusOne.Transform.LocalScale = Vector3.Zero;
        manager.minusOneText = minusOne.GameObject;
        runner.scytheManager = manager;
        // Needed for the scythe too: the runner's Init starts the scythe manager only when a stack
        // manager is set.
        runner.stackManager = Train(looks);
    }

    private static StackManager_XA Train(LooksData_XA looks)
    {
        var cartColour = ScythePieces_XA.Colour(looks.cart, new Color(0.66f, 0.44f, 0.23f), "cart");
        var flowerMaterial = new Material(ScythePieces_XA.Colour(looks.flower, new Color(1f, 0.85f, 0.24f), "flower"), MaterialKind.Lit, "Flower");
        // The bloom sits 0.22 to the side of its pivot, so turning the pivot carries it round a
        // circle of that radius. The material is made once outside the factory and shared by the
        // flowers.
        var flower = new Prefab("Flower", () =>
        {
            var pivot = new GameObject("Flower");
            MeshKit.Mesh(PrimitiveType.Sphere, "Bloom", flowerMaterial, pivot.Transform, new Vector3(0.22f, 0f, 0f), new Vector3(0.2f));
            return pivot;
        });
        var cart = new Prefab("Cart", () =>
        {
            var go = new GameObject("Cart");
            MeshKit.Cube("CartBody", cartColour, go.Transform, new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.4f, 0.8f));
            go.AddComponent<StackCart_XA>().flowerMeshPrefab = flower;
            return go;
        });
        // The train has no parent, so the runner's movement does not carry it along; the runner
        // hands over its transform in Init instead.
        var train = new GameObject("StackManager").AddComponent<StackManager_XA>();
        train.stackCartPrefab = cart;
        return train;
    }

    private static void Woman(LooksData_XA looks, Vector3 at)
    {
        // The runner checks the tag and looks for WomanBlocker_XA on the very object whose
        // collider it touched, so tag, collider and blocker must stay together on this root.
        var go = new GameObject("Woman") { Tag = ScytheTags_XA.Enemy };
        go.Transform.Position = at;
        var collider = go.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 1f, 0f);
        collider.Size = new Vector3(1f, 2f, 0.6f);
        var model = new GameObject("WomanModel");
        model.Transform.SetParent(go.Transform, false);
        MeshKit.Mesh(PrimitiveType.Capsule, "Body", new Material(ScythePieces_XA.Colour(looks.woman, new Color(0.85f, 0.31f, 0.55f), "woman"), MaterialKind.Lit, "Woman"), model.Transform, new Vector3(0f, 0.8f, 0f), new Vector3(0.6f, 0.8f, 0.6f));
        MeshKit.Mesh(PrimitiveType.Sphere, "Head", new Material(ScythePieces_XA.Colour(looks.skin, new Color(0.95f, 0.79f, 0.63f), "skin"), MaterialKind.Lit, "Skin"), model.Transform, new Vector3(0f, 1.85f, 0f), new Vector3(0.45f));
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(model.Transform, false);
        // This point is what the runner passes on when a cart is given away; without it a touch
        // ends in a slap.
        hand.Transform.LocalPosition = new Vector3(-0.6f, 0.2f, 0f);
        var woman = go.AddComponent<WomanBlocker_XA>();
        woman.womenModel = model;
        woman.handPosition = hand.Transform;
        var mt = model.Transform;
        woman.anim = ScythePieces_XA.Animated(model, "Spin", 0.5f, f => mt.LocalRotation = Rotations.Euler(0f, 360f * f, 0f));
        // The sine leans the model out and back: 0 degrees at f = 0, 30 at f = 0.5 and 0 again at
        // f = 1, so it ends upright.
        ScythePieces_XA.Animated(model, "Throw", 0.3f, f => mt.LocalRotation = Rotations.Euler(0f, 0f, 30f * MathF.Sin(f * MathF.PI)));
    }
}
