using Game.Framework.Board;
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeBoard.Scenes;

/// <summary>The board's object templates and looks: cells, walls, highlight tiles, blocks and their pieces.</summary>
public static class MergeBoardPrefabs_QO
{
    public const string WallTag = "Wall";

    public static readonly Color32 CellColor = new(226, 232, 242);

    public static readonly Color32 BackgroundColor = new(72, 84, 116);

    public static readonly Color32 WallColor = new(40, 48, 70);

    public static readonly Color32 SkyColor = new(28, 34, 52);

    /// <summary>The dark rim round numbers written on the board, so they read on light cells and bright blocks alike.</summary>
    public static readonly Color LabelRimColor = new(0.08f, 0.1f, 0.18f, 1f);

    /// <summary>Line height of a block's value, in cells: as tall as the floating numbers, so both read alike.</summary>
    public const float BlockValueSize = Rewards.RewardsInLevelScene_QO.DollarValuePopUpSize;

    /// <summary>Gives a world number the board's dark rim.</summary>
    public static TextMesh Rimmed(TextMesh text, float width = 0.12f)
    {
        text.OutlineColor = LabelRimColor;
        text.OutlineWidth = width;
        return text;
    }

    /// <summary>One cell: a thin light tile behind the plane of blocks and balls, leaving dark gaps between cells.</summary>
    public static Prefab GridBlock(Material cellMaterial) => new("GridBlock", () =>
    {
        var go = new GameObject("GridBlock");
        var cell = go.AddComponent<GridBlock_QO>();
        var tile = MeshKit.Cube("Tile", cellMaterial, go.Transform, new Vector3(0f, 0f, 0.55f), new Vector3(0.94f, 0.94f, 0.1f));
        var look = tile.AddComponent<GridBlockMesh_QO>();
        var renderer = tile.GetComponent<MeshRenderer>()!;
        renderer.Static = true;
        look.mesh = renderer;
        cell.gridBlockMesh = look;
        return go;
    });

    /// <summary>A tile shown under a dragged block, just in front of the cell it marks.</summary>
    public static Prefab HighlightTile() => BoardPrefabs.HighlightTile<GridBlockMesh_QO>();

    /// <summary>An inner wall: a solid unit cube the balls bounce off.</summary>
    public static Prefab InnerWall(Material wallMaterial) => new("GridWall", () =>
    {
        var go = Primitives.Create(PrimitiveType.Cube, wallMaterial, "GridWall");
        go.GetComponent<MeshRenderer>()!.Static = true;
        go.Tag = WallTag;
        go.AddComponent<BoxCollider>();
        return go;
    });

    /// <summary>A tutorial blocker over a free cell.</summary>
    public static Prefab HoldUpBlock() => new("HoldUpBlock", () =>
    {
        var go = Primitives.Create(PrimitiveType.Cube, new Material(new Color(0.2f, 0.22f, 0.3f, 0.6f), MaterialKind.Transparent, "HoldUp"), "HoldUpBlock");
        go.Transform.LocalScale = new Vector3(0.96f, 0.96f, 0.2f);
        return go;
    });

    /// <summary>A block piece: the unit collider tagged "TetrisBlockPiece".</summary>
    public static Prefab Piece() => new("TetrisBlockPiece", () =>
    {
        var go = new GameObject("TetrisBlockPiece") { Tag = TetrisBlockPiece_QO.PieceTag };
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        go.AddComponent<TetrisBlockPiece_QO>();
        return go;
    });

    /// <summary>A block with its value label and merge sparkle; the shape is built later from the shape asset.</summary>
    public static Prefab TetrisBlock(TetrisBlockScriptableObject_QO shapes, Prefab piece) => new("TetrisBlock", () =>
    {
        var go = new GameObject("TetrisBlock") { Layer = MergeBoardLayers_QO.NotCollideWithBallLayer };
        var block = go.AddComponent<TetrisBlock_QO>();
        block.tetrisBlockPiecePrefab = piece;
        block.tetrisBlockScriptableObject = shapes;

        var label = new GameObject("MoneyValue");
        label.Transform.SetParent(go.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.51f);
        var text = label.AddComponent<TextMesh>();
        text.CharacterSize = BlockValueSize;
        text.Color = Color.White;
        text.Anchor = Engine.Rendering.TextAnchor.MiddleCenter;
        block.moneyValueText = Rimmed(text);

        block.mergeEffectParticleSystem = MeshKit.Burst("MergeEffect", go.Transform, new Vector3(0f, 0f, -0.6f), 24, 0.5f, 4f, 0.18f, new Color(1f, 0.95f, 0.6f));
        return go;
    });
}
