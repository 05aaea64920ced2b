/*
 * Assembles a playable level in code from the designer data and one level entry. Build makes the
 * stage, the managers and the texts, then calls Syringe and Knife, whose managers it passes on to
 * Player, and then adds the lines and the confetti. Parts are linked by assigning fields on the
 * components right after they are added. Game start-up is left to the components:
 * PlayerManager_KU.Init, for one, starts the SlimeBallManager_KU made here. Small helpers at the
 * end turn raw data into vectors and colours with fallbacks.
 */
using Engine.Animation;
using Game.Framework.Behaviours;
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.SyringeSlime.Ball;
using Game.Games.SyringeSlime.Loop;
using Game.Games.SyringeSlime.Syringe;

namespace Game.Games.SyringeSlime.Scenes;

/// <summary>A syringe level: the syringe with its plunger and liquid, the knife, the ball, the three lines and the texts.</summary>
public static class SyringeLevel_KU
{
    public static void Build(SyringeData_KU data, LevelData_KU level)
    {
        var stage = LevelStage.Build(StageLook.Default with { Background = Colour(data.background, new Color(0.15f, 0.19f, 0.23f)) });
        var manager = new GameObject("GameManager").AddComponent<GameManager_KU>();
        manager.levelFadeTransition = stage.Fade;
        manager.isCPILevel = level.isCPILevel;

        // An unreadable entry falls back to a green that darkens with its index, so the third one
        // is 0.6 of the way to black. The templates read indexes 0 and 1 for slime and 0 to 2 for
        // fruit, so the list must be at least that long.
        var colours = level.colours.Select((c, i) => Colour(c, Color.Lerp(Color.Green, Color.Black, i * 0.3f))).ToArray();
        var money = new GameObject("MoneyEarned").AddComponent<MoneyEarnedManager>();
        // The text given here lasts until the counter's Start writes the real total and target.
        money.moneyValueText = UiKit.Label("MoneyText", stage.Content, new Vector2(260f, 840f), new Vector2(460f, 120f), "0/200$", 64f, Color.White);
        UiKit.Label("CutsCaption", stage.Content, new Vector2(-360f, 890f), new Vector2(300f, 60f), "CUTS", 36f, Color.White);
        var cutsText = UiKit.Label("CutsText", stage.Content, new Vector2(-360f, 820f), new Vector2(300f, 90f), level.cuts.ToString(System.Globalization.CultureInfo.InvariantCulture), 64f, Color.White);

        // The click handler is empty because the restart caller is a component on the button
        // itself, so it can be attached and hooked up only once the button exists.
        var restart = UiKit.Button("Restart", stage.Content, new Vector2(-440f, -880f), new Vector2(220f, 90f), "RESTART", new Color(0.3f, 0.35f, 0.4f), static () => { });
        var caller = restart.GameObject.AddComponent<RestartCaller>();
        restart.OnClick.AddListener(caller.RestartCall);

        var balls = Syringe(data, level, colours);
        var knife = Knife(data);
        Player(level, balls, knife, cutsText);
        Lines(data);
        var confetti = MeshKit.Burst("Confetti", new GameObject("ConfettiRoot").Transform, new Vector3(0f, 2f, -1f), 120, 2f, 6f, 0.15f, new Color(1f, 0.85f, 0.3f)).GameObject;
        // Hidden until GameEndReact switches it on at a win.
        confetti.SetActive(false);
        new GameObject("GameEnd").AddComponent<GameEndReact>().confetti = confetti;
    }

