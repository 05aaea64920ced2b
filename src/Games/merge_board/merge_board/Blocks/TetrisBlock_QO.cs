/*
 * Holds one block's shape, value, grid cell and drag state, and plays its hit and upgrade effects.
 * SetTetrisBlockInfo copies a shape's settings and rebuilds the child pieces and model, so it has
 * to run before the cell lookups and the colour effects have anything to work on. Value changes go
 * through moneyValue and reach the label via UpdateMoneyText, at once or after a pulse. Highlight,
 * flash and pulse all paint the same model material, and the flags isHighlighted, isFlashing and
 * upgradeAnimationRunning decide which of them may do so. Movement shares restPosition and one
 * stored return tween, which a new drag or placement kills first.
 */
using System.Globalization;
using Game.Framework.Colors;
using Game.Framework.SceneKit;

namespace Game.Games.MergeBoard.Blocks;

/// <summary>
/// A block of the main game: filled cells around an anchor cell, a value shown as "N$" (value times
/// the zone multiplier), and the moves of a drag: follow the finger, snap to a cell, fly back.
/// </summary>
public sealed class TetrisBlock_QO : ScriptComponent
{
    /// <summary>
    /// Assigned from the shape info without a copy being made here, so treat the rows as read-only.
    /// </summary>
    public string[] blockShape = [];

    public int centerRowIndex;

    public int centerColIndex;

    /// <summary>
    /// Index into the list that ShapeList returns, or -1 for a special shape. Calling the overload
    /// that takes a shape info directly leaves it unchanged.
    /// </summary>
    public int blockInfoId;

    public Color32 blockColor = new(255, 255, 255);

    public Prefab? tetrisBlockPiecePrefab;

    public TextMesh? moneyValueText;

    public float spaceFromFinger = 0.5f;

    /// <summary>
    /// The value without the multiplier. During a pulse it already holds the new amount while the
    /// label may still show the old one.
    /// </summary>
    public int moneyValue;

    /// <summary>
    /// Where ReturnToRestPosition flies to. PlaceBlockOnGrid moves it to the new cell, so a later
    /// failed drag returns there.
    /// </summary>
    public Vector3 restPosition;

    public Tween returnToRestPositionTween;

    public List<TetrisBlockPiece_QO> blockPieceList = new();

    public bool addedToGrid;

    /// <summary>
    /// Row and column of the anchor cell. They mean something only while addedToGrid is true,
    /// because SetAsOffGrid does not clear them.
    /// </summary>
    public int gridRow;

    public int gridCol;

    public Color32 highlightColor = new(0, 255, 0, 255);

    public TetrisBlockScriptableObject_QO? tetrisBlockScriptableObject;

    public float scaleWhenOffGrid = 1.5f;

    [AllowedUnset("made from the block's shape when the shape is set")]
    public Prefab? modelPrefab;

    [AllowedUnset("made from the block's shape when the shape is set")]
    public GameObject? meshGameObject;

    [AllowedUnset("made from the block's shape when the shape is set")]
    public Renderer? mesh;

    /// <summary>
    /// Keeps Flash away from a highlighted block, since the end of a flash paints blockColor over
    /// the highlight.
    /// </summary>
    public bool isHighlighted;

    /// <summary>
    /// True from BobAndChangeMoneyValue until FinishBob. Highlighting, flashing and wobbling are
    /// skipped meanwhile.
    /// </summary>
    public bool upgradeAnimationRunning;

    public bool isFlashing;

    /// <summary>
    /// The material of the current flash. The cached callbacks take no material argument, so Flash
    /// hands it to them through this field.
    /// </summary>
    [NotCopied]
    private Material? flashMaterial;

    // Blocks flash and wobble on every hit: the tweens' callbacks are made with the block, so no hit
    // (not even a new block's first) allocates.
    [NotCopied]
    private readonly Func<Color> flashGet;

    [NotCopied]
    private readonly Action<Color> flashSet;

    [NotCopied]
    private readonly Action flashDone;

    [NotCopied]
    private readonly Action wobbleDone;

    public bool isWobbling;

    public Color32 lighterBlockColor;

