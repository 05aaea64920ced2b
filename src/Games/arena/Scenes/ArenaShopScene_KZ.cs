/*
 * Builds the level's shop screen in code and returns the OptionManager_KZ that holds its parts.
 * Build makes one canvas, has Counter set up the gold and gem managers with their displays, then
 * fills the option manager with the three game managers it was given and the data read from the
 * shop file. Button supplies the four options, and ClosedCover comes last because later children
 * draw over earlier ones. The class keeps no state beyond its constants: the parts are handed over
 * by assigning them to public fields of the components that use them.
 */
using Game.Framework.SceneKit;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Shop;

namespace Game.Games.Arena.Scenes;

/// <summary>The level's counters and shop: gold and gem counters at the top, four option buttons and the "next" picture under the board.</summary>
public static class ArenaShopScene_KZ
{
    /// <summary>
    /// Centre of the shop panel; with its height of 340 the panel covers y from -490 to -150 on the
    /// canvas.
    /// </summary>
    public const float ShopY = -320f;

    /// <summary>
    /// 300 high in a panel of 340, so 20 units stay free above and below.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(200f, 300f);

    /// <summary>
    /// Measured from centre to centre, so buttons 200 wide stand 20 units apart; a value below
    /// ButtonSize.X would make them overlap.
    /// </summary>
    public const float ButtonGap = 220f;

    public static readonly Color32 ButtonColor = new(240, 200, 90);

    public static readonly Color32 PanelColor = new(60, 52, 42);

    /// <summary>
    /// Also tints the coin in the upgrade tab's gold rate picture, so a change here shows in the
    /// menu too.
    /// </summary>
    public static readonly Color32 GoldColor = new(255, 214, 80);

    public static readonly Color32 GemColor = new(120, 220, 255);

    public static readonly Color32 GoldBarBackColor = new(30, 26, 20);

    /// <summary>
    /// Alpha 200 of 255 makes the cover about 78 percent opaque, so the buttons stay faintly
    /// visible behind it.
    /// </summary>
    public static readonly Color32 ClosedCoverColor = new(12, 12, 16, 200);

    public const string ClosedText = "BATTLE! SHOP CLOSED";

    /// <summary>
    /// The grid must already have its optionsScriptableObject, because it is read here once and
    /// handed to the new manager. Besides building the screen, the method sets balls.startingBalls
    /// from the shop file.
    /// </summary>
    public static OptionManager_KZ Build(GridManager_KZ grid, BallManager_KZ balls, WeaponBlockManager_KZ blocks, ArenaShopLooks_KZ.ShopFile data)
    {
        var canvas = PortraitCanvas.Create("ShopCanvas", 1);
        var sprites = ArenaShopLooks_KZ.CurrencySprites(data);
        // Stretched over the canvas, so a position on this layer means the same point as on the
        // canvas itself; Counter relies on that.
        var layer = UiKit.Stretched("NonInteractable", canvas.Transform);

        var gold = Counter<GoldCoinManager_KZ>("GoldCoinManager", canvas.Transform, new Vector2(-300f, 880f), GoldColor.ToColor(), sprites, 0, layer);
        gold.startingGold = ArenaShopLooks_KZ.StartingGold(data);
        balls.startingBalls = ArenaShopLooks_KZ.StartingBalls(data);
        // Must follow Counter, which sets the resourcesTextOnlyParent that the bar hangs from.
        GoldBar(gold);
        Counter<ShardManager_KZ>("ShardManager", canvas.Transform, new Vector2(300f, 880f), GemColor.ToColor(), sprites, 1, layer);

        var manager = new GameObject("OptionManager").AddComponent<OptionManager_KZ>();
        manager.ballManager = balls;
        manager.weaponBlockManager = blocks;
        manager.gridManager = grid;
        manager.optionsScriptableObject = grid.optionsScriptableObject;
        manager.optionTagListScriptableObject = ArenaShopLooks_KZ.TagList(data);
        manager.levelEndUnlocks = ArenaShopLooks_KZ.Unlocks(data);

        var shop = UiKit.Rect("Shop", canvas.Transform, new Vector2(0f, ShopY), new Vector2(1080f, 340f));
        UiKit.Picture(shop, UiKit.Rounded, PanelColor.ToColor());
        var next = UiKit.Rect("NextObject", shop.Transform, new Vector2(445f, 30f), new Vector2(110f, 110f));
        UiKit.Picture(next, UiKit.Rounded, ButtonColor.ToColor().WithAlpha(0.5f));
        UiKit.Label("NextLabel", next.Transform, new Vector2(0f, -70f), new Vector2(140f, 40f), "next", 30f, Color.White);
        manager.nextObjectParent = next;
        manager.nextOptionImage = UiKit.Picture(UiKit.Rect("NextImage", next.Transform, Vector2.Zero, new Vector2(80f, 80f)), null, Color.White);

        // Index 0 is the leftmost button, the one the tutorial hangs its finger on, and the
        // tutorial's offer list is laid out for four buttons, so both count and order matter
        // there.
        manager.optionButtons = new OptionButton_KZ[4];
        for (var i = 0; i < 4; i++)
        {
            // (i - 1.5) centres the four buttons around 0, and -80 shifts them left to make room
            // for the next picture. The centres come to -410, -190, 30 and 250, so the last button
            // ends at 350 and the next frame, 110 wide at 445, begins at 390.
            manager.optionButtons[i] = Button(i, shop.Transform, sprites, new Vector2(((i - 1.5f) * ButtonGap) - 80f, 0f));
        }

        manager.closedCover = ClosedCover(shop.Transform);
        return manager;
    }

