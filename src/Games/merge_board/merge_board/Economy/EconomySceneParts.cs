using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Buttons;

namespace Game.Games.MergeBoard.Economy;

/// <summary>
/// The economy's objects in a level scene: wallet and goal bar at the top of the screen, the price
/// rules, the goal watcher, the advert hook, and the priced buttons standing in the scene below the
/// tray (buy blocks, upgrade blocks, buy a ball; reduce-time shares the buy button's place).
/// </summary>
public sealed class EconomySceneParts
{
    /// <summary>Button row before the moved-up layout raises it by 1.5 units; the tray stands above it.</summary>
    public const float ButtonRowY = -21.3f;

    public const float ButtonZ = 4.5f;

    public static readonly Vector2 ButtonSize = new(5.5f, 2.2f);

    public static readonly Color32 BuyBlockColor = new(52, 168, 83);

    public static readonly Color32 UpgradeColor = new(66, 133, 244);

    public static readonly Color32 BuyBallColor = new(244, 160, 0);

    public static readonly Color32 ReduceTimeColor = new(156, 39, 176);

    public static readonly Color PriceBackColor = new(0.98f, 0.97f, 0.92f, 1f);

    public static readonly Color PriceTextColor = new(0.1f, 0.12f, 0.2f, 1f);

    public static readonly Color BarBackColor = new(0.08f, 0.1f, 0.16f, 0.85f);

    public static readonly Color BarFillColor = new(0.3f, 0.8f, 0.35f, 1f);

    /// <summary>The dark rim round the goal bar's white caption, which keeps it readable over the bright fills.</summary>
    public static readonly Color CaptionRimColor = new(0.08f, 0.1f, 0.16f, 1f);

    public static readonly Vector2[] CaptionRimOffsets = [new(-4f, -4f), new(4f, -4f), new(-4f, 4f), new(4f, 4f)];

    private EconomySceneParts(MoneyManager_QO money, EconomyManager_QO economy, GoToNextLevel_QO goal, RewardAdCaller_QO adverts, BuyButton_QO buyBlock, BuyButton_QO upgrade, BuyButton_QO reduceTime, BuyButton_QO buyBall)
    {
        Money = money;
        Economy = economy;
        Goal = goal;
        Adverts = adverts;
        BuyBlockButton = buyBlock;
        UpgradeButton = upgrade;
        ReduceTimeButton = reduceTime;
        BuyBallButton = buyBall;
    }

    public MoneyManager_QO Money { get; }

    public EconomyManager_QO Economy { get; }

    public GoToNextLevel_QO Goal { get; }

    public RewardAdCaller_QO Adverts { get; }

    public BuyButton_QO BuyBlockButton { get; }

    public BuyButton_QO UpgradeButton { get; }

    public BuyButton_QO ReduceTimeButton { get; }

    /// <summary>Priced and wired by the ball manager.</summary>
    public BuyButton_QO BuyBallButton { get; }

    /// <summary>Builds the economy in the scene being built and wires the tray's buttons.</summary>
    public static EconomySceneParts Build(TetrisBlockManager_QO tray)
    {
        var root = new GameObject("Economy");

        var economy = root.AddComponent<EconomyManager_QO>();
        var adverts = new GameObject("RewardAdCaller").AddComponent<RewardAdCaller_QO>();
        adverts.Transform.SetParent(root.Transform, false);

        var money = BuildMoney(root.Transform);

        var goalObject = new GameObject("GoToNextLevel");
        goalObject.Transform.SetParent(root.Transform, false);
        var goal = goalObject.AddComponent<GoToNextLevel_QO>();
        goal.confetti = BuildConfetti(goalObject.Transform);

        var buttons = new GameObject("BuyButtons");
        buttons.Transform.SetParent(root.Transform, false);
        var upgrade = Button("UpgradeTetrisBlockButton", buttons.Transform, -5.95f, UpgradeColor, "UPGRADE", out var upgradeValue);
        var buyBlock = Button("BuyTetrisBlockButton", buttons.Transform, 0f, BuyBlockColor, "BLOCKS", out var buyValue);
        var reduceTime = Button("ReduceTimeToSpawnTetrisBlockButton", buttons.Transform, 0f, ReduceTimeColor, "FASTER", out _);
        var buyBall = Button("BuyNewBallButton", buttons.Transform, 5.95f, BuyBallColor, "BALL", out _);
        // Shown by the block manager's set-up outside the tutorial.
        upgrade.GameObject.SetActive(false);
        reduceTime.GameObject.SetActive(false);

        tray.economyManager = economy;
        tray.buyTetrisBlockButton = buyBlock;
        tray.upgradeTetrisBlockButton = upgrade;
        tray.reduceTimeToSpawnTetrisBlockButton = reduceTime;
        tray.tetrisBlockMoneyValueInBuyButton = buyValue;
        tray.tetrisBlockMoneyValueInUpgradeButton = upgradeValue;
        return new EconomySceneParts(money, economy, goal, adverts, buyBlock, upgrade, reduceTime, buyBall);
    }

