/*
 * Creates gold's scene objects in code and connects them by setting their fields. Build is the
 * entry point: it makes the managers under one "Gold" root and the top-bar text and upgrade panel
 * on a separate canvas, then returns the gold manager. Parts are made before the ones that refer
 * to them, so the upgrade manager comes before the unlocking manager, and both before the gold
 * manager. The private helpers each lay out one piece and hand its inner parts back through out
 * parameters. No Init is called here; the returned manager's Init starts the upgrade and unlocking
 * managers.
 */
using Game.Framework.SceneKit;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Input;

namespace Game.Games.MergeProgression.Gold;

/// <summary>
/// Gold's objects in a level scene: the gold manager with its top-bar text, floating numbers, the
/// gold block manager and its templates, the upgrade panel with its open button above the board,
/// the unlocking manager and the dormant gold offer.
/// </summary>
public static class GoldSceneParts_QO
{
    /// <summary>
    /// Green is 215/255. The block mesh, the floating numbers, the panel's title and values and the
    /// coin share this colour, so a change here recolours them together.
    /// </summary>
    public static readonly Color GoldColor = new(1f, 0.84313726f, 0f, 1f);

    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.2f, 0.96f);

    public static readonly Color RowColor = new(0.18f, 0.21f, 0.32f, 1f);

    /// <summary>
    /// Where the panel's open button stands before the moved-up layout raises it: raised, it fills the
    /// gap right of the gold counter, between the goal bar and the board's frame.
    /// </summary>
    public static readonly Vector3 OpenButtonPosition = new(6.9f, 10.15f, 4.4f);

    /// <summary>
    /// Sets the collider, the face and the place of the indicator, so these follow when the size
    /// changes.
    /// </summary>
    public static readonly Vector2 OpenButtonSize = new(5.8f, 1.4f);

    /// <summary>
    /// The grid's levelVariabilityManager should be set before this call, since its timers are read
    /// once here and stay null without it. The ball manager is optional and is passed on as null
    /// when left out.
    /// </summary>
    public static GoldManager_QO Build(GridManager_QO grid, PlayerManager_QO player, TetrisBlockManager_QO tray, BallManager_QO? balls = null)
    {
        var root = new GameObject("Gold");

        var blocks = new GameObject("GoldBlockManager").AddComponent<GoldBlockManager_QO>();
        blocks.Transform.SetParent(root.Transform, false);
        blocks.horizontalGoldBlockPrefab = GoldBlockPrefab(true);
        blocks.verticalGoldBlockPrefab = GoldBlockPrefab(false);
        // The link runs back to the grid as well, so the grid can reach the gold blocks.
        grid.goldBlockManager = blocks;
        // Takes the first chest pop-up manager already in the scene, even an inactive one, so it
        // has to be built before gold. With none there the field stays null.
        blocks.goldPopUpManager = GameObject.FindObjectsByType<Game.Games.MergeBoard.Chests.ChestPopUpManager_QO>(includeInactive: true).FirstOrDefault();

        var pool = new GameObject("GoldValuePopUpPool").AddComponent<GoldValuePopUpPool_QO>();
        pool.Transform.SetParent(root.Transform, false);
        // Must be set before the gold manager's Init, which asks the pool to create its pop-ups.
        pool.goldValuePopUpPrefab = PopUpPrefab();

        // Below the level's fade panel.
        var canvasObject = PortraitCanvas.Create("GoldCanvas", -1).GameObject;

        var upgrades = new GameObject("GoldUpgradeManager").AddComponent<GoldUpgradeManager_QO>();
        upgrades.Transform.SetParent(root.Transform, false);
        upgrades.tetrisBlockManager = tray;
        upgrades.playerManager = player;
        upgrades.ballManager = balls;
        upgrades.upgradePanelOpenButton = OpenButton(root.Transform, out var indicator, out var openFinger);
        upgrades.upgradeAvailableIndicator = indicator;
        upgrades.upgradePanelOpenFinger = openFinger;
        // The panel's buttons bind to methods of this upgrade manager, so it has to exist before
        // the panel is built.
        BuildPanel(canvasObject.Transform, upgrades);

        var unlocking = new GameObject("UnlockingGoldManager").AddComponent<UnlockingGoldManager_QO>();
        unlocking.Transform.SetParent(root.Transform, false);
        unlocking.goldUpgradeManager = upgrades;
        unlocking.fasterBallsPowerUpTimer = grid.levelVariabilityManager?.fasterBallsPowerUpTimer;
        unlocking.doubleMoneyPowerUpTimer = grid.levelVariabilityManager?.doubleMoneyPowerUpTimer;
        // Stays off until the gold manager's Init switches it on, which happens only in the gold
        // version and above level 1.
        unlocking.GameObject.SetActive(false);

        var offer = new GameObject("GoldAdPopUpManager").AddComponent<GoldAdPopUpManager_QO>();
        offer.Transform.SetParent(root.Transform, false);
        offer.levelVariabilityManager = grid.levelVariabilityManager;

        // Sits beside the other managers, not above them: outside the gold version its Init
        // switches off its own object, and that must not take the upgrade manager along.
        var manager = new GameObject("GoldManager").AddComponent<GoldManager_QO>();
        manager.Transform.SetParent(root.Transform, false);
        manager.goldUpgradeManager = upgrades;
        manager.unlockingGoldManager = unlocking;
        manager.goldTextOnlyParent = GoldText(canvasObject.Transform, out var text);
        manager.goldTextOnlyUGUI = text;
        return manager;
    }

    /// <summary>A two-cell gold block: the collider tagged "GoldBlock" on the root, the mesh and health in front.</summary>
    public static Prefab GoldBlockPrefab(bool horizontal) => new(horizontal ? "HorizontalGoldBlock" : "VerticalGoldBlock", () =>
    {
        var go = new GameObject(horizontal ? "HorizontalGoldBlock" : "VerticalGoldBlock")
        {
            Tag = GoldBlock_QO.GoldBlockTag,
            Layer = MergeBoardLayers_QO.CollideWithBallLayer,
        };
        // The root stands at the centre of the first cell and the offset moves to the middle of
        // the pair. A horizontal block therefore covers x from -0.5 to 1.5 and y from -0.5 to 0.5
        // around its root.
        var offset = horizontal ? new Vector3(0.5f, 0f, 0f) : new Vector3(0f, 0.5f, 0f);
        var collider = go.AddComponent<BoxCollider>();
        collider.Center = offset;
        collider.Size = horizontal ? new Vector3(2f, 1f, 1f) : new Vector3(1f, 2f, 1f);
        var block = go.AddComponent<GoldBlock_QO>();
        block.isHorizontal = horizontal;
        // Assigned here so that the block's Init finds it and does not have to search for one.
        block.healthManager = go.AddComponent<Game.Framework.Behaviours.BaseHealthManager>();

        // Mesh and health text hang on their own holder, so wobbling, spawning and flying in move
        // only what is seen while the collider on the root keeps its place and size.
        var holder = new GameObject("Mesh");
        holder.Transform.SetParent(go.Transform, false);
        holder.Transform.LocalPosition = offset;
        block.meshTransform = holder.Transform;
        // The size goes on the cube because the wobble resets the holder's scale to one. At 1.92
        // by 0.92 the cube is 0.04 smaller than the collider on each side, which leaves a thin gap
        // between neighbours.
        var cube = MeshKit.Mesh(PrimitiveType.Cube, "GoldMesh", new Material(GoldColor, MaterialKind.Lit, "Gold"), holder.Transform, Vector3.Zero, horizontal ? new Vector3(1.92f, 0.92f, 0.9f) : new Vector3(0.92f, 1.92f, 0.9f));
        block.mesh = cube.GetComponent<MeshRenderer>();

        var label = new GameObject("Health");
        label.Transform.SetParent(holder.Transform, false);
        // The cube is 0.9 deep, so its front face lies at -0.45 and the text stands 0.05 in front
        // of it.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        var text = label.AddComponent<TextMesh>();
        text.CharacterSize = 0.55f;
        text.Color = new Color(0.35f, 0.22f, 0f, 1f);
        text.Anchor = Engine.Rendering.TextAnchor.MiddleCenter;
        block.healthText = text;
        return go;
    });

    /// <summary>A floating gold number.</summary>
    public static Prefab PopUpPrefab() => new("GoldValuePopUp", () =>
    {
        var go = new GameObject("GoldValuePopUp");
        var popUp = go.AddComponent<GoldValuePopUp_QO>();
        var text = go.AddComponent<TextMesh>();
        text.CharacterSize = 0.8f;
        text.Color = GoldColor;
        text.Anchor = Engine.Rendering.TextAnchor.MiddleCenter;
        // The pop-up drives what Rimmed returns, so the rim has to be added before the field is
        // set.
        popUp.textMesh = MergeBoard.Scenes.MergeBoardPrefabs_QO.Rimmed(text, 0.14f);
        return go;
    });

    /// <summary>
    /// Builds the button in world space, not on the canvas. The indicator and finger come back
    /// switched off, for the upgrade manager to show.
    /// </summary>
    private static BuyButton_QO OpenButton(Transform parent, out GameObject indicator, out GameObject finger)
    {
        var go = new GameObject("UpgradePanelOpenButton") { Layer = MergeBoardLayers_QO.NotCollideWithBallLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = OpenButtonPosition;
        // Has the same width and height as the face below, so the collider matches what the player
        // sees.
        go.AddComponent<BoxCollider>().Size = new Vector3(OpenButtonSize.X, OpenButtonSize.Y, 0.3f);
        var button = go.AddComponent<BuyButton_QO>();
        button.enabledColor = new Color32(214, 160, 0, 255);
        button.canGetFreeWithAd = false;

        // The face starts in the button's enabled colour, converted from bytes to floats.
        var sprite = MeshKit.Sprite("Face", go.Transform, Vector3.Zero, new Vector3(OpenButtonSize.X, OpenButtonSize.Y, 1f), UiKit.Rounded, button.enabledColor.ToColor());
        button.spriteRenderer = sprite;
        button.descriptionText = MeshKit.Label("Description", go.Transform, new Vector3(-0.35f, 0f, -0.05f), 0.55f, "GOLD UPGRADES");

        indicator = new GameObject("UpgradeAvailableIndicator");
        indicator.Transform.SetParent(go.Transform, false);
        // Inside the button's right end: above it the dot would touch the goal bar.
        indicator.Transform.LocalPosition = new Vector3((OpenButtonSize.X * 0.5f) - 0.35f, 0f, -0.1f);
        MeshKit.Sprite("Dot", indicator.Transform, Vector3.Zero, new Vector3(0.5f, 0.5f, 1f), UiKit.ShapeSprite(SpriteShape.Circle), new Color(0.9f, 0.1f, 0.2f, 1f), 2);
        MeshKit.Label("Mark", indicator.Transform, new Vector3(0f, 0f, -0.05f), 0.4f, "!");
        indicator.SetActive(false);

        finger = new GameObject("UpgradePanelOpenFinger");
        finger.Transform.SetParent(go.Transform, false);
        // The button's lower edge is at -0.7, so the finger stands 0.4 below it and points up at
        // it.
        finger.Transform.LocalPosition = new Vector3(0f, -1.1f, -0.2f);
        MeshKit.Label("Finger", finger.Transform, Vector3.Zero, 0.7f, "^");
        finger.SetActive(false);
        return button;
    }

    /// <summary>
    /// Lays the panel out in offsets from its centre: it is 1000 high, so y runs from -500 to 500.
    /// The title fills 350 to 450, the three rows lie between 295 and -335, and the close button
    /// starts at -355.
    /// </summary>
    private static void BuildPanel(Transform canvas, GoldUpgradeManager_QO upgrades)
    {
        var parent = RectTransform.Create("UpgradePanelParent", canvas);
        // Covers the whole canvas, so the half-black image dims everything behind the panel. The
        // shade and the panel share this parent and are shown or hidden together.
        parent.Stretch();
        var shade = parent.GameObject.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.5f);
        upgrades.upgradePanelParent = parent.GameObject;

        var panel = RectTransform.Create("UpgradePanel", parent.Transform);
        panel.SizeDelta = new Vector2(900f, 1000f);
        UiKit.Picture(panel, UiKit.Rounded, PanelColor, raycast: true);
        upgrades.upgradePanelRect = panel;
        upgrades.buttonBackPanel = panel.GameObject;

        var title = UiKit.StretchedText(panel.Transform, "Title", 64f, GoldColor);
        Place(title.GameObject, new Vector2(0f, 400f), new Vector2(800f, 100f));
        title.Content = "GOLD UPGRADES";

        // Rows are 190 high and their centres 220 apart, which leaves 30 between them; a fourth
        // would need a taller panel. Only this row's finger is handed to the manager, and those of
        // the other rows stay switched off.
        upgrades.ballUpgradeButton = Row(panel.Transform, "BallUpgradeButton", "Ball Multiplier", 200f, upgrades.UpgradeBallMultiplier, out var ballFinger);
        upgrades.buyBallFinger = ballFinger;
        upgrades.tetrisBlockUpgradeButton = Row(panel.Transform, "TetrisBlockUpgradeButton", "Block Value", -20f, upgrades.UpgradeTetrisBlocks, out _);
        upgrades.goldPickupUpgradeButton = Row(panel.Transform, "GoldPickupUpgradeButton", "Gold Per Block", -240f, upgrades.UpgradeGoldPickUp, out _);

        var closeButton = UiKit.Button(UiKit.Rect("CloseButton", panel.Transform, new Vector2(0f, -410f), new Vector2(360f, 110f)), new Color(0.75f, 0.2f, 0.25f, 1f), "CLOSE", new TextStyle(52f, Color.White, Wrap: false), out _, "Text");
        closeButton.OnClick.AddListener(upgrades.CloseUpgradePanel);
        // Hidden only after everything is built, so the panel starts closed.
        parent.GameObject.SetActive(false);
    }

    /// <summary>One upgrade: name, level and value on the left, the price button on the right.</summary>
    private static GoldBasedUpgradeButton_QO Row(Transform panel, string name, string caption, float y, Action press, out GameObject finger)
    {
        // The y given is the row's centre measured from the panel's centre, while offsets inside
        // the row count from the row's own centre, where x runs from -410 to 410.
        var row = RectTransform.Create(name, panel);
        Place(row.GameObject, new Vector2(0f, y), new Vector2(820f, 190f));
        UiKit.Picture(row, UiKit.Rounded, RowColor, raycast: true);
        var upgrade = row.GameObject.AddComponent<GoldBasedUpgradeButton_QO>();

        var label = UiKit.StretchedText(row.Transform, "Caption", 44f, Color.White);
        Place(label.GameObject, new Vector2(-190f, 45f), new Vector2(420f, 70f));
        label.Content = caption;
        upgrade.upgradeLevelText = UiKit.StretchedText(row.Transform, "Level", 36f, new Color(0.75f, 0.8f, 0.9f, 1f));
        Place(upgrade.upgradeLevelText.GameObject, new Vector2(-290f, -40f), new Vector2(200f, 60f));
        upgrade.valueText = UiKit.StretchedText(row.Transform, "Value", 48f, GoldColor);
        Place(upgrade.valueText.GameObject, new Vector2(-90f, -40f), new Vector2(220f, 60f));

        // Spans x from 120 to 380, clear of the texts on the left, which end at 20. The price
        // label starts empty and is kept below as the upgrade's cost text.
        var button = UiKit.Button(UiKit.Rect("BuyButton", row.Transform, new Vector2(250f, 0f), new Vector2(260f, 130f)), new Color(0.85f, 0.62f, 0f, 1f), string.Empty, new TextStyle(52f, Color.White, Wrap: false), out var cost, "Cost");
        button.OnClick.AddListener(press);
        upgrade.button = button;
        upgrade.upgradeCostText = cost;

        var lockIcon = UiKit.StretchedText(row.Transform, "Lock", 40f, Color.White);
        // Lies over the upper right corner of the price button, so it is created after the button
        // in order to be drawn on top.
        Place(lockIcon.GameObject, new Vector2(370f, 60f), new Vector2(80f, 60f));
        lockIcon.Content = "LOCK";
        lockIcon.GameObject.SetActive(false);
        upgrade.lockIcon = lockIcon.GameObject;

        var fingerText = UiKit.StretchedText(row.Transform, "Finger", 64f, Color.White);
        // The box's top is at -70, just under the price button's lower edge at -65, so the finger
        // points up at the button.
        Place(fingerText.GameObject, new Vector2(250f, -110f), new Vector2(100f, 80f));
        fingerText.Content = "^";
        fingerText.GameObject.SetActive(false);
        finger = fingerText.GameObject;
        return upgrade;
    }

    /// <summary>The top-bar gold amount, under the wallet at the top left.</summary>
    private static GameObject GoldText(Transform canvas, out Text text)
    {
        // Anchored to the canvas's top left corner, so the negative y moves it down from the top
        // edge.
        var rect = UiKit.Pinned("GoldTextOnlyParent", canvas, new Vector2(0f, 1f), new Vector2(24f, -142f), new Vector2(300f, 68f));
        UiKit.Picture(rect, UiKit.Rounded, new Color(0.08f, 0.1f, 0.16f, 0.85f));

        var coin = RectTransform.Create("Coin", rect.Transform);
        coin.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        // With a centred pivot the 48-wide coin spans x from 22 to 70, and the text's left inset
        // of 70 below begins where it ends. Change both together.
        coin.AnchoredPosition = new Vector2(46f, 0f);
        coin.SizeDelta = new Vector2(48f, 48f);
        UiKit.Picture(coin, UiKit.ShapeSprite(SpriteShape.Circle), GoldColor);

        text = UiKit.StretchedText(rect.Transform, "GoldText", 48f, GoldColor);
        text.RectTransform.OffsetMin = new Vector2(70f, 0f);
        // Shown until the gold manager first writes the real amount.
        text.Content = "0";
        return rect.GameObject;
    }

    /// <summary>
    /// Centres an element on an offset from its parent's middle. The anchors have to be brought to
    /// one point because texts from StretchedText are stretched, and there SizeDelta is added to
    /// the parent's size: 800 in the 900-wide panel would give 1700.
    /// </summary>
    private static void Place(GameObject go, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Of(go);
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

}
