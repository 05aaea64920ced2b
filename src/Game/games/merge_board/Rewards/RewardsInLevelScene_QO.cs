/*
 * Builds the reward objects of a level scene in code. Build makes a "Rewards" root under the board
 * and a column of three timed buttons on a canvas of its own, then joins the scripts by setting
 * their public fields. Button makes each timed button, while DollarValuePopUp and Coin describe
 * the prefabs handed to the two pools. BottomTrigger adds the strip that coins meet at the end of
 * their fall. The sprites are static, so all the buttons draw from the same instances.
 */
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

    /// <summary>
    /// One instance serves three uses: the picture of the speed button, the default sprite of each
    /// timer and the shape of the dark timer fill.
    /// </summary>
    public static readonly Sprite Circle = UiKit.ShapeSprite(SpriteShape.Circle);

    public static readonly Sprite LockSprite = UiKit.ShapeSprite(SpriteShape.Lock);

    public static readonly Sprite CoinSprite = UiKit.ShapeSprite(SpriteShape.Coin);

    public static readonly Sprite StarSprite = UiKit.ShapeSprite(SpriteShape.Star);

    /// <summary>
    /// The ball and player managers are only passed on as references, but variety is also written
    /// to: it receives the three button timers. The test tray is made only when isCPITesting is
    /// true.
    /// </summary>
    public static void Build(Transform board, LevelVariabilityManager_QO variety, BallManager_QO balls, PlayerManager_QO player, bool isCPITesting)
    {
        var root = new GameObject("Rewards");
        root.Transform.SetParent(board, false);

        var canvasObject = PortraitCanvas.Create("PowerUpCanvas", -1).GameObject;
        var column = RectTransform.Create("RightSidePowerups", canvasObject.Transform);
        // Both anchors sit at the middle of the right edge, so the -100 offset is measured inwards
        // from that edge whatever the canvas width.
        column.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        column.SizeDelta = new Vector2(150f, 640f);
        column.AnchoredPosition = new Vector2(-100f, 120f);

        // Buttons are 140 high and 210 apart, which leaves 70 units between them for the caption
        // pill; the pill reaches 116 below a button's centre, and the next button starts at 140.
        var comet = Button<TripleBallPseudoTimedPowerUp_QO>(column.Transform, "CometPowerUp", 210f, new Color(1f, 0.25f, 0.55f, 1f), StarSprite, "COMET");
        // Button returns the timer, so the power-up is fetched from the same object. The lookup
        // cannot be null because Button adds a T to that object.
        comet.GetComponent<TripleBallPseudoTimedPowerUp_QO>()!.ballManager = balls;
        var money = Button<DoubleMoneyTimedPowerUp_QO>(column.Transform, "DoubleMoneyPowerUp", 0f, new Color(0.3f, 0.8f, 0.3f, 1f), CoinSprite, "x2 $");
        money.GetComponent<DoubleMoneyTimedPowerUp_QO>()!.ballManager = balls;
        var speed = Button<DoubleBallSpeedTimedPowerUp_QO>(column.Transform, "DoubleBallSpeedPowerUp", -210f, new Color(0.25f, 0.55f, 1f, 1f), Circle, "FAST");
        speed.GetComponent<DoubleBallSpeedTimedPowerUp_QO>()!.ballManager = balls;
        // Only this timer has the flag cleared; the comet and money timers keep the field's
        // default.
        speed.disappearAndReappearWhenTimerEnds = false;
        variety.comet = comet;
        variety.doubleMoneyPowerUpTimer = money;
        variety.fasterBallsPowerUpTimer = speed;

        var popUps = new GameObject("DollarValuePopUpPool");
        popUps.Transform.SetParent(root.Transform, false);
        // The prefab is assigned after AddComponent returns, so code the pool runs while being
        // added cannot see it yet. The coin pool below follows the same order.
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
        // The manager gets the whole column, so it can address all three buttons as one object.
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
        // The text mesh is handed over without content; the script fills in the amount through
        // this field.
        popUp.textMesh = text;
        return go;
    });

    /// <summary>A coin: a falling trigger that pays at the bottom.</summary>
    public static Prefab Coin() => new("Coin", () =>
    {
        // The tag is a constant of CPILevelManager_QO rather than a literal, so a change there
        // reaches these coins too.
        var go = new GameObject("Coin") { Tag = CPILevelManager_QO.CoinTag, Layer = MergeBoardLayers_QO.NotCollideWithBallLayer };
        var coin = go.AddComponent<Coin_QO>();
        var body = go.AddComponent<Rigidbody>();
        // Frozen z keeps the coin in the plane of the board, and frozen rotation keeps the value
        // label from turning away with the body.
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        coin.rigidbody2D = body;
        var collider = go.AddComponent<SphereCollider>();
        // The radius is half of the 0.6 mesh scale below; change the two together. As a trigger
        // the collider reports contacts without pushing anything.
        collider.Radius = 0.3f;
        collider.IsTrigger = true;
        var face = MeshKit.Mesh(PrimitiveType.Sphere, "Mesh", new Material(Color.White, MaterialKind.Transparent, "Coin"), go.Transform, Vector3.Zero, new Vector3(0.6f));
        coin.mesh = face.GetComponent<MeshRenderer>();
        coin.colors = [NamedColorsOf(205, 127, 50), NamedColorsOf(192, 192, 192), NamedColorsOf(255, 215, 0), NamedColorsOf(0, 191, 255), NamedColorsOf(148, 0, 211), NamedColorsOf(255, 20, 147)];
        var label = new GameObject("Value");
        label.Transform.SetParent(go.Transform, false);
        // An offset of 0.4 lies beyond the 0.3 radius, so the number is not buried inside the
        // sphere.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
        var text = label.AddComponent<TextMesh>();
        text.CharacterSize = 0.3f;
        text.Anchor = Engine.Rendering.TextAnchor.MiddleCenter;
        coin.moneyValueText = text;
        return go;
    });

    /// <summary>
    /// Turns byte channels into a float colour: 255, 215, 0 becomes about 1, 0.84, 0.
    /// </summary>
    private static Color NamedColorsOf(byte r, byte g, byte b) => new Color32(r, g, b).ToColor();

    /// <summary>The strip under the board where falling coins pay; it sits on the bottom wall once that is placed.</summary>
    private static void BottomTrigger(Transform parent, LevelVariabilityManager_QO variety)
    {
        // The strip and the coins share one layer, so coins can reach it only while that layer is
        // allowed to touch itself.
        var go = new GameObject("BottomWallTrigger") { Tag = Coin_QO.BottomWallTag, Layer = MergeBoardLayers_QO.NotCollideWithBallLayer };
        go.Transform.SetParent(parent, false);
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(40f, 1f, 2f);
        collider.IsTrigger = true;
        go.AddComponent<BottomTriggerPlacer_QO>().variety = variety;
    }

    /// <summary>
    /// Puts the timer, the power-up T and the button on one object and stores each child picture in
    /// the timer's fields. Children are made from back to front (face, icon, fill, caption, lock,
    /// advert label), so their order decides what covers what.
    /// </summary>
    private static TimedPowerUpTimer_QO Button<T>(Transform parent, string name, float y, Color color, Sprite picture, string caption)
        where T : ScriptComponent, new()
    {
        var rect = UiKit.Rect(name, parent, new Vector2(0f, y), new Vector2(140f, 140f));
        var timer = rect.GameObject.AddComponent<TimedPowerUpTimer_QO>();
        rect.GameObject.AddComponent<T>();
        timer.timedPowerUpObject = rect.GameObject;
        timer.canvasGroup = rect.GameObject.AddComponent<CanvasGroup>();

        // The face is the picture created with raycast on, and it is also the button's target
        // graphic, so it takes the touches for the button.
        var face = UiKit.Picture(rect, UiKit.Rounded, color, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(timer.CallPowerUp);
        timer.button = button;

        timer.buttonImage = UiKit.Picture(UiKit.Rect("Icon", rect.Transform, Vector2.Zero, new Vector2(90f, 90f)), picture, Color.White);
        timer.powerUpSprite = picture;
        timer.defaultSprite = Circle;

        var fill = UiKit.Picture(UiKit.Stretched("TimerFill", rect.Transform), Circle, new Color(0f, 0f, 0f, 0.45f));
        fill.Type = ImageType.Filled;
        // A filled image at 0 draws nothing, so the button starts without the dark overlay.
        fill.FillAmount = 0f;
        timer.timerImage = fill;

        // A dark pill keeps the caption readable over the light cells.
        UiKit.Picture(UiKit.Rect("DescriptionBack", rect.Transform, new Vector2(0f, -92f), new Vector2(170f, 48f)), UiKit.Rounded, new Color(0.1f, 0.13f, 0.22f, 0.85f));
        timer.description = UiKit.Text(UiKit.Rect("Description", rect.Transform, new Vector2(0f, -92f), new Vector2(180f, 44f)), caption, new TextStyle(34f, Color.White));

        var lockImage = UiKit.Picture(UiKit.Rect("Lock", rect.Transform, new Vector2(40f, 40f), new Vector2(80f, 80f)), LockSprite, new Color(0.95f, 0.95f, 0.95f, 1f));
        // The lock starts hidden; the timer holds the object itself so that it can switch it on.
        lockImage.GameObject.SetActive(false);
        timer.lockImage = lockImage.GameObject;

        timer.freeWithAdObject = UiKit.Text(UiKit.Rect("FreeWithAd", rect.Transform, new Vector2(0f, 80f), new Vector2(120f, 36f)), "AD", new TextStyle(26f, Color.White, Bold: false)).GameObject;
        return timer;
    }
}
