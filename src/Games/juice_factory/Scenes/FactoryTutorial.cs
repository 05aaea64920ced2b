using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Cards;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.People;
using Game.Games.JuiceFactory.PopUps;
using Game.Games.JuiceFactory.Prestige;
using Game.Games.JuiceFactory.Shell;
using Game.Games.JuiceFactory.Tutorial;
using Game.Games.JuiceFactory.Upgrades;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// The guided tutorial's runner and the assistant's speech panel. The panel sits under the counters
/// so the buttons along the screen's foot and the world in the middle stay free to tap.
/// </summary>
public static class FactoryTutorial
{
    public static readonly Color BubbleFace = new(1f, 1f, 1f);

    public static readonly Color BubbleText = new(0.14f, 0.18f, 0.26f);

    public static readonly Color32 AssistantSkin = new(241, 194, 160, 255);

    public static readonly Color32 AssistantHair = new(196, 72, 48, 255);

    public static readonly Color32 AssistantShirt = new(58, 150, 110, 255);

    /// <summary>The panel's centre below the top edge, and its size, on the 1080x1920 reference screen.</summary>
    public static readonly Vector2 PanelPosition = new(0f, -330f);

    public static readonly Vector2 PanelSize = new(1040f, 300f);

    public static readonly Vector2 FingerOnRowButton = new(100f, -50f);

    public static readonly Vector3 ArrowOverTruck = new(0f, 3f, 0f);

    /// <summary>The wake-up button over the truck, in world units: where it stands, its size, its text and the finger on it.</summary>
    public static readonly Vector3 WakeUpButtonOverTruck = new(0f, 6f, 0f);

    public static readonly Vector2 WakeUpButtonSize = new(6f, 2.6f);

    public const float WakeUpTextSize = FactoryScene.WorldTextSize * 1.2f;

    public static readonly Vector3 WakeUpFingerAt = new(1.8f, -1.4f, -0.1f);

    public const float WakeUpFingerSize = 2.4f;

    public static readonly Color WakeUpColor = new(0.95f, 0.55f, 0.15f);

    public const float PortraitSize = 240f;

    public const float TextSize = 48f;

    public static TutorialManager_RV Build(Transform canvas, GameManager_RV game, PlayerManager_RV player, OrchardManager_RV orchard, CleaningManager_RV cleaning, SlicingManager_RV slicing, VehicleManager_RV vehicles, CardManager_RV cards, NextFactoryManager_RV nextFactory)
    {
        var tutorial = new GameObject("TutorialManager").AddComponent<TutorialManager_RV>();
        game.tutorialManager = tutorial;
        tutorial.playerManager = player;
        tutorial.orchardManager = orchard;
        tutorial.cleaningManager = cleaning;
        tutorial.cleanedWatermelonHolder = cleaning.outgoingHolder;
        tutorial.slicingManager = slicing;
        tutorial.vehicleUpgraderManager = vehicles.vehicleUpgraderManager;
        tutorial.truck = vehicles.truck;
        tutorial.ordersManager = game.ordersManager;
        tutorial.cardManager = cards;
        tutorial.nextFactoryManager = nextFactory;
        tutorial.tutorialInstructionManager = BuildPanel(canvas, tutorial);
        if (vehicles.truck is { } truck)
        {
            BuildTruckMarkers(truck, player);
        }

        if (orchard.orchardUpgrader is { } rows)
        {
            AddFinger(rows.pickerNumberUpgraderUI);
            AddFinger(rows.planterNumberUpgraderUI);
        }

        return tutorial;
    }

