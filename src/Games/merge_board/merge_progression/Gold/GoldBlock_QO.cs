/*
 * Carries one gold block from placement to removal. Init supplies the managers and the health, and
 * must come before Occupy, which records the cells and claims them in the grid. GetHit passes
 * damage to the health manager, which holds Break as its callback, and then starts the wobble and
 * flash. Break tells the gold block manager, releases the cells and removes the object. The flags
 * isBroken and isMeshInPosition decide whether a hit counts, while isWobbling and isFlashing keep
 * each effect from starting over itself.
 */
using System.Globalization;
using Game.Framework.Behaviours;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeProgression.Gold;

/// <summary>
/// A two-cell gold block: it holds its cells, shows its health and is worn down by ball hits. At
/// health 0 it breaks once: it frees its cells, pays through its manager and is gone 2 s later.
/// </summary>
public sealed class GoldBlock_QO : ScriptComponent
{
    public const string GoldBlockTag = "GoldBlock";

    public BaseHealthManager? healthManager;

    public TextMesh? healthText;

    public Transform? meshTransform;

    public MeshRenderer? mesh;

    /// <summary>
    /// Set by Break before it does anything else and not cleared in this class, so later hits and
    /// repeated breaks return early.
    /// </summary>
    public bool isBroken;

    public GridManager_QO? gridManager;

    public bool isWobbling;

    public bool isFlashing;

    public Color lighterBlockColor;

    public Color startColor;

    public GoldBlockManager_QO? goldBlockManager;

    /// <summary>Block-cell pairs (column, row) of its two cells.</summary>
    public List<(int col, int row)> gridPositions = new();

    public bool isHorizontal = true;

    /// <summary>
    /// Starts true, so a block that does not fly in from the button can be hit at once.
    /// </summary>
    public bool isMeshInPosition = true;

    /// <summary>
    /// The cached callback captures this block's own transform, so a copy has to build its own or
    /// it would reset the wrong block.
    /// </summary>
    [NotCopied]
    private Action? endWobble;

    [NotCopied]
    private Action? endFlash;

    public void Init(GridManager_QO gridManager, int health, GoldBlockManager_QO goldBlockManager)
    {
        this.gridManager = gridManager;
        this.goldBlockManager = goldBlockManager;
        if (mesh is not null)
        {
            startColor = mesh.Material.Color;
            // Each channel moves halfway to 1. With green at 0.843 the lighter green is about
            // 0.922, blue 0 becomes 0.5, and an alpha of 1 stays 1.
            lighterBlockColor = new Color(
                startColor.R + ((1f - startColor.R) * 0.5f),
                startColor.G + ((1f - startColor.G) * 0.5f),
                startColor.B + ((1f - startColor.B) * 0.5f),
                startColor.A + ((1f - startColor.A) * 0.5f));
        }

        // A health manager that is already assigned is kept; otherwise one is looked up on the
        // object, and added only if none is found.
        healthManager ??= GameObject.GetComponent<BaseHealthManager>() ?? GameObject.AddComponent<BaseHealthManager>();
        healthManager.Init(Break);
        healthManager.SetHp(health);
        UpdateHealthText();
    }

    /// <summary>Takes the given cells (block-cell pairs are read from them); nothing can be placed there.</summary>
    public void Occupy(List<GridBlock_QO> gridBlocks)
    {
        // Only the list is cleared. Cells claimed by an earlier call stay claimed in the grid
        // unless UnOccupyGrid ran first.
        gridPositions.Clear();
        foreach (var cell in gridBlocks)
        {
            gridPositions.Add((cell.col, cell.row));
        }

        gridManager?.OccupyGridBlocks(gridPositions);
    }

    /// <summary>A ball's hit: the power, rounded half to even, comes off the health.</summary>
    public void GetHit(Vector3 hitPos, float damage)
    {
        if (isBroken || !isMeshInPosition || healthManager is null)
        {
            return;
        }

        // Power below 0.5 is passed on as 0 damage, yet the block still wobbles and flashes.
        healthManager.ApplyDamage(Mathx.RoundToInt(damage));
        UpdateHealthText();
        Wobble();
        Flash();
    }

    public void Break()
    {
        if (isBroken)
        {
            return;
        }

        // Set before the calls below, so a second Break arriving during them cannot pay or free
        // the cells twice.
        isBroken = true;
        goldBlockManager?.GoldBlockBroken(this);
        UnOccupyGrid();
        // The block vanishes at once, while the object itself lasts 2 s more for whatever still
        // refers to it.
        GameObject.SetActive(false);
        Destroy(GameObject, 2f);
    }

    public void UnOccupyGrid()
    {
        if (gridManager is null)
        {
            return;
        }

        gridManager.UnOccupyGridBlocks(gridPositions);
        // Runs after the release, so this block's two cells are already free when the non-occupied
        // ones are reset.
        gridManager.ResetNonOccupiedGridBlocks();
    }

    public void UpdateHealthText()
    {
        if (healthText is not null && healthManager is not null)
        {
            healthText.Text = healthManager.hp.ToString("G7", CultureInfo.InvariantCulture);
        }
    }

    public void Wobble()
    {
        if (isWobbling || meshTransform is null)
        {
            return;
        }

        isWobbling = true;
        var t = meshTransform;
        // Built on the first wobble and reused, so it stays tied to the transform of that moment.
        // It puts the scale back to exactly one, which is why the mesh's size must not be set on
        // this transform.
        endWobble ??= () =>
        {
            t.LocalScale = Vector3.One;
            isWobbling = false;
        };
        t.PunchScale(new Vector3(0.1f, 0.1f, 0f), 0.2f, 1, 0.5f).OnComplete(endWobble);
    }

    public void Flash()
    {
        if (isFlashing || mesh is null)
        {
            return;
        }

        isFlashing = true;
        var material = mesh.Material;
        endFlash ??= () =>
        {
            material.Color = startColor;
            isFlashing = false;
        };
        // Two yoyo loops of 0.05 s go to the lighter colour and back, 0.1 s in all; the callback
        // then sets the exact start colour.
        Tweens.To(() => material.Color, c => material.Color = c, lighterBlockColor, 0.05f)
            .SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(material).OnComplete(endFlash);
    }

    /// <summary>A bought block's mesh flies in from the buy button; hits count once it has arrived.</summary>
    public void MoveMeshToPositionFromButton()
    {
        if (meshTransform is null || goldBlockManager?.buyGoldBlockButton is not { } button)
        {
            return;
        }

        var buttonPosition = button.Transform.Position;

        isMeshInPosition = false;
        // The mesh must already stand at its final place when this is called, because that
        // position is read as the target before the mesh jumps to the button.
        var target = meshTransform.Position;
        meshTransform.Position = buttonPosition;
        meshTransform.MoveTo(target, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            isMeshInPosition = true;
            Wobble();
        });
    }

    /// <summary>
    /// The cast drops the fraction, so a health of 2.7 gives 2 here although the text shows 2.7.
    /// </summary>
    public int GetHealth() => healthManager is null ? 0 : (int)healthManager.hp;

    public void SpawnIn()
    {
        if (meshTransform is null)
        {
            return;
        }

        // The current scale becomes the goal, so call this before any other scale animation has
        // changed it.
        var scale = meshTransform.LocalScale;
        meshTransform.LocalScale = Vector3.Zero;
        meshTransform.ScaleTo(scale, 0.2f).SetEase(Ease.OutBack);
    }
}
