/*
 * Builds the perk offer from code and hands the references to the managers that drive it. Build
 * makes the canvas and the perk manager first, because the later steps fill that manager's fields
 * with perks, cards, buttons, texts and the pin. The pop-up, claim button, applied-perk pills and
 * ball count start switched off, so the managers decide when they appear. The links back from the
 * chests, the balls and the game are set last, once those fields are filled.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Chests;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Input;

namespace Game.Games.MergeProgression.Perks;

/// <summary>
/// The perk offer in a level scene: the five perks, the pop-up with its three cards and no-thanks
/// button, the claim button with its sun rays and the ball count it stands by, the applied-perk texts
/// and the goal pin on the money bar. Built in every level; the manager hides it all without perks.
/// </summary>
public static class PerksInLevelScene_QO
{
    /// <summary>
    /// Cards stand 340 apart, so a width of 320 leaves a gap of 20; a wider card needs a wider step
    /// in BuildPopUp too.
    /// </summary>
    public static readonly Vector2 CardSize = new(320f, 500f);

    public static readonly Color PermanentBack = new(0.93f, 0.68f, 0.16f, 1f);

    public static readonly Color RegularBack = new(0.24f, 0.44f, 0.88f, 1f);

    public static readonly Color ChooseColor = new(0.2f, 0.7f, 0.3f, 1f);

    public static readonly Color AdColor = new(0.85f, 0.1f, 0.45f, 1f);

    public static readonly Color PopUpColor = new(0.07f, 0.09f, 0.16f, 0.97f);

    /// <summary>
    /// Call it once the money bar and any chest manager exist, since both are looked up here a
    /// single time.
    /// </summary>
    public static PerkManager_QO Build(GameManager_QO game, BallManager_QO balls, PlayerManager_QO player, TetrisBlockManager_QO tray, MoneyManager_QO money)
    {
        // Over the board, the shop and the wallet; under the tutorial.
        var canvas = PortraitCanvas.Create("PerkCanvas", 1);
        var root = UiKit.Stretched("PerkManager", canvas.Transform);
        var manager = root.GameObject.AddComponent<PerkManager_QO>();
        manager.ballManager = balls;
        manager.playerManager = player;
        manager.intervalTimer = root.GameObject.AddComponent<IntervalTimer>();

        var perks = new GameObject("Perks");
        perks.Transform.SetParent(root.Transform, false);
        // Perk returns the concrete type, so each perk can be given the manager it acts on right
        // after it is made; without that reference StartingBlockValuePerk_QO.UsePerk does nothing.
        var blockValue = Perk<AddBlockValuePerk_QO>(perks.Transform, SpriteShape.RoundedRectangle);
        blockValue.tetrisBlockManager = tray;
        var income = Perk<BallIncomePerk_QO>(perks.Transform, SpriteShape.Coin);
        income.ballManager = balls;
        var starting = Perk<StartingBlockValuePerk_QO>(perks.Transform, SpriteShape.Star);
        starting.tetrisBlockManager = tray;
        var addBalls = Perk<AddBallsPerk_QO>(perks.Transform, SpriteShape.Circle);
        addBalls.ballManager = balls;
        var speed = Perk<BallSpeedPerk_QO>(perks.Transform, SpriteShape.Arrow);
        speed.ballManager = balls;
        // Three perks go into the array, while the add-balls and speed perks get fields of their
        // own; a new perk has to be registered here as well as created.
        manager.perkGameObjects = [blockValue.GameObject, income.GameObject, starting.GameObject];
        manager.addBallsPerk = addBalls.GameObject;
        manager.ballSpeedPerk = speed.GameObject;

        BuildPopUp(root.Transform, manager);
        BuildClaimButton(root.Transform, manager);
        BuildAppliedTexts(root.Transform, manager);
        // The count hangs on the canvas and not on the perk manager's object, so switching that
        // object off does not hide it.
        BuildBallCount(canvas.Transform, balls);
        BuildPin(money, manager);

        // Inactive objects are searched too, so a chest manager that is switched off at this point
        // is still linked; in a scene without one both links stay unset.
        if (GameObject.FindObjectsByType<ChestManager_QO>(includeInactive: true).FirstOrDefault() is { } chests)
        {
            chests.perkManager = manager;
            manager.chestManager = chests;
        }

        balls.perkManager = manager;
        game.perkManager = manager;
        return manager;
    }

    private static T Perk<T>(Transform parent, SpriteShape picture)
        where T : Perk_QO, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(parent, false);
        var perk = go.AddComponent<T>();
        perk.sprite = UiKit.ShapeSprite(picture);
        return perk;
    }

    private static void BuildPopUp(Transform root, PerkManager_QO manager)
    {
        // The dim backdrop takes every touch while the offer is open.
        var parent = UiKit.Stretched("PerkPopUpParent", root);
        UiKit.Picture(parent, null, new Color(0f, 0f, 0f, 0.55f), raycast: true);
        manager.perkPopUpParent = parent.GameObject;

        var popUp = UiKit.Rect("PerkPopUp", parent.Transform, new Vector2(0f, 60f), new Vector2(1050f, 800f));
        UiKit.Picture(popUp, UiKit.Rounded, PopUpColor, raycast: true);
        manager.perkPopUp = popUp;
        UiKit.Label("Heading", popUp.Transform, new Vector2(0f, 330f), new Vector2(1000f, 80f), "CHOOSE A PERK", 58f, Color.White);

        var permanent = BackSprite(PermanentBack, "PermanentBack");
        var regular = BackSprite(RegularBack, "RegularBack");
        manager.perkUIs = new PerkUI_QO[PerkManager_QO.ChoicesPerOffer];
        for (var i = 0; i < manager.perkUIs.Length; i++)
        {
            // The lambda captures the variable, not its value, and the loop's i is shared by all
            // turns; without this copy each card would pass perkUIs.Length.
            var index = i;
            // Three cards get the centres -340, 0 and 340; their outer edges at -500 and 500 fit
            // the 1050 wide panel.
            manager.perkUIs[i] = Card(popUp.Transform, new Vector2(-340f + (340f * i), 0f), permanent, regular, () => manager.CallChoosePerk(index));
        }

        manager.noThanksButton = UiKit.Button("NoThanksButton", popUp.Transform, new Vector2(0f, -330f), new Vector2(380f, 86f), "NO THANKS", new Color(0.45f, 0.48f, 0.56f, 1f), manager.ClosePerkPopUpAndApply);
        // Switched off separately from the pop-up, so opening the pop-up alone does not bring the
        // button back.
        manager.noThanksButton.GameObject.SetActive(false);
        parent.GameObject.SetActive(false);
    }

    /// <summary>
    /// The choose action is bound once, and PerkUI_QO.Init changes texts and pictures but not the
    /// listener. The index it carries therefore names the slot, whichever perk is shown there.
    /// </summary>
    private static PerkUI_QO Card(Transform parent, Vector2 position, Sprite permanent, Sprite regular, Action choose)
    {
        var rect = UiKit.Rect("PerkCard", parent, position, CardSize);
        var card = rect.GameObject.AddComponent<PerkUI_QO>();
        card.backImage = UiKit.Picture(rect, regular, Color.White);
        card.isPermenantBackImage = permanent;
        card.regularBackImage = regular;
        card.title = UiKit.Label("Title", rect.Transform, new Vector2(0f, 200f), new Vector2(300f, 60f), string.Empty, 40f, Color.White);
        card.image = UiKit.Shape("Image", rect.Transform, new Vector2(0f, 70f), new Vector2(150f, 150f), SpriteShape.Circle, Color.White);
        card.description = UiKit.Text(UiKit.Rect("Description", rect.Transform, new Vector2(0f, -65f), new Vector2(290f, 110f)), string.Empty, new TextStyle(32f, Color.White));

        var button = UiKit.Rect("Button", rect.Transform, new Vector2(0f, -190f), new Vector2(260f, 84f));
        card.button = UiKit.Button(button, ChooseColor, string.Empty, new TextStyle(36f, Color.White, Wrap: false), out var chosen, "ChosenText");
        card.button.OnClick.AddListener(choose);
        card.chosenText = chosen;
        // A child of the button, so it disappears with the button in ChoosePerk. Its lower edge at
        // 34 overlaps the button's top edge at 42.
        var free = UiKit.Shape("FreeImage", button.Transform, new Vector2(0f, 56f), new Vector2(200f, 44f), SpriteShape.RoundedRectangle, AdColor);
        UiKit.Label("Text", free.Transform, Vector2.Zero, new Vector2(200f, 44f), "FREE (AD)", 28f, Color.White);
        free.GameObject.SetActive(false);
        card.freeImage = free.GameObject;

        // It has the button's position and size, so it fills the same spot when ChoosePerk swaps
        // the two.
        var claimed = UiKit.Shape("ClaimedImage", rect.Transform, new Vector2(0f, -190f), new Vector2(260f, 84f), SpriteShape.RoundedRectangle, new Color(0f, 0f, 0f, 0.5f));
        UiKit.Label("Text", claimed.Transform, Vector2.Zero, new Vector2(260f, 84f), "CLAIMED", 36f, new Color(1f, 0.9f, 0.4f, 1f));
        claimed.GameObject.SetActive(false);
        card.claimedImage = claimed.GameObject;
        return card;
    }

    /// <summary>A card back of one colour; the two kinds tell a lasting perk from one for this level.</summary>
    private static Sprite BackSprite(Color color, string name)
    {
        // A few pixels are enough, since stretching a flat colour does not change it; Apply comes
        // after Fill so that the written pixels take effect.
        var texture = new Texture2D(4, 4, name);
        texture.Fill(color.ToColor32());
        texture.Apply();
        return new Sprite(texture, name: name);
    }

    /// <summary>Over the board's top edge, beside the ball count; shown at the ball limit.</summary>
    private static void BuildClaimButton(Transform root, PerkManager_QO manager)
    {
        // At 240 high against the button's 68, the star sticks out 86 above and below it. It is a
        // separate object, so showing the button does not show the rays.
        var rays = UiKit.Shape("ClaimButtonSunrays", root, new Vector2(60f, 784f), new Vector2(240f, 240f), SpriteShape.Star, new Color(1f, 0.85f, 0.3f, 0.6f));
        rays.GameObject.SetActive(false);
        manager.claimButtonSunrays = rays.GameObject;
        // It spans -90 to 210 and the ball count starts at 230, so moving or widening either one
        // must respect that gap of 20.
        var button = UiKit.Button("ClaimUpgradeButton", root, new Vector2(60f, 784f), new Vector2(300f, 68f), "CLAIM PERK", new Color(0.93f, 0.45f, 0.1f, 1f), manager.DisplayPerk);
        button.GameObject.SetActive(false);
        manager.claimUpgradeButton = button.GameObject;
    }

    private static void BuildAppliedTexts(Transform root, PerkManager_QO manager)
    {
        var panel = UiKit.Rect("AppliedPerkTextPanel", root, new Vector2(0f, 300f), new Vector2(900f, 300f));
        manager.appliedPerkTextPanel = panel.GameObject;
        manager.appliedPerkTexts = new Text[PerkManager_QO.ChoicesPerOffer];
        for (var i = 0; i < manager.appliedPerkTexts.Length; i++)
        {
            var pill = UiKit.Shape("AppliedPerk " + i, panel.Transform, new Vector2(0f, 100f - (100f * i)), new Vector2(820f, 84f), SpriteShape.RoundedRectangle, PopUpColor);
            // The stored text is the label inside the pill, and it is the pill that is switched
            // off, so showing a text means activating its parent.
            manager.appliedPerkTexts[i] = UiKit.Label("Text", pill.Transform, Vector2.Zero, new Vector2(800f, 80f), string.Empty, 44f, new Color(1f, 0.85f, 0.3f, 1f));
            pill.GameObject.SetActive(false);
        }
    }

    /// <summary>The regular balls over the limit, with a fill, on the right above the board; the ball manager shows it in the perk variant.</summary>
    private static void BuildBallCount(Transform canvas, BallManager_QO balls)
    {
        var pill = UiKit.Shape("BallLimitTextUIParent", canvas, new Vector2(370f, 784f), new Vector2(280f, 68f), SpriteShape.RoundedRectangle, new Color(0.9f, 0.92f, 0.97f, 1f));
        var fillRect = UiKit.Stretched("Fill", pill.Transform);
        fillRect.OffsetMin = new Vector2(6f, 6f);
        fillRect.OffsetMax = new Vector2(-6f, -6f);
        var fill = UiKit.Filled(UiKit.Picture(fillRect, null, new Color(0.55f, 0.85f, 0.55f, 1f)), FillMethod.Horizontal);
        balls.ballLimitFillImage = fill;
        balls.ballLimitTextUI = UiKit.StretchedText(pill.Transform, "BallLimitTextUI", 42f, Color.Black);
        balls.ballLimitTextUIParent = pill.GameObject;
        pill.GameObject.SetActive(false);
    }

    /// <summary>A marker on the goal bar the perk variant fills.</summary>
    private static void BuildPin(MoneyManager_QO money, PerkManager_QO manager)
    {
        // Without the gold bar no pin is made, and the manager's pin and unFilledBar are left
        // unassigned.
        if (money.moneyBarFillupImageGold?.RectTransform is not { } bar)
        {
            return;
        }

        var pin = RectTransform.Create("PerkPin", bar.Transform);
        // Anchored to the bar's left edge at mid height, so a horizontal position of 0 is the
        // start of the bar and the bar's width is its end.
        pin.AnchorMin = pin.AnchorMax = new Vector2(0f, 0.5f);
        pin.SizeDelta = new Vector2(36f, 36f);
        pin.AnchoredPosition = new Vector2(0f, -44f);
        UiKit.Picture(pin, UiKit.ShapeSprite(SpriteShape.Triangle), new Color(1f, 0.85f, 0.3f, 1f));
        manager.pin = pin;
        manager.unFilledBar = bar;
    }
}
