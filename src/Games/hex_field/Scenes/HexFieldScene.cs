/*
 * Assembles the whole level in code: Build makes the stage, then the board, blade, bundles, input,
 * money and screen controls, and joins them by setting public fields. The grid is the hub; the
 * save utility, blade, bundles, player, goal and game manager each receive it, and it receives
 * several of them back. Templates come from HexFieldPieces, while sizes, positions and colours
 * come from the looks object. Order matters: layers are defined before objects use them, templates
 * before the components that hold them, and the player before the money. The private helpers each
 * build one group and return the component when the caller has to wire it further.
 */
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.HexField.Blade;
using Game.Games.HexField.Board;
using Game.Games.HexField.Bundles;
using Game.Games.HexField.Buttons;
using Game.Games.HexField.Fields;
using Game.Games.HexField.Input;
using Game.Games.HexField.Money;
using Game.Games.HexField.Saves;
using Game.Games.HexField.Shell;

namespace Game.Games.HexField.Scenes;

/// <summary>
/// The level: the hex board round the blade, three offered bundles under it, the money and goal bar
/// at the top and the two price buttons at the bottom. Sizes and looks come from the designer data.
/// </summary>
public static class HexFieldScene
{
    /// <summary>
    /// Fits the signature the level road expects; the scene argument is not used, and the shared
    /// looks decide the result.
    /// </summary>
    public static void Build(Scene scene) => Build(HexFieldLooks_IK.Shared);

    public static void Build(HexFieldLooks_IK looks)
    {
        // Names layers 8, 9 and 10 before anything is built that carries one of them.
        HexFieldLayers_IK.Define();
        var sky = HexFieldLooks_IK.Colour(looks.camera.background, new Color(0.37f, 0.68f, 0.31f), "camera background");
        var stage = LevelStage.Build(new StageLook(new Vector3(0f, looks.camera.y, -10f), 60f, sky, new Vector3(40f, -20f, 0f), 0.9f, new Color(0.6f, 0.6f, 0.6f)));
        // Switches the camera to a flat projection after the stage is built, so the drawn size
        // depends on looks.camera.size and not on distance. Depth then only decides what covers
        // what.
        stage.Camera.Orthographic = true;
        stage.Camera.OrthographicSize = looks.camera.size;

        var manager = new GameObject("GameManager").AddComponent<GameManager_IK>();
        manager.levelFadeTransition = stage.Fade;

        var palette = looks.Palette();
        // Made from the inside out, since each template takes the next one as an argument: head,
        // then flower, then tile.
        var head = HexFieldPieces.HeadPrefab(looks);
        var flower = HexFieldPieces.FlowerPrefab(looks, head);
        var tile = HexFieldPieces.TilePrefab(looks, palette, flower);

        var board = new GameObject("HexGrid");
        var grid = board.AddComponent<HexGridManager_IK>();
        var utility = board.AddComponent<HexGridUtility_IK>();
        utility.yOffSet = looks.yOffSet;
        // One shapes object serves both the board utility and the bundles, so the two work from
        // the same set of shapes.
        var shapes = HexTileBundleShapesScriptableObject_IK.From(looks.shapes);
        utility.hexTileBundleShapesScriptableObject = shapes;
        var saves = board.AddComponent<HexTileSaveUtility_IK>();
        saves.hexTilePrefab = tile;
        saves.hexGridManager = grid;
        // Must equal the length of the palette given to the tile template; both come from the same
        // list, so adding a colour there changes them together.
        saves.paletteSize = palette.Count;
        var economy = board.AddComponent<EconomyManager_IK>();
        grid.hexGridUtility = utility;
        grid.hexTileSaveUtility = saves;
        grid.economyManager = economy;
        // Despite the field's name this is the empty cell, not the flower tile. The field of the
        // same name on the save utility and on a bundle holds the flower tile, so the two must not
        // be swapped.
        grid.hexTilePrefab = HexFieldPieces.CellPrefab(looks);
        grid.lockedRingText = HexFieldPieces.LockedRingPrefab(looks);
        grid.mergeButtonPrefab = HexFieldPieces.WorldMergeButtonPrefab();
        // The link runs both ways: the spinner is given the grid while it is built, and the grid
        // then keeps the spinner.
        grid.bladeSpinner = BuildBlade(looks, grid);

        var bundles = BuildBundles(looks, tile, shapes, grid, economy);
        BuildFingerSurface();

        var player = new GameObject("PlayerManager").AddComponent<PlayerManager_IK>();
        player.gridManager = grid;
        player.hexTileBundleManager = bundles;
        player.inputManager = player.GameObject.AddComponent<MyInputManager>();
        // Two masks of one layer each: 1 << 9 is 512 for the drag surface and 1 << 8 is 256 for
        // tiles and world buttons. Placed tiles have layer 10, which is in neither.
        player.fingerCollisionLayer = HexFieldLayers_IK.FingerSurfaceMask;
        player.hexTileAndButtonCollisionLayer = HexFieldLayers_IK.TouchableMask;

        // After the player: its set-up builds the board the money's first goal check may open.
        var money = new GameObject("MoneyManager").AddComponent<MoneyManager_IK>();
        money.intervalTimer = money.GameObject.AddComponent<IntervalTimer>();
        manager.hexGridManager = grid;
        manager.moneyManager = money;
        BuildPopUps(looks);

        var canvas = stage.Content;
        var goal = new GameObject("GoalManager").AddComponent<GoalManager_IK>();
        goal.gridManager = grid;
        BuildTopBar(looks, canvas, money, goal);
        // Set last because it needs the canvas, although the bundle manager was made much earlier;
        // the grid's merge button below is the same case.
        bundles.buyHexTileBundleButton = PriceButton<BuyButtonUI_IK>("BuyButton", looks.buyButton, canvas, BuyButtonUI_IK.DefaultDisabledColor);
        grid.mergeButtonUI = PriceButton<MergeButtonUI_IK>("MergeButton", looks.mergeButton, canvas, BuyButtonUI_IK.DefaultDisabledColor);
    }

