/*
 * Assembles the two production lines of the factory scene in code and hands back their managers
 * already wired. Build makes the item prefabs and the two exit stacks, then calls Line once for
 * cleaning and once for slicing; Line fills a manager with machines, rest spots, fork lifts and a
 * buy button. The cleaned stack joins the lines, being the exit of the first and the entry of the
 * second. LineStack, Keep, ForkLift, Worker and TutorialArrow also serve the orchard or orders
 * builders, so a change to them shows there too. Animation clips are closures that move the parts
 * they captured when built.
 */
using Engine.Animation;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Buttons;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Tutorial;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// The cleaning and slicing lines: three machines each with their input and output stacks, the
/// lines' exit stacks, two fork lifts a line with their rest spots, the buy button and the
/// tutorial arrows. Boxes become cleaned fruit, cleaned fruit becomes slices.
/// </summary>
public static class FactoryLines
{
    public static readonly Color Cleaner = new(0.25f, 0.55f, 0.85f);

    public static readonly Color Slicer = new(0.75f, 0.3f, 0.3f);

    public static readonly Color MachineTop = new(0.85f, 0.88f, 0.9f);

    public static readonly Color Fruit = new(0.2f, 0.6f, 0.25f);

    public static readonly Color Slice = new(0.95f, 0.3f, 0.35f);

    public static readonly Color ForkLiftBody = new(1f, 0.78f, 0.1f);

    /// <summary>
    /// Colours the cab of a fork lift as well as its mast.
    /// </summary>
    public static readonly Color Mast = new(0.25f, 0.25f, 0.28f);

    public static readonly Color Pallet = new(0.55f, 0.4f, 0.25f);

    public static readonly Color Skin = new(0.95f, 0.65f, 0.4f);

    /// <summary>
    /// Shared by the tutorial arrows and the machines' upgrade burst.
    /// </summary>
    public static readonly Color Arrow = new(1f, 0.85f, 0.1f);

    /// <summary>The tutorial arrow's height and its caption's size, in world units.</summary>
    public const float ArrowSize = 2.4f, CaptionSize = FactoryScene.WorldTextSize;

    /// <summary>A machine spot's buy button, in world units: room for a price of seven characters at the world text size.</summary>
    public static readonly Vector2 SpotButtonSize = new(5.8f, 3.2f);

    /// <summary>
    /// Each name serves twice, as the key given to the floor plan and as the saver's holder string,
    /// so renaming one changes both.
    /// </summary>
    public const string CleanedStackName = "cleanedStack", SlicedStackName = "slicedStack";

    /// <summary>
    /// Equals the 3 rows by 2 columns set in MachineStack; change the two together so that the
    /// limit still matches the grid.
    /// </summary>
    public const int MachineStackSize = 6;

    /// <summary>
    /// LineStack sets this on each stack it makes; the orchard's box stack then replaces it with
    /// its own limit.
    /// </summary>
    public const int LineStackSize = 24;

    /// <summary>The buy button stands this far above the machine it buys.</summary>
    public static readonly Vector3 ButtonLift = new(0f, 2.6f, 0f);

    /// <summary>
    /// Distance along z from a machine's centre to its input and output stacks. The machines
    /// themselves stand 4 units apart along x, a step written out in Line.
    /// </summary>
    public const float MachineSpacing = 2.2f;

