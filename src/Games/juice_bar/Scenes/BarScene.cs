/*
 * Assembles the whole bar in code and wires its managers together by setting their fields. The
 * short Build overloads supply the data and the save prefixes, and the longest one does the work.
 * Its order matters: layers come before the objects that use them, the stage before the second
 * camera that copies its settings, and the racks and view buttons before the tutorial that points
 * at them. The helpers below each make one kind of object, mostly placed relative to a view's
 * centre.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceBar.Blenders;
using Game.Games.JuiceBar.Crates;
using Game.Games.JuiceBar.Input;
using Game.Games.JuiceBar.Racks;
using Game.Games.JuiceBar.Tutorial;
using static Game.Games.JuiceBar.Scenes.BarLooks_LU;

namespace Game.Games.JuiceBar.Scenes;

/// <summary>
/// The bar: the orchard view (the tree rack and the crate line) and, further along x, the blender
/// view (the blender rack and the full crates), each seen by its own camera; the money and the
/// tutorial text in both, the view buttons at the bottom. Where things stand comes from the
/// designer data.
/// </summary>
public static class BarScene
{
    /// <summary>
    /// Set on the stage's camera and copied from there to the second one, so both views have the
    /// same sky.
    /// </summary>
    public static readonly Color Sky = new(0.62f, 0.84f, 0.95f);

    public static readonly Color Ground = new(0.55f, 0.74f, 0.42f);

    public static readonly Color Counter = new(0.78f, 0.66f, 0.5f);

    public static readonly Color ButtonColor = new(0.2f, 0.45f, 0.85f);

    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.2f, 0.75f);

    public static readonly Color MoneyColor = new(1f, 0.92f, 0.35f);

    public const float MoneySize = 1f;

    public const float TextSize = 0.5f;

    /// <summary>
    /// Shared by the price on the buy buttons and the captions of the view buttons, so a change
    /// resizes both.
    /// </summary>
    public const float ButtonTextSize = 0.55f;

    /// <summary>
    /// The entry point that the scene catalog uses; it builds from the shared designer data.
    /// </summary>
    public static void Build(Scene scene) => Build(Shared);

    /// <summary>
    /// Both racks must be present in the data, as their prefixes are read before anything is built.
    /// </summary>
    public static void Build(BarFile data) => Build(data, data.orchardRack!.prefix, data.blenderRack!.prefix);

    /// <summary>The scene with the racks saving under the given prefixes (a test may make them clash).</summary>
    public static void Build(BarFile data, string orchardPrefix, string blenderPrefix)
    {
        // Comes first because the objects built below are given these layers as they are created.
        JuiceBarLayers_LU.Define();
        var views = data.views!;
        var orchardCentre = Point(views.orchard!.centre);
        var blenderCentre = Point(views.blender!.centre);
        // Copies the default look and changes only the camera position and the background, so the
        // rest follows the framework's defaults.
        var stage = LevelStage.Build(StageLook.Default with { CameraPosition = Point(views.orchard.camera), Background = Sky });
        var plantCamera = stage.Camera;
        var blenderCamera = SecondCamera(Point(views.blender.camera), plantCamera);

        var manager = new GameObject("GameManager").AddComponent<GameManager_LU>();
        manager.levelFadeTransition = stage.Fade;

        var player = new GameObject("PlayerManager").AddComponent<PlayerManager_LU>();
        player.fingerPointer = new GameObject("FingerPointer").Transform;
        BackPlane(orchardCentre, blenderCentre);
        Backdrop(orchardCentre, views.crateY);
        Backdrop(blenderCentre, views.crateY);

        // These tables are built once, and the prefabs below hold references to them. Hanging and
        // loose fruit share one table and one size, so a picked fruit can keep its look when it
        // falls.
        var fruits = BarModels.Fruits(data);
        var fruitSize = data.treeModel!.fruitSize;
        var trees = BarModels.Trees(data);
        var blenders = BarModels.Blenders(data);

        var money = new GameObject("MoneyManager").AddComponent<MoneyManager_LU>();
        // There is one money text per view, because each camera sees only its own. The root stands
        // at the view's centre, so moneyY is an offset from that centre and not a world height.
        money.moneyTextPlant = MeshKit.Label("MoneyPlant", Root("MoneyPlantView", orchardCentre).Transform, new Vector3(0f, views.orchard.moneyY, -1f), MoneySize, "0$", MoneyColor);
        money.moneyTextBlend = MeshKit.Label("MoneyBlend", Root("MoneyBlenderView", blenderCentre).Transform, new Vector3(0f, views.blender.moneyY, -1f), MoneySize, "0$", MoneyColor);
        Outline(money.moneyTextPlant);
        Outline(money.moneyTextBlend);
        new GameObject("DollarBillPool").AddComponent<DollarBillPool_LU>().dollarBillPrefab = BarModels.Bill();
        new GameObject("BottlePool").AddComponent<BottlePool_LU>().bottlePrefab = BarModels.Bottle();

        // The prefabs nest: the rack places trees, and each tree carries the prefab for the fruit
        // it grows.
        var plantRack = Rack("PlantRack", orchardCentre, data.orchardRack!, orchardPrefix, BarModels.Tree(trees, BarModels.PressableFruit(fruits, fruitSize)));
        var blenderRack = Rack("BlenderRack", blenderCentre, data.blenderRack!, blenderPrefix, BarModels.Blender(blenders));

        var crates = new GameObject("FruitContainerManager").AddComponent<FruitContainerManager_LU>();
        crates.Transform.Position = orchardCentre;
        crates.containerPrefab = BarModels.Crate();
        crates.fruitPrefab = BarModels.LooseFruit(fruits, fruitSize);
        // The two parents stand at the two view centres, so a crate given the same local offset
        // under either one appears at the same place in that view.
        crates.plantViewParent = Root("PlantViewContainers", orchardCentre).Transform;
        crates.blenderViewParent = Root("BlenderViewContainers", blenderCentre).Transform;
        crates.distanceBetweenContainers = views.crateSpacing;
        crates.yPos = views.crateY;

        var cameras = new GameObject("CameraManager").AddComponent<CameraManager_LU>();
        cameras.plantCamera = plantCamera;
        cameras.blenderCamera = blenderCamera;
        cameras.fruitContainerManager = crates;
        // The buttons mirror each other: this one stands 3 to the right of the orchard's centre,
        // the other 3 to the left of the blender view's. Each sits on the side that its arrow
        // points to.
        cameras.changeToBlenderCameraButton = ViewButton("ToBlenderButton", orchardCentre + new Vector3(3f, views.orchard.buttonY, -1.6f), "Blenders >");
        cameras.changeToPlantCameraButton = ViewButton("ToOrchardButton", blenderCentre + new Vector3(-3f, views.blender.buttonY, -1.6f), "< Orchard");

        // Runs last, since it reads the racks' slot positions and needs the button that leads to
        // the blenders.
        manager.tutorialManager = TutorialScene(data, plantRack, blenderRack, cameras.changeToBlenderCameraButton.GameObject, orchardCentre, blenderCentre);
    }

    private static Camera SecondCamera(Vector3 position, Camera like)
    {
        var go = new GameObject("Blender Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        // The lens, background and far plane are taken from the first camera, so the views differ
        // only in where they are seen from.
        camera.FieldOfView = like.FieldOfView;
        camera.BackgroundColor = like.BackgroundColor;
        camera.FarClipPlane = like.FarClipPlane;
        // Starts switched off so that the orchard is the view shown first; the camera manager
        // holds both cameras for the switch.
        camera.Enabled = false;
        return camera;
    }

    /// <summary>The invisible plane a dragged crate follows; it spans both views.</summary>
    private static void BackPlane(Vector3 orchard, Vector3 blender)
    {
        var go = new GameObject("BackPlane") { Layer = JuiceBarLayers_LU.BackPlane };
        go.Transform.Position = (orchard + blender) / 2f;
        var plane = go.AddComponent<BoxCollider>();
        // The plane is centred midway between the views, and the extra 200 leaves 100 beyond each
        // centre. With centres at x = 0 and 30 it is 230 wide and covers -100 to 130. The absolute
        // value keeps the width positive whichever view lies further right.
        plane.Size = new Vector3(Math.Abs(blender.X - orchard.X) + 200f, 200f, 0.02f);
        plane.IsTrigger = true;
    }

    /// <summary>
    /// The heights follow the crate line. The ground's top and the counter's underside meet at
    /// crateY - 1.2, and the counter's top is at crateY - 0.6, which is half the height of a
    /// crate's body, so crates centred on crateY rest on it.
    /// </summary>
    private static void Backdrop(Vector3 centre, float crateY)
    {
        var root = Root("Backdrop", centre);
        MeshKit.Cube("Ground", Ground, root.Transform, new Vector3(0f, crateY - 3.2f, 3f), new Vector3(14f, 4f, 8f));
        MeshKit.Cube("Counter", Counter, root.Transform, new Vector3(0f, crateY - 0.9f, 1f), new Vector3(14f, 0.6f, 3f));
    }

    private static Rack_LU Rack(string name, Vector3 centre, RackEntry entry, string prefix, Prefab item)
    {
        var rack = Root(name, centre).AddComponent<Rack_LU>();
        rack.saveStringPrefix = prefix;
        // ToList makes a copy, so changes to the rack's list do not reach the designer data.
        rack.prices = entry.prices.ToList();
        rack.rackItemPrefab = item;
        rack.rackItemPositions = entry.slots.Select((s, i) =>
        {
            var slot = new GameObject("Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            slot.Transform.SetParent(rack.Transform, false);
            // A slot needs at least two numbers, x and y measured from the rack. The order of the
            // slots in the data is the order of the rack's positions.
            slot.Transform.LocalPosition = new Vector3(s[0], s[1], 0f);
            return slot.Transform;
        }).ToArray();
        // Both fields hold the same array, so moving a slot also moves where its buy button goes.
        rack.buyButtonPositions = rack.rackItemPositions;
        rack.buyButton = BuyButton(name + "BuyButton", rack.Transform);
        return rack;
    }

    private static BuyButton_LU BuyButton(string name, Transform parent)
    {
        var go = new GameObject(name) { Layer = JuiceBarLayers_LU.Clickable };
        go.Transform.SetParent(parent, false);
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(2.2f, 1.2f, 0.4f);
        // The face is drawn 1 in front of the button's origin, so the collider is shifted by the
        // same amount to cover it. The texts lie a further 0.05 in front of the face.
        collider.Center = new Vector3(0f, 0f, -1f);
        collider.IsTrigger = true;
        var button = go.AddComponent<BuyButton_LU>();
        // The face takes its first colour from the component, which is why the component is added
        // before the sprite.
        button.spriteRenderer = MeshKit.Sprite("Face", go.Transform, new Vector3(0f, 0f, -1f), new Vector3(2.2f, 1.2f, 1f), UiKit.Rounded, button.enabledColor.ToColor(), 5);
        button.priceText = MeshKit.Label("Price", go.Transform, new Vector3(0f, 0.15f, -1.05f), ButtonTextSize, "0$");
        button.descriptionText = MeshKit.Label("Description", go.Transform, new Vector3(0f, -0.33f, -1.05f), 0.35f, "BUY");
        return button;
    }

    private static PhysicalUIButton_LU ViewButton(string name, Vector3 position, string caption)
    {
        var go = new GameObject(name) { Layer = JuiceBarLayers_LU.Clickable };
        // The button has no parent, so this is a world position and the caller adds the view's
        // centre itself.
        go.Transform.Position = position;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(3.8f, 1.3f, 0.4f);
        collider.IsTrigger = true;
        MeshKit.Sprite("Face", go.Transform, Vector3.Zero, new Vector3(3.8f, 1.3f, 1f), UiKit.Rounded, ButtonColor, 5);
        MeshKit.Label("Caption", go.Transform, new Vector3(0f, 0f, -0.05f), ButtonTextSize, caption);
        return go.AddComponent<PhysicalUIButton_LU>();
    }

    private static TutorialManager_LU TutorialScene(BarFile data, Rack_LU plantRack, Rack_LU blenderRack, GameObject toBlender, Vector3 orchard, Vector3 blender)
    {
        var go = new GameObject("TutorialManager");
        var tutorial = go.AddComponent<TutorialManager_LU>();
        tutorial.plantRack = plantRack;
        tutorial.blenderRack = blenderRack;
        tutorial.intervalTimer = go.AddComponent<IntervalTimer>();
        tutorial.toBlenderButton = toBlender;
        // The list keeps the order of the data, so the order of the entries there is the order of
        // the steps here.
        tutorial.instructions = data.tutorial.Select(t => new TutorialInstruction_LU { instructionText = t.text, animationName = t.animation }).ToList();
        (tutorial.plantViewTextObject, tutorial.plantViewText) = TextPanel("PlantViewTutorial", go.Transform, orchard + new Vector3(0f, data.views!.orchard!.textY, -1f));
        (tutorial.blenderViewTextObject, tutorial.blenderViewText) = TextPanel("BlenderViewTutorial", go.Transform, blender + new Vector3(0f, data.views.blender!.textY, -1f));

        var fingerHolder = new GameObject("TutorialFinger");
        fingerHolder.Transform.SetParent(go.Transform, false);
        var finger = fingerHolder.AddComponent<TutorialFinger_LU>();
        var marker = MeshKit.Sprite("Finger", fingerHolder.Transform, Vector3.Zero, new Vector3(0.7f), UiKit.ShapeSprite(SpriteShape.Circle), new Color(1f, 1f, 1f, 0.85f), 20);
        // Only the marker is hidden. The holder with the component stays active, so it can still
        // run and show the marker when a step needs it.
        marker.GameObject.SetActive(false);
        finger.finger = marker.GameObject;
        // With an empty rack the view's centre stands in for the slot, so the build does not fail
        // on missing slots. These are world positions, read once, so the marker's places do not
        // follow a slot that moves later.
        var firstTree = plantRack.rackItemPositions.Length > 0 ? plantRack.rackItemPositions[0].Position : orchard;
        var secondTree = plantRack.rackItemPositions.Length > 1 ? plantRack.rackItemPositions[1].Position : orchard;
        var firstBlender = blenderRack.rackItemPositions.Length > 0 ? blenderRack.rackItemPositions[0].Position : blender;
        // The negative z keeps the marker in front of the tree. A first slot at (0, 1, 0) gives
        // (1.7, 2.2, -1.5).
        finger.places["SwipeFruits"] = firstTree + new Vector3(1.7f, 1.2f, -1.5f);
        finger.places["DragCrate"] = blender + new Vector3(0f, data.views.crateY, -1.5f);
        finger.places["TapBlender"] = firstBlender + new Vector3(0f, 1.2f, -1.5f);
        // Uses the second slot, and adds the buy button's own yOffset so that the finger still
        // points at the button if that offset changes.
        finger.places["TapBuyButton"] = secondTree + new Vector3(0.6f, BuyButton_LU.yOffset - 0.3f, -1.6f);
        tutorial.fingerAnimator = finger;
        return tutorial;
    }

    private static (GameObject Panel, TextMesh Text) TextPanel(string name, Transform parent, Vector3 position)
    {
        var panel = new GameObject(name);
        panel.Transform.SetParent(parent, false);
        // Set after the parent and as a world position, so the panel lands at the given point
        // wherever the tutorial object stands.
        panel.Transform.Position = position;
        MeshKit.Sprite("Back", panel.Transform, new Vector3(0f, 0f, 0.05f), new Vector3(9.8f, 1.4f, 1f), UiKit.Rounded, PanelColor, 4);
        var text = MeshKit.Label("Text", panel.Transform, Vector3.Zero, TextSize, string.Empty);
        // The panel starts hidden with an empty text; both are returned so the tutorial can fill
        // in the text and show the panel.
        panel.SetActive(false);
        return (panel, text);
    }

    private static void Outline(TextMesh text)
    {
        text.OutlineColor = new Color(0.15f, 0.1f, 0f, 1f);
        text.OutlineWidth = 0.08f;
    }

    /// <summary>
    /// Makes a parentless object at a world position. Children added to it can then use offsets
    /// from the view's centre, which lets the same layout serve both views.
    /// </summary>
    private static GameObject Root(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go;
    }
}