    /// <summary>A rectangle centred at <paramref name="position"/> from the middle of one edge of its parent.</summary>
    private static RectTransform At(string name, Transform parent, Vector2 edge, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        // Equal anchors pin the rectangle to one point, so SizeDelta is its full size and not an
        // offset from a stretched parent. Money at (-300, -95) with size (380, 130) spans x from
        // -490 to -110 and y from -30 to -160, measured from the middle of the top edge.
        rect.AnchorMin = rect.AnchorMax = edge;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static BladeSpinner_IK BuildBlade(HexFieldLooks_IK looks, HexGridManager_IK grid)
    {
        var b = looks.blade;
        var go = new GameObject("BladeSpinner");
        // The children's offsets add to this depth: ring base -0.32, ring fill -0.33, hub -0.34,
        // blade -0.35 and guard -0.38, from back to front. Moving one of them can hide it behind
        // its neighbour.
        go.Transform.Position = new Vector3(0f, 0f, -0.3f);
        var spinner = go.AddComponent<BladeSpinner_IK>();
        spinner.gridManager = grid;
        spinner.intervalTimer = go.AddComponent<IntervalTimer>();
        HexFieldPieces.HexFace("Hub", go.Transform, HexFieldLooks_IK.Colour(b.hub, Color.Black, "blade hub"), new Vector3(0f, 0f, -0.04f), 0.6f);

        // An empty pivot at the hub's centre. The blade mesh and guard hang under it, so turning
        // this one transform swings both while the hub and ring stay still.
        var blade = new GameObject("Blade");
        blade.Transform.SetParent(go.Transform, false);
        blade.AddComponent<Blade_IK>();
        spinner.bladeTransform = blade.Transform;
        // Shifted by half its length so that one end sits on the pivot: a length of 2 puts the
        // centre at y 1 and the blade from 0 to 2. Centred at 0 it would stick out on both sides
        // of the hub.
        spinner.bladeMesh = MeshKit.Cube("BladeMesh", HexFieldLooks_IK.Colour(b.colour, Color.White, "blade"), blade.Transform, new Vector3(0f, b.length / 2f, -0.05f), new Vector3(b.width, b.length, 0.04f)).GetComponent<MeshRenderer>();
        var guard = MeshKit.Mesh(PrimitiveType.Cylinder, "OuterGuard", new Material(HexFieldLooks_IK.Colour(b.guard, Color.Black, "blade guard"), MaterialKind.Lit, "Guard"), blade.Transform, new Vector3(0f, 0f, -0.08f), new Vector3(0.34f, 0.02f, 0.34f));
        // A cylinder's axis runs along y, so the quarter turn about x points its round face at the
        // camera; without it the guard would be seen edge on as a thin bar.
        guard.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        spinner.outerGuard = guard.GetComponent<MeshRenderer>();

        var ringObject = new GameObject("RingTimer");
        ringObject.Transform.SetParent(go.Transform, false);
        ringObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        var ring = ringObject.AddComponent<RingTimer_IK>();
        // The ring has its own timer, apart from the one on the spinner, so the two can run at
        // different intervals.
        ring.timer = ringObject.AddComponent<IntervalTimer>();
        var size = looks.ring.size;
        var baseColour = HexFieldLooks_IK.Colour(looks.ring.@base, new Color(0f, 0f, 0f, 0.4f), "ring base");
        // Uses a transparent material because the default base colour has an alpha of 0.4, and
        // passes it ready-made since the colour version of HexFace makes lit ones.
        var ringBase = HexFieldPieces.HexFace("RingBase", ringObject.Transform, new Material(baseColour, MaterialKind.Transparent, "RingBase"), Vector3.Zero, size);
        var fillMaterial = new Material(HexFieldLooks_IK.Colour(looks.ring.colour, Color.Yellow, "ring"), MaterialKind.RadialFill, "RingFill");
        // The ring's colour went in through the constructor; this sets the separate base colour to
        // an alpha of 0. The dark hexagon under the ring is its own object, 0.01 behind and of the
        // same size.
        fillMaterial.SetColor(Material.BaseColorProperty, new Color(0f, 0f, 0f, 0f));
        var fill = HexFieldPieces.HexFace("RingFill", ringObject.Transform, fillMaterial, new Vector3(0f, 0f, -0.01f), size);
        ring.baseObject = ringBase;
        ring.baseRenderer = ringBase.GetComponent<MeshRenderer>();
        ring.fillObject = fill;
        ring.fillRenderer = fill.GetComponent<MeshRenderer>();
        spinner.ringTimer = ring;
        return spinner;
    }

    private static HexTileBundleManager_IK BuildBundles(HexFieldLooks_IK looks, Prefab tile, HexTileBundleShapesScriptableObject_IK shapes, HexGridManager_IK grid, EconomyManager_IK economy)
    {
        var go = new GameObject("HexTileBundles");
        var bundles = go.AddComponent<HexTileBundleManager_IK>();
        bundles.hexGridManager = grid;
        bundles.economyManager = economy;
        bundles.hexTileBundleShapesScriptableObject = shapes;
        var points = new GameObject("RestPositions");
        points.Transform.SetParent(go.Transform, false);
        bundles.restPositionsParent = points.Transform;
        // The array is sized by the component's own limit and the loop fills each slot, so raising
        // maxNumberOfBundles also asks looks.RestPoint for more indexes, counted from 0.
        bundles.restPositionTransforms = new Transform[bundles.maxNumberOfBundles];
        for (var i = 0; i < bundles.maxNumberOfBundles; i++)
        {
            var point = new GameObject("Rest" + i);
            point.Transform.SetParent(points.Transform, false);
            point.Transform.Position = looks.RestPoint(i);
            bundles.restPositionTransforms[i] = point.Transform;
        }

        // The template holds no tiles, only an empty holder and the tile template to fill it from.
        // The holder keeps the tiles under one transform, apart from the bundle's root.
        bundles.hexBundlePrefab = new Prefab("HexTileBundle", () =>
        {
            var b = new GameObject("HexTileBundle");
            var bundle = b.AddComponent<HexTileBundle_IK>();
            var holder = new GameObject("Tiles");
            holder.Transform.SetParent(b.Transform, false);
            bundle.parentObject = holder.Transform;
            bundle.hexTilePrefab = tile;
            return b;
        });
        return bundles;
    }

    /// <summary>The plane the finger drags bundles over, in front of the board.</summary>
    private static void BuildFingerSurface()
    {
        var go = new GameObject("FingerSurface") { Layer = HexFieldLayers_IK.FingerSurfaceLayer };
        go.Transform.Position = new Vector3(0f, 0f, -0.6f);
        // Only 0.02 thick and 60 units wide and high, so a drag meets it at almost one depth,
        // about z -0.6. That is nearer the camera than the blade's parts.
        go.AddComponent<BoxCollider>().Size = new Vector3(60f, 60f, 0.02f);
    }

    private static void BuildPopUps(HexFieldLooks_IK looks)
    {
        // Resolved once here and captured, so the factory does not read the colour text again when
        // it runs.
        var colour = HexFieldLooks_IK.Colour(looks.popUp.colour, Color.Yellow, "money label");
        var pool = new GameObject("DollarValuePopUpPool").AddComponent<DollarValuePopUpPool_IK>();
        pool.dollarValuePopUpPrefab = new Prefab("DollarValuePopUp", () =>
        {
            var go = new GameObject("DollarValuePopUp");
            var popUp = go.AddComponent<DollarValuePopUp_IK>();
            popUp.textMesh = MeshKit.Label("Text", go.Transform, Vector3.Zero, looks.popUp.size, string.Empty, colour);
            popUp.textMesh.OutlineColor = Color.Black;
            return go;
        });
    }

    private static void BuildTopBar(HexFieldLooks_IK looks, Transform canvas, MoneyManager_IK money, GoalManager_IK goal)
    {
        // As wide as the canvas's reference resolution and pinned to the top middle. It is made
        // before the money and goal, which are its siblings on the canvas and not its children.
        var bar = UiKit.Pinned("TopBar", canvas, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PortraitCanvas.ReferenceResolution.X, looks.topBar.height));
        UiKit.Picture(bar, null, HexFieldLooks_IK.Colour(looks.topBar.colour, new Color(0.12f, 0.16f, 0.21f, 0.87f), "top bar"));

        var m = looks.money;
        var moneyRect = At("Money", canvas, new Vector2(0.5f, 1f), HexFieldLooks_IK.Pair(m.position, new Vector2(-300f, -95f)), HexFieldLooks_IK.Pair(m.size, new Vector2(380f, 130f)));
        // The starting text is written here and not read from the money manager, and the goal's "0
        // / 400" is likewise fixed, so neither follows a change to the managers' starting values.
        money.moneyText = UiKit.Text(moneyRect, "10$", new TextStyle(m.fontSize, HexFieldLooks_IK.Colour(m.colour, Color.White, "money text"), Wrap: false));

        var g = looks.goal;
        var goalRect = At("Goal", canvas, new Vector2(0.5f, 1f), HexFieldLooks_IK.Pair(g.position, new Vector2(190f, -95f)), HexFieldLooks_IK.Pair(g.size, new Vector2(560f, 100f)));
        UiKit.Picture(goalRect, UiKit.Rounded, HexFieldLooks_IK.Colour(g.back, Color.Black, "goal back"));
        var fill = UiKit.Stretched("Fill", goalRect.Transform);
        // Made after the back and before the text, so the fill lies between them; the horizontal
        // fill method lets the bar show progress by amount without resizing its rectangle.
        goal.fillImage = UiKit.Filled(UiKit.Picture(fill, UiKit.Rounded, HexFieldLooks_IK.Colour(g.fill, Color.Yellow, "goal fill")), FillMethod.Horizontal);
        goal.goalText = UiKit.Text(UiKit.Stretched("Text", goalRect.Transform), "0 / 400", new TextStyle(g.fontSize, HexFieldLooks_IK.Colour(g.text, Color.White, "goal text"), Wrap: false));
    }

