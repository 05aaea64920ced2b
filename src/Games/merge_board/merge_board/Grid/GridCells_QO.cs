namespace Game.Games.MergeBoard.Grid;

/// <summary>
/// The board's cells and their occupancy. Occupancy takes block-cell pairs (column, row) and ignores
/// pairs outside the grid; marking is idempotent. Random picks enumerate their candidates first and
/// answer none when there is nothing to pick.
/// </summary>
public sealed class GridCells_QO
{
    public GridCells_QO(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Entry c of row r is the cell (r, c).</summary>
    public List<List<GridBlock_QO>> gridBlocks { get; } = new();

    /// <summary>The free cells, rows ascending then columns ascending; rebuilt by <see cref="ResetNonOccupiedGridBlocks"/>.</summary>
    public List<GridBlock_QO> nonOccupiedGridBlocks { get; } = new();

    public void AddCell(GridBlock_QO cell)
    {
        while (gridBlocks.Count <= cell.row)
        {
            gridBlocks.Add(new List<GridBlock_QO>(Width));
        }

        gridBlocks[cell.row].Add(cell);
    }

    public bool IsWithinGrid(int r, int c) => GridGeometry_QO.IsWithin(r, c, Width, Height);

    public GridBlock_QO? At(int r, int c)
    {
        if (!IsWithinGrid(r, c) || r >= gridBlocks.Count || c >= gridBlocks[r].Count)
        {
            return null;
        }

        return gridBlocks[r][c];
    }

    public Vector3 ConvertGridPositionIntoWorldPosition(int r, int c) => GridGeometry_QO.CellCentre(r, c, Width, Height);

    public (int row, int col) ConvertWorldPositionIntoGridPosition(Vector3 position) => GridGeometry_QO.WorldToCell(position, Width, Height);

    public GridBlock_QO? GetGridBlockAtWorldPosition(Vector3 position)
    {
        var (r, c) = ConvertWorldPositionIntoGridPosition(position);
        return At(r, c);
    }

    public bool IsBallInNonOccupiedGridBlock(Vector3 position)
    {
        var cell = GetGridBlockAtWorldPosition(position);
        return cell is not null && !cell.occupied;
    }

    /// <summary>All cells, row by row from row 0, columns ascending.</summary>
    public List<GridBlock_QO> GetAllGridBlocks()
    {
        var all = new List<GridBlock_QO>(Width * Height);
        foreach (var row in gridBlocks)
        {
            all.AddRange(row);
        }

        return all;
    }

    /// <summary>The cell to the right (horizontal) or above, or none outside the grid. Takes a cell pair (row, column).</summary>
    public GridBlock_QO? GetNeighbouringGridBlock((int row, int col) cell, bool isHorizontal)
        => isHorizontal ? At(cell.row, cell.col + 1) : At(cell.row + 1, cell.col);

    public void OccupyGridBlock((int col, int row) pair) => SetOccupied(pair, true);

    /// <summary>Keeps the in-grid cells of the pairs free of blocks, chests and new balls.</summary>
    public void KeepClear(IEnumerable<(int col, int row)> pairs)
    {
        foreach (var (col, row) in pairs)
        {
            if (At(row, col) is { } cell)
            {
                cell.keptClear = true;
            }
        }
    }

    public void OccupyGridBlocks(IEnumerable<(int col, int row)> pairs)
    {
        foreach (var p in pairs)
        {
            SetOccupied(p, true);
        }
    }

    public void UnOccupyGridBlocks(IEnumerable<(int col, int row)> pairs)
    {
        foreach (var p in pairs)
        {
            SetOccupied(p, false);
        }
    }

    public bool IfAnyOutSideBounds(IReadOnlyList<(int col, int row)> pairs)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            if (!IsWithinGrid(pairs[i].row, pairs[i].col))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether any in-grid cell of the pairs is occupied or kept clear.</summary>
    public bool IsAnySpaceAlreadyOccupied(IReadOnlyList<(int col, int row)> pairs)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            var cell = At(pairs[i].row, pairs[i].col);
            if (cell is not null && cell.IsTaken)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>False when any cell lies outside the grid, otherwise true exactly when none is occupied.</summary>
    public bool CanShapeBePlaced(IReadOnlyList<(int col, int row)> pairs)
        => !IfAnyOutSideBounds(pairs) && !IsAnySpaceAlreadyOccupied(pairs);

    /// <summary>World centres of the pairs that lie inside the grid, in order, appended to <paramref name="into"/>.</summary>
    public void GridBlocksPositionsWithinBounds(IReadOnlyList<(int col, int row)> pairs, List<Vector3> into)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            if (IsWithinGrid(pairs[i].row, pairs[i].col))
            {
                into.Add(ConvertGridPositionIntoWorldPosition(pairs[i].row, pairs[i].col));
            }
        }
    }

    public List<GridBlock_QO> GridBlocksWithinBounds(IReadOnlyList<(int col, int row)> pairs)
    {
        var cells = new List<GridBlock_QO>(pairs.Count);
        for (var i = 0; i < pairs.Count; i++)
        {
            var cell = At(pairs[i].row, pairs[i].col);
            if (cell is not null)
            {
                cells.Add(cell);
            }
        }

        return cells;
    }

    public void ResetNonOccupiedGridBlocks()
    {
        nonOccupiedGridBlocks.Clear();
        foreach (var row in gridBlocks)
        {
            foreach (var cell in row)
            {
                if (!cell.IsTaken)
                {
                    nonOccupiedGridBlocks.Add(cell);
                }
            }
        }
    }

    public GridBlock_QO? GetRandomNonOccupiedGridBlock()
    {
        ResetNonOccupiedGridBlocks();
        return nonOccupiedGridBlocks.Count == 0 ? null : nonOccupiedGridBlocks[EngineRandom.Range(0, nonOccupiedGridBlocks.Count)];
    }

    /// <summary>A free cell whose averaged ball time is strictly below the threshold, or none.</summary>
    public GridBlock_QO? GetRandomNonOccupiedBlockWithBallTimeLessThanThreshold(float threshold)
    {
        ResetNonOccupiedGridBlocks();
        var candidates = nonOccupiedGridBlocks.FindAll(c => c.averageTimeOnGrid < threshold);
        return candidates.Count == 0 ? null : candidates[EngineRandom.Range(0, candidates.Count)];
    }

    /// <summary>A free cell and its free right-hand (or upper) neighbour, or none when no such pair exists.</summary>
    public List<GridBlock_QO>? GetRandomNeighbouringPairOfNonOccupiedGridBlocks(bool isHorizontal)
    {
        ResetNonOccupiedGridBlocks();
        var candidates = new List<(GridBlock_QO a, GridBlock_QO b)>();
        foreach (var cell in nonOccupiedGridBlocks)
        {
            var next = GetNeighbouringGridBlock(cell.GetRowAndCol(), isHorizontal);
            if (next is not null && !next.IsTaken)
            {
                candidates.Add((cell, next));
            }
        }

        if (candidates.Count == 0)
        {
            return null;
        }

        var (first, second) = candidates[EngineRandom.Range(0, candidates.Count)];
        return [first, second];
    }

    private void SetOccupied((int col, int row) pair, bool value)
    {
        var cell = At(pair.row, pair.col);
        cell?.SetOccupied(value);
    }
}