    [AllowedUnset("only with MONEYDROP, switched off")]
    public Prefab? moneyDropPrefab;

    public ParticleSystem? mergeEffectParticleSystem;

    public float defaultMoveTime = 0.2f;

    public int multiplier = 1;

    /// <summary>
    /// The callbacks are built here because they use instance members, which field initialisers
    /// cannot reach.
    /// </summary>
    public TetrisBlock_QO()
    {
        // The null-forgiving mark relies on Flash setting flashMaterial before it starts the
        // tween.
        flashGet = () => flashMaterial!.Color;
        flashSet = c => flashMaterial!.Color = c;
        flashDone = EndFlash;
        wobbleDone = EndWobble;
    }

    /// <summary>
    /// A block without a mesh reads as white and ignores writes, so callers may set the colour
    /// without checking.
    /// </summary>
    private Color ModelColor
    {
        get => mesh is null ? Color.White : mesh.Material.Color;
        set
        {
            if (mesh is not null)
            {
                mesh.Material.Color = value;
            }
        }
    }

    // ---- shape set-up ----

    /// <summary>Builds shape number <paramref name="randomIndex"/> of the regular list (the test list on test levels); -1 is an empty slot.</summary>
    public void SetTetrisBlockInfo(int randomIndex)
    {
        // An empty slot only loses its label; shape, pieces and blockInfoId stay as they were.
        if (randomIndex == -1)
        {
            moneyValueText?.GameObject.SetActive(false);
            return;
        }

        var list = ShapeList(tetrisBlockScriptableObject);
        // A bad number logs a warning and leaves the block as it was, including its id.
        if (list is null || randomIndex < 0 || randomIndex >= list.Length)
        {
            Log.Warning($"TetrisBlock: no shape {randomIndex} in the block shapes");
            return;
        }

        blockInfoId = randomIndex;
        SetTetrisBlockInfo(list[randomIndex]);
    }

    /// <summary>The shape list block numbers index right now: the test list on test levels.</summary>
    public static TetrisBlockInfo_QO[]? ShapeList(TetrisBlockScriptableObject_QO? shapes)
        => shapes is null ? null : GameConfig_QO.CPITESTING ? shapes.moneyBlockInfo : shapes.tetrisBlockInfo;

    /// <summary>
    /// Replaces the whole look and collision shape. The old parts go first and the new ones are
    /// spawned from the fields just copied, so the field assignments must stay above the spawning.
    /// </summary>
    public void SetTetrisBlockInfo(TetrisBlockInfo_QO blockInfo)
    {
        centerRowIndex = blockInfo.centerRow;
        centerColIndex = blockInfo.centerCol;
        blockShape = blockInfo.blockShape;
        blockColor = blockInfo.blockColor;
        modelPrefab = blockInfo.model;
        lighterBlockColor = TetrisBlockShape_QO.Lighter(blockColor);
        if (GameConfig_QO.CPITESTING)
        {
            scaleWhenOffGrid = 1f;
        }

        // Without this the previous shape's pieces would remain as extra colliders beside the new
        // ones.
        BlockShapeParts_QO.DestroyPieces(blockPieceList);
        if (meshGameObject is not null)
        {
            Destroy(meshGameObject);
            // Both references are cleared because the null checks elsewhere in the class would
            // still pass for a destroyed object.
            meshGameObject = null;
            mesh = null;
        }

        if (modelPrefab is not null)
        {
            meshGameObject = BlockShapeParts_QO.SpawnModel(modelPrefab, Transform, out mesh);
        }

        if (tetrisBlockPiecePrefab is not null)
        {
            // Pieces are made even when there is a model: they carry the colliders and the model
            // gives the look.
            BlockShapeParts_QO.SpawnPieces(tetrisBlockPiecePrefab, Transform, blockShape, centerRowIndex, centerColIndex, blockPieceList);
        }

        // Has to follow the model's spawning, which supplies the mesh that the colour is written
        // to.
        SetColorOfModel();
        SetMoneyPositionToCenter();
    }

