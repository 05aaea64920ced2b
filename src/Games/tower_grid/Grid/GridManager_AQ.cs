using System.Globalization;
using Game.Framework.SceneKit;

namespace Game.Games.TowerGrid.Grid;

/// <summary>
/// The letter grid: built from the starting rows when it starts, drawn as one cube a square and
/// coloured by letter. A wave turns a short chain of uncut land next to used land into cut land.
/// The grid must be square; any other starting rows are refused with a log line and build nothing.
/// </summary>
public sealed class GridManager_AQ : ScriptComponent
{
    public const string NoUncutTilesLog = "No set of uncut tiles";

    /// <summary>A wave's chain grows from its first tile by at most this many more.</summary>
    public const int MaxChainGrowth = 4;

    public List<string> startingGrid = [];
    public int gridWidth;
    public int gridHeight;

    [NotCopied]
    public List<List<Tile_AQ>> grid = [];

    public Color32 waterColor = new(0, 0, 255, 255);
    public Color32 uncutLand = new(0, 255, 0, 255);
    public Color32 cutLand = new(255, 235, 4, 255);
    public Color32 occupied = new(128, 128, 128, 255);

    /// <summary>Edge of a drawn cube; below 1 leaves a seam between squares.</summary>
    public float cubeSize = 1f;

    /// <summary>Used land, in the order it became so.</summary>
    [NotCopied]
    public List<Tile_AQ> availableTiles = [];

    [NotCopied]
    private readonly List<Tile_AQ> firstTileCandidates = [];

    [NotCopied]
    private readonly List<Tile_AQ> chain = [];

    protected override void Start()
    {
        CreateGrid();
        SpawnGrid();
        ColorGrid();
        SetInitialAvailableTiles();
    }

    public void CreateGrid()
    {
        grid = [];
        gridWidth = gridHeight = 0;
        if (RefusalOf(startingGrid) is { } reason)
        {
            Log.Error("Tower grid refused: " + reason);
            return;
        }

        for (var r = 0; r < startingGrid.Count; r++)
        {
            var row = new List<Tile_AQ>(startingGrid[r].Length);
            for (var c = 0; c < startingGrid[r].Length; c++)
            {
                row.Add(new Tile_AQ(startingGrid[r][c], r, c));
            }

            grid.Add(row);
        }

        gridWidth = grid[0].Count;
        gridHeight = grid.Count;
    }

    /// <summary>Why these rows cannot make a square grid, naming their sizes; none when they can.</summary>
    public static string? RefusalOf(IReadOnlyList<string?> rows)
    {
        if (rows.Count == 0 || rows[0] is not { Length: > 0 })
        {
            return "no rows";
        }

        if (rows.Any(r => r is null || r.Length != rows[0]!.Length))
        {
            var lengths = string.Join(", ", rows.Select(r => (r?.Length ?? 0).ToString(CultureInfo.InvariantCulture)));
            return $"{rows.Count} rows of unequal lengths ({lengths})";
        }

        return rows.Count != rows[0]!.Length ? $"{rows.Count} rows of {rows[0]!.Length}, not square" : null;
    }

    public void SpawnGrid()
    {
        for (var x = 0; x < gridWidth; x++)
        {
            for (var y = 0; y < gridHeight; y++)
            {
                var tile = grid[x][y];
                var name = "Tile " + x.ToString(CultureInfo.InvariantCulture) + "," + y.ToString(CultureInfo.InvariantCulture);
                var cube = MeshKit.Cube(name, new Material(Color.White), Transform, GetWorldPositionOfGrid(x, y), new Vector3(cubeSize));
                tile.SetTileObject(cube);
            }
        }
    }

    public Vector3 GetWorldPositionOfGrid(int x, int y) => GridAndWorldPosition_AQ.GetPositionOnPlane(x, y, gridWidth, gridHeight);

