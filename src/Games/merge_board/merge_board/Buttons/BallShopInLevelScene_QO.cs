/*
 * Builds the shop's widgets in code and wires them to the level's managers. Build creates the
 * canvas and the tab manager first, because the buttons, pages, red dots and fingers are stored in
 * that manager's fields and the tab buttons call its methods. The block page is complete once
 * Build returns, while the ball page gets just an empty card container plus the card prefab, which
 * the tab manager's InitBallTypes instantiates per type. Prices and numbers start as empty strings
 * for the tab and card scripts to fill. Which page is open is not decided here but in the tab
 * manager's Init.
 */
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeProgression.Tutorial;
using Color = Engine.Maths.Color;

namespace Game.Games.MergeBoard.Buttons;

/// <summary>
/// The two-tab shop of the ball types in a level scene, on the portrait canvas at the bottom of the
/// screen: the tab buttons, the block page in the board buttons' place and the ball page of type cards
/// over the tray. Built in every level; the tab manager switches it off without ball types.
/// </summary>
public static class BallShopInLevelScene_QO
{
    /// <summary>
    /// The width also sizes the card container, and the height reaches the tab manager through
    /// SizeDelta, where it sets the stacking step.
    /// </summary>
    public static readonly Vector2 CardSize = new(1040f, 150f);

    public static readonly Color PageColor = new(0.06f, 0.08f, 0.14f, 0.94f);

    public static readonly Color CardColor = new(0.14f, 0.17f, 0.27f, 1f);

    /// <summary>
    /// Read from EconomySceneParts, as are the power, speed and block colours, so a change of
    /// colour there carries over to the shop.
    /// </summary>
    public static readonly Color BuyColor = EconomySceneParts.BuyBallColor.ToColor();

    public static readonly Color PowerColor = EconomySceneParts.UpgradeColor.ToColor();

    public static readonly Color SpeedColor = EconomySceneParts.ReduceTimeColor.ToColor();

    public static readonly Color BlockColor = EconomySceneParts.BuyBlockColor.ToColor();

    public static readonly Color AdColor = new(0.85f, 0.1f, 0.45f, 1f);

    public static readonly Color UnlockColor = new(0.95f, 0.65f, 0.1f, 1f);

    public static readonly Color RedDotColor = new(0.9f, 0.12f, 0.12f, 1f);

    /// <summary>
    /// Row reads the size and colour, while the card's description and the LOCKED label borrow only
    /// the colour.
    /// </summary>
    private static readonly TextStyle Caption = new(26f, new Color(0.85f, 0.88f, 0.95f, 1f), Wrap: false);

    private static readonly TextStyle Number = new(34f, Color.White, Wrap: false);

    /// <summary>
    /// Passed whole to UiKit.Button. It shows just on the row buttons, since the unlock and block
    /// page buttons leave their own label empty and add separate ones.
    /// </summary>
    private static readonly TextStyle Price = new(32f, Color.White, Wrap: false);

