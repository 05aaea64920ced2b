using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Grid;

namespace Game.Games.Arena.Scenes;

/// <summary>The arena board's looks and object templates: cells, inner walls, landing tiles.</summary>
public static class ArenaPrefabs_KZ
{
    public const string WallTag = "Wall";

    public static readonly Color32 SkyColor = new(38, 44, 40);

    public static readonly Color32 CellColor = new(222, 214, 190);

    public static readonly Color32 BackgroundColor = new(92, 82, 66);

    public static readonly Color32 FrameColor = new(70, 60, 48);

    public static readonly Color32 InnerWallColor = new(150, 128, 100);

    public static readonly Color32 SmokeColor = new(200, 190, 170);

    public static readonly Color32 MenuColor = new(60, 120, 80);

    /// <summary>One cell: a thin tile behind the plane of blocks and balls, with gaps between cells.</summary>
    public static Prefab GridBlock(Material cellMaterial) => new("GridBlock", () =>
    {
        var go = new GameObject("GridBlock");
        var cell = go.AddComponent<GridBlock_KZ>();
        var tile = MeshKit.Cube("Tile", cellMaterial, go.Transform, new Vector3(0f, 0f, 0.55f), new Vector3(0.95f, 0.95f, 0.1f));
        var renderer = tile.GetComponent<MeshRenderer>()!;
        renderer.Static = true;
        var look = tile.AddComponent<GridBlockMesh_KZ>();
        look.mesh = renderer;
        cell.gridBlockMesh = look;
        return go;
    });

    /// <summary>A landing tile shown under a dragged block, just in front of its cell.</summary>
    public static Prefab HighlightTile() => new("GridBlockMesh", () =>
    {
        var go = new GameObject("GridBlockMesh");
        var tile = MeshKit.Cube("Tile", new Material(Color.White, MaterialKind.Unlit, "Highlight"), go.Transform, new Vector3(0f, 0f, 0.47f), new Vector3(0.9f, 0.9f, 0.04f));
        var look = go.AddComponent<GridBlockMesh_KZ>();
        look.mesh = tile.GetComponent<MeshRenderer>();
        return go;
    });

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
}
