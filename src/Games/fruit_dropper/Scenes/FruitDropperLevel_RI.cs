/*
 * Builds a playable level in code from the designer data and ties its objects together by setting
 * their fields. Build expects data that has been through FruitDropperData_RI, which fills in a
 * missing container or rail and holds sizes to their limits. The container's box is settled first,
 * because the rail's touch band starts at its floor, and the rail gives the spawn point that the
 * fruit manager needs. Fruits, ice, buttons and kind managers are not placed here but handed on as
 * templates, whose delegates build a fresh object on each call.
 */
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.FruitDropper.Buttons;
using Game.Games.FruitDropper.Fruits;
using Game.Games.FruitDropper.Play;
using Game.Games.FruitDropper.Rail;
using Game.Games.FruitDropper.Spawning;

namespace Game.Games.FruitDropper.Scenes;

/// <summary>A level: the rail with its nozzle, the container, the trigger under them, the fruit kinds, the ice and the drop buttons.</summary>
public static class FruitDropperLevel_RI
{
    public const int RailLayer = 8;
    public const string RailLayerName = "Rail";
    /// <summary>
    /// Differs from OutOfBoundsCheck_RI.FruitTag, so a stone that reaches the trigger is hidden but
    /// costs no life.
    /// </summary>
    public const string IceTag = "Ice";

    /// <summary>
    /// The built-in box has its underside at -1.9 - 2.6 / 2 = -3.2, above the default out-of-bounds
    /// trigger, whose top is at -4.4 + 0.3 = -4.1.
    /// </summary>
    private static readonly Vector3 ContainerCentre = new(0f, -1.9f, 0f);
    private static readonly Vector3 ContainerSize = new(3f, 2.6f, 1.3f);

    public static void Build(FruitDropperData_RI data, LevelData_RI level)
    {
        Layers.Define(RailLayer, RailLayerName);
        // The rail only answers the pointer's ray; fruits fall through it.
        Physics.IgnoreLayerCollision(RailLayer, Layers.Default);
        var stage = LevelStage.Build(StageLook.Default with { Background = data.Colour(data.background, new Color32(29, 37, 54)).ToColor() });
        // The level is marked won before the ice rain, which the win panel would cover.
        stage.ContinueAfterWin.showAtLevelEnd = true;
        new GameObject("GameManager").AddComponent<GameManager_RI>().levelFadeTransition = stage.Fade;

        // Must run before the wall thickness is read for Container, since it may replace
        // level.container.wall.
        var (centre, size) = ContainerBox(level.container);
        var spawnPoint = Rail(level.rail, centre.Y - (size.Y / 2f));
        Container(centre, size, level.container.wall);
        OutOfBounds(data, level, stage.Content);
        Fruits(data, level, spawnPoint, stage.Content);
    }

    /// <summary>
    /// Settles the box and checks that its walls leave room inside: each side must be at least two
    /// walls plus 0.2, so a wall of 0.12 needs 0.44. If one side fails, the whole size and the wall
    /// fall back together, and the wall is written into the level's own data. The position is kept
    /// either way.
    /// </summary>
    private static (Vector3 Centre, Vector3 Size) ContainerBox(ContainerData_RI container)
    {
        var size = DesignerData.Vec3(container.size, ContainerSize);
        var least = (2f * container.wall) + 0.2f;
        if (container.wall <= 0f || size.X < least || size.Y < least || size.Z < least)
        {
            Log.Warning("Fruit-dropper container is too small for its walls; the built-in container is used");
            container.wall = 0.12f;
            size = ContainerSize;
        }

        return (DesignerData.Vec3(container.position, ContainerCentre), size);
    }

