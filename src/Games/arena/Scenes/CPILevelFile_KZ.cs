using System.Globalization;
using System.Text.Json;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Waves;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The preset video level's designer data from "arena/cpi_level.json": its board layout (rows of
/// '.' free and '#' inner wall, top row first), its block types (knife, vertical knife, sword, bomb),
/// the board cells of its preset blocks, the new-ball button and its waves. The preset blocks are
/// placed without a fit test, so every block whose cells are not free (off the board, on a wall, on
/// an earlier preset block or where the first ball starts) is logged and left out here.
/// </summary>
public sealed class CPILevelFile_KZ
{
    public const string AssetPath = "arena/cpi_level.json";

    public const char FreeCell = '.';

    public const char WallCell = '#';

    /// <summary>The preset level's own layout, or none when the file has no usable one.</summary>
    public Texture2D? layout;

    public List<ArenaBlockTypes_KZ.Entry> blockTypes = new();

    public List<(int x, int y)> knifeCells = new();

    public List<(int x, int y)> verticalKnifeCells = new();

    public List<(int x, int y)> swordCells = new();

    /// <summary>None when the file lists no wave; the level then plays the ordinary waves.</summary>
    public LevelWaveSequence_KZ? waves;

    public Vector2 newBallButtonPosition = new(462f, -40f);

    public Vector2 newBallButtonSize = new(140f, 150f);

    public int newBallPrice = 20;

