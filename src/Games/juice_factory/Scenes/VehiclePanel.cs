using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Upgrades;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// The vehicle panel over a dimmed screen: the truck's and the five fork lifts' rows, each with
/// its load and speed, a close button, and the open button with its red dot at the screen's foot.
/// </summary>
public static class VehiclePanel
{
    public static readonly Color OpenColor = new(0.95f, 0.6f, 0.15f);

    public static readonly Color RedDot = new(0.9f, 0.15f, 0.15f);

    private static readonly Vector2 RowSize = new(920f, 180f);

    private const float RowStep = 192f;

    private static readonly Vector2 FingerOnOpenButton = new(80f, -60f);

    public const string CapacityCaption = "Load ", SpeedCaption = "Speed ", NotBought = "Not bought";

    /// <summary>Row text between the picture and the price button: its left edge and width, the title's and the figures' sizes.</summary>
    private const float TextLeft = -300f, TextWidth = 440f, TitleSize = 34f, StatSize = 32f;

    public static void Build(VehicleUpgraderManager_RV manager, Transform canvas)
    {
        var open = UiKit.Pinned("VehiclePanelButton", FactoryScene.FootLayer(canvas), new Vector2(0f, 0f), new Vector2(130f, 130f), new Vector2(180f, 140f));
        UiKit.Button(open, OpenColor, "Trucks", new TextStyle(44f, Color.White, Wrap: false), out _).OnClick.AddListener(manager.ShowUpgradePanel);
        manager.redDot = UiKit.Shape("RedDot", open.Transform, new Vector2(80f, 60f), new Vector2(44f), SpriteShape.Circle, RedDot).GameObject;
        manager.vehicleUpgraderPanelOpenButton = open.GameObject;
        manager.vehicleButtonTutorialFinger = CardDesk.Finger(open.Transform, FingerOnOpenButton);

        var root = UiKit.Stretched("VehicleUpgradePanel", canvas);
        // The dimmed screen takes the taps around the panel.
        UiKit.Picture(root, null, OrchardPanel.Dim, raycast: true);
        var face = UiKit.Rect("Panel", root.Transform, new Vector2(0f, -40f), new Vector2(1000f, 1480f));
        UiKit.Picture(face, UiKit.Rounded, OrchardPanel.Face, raycast: true);
        UiKit.Label("Heading", face.Transform, new Vector2(0f, 650f), new Vector2(700f, 110f), "Vehicles", 76f, Color.White);

        var top = 500f;
        manager.truckSprite = FactoryIcons.Truck();
        manager.toCleanerForkLiftSprite = FactoryIcons.ForkLift("crate");
        manager.outOfCleanerForkLiftSprite = FactoryIcons.ForkLift("melon");
        manager.toSlicerForkLiftSprite = FactoryIcons.ForkLift("melon");
        manager.outOfSlicerForkLiftSprite = FactoryIcons.ForkLift("slice");
        manager.ordersForkLiftSprite = FactoryIcons.ForkLift("crate");
        manager.truckUpgraderUI = Row(face.Transform, "Truck", top);
        var truckBuy = manager.truckUpgraderUI.upgraderUI!.buyButton!;
        truckBuy.tutorialFingerUI = CardDesk.Finger(truckBuy.Transform, FactoryTutorial.FingerOnRowButton);
        manager.toCleanerForkLiftUI = Row(face.Transform, "ToCleanerForkLift", top - RowStep);
        manager.outOfCleanerForkLiftUI = Row(face.Transform, "OutOfCleanerForkLift", top - (2f * RowStep));
        manager.toSlicerForLiftUI = Row(face.Transform, "ToSlicerForkLift", top - (3f * RowStep));
        manager.outOfSlicerForkLiftUI = Row(face.Transform, "OutOfSlicerForkLift", top - (4f * RowStep));
        manager.ordersForkLiftUI = Row(face.Transform, "OrdersForkLift", top - (5f * RowStep));

        var close = UiKit.Rect("CloseButton", face.Transform, new Vector2(0f, -660f), new Vector2(360f, 110f));
        manager.closeButton = UiKit.Button(close, OrchardPanel.CloseColor, "Close", new TextStyle(56f, Color.White), out _);
        manager.upgraderUIParent = root.GameObject;
        root.GameObject.SetActive(false);

    }

    private static SingleVehicleUpgraderUI_RV Row(Transform panel, string name, float y)
    {
        var upgraderUI = OrchardPanel.Row(panel, name, y, RowSize);
        var row = upgraderUI.GameObject.AddComponent<SingleVehicleUpgraderUI_RV>();
        row.upgraderUI = upgraderUI;
        (row.capacityCaption, row.speedCaption, row.notBoughtText) = (CapacityCaption, SpeedCaption, NotBought);
        // The title gets the width left of the price, so the long fork-lift names end before it; under
        // it the load and the speed with their words. The bare speed factor and the row's one-word
        // description say nothing the two do not, so they stay hidden.
        var title = upgraderUI.title!;
        title.FontSize = TitleSize;
        var titleRect = RectTransform.Of(title.GameObject);
        (titleRect.AnchoredPosition, titleRect.SizeDelta) = (new Vector2(TextLeft + (TextWidth / 2f), 36f), new Vector2(TextWidth, 60f));
        upgraderUI.description!.GameObject.SetActive(false);
        upgraderUI.levelText!.GameObject.SetActive(false);
        row.capacityValue = UiKit.Label("Capacity", upgraderUI.Transform, new Vector2(TextLeft + (TextWidth / 4f), -40f), new Vector2(TextWidth / 2f, 56f), string.Empty, StatSize, OrchardPanel.Subtle);
        row.speedValue = UiKit.Label("Speed", upgraderUI.Transform, new Vector2(TextLeft + (TextWidth * 0.75f), -40f), new Vector2(TextWidth / 2f, 56f), string.Empty, StatSize, OrchardPanel.ValueColor);
        return row;
    }
}