    private static SlimeBallManager_KU Syringe(SyringeData_KU data, LevelData_KU level, Color[] colours)
    {
        var points = data.points;
        var glass = Colour(data.syringeColour, new Color(0.85f, 0.9f, 0.93f));
        var root = new GameObject("Syringe");
        var start = Vec3(points.plungerStart);
        var end = Vec3(points.plungerEnd);
        var spawnAt = Vec3(points.spawn);
        // With the default ends of -2.6 and 0.2 the length is 3.4 and the centre -0.9, so the
        // barrel runs from -2.6 to 0.8, a little past the plunger's end.
        var barrelLength = end.X - start.X + 0.6f;
        MeshKit.Cube("Barrel", new Color(glass.R, glass.G, glass.B, 0.35f), root.Transform, new Vector3((start.X + end.X) / 2f + 0.3f, start.Y, 0.3f), new Vector3(barrelLength, 1.1f, 0.2f));
        MeshKit.Cube("Nozzle", glass, root.Transform, new Vector3(spawnAt.X, start.Y - 0.6f, 0f), new Vector3(0.25f, 1.1f, 0.25f));

        var liquidPivot = new GameObject("Liquid");
        liquidPivot.Transform.SetParent(root.Transform, false);
        // The pivot sits at the column's right end, and the column hangs to its left by half its
        // length. By default the pivot is at 0.7, the length is 3.3 and the offset is -1.65, so
        // the column starts at -2.6. Scaling the pivot along X therefore shortens the liquid from
        // the plunger side and leaves the other end in place.
        liquidPivot.Transform.LocalPosition = new Vector3(end.X + 0.5f, start.Y, 0f);
        MeshKit.Cube("LiquidColumn", colours[0], liquidPivot.Transform, new Vector3(-(end.X + 0.5f - start.X) / 2f, 0f, 0f), new Vector3(end.X + 0.5f - start.X, 0.9f, 0.6f));

        var plunger = MeshKit.Cube("Plunger", new Color(0.5f, 0.55f, 0.6f), root.Transform, start + new Vector3(-0.2f, 0f, 0f), new Vector3(0.3f, 1f, 0.8f));
        // A child of the plunger, so it travels with it.
        MeshKit.Cube("Rod", new Color(0.5f, 0.55f, 0.6f), plunger.Transform, new Vector3(-4f, 0f, 0f), new Vector3(25f, 0.25f, 0.25f));

        var syringe = root.AddComponent<SyringeMeshManager_KU>();
        root.AddComponent<IntervalTimer>();
        syringe.plunger = plunger.Transform;
        syringe.liquid = liquidPivot.Transform;
        syringe.plungerStartTransform = Point("PlungerStart", root.Transform, start);
        syringe.plungerEndTransform = Point("PlungerEnd", root.Transform, end);
        // Called after the plunger, the liquid and both end points are assigned, so that they are
        // in place for the set-up.
        syringe.Init();

        // Gets its references here but not its Init, which PlayerManager_KU calls with the release
        // callback.
        var balls = root.AddComponent<SlimeBallManager_KU>();
        balls.syringeManager = syringe;
        balls.slimeSpawnPositionTransform = Point("Spawn", root.Transform, spawnAt);
        balls.recollectionPosition = Point("Recollection", root.Transform, Vec3(points.recollection));
        // Anything other than "fruit", in any letter case, gives a slime ball.
        balls.slimeBallPrefab = level.IsFruit ? FruitTemplate(colours) : SlimeTemplate(colours);
        balls.localPercentageDisplay = MeshKit.Label("Percentage", root.Transform, new Vector3((start.X + end.X) / 2f, start.Y + 0.9f, -0.2f), 0.5f, "0%");
        var moneyText = MeshKit.Label("MoneyPopUp", root.Transform, spawnAt + new Vector3(-1.4f, -0.4f, -1f), 0.6f, "", new Color(1f, 0.9f, 0.3f));
        balls.moneyText = moneyText;
        balls.moneyTextAnimator = BobFade(moneyText);
        return balls;
    }

    private static Animator BobFade(TextMesh text)
    {
        var animator = text.GameObject.AddComponent<Animator>();
        var t = text.Transform;
        // The resting place and colour are captured once, at build time, so a replay that
        // interrupts an earlier one starts from the same spot and doesn't drift upwards.
        var home = t.LocalPosition;
        var colour = text.Color;
        // The state carries the name that ShowMoneyEarned plays, so both use the constant. At f =
        // 0.5 the text is 0.4 above its rest position at half opacity, and at f = 1 it is
        // invisible.
        animator.AddState(SlimeBallManager_KU.BobFade, new AnimationClip(SlimeBallManager_KU.BobFade, 0.8f, f =>
        {
            t.LocalPosition = home + new Vector3(0f, f * 0.8f, 0f);
            text.Color = new Color(colour.R, colour.G, colour.B, 1f - f);
        }, loop: false));
        return animator;
    }

    private static Prefab SlimeTemplate(Color[] colours)
    {
        // Made outside the factory, so the balls it produces share one flash material.
        var flash = ReactFlash();
        return new("SlimeBall", () =>
    {
        var go = MeshKit.Mesh(PrimitiveType.Sphere, "SlimeBall", new Material(colours[1], MaterialKind.Lit, "Slime"), null, Vector3.Zero, new Vector3(0.1f));
        // Slime and fruit carry the same tag, so code that tests the tag treats both kinds alike.
        go.Tag = GameConfig_KU.SLIME;
        var ball = go.AddComponent<SlimeBall_KU>();
        ball.ballCollider = DisabledSphere(go, 0.5f);
        ball.localValueText = MeshKit.Label("Value", go.Transform, new Vector3(0f, 0f, -0.6f), 0.12f, "", Color.White);
        ball.fallReact = Reaction(go, go.GetComponent<Renderer>(), flash, colours[1]);
        // Falling and touching the lose line share one reaction component, so a change to its
        // settings affects both.
        ball.loseTriggerReact = ball.fallReact;
        return go;
    });
    }

