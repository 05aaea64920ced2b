/*
 * Lays out the menu's upgrade tab on a given panel and wires it to a StatUpgradingMenu_KZ added to
 * that same panel. The Rows table drives it: Build walks the table from top to bottom, Row turns
 * each entry into a StatUpgraderUI_KZ with its labels and gem button, and the entry's key decides
 * which field of the menu receives it. Each entry also carries a drawing method, which composes
 * the stat's picture from simple shapes through Piece. Nothing is kept between calls; the static
 * fields hold just sizes, colours and the table.
 */
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Menu;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Shop;
using Game.Games.Arena.Stats;

namespace Game.Games.Arena.Scenes;

/// <summary>The menu's upgrade tab: a title and the six stat rows, each with its drawn picture, name, values and gem price.</summary>
public static class ArenaUpgradeTabScene
{
    public static readonly Vector2 RowSize = new(1000f, 190f);

    /// <summary>
    /// The first row's upper edge is 510 + 95 = 605, which leaves 20 units below the title, whose
    /// box ends at 625.
    /// </summary>
    public const float FirstRowY = 510f;

    /// <summary>
    /// Centre to centre: rows 190 high stand 15 units apart, and the sixth is centred at 510 - 5 *
    /// 205 = -515.
    /// </summary>
    public const float RowGap = 205f;

    public static readonly Vector2 PriceSize = new(280f, 130f);

    public static readonly Color32 RowColor = new(46, 53, 50);

    public static readonly Color32 TileColor = new(92, 104, 98);

    public static readonly Color32 PriceColor = new(120, 200, 255);

    public static readonly Color32 ValueColor = new(200, 230, 210);

    /// <summary>
    /// Shared by the knife, sword and spear pictures, so a change recolours all three.
    /// </summary>
    public static readonly Color32 Steel = new(205, 212, 220);

    public static readonly Color32 Wood = new(150, 95, 50);

    /// <summary>The rows top to bottom: preference key, name, units after the main value, two decimals, picture.</summary>
    public static readonly RowLook[] Rows =
    [
        new(Strings.HEROHEALTHLEVEL, "Health", " hp", false, DrawHeart),
        new(GameConfig_KZ.KNIFENAME, "Knife", " dmg", false, DrawKnife),
        new(GameConfig_KZ.SWORDNAME, "Sword", " dmg", false, DrawSword),
        new(GameConfig_KZ.SPEARNAME, "Spear", " dmg", false, DrawSpear),
        new(GameConfig_KZ.BOMBNAME, "Bomb", " dmg", false, DrawBomb),
        new(Strings.GOLDRATELEVEL, "Gold Rate", "/s", true, DrawGoldRate),
    ];

    public static StatUpgradingMenu_KZ Build(Transform panel, StatConfig_KZ stats, LevelEndUnlocksScriptableObject_KZ unlocks, List<Sprite> currencySprites)
    {
        UiKit.Label("Title", panel, new Vector2(0f, 680f), new Vector2(900f, 110f), "Upgrades", 80f, Color.White);
        var menu = panel.GameObject.AddComponent<StatUpgradingMenu_KZ>();
        menu.statConfig = stats;
        menu.levelEndUnlocks = unlocks;
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Row(Rows[i], panel, new Vector2(0f, FirstRowY - (i * RowGap)), currencySprites);
            // Routing goes by key and not by index, so reordering Rows changes the layout alone.
            // The bomb has no case of its own and lands in the default; a new row needs its own
            // case, or it would be assigned to bombStat as well.
            switch (Rows[i].Key)
            {
                case Strings.HEROHEALTHLEVEL: menu.healthStat = row; break;
                case Strings.GOLDRATELEVEL: menu.goldRateStat = row; break;
                case GameConfig_KZ.KNIFENAME: menu.knifeStat = row; break;
                case GameConfig_KZ.SWORDNAME: menu.swordStat = row; break;
                case GameConfig_KZ.SPEARNAME: menu.spearStat = row; break;
                default: menu.bombStat = row; break;
            }
        }

