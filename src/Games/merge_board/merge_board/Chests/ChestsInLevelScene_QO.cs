/*
 * Builds the chest's scene objects in code and wires their references. Build makes the manager
 * first, then the chest under it and the pop-up on its own canvas, because the pop-up's buttons
 * are bound to the manager's methods. Chest and pop-up both start inactive; ChestManager_QO
 * switches them on when a chest is placed or broken. The power-up templates are stored on the
 * chest, which instantiates one of them when it breaks.
 */
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeBoard.PowerUps;
using Game.Games.MergeBoard.Scenes;
using Color = Engine.Maths.Color;

namespace Game.Games.MergeBoard.Chests;

/// <summary>Puts the chest manager, the hidden chest with its five power-up templates and the chest pop-up into a level scene.</summary>
public static class ChestsInLevelScene_QO
{
    public const string ChestTag = "Chest";

    public static readonly Color32 ChestColor = new(196, 128, 40);

    public static readonly Color32 BallsPowerUpColor = new(255, 110, 20);

    public static readonly Color32 MultiplierPowerUpColor = new(140, 82, 255);

    public static readonly Color32 BlockPowerUpColor = new(40, 190, 90);

    public static readonly Sprite Circle = UiKit.ShapeSprite(SpriteShape.Circle);

    public static readonly Sprite Star = UiKit.ShapeSprite(SpriteShape.Star);

    public static readonly Sprite Coin = UiKit.ShapeSprite(SpriteShape.Coin);

    public static readonly Sprite Rounded = UiKit.Rounded;

    /// <summary>
    /// Expects a ready grid. The balls may be null: the manager then adds no ball time to the cells
    /// but still times and places chests.
    /// </summary>
    public static ChestManager_QO Build(Transform board, GridManager_QO grid, BallManager_QO? balls, PlayerManager_QO player)
    {
        var go = new GameObject("ChestManager");
        go.Transform.SetParent(board, false);
        var manager = go.AddComponent<ChestManager_QO>();
        manager.gridManager = grid;
        manager.ballManager = balls;
        // Spawn waits use the game-time timer, while the chest saves its health on a plain
        // IntervalTimer of its own.
        manager.timerToSpawnNextChest = go.AddComponent<GameTimeIntervalTimer>();
        manager.chest = BuildChest(go.Transform);
        manager.chestPopUpManager = BuildPopUp(manager);
        player.chestManager = manager;
        return manager;
    }

    private static Chest_QO BuildChest(Transform parent)
    {
        var go = new GameObject("Chest");
        go.Transform.SetParent(parent, false);
        var chest = go.AddComponent<Chest_QO>();
        chest.healthManager = go.AddComponent<BaseHealthManager>();
        chest.intervalTimer = go.AddComponent<IntervalTimer>();

        // The model is an extra level between root and cube because the chest's tweens scale it
        // from 0 to 1 and reset it to one. Applied to the cube itself, they would overwrite its
        // 0.9 size; on the root they would also scale text and frame.
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        var box = MeshKit.Mesh(PrimitiveType.Cube, "ChestMesh", new Material(ChestColor.ToColor(), MaterialKind.Lit, "Chest"), model.Transform, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f));
        // The tag sits on the cube, which carries the collider, while Chest_QO sits on the root
        // two levels up.
        box.Tag = ChestTag;
        chest.boxCollider = box.AddComponent<BoxCollider>();
        chest.meshGameObject = model;
        chest.mesh = box.GetComponent<MeshRenderer>();

        var border = new GameObject("ChestBorder");
        border.Transform.SetParent(go.Transform, false);
        border.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        MeshKit.Sprite("Frame", border.Transform, Vector3.Zero, new Vector3(1.15f, 1.15f, 1f), UiKit.Rounded, new Color(1f, 0.85f, 0.2f, 1f));
        chest.chestBorderSpriteParent = border;

        var label = new GameObject("HealthText");
        label.Transform.SetParent(go.Transform, false);
        // A unit cube scaled by 0.9 ends at z -0.45, so -0.6 keeps the number clear of its face.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        var text = label.AddComponent<TextMesh>();
        text.CharacterSize = 0.6f;
        text.Color = Color.White;
        text.Anchor = Engine.Rendering.TextAnchor.MiddleCenter;
        chest.healthText = MergeBoardPrefabs_QO.Rimmed(text);