    private static Prefab FruitTemplate(Color[] colours)
    {
        var flash = ReactFlash();
        return new("Fruit", () =>
    {
        // The root is an empty object and the visible sphere is its child, so the body can be
        // scaled or shifted without touching the label and the flies. The slime ball, by contrast,
        // is the sphere itself.
        var go = new GameObject("Fruit") { Tag = GameConfig_KU.SLIME };
        var body = MeshKit.Mesh(PrimitiveType.Sphere, "FruitBody", new Material(colours[0], MaterialKind.Lit, "Fruit"), go.Transform, Vector3.Zero, new Vector3(0.1f));
        var fruit = go.AddComponent<Fruit_KU>();
        // The root is not scaled, so the radius is given directly as half the body's starting
        // width of 0.1. The slime's 0.5 sits on an object already scaled to 0.1 and comes to the
        // same size.
        fruit.ballCollider = DisabledSphere(go, 0.05f);
        fruit.fruitTransform = body.Transform;
        fruit.fruitMesh = body.GetComponent<Renderer>();
        fruit.rawColor = colours[0];
        fruit.ripeColor = colours[1];
        fruit.rottenColor = colours[2];
        fruit.maxYOffset = 0.6f;
        fruit.flyParticleSystem = MeshKit.Burst("Flies", go.Transform, new Vector3(0f, 0.5f, -0.5f), 12, 1.5f, 0.6f, 0.05f, new Color(0.1f, 0.1f, 0.1f));
        fruit.flyParticleSystem.GameObject.SetActive(true);
        fruit.localValueText = MeshKit.Label("Value", go.Transform, new Vector3(0f, 0f, -1.4f), 0.3f, "", Color.White);
        // The renderer is passed in because it belongs to the body, while the reaction sits on the
        // root.
        fruit.ripeFruitReact = Reaction(go, fruit.fruitMesh, flash, colours[1]);
        return go;
    });
    }

    // The ball's and the fruit's scale is their size, so their reaction flashes and bursts instead of blipping the scale.
    private static BaseReact Reaction(GameObject on, Renderer? mesh, Material flash, Color burst)
    {
        var react = on.AddComponent<BaseReact>();
        react.mesh = mesh;
        react.blipScale = false;
        react.blipTime = 0.08f;
        react.blipColorMat = flash;
        react.PS = MeshKit.Burst("ReactBurst", on.Transform, new Vector3(0f, 0f, -0.3f), 10, 0.5f, 1.5f, 0.06f, burst);
        return react;
    }

    private static Material ReactFlash() => new(new Color(1f, 1f, 1f), MaterialKind.Unlit, "ReactFlash");

    private static SphereCollider DisabledSphere(GameObject go, float radius)
    {
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = radius;
        // Starts switched off, so a ball still growing at the nozzle takes part in no contacts
        // until its collider is enabled.
        collider.Enabled = false;
        return collider;
    }

    private static KnifeManager_KU Knife(SyringeData_KU data)
    {
        // The pivot holds the configured position and the managers, while the child mesh carries
        // the rotation, so turning the mesh swings the knife about the pivot.
        var pivot = new GameObject("Knife");
        pivot.Transform.Position = Vec3(data.points.knife);
        var mesh = new GameObject("KnifeMesh");
        mesh.Transform.SetParent(pivot.Transform, false);
        mesh.Transform.LocalRotation = Rotations.Euler(KnifeManager_KU.LiftedAngles.X, KnifeManager_KU.LiftedAngles.Y, KnifeManager_KU.LiftedAngles.Z);
        MeshKit.Cube("Handle", new Color(0.35f, 0.2f, 0.1f), mesh.Transform, new Vector3(-0.5f, 0f, 0f), new Vector3(0.9f, 0.25f, 0.2f));
        var blade = MeshKit.Cube("Blade", new Color(0.75f, 0.78f, 0.82f), mesh.Transform, new Vector3(0.9f, 0f, 0f), new Vector3(1.8f, 0.35f, 0.06f));
        var edges = new GameObject[data.knifeEdges.Length];
        var edgeMaterial = new Material(new Color(0.95f, 0.97f, 1f), MaterialKind.Unlit, "Edge");
        for (var i = 0; i < edges.Length; i++)
        {
            var length = data.knifeEdges[i];
            // Centred at half its length so that each edge starts at the pivot end: a length of
            // 0.6 gives a centre of 0.3 and a span from 0 to 0.6.
            edges[i] = MeshKit.Cube("Edge" + i, edgeMaterial, mesh.Transform, new Vector3(length / 2f, -0.2f, 0f), new Vector3(length, 0.08f, 0.07f));
            // All edges start hidden; PlayerManager_KU.DegradeKnife later hands the edge manager
            // the fraction of cuts left.
            edges[i].SetActive(false);
        }

        var edgeManager = pivot.AddComponent<KnifeEdgeManager_KU>();
        edgeManager.knifeEdgeMeshes = edges;
        edgeManager.knifeEdgeReact = mesh.AddComponent<BaseReact>();
        edgeManager.knifeEdgeReact.blipScale = false;
        edgeManager.knifeEdgeReact.blipTime = 0.08f;
        edgeManager.knifeEdgeReact.blipColorMat = ReactFlash();
        edgeManager.knifeEdgeReact.mesh = blade.GetComponent<Renderer>();
        edgeManager.degradeMaterial = new Material(new Color(0.5f, 0.3f, 0.25f), MaterialKind.Unlit, "Worn");
        var knife = pivot.AddComponent<KnifeManager_KU>();
        knife.mesh = mesh.Transform;
        knife.knifeEdgeManager = edgeManager;
        return knife;
    }

