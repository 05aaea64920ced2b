using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeBoard.Levels;
using Game.Games.MergeBoard.PopUps;
using Game.Games.MergeBoard.PowerUps;
using Game.Games.MergeBoard.Scenes;
using Color = Engine.Maths.Color;

namespace Game.Games.MergeBoard.Rewards;

/// <summary>
/// The pieces around the money in a level scene: the row of timed power-up buttons under the board,
/// the floating-number and coin pools, the bottom trigger coins pay at, the offer rotation, the test
/// level's coin tray and the empty gem and consent objects.
/// </summary>
public static class RewardsInLevelScene_QO
{
    public static readonly Sprite Rounded = UiKit.Rounded;

    public static readonly Sprite Circle = UiKit.ShapeSprite(SpriteShape.Circle);

    public static readonly Sprite LockSprite = UiKit.ShapeSprite(SpriteShape.Lock);

    public static readonly Sprite CoinSprite = UiKit.ShapeSprite(SpriteShape.Coin);

    public static readonly Sprite StarSprite = UiKit.ShapeSprite(SpriteShape.Star);

    /// <summary>
    /// The power-up row's centre on the portrait canvas, from the screen's centre: the strip the
    /// camera leaves between the board's frame and the tray, where the buttons cover nothing in play.
    /// </summary>
    public static readonly Vector2 PowerUpRowPosition = new(0f, -503f);

    /// <summary>One power-up button: its picture on the left, its caption or lock level on the right.</summary>
    public static readonly Vector2 PowerUpSize = new(310f, 132f);

    public const float PowerUpSpacing = 345f;

    /// <summary>Line height of a floating "N$", in cells.</summary>
    public const float DollarValuePopUpSize = 0.8f;

    public static void Build(Transform board, LevelVariabilityManager_QO variety, BallManager_QO balls, PlayerManager_QO player, bool isCPITesting)
    {
        var root = new GameObject("Rewards");
        root.Transform.SetParent(board, false);

        var canvasObject = PortraitCanvas.Create("PowerUpCanvas", -1).GameObject;
        var row = UiKit.Rect("RightSidePowerups", canvasObject.Transform, PowerUpRowPosition, new Vector2(1040f, PowerUpSize.Y));

        var comet = Button<TripleBallPseudoTimedPowerUp_QO>(row.Transform, "CometPowerUp", -PowerUpSpacing, new Color(1f, 0.25f, 0.55f, 1f), StarSprite, "COMET");
        comet.GetComponent<TripleBallPseudoTimedPowerUp_QO>()!.ballManager = balls;
        var money = Button<DoubleMoneyTimedPowerUp_QO>(row.Transform, "DoubleMoneyPowerUp", 0f, new Color(0.18f, 0.62f, 0.3f, 1f), CoinSprite, "x2 $");
        money.GetComponent<DoubleMoneyTimedPowerUp_QO>()!.ballManager = balls;
        var speed = Button<DoubleBallSpeedTimedPowerUp_QO>(row.Transform, "DoubleBallSpeedPowerUp", PowerUpSpacing, new Color(0.2f, 0.48f, 0.95f, 1f), Circle, "FAST");
        speed.GetComponent<DoubleBallSpeedTimedPowerUp_QO>()!.ballManager = balls;
        speed.disappearAndReappearWhenTimerEnds = false;
        variety.comet = comet;
        variety.doubleMoneyPowerUpTimer = money;
        variety.fasterBallsPowerUpTimer = speed;

        var popUps = new GameObject("DollarValuePopUpPool");
        popUps.Transform.SetParent(root.Transform, false);
        popUps.AddComponent<DollarValuePopUpPool_QO>().dollarValuePopUpPrefab = DollarValuePopUp();

        var coins = new GameObject("CoinPool");
        coins.Transform.SetParent(root.Transform, false);
        coins.AddComponent<CoinPool_QO>().coinPrefab = Coin();
        BottomTrigger(root.Transform, variety);

        var prompts = new GameObject("RewardAdPromptPopUpManager");
        prompts.Transform.SetParent(root.Transform, false);
        var manager = prompts.AddComponent<RewardAdPromptPopUpManager_QO>();
        manager.cometPowerUp = comet;
        manager.doubleMoneyPowerUp = money;
        manager.playerManager = player;
        manager.ballManager = balls;
        manager.rightSidePowerups = row.GameObject;

        if (isCPITesting)
        {
            var tray = new GameObject("CPILevelManager");
            tray.Transform.SetParent(root.Transform, false);
            tray.AddComponent<CPILevelManager_QO>();
        }

        var gems = new GameObject("GemManager");
        gems.Transform.SetParent(root.Transform, false);
        gems.AddComponent<GemManager_QO>();
        var consent = new GameObject("QuorGDPRSettingsButton");
        consent.Transform.SetParent(root.Transform, false);
        consent.AddComponent<QuorGDPRSettingsButton_QO>();
    }

