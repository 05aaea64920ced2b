/*
 * Owns the grid of cells and runs the level's moves on it. Setup builds the cells, reveals the
 * playable ones, loads the saved tiles and starts the blade. After that a held bundle is
 * highlighted, checked and placed, and each placement refreshes the derived state, saves, then
 * looks for a lost game. The cells hold the truth about which tile stands where; the flower
 * matrix, the fields and the prices are rebuilt from them by ResetStuffOnGrid, so a change to the
 * cells must be followed by that call before anything reads those.
 */
using Game.Framework.Lifecycle;
using Game.Games.HexField.Blade;
using Game.Games.HexField.Bundles;
using Game.Games.HexField.Flowers;
using Game.Games.HexField.Saves;

namespace Game.Games.HexField.Board;

/// <summary>
/// The board and the spine of the level: builds the cells, reveals the playable area ring by ring,
/// tells whether a held bundle fits, highlights and places it, and loses the level when no move is left.
/// </summary>
public sealed partial class HexGridManager_IK : GameManagerControlledObject
{
    public const string RingsUnlockedKey = "ringsUnlocked";

    public Prefab? hexTilePrefab;

    public HexGridUtility_IK? hexGridUtility;

    /// <summary>
    /// Indexed by row, then column; empty until BuildCells has run.
    /// </summary>
    [NotCopied]
    public List<List<HexGridTile_IK>> hexGridTiles = new();

    public Prefab? lockedRingText;

    [NotCopied]
    public List<GameObject> lockedRingTexts = new();

    public HexTileSaveUtility_IK? hexTileSaveUtility;

    public BladeSpinner_IK? bladeSpinner;

    public int gridWidth = 9;

    public int differenceBetweenGridWidthAndHeight = 2;

    public int gridHeight = 11;

    public int ringsUnlocked;

    public HexGridUtility_IK Utility => hexGridUtility ?? throw new InvalidOperationException("The board has no geometry");

    /// <summary>Builds and fills the board; once per level, from the player's set-up.</summary>
    public void Setup()
    {
        ringsUnlocked = SavedRings();
        // The height always follows the width here, 9 + 2 = 11 by default, whatever the field held
        // before. Both sizes go to the geometry before BuildCells asks it for positions.
        gridHeight = gridWidth + differenceBetweenGridWidthAndHeight;
        Utility.gridWidth = gridWidth;
        Utility.gridHeight = gridHeight;
        if (hexTileSaveUtility is not null)
        {
            hexTileSaveUtility.hexGridManager = this;
        }

        BuildCells();
        ShowAvailableGrid();
        // Loading must come after the reveal: MakeVisible marks a cell free, so tiles loaded
        // earlier would stand on cells that count as empty.
        hexTileSaveUtility?.LoadData();
        ResetStuffOnGrid();

        // The start tile (or what was left of a damaged file) is what the player sees: keep it as shown.
        SaveFlowers();
        var centre = GetCenterIndex();
        bladeSpinner?.Init(Utility.GetWorldPositionWithIndex(centre.x, centre.y));
        // Painting the rest colour also kills the colour fade each reveal has just started, so the
        // cells show it at once.
        UnhighlightAllHexTiles();
    }

    /// <summary>The saved rings opened, held to the one ring there is.</summary>
    public static int SavedRings() => Math.Clamp(Prefs.GetInt(RingsUnlockedKey, 0), 0, 1);

    /// <summary>
    /// In an index x is the row and y the column; 11 rows by 9 columns give (5, 4).
    /// </summary>
    public HexIndex_IK GetCenterIndex() => new(gridHeight / 2, gridWidth / 2);

