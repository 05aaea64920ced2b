/*
 * Builds the customer order scene: a fork lift, the order truck's prefab and points, a button with
 * a countdown, and a panel of four faces. Build creates the OrdersManager_RV, links it to the
 * game, vehicle and line managers, then lets BuildButton and BuildPanel add the interface. It
 * reads the slicing line's exit stack and first machine, so the lines must be built first. The
 * four faces lie in the same place in one panel and start switched off, and OrdersUI_RV holds the
 * references for showing them. Texts and pictures that depend on an order are left blank here.
 */
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Orders;
using Game.Games.JuiceFactory.People;
using Game.Games.JuiceFactory.Shell;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// The customer orders: the orders fork lift beside the sliced stack, the order truck's loading
/// spot and exit, the orders button with its red dot and countdown ring, and the orders panel with
/// its four faces (offers, loading, payment, wait).
/// </summary>
public static class FactoryOrders
{
    public static readonly Color TruckBody = new(0.2f, 0.45f, 0.85f);

    public static readonly Color TruckCab = new(0.95f, 0.95f, 0.97f);

    public static readonly Color OpenColor = new(0.2f, 0.6f, 0.9f);

    /// <summary>
    /// Marks both the chosen buyer and the running part of the countdown ring.
    /// </summary>
    public static readonly Color Highlight = new(1f, 0.85f, 0.35f);

    public static readonly Color BestValue = new(0.95f, 0.35f, 0.2f);

    public static readonly Color BarBack = new(0.1f, 0.13f, 0.18f);

    public static readonly Color BarFill = new(0.3f, 0.69f, 0.31f);

    public static readonly Color RingBack = new(0.12f, 0.16f, 0.24f, 0.85f);

    /// <summary>
    /// Keys given to the floor plan, so a renamed key must be renamed in the plan as well.
    /// </summary>
    public const string TruckSpotName = "orderTruck", TruckExitName = "orderTruckExit", ForkLiftRestName = "ordersForkLiftRest";

    /// <summary>
    /// The faces take only the width from this; their height of 1160 leaves room for the heading
    /// and the close button.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1000f, 1480f);

    public static OrdersManager_RV Build(FloorPlan_RV plan, ProcessManager_RV cleaning, ProcessManager_RV slicing, PlayerManager_RV player, VehicleManager_RV vehicles, GameManager_RV game, Transform canvas)
    {
        var orders = new GameObject("OrdersManager").AddComponent<OrdersManager_RV>();
        game.ordersManager = orders;
        orders.playerManager = player;
        orders.cleaningManager = cleaning;
        orders.slicingManager = slicing;
        // Orders are filled from the slicing line's exit stack, the same holder and not a copy.
        orders.bottleBoxHolder = slicing.outgoingHolder;
        orders.peopleScriptableObject = PeopleScriptableObject_RV.Shared;
        orders.slicedWatermelonSprite = SliceSprite();

        var rest = new GameObject("OrdersForkLiftRest").Transform;
        rest.Position = plan.Point(ForkLiftRestName, new Vector3(16f, -0.6f, -18f));
        orders.incomingForkLiftRestPosition = rest;
        orders.incomingForkLift = FactoryLines.ForkLift("orders fork lift", rest.Position);
        vehicles.ordersForkLift = orders.incomingForkLift;
        orders.incomingForkLift.loadSaveKey = "orders_forkLiftItems";
        // The sliced item is taken from the first slicer's output, so the lift carries the same
        // prefab that the line makes. With no slicer in the list it stays null.
        orders.incomingForkLift.loadPrefab = slicing.allProcessors.Count > 0 ? slicing.allProcessors[0].outputPrefab : null;

        orders.truckSpawnPosition = Spot("OrderTruckSpot", plan.Point(TruckSpotName, new Vector3(12f, -0.6f, -22f)));
        // Shares its z of -22 with the truck spot in the positions written here, so the way out
        // runs straight along +x, the direction the truck's model faces.
        orders.truckMoveToPoint = Spot("OrderTruckExit", plan.Point(TruckExitName, new Vector3(44f, -0.6f, -22f)));
        // Captured by the prefab, so each new truck reuses these two materials.
        var body = new Material(TruckBody, MaterialKind.Lit, "OrderTruckBody");
        var cab = new Material(TruckCab, MaterialKind.Lit, "OrderTruckCab");
        orders.ordersTruckPrefab = new Prefab("OrderTruck", () => OrderTruck(body, cab));

        BuildButton(orders, canvas);
        BuildPanel(orders, canvas);
        return orders;
    }