    public void ColorGrid()
    {
        foreach (var row in grid)
        {
            foreach (var tile in row)
            {
                if (ColourOf(tile.symbol) is { } colour && tile.tileObject?.GetComponent<MeshRenderer>() is { } renderer)
                {
                    renderer.Material.Color = colour.ToColor();
                }
            }
        }
    }

    public void SetInitialAvailableTiles()
    {
        availableTiles.Clear();
        for (var x = 0; x < gridWidth; x++)
        {
            for (var y = 0; y < gridHeight; y++)
            {
                if (grid[x][y].IsUsedLand)
                {
                    availableTiles.Add(grid[x][y]);
                }
            }
        }
    }

    /// <summary>The wave: a chain of one to five uncut tiles next to used land becomes cut land.</summary>
    public void ChangeSetOfUncutTilesToCut()
    {
        if (FindSetOfUncutTiles() is not { } set)
        {
            Log.Info(NoUncutTilesLog);
            return;
        }

        foreach (var tile in set)
        {
            tile.symbol = Tile_AQ.CutLand;
            availableTiles.Add(tile);
        }

        ColorGrid();
    }

    /// <summary>
    /// The chain a wave would cut: it starts next to a used-land tile drawn among those with an uncut
    /// neighbour, and grows by its last tile's first uncut neighbour not yet in it. None when no used
    /// land touches uncut land. The list is reused by the next call.
    /// </summary>
    public List<Tile_AQ>? FindSetOfUncutTiles()
    {
        chain.Clear();
        firstTileCandidates.Clear();
        foreach (var tile in availableTiles)
        {
            if (CheckForSurroundingUncutTile(tile, chain) is not null)
            {
                firstTileCandidates.Add(tile);
            }
        }

        if (firstTileCandidates.Count == 0)
        {
            return null;
        }

        var from = firstTileCandidates[EngineRandom.Range(0, firstTileCandidates.Count)];
        chain.Add(CheckForSurroundingUncutTile(from, chain)!);
        for (var k = 0; k < MaxChainGrowth && CheckForSurroundingUncutTile(chain[^1], chain) is { } next; k++)
        {
            chain.Add(next);
        }

        return chain;
    }

    public bool IsThereAnyCloseUncutTile()
    {
        chain.Clear();
        return availableTiles.Any(t => CheckForSurroundingUncutTile(t, chain) is not null);
    }

    /// <summary>The first uncut neighbour of <paramref name="tile"/> not in <paramref name="chosen"/>: left, right, up the text row, down it.</summary>
    public Tile_AQ? CheckForSurroundingUncutTile(Tile_AQ tile, List<Tile_AQ> chosen)
    {
        var (x, y) = (tile.x, tile.y);
        return (x > 0 ? Uncut(x - 1, y, chosen) : null)
            ?? (x < gridWidth - 1 ? Uncut(x + 1, y, chosen) : null)
            ?? (y > 0 ? Uncut(x, y - 1, chosen) : null)
            ?? (y < gridHeight - 1 ? Uncut(x, y + 1, chosen) : null);
    }

    /// <summary>Where the first uncut tile of the grid lies, as (x, y); (-1, -1) when there is none.</summary>
    public Vector2 GetFirstUncutTilePosition()
    {
        foreach (var row in grid)
        {
            foreach (var tile in row)
            {
                if (tile.symbol == Tile_AQ.UncutLand)
                {
                    return new Vector2(tile.x, tile.y);
                }
            }
        }

        return new Vector2(-1f);
    }

    private Tile_AQ? Uncut(int x, int y, List<Tile_AQ> chosen)
        => grid[x][y] is { symbol: Tile_AQ.UncutLand } tile && !chosen.Contains(tile) ? tile : null;

    private Color32? ColourOf(char symbol) => symbol switch
    {
        Tile_AQ.CutLand => cutLand,
        Tile_AQ.Occupied => occupied,
        Tile_AQ.UncutLand => uncutLand,
        Tile_AQ.Water => waterColor,
        _ => null,
    };
}