    /// <summary>Shows every cell inside the margin but the centre: one cell in from the edge before the ring opens, all after.</summary>
    public void ShowAvailableGrid()
    {
        // The margin is 1 with no ring open and 0 with one. On 11 by 9 cells that shows rows 1 to
        // 9 and columns 1 to 7, 62 cells without the centre, and 98 once the ring is open.
        var m = ringsUnlocked < 2 ? 1 - ringsUnlocked : 0;
        var centre = GetCenterIndex();
        for (var r = m; r < gridHeight - m && r < hexGridTiles.Count; r++)
        {
            for (var c = m; c < gridWidth - m; c++)
            {
                // The centre belongs to the blade. Left hidden, it keeps its initial occupied
                // state and is not counted as a free cell.
                if (r != centre.x || c != centre.y)
                {
                    hexGridTiles[r][c].MakeVisible();
                }
            }
        }

        for (var i = lockedRingTexts.Count - 1; i >= 0; i--)
        {
            Destroy(lockedRingTexts[i]);
        }

        lockedRingTexts.Clear();
        if (ringsUnlocked <= 0 && lockedRingText is not null)
        {
            // With 11 rows this comes to the offset plus ten times the difference between
            // RowSpacing and HalfRow.
            var y = Utility.yOffSet + (HexGridUtility_IK.RowSpacing * (gridHeight - 1)) - (HexGridUtility_IK.HalfRow * gridHeight) + HexGridUtility_IK.HalfRow;
            var label = lockedRingText.Instantiate(parent: Transform);
            label.Transform.Position = new Vector3(0f, y, label.Transform.Position.Z);
            lockedRingTexts.Add(label);
            if (label.GetComponentInChildren<TextMesh>() is { } text)
            {
                text.Text = LockedRingCaption(Prefs.GetInt(Framework.LevelRoad.Strings.LEVEL, 0));
            }
        }
    }

    /// <summary>What the label over the locked ring reads at a saved level.</summary>
    public static string LockedRingCaption(int level) => "Level " + ((long)level * 2).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Opens the outer ring, once.</summary>
    public void ExpandPlayArea()
    {
        if (ringsUnlocked > 0)
        {
            return;
        }

        // The count is raised before the reveal because ShowAvailableGrid takes its margin from
        // it. Cells already shown ignore the second reveal, so their tiles stay; only the outer
        // cells appear, and the label is removed.
        ringsUnlocked++;
        Prefs.SetInt(RingsUnlockedKey, ringsUnlocked);
        ShowAvailableGrid();
    }

    public bool CanPlaceBundle(HexTileBundle_IK bundle) => Utility.CanPlaceBundle(bundle, hexGridTiles);

    /// <summary>Colours the cells a held bundle would cover: green where it fits, red where it does not.</summary>
    public void TryHighlighting(HexTileBundle_IK bundle)
    {
        // Clears the colours left from the bundle's previous position before painting the new one.
        UnhighlightAllHexTiles();
        var at = Utility.GetIndexWithWorldPosition(bundle.Transform.Position);
        // The fit is judged once for the whole shape, so one blocked cell turns all the covered
        // cells red.
        var fits = Utility.CanPlaceShape(at.x, at.y, bundle.outerHexagonsString, hexGridTiles);
        HighlightCell(at, fits);
        var shape = bundle.outerHexagonsString;
        for (var i = 0; i < shape.Length && i < 6; i++)
        {
            // Character i of the shape stands for neighbour direction i, and '1' means a tile
            // there: "100000" covers the centre and neighbour 0 only.
            if (shape[i] == '1')
            {
                HighlightCell(HexGridUtility_IK.Neighbour(at.x, at.y, i), fits);
            }
        }
    }

    public void UnhighlightAllHexTiles()
    {
        foreach (var row in hexGridTiles)
        {
            foreach (var cell in row)
            {
                cell.Unhighlight();
            }
        }
    }

    /// <summary>Puts a bundle's tiles on the board where it is held; nothing when it does not fit.</summary>
    public void PlaceHexTileBundle(HexTileBundle_IK bundle)
    {
        // PlaceHexTile does no bounds or occupancy check of its own, so this test has to come
        // first.
        if (!CanPlaceBundle(bundle))
        {
            return;
        }

        var at = Utility.GetIndexWithWorldPosition(bundle.Transform.Position);
        if (bundle.GetCenterHexTile() is { } centre)
        {
            PlaceHexTile(at.x, at.y, centre);
        }

        var shape = bundle.outerHexagonsString;
        var outer = bundle.GetOuterHexTiles();
        for (var i = 0; i < shape.Length && i < 6; i++)
        {
            // The outer list runs parallel to the shape string; a slot that is missing or empty is
            // skipped.
            if (shape[i] == '1' && i < outer.Count && outer[i] is { } tile)
            {
                var n = HexGridUtility_IK.Neighbour(at.x, at.y, i);
                PlaceHexTile(n.x, n.y, tile);
            }
        }

        // The order matters: the save writes the flower matrix and the move check reads the
        // fields, and both are rebuilt here.
        ResetStuffOnGrid();
        SaveFlowers();
        CheckIfYouHaveNoPossibleMoves();
    }