    private static void Player(LevelData_KU level, SlimeBallManager_KU balls, KnifeManager_KU knife, Text cutsText)
    {
        var go = new GameObject("Player");
        // The health, input and timer components must be on the same object as PlayerManager_KU,
        // whose Init looks them up there.
        var health = go.AddComponent<BaseHealthManager>();
        // Set before the player's Init runs the health manager's own Init; it is also the divisor
        // for the fraction of cuts left.
        health.maxHp = level.cuts;
        go.AddComponent<MyInputManager>();
        go.AddComponent<IntervalTimer>();
        var player = go.AddComponent<PlayerManager_KU>();
        player.slimeBallManager = balls;
        player.knifeManager = knife;
        player.healthDisplay = cutsText;
        // Attached to the pivot and not to the rotating mesh, so the number doesn't turn with the
        // blade.
        player.localHealthDisplay = MeshKit.Label("LocalCuts", knife.Transform, new Vector3(1.3f, 0.9f, 0f), 0.4f, "", Color.White);
    }

    private static void Lines(SyringeData_KU data)
    {
        // By default the heights are -1 for the target, -2.6 for blink and -4.6 for lose, so a
        // ball falling from the spawn point at 1.4 meets them in that order.
        var lose = Line("LoseLine", data.lines.lose, new Color(1f, 0.3f, 0.3f));
        lose.trigger.AddComponent<LoseOnContactTrigger>().line = lose.visible;
        var blink = Line("BlinkLine", data.lines.blink, new Color(1f, 1f, 1f, 0.4f));
        blink.trigger.AddComponent<BlinkOnContactTrigger>().line = blink.visible;
        var target = Line("TargetLine", data.lines.target, new Color(0.3f, 1f, 0.3f, 0.4f));
        // Hides the drawn strip alone; the trigger is its parent and keeps working.
        target.visible.SetActive(false);
        var timer = target.trigger.AddComponent<Timer_KU>();
        var targetLine = target.trigger.AddComponent<TargetLine_KU>();
        targetLine.timer = timer;
        var panelRoot = new GameObject("TargetTimerPanel");
        var canvas = panelRoot.AddComponent<Canvas>();
        _ = canvas;
        // The group sits on the panel's root, so its opacity applies to the timer fill below it as
        // well.
        targetLine.timerPanel = panelRoot.AddComponent<CanvasGroup>();
        targetLine.timerFill = UiKit.Filled(UiKit.Shape("TargetFill", panelRoot.Transform, Vector2.Zero, new Vector2(120f, 120f), SpriteShape.Circle, new Color(0.3f, 1f, 0.3f)), FillMethod.Radial360);
    }

    private static (GameObject trigger, GameObject visible) Line(string name, float y, Color colour)
    {
        var trigger = new GameObject(name);
        trigger.Transform.Position = new Vector3(0f, y, 0f);
        var box = trigger.AddComponent<BoxCollider>();
        // Far wider than the drawn strip of 7, so a ball that drifts sideways past the visible
        // line still counts as touching it.
        box.Size = new Vector3(20f, 0.2f, 4f);
        // A trigger reports contact without blocking, so balls pass through the line.
        box.IsTrigger = true;
        var visible = MeshKit.Cube(name + "Visible", colour, trigger.Transform, Vector3.Zero, new Vector3(7f, 0.05f, 0.05f), MaterialKind.Unlit);
        return (trigger, visible);
    }

    private static Transform Point(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // Sets the world position after parenting, so the designer's points mean the same place
        // wherever the parent stands.
        go.Transform.Position = position;
        return go.Transform;
    }

    /// <summary>
    /// A null array or one without exactly three numbers becomes the origin, so [1, 2] gives (0, 0,
    /// 0).
    /// </summary>
    private static Vector3 Vec3(float[]? v) => v is { Length: 3 } ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;

    private static Color Colour(string? html, Color fallback) => html is not null && Color.TryParseHtml(html, out var c) ? c : fallback;
}