    /// <summary>
    /// The arrow over the truck and the wake-up button standing over it in the world, which the truck
    /// shows once the player has woken it by a tap; the button brings the camera to the truck.
    /// </summary>
    private static void BuildTruckMarkers(Truck_RV truck, PlayerManager_RV player)
    {
        truck.tutorialArrow ??= FactoryLines.TutorialArrow("ArrowOnTruck", truck.GetTruckMeshPosition() + ArrowOverTruck, "Tap the truck");
        truck.playerManager ??= player;
        if (truck.wakeUpButton is not null)
        {
            return;
        }

        var go = new GameObject("WakeUpButton");
        go.Transform.Position = truck.GetTruckMeshPosition() + WakeUpButtonOverTruck;
        go.Transform.Rotation = Rotations.Euler(30f, 45f, 0f);
        var follow = go.AddComponent<ObjectFollower_RV>();
        follow.target = truck.truckHolder?.Transform ?? truck.Transform;
        follow.offsetY = WakeUpButtonOverTruck.Y;
        go.AddComponent<BoxCollider>().Size = new Vector3(WakeUpButtonSize.X, WakeUpButtonSize.Y, 0.2f);
        var button = go.AddComponent<WakeUpButton_RV>();
        button.faceColor = WakeUpColor;
        button.face = MeshKit.Sprite("Face", go.Transform, Vector3.Zero, new Vector3(WakeUpButtonSize.X, WakeUpButtonSize.Y, 1f), UiKit.Rounded, WakeUpColor);
        MeshKit.Label("Text", go.Transform, new Vector3(0f, 0f, -0.05f), WakeUpTextSize, "Wake Up", Color.White);
        button.SetCallback(truck.WakeUpButtonClicked);

        var finger = new GameObject("Finger");
        finger.Transform.SetParent(go.Transform, false);
        finger.Transform.LocalPosition = WakeUpFingerAt;
        var marker = finger.AddComponent<TutorialFingerUI_RV>();
        marker.finger = MeshKit.Sprite("FingerImage", finger.Transform, Vector3.Zero, new Vector3(WakeUpFingerSize, WakeUpFingerSize, 1f), UiKit.ShapeSprite(SpriteShape.Finger), Color.White, sortingOrder: 1).GameObject;
        marker.finger.SetActive(false);
        truck.tutorialFinger = marker;
        truck.wakeUpButton = go;
        go.SetActive(false);
    }

    /// <summary>The finger the picker and planter steps point with, on the row's buy button.</summary>
    private static void AddFinger(UpgraderUI_RV? row)
    {
        if (row?.buyButton is { } buy)
        {
            buy.tutorialFingerUI = CardDesk.Finger(buy.Transform, FingerOnRowButton);
        }
    }

    private static TutorialInstructionManager_RV BuildPanel(Transform canvas, TutorialManager_RV tutorial)
    {
        var panel = UiKit.Pinned("TutorialInstructionPanel", canvas, new Vector2(0.5f, 1f), PanelPosition, PanelSize);
        // Right after the counters: every panel opened later covers the bubble.
        panel.Transform.SetSiblingIndex(1);
        var instructions = panel.GameObject.AddComponent<TutorialInstructionManager_RV>();
        instructions.instructionPanel = panel.GameObject;
        // The tap timer lives on the always-active runner, so a tap's pause runs out while the panel hides.
        instructions.tapTimer = tutorial.GameObject.AddComponent<IntervalTimer>();

        var portraitAt = new Vector2((-PanelSize.X / 2f) + (PortraitSize / 2f) + 10f, 0f);
        var person = UiKit.Rect("Assistant", panel.Transform, portraitAt, new Vector2(PortraitSize));
        UiKit.Shape("AssistantBack", person.Transform, Vector2.Zero, new Vector2(PortraitSize), SpriteShape.Circle, CardDesk.PortraitBack);
        var face = UiKit.Rect("AssistantFace", person.Transform, Vector2.Zero, new Vector2(PortraitSize - 20f));
        UiKit.Picture(face, PortraitPainter_RV.Paint("Assistant", AssistantSkin, AssistantHair, AssistantShirt, PortraitHair_RV.Flowing), Color.White);
        instructions.personImageTransform = person.GameObject;

        var bubbleWidth = PanelSize.X - PortraitSize - 40f;
        var bubble = UiKit.Rect("SpeechBubble", panel.Transform, new Vector2((PanelSize.X / 2f) - (bubbleWidth / 2f), 0f), new Vector2(bubbleWidth, PanelSize.Y - 20f));
        // The bubble takes its own taps, so paging over it never selects what stands behind it.
        UiKit.Picture(bubble, UiKit.Rounded, BubbleFace, raycast: true);
        // The tail points left, at the assistant.
        var tail = UiKit.Shape("Tail", bubble.Transform, new Vector2((-bubbleWidth / 2f) - 14f, 0f), new Vector2(44f), SpriteShape.Triangle, BubbleFace);
        tail.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        var textRect = UiKit.Rect("Text", bubble.Transform, Vector2.Zero, new Vector2(bubbleWidth - 50f, PanelSize.Y - 60f));
        instructions.instructionText = UiKit.Text(textRect, string.Empty, new TextStyle(TextSize, BubbleText));
        instructions.instructionTextParent = bubble.GameObject;

        panel.GameObject.SetActive(false);
        return instructions;
    }
}