    /// <summary>The file, its blocks checked against <paramref name="board"/>, the layout the level's board is built from (the file's own when none is given).</summary>
    public static CPILevelFile_KZ Load(Texture2D? board)
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No preset level at " + AssetPath);
            return new CPILevelFile_KZ();
        }

        try
        {
            return Parse(System.IO.File.ReadAllText(Assets.Resolve(AssetPath)), board);
        }
        catch (IOException e)
        {
            Log.Error("Preset level unreadable: " + e.Message);
            return new CPILevelFile_KZ();
        }
    }

    /// <summary>Only the file's own layout, or none.</summary>
    public static Texture2D? LoadLayout()
    {
        using var doc = ArenaDataFile_KZ.Open(AssetPath, "Preset level");
        return doc is null ? null : ReadLayout(doc.RootElement);
    }

    public static CPILevelFile_KZ Parse(string json, Texture2D? board)
    {
        var file = new CPILevelFile_KZ();
        using var doc = ArenaDataFile_KZ.Parse(json, "Preset level");
        if (doc is null)
        {
            return file;
        }

        var root = doc.RootElement;
        file.layout = ReadLayout(root);
        file.blockTypes = ArenaBlockTypes_KZ.Parse(json);
        if (file.blockTypes.Count < 3)
        {
            Log.Error("The preset level has " + file.blockTypes.Count.ToString(CultureInfo.InvariantCulture) + " block types of the three it places (knife, vertical knife, sword)");
        }
        board ??= file.layout;
        if (board is null)
        {
            Log.Error("The preset level has no layout; its preset blocks are left out");
        }
        else
        {
            // In spawn order: knives, swords, then the vertical knives.
            var taken = StartingBallCells(board.Width, board.Height);
            file.knifeCells = ReadCells(root, "knifePositions", file.Type(0), board, taken);
            file.swordCells = ReadCells(root, "swordPositions", file.Type(2), board, taken);
            file.verticalKnifeCells = ReadCells(root, "verticalKnifePositions", file.Type(1), board, taken);
        }

        var waves = LevelWaveFile_KZ.ReadSequence(root, "Preset level");
        if (waves.enemyWaves.Count == 0)
        {
            Log.Error("The preset level lists no waves; it plays the ordinary ones");
        }
        else
        {
            file.waves = waves;
        }

        if (root.TryGetProperty("newBallButton", out var button) && button.ValueKind == JsonValueKind.Object)
        {
            file.newBallButtonPosition = Pair(button, "position", file.newBallButtonPosition);
            file.newBallButtonSize = Pair(button, "size", file.newBallButtonSize);
            var price = ArenaDataFile_KZ.WholeNumber(button, "price", file.newBallPrice);
            if (price < 0)
            {
                Log.Warning("The new-ball button's price " + price.ToString(CultureInfo.InvariantCulture) + " is below 0; it costs nothing");
            }

            file.newBallPrice = Math.Max(0, price);
        }

        return file;
    }

    /// <summary>The world position of a block centred on a cell of a board of the given size, as the board reckons it.</summary>
    public static Vector3 WorldPosition((int x, int y) cell, int width, int height)
        => GridUtility_KZ.GridToWorldPosition(cell.x, cell.y, width, height, GridManager_KZ.blockSideLength, GridManager_KZ.DefaultOrigin);

    /// <summary>The cells a block of the given type takes with its centre cell on (x, y).</summary>
    public static List<(int x, int y)> Footprint(ArenaBlockTypes_KZ.Entry type, int x, int y)
    {
        // The block reads its shape bottom row first.
        var shape = type.shape.Reverse().ToArray();
        var (row, col) = WeaponBlock_KZ.CenterOf(shape);
        return WeaponBlock_KZ.GetBlockIndexes(shape, row, col, x, y);
    }

    private ArenaBlockTypes_KZ.Entry? Type(int index) => index < blockTypes.Count ? blockTypes[index] : null;

    private static Texture2D? ReadLayout(JsonElement root)
    {
        var rows = ArenaDataFile_KZ.Array(root, "layout").Select(r => r.ValueKind == JsonValueKind.String ? r.GetString() ?? string.Empty : string.Empty).ToList();
        if (rows.Count == 0)
        {
            Log.Warning("The preset level has no layout of its own; the main game's test level layout stands in");
            return null;
        }

        const int width = ArenaLevelScene.BoardWidth;
        const int height = ArenaLevelScene.BoardHeight;
        if (rows.Count != height || rows.Any(r => r.Length != width || r.Any(c => c is not (FreeCell or WallCell))))
        {
            Log.Error("The preset level's layout is not " + height.ToString(CultureInfo.InvariantCulture) + " rows of " + width.ToString(CultureInfo.InvariantCulture) + " cells ('" + FreeCell + "' or '" + WallCell + "'); the main game's test level layout stands in");
            return null;
        }

        var image = new Texture2D(width, height, "cpi_level") { PointFilter = true };
        for (var r = 0; r < height; r++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows are written top first; the board counts them from the bottom.
                image.SetPixel(x, height - 1 - r, rows[r][x] == WallCell ? LayoutColors_QO.Wall : new Color32(255, 255, 255, 255));
            }
        }

        image.Apply();
        return image;
    }

    /// <summary>The cells round the first ball's start, kept free so the ball does not start inside a block.</summary>
    private static HashSet<(int x, int y)> StartingBallCells(int width, int height)
    {
        var cells = new HashSet<(int x, int y)>();
        var start = CPILevelManager_KZ.StartBallPosition;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var p = WorldPosition((x, y), width, height);
                if (MathF.Abs(p.X - start.X) < 1f && MathF.Abs(p.Y - start.Y) < 1f)
                {
                    cells.Add((x, y));
                }
            }
        }

        return cells;
    }

    private static List<(int x, int y)> ReadCells(JsonElement root, string name, ArenaBlockTypes_KZ.Entry? type, Texture2D board, HashSet<(int x, int y)> taken)
    {
        var kept = new List<(int x, int y)>();
        foreach (var entry in ArenaDataFile_KZ.Array(root, name))
        {
            if (type is null)
            {
                Log.Error("The preset level has no block type for " + name + "; " + ArenaDataFile_KZ.Text(entry) + " is left out");
                continue;
            }

            if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() != 2
                || entry[0].ValueKind != JsonValueKind.Number || entry[1].ValueKind != JsonValueKind.Number
                || !entry[0].TryGetInt32(out var x) || !entry[1].TryGetInt32(out var y))
            {
                Log.Error(name + ": " + ArenaDataFile_KZ.Text(entry) + " is not a cell [x, y]; it is left out");
                continue;
            }

            var cells = Footprint(type, x, y);
            if (cells.Any(c => c.x < 0 || c.y < 0 || c.x >= board.Width || c.y >= board.Height || LayoutScanner_QO.Matches(board.GetPixel32(c.x, c.y), LayoutColors_QO.Wall) || taken.Contains(c)))
            {
                Log.Error(name + ": a " + type.name + " at " + ArenaDataFile_KZ.Text(entry) + " would stand off the board, on a wall, on another preset block or at the first ball's start; it is left out");
                continue;
            }

            taken.UnionWith(cells);
            kept.Add((x, y));
        }

        return kept;
    }

    private static Vector2 Pair(JsonElement owner, string name, Vector2 fallback)
    {
        if (owner.TryGetProperty(name, out var pair) && pair.ValueKind == JsonValueKind.Array && pair.GetArrayLength() == 2
            && pair[0].ValueKind == JsonValueKind.Number && pair[1].ValueKind == JsonValueKind.Number
            && pair[0].TryGetSingle(out var a) && pair[1].TryGetSingle(out var b) && float.IsFinite(a) && float.IsFinite(b))
        {
            return new Vector2(a, b);
        }

        Log.Warning("The preset level's " + name + " is not a pair of numbers; the default stands");
        return fallback;
    }
}