    // Over the whole shop, the last child so it draws over the buttons and takes their taps.
    private static GameObject ClosedCover(Transform shop)
    {
        var cover = UiKit.Shape("ClosedCover", shop, Vector2.Zero, new Vector2(1080f, 340f), SpriteShape.RoundedRectangle, ClosedCoverColor.ToColor(), raycast: true);
        UiKit.Label("ClosedLabel", cover.Transform, Vector2.Zero, new Vector2(1000f, 120f), ClosedText, 64f, GoldColor.ToColor());
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    /// <summary>
    /// Builds one currency's display and its manager. The sprite index is 0 for gold and 1 for
    /// gems, so the list needs at least two entries; a shorter one throws at the lookup. T is the
    /// concrete manager type, which lets Build set startingGold without a cast.
    /// </summary>
    private static T Counter<T>(string name, Transform canvas, Vector2 position, Color colour, List<Sprite> sprites, int sprite, RectTransform layer)
        where T : ResourceManager_KZ, new()
    {
        var parent = UiKit.Rect(name + "Counter", canvas, position, new Vector2(380f, 110f));
        UiKit.Picture(parent, UiKit.Rounded, PanelColor.ToColor());
        UiKit.Picture(UiKit.Rect("Icon", parent.Transform, new Vector2(-130f, 0f), new Vector2(80f, 80f)), sprites[sprite], colour);
        var text = UiKit.Label("Amount", parent.Transform, new Vector2(40f, 0f), new Vector2(260f, 100f), "0", 64f, colour);
        var manager = new GameObject(name).AddComponent<T>();
        manager.resourcesTextOnlyUGUI = text;
        manager.resourcesTextOnlyParent = parent.GameObject;
        manager.nonInteractableParent = layer;
        // Takes the counter's coordinates but sits on the shared layer, which puts the end point
        // on the counter's centre.
        manager.resourcesMoveToPosition = UiKit.Rect("PiecesEnd", layer.Transform, position, new Vector2(10f, 10f));
        var pool = new GameObject(name + "Pieces").AddComponent<ResourcePopUpPool_KZ>();
        // Picture and colour are fixed inside the prefab, so each currency needs a prefab and a
        // pool of its own.
        pool.resourcePopUpPrefab = Piece(name + "Piece", sprites[sprite], colour);
        manager.resourcePopUpPool = pool;
        return manager;
    }

    /// <summary>
    /// The bar under the gold counter that pays one gold per fill when kills pay none, and the arrow the
    /// tutorial points at it with; with gold from kills the bar is not shown.
    /// </summary>
    private static void GoldBar(GoldCoinManager_KZ gold)
    {
        var counter = gold.resourcesTextOnlyParent!.Transform;
        // The counter reaches down to -55 and the bar up to -59, which leaves 4 units between
        // them.
        var bar = UiKit.Rect("GoldBar", counter, new Vector2(0f, -72f), new Vector2(340f, 26f));
        gold.backgroundImage = UiKit.Picture(bar, UiKit.Rounded, GoldBarBackColor.ToColor());
        var fill = UiKit.Rect("GoldBarFill", bar.Transform, Vector2.Zero, new Vector2(328f, 16f));
        gold.fillImage = UiKit.Filled(UiKit.Picture(fill, UiKit.Rounded, GoldColor.ToColor()), FillMethod.Horizontal);
        bar.GameObject.SetActive(!GameConfig_KZ.GOLDFROMENEMIES);
        // A child of the counter and not of the bar, so hiding the bar does not hide the arrow
        // with it. The triangle points up without a turn.
        var arrow = UiKit.Shape("GoldBarArrow", counter, new Vector2(0f, -150f), new Vector2(70f, 60f), SpriteShape.Triangle, GoldColor.ToColor());
        gold.highlightArrow = arrow.GameObject;
        arrow.GameObject.SetActive(false);
    }

    /// <summary>A flying currency piece for the UI layer.</summary>
    private static Prefab Piece(string name, Sprite sprite, Color colour) => new(name, () =>
    {
        var go = new GameObject(name);
        var rect = RectTransform.Of(go);
        rect.SizeDelta = new Vector2(60f, 60f);
        UiKit.Picture(rect, sprite, colour);
        var piece = go.AddComponent<ResourcePopUp_KZ>();
        piece.rectTransform = rect;
        return go;
    });

    /// <summary>
    /// The option, buy and button components share one object and one face picture, which catches
    /// the taps, serves as the button's target graphic and is the buy component's buttonImage.
    /// </summary>
    private static OptionButton_KZ Button(int index, Transform parent, List<Sprite> sprites, Vector2 position)
    {
        var rect = UiKit.Rect("OptionButton" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent, position, ButtonSize);
        var face = UiKit.Picture(rect, UiKit.Rounded, ButtonColor.ToColor(), raycast: true);
        var option = rect.GameObject.AddComponent<OptionButton_KZ>();
        option.optionImage = UiKit.Picture(UiKit.Rect("Picture", rect.Transform, new Vector2(0f, 55f), new Vector2(120f, 120f)), null, Color.White);
        option.optionName = UiKit.Label("Name", rect.Transform, new Vector2(0f, -40f), new Vector2(200f, 50f), string.Empty, 34f, Color.Black);
        // Handed to the option but switched off at size 1; the price is meant for the PriceText
        // label below.
        option.optionCost = UiKit.Label("Cost", rect.Transform, new Vector2(0f, 120f), new Vector2(220f, 40f), string.Empty, 1f, Color.Black);
        option.optionCost.GameObject.SetActive(false);

        var priceRect = UiKit.Rect("Price", rect.Transform, new Vector2(0f, -110f), new Vector2(180f, 64f));
        var priceFace = UiKit.Picture(priceRect, UiKit.Rounded, Color.White);
        // Drawn over the white price face and 8 units less tall, so the white shows as a strip of
        // 4 units along the top and bottom.
        UiKit.Picture(UiKit.Rect("PriceBack", priceRect.Transform, Vector2.Zero, new Vector2(180f, 56f)), UiKit.Rounded, PanelColor.ToColor());
        var price = UiKit.Text(UiKit.Stretched("PriceText", priceRect.Transform), string.Empty, new TextStyle(42f, Color.White));
        price.RichText = true;
        // Lets sprite tags in the price text pick a currency icon by number, 0 for gold and 1 for
        // gems.
        price.SpriteSheet = sprites;
        var buy = rect.GameObject.AddComponent<BuyButtonUI_KZ>();
        buy.priceText = price;
        buy.buttonImage = face;
        buy.buttonImages = [priceFace];
        buy.enabledColor = ButtonColor;
        var ad = UiKit.Label("FreeWithAd", rect.Transform, new Vector2(0f, 130f), new Vector2(220f, 40f), "FREE (AD)", 30f, Color.White);
        ad.GameObject.SetActive(false);
        buy.freeWithAdText = ad.GameObject;
        option.buyButton = buy;

        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(buy.Press);

        // Spans y from 165 to 235 above the button's centre, clear of its top edge at 150, so it
        // covers none of the option's own contents.
        var noSpace = UiKit.Rect("NoSpacePopUp", rect.Transform, new Vector2(0f, 200f), new Vector2(260f, 70f));
        UiKit.Picture(noSpace, UiKit.Rounded, new Color(0.6f, 0.1f, 0.1f, 1f));
        UiKit.Text(UiKit.Stretched("Label", noSpace.Transform), "No room!", new TextStyle(36f, Color.White));
        noSpace.GameObject.SetActive(false);
        option.noSpacePopUp = noSpace;
        option.lockImage = UiKit.ShapeSprite(SpriteShape.Lock);
        return option;
    }
}