    public static TabManager_QO Build(TetrisBlockManager_QO tray, BallManager_QO balls, GameManager_QO manager)
    {
        // Below the level's fade panel, like the wallet.
        var canvas = PortraitCanvas.Create("ShopCanvas", -1);
        var root = UiKit.Stretched("TabManager", canvas.Transform);
        var tabs = root.GameObject.AddComponent<TabManager_QO>();
        tabs.tetrisBlockManager = tray;

        // Tab buttons along the bottom edge.
        var ballTabButton = UiKit.Button("BallTabButton", root.Transform, new Vector2(-265f, -920f), new Vector2(510f, 72f), "BALLS", tabs.ballTabColor, tabs.ActivateBallTab);
        // The two tab buttons are 510 wide at x -265 and 265, so they span -520 to -10 and 10 to
        // 520 with a gap of 20. Their colours come from the manager's field defaults, as its Init
        // has not run yet.
        var blockTabButton = UiKit.Button("BlockTabButton", root.Transform, new Vector2(265f, -920f), new Vector2(510f, 72f), "BLOCKS", tabs.blockTabColor, tabs.ActivateBlockTab);
        // The tab manager recolours these images on every switch, so the target graphic has to be
        // an Image or the cast throws.
        tabs.ballTabButtonImage = (Image)ballTabButton.TargetGraphic!;
        tabs.blockTabButtonImage = (Image)blockTabButton.TargetGraphic!;
        tabs.ballTabRedDot = RedDot(ballTabButton.Transform);
        tabs.blockTabRedDot = RedDot(blockTabButton.Transform);
        tabs.ballTabFinger = Finger("BallTabFinger", ballTabButton.Transform);

        // Takes the manager as well, because it also fills blockTabScript and buyBlockFinger
        // there.
        tabs.blockTabPanel = BuildBlockPage(root.Transform, tray, tabs);
        tabs.ballTab = BuildBallPage(root.Transform, out var cards);
        // Cards are parented to the inner container, not to the page, so their offsets count from
        // the container's top.
        tabs.ballProfileParent = cards;
        tabs.ballProfileSpacing = 8f;
        tabs.ballProfilePrefab = BallProfile();

        // Links back to the shop, so that the ball manager and the game manager can reach it
        // during level set-up.
        balls.tabManager = tabs;
        balls.ballTypesScriptableObject = BallTypesScriptableObject_QO.Shared;
        manager.tabManager = tabs;
        return tabs;
    }

    /// <summary>Buy a set, raise the starting value, raise the placed blocks: where the board's buttons stand without the shop.</summary>
    private static RectTransform BuildBlockPage(Transform root, TetrisBlockManager_QO tray, TabManager_QO tabs)
    {
        // Between the tray's lower row and the tab buttons.
        var page = UiKit.Rect("BlockTab", root, new Vector2(0f, -824f), new Vector2(1080f, 108f));
        var tab = page.GameObject.AddComponent<BlockTab_QO>();
        tab.tetrisBlockManager = tray;
        // The three buttons are 340 wide at x -355, 0 and 355, which leaves gaps of 15 and a total
        // span of 1050 inside the 1080 page. The handlers are bound to the tab, so the component
        // must exist before the buttons.
        tab.upgradeStartingBlocksButton = PriceButton(page.Transform, "UpgradeStartingBlocksButton", new Vector2(-355f, 0f), "NEW BLOCKS +1", PowerColor, tab.UpgradeStartingBlocks, out var startPrice);
        tab.buyBlockButton = PriceButton(page.Transform, "BuyBlockButton", Vector2.Zero, "BUY BLOCKS", BlockColor, tab.BuyBlock, out var buyPrice);
        tab.upgradePlacedBlocksButton = PriceButton(page.Transform, "UpgradePlacedBlocksButton", new Vector2(355f, 0f), "PLACED +1", SpeedColor, tab.UpgradePlacedBlocks, out var placedPrice);
        tab.upgradeStartingBlocksPriceText = startPrice;
        tab.buyBlockPriceText = buyPrice;
        tab.upgradePlacedBlocksPriceText = placedPrice;
        tabs.blockTabScript = tab;
        tabs.buyBlockFinger = Finger("BuyBlockFinger", tab.buyBlockButton.Transform);
        return page;
    }

    private static RectTransform BuildBallPage(Transform root, out RectTransform cards)
    {
        // With positions as centres, the page reaches from y -874 to 86. Its lower edge stays
        // above the tab buttons, whose top is at -884, so the player can still switch back.
        var page = UiKit.Rect("BallTab", root, new Vector2(0f, -394f), new Vector2(1080f, 960f));
        // The page takes the touches over the board and the tray while it is open.
        UiKit.Picture(page, UiKit.Rounded, PageColor, raycast: true);
        // Six cards fill 6 × 150 + 5 × 8 = 940 of the 948 height; a seventh would run out of the
        // page, so more types need a smaller card or a scrolling list.
        cards = UiKit.Rect("BallProfiles", page.Transform, Vector2.Zero, new Vector2(CardSize.X, 948f));
        return page;
    }

