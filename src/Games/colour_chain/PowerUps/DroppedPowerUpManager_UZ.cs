/*
 * Turns the count of a finished chain into a power-up and its timed pops. DropPowerUpAfterDelay
 * stores the chain and board, then the timer runs DropPowerUp, which spawns the model on the
 * chain's last cell and sends each block it hits through PopBlock. Those blocks collect in
 * blocksPoppedByPowerUp until cleared. GetPowerUpTime reports the length for the same counts, so
 * its cases must stay in step with the switch in DropPowerUp.
 */
using Game.Framework.Timers;
using Game.Games.ColourChain.Board;

namespace Game.Games.ColourChain.PowerUps;

/// <summary>
/// The power-up a long chain drops where it ended: 3 blocks of its colour give a bomb over the 8
/// around, 4 rockets along the row, 5 or more rockets along the row and the column. Chain blocks
/// are never popped again.
/// </summary>
public sealed class DroppedPowerUpManager_UZ : ScriptComponent
{
    public const int BombCount = 3;
    public const int RowRocketsCount = 4;
    public const int CrossRocketsCount = 5;

    public IntervalTimer? powerUpDropTimer;
    public ProximalBlockChecker_UZ? proximalBlockChecker;
    public Prefab? powerUpBombPrefab;
    public Prefab? powerUpRocketsPrefab;
    public Grid_UZ? grid;
    public int countOfBlocksOfSameColor;
    /// <summary>
    /// Taken from ANIMATIONTIME when the component is created, like the two below, so a later
    /// change to the setting does not reach them. At 0.2 they are 1 s, 0.05 s and 0.05 s.
    /// </summary>
    public float timeToSpawnInPowerUpModel = 5f * GameConfig_UZ.ANIMATIONTIME;
    public float powerUpBombBlowUpTime = GameConfig_UZ.ANIMATIONTIME / 4f;
    public float SingleBlockBlowUpTime = GameConfig_UZ.ANIMATIONTIME / 4f;

    [NotCopied]
    public List<Block_UZ> blockSequence = new();

    [NotCopied]
    public List<Block_UZ> blocksPoppedByPowerUp = new();

    [NotCopied]
    public List<List<Block_UZ?>> blockGrid = new();

    /// <summary>From the drop to the last pop for <paramref name="count"/> blocks of the chain colour.</summary>
    public float GetPowerUpTime(int count)
    {
        var width = grid?.gridWidth ?? 0;
        var height = grid?.gridHeight ?? 0;
        // On a board 7 wide and 9 high with the default times, a bomb takes 1.05 s, a row 1.35 s
        // and a cross 1.45 s. A smaller count adds no blast but still returns the 1 s spawn time.
        var blast = count switch
        {
            BombCount => powerUpBombBlowUpTime,
            RowRocketsCount => SingleBlockBlowUpTime * width,
            >= CrossRocketsCount => SingleBlockBlowUpTime * Math.Max(width, height),
            _ => 0f,
        };
        return blast + timeToSpawnInPowerUpModel;
    }

    public float GetPowerUpTime() => GetPowerUpTime(countOfBlocksOfSameColor);

    /// <summary>
    /// The first block of a line pops as the spawn time ends and each later index adds one step:
    /// index 2 pops at 1.1 s.
    /// </summary>
    public float GetBlowUpTimeForSingleBlockOfIndex(int i) => timeToSpawnInPowerUpModel + (SingleBlockBlowUpTime * i);

    public void DropPowerUpAfterDelay(float delay, List<Block_UZ> sequence, List<List<Block_UZ?>> board, Grid_UZ boardGrid, int count)
    {
        // The chain is copied, so the caller may empty its list during the delay. The board is
        // kept by reference, so the drop sees the cells as they are when the timer fires.
        blockSequence = new List<Block_UZ>(sequence);
        blockGrid = board;
        grid = boardGrid;
        countOfBlocksOfSameColor = count;
        powerUpDropTimer!.StartTimer(delay, DropPowerUp);
    }