    /// <summary>
    /// Expects an index inside the grid. The cell and the tile record each other, since
    /// RemoveHexTile later finds the cell through the tile's own row and column.
    /// </summary>
    public void PlaceHexTile(int r, int c, HexTile_IK tile)
    {
        var cell = hexGridTiles[r][c];
        cell.isOccupied = true;
        cell.SetHexTile(tile);
        // Detached from its bundle, so the tile no longer follows the bundle's transform.
        tile.Transform.SetParent(null, true);
        tile.Transform.Position = cell.Transform.Position;
        tile.Transform.Rotation = Quaternion.Identity;
        tile.PlaceAt(r, c);
    }

    public void RemoveHexTile(HexTile_IK tile)
    {
        if (Utility.IsIndexOutOfBounds(tile.row, tile.col))
        {
            return;
        }

        var cell = hexGridTiles[tile.row][tile.col];
        // Frees the cell only while it still holds this very tile, so an outdated index cannot
        // clear another tile's cell. The tile object itself is left alone, and refreshing the
        // derived state is up to the caller.
        if (cell.GetHexTile() == tile)
        {
            cell.isOccupied = false;
            cell.SetHexTile(null);
        }
    }

    public List<int> GetPossibleBundleShapes() => Utility.GetPossibleShapes(hexGridTiles);

    /// <summary>A free shown cell, or a field that can be merged.</summary>
    public bool IsThereAnyPossibleMove() => AnyFreeCell() || IsThereAnyFieldAboveFour();

    /// <summary>
    /// Relies on up-to-date fields, because a full board is still playable while a field of five or
    /// more can be merged.
    /// </summary>
    public void CheckIfYouHaveNoPossibleMoves()
    {
        if (!IsThereAnyPossibleMove())
        {
            Loose(-1f);
        }
    }

    public void LoadFlowers() => hexTileSaveUtility?.LoadData();

    public void ResetSaveData() => hexTileSaveUtility?.ResetSaveData();

    public int GetNumberOfTimesAlreadyBought() => hexTileSaveUtility?.GetNumberOfTimesBought() ?? 0;

    public bool IsVisibleAndFree(int r, int c) => !Utility.IsIndexOutOfBounds(r, c) && hexGridTiles[r][c] is { isVisible: true, isOccupied: false };

    private bool AnyFreeCell()
    {
        foreach (var row in hexGridTiles)
        {
            foreach (var cell in row)
            {
                if (cell.isVisible && !cell.isOccupied)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void BuildCells()
    {
        foreach (var row in hexGridTiles)
        {
            foreach (var cell in row)
            {
                Destroy(cell.GameObject);
            }
        }

        hexGridTiles.Clear();
        // Without a template the grid stays empty, which is why the reveal loop also checks the
        // row count.
        if (hexTilePrefab is null)
        {
            Log.Error("The board has no cell template");
            return;
        }

        for (var r = 0; r < gridHeight; r++)
        {
            var row = new List<HexGridTile_IK>(gridWidth);
            for (var c = 0; c < gridWidth; c++)
            {
                var cell = hexTilePrefab.Instantiate<HexGridTile_IK>(parent: Transform);
                var p = Utility.GetWorldPositionWithIndex(r, c);
                cell.Transform.Position = new Vector3(p.X, p.Y, cell.Transform.Position.Z);
                cell.Transform.Rotation = Quaternion.Identity;
                // Cells start at zero scale and grow only when MakeVisible reveals them.
                cell.Transform.LocalScale = Vector3.Zero;
                row.Add(cell);
            }

            hexGridTiles.Add(row);
        }
    }

    private void HighlightCell(HexIndex_IK at, bool fits)
    {
        // A held shape may hang over the edge; the parts outside the grid are simply not painted.
        if (Utility.IsIndexOutOfBounds(at.x, at.y))
        {
            return;
        }

        var cell = hexGridTiles[at.x][at.y];
        if (fits)
        {
            cell.GreenHighlight();
        }
        else
        {
            cell.RedHighlight();
        }
    }
}
