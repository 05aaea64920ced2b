/*
 * Builds the battle's interface in code and hands the parts that change later to their owners
 * through public fields. Build makes the top row and the two bottom buttons under one stretched
 * root, then the shop panel, then the two end panels, and each helper returns an object that
 * starts hidden. Build must run with managers that already exist, because their methods are bound
 * straight to the buttons. The sprite list has to hold the gold coin at index 0, which both the
 * counter and the price texts use.
 */
using System.Globalization;
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.CastleBattle.Battle;
using Game.Games.CastleBattle.Gold;
using Game.Games.CastleBattle.Grid;
using Game.Games.CastleBattle.Shop;

namespace Game.Games.CastleBattle.Scenes;

/// <summary>
/// The battle's interface on the portrait canvas: gold, the wave and the countdown along the top,
/// the shop and start buttons along the bottom, the shop panel over the bottom, and the end texts
/// with the restart and next-level controls.
/// </summary>
public static class CastleUi_GX
{
    /// <summary>
    /// Slightly see-through for the top row; the shop and end panels raise the alpha to 1 so that
    /// nothing shows through them.
    /// </summary>
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.2f, 0.85f);

    public static readonly Color GoldColor = new(1f, 0.8f, 0.2f);

    public static readonly Color ShopColor = new(0.25f, 0.55f, 0.9f);

    /// <summary>
    /// Also colours the shop's close button and both restart buttons, so a change here reaches
    /// further than the start button.
    /// </summary>
    public static readonly Color StartColor = new(0.9f, 0.35f, 0.25f);

    public static readonly Color RingColor = new(1f, 0.85f, 0.3f);

    public static readonly Color WonColor = new(0.3f, 0.75f, 0.35f);

    public static readonly Color LostColor = new(0.8f, 0.25f, 0.2f);

    public static readonly Color OptionColor = new(0.95f, 0.95f, 0.97f);

    /// <summary>
    /// The y of the centre of the top row, shared by its boxes; the countdown hangs 30 units lower.
    /// </summary>
    public const float TopY = 870f;

    public const float BottomY = -860f;

    /// <summary>The inline sprite of prices and the counter: "&lt;sprite=0&gt;" is the gold coin.</summary>
    public static List<Sprite> CurrencySprites()
        => [new Sprite(null, new Rect(0f, 0f, 1f, 1f), name: "Gold") { Shape = SpriteShape.Coin, Color = GoldColor }];

    /// <summary>
    /// Turns a kind's picture name into a drawn shape. The name must match a SpriteShape member,
    /// including its case; anything else is logged and drawn as a circle, so bad data still gives a
    /// visible offer.
    /// </summary>
    public static Sprite Picture(CastleLooks_GX.BlockKind kind)
    {
        if (!Enum.TryParse<SpriteShape>(kind.picture, out var shape))
        {
            Log.Warning("Unknown picture " + kind.picture + " on " + kind.name + "; a circle is shown");
            shape = SpriteShape.Circle;
        }

        return new Sprite(null, new Rect(0f, 0f, 1f, 1f), name: kind.name) { Shape = shape };
    }

    /// <summary>
    /// Creation order matters here: siblings under the canvas are drawn in order, so the shop panel
    /// covers the bottom buttons and the end panels cover the shop.
    /// </summary>
    public static void Build(LevelStage stage, GameManager_GX manager, BattleManager_GX battle, GoldCoinManager_GX gold, BlockSpawner_GX spawner, List<Sprite> sprites)
    {
        var canvas = stage.Content;
        var hud = UiKit.Stretched("Hud", canvas);

        var counter = UiKit.Rect("GoldCounter", hud.Transform, new Vector2(-340f, TopY), new Vector2(340f, 120f));
        UiKit.Picture(counter, UiKit.Rounded, PanelColor);
        UiKit.Picture(UiKit.Rect("Coin", counter.Transform, new Vector2(-110f, 0f), new Vector2(84f, 84f)), sprites[0], GoldColor);
        // Only the text and its box are given to the gold manager; the "0" stands until something
        // writes to that text.
        gold.resourcesTextOnly = UiKit.Label("Gold", counter.Transform, new Vector2(45f, 0f), new Vector2(220f, 110f), "0", 68f, GoldColor);
        gold.resourcesTextOnlyParent = counter.GameObject;

        var wave = UiKit.Rect("WaveBox", hud.Transform, new Vector2(40f, TopY), new Vector2(360f, 120f));
        UiKit.Picture(wave, UiKit.Rounded, PanelColor);
        battle.waveText = UiKit.Text(UiKit.Stretched("WaveText", wave.Transform), "Wave: -/20", new TextStyle(58f, Color.White, Wrap: false));

        battle.blockSetupTimer = Timer(hud.Transform);

        UiKit.Button("ShopButton", hud.Transform, new Vector2(-270f, BottomY), new Vector2(440f, 150f), "SHOP", ShopColor, spawner.ShowBlockOptions);
        var start = UiKit.Button("StartButton", hud.Transform, new Vector2(270f, BottomY), new Vector2(440f, 150f), "START", StartColor, battle.StartNextWave);
        battle.startNextWaveButton = start.GameObject;
        // The panel is hidden only after it is fully wired, and the notice comes back separately
        // because it is a child of the canvas, not of the panel.
        spawner.blockOptionsParent = ShopPanel(canvas, spawner, sprites, out var noVideo);
        spawner.blockOptionsParent.SetActive(false);

        battle.gameWonText = EndPanel(canvas, manager, "GameWonText", "Game Won", WonColor);
        battle.gameLostText = EndPanel(canvas, manager, "GameLostText", "Game Lost", LostColor);
        // The end panels were added after the notice, so it is moved back to the end to be drawn
        // above them.
        noVideo.Transform.SetAsLastSibling();
    }

    private static CircularTimer_GX Timer(Transform parent)
    {
        var rect = UiKit.Rect("BlockSetupTimer", parent, new Vector2(415f, TopY - 30f), new Vector2(190f, 190f));
        UiKit.Picture(rect, UiKit.ShapeSprite(SpriteShape.Circle), PanelColor);
        // The radial fill lets the ring be drawn as a partial circle, which is how the timer
        // component can show the time left.
        var ring = UiKit.Filled(UiKit.Picture(UiKit.Rect("Fill", rect.Transform, Vector2.Zero, new Vector2(170f, 170f)), UiKit.ShapeSprite(SpriteShape.Ring), RingColor), FillMethod.Radial360);
        var timer = rect.GameObject.AddComponent<CircularTimer_GX>();
        timer.fillImage = ring;
        timer.timerText = UiKit.Text(UiKit.Stretched("TimerText", rect.Transform), "0:00", new TextStyle(44f, Color.White, Wrap: false));
        rect.GameObject.SetActive(false);
        return timer;
    }

    /// <summary>
    /// Builds the shop and the notice shared by its buttons. The panel is centred at y -600 and 720
    /// high, so it spans -960 to -240 and covers the shop and start buttons at -860. Being a
    /// raycast target, it keeps presses from reaching them.
    /// </summary>
    private static GameObject ShopPanel(Transform canvas, BlockSpawner_GX spawner, List<Sprite> sprites, out GameObject noVideo)
    {
        var panel = UiKit.Rect("BlockOptions", canvas, new Vector2(0f, -600f), new Vector2(1060f, 720f));
        UiKit.Picture(panel, UiKit.Rounded, PanelColor.WithAlpha(1f), raycast: true);
        UiKit.Label("Title", panel.Transform, new Vector2(-80f, 290f), new Vector2(700f, 90f), "Buy a block", 60f, Color.White);
        UiKit.Button("CloseShop", panel.Transform, new Vector2(430f, 290f), new Vector2(150f, 90f), "X", StartColor, spawner.HideBlockOptions);
        for (var i = 0; i < BlockSpawner_GX.OfferCount; i++)
        {
            // Options are added in index order, so a position in optionsDisplay is also the
            // position from left to right.
            spawner.optionsDisplay.Add(Option(panel.Transform, i, sprites));
        }

        var notice = UiKit.Rect("NoVideo", canvas, new Vector2(0f, 150f), new Vector2(760f, 130f));
        UiKit.Picture(notice, UiKit.Rounded, PanelColor);
        UiKit.Text(UiKit.Stretched("NoVideoText", notice.Transform), BuyButton_GX.NoVideoMessage, new TextStyle(56f, Color.White, Wrap: false));
        noVideo = notice.GameObject;
        // The timer lives on the notice itself, which starts inactive; BuyButton_GX therefore
        // activates the notice before it starts the timer.
        var timer = noVideo.AddComponent<IntervalTimer>();
        noVideo.SetActive(false);
        // A second pass, because the notice is made after the options. All buttons share one
        // notice and one timer, so a new press restarts the same countdown instead of adding
        // another. The buy button is never null here, since Option sets it.
        foreach (var option in spawner.optionsDisplay)
        {
            option.buyButton!.noVideoNotice = noVideo;
            option.buyButton.noVideoTimer = timer;
        }

        return panel.GameObject;
    }

    /// <summary>
    /// Builds one offer card with an empty picture, description and price, which
    /// Option_GX.SetOption fills in. Cards sit 345 apart and are 325 wide, leaving a gap of 20:
    /// index 0 is at x -345, index 1 at 0 and index 2 at 345.
    /// </summary>
    private static Option_GX Option(Transform parent, int index, List<Sprite> sprites)
    {
        var rect = UiKit.Rect("Option" + index.ToString(CultureInfo.InvariantCulture), parent, new Vector2((index - 1) * 345f, -50f), new Vector2(325f, 480f));
        UiKit.Picture(rect, UiKit.Rounded, OptionColor);
        var option = rect.GameObject.AddComponent<Option_GX>();
        option.image = UiKit.Picture(UiKit.Rect("Picture", rect.Transform, new Vector2(0f, 150f), new Vector2(130f, 130f)), null, Color.White);
        option.description = UiKit.Text(UiKit.Rect("Description", rect.Transform, new Vector2(0f, 0f), new Vector2(300f, 160f)), string.Empty, new TextStyle(36f, Color.Black));
        var buy = UiKit.Rect("BuyButton", rect.Transform, new Vector2(0f, -165f), new Vector2(270f, 110f));
        // This one image catches the press, serves as the button's target graphic and takes the
        // tint that shows whether the offer is affordable.
        var face = UiKit.Picture(buy, UiKit.Rounded, Color.White, raycast: true);
        var button = buy.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var price = UiKit.Text(UiKit.Stretched("Price", buy.Transform), string.Empty, new TextStyle(56f, Color.Black, Wrap: false));
        // The price string ends with a sprite tag, so it needs rich text switched on and this
        // sheet to look the coin up in.
        price.RichText = true;
        price.SpriteSheet = sprites;
        var buyButton = buy.GameObject.AddComponent<BuyButtonUI_GX>();
        buyButton.priceText = price;
        buyButton.buttonImage = face;
        // Replaces the white default of BuyButton_GX, so an affordable offer shows green.
        buyButton.enabledColor = new Color32(120, 220, 120, 255);
        button.OnClick.AddListener(buyButton.Press);
        option.buyButton = buyButton;
        return option;
    }

    /// <summary>
    /// Builds a hidden result panel; the won and lost panels differ only in name, title and title
    /// colour, and both offer restart and next level.
    /// </summary>
    private static GameObject EndPanel(Transform canvas, GameManager_GX manager, string name, string title, Color colour)
    {
        var panel = UiKit.Rect(name, canvas, new Vector2(0f, 250f), new Vector2(820f, 520f));
        UiKit.Picture(panel, UiKit.Rounded, PanelColor.WithAlpha(1f), raycast: true);
        UiKit.Label("Title", panel.Transform, new Vector2(0f, 140f), new Vector2(760f, 160f), title, 110f, colour);
        var restart = UiKit.Button("RestartButton", panel.Transform, new Vector2(-195f, -110f), new Vector2(360f, 120f), "Restart", StartColor, () => { });
        var caller = restart.GameObject.AddComponent<RestartCaller>();
        // RestartCaller sits on the button's own object, so it can only be added once the button
        // exists. The button is therefore made with an empty action, which is then swapped for the
        // caller's method.
        restart.OnClick.RemoveAllListeners();
        restart.OnClick.AddListener(caller.RestartCall);
        UiKit.Button("NextLevelButton", panel.Transform, new Vector2(195f, -110f), new Vector2(360f, 120f), "Next Level", WonColor, manager.CallSwitchToNextLevel);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
