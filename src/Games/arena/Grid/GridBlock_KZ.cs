namespace Game.Games.Arena.Grid;

/// <summary>One cell of the arena board: its (x, y), whether a wall or block holds it, and how long balls stay in it.</summary>
public sealed class GridBlock_KZ : ScriptComponent
{
    public const float TIMETOOBSERVE = 3f;

    public GridBlockMesh_KZ? gridBlockMesh;

    /// <summary>The cell's x.</summary>
    public int row;

    /// <summary>The cell's y.</summary>
    public int col;

    public bool occupied;

    public float ballTime;

    public float averageTimeOnGrid;

    public void SetRowAndCol(int r, int c)
    {
        row = r;
        col = c;
        if (Alive(gridBlockMesh))
        {
            gridBlockMesh.SetText(r, c);
        }
    }

    public (int x, int y) GetRowAndCol() => (row, col);

    public void AddToBallTime(float t) => ballTime += t;

    public void SetAverageBallTime() => averageTimeOnGrid = ballTime / TIMETOOBSERVE;

    public void ResetBallTime() => ballTime = 0f;

    public void ColorBasedOnBallTime()
    {
        if (Alive(gridBlockMesh))
        {
            gridBlockMesh.SetHeatMapColor(averageTimeOnGrid);
        }
    }

    public float GetBallTime() => averageTimeOnGrid;
}
