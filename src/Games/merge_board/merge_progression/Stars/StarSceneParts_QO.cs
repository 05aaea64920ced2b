/*
 * Builds the star objects of a level scene in code and wires them into one star system. Build
 * makes a root object, hangs the pool, the meters, the next-level button and the reward button
 * under it, and stores each in the StarSystem_QO field that later drives it. The private helpers
 * each make one object tree and return the component the system needs to hold. Looks, places and
 * texts are set here, while StarSystem_QO.Init sets the running values, so Init belongs after
 * Build.
 */
using Game.Framework.SceneKit;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.PowerUps;

namespace Game.Games.MergeProgression.Stars;

/// <summary>
/// The star meters in a level scene: five meters in a row above the board, each with its gathering
/// points, the star-priced next-level button beside them, the timed star reward button and the
/// pool of flying stars.
/// </summary>
public static class StarSceneParts_QO
{
    /// <summary>
    /// Shared by the gauge fills, captions, star icon, confetti, timer fill and flying stars, so a
    /// change here recolours them together.
    /// </summary>
    public static readonly Color StarColor = new(1f, 0.85f, 0.1f, 1f);

    /// <summary>
    /// Serves both the meter gauges and the back of the reward clock.
    /// </summary>
    public static readonly Color MeterBackColor = new(0.12f, 0.14f, 0.22f, 1f);

    /// <summary>
    /// Goes to the button twice, as its enabledColor and as the first colour of its face, so that
    /// the two agree from the start.
    /// </summary>
    public static readonly Color32 ButtonColor = new(52, 168, 83);

    public static readonly Color32 RewardColor = new(156, 39, 176);

    /// <summary>The row's height and depth: in the top bar between the wallet and the next-level button, in front of the board.</summary>
    public const float RowY = 11.25f;

    /// <summary>
    /// The reward button uses this depth too, though it hangs lower, at y 8.6.
    /// </summary>
    public const float RowZ = 4.4f;

    /// <summary>
    /// The order matters: Build hands the meters to the system by index, so swapping two rows here
    /// would feed purchases to the wrong meter.
    /// </summary>
    public static readonly (string name, string caption)[] Meters =
    [
        ("BuyBlockFillingStar", "BLOCK"),
        ("UpgradeBlockFillingStar", "VALUE"),
        ("BuyBallFillingStar", "BALL"),
        ("MergeBallFillingStar", "MERGE"),
        ("MaxBallFillingStar", "LIMIT"),
    ];

    /// <summary>Where one meter's released stars gather, around a point above it: six, enough for a doubled fill of three.</summary>
    public static readonly Vector3[] GatheringOffsets =
    [
        new(-0.9f, -1.6f, 0f), new(0f, -1.9f, 0f), new(0.9f, -1.6f, 0f),
        new(-0.9f, -2.6f, 0f), new(0f, -2.9f, 0f), new(0.9f, -2.6f, 0f),
    ];

    /// <summary>
    /// Run this once the scene's star doublers exist, because they are looked up here a single time
    /// and a later one would get no star system.
    /// </summary>
    public static StarSystem_QO Build(GameManager_QO gameManager)
    {
        var root = new GameObject("StarSystem");
        var system = root.AddComponent<StarSystem_QO>();
        gameManager.starSystem = system;

        var pool = new GameObject("StarPool").AddComponent<StarPool_QO>();
        pool.Transform.SetParent(root.Transform, false);
        // The pool needs its prefab before CreatePool runs, which otherwise logs an error and
        // makes nothing. No pool is made here; that waits for the system's Init or the first
        // GetNextStar.
        pool.starPrefab = StarPrefab();
        system.starPool = pool;

        var meters = new FillingStar_QO[Meters.Length];
        for (var i = 0; i < Meters.Length; i++)
        {
            // Meters stand 1.3 apart from x -2.75, so the five land at -2.75, -1.45, -0.15, 1.15
            // and 2.45, short of the next-level button's left edge at 3.95.
            meters[i] = Meter(root.Transform, Meters[i].name, Meters[i].caption, new Vector3(-2.75f + (i * 1.3f), RowY, RowZ));
        }

        // These indexes follow the rows of Meters and have to change along with them.
        system.buyBlockFillingStar = meters[0];
        system.upgradeBlockFillingStar = meters[1];
        system.buyBallFillingStar = meters[2];
        system.mergeBallFillingStar = meters[3];
        system.maxBallFillingStar = meters[4];

        system.starNextLevelButton = NextLevelButton(root.Transform);
        system.starRewardButton = RewardButton(root.Transform, out var timer);
        system.starRewardTimer = timer;
        // Inactive doublers are included, so one that is switched off now still has its system
        // when it comes on.
        foreach (var doubler in GameObject.FindObjectsByType<DoubleStarsTimedPowerUp_QO>(includeInactive: true))
        {
            doubler.starSystem = system;
        }

        return system;
    }