    /// <summary>A button in the scene: rounded face, caption and value on top, price below, a free-offer badge.</summary>
    private static BuyButton_QO Button(string name, Transform parent, float x, Color32 color, string caption, out TextMesh value)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = new Vector3(x, ButtonRowY, ButtonZ);
        // The touch handler finds the button on the collider it hits.
        go.AddComponent<BoxCollider>().Size = new Vector3(ButtonSize.X, ButtonSize.Y, 0.3f);
        var button = go.AddComponent<BuyButton_QO>();
        button.enabledColor = color;

        var sprite = MeshKit.Sprite("Face", go.Transform, Vector3.Zero, new Vector3(ButtonSize.X, ButtonSize.Y, 1f), UiKit.Rounded, color.ToColor());
        button.spriteRenderer = sprite;

        button.descriptionText = MeshKit.Label("Description", go.Transform, new Vector3(-0.35f, 0.5f, -0.05f), 0.55f, caption);
        value = MeshKit.Label("Value", go.Transform, new Vector3(1.85f, 0.5f, -0.05f), 0.55f, string.Empty);
        value.Color = new Color(1f, 0.95f, 0.55f, 1f);
        // A light pill under the price keeps both its normal dark colour and the short-wallet maroon readable.
        // Sprites sort far to near by their centres; the order keeps the pill and badge on the face.
        MeshKit.Sprite("PriceBack", go.Transform, new Vector3(0f, -0.42f, -0.02f), new Vector3(3.8f, 0.95f, 1f), UiKit.Rounded, PriceBackColor, 1);
        button.priceText = MeshKit.Label("Price", go.Transform, new Vector3(0f, -0.42f, -0.05f), 0.8f, string.Empty);
        button.defaultTextColor = PriceTextColor;
        button.priceText.Color = PriceTextColor;