    /// <summary>The rail, its touch band from the container's floor up, and the nozzle; gives the nozzle's spawn point.</summary>
    private static Transform Rail(RailData_RI rail, float bandBottom)
    {
        // Positive, because FruitDropperData_RI replaces a rail whose end is not beyond its start.
        var length = rail.to - rail.from;
        var middle = (rail.from + rail.to) / 2f;
        MeshKit.Cube("Rail", new Color(0.62f, 0.66f, 0.72f), null, new Vector3(middle, rail.y + 0.16f, 0.1f), new Vector3(length, 0.07f, 0.07f));

        // The band reaches from the container's underside to 3 above the rail, so the pointer can
        // steer from anywhere over the play area. With the rail at y 3 and the underside at -3.2
        // it is 9.2 high and centred on 1.4.
        var bandTop = rail.y + 3f;
        var band = new GameObject("RailTouch") { Layer = RailLayer };
        band.Transform.Position = new Vector3(middle, (bandBottom + bandTop) / 2f, 0f);
        band.AddComponent<BoxCollider>().Size = new Vector3(length, bandTop - bandBottom, 0.1f);

        var nozzle = new GameObject("Nozzle");
        // Placed before the slider is made, because Slider_RI.Init records this y and z and keeps
        // the nozzle on them; only x follows the pointer.
        nozzle.Transform.Position = new Vector3(rail.nozzleX, rail.y, 0f);
        var metal = new Material(new Color(0.85f, 0.55f, 0.2f), MaterialKind.Lit, "Nozzle");
        MeshKit.Cube("Carriage", metal, nozzle.Transform, new Vector3(0f, 0.16f, 0f), new Vector3(0.5f, 0.22f, 0.4f));
        MeshKit.Mesh(PrimitiveType.Cylinder, "Tube", metal, nozzle.Transform, new Vector3(0f, -0.12f, 0f), new Vector3(0.26f, 0.2f, 0.26f));
        var spawn = new GameObject("SpawnPoint");
        spawn.Transform.SetParent(nozzle.Transform, false);
        // A child of the nozzle, so it moves along the rail with it and drops start below the
        // tube.
        spawn.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);

