using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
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
/// The pieces around the money in a level scene: timed power-up buttons on the side of the board,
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

    public static void Build(Transform board, LevelVariabilityManager_QO variety, BallManager_QO balls, PlayerManager_QO player, bool isCPITesting)
    {
        var root = new GameObject("Rewards");
        root.Transform.SetParent(board, false);

        var canvasObject = PortraitCanvas.Create("PowerUpCanvas", -1).GameObject;
        var column = RectTransform.Create("RightSidePowerups", canvasObject.Transform);
        column.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        column.SizeDelta = new Vector2(150f, 640f);
        column.AnchoredPosition = new Vector2(-100f, 120f);

        var comet = Button<TripleBallPseudoTimedPowerUp_QO>(column.Transform, "CometPowerUp", 210f, new Color(1f, 0.25f, 0.55f, 1f), StarSprite, "COMET");
        comet.GetComponent<TripleBallPseudoTimedPowerUp_QO>()!.ballManager = balls;
        var money = Button<DoubleMoneyTimedPowerUp_QO>(column.Transform, "DoubleMoneyPowerUp", 0f, new Color(0.3f, 0.8f, 0.3f, 1f), CoinSprite, "x2 $");
        money.GetComponent<DoubleMoneyTimedPowerUp_QO>()!.ballManager = balls;
        var speed = Button<DoubleBallSpeedTimedPowerUp_QO>(column.Transform, "DoubleBallSpeedPowerUp", -210f, new Color(0.25f, 0.55f, 1f, 1f), Circle, "FAST");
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
        manager.rightSidePowerups = column.GameObject;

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
        text.CharacterSize = 0.5f;
        text.Color = new Color(1f, 0.85f, 0.1f, 1f);
        text.Anchor = Engine.Rendering.TextAnchor.MiddleCenter;
        popUp.textMesh = text;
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

    private static TimedPowerUpTimer_QO Button<T>(Transform parent, string name, float y, Color color, Sprite picture, string caption)
        where T : ScriptComponent, new()
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = new Vector2(0f, y);
        rect.SizeDelta = new Vector2(140f, 140f);
        var timer = rect.GameObject.AddComponent<TimedPowerUpTimer_QO>();
        rect.GameObject.AddComponent<T>();
        timer.timedPowerUpObject = rect.GameObject;
        timer.canvasGroup = rect.GameObject.AddComponent<CanvasGroup>();

        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = UiKit.Rounded;
        face.Color = color;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(timer.CallPowerUp);
        timer.button = button;

        var icon = RectTransform.Create("Icon", rect.Transform);
        icon.SizeDelta = new Vector2(90f, 90f);
        var iconImage = icon.GameObject.AddComponent<Image>();
        iconImage.Sprite = picture;
        iconImage.RaycastTarget = false;
        timer.buttonImage = iconImage;
        timer.powerUpSprite = picture;
        timer.defaultSprite = Circle;

        var fill = RectTransform.Create("TimerFill", rect.Transform);
        fill.Stretch();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = Circle;
        fillImage.Type = ImageType.Filled;
        fillImage.FillAmount = 0f;
        fillImage.Color = new Color(0f, 0f, 0f, 0.45f);
        fillImage.RaycastTarget = false;
        timer.timerImage = fillImage;

        // A dark pill keeps the caption readable over the light cells.
        var back = RectTransform.Create("DescriptionBack", rect.Transform);
        back.AnchoredPosition = new Vector2(0f, -92f);
        back.SizeDelta = new Vector2(170f, 48f);
        var backImage = back.GameObject.AddComponent<Image>();
        backImage.Sprite = UiKit.Rounded;
        backImage.Color = new Color(0.1f, 0.13f, 0.22f, 0.85f);
        backImage.RaycastTarget = false;

        var label = RectTransform.Create("Description", rect.Transform);
        label.AnchoredPosition = new Vector2(0f, -92f);
        label.SizeDelta = new Vector2(180f, 44f);
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 34f;
        text.Bold = true;
        text.Alignment = Engine.Rendering.TextAnchor.MiddleCenter;
        text.Content = caption;
        text.RaycastTarget = false;
        timer.description = text;

        var lockRect = RectTransform.Create("Lock", rect.Transform);
        lockRect.SizeDelta = new Vector2(80f, 80f);
        lockRect.AnchoredPosition = new Vector2(40f, 40f);
        var lockImage = lockRect.GameObject.AddComponent<Image>();
        lockImage.Sprite = LockSprite;
        lockImage.Color = new Color(0.95f, 0.95f, 0.95f, 1f);
        lockImage.RaycastTarget = false;
        lockRect.GameObject.SetActive(false);
        timer.lockImage = lockRect.GameObject;

        var badge = RectTransform.Create("FreeWithAd", rect.Transform);
        badge.AnchoredPosition = new Vector2(0f, 80f);
        badge.SizeDelta = new Vector2(120f, 36f);
        var badgeText = badge.GameObject.AddComponent<Text>();
        badgeText.FontSize = 26f;
        badgeText.Alignment = Engine.Rendering.TextAnchor.MiddleCenter;
        badgeText.Content = "AD";
        badgeText.RaycastTarget = false;
        timer.freeWithAdObject = badge.GameObject;
        return timer;
    }
}