        // Both templates of each bonus are filled, since IMPROVEDREWARDED_2 is read only when a
        // chest breaks: on, it picks AddBalls or Add25Dollar; off, Add3Balls or Add100Dollar.
        // Money2X is the choice when neither bonus is drawn.
        chest.AddBallsPowerUpPrefab = PowerUp<AddBallsPowerUp_QO>("AddBallsPowerUp", BallsPowerUpColor, Circle);
        chest.Add3BallsPowerUpPrefab = PowerUp<AddThreeBallsPowerUp_QO>("Add3BallsPowerUp", BallsPowerUpColor, Circle);
        chest.Money2XPowerUpPrefab = PowerUp<MoneyMultiplierPowerUp_QO>("Money2XPowerUp", MultiplierPowerUpColor, Star);
        chest.Add25DollarToBlockPowerUpPrefab = PowerUp<PlusBlockValuePowerUp_QO>("Add25DollarToBlockPowerUp", BlockPowerUpColor, Coin);
        chest.Add100DollarToBlockPowerUpPrefab = PowerUp<PlusHundredBlockPowerUp_QO>("Add100DollarToBlockPowerUp", BlockPowerUpColor, Coin);
        // Hidden until PutChestOn has moved it to a cell; that method activates it and then calls
        // Setup.
        go.SetActive(false);
        return chest;
    }

    /// <summary>A power-up: a glowing ball the balls bounce off, its picture, spinning sun rays and a shockwave.</summary>
    public static Prefab PowerUp<T>(string name, Color32 color, Sprite picture)
        where T : ChestPowerUpFlight_QO, new() => new(name, () =>
    {
        var go = new GameObject(name);
        var powerUp = go.AddComponent<T>();
        var sphere = MeshKit.Mesh(PrimitiveType.Sphere, "Mesh", new Material(color.ToColor(), MaterialKind.Unlit, name), go.Transform, Vector3.Zero, new Vector3(0.8f));
        sphere.Tag = ChestPowerUpFlight_QO.PowerUpTag;
        // The radius is local to the sphere, so the 0.8 scale makes it 0.4, matching the visible
        // ball.
        sphere.AddComponent<SphereCollider>().Radius = 0.5f;
        powerUp.mesh = sphere.GetComponent<MeshRenderer>();

        var raySprite = MeshKit.Sprite("SunRays", sphere.Transform, new Vector3(0f, 0f, 0.3f), new Vector3(1.8f, 1.8f, 1f), Star, new Color(1f, 0.9f, 0.4f, 0.7f));
        powerUp.sunRayParent = raySprite.Transform;

        // As a child of the sphere the picture is scaled too: -0.55 becomes -0.44, just outside
        // the 0.4 radius, so the ball does not cover it.
        var iconSprite = MeshKit.Sprite("Picture", sphere.Transform, new Vector3(0f, 0f, -0.55f), new Vector3(0.6f, 0.6f, 1f), picture, Color.White);
        powerUp.spriteRenderer = iconSprite;
        powerUp.regularSprite = picture;
        powerUp.rewardedSprite = picture;
        // T is known only as a ChestPowerUpFlight_QO here, so the multiplier's additional sprite
        // needs a type test.
        if (powerUp is MoneyMultiplierPowerUp_QO multiplier)
        {
            multiplier.improvedRewardSprite = picture;
        }

        powerUp.powerUpShockwave = MeshKit.Burst("Shockwave", go.Transform, Vector3.Zero, 30, 0.6f, 5f, 0.2f, color.ToColor());
        return go;
    });

    /// <summary>
    /// The root carries the component and is switched on and off, while the body below it is what
    /// the show and hide animations receive.
    /// </summary>
    private static ChestPopUpManager_QO BuildPopUp(ChestManager_QO manager)
    {
        var canvasObject = PortraitCanvas.Create("ChestCanvas", -1).GameObject;

        var root = RectTransform.Create("ChestPopUp", canvasObject.Transform);
        root.Stretch();
        var popUp = root.GameObject.AddComponent<ChestPopUpManager_QO>();

        var body = RectTransform.Create("Body", root.Transform);
        body.SizeDelta = new Vector2(820f, 980f);
        body.GameObject.AddComponent<Image>().Color = new Color(0.12f, 0.14f, 0.22f, 0.96f);
        popUp.chestPopUp = body;

        var ray = RectTransform.Create("SunRay", body.Transform);
        // Shares its centre with the picture; at 520 against 260 the rays reach 130 beyond it on
        // each side.
        ray.AnchoredPosition = new Vector2(0f, 200f);
        ray.SizeDelta = new Vector2(520f, 520f);
        UiKit.Picture(ray, Star, new Color(1f, 0.85f, 0.3f, 0.5f));
        popUp.sunRay = ray.Transform;

        var picture = RectTransform.Create("PowerUpImage", body.Transform);
        picture.AnchoredPosition = new Vector2(0f, 200f);
        picture.SizeDelta = new Vector2(260f, 260f);
        var pictureImage = picture.GameObject.AddComponent<Image>();
        // The picture is decoration and must not catch presses.
        pictureImage.RaycastTarget = false;
        popUp.powerUpImage = pictureImage;

        // Button centres lie 200 apart and each is 150 high, which leaves a gap of 50.
        var regular = PopUpButton("RegularButton", body.Transform, new Vector2(0f, -330f), new Color(0.3f, 0.34f, 0.45f, 1f), out var regularText);
        regular.OnClick.AddListener(manager.ActivateRegularChestPowerUp);
        popUp.regularPowerUpDescription = regularText;

        var rewarded = PopUpButton("RewardedAdButton", body.Transform, new Vector2(0f, -130f), new Color(0.2f, 0.72f, 0.3f, 1f), out var rewardedText);
        // The manager frees the cell and times the next chest right after this request, without
        // waiting for the advert; the power-up stays hidden until the answer comes.
        rewarded.OnClick.AddListener(manager.CallActivateRewardedChestPowerup);
        popUp.rewardedPowerUpDescription = rewardedText;
        popUp.rewardedAdButton = rewarded.Transform;

        root.GameObject.SetActive(false);
        return popUp;
    }

    /// <summary>
    /// Returns the label along with the button because SetValues writes new wording into it for
    /// each broken chest.
    /// </summary>
    private static Button PopUpButton(string name, Transform parent, Vector2 position, Color color, out Text label)
        => UiKit.Button(UiKit.Rect(name, parent, position, new Vector2(620f, 150f)), color, string.Empty, new TextStyle(54f, Color.White, Bold: false), out label, "Text");
}