    /// <summary>
    /// Chains the lines through shared holders: main stack, cleaning, cleaned stack, slicing,
    /// sliced stack. The prefabs follow the same chain, so the output of cleaning is the very
    /// prefab that slicing takes as input.
    /// </summary>
    public static (CleaningManager_RV Cleaning, SlicingManager_RV Slicing) Build(FloorPlan_RV plan, Holder_RV mainStack, PlayerManager_RV player, Prefab box)
    {
        // The materials are made once, outside the prefab lambdas, so that the items of a kind
        // share one instead of each making its own.
        var cleanedLook = new Material(Fruit, MaterialKind.Lit, "Cleaned");
        var slicedLook = new Material(Slice, MaterialKind.Lit, "Sliced");
        var cleaned = new Prefab("Cleaned", () => MeshKit.Mesh(PrimitiveType.Sphere, "Cleaned", cleanedLook, null, Vector3.Zero, new Vector3(0.8f)));
        var sliced = new Prefab("Sliced", () => MeshKit.Mesh(PrimitiveType.Cylinder, "Sliced", slicedLook, null, Vector3.Zero, new Vector3(0.8f, 0.25f, 0.8f)));

        // Both exit stacks must exist before the lines, because the cleaned one is handed to both
        // of them.
        var cleanedStack = LineStack("CleanedStack", plan.Point(CleanedStackName, new Vector3(19f, -0.6f, 2f)));
        Keep(cleanedStack, CleanedStackName, cleaned);
        var slicedStack = LineStack("SlicedStack", plan.Point(SlicedStackName, new Vector3(19f, -0.6f, -12f)));
        Keep(slicedStack, SlicedStackName, sliced);

        var cleaning = new GameObject("CleaningManager").AddComponent<CleaningManager_RV>();
        // An input side of -1 puts the inputs towards negative z: a machine at z = 6 gets its
        // input stack at 3.8 and its output stack at 8.2.
        Line(cleaning, plan, "cleaning", player, mainStack, cleanedStack, new Vector3(6f, -0.6f, 6f), -1f, box, cleaned, Cleaner, true);
        // Reads the first machine's position, so it has to come after Line has filled
        // allProcessors.
        cleaning.tutorialArrowOnFirstCleaner = TutorialArrow("ArrowOnFirstCleaner", cleaning.allProcessors[0].Transform.Position + new Vector3(0f, 2.5f, 0f), "Tap the cleaner");

        var slicing = new GameObject("SlicingManager").AddComponent<SlicingManager_RV>();
        // The input side is +1 here, so the inputs face the cleaning line: a machine at z = -8
        // takes in at -5.8 and puts out at -10.2.
        Line(slicing, plan, "slicing", player, cleanedStack, slicedStack, new Vector3(6f, -0.6f, -8f), 1f, cleaned, sliced, Slicer, false);
        slicing.tutorialArrowOnBuyFirstSlicer = TutorialArrow("ArrowOnBuyFirstSlicer", slicing.allProcessors[0].Transform.Position + new Vector3(0f, 3f, 0f), "Buy a slicer");
        return (cleaning, slicing);
    }

    /// <summary>
    /// A line's machines at its spots, inputs on the side of <paramref name="inputSide"/> (along z)
    /// and outputs opposite, and its fork lifts at their rest spots.
    /// </summary>
    private static void Line(ProcessManager_RV line, FloorPlan_RV plan, string key, PlayerManager_RV player, Holder_RV entry, Holder_RV exit, Vector3 firstSpot, float inputSide, Prefab input, Prefab output, Color body, bool cleaner)
    {
        line.playerManager = player;
        line.incomingHolder = entry;
        line.outgoingHolder = exit;
        for (var i = 0; i < 3; i++)
        {
            // The plan is asked for keys such as "cleaningSpot1" to "cleaningSpot3". For cleaning,
            // the positions passed along are x = 6, 10 and 14. The list keeps this order, and
            // index 0 is the machine that the tutorial arrows and the orders builder look up.
            var spot = plan.Point(key + "Spot" + (i + 1), firstSpot + new Vector3(4f * i, 0f, 0f));
            line.allProcessors.Add(Machine(key + " machine " + (i + 1), spot, inputSide, input, output, body, cleaner));
        }

        line.incomingForkLiftRestPosition = RestSpot(key + "InRest", plan.Point(key + "InRest", firstSpot + new Vector3(-6f, 0f, 0f)));
        // The outgoing lift rests on the output side: for cleaning, 6 * -(-1) gives z = 6 + 6 =
        // 12, and for slicing z = -8 - 6 = -14.
        line.outgoingForkLiftRestPosition = RestSpot(key + "OutRest", plan.Point(key + "OutRest", firstSpot + new Vector3(4f, 0f, -6f * inputSide)));
        // The lifts start on their rest spots, so those are made first. The save keys set below
        // begin with the line's key, as in "cleaning_incomingForkLiftItems", which keeps the two
        // lines' loads apart. The incoming lift is given the line's input prefab and the outgoing
        // lift its output prefab.
        line.incomingForkLift = ForkLift(key + " incoming fork lift", line.incomingForkLiftRestPosition.Position);
        line.outgoingForkLift = ForkLift(key + " outgoing fork lift", line.outgoingForkLiftRestPosition.Position);
        (line.incomingForkLift.loadSaveKey, line.incomingForkLift.loadPrefab) = (key + "_incomingForkLiftItems", input);
        (line.outgoingForkLift.loadSaveKey, line.outgoingForkLift.loadPrefab) = (key + "_outgoingForkLiftItems", output);
        line.buyButton = BuyButton(key + "BuyButton", firstSpot + ButtonLift);
        // The same offset that placed the button is handed to the line, so both must come from
        // ButtonLift.
        line.buyButtonOffset = ButtonLift;
    }

