namespace Game.Games.MergeBoard.Grid;

/// <summary>One cell of the board: its row and column, whether something holds it, and ball time for the chest.</summary>
public sealed class GridBlock_QO : ScriptComponent
{
    public GridBlockMesh_QO? gridBlockMesh;

    public int row;

    public int col;

    public bool occupied;

    /// <summary>Held by nothing but swept by a moving piece: balls cross it, nothing is put on it.</summary>
    public bool keptClear;

    public float ballTime;

    public float averageTimeOnGrid;

    public void SetRowAndCol(int r, int c)
    {
        row = r;
        col = c;
        gridBlockMesh?.SetText(r, c);
    }

    /// <summary>The cell pair (row, column).</summary>
    public (int row, int col) GetRowAndCol() => (row, col);

    public void SetOccupied(bool value) => occupied = value;

    public bool IsOccupied() => occupied;

    /// <summary>Whether a block, a chest or a new ball may not be put here.</summary>
    public bool IsTaken => occupied || keptClear;

    public void Highlight() => gridBlockMesh?.Highlight();

    public void UnHighlight() => gridBlockMesh?.UnHighlight();

    public void NotAllowedHighlight() => gridBlockMesh?.NotAllowedHighlight();

    public void AddToBallTime(float t) => ballTime += t;

    public void SetAverageBallTime() => averageTimeOnGrid = ballTime / 3f;

    public void ResetBallTime() => ballTime = 0f;

    /// <summary>The averaged ball time, not the raw sum.</summary>
    public float GetBallTime() => averageTimeOnGrid;

    public void ColorBasedOnBallTime() => gridBlockMesh?.SetHeatMapColor(averageTimeOnGrid);
}