    /// <summary>The card of one type: picture, name, description, the buy, power and speed rows, and the lock.</summary>
    public static Prefab BallProfile() => new("BallProfile", () =>
    {
        // The card is built inside the delegate, so each run binds its buttons to the card
        // component made in that same run.
        var rect = RectTransform.Create("BallProfile");
        // Anchor and pivot both sit at the top centre, so an anchored y of 0 puts the card flush
        // with the container's top and negative values move it down. InitBallTypes relies on this.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = CardSize;
        UiKit.Picture(rect, UiKit.Rounded, CardColor);
        var card = rect.GameObject.AddComponent<BallProfile_QO>();

        card.ballImage = UiKit.Shape("BallImage", rect.Transform, new Vector2(-455f, 0f), new Vector2(110f, 110f), SpriteShape.Circle, Color.White);
        card.lockImageOverBall = UiKit.Shape("LockImage", rect.Transform, new Vector2(-455f, 0f), new Vector2(64f, 64f), SpriteShape.Lock, Color.White).GameObject;
        card.ballNameText = UiKit.Label("BallName", rect.Transform, new Vector2(-250f, 42f), new Vector2(270f, 50f), string.Empty, 38f, Color.White);
        card.ballDescriptionText = UiKit.Text(UiKit.Rect("BallDescription", rect.Transform, new Vector2(-250f, -26f), new Vector2(270f, 86f)), string.Empty, new TextStyle(25f, Caption.Color, Bold: false));

        // The columns are 190 wide and 200 apart, which leaves gaps of 10. Just the balls row
        // passes an advert handler; the null of the other two means they get no free button, and
        // their freeWithAdButton is not set here.
        card.buyAttribute = Row(rect.Transform, "BuyAttribute", 20f, "BALLS", BuyColor, card.BuyBall, card.GetBallWithAd);
        card.powerAttribute = Row(rect.Transform, "PowerAttribute", 220f, "POWER", PowerColor, card.UpgradeBallPower, null);
        card.speedAttribute = Row(rect.Transform, "SpeedAttribute", 420f, "SPEED", SpeedColor, card.UpgradeBallSpeed, null);
        // Row always assigns buyButton, which makes the null-forgiving operator valid. The first
        // card's finger later becomes the tab manager's buyBallFinger.
        card.buyButtonTutorialFinger = Finger("BuyBallFinger", card.buyAttribute.buyButton!.Transform);

        // Spans x -75 to 515, exactly the three columns from the left edge of the first to the
        // right edge of the last, and leaves picture and name uncovered. Move it together with the
        // columns.
        var overlay = UiKit.Shape("LockOverlay", rect.Transform, new Vector2(220f, 0f), new Vector2(590f, 136f), SpriteShape.RoundedRectangle, new Color(0f, 0f, 0f, 0.55f));
        UiKit.Label("Text", overlay.Transform, Vector2.Zero, new Vector2(560f, 60f), "LOCKED", 40f, Caption.Color);
        card.lockOverlay = overlay.GameObject;

        var unlock = UiKit.Rect("UnlockButton", rect.Transform, new Vector2(170f, 0f), new Vector2(360f, 110f));
        // The button's own label stays empty and is discarded, because caption and price need two
        // labels at different heights.
        card.unlockButton = UiKit.Button(unlock, UnlockColor, string.Empty, Price, out _);
        UiKit.Label("Caption", unlock.Transform, new Vector2(0f, 24f), new Vector2(340f, 40f), "UNLOCK", 30f, Color.White);
        card.unlockPriceText = UiKit.Label("Price", unlock.Transform, new Vector2(0f, -22f), new Vector2(340f, 44f), string.Empty, 36f, Color.White);
        card.unlockButton.OnClick.AddListener(card.Unlock);
        // Spans x 365 to 515, beside the unlock button that ends at 350.
        card.unlockWithAdButton = AdButton(rect.Transform, "UnlockWithAdButton", new Vector2(440f, 0f), new Vector2(150f, 70f), card.CallUnlockWithAd);
        return rect.GameObject;
    });