    /// <summary>
    /// Builds one machine of either kind. The flag picks only the animation component and the
    /// tool's motion; what the machine takes in and puts out comes from the two prefabs.
    /// </summary>
    public static Processor_RV Machine(string name, Vector3 spot, float inputSide, Prefab input, Prefab output, Color body, bool cleaner)
    {
        var go = new GameObject(name);
        go.Transform.Position = spot;
        var machine = go.AddComponent<Processor_RV>();
        machine.processTimer = go.AddComponent<IntervalTimer>();
        machine.processorUpgrader = go.AddComponent<ProcessorUpgrader_RV>();
        machine.processorUpgrader.upgradePS = MeshKit.Burst("UpgradeBurst", go.Transform, new Vector3(0f, 1.5f, 0f), 12, 0.6f, 3f, 0.25f, Arrow);
        machine.popUpPoint = Point("PopUp", go.Transform, new Vector3(0f, 2f, 0f));
        machine.inputPrefab = input;
        machine.outputPrefab = output;
        // A little wider than the 2.4 unit body, so a tap just off its edge still counts.
        go.AddComponent<BoxCollider>().Size = new Vector3(2.6f, 2.4f, 2.6f);
        go.AddComponent<SelectableCollider_RV>();

        MeshKit.Cube("Body", body, go.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(2.4f, 1.2f, 2.4f));
        var tool = MeshKit.Cube("Tool", MachineTop, go.Transform, new Vector3(0f, 1.5f, 0f), new Vector3(1.6f, 0.3f, 0.5f));
        // The two stacks get opposite signs of the same distance, so they always lie on opposite
        // sides of the machine.
        machine.inputHolder = MachineStack("Input", go.Transform, inputSide * MachineSpacing);
        machine.outputHolder = MachineStack("Output", go.Transform, -inputSide * MachineSpacing);

        var worker = Worker(go.Transform, new Vector3(1.8f, 0f, 0f));
        // The cleaner or slicer animation sits on a child object, while the Animator it drives is
        // on the machine itself; the link is the machineAnimator field set below.
        var animation = new GameObject("Animation");
        animation.Transform.SetParent(go.Transform, false);
        var animator = go.AddComponent<Animator>();
        // The tool's rest place, (0, 1.5, 0), appears here, in the cube above and in both clips of
        // ToolStates. Change them together, or the tool jumps when the state changes.
        animator.AddState("Idle", AnimationClip.Pose("Idle", _ => tool.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f)));
        if (cleaner)
        {
            var clean = animation.AddComponent<CleanerAnimation_RV>();
            (clean.machineAnimator, clean.personAnimator) = (animator, worker);
            // Binds the worker to the tool: the clips' events call these methods, so the person
            // starts and stops with the machine.
            ToolStates(animator, tool.Transform, CleanerAnimation_RV.CleaningState, clean.PersonClean, clean.PersonIdle, sway: true);
        }
        else
        {
            var slice = animation.AddComponent<SlicerAnimation_RV>();
            (slice.machineAnimator, slice.personAnimator) = (animator, worker);
            ToolStates(animator, tool.Transform, SlicerAnimation_RV.SlicingState, slice.QuickSlashing, slice.PersonIdle, sway: false);
        }

