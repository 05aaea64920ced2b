namespace Game.Games.MergeBoard.Blocks;

/// <summary>
/// The model and the cell pieces of a block's shape, shared by the ordinary and the locked block.
/// Both are made on the block's own layer: the block and its direct children always share one.
/// </summary>
public static class BlockShapeParts_QO
{
    /// <summary>Destroys every piece and empties the list.</summary>
    public static void DestroyPieces(List<TetrisBlockPiece_QO> pieces)
    {
        foreach (var piece in pieces)
        {
            if (EngineObject.Alive(piece))
            {
                EngineObject.Destroy(piece.GameObject);
            }
        }

        pieces.Clear();
    }

    /// <summary>The model as a child of <paramref name="block"/> at its centre, and its renderer.</summary>
    public static GameObject SpawnModel(Prefab model, Transform block, out Renderer? mesh)
    {
        var go = model.Instantiate(parent: block);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Layer = block.GameObject.Layer;
        mesh = go.GetComponentInChildren<Renderer>(includeInactive: true);
        return go;
    }

    /// <summary>
    /// One piece per "X" of <paramref name="shape"/>, row by row from the first and left to right,
    /// at its cell's place around the anchor, appended to <paramref name="into"/>.
    /// </summary>
    public static void SpawnPieces(Prefab piecePrefab, Transform block, string[] shape, int centerRow, int centerCol, List<TetrisBlockPiece_QO> into)
    {
        for (var i = 0; i < shape.Length; i++)
        {
            var row = shape[i];
            for (var j = 0; j < row.Length; j++)
            {
                if (row[j] != TetrisBlockShape_QO.Filled)
                {
                    continue;
                }

                var go = piecePrefab.Instantiate(parent: block);
                go.Transform.LocalPosition = new Vector3(j - centerCol, i - centerRow, 0f);
                go.Layer = block.GameObject.Layer;
                into.Add(go.GetComponent<TetrisBlockPiece_QO>() ?? go.AddComponent<TetrisBlockPiece_QO>());
            }
        }
    }
}