    /// <summary>A star shape over a round gauge that fills clockwise, with its caption beneath.</summary>
    private static FillingStar_QO Meter(Transform parent, string name, string caption, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        var meter = go.AddComponent<FillingStar_QO>();

        // Each meter makes a material of its own, so that filling one gauge leaves the other four
        // as they are.
        var material = new Material(StarColor, MaterialKind.RadialFill, name + " Fill");
        material.SetColor(Material.BaseColorProperty, MeterBackColor);
        var gauge = MeshKit.Mesh(PrimitiveType.Quad, "Fill", material, go.Transform, Vector3.Zero, new Vector3(1.15f, 1.15f, 1f));
        meter.fillStar = gauge.GetComponent<MeshRenderer>();
        MeshKit.Sprite("Star", go.Transform, new Vector3(0f, 0.1f, -0.05f), new Vector3(0.6f, 0.6f, 1f), UiKit.ShapeSprite(SpriteShape.Star), Color.White, 1);
        MeshKit.Label("Caption", go.Transform, new Vector3(0f, -0.78f, -0.05f), 0.32f, caption, StarColor);

        // The points are children of the meter and move with it. Their y offsets are negative, so
        // they hang below it: the first point of the first meter is at x -2.75 - 0.9 = -3.65 and y
        // 11.25 - 1.6 = 9.65.
        meter.moveToPositions = GatheringOffsets.Select((offset, i) =>
        {
            var point = new GameObject($"MoveToPosition {i}");
            point.Transform.SetParent(go.Transform, false);
            point.Transform.LocalPosition = offset;
            return point.Transform;
        }).ToArray();
        return meter;
    }

    private static StarNextLevelButton_QO NextLevelButton(Transform parent)
    {
        var go = new GameObject("StarNextLevelButton");
        go.Transform.SetParent(parent, false);
        go.Transform.Position = new Vector3(6.05f, RowY, RowZ);
        // The collider has the same width and height as the face sprite below. Change both
        // together, or the pressable area and the visible button drift apart.
        go.AddComponent<BoxCollider>().Size = new Vector3(4.2f, 1.6f, 0.3f);
        var button = go.AddComponent<StarNextLevelButton_QO>();
        button.enabledColor = ButtonColor;
        button.spriteRenderer = MeshKit.Sprite("Face", go.Transform, Vector3.Zero, new Vector3(4.2f, 1.6f, 1f), UiKit.Rounded, ButtonColor.ToColor());
        button.descriptionText = MeshKit.Label("Description", go.Transform, new Vector3(0f, 0.38f, -0.05f), 0.45f, "NEXT LEVEL");
        button.starCountText = MeshKit.Label("StarCount", go.Transform, new Vector3(0.35f, -0.3f, -0.05f), 0.55f, "0/0");
        MeshKit.Sprite("StarIcon", go.Transform, new Vector3(-1.6f, -0.3f, -0.05f), new Vector3(0.5f, 0.55f, 1f), UiKit.ShapeSprite(SpriteShape.Star), StarColor, 1);

        var finger = MeshKit.Sprite("ClickButtonFinger", go.Transform, new Vector3(1.2f, -1.3f, -0.2f), new Vector3(1.2f, 1.2f, 1f), UiKit.ShapeSprite(SpriteShape.Finger), Color.White, 3);
        // The finger starts hidden, and the button keeps the object so that it can be switched on
        // later.
        finger.GameObject.SetActive(false);
        button.clickButtonFinger = finger.GameObject;

        var confetti = MeshKit.Burst("Confetti", go.Transform, Vector3.Zero, 80, 1.5f, 9f, 0.35f, StarColor);
        // With PlayOnAwake set and the object switched off, turning the object on is what sets the
        // burst going.
        confetti.PlayOnAwake = true;
        confetti.GameObject.SetActive(false);
        button.confetti = confetti.GameObject;
        return button;
    }