    public void SetAsRainbowBlock() => SetSpecial(tetrisBlockScriptableObject?.rainbowBlockInfo);

    public void SetAsLongHorizontalBlock() => SetSpecial(tetrisBlockScriptableObject?.longHorizontalBlockInfo);

    public void SetAsLongVerticalBlock() => SetSpecial(tetrisBlockScriptableObject?.longVerticalBlockInfo);

    public void SetAsDie5Pattern() => SetSpecial(tetrisBlockScriptableObject?.die5Pattern);

    // ---- value ----

    public void SetMoneyValue(int value)
    {
        moneyValue = value;
        UpdateMoneyText();
    }

    /// <summary>
    /// Changes the value at once and pulses the label for about a second before showing it, so two
    /// changes inside the pulse (or a merge during it) all count.
    /// </summary>
    public void BobAndChangeMoneyValue(int newMoneyValue)
    {
        // Set before the animation so that a second AddToMoneyValue during the pulse adds to the
        // new total. From 10, adding 5 and then 3 gives 18, not 13.
        moneyValue = newMoneyValue;
        upgradeAnimationRunning = true;
        if (mesh is not null)
        {
            // A running flash targets this material and would otherwise keep writing its own
            // colour over the pulse colour.
            Tweens.Kill(mesh.Material);
        }

        // A flash cut short here never calls back; without this the block would never flash again.
        isFlashing = false;

        ModelColor = NamedColors.powderblue;
        if (moneyValueText is null)
        {
            // With no label there is no tween to wait for, so the pulse ends at once and the flag
            // does not stay set.
            FinishBob();
            return;
        }

        var label = moneyValueText;
        // Two kills are needed because the colour tween is tied to the label and the scale tween
        // to its Transform. The killed pulse's completion does not run, so only the latest pulse
        // finishes.
        Tweens.Kill(label);
        Tweens.Kill(label.Transform);
        Tweens.To(() => label.Color, c => label.Color = c, NamedColors.darkblue, 0.2f).SetLoops(5, LoopType.Yoyo).SetTarget(label);
        // Five yoyo loops of 0.2 s last 1 s and, being an odd number, end at scale 1.2 and dark
        // blue. The completion therefore has to restore white and shrink the label to 1.
        label.Transform.ScaleTo(1.2f, 0.2f).SetLoops(5, LoopType.Yoyo).OnComplete(() =>
        {
            label.Color = Color.White;
            label.Transform.ScaleTo(1f, 0.2f).SetDelay(0.2f);
            FinishBob();
        });
    }

    /// <summary>
    /// The sum is made in long and then clamped to int, so a huge value stops at the int limit
    /// instead of wrapping to a negative one.
    /// </summary>
    public void AddToMoneyValue(int value) => BobAndChangeMoneyValue(Mathx.SaturateToInt((long)moneyValue + value));

    public void DoubleMoneyValue() => BobAndChangeMoneyValue(Mathx.SaturateToInt((long)moneyValue * 2));

    public void QuadrupleMoneyValue() => BobAndChangeMoneyValue(Mathx.SaturateToInt((long)moneyValue * 4));

    public void QuintupleMoneyValue() => BobAndChangeMoneyValue(Mathx.SaturateToInt((long)moneyValue * 5));

    /// <summary>
    /// Changes only what is shown and paid; moneyValue keeps the block's own worth, so
    /// ResetMultiplier can undo it fully.
    /// </summary>
    public void SetMultiplier(int value)
    {
        multiplier = value;
        if (moneyValueText is not null)
        {
            moneyValueText.Color = NamedColors.palegreen;
        }

        UpdateMoneyText();
    }

    public void ResetMultiplier()
    {
        multiplier = 1;
        if (moneyValueText is not null)
        {
            moneyValueText.Color = Color.White;
        }

        UpdateMoneyText();
    }

    /// <summary>What a ball hit pays per unit of power: the value times the zone multiplier.</summary>
    public int GetMoneyValue() => Mathx.SaturateToInt((long)moneyValue * multiplier);

    public int GetUnalteredMoneyValue() => moneyValue;

    public int GetBlockInfoId() => blockInfoId;