        return machine;
    }

    /// <summary>The work clip (looping, its pace following "speedMultiplier") and the return to rest.</summary>
    private static void ToolStates(Animator animator, Transform tool, string work, Action workerWorks, Action workerRests, bool sway)
    {
        // At t = 0.25 the sine is 1, so a swaying tool is at x = 0.5, and at t = 0.75 at x = -0.5.
        // A chopping tool uses the absolute value and drops from 1.5 to 1.15 at both moments, two
        // strokes a cycle. The sine is 0 at either end, so the loop closes without a jump.
        var workClip = new AnimationClip(work, 1f, t =>
        {
            var s = MathF.Sin(t * MathF.Tau);
            tool.LocalPosition = sway ? new Vector3(0.5f * s, 1.5f, 0f) : new Vector3(0f, 1.5f - (0.35f * MathF.Abs(s)), 0f);
        }, loop: true).AddEvent(0f, workerWorks, "worker works");
        // Slicers share the cleaner's speed parameter and its move-back state name, so changing
        // either constant affects both kinds of machine.
        animator.AddState(work, workClip).SpeedParameter = CleanerAnimation_RV.SpeedParameter;

        // Captured by the clip below and made anew on each call, so each machine remembers its own
        // tool's position.
        var from = Vector3.Zero;
        var back = new AnimationClip(CleanerAnimation_RV.MoveBackState, 0.4f, t =>
        {
            if (t <= 0f)
            {
                // The sample at t = 0 stores where the work left the tool. The later samples blend
                // from there to the rest place, reached at t = 1, so that first sample must come
                // before them.
                from = tool.LocalPosition;
            }

            tool.LocalPosition = Vector3.Lerp(from, new Vector3(0f, 1.5f, 0f), t);
        }).AddEvent(0f, workerRests, "worker rests");
        animator.AddState(CleanerAnimation_RV.MoveBackState, back).SpeedParameter = CleanerAnimation_RV.SpeedParameter;
    }

    /// <summary>A worker beside the machine whose poses lean and bob its body.</summary>
    internal static PersonAnimator_RV Worker(Transform machine, Vector3 at)
    {
        // The Worker object is the child to move or place; the clips touch only the body under it.
        // Whoever moves the worker therefore never fights the animation over one transform.
        var go = new GameObject("Worker");
        go.Transform.SetParent(machine, false);
        go.Transform.LocalPosition = at;
        var body = MeshKit.Mesh(PrimitiveType.Capsule, "Body", new Material(Skin, MaterialKind.Lit, "Worker"), go.Transform, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.9f, 0.6f)).Transform;
        var animator = go.AddComponent<Animator>();
        var person = go.AddComponent<PersonAnimator_RV>();
        person.person = animator;
        // Adds one looping state. With a lean of 35 and a bob of -0.3, the body is tilted by 35
        // and lowered from 0.9 to 0.6 at t = 0.25, then tilted by -35 and lowered again at t =
        // 0.75. A negative bob crouches and a positive one lifts.
        void Pose(string state, float lean, float bob, float pace)
            => animator.AddState(state, new AnimationClip(state, pace, t =>
            {
                var s = MathF.Sin(t * MathF.Tau);
                body.LocalPosition = new Vector3(0f, 0.9f + (bob * MathF.Abs(s)), 0f);
                body.LocalRotation = Rotations.Euler(lean * s, 0f, 0f);
            }, loop: true));
        // The states are registered under PersonAnimator_RV's own constants, so a new state there
        // needs a pose here before it can be seen.
        Pose(PersonAnimator_RV.IdleState, 0f, 0.03f, 2f);
        Pose(PersonAnimator_RV.WalkState, 8f, 0.1f, 0.6f);
        Pose(PersonAnimator_RV.CarryWalkState, 4f, 0.08f, 0.7f);
        Pose(PersonAnimator_RV.CleanState, 20f, 0f, 0.8f);
        Pose(PersonAnimator_RV.HarvestState, 35f, -0.3f, 1.2f);
        Pose(PersonAnimator_RV.PlantState, 35f, -0.3f, 1.2f);
        Pose(PersonAnimator_RV.StandState, 10f, 0f, 0.5f);
        Pose(PersonAnimator_RV.GreatSlashState, 40f, 0f, 0.9f);
        Pose(PersonAnimator_RV.QuickSlashingState, 25f, 0f, 0.35f);
        Pose(PersonAnimator_RV.SidewaysSlashState, 30f, 0.05f, 0.6f);
        return person;
    }

    /// <summary>A machine's stack in front of or behind it; fork lifts stop a little further out.</summary>
    private static Holder_RV MachineStack(string name, Transform machine, float z)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(machine, false);
        go.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var holder = go.AddComponent<Holder_RV>();
        holder.maxNumber = MachineStackSize;
        (holder.numberOfRows, holder.numberOfColumns) = (3, 2);
        (holder.xSpacing, holder.ySpacing, holder.zSpacing) = (0.85f, 0.85f, 0.85f);
        // The sign of z moves the first item away from the machine on whichever side the stack
        // lies.
        holder.startPosition = Point("Start", go.Transform, new Vector3(-0.85f, 0.4f, 0.4f * MathF.Sign(z)));
        // Picking up and dropping off share one stop. It lies 2.2 beyond the stack, hence 4.4 from
        // the machine's centre.
        holder.pickUpPosition = holder.dropOffPosition = Point("Stop", go.Transform, new Vector3(0f, 0f, 2.2f * MathF.Sign(z)));
        return holder;
    }

    /// <summary>
    /// Sets no rows, columns or spacing, so the grid is whatever Holder_RV starts with, unlike the
    /// machine and fork lift stacks.
    /// </summary>
    public static Holder_RV LineStack(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var holder = go.AddComponent<Holder_RV>();
        holder.maxNumber = LineStackSize;
        holder.startPosition = Point("Start", go.Transform, new Vector3(0f, 0.4f, 0f));
        // The two stops lie on opposite sides of the pallet, each 3.5 from its centre at x = 1, so
        // a vehicle that collects and one that delivers do not share a place.
        holder.pickUpPosition = Point("PickUp", go.Transform, new Vector3(-2.5f, 0f, -1.5f));
        holder.dropOffPosition = Point("DropOff", go.Transform, new Vector3(4.5f, 0f, -1.5f));
        MeshKit.Cube("Pallet", Pallet, go.Transform, new Vector3(1f, 0f, -1.5f), new Vector3(3.6f, 0.2f, 4.6f));
        return holder;
    }

    /// <summary>The line stacks' counts are kept across restarts like the main stack's.</summary>
    internal static void Keep(Holder_RV holder, string name, Prefab item)
    {
        // The saver sits on the holder's own object. Each kept stack needs a different name, since
        // the name is what tells the stored counts apart.
        var saver = holder.GameObject.AddComponent<MainHolderManager_RV>();
        saver.holder = holder;
        saver.holderString = name;
        saver.objectPrefab = item;
    }

    /// <summary>
    /// Leaves loadSaveKey and loadPrefab unset; the caller fills them in, as Line and the orders
    /// builder do.
    /// </summary>
    public static ForkLift_RV ForkLift(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var lift = go.AddComponent<ForkLift_RV>();
        lift.mover = go.AddComponent<Mover_RV>();
        lift.slightPause = go.AddComponent<SlightPause_RV>();
        lift.recheckTimer = go.AddComponent<IntervalTimer>();
        MeshKit.Cube("Body", ForkLiftBody, go.Transform, new Vector3(0f, 0.6f, -0.3f), new Vector3(1.4f, 0.9f, 1.8f));
        MeshKit.Cube("Cab", Mast, go.Transform, new Vector3(0f, 1.35f, -0.6f), new Vector3(1.2f, 0.6f, 1f));
        MeshKit.Cube("Mast", Mast, go.Transform, new Vector3(0f, 1.2f, 0.7f), new Vector3(1.2f, 2f, 0.15f));
        var forks = new GameObject("Forks");
        forks.Transform.SetParent(go.Transform, false);
        forks.Transform.LocalPosition = new Vector3(0f, 0.2f, 1.1f);
        // The holder is on the forks, a child of the lift, so its start point travels with the
        // vehicle.
        var holder = forks.AddComponent<Holder_RV>();
        holder.maxNumber = ForkLift_RV.StartingCapacity;
        (holder.numberOfRows, holder.numberOfColumns) = (2, 1);
        (holder.xSpacing, holder.ySpacing, holder.zSpacing) = (0.85f, 0.85f, 0.85f);
        holder.startPosition = Point("Start", forks.Transform, new Vector3(-0.42f, 0.4f, 0.2f));
        // The forks are their own stop for picking up and dropping off, so no extra point is made.
        holder.pickUpPosition = holder.dropOffPosition = forks.Transform;
        lift.forkLiftHolder = holder;
        return lift;
    }

    private static Transform RestSpot(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.Transform;
    }

    private static BuyButtonPhysical_RV BuyButton(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = Rotations.Euler(30f, 45f, 0f);
        // Takes its width and height from the same size as the face below, so the area that takes
        // taps matches what is drawn.
        go.AddComponent<BoxCollider>().Size = new Vector3(SpotButtonSize.X, SpotButtonSize.Y, 0.2f);
        var button = go.AddComponent<BuyButtonPhysical_RV>();
        button.enabledColor = FactoryScene.SpotButtonColor;
        button.spriteRenderer = MeshKit.Sprite("Face", go.Transform, Vector3.Zero, new Vector3(SpotButtonSize.X, SpotButtonSize.Y, 1f), UiKit.Rounded, FactoryScene.SpotButtonColor.ToColor());
        button.descriptionText = MeshKit.Label("Description", go.Transform, new Vector3(0f, 0.7f, -0.05f), FactoryScene.WorldTextSize, "Buy");
        button.priceText = MeshKit.Label("Price", go.Transform, new Vector3(0f, -0.55f, -0.05f), FactoryScene.WorldTextSize * 1.15f, string.Empty);
        // Stands below the face, whose lower edge is at -1.6. The field takes the label's object
        // rather than its text, so the whole label can be switched on or off.
        button.freeWithAdText = MeshKit.Label("FreeWithAd", go.Transform, new Vector3(0f, -2.2f, -0.05f), FactoryScene.WorldTextSize, "FREE WITH AD").GameObject;
        return button;
    }

    /// <summary>
    /// A bouncing arrow over a target, facing the camera and pointing down at it, with a caption over
    /// it that says what to do there.
    /// </summary>
    internal static TutorialArrow_RV TutorialArrow(string name, Vector3 at, string caption)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = Rotations.Euler(30f, 45f, 0f);
        var marker = go.AddComponent<TutorialArrow_RV>();
        // The picture and caption hang under this child, so both move and hide with it while the
        // marker's own object stays active.
        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(go.Transform, false);
        // Raised by half its size, 1.2, so that the lower edge of the picture rests on the target
        // point.
        var picture = MeshKit.Sprite("Picture", arrow.Transform, new Vector3(0f, ArrowSize / 2f, 0f), new Vector3(ArrowSize, ArrowSize, 1f), UiKit.ShapeSprite(SpriteShape.Arrow), Arrow, sortingOrder: 1);
        // Turned a quarter, the drawn arrow points down at the target.
        picture.Transform.LocalRotation = Rotations.Euler(0f, 0f, -90f);
        // An empty caption makes no label at all.
        if (caption.Length > 0)
        {
            var text = MeshKit.Label("Caption", arrow.Transform, new Vector3(0f, ArrowSize + 0.7f, -0.05f), CaptionSize, caption, Color.White);
            text.OutlineColor = Color.Black;
        }

        marker.arrow = arrow;
        marker.arrowRenderer = picture;
        // Only the child is switched off, so the arrow stays hidden until something activates it.
        arrow.SetActive(false);
        return marker;
    }

    private static Transform Point(string name, Transform parent, Vector3 localPosition) => FactoryScene.Point(name, parent, localPosition);
}
