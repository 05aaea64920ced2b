/*
 * Builds the level-end reward objects in code and wires them to the running level. Build creates a
 * card manager and a reward manager under one root, hands the card manager to the board objects
 * that use it, then lets BuildPanel and BuildReveal lay out two panels on the stage's canvas and
 * store the parts in the managers' fields. Both panels are left inactive, so they stay hidden
 * until something else activates them. The ball picture and card tile are handed over as prefabs
 * with a build function.
 */
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;

namespace Game.Games.MergeProgression.LevelEnd;

/// <summary>
/// The boost cards with their designer data, the level-end chest panel and the card reveal pop-up,
/// laid out on the level's portrait canvas just under its fade panel.
/// </summary>
public static class LevelEndSceneParts_QO
{
    public static readonly Color PanelTextColor = new(1f, 0.86f, 0.3f, 1f);

    public static readonly Color ChestColor = new(0.45f, 0.28f, 0.12f, 1f);

    /// <summary>
    /// Shared by the fill and the small chest that moves to the claim button, so the two match.
    /// </summary>
    public static readonly Color ChestFillColor = new(1f, 0.78f, 0.2f, 1f);

    public static readonly Color CardColor = new(0.36f, 0.24f, 0.62f, 1f);

    public static readonly Color ClaimColor = new(0.3f, 0.78f, 0.42f, 1f);

    public static readonly Color ContinueColor = new(0.2f, 0.55f, 0.95f, 1f);

    public static readonly Color BadgeColor = new(0.9f, 0.15f, 0.3f, 1f);

    public static readonly Color BallColor = new(1f, 0.55f, 0.15f, 1f);

    /// <summary>The three card types, in type order: extra starting ball, +1 block value, +50 starting money.</summary>
    public static List<BoostCard_QO> CardTypes() =>
    [
        new() { title = "Extra Ball", image = UiKit.ShapeSprite(SpriteShape.Circle), description = "Start every level with one more ball" },
        new() { title = "Block +1$", image = UiKit.ShapeSprite(SpriteShape.Star), description = "Every new block is worth 1$ more" },
        new() { title = "+50$", image = UiKit.ShapeSprite(SpriteShape.Coin), description = "Start every level with 50$ more" },
    ];

    /// <summary>
    /// Needs a stage with its Content and an economy with Money and Goal already made, since all
    /// are dereferenced without null checks. A second call would create another root and point the
    /// same board objects at the new managers.
    /// </summary>
    public static LevelEndRewardManager_QO Build(LevelStage stage, BaseGameManager gameManager, EconomySceneParts economy, BallManager_QO balls, TetrisBlockManager_QO tray)
    {
        var root = new GameObject("LevelEndRewards");
        var cards = new GameObject("BoostCardManager").AddComponent<BoostCardManager_QO>();
        cards.Transform.SetParent(root.Transform, false);
        cards.boostCardTypes = CardTypes();
        // Balls, tray, money and the reward manager below receive the same card manager instance,
        // so they share one card state. Another user of the cards has to be assigned here too.
        balls.boostCardManager = cards;
        tray.boostCardManager = cards;
        economy.Money.boostCardManager = cards;
        // Only this manager type gets the cards. Any other BaseGameManager skips the assignment
        // but is still passed to the reward manager below.
        if (gameManager is MergeBoard.GameManager_QO main)
        {
            main.boostCardManager = cards;
        }

        var manager = new GameObject("LevelEndRewardManager").AddComponent<LevelEndRewardManager_QO>();
        manager.Transform.SetParent(root.Transform, false);
        manager.ballManager = balls;
        manager.boostCardManager = cards;
        manager.gameManager = gameManager;
        manager.levelCompleteContinue = stage.ContinueAfterWin;
        manager.ballUIPrefab = BallPicture();
        manager.boostCardUIPrefab = CardTile();
        economy.Goal.levelEndRewardManager = manager;

        // The managers must exist before this step, because the buttons bind to their methods. The
        // reveal is added second, making it the later sibling, which matters where siblings draw
        // in order.
        BuildPanel(stage.Content, manager);
        BuildReveal(stage.Content, cards);
        return manager;
    }