    /// <summary>The timed offer of stars for an advert: a button with a clock that empties over the offer's time.</summary>
    private static BuyButton_QO RewardButton(Transform parent, out CircularPhysicalTimer timer)
    {
        var go = new GameObject("StarRewardButton");
        go.Transform.SetParent(parent, false);
        go.Transform.Position = new Vector3(6.2f, 8.6f, RowZ);
        go.AddComponent<BoxCollider>().Size = new Vector3(3.4f, 1.4f, 0.3f);
        var button = go.AddComponent<BuyButton_QO>();
        button.enabledColor = RewardColor;
        button.isRewardedAdButton = true;
        button.spriteRenderer = MeshKit.Sprite("Face", go.Transform, Vector3.Zero, new Vector3(3.4f, 1.4f, 1f), UiKit.Rounded, RewardColor.ToColor());
        // This text is fixed, while the amount paid comes from
        // StarSystem_QO.numberOfStarsRewarded, also 40. Changing one does not change the other.
        button.descriptionText = MeshKit.Label("Description", go.Transform, new Vector3(0.35f, 0f, -0.05f), 0.45f, "+40 STARS");

        var clock = new GameObject("StarRewardTimer");
        clock.Transform.SetParent(go.Transform, false);
        clock.Transform.LocalPosition = new Vector3(-1.25f, 0f, -0.05f);
        timer = clock.AddComponent<CircularPhysicalTimer>();
        var back = new Material(MeterBackColor, MaterialKind.Unlit, "TimerBack");
        timer.circularTimerBackground = MeshKit.Mesh(PrimitiveType.Quad, "Background", back, clock.Transform, Vector3.Zero, new Vector3(1f, 1f, 1f)).GetComponent<MeshRenderer>();
        var fill = new Material(StarColor, MaterialKind.RadialFill, "TimerFill");
        // At 0.9 of the back's size, the fill leaves a rim of 0.05 showing on each side. The small
        // steps in z, 0, -0.02 and -0.05, keep back, fill and text out of one plane.
        timer.circularTimerFill = MeshKit.Mesh(PrimitiveType.Quad, "Fill", fill, clock.Transform, new Vector3(0f, 0f, -0.02f), new Vector3(0.9f, 0.9f, 1f)).GetComponent<MeshRenderer>();
        timer.timerText = MeshKit.Label("TimerText", clock.Transform, new Vector3(0f, 0f, -0.05f), 0.3f, string.Empty, Color.Black);
        // The clock is a child, so the whole offer stays hidden until the system brings it up.
        go.SetActive(false);
        return button;
    }

    /// <summary>A flying star.</summary>
    public static Prefab StarPrefab() => new("Star", () =>
    {
        // This body is a factory handed to the prefab, so each run builds a separate star. It sets
        // no position, because Star_QO.MoveAnimation places the star at launch.
        var go = new GameObject("Star");
        go.AddComponent<Star_QO>();
        MeshKit.Sprite("Sprite", go.Transform, Vector3.Zero, new Vector3(0.7f, 0.7f, 1f), UiKit.ShapeSprite(SpriteShape.Star), StarColor, 4);
        return go;
    });
}