        return menu;
    }

    /// <summary>
    /// Builds one row from left to right: picture tile, name above the values, price button. All
    /// positions are relative to the row's centre, so x runs from -500 to 500.
    /// </summary>
    private static StatUpgraderUI_KZ Row(RowLook look, Transform panel, Vector2 position, List<Sprite> currencySprites)
    {
        var rect = UiKit.Rect(look.Key + "Row", panel, position, RowSize);
        UiKit.Picture(rect, UiKit.Rounded, RowColor.ToColor());
        var row = rect.GameObject.AddComponent<StatUpgraderUI_KZ>();
        // Takes the preference key, not the visible name; look.Name goes to the label alone and
        // can be reworded freely.
        row.statName = look.Key;
        row.units = look.Units;
        row.showDecimals = look.Decimals;
        row.lockImage = UiKit.ShapeSprite(SpriteShape.Lock);

        // The pieces become children of this tile and are placed from its centre, so a drawing has
        // about 75 units in each direction.
        row.statImage = UiKit.Shape("Picture", rect.Transform, new Vector2(-400f, 0f), new Vector2(150f, 150f), SpriteShape.RoundedRectangle, TileColor.ToColor());
        look.Draw(row.statImage.Transform);
        row.statNameText = ArenaMainMenuScene.LeftLabel("Name", rect.Transform, new Vector2(-130f, 40f), new Vector2(360f, 70f), look.Name, 54f, Color.White);
        // Shares its left edge with the name: -205 - 105 and -130 - 180 both give -310.
        row.statValue = ArenaMainMenuScene.LeftLabel("Value", rect.Transform, new Vector2(-205f, -42f), new Vector2(210f, 60f), string.Empty, 44f, ValueColor.ToColor());
        // Created for every row, so the field is set even where the label is hidden next.
        row.extraStatValue = ArenaMainMenuScene.LeftLabel("LoadTime", rect.Transform, new Vector2(10f, -42f), new Vector2(180f, 60f), string.Empty, 44f, ValueColor.ToColor());
        // The health and the gold rate have no second value.
        row.extraStatValue.GameObject.SetActive(look.Key is not (Strings.HEROHEALTHLEVEL or Strings.GOLDRATELEVEL));

        var priceRect = UiKit.Rect("Buy", rect.Transform, new Vector2(330f, 0f), PriceSize);
        var face = UiKit.Picture(priceRect, UiKit.Rounded, PriceColor.ToColor(), raycast: true);
        // Wrapping is off, so a long price stays on one line instead of breaking between number
        // and icon.
        var price = UiKit.Text(UiKit.Stretched("Price", priceRect.Transform), string.Empty, new TextStyle(56f, Color.White, Wrap: false));
        price.RichText = true;
        price.SpriteSheet = currencySprites;
        var buy = priceRect.GameObject.AddComponent<BuyButtonUI_KZ>();
        buy.resourceType = ResourceType_KZ.Gem;
        // Goes with the absence of a free-with-ad label here, unlike the shop's buttons, which set
        // freeWithAdText.
        buy.canGetFreeWithAd = false;
        buy.priceText = price;
        buy.buttonImage = face;
        buy.enabledColor = PriceColor;
        var button = priceRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(buy.Press);
        row.buyButton = buy;
        // Placed near the lower right corner of the price button, which lies at (140, -65) from
        // its centre.
        row.tutorialFingerUI = ArenaMainMenuScene.Finger(priceRect.Transform, new Vector2(120f, -60f));
        return row;
    }

    /// <summary>
    /// Adds one shape to a picture. Later pieces draw over earlier ones, so the order of calls in
    /// the drawing methods is part of the picture. A positive turn is counter-clockwise, and 0
    /// leaves the rotation untouched.
    /// </summary>
    private static void Piece(Transform tile, SpriteShape shape, Vector2 position, Vector2 size, Color32 colour, float turnDegrees = 0f)
    {
        var image = UiKit.Shape(shape.ToString(), tile, position, size, shape, colour.ToColor());
        if (turnDegrees != 0f)
        {
            // The quaternion wants radians: 45 degrees become about 0.785.
            image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turnDegrees * MathF.PI / 180f);
        }
    }

    private static void DrawHeart(Transform tile)
    {
        var red = new Color32(225, 50, 60);
        // A square on its corner with a round lobe on each upper side.
        Piece(tile, SpriteShape.Rectangle, new Vector2(0f, -12f), new Vector2(60f, 60f), red, 45f);
        // The turned square's upper sides have their midpoints 21.2 units out and up from its
        // centre at (0, -12), so at about (21, 9) and (-21, 9). A circle there as wide as the
        // side, 60, rounds it off without a step.
        Piece(tile, SpriteShape.Circle, new Vector2(-21f, 9f), new Vector2(60f, 60f), red);
        Piece(tile, SpriteShape.Circle, new Vector2(21f, 9f), new Vector2(60f, 60f), red);
    }

    private static void DrawKnife(Transform tile)
    {
        Piece(tile, SpriteShape.Triangle, new Vector2(0f, 18f), new Vector2(34f, 86f), Steel);
        // The guard's top at -23 overlaps the blade's base at -25, and the handle overlaps the
        // guard in turn, so no gap shows between the parts.
        Piece(tile, SpriteShape.Rectangle, new Vector2(0f, -28f), new Vector2(52f, 10f), Steel);
        Piece(tile, SpriteShape.RoundedRectangle, new Vector2(0f, -50f), new Vector2(20f, 36f), Wood);
    }

    private static void DrawSword(Transform tile)
    {
        Piece(tile, SpriteShape.Rectangle, new Vector2(0f, 14f), new Vector2(22f, 86f), Steel);
        // The tip has the blade's width of 22 and starts at 56, one unit below the blade's end at
        // 57, so the two read as one shape.
        Piece(tile, SpriteShape.Triangle, new Vector2(0f, 66f), new Vector2(22f, 20f), Steel);
        Piece(tile, SpriteShape.Rectangle, new Vector2(0f, -32f), new Vector2(74f, 12f), new Color32(220, 180, 60));
        Piece(tile, SpriteShape.RoundedRectangle, new Vector2(0f, -52f), new Vector2(18f, 30f), Wood);
    }

    private static void DrawSpear(Transform tile)
    {
        Piece(tile, SpriteShape.Rectangle, new Vector2(0f, -14f), new Vector2(10f, 110f), Wood);
        // Starts at 27 while the shaft ends at 41; being drawn later, the head hides the shaft's
        // end.
        Piece(tile, SpriteShape.Triangle, new Vector2(0f, 50f), new Vector2(36f, 46f), Steel);
    }

    private static void DrawBomb(Transform tile)
    {
        Piece(tile, SpriteShape.Circle, new Vector2(-6f, -12f), new Vector2(92f, 92f), new Color32(70, 70, 84));
        // Leans 30 degrees to the right. Its lower end falls near (18.5, 27), 46 units from the
        // body's centre, which is just the body's radius, so the fuse appears to grow out of the
        // edge.
        Piece(tile, SpriteShape.Rectangle, new Vector2(26f, 40f), new Vector2(10f, 30f), Wood, -30f);
        // Sits over the fuse's upper end, near (33.5, 53), and hides it.
        Piece(tile, SpriteShape.Star, new Vector2(36f, 58f), new Vector2(36f, 36f), new Color32(255, 210, 60));
    }

    private static void DrawGoldRate(Transform tile)
    {
        Piece(tile, SpriteShape.Coin, new Vector2(-12f, -10f), new Vector2(88f, 88f), ArenaShopScene_KZ.GoldColor);
        // Drawn after the coin because it overlaps the coin's upper right part.
        Piece(tile, SpriteShape.Arrow, new Vector2(38f, 32f), new Vector2(44f, 60f), new Color32(90, 220, 110));
    }

    /// <summary>How one upgrade row looks.</summary>
    public sealed record RowLook(string Key, string Name, string Units, bool Decimals, Action<Transform> Draw);
}
