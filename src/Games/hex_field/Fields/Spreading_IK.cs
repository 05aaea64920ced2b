/*
 * Grows a patch of same-coloured tiles from a seed, using one list as both result and work queue.
 * Spread walks the list and passes the six neighbours of each tile to Check, which appends matches
 * for the same walk to reach later. In capturing mode a match also receives the field id of the
 * tile it was reached from; otherwise ids stay untouched and the list itself guards against
 * repeats.
 */
using Game.Games.HexField.Board;
using Game.Games.HexField.Flowers;

namespace Game.Games.HexField.Fields;

/// <summary>
/// One field search: a breadth-first flood over the placed tiles from a seed, taking touching tiles
/// of the seed's colour that belong to no field yet.
/// </summary>
public sealed class Spreading_IK
{
    public List<HexTile_IK> currentCapturedHexTiles = new();

    public List<List<HexTile_IK?>> hexTiles;

    public List<List<HexGridTile_IK>> hexGridTiles;

    public bool capturingHexTilesMode;

    public Spreading_IK(List<List<HexTile_IK?>> matrix, HexTile_IK seed, List<List<HexGridTile_IK>> cells, bool capturing = true)
    {
        hexTiles = matrix;
        hexGridTiles = cells;
        Init(seed, capturing);
    }

    /// <summary>
    /// Does not give the seed a field id. Before a capturing Spread the seed must have one other
    /// than -1, or its neighbours compare as already part of the field and none is taken.
    /// </summary>
    public void Init(HexTile_IK seed, bool capturing)
    {
        capturingHexTilesMode = capturing;
        currentCapturedHexTiles.Clear();
        AddToCapturedHexTilesList(seed);
    }

    public void Spread(int from)
    {
        // Count is read again on each pass because Check appends: a seed with two matching
        // neighbours makes the list three long, and both are then expanded too. Tiles before the
        // starting index are not expanded.
        for (var i = from; i < currentCapturedHexTiles.Count; i++)
        {
            var tile = currentCapturedHexTiles[i];
            for (var n = 0; n < 6; n++)
            {
                var at = HexGridUtility_IK.Neighbour(tile.row, tile.col, n);
                Check(at.x, at.y, tile);
            }
        }
    }

    public void Check(int r, int c, HexTile_IK previous)
    {
        // The bounds test must come first, since CheckIfEmpty indexes the matrix directly.
        if (CheckOutOfBounds(r, c) || CheckIfEmpty(r, c))
        {
            return;
        }

        var tile = hexTiles[r][c]!;
        if (tile.GetFieldId() != -1)
        {
            return;
        }

        if (capturingHexTilesMode)
        {
            CheckToCaptureHexTile(tile, previous);
        }
        else if (tile.GetColorId() == previous.GetColorId() && !currentCapturedHexTiles.Contains(tile))
        {
            AddToCapturedHexTilesList(tile);
        }
    }

    /// <summary>
    /// The width is taken from row 0, so the rows must be equally long.
    /// </summary>
    public bool CheckOutOfBounds(int r, int c) => r < 0 || r >= hexTiles.Count || c < 0 || hexTiles.Count == 0 || c >= hexTiles[0].Count;

    public bool CheckIfEmpty(int r, int c) => hexTiles[r][c] is null;

    public void CheckToCaptureHexTile(HexTile_IK tile, HexTile_IK previous)
    {
        if (tile.GetColorId() == previous.GetColorId() && !IsHexTilePartOfThis(previous, tile))
        {
            CaptureHexTile(tile, previous);
        }
    }

    public bool IsHexTilePartOfThis(HexTile_IK previous, HexTile_IK tile) => previous.GetFieldId() == tile.GetFieldId();

    public void CaptureHexTile(HexTile_IK tile, HexTile_IK previous)
    {
        // The id also marks the tile as visited: once it is no longer -1, Check turns it away, so
        // it is listed once.
        tile.SetFieldId(previous.GetFieldId());
        AddToCapturedHexTilesList(tile);
    }

    public void AddToCapturedHexTilesList(HexTile_IK tile) => currentCapturedHexTiles.Add(tile);

    public List<HexTile_IK> GetCapturedHexTiles() => currentCapturedHexTiles;

    /// <summary>The seed's touching tiles of its colour, without giving them a field.</summary>
    public List<HexTile_IK> GetHexTileListWithMatchingColors()
    {
        capturingHexTilesMode = false;
        // The result starts with the seed and covers the whole connected patch, not just direct
        // neighbours.
        Spread(0);
        return currentCapturedHexTiles;
    }
}