    /// <summary>
    /// Builds either price button, since the merge button's type also derives from BuyButtonUI_IK
    /// and is wired through the same fields. The new() constraint is there for AddComponent, which
    /// creates the component.
    /// </summary>
    private static T PriceButton<T>(string name, HexFieldLooks_IK.Element look, Transform canvas, Color32 disabled)
        where T : BuyButtonUI_IK, new()
    {
        var rect = At(name, canvas, new Vector2(0.5f, 0f), HexFieldLooks_IK.Pair(look.position, Vector2.Zero), HexFieldLooks_IK.Pair(look.size, new Vector2(440f, 170f)));
        var colour = HexFieldLooks_IK.Colour(look.colour, new Color(0.3f, 0.69f, 0.31f), name + " colour");
        // Raycast is on because this picture is the button's touch area as well as its face.
        var face = UiKit.Picture(rect, UiKit.Rounded, colour, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var buy = rect.GameObject.AddComponent<T>();
        buy.button = button;
        buy.image = face;
        // Taken from the colour the face was painted with, so switching to the enabled state gives
        // back the starting look.
        buy.enabledColor = ToBytes(colour);
        buy.disabledColor = disabled;
        var style = new TextStyle(look.fontSize, Color.White, Wrap: false);
        buy.descriptionText = UiKit.Text(UiKit.Anchored("Description", rect.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.95f)), look.caption, style);
        // The price has the lower half, from 0.05 to 0.5, and the caption the upper, from 0.5 to
        // 0.95, so they meet but do not overlap. The price is a tenth larger: a font size of 40
        // gives 44.
        buy.priceText = UiKit.Text(UiKit.Anchored("Price", rect.Transform, new Vector2(0f, 0.05f), new Vector2(1f, 0.5f)), string.Empty, style with { Size = look.fontSize * 1.1f });
        return buy;
    }

    private static Color32 ToBytes(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamps before scaling, so 1.2 gives 255 and -0.1 gives 0 instead of leaving the byte range.
    /// Halves go to the even number: 0.5 becomes 127.5 and then 128.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
