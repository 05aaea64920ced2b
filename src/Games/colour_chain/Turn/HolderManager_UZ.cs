/*
 * Keeps the chain the player is drawing and applies the rules for changing it. Init spawns the
 * holders, and a renewal then points them at blocks through AssignBlockToHolder. While the finger
 * is held, CheckHolderSequence receives the touched holder and starts, extends or shortens the
 * chain. Each change is mirrored in the block manager's sequence, the drawn line and, after the
 * first block, the move display. PlaySequence takes the cost from the counter, and ClearSequence
 * empties the chain afterwards.
 */
using Game.Framework.SceneKit;
using Game.Games.ColourChain.Board;
using Game.Games.ColourChain.Goals;

namespace Game.Games.ColourChain.Turn;

/// <summary>
/// The chain as drawn: one holder per cell as touch targets, the rules a touched holder must pass to
/// join (same colour or water, next to the end, within the moves), the step back, and the preview
/// of the moves the chain would leave.
/// </summary>
public sealed class HolderManager_UZ : ScriptComponent
{
    public Grid_UZ? grid;
    public Prefab? holderPrefab;
    public ProximalBlockChecker_UZ? proximalBlockChecker;
    public BlockManager_UZ? blockManager;
    public MoveCounter_UZ? moveCounter;
    public LineAndProng_UZ? lineAndProng;
    public int currentColorId;
    public Color currentColor = Color.Black;
    [AllowedUnset("the chain's end; none while no chain is drawn")]
    public Holder_UZ? currentHolder;

    [NotCopied]
    public List<List<Holder_UZ>> holderGrid = new();

    /// <summary>
    /// In drawing order; its last item is currentHolder whenever the chain is not empty.
    /// </summary>
    [NotCopied]
    public List<Holder_UZ> holderSequence = new();

    public void Init()
    {
        // The counter must have claimed its instance before this runs. Without one MovesLeft gives
        // 0, and a chain cannot grow past its first block.
        moveCounter = MoveCounter_UZ.Instance;
        SpawnHolderGrid();
    }

    public void SpawnHolderGrid()
    {
        holderGrid.Clear();
        for (var r = 0; r < grid!.gridHeight; r++)
        {
            var row = new List<Holder_UZ>(grid.gridWidth);
            for (var c = 0; c < grid.gridWidth; c++)
            {
                // Spawned in row and column order, so holderGrid[r][c] is the holder of cell (r,
                // c); AssignBlockToHolder depends on that match.
                var holder = holderPrefab!.Instantiate<Holder_UZ>(grid.ConvertGridPositionIntoWorldPosition(r, c), Quaternion.Identity);
                holder.SetRowCol(r, c);
                row.Add(holder);
            }

            holderGrid.Add(row);
        }
    }

    public void AssignBlockToHolder(List<List<Block_UZ?>> blockGrid)
    {
        for (var r = 0; r < holderGrid.Count && r < blockGrid.Count; r++)
        {
            for (var c = 0; c < holderGrid[r].Count && c < blockGrid[r].Count; c++)
            {
                // An empty cell is skipped, and its holder keeps the block it had before.
                if (blockGrid[r][c] is { } block)
                {
                    holderGrid[r][c].SetBlock(block);
                }
            }
        }
    }

    public void CheckHolderSequence(Holder_UZ? holder)
    {
        // A held finger reports the same holder frame after frame; ignoring the chain's end keeps
        // that from being handled as a new step.
        if (holder is null || ReferenceEquals(holder, currentHolder))
        {
            return;
        }

        if (holderSequence.Count == 0)
        {
            NewSequence(holder);
        }
        else
        {
            AugmentSequence(holder);
        }
    }

    public void NewSequence(Holder_UZ holder)
    {
        var block = holder.GetBlock();
        // Ids below FirstCharacter, such as water, cannot set a chain's colour, so they may join a
        // chain but not start one.
        if (block is null || block.GetColorId() < BlockColorsScriptableObject_UZ.FirstCharacter)
        {
            return;
        }

        holderSequence.Add(holder);
        blockManager!.AddToBlockSequence(block);
        currentColorId = block.GetColorId();
        currentColor = block.GetColor();
        currentHolder = holder;
        lineAndProng!.SetColor(currentColor);
        lineAndProng.DrawLinesInBetweenConnectedBlocks(holderSequence);
        block.HighlightOnlyProp();
    }

