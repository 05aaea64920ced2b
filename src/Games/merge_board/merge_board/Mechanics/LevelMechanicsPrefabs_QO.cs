/*
 * Builds the level mechanics in code instead of loading assets. Each template method gives Prefab
 * a delegate that assembles the root object, its colliders, visuals and script component, and
 * fills the fields that component works from. Behaviour such as spinning, travelling or paying
 * stays in the components. One cell is one unit, and a smaller z lies nearer the viewer. The
 * portal sprites are the only state kept between builds.
 */
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.ExtraBlocks;

namespace Game.Games.MergeBoard.Mechanics;

/// <summary>Object templates and looks of the level mechanics: portals, the multiplier zone, moving, rotating and red blocks.</summary>
public static class LevelMechanicsPrefabs_QO
{
    public static readonly Color32 StartPortalColor = new(0, 230, 118);

    public static readonly Color32 EndPortalColor = new(255, 64, 255);

    public static readonly Color ZoneTint = new(148f / 255f, 0f, 211f / 255f, 0.45f);

    public static readonly Color32 RedBlockColor = new(220, 20, 60);

    /// <summary>How far each way a moving block travels from its marker, in cells.</summary>
    public const float MovingBlockReach = 2f;

    /// <summary>
    /// Both are drawn by the first portal built and then shared by later ones, so the 64 x 64 pixel
    /// loop in Swirl runs once per colour.
    /// </summary>
    private static Sprite? startPortalSprite;
    private static Sprite? endPortalSprite;