    private static Transform Spot(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.Transform;
    }

    /// <summary>A long truck facing +x with its load bed open to +z, where the fork lift drives up.</summary>
    private static GameObject OrderTruck(Material body, Material cab)
    {
        var go = new GameObject("OrderTruck");
        var truck = go.AddComponent<OrderTruck_RV>();
        // The holder sits on the truck itself, so its load and its stop move along with it. No
        // limit is set here; only the grid of 4 by 2, eight places a layer, is.
        var holder = go.AddComponent<Holder_RV>();
        // Four steps of 0.9 from x = -2.7 end at 0, within the bed, which reaches from -3.6 to
        // 1.0.
        holder.startPosition = FactoryScene.Point("Start", go.Transform, new Vector3(-2.7f, 0.5f, 0.4f));
        // The lift stops at z = 3.4, which is 2.1 beyond the bed's edge at 1.3, so it does not
        // drive into the truck.
        holder.dropOffPosition = holder.pickUpPosition = FactoryScene.Point("Side", go.Transform, new Vector3(-1.2f, 0f, 3.4f));
        (holder.numberOfRows, holder.numberOfColumns) = (4, 2);
        (holder.xSpacing, holder.ySpacing, holder.zSpacing) = (0.9f, 0.7f, 0.8f);
        truck.holder = holder;

        // The body parts hang under an object of their own, so truckMesh refers to the visible
        // truck without the holder or its points.
        var mesh = new GameObject("TruckMesh");
        mesh.Transform.SetParent(go.Transform, false);
        MeshKit.Cube("Bed", body, mesh.Transform, new Vector3(-1.3f, -0.1f, 0f), new Vector3(4.6f, 0.5f, 2.6f));
        MeshKit.Cube("Cab", cab, mesh.Transform, new Vector3(1.9f, 0.7f, 0f), new Vector3(1.6f, 2f, 2.6f));
        MeshKit.Cube("Front", body, mesh.Transform, new Vector3(2.75f, 0.2f, 0f), new Vector3(0.2f, 0.8f, 2.4f));
        truck.truckMesh = mesh;
        return go;
    }

    private static void BuildButton(OrdersManager_RV orders, Transform canvas)
    {
        var foot = FactoryScene.FootLayer(canvas);
        // Pinned to the lower right corner, so the offsets run left and up from there.
        var open = UiKit.Pinned("OrdersButton", foot, new Vector2(1f, 0f), new Vector2(-130f, 130f), new Vector2(180f, 140f));
        // The listener is attached before BuildPanel has set the panel. That works because
        // ShowOrdersPanel runs only on a click, after the build is done.
        UiKit.Button(open, OpenColor, "Orders", new TextStyle(44f, Color.White, Wrap: false), out _).OnClick.AddListener(orders.ShowOrdersPanel);
        // Overhangs the button's upper right corner: its centre is at (80, 60) and its radius 22,
        // while the button ends at 90 and 70.
        orders.redDot = UiKit.Shape("RedDot", open.Transform, new Vector2(80f, 60f), new Vector2(44f), SpriteShape.Circle, VehiclePanel.RedDot).GameObject;
        orders.openOrdersPanelButton = open.GameObject;

        // The ring stands above the button, beside it rather than on it, so it never takes the button's taps.
        var ring = UiKit.Pinned("Countdown", foot, new Vector2(1f, 0f), new Vector2(-150f, 290f), new Vector2(140f));
        orders.circularTimer = Ring(ring, 40f);
    }

    private static CircularTimer_RV Ring(RectTransform rect, float fontSize)
    {
        UiKit.Picture(rect, UiKit.ShapeSprite(SpriteShape.Circle), RingBack);
        var timer = rect.GameObject.AddComponent<CircularTimer_RV>();
        // The same size as the backing disc and made after it, so it lies on top, with the time
        // label made last over both.
        var fill = UiKit.Shape("Fill", rect.Transform, Vector2.Zero, rect.SizeDelta, SpriteShape.Ring, Highlight);
        timer.fillImage = UiKit.Filled(fill, FillMethod.Radial360);
        timer.timerText = UiKit.Label("Time", rect.Transform, Vector2.Zero, rect.SizeDelta, string.Empty, fontSize, Color.White);
        return timer;
    }

