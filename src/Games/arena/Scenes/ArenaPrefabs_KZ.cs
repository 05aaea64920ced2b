using Game.Framework.Board;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Grid;

namespace Game.Games.Arena.Scenes;

/// <summary>The arena board's looks and object templates: cells, inner walls, landing tiles.</summary>
public static class ArenaPrefabs_KZ
{
    public const string WallTag = "Wall";

    public static readonly Color32 SkyColor = new(38, 44, 40);

    public static readonly Color32 CellColor = new(255, 255, 255);

    /// <summary>Cells where balls run most warm up softly toward this sand colour, as if lit, rather than turning red.</summary>
    public static readonly Color32 HeatTint = new(255, 214, 160);

    public const float HeatStrength = 0.45f;

    public static readonly Color32 BackgroundColor = new(92, 82, 66);

    public static readonly Color32 FrameColor = new(70, 60, 48);

    public static readonly Color32 InnerWallColor = new(150, 128, 100);

    public static readonly Color32 SmokeColor = new(200, 190, 170);

    public static readonly Color32 MenuColor = new(60, 120, 80);

    public static readonly Color32 BallColor = new(220, 60, 50);

    /// <summary>Big enough to follow at a glance, and to reach a block soon on an open board.</summary>
    public const float BallRadius = 0.45f;

    /// <summary>Quick enough that one ball reaches a block anywhere on the board within a few seconds.</summary>
    public const float BallSpeed = 28f;

    /// <summary>One cell: a thin white tile behind the plane of blocks and balls (white is also no ball presence), with gaps between cells.</summary>
    public static Prefab GridBlock(Material cellMaterial) => new("GridBlock", () =>
    {
        var go = new GameObject("GridBlock");
        var cell = go.AddComponent<GridBlock_KZ>();
        var tile = MeshKit.Cube("Tile", cellMaterial, go.Transform, new Vector3(0f, 0f, 0.55f), new Vector3(0.95f, 0.95f, 0.1f));
        var renderer = tile.GetComponent<MeshRenderer>()!;
        renderer.Static = true;
        var look = tile.AddComponent<GridBlockMesh_KZ>();
        look.mesh = renderer;
        look.heatColor = HeatTint;
        look.heatStrength = HeatStrength;
        cell.gridBlockMesh = look;
        return go;
    });

    /// <summary>A landing tile shown under a dragged block, just in front of its cell.</summary>
    public static Prefab HighlightTile() => BoardPrefabs.HighlightTile<GridBlockMesh_KZ>();

    /// <summary>An inner wall piece: a rounded stone the balls bounce off, with its dig-out smoke and timer.</summary>
    public static Prefab InnerWall(Material wallMaterial) => new("GridWall", () =>
    {
        var go = new GameObject("GridWall") { Tag = WallTag };
        var wall = go.AddComponent<WallBlock_KZ>();
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = UiKit.Rounded;
        sprite.SharedMaterial = wallMaterial;
        wall.spriteRenderer = sprite;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        wall.intervalTimer = go.AddComponent<IntervalTimer>();
        wall.smokePS = MeshKit.Burst("Smoke", go.Transform, new Vector3(0f, 0f, -0.3f), 16, 0.6f, 2f, 0.25f, SmokeColor.ToColor());
        return go;
    });

    /// <summary>A ball: a frictionless, fully bouncy sphere in the balls' plane, with a short trail and a spark.</summary>
    public static Prefab Ball() => new("Ball", () =>
    {
        var go = new GameObject("Ball") { Tag = Ball_KZ.BallTag, Layer = ArenaLayers_KZ.BallLayer };
        var body = BoardPrefabs.BallBody(go, BallRadius);

        var colour = BallColor.ToColor();
        var meshParent = new GameObject("MeshParent");
        meshParent.Transform.SetParent(go.Transform, false);
        var sphere = MeshKit.Mesh(PrimitiveType.Sphere, "Mesh", new Material(colour, MaterialKind.Unlit, "Ball"), meshParent.Transform, Vector3.Zero, new Vector3(BallRadius * 2f));
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.15f;
        trail.StartWidth = BallRadius * 1.4f;
        trail.EndWidth = 0f;
        trail.StartColor = colour.WithAlpha(0.6f);
        trail.EndColor = colour.WithAlpha(0f);
        trail.SharedMaterial = new Material(Color.White, MaterialKind.Transparent, "BallTrail");

        var ball = go.AddComponent<Ball_KZ>();
        ball.rigidbody = body;
        ball.ballSpeed = BallSpeed;
        ball.mesh = sphere.GetComponent<MeshRenderer>();
        ball.defaultColor = colour;
        ball.ballColor = colour;
        ball.ballSpark = MeshKit.Burst("Spark", go.Transform, Vector3.Zero, 14, 0.4f, 3f, 0.12f, new Color(1f, 0.95f, 0.6f));
        return go;
    });
}
