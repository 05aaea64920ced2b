/*
 * Keeps one locked block's shape, anchor cell, value and looks, and takes it from creation to its
 * unlock. The manager calls SetTetrisBlockInfo first, then sets rest position and value, then
 * calls AddToGrid, and only after that occupies cells, because GetBlockIndexes combines the shape
 * fields with the stored anchor. CallUnlocking hands Unlock and Cancel to the advert caller.
 * Unlock passes the block to the manager, which frees its cells, places an ordinary block there
 * and then calls Remove on this one.
 */
using System.Globalization;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Buttons;

namespace Game.Games.MergeBoard.ExtraBlocks;

/// <summary>
/// A locked block: a black block of value standing on its cells with a lock over it. Balls bounce off
/// it without paying (its pieces are not block pieces); a tap asks for a rewarded advert, whose reward
/// would turn it into an ordinary placed block of the same shape and value.
/// </summary>
public sealed class UnlockableTetrisBlock_QO : ScriptComponent
{
    public static readonly Color LockedModelColor = new(0f, 0f, 0f, 1f);

    public static readonly Color HighlightedModelColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public string[] blockShape = [];

    public int centerRowIndex;

    public int centerColIndex;

    /// <summary>
    /// Index into the manager's shape list, written to the save, so reordering that list would give
    /// saved blocks another shape.
    /// </summary>
    public int blockInfoId;

    public Color blockColor = LockedModelColor;

    public Color lighterBlockColor;

    public Prefab? modelPrefab;

    public List<TetrisBlockPiece_QO> blockPieceList = new();

    public Prefab? tetrisBlockPiecePrefab;

    public TextMesh? moneyValueText;

    public SpriteRenderer? spriteRenderer;

    /// <summary>
    /// The template also reads this default for the lock's first tint; Cancel returns to it.
    /// </summary>
    public Color32 enabledColor = new(255, 255, 255, 255);

    public Color32 highlightedColor = new(255, 235, 4, 255);

    public float scaleWhenOffGrid = 1.5f;

    public bool addedToGrid;

    public int gridRow;

    public int gridCol;

    public int moneyValue;

    public GameObject? meshGameObject;

    public Renderer? mesh;

    public Vector3 restPosition;

    public ParticleSystem? unlockedParticle;

    /// <summary>
    /// Delay that Remove gives to Destroy; it has to outlast the unlock burst, which is a child of
    /// this object.
    /// </summary>
    public int timeToDestroy = 5;

    public bool unlocked;

    public UnlockableTetrisBlockManager_QO? unlockableTetrisBlockManager;

    // ---- shape ----

    public void SetTetrisBlockInfo(TetrisBlockInfo_QO blockInfo, int id, UnlockableTetrisBlockManager_QO manager)
    {
        blockInfoId = id;
        unlockableTetrisBlockManager = manager;
        centerRowIndex = blockInfo.centerRow;
        centerColIndex = blockInfo.centerCol;
        blockShape = blockInfo.blockShape;
        modelPrefab = blockInfo.model;
        blockColor = LockedModelColor;
        // The old pieces and model go before new ones are spawned. Layer and tint come after
        // spawning, since the layer loop reaches only children that exist by then and the tint
        // needs the new model's renderer.
        ClearCurrentShape();
        SpawnInNewShapeFromModel();
        SpawnInColliders();
        ChangeLayerToCollideWithBall();
        SetColorOfModel();
        SetMoneyPositionToCenter();
    }

    public void ClearCurrentShape()
    {
        BlockShapeParts_QO.DestroyPieces(blockPieceList);
        if (meshGameObject is not null)
        {
            Destroy(meshGameObject);
            // A null pattern tests the reference alone, so a destroyed model would still pass the
            // checks here unless both fields were cleared.
            meshGameObject = null;
            mesh = null;
        }
    }

    public void SpawnInNewShapeFromModel()
    {
        if (modelPrefab is not null)
        {
            meshGameObject = BlockShapeParts_QO.SpawnModel(modelPrefab, Transform, out mesh);
        }
    }

    public void SpawnInColliders()
    {
        if (tetrisBlockPiecePrefab is not null)
        {
            BlockShapeParts_QO.SpawnPieces(tetrisBlockPiecePrefab, Transform, blockShape, centerRowIndex, centerColIndex, blockPieceList);
        }
    }