    /// <summary>
    /// Creates the panel from the back to the front: the dimmed screen, the panel's face, then the
    /// four faces that share it.
    /// </summary>
    private static void BuildPanel(OrdersManager_RV orders, Transform canvas)
    {
        var root = UiKit.Stretched("OrdersPanel", canvas);
        // The dimmed screen takes the taps around the panel.
        UiKit.Picture(root, null, OrchardPanel.Dim, raycast: true);
        var face = UiKit.Rect("Panel", root.Transform, new Vector2(0f, -40f), PanelSize);
        // Takes taps as well, so a press on an empty part of the panel does not fall through to
        // what is behind.
        UiKit.Picture(face, UiKit.Rounded, OrchardPanel.Face, raycast: true);
        UiKit.Label("Heading", face.Transform, new Vector2(0f, 650f), new Vector2(700f, 110f), "Orders", 76f, Color.White);

        var ui = face.GameObject.AddComponent<OrdersUI_RV>();
        ui.acceptOrdersPanel = AcceptPanel(ui, face.Transform);
        ui.procssingOrderPanel = ProcessingPanel(ui, face.Transform);
        ui.claimPaymentsPanel = ClaimPanel(ui, face.Transform);
        ui.waitingForOrderPanel = WaitingPanel(ui, face.Transform);
        // Has to follow the four assignments above, since it works on the panels they set.
        ui.TurnOffAllPanels();

        // Lies outside the faces and so stays visible whichever one is shown: it reaches up to
        // -605, while the faces end at -580.
        var close = UiKit.Rect("CloseButton", face.Transform, new Vector2(0f, -660f), new Vector2(360f, 110f));
        ui.closeButton = UiKit.Button(close, OrchardPanel.CloseColor, "Close", new TextStyle(56f, Color.White), out _);
        orders.ordersUI = ui;
        orders.ordersPanel = root.GameObject;
        // Switched off last, once all is wired, so the game starts with the panel closed.
        root.GameObject.SetActive(false);
    }

    private static RectTransform Face(string name, Transform panel) => UiKit.Rect(name, panel, new Vector2(0f, 0f), new Vector2(PanelSize.X, 1160f));

    /// <summary>
    /// Fills three lists of OrdersUI_RV in step: entry i of the highlights, the buyer buttons and
    /// the offer panels belongs to the same buyer. Keep one addition to each list per turn of the
    /// loop.
    /// </summary>
    private static GameObject AcceptPanel(OrdersUI_RV ui, Transform panel)
    {
        var face = Face("AcceptOrders", panel);
        UiKit.Label("Hint", face.Transform, new Vector2(0f, 520f), new Vector2(900f, 60f), "Pick a buyer", 40f, OrchardPanel.Subtle, bold: false);
        for (var i = 0; i < OrdersManager_RV.OffersPerSet; i++)
        {
            // For i = 0, 1 and 2 this gives -300, 0 and 300, a row centred on the face. Another
            // number of offers would need another formula to stay centred.
            var x = (i - 1) * 300f;
            // Added before the portrait so that it lies behind it; at 250 against 220 it shows as
            // a rim 15 wide.
            ui.selectedButtonImage.Add(UiKit.Shape("Selected" + i, face.Transform, new Vector2(x, 370f), new Vector2(250f), SpriteShape.Circle, Highlight).GameObject);
            var rect = UiKit.Rect("Buyer" + i, face.Transform, new Vector2(x, 370f), new Vector2(220f));
            // Takes taps because the picture is also the button's target; without that the button
            // would have nothing to be pressed on.
            var portrait = UiKit.Picture(rect, UiKit.ShapeSprite(SpriteShape.Circle), Color.White, raycast: true);
            var button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = portrait;
            ui.personButtons.Add(button);
            ui.personOrderPanels.Add(OfferPanel(face.Transform, i));
        }

        return face.GameObject;
    }

