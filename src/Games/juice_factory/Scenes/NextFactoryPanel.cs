using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Buttons;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Prestige;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// The next factory: its open button with the red dot at the middle of the screen's foot, its panel over a dimmed
/// screen, and the continue panel shown once it is bought, whose button unlocks the next level and
/// loads the factory again.
/// </summary>
public static class NextFactoryPanel
{
    public static readonly Color OpenColor = new(0.55f, 0.35f, 0.85f);

    public static readonly Color ContinueFace = new(0.1f, 0.13f, 0.22f);

    public const string Description = "Start a new factory where every income is three times higher. Unlocked machines, cards, coins and vehicles stay.";

    public static NextFactoryManager_RV Build(LevelStage stage, PlayerManager_RV player)
    {
        var canvas = stage.Content;
        var manager = new GameObject("NextFactoryManager").AddComponent<NextFactoryManager_RV>();
        manager.playerManager = player;
        manager.nextFactoryCheckTimer = manager.GameObject.AddComponent<IntervalTimer>();

        // It stands between the trucks' and the orders' buttons.
        var open = UiKit.Pinned("NextFactoryButton", FactoryScene.FootLayer(canvas), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(180f, 140f));
        UiKit.Button(open, OpenColor, "Next", new TextStyle(44f, Color.White, Wrap: false), out _).OnClick.AddListener(manager.ShowPanel);
        manager.redDot = UiKit.Shape("RedDot", open.Transform, new Vector2(80f, 60f), new Vector2(44f), SpriteShape.Circle, VehiclePanel.RedDot).GameObject;
        manager.openFactoryPanelButton = open.GameObject;
        manager.openFactoryFinger = CardDesk.Finger(open.Transform, new Vector2(-40f, 40f));

        var root = UiKit.Stretched("NextFactoryPanel", canvas);
        // The dimmed screen takes the taps around the panel.
        UiKit.Picture(root, null, OrchardPanel.Dim, raycast: true);
        var face = UiKit.Rect("Panel", root.Transform, new Vector2(0f, 0f), new Vector2(920f, 820f));
        UiKit.Picture(face, UiKit.Rounded, OrchardPanel.Face, raycast: true);
        UiKit.Label("Heading", face.Transform, new Vector2(0f, 320f), new Vector2(760f, 110f), "Next Factory", 76f, Color.White);
        manager.nextFactoryText = UiKit.Label("FactoryLevel", face.Transform, new Vector2(0f, 200f), new Vector2(760f, 90f), string.Empty, 64f, OrchardPanel.ValueColor);
        UiKit.Text(UiKit.Rect("Description", face.Transform, new Vector2(0f, 50f), new Vector2(780f, 180f)), Description, new TextStyle(38f, OrchardPanel.Subtle, Bold: false));

        var buyRect = UiKit.Rect("BuyButton", face.Transform, new Vector2(0f, -130f), new Vector2(440f, 140f));
        var buy = buyRect.GameObject.AddComponent<BuyButtonUI_RV>();
        buy.buyButton = UiKit.Button(buyRect, OrchardPanel.BuyColor, string.Empty, new TextStyle(60f, Color.White, Wrap: false), out var cost, "Cost");
        buy.costText = cost;
        buy.tutorialFingerUI = CardDesk.Finger(buyRect.Transform, new Vector2(150f, -50f));
        manager.buyButton = buy;

        var close = UiKit.Rect("CloseButton", face.Transform, new Vector2(0f, -310f), new Vector2(360f, 120f));
        manager.closeButton = UiKit.Button(close, OrchardPanel.CloseColor, "Close", new TextStyle(56f, Color.White), out _);
        manager.nextFactoryPanel = root.GameObject;
        root.GameObject.SetActive(false);

        ContinuePanel(stage);
        return manager;
    }

    /// <summary>
    /// The stage's continue control with its own panel over everything but the fade: a dimmed screen
    /// that keeps the old run's buttons out of reach, a banner and the button that opens the next factory.
    /// </summary>
    private static void ContinuePanel(LevelStage stage)
    {
        var control = stage.ContinueAfterWin;
        control.panel?.SetActive(false);
        control.unlockDirectly = true;

        var top = PortraitCanvas.Create("WinCanvas", sortOrder: 10);
        var root = UiKit.Stretched("NextFactoryContinue", top.Transform);
        UiKit.Picture(root, null, OrchardPanel.Dim, raycast: true);
        var banner = UiKit.Rect("Banner", root.Transform, Vector2.Zero, new Vector2(920f, 560f));
        UiKit.Picture(banner, UiKit.Rounded, ContinueFace, raycast: true);
        UiKit.Label("Title", banner.Transform, new Vector2(0f, 170f), new Vector2(820f, 120f), "Factory Complete!", 84f, OrchardPanel.ValueColor);
        UiKit.Label("Subtitle", banner.Transform, new Vector2(0f, 50f), new Vector2(820f, 80f), "The next factory is ready", 44f, OrchardPanel.Subtle, bold: false);
        var press = UiKit.Rect("Continue", banner.Transform, new Vector2(0f, -140f), new Vector2(520f, 160f));
        control.continueButton = UiKit.Button(press, OrchardPanel.BuyColor, "Open Factory", new TextStyle(64f, Color.White), out _);
        control.panel = root.GameObject;
        root.GameObject.SetActive(false);

        // The fade to the next factory covers the continue panel too.
        stage.Fade.Transform.SetParent(top.Transform, false);
    }
}