    public void AugmentSequence(Holder_UZ holder)
    {
        // Touching the holder before the end takes the last step back. This must come before the
        // Contains test, which would reject it: in a chain A, B, C, touching B drops C, while
        // touching A does nothing.
        if (holderSequence.Count > 1 && ReferenceEquals(holder, holderSequence[^2]))
        {
            RemoveHolderFromSequence(holder);
            return;
        }

        var block = holder.GetBlock();
        var end = currentHolder?.GetBlock();
        if (block is null || end is null || holderSequence.Contains(holder) || !ProximalBlockChecker_UZ.AreOrthogonalNeighbours(block, end))
        {
            return;
        }

        var id = block.GetColorId();
        var fitsColour = id == BlockColorsScriptableObject_UZ.Water || id == currentColorId;
        // True while the chain's count is at most the moves left. With 3 moves, a chain of 3 gives
        // 3 - 3 + 1 = 1 and may take a fourth block, costing 3; a chain of 4 gives 0 and is
        // refused.
        var fitsMoves = MovesLeft() - holderSequence.Count + 1 >= 1;
        if (fitsColour && fitsMoves)
        {
            AddHolderToSequence(holder);
        }
    }

    public void AddHolderToSequence(Holder_UZ holder)
    {
        var block = holder.GetBlock()!;
        block.SelectWithTempColorAndAddPlank(currentColor);
        holderSequence.Add(holder);
        blockManager!.AddToBlockSequence(block);
        currentHolder = holder;
        lineAndProng!.DrawLinesInBetweenConnectedBlocks(holderSequence);
        UpdateMoveCountDisplay();
    }

    /// <summary>
    /// The argument is the holder that becomes the new end, not the one removed: the last item
    /// leaves. The chain needs at least two holders, which AugmentSequence checks.
    /// </summary>
    public void RemoveHolderFromSequence(Holder_UZ holder)
    {
        currentHolder = holder;
        var last = holderSequence[^1];
        var block = last.GetBlock();
        block?.DeselectAndRemovePlank();
        holderSequence.RemoveAt(holderSequence.Count - 1);
        if (block is not null)
        {
            blockManager!.RemoveFromBlockSequence(block);
        }

        lineAndProng!.DrawLinesInBetweenConnectedBlocks(holderSequence);
        UpdateMoveCountDisplay();
    }

    /// <summary>
    /// In a renewal this runs after the holders have their new blocks, so the deselect reaches the
    /// blocks now in those cells. The block manager's own sequence is not touched and has to be
    /// cleared by the caller.
    /// </summary>
    public void ClearSequence()
    {
        foreach (var holder in holderSequence)
        {
            holder.GetBlock()?.DeselectAndRemovePlank();
        }

        holderSequence.Clear();
        lineAndProng!.DrawLinesInBetweenConnectedBlocks(holderSequence);
        currentHolder = null;
        currentColorId = 0;
        currentColor = Color.Black;
        UpdateMoveCountDisplay();
    }

    /// <summary>Pays the chain: n blocks cost n - 1 moves.</summary>
    public void PlaySequence()
    {
        var counter = moveCounter!;
        counter.movesLeft -= holderSequence.Count - 1;
        // Shows the paid total directly, because the chain is still full here. With 10 moves and 4
        // blocks it shows 7; UpdateMoveCountDisplay would take the cost off again and show 4.
        counter.SetMovesLeftDisplay(counter.movesLeft);
    }

    /// <summary>
    /// A preview that leaves the counter alone: 10 moves and 4 blocks give 7. The floor of 0 stops
    /// an empty chain from adding a move.
    /// </summary>
    public int GetMovesLeftWhenSequenceChanged() => MovesLeft() - Math.Max(holderSequence.Count - 1, 0);

    public void UpdateMoveCountDisplay() => moveCounter?.SetMovesLeftDisplay(GetMovesLeftWhenSequenceChanged());

    public void MovingLastProng(Vector3 fingerPosition) => lineAndProng!.MovingLastProng(holderSequence, fingerPosition);

    public void RemoveLastProng() => lineAndProng!.RemoveLastProng();

    public bool IsTheSequenceEmpty() => holderSequence.Count == 0;

    private int MovesLeft() => moveCounter?.movesLeft ?? 0;
}