    private static SingleOrderUI_RV OfferPanel(Transform parent, int i)
    {
        // The offers share one position, so they cover each other and only one can be read at a
        // time.
        var rect = UiKit.Rect("Offer" + i, parent, new Vector2(0f, -150f), new Vector2(900f, 720f));
        UiKit.Picture(rect, UiKit.Rounded, OrchardPanel.RowFace);
        var offer = rect.GameObject.AddComponent<SingleOrderUI_RV>();
        offer.personImage = Portrait(rect.Transform, new Vector2(-270f, 190f), 240f);

        var best = UiKit.Rect("BestValue", rect.Transform, new Vector2(230f, 290f), new Vector2(340f, 90f));
        UiKit.Picture(best, UiKit.Rounded, BestValue);
        UiKit.Text(best, "BEST VALUE", new TextStyle(44f, Color.White, Wrap: false));
        // Keeps the object rather than the picture, so the banner and its text are switched
        // together.
        offer.bestValueImage = best.GameObject;

        // Has no sprite yet; the item's picture is filled in once an order is known.
        offer.orderItem = UiKit.Picture(UiKit.Rect("Item", rect.Transform, new Vector2(60f, 150f), new Vector2(150f)), null, Color.White);
        offer.numberOfItems = UiKit.Label("Items", rect.Transform, new Vector2(270f, 150f), new Vector2(240f, 100f), string.Empty, 72f, Color.White);
        (offer.moneyImage, offer.price) = Amount(rect.Transform, "Money", new Vector2(0f, -20f), FactoryScene.MoneyIcon, OrchardPanel.ValueColor);
        (offer.creditCoinsImage, offer.creditCoins) = Amount(rect.Transform, "Coins", new Vector2(0f, -140f), FactoryScene.CreditIcon, Color.White);

        var accept = UiKit.Rect("Accept", rect.Transform, new Vector2(0f, -275f), new Vector2(440f, 130f));
        // No listener is attached here; the offer receives the button itself.
        offer.acceptButton = UiKit.Button(accept, OrchardPanel.BuyColor, "Accept", new TextStyle(60f, Color.White, Wrap: false), out _);
        return offer;
    }

    private static GameObject ProcessingPanel(OrdersUI_RV ui, Transform panel)
    {
        var face = Face("ProcessingOrder", panel);
        var processing = face.GameObject.AddComponent<ProcessingOrderUI_RV>();
        processing.personImage = Portrait(face.Transform, new Vector2(0f, 380f), 260f);
        UiKit.Label("Title", face.Transform, new Vector2(0f, 190f), new Vector2(900f, 80f), "Loading the truck", 56f, Color.White);
        processing.orderItem = UiKit.Picture(UiKit.Rect("Item", face.Transform, new Vector2(-390f, 50f), new Vector2(120f)), null, Color.White);
        var bar = UiKit.Rect("Bar", face.Transform, new Vector2(60f, 50f), new Vector2(720f, 96f));
        UiKit.Picture(bar, UiKit.Rounded, BarBack);
        // Exactly as large as the bar behind it, so a full fill covers the bar and a partial one
        // shows the share done.
        processing.fillImage = UiKit.Filled(UiKit.Picture(UiKit.Rect("Fill", bar.Transform, Vector2.Zero, new Vector2(720f, 96f)), UiKit.Rounded, BarFill), FillMethod.Horizontal);
        // Made after the fill and centred on the bar, so the count stays readable over it.
        processing.itemsDoneText = UiKit.Label("Done", bar.Transform, Vector2.Zero, new Vector2(700f, 96f), string.Empty, 54f, Color.White);
        (processing.moneyImage, processing.price) = Amount(face.Transform, "Money", new Vector2(0f, -130f), FactoryScene.MoneyIcon, OrchardPanel.ValueColor);
        (processing.creditCoinsImage, processing.creditCoins) = Amount(face.Transform, "Coins", new Vector2(0f, -250f), FactoryScene.CreditIcon, Color.White);
        ui.processingOrderUI = processing;
        return face.GameObject;
    }

    private static GameObject ClaimPanel(OrdersUI_RV ui, Transform panel)
    {
        var face = Face("ClaimPayments", panel);
        var claim = face.GameObject.AddComponent<ClaimPaymentsUI_RV>();
        claim.personImage = Portrait(face.Transform, new Vector2(0f, 380f), 260f);
        UiKit.Label("Title", face.Transform, new Vector2(0f, 190f), new Vector2(900f, 80f), "Order delivered!", 56f, Color.White);
        (claim.moneyImage, claim.moneyAmount) = Amount(face.Transform, "Money", new Vector2(0f, 40f), FactoryScene.MoneyIcon, OrchardPanel.ValueColor);
        (claim.creditCoinsImage, claim.creditCoinsAmount) = Amount(face.Transform, "Coins", new Vector2(0f, -80f), FactoryScene.CreditIcon, Color.White);
        var button = UiKit.Rect("Claim", face.Transform, new Vector2(0f, -300f), new Vector2(440f, 130f));
        // Unlike the accept and close buttons, this one is wired on the spot, because its handler
        // belongs to the component made just above.
        UiKit.Button(button, OrchardPanel.BuyColor, "Claim", new TextStyle(60f, Color.White, Wrap: false), out _).OnClick.AddListener(claim.ClaimPayment);
        ui.claimPaymentsUI = claim;
        return face.GameObject;
    }

