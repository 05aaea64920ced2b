using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Blocks;

namespace Game.Games.MergeBoard.ExtraBlocks;

/// <summary>Object templates and looks of the locked blocks.</summary>
public static class ExtraBlockPrefabs_QO
{
    private static Sprite? lockSprite;

    /// <summary>
    /// A locked block's piece: a unit collider that balls bounce off. It is deliberately not tagged as a
    /// block piece, since a hit on it has no block to pay for; it is tagged as a wall so that the ball
    /// reflects itself off it and its stored direction keeps following its flight.
    /// </summary>
    public static Prefab LockedPiece() => new("LockedPiece", () =>
    {
        var go = new GameObject("LockedPiece") { Tag = Balls.Ball_QO.WallTag };
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = Vector3.One;
        collider.Bounciness = 1f;
        collider.BounceCombine = PhysicMaterialCombine.Maximum;
        collider.Friction = 0f;
        go.AddComponent<TetrisBlockPiece_QO>();
        return go;
    });

    /// <summary>A locked block: value label on its anchor, a lock above it and a burst for when it opens.</summary>
    public static Prefab LockedBlock(Prefab piece) => new("UnlockableTetrisBlock", () =>
    {
        var go = new GameObject("UnlockableTetrisBlock") { Layer = MergeBoardLayers_QO.CollideWithBallLayer };
        var block = go.AddComponent<UnlockableTetrisBlock_QO>();
        block.tetrisBlockPiecePrefab = piece;

        var label = new GameObject("MoneyValue");
        label.Transform.SetParent(go.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.51f);
        var text = label.AddComponent<TextMesh>();
        text.CharacterSize = 0.44f;
        text.Color = new Color(1f, 0.92f, 0.3f);
        text.Anchor = Engine.Rendering.TextAnchor.MiddleCenter;
        block.moneyValueText = text;

        // The shape's anchor is the middle of its bar; the lock sits on the cell above it.
        var renderer = MeshKit.Sprite("Lock", go.Transform, new Vector3(0f, 1f, -0.52f), new Vector3(0.7f), lockSprite ??= new Sprite(null, name: "Lock") { Shape = SpriteShape.Lock }, block.enabledColor.ToColor());
        block.spriteRenderer = renderer;

        block.unlockedParticle = MeshKit.Burst("UnlockedParticle", go.Transform, new Vector3(0f, 0f, -0.6f), 30, 0.6f, 4f, 0.2f, new Color(1f, 0.92f, 0.02f));
        return go;
    });
}
