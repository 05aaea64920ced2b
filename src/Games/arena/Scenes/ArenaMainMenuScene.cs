/*
 * Builds the main menu on a portrait canvas and connects it to MainMenu_KZ, whose methods the Play
 * and arrow buttons call. Build first makes the camera and canvases, then the menu object, three
 * panels, the gem counter and the tab bar, and finally the tutorials. The order matters: the tab
 * bar needs the upgrade menu, and the tutorials read the upgrade menu, tab system and Play
 * highlighter back from the menu. A tab is known by its index, shared by the names, the captions,
 * the panel list and the tab buttons.
 */
using Game.Framework.SceneKit;
using Game.Framework.UIAnimations;
using Game.Games.Arena.Menu;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Stats;
using UiTextAnchor = Engine.Rendering.TextAnchor;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The arena's "MainMenu" for a portrait phone: the gem counter at the top, three tab panels (upgrades,
/// the level selector with Play, the shop) and the tab bar along the bottom edge.
/// </summary>
public static class ArenaMainMenuScene
{
    public const string PlayButtonName = "PlayButton";

    public const string UpArrowName = "LevelUp";

    public const string DownArrowName = "LevelDown";

    /// <summary>
    /// The index is the tab's identity: 0 upgrades, 1 home, 2 shop. TabCaptions and the panel list
    /// given to TabBar must keep this order, or a tab would open the wrong panel or carry the wrong
    /// caption.
    /// </summary>
    public static readonly string[] TabNames = ["UpgradeTab", "HomeTab", "ShopTab"];

    public static readonly string[] TabCaptions = ["Upgrades", "Battle", "Shop"];

    public static readonly Vector2 TabSize = new(330f, 140f);

    /// <summary>
    /// Distance between tab centres. With buttons 330 wide it leaves 25 between them, and the three
    /// span -520 to 520, inside the 1080 wide bar.
    /// </summary>
    public const float TabGap = 355f;

    /// <summary>
    /// A button 140 high centred here tops out at -800, or -776 when raised by TabLift, which stays
    /// below the panels' lower edge at -760.
    /// </summary>
    public const float TabY = -870f;

    /// <summary>How far the open tab's button rises.</summary>
    public const float TabLift = 24f;

    public static readonly Vector2 PlaySize = new(560f, 200f);

    public const float PlayY = -200f;

    public const float SelectorY = 150f;

    public static readonly Vector2 ArrowSize = new(150f, 150f);

    public static readonly Color32 TabColor = new(235, 190, 80);

    public static readonly Color32 BarColor = new(24, 28, 26);

    public static readonly Color32 RedDotColor = new(230, 40, 40);

    /// <summary>Play's face while a tutorial holds it switched off: grey, so it does not pass for the green one.</summary>
    public static readonly Color32 PlayDisabledColor = new(92, 96, 94);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = ArenaPrefabs_KZ.SkyColor.ToColor();
        new GameObject("MySceneManager").AddComponent<MySceneManager_KZ>();
        var canvas = PortraitCanvas.Create("Canvas");
        NoVideoNotice.Build(PortraitCanvas.Create("NoticeCanvas", LevelStage.NoticeSortOrder).Transform);
        var shop = ArenaShopLooks_KZ.Load();
        var sprites = ArenaShopLooks_KZ.CurrencySprites(shop);

        // Created before the home panel, because the buttons there bind to this object's methods.
        var menu = new GameObject("MainMenu").AddComponent<MainMenu_KZ>();
        var home = Panel(TabNames[1] + "Panel", canvas.Transform);
        var upgrades = Panel(TabNames[0] + "Panel", canvas.Transform);
        var shopPanel = Panel(TabNames[2] + "Panel", canvas.Transform);
        BuildHome(home, menu);
        UiKit.Label("Title", shopPanel, new Vector2(0f, 560f), new Vector2(900f, 140f), "Shop", 110f, Color.White);
        UiKit.Label("Soon", shopPanel, new Vector2(0f, 150f), new Vector2(900f, 100f), "Coming soon", 64f, Color.White);

