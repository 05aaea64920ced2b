/*
 * Builds the colour grid and runs the player's flood over it. Setup checks the designer data,
 * spawns and paints the blocks, then marks a starting shape as the player's and floods from it
 * once. After that ChangePlayerColor repaints the region, spreads it through TryCapture and tests
 * for the win. playerBlocks is both the region and the search queue, while newPlayerBlocks
 * collects the blocks joined by the current flood. Between floods the region's blocks have
 * distance 0, from which the next flood counts.
 */
using Game.Framework.Lifecycle;

namespace Game.Games.ColourFlood.Grid;

/// <summary>
/// The grid: spawns the blocks, paints and stamps them, gives the player a starting shape and
/// floods the player's region into touching blocks of its colour.
/// </summary>
public sealed class BlockManager_Q : GameManagerControlledObject
{
    /// <summary>Anchors are drawn in [2, size - 2), so a side needs more blocks than this.</summary>
    public const int SmallestRefusedSide = 4;

    public const string WonLog = "You Won";

    /// <summary>
    /// Indexed blocks[x][y], column first, matching each block's X and Y.
    /// </summary>
    public List<List<Block_Q>> blocks = [];
    public List<BlockShape_Q> blockShapes = [];
    public Prefab? blockPrefab;
    public LevelColorSetter_Q? levelColorSetter;
    public List<Block_Q> playerBlocks = [];
    public List<Block_Q> newPlayerBlocks = [];
    public int playAreaWidth = 10;
    public int playAreaHeight = 10;
    public float blockSize = 1f;
    public float startXPos;
    public float startYPos;
    public float zPos = 5f;

    /// <summary>False until a set-up with a usable palette, shape list and grid has run.</summary>
    public bool isSetUp;

    public void Setup()
    {
        if (WhyRefused() is { } reason)
        {
            Log.Error("Colour flood set-up refused: " + reason);
            return;
        }

        SpawnBlocks();
        SetBlockColors();
        CreateShapeForPlayer();
        isSetUp = true;
    }

    /// <summary>What makes the designer data unplayable, or null.</summary>
    public string? WhyRefused()
    {
        if (levelColorSetter is null || levelColorSetter.colorList.Count == 0)
        {
            return "the palette is empty";
        }

        if (blockShapes.Count == 0)
        {
            return "there are no shapes";
        }

        // A side of 5 leaves the anchor range [2, 3), so 2 is the one choice; a side of 4 would
        // leave [2, 2), which is empty.
        if (playAreaWidth <= SmallestRefusedSide || playAreaHeight <= SmallestRefusedSide)
        {
            return $"a grid of {playAreaWidth} x {playAreaHeight} leaves no room for the player's start";
        }

        return null;
    }

    /// <summary>
    /// Gives the centre of the cell, hence the half block: with startXPos -5 and blockSize 1,
    /// column 0 lies at -4.5 and column 9 at 4.5.
    /// </summary>
    public Vector3 GetBlockPositionInPlayArea(int i, int j) =>
        new(startXPos + (blockSize * i) + (blockSize / 2f), startYPos + (blockSize * j) + (blockSize / 2f), zPos);

    public bool CheckOutOfBounds(int x, int y) => x < 0 || y < 0 || x >= playAreaWidth || y >= playAreaHeight;

    public BlockShape_Q GetRandomBlockShape() => blockShapes[EngineRandom.Range(0, blockShapes.Count)];

    public void SpawnBlocks()
    {
        // Whole-number division drops the half: a width of 10 starts at -5, a width of 9 at -4.
        startXPos = -playAreaWidth / 2;
        startYPos = -playAreaHeight / 2;
        blocks = new List<List<Block_Q>>(playAreaWidth);
        for (var i = 0; i < playAreaWidth; i++)
        {
            var column = new List<Block_Q>(playAreaHeight);
            for (var j = 0; j < playAreaHeight; j++)
            {
                var block = blockPrefab!.Instantiate<Block_Q>(GetBlockPositionInPlayArea(i, j), Quaternion.Identity, Transform);
                block.SetPosition(i, j);
                column.Add(block);
            }

            blocks.Add(column);
        }
    }

    public void SetBlockColors()
    {
        foreach (var column in blocks)
        {
            foreach (var block in column)
            {
                block.SetColor(levelColorSetter!.RandomColorFromColorList());
            }
        }

        // Stamps are laid over the single-block colours at every second cell, 25 of them on a 10 x
        // 10 grid. A later stamp paints over an earlier one, and cells that no stamp marks keep
        // their first colour.
        for (var i = 0; i < playAreaWidth; i += 2)
        {
            for (var j = 0; j < playAreaHeight; j += 2)
            {
                SetRandomShapeAndColorAtIndex(i, j);
            }
        }
    }

