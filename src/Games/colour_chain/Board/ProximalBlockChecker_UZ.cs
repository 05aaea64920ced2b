namespace Game.Games.ColourChain.Board;

/// <summary>
/// Neighbourhood questions about a block grid (rows of cells, row 0 at the bottom): the colour a new
/// block may take, adjacency, and the ring and line searches of the power-ups.
/// </summary>
public sealed class ProximalBlockChecker_UZ : ScriptComponent
{
    /// <summary>How much more often a new block is water than any one allowed character colour.</summary>
    public const int WaterWeight = 4;

    private static readonly (int Dr, int Dc)[] Orthogonal = [(-1, 0), (0, 1), (1, 0), (0, -1)];

    private static readonly (int Dr, int Dc)[] Ring = [(-1, -1), (-1, 0), (-1, 1), (0, 1), (1, 1), (1, 0), (1, -1), (0, -1)];

    public BlockColorsScriptableObject_UZ? blockColorsScriptableObject;

    [NotCopied]
    private readonly List<int> candidates = new();

    [NotCopied]
    private readonly List<int> neighbours = new();

    public static bool CheckIfIndexValid(List<List<Block_UZ?>> grid, int r, int c)
        => r >= 0 && r < grid.Count && grid.Count > 0 && c >= 0 && c < grid[0].Count;

    /// <summary>A character colour none of the four neighbours shows, or water (four times the weight of each).</summary>
    public int GetSuitableColorForNewBlockAt(int r, int c, List<List<Block_UZ?>> blockGrid)
    {
        var n = blockColorsScriptableObject?.Count ?? 0;
        candidates.Clear();
        for (var id = BlockColorsScriptableObject_UZ.FirstCharacter; id < n; id++)
        {
            candidates.Add(id);
        }

        CollectNeighborColors(r, c, blockGrid, neighbours);
        candidates.RemoveAll(neighbours.Contains);
        for (var i = 0; i < WaterWeight; i++)
        {
            candidates.Add(BlockColorsScriptableObject_UZ.Water);
        }

        return candidates[EngineRandom.Range(0, candidates.Count)];
    }

    /// <summary>The distinct ids of the four neighbours, below, right, above, left.</summary>
    public List<int> GetNeighborColors(int r, int c, List<List<Block_UZ?>> blockGrid)
    {
        var ids = new List<int>(4);
        CollectNeighborColors(r, c, blockGrid, ids);
        return ids;
    }

    public static bool AreOrthogonalNeighbours(Block_UZ a, Block_UZ b)
        => Math.Abs(a.GetRow() - b.GetRow()) + Math.Abs(a.GetColumn() - b.GetColumn()) < 2;

    public List<Block_UZ> Get8SurroundingBlocks(int r, int c, List<List<Block_UZ?>> blockGrid)
    {
        var found = new List<Block_UZ>(8);
        foreach (var (dr, dc) in Ring)
        {
            AddIfThere(blockGrid, r + dr, c + dc, found);
        }

        return found;
    }

    public List<Block_UZ> GetBlocksToTheLeft(int r, int c, List<List<Block_UZ?>> blockGrid) => Line(blockGrid, r, c, 0, -1);

    public List<Block_UZ> GetBlocksToTheRight(int r, int c, List<List<Block_UZ?>> blockGrid) => Line(blockGrid, r, c, 0, 1);

    /// <summary>Rows r - 1 down to 0 (toward the bottom of the board).</summary>
    public List<Block_UZ> GetBlocksUpwards(int r, int c, List<List<Block_UZ?>> blockGrid) => Line(blockGrid, r, c, -1, 0);

    /// <summary>Rows r + 1 up to the last row.</summary>
    public List<Block_UZ> GetBlocksDownwards(int r, int c, List<List<Block_UZ?>> blockGrid) => Line(blockGrid, r, c, 1, 0);

    private static List<Block_UZ> Line(List<List<Block_UZ?>> grid, int r, int c, int dr, int dc)
    {
        var found = new List<Block_UZ>();
        for (int row = r + dr, col = c + dc; CheckIfIndexValid(grid, row, col); row += dr, col += dc)
        {
            AddIfThere(grid, row, col, found);
        }

        return found;
    }

    private static void AddIfThere(List<List<Block_UZ?>> grid, int r, int c, List<Block_UZ> into)
    {
        if (CheckIfIndexValid(grid, r, c) && grid[r][c] is { } block)
        {
            into.Add(block);
        }
    }

    private static void CollectNeighborColors(int r, int c, List<List<Block_UZ?>> grid, List<int> into)
    {
        into.Clear();
        foreach (var (dr, dc) in Orthogonal)
        {
            if (CheckIfIndexValid(grid, r + dr, c + dc) && grid[r + dr][c + dc] is { } block && !into.Contains(block.GetColorId()))
            {
                into.Add(block.GetColorId());
            }
        }
    }
}