    public void DropPowerUp()
    {
        // Clearing comes before the empty check, so blocks from an earlier drop are not reported
        // for this one.
        blocksPoppedByPowerUp.Clear();
        if (blockSequence.Count == 0)
        {
            return;
        }

        switch (countOfBlocksOfSameColor)
        {
            case BombCount:
                Drop8BlockBomb();
                break;
            case RowRocketsCount:
                DropHorizontalRockets();
                break;
            case >= CrossRocketsCount:
                DropHorizontalRockets();
                DropVerticalRockets();
                break;
        }
    }

    public void Drop8BlockBomb()
    {
        var (r, c, centre) = End();
        var bomb = powerUpBombPrefab!.Instantiate<PowerUpBomb_UZ>(centre, Quaternion.Identity);
        bomb.PlaceAndExplode(centre, timeToSpawnInPowerUpModel);
        foreach (var block in proximalBlockChecker!.Get8SurroundingBlocks(r, c, blockGrid))
        {
            if (!blockSequence.Contains(block))
            {
                // The whole ring shares one delay, unlike the rocket lines, which pop block by
                // block.
                PopBlock(block, timeToSpawnInPowerUpModel + powerUpBombBlowUpTime);
            }
        }
    }

    public void DropHorizontalRockets()
    {
        var (r, c, centre) = End();
        var rockets = powerUpRocketsPrefab!.Instantiate<PowerUpRocketsHorizontalAndVertical_UZ>(centre, Quaternion.Identity);
        rockets.isHorizontal = true;
        rockets.PlaceAndLaunch(centre, timeToSpawnInPowerUpModel);
        PopLine(proximalBlockChecker!.GetBlocksToTheLeft(r, c, blockGrid));
        PopLine(proximalBlockChecker.GetBlocksToTheRight(r, c, blockGrid));
    }

    public void DropVerticalRockets()
    {
        var (r, c, centre) = End();
        var rockets = powerUpRocketsPrefab!.Instantiate<PowerUpRocketsHorizontalAndVertical_UZ>(centre, Quaternion.Identity);
        rockets.PlaceAndLaunch(centre, timeToSpawnInPowerUpModel);
        PopLine(proximalBlockChecker!.GetBlocksUpwards(r, c, blockGrid));
        PopLine(proximalBlockChecker.GetBlocksDownwards(r, c, blockGrid));
    }

    public void DropHorizontalAndVerticalRockets()
    {
        DropHorizontalRockets();
        DropVerticalRockets();
    }

    public void PopBlock(Block_UZ block, float delay)
    {
        block.PopBlockDueToPowerUp(delay);
        blocksPoppedByPowerUp.Add(block);
    }

    /// <summary>
    /// Hands out the live list, so ClearBlocksPoppedByPowerUps or the next drop empties it under a
    /// caller that still holds it.
    /// </summary>
    public List<Block_UZ> GetBlocksPoppedByPowerUps() => blocksPoppedByPowerUp;

    public void ClearBlocksPoppedByPowerUps() => blocksPoppedByPowerUp.Clear();

    private void PopLine(List<Block_UZ> line)
    {
        for (var i = 0; i < line.Count; i++)
        {
            // A skipped chain block still uses up its index, so the pops after it keep the timing
            // of their place in the line.
            if (!blockSequence.Contains(line[i]))
            {
                PopBlock(line[i], GetBlowUpTimeForSingleBlockOfIndex(i));
            }
        }
    }

    /// <summary>The chain's last cell and its centre.</summary>
    private (int R, int C, Vector3 Centre) End()
    {
        // Needs a non-empty chain, as indexing from the end throws on an empty list. DropPowerUp
        // returns early for that case; a direct caller of a Drop method has to ensure it.
        var last = blockSequence[^1];
        return (last.GetRow(), last.GetColumn(), grid!.ConvertGridPositionIntoWorldPosition(last.GetRow(), last.GetColumn()));
    }
}