    private static GameObject WaitingPanel(OrdersUI_RV ui, Transform panel)
    {
        var face = Face("WaitingForOrder", panel);
        var waiting = face.GameObject.AddComponent<WaitingForOrderUI_RV>();
        UiKit.Label("Title", face.Transform, new Vector2(0f, 200f), new Vector2(900f, 80f), "New orders in", 56f, OrchardPanel.Subtle);
        // Starts empty; the waiting component is given this label to write the remaining time
        // into.
        waiting.timeLeftForNextOrderText = UiKit.Label("TimeLeft", face.Transform, new Vector2(0f, 40f), new Vector2(600f, 200f), string.Empty, 150f, Color.White);
        ui.waitForOrdersUI = waiting;
        return face.GameObject;
    }

    private static Image Portrait(Transform parent, Vector2 at, float size)
    {
        // The frame is 16 larger than the portrait and made first, so it shows as a white border 8
        // wide. Only the portrait is returned, so changing the picture leaves the frame as it is.
        UiKit.Shape("Frame", parent, at, new Vector2(size + 16f), SpriteShape.Circle, Color.White);
        return UiKit.Picture(UiKit.Rect("Portrait", parent, at, new Vector2(size)), UiKit.ShapeSprite(SpriteShape.Circle), Color.White);
    }

    /// <summary>A coin picture with an amount right of it.</summary>
    private static (Image Icon, Text Amount) Amount(Transform parent, string name, Vector2 at, Color icon, Color text)
    {
        // The icon covers -248 to -152 from the given point and the text box -130 to 290, which
        // leaves a gap of 22 between them.
        var picture = UiKit.Shape(name + "Icon", parent, at + new Vector2(-200f, 0f), new Vector2(96f), SpriteShape.Coin, icon);
        var amount = UiKit.Text(UiKit.Rect(name, parent, at + new Vector2(80f, 0f), new Vector2(420f, 100f)), string.Empty, new TextStyle(64f, text, Wrap: false));
        return (picture, amount);
    }

    /// <summary>A watermelon slice: a red half disc with a green rind and dark seeds.</summary>
    private static Sprite SliceSprite()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "Slice");
        var rind = new Color32(46, 140, 60, 255);
        var pale = new Color32(214, 240, 190, 255);
        var flesh = new Color32(236, 70, 84, 255);
        var seed = new Color32(40, 30, 30, 255);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measures from the pixel's middle to the disc's centre at x = 32, so columns 0
                // and 63 lie at -31.5 and 31.5 and the picture is symmetric.
                var dx = x + 0.5f - (size / 2f);
                // The centre is at y = 16, not in the middle of the texture, because only the
                // upper half of the disc is drawn. Row 15 gives -0.5 and is left out, row 16 gives
                // 0.5 and is the slice's flat edge.
                var dy = y + 0.5f - 16f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                // Tested from the outside in: below the edge or beyond 31 is transparent, above 27
                // is rind, above 24 is the pale band, and the rest is flesh. A pixel at r = 25
                // fails the first two tests and becomes pale.
                var c = dy < 0f || r > 31f ? default : r > 27f ? rind : r > 24f ? pale : flesh;
                // Seeds lie in one arc. The first test keeps r from 14 up to 21, and the last
                // narrows that to about 16.3 to 18.7. The angle times 7 runs from 0 to just under
                // 22 over the half disc, and only even whole parts pass, which gives eleven seeds
                // with gaps of equal width between them.
                if (c == flesh && (((int)(r / 7f) == 2 && ((int)(MathF.Atan2(dy, dx) * 7f) % 2 == 0) && MathF.Abs((r % 7f) - 3.5f) < 1.2f)))
                {
                    c = seed;
                }

                texture.SetPixel(x, y, c);
            }
        }

        // Comes after the last pixel is set, so the sprite is made from the finished picture.
        texture.Apply();
        return new Sprite(texture, name: "Slice");
    }
}