    /// <summary>A floating "N$" in front of the board.</summary>
    public static Prefab DollarValuePopUp() => new("DollarValuePopUp", () =>
    {
        var go = new GameObject("DollarValuePopUp");
        var popUp = go.AddComponent<DollarValuePopUp_QO>();
        var text = go.AddComponent<TextMesh>();
        text.CharacterSize = DollarValuePopUpSize;
        text.Color = new Color(1f, 0.85f, 0.1f, 1f);
        text.Anchor = Engine.Rendering.TextAnchor.MiddleCenter;
        popUp.textMesh = MergeBoardPrefabs_QO.Rimmed(text, 0.14f);
        return go;
    });

    /// <summary>A coin: a falling trigger that pays at the bottom.</summary>
    public static Prefab Coin() => new("Coin", () =>
    {
        var go = new GameObject("Coin") { Tag = CPILevelManager_QO.CoinTag, Layer = MergeBoardLayers_QO.NotCollideWithBallLayer };
        var coin = go.AddComponent<Coin_QO>();
        var body = go.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        coin.rigidbody2D = body;
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = 0.3f;
        collider.IsTrigger = true;
        var face = MeshKit.Mesh(PrimitiveType.Sphere, "Mesh", new Material(Color.White, MaterialKind.Transparent, "Coin"), go.Transform, Vector3.Zero, new Vector3(0.6f));
        coin.mesh = face.GetComponent<MeshRenderer>();
        coin.colors = [NamedColorsOf(205, 127, 50), NamedColorsOf(192, 192, 192), NamedColorsOf(255, 215, 0), NamedColorsOf(0, 191, 255), NamedColorsOf(148, 0, 211), NamedColorsOf(255, 20, 147)];
        var label = new GameObject("Value");
        label.Transform.SetParent(go.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
        var text = label.AddComponent<TextMesh>();
        text.CharacterSize = 0.3f;
        text.Anchor = Engine.Rendering.TextAnchor.MiddleCenter;
        coin.moneyValueText = text;
        return go;
    });

    private static Color NamedColorsOf(byte r, byte g, byte b) => new Color32(r, g, b).ToColor();

    /// <summary>The strip under the board where falling coins pay; it sits on the bottom wall once that is placed.</summary>
    private static void BottomTrigger(Transform parent, LevelVariabilityManager_QO variety)
    {
        var go = new GameObject("BottomWallTrigger") { Tag = Coin_QO.BottomWallTag, Layer = MergeBoardLayers_QO.NotCollideWithBallLayer };
        go.Transform.SetParent(parent, false);
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(40f, 1f, 2f);
        collider.IsTrigger = true;
        go.AddComponent<BottomTriggerPlacer_QO>().variety = variety;
    }

    private static TimedPowerUpTimer_QO Button<T>(Transform parent, string name, float x, Color color, Sprite picture, string caption)
        where T : ScriptComponent, new()
    {
        var rect = UiKit.Rect(name, parent, new Vector2(x, 0f), PowerUpSize);
        var timer = rect.GameObject.AddComponent<TimedPowerUpTimer_QO>();
        rect.GameObject.AddComponent<T>();
        timer.timedPowerUpObject = rect.GameObject;
        timer.canvasGroup = rect.GameObject.AddComponent<CanvasGroup>();

        var face = UiKit.Picture(rect, UiKit.Rounded, color, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(timer.CallPowerUp);
        timer.button = button;

        var iconPosition = new Vector2(-92f, 0f);
        var iconImage = UiKit.Picture(UiKit.Rect("Icon", rect.Transform, iconPosition, new Vector2(88f, 88f)), picture, Color.White);
        timer.buttonImage = iconImage;
        timer.powerUpSprite = picture;
        timer.defaultSprite = Circle;

        var fillImage = UiKit.Picture(UiKit.Rect("TimerFill", rect.Transform, iconPosition, new Vector2(104f, 104f)), Circle, new Color(0f, 0f, 0f, 0.45f));
        fillImage.Type = ImageType.Filled;
        fillImage.FillAmount = 0f;
        timer.timerImage = fillImage;

        timer.description = UiKit.Text(UiKit.Rect("Description", rect.Transform, new Vector2(48f, 0f), new Vector2(190f, 70f)), caption, new TextStyle(40f, Color.White, Wrap: false));

        // The lock sits on the picture, so a locked button still says what it will give.
        var lockImage = UiKit.Picture(UiKit.Rect("Lock", rect.Transform, iconPosition, new Vector2(76f, 76f)), LockSprite, new Color(0.95f, 0.95f, 0.95f, 1f));
        lockImage.GameObject.SetActive(false);
        timer.lockImage = lockImage.GameObject;

        // The advert mark is a tag on the button's corner, the same as the buy buttons' free offers.
        var badge = UiKit.Rect("FreeWithAd", rect.Transform, new Vector2((PowerUpSize.X / 2f) - 36f, (PowerUpSize.Y / 2f) - 8f), new Vector2(76f, 40f));
        UiKit.Picture(badge, UiKit.Rounded, new Color(0.85f, 0.1f, 0.45f, 1f));
        UiKit.Text(UiKit.Stretched("Text", badge.Transform), "AD", new TextStyle(26f, Color.White, Wrap: false));
        // With no advert to serve the boost is not offered as free: no mark (a press says no video is available).
        badge.GameObject.SetActive(RewardedVideo.Available);
        timer.freeWithAdObject = badge.GameObject;
        return timer;
    }
}