        var badge = new GameObject("FreeWithAd");
        badge.Transform.SetParent(go.Transform, false);
        badge.Transform.LocalPosition = new Vector3(1.6f, 1.25f, -0.1f);
        MeshKit.Sprite("Badge", badge.Transform, Vector3.Zero, new Vector3(2.4f, 0.75f, 1f), UiKit.Rounded, new Color(0.85f, 0.1f, 0.45f, 1f), 2);
        MeshKit.Label("Text", badge.Transform, new Vector3(0f, 0f, -0.05f), 0.45f, "FREE (AD)");
        badge.SetActive(false);
        button.freeWithAdText = badge;
        return button;
    }

    /// <summary>
    /// Every money layout: the world wallet above the board, the gold wallet, the moved-up wallet and
    /// two goal bars at the top of the screen. The manager shows the ones its switches ask for.
    /// </summary>
    private static MoneyManager_QO BuildMoney(Transform parent)
    {
        var go = new GameObject("MoneyManager");
        go.Transform.SetParent(parent, false);
        var money = go.AddComponent<MoneyManager_QO>();

        var worldWallet = new GameObject("MoneyTextParent");
        worldWallet.Transform.SetParent(go.Transform, false);
        worldWallet.Transform.Position = new Vector3(0f, 12.2f, 4.5f);
        money.moneyTextParent = worldWallet;
        money.moneyText = MeshKit.Label("MoneyText", worldWallet.Transform, Vector3.Zero, 1.2f, "0$");

        // Below the level's fade panel.
        var canvasObject = PortraitCanvas.Create("MoneyCanvas", -1).GameObject;

        money.moneyTextOnlyUGUIParent = Wallet(canvasObject.Transform, "MoneyTextOnlyUGUIParent", out var movedUp);
        money.moneyTextOnlyUGUI = movedUp;
        money.moneyTextParentGold = Wallet(canvasObject.Transform, "MoneyTextParentGold", out var gold);
        money.moneyTextGold = gold;
        money.moneyTextFillupUGUIParent = Bar(canvasObject.Transform, "MoneyTextFillupUGUIParent", out var text, out var fill);
        money.moneyTextFillupUGUI = text;
        money.moneyBarFillupImage = fill;
        money.moneyTextFillupUGUIParentGold = Bar(canvasObject.Transform, "MoneyTextFillupUGUIParentGold", out var goldText, out var goldFill);
        money.moneyTextFillupUGUIGold = goldText;
        money.moneyBarFillupImageGold = goldFill;
        money.moneyTextFillupUGUIGoldParent = money.moneyTextFillupUGUIParentGold;
        return money;
    }

    /// <summary>A wallet pill at the top left.</summary>
    private static GameObject Wallet(Transform canvas, string name, out Text text)
    {
        var rect = UiKit.Pinned(name, canvas, new Vector2(0f, 1f), new Vector2(24f, -22f), new Vector2(380f, 112f));
        UiKit.Picture(rect, UiKit.Rounded, BarBackColor);
        text = UiKit.StretchedText(rect.Transform, "MoneyText", 64f, new Color(1f, 0.86f, 0.3f, 1f));
        text.Content = "0";
        return rect.GameObject;
    }

    /// <summary>The goal bar at the top right: a dark track, a green fill and "collected$/goal$" over it.</summary>
    private static GameObject Bar(Transform canvas, string name, out Text text, out Image fill)
    {
        var rect = UiKit.Pinned(name, canvas, new Vector2(1f, 1f), new Vector2(-24f, -22f), new Vector2(632f, 112f));
        UiKit.Picture(rect, UiKit.Rounded, BarBackColor);

        var fillRect = RectTransform.Create("Fill", rect.Transform);
        fillRect.Stretch();
        fillRect.OffsetMin = new Vector2(8f, 8f);
        fillRect.OffsetMax = new Vector2(-8f, -8f);
        fill = fillRect.GameObject.AddComponent<Image>();
        fill.Color = BarFillColor;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        // The rim goes first so the caption is drawn over it.
        var rim = new Text[CaptionRimOffsets.Length];
        for (var i = 0; i < rim.Length; i++)
        {
            rim[i] = UiKit.StretchedText(rect.Transform, $"ProgressTextRim {i}", 52f, CaptionRimColor);
            var rimRect = RectTransform.Of(rim[i].GameObject);
            rimRect.OffsetMin = CaptionRimOffsets[i];
            rimRect.OffsetMax = CaptionRimOffsets[i];
        }

        text = UiKit.StretchedText(rect.Transform, "ProgressText", 52f, Color.White);
        var captionRim = rect.GameObject.AddComponent<CaptionRim_QO>();
        captionRim.caption = text;
        captionRim.rim = rim;
        return rect.GameObject;
    }

    /// <summary>A burst shown on a win.</summary>
    private static GameObject BuildConfetti(Transform parent)
    {
        var particles = MeshKit.Burst("Confetti", parent, Vector3.Zero, 80, 1.5f, 9f, 0.35f, new Color(1f, 0.85f, 0.2f));
        var go = particles.GameObject;
        go.Transform.Position = new Vector3(0f, 4f, 3f);
        particles.PlayOnAwake = true;
        go.SetActive(false);
        return go;
    }
}
