using Game.Games.HexField.Board;
using Game.Games.HexField.Flowers;

namespace Game.Games.HexField.Saves;

/// <summary>
/// The board's file: written whole after every placement and merge, read at the level set-up. An
/// entry that does not fit the board (off it, on a hidden or taken cell, an unknown colour, a
/// level below 1) is skipped with a log line; a board with nothing to load gets one start tile.
/// </summary>
public sealed class HexTileSaveUtility_IK : ScriptComponent
{
    public const string FileName = "hexTileSaveDataList";

    public Prefab? hexTilePrefab;

    public HexGridManager_IK? hexGridManager;

    public int maxNumberOfHexTiles = 3;

    public int numberOfTimesBought;

    public int timesMerged;

    /// <summary>How many colours the tiles know; a saved colour outside them is refused.</summary>
    public int paletteSize = 5;

    public void Init(HexGridManager_IK grid) => hexGridManager = grid;

    public List<HexTile_IK> LoadData()
    {
        var created = new List<HexTile_IK>();
        if (hexGridManager is null)
        {
            return created;
        }

        var read = JsonFiles.TryRead<HexTileSaveDataList_IK>(FileName);
        if (read.IsUnreadable)
        {
            Log.Warning("The saved board could not be read; starting with a fresh one");
        }

        var entries = read.IsOk ? read.Value?.hexTileSaveDataList : null;
        if (entries is { Count: > 0 })
        {
            foreach (var entry in entries)
            {
                if (Refusal(entry) is { } why)
                {
                    Log.Warning("Saved tile skipped: " + why);
                    continue;
                }

                var tile = NewTile();
                if (tile is null)
                {
                    break;
                }

                LoadHexTileFromSaveInfo(entry.index.x, entry.index.y, tile, entry.level, entry.colorId);
                created.Add(tile);
                if (entry.level > 4)
                {
                    timesMerged += entry.level / 5;
                }
            }

            numberOfTimesBought = (entries.Count / Math.Max(1, maxNumberOfHexTiles)) + 1;
        }

        if (created.Count == 0 && NewTile() is { } start)
        {
            var (r, c) = StartCell(hexGridManager.gridHeight, hexGridManager.gridWidth, EngineRandom.Range(-2, 2), EngineRandom.Range(-2, 2));
            LoadHexTileFromSaveInfo(r, c, start, 2, 0);
            created.Add(start);
        }

        return created;
    }

    /// <summary>The start tile's cell near the centre; offsets both 0 would put it under the blade, so the row moves up one.</summary>
    public static (int Row, int Column) StartCell(int gridHeight, int gridWidth, int a, int b)
    {
        if (a == 0 && b == 0)
        {
            a = 1;
        }

        return ((gridHeight / 2) + a, (gridWidth / 2) + b);
    }

    public void SaveData(List<List<HexTile_IK?>> matrix)
    {
        var record = new HexTileSaveDataList_IK();
        foreach (var row in matrix)
        {
            foreach (var tile in row)
            {
                if (tile is not null)
                {
                    record.hexTileSaveDataList.Add(new HexTileSaveData_IK { colorId = tile.GetColorId(), index = new HexIndex_IK(tile.row, tile.col), level = tile.GetLevel() });
                }
            }
        }

        JsonFiles.Write(FileName, record);
    }

    public void ResetSaveData()
    {
        Log.Info("Tetris Block Reset Save Data");
        JsonFiles.Write(FileName, new HexTileSaveDataList_IK());
    }

    public void LoadHexTileFromSaveInfo(int r, int c, HexTile_IK tile, int level, int colorId)
    {
        tile.Init(level, colorId);
        hexGridManager?.PlaceHexTile(r, c, tile);
    }

    public int GetNumberOfTimesBought() => numberOfTimesBought;

    public int GetNumberOfTimesMerged() => timesMerged;

    /// <summary>Why a saved entry cannot stand on the board as it is now, or null when it can.</summary>
    public string? Refusal(HexTileSaveData_IK? entry)
    {
        if (entry is null)
        {
            return "an empty entry";
        }

        var (r, c) = (entry.index.x, entry.index.y);
        if (hexGridManager is null || hexGridManager.Utility.IsIndexOutOfBounds(r, c))
        {
            return $"cell ({r}, {c}) is off the board";
        }

        var cell = hexGridManager.hexGridTiles[r][c];
        if (!cell.isVisible)
        {
            return $"cell ({r}, {c}) is hidden";
        }

        if (cell.isOccupied)
        {
            return $"cell ({r}, {c}) is taken";
        }

        if (entry.colorId < 0 || entry.colorId >= paletteSize)
        {
            return $"colour {entry.colorId} at ({r}, {c}) is unknown";
        }

        return entry.level < 1 ? $"level {entry.level} at ({r}, {c}) is below 1" : null;
    }

    private HexTile_IK? NewTile()
    {
        if (hexTilePrefab is null)
        {
            Log.Error("The saved board has no tile template");
            return null;
        }

        return hexTilePrefab.Instantiate<HexTile_IK>();
    }
}