        // The counter hangs on the canvas and not on a panel, so it does not depend on which tab
        // is open.
        menu.shardManager = GemCounter(canvas.Transform, sprites);
        menu.statUpgradingMenu = ArenaUpgradeTabScene.Build(upgrades, StatConfig_KZ.Shared, ArenaShopLooks_KZ.Unlocks(shop), sprites);
        // The panels were created home first, but this list has to follow TabNames: upgrades,
        // home, shop.
        menu.tabSystem = TabBar(canvas.Transform, [upgrades.GameObject, home.GameObject, shopPanel.GameObject], menu.statUpgradingMenu);
        // Stays last: it reads statUpgradingMenu, tabSystem and buttonHighlighter from the menu as
        // already set, and its objects join the canvas after the others so that they lie on top.
        ArenaMenuTutorialScene.Build(canvas.Transform, menu, sprites);
    }

    /// <summary>A tab's area between the counter at the top and the tab bar.</summary>
    private static Transform Panel(string name, Transform canvas) => UiKit.Rect(name, canvas, new Vector2(0f, 20f), new Vector2(1080f, 1560f)).Transform;

    /// <summary>
    /// Fills the home panel and sets two fields of the menu, levelText and buttonHighlighter; the
    /// menu tutorials later depend on the second.
    /// </summary>
    private static void BuildHome(Transform panel, MainMenu_KZ menu)
    {
        UiKit.Label("Title", panel, new Vector2(0f, 560f), new Vector2(900f, 200f), "Arena", 150f, Color.White);
        var back = UiKit.Rect("LevelSelector", panel, new Vector2(0f, SelectorY), new Vector2(480f, 150f));
        UiKit.Picture(back, UiKit.Rounded, ArenaShopScene_KZ.PanelColor.ToColor());
        menu.levelText = UiKit.Text(UiKit.Stretched("LevelText", back.Transform), MainMenu_KZ.LevelPrefix + "1", new TextStyle(84f, Color.White, Wrap: false));
        // The selector is 480 wide, so it ends at 240 on each side; an arrow 150 wide centred at
        // 340 begins at 265, leaving a gap of 25.
        UiKit.Button(DownArrowName, panel, new Vector2(-340f, SelectorY), ArrowSize, "<", TabColor.ToColor(), menu.DecreaseLevelToPlay);
        UiKit.Button(UpArrowName, panel, new Vector2(340f, SelectorY), ArrowSize, ">", TabColor.ToColor(), menu.IncreaseLevelToPlay);

        var play = UiKit.Button(PlayButtonName, panel, new Vector2(0f, PlayY), PlaySize, "Play", ArenaPrefabs_KZ.MenuColor.ToColor(), menu.Play);
        // A button's tint multiplies its face colour, so the grey cannot be assigned directly.
        // From the face (60, 120, 80) to the grey (92, 96, 94) the factors are about 1.53, 0.8 and
        // 1.18; a change to either colour carries through by itself.
        play.Colors = play.Colors with { DisabledColor = TintTo(ArenaPrefabs_KZ.MenuColor.ToColor(), PlayDisabledColor.ToColor()) };
        var highlighter = play.GameObject.AddComponent<ButtonHighlighter_KZ>();
        highlighter.button = play;
        // The cast requires the button's target graphic to be an Image; another kind of graphic
        // would throw here.
        highlighter.buttonImage = (Image)play.TargetGraphic!;
        // The same colour the button was created with, so the highlighter's default agrees with
        // Play's normal face.
        highlighter.defaultColor = ArenaPrefabs_KZ.MenuColor.ToColor();
        menu.buttonHighlighter = highlighter;
    }

    private static ShardManager_KZ GemCounter(Transform canvas, List<Sprite> sprites)
    {
        var parent = UiKit.Rect("ShardManagerCounter", canvas, new Vector2(300f, 870f), new Vector2(380f, 110f));
        UiKit.Picture(parent, UiKit.Rounded, ArenaShopScene_KZ.PanelColor.ToColor());
        // The currency sprites are ordered gold, then gem, so index 1 is the gem. A list with
        // fewer than two entries would throw here.
        UiKit.Picture(UiKit.Rect("Icon", parent.Transform, new Vector2(-130f, 0f), new Vector2(80f, 80f)), sprites[1], ArenaShopScene_KZ.GemColor.ToColor());
        var gems = new GameObject("ShardManager").AddComponent<ShardManager_KZ>();
        gems.resourcesTextOnlyUGUI = UiKit.Label("Amount", parent.Transform, new Vector2(40f, 0f), new Vector2(260f, 100f), "0", 64f, ArenaShopScene_KZ.GemColor.ToColor());
        gems.resourcesTextOnlyParent = parent.GameObject;
        return gems;
    }

    /// <summary>
    /// Expects the panels in TabNames order and no more of them than there are names, since names
    /// and captions are read by the panel's index.
    /// </summary>
    private static TabSystem_KZ TabBar(Transform canvas, List<GameObject> panels, StatUpgradingMenu_KZ upgrades)
    {
        // Added before the buttons so that it is drawn behind them. It is anchored to the canvas's
        // bottom edge, while the buttons are placed by TabY.
        UiKit.Picture(UiKit.Pinned("TabBar", canvas, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 180f)), null, BarColor.ToColor());
        var tabs = new GameObject("TabSystem").AddComponent<TabSystem_KZ>();
        tabs.tabs = panels;
        for (var i = 0; i < panels.Count; i++)
        {
            // Subtracting 1 centres three tabs: indexes 0, 1 and 2 land at -355, 0 and 355.
            // Another number of tabs would need a different offset.
            var rect = UiKit.Rect(TabNames[i], canvas, new Vector2((i - 1) * TabGap, TabY), TabSize);
            var button = UiKit.Button(rect, TabColor.ToColor(), TabCaptions[i], new TextStyle(50f, Color.Black, Wrap: false), out var label);
            // The open tab's button takes no touches but must not look switched off; a lock dims its own image.
            button.Colors = button.Colors with { DisabledColor = Color.White };
            var tab = rect.GameObject.AddComponent<TabButton_KZ>();
            tab.button = button;
            tab.rectTransform = rect;
            tab.buttonImage = (Image)button.TargetGraphic!;
            tab.buttonText = label;
            tab.yOffset = TabLift;
            tab.lockImage = UiKit.Shape("Lock", rect.Transform, Vector2.Zero, new Vector2(80f, 80f), SpriteShape.Lock, Color.Black);
            // Tabs start unlocked in looks: the lock picture exists on each one but is hidden.
            tab.lockImage.GameObject.SetActive(false);
            tab.tutorialFingerUI = Finger(rect.Transform, new Vector2(0f, 130f));
            // Appending inside the loop keeps a button's place in this list equal to its tab
            // index, which the red dot below and the subtle tutorial's shake rely on.
            tabs.tabButtons.Add(tab);
        }

        // The dot sits on the upgrade tab's corner and moves with it.
        var dot = UiKit.Shape("RedDot", tabs.tabButtons[TabSystem_KZ.upgradeTabIndex].Transform, new Vector2(145f, 55f), new Vector2(48f, 48f), SpriteShape.Circle, RedDotColor.ToColor());
        // Starts hidden, and the upgrade menu gets the reference to it.
        dot.GameObject.SetActive(false);
        upgrades.redDot = dot.GameObject;
        return tabs;
    }

    /// <summary>The tint that turns <paramref name="face"/> into <paramref name="shown"/> (a tint multiplies the face's colour).</summary>
    private static Color TintTo(Color face, Color shown)
        => new(Ratio(shown.R, face.R), Ratio(shown.G, face.G), Ratio(shown.B, face.B), shown.A);

    /// <summary>
    /// A face channel of zero stays zero under any tint, so 1 is returned to avoid dividing by
    /// zero.
    /// </summary>
    private static float Ratio(float shown, float face) => face <= 0f ? 1f : shown / face;

    /// <summary>A pointing finger over a button, hidden until a tutorial shows it.</summary>
    public static TutorialFingerUI Finger(Transform parent, Vector2 position)
    {
        var image = UiKit.Shape("Finger", parent, position, new Vector2(110f, 110f), SpriteShape.Finger, Color.White);
        image.GameObject.SetActive(false);
        // The component goes on the parent and only the picture is switched off, so the
        // component's own object stays active while the finger is hidden.
        var finger = parent.GameObject.AddComponent<TutorialFingerUI>();
        finger.finger = image.GameObject;
        finger.fingerImage = image;
        return finger;
    }

    /// <summary>A one-line text aligned left in its rectangle.</summary>
    public static Text LeftLabel(string name, Transform parent, Vector2 position, Vector2 size, string content, float fontSize, Color color)
    {
        var text = UiKit.Text(UiKit.Rect(name, parent, position, size), content, new TextStyle(fontSize, color, Wrap: false));
        text.Alignment = UiTextAnchor.MiddleLeft;
        return text;
    }
}