    /// <summary>A row as a column: caption, the number, and the price on the buy button below.</summary>
    private static BallProfileAttribute_QO Row(Transform card, string name, float x, string caption, Color color, Action buy, Action? advert)
    {
        // The column is centred on the card's middle line, and the offsets below are relative to
        // the column: caption at 50, number at 14, buy button at -38.
        var column = UiKit.Rect(name, card, new Vector2(x, 0f), new Vector2(190f, 140f));
        var row = column.GameObject.AddComponent<BallProfileAttribute_QO>();
        UiKit.Label("Caption", column.Transform, new Vector2(0f, 50f), new Vector2(190f, 34f), caption, Caption.Size, Caption.Color);
        row.numberText = UiKit.Label("Number", column.Transform, new Vector2(0f, 14f), new Vector2(190f, 40f), string.Empty, Number.Size, Number.Color);
        var button = UiKit.Rect("BuyButton", column.Transform, new Vector2(0f, -38f), new Vector2(180f, 60f));
        row.buyButton = UiKit.Button(button, color, string.Empty, Price, out var price, "Price");
        row.buyButton.OnClick.AddListener(buy);
        row.priceText = price;
        if (advert is not null)
        {
            // Sits over the top edge of the buy button, and it is created last in the column.
            row.freeWithAdButton = AdButton(column.Transform, "FreeWithAdButton", new Vector2(50f, -4f), new Vector2(100f, 34f), advert);
        }

        return row;
    }

    private static Button AdButton(Transform parent, string name, Vector2 position, Vector2 size, Action onClick)
    {
        // The font follows the button's height up to a cap of 24: a height of 34 gives 18.7, while
        // 70 would give 38.5 and is cut to 24.
        var button = UiKit.Button(UiKit.Rect(name, parent, position, size), AdColor, "FREE (AD)", new TextStyle(Math.Min(size.Y * 0.55f, 24f), Color.White, Wrap: false), out _);
        button.OnClick.AddListener(onClick);
        // Starts hidden; the script that holds the returned button has to activate it when there
        // is an offer.
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>A caption over a price text on one button.</summary>
    private static Button PriceButton(Transform parent, string name, Vector2 position, string caption, Color color, Action onClick, out Text price)
    {
        var rect = UiKit.Rect(name, parent, position, new Vector2(340f, 104f));
        // The label made by UiKit.Button is left empty and dropped. The caller gets the separate
        // price label through the out parameter, so the caption never changes with the price.
        var button = UiKit.Button(rect, color, string.Empty, Price, out _);
        button.OnClick.AddListener(onClick);
        UiKit.Label("Caption", rect.Transform, new Vector2(0f, 24f), new Vector2(320f, 38f), caption, 28f, Color.White);
        price = UiKit.Label("Price", rect.Transform, new Vector2(0f, -20f), new Vector2(320f, 46f), string.Empty, 38f, Color.White);
        return button;
    }

    private static Image RedDot(Transform parent)
    {
        // Inside the button's corner, so it never reaches the buttons above.
        var dot = UiKit.Shape("RedDot", parent, new Vector2(226f, 8f), new Vector2(32f, 32f), SpriteShape.Circle, RedDotColor);
        dot.GameObject.SetActive(false);
        return dot;
    }

    /// <summary>A still finger over a button; tutorials make it pulse.</summary>
    private static TutorialFingerUI_QO Finger(string name, Transform button)
    {
        // The component sits on the button itself, and only the icon child is switched off, so the
        // component can be reached and started while no finger shows.
        var finger = button.GameObject.AddComponent<TutorialFingerUI_QO>();
        var icon = UiKit.Shape(name, button, new Vector2(40f, -40f), new Vector2(80f, 80f), SpriteShape.Finger, Color.White);
        icon.GameObject.SetActive(false);
        finger.finger = icon.GameObject;
        return finger;
    }
}
