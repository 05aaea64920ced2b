using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Input;
using Game.Games.Arena.Tutorial;
using static Game.Games.Arena.Scenes.ArenaEnvironmentLooks_KZ;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The first level's tutorial: its runner (inactive until the level manager finds it due), the
/// speech panel on its own canvas over the shop and the battle button, the finger on the shop's
/// first button and the arrow with its finger on the board.
/// </summary>
public static class ArenaTutorialScene
{
    /// <summary>The finger under the shop's first button, from the button's centre: its tip on the button's edge, clear of the price.</summary>
    public static readonly Vector2 FingerOnOptionButton = new(60f, -205f);

    /// <summary>Draws over the board's blocks and balls.</summary>
    public const int SortingOrder = 10;

    public static TutorialManager_KZ Build(GameManager_KZ manager, PlayerManager_KZ player, List<Sprite> inlineSprites)
    {
        var data = ArenaTutorialLooks_KZ.Load();
        var go = new GameObject("TutorialManager");
        var tutorial = go.AddComponent<TutorialManager_KZ>();
        manager.tutorialManager = tutorial;
        tutorial.playerManager = player;
        tutorial.gridManager = player.gridManager;
        tutorial.levelVariabilityManager = player.gridManager?.levelVariabilityManager;
        tutorial.optionManager = player.optionManager;
        tutorial.weaponBlockManager = player.weaponBlockManager;
        tutorial.ballManager = player.ballManager;
        tutorial.enemySpawner = GameObject.FindFirstObjectByType<EnemySpawner_KZ>();
        tutorial.encounterManager = GameObject.FindFirstObjectByType<EncounterManager_KZ>();
        tutorial.tutorialOptionTagListScriptableObject = ArenaTutorialLooks_KZ.Offers(data);
        tutorial.tutorialInstructionManager = ArenaSpeechPanel.BuildOnOwnCanvas(inlineSprites, data);
        tutorial.arrowFingerAnimation = Arrow(data);
        if (player.optionManager is { optionButtons.Length: > 0 } shop && shop.optionButtons[0] is { } first)
        {
            first.tutorialFingerUI ??= ArenaMainMenuScene.Finger(first.Transform, FingerOnOptionButton);
        }

        go.SetActive(false);
        return tutorial;
    }

    private static ArrowAndFingerAnimation_KZ Arrow(ArenaTutorialLooks_KZ.TutorialFile data)
    {
        var go = new GameObject("ArrowAndFingerAnimation");
        var arrow = go.AddComponent<ArrowAndFingerAnimation_KZ>();
        arrow.animationTimer = go.AddComponent<GameTimeIntervalTimer>();
        arrow.overObjectsOnScreen = true;
        arrow.endGap = Math.Max(0f, data.arrow.gap);
        arrow.fingerOffset = data.finger.offset is [var x, var y] ? new Vector2(x, y) : ArrowAndFingerAnimation_KZ.FingerOffset;
        var colour = Colour(data.arrow.colour, "the tutorial's arrow");

        var line = new GameObject("Line");
        line.Transform.SetParent(go.Transform, false);
        var lineRenderer = line.AddComponent<LineRenderer>();
        lineRenderer.PositionCount = 2;
        lineRenderer.Width = data.arrow.width;
        lineRenderer.Color = colour;
        arrow.lineRenderer = lineRenderer;

        var head = new GameObject("ArrowHead");
        head.Transform.SetParent(go.Transform, false);
        // The head turns toward the start; its picture points the other way, along the drag.
        var picture = MeshKit.Sprite("Picture", head.Transform, Vector3.Zero, new Vector3(data.arrow.headSize), UiKit.ShapeSprite(SpriteShape.Triangle), colour, SortingOrder);
        picture.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        arrow.arrowHead = head;

        var finger = new GameObject("Finger");
        finger.Transform.SetParent(go.Transform, false);
        MeshKit.Sprite("Picture", finger.Transform, Vector3.Zero, new Vector3(data.finger.size), UiKit.ShapeSprite(SpriteShape.Finger), Colour(data.finger.colour, "the tutorial's finger"), SortingOrder + 1);
        arrow.fingerParentGameObject = finger;

        line.SetActive(false);
        head.SetActive(false);
        finger.SetActive(false);
        return arrow;
    }
}