    // ---- position and grid ----

    /// <summary>Floats above the finger by half a cell plus the rows below the anchor; a tray block shrinks to 1.</summary>
    public void FollowFinger(Vector3 fingerPos)
    {
        // A return flight still running would fight the finger for the position.
        if (returnToRestPositionTween.IsActive)
        {
            returnToRestPositionTween.Kill();
        }

        Transform.LocalScale = Vector3.One;
        // With the anchor in row 1, the default gap of 0.5 and the finger at Y 2, the anchor sits
        // at 3.5 and the row below it at 2.5, just above the finger.
        Transform.Position = new Vector3(fingerPos.X, fingerPos.Y + spaceFromFinger + centerRowIndex, fingerPos.Z);
    }

    /// <summary>Flies back in 0.2 s; a grid block collides with balls again only when it arrives.</summary>
    public void ReturnToRestPosition()
    {
        if (returnToRestPositionTween.IsActive)
        {
            returnToRestPositionTween.Kill();
        }

        // The tween is stored so that FollowFinger, PlaceBlockOnGrid or another return can stop it
        // midway.
        returnToRestPositionTween = Transform.MoveTo(restPosition, defaultMoveTime);
        if (addedToGrid)
        {
            Transform.LocalScale = Vector3.One;
            // Tied to completion, so a flight that is killed does not change the layer; whoever
            // interrupts it must set the layer.
            returnToRestPositionTween.OnComplete(ChangeLayerToCollideWithBall);
        }
        else
        {
            Transform.LocalScale = new Vector3(scaleWhenOffGrid);
            // A tray block leaves the ball layer at once, without waiting for arrival.
            ChangeLayerToNotCollideWithBall();
        }
    }

    /// <summary>
    /// Moves the block to its cell immediately and makes that its rest position. The scale is not
    /// touched; FollowFinger has already set it to 1 during a drag.
    /// </summary>
    public void PlaceBlockOnGrid(int r, int c, Vector3 newPos)
    {
        if (returnToRestPositionTween.IsActive)
        {
            returnToRestPositionTween.Kill();
        }

        Transform.Position = newPos;
        gridRow = r;
        gridCol = c;
        addedToGrid = true;
        ChangeLayerToCollideWithBall();
        restPosition = newPos;
    }

    /// <summary>
    /// Only records the cell and the flag. Position, rest position and layer are left to the
    /// caller, unlike in PlaceBlockOnGrid.
    /// </summary>
    public void AddToGrid(int r, int c)
    {
        gridRow = r;
        gridCol = c;
        addedToGrid = true;
    }

    /// <summary>
    /// Changes the flag and scale only; the layer and the rest position keep their values.
    /// </summary>
    public void SetAsOffGrid()
    {
        addedToGrid = false;
        Transform.LocalScale = new Vector3(scaleWhenOffGrid);
    }

    public void SetRestPosition(Vector3 position) => restPosition = position;

    public Vector3 GetRestPosition() => restPosition;

    public bool IsAddedToGrid() => addedToGrid;

    /// <summary>Block-cell pairs (column, row) at the placed anchor.</summary>
    public (int col, int row)[] GetBlockIndexes() => GetBlockIndexes(gridRow, gridCol);

    /// <summary>Block-cell pairs (column, row) of this shape with its anchor at cell (centerR, centerC).</summary>
    public (int col, int row)[] GetBlockIndexes(int centerR, int centerC)
        => TetrisBlockShape_QO.GetBlockIndexes(blockShape, centerRowIndex, centerColIndex, centerR, centerC);

    public static (int col, int row)[] GetBlockIndexes(string[] shape, int centerRowIndex, int centerColIndex, int centerR, int centerC)
        => TetrisBlockShape_QO.GetBlockIndexes(shape, centerRowIndex, centerColIndex, centerR, centerC);