    public void SetRandomShapeAndColorAtIndex(int i, int j)
    {
        var colour = levelColorSetter!.RandomColorFromColorList();
        var shape = GetRandomBlockShape();
        for (var r = 0; r < shape.lines.Count; r++)
        {
            var line = shape.lines[r];
            for (var c = 0; c < line.Length; c++)
            {
                // Lines "10" and "11" at (4, 6) paint (4, 6), (5, 6) and (5, 7). Marks that fall
                // off the grid are dropped, so a stamp at the edge is cut short.
                if (line[c] == '1' && !CheckOutOfBounds(i + r, j + c))
                {
                    blocks[i + r][j + c].SetColor(colour);
                }
            }
        }
    }

    public void CreateShapeForPlayer()
    {
        playerBlocks = [];
        newPlayerBlocks = [];
        var a = EngineRandom.Range(2, playAreaWidth - 2);
        var b = EngineRandom.Range(2, playAreaHeight - 2);
        var colour = levelColorSetter!.RandomColorFromColorList();
        var shape = GetRandomBlockShape();
        for (var r = 0; r < shape.lines.Count; r++)
        {
            var line = shape.lines[r];
            for (var c = 0; c < line.Length; c++)
            {
                // The anchor is at least 2 and offsets only add to it, so just the upper edges
                // need a check.
                if (line[c] != '1' || a + r >= playAreaWidth || b + c >= playAreaHeight)
                {
                    continue;
                }

                var block = blocks[a + r][b + c];
                block.SetColor(colour);
                if (block.isOfPlayer)
                {
                    continue;
                }

                block.InitialPlayerBody();
                playerBlocks.Add(block);
                newPlayerBlocks.Add(block);
            }
        }

        // Same-coloured neighbours join at once. DoSpread empties newPlayerBlocks first, so the
        // starting blocks, already raised by InitialPlayerBody, get no delayed pop.
        DoSpread();
    }

    /// <summary>Repaints the region, floods it and checks for the win; ignored when set-up was refused.</summary>
    public void ChangePlayerColor(Color32 colour)
    {
        if (!isSetUp)
        {
            return;
        }

        // The whole region must be repainted before the flood, because TryCapture compares
        // neighbours with the colour of the block they are reached from.
        foreach (var block in playerBlocks)
        {
            block.SetColor(colour);
        }

        DoSpread();
        CheckIfGameEnded();
    }

    public void DoSpread()
    {
        newPlayerBlocks.Clear();
        Spread();
        // Pops must be timed before the distances go back to 0, since the delay is worked out from
        // the distance here. With the default times, a block 3 steps out pops after 0.2 * 3 + 0.2
        // = 0.8.
        foreach (var block in newPlayerBlocks)
        {
            block.AnimateChangeBasedOnDistance();
        }

        foreach (var block in playerBlocks)
        {
            block.SetClosestPlayerBlockDistance(0);
        }
    }

    /// <summary>Breadth-first over the growing region: edge neighbours of the same colour join it.</summary>
    private void Spread()
    {
        // The list grows while it is walked, so the loop reads Count afresh each round; a foreach
        // would throw once a block is added.
        for (var k = 0; k < playerBlocks.Count; k++)
        {
            var p = playerBlocks[k];
            TryCapture(p, p.X, p.Y + 1);
            TryCapture(p, p.X, p.Y - 1);
            TryCapture(p, p.X + 1, p.Y);
            TryCapture(p, p.X - 1, p.Y);
        }
    }

    private void TryCapture(Block_Q from, int x, int y)
    {
        if (CheckOutOfBounds(x, y))
        {
            return;
        }

        var block = blocks[x][y];
        if (!block.IsColorMatching(from.blockColor))
        {
            return;
        }

        // GetCaptured is true only for a block not yet owned, so no block is queued twice and the
        // search ends.
        if (block.GetCaptured(from))
        {
            playerBlocks.Add(block);
            newPlayerBlocks.Add(block);
        }
    }

    /// <summary>
    /// An empty grid would count as fully owned; the isSetUp check in ChangePlayerColor keeps a
    /// press from getting here without blocks.
    /// </summary>
    public bool AllOfPlayer()
    {
        foreach (var column in blocks)
        {
            foreach (var block in column)
            {
                if (!block.isOfPlayer)
                {
                    return false;
                }
            }
        }

        return true;
    }

    public void CheckIfGameEnded()
    {
        if (!AllOfPlayer() || BaseGM is null || BaseGM.gameOver)
        {
            return;
        }

        Win(1f);
        Log.Info(WonLog);
    }
}