    public void ChangeLayerToCollideWithBall()
    {
        GameObject.Layer = MergeBoardLayers_QO.CollideWithBallLayer;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.Layer = MergeBoardLayers_QO.CollideWithBallLayer;
        }
    }

    public void SetColorOfModel() => SetModelColor(LockedModelColor);

    public void SetHighlightColorOfModel() => SetModelColor(HighlightedModelColor);

    public void SetMoneyPositionToCenter()
    {
        if (moneyValueText is not null)
        {
            // A unit-deep piece reaches 0.5 from its centre, so -0.51 puts the label just in front
            // of its face.
            moneyValueText.Transform.LocalPosition = new Vector3(0f, 0f, -0.51f);
        }
    }

    // ---- value and place ----

    public void SetMoneyValue(int v)
    {
        moneyValue = v;
        if (moneyValueText is not null)
        {
            // Digits without grouping: on level 3 the ordinary value is 5 * 3 + 5 = 20, shown as
            // "20$".
            moneyValueText.Text = v.ToString(CultureInfo.InvariantCulture) + "$";
        }
    }

    public int GetMoneyValue() => moneyValue;

    public void AddToGrid(int r, int c)
    {
        // Records the anchor only; the manager marks the cells as held in a separate step.
        gridRow = r;
        gridCol = c;
        addedToGrid = true;
    }

    public bool IsAddedToGrid() => addedToGrid;

    /// <summary>
    /// Changes the flag and the scale only; the anchor stays, and so do the cells held in the grid.
    /// </summary>
    public void SetAsOffGrid()
    {
        addedToGrid = false;
        Transform.LocalScale = new Vector3(scaleWhenOffGrid);
    }

    public int GetBlockInfoId() => blockInfoId;

    public Vector3 GetRestPosition() => restPosition;

    /// <summary>
    /// Does not move the object. This is the position that gets saved, turned back into a cell on
    /// load, and given to the replacement block.
    /// </summary>
    public void SetRestPosition(Vector3 pos) => restPosition = pos;

    /// <summary>Cell pair (row, column) of the anchor.</summary>
    public (int row, int col) GetRowAndCol() => (gridRow, gridCol);

    /// <summary>Block-cell pairs (column, row) of the shape at the anchor.</summary>
    public (int col, int row)[] GetBlockIndexes() => TetrisBlockShape_QO.GetBlockIndexes(blockShape, centerRowIndex, centerColIndex, gridRow, gridCol);

    // ---- touch ----

    public void Highlight()
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = highlightedColor.ToColor();
        }

        SetHighlightColorOfModel();
    }

    public void Cancel()
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = enabledColor.ToColor();
        }

        SetColorOfModel();
    }

    /// <summary>Asks for the advert; only its reward unlocks, and the hook may never answer.</summary>
    public void CallUnlocking()
    {
        if (unlocked)
        {
            return;
        }

        if (RewardAdCaller_QO.Instance is { } caller)
        {
            caller.CallRewardAd(Unlock, Cancel, RewardAdType.UNLOCKABLE);
        }
        else
        {
            Log.Info("RewardAdCaller is not set");
        }
    }

    public void Unlock()
    {
        if (unlocked)
        {
            return;
        }

        // Set before the manager is called, so a repeated reward callback stops at the check above
        // instead of placing a second block on the same cells.
        unlocked = true;
        unlockableTetrisBlockManager?.UnlockBlock(this);
    }

    /// <summary>
    /// Hides the parts one by one, because switching off the whole object would take the burst with
    /// it.
    /// </summary>
    public void Remove()
    {
        unlockedParticle?.Play();
        meshGameObject?.SetActive(false);
        moneyValueText?.GameObject.SetActive(false);
        spriteRenderer?.GameObject.SetActive(false);
        foreach (var piece in blockPieceList)
        {
            if (Alive(piece) && piece.GetComponent<Collider>() is { } collider)
            {
                // The replacement already stands here, and balls would otherwise keep bouncing off
                // the invisible pieces until the delayed destroy.
                collider.Enabled = false;
            }
        }

        Destroy(GameObject, timeToDestroy);
    }

    private void SetModelColor(Color colour)
    {
        if (mesh is not null)
        {
            mesh.Material.Color = colour;
        }
    }
}