    /// <summary>The same cells appended to <paramref name="into"/>, for callers that ask every frame.</summary>
    public void GetBlockIndexes(int centerR, int centerC, List<(int col, int row)> into)
    {
        for (var i = 0; i < blockShape.Length; i++)
        {
            var row = blockShape[i];
            for (var j = 0; j < row.Length; j++)
            {
                if (row[j] == TetrisBlockShape_QO.Filled)
                {
                    // Arguments come as row then column, but pairs go out as column then row. A
                    // row "XXX" with anchor column 1, placed at row 4, column 2, adds (1, 4), (2,
                    // 4) and (3, 4). The list is not cleared first, so callers that reuse one must
                    // empty it.
                    into.Add((centerC + j - centerColIndex, centerR + i - centerRowIndex));
                }
            }
        }
    }

    /// <summary>
    /// This tween is not kept in returnToRestPositionTween, so the kills in the drag and placement
    /// methods do not reach it, and restPosition stays unchanged.
    /// </summary>
    public void MoveTo(Vector3 targetPosition, float delay)
        => Transform.MoveTo(targetPosition, defaultMoveTime).SetDelay(delay).SetEase(Ease.InOutSine);

    // ---- layers ----

    public void ChangeLayerToNotCollideWithBall() => SetLayer(MergeBoardLayers_QO.NotCollideWithBallLayer);

    public void ChangeLayerToCollideWithBall() => SetLayer(MergeBoardLayers_QO.CollideWithBallLayer);

    public void ChangeLayerToCollideWithBallAndIgnoreFinger() => SetLayer(MergeBoardLayers_QO.CollideWithBallAndIgnoreFingerLayer);

    // ---- looks and effects ----

    public void Highlight()
    {
        // The pulse owns the model's colour until FinishBob repaints it.
        if (upgradeAnimationRunning)
        {
            return;
        }

        if (mesh is not null)
        {
            ModelColor = highlightColor.ToColor();
        }

        isHighlighted = true;
    }

    public void UnHighlight()
    {
        if (upgradeAnimationRunning)
        {
            return;
        }

        ModelColor = blockColor.ToColor();
        isHighlighted = false;
    }

    /// <summary>Hides the pieces (no hits, no picking) and greys the model.</summary>
    public void PauseColliders()
    {
        foreach (var piece in blockPieceList)
        {
            // A destroyed piece can still be in the list as a non-null reference, so being alive
            // is what is tested.
            if (EngineObject.Alive(piece))
            {
                piece.GameObject.SetActive(false);
            }
        }

        DeactiveColor();
    }

    public void DeactiveColor() => ModelColor = NamedColors.grey;

    public void ResumeColliders()
    {
        foreach (var piece in blockPieceList)
        {
            if (EngineObject.Alive(piece))
            {
                piece.GameObject.SetActive(true);
            }
        }

        // During a pulse the colour is left alone, as FinishBob will restore blockColor anyway.
        if (!upgradeAnimationRunning)
        {
            ModelColor = blockColor.ToColor();
            isHighlighted = false;
        }
    }

    /// <summary>
    /// Each effect has its own guard, so a hit during a running flash or wobble is dropped rather
    /// than queued.
    /// </summary>
    public void GetHit()
    {
        Flash();
        Wobble();
    }

    /// <summary>
    /// Writes the exact block colour at the end, so rounding or a cut tween step leaves no tint
    /// behind.
    /// </summary>
    private void EndFlash()
    {
        if (flashMaterial is not null)
        {
            flashMaterial.Color = blockColor.ToColor();
        }

        isFlashing = false;
    }

    private void EndWobble()
    {
        // The model may have been replaced by a new shape while the wobble ran.
        if (meshGameObject is not null && meshGameObject.IsAlive)
        {
            meshGameObject.Transform.LocalScale = Vector3.One;
        }

        isWobbling = false;
    }

    public void Flash()
    {
        if (isHighlighted || isFlashing || upgradeAnimationRunning || mesh is null)
        {
            return;
        }

        isFlashing = true;
        // Must be set before the tween starts, as the cached callbacks read this field.
        flashMaterial = mesh.Material;

        // Two yoyo loops of 0.05 s go to the lighter colour and back, 0.1 s in total.
        Tweens.To(flashGet, flashSet, lighterBlockColor.ToColor(), 0.05f)
            .SetLoops(2, LoopType.Yoyo)
            .SetEase(Ease.InOutSine)
            .SetTarget(flashMaterial!)
            .OnComplete(flashDone);
    }