    /// <summary>A portal: a small trigger tagged "Portal" with a swirl that spins; the swirl shows which end it is.</summary>
    public static Prefab Portal() => new("Portal", () =>
    {
        var go = new GameObject("Portal") { Tag = Portal_QO.PortalTag };
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.7f, 0.7f, 1.2f);

        var spriteObject = new GameObject("Swirl");
        spriteObject.Transform.SetParent(go.Transform, false);

        // Behind the balls' plane, just in front of the cell tile.
        spriteObject.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        spriteObject.Transform.LocalScale = new Vector3(1.25f);
        var renderer = spriteObject.AddComponent<SpriteRenderer>();
        var portal = go.AddComponent<Portal_QO>();
        // Portal_QO.Awake spins spriteTransform, or the renderer's transform if that is null, and
        // does nothing when both are null, so these fields must be set by the time it runs.
        portal.spriteRenderer = renderer;
        portal.spriteTransform = spriteObject.Transform;
        portal.startPortalSprite = startPortalSprite ??= Swirl("StartPortal", StartPortalColor);
        portal.endPortalSprite = endPortalSprite ??= Swirl("EndPortal", EndPortalColor);
        // Only a starting picture. Portal_QO.SetPortalType later picks the sprite and sets the
        // flag together.
        renderer.Sprite = portal.startPortalSprite;
        return go;
    });

    /// <summary>The multiplier zone: a 3 x 3 tinted square marked "x10", a trigger that also sees blocks already lying in it.</summary>
    public static Prefab MultiplierZone() => new("MultiplierZone", () =>
    {
        var go = new GameObject("MultiplierZone");
        var zone = go.AddComponent<MultiplierZone_QO>();
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaches 1.4 from the centre, while the zone's edge is at 1.5, so a collider filling a
        // neighbouring cell does not touch the trigger.
        trigger.Size = new Vector3(2.8f, 2.8f, 1.2f);

        // A kinematic body keeps the trigger among the moving colliders, so blocks resting in it count too.
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var tint = MeshKit.Mesh(PrimitiveType.Quad, "Tint", new Material(ZoneTint, MaterialKind.Transparent, "MultiplierZone"), go.Transform, new Vector3(0f, 0f, 0.48f), new Vector3(3f, 3f, 1f));

        var label = new GameObject("Label");
        label.Transform.SetParent(go.Transform, false);
        // Lies 0.03 in front of the tint at 0.48. MultiplierZone_QO.Start remembers this z and
        // keeps it while PlaceLabel moves the mark from cell to cell.
        label.Transform.LocalPosition = new Vector3(0f, 0f, 0.45f);
        var text = label.AddComponent<TextMesh>();
        // Written once from the field's initial value, 10, giving "x10"; changing the field later
        // does not rewrite the text.
        text.Text = "x" + zone.multipliyingValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.CharacterSize = 0.8f;
        text.Color = new Color(1f, 1f, 1f, 0.9f);
        text.Anchor = Engine.Rendering.TextAnchor.MiddleCenter;
        zone.label = text;
        return go;
    });

    /// <summary>The moving block's carrier: two points either side of the marker that the block travels between.</summary>
    public static Prefab MovingTetrisBlock(Prefab tetrisBlockPrefab, TetrisBlockScriptableObject_QO shapes) => new("MovingTetrisBlock", () =>
    {
        var go = new GameObject("MovingTetrisBlock");
        var moving = go.AddComponent<MovingTetrisBlock_QO>();
        moving.tetrisBlockPrefab = tetrisBlockPrefab;
        moving.tetrisBlockScriptableObject = shapes;
        // The points are children of the carrier, so they follow when MovingTetrisBlock_QO.Init
        // places it, before their world positions are read. With the marker at x = 5 the block
        // travels between 3 and 7, and SweptCells yields seven cells in the middle row and five in
        // each row beside it.
        moving.startPosition = Point("StartPosition", go.Transform, -MovingBlockReach);
        moving.endPosition = Point("EndPosition", go.Transform, MovingBlockReach);
        return go;
    });

    /// <summary>
    /// Passes on only the block template and the shapes; unlike the moving block's carrier, it has
    /// no child points.
    /// </summary>
    public static Prefab RotatingTetrisBlock(Prefab tetrisBlockPrefab, TetrisBlockScriptableObject_QO shapes) => new("RotatingTetrisBlock", () =>
    {
        var go = new GameObject("RotatingTetrisBlock");
        var rotating = go.AddComponent<RotatingTetrisBlock_QO>();
        rotating.tetrisBlockPrefab = tetrisBlockPrefab;
        rotating.tetrisBlockScriptableObject = shapes;
        return go;
    });

    /// <summary>The red block: a crimson bar over five cells tagged "RedBlock", its hit points written on it.</summary>
    public static Prefab RedBlock() => new("RedBlock", () =>
    {
        var go = new GameObject("RedBlock") { Tag = RedBlock_QO.RedBlockTag };
        var red = go.AddComponent<RedBlock_QO>();
        // The collider sits on the tagged root rather than on the mesh, so a ball that checks the
        // tag of what it hit finds "RedBlock".
        red.boxCollider = go.AddComponent<BoxCollider>();
        red.boxCollider.Size = new Vector3(5f, 1f, 1f);
        red.healthManager = go.AddComponent<Game.Framework.Behaviours.BaseHealthManager>();
        red.intervalTimer = go.AddComponent<Game.Framework.Timers.IntervalTimer>();

        var model = MeshKit.Mesh(PrimitiveType.Cube, "Mesh", new Material(RedBlockColor.ToColor(), MaterialKind.Lit, "RedBlock"), go.Transform, Vector3.Zero, new Vector3(4.9f, 0.9f, 0.9f));
        red.meshTransform = model.Transform;
        red.mesh = model.GetComponent<MeshRenderer>();

        var label = new GameObject("HealthText");
        label.Transform.SetParent(go.Transform, false);
        // The mesh's front face is at -0.45 and the collider's at -0.5, so the text stands clear
        // of both.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.51f);
        var text = label.AddComponent<TextMesh>();
        text.CharacterSize = 0.6f;
        text.Color = Color.White;
        text.Anchor = Engine.Rendering.TextAnchor.MiddleCenter;
        red.healthText = Scenes.MergeBoardPrefabs_QO.Rimmed(text);
        return go;
    });

    public static readonly Color32 MoneyBallColor = new(34, 139, 34);

    /// <summary>A money ball: a larger, green ball tagged "MoneyBall" with its value written on it.</summary>
    public static Prefab MoneyBall()
    {
        // The plain ball template is made once per call and captured; the delegate below
        // instantiates it and turns the copy into a money ball.
        var ball = BallPrefabs_QO.Ball<MoneyBall_QO>("MoneyBall");
        return new Prefab("MoneyBall", () =>
        {
            var go = ball.Instantiate();
            go.Name = "MoneyBall";
            // MultiplierZone_QO checks this tag before it looks for the component, so without it
            // the zone would ignore the ball.
            go.Tag = MultiplierZone_QO.MoneyBallTag;
            // The size goes on the root because MoneyBall_QO.Wobble ends by setting MeshParent's
            // scale to one, which would wipe out a size set there.
            go.Transform.LocalScale = new Vector3(1.6f);
            var money = go.GetComponent<MoneyBall_QO>()!;
            var colour = MoneyBallColor.ToColor();
            money.defaultColor = colour;
            money.ballColor = colour;
            if (money.mesh is not null)
            {
                // MoneyBall_QO.Init reads ballColor back from the mesh's material, so this colour
                // decides the final one. The flash colour is halfway from it to white: green 139 /
                // 255 = 0.545 becomes 0.773.
                money.mesh.SharedMaterial = new Material(colour, MaterialKind.Unlit, "MoneyBall");
            }

            if (money.regularTrail is not null)
            {
                money.regularTrail.StartColor = colour.WithAlpha(0.6f);
                money.regularTrail.EndColor = colour.WithAlpha(0f);
            }

            var label = new GameObject("MoneyValue");
            // Hung under the mesh's parent so the number wobbles with the ball.
            label.Transform.SetParent(money.MeshParent, false);
            label.Transform.LocalPosition = new Vector3(0f, 0f, -0.32f);
            var text = label.AddComponent<TextMesh>();
            text.CharacterSize = 0.3f;
            text.Color = Color.White;
            text.Anchor = Engine.Rendering.TextAnchor.MiddleCenter;
            // The text stays empty here; MoneyBall_QO.ShowValue writes it, "25$" by default and
            // "250$" inside a zone of ten.
            money.moneyValueText = Scenes.MergeBoardPrefabs_QO.Rimmed(text);
            return go;
        });
    }

    /// <summary>A swirl of three arms fading toward the rim, so its turning can be seen.</summary>
    public static Sprite Swirl(string name, Color32 colour)
    {
        const int size = 64;
        var texture = new Texture2D(size, size, name);
        // 31.5, midway between pixels, so columns 0 and 63 map to exactly -1 and 1 and no pixel
        // has a radius of zero.
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x - centre) / centre;
                var dy = (y - centre) / centre;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                if (r > 1f)
                {
                    texture.SetPixel(x, y, new Color32(0, 0, 0, 0));
                    continue;
                }

                var angle = MathF.Atan2(dy, dx);
                // Three times the angle gives three crests per turn, and the radius term shifts
                // them outward into curved arms. The jump of Atan2 from pi to -pi changes the
                // phase by three whole turns, so no seam shows.
                var arm = 0.5f + (0.5f * MathF.Cos((3f * angle) + (7f * r)));
                // A solid hub that is 1 at the centre and reaches 0 at a third of the radius.
                var core = MathF.Max(0f, 1f - (r * 3f));
                var strength = Math.Clamp(MathF.Max(arm * (1f - (r * 0.6f)), core), 0f, 1f);
                // On a crest at r = 0.5, strength is 0.7 and alpha is 255 x 0.7 x 0.65, cut to
                // 116; on a crest at the rim it is only 15. The clamp keeps the cast within a
                // byte.
                var alpha = (byte)(255f * Math.Clamp(strength * (1.15f - r), 0f, 1f));
                var light = 0.55f + (0.45f * strength);
                texture.SetPixel(x, y, new Color32((byte)(colour.R * light), (byte)(colour.G * light), (byte)(colour.B * light), alpha));
            }
        }

        texture.Apply();
        // 64 pixels at 64 per unit make the sprite one cell wide before the portal scales it by
        // 1.25.
        return new Sprite(texture, name: name) { PixelsPerUnit = size };
    }

    /// <summary>
    /// The x offset is local to the parent, so the point keeps its distance when the parent moves.
    /// </summary>
    private static Transform Point(string name, Transform parent, float x)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(parent, false);
        point.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return point.Transform;
    }
}
