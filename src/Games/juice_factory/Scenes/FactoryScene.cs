/*
 * Builds the whole level in code, with each builder handed what earlier ones returned: the main
 * stack and its box prefab go to the lines and the orchard, the stack and orchard to the truck,
 * and most of the finished pieces to the tutorial. Components are linked by assigning fields, so
 * the order of calls in Build matters. The interface shares one canvas on which sibling order
 * decides what covers what, with the counters at the back. The small point and foot-layer helpers
 * are internal so that other builders can reuse them.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.People;
using Game.Games.JuiceFactory.PopUps;
using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// The factory level: the ground seen from above at yaw 45 and pitch 30 through an orthographic
/// camera that the finger pans and zooms, the main stack at the drop-off, the cleaning and slicing
/// lines with their fork lifts, the money pop-ups and the three counters (money, credit coins, people
/// cards). Where things stand comes from the floor plan in the assets.
/// </summary>
public static class FactoryScene
{
    public static readonly Color Sky = new(0.53f, 0.78f, 0.92f);

    public static readonly Color Ground = new(0.55f, 0.74f, 0.42f);

    public static readonly Color Floor = new(0.62f, 0.62f, 0.6f);

    public static readonly Color Crate = new(0.82f, 0.6f, 0.33f);

    /// <summary>
    /// The alpha of 0.85 lets a little of the world show through the counters.
    /// </summary>
    public static readonly Color CounterFace = new(0.12f, 0.16f, 0.24f, 0.85f);

    public static readonly Color MoneyIcon = new(0.33f, 0.8f, 0.35f);

    public static readonly Color CreditIcon = new(1f, 0.8f, 0.2f);

    public static readonly Color PeopleIcon = new(0.45f, 0.65f, 1f);

    public static readonly Color32 SpotButtonColor = new(76, 175, 80, 255);

    public static readonly Color PopUpColor = new(0.2f, 0.85f, 0.3f);

    /// <summary>
    /// Orthographic size is half the view's height, so 22 shows 44 world units from top to bottom.
    /// </summary>
    public const float StartZoom = 22f;

    /// <summary>
    /// The line height of the world's labels: at the widest zoom (30, a 60-unit tall view on a
    /// 960-pixel screen) it is still 14 pixels.
    /// </summary>
    public const float WorldTextSize = 0.9f;

    /// <summary>The camera stands this far back from what it centres, at this height.</summary>
    public static readonly Vector3 CameraOffset = new(-48f, 39f, -48f);

    /// <summary>
    /// Serves both as the floor plan key for the stack's position and as the holderString given to
    /// its MainHolderManager_RV, so a change here affects both.
    /// </summary>
    public const string MainStackName = "mainStack";

    /// <summary>
    /// Must stay below Sky and CameraOffset: static fields initialise in textual order, and a Look
    /// placed above them would copy zeroed values. The camera position and field of view are only
    /// starting values, since Build moves the camera and makes it orthographic.
    /// </summary>
    public static readonly StageLook Look = new(
        CameraPosition: CameraOffset,
        FieldOfView: 60f,
        Background: Sky,
        LightAngles: new Vector3(50f, 30f, 0f),
        LightIntensity: 1f,
        Ambient: new Color(0.5f, 0.5f, 0.55f),
        FarClipPlane: 300f);

    public static void Build(Scene scene) => Build(FloorPlan_RV.Shared);

    /// <summary>
    /// Callers can pass their own plan here; the other overload uses the shared one.
    /// </summary>
    public static void Build(FloorPlan_RV plan)
    {
        var stage = LevelStage.Build(Look);
        var camera = stage.Camera;
        // The offset matches the angles set next: 48 back on both x and z is about 67.9 along the
        // ground, and at a pitch of 30 degrees that needs a height of about 39. Changing one
        // without the other shifts the start point off the view's centre.
        camera.Transform.Position = plan.Point("cameraStart", Vector3.Zero) + CameraOffset;
        camera.Transform.Rotation = Rotations.Euler(30f, 45f, 0f);
        camera.Orthographic = true;
        camera.OrthographicSize = StartZoom;

        var manager = new GameObject("GameManager").AddComponent<GameManager_RV>();
        manager.levelFadeTransition = stage.Fade;
        new GameObject("GameSpeedSetter").AddComponent<GameSpeedSetter_RV>();

        var player = new GameObject("PlayerManager").AddComponent<PlayerManager_RV>();
        player.mainCamera = camera;

        BuildGround();
        var (mainStack, box) = BuildMainStack(plan.Point(MainStackName, new Vector3(-4f, -0.6f, 2f)));
        var (cleaning, slicing) = FactoryLines.Build(plan, mainStack, player, box);
        var orchard = FactoryOrchard.Build(plan, player, box);
        var vehicles = FactoryTruck.Build(plan, orchard, mainStack, player);
        // FactoryTruck.Build is not given the two lines, so their fork lifts are attached here,
        // before vehicles is passed on to the orders and the tutorial.
        vehicles.toCleanerForkLift = cleaning.incomingForkLift;
        vehicles.outOfCleanerForkLift = cleaning.outgoingForkLift;
        vehicles.toSlicerForLift = slicing.incomingForkLift;
        vehicles.outOfSlicerForkLift = slicing.outgoingForkLift;
        BuildPopUps();
        BuildCounters(stage.Content);
        FootLayer(stage.Content);
        OrchardPanel.Build(orchard.orchardUpgrader!, stage.Content);
        // The null-forgiving mark holds because FactoryTruck.Build assigns vehicleUpgraderManager
        // before it returns.
        VehiclePanel.Build(vehicles.vehicleUpgraderManager!, stage.Content);
        FactoryOrders.Build(plan, cleaning, slicing, player, vehicles, manager, stage.Content);
        MachinePanel.Build([cleaning, slicing], PeopleScriptableObject_RV.Shared, stage.Content);
        var cards = CardDesk.Build(plan, cleaning, slicing, player, PeopleScriptableObject_RV.Shared, stage.Content);
        var nextFactory = NextFactoryPanel.Build(stage, player);
        // Stays last because it copies references out of its arguments as it runs, such as
        // manager.ordersManager, vehicles.truck and the cleaning line's outgoing holder; anything
        // assigned afterwards would not reach the tutorial. It also sets manager.tutorialManager.
        FactoryTutorial.Build(stage.Content, manager, player, orchard, cleaning, slicing, vehicles, cards, nextFactory);
    }

    private static void BuildGround()
    {
        var ground = new GameObject("Ground");
        MeshKit.Cube("Grass", Ground, ground.Transform, new Vector3(0f, -1.1f, 0f), new Vector3(240f, 1f, 240f));
        // The floor's top lies at -1.05 + 0.5 = -0.55 and the grass's at -0.6, so the floor stands
        // 0.05 proud and the two faces do not flicker through each other.
        MeshKit.Cube("FactoryFloor", Floor, ground.Transform, new Vector3(0f, -1.05f, 0f), new Vector3(40f, 1f, 30f));
    }

    private static (Holder_RV Stack, Prefab Box) BuildMainStack(Vector3 position)
    {
        var go = new GameObject("MainStack");
        go.Transform.Position = position;
        var holder = go.AddComponent<Holder_RV>();
        holder.startPosition = Point("Start", go.Transform, new Vector3(0f, 0.4f, 0f));
        // Pick-up and drop-off stand beyond opposite sides of the pallet, which spans x from -0.8
        // to 2.8 in the stack's own space.
        holder.pickUpPosition = Point("PickUp", go.Transform, new Vector3(4f, 0f, -1.5f));
        holder.dropOffPosition = Point("DropOff", go.Transform, new Vector3(-2f, 0f, -1.5f));
        MeshKit.Cube("Pallet", new Color(0.55f, 0.4f, 0.25f), go.Transform, new Vector3(1f, 0f, -1.5f), new Vector3(3.6f, 0.2f, 4.6f));

        var saver = go.AddComponent<MainHolderManager_RV>();
        saver.holder = holder;
        saver.holderString = MainStackName;
        // Created once outside the prefab's factory, so the boxes it makes share a single
        // material.
        var look = new Material(Crate, MaterialKind.Lit, "Box");
        saver.objectPrefab = new Prefab("Box", () => MeshKit.Cube("Box", look, null, Vector3.Zero, new Vector3(0.8f)));
        return (holder, saver.objectPrefab);
    }

    private static void BuildPopUps()
    {
        var pool = new GameObject("DollarValuePopUpPool").AddComponent<DollarValuePopUpPool_RV>();
        pool.dollarValuePopUpPrefab = new Prefab("DollarValuePopUp", () =>
        {
            var go = new GameObject("DollarValuePopUp");
            var popUp = go.AddComponent<DollarValuePopUp_RV>();
            popUp.textMesh = MeshKit.Label("Text", go.Transform, Vector3.Zero, 1.4f, string.Empty, PopUpColor);
            popUp.textMesh.OutlineColor = Color.Black;
            // Same angles as the camera, so the text faces the screen squarely. If the camera's
            // rotation changes, this one must follow, as must the wake-up button's in
            // FactoryTutorial.
            popUp.textMesh.Transform.Rotation = Rotations.Euler(30f, 45f, 0f);
            popUp.particleSystem = MeshKit.Burst("Burst", go.Transform, Vector3.Zero, 8, 0.5f, 2f, 0.2f, PopUpColor);
            return go;
        });
    }

    public const string FootLayerName = "FootButtons";

    /// <summary>
    /// The layer of the buttons along the screen's foot, right after the counters: every panel comes
    /// later, so an open one covers them and takes their taps.
    /// </summary>
    internal static Transform FootLayer(Transform canvas)
    {
        // Found by name, so whichever builder asks first creates the layer and later callers get
        // the same one, left where it stands.
        if (canvas.Find(FootLayerName) is { } layer)
        {
            return layer;
        }

        var made = UiKit.Stretched(FootLayerName, canvas);
        // The child count already includes the new layer: with the counters present it is 2 and
        // the index is 1, while on an otherwise empty canvas the clamp gives 0 instead of an index
        // past the end.
        made.Transform.SetSiblingIndex(Math.Min(1, canvas.ChildCount - 1));
        return made.Transform;
    }

    internal static Transform Point(string name, Transform parent, Vector3 localPosition)
    {
        var point = new GameObject(name);
        // Parented without keeping the world pose, and before the position is set, so
        // localPosition is measured from the parent and the point moves along with it.
        point.Transform.SetParent(parent, false);
        point.Transform.LocalPosition = localPosition;
        return point.Transform;
    }

    private static void BuildCounters(Transform canvas)
    {
        var bar = UiKit.Pinned("Counters", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1040f, 120f));
        // Index 0 draws the counters behind their siblings, so panels can cover them.
        bar.Transform.SetSiblingIndex(0);

        var money = new GameObject("MoneyManager").AddComponent<MoneyManager_RV>();
        // Money spans x from -200 to 200 and the side counters 240 to 500 either way, leaving gaps
        // of 40 and a margin of 20 inside the 1040-wide bar.
        money.moneyText = Counter(bar.Transform, "Money", new Vector2(0f, 0f), new Vector2(400f, 110f), MoneyIcon, "$0.0", 64f);
        money.intervalTimer = money.GameObject.AddComponent<IntervalTimer>();
        money.incomeCalculatorTimer = money.GameObject.AddComponent<IntervalTimer>();

        Secondary<CreditCoins_RV>(bar.Transform, "CreditCoins", new Vector2(-370f, 0f), CreditIcon);
        Secondary<PeopleCards_RV>(bar.Transform, "PeopleCards", new Vector2(370f, 0f), PeopleIcon);
    }

    /// <summary>
    /// The ResourceManager_RV constraint is what lets one method fill resourceText and
    /// intervalTimer for both currencies. Money is wired separately because it has its own text
    /// field and a second timer.
    /// </summary>
    private static void Secondary<T>(Transform bar, string name, Vector2 position, Color icon)
        where T : ResourceManager_RV, new()
    {
        var currency = new GameObject(name).AddComponent<T>();
        currency.resourceText = Counter(bar, name, position, new Vector2(260f, 90f), icon, "0", 50f);
        currency.intervalTimer = currency.GameObject.AddComponent<IntervalTimer>();
    }

    /// <summary>A rounded counter with a coin picture on its left and its amount.</summary>
    private static Text Counter(Transform bar, string name, Vector2 position, Vector2 size, Color icon, string start, float fontSize)
    {
        var face = UiKit.Rect(name + "Counter", bar, position, size);
        UiKit.Picture(face, UiKit.Rounded, CounterFace);
        var coinSize = size.Y * 0.75f;
        UiKit.Shape("Icon", face.Transform, new Vector2((-size.X / 2f) + (coinSize / 2f) + 12f, 0f), new Vector2(coinSize), SpriteShape.Coin, icon);
        // The label fills what the coin leaves. For the 400 by 110 money counter the coin is 82.5
        // wide and ends at x -105.5; the label is 293.5 wide, starts right there and stops 12
        // short of the right edge.
        var label = UiKit.Rect("Amount", face.Transform, new Vector2(coinSize / 2f, 0f), new Vector2(size.X - coinSize - 24f, size.Y));
        return UiKit.Text(label, start, new TextStyle(fontSize, Color.White, Wrap: false));
    }
}