    public void Wobble()
    {
        // One punch at a time: a second one would start from an already distorted scale.
        if (isWobbling || upgradeAnimationRunning || meshGameObject is null)
        {
            return;
        }

        isWobbling = true;
        meshGameObject.Transform.PunchScale(new Vector3(0.1f, 0.1f, 0f), 0.2f, 1, 0.5f).OnComplete(wobbleDone);
    }

    /// <summary>The pop-in of a newly offered block.</summary>
    public void ScaleOut()
    {
        if (meshGameObject is null)
        {
            return;
        }

        // Scales the model only, so the block's own tray or grid scale and its colliders are
        // unaffected.
        meshGameObject.Transform.LocalScale = Vector3.Zero;
        meshGameObject.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.InOutSine);
    }

    public void MergeEffect() => mergeEffectParticleSystem?.Play();

    public void SetColorOfModel()
    {
        if (mesh is not null)
        {
            ModelColor = blockColor.ToColor();
        }
    }

    public void SetColorOfAllPieces()
    {
        foreach (var piece in blockPieceList)
        {
            piece.SetColor(blockColor);
        }
    }

    public void SetMoneyPositionToCenter()
    {
        if (moneyValueText is not null)
        {
            // X and Y of 0 put the label on the anchor cell, which need not be the middle of the
            // shape's outline.
            moneyValueText.Transform.LocalPosition = new Vector3(0f, 0f, -0.51f);
        }
    }

    /// <summary>The money drop of the money-drop switch (off in this build): a pooled coin, or loose money pieces on test levels.</summary>
    public void DropMoneyRigidbody(Vector3 pos, int value)
    {
        if (!GameConfig_QO.MONEYDROP)
        {
            return;
        }

        if (!GameConfig_QO.CPITESTING)
        {
            var coin = Rewards.CoinPool_QO.Instance?.GetNextCoin();
            if (coin is not null)
            {
                coin.Transform.Position = new Vector3(pos.X, pos.Y, 5f);
                coin.ResetCoin(value);
            }

            return;
        }

        if (moneyDropPrefab is null)
        {
            return;
        }

        // One loose piece per unit of value; zero or less drops none.
        for (var i = 0; i < value; i++)
        {
            var piece = moneyDropPrefab.Instantiate(new Vector3(pos.X, pos.Y, pos.Z - 0.23f), Quaternion.Identity);
            // The look's parent is scaled, not the piece itself, which holds the Rigidbody pushed
            // below.
            if (piece.GetComponentInChildren<Renderer>() is { Transform.Parent: { } look })
            {
                look.LocalScale = new Vector3(0.5f);
                Tweens.Sequence().Append(look.ScaleTo(1.2f, 0.2f)).Append(look.ScaleTo(1f, 0.2f));
            }

            piece.GetComponent<Rigidbody>()?.AddForce(new Vector3(EngineRandom.Range(-0.5f, 0.5f), 0.5f, 0f), ForceMode.Impulse);
        }
    }

    private void SetSpecial(TetrisBlockInfo_QO? info)
    {
        // Set even when no shape is found; in that case the former shape stays in place.
        blockInfoId = -1;
        if (info is not null)
        {
            SetTetrisBlockInfo(info);
        }
    }

    private void UpdateMoneyText()
    {
        if (moneyValueText is not null)
        {
            moneyValueText.Text = GetMoneyValue().ToString(CultureInfo.InvariantCulture) + "$";
        }
    }

    /// <summary>
    /// Ends a pulse, either from the label's completion or directly when there is no label.
    /// Clearing the flag lets highlights, flashes and wobbles through again.
    /// </summary>
    private void FinishBob()
    {
        UpdateMoneyText();
        ModelColor = blockColor.ToColor();
        upgradeAnimationRunning = false;
    }

    private void SetLayer(int layer)
    {
        GameObject.Layer = layer;
        // Reaches direct children only; anything nested deeper keeps its own layer.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.Layer = layer;
        }
    }
}
