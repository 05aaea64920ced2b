/*
 * Keeps the grid of cells and the drawn chain in step with the row and column each block stores.
 * Init comes first, as it creates the pool, fills the grid and then colours it. A played chain
 * goes through PlaySequence, then the two removals, PackDown and FillFromTop, each started by the
 * caller. ClearSequence belongs after the removals, because they read the lists it empties.
 */
using Game.Games.ColourChain.PowerUps;

namespace Game.Games.ColourChain.Board;

/// <summary>
/// The board's blocks: set-up, the chain being drawn, its play (pops one after another and a
/// power-up when due), and the renewal steps: removal, gravity toward row 0 and refill from above.
/// </summary>
public sealed class BlockManager_UZ : ScriptComponent
{
    public Grid_UZ? grid;
    public BlockPool_UZ? blockPool;
    public ProximalBlockChecker_UZ? proximalBlockChecker;
    public DroppedPowerUpManager_UZ? droppedPowerUpManager;
    public float blockPopDelay = GameConfig_UZ.ANIMATIONTIME;

    /// <summary>
    /// Indexed by row, then column; a null cell is empty, waiting for PackDown or FillFromTop.
    /// </summary>
    [NotCopied]
    public List<List<Block_UZ?>> blockGrid = new();

    [NotCopied]
    public List<Block_UZ> blockSequence = new();

    public void Init()
    {
        blockPool!.CreatePool();
        SpawnBlockGrid();
        SetRandomColorsToBlocks();
    }

    public void SpawnBlockGrid()
    {
        blockGrid.Clear();
        for (var r = 0; r < grid!.gridHeight; r++)
        {
            var row = new List<Block_UZ?>(grid.gridWidth);
            for (var c = 0; c < grid.gridWidth; c++)
            {
                var block = blockPool!.GetNextBlock();
                block.SetRowCol(r, c);
                MoveBlockToPosition(block, r, c);
                row.Add(block);
            }

            blockGrid.Add(row);
        }
    }

    /// <summary>
    /// Colours are drawn one by one, so each draw sees those already made. Blocks not yet reached
    /// still have the neutral id, which is no candidate and so rules nothing out.
    /// </summary>
    public void SetRandomColorsToBlocks()
    {
        for (var r = 0; r < blockGrid.Count; r++)
        {
            for (var c = 0; c < blockGrid[r].Count; c++)
            {
                blockGrid[r][c]?.SetColor(proximalBlockChecker!.GetSuitableColorForNewBlockAt(r, c, blockGrid));
            }
        }
    }

    public void AssignBlockToGrid(Block_UZ block, int r, int c)
    {
        block.SetRowCol(r, c);
        blockGrid[r][c] = block;
    }

    /// <summary>
    /// The cell is emptied only if it still holds this very block, so a successor placed there
    /// survives. A block removed twice, once through the chain and once through a power-up, is
    /// harmless: after the first removal its row is -1, which fails the index check.
    /// </summary>
    public void RemoveBlockFromGrid(Block_UZ block)
    {
        if (ProximalBlockChecker_UZ.CheckIfIndexValid(blockGrid, block.GetRow(), block.GetColumn()) && ReferenceEquals(blockGrid[block.GetRow()][block.GetColumn()], block))
        {
            blockGrid[block.GetRow()][block.GetColumn()] = null;
        }

        block.SetRowCol(-1, -1);
    }

    public void MoveBlockToPosition(Block_UZ block, int r, int c) => block.MoveToPosition(grid!.ConvertGridPositionIntoWorldPosition(r, c));

    public void AddToBlockSequence(Block_UZ block) => blockSequence.Add(block);

    public void RemoveFromBlockSequence(Block_UZ block) => blockSequence.Remove(block);

    public void ClearSequence()
    {
        blockSequence.Clear();
        droppedPowerUpManager?.ClearBlocksPoppedByPowerUps();
    }

    /// <summary>
    /// The first block sets the chain's colour; -1 stands for an empty chain and matches no colour
    /// id.
    /// </summary>
    public int GetColorIdOfSequence() => blockSequence.Count == 0 ? -1 : blockSequence[0].GetColorId();