    private static void BuildPanel(Transform canvas, LevelEndRewardManager_QO manager)
    {
        var panel = UiKit.Stretched("LevelEndRewardPanel", canvas);
        manager.levelEndRewardPanel = panel.GameObject;
        // The tint starts at alpha 0, so it shows only once its alpha is raised.
        manager.screenOverlay = UiKit.Picture(UiKit.Stretched("ScreenOverlay", panel.Transform), null, new Color(0.02f, 0.03f, 0.08f, 0f), raycast: true);

        var title = UiKit.Label("LevelCompleteText", panel.Transform, new Vector2(0f, 660f), new Vector2(1000f, 160f), "LEVEL COMPLETE!", 104f, PanelTextColor);
        manager.levelCompleteText = RectTransform.Of(title.GameObject);

        // Background, fill and moving chest share this point, so changing it shifts all three
        // together. They are siblings, so moving one at run time leaves the others behind.
        var chestPosition = new Vector2(0f, 180f);
        var chest = UiKit.Shape("ChestFillBackground", panel.Transform, chestPosition, new Vector2(460f, 400f), SpriteShape.RoundedRectangle, ChestColor);
        // The chest is 400 high, so its top is 200 above its centre; an 80-high lid centred at 240
        // has its lower edge exactly there.
        UiKit.Label("Lid", chest.Transform, new Vector2(0f, 240f), new Vector2(460f, 80f), "CHEST", 64f, PanelTextColor);
        manager.chestFillBackground = chest.GameObject;

        // The fill is 60 smaller than the background each way (400 by 340 inside 460 by 400),
        // leaving a 30-unit rim all round.
        var fill = UiKit.Filled(UiKit.Shape("ChestFillImage", panel.Transform, chestPosition, new Vector2(400f, 340f), SpriteShape.Rectangle, ChestFillColor), FillMethod.Vertical);
        manager.chestFillImage = fill;

        var percentage = UiKit.Rect("FillAmountPercentageParent", panel.Transform, new Vector2(0f, -80f), new Vector2(360f, 110f));
        UiKit.Picture(percentage, UiKit.Rounded, new Color(0f, 0f, 0f, 0.5f));
        manager.fillAmountPercentage = UiKit.StretchedText(percentage.Transform, "FillAmountPercentage", 76f, Color.White);
        manager.fillAmountPercentageParent = percentage.GameObject;

        var claimPosition = new Vector2(0f, -300f);
        var claim = UiKit.Button(UiKit.Rect("ClaimButton", panel.Transform, claimPosition, new Vector2(560f, 160f)), ClaimColor, "CLAIM CARD", new TextStyle(72f, Color.White), out _);
        claim.OnClick.AddListener(manager.ClaimReward);
        manager.claimButton = claim;
        // Centred near the button's upper right corner: 270 + 55 reaches 325 against a half width
        // of 280, so the badge sticks out by 45, and by the same amount at the top.
        var badge = UiKit.Shape("NumberOfClaimsAvailableParent", claim.Transform, new Vector2(270f, 70f), new Vector2(110f, 110f), SpriteShape.Circle, BadgeColor);
        manager.numberOfClaimsAvailableParent = badge.GameObject;
        manager.numberOfClaimsAvailableText = UiKit.StretchedText(badge.Transform, "NumberOfClaimsAvailableText", 64f, Color.White);

        // The landing point is 70 inside the button's left edge (280 - 210). It hangs from the
        // panel, not the button, so it shares a parent with the chest that moves to it.
        manager.chestMoveToPositionOnClaimButton = UiKit.Rect("ChestMoveToPositionOnClaimButton", panel.Transform, claimPosition + new Vector2(-210f, 0f), new Vector2(10f, 10f));
        // Exactly half the fill's size, starting at the chest's centre.
        var flying = UiKit.Shape("ChestToMoveToClaimButton", panel.Transform, chestPosition, new Vector2(200f, 170f), SpriteShape.RoundedRectangle, ChestFillColor);
        manager.chestToMoveToClaimButton = RectTransform.Of(flying.GameObject);

        var row = UiKit.Rect("Collection", panel.Transform, new Vector2(0f, -560f), new Vector2(80f, 220f));
        manager.collectionRectTransform = row;
        // One group alpha fades the row with all its tiles.
        manager.collectionCanvasGroup = row.GameObject.AddComponent<CanvasGroup>();

        var next = UiKit.Button(UiKit.Rect("ContinueButton", panel.Transform, new Vector2(0f, -790f), new Vector2(560f, 160f)), ContinueColor, "CONTINUE", new TextStyle(72f, Color.White), out _);
        next.OnClick.AddListener(manager.ContinueClicked);
        manager.continueButton = next;
        // Hidden once everything is wired. The manager sits under its own root, so switching the
        // panel off does not deactivate it.
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Title, description and picture start empty; the card manager holds them so it can fill them
    /// for the card being shown.
    /// </summary>
    private static void BuildReveal(Transform canvas, BoostCardManager_QO cards)
    {
        var panel = UiKit.Stretched("RevealCardPanel", canvas);
        UiKit.Picture(panel, null, new Color(0f, 0f, 0f, 0.8f), raycast: true);
        UiKit.Label("NewCardText", panel.Transform, new Vector2(0f, 640f), new Vector2(1000f, 140f), "NEW CARD!", 100f, PanelTextColor);
        var card = UiKit.Shape("RevealCardCard", panel.Transform, new Vector2(0f, 80f), new Vector2(620f, 820f), SpriteShape.RoundedRectangle, CardColor);
        // Picture, title and description are children of this transform, so scaling or moving it
        // carries them along.
        cards.revealCardCard = card.Transform;
        cards.revealCardImage = UiKit.Picture(UiKit.Rect("RevealCardImage", card.Transform, new Vector2(0f, 60f), new Vector2(300f, 300f)), null, Color.White);
        cards.revealCardTitle = UiKit.Label("RevealCardTitle", card.Transform, new Vector2(0f, 320f), new Vector2(580f, 110f), string.Empty, 76f, PanelTextColor);
        cards.revealCardDescription = UiKit.Text(UiKit.Rect("RevealCardDescription", card.Transform, new Vector2(0f, -240f), new Vector2(540f, 240f)), string.Empty, new TextStyle(54f, Color.White, Bold: false));

        var next = UiKit.Button(UiKit.Rect("ContinueButton", panel.Transform, new Vector2(0f, -560f), new Vector2(520f, 150f)), ContinueColor, "CONTINUE", new TextStyle(70f, Color.White), out _);
        next.OnClick.AddListener(cards.CloseRevealCardPanel);
        // The group sits on the button alone, so it can fade apart from the card.
        cards.continueButtonCanvasGroup = next.GameObject.AddComponent<CanvasGroup>();
        cards.revealCardPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    /// <summary>A ball of the board as a flat picture flying into the chest.</summary>
    public static Prefab BallPicture() => new("BallUI", () =>
    {
        var rect = RectTransform.Create("BallUI");
        rect.SizeDelta = new Vector2(72f, 72f);
        UiKit.Picture(rect, UiKit.ShapeSprite(SpriteShape.Circle), BallColor);
        return rect.GameObject;
    });

    /// <summary>One tile of the card row: the card's picture, its title and a "NEW" mark.</summary>
    public static Prefab CardTile() => new("BoostCardUI", () =>
    {
        var rect = RectTransform.Create("BoostCardUI");
        rect.SizeDelta = new Vector2(150f, 210f);
        UiKit.Picture(rect, UiKit.Rounded, CardColor);
        // The tile component receives its parts here, so code that creates a tile can set picture
        // and title without searching for children.
        var tile = rect.GameObject.AddComponent<BoostCardUI_QO>();
        tile.canvasGroup = rect.GameObject.AddComponent<CanvasGroup>();
        tile.image = UiKit.Picture(UiKit.Rect("Image", rect.Transform, new Vector2(0f, 25f), new Vector2(100f, 100f)), null, Color.White);
        tile.title = UiKit.Label("Title", rect.Transform, new Vector2(0f, -65f), new Vector2(146f, 60f), string.Empty, 34f, PanelTextColor);
        // Centred at 112 with a half height of 24, the mark reaches 136 and overhangs the tile's
        // top edge at 105 by 31.
        var mark = UiKit.Shape("New", rect.Transform, new Vector2(0f, 112f), new Vector2(110f, 48f), SpriteShape.RoundedRectangle, BadgeColor);
        UiKit.Label("Text", mark.Transform, Vector2.Zero, new Vector2(110f, 48f), "NEW", 34f, Color.White);
        tile.newTextGameObject = mark.GameObject;
        return rect.GameObject;
    });
}