        var go = new GameObject("Slider");
        var ray = go.AddComponent<RayFromCamera>();
        // A mask has one bit for each layer, so layer 8 becomes 1 << 8 = 256 and the ray meets the
        // band but no fruit or wall.
        ray.layerMask = new LayerMask(1 << RailLayer);
        var slider = go.AddComponent<Slider_RI>();
        slider.rayFromCamera = ray;
        slider.sliderControl = nozzle.Transform;
        return spawn.Transform;
    }

    /// <summary>A box open at the top: floor, two sides, back, and a front that is felt but not seen.</summary>
    private static void Container(Vector3 centre, Vector3 size, float wall)
    {
        var root = new GameObject("Container");
        root.Transform.Position = centre;
        var side = new Material(new Color(0.55f, 0.38f, 0.24f), MaterialKind.Lit, "Crate");
        var back = new Material(new Color(0.36f, 0.25f, 0.17f), MaterialKind.Lit, "CrateBack");
        // Each wall is moved in by half its thickness so that its outer face lies on the box's
        // outer size. For height 2.6 and wall 0.12 the floor's centre is at -1.24 and it spans
        // -1.3 to -1.18.
        Wall("Floor", side, root.Transform, new Vector3(0f, -(size.Y - wall) / 2f, 0f), new Vector3(size.X, wall, size.Z));
        Wall("Left", side, root.Transform, new Vector3(-(size.X - wall) / 2f, 0f, 0f), new Vector3(wall, size.Y, size.Z));
        Wall("Right", side, root.Transform, new Vector3((size.X - wall) / 2f, 0f, 0f), new Vector3(wall, size.Y, size.Z));
        Wall("Back", back, root.Transform, new Vector3(0f, 0f, (size.Z - wall) / 2f), new Vector3(size.X, size.Y, wall));
        // The front holds the fruits in but is not drawn, so they stay in sight; a rim marks its top.
        var front = new GameObject("Front");
        front.Transform.SetParent(root.Transform, false);
        front.Transform.LocalPosition = new Vector3(0f, 0f, -(size.Z - wall) / 2f);
        // This object is not scaled, so its collider takes the real measurements, unlike those
        // made by Wall.
        front.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, wall);
        MeshKit.Cube("Rim", side, root.Transform, new Vector3(0f, (size.Y - wall) / 2f, -(size.Z - wall) / 2f), new Vector3(size.X, wall, wall));
    }

    /// <summary>
    /// The cube is stretched by its scale and the collider with it, so a collider of size one fits
    /// the drawn wall exactly.
    /// </summary>
    private static void Wall(string name, Material material, Transform parent, Vector3 position, Vector3 scale)
    {
        var wall = MeshKit.Cube(name, material, parent, position, scale);
        wall.AddComponent<BoxCollider>().Size = Vector3.One;
    }

    /// <summary>The trigger under the play area that takes the lives, and the lives shown at the top.</summary>
    private static void OutOfBounds(FruitDropperData_RI data, LevelData_RI level, Transform content)
    {
        var go = new GameObject("OutOfBounds");
        go.Transform.Position = new Vector3(0f, data.outOfBoundsY, 0f);
        var box = go.AddComponent<BoxCollider>();
        // Far wider than the container, so that fruits which miss it or roll off to the side still
        // land in the trigger.
        box.Size = new Vector3(60f, 0.6f, 60f);
        box.IsTrigger = true;
        var health = go.AddComponent<BaseHealthManager>();
        // Set before OutOfBoundsCheck_RI.Init runs, as that starts the health manager and then
        // writes the number of lives over the plain "Lives" text.
        health.maxHp = level.lives;
        var check = go.AddComponent<OutOfBoundsCheck_RI>();
        check.healthManager = health;
        check.livesText = UiKit.Text(UiKit.Pinned("Lives", content, new Vector2(0f, 1f), new Vector2(40f, -30f), new Vector2(360f, 110f)), "Lives", new TextStyle(64f, Color.White));
    }

    private static void Fruits(FruitDropperData_RI data, LevelData_RI level, Transform spawnPoint, Transform content)
    {
        var types = new GameObject("TypeManager").AddComponent<TypeManager_RI>();
        // Kinds is a lazy iterator; spreading it into a list runs it here, so unknown kinds are
        // logged while the level is built. The lookup table is only made later, by
        // TypeManager_RI.Init.
        types.fruitTypes = [.. Kinds(data)];

        var go = new GameObject("FruitManager");
        var manager = go.AddComponent<FruitManager_RI>();
        manager.levelInfo = FruitDropperData_RI.LevelInfoOf(level);
        manager.typeManager = types;
        manager.ticker = go.AddComponent<TickTimer>();
        manager.intervalTimer = go.AddComponent<IntervalTimer>();
        manager.spawnPoint = spawnPoint;
        // The pool size belongs to each manager made from this template, not to the level as a
        // whole, so every further entry adds that many pooled fruits.
        manager.objectManagerPrefab = KindManager(data.fruitPool);

        var row = data.buttons;
        var buttonSize = DesignerData.Vec2(row.buttonSize, new Vector2(280f, 280f));
        var panel = UiKit.Rect("FruitButtonPanel", content, DesignerData.Vec2(row.position, new Vector2(0f, -790f)), new Vector2(1080f, buttonSize.Y + 20f));
        panel.GameObject.AddComponent<ButtonManger_RI>();
        manager.fruitButtonPanel = panel.Transform;
        manager.fruitTypeButtonPrefab = Button(buttonSize);
        manager.buttonSpacing = row.spacing;

        var won = UiKit.Text(UiKit.Pinned("WonText", content, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(620f, 110f)), "All in! Ice rain...", new TextStyle(56f, new Color(0.7f, 0.92f, 1f)));
        won.GameObject.SetActive(false);
        manager.wonText = won;

        var ice = new GameObject("IcePool");
        ice.Transform.SetParent(go.Transform, false);
        var icePool = ice.AddComponent<ObjectManager>();
        // May be 0, which the data allows for ice but not for fruits. The pool is only set up
        // here, not populated.
        icePool.pooledNumberOfObjects = data.ice.pool;
        icePool.objectPrefab = Ice(data);
        manager.iceManager = icePool;
    }

    /// <summary>
    /// All kinds share one circle picture and differ on their buttons by tint, which is also the
    /// fruit's own colour.
    /// </summary>
    private static IEnumerable<FruitObject_RI> Kinds(FruitDropperData_RI data)
    {
        var picture = UiKit.ShapeSprite(SpriteShape.Circle);
        foreach (var kind in data.kinds)
        {
            // TypeOf ignores case and outer spaces but refuses numbers: " Apple " is taken, "1" is
            // not.
            if (FruitDropperData_RI.TypeOf(kind.fruitType) is not { } type)
            {
                Log.Warning("Fruit-dropper kind \"" + kind.fruitType + "\" is no fruit kind; it is left out");
                continue;
            }

            var colour = data.Colour(kind.colour, new Color32(255, 255, 255)).ToColor();
            yield return new FruitObject_RI
            {
                fruitType = type,
                name = kind.name,
                sprite = picture,
                spriteColor = colour,
                prefab = Fruit(type, kind, colour),
            };
        }
    }

    /// <summary>A fruit: a ball tagged as a fruit that tumbles as it is dropped; an apple has a stem.</summary>
    private static Prefab Fruit(FruitTypes_RI type, KindData_RI kind, Color colour)
    {
        // Made once outside the delegate, so all fruits from this template share their materials.
        var skin = new Material(colour, MaterialKind.Lit, kind.name);
        var stem = new Material(new Color(0.4f, 0.26f, 0.12f), MaterialKind.Lit, "Stem");
        var radius = kind.radius;
        return new Prefab(kind.name.Length > 0 ? kind.name : type.ToString(), () =>
        {
            var go = new GameObject(type.ToString()) { Tag = OutOfBoundsCheck_RI.FruitTag };
            // The scale is a diameter and sits on the child, leaving the root unscaled so that the
            // collider can take the radius as it is: radius 0.2 gives a ball scaled to 0.4.
            MeshKit.Mesh(PrimitiveType.Sphere, "Body", skin, go.Transform, Vector3.Zero, new Vector3(radius * 2f));
            if (type == FruitTypes_RI.apple)
            {
                // Centred on the top of the ball, so its lower half is sunk in: at radius 0.2 it
                // is 0.1 tall and spans y 0.15 to 0.25. It gets no collider and does not disturb
                // the rolling.
                MeshKit.Cube("Stem", stem, go.Transform, new Vector3(0f, radius, 0f), new Vector3(radius * 0.2f, radius * 0.5f, radius * 0.2f));
            }

            go.AddComponent<SphereCollider>().Radius = radius;
            Body(go);
            return go;
        });
    }

    private static Prefab Ice(FruitDropperData_RI data)
    {
        var look = new Material(data.Colour(data.ice.colour, new Color32(191, 232, 255)).ToColor(), MaterialKind.Lit, "Ice");
        // A diameter, unlike a fruit's radius, hence the half for the collider below.
        var size = data.ice.size;
        return new Prefab("Ice", () =>
        {
            var go = new GameObject("Ice") { Tag = IceTag };
            // Hailstones rather than cubes: a deep pile of turned boxes keeps jostling and never sleeps.
            MeshKit.Mesh(PrimitiveType.Sphere, "Stone", look, go.Transform, Vector3.Zero, new Vector3(size));
            go.AddComponent<SphereCollider>().Radius = size * 0.5f;
            Body(go);
            return go;
        });
    }

    /// <summary>A dropped body, damped a little so that a deep pile comes to rest sooner.</summary>
    private static void Body(GameObject go)
    {
        // Added before Tumble_RI, whose OnEnable looks for the body and gives no spin without one.
        // It sits on the tagged root, which is the object the out-of-bounds trigger checks and
        // hides.
        var body = go.AddComponent<Rigidbody>();
        body.Drag = 0.5f;
        body.AngularDrag = 2f;
        go.AddComponent<Tumble_RI>();
    }

    /// <summary>The template of one level entry's manager with its pool of hidden fruits.</summary>
    private static Prefab KindManager(int pooled) => new("FruitKind", () =>
    {
        var go = new GameObject("FruitKind");
        var manager = go.AddComponent<SingleFruitManager_RI>();
        var pool = go.AddComponent<ObjectManager>();
        // The fruit template is left unset because it depends on the kind;
        // SingleFruitManager_RI.InitializeUI supplies it before filling the pool.
        pool.pooledNumberOfObjects = pooled;
        manager.objectManager = pool;
        return go;
    });

    /// <summary>A drop button: a face that takes the hold, the kind's picture with its count, its name and its key.</summary>
    private static Prefab Button(Vector2 size) => new("FruitButton", () =>
    {
        var rect = RectTransform.Create("FruitButton");
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        var face = UiKit.Picture(rect, UiKit.Rounded, new Color(0.93f, 0.9f, 0.82f), raycast: true);
        // On the same object as the face, the one picture here that asks for raycasts;
        // SingleFruitManager_RI.IsButtonHeld reads it.
        var hold = rect.GameObject.AddComponent<TapHoldButton>();
        var button = rect.GameObject.AddComponent<FruitButton_RI>();
        button.face = face;
        button.tapHoldButton = hold;
        // The parts are laid out as shares of the button's size, measured from its centre. At 280
        // x 280 the picture is 162.4 square and spans y -53.2 to 109.2, while the name spans
        // -131.6 to -70, so the two do not overlap.
        var pictureSize = size.Y * 0.58f;
        button.image = UiKit.Picture(UiKit.Rect("Picture", rect.Transform, new Vector2(0f, size.Y * 0.1f), new Vector2(pictureSize, pictureSize)), null, Color.White);
        // Shares the picture's rectangle so that the number stands on the fruit; "0" lasts only
        // until ShowCount is called.
        button.countText = UiKit.Label("Count", rect.Transform, new Vector2(0f, size.Y * 0.1f), new Vector2(pictureSize, pictureSize), "0", size.Y * 0.26f, Color.White);
        button.nameText = UiKit.Label("Name", rect.Transform, new Vector2(0f, -size.Y * 0.36f), new Vector2(size.X, size.Y * 0.22f), string.Empty, size.Y * 0.15f, new Color(0.25f, 0.22f, 0.2f));
        button.keyText = UiKit.Label("Key", rect.Transform, new Vector2(-size.X * 0.36f, size.Y * 0.36f), new Vector2(size.X * 0.2f, size.Y * 0.2f), string.Empty, size.Y * 0.15f, new Color(0.35f, 0.32f, 0.28f));
        return rect.GameObject;
    });
}