    /// <summary>Chain blocks of the chain's own colour; water blocks in the chain do not count.</summary>
    public int GetBlocksOfTheSameColorInSequence()
    {
        var id = GetColorIdOfSequence();
        var count = 0;
        foreach (var block in blockSequence)
        {
            if (block.GetColorId() == id)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Length alone is not enough: ids 3, 1, 3 count two of colour 3 and pass, while 3, 1, 1 count
    /// one and fail.
    /// </summary>
    public bool AreThereAtLeastTwoBlocksOfSameColorInSequence() => blockSequence.Count >= 2 && GetBlocksOfTheSameColorInSequence() >= 2;

    public bool IsPowerUpDropPossible() => GetBlocksOfTheSameColorInSequence() >= DroppedPowerUpManager_UZ.BombCount;

    /// <summary>
    /// One full delay per block: with five blocks the pops start at 0 to 4 delays and this returns
    /// 5, one step after the last start.
    /// </summary>
    public float GetTimeToPopSequence() => blockPopDelay * blockSequence.Count;

    public float GetPowerUpDropDelay()
    {
        var count = GetBlocksOfTheSameColorInSequence();
        return count < DroppedPowerUpManager_UZ.BombCount || droppedPowerUpManager is null ? 0f : droppedPowerUpManager.GetPowerUpTime(count);
    }

    public void PlaySequence()
    {
        for (var i = 0; i < blockSequence.Count; i++)
        {
            blockSequence[i].PopBlockAfterDelay(blockPopDelay * i);
        }

        if (IsPowerUpDropPossible())
        {
            // The drop waits until the whole chain has had its turn, and its count leaves out
            // blocks of other colours.
            droppedPowerUpManager?.DropPowerUpAfterDelay(GetTimeToPopSequence(), blockSequence, blockGrid, grid!, GetBlocksOfTheSameColorInSequence());
        }
    }

    public void RemovePlayedSequence()
    {
        foreach (var block in blockSequence)
        {
            RemoveBlockFromGrid(block);
        }
    }

    public void RemoveBlocksPoppedByPowerUp()
    {
        if (droppedPowerUpManager is null)
        {
            return;
        }

        foreach (var block in droppedPowerUpManager.GetBlocksPoppedByPowerUps())
        {
            RemoveBlockFromGrid(block);
        }
    }

    /// <summary>Gravity toward row 0: every block falls into the lowest empty cell below it, keeping the column's order.</summary>
    public void PackDown()
    {
        for (var c = 0; c < grid!.gridWidth; c++)
        {
            // The lowest empty row found so far in this column, or -1 while there is no gap. With
            // A, null, B, null, C from row 0 up, B falls to row 1 and C to row 2, leaving rows 3
            // and 4 empty.
            var empty = -1;
            for (var r = 0; r < blockGrid.Count; r++)
            {
                var block = blockGrid[r][c];
                if (block is null)
                {
                    if (empty < 0)
                    {
                        empty = r;
                    }

                    continue;
                }

                if (empty < 0)
                {
                    continue;
                }

                // Removal must precede assignment, because it finds the old cell through the
                // block's stored row and column, which assignment overwrites.
                RemoveBlockFromGrid(block);
                AssignBlockToGrid(block, empty, c);
                MoveBlockToPosition(block, empty, c);
                // The next row up is surely empty: it was either a gap already passed or the cell
                // this block just left.
                empty++;
            }
        }
    }

    /// <summary>Every empty cell gets a block flying in from the hidden position, coloured against the neighbours already there.</summary>
    public void FillFromTop()
    {
        for (var c = 0; c < grid!.gridWidth; c++)
        {
            for (var r = 0; r < blockGrid.Count; r++)
            {
                if (blockGrid[r][c] is not null)
                {
                    continue;
                }

                var block = blockPool!.GetNextBlock();
                block.SetRowCol(r, c);
                MoveBlockToPosition(block, r, c);
                // Colouring follows GetNextBlock because that resets the block to neutral. Cells
                // are filled column by column from the bottom, so the draw sees the neighbours
                // below and to the left, plus any that survived above or to the right.
                block.SetColor(proximalBlockChecker!.GetSuitableColorForNewBlockAt(r, c, blockGrid));
                AssignBlockToGrid(block, r, c);
            }
        }
    }

    public List<List<Block_UZ?>> GetBlockGrid() => blockGrid;

    public List<Block_UZ> GetBlockSequence() => blockSequence;
}
